using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Core;

// Holding the key: the world stands still under its own hold while the recording plays backwards
// at wall-clock speed; letting go puts back the step on screen and drops everything after it.
public sealed partial class RewindControl
{
    bool rewinding;
    bool wasHeld;
    float stepsBack;
    float savedSaturation = 1f;

    /// <summary>True while the key holds the world running backwards.</summary>
    public bool IsRewinding => rewinding;

    /// <summary>Seconds back from where the rewind started.</summary>
    public float SecondsBack => stepsBack * Time.FixedDeltaTime;

    public override void Update()
    {
        bool held = Controls.Held(InputAction.Rewind);
        bool fresh = held && !wasHeld;
        wasHeld = held;
        if (!rewinding)
        {
            // a fresh press only: a key held through the end of a race starts nothing
            if (fresh) TryStartRewind();
            return;
        }
        if (!held)
        {
            Resume();
            return;
        }
        stepsBack = MathF.Min(stepsBack + Time.UnscaledDeltaTime / Time.FixedDeltaTime, Recorder.Count - 1);
        Recorder.Show(stepsBack);
        ShowSpeed();
    }

    /// <summary>Starts running the world back; false (and nothing changes) outside free roam or with nothing recorded.</summary>
    public bool TryStartRewind()
    {
        if (rewinding) return true;
        if (!IsActiveAndEnabled || !RewindRules.FreeRoam() || RewindRules.ClockHeldElsewhere() || Recorder.Count < 2) return false;
        rewinding = true;
        stepsBack = 0f;
        Time.Hold(TimeHolds.Rewind);
        // the engines and the crash go on forwards in the mix: under the grey picture they fall to a murmur
        SoundMixer.EffectsDuck = RewindDuck;
        DropScoring();
        if (Grading is { } g)
        {
            savedSaturation = g.Saturation;
            g.Saturation = GreySaturation;
        }
        return true;
    }

    /// <summary>Resumes play from the step on screen, with its physics state put back exactly.</summary>
    public void Resume()
    {
        if (!rewinding) return;
        int back = Math.Clamp((int)MathF.Round(stepsBack), 0, Recorder.Count - 1);
        Recorder.Restore(back);
        var row = routes!.Back(back);
        for (int i = 0; i < TrafficCars.Length; i++) TrafficCars[i].RestoreRoute(row[i]);
        Recorder.DropNewest(back);
        routes.DropNewest(back);
        ShowSpeed();
        DropScoring();
        StopRewinding();
    }

    void StopRewinding()
    {
        rewinding = false;
        stepsBack = 0f;
        Time.Release(TimeHolds.Rewind);
        SoundMixer.EffectsDuck = 1f;
        if (Grading is { } g) g.Saturation = savedSaturation;
    }

    // the assistant reads the car's speed at each step; with the clock held the HUD would show the last one
    static void ShowSpeed()
    {
        if (CarAssistant.instance is { VehicleController: { } v } assistant) assistant.Speed = MathF.Abs(v.Speed);
    }

    static void DropScoring()
    {
        GameControl.instance?.DropCombo();
        CarAssistant.instance?.DropDrift();
    }
}
