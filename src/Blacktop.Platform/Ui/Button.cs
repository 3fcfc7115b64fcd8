namespace Blacktop.Platform.Ui;

/// <summary>A pressable widget bound to a named operation of a component, as a scene file would bind it.</summary>
public sealed class Button : Selectable
{
    Action<Component>? call;

    public Component? Target { get; private set; }
    public string Operation { get; private set; } = "";

    /// <summary>Extra listeners (sounds, tests).</summary>
    public event Action? Clicked;

    /// <summary>Binds the click to <paramref name="operation"/> on <paramref name="target"/>; an unknown name fails here.</summary>
    public void Bind(Component target, string operation)
    {
        call = Scheduler.Resolve(target.GetType(), operation);
        Target = target;
        Operation = operation;
    }

    /// <summary>Runs the bound operation, as a press and release over the button does.</summary>
    public void Click()
    {
        if (!Interactable) return;
        Clicked?.Invoke();
        if (call is not null && Target is not null && Target.State != ComponentState.Destroyed) call(Target);
    }

    internal override void OnPointerClick() => Click();
}
