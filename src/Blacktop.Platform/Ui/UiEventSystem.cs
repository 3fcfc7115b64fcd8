using System.Numerics;
using Blacktop.Platform.Input;

namespace Blacktop.Platform.Ui;

/// <summary>
/// The scene's pointer pass, once per frame in the update phase: finds the topmost graphic that
/// catches the pointer (top canvas first, then the last-drawn sibling down, skipping groups that
/// do not block), passes it up to the nearest button, slider or input field, and clicks a button
/// when press and release both land on it. Non-interactable groups still block what is under them.
/// </summary>
public sealed class UiEventSystem
{
    readonly UiFrame frame;
    long lastFrame = -1;
    Selectable? hovered;
    Selectable? pressed;
    InputField? focused;

    UiEventSystem(Scene scene) => frame = UiFrame.For(scene);

    public static UiEventSystem For(Scene scene) => scene.GetService(static s => new UiEventSystem(s));

    /// <summary>The widget that would take a press at the pointer now (null over nothing or a blocker).</summary>
    public Selectable? Hovered => hovered;
    public Selectable? Pressed => pressed;
    public InputField? Focused => focused;

    /// <summary>True when the pointer is over a graphic that catches it, so the 3D view should ignore the press.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Runs the pass for this frame if it has not run yet.</summary>
    public void Tick()
    {
        if (lastFrame == Time.FrameCount) return;
        lastFrame = Time.FrameCount;
        Process(UiScreen.Size);
    }

    /// <summary>Runs the pass against the current <see cref="Pointer"/> for a window of <paramref name="window"/> pixels.</summary>
    public void Process(Vector2 window)
    {
        if (focused is not null && (!focused.IsActiveAndEnabled || !focused.IsFocused)) focused = null;
        focused?.ApplyTyping();
        if (focused is not null && !focused.IsFocused) focused = null;
        TextInput.Capturing = focused is not null;

        bool acting = Pointer.PressedThisFrame || Pointer.ReleasedThisFrame || Pointer.IsDown || Pointer.Delta != Vector2.Zero || hovered is not null;
        if (!acting) return;

        frame.Build(window);
        int top = frame.Raycast(Pointer.Position);
        PointerOverUi = top >= 0;
        Selectable? target = null;
        if (top >= 0)
        {
            var hit = frame.Hits[top];
            var sel = FindSelectable(hit.Graphic.SceneObject);
            if (sel is not null && hit.Interactable && sel.Interactable) target = sel;
        }
        SetHovered(target);

        if (Pointer.PressedThisFrame)
        {
            if (!ReferenceEquals(focused, target)) { focused?.Unfocus(); focused = null; TextInput.Capturing = false; }
            pressed = target;
            if (pressed is not null)
            {
                pressed.IsPressed = true;
                if (LocalPoint(pressed, window, out var local, out var rect)) pressed.OnPointerDown(local, rect);
            }
        }
        else if (Pointer.IsDown && pressed is not null && pressed.IsActiveAndEnabled)
        {
            if (LocalPoint(pressed, window, out var local, out var rect)) pressed.OnPointerDrag(local, rect);
        }

        if (Pointer.ReleasedThisFrame && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            p.IsPressed = false;
            p.OnPointerUp();
            if (ReferenceEquals(p, target) && p.IsActiveAndEnabled)
            {
                p.OnPointerClick();
                if (p is InputField f && f.IsFocused) focused = f;
            }
            TextInput.Capturing = focused is not null;
        }
    }

    /// <summary>Takes typing into <paramref name="field"/>, as a click on it does (the keyboard focus pressed it).</summary>
    internal void Focus(InputField field)
    {
        if (!field.IsFocused) return;
        if (!ReferenceEquals(focused, field)) focused?.Unfocus();
        focused = field;
        TextInput.Capturing = true;
    }

    /// <summary>Forgets press, hover and focus (tests, scene changes).</summary>
    public void Reset()
    {
        SetHovered(null);
        if (pressed is not null) pressed.IsPressed = false;
        pressed = null;
        focused?.Unfocus();
        focused = null;
        TextInput.Capturing = false;
        lastFrame = -1;
    }

    void SetHovered(Selectable? s)
    {
        if (ReferenceEquals(s, hovered)) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = s;
        if (s is not null) s.IsHovered = true;
    }

    static Selectable? FindSelectable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s is not null && s.Enabled) return s;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static bool LocalPoint(Selectable s, Vector2 window, out Vector2 local, out UiRect rect)
    {
        UiLayout.Resolve(s.Transform, window, out var world, out rect);
        return UiLayout.WindowToLocal(world, Pointer.Position, window.Y, out local);
    }
}
