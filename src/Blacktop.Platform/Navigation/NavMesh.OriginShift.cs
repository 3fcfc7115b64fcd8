using System.Numerics;

namespace Blacktop.Platform.Navigation;

// The origin moved under the scene: the polygons, their planes, the portals and the grid over them
// move by the same offset in place, so queries keep their answers and nothing is rebuilt.
public sealed partial class NavMesh
{
    void IOriginShiftListener.OnOriginShifted(Vector3 delta)
    {
        var flat = new Vector2(delta.X, delta.Z);
        for (int i = 0; i < vertices.Length; i++) vertices[i] += delta;
        for (int p = 0; p < planeD.Length; p++)
        {
            planeD[p] += Vector3.Dot(planeNormal[p], delta);
            boundsMin[p] += flat;
            boundsMax[p] += flat;
        }
        for (int i = 0; i < links.Length; i++)
        {
            var l = links[i];
            links[i] = l with { Left = l.Left + delta, Right = l.Right + delta };
        }
        grid.Shift(flat);
    }
}
