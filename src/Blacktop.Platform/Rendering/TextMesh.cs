namespace Blacktop.Platform.Rendering;

/// <summary>Text hanging in the 3D world at its object's position (signs, labels over race points), facing the camera.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line in metres.</summary>
    public float CharacterSize { get; set; } = 1f;
    public bool Bold { get; set; } = true;
}
