using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>
/// Eight seconds at 120 bpm (four bars of Am, F, C, G): kick, snare and hats from noise and sweeps,
/// a plucked bass on the roots and soft triangle chords. Quiet and round so it bears repeating.
/// </summary>
internal static class RaceMusicLoop
{
    const float Beat = 0.5f;

    static readonly float[][] Chords =
    {
        new[] { 220.00f, 261.63f, 329.63f }, // A minor
        new[] { 174.61f, 220.00f, 261.63f }, // F
        new[] { 196.00f, 261.63f, 329.63f }, // C (G under)
        new[] { 196.00f, 246.94f, 293.66f }, // G
    };

    static readonly float[] Roots = { 55f, 43.65f, 65.41f, 49f };

    public static AudioClip Build()
    {
        var s = new ClipSynth(8f, seed: 47u);
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * Beat;
            foreach (var hz in Chords[bar]) s.Tone(Wave.Triangle, hz, hz, t0, 4 * Beat, 0.07f, 0.15f, 0.3f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float t = t0 + eighth * Beat * 0.5f;
                float root = eighth is 3 or 6 ? Roots[bar] * 2f : Roots[bar];
                s.Pluck(Wave.Saw, root, t, Beat * 0.45f, 0.22f, 0.12f);
                s.Noise(t, 0.03f, eighth % 2 == 1 ? 0.10f : 0.06f, 0f, 0.025f); // hats
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float t = t0 + beat * Beat;
                if (beat % 2 == 0) s.Tone(Wave.Sine, 140f, 42f, t, 0.18f, 0.7f, 0.001f, 0.06f); // kick
                else
                {
                    s.Noise(t, 0.14f, 0.28f, 0.001f, 0.12f); // snare
                    s.Tone(Wave.Sine, 190f, 160f, t, 0.08f, 0.2f, 0.001f, 0.05f);
                }
            }
        }
        s.LowPass(7000f).Normalize(0.6f);
        return s.ToClip("race-music");
    }
}
