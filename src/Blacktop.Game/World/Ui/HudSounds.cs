using Blacktop.Game.Ui;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Ui;

/// <summary>The clips of the game's events, synthesised once per run and handed to every HUD built after.</summary>
static class HudSounds
{
    static AudioClip[]? made;

    public static void Assign(GameUiController ui)
    {
        var c = made ??= Make();
        ui.ButtonClckSounds = c[0];
        ui.RacePointEnterSound = c[1];
        ui.RadarSound = c[2];
        ui.RaceAcceptSound = c[3];
        ui.CheckpointEnterSound = c[4];
        ui.PassNearSound = c[5];
        ui.PoliceActivateSound = c[6];
        ui.PoliceHornSound = c[7];
        ui.PhoneRingstone = c[8];
        if (ui.GameMinVolumeAudioSources is { } music) music.Clip = c[9];
    }

    static AudioClip[] Make()
    {
        uint seed = 0x9E3779B9u;
        return
        [
            Clip("ButtonClick", 0.03f, b => HudSynth.Tone(b, 0, 0.02f, 1800f, 0.6f, 180f)),
            Clip("RacePointEnter", 0.4f, b => { HudSynth.Tone(b, 0, 0.18f, 660f, 0.5f); HudSynth.Tone(b, 0.14f, 0.25f, 990f, 0.5f); }),
            Clip("Radar", 0.5f, b => { HudSynth.Tone(b, 0, 0.12f, 1400f, 0.5f, 10f, true); HudSynth.Tone(b, 0.2f, 0.12f, 1400f, 0.5f, 10f, true); }),
            Clip("RaceAccept", 0.6f, b => { HudSynth.Tone(b, 0, 0.2f, 523f, 0.4f); HudSynth.Tone(b, 0.12f, 0.2f, 659f, 0.4f); HudSynth.Tone(b, 0.24f, 0.35f, 784f, 0.45f, 4f); }),
            Clip("Checkpoint", 0.6f, b => { HudSynth.Tone(b, 0, 0.3f, 880f, 0.5f, 5f); HudSynth.Tone(b, 0.12f, 0.45f, 1320f, 0.45f, 4f); }),
            Clip("PassNear", 0.45f, b => { HudSynth.Noise(b, 0, 0.42f, 0.9f, 0.82f, ref seed, 0.6f); HudSynth.Tone(b, 0, 0.4f, 300f, 0.15f, 3f, false, 900f); }),
            Clip("PoliceActivate", 1.6f, b => { for (int i = 0; i < 4; i++) HudSynth.Tone(b, i * 0.4f, 0.4f, i % 2 == 0 ? 700f : 950f, 0.4f, 0.5f, true); }),
            Clip("PoliceHorn", 0.5f, b => { HudSynth.Tone(b, 0, 0.45f, 392f, 0.4f, 1f, true); HudSynth.Tone(b, 0, 0.45f, 396f, 0.35f, 1f, true); }),
            Clip("PhoneRing", 2.4f, b => { for (int r = 0; r < 2; r++) for (int i = 0; i < 10; i++) HudSynth.Tone(b, r * 1.2f + i * 0.04f, 0.04f, i % 2 == 0 ? 1200f : 950f, 0.4f, 1f); }),
            Music(ref seed),
        ];
    }

    static AudioClip Clip(string name, float seconds, Action<float[]> write)
    {
        var buf = HudSynth.Buffer(seconds);
        write(buf);
        return new AudioClip(name, HudSynth.Normalise(buf), HudSynth.Rate);
    }

    // Eight bars at 120 bpm: a bass line, noise drums and a two-chord pad that loops without a seam.
    static AudioClip Music(ref uint seed)
    {
        const float beat = 0.5f;
        var buf = HudSynth.Buffer(16f);
        float[] roots = [110f, 110f, 98f, 98f, 87.3f, 87.3f, 98f, 103.8f];
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                HudSynth.Tone(buf, t, 0.45f, roots[bar], 0.5f, 3f, true);
                HudSynth.Tone(buf, t, 0.12f, 55f, 0.6f, 25f, false, 40f);
                HudSynth.Noise(buf, t + beat * 0.5f, 0.08f, b % 2 == 1 ? 0.45f : 0.2f, b % 2 == 1 ? 0.3f : 0.05f, ref seed, 0.05f);
            }
            HudSynth.Tone(buf, t0, 4 * beat, roots[bar] * 4f, 0.12f, 0.6f);
            HudSynth.Tone(buf, t0, 4 * beat, roots[bar] * 5f, 0.1f, 0.6f);
            HudSynth.Tone(buf, t0, 4 * beat, roots[bar] * 6f, 0.08f, 0.6f);
        }
        return new AudioClip("RaceMusic", HudSynth.Normalise(buf, 0.6f), HudSynth.Rate);
    }
}
