using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blacktop.Bench;

/// <summary>
/// The same job done on bare Jitter2, the way one would without our layer: static bodies for the
/// city, waypoints and volumes, 37 box cars held up by four ray-cast springs each and driven in
/// back and forth along their streets, triggers found by a narrow-phase filter that records pairs and refuses contact, and the
/// pair set compared step to step. The layer's cost is measured against this.
/// </summary>
public static class PhysicsRawBaseline
{
    sealed class TriggerFilter : INarrowPhaseFilter
    {
        public readonly HashSet<RigidBodyShape> Triggers = new();
        public HashSet<(ulong, ulong)> Now = new();
        readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pa, ref JVector pb, ref JVector n, ref float pen)
        {
            if (Triggers.Contains(a) || Triggers.Contains(b))
            {
                Now.Add(a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId));
                return false;
            }
            return edges.Filter(a, b, ref pa, ref pb, ref n, ref pen);
        }
    }

    /// <summary>Keeps triggers away from the static city: only trigger pairs that can matter reach the narrow phase.</summary>
    sealed class CullStaticSolids(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            bool ta = triggers.Contains(sa), tb = triggers.Contains(sb);
            if (ta && !tb && sb.RigidBody.MotionType == MotionType.Static) return false;
            if (tb && !ta && sa.RigidBody.MotionType == MotionType.Static) return false;
            return true;
        }
    }

    public static double MedianStepMs(int steps)
    {
        using var world = new World();
        var filter = new TriggerFilter();
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = new CullStaticSolids(filter.Triggers);
        var road = world.CreateRigidBody();
        road.MotionType = MotionType.Static;
        var verts = new JVector[] { new(-1000, 0, -1000), new(1000, 0, -1000), new(1000, 0, 1000), new(-1000, 0, 1000) };
        road.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(verts, new[] { 0, 2, 1, 0, 3, 2 }, true)), MassInertiaUpdateMode.Preserve);

        int made = 0;
        for (int bx = -9; bx <= 9 && made < 3000; bx++)
            for (int bz = -9; bz <= 9 && made < 3000; bz++)
                for (int k = 0; k < 9 && made < 3000; k++, made++)
                    Static(world, new BoxShape(18, 12, 18), new JVector(bx * 100f + (k % 3 - 1) * 22f, 6f, bz * 100f + (k / 3 - 1) * 22f));
        for (int i = 0; i < 2000; i++)
        {
            int line = i / 100;
            float along = -900f + (i % 100) * 18f, across = -950f + line * 100f;
            var s = new BoxShape(1);
            filter.Triggers.Add(s);
            Static(world, s, line % 2 == 0 ? new JVector(across, 0.5f, along) : new JVector(along, 0.5f, across));
        }
        for (int i = 0; i < 600; i++)
        {
            var s = new BoxShape(12, 4, 2);
            filter.Triggers.Add(s);
            Static(world, s, new JVector(-950f + (i % 20) * 100f, 2f, -930f + (i / 20) * 64f));
        }
        var cars = new List<RigidBody>();
        for (int c = 0; c < 37; c++)
        {
            var car = world.CreateRigidBody();
            car.AddShape(new TransformedShape(new BoxShape(1.9f, 1.3f, 4.4f), new JVector(0, 0.5f, 0)), MassInertiaUpdateMode.Preserve);
            RigidBodyShape extra1 = c == 0 ? new SphereShape(170f) : new TransformedShape(new BoxShape(1.3f, 1.2f, 6f), new JVector(0, 0.45f, 5.5f));
            filter.Triggers.Add(extra1);
            car.AddShape(extra1, MassInertiaUpdateMode.Preserve);
            if (c > 0)
            {
                var extra2 = new TransformedShape(new BoxShape(5.9f, 1.6f, 5.9f), new JVector(0, 0.45f, 0));
                filter.Triggers.Add(extra2);
                car.AddShape(extra2, MassInertiaUpdateMode.Preserve);
            }
            car.SetMassInertia(new JSymmetricMatrix(2500, 0, 0, 2600, 0, 600), 1400f, false);
            // on a street line (x between building columns), shuttling along it
            car.Position = new JVector(-850f + (c % 6) * 300f, 0.45f, -950f + (c / 6) * 300f);
            car.Damping = (0.0008f, 0.001f);
            cars.Add(car);
        }

        RigidBody? self = null;
        DynamicTree.RayCastFilterPre pre = p => p is RigidBodyShape s && s.RigidBody != self && !filter.Triggers.Contains(s);
        var prev = new HashSet<(ulong, ulong)>();
        int changes = 0;
        var times = new double[steps];
        for (int step = -250; step < steps; step++)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var car in cars)
            {
                self = car;
                var q = car.Orientation;
                var up = JVector.Transform(JVector.UnitY, q);
                var fwd = JVector.Transform(JVector.UnitZ, q);
                for (int w = 0; w < 4; w++)
                {
                    var mount = car.Position + JVector.Transform(new JVector(w % 2 == 0 ? -0.8f : 0.8f, -0.13f, w < 2 ? 1.3f : -1.3f), q);
                    if (!world.DynamicTree.RayCast(mount, -up, 0.42f, pre, null, out _, out _, out float lambda)) continue;
                    float x = 0.42f - lambda;
                    var impulse = up * (35000f * x * 0.02f) - car.Velocity * (1400f / 4f * 0.05f) * 0.02f;
                    var at = mount - up * lambda;
                    car.ApplyImpulse(impulse, at, true);
                }
                // shuttle 100 m each way at up to 20 m/s, level
                var v = car.Velocity;
                float want = 20f * MathF.Cos(0.2f * step * 0.02f);
                car.Velocity = new JVector(0f, v.Y, want);
                car.AngularVelocity = JVector.Zero;
                car.Orientation = JQuaternion.Identity;
                _ = fwd;
            }
            filter.Now.Clear();
            world.Step(0.02f, false);
            foreach (var p in filter.Now) if (!prev.Contains(p)) changes++;
            foreach (var p in prev) if (!filter.Now.Contains(p)) changes++;
            (prev, filter.Now) = (filter.Now, prev);
            if (step >= 0) times[step] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        Console.WriteLine($"{{\"harness\":\"physics-raw-jitter\",\"steps\":{steps},\"medianStepMs\":{times[steps / 2]:0.000},\"triggerPairs\":{prev.Count},\"pairChanges\":{changes}}}");
        return times[steps / 2];
    }

    static void Static(World world, RigidBodyShape shape, JVector at)
    {
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.Position = at;
    }
}
