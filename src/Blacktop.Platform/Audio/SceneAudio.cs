namespace Blacktop.Platform.Audio;

/// <summary>
/// The scene's audio sources and its listener, recorded as they come and go so the mixer never
/// searches the scene's components for them.
/// </summary>
internal sealed class SceneAudio
{
    public readonly List<AudioSource> Sources = new();
    public AudioListener? Listener;

    public static SceneAudio Of(Scene scene) => scene.GetService(static _ => new SceneAudio());
}
