namespace Blacktop.Platform.Ui;

/// <summary>A bar whose fill shows <see cref="Value"/> between its limits.</summary>
public sealed class Slider : Component
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; }

    public float Value
    {
        get => value;
        set => this.value = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
}
