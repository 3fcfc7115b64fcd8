using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

// The origin moved: every body moved by the same offset. The static grids are laid out again from
// where their shapes now stand at the next query (a shift is rare: the world moves after kilometres
// of driving), and the boxes kept on the moving entries move with their bodies until the next step
// measures them again.
internal sealed partial class ShapeIndex
{
    public void Shift(JVector delta)
    {
        staticTriggers.Shift();
        staticSolids.Shift();
        for (int i = 0; i < Moving.Count; i++)
        {
            var e = Moving[i];
            e.Box = new JBoundingBox(e.Box.Min + delta, e.Box.Max + delta);
        }
    }

    sealed partial class StaticGrid
    {
        /// <summary>The origin moved since the build: the cells stand where the shapes were.</summary>
        bool shifted;

        public void Shift() => shifted = true;
    }
}
