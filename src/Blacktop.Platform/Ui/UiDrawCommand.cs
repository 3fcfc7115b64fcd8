using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>What a command draws; <see cref="FocusRing"/> outlines the option that holds the keys' focus.</summary>
public enum UiDrawKind { Image, Text, ClipBegin, ClipEnd, FocusRing }

/// <summary>
/// One thing to draw, in window pixels (y down). The painter translates to <see cref="Pivot"/>,
/// rotates by <see cref="Rotation"/> and draws <see cref="Local"/>, which is relative to the pivot.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>The image or text drawn (its sprite, text and font settings are read from it).</summary>
    public Graphic? Source;
    public Vector2 Pivot;
    /// <summary>Degrees, clockwise on screen (the window's y-down convention).</summary>
    public float Rotation;
    /// <summary>Rectangle relative to the pivot, pixels, x/y its top-left corner.</summary>
    public UiRect Local;
    /// <summary>Colour with the groups' alpha and the button tint applied.</summary>
    public Color Color;
    /// <summary>Share of the sprite shown (0–1, v down) once a horizontal or vertical fill cut the rectangle.</summary>
    public UiRect Uv;
    /// <summary>Radial fill amount (0–1) when the image fills radially; 1 otherwise.</summary>
    public float Radial;
    /// <summary>Corner radius, outline width or font size, in pixels.</summary>
    public float CornerRadius;
    public float BorderWidth;
    public float FontSize;
    /// <summary>For texts: the share of <see cref="FontSize"/> that comes from the widgets' own scale (animated pop-ins), not the window.</summary>
    public float TextScale;
    /// <summary>For clip commands: the clip box in window pixels (x, y of the top-left corner).</summary>
    public UiRect Clip;
    /// <summary>For clip commands: clip to the ellipse inside <see cref="Clip"/>.</summary>
    public bool Round;
}
