using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>Phone ring and rain.</summary>
internal static class AmbientSounds
{
    // The classic double ring: two 0.4 s bursts of 440 + 480 Hz trilled at 20 Hz, then a pause; loops every 3 s.
    public static AudioClip PhoneRing()
    {
        var s = new ClipSynth(3f, seed: 41u);
        foreach (float at in new[] { 0f, 0.6f })
        {
            s.Tone(Wave.Sine, 440f, 440f, at, 0.4f, 0.35f, 0.005f, 0.02f);
            s.Tone(Wave.Sine, 480f, 480f, at, 0.4f, 0.35f, 0.005f, 0.02f);
        }
        s.Tremolo(20f, 0.6f);
        return s.Normalize(0.7f).ToClip("phone-ring");
    }

    public static AudioClip Rain()
    {
        var s = new ClipSynth(3.2f, seed: 43u);
        s.Noise(0f, 3.2f, 1f, 0f, 0f, pink: true);
        s.LowPass(2500f).HighPass(120f).Normalize(0.5f);
        return s.ToLoopClip("rain", 0.2f);
    }
}
