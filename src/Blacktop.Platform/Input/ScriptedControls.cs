using System.Numerics;

namespace Blacktop.Platform.Input;

/// <summary>
/// Input played from a timetable (seconds of wall time → actions and pointer clicks), for tests
/// and the windowed smoke run. Install <see cref="Poll"/> as the loop's input poll, or call
/// <see cref="Apply"/> with a time. Every action is written each call: what the table does not
/// hold reads released.
/// </summary>
public sealed class ScriptedControls
{
    readonly record struct Hold(InputAction Action, float From, float To, float Axis);
    readonly record struct Press(Vector2 At, float From, float To);

    static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    readonly List<Hold> holds = new();
    readonly List<Press> presses = new();
    readonly float[] axis = new float[Actions.Length];
    readonly bool[] held = new bool[Actions.Length];
    Vector2 lastPointer;

    /// <summary>When the last entry ends.</summary>
    public float Duration { get; private set; }

    /// <summary>Holds <paramref name="action"/> at <paramref name="value"/> from one time to another (steer: −1…1).</summary>
    public ScriptedControls During(InputAction action, float from, float to, float value = 1f)
    {
        holds.Add(new Hold(action, from, to, value));
        Duration = MathF.Max(Duration, to);
        return this;
    }

    /// <summary>A short press (0.1 s) of a button action.</summary>
    public ScriptedControls Tap(InputAction action, float at) => During(action, at, at + 0.1f);

    /// <summary>A mouse click at a window pixel: down for 0.1 s.</summary>
    public ScriptedControls Click(Vector2 windowPoint, float at)
    {
        presses.Add(new Press(windowPoint, at, at + 0.1f));
        Duration = MathF.Max(Duration, at + 0.1f);
        return this;
    }

    /// <summary>Starts a frame of input and applies the table at the loop's wall-clock time.</summary>
    public void Poll()
    {
        Controls.BeginFrame();
        TextInput.BeginFrame();
        Apply(Time.UnscaledTime);
    }

    /// <summary>Writes every action (and the pointer, if the table clicks) for time <paramref name="t"/>.</summary>
    public void Apply(float t)
    {
        Array.Clear(axis);
        Array.Clear(held);
        foreach (var h in holds)
        {
            if (t < h.From || t >= h.To) continue;
            int i = (int)h.Action;
            axis[i] = h.Axis;
            held[i] = h.Axis != 0f;
        }
        for (int i = 0; i < Actions.Length; i++) Controls.Set(Actions[i], axis[i], held[i]);

        if (presses.Count == 0) return;
        bool down = false;
        foreach (var p in presses)
        {
            if (t < p.From || t >= p.To) continue;
            down = true;
            lastPointer = p.At;
        }
        Pointer.Update(lastPointer, down);
    }

    /// <summary>
    /// A drive for the smoke run: throttle throughout, a weave of steering, nitro bursts, a
    /// handbrake flick, a camera change and a brake to a stop near the end.
    /// </summary>
    public static ScriptedControls SmokeDrive(float seconds = 20f)
    {
        var s = new ScriptedControls();
        float stop = seconds * 0.85f;
        s.During(InputAction.Throttle, 0.5f, stop);
        for (float t = 2f; t + 1.5f < stop; t += 3f)
        {
            s.During(InputAction.Steer, t, t + 0.8f, 0.6f);
            s.During(InputAction.Steer, t + 1.5f, t + 2.3f, -0.6f);
        }
        s.During(InputAction.Nitro, seconds * 0.25f, seconds * 0.35f);
        s.During(InputAction.Handbrake, seconds * 0.5f, seconds * 0.5f + 0.4f);
        s.Tap(InputAction.Camera, seconds * 0.6f);
        s.During(InputAction.Brake, stop, seconds);
        return s;
    }

    /// <summary>Length of <see cref="HudTour"/>, seconds.</summary>
    public const float HudTourSeconds = 36f;

    /// <summary>
    /// A drive that shows the HUD's states one after another: full throttle with nitro, the big map
    /// opened and closed, pause and resume, then drift mode with a handbrake slide.
    /// </summary>
    public static ScriptedControls HudTour()
    {
        var s = new ScriptedControls();
        s.During(InputAction.Throttle, 3f, 14f);
        s.During(InputAction.Nitro, 8f, 11f);
        s.During(InputAction.Brake, 14f, 15f);
        s.Tap(InputAction.Map, 15f);
        s.Tap(InputAction.Map, 18f);
        s.Tap(InputAction.Pause, 20f);
        s.Tap(InputAction.Pause, 23f);
        s.Tap(InputAction.DriftMode, 24f);
        s.During(InputAction.Throttle, 24.5f, 34f);
        s.During(InputAction.Steer, 28.5f, 31.5f, 1f);
        s.During(InputAction.Handbrake, 28.5f, 29.2f);
        return s;
    }
}
