namespace Blacktop.Platform.Ui;

/// <summary>
/// An operation of a component by name with at most one argument, as a button's click or a list
/// option binds it. Tuples convert: <c>(ui, "PauseButton")</c>, <c>(garage, "ColorSelect", 3)</c>,
/// <c>(garage, "CarChange", true)</c>, <c>(ui, "NitroButon", 1f)</c>, <c>(garage, "OpenUrl", "…")</c>;
/// a widget argument is written <c>new UiCall(garage, "SetPlateCode", field)</c>.
/// </summary>
public readonly record struct UiCall(Component Target, string Operation, object? Argument = null)
{
    public static implicit operator UiCall((Component Target, string Operation) c) => new(c.Target, c.Operation);
    public static implicit operator UiCall((Component Target, string Operation, int Argument) c) => new(c.Target, c.Operation, c.Argument);
    public static implicit operator UiCall((Component Target, string Operation, bool Argument) c) => new(c.Target, c.Operation, c.Argument);
    public static implicit operator UiCall((Component Target, string Operation, float Argument) c) => new(c.Target, c.Operation, c.Argument);
    public static implicit operator UiCall((Component Target, string Operation, string Argument) c) => new(c.Target, c.Operation, c.Argument);
}
