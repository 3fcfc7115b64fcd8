using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>Root of a UI tree. Laid out on a 1920 × 1080 reference scaled to the window by height.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>Higher sort orders draw on top and are hit first.</summary>
    public int SortOrder { get; set; }
}
