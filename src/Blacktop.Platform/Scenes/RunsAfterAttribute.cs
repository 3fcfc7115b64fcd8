namespace Blacktop.Platform;

/// <summary>
/// In every phase both take part in (physics step, frame update, late update), this component
/// type runs after every component of <see cref="Other"/> (or a type derived from it), whatever
/// the order the scene created them in.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RunsAfterAttribute(Type other) : Attribute
{
    public Type Other { get; } = other;
}
