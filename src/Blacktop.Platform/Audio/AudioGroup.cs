namespace Blacktop.Platform.Audio;

/// <summary>The two groups of sources the player sets a volume for.</summary>
public enum AudioGroup
{
    /// <summary>Everything but the music: engines, tyres, the HUD's sounds, the city.</summary>
    Effects,
    Music,
}
