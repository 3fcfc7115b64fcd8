using Blacktop.Platform;

namespace Blacktop.Game.Garage;

/// <summary>
/// Assembles the driven car's body and parts from assets. The screen switch lifts or lowers the
/// neon lights, which hang under one common parent.
/// </summary>
public sealed class CarAndUpgrades : Component
{
    public static CarAndUpgrades? instance => SingleInstance<CarAndUpgrades>.Instance;

    /// <summary>One neon light object per neon option, under one common parent.</summary>
    public SceneObject[] NeonObj = [];

    public override void Awake() => SingleInstance<CarAndUpgrades>.Register(this);

    /// <summary>The common parent of the neon lights, or null before any is set.</summary>
    public Transform? NeonParent => NeonObj.Length > 0 ? NeonObj[0]?.Transform.Parent : null;
}
