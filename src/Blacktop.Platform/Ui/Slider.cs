using System.Numerics;

namespace Blacktop.Platform.Ui;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar whose fill shows <see cref="Value"/> between its limits. The fill rectangle's far anchor
/// (and the handle's anchors) follow the value; with <see cref="Selectable.Interactable"/> the
/// pointer drags it. Gauges leave it non-interactable, the default.
/// </summary>
public sealed class Slider : Selectable
{
    float value;
    RectTransform? fillRect;
    RectTransform? handleRect;

    public Slider() => Interactable = false;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>False keeps the keyboard and pad focus off it (a page steps it with buttons of its own).</summary>
    public bool KeyFocus { get; set; } = true;

    public override bool Navigable => KeyFocus;

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; Refresh(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; Refresh(); } }

    /// <summary>Raised when a drag changes the value (not when code sets it).</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue)) : MinValue;
            if (WholeNumbers) v = MathF.Round(v);
            this.value = v;
            Refresh();
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Refresh()
    {
        float n = NormalizedValue;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Vertical) { if (Reversed) min.Y = 1f - n; else max.Y = n; }
            else { if (Reversed) min.X = 1f - n; else max.X = n; }
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            var a = Vertical ? new Vector2(0.5f, at) : new Vector2(at, 0.5f);
            handleRect.AnchorMin = a;
            handleRect.AnchorMax = a;
        }
    }

    internal override void OnPointerDown(Vector2 local, in UiRect rect) => OnPointerDrag(local, rect);

    internal override void OnPointerDrag(Vector2 local, in UiRect rect)
    {
        float t = Vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed) t = 1f - t;
        float before = value;
        Value = MinValue + (MaxValue - MinValue) * t;
        if (value != before) ValueChanged?.Invoke(value);
    }
}
