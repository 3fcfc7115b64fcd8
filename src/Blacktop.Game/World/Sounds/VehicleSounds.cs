using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>Engine, tyres, impacts, nitro, siren and horn.</summary>
internal static class VehicleSounds
{
    // A four-cylinder fires twice a revolution: 900 rpm idles at 30 Hz. One second holds whole
    // periods of every harmonic, so the tone loops cleanly; only the noise needs the crossfade.
    public static AudioClip Engine(bool rough)
    {
        var s = new ClipSynth(1.1f, seed: rough ? 7u : 3u);
        float f = 30f;
        float[] harmonics = rough ? new[] { 0.5f, 0.9f, 0.6f, 0.5f, 0.35f, 0.3f, 0.2f } : new[] { 1f, 0.55f, 0.35f, 0.2f, 0.12f };
        for (int h = 0; h < harmonics.Length; h++)
            s.Tone(h % 2 == 0 ? Wave.Saw : Wave.Sine, f * (h + 1), f * (h + 1), 0f, 1.1f, harmonics[h] * 0.3f, 0f, 0f);
        s.Tremolo(f, rough ? 0.5f : 0.3f); // firing pulses
        s.Noise(0f, 1.1f, rough ? 0.25f : 0.08f, 0f, 0f);
        // twice through the filter: pitched up seven times at the redline, the harmonics must stay dark
        float cutoff = rough ? 1400f : 700f;
        s.LowPass(cutoff).LowPass(cutoff).Normalize(0.8f);
        return s.ToLoopClip(rough ? "engine-load" : "engine", 0.1f);
    }

    public static AudioClip Squeal()
    {
        var s = new ClipSynth(1.2f, seed: 11u);
        s.Tone(Wave.Triangle, 1150f, 1300f, 0f, 0.6f, 0.35f, 0f, 0f);
        s.Tone(Wave.Triangle, 1300f, 1150f, 0.6f, 0.6f, 0.35f, 0f, 0f);
        s.BandNoise(0f, 1.2f, 0.6f, 1500f, 1500f, 4f);
        s.Tremolo(9f, 0.35f).Normalize(0.7f);
        return s.ToLoopClip("tyre-squeal", 0.15f);
    }

    // Two alternating tones with a slow sweep inside each half.
    public static AudioClip Siren()
    {
        var s = new ClipSynth(2.1f, seed: 13u);
        s.Tone(Wave.Square, 700f, 760f, 0f, 0.5f, 0.25f, 0.01f, 0.01f);
        s.Tone(Wave.Square, 950f, 900f, 0.5f, 0.5f, 0.25f, 0.01f, 0.01f);
        s.Tone(Wave.Square, 700f, 760f, 1.0f, 0.5f, 0.25f, 0.01f, 0.01f);
        s.Tone(Wave.Square, 950f, 900f, 1.5f, 0.6f, 0.25f, 0.01f, 0.01f);
        s.LowPass(3000f).Normalize(0.7f);
        return s.ToLoopClip("siren", 0.1f);
    }

    public static AudioClip Horn()
    {
        var s = new ClipSynth(0.6f, seed: 17u);
        s.Tone(Wave.Square, 415f, 415f, 0f, 0.6f, 0.3f, 0.01f, 0.06f);
        s.Tone(Wave.Square, 498f, 498f, 0f, 0.6f, 0.3f, 0.01f, 0.06f);
        s.LowPass(2200f).Normalize(0.75f);
        return s.ToClip("horn");
    }

    // A body hit: a low knock that drops in pitch, a dull thump of noise, and a short crunch of
    // panel on top. The player plays it lower and louder the harder the hit.
    public static AudioClip Thud()
    {
        var s = new ClipSynth(0.45f, seed: 67u);
        s.Tone(Wave.Sine, 95f, 38f, 0f, 0.4f, 0.9f, 0.001f, 0.25f);
        s.Tone(Wave.Triangle, 180f, 70f, 0f, 0.12f, 0.35f, 0.001f, 0.08f);
        s.Noise(0f, 0.18f, 0.6f, 0.001f, 0.16f);
        s.LowPass(900f);
        var crunch = new ClipSynth(0.45f, seed: 71u).BandNoise(0f, 0.09f, 0.5f, 2200f, 900f, 2f);
        for (int i = 0; i < s.Samples.Length; i++) s.Samples[i] += crunch.Samples[i];
        return s.Normalize(0.9f).ToClip("impact-thud");
    }

    // The rush of the nitro: bright noise over a low roar, with a slight flutter.
    public static AudioClip NitroBurn()
    {
        var s = new ClipSynth(1.3f, seed: 73u);
        s.Noise(0f, 1.3f, 0.6f, 0f, 0f);
        s.HighPass(900f).LowPass(5000f);
        var roar = new ClipSynth(1.3f, seed: 79u).Noise(0f, 1.3f, 1f, 0f, 0f, pink: true).LowPass(300f);
        for (int i = 0; i < s.Samples.Length; i++) s.Samples[i] += roar.Samples[i] * 1.5f;
        s.Tremolo(14f, 0.2f).Normalize(0.7f);
        return s.ToLoopClip("nitro", 0.15f);
    }

    // The burn stops: a hiss of released pressure that falls away.
    public static AudioClip NitroBlowOff()
    {
        var s = new ClipSynth(0.5f, seed: 83u);
        s.BandNoise(0f, 0.5f, 1f, 3200f, 700f, 1.5f);
        return s.Normalize(0.7f).ToClip("nitro-blow-off");
    }

    // The gearbox between ratios: a short, dull mechanical clack.
    public static AudioClip GearShift()
    {
        var s = new ClipSynth(0.08f, seed: 89u);
        s.Noise(0f, 0.03f, 0.6f, 0.001f, 0.025f);
        s.Pluck(Wave.Triangle, 240f, 0f, 0.08f, 0.7f, 0.015f);
        return s.LowPass(1500f).Normalize(0.5f).ToClip("gear-shift");
    }

    // Lifting off at high revs: three quick crackles from the exhaust, the first the loudest.
    public static AudioClip ExhaustPop()
    {
        var s = new ClipSynth(0.3f, seed: 107u);
        float[] at = { 0f, 0.07f, 0.16f };
        for (int i = 0; i < at.Length; i++)
        {
            s.Noise(at[i], 0.04f, 0.9f / (i + 1), 0.001f, 0.035f);
            s.Pluck(Wave.Sine, 110f - 15f * i, at[i], 0.06f, 0.6f / (i + 1), 0.015f);
        }
        return s.LowPass(2500f).Normalize(0.7f).ToClip("exhaust-pop");
    }

    // Metal and paint dragged over a wall: gritty mid-band noise that chatters, with small snags.
    public static AudioClip Scrape()
    {
        var s = new ClipSynth(1.7f, seed: 109u);
        s.Noise(0f, 1.7f, 0.8f, 0f, 0f);
        s.HighPass(500f).LowPass(3500f).Tremolo(23f, 0.45f);
        for (int i = 0; i < 9; i++) s.Pluck(Wave.Saw, 700f + 130f * (i % 4), 0.17f * i + 0.03f, 0.08f, 0.25f, 0.02f);
        return s.Normalize(0.7f).ToLoopClip("scrape", 0.2f);
    }
}
