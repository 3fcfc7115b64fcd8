namespace Blacktop.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while the object is shown.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    /// <summary>Hidden renderers keep their object alive but draw nothing.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>Never moves after the scene is built (city); lets the renderer cache its matrix.</summary>
    public bool IsStatic { get; set; }
}
