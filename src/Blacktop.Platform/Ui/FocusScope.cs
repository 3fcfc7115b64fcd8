namespace Blacktop.Platform.Ui;

/// <summary>
/// A screen or dialog the keyboard and pad work: while it is shown (and its groups take input),
/// the newest such scope is the one in front. Arrows and the stick move the focus among its
/// buttons, Enter or A presses the focused one, Esc or B makes its back call. Put it on the
/// panel's root; <see cref="First"/> is where the focus lands when the scope comes to the front.
/// </summary>
public sealed class FocusScope : Component
{
    Action<Component>? back;
    Component? backTarget;

    /// <summary>The option focused when the scope comes to the front; null means the first one in the tree.</summary>
    public Selectable? First { get; set; }

    /// <summary>Whether Esc or B does something here; without it the key passes on (e.g. to pause).</summary>
    public bool HasBack => back is not null;

    /// <summary>When the scope came to the front: newer scopes are in front of older ones.</summary>
    internal long Order { get; private set; }

    /// <summary>Binds Esc or B to <paramref name="call"/>; an unknown operation fails here.</summary>
    public void BindBack(in UiCall call)
    {
        back = Operations.Bind(call.Target.GetType(), call.Operation, call.Argument);
        backTarget = call.Target;
    }

    internal void GoBack()
    {
        if (back is not null && backTarget is not null && backTarget.State != ComponentState.Destroyed) back(backTarget);
    }

    public override void OnEnable()
    {
        Order = UiFocus.NextOrder();
        UiFocus.For(Scene).Add(this);
    }

    public override void OnDisable() => UiFocus.For(Scene).Remove(this);
}
