using System.Numerics;
using Blacktop.Game.World.City.Geometry;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The showroom the garage menus look at: a polished floor with a turntable where the car stands,
/// a back wall and two short side walls under a lit ceiling, open at the front so the menu camera
/// looks in and the car drives straight out into the city. Only drawn: nothing in it collides, and
/// it stands only while the garage is open round the car, so the road it is built on stays clear.
/// The back wall stands far enough back that the follow camera is still inside when PLAY is pressed.
/// </summary>
public static class GarageShowroomBuilder
{
    const float HalfWidth = 6.5f, Back = -12f, Front = 3f, Height = 5f, FloorTop = 0.05f, CarLength = 5f;
    static readonly Color FloorColor = new(0.20f, 0.21f, 0.24f);
    static readonly Color TableColor = new(0.30f, 0.31f, 0.35f);
    static readonly Color WallColor = new(0.86f, 0.87f, 0.89f);
    static readonly Color CeilingColor = new(0.55f, 0.56f, 0.6f);
    static readonly Color Amber = new(1.00f, 0.76f, 0.18f);
    static readonly Color LampColor = new(1f, 0.95f, 0.86f);

    /// <summary>Builds the showroom round <paramref name="spot"/>, facing the way the car there faces.</summary>
    public static SceneObject Build(Scene scene, Transform spot, Transform? car = null)
    {
        var root = new SceneObject(scene, "Showroom");
        root.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        var presence = root.AddComponent<ShowroomPresence>();
        presence.Car = car;
        // the whole room and a car's length round it
        presence.KeepOutCentre = new Vector3(0f, 0f, (Back + Front) * 0.5f);
        presence.KeepOutRadius = new Vector2(HalfWidth, (Front - Back) * 0.5f).Length() + CarLength;
        var room = new SceneObject(scene, "Room", root.Transform);

        var shell = new MeshBatch();
        // the floor covers the road paint the car may stand on; the tyres sink into it by a few centimetres
        shell.Box(new Vector3(0f, 0f, (Back + Front) * 0.5f + 1f), new Vector3(HalfWidth * 2f, FloorTop, Front - Back + 2f), 0f, FloorColor);
        shell.Box(new Vector3(0f, 0f, Back), new Vector3(HalfWidth * 2f, Height, 0.3f), 0f, WallColor);
        foreach (float side in new[] { -1f, 1f })
            shell.Box(new Vector3(side * HalfWidth, 0f, (Back + Front) * 0.5f), new Vector3(0.3f, Height, Front - Back), 0f, WallColor);
        shell.Polygon(Rect(-HalfWidth, Back, HalfWidth, Front), Height, CeilingColor, up: false);
        shell.Box(new Vector3(0f, Height, (Back + Front) * 0.5f), new Vector3(HalfWidth * 2f + 0.3f, 0.3f, Front - Back), 0f, WallColor);
        Add(room, "Shell", shell, new Material("ShowroomShell", Color.White) { Glossiness = 0.55f });

        var table = new MeshBatch();
        Disc(table, 2.9f, FloorTop + 0.01f, TableColor, 40);
        Add(room, "Turntable", table, new Material("Turntable", Color.White) { Glossiness = 0.8f });

        // an amber ring round the turntable and a band along the back wall, lit from within
        var glow = new MeshBatch();
        Ring(glow, 2.9f, 3.05f, FloorTop + 0.015f, Amber, 48);
        glow.Box(new Vector3(0f, 2.6f, Back + 0.16f), new Vector3(HalfWidth * 2f - 1f, 0.25f, 0.02f), 0f, Amber);
        foreach (float x in new[] { -3.5f, 0f, 3.5f })
            glow.Box(new Vector3(x, Height - 0.06f, (Back + Front) * 0.5f), new Vector3(0.3f, 0.05f, Front - Back - 1.5f), 0f, LampColor);
        var lit = Add(room, "Lamps", glow, new Material("ShowroomGlow", Color.White) { Unlit = true, Emission = new Color(0.6f, 0.6f, 0.6f) });
        lit.CastShadows = false;

        Lamp(room, new Vector3(-3f, Height - 0.5f, 0.5f), 1.4f);
        Lamp(room, new Vector3(3f, Height - 0.5f, 0.5f), 1.4f);
        Lamp(room, new Vector3(0f, Height - 0.5f, -6f), 1.1f);
        return root;
    }

    static Vector2[] Rect(float x0, float z0, float x1, float z1) => [new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)];

    static MeshRenderer Add(SceneObject root, string name, MeshBatch batch, Material material)
    {
        var r = new SceneObject(root.Scene, name, root.Transform).AddComponent<MeshRenderer>();
        r.Mesh = batch.Build("Showroom" + name);
        r.Material = material;
        return r;
    }

    static void Lamp(SceneObject root, Vector3 at, float intensity)
    {
        var o = new SceneObject(root.Scene, "ShowroomLight", root.Transform);
        o.Transform.LocalPosition = at;
        var l = o.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Color = LampColor;
        l.Intensity = intensity;
        l.Range = 11f;
    }

    static void Disc(MeshBatch b, float radius, float y, Color c, int sides)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            pts[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }
        b.Prism(pts, 0f, y, c, c);
    }

    static void Ring(MeshBatch b, float inner, float outer, float y, Color c, int sides)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector2 d0 = new(MathF.Sin(a0), MathF.Cos(a0)), d1 = new(MathF.Sin(a1), MathF.Cos(a1));
            b.Prism([d0 * inner, d0 * outer, d1 * outer, d1 * inner], 0f, y, c, c);
        }
    }
}
