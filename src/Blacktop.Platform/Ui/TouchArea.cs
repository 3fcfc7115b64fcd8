namespace Blacktop.Platform.Ui;

/// <summary>
/// A screen area whose touch going down and lifting call named one-float operations, the way a
/// scene binds an area's touch events (names resolve through <see cref="Operations"/>) (e.g. <c>DragAreaTouch(1)</c> on down, <c>DragAreaTouch(0)</c>
/// on lift). The lift is sent wherever the touch ends.
/// </summary>
public sealed class TouchArea : Selectable
{
    Action<Component>? down, up;
    Component? downTarget, upTarget;

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when a touch goes down here; an unknown name fails here.</summary>
    public void BindDown(Component target, string operation, float value)
    {
        down = Operations.Bind(target.GetType(), operation, value);
        downTarget = target;
    }

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when that touch lifts.</summary>
    public void BindUp(Component target, string operation, float value)
    {
        up = Operations.Bind(target.GetType(), operation, value);
        upTarget = target;
    }

    /// <summary>A touch area answers to touches only: holding a key on it has no meaning.</summary>
    public override bool Navigable => false;

    internal override void OnPointerDown(System.Numerics.Vector2 local, in UiRect rect) => Call(down, downTarget);

    internal override void OnPointerUp() => Call(up, upTarget);

    static void Call(Action<Component>? call, Component? target)
    {
        if (call is not null && target is not null && target.State != ComponentState.Destroyed) call(target);
    }
}
