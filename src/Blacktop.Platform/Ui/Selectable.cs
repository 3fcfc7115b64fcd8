using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A widget the pointer can work: hover and press state set by the pointer pass, and a colour tint
/// for its target graphic (the graphic on the same object unless set).
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tint applies to; null means the graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The pointer is over it (and nothing above catches it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Pressed and not yet released; on-screen pedals read this every frame.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Holds the keyboard and pad focus of the screen in front (drawn with a focus ring).</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Whether arrows and the stick can move the focus onto it (touch-only areas cannot).</summary>
    public virtual bool Navigable => true;

    /// <summary>The tint for the current state; <paramref name="groupsInteractable"/> folds in the enclosing groups.</summary>
    public Color TintFor(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable) return DisabledColor;
        if (IsPressed) return PressedColor;
        return IsHovered || IsSelected ? HighlightedColor : NormalColor;
    }

    /// <summary>Pointer pressed on it (already checked interactable). <paramref name="local"/> is in its pivot space.</summary>
    internal virtual void OnPointerDown(System.Numerics.Vector2 local, in UiRect rect) { }

    /// <summary>Pointer still held after pressing on it.</summary>
    internal virtual void OnPointerDrag(System.Numerics.Vector2 local, in UiRect rect) { }

    /// <summary>The press that began on it ended, wherever the pointer is.</summary>
    internal virtual void OnPointerUp() { }

    /// <summary>Released over the same widget it was pressed on.</summary>
    internal virtual void OnPointerClick() { }

    public override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        IsSelected = false;
    }
}
