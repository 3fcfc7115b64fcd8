using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// On the root of every car body model: which car it is, its proportions (where its wheels and
/// lamps are) and its own paint, whose colour the garage sets.
/// </summary>
public sealed class CarBody : Component
{
    public int Code;
    public CarBodyShape? Shape;
    public Material? PaintMaterial;
    public Material? TailLampMaterial;

    public void SetPaint(Color color)
    {
        if (PaintMaterial is not null) PaintMaterial.Color = color;
    }
}
