namespace Blacktop.Platform.Ui;

/// <summary>
/// A pressable widget bound to a named operation of a component, as a scene file binds it: with no
/// argument (<c>PauseButton()</c>) or one int, bool, float, text or widget (<c>ColorSelect(3)</c>,
/// <c>CarChange(true)</c>, <c>SetPlateCode(field)</c>). Names resolve through <see cref="Operations"/>.
/// </summary>
public sealed class Button : Selectable
{
    Action<Component>? call;

    public Component? Target { get; private set; }
    public string Operation { get; private set; } = "";
    /// <summary>The argument the click passes, or null for a parameterless operation.</summary>
    public object? Argument { get; private set; }

    /// <summary>Extra listeners (sounds, tests).</summary>
    public event Action? Clicked;

    /// <summary>Binds the click to <paramref name="operation"/>() on <paramref name="target"/>; an unknown name fails here.</summary>
    public void Bind(Component target, string operation) => Set(target, operation, null, Operations.Resolve(target.GetType(), operation));

    /// <summary>Binds the click to <paramref name="operation"/>(<paramref name="argument"/>); an unknown name or argument type fails here.</summary>
    public void Bind<TArgument>(Component target, string operation, TArgument argument) =>
        Set(target, operation, argument, Operations.Bind(target.GetType(), operation, argument));

    /// <summary>Binds a call described by data: the argument's type picks the operation, none picks the parameterless one.</summary>
    public void Bind(in UiCall call) => Set(call.Target, call.Operation, call.Argument, Operations.Bind(call.Target.GetType(), call.Operation, call.Argument));

    void Set(Component target, string operation, object? argument, Action<Component> bound)
    {
        call = bound;
        Target = target;
        Operation = operation;
        Argument = argument;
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
