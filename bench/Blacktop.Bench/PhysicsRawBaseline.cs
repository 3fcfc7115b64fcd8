using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Traffic;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace Blacktop.Bench;

/// <summary>
/// The same job done on bare Jitter2, the way one would without our layer, on the same ground: the
/// real city's collision mesh and its static trigger boxes, the player's car with the 170 m traffic
/// volume and traffic cars with their sensor and near-miss boxes, all lapping the ring road. Cars
/// stand on four ray-cast springs and are driven by impulses only (drive, tyre grip, a yaw pull
/// toward the next lap point), never placed. Triggers are found the cheap raw way: a broad-phase
/// filter tests each candidate pair with a trigger for overlap under the same layer matrix, records
/// it and refuses it, so no trigger pair reaches the contact pipeline; the pair set is compared step
/// to step. Deterministic solve mode, as the game runs.
/// </summary>
public static class PhysicsRawBaseline
{
    /// <summary>Jitter shapes that are triggers, with the layer of each shape.</summary>
    sealed class Triggers : IBroadPhaseFilter
    {
        public readonly HashSet<RigidBodyShape> Set = new();
        public readonly Dictionary<RigidBodyShape, int> Layer = new();
        public HashSet<(ulong, ulong)> Now = new();
        readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            int la = Layer.GetValueOrDefault(sa), lb = Layer.GetValueOrDefault(sb);
            if (!PhysicsLayers.Collides(la, lb)) return false;
            if (!Set.Contains(sa) && !Set.Contains(sb)) return true;
            var ra = sa.RigidBody;
            var rb = sb.RigidBody;
            JQuaternion oa = ra.Orientation, ob = rb.Orientation;
            JVector pa = ra.Position, pb = rb.Position;
            if (NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb))
                Now.Add(sa.ShapeId < sb.ShapeId ? (sa.ShapeId, sb.ShapeId) : (sb.ShapeId, sa.ShapeId));
            return false;
        }

        public INarrowPhaseFilter Edges => edges;
    }

    sealed class Car
    {
        public RigidBody Body = null!;
        public int Next;
    }

    public static double MedianStepMs(int pool, int steps)
    {
        // the city, its triggers and the traffic layers exactly as the game builds them
        var (verts, tris, boxes, lap) = ReadCity();

        using var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        var triggers = new Triggers();
        world.BroadPhaseFilter = triggers;
        world.NarrowPhaseFilter = triggers.Edges;
        var city = world.CreateRigidBody();
        city.MotionType = MotionType.Static;
        var cityShapes = TriangleShape.CreateAllShapes(new TriangleMesh(verts, tris, true));
        foreach (var s in cityShapes) triggers.Layer[s] = PhysicsLayers.World;
        city.AddShapes(cityShapes, MassInertiaUpdateMode.Preserve);
        foreach (var (pos, rot, size, layer) in boxes)
        {
            var b = world.CreateRigidBody();
            b.MotionType = MotionType.Static;
            var s = new BoxShape(size.X, size.Y, size.Z);
            triggers.Set.Add(s);
            triggers.Layer[s] = layer;
            b.AddShape(s, MassInertiaUpdateMode.Preserve);
            b.Position = pos;
            b.Orientation = rot;
        }

        var cars = new List<Car>();
        int spacing = Math.Max(1, lap.Count / (pool + 1));
        for (int c = 0; c <= pool; c++)
        {
            var body = world.CreateRigidBody();
            var hull = new TransformedShape(new BoxShape(1.8f, 1.45f, 4.4f), new JVector(0, 0.6f, 0));
            triggers.Layer[hull] = c == 0 ? PhysicsLayers.Player : TrafficLayers.Car;
            body.AddShape(hull, MassInertiaUpdateMode.Preserve);
            if (c == 0) AddTrigger(body, triggers, new SphereShape(TrafficPoolBuilder.TrafficRadius), JVector.Zero, TrafficLayers.Volume);
            else
            {
                AddTrigger(body, triggers, new BoxShape(1.26f, 1.2f, 14f), new JVector(0, 0.5f, 9.5f), TrafficLayers.Sensor);
                AddTrigger(body, triggers, new BoxShape(5.8f, 1.6f, 5.9f), new JVector(0, 0.5f, 0), TrafficLayers.Sensor);
            }
            body.SetMassInertia(new JSymmetricMatrix(2500, 0, 0, 2600, 0, 600), 1400f, false);
            body.Damping = (0.0008f, 0.006f);
            int at = (c * spacing) % lap.Count;
            var from = lap[at];
            var to = lap[(at + 1) % lap.Count];
            body.Position = new JVector(from.X, 0.45f, from.Z);
            body.Orientation = Blacktop.Platform.Transform.LookRotation(to - from, Vector3.UnitY);
            cars.Add(new Car { Body = body, Next = (at + 1) % lap.Count });
        }

        RigidBody? self = null;
        DynamicTree.RayCastFilterPre pre = p => p is RigidBodyShape s && s.RigidBody != self && !triggers.Set.Contains(s);
        var prev = new HashSet<(ulong, ulong)>();
        int changes = 0, offRoad = 0;
        var times = new double[steps];
        const float dt = 0.02f;
        for (int step = -500; step < steps; step++)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var car in cars)
            {
                var b = car.Body;
                self = b;
                var q = b.Orientation;
                var up = JVector.Transform(JVector.UnitY, q);
                for (int w = 0; w < 4; w++)
                {
                    var mount = b.Position + JVector.Transform(new JVector(w % 2 == 0 ? -0.8f : 0.8f, -0.13f, w < 2 ? 1.3f : -1.3f), q);
                    if (!world.DynamicTree.RayCast(mount, -up, 0.42f, pre, null, out _, out _, out float lambda)) continue;
                    float x = 0.42f - lambda;
                    var pointVel = b.Velocity + (b.AngularVelocity % (mount - b.Position));
                    float fz = MathF.Max(0f, 35000f * x - 3500f * JVector.Dot(pointVel, up));
                    b.ApplyImpulse(up * (fz * dt), mount - up * lambda, true);
                }
                Steer(car, lap, dt);
            }
            triggers.Now.Clear();
            world.Step(dt, false);
            foreach (var p in triggers.Now) if (!prev.Contains(p)) changes++;
            foreach (var p in prev) if (!triggers.Now.Contains(p)) changes++;
            (prev, triggers.Now) = (triggers.Now, prev);
            if (step >= 0) times[step] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        foreach (var car in cars)
        {
            var p = car.Body.Position;
            if (p.Y < -1f || NearestLap(lap, new Vector3(p.X, 0f, p.Z)) > 12f) offRoad++;
        }
        Array.Sort(times);
        Console.WriteLine($"{{\"harness\":\"physics-raw-jitter\",\"pool\":{pool},\"steps\":{steps},\"medianStepMs\":{times[steps / 2]:0.000}," +
            $"\"triggerPairs\":{prev.Count},\"pairChanges\":{changes},\"carsOffTheLap\":{offRoad}}}");
        return times[steps / 2];
    }

    static void AddTrigger(RigidBody body, Triggers triggers, RigidBodyShape inner, JVector offset, int layer)
    {
        var s = new TransformedShape(inner, offset);
        triggers.Set.Add(s);
        triggers.Layer[s] = layer;
        body.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Drive toward 15 m/s, tyre-like grip against sideways sliding, and a yaw rate toward the next lap point: impulses and velocity changes only.</summary>
    static void Steer(Car car, List<Vector3> lap, float dt)
    {
        var b = car.Body;
        Vector3 pos = b.Position;
        pos.Y = 0f;
        if (Vector3.DistanceSquared(pos, lap[car.Next]) < 64f) car.Next = (car.Next + 1) % lap.Count;
        var fwd = (Vector3)JVector.Transform(JVector.UnitZ, b.Orientation);
        fwd.Y = 0f;
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        Vector3 v = b.Velocity;
        float along = Vector3.Dot(v, fwd), side = Vector3.Dot(v, right);
        var impulse = fwd * (1400f * Math.Clamp(15f - along, -3f, 3f) * 0.2f) - right * (1400f * side * 0.5f);
        b.ApplyImpulse(impulse, b.Position, true);
        var to = lap[car.Next] - pos;
        float err = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwd, Vector3.Normalize(to)), Vector3.UnitY), Vector3.Dot(fwd, Vector3.Normalize(to)));
        var w = (Vector3)b.AngularVelocity;
        w.Y += (Math.Clamp(2f * err, -1.5f, 1.5f) - w.Y) * 0.5f;
        b.AngularVelocity = w;
    }

    static float NearestLap(List<Vector3> lap, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < lap.Count; i++)
        {
            var a = lap[i];
            var c = lap[(i + 1) % lap.Count];
            var ab = c - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>The city's collision mesh in world space, its static trigger boxes and the ring lap, from the game's own builders.</summary>
    static (JVector[] Verts, int[] Tris, List<(JVector, JQuaternion, Vector3, int)> Boxes, List<Vector3> Lap) ReadCity()
    {
        using var host = new GameHost(seed: 7);
        DrivingSceneRefs refs = null!;
        host.BuildScene(Blacktop.Game.Core.SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            // configures the traffic layers and moves the waypoints onto theirs
            TrafficPoolBuilder.Build(s, refs, 1);
        });
        host.Step(0.02f);
        var verts = new List<JVector>();
        var tris = new List<int>();
        var boxes = new List<(JVector, JQuaternion, Vector3, int)>();
        foreach (var mesh in host.Scene.FindObjectsOfType<MeshCollider>())
        {
            if (mesh.AttachedRigidBody is not null || mesh.IsTrigger) continue;
            int first = verts.Count;
            foreach (var v in mesh.Vertices) verts.Add(mesh.Transform.TransformPoint(v));
            foreach (var i in mesh.Indices) tris.Add(first + i);
        }
        foreach (var box in host.Scene.FindObjectsOfType<BoxCollider>())
        {
            if (!box.IsTrigger || box.AttachedRigidBody is not null || !box.SceneObject.ActiveInHierarchy) continue;
            var t = box.Transform;
            boxes.Add((t.TransformPoint(box.Center), t.Rotation, Vector3.Abs(box.Size * t.LossyScale), box.SceneObject.Layer));
        }
        var lap = DrivingSceneRoute.RingLap(refs.Data, host.Scene);
        return ([.. verts], [.. tris], boxes, lap);
    }
}
