namespace Blacktop.Platform;

/// <summary>Where a component is in its life. Entry points run only in the states that allow them.</summary>
public enum ComponentState
{
    /// <summary>Constructed and attached; Awake has not run (its object is hidden or the scene is still building).</summary>
    Created,
    /// <summary>Awake has run; Start is pending.</summary>
    Awake,
    /// <summary>Start has run; the component receives updates while enabled and active.</summary>
    Started,
    /// <summary>Destroyed; nothing more is called.</summary>
    Destroyed,
}
