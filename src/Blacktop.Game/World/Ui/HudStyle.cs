using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The HUD's palette and the few shapes every panel shares, at the 1920 × 1080 reference.</summary>
static class HudStyle
{
    public static readonly Color White = Color.White;
    public static readonly Color Amber = new(1.00f, 0.76f, 0.18f);
    public static readonly Color Cyan = new(0.20f, 0.85f, 1.00f);
    public static readonly Color Red = new(0.95f, 0.25f, 0.25f);
    public static readonly Color Green = new(0.30f, 0.85f, 0.40f);
    public static readonly Color PanelFill = new(0.06f, 0.07f, 0.10f, 0.85f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Grey = new(0.75f, 0.78f, 0.82f);
    public static readonly Color ButtonFill = new(0.16f, 0.18f, 0.22f, 0.92f);

    public const float Margin = 40f;
    public const float Corner = 24f;

    /// <summary>A rounded dark panel that catches nothing, with a faint edge; it shrinks to stay on a canvas a large HUD size has made small.</summary>
    public static UiImage Panel(string name, UiAnchor anchor, Vector2 position, Vector2 size, bool catches = false)
    {
        var panel = new UiImage(name)
        {
            Anchor = anchor, Position = position, Size = size, Color = PanelFill, CornerRadius = Corner, RaycastTarget = catches, FitInParent = true,
        };
        panel.Children.Add(new UiImage("Edge")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = PanelEdge, CornerRadius = Corner, BorderWidth = 2f, RaycastTarget = false,
        });
        return panel;
    }

    /// <summary>Outlined bold text that reads over a bright sky.</summary>
    public static UiText Label(string name, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter) => new(name)
    {
        Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Text = text, FontSize = size, Color = color, Bold = true, Outline = true,
        Alignment = align, ShrinkToFit = true,
    };

    /// <summary>Places a node and hands it back, so builders can lay out the style's nodes in one expression.</summary>
    public static T At<T>(this T node, UiAnchor anchor, Vector2 position, Vector2 size) where T : UiNode
    {
        node.Anchor = anchor;
        node.Position = position;
        node.Size = size;
        return node;
    }

    /// <summary>
    /// Marks the node's colour (a slider's fill) as carrying <paramref name="meaning"/>: the palette
    /// paints it now and again whenever the player picks another palette.
    /// </summary>
    public static T Means<T>(this T node, Meaning meaning) where T : UiNode
    {
        if (node is UiSlider slider) slider.FillRef += fill => MeaningTints.For(fill.SceneObject.Scene).Add(fill, meaning);
        else node.ObjectRef += o => MeaningTints.For(o.Scene).Add(o.GetComponent<Graphic>() ?? throw new InvalidOperationException($"{node.Name} has no graphic to colour"), meaning);
        return node;
    }

    /// <summary>A pill button with a bold label that makes <paramref name="click"/>.</summary>
    public static UiButton Button(string name, string label, Vector2 size, Color fill, UiCall click, float labelSize = 44f) => new(name)
    {
        Size = size, Color = fill, CornerRadius = size.Y * 0.5f, Label = label, LabelSize = labelSize, OnClick = click,
    };

    /// <summary>A full-screen layer: overlays, flashes and dimmers.</summary>
    public static UiImage FullScreen(string name, Color color, bool catches) => new(name)
    {
        Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = color, RaycastTarget = catches,
    };
}
