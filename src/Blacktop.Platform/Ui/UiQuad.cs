using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>A widget's four corners in window pixels (y down), as it appears on screen.</summary>
public readonly record struct UiQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>The axis-aligned box around the corners, in window pixels (x, y of the top-left corner).</summary>
    public UiRect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomRight.X, BottomLeft.X));
            float x1 = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomRight.X, BottomLeft.X));
            float y0 = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomRight.Y, BottomLeft.Y));
            float y1 = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomRight.Y, BottomLeft.Y));
            return new UiRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public Vector2 Center => (TopLeft + BottomRight) * 0.5f;
}
