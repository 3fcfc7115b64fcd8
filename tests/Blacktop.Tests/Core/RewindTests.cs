/*
 * Drives the city with traffic in a TrafficSoakRun and checks RewindControl: how exactly it
 * returns the cars, when it refuses, what it cancels and how much memory it holds. Frames advances
 * the world one recorded step at a time, so counts of frames can be compared with Recorder.Count.
 * HoldRewind presses the key and leaves it down, and ReleaseRewind must follow before play
 * resumes. Input, time holds, sound ducking and the controller instances are static, so they are
 * read directly and not through the run.
 */
using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Police;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Traffic;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Core;

public sealed class RewindTests(ITestOutputHelper output)
{
    const float Dt = 0.02f;

    /// <summary>
    /// Looked up on each use, since every test builds its own run.
    /// </summary>
    static RewindControl Rewind => RewindControl.instance!;

    /// <summary>
    /// The player comes first, and the first test relies on that when it reads cars[0]. The array
    /// is a snapshot of the traffic cars at the time of the call.
    /// </summary>
    static Transform[] Cars(TrafficSoakRun run)
    {
        var list = new List<Transform> { run.World.PlayerCar.Transform };
        list.AddRange(Rewind.TrafficCars.Select(c => c.Transform));
        return list.ToArray();
    }

    // one physics step a frame, so each frame's end is a recorded step
    static void Frames(TrafficSoakRun run, int n, Action? each = null)
    {
        for (int i = 0; i < n; i++)
        {
            run.Host.Step(Dt);
            each?.Invoke();
        }
    }

    static void HoldRewind(TrafficSoakRun run, float seconds)
    {
        Controls.Set(InputAction.Rewind, 1f, true);
        // Rounded because the float division can land just under a whole number, and a plain cast
        // would then lose a frame.
        Frames(run, (int)MathF.Round(seconds / Dt));
    }

    static void ReleaseRewind(TrafficSoakRun run)
    {
        Controls.Set(InputAction.Rewind, 0f, false);
        // One millisecond lets the release be noticed with far less time than a physics step
        // takes, so the recording can be checked before play adds to it.
        run.Host.Step(0.001f);
    }

    [Fact]
    public void After_a_5_s_rewind_the_player_and_the_traffic_stand_where_they_stood_5_s_before()
    {
        using var run = new TrafficSoakRun(seed: 7);
        var cars = Cars(run);
        // in the city's coordinates as built: the origin moves under the car every 30 m of this drive,
        // so it moves inside the recorded 5 s and under the rewind itself
        run.World.PlayerCar.GetComponent<Blacktop.Game.Ambience.FloatingOrigin>()!.threshold = 30f;
        var shift = OriginShift.For(run.Host.Scene);
        var seen = new List<Vector3[]>();
        void See() => seen.Add(cars.Select(c => shift.ToBuilt(c.Position)).ToArray());
        Frames(run, 150, See);
        // Taken 150 frames in, so that a shift counted after it falls within the last 250 frames,
        // which are the ones the recorder still holds.
        int shiftsBefore = shift.Count;
        Frames(run, 250, See);
        Assert.True(shift.Count > shiftsBefore, "no shift inside the recording");
        shiftsBefore = shift.Count;
        Assert.Equal(RewindControl.Steps, Rewind.Recorder.Count);
        var bar = Rewind.Scene.FindObjectsOfType<RewindBanner>().Single();

        // the frame the key goes down still runs its physics step first
        Controls.Set(InputAction.Rewind, 1f, true);
        Frames(run, 1, See);
        // Six seconds is longer than the recording, so the rewind runs into the oldest step and
        // waits there, still active while the key is down.
        HoldRewind(run, 6f);
        Assert.True(Rewind.IsRewinding);
        Assert.True(bar.Showing);
        Assert.True(Time.IsHeld(TimeHolds.Rewind));
        Assert.Equal(0.12f, Rewind.Grading!.Saturation, 3);
        Assert.Equal(RewindControl.RewindDuck, Blacktop.Platform.Audio.SoundMixer.EffectsDuck);
        ReleaseRewind(run);

        Assert.False(Rewind.IsRewinding || Time.IsHeldByAny);
        Assert.Equal(1.08f, Rewind.Grading.Saturation, 3);
        Assert.Equal(1f, Blacktop.Platform.Audio.SoundMixer.EffectsDuck);
        // the oldest step held: 249 steps before the last one recorded
        var then = seen[^RewindControl.Steps];
        float worst = 0f;
        for (int i = 0; i < cars.Length; i++)
        {
            float d = Vector3.Distance(then[i], shift.ToBuilt(cars[i].Position));
            if (d > 0.001f) output.WriteLine($"{cars[i].SceneObject.Name}: {d:0.000} m off");
            worst = MathF.Max(worst, d);
        }
        output.WriteLine($"worst of {cars.Length} cars: {worst * 1000f:0.000} mm; origin shifts {shiftsBefore} before, {shift.Count} after");
        Assert.True(worst < 0.001f, $"{worst * 1000f:0.0} mm off");
        Assert.True(shift.Count > shiftsBefore, "no shift under the rewind");
        // Rewinding uses up the recording, leaving only the step that play resumes from. The 100
        // frames below bring it to 101.
        Assert.Equal(1, Rewind.Recorder.Count);

        // and play goes on from there
        var from = cars[0].Position;
        Frames(run, 100);
        Assert.True(Vector3.Distance(from, cars[0].Position) > 5f);
        Assert.Equal(101, Rewind.Recorder.Count);
        Assert.Empty(run.Failures);
        Assert.Empty(run.Errors);
    }

    public static TheoryData<string> Refusals => new() { "race", "chase", "mission", "garage" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_race_a_chase_a_mission_or_the_garage_refuses_the_rewind(string what)
    {
        using var run = new TrafficSoakRun(seed: 3);
        Frames(run, 100);
        // Without something recorded first, the count of 0 below would prove nothing.
        Assert.True(Rewind.Recorder.Count > 50);
        switch (what)
        {
            case "race": GameControl.instance!.OnRace = true; break;
            case "chase": PoliceCarControl.instance!.PoliceActivating(true); break;
            case "mission": PhoneControl.instance!.PhoneMissionActivate = true; break;
            case "garage": GameUiController.instance!.OpenGarage(); break;
        }
        run.Host.Step(Dt);
        // nothing from it is kept to rewind into afterwards
        Assert.Equal(0, Rewind.Recorder.Count);
        // A rewind holds time, so game time moving on by about the full second of key press shows
        // that none took place.
        float clock = Time.GameTime;

        HoldRewind(run, 1f);
        Assert.False(Rewind.IsRewinding);
        Assert.False(Time.IsHeld(TimeHolds.Rewind));
        Assert.False(Rewind.TryStartRewind());
        ReleaseRewind(run);
        Assert.True(Time.GameTime > clock + 0.9f, "the world kept running");
        Assert.Empty(run.Failures);
    }

    [Fact]
    public void A_combo_or_a_drift_in_progress_when_the_rewind_starts_is_never_paid()
    {
        using var run = new TrafficSoakRun(seed: 3);
        Frames(run, 300);
        // Waits for speed in blocks of one second, 20 at most, because traffic can slow the car.
        // The assertion below reports the speed if it never gets there.
        for (int i = 0; i < 20 && CarAssistant.instance!.Speed <= 80f; i++) Frames(run, 50);
        var game = GameControl.instance!;
        var assistant = CarAssistant.instance!;
        Assert.True(assistant.Speed > GameControl.ComboMinSpeed, $"{assistant.Speed:0} km/h");
        var zone = new SceneObject(run.Host.Scene, "zone") { Tag = Tags.ComboTrigger }.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The trigger methods are called by hand, so the zone's place in the world does not
        // matter.
        game.OnTriggerEnter(zone);
        Assert.True(game.ComboActiveForTests);
        // A large score with a multiplier is planted so that any payout would show in the coin
        // balance.
        assistant.DriftScore = 900f;
        assistant.DriftMultiplier = 3;
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);

        HoldRewind(run, 1f);
        ReleaseRewind(run);
        // Leaving the zone would normally complete the pass; after a rewind it must count for
        // nothing.
        game.OnTriggerExit(zone);
        // a zone the car finds itself in again at the resumed moment opens no window either
        game.OnTriggerEnter(zone);
        game.OnTriggerExit(zone);
        // Two more seconds of play give a delayed payout the chance to appear before the balance
        // is compared.
        Frames(run, 100);

        Assert.False(game.ComboActiveForTests);
        Assert.Equal(0, game.TotalPassedCar);
        Assert.Equal(0f, assistant.DriftScore);
        Assert.Equal(coins, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Empty(run.Failures);
    }

    [Fact]
    public void Over_a_10_minute_drive_with_rewinds_the_buffer_stays_at_its_bound()
    {
        using var run = new TrafficSoakRun(seed: 11);
        // switched off and on, it still records each step once
        Rewind.Enabled = false;
        Rewind.Enabled = true;
        int held = Rewind.Recorder.Count;
        Assert.InRange(held, 1, 150);
        Frames(run, 50);
        // Exactly 50 more for 50 frames: a recorder hooked up twice after the switch would add
        // 100.
        Assert.Equal(held + 50, Rewind.Recorder.Count);
        // Read before the long drive and compared after each minute, so any growth of the buffer
        // shows up in the minute it happens.
        long bound = Rewind.BufferBytes;
        var sw = Stopwatch.StartNew();
        for (int minute = 0; minute < 10; minute++)
        {
            // 60 s at 10 frames a second of five steps each: the steps are the same, the frames fewer
            for (int s = 0; s < 60; s++)
            {
                if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
                run.Host.RunFor(1f, 0.1f);
            }
            Assert.Equal(bound, Rewind.BufferBytes);
            Assert.True(Rewind.Recorder.Count <= RewindControl.Steps);
            // Rewinds fall in minutes 1, 4 and 7, and only in free roam, since a chase or other
            // activity at that moment would refuse them.
            if (minute % 3 == 1 && RewindRules.FreeRoam())
            {
                HoldRewind(run, 2f);
                ReleaseRewind(run);
            }
        }
        output.WriteLine($"buffer {bound / 1024.0:0} KiB for {Rewind.Recorder.BodyCount} bodies; 10 min in {sw.Elapsed.TotalSeconds:0} s");
        Assert.Equal(bound, Rewind.BufferBytes);
        Assert.Empty(run.Failures);
    }
}
