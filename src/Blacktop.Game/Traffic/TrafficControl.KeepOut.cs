using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

// A circle of ground where no traffic car is set down and none may drive: the showroom, while the
// garage is open round the player's car on the road. A car that reaches it is handed a new route.
// The centre is kept as built, so a shift of the world's origin moves it with everything else.
public sealed partial class TrafficControl
{
    Vector3 keepOutBuilt;
    float keepOutRadius;

    /// <summary>Keeps traffic out of the circle of <paramref name="radius"/> metres round <paramref name="centre"/> (world position) until <see cref="ClearKeepOut"/>.</summary>
    public void KeepOut(Vector3 centre, float radius)
    {
        keepOutBuilt = OriginShift.For(Scene).ToBuilt(centre);
        keepOutRadius = float.IsFinite(radius) ? MathF.Max(0f, radius) : 0f;
    }

    public void ClearKeepOut() => keepOutRadius = 0f;

    /// <summary>True when <paramref name="position"/> lies in the kept-out circle (seen from above).</summary>
    public bool IsKeptOut(Vector3 position)
    {
        if (keepOutRadius <= 0f) return false;
        var p = OriginShift.For(Scene).ToBuilt(position);
        float dx = p.X - keepOutBuilt.X, dz = p.Z - keepOutBuilt.Z;
        return dx * dx + dz * dz < keepOutRadius * keepOutRadius;
    }
}
