namespace Blacktop.Platform.Audio;

/// <summary>
/// The ears of the scene, on the camera: placed sources are attenuated by their distance from it
/// and panned by their side of it. <see cref="Volume"/> is the global volume every source is
/// multiplied by; pausing sets it to 0.
/// </summary>
public sealed class AudioListener : Component
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public override void OnEnable() => SceneAudio.Of(Scene).Listener = this;

    public override void OnDisable()
    {
        var audio = SceneAudio.Of(Scene);
        if (audio.Listener == this) audio.Listener = null;
    }
}
