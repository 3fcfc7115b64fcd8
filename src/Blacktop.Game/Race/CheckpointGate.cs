using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Race;

/// <summary>A checkpoint's arch glows while its trigger listens for the car, so the gate to pass next is the lit one.</summary>
public sealed class CheckpointGate : Component
{
    public BoxCollider? Trigger;
    public MeshRenderer? Arch;
    public Material? Lit;
    public Material? Idle;

    public override void Update()
    {
        if (Arch is null) return;
        var want = Trigger is { Enabled: true } ? Lit : Idle;
        if (!ReferenceEquals(Arch.Material, want)) Arch.Material = want;
    }
}
