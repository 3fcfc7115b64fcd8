using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>The on-screen nitro button: pressing passes full boost to <see cref="GameUiController.NitroButon"/>, releasing passes 0.</summary>
public sealed class NitroTouchButton : Component
{
    public Button? Button;

    bool held;

    public override void Update()
    {
        bool now = Button is { IsPressed: true };
        if (now == held) return;
        held = now;
        GameUiController.instance?.NitroButon(now ? GameUiController.NitroHeld : 0f);
    }

    // A button hidden while held (a result panel hiding the controls) lets go of the boost.
    public override void OnDisable()
    {
        if (!held) return;
        held = false;
        GameUiController.instance?.NitroButon(0f);
    }
}
