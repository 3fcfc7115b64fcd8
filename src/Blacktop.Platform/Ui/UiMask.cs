namespace Blacktop.Platform.Ui;

/// <summary>
/// Clips the children of its object to the on-screen box of its rectangle (a scroll area), or with
/// <see cref="Circle"/> to the ellipse inside that box (a round minimap). A round mask inside
/// another round mask clips to its box only.
/// </summary>
public sealed class UiMask : Component
{
    public bool Circle { get; set; }
}
