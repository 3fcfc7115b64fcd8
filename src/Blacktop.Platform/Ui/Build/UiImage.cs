/*
 * Holds image settings until the node is built, then copies them onto a new Image component.
 * Subclasses extend AddComponents to put further components on the same object.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>An image node: a tinted box, drawn shape or texture, optionally filled; see <see cref="UiNode"/> for an example.</summary>
public class UiImage : UiNode
{
    public UiImage(string name = "Image") : base(name) { }

    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public float BorderWidth { get; set; }
    public FillMethod Fill { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;
    public FillOrigin FillOrigin { get; set; }
    public bool RaycastTarget { get; set; } = true;
    public Action<Image>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        var img = obj.AddComponent<Image>();
        img.Color = Color;
        img.Sprite = Sprite;
        img.CornerRadius = CornerRadius;
        img.BorderWidth = BorderWidth;
        img.Fill = Fill;
        img.FillAmount = FillAmount;
        img.FillClockwise = FillClockwise;
        img.FillOrigin = FillOrigin;
        img.RaycastTarget = RaycastTarget;
        // Runs after the copying, so the callback sees the configured image and its changes stand.
        // Later edits to this node do not reach the image, as values are copied once per call.
        Ref?.Invoke(img);
    }
}
