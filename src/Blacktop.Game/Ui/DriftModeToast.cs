using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// Says "DRIFT MODE ON" or "DRIFT MODE OFF" for a moment whenever the car's drift mode changes,
/// whoever changed it (the Q key, the pad, a button in the menus). Runs on wall time so a switch
/// made in the pause menu shows too.
/// </summary>
public sealed class DriftModeToast : Component
{
    public const string OnText = "DRIFT MODE ON";
    public const string OffText = "DRIFT MODE OFF";
    /// <summary>How long the caption stays, seconds, the last <see cref="FadeSeconds"/> of it fading.</summary>
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.35f;

    public Text? Caption;
    public CanvasGroup? Group;

    bool known;
    bool mode;
    float timer;

    /// <summary>Seconds the caption has left on screen.</summary>
    public float Remaining => timer;

    public override void Start()
    {
        if (Group is { } g) g.Alpha = 0f;
    }

    public override void Update()
    {
        if (CarAssistant.instance is { } car)
        {
            // the mode the scene starts in is no news
            if (!known) { known = true; mode = car.DriftMode; }
            else if (car.DriftMode != mode)
            {
                mode = car.DriftMode;
                timer = ShowSeconds;
                if (Caption is { } c) c.Value = mode ? OnText : OffText;
            }
        }
        if (timer > 0f) timer = MathF.Max(0f, timer - Time.UnscaledDeltaTime);
        if (Group is { } group) group.Alpha = Math.Clamp(timer / FadeSeconds, 0f, 1f);
    }
}
