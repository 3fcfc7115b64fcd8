namespace Blacktop.Platform.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: left for horizontal, bottom for vertical, top for radial.</summary>
public enum FillOrigin { Start, End }

/// <summary>A tinted rectangle or sprite, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod Fill { get; set; } = FillMethod.None;
    /// <summary>Share shown, 0–1; values outside clamp.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
    /// <summary>Radial fill starts at the top and runs clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Start (left, bottom; top for radial) or end (right, top; bottom for radial).</summary>
    public FillOrigin FillOrigin { get; set; }
    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Draws only an outline of this width (canvas units) when above 0; boxes and circles.</summary>
    public float BorderWidth { get; set; }
}
