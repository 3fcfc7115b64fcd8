using System.Numerics;
using Blacktop.Platform.Input;

namespace Blacktop.Platform.Ui;

/// <summary>
/// The one keyboard and pad focus of a scene, shared by every screen. The scope in front is the
/// newest shown <see cref="FocusScope"/> whose groups take input. Once per frame: arrows or the
/// stick move the focus to the nearest option in that direction (and scroll a list to show it),
/// Confirm presses the focused option if a press there would reach it, Back or Pause makes the
/// scope's back call. Nothing is focused while no scope is open, so driving keeps the arrows.
/// </summary>
public sealed class UiFocus
{
    static long order;
    readonly List<FocusScope> scopes = new();
    readonly List<Selectable> options = new();
    readonly Scene scene;
    long lastFrame = -1;
    FocusScope? front;

    UiFocus(Scene scene) => this.scene = scene;

    public static UiFocus For(Scene scene) => scene.GetService(static s => new UiFocus(s));

    /// <summary>The option that Enter or A would press, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The scope in front, or null when no screen takes the keys.</summary>
    public FocusScope? Front
    {
        get
        {
            FocusScope? best = null;
            foreach (var s in scopes)
                if ((best is null || s.Order > best.Order) && s.IsActiveAndEnabled && TakesInput(s.SceneObject)) best = s;
            return best;
        }
    }

    /// <summary>True when a scope used Back or Pause this frame, so nothing else should act on it.</summary>
    public bool TookBack { get; private set; }

    // tests run scenes on several threads at once; each scene only compares its own scopes
    internal static long NextOrder() => Interlocked.Increment(ref order);

    internal void Add(FocusScope s)
    {
        if (!scopes.Contains(s)) scopes.Add(s);
    }

    internal void Remove(FocusScope s) => scopes.Remove(s);

    /// <summary>Runs the frame's keys once, whoever asks first.</summary>
    public void Tick()
    {
        if (lastFrame == Time.FrameCount) return;
        lastFrame = Time.FrameCount;
        TookBack = false;
        var top = Front;
        if (!ReferenceEquals(top, front) || Focused is not null && !IsOption(Focused, top))
        {
            front = top;
            SetFocus(top is null ? null : top.First is { } first && IsOption(first, top) ? first : FirstOption(top));
        }
        if (top is null) return;
        if (Controls.Pressed(InputAction.NavigateUp)) Move(new Vector2(0f, -1f));
        if (Controls.Pressed(InputAction.NavigateDown)) Move(new Vector2(0f, 1f));
        if (Controls.Pressed(InputAction.NavigateLeft)) Move(new Vector2(-1f, 0f));
        if (Controls.Pressed(InputAction.NavigateRight)) Move(new Vector2(1f, 0f));
        if (Controls.Pressed(InputAction.Confirm)) Press();
        if ((Controls.Pressed(InputAction.Back) || Controls.Pressed(InputAction.Pause)) && top.HasBack)
        {
            TookBack = true;
            top.GoBack();
        }
    }

    /// <summary>Moves the focus to <paramref name="option"/> (a pointer press or a screen that wants a default).</summary>
    public void SetFocus(Selectable? option)
    {
        if (ReferenceEquals(option, Focused)) return;
        if (Focused is not null) Focused.IsSelected = false;
        Focused = option;
        if (option is null) return;
        option.IsSelected = true;
        for (var t = option.Transform; t.Parent is { } parent; t = parent)
        {
            if (parent.SceneObject.GetComponent<ListLayout>() is { } list && t.SceneObject.GetComponent<RectTransform>() is { } rt)
            {
                list.ScrollIntoView(rt);
                break;
            }
        }
    }

    /// <summary>Moves the focus one step in <paramref name="direction"/> (window pixels, y down); stays at the edge.</summary>
    public void Move(Vector2 direction)
    {
        if (front is null) return;
        Collect(front);
        if (Focused is null) { SetFocus(options.Count > 0 ? options[0] : null); return; }
        var from = Centre(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var o in options)
        {
            if (ReferenceEquals(o, Focused)) continue;
            var d = Centre(o) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = o; }
        }
        if (best is not null) SetFocus(best);
    }

    /// <summary>Presses the focused option as a click on its middle would, if nothing covers it there.</summary>
    public void Press()
    {
        if (Focused is not { } option || !Reachable(option)) return;
        option.OnPointerClick();
        if (option is InputField field) UiEventSystem.For(scene).Focus(field);
    }

    bool Reachable(Selectable option)
    {
        var frame = UiFrame.For(scene);
        frame.Build(UiScreen.Size);
        int top = frame.Raycast(Centre(option));
        if (top < 0) return false;
        var hit = frame.Hits[top];
        if (!hit.Interactable) return false;
        for (var t = hit.Graphic.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s is not null && s.Enabled) return ReferenceEquals(s, option);
        }
        return false;
    }

    static Vector2 Centre(Selectable s) => UiLayout.ScreenQuad(s.SceneObject.GetComponent<RectTransform>()!, UiScreen.Size).Center;

    Selectable? FirstOption(FocusScope scope)
    {
        Collect(scope);
        return options.Count > 0 ? options[0] : null;
    }

    void Collect(FocusScope scope)
    {
        options.Clear();
        scope.SceneObject.GetComponentsInChildren(options);
        for (int i = options.Count - 1; i >= 0; i--)
            if (!IsOption(options[i], scope)) options.RemoveAt(i);
    }

    static bool IsOption(Selectable s, FocusScope? scope)
    {
        if (scope is null || !s.Navigable || !s.Interactable || !s.IsActiveAndEnabled) return false;
        if (s.SceneObject.GetComponent<RectTransform>() is null || !TakesInput(s.SceneObject)) return false;
        for (var t = s.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, scope.SceneObject)) return true;
        return false;
    }

    // Every group from the object up to its canvas must take input, as for a pointer press.
    static bool TakesInput(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && (!g.Interactable || !g.BlocksRaycasts)) return false;
        }
        return true;
    }
}
