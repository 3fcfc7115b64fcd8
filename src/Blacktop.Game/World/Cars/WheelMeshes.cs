using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Wheel models, axle along X and centred on the hub: a black tyre with sidewalls and a rim whose
/// spokes take the wheel material's colour (the tyre keeps its own dark vertex colour). Both faces
/// carry the rim so one model serves either side of the car. Built once per style.
/// </summary>
public static class WheelMeshes
{
    /// <summary>Radius the meshes are built at; a car scales its wheels from this.</summary>
    public const float NominalRadius = 0.31f;
    public const float NominalWidth = CarBodyShape.TyreWidth;

    static readonly Color Tyre = new(0.06f, 0.06f, 0.065f);
    static readonly Color Sidewall = new(0.1f, 0.1f, 0.11f);
    static readonly Color Barrel = new(0.16f, 0.16f, 0.17f);
    static readonly Dictionary<int, Mesh> Cache = new();
    const int Sides = 18;

    public static Mesh For(int index)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(index, out var m)) Cache[index] = m = Build(WheelStyle.For(index), $"Wheel{index}");
            return m;
        }
    }

    static Mesh Build(WheelStyle style, string name)
    {
        var b = new MeshBuilder();
        float r = NominalRadius, hx = NominalWidth * 0.5f;
        float rim = r * style.RimRatio;
        b.CurrentColor = Tyre;
        // the tread is shaded round, so the sun leaves a soft sheen on it rather than a lit facet
        for (int i = 0; i < Sides; i++)
        {
            Vector3 p0 = Radial(i, r), p1 = Radial(i + 1, r);
            Vector3 n0 = p0 / r, n1 = p1 / r;
            var x = Vector3.UnitX * hx;
            int a = b.AddVertex(p0 - x, n0, Vector2.Zero);
            int c = b.AddVertex(p1 - x, n1, Vector2.UnitX);
            int d = b.AddVertex(p1 + x, n1, Vector2.One);
            int e = b.AddVertex(p0 + x, n0, Vector2.UnitY);
            var facing = n0 + n1;
            b.AddTriangle(a, c, d, facing);
            b.AddTriangle(a, d, e, facing);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var n = Vector3.UnitX * side;
            float face = side * hx;
            b.CurrentColor = Sidewall;
            Annulus(b, face, rim, r, n);
            float lipX = side * (hx - 0.01f), spokeX = side * (hx - 0.012f - style.Dish * 0.5f), barrelX = side * (hx - 0.015f - style.Dish);
            b.CurrentColor = Color.White;
            Annulus(b, lipX, rim * 0.88f, rim, n);
            b.CurrentColor = Barrel;
            // the lip's inner wall down into the dish, then the dark barrel behind the spokes
            for (int i = 0; i < Sides; i++)
            {
                Vector3 p0 = Radial(i, rim * 0.88f), p1 = Radial(i + 1, rim * 0.88f);
                b.AddQuad(p0 + Vector3.UnitX * lipX, p1 + Vector3.UnitX * lipX, p1 + Vector3.UnitX * barrelX, p0 + Vector3.UnitX * barrelX, -Vector3.Normalize(p0 + p1), Vector2.One);
            }
            Annulus(b, barrelX, 0f, rim * 0.88f, n);
            b.CurrentColor = Color.White;
            float hub = r * 0.2f;
            for (int s = 0; s < style.Spokes; s++)
            {
                float a = MathF.Tau * s / style.Spokes;
                var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                var across = new Vector3(0f, -dir.Z, dir.Y);
                float w0 = r * style.HubSpokeWidth * 0.5f, w1 = r * style.RimSpokeWidth * 0.5f;
                var x = Vector3.UnitX * spokeX;
                b.AddQuad(x + dir * hub - across * w0, x + dir * rim * 0.9f - across * w1, x + dir * rim * 0.9f + across * w1, x + dir * hub + across * w0, n, Vector2.One);
            }
            Annulus(b, side * (hx - 0.01f), 0f, hub * 1.1f, n, 8);
        }
        return b.Build(name);
    }

    static Vector3 Radial(int i, float radius, int sides = Sides)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    static void Annulus(MeshBuilder b, float x, float inner, float outer, Vector3 n, int sides = Sides)
    {
        var off = Vector3.UnitX * x;
        for (int i = 0; i < sides; i++)
        {
            Vector3 o0 = Radial(i, outer, sides), o1 = Radial(i + 1, outer, sides);
            if (inner <= 0f)
            {
                int c = b.AddVertex(off, n, Vector2.Zero);
                int v0 = b.AddVertex(off + o0, n, Vector2.UnitX);
                int v1 = b.AddVertex(off + o1, n, Vector2.One);
                b.AddTriangle(c, v0, v1, n);
                continue;
            }
            Vector3 i0 = Radial(i, inner, sides), i1 = Radial(i + 1, inner, sides);
            b.AddQuad(off + i0, off + o0, off + o1, off + i1, n, Vector2.One);
        }
    }
}
