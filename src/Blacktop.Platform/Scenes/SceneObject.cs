namespace Blacktop.Platform;

/// <summary>
/// A node of the scene graph: a name, a tag, a transform and components. Created inside the scene
/// that is being built or run (<see cref="Scene.Active"/>).
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy = true;

    public SceneObject(string name, Transform? parent = null)
        : this(Scene.Active ?? throw new InvalidOperationException($"no active scene to create '{name}' in"), name, parent)
    {
    }

    public SceneObject(Scene scene, string name, Transform? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>The label that triggers and collisions test ("Player", "TrafficCar", …); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Physics layer index (0–31) for the collision matrix and ray masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object and its subtree. Hiding stops routines and sends trigger exits.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.State != ComponentState.Destroyed) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.State != ComponentState.Destroyed) results.Add(t);
        }
    }

    /// <summary>First component of type T on this object or below it (depth first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = !IsDestroyed && activeSelf && (parent is null || parent.SceneObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now) Scene.OnObjectActivated(this);
        else Scene.OnObjectDeactivated(this);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RefreshActive();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkDestroyed();
    }

    internal void RemoveComponent(Component c) => components.Remove(c);
}
