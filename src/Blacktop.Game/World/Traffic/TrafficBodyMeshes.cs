/*
 * Turns the proportions of a traffic silhouette into meshes, using boxes for the body parts and a
 * cylinder for the wheel. Shell, Details and TailLamps go through Cached, which runs the matching
 * build method on the first request for a kind and returns the stored mesh afterwards; Wheel does
 * the same by radius. The build methods share one frame, with the ground at Y = 0 and the nose
 * towards +Z, so their meshes line up when placed at the same origin. The static caches are
 * guarded by locks and keep their meshes for the life of the process.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The low-poly meshes of each traffic silhouette, built once and shared by every car of that kind:
/// the painted shell, the unpainted details (glass, bumpers, lamps, taxi sign), the tail lamps that
/// double as brake lights, and the wheel.
/// </summary>
public static class TrafficBodyMeshes
{
    /// <summary>
    /// The key is the kind alone, so a second shape of the same kind with other dimensions would
    /// get the first one's mesh.
    /// </summary>
    static readonly Dictionary<TrafficBodyKind, Mesh> Shells = new();
    static readonly Dictionary<TrafficBodyKind, Mesh> Detail = new();
    static readonly Dictionary<TrafficBodyKind, Mesh> Lamps = new();
    static readonly Dictionary<float, Mesh> Wheels = new();

    static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    static readonly Color Trim = new(0.08f, 0.08f, 0.09f);
    static readonly Color Headlamp = new(1f, 0.97f, 0.85f);
    static readonly Color SignYellow = new(1f, 0.85f, 0.1f);

    public static Mesh Shell(TrafficBodyShape s) => Cached(Shells, s.Kind, () => BuildShell(s));
    public static Mesh Details(TrafficBodyShape s) => Cached(Detail, s.Kind, () => BuildDetails(s));
    public static Mesh TailLamps(TrafficBodyShape s) => Cached(Lamps, s.Kind, () => BuildLamps(s));

    public static Mesh Wheel(float radius)
    {
        // The dictionary is its own lock, held while the mesh is built, so two callers cannot
        // build the same wheel twice.
        lock (Wheels)
        {
            if (!Wheels.TryGetValue(radius, out var m))
            {
                // Width follows radius: a 0.33 m wheel is about 0.23 m wide. The name rounds to
                // two decimals, but the cache key is the exact float.
                m = new TrafficMeshBuilder().CylinderX(Vector3.Zero, radius, radius * 0.7f, 12, new Color(0.06f, 0.06f, 0.06f), new Color(0.7f, 0.7f, 0.72f)).Build($"TrafficWheel{radius:0.00}");
                Wheels[radius] = m;
            }
            return m;
        }
    }

    static Mesh Cached(Dictionary<TrafficBodyKind, Mesh> cache, TrafficBodyKind kind, Func<Mesh> build)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(kind, out var m)) cache[kind] = m = build();
            return m;
        }
    }

    static float Top(TrafficBodyShape s) => s.Clearance + s.BodyHeight;

    static Mesh BuildShell(TrafficBodyShape s)
    {
        var b = new TrafficMeshBuilder();
        var white = Color.White;
        // vans: the tall box stops short and a lower bonnet makes the nose
        float nose = s.Kind == TrafficBodyKind.Van ? 0.9f : 0f;
        // Moving the centre back by half the nose keeps the tail in place. For the 5 m van the
        // tall box runs from -2.5 to 1.6 and the bonnet fills 1.6 to 2.5.
        b.Box(new Vector3(0, s.Clearance + s.BodyHeight * 0.5f, -nose * 0.5f), new Vector3(s.Width, s.BodyHeight, s.Length - nose), white);
        if (nose > 0f)
            b.Box(new Vector3(0, s.Clearance + 0.45f, s.Length * 0.5f - nose * 0.5f), new Vector3(s.Width - 0.05f, 0.9f, nose), white);
        if (s.CabinHeight > 0f)
        {
            // roof over the glasshouse, a little shorter so the screens lean
            b.Box(new Vector3(0, Top(s) + s.CabinHeight - 0.04f, s.CabinOffset), new Vector3(s.Width - 0.16f, 0.08f, s.CabinLength * 0.82f), white);
        }
        return b.Build($"TrafficShell{s.Kind}");
    }

    static Mesh BuildDetails(TrafficBodyShape s)
    {
        var b = new TrafficMeshBuilder();
        float halfL = s.Length * 0.5f;
        if (s.CabinHeight > 0f)
        {
            // The glass stops where the roof slab starts. With a 0.55 m cabin it fills the first
            // 0.47 m above the body, and the slab takes the last 0.08 m.
            b.Box(new Vector3(0, Top(s) + s.CabinHeight * 0.5f - 0.04f, s.CabinOffset), new Vector3(s.Width - 0.2f, s.CabinHeight - 0.08f, s.CabinLength), Glass);
        }
        else
        {
            // vans and buses: a window band down the sides and a windscreen
            float bandY = s.Clearance + s.BodyHeight * 0.72f;
            float bandH = s.BodyHeight * 0.3f;
            // The extra 0.02 m of width brings the glass 1 cm out of each flank; flush faces would
            // flicker against the shell.
            b.Box(new Vector3(0, bandY, s.Kind == TrafficBodyKind.Bus ? 0f : -0.2f), new Vector3(s.Width + 0.02f, bandH, s.Length * (s.Kind == TrafficBodyKind.Bus ? 0.9f : 0.6f)), Glass);
            // The screen stands 2 cm proud of the panel behind it. On the van that is the tall
            // box's front at 1.6, not the bonnet's tip: 1.58 plus half of 0.08 gives 1.62.
            float screenZ = s.Kind == TrafficBodyKind.Van ? halfL - 0.92f : halfL - 0.02f;
            b.Box(new Vector3(0, bandY, screenZ), new Vector3(s.Width - 0.2f, bandH * 1.3f, 0.08f), Glass);
            if (s.Kind == TrafficBodyKind.Bus)
                b.Box(new Vector3(s.Width * 0.5f, s.Clearance + s.BodyHeight * 0.45f, halfL - 1.6f), new Vector3(0.04f, s.BodyHeight * 0.85f, 1.1f), Glass);
        }
        float bumperY = s.Clearance + 0.12f;
        b.Box(new Vector3(0, bumperY, halfL + 0.06f), new Vector3(s.Width, 0.2f, 0.14f), Trim);
        b.Box(new Vector3(0, bumperY, -halfL - 0.06f), new Vector3(s.Width, 0.2f, 0.14f), Trim);
        float lampY = s.Clearance + s.BodyHeight * 0.6f;
        float nose = halfL;
        // The van's lamps must sit on its 0.9 m bonnet. The general rule would centre them at 0.84
        // m above the clearance, and their top edge would stick out over it.
        if (s.Kind == TrafficBodyKind.Van) lampY = s.Clearance + 0.65f;
        for (int side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (s.Width * 0.5f - 0.25f), lampY, nose + 0.01f), new Vector3(0.35f, 0.14f, 0.04f), Headlamp);
        if (s.Kind == TrafficBodyKind.Taxi)
            b.Box(new Vector3(0, Top(s) + s.CabinHeight + 0.12f, s.CabinOffset), new Vector3(0.7f, 0.2f, 0.3f), SignYellow);
        // dark wheel arches under the shell's sills
        for (int i = 0; i < 4; i++)
        {
            var m = s.WheelMount(i);
            b.Box(new Vector3(m.X * 1.02f, s.Clearance + 0.05f, m.Z), new Vector3(0.3f, 0.12f, s.WheelRadius * 2.3f), Trim);
        }
        return b.Build($"TrafficDetails{s.Kind}");
    }

    static Mesh BuildLamps(TrafficBodyShape s)
    {
        var b = new TrafficMeshBuilder();
        // Lamps are a mesh of their own so that each car can draw them with its own material and
        // change it without touching cars that share the mesh.
        float y = s.Clearance + s.BodyHeight * (s.Kind is TrafficBodyKind.Bus or TrafficBodyKind.Van ? 0.3f : 0.62f);
        for (int side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (s.Width * 0.5f - 0.22f), y, -s.Length * 0.5f - 0.01f), new Vector3(0.32f, 0.16f, 0.04f), Color.White);
        return b.Build($"TrafficLamps{s.Kind}");
    }
}
