/*
 * Carries components from Created through Awake and Started to Destroyed, and keeps the scene's
 * lists in step with that state. A new component wakes at once, or is queued while a defer scope
 * is open; waking queues it for Start, and starting puts it into the phase lists that RunPhase
 * walks. Destroying silences a component immediately but leaves it in the lists until
 * FlushDestroys runs OnDestroy and removes it. User code is entered through Call, so one throwing
 * component doesn't stop the rest.
 */
namespace Blacktop.Platform;

// Creation, enabling, hiding and destruction of components and objects.
public sealed partial class Scene
{
    /// <summary>
    /// A move from one parent to another changes nothing here; only gaining or losing the root
    /// position touches the list.
    /// </summary>
    internal void OnReparented(SceneObject o, bool wasRoot)
    {
        bool isRoot = o.Transform.Parent is null;
        if (wasRoot && !isRoot) roots.Remove(o);
        else if (!wasRoot && isRoot) roots.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        all.Add(c);
        c.State = ComponentState.Created;
        // Queued even when the object is hidden, because FlushAwake tests visibility itself once
        // the builder is done.
        if (deferAwake > 0) { pendingAwake.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    void FlushAwake()
    {
        // Awake for every component, then OnEnable, in creation order: fields set by the builder are in place
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            // An earlier Awake in this loop may have shown this object and so woken the component
            // already; the state test prevents a second Awake. Components still hidden leave the
            // queue as Created and wake in OnObjectActivated.
            if (c.State == ComponentState.Created && c.SceneObject.ActiveInHierarchy) Wake(c);
        }
        pendingAwake.Clear();
    }

    /// <summary>
    /// OnEnable follows the component's own Awake directly, before the next component in the queue
    /// wakes. Visibility is read again after Awake, which may have hidden the object.
    /// </summary>
    void Wake(Component c)
    {
        c.State = ComponentState.Awake;
        Call(c, "Awake", static x => x.Awake());
        if (c.State == ComponentState.Destroyed) return;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy) Call(c, "OnEnable", static x => x.OnEnable());
        pendingStart.Add(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A Created component needs no call: Wake reads Enabled when its turn comes.
        if (!c.SceneObject.ActiveInHierarchy || c.State is ComponentState.Created or ComponentState.Destroyed) return;
        if (c.Enabled) Call(c, "OnEnable", static x => x.OnEnable());
        else Call(c, "OnDisable", static x => x.OnDisable());
    }

    internal void OnObjectActivated(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.State == ComponentState.Created)
            {
                // With a defer scope open the component stays Created and FlushAwake wakes it.
                if (deferAwake == 0) Wake(c);
            }
            else if (c.State != ComponentState.Destroyed && c.Enabled)
            {
                Call(c, "OnEnable", static x => x.OnEnable());
            }
        }
        foreach (var s in systems) s.OnObjectActivated(o);
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        // Stopped routines don't resume when the object is shown again. Children are handled by
        // their own call from RefreshActive.
        Routines.StopAllOn(o);
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The pattern groups as (Awake or Started) and Enabled, so components that never woke
            // get no OnDisable.
            if (c.State is ComponentState.Awake or ComponentState.Started && c.Enabled)
                Call(c, "OnDisable", static x => x.OnDisable());
        }
        foreach (var s in systems) s.OnObjectDeactivated(o);
    }

    internal void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Hides the whole subtree now, so OnDisable runs while the components still count as
        // alive; OnDestroy waits for FlushDestroys.
        o.MarkDestroyed();
        destroyObjects.Add(o);
    }

    internal void Destroy(Component c)
    {
        if (c.State == ComponentState.Destroyed || destroyComponents.Contains(c)) return;
        // Must come before the state changes, since Call drops calls to destroyed components.
        if (c.IsActiveAndEnabled) Call(c, "OnDisable", static x => x.OnDisable());
        Routines.StopAll(c);
        destroyComponents.Add(c);
        // no more calls from now on
        c.State = ComponentState.Destroyed;
    }

    /// <summary>Runs Start for components woken since the last frame (including ones woken by those Starts).</summary>
    internal void RunPendingStarts()
    {
        // Count is read again on each pass, so a component woken by a Start at index 2 is appended
        // and started in this same call.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.State != ComponentState.Awake) continue;
            // a component hidden before its first frame starts when it is next shown and enabled
            if (!c.IsActiveAndEnabled) continue;
            // State and phase membership are set before Start, so a component whose Start throws
            // still gets its frame updates.
            c.State = ComponentState.Started;
            JoinPhases(c);
            Call(c, "Start", static x => x.Start());
        }
        // Keeps just the components that are awake but were hidden or disabled, for a later frame.
        pendingStart.RemoveAll(static c => c.State != ComponentState.Awake);
        SortPhases();
    }

    void JoinPhases(Component c)
    {
        var type = c.GetType();
        var points = EntryPointTable.Of(type);
        if (points == EntryPoints.None) return;
        // Stays true once any started type declares an order.
        orderDeclared |= UpdateOrder.Declares(type);
        if ((points & EntryPoints.FixedUpdate) != 0) Join(FramePhase.FixedUpdate, c);
        if ((points & EntryPoints.Update) != 0) Join(FramePhase.Update, c);
        if ((points & EntryPoints.LateUpdate) != 0) Join(FramePhase.LateUpdate, c);
    }

    void Join(FramePhase phase, Component c)
    {
        phases[(int)phase].Add(c);
        phaseAdded[(int)phase] = true;
    }

    // Components join a phase as they start; where types declare an order, the list is put back in
    // it. Only frames in which something started pay for this.
    void SortPhases()
    {
        for (int p = 0; p < phases.Length; p++)
        {
            if (!phaseAdded[p]) continue;
            phaseAdded[p] = false;
            if (!orderDeclared) continue;
            // A cycle found here is only logged and the scene keeps running, whereas
            // CheckUpdateOrder throws while the scene loads.
            if (UpdateOrder.Sort(phases[p]) is { } cycle)
                Log.Error($"{PhaseNames[p]} order of scene '{Name}' cannot hold: {UpdateOrder.Describe(cycle)} wait on each other");
        }
    }

    /// <summary>Fails when the component types in the scene declare an order that cannot hold.</summary>
    internal void CheckUpdateOrder()
    {
        var types = new List<Type>();
        foreach (var c in all)
        {
            var t = c.GetType();
            if (!types.Contains(t)) types.Add(t);
        }
        if (!types.Exists(UpdateOrder.Declares)) return;
        if (UpdateOrder.FindCycle(types) is { } cycle)
            throw new InvalidOperationException($"scene '{Name}': the update order of {UpdateOrder.Describe(cycle)} is a cycle");
    }

    /// <summary>The components of one phase in the order they run (tests pin it).</summary>
    internal IReadOnlyList<Component> PhaseOrder(FramePhase phase) => phases[(int)phase];

    /// <summary>Removes what was destroyed during the frame; OnDestroy runs here.</summary>
    internal void FlushDestroys()
    {
        if (destroyObjects.Count == 0 && destroyComponents.Count == 0) return;
        // Singly destroyed components leave their objects first, so DestroyTree no longer meets
        // them.
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            Call(c, "OnDestroy", static x => x.OnDestroy(), allowDestroyed: true);
            c.SceneObject.RemoveComponent(c);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++) DestroyTree(destroyObjects[i]);
        destroyObjects.Clear();
        all.RemoveAll(static c => c.State == ComponentState.Destroyed);
        foreach (var list in phases) list.RemoveAll(static c => c.State == ComponentState.Destroyed);
        Routines.Compact();
    }

    void DestroyTree(SceneObject o)
    {
        // Backwards, because each child detaches at the end of its own call: with three children
        // the indices run 2, 1, 0 and none is skipped. Children are thus destroyed before their
        // parent.
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(o.Transform.GetChild(i).SceneObject);
        foreach (var c in o.Components)
        {
            if (c.State == ComponentState.Destroyed) continue;
            // Read before the state is overwritten; a component that never had Awake gets no
            // OnDestroy.
            bool woke = c.State != ComponentState.Created;
            c.State = ComponentState.Destroyed;
            if (woke) Call(c, "OnDestroy", static x => x.OnDestroy(), allowDestroyed: true);
        }
        // Systems hear of it while the object still hangs in its place in the graph.
        foreach (var s in systems) s.OnObjectDestroyed(o);
        if (o.Transform.Parent is null) roots.Remove(o);
        else o.Transform.DetachFromParentForDestroy();
    }

    /// <summary>Tears the scene down: OnDisable and OnDestroy for everything still alive, then the systems.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        // Two passes, so each OnDisable runs before the first OnDestroy and can still reach
        // components that are alive.
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled) Call(c, "OnDisable", static x => x.OnDisable());
        }
        foreach (var c in all)
        {
            if (c.State is ComponentState.Awake or ComponentState.Started)
            {
                c.State = ComponentState.Destroyed;
                Call(c, "OnDestroy", static x => x.OnDestroy(), allowDestroyed: true);
            }
            c.State = ComponentState.Destroyed;
        }
        Scheduler.Clear();
        Routines.Clear();
        foreach (var s in systems) s.OnSceneUnloaded();
        IsUnloaded = true;
    }

    /// <summary>
    /// OnDestroy passes allowDestroyed because its callers mark the component Destroyed first.
    /// Exceptions end here: they are reported, not rethrown.
    /// </summary>
    void Call(Component c, string entry, Action<Component> body, bool allowDestroyed = false)
    {
        if (!allowDestroyed && c.State == ComponentState.Destroyed) return;
        try
        {
            body(c);
        }
        catch (Exception e)
        {
            ReportException(c, entry, e);
        }
    }
}
