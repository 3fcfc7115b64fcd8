namespace Blacktop.Platform.Ui;

/// <summary>Clips the children of its object to the on-screen box of its rectangle (a scroll area, the minimap frame).</summary>
public sealed class UiMask : Component
{
}
