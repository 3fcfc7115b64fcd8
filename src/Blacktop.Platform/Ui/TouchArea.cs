namespace Blacktop.Platform.Ui;

/// <summary>
/// A screen area whose touch going down and lifting call named operations, the way a scene binds
/// an area's touch events: <c>DragAreaTouch(1)</c> on down, <c>DragAreaTouch(0)</c> on lift, or any
/// call a button could make (names resolve through <see cref="Operations"/>). The lift is sent
/// wherever the touch ends.
/// </summary>
public sealed class TouchArea : Selectable
{
    Action<Component>? down, up;
    Component? downTarget, upTarget;

    /// <summary>Makes <paramref name="call"/> when a touch goes down here; an unknown operation fails here.</summary>
    public void BindDown(in UiCall call)
    {
        down = Operations.Bind(call.Target.GetType(), call.Operation, call.Argument);
        downTarget = call.Target;
    }

    /// <summary>Makes <paramref name="call"/> when that touch lifts.</summary>
    public void BindUp(in UiCall call)
    {
        up = Operations.Bind(call.Target.GetType(), call.Operation, call.Argument);
        upTarget = call.Target;
    }

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when a touch goes down here.</summary>
    public void BindDown(Component target, string operation, float value) => BindDown(new UiCall(target, operation, value));

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when that touch lifts.</summary>
    public void BindUp(Component target, string operation, float value) => BindUp(new UiCall(target, operation, value));

    /// <summary>A touch area answers to touches only: holding a key on it has no meaning.</summary>
    public override bool Navigable => false;

    internal override void OnPointerDown(System.Numerics.Vector2 local, in UiRect rect) => Call(down, downTarget);

    internal override void OnPointerUp() => Call(up, upTarget);

    static void Call(Action<Component>? call, Component? target)
    {
        if (call is not null && target is not null && target.State != ComponentState.Destroyed) call(target);
    }
}
