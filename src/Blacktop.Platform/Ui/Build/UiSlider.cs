/*
 * Describes a slider as a node and turns it into components in three of the steps that
 * UiNode.BuildInto runs. AddComponents puts the background image on the node itself, ExtraChildren
 * yields the fill and the optional handle, and AfterChildren adds the Slider and wires it to them.
 * The child references pass between the steps through two private fields, set by callbacks while
 * the children are built.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A slider node: a background image, a child "Fill Area"/"Fill" image whose width follows the value,
/// and with <see cref="Handle"/> a round handle. Gauges leave <see cref="Interactable"/> off.
/// </summary>
public sealed class UiSlider : UiNode
{
    public UiSlider(string name = "Slider") : base(name) => Size = new(400f, 24f);

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public float Value { get; set; }
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; }
    public bool Interactable { get; set; }
    /// <summary>False keeps the keyboard and pad focus off the slider.</summary>
    public bool KeyFocus { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    public Color FillColor { get; set; } = Color.White;
    public float CornerRadius { get; set; }
    public bool Handle { get; set; }
    public Color HandleColor { get; set; } = Color.White;
    public Action<Slider>? Ref { get; set; }
    public Action<Image>? FillRef { get; set; }

    Image? fill;
    RectTransform? handle;

    protected override void AddComponents(SceneObject obj)
    {
        var bg = obj.AddComponent<Image>();
        bg.Color = BackgroundColor;
        bg.CornerRadius = CornerRadius;
        bg.RaycastTarget = Interactable;
        // Cleared on each build: a node built again with Handle switched off would otherwise wire
        // the earlier build's handle.
        fill = null;
        handle = null;
    }

    protected override IEnumerable<UiNode> ExtraChildren()
    {
        yield return new UiImage("Fill")
        {
            Anchor = UiAnchor.Stretch, Size = new(0f, 0f), Color = FillColor, CornerRadius = CornerRadius,
            RaycastTarget = false, Ref = i => fill = i,
        };
        if (Handle)
        {
            // A square of 1.6 times the node's height, so the default 24 gives 38.4 units; it
            // follows Size.Y whatever the Direction.
            yield return new UiImage("Handle")
            {
                Size = new(Size.Y * 1.6f, Size.Y * 1.6f), Sprite = Sprite.Circle, Color = HandleColor,
                RaycastTarget = Interactable, RectRef = r => handle = r,
            };
        }
    }

    protected override void AfterChildren(SceneObject obj)
    {
        var s = obj.AddComponent<Slider>();
        s.MinValue = Min;
        s.MaxValue = Max;
        s.WholeNumbers = WholeNumbers;
        s.Direction = Direction;
        s.Interactable = Interactable;
        s.KeyFocus = KeyFocus;
        // The handle's image is the target when a handle was built; without one the background
        // image takes its place.
        s.TargetGraphic = handle?.GetComponent<Image>() ?? obj.GetComponent<Image>();
        s.FillRect = fill?.GetComponent<RectTransform>();
        s.HandleRect = handle;
        s.Value = Value;
        if (fill is not null) FillRef?.Invoke(fill);
        Ref?.Invoke(s);
    }
}
