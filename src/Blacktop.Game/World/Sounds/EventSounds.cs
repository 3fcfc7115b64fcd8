using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>Short cues: near-miss whoosh, button click, checkpoint chime, countdown beeps, coin, race-point cues.</summary>
internal static class EventSounds
{
    public static AudioClip Whoosh()
    {
        var s = new ClipSynth(0.45f, seed: 19u);
        s.BandNoise(0f, 0.45f, 1f, 400f, 2600f, 3f);
        return s.Normalize(0.8f).ToClip("near-miss");
    }

    // A 20 ms soft tick: a bright sine that dies at once, with a breath of noise.
    public static AudioClip Click()
    {
        var s = new ClipSynth(0.02f, seed: 23u);
        s.Pluck(Wave.Sine, 2200f, 0f, 0.02f, 0.6f, 0.003f);
        s.Noise(0f, 0.006f, 0.15f, 0f, 0.004f);
        return s.Normalize(0.5f).ToClip("click");
    }

    public static AudioClip Chime()
    {
        var s = new ClipSynth(0.7f, seed: 29u);
        s.Pluck(Wave.Sine, 1318.5f, 0f, 0.35f, 0.6f, 0.12f).Pluck(Wave.Sine, 2637f, 0f, 0.35f, 0.15f, 0.06f);
        s.Pluck(Wave.Sine, 1760f, 0.15f, 0.55f, 0.6f, 0.15f).Pluck(Wave.Sine, 3520f, 0.15f, 0.55f, 0.15f, 0.07f);
        return s.Normalize(0.7f).ToClip("checkpoint");
    }

    public static AudioClip Beep(float hz, float seconds)
    {
        var s = new ClipSynth(seconds, seed: 31u);
        s.Tone(Wave.Square, hz, hz, 0f, seconds, 0.3f, 0.004f, 0.03f).Tone(Wave.Sine, hz, hz, 0f, seconds, 0.4f, 0.004f, 0.03f);
        return s.LowPass(5000f).Normalize(0.6f).ToClip(hz > 1000f ? "countdown-go" : "countdown");
    }

    // Two bright blips a fourth apart.
    public static AudioClip Coin()
    {
        var s = new ClipSynth(0.3f, seed: 37u);
        s.Pluck(Wave.Sine, 1975.5f, 0f, 0.08f, 0.5f, 0.04f);
        s.Pluck(Wave.Sine, 2637f, 0.07f, 0.23f, 0.5f, 0.07f);
        return s.Normalize(0.6f).ToClip("coin");
    }

    // Rolling into a race point: a soft rising third.
    public static AudioClip RacePointEnter()
    {
        var s = new ClipSynth(0.5f, seed: 53u);
        s.Pluck(Wave.Triangle, 659.3f, 0f, 0.25f, 0.5f, 0.1f);
        s.Pluck(Wave.Triangle, 830.6f, 0.12f, 0.38f, 0.5f, 0.14f);
        return s.Normalize(0.6f).ToClip("race-point");
    }

    // A speed camera: two quick high pips and a shutter snap of noise.
    public static AudioClip Radar()
    {
        var s = new ClipSynth(0.4f, seed: 59u);
        s.Tone(Wave.Square, 2093f, 2093f, 0f, 0.06f, 0.3f, 0.002f, 0.01f);
        s.Tone(Wave.Square, 2093f, 2093f, 0.1f, 0.06f, 0.3f, 0.002f, 0.01f);
        s.Noise(0.22f, 0.08f, 0.5f, 0.001f, 0.07f);
        return s.LowPass(6000f).Normalize(0.6f).ToClip("radar");
    }

    // Accepting a race or a call: a quick rising arpeggio.
    public static AudioClip RaceAccept()
    {
        var s = new ClipSynth(0.7f, seed: 61u);
        float[] notes = { 523.3f, 659.3f, 784f, 1046.5f };
        for (int i = 0; i < notes.Length; i++) s.Pluck(Wave.Triangle, notes[i], i * 0.08f, 0.7f - i * 0.08f, 0.45f, 0.12f);
        return s.Normalize(0.65f).ToClip("race-accept");
    }
}
