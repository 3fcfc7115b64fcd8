/*
 * Adds boxes and quads to a car body's mesh builders, sized from its shape and from cross-sections
 * listed nose to tail, with z falling. Build sets lamps, grille, pipes and plate against the first
 * and last sections, then places the mirrors and the shape's one extra, asking StationAt for the
 * surface height or width wherever a part sits between the ends. A builder keeps its current
 * colour between calls, so Box sets it before each box and PoliceDoors once before its quads.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// What a shell needs to read as a car from the chase camera: lamps, grille, mirrors, a diffuser,
/// and the extra each body carries (spoiler, wing, bonnet scoop, roof rails, the police light bar).
/// </summary>
public static class CarBodyDetails
{
    public static readonly Color Trim = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Chrome = new(0.75f, 0.76f, 0.78f);
    public static readonly Color Headlamp = new(1f, 0.97f, 0.88f);
    public static readonly Color TailLamp = new(0.9f, 0.06f, 0.05f);
    /// <summary>
    /// Shared by the police doors and the plate on every body, so a change here recolours both.
    /// </summary>
    public static readonly Color PoliceWhite = new(0.95f, 0.95f, 0.95f);

    public static void Build(CarBodyShape s, IReadOnlyList<CarBodyStation> st, CarBodyMeshParts parts)
    {
        var front = st[0];
        var back = st[^1];
        float h = s.Length * 0.5f;
        // A roof of 1.18 counts as low, 1.27 does not; low bodies get wider headlamps and a single
        // tail strip in place of two lamps.
        bool low = s.RoofHeight < 1.2f;

        // lamps stand proud of the nose and tail faces by a couple of centimetres
        float headY = front.Top - 0.08f;
        // With a half-width of 0.9, a low car's lamp centres at 0.7 and its 0.4 width ends flush
        // with the section's edge; otherwise it centres at 0.64 and ends at 0.8.
        float headX = front.HalfWidth - (low ? 0.2f : 0.26f);
        for (int side = -1; side <= 1; side += 2)
            Box(parts.HeadLamps, Headlamp, new Vector3(side * headX, headY, h - 0.01f), new Vector3(low ? 0.4f : 0.32f, 0.08f, 0.06f));
        float tailY = back.Top - 0.07f;
        if (low)
            Box(parts.TailLamps, TailLamp, new Vector3(0f, tailY, -h + 0.01f), new Vector3(back.HalfWidth * 2f - 0.22f, 0.08f, 0.06f));
        else
            for (int side = -1; side <= 1; side += 2)
                Box(parts.TailLamps, TailLamp, new Vector3(side * (back.HalfWidth - 0.24f), tailY, -h + 0.01f), new Vector3(0.36f, 0.1f, 0.06f));

        // A nose face 0.5 high gives a grille of 0.175; the floor of 0.08 keeps a shallow nose
        // from losing it.
        float grilleH = MathF.Max(0.08f, (front.Top - front.Bottom) * 0.35f);
        Box(parts.Trim, Trim, new Vector3(0f, front.Bottom + grilleH * 0.5f + 0.02f, h - 0.01f), new Vector3(front.HalfWidth * (low ? 1.3f : 0.9f), grilleH, 0.05f));
        Box(parts.Trim, Trim, new Vector3(0f, back.Bottom + 0.05f, -h + 0.01f), new Vector3(back.HalfWidth * 1.5f, 0.1f, 0.05f));
        float pipeX = back.HalfWidth - (low ? 0.5f : 0.42f);
        // A body without an extra gets one pipe, on the +x side; the others get a pair.
        for (int side = -1; side <= 1; side += 2)
            if (side > 0 || s.Extra is not CarBodyExtra.None)
                Box(parts.Trim, Chrome, new Vector3(side * pipeX, back.Bottom + 0.02f, -h - 0.02f), new Vector3(0.1f, 0.07f, 0.16f));
        // plate recess on the boot lid
        Box(parts.Trim, PoliceWhite, new Vector3(0f, back.Bottom + 0.16f, -h - 0.005f), new Vector3(0.52f, 0.12f, 0.02f));

        var screen = StationAt(st, s.ScreenBase - 0.05f);
        for (int side = -1; side <= 1; side += 2)
            Box(parts.Trim, Trim, new Vector3(side * (screen.ShoulderHalfWidth + 0.03f), screen.Shoulder + 0.07f, s.ScreenBase - 0.1f), new Vector3(0.1f, 0.08f, 0.12f));

        switch (s.Extra)
        {
            case CarBodyExtra.LipSpoiler:
                Box(parts.FactorySpoiler, Color.White, new Vector3(0f, back.Top + 0.1f, -h + 0.14f), new Vector3(back.HalfWidth * 2f - 0.24f, 0.04f, 0.24f));
                break;
            case CarBodyExtra.Wing:
                {
                    var deck = StationAt(st, -h + 0.3f);
                    // The posts are 0.26 high and stand on the deck, so they end at the blade's
                    // centre height.
                    float y = deck.Top + 0.26f;
                    for (int side = -1; side <= 1; side += 2)
                        Box(parts.FactorySpoiler, Trim, new Vector3(side * 0.55f, deck.Top + 0.13f, -h + 0.3f), new Vector3(0.05f, 0.26f, 0.12f));
                    Box(parts.FactorySpoiler, Color.White, new Vector3(0f, y, -h + 0.26f), new Vector3(s.Width - 0.12f, 0.05f, 0.36f));
                    for (int side = -1; side <= 1; side += 2)
                        Box(parts.FactorySpoiler, Trim, new Vector3(side * (s.HalfWidth - 0.06f), y - 0.03f, -h + 0.26f), new Vector3(0.03f, 0.14f, 0.4f));
                    break;
                }
            case CarBodyExtra.HoodScoop:
                {
                    // Midway between the windscreen base and a point 0.3 behind the nose: a
                    // half-length of 2.375 and a base of 0.62 give 1.3475.
                    float z = (h - 0.3f + s.ScreenBase) * 0.5f;
                    var hood = StationAt(st, z);
                    Box(parts.Paint, Color.White, new Vector3(0f, hood.Top + 0.04f, z), new Vector3(0.62f, 0.1f, 0.7f));
                    Box(parts.Trim, Trim, new Vector3(0f, hood.Top + 0.05f, z + 0.36f), new Vector3(0.5f, 0.06f, 0.02f));
                    break;
                }
            case CarBodyExtra.RoofRails:
                {
                    var roof = StationAt(st, (s.RoofFront + s.RoofRear) * 0.5f);
                    // Leaves 0.05 free at each end of the roof: 0.45 to -1.72 gives rails 2.07
                    // long.
                    float len = s.RoofFront - s.RoofRear - 0.1f;
                    for (int side = -1; side <= 1; side += 2)
                        Box(parts.Trim, Chrome, new Vector3(side * (roof.TopHalfWidth - 0.08f), roof.Top + 0.06f, (s.RoofFront + s.RoofRear) * 0.5f), new Vector3(0.05f, 0.06f, len));
                    break;
                }
            case CarBodyExtra.LightBar:
                {
                    float z = (s.RoofFront + s.RoofRear) * 0.5f + 0.2f;
                    var roof = StationAt(st, z);
                    Box(parts.Trim, Trim, new Vector3(0f, roof.Top + 0.03f, z), new Vector3(1.2f, 0.06f, 0.26f));
                    Box(parts.Beacons, new Color(1f, 0.1f, 0.08f), new Vector3(-0.32f, roof.Top + 0.1f, z), new Vector3(0.5f, 0.1f, 0.22f));
                    Box(parts.Beacons, new Color(0.1f, 0.3f, 1f), new Vector3(0.32f, roof.Top + 0.1f, z), new Vector3(0.5f, 0.1f, 0.22f));
                    PoliceDoors(s, st, parts.Trim);
                    break;
                }
        }
    }

    // white front doors hugging the flank, the classic black-and-white look
    static void PoliceDoors(CarBodyShape s, IReadOnlyList<CarBodyStation> st, MeshBuilder trim)
    {
        trim.CurrentColor = PoliceWhite;
        // The panel starts 0.08 behind the front wheel arch and stops 0.08 ahead of the rear one.
        float z0 = s.FrontAxleZ - s.ArchRadius - 0.08f, z1 = s.RearAxleZ + s.ArchRadius + 0.08f;
        var a = StationAt(st, z0);
        var b = StationAt(st, z1);
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(side, 0f, 0f);
            // Heights come from the front section alone, so the door's edges run level; splitting
            // at the waist lets the two quads follow the bend in the flank.
            float y0 = a.Bottom + 0.04f, y1 = a.Waist, y2 = a.Shoulder - 0.03f;
            trim.AddQuad(P(side, a, y0, z0), P(side, a, y1, z0), P(side, b, y1, z1), P(side, b, y0, z1), n, Vector2.One);
            trim.AddQuad(P(side, a, y1, z0), P(side, a, y2, z0), P(side, b, y2, z1), P(side, b, y1, z1), n, Vector2.One);
        }
    }

    /// <summary>
    /// The 0.012 offset keeps the panel from coinciding with the painted flank.
    /// </summary>
    static Vector3 P(int side, in CarBodyStation s, float y, float z) => new(side * (s.FlankAt(y) + 0.012f), y, z);

    /// <summary>The cross-section at <paramref name="z"/>, between the two stations around it.</summary>
    public static CarBodyStation StationAt(IReadOnlyList<CarBodyStation> st, float z)
    {
        if (z >= st[0].Z) return st[0];
        for (int i = 1; i < st.Count; i++)
        {
            // The first station at or behind z closes the span, which works only while the list
            // runs nose to tail.
            if (z < st[i].Z) continue;
            var a = st[i - 1];
            var b = st[i];
            // Stations at 2 and 1 with z at 1.75 give 0.25, so tops of 0.8 and 1 blend to 0.85;
            // the minimum divisor guards against nearly coincident stations.
            float t = (a.Z - z) / MathF.Max(1e-4f, a.Z - b.Z);
            return new CarBodyStation(z, L(a.Bottom, b.Bottom, t), L(a.Shoulder, b.Shoulder, t), L(a.Top, b.Top, t), L(a.HalfWidth, b.HalfWidth, t), L(a.TopHalfWidth, b.TopHalfWidth, t));
        }
        // Behind the last station its section is reused, not extrapolated, as happens ahead of the
        // first.
        return st[^1];
    }

    static float L(float a, float b, float t) => a + (b - a) * t;

    static void Box(MeshBuilder b, Color c, Vector3 centre, Vector3 size)
    {
        b.CurrentColor = c;
        b.AddBox(centre, size);
    }
}
