namespace Blacktop.Platform.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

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
    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float CornerRadius { get; set; }
}
