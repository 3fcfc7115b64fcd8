using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>Phone ring, rain, wind and the city around the player.</summary>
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

    // Air over the car: pink noise with a slow gust; the player's wind layer raises pitch and volume with speed.
    public static AudioClip Wind()
    {
        var s = new ClipSynth(4.2f, seed: 97u);
        s.Noise(0f, 4.2f, 1f, 0f, 0f, pink: true);
        s.LowPass(1200f).HighPass(150f).Tremolo(0.5f, 0.35f).Normalize(0.6f);
        return s.ToLoopClip("wind", 0.2f);
    }

    // A city heard from a street: a low rumble of distant traffic, a breath of surf-like hiss and the
    // odd far-off bird. Quiet and even, so it never draws the ear.
    public static AudioClip City()
    {
        var s = new ClipSynth(8.3f, seed: 101u);
        s.Noise(0f, 8.3f, 1f, 0f, 0f, pink: true);
        s.LowPass(350f);
        var hiss = new ClipSynth(8.3f, seed: 103u).Noise(0f, 8.3f, 0.25f, 0f, 0f, pink: true).HighPass(1500f).LowPass(4000f).Tremolo(0.125f, 0.6f);
        for (int i = 0; i < s.Samples.Length; i++) s.Samples[i] += hiss.Samples[i];
        foreach (float at in new[] { 1.1f, 1.35f, 4.7f, 6.2f, 6.4f })
            s.Tone(Wave.Sine, 3400f, 2600f, at, 0.12f, 0.05f, 0.01f, 0.05f);
        return s.Normalize(0.5f).ToLoopClip("city", 0.3f);
    }
}
