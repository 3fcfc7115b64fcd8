namespace Blacktop.Platform;

/// <summary>
/// One loaded scene: its objects, their components sorted into per-phase lists, and its scheduler,
/// routines and engine systems.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> roots = new();
    readonly List<Component> all = new();
    // one list per frame phase, in the order the component types declare
    readonly List<Component>[] phases = [new(), new(), new()];
    readonly bool[] phaseAdded = new bool[3];
    bool orderDeclared;
    readonly List<Component> pendingAwake = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    readonly List<ISceneSystem> systems = new();
    readonly Dictionary<Type, object> services = new();
    readonly HashSet<(Component, string)> reported = new();
    int deferAwake;

    public Scene(string name, int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
    }

    /// <summary>The scene being built or run; new scene objects go into it.</summary>
    public static Scene? Active { get; internal set; }

    public string Name { get; }
    public int BuildIndex { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public IPhysicsStepper? Physics { get; private set; }
    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ComponentCount => all.Count;

    /// <summary>Raised for an exception escaping an entry point, after it was logged (tests may fail on it).</summary>
    public static event Action<Component, string, Exception>? EntryPointFailed;

    /// <summary>Returns the scene's service of type T, creating it on first use.</summary>
    public T GetService<T>(Func<Scene, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        services[typeof(T)] = made;
        if (made is ISceneSystem sys) systems.Add(sys);
        if (made is IPhysicsStepper p) Physics = p;
        return made;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Inside this scope components added get their Awake when the scope closes, after their fields are set.</summary>
    public DeferredAwakeScope DeferAwake() => new(this);

    public readonly struct DeferredAwakeScope : IDisposable
    {
        readonly Scene scene;
        internal DeferredAwakeScope(Scene s) { scene = s; s.deferAwake++; }
        public void Dispose() { if (--scene.deferAwake == 0) scene.FlushAwake(); }
    }

    /// <summary>All active components of type T, in creation order, added to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var c in all)
        {
            if (c is T t && c.IsActiveAndEnabled) results.Add(t);
        }
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in all)
        {
            if (c is T t && c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>First root object with that name, or a descendant by "root/child" path.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != head) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.SceneObject;
        }
        return null;
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void ReportException(Component c, string entry, Exception e)
    {
        if (reported.Add((c, entry)))
            Log.Error($"{entry} of {c.GetType().Name} on '{c.SceneObject.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        EntryPointFailed?.Invoke(c, entry, e);
    }
}
