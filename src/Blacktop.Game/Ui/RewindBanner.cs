using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// "REWIND" and a bar of how far back the world has run, shown while the rewind key holds it.
/// The bar fills toward the 5 s the recording can reach.
/// </summary>
public sealed class RewindBanner : Component
{
    public const string Caption = "REWIND";

    public CanvasGroup? Group;
    public Slider? Bar;

    public override void Start()
    {
        if (Group is { } g) g.Alpha = 0f;
    }

    public override void Update()
    {
        var rewind = RewindControl.instance;
        bool on = rewind is { IsRewinding: true };
        if (Group is { } group) group.Alpha = on ? 1f : 0f;
        if (on && Bar is { } bar) bar.Value = rewind!.SecondsBack / RewindControl.Seconds;
    }

    /// <summary>True while the banner is on screen.</summary>
    public bool Showing => Group is { Alpha: > 0f };
}
