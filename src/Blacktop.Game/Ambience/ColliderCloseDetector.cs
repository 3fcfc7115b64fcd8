using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Ambience;

/// <summary>
/// On a breakable prop: solid while the player crawls up to it, open above 40 km/h so the car
/// drives through instead of stopping dead.
/// </summary>
public sealed class ColliderCloseDetector : Component
{
    public const float OpenAbove = 40f;

    Collider? ThisCollider;

    public override void Start() => ThisCollider = GetComponent<MeshCollider>() ?? GetComponent<Collider>();

    public override void Update()
    {
        if (ThisCollider is null) return;
        float speed = CarAssistant.instance?.Speed ?? 0f;
        bool solid = speed <= OpenAbove;
        if (ThisCollider.Enabled != solid) ThisCollider.Enabled = solid;
    }
}
