using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

/// <summary>
/// On the catalogue panel: while it is the screen in front, left and right (arrows, d-pad, stick)
/// browse the cars and the focus goes back to buy or use, so Enter or A acts on the car shown.
/// Up and down still move the focus through the panel as on every screen.
/// </summary>
public sealed class GarageBrowseKeys : Component
{
    public GarageController? Garage;
    FocusScope? scope;

    public override void Awake() => scope = GetComponent<FocusScope>();

    public override void Update()
    {
        if (Garage is null || scope is null) return;
        var focus = UiFocus.For(Scene);
        focus.Tick();
        if (!ReferenceEquals(focus.Front, scope)) return;
        bool left = Controls.Pressed(InputAction.NavigateLeft), right = Controls.Pressed(InputAction.NavigateRight);
        if (!left && !right) return;
        Garage.CarChange(left);
        var action = Garage.GarageBuyButton is { ActiveSelf: true } buy ? buy : Garage.GarageUseButton;
        if (action?.GetComponent<Button>() is { } b) focus.SetFocus(b);
    }
}
