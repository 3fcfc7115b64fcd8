namespace Blacktop.Platform.Physics;

/// <summary>Base of every collider. The physics layer fills in shapes and bodies.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps without a contact response.</summary>
    public bool IsTrigger { get; set; }
}
