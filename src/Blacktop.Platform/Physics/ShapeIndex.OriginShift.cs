using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

// The origin moved: every body moved by the same offset. The static grids keep the cells they were
// built with and read queries back into those coordinates, so a shift never rebuilds the city's
// triangles; the boxes kept on the entries move with their bodies.
internal sealed partial class ShapeIndex
{
    public void Shift(JVector delta)
    {
        staticTriggers.Shift(delta);
        staticSolids.Shift(delta);
        // moving boxes are measured again at the next step; a query before it sees them moved
        for (int i = 0; i < Moving.Count; i++) Moving[i].Box = Offset(Moving[i].Box, delta);
    }

    static JBoundingBox Offset(in JBoundingBox box, in JVector delta) => new(box.Min + delta, box.Max + delta);

    sealed partial class StaticGrid
    {
        /// <summary>How far the origin moved since the build: the cells' boxes and corners stand at built place + this.</summary>
        JVector shifted;

        public void Shift(JVector delta)
        {
            shifted += delta;
            foreach (var e in all) e.Box = Offset(e.Box, delta);
        }

        /// <summary>A box of the world now, in the coordinates the cells were built in.</summary>
        JBoundingBox ToBuilt(in JBoundingBox box) => Offset(box, -shifted);
    }
}
