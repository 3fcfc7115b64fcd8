namespace Blacktop.Platform.Audio;

/// <summary>The global volume every source is multiplied by; pausing sets it to 0.</summary>
public static class AudioListener
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
