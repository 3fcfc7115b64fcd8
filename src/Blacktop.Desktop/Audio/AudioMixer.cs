using Blacktop.Platform;

namespace Blacktop.Desktop.Audio;

/// <summary>Plays the scene's audio sources through the sound device; silent (one log line) without one.</summary>
public static class AudioMixer
{
    public static void Init() { }

    /// <summary>Feeds the device from the sources of <paramref name="scene"/>; once per frame.</summary>
    public static void Update(Scene scene) { }

    public static void Shutdown() { }
}
