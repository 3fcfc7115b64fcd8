using System.Reflection;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A screen area whose touch going down and lifting call named one-float operations, the way a
/// scene binds an area's touch events (e.g. <c>DragAreaTouch(1)</c> on down, <c>DragAreaTouch(0)</c>
/// on lift). The lift is sent wherever the touch ends.
/// </summary>
public sealed class TouchArea : Selectable
{
    Action<float>? down, up;
    float downValue, upValue;

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when a touch goes down here; an unknown name fails here.</summary>
    public void BindDown(Component target, string operation, float value)
    {
        down = Resolve(target, operation);
        downValue = value;
    }

    /// <summary>Calls <paramref name="operation"/>(<paramref name="value"/>) on <paramref name="target"/> when that touch lifts.</summary>
    public void BindUp(Component target, string operation, float value)
    {
        up = Resolve(target, operation);
        upValue = value;
    }

    internal override void OnPointerDown(System.Numerics.Vector2 local, in UiRect rect) => down?.Invoke(downValue);

    internal override void OnPointerUp() => up?.Invoke(upValue);

    static Action<float> Resolve(Component target, string operation)
    {
        var m = target.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { typeof(float) }, null)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no operation {operation}(float) for a touch area");
        return m.CreateDelegate<Action<float>>(target);
    }
}
