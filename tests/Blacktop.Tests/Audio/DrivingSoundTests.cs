/*
 * Drives the game's real driving scene by script and measures what the mixer makes of it. The long
 * test goes through idling, full throttle, lift-off, a handbrake turn, nitro and pause in that
 * order, and each phase starts from the state the last one left. SoundTape steps the game and
 * records it, EngineNote picks the engine out of the mix, and CountShot tallies one-shots through
 * the static AudioSource.Played event. Measurements are kept in locals and printed before the
 * first assertion on them, so a failing run still shows them all. The shorter test follows the
 * active listener from camera to camera.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Sounds;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Audio;

/// <summary>The real driving scene driven and recorded through a null sound sink.</summary>
public sealed class DrivingSoundTests(ITestOutputHelper output) : IDisposable
{
    readonly GameHost host = new();
    readonly Dictionary<AudioClip, int> shots = new();

    void CountShot(AudioSource s, AudioClip clip, bool oneShot, float scale)
    {
        // Shots returns 0 for a clip not heard yet, so the first play stores 1.
        if (oneShot) shots[clip] = Shots(clip) + 1;
    }

    int Shots(AudioClip clip) => shots.GetValueOrDefault(clip);

    public void Dispose()
    {
        // The event is static and would go on calling this instance after its test. Removing a
        // handler that was not added does nothing, so the test that doesn't subscribe can share
        // this.
        AudioSource.Played -= CountShot;
        AudioListener.Volume = 1f;
        host.Dispose();
    }

    [Fact]
    public void A_drive_is_heard_its_engine_note_follows_the_rpm_and_pause_silences_it()
    {
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        // the scene opens on the garage's menu; PLAY goes to the road
        host.Step();
        GameUiController.instance!.OpenGame();
        var refs = DrivingSceneRefs.Of(host.Scene)!;
        var vehicle = refs.PlayerCar.GetComponent<VehicleController>()!;
        var engine = refs.PlayerCar.GetComponent<CarEngineSound>()!;
        var tyres = refs.PlayerCar.GetComponent<TyreSquealSound>()!;
        var input = new ScriptedDriveInput();
        vehicle.Input = input;
        using var tape = new SoundTape(20f);
        // Counting starts only here, so one-shots from opening the scene and leaving the menu are
        // not in the tally.
        AudioSource.Played += CountShot;

        tape.Run(host, 2f); // placed at 0.5 s, then idling
        float idleRpm = vehicle.EngineRpm;
        float idleHz = EngineNote(tape, engine);
        // The first second is left out because the car is still being placed during it.
        float idleRms = tape.Rms(1f, 2f);
        var wind = host.Scene.FindObjectOfType<WindSound>()!.Wind!;
        float stillAir = wind.Volume;

        input.Gas = 1f;
        int shifts = 0, gear = vehicle.Gear;
        // sinceShift starts well above the 0.4 s window and beforeShift at 0, so no drop in pitch
        // is measured before the first gear change.
        float topRpm = 0f, highHz = 0f, highRpm = 0f, pitch = 0f, sinceShift = 9f, beforeShift = 0f, deepestDrop = 1f;
        for (float t = 0f; t < 6f; t += 1f / 60f)
        {
            tape.Step(host, 1f / 60f);
            // pitch still holds the previous frame's value here, as it is updated further down;
            // that makes beforeShift the note just before the change. If it falls from 2.0 to 1.5
            // within 0.4 s, deepestDrop becomes 0.75.
            if (vehicle.Gear != gear) { shifts++; gear = vehicle.Gear; sinceShift = 0f; beforeShift = pitch; }
            // the note falls as the next ratio takes the revs down
            sinceShift += 1f / 60f;
            if (sinceShift < 0.4f && beforeShift > 0f) deepestDrop = MathF.Min(deepestDrop, engine.Engine!.Pitch / beforeShift);
            pitch = engine.Engine!.Pitch;
            // A new reading is taken only above 4000 rpm, 300 rpm beyond the last one and outside
            // a shift dip. This limits the number of extra renders and leaves the highest steady
            // note paired with its own rpm.
            if (vehicle.EngineRpm > topRpm + 300f && vehicle.EngineRpm > 4000f && engine.ShiftDip == 0f)
            {
                topRpm = vehicle.EngineRpm;
                highRpm = topRpm;
                highHz = EngineNote(tape, engine);
            }
        }
        // Seconds 2 to 8 of the tape are the full-throttle run.
        float driveRms = tape.Rms(2f, 8f);
        float kmh = vehicle.Speed;
        // The clacks are read now, before the later phases can add gear changes that the loop
        // above did not count.
        int clacks = Shots(GameSounds.GearShift);
        float airAtSpeed = wind.Volume;

        // lifting off at high revs crackles
        input.Gas = 0f;
        tape.Run(host, 0.3f);
        int pops = Shots(GameSounds.ExhaustPop);
        input.Gas = 1f;

        // a handbrake turn at speed: the rear slides and the tyres squeal
        input.Steer = 1f;
        input.Handbrake = 1f;
        float squeal = 0f;
        for (float t = 0f; t < 1.2f; t += 1f / 60f)
        {
            tape.Step(host, 1f / 60f);
            // The loudest frame counts, since the squeal comes and goes within the turn.
            squeal = MathF.Max(squeal, tyres.Level);
        }
        input.Steer = 0f;
        input.Handbrake = 0f;
        tape.Run(host, 0.3f);

        // a second of nitro, then off: the rush swells and a blow-off closes it
        var hud = GameUiController.instance!;
        hud.NitroButon(GameUiController.NitroHeld); // the HUD's nitro button owns the boost input
        float rush = 0f;
        for (float t = 0f; t < 1f; t += 1f / 60f)
        {
            tape.Step(host, 1f / 60f);
            rush = MathF.Max(rush, engine.Nitro!.Volume);
        }
        hud.NitroButon(0f);
        tape.Run(host, 0.5f);
        // Half a second after release the blow-off has been counted and the rush must have died
        // down to below 0.1.
        int blowOffs = Shots(GameSounds.NitroBlowOff);
        float rushAfter = engine.Nitro!.Volume;

        float beforePause = tape.Seconds;
        hud.PauseButton();
        tape.Run(host, 1f);
        // The window opens 0.1 s after the pause, so sound already under way may fade first; the
        // rest must be exactly silent. The resumed reading skips its first 0.1 s likewise.
        float pausedPeak = tape.Peak(beforePause + 0.1f, tape.Seconds);
        hud.ResumeGame();
        float resumed = tape.Seconds;
        tape.Run(host, 1f);
        float resumedRms = tape.Rms(resumed + 0.1f, tape.Seconds);

        output.WriteLine($"idle {idleRpm:0} rpm -> {idleHz:0.0} Hz, rms {idleRms:0.000}; drive to {kmh:0} km/h, {shifts} shifts (note down to {deepestDrop:P0}), " +
            $"{highRpm:0} rpm -> {highHz:0.0} Hz, rms {driveRms:0.000}, wind {airAtSpeed:0.00}; squeal {squeal:0.00}; nitro {rush:0.00}; paused peak {pausedPeak}; resumed rms {resumedRms:0.000}");
        // Setting this variable to a path keeps the recording for listening; unset or empty,
        // nothing is written.
        if (Environment.GetEnvironmentVariable("BLACKTOP_SOUND_WAV") is { Length: > 0 } wav) tape.SaveWav(wav);

        Assert.True(idleRms > 0.01f && driveRms > idleRms, $"idle rms {idleRms}, driving rms {driveRms}");
        // the engine clip is recorded at 30 Hz for 900 rpm: the note heard is rpm / 30
        Assert.InRange(idleHz, idleRpm / 30f * 0.85f, idleRpm / 30f * 1.15f);
        Assert.InRange(highHz, highRpm / 30f * 0.85f, highRpm / 30f * 1.15f);
        Assert.True(highHz > idleHz * 3f, $"{idleHz} Hz at idle, {highHz} Hz at {highRpm} rpm");
        Assert.True(shifts >= 2 && clacks == shifts, $"{shifts} gear changes, {clacks} clacks of the box");
        Assert.True(deepestDrop < 0.8f, $"the engine note fell only to {deepestDrop:P0} of itself at a shift");
        Assert.True(stillAir == 0f && airAtSpeed > 0.05f, $"wind {stillAir} at rest, {airAtSpeed} at {kmh:0} km/h");
        Assert.True(pops == 1, $"{pops} exhaust pops on lifting off");
        Assert.True(squeal > 0.3f, $"squeal {squeal}");
        Assert.True(rush > 0.4f && rushAfter < 0.1f && blowOffs == 1, $"nitro rush {rush} then {rushAfter}, {blowOffs} blow-offs");
        Assert.Equal(0f, pausedPeak);
        Assert.True(resumedRms > 0.01f, $"resumed rms {resumedRms}");
    }

    [Fact]
    public void The_camera_on_show_is_the_one_that_hears()
    {
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.Step();
        var ui = GameUiController.instance!;
        // The listener is looked up afresh on each call. No step follows the switches below, so
        // the ears must change with the camera at once.
        SceneObject? Ears() => SceneAudio.Of(host.Scene).Listener?.SceneObject;
        // the scene opens in the garage
        Assert.Same(ui.MenuCamera, Ears());
        ui.OpenGame();
        Assert.Same(ui.GameCamera, Ears());
        ui.OpenGarage();
        Assert.Same(ui.MenuCamera, Ears());
    }

    // What the engine alone sounds like now: every other source muted for a 0.3 s render.
    static float EngineNote(SoundTape tape, CarEngineSound engine)
    {
        var scene = engine.Scene;
        var all = scene.FindObjectsOfType<AudioSource>();
        var muted = new List<AudioSource>();
        foreach (var s in all)
            if (s != engine.Engine && !s.Mute) { s.Mute = true; muted.Add(s); }
        var buffer = new float[(int)(0.3f * SoundTape.Rate) * SoundMixer.Channels];
        // Mixing plays the sources on by 0.3 s while game time stands still.
        tape.Mixer.Mix(buffer, scene);
        foreach (var s in muted) s.Mute = false;
        var left = new float[buffer.Length / 2];
        // Samples are interleaved left and right, so the even ones form the left channel.
        for (int i = 0; i < left.Length; i++) left[i] = buffer[2 * i];
        // At rpm / 30, the range of 20 to 400 Hz covers 600 to 12000 rpm.
        return PitchMeter.Fundamental(left, SoundTape.Rate, 20f, 400f);
    }
}
