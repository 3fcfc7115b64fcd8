using Blacktop.Platform;

namespace Blacktop.Desktop.Showcase;

/// <summary>Rolls a showcase car along the avenue and brings it back round at the far end.</summary>
public sealed class ShowcaseCarDrive : Component
{
    public float Speed { get; set; } = 8f;
    /// <summary>+1 north (+Z), −1 south.</summary>
    public float Direction { get; set; } = 1f;
    public float MinZ { get; set; } = -25f;
    public float MaxZ { get; set; } = 140f;

    public override void Update()
    {
        var p = Transform.Position;
        p.Z += Speed * Direction * Time.DeltaTime;
        if (p.Z > MaxZ) p.Z = MinZ;
        if (p.Z < MinZ) p.Z = MaxZ;
        Transform.Position = p;
    }
}
