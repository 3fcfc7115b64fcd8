using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

/// <summary>
/// The keys of a cosmetic panel: while it is the screen in front, left and right (arrows, d-pad)
/// try the neighbouring option on and the focus goes to the buy button if it shows, so Enter or A
/// buys what is on the car. Up and down move the focus as on every screen (to the colours, BACK),
/// and left and right work there as usual. The focus starts on the option on the car.
/// </summary>
public sealed class CosmeticKeys : Component
{
    /// <summary>Tries option i on.</summary>
    public Action<int>? Select;
    /// <summary>The option on the car now.</summary>
    public Func<int>? Tried;
    /// <summary>Option i's button, or null past the row.</summary>
    public Func<int, SceneObject?>? Option;
    public int Count;
    public SceneObject? BuyButton;

    FocusScope? scope;
    bool arriving;

    public override void Awake() => scope = GetComponent<FocusScope>();

    public override void OnEnable() => arriving = true;

    public override void Update()
    {
        if (scope is null || Select is null || Tried is null || Option is null || Count == 0) return;
        var focus = UiFocus.For(Scene);
        focus.Tick();
        if (!ReferenceEquals(focus.Front, scope)) return;
        if (arriving)
        {
            arriving = false;
            FocusOn(focus, Tried());
        }
        bool left = Controls.Pressed(InputAction.NavigateLeft), right = Controls.Pressed(InputAction.NavigateRight);
        if (!left && !right || !InRow(focus.Focused)) return;
        int i = Math.Clamp(Tried() + (left ? -1 : 1), 0, Count - 1);
        if (i != Tried()) Select(i);
        FocusOn(focus, i);
    }

    void FocusOn(UiFocus focus, int i)
    {
        var target = BuyButton is { ActiveSelf: true } buy ? buy : Option!(Math.Clamp(i, 0, Count - 1));
        if (target?.GetComponent<Button>() is { } b) focus.SetFocus(b);
    }

    // the row's own options and its buy button; elsewhere (the colours) the arrows only move the focus
    bool InRow(Selectable? focused)
    {
        if (focused is null) return true;
        if (BuyButton is not null && ReferenceEquals(focused.SceneObject, BuyButton)) return true;
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(Option!(i), focused.SceneObject)) return true;
        return false;
    }
}
