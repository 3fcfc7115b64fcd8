/*
 * Fills a given scene with a street block laid out from fixed coordinates. Build is the entry
 * point and runs one helper per kind of content; objects are made with Obj and get their mesh and
 * material through Draw. The layout runs along +Z: avenue and pavement cover z -80 to 160, the
 * cross street meets them at z 30, and beach and sea lie beyond. Flat surfaces are kept apart only
 * by small height steps, so moving one means checking its neighbours.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Desktop.Showcase;

/// <summary>
/// A street block for the smoke run and screenshots until the city is built: a two-way avenue
/// and a cross street, pastel buildings, lamps, palms, traffic, a sea, particles, a route line,
/// 3D text and a small HUD.
/// </summary>
public static partial class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>Build index the window registers it under, well clear of the game's scenes.</summary>
    public const int BuildIndex = 100;

    static readonly Color[] Pastels =
    [
        new(0.96f, 0.90f, 0.78f), new(0.96f, 0.72f, 0.62f), new(0.70f, 0.90f, 0.80f),
        new(0.68f, 0.82f, 0.95f), new(0.90f, 0.80f, 0.62f), new(0.97f, 0.97f, 0.95f),
    ];

    static readonly Color[] Paints =
    [
        new(0.85f, 0.10f, 0.10f), new(0.10f, 0.30f, 0.85f), new(0.95f, 0.80f, 0.10f),
        new(0.95f, 0.95f, 0.95f), new(0.10f, 0.10f, 0.12f), new(0.10f, 0.60f, 0.60f),
    ];

    public static void Build(Scene s)
    {
        AddCameraAndLights(s);
        AddGround(s);
        AddBuildings(s);
        AddStreetFurniture(s);
        AddCars(s);
        AddEffects(s);
        AddHud(s);
    }

    static SceneObject Obj(Scene s, string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(s, name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>
    /// Returns the renderer so that a caller can switch off shadow casting in the same statement,
    /// as the road strips do. Objects are marked static by default, so one that moves needs
    /// isStatic false.
    /// </summary>
    static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material, bool isStatic = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    static void AddCameraAndLights(Scene s)
    {
        var focus = new Vector3(1.5f, 1.8f, 16f);
        // The camera starts at (1.5, 7.8, -6). LookAt and the orbit component use the same focus,
        // so change the point only where it is declared.
        var cam = Obj(s, "Main Camera", focus + new Vector3(0f, 6f, -22f));
        cam.Tag = "MainCamera";
        cam.Transform.LookAt(focus);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.FogColor = new Color(0.78f, 0.84f, 0.92f);
        cam.AddComponent<Glow>();
        cam.AddComponent<ColorGrading>().Saturation = 1.1f;
        cam.AddComponent<ShowcaseCameraOrbit>().Focus = focus;

        var sun = Obj(s, "Sun", Vector3.Zero);
        // from the south-west, 35 degrees up: the light travels north-east and down
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.58f, -0.57f, 0.58f), Vector3.UnitY);
        var l = sun.AddComponent<Light>();
        l.Kind = LightKind.Directional;
        l.Color = new Color(1f, 0.93f, 0.80f);
        l.Shadows = true;
        var amb = Obj(s, "Sky light", Vector3.Zero).AddComponent<Light>();
        amb.Kind = LightKind.Ambient;
        amb.Color = new Color(0.55f, 0.65f, 0.85f);
        amb.GroundColor = new Color(0.35f, 0.30f, 0.25f);
        amb.Intensity = 0.45f;
    }

    static void AddGround(Scene s)
    {
        var pavement = new Material("Pavement", new Color(0.62f, 0.60f, 0.57f)) { Glossiness = 0.05f };
        var g = new MeshBuilder();
        // Ground layers stack by height: sea -0.3, beach -0.1, pavement -0.02, avenue 0, cross
        // street 0.005. Overlapping layers at equal heights would flicker, as the depth test could
        // not order them.
        g.AddPlane(new Vector3(0f, -0.02f, 40f), 140f, 240f);
        Draw(Obj(s, "Pavement", Vector3.Zero), g.Build("Pavement"), pavement);

        var avenue = new Material("Avenue", Color.White) { Texture = AsphaltTexture.Get(LanePaint.DoubleYellow, 12f), Glossiness = 0.15f };
        Draw(Obj(s, "Avenue", Vector3.Zero), Road(12f, 240f, 12f), avenue).CastShadows = false;
        var cross = new Material("Cross street", Color.White) { Texture = AsphaltTexture.Get(LanePaint.DashedWhite, 9f), Glossiness = 0.15f };
        // the cross street has just been hosed down: the wet look next to the dry avenue
        cross.EnableKeyword(Material.WetKeyword);
        var crossObj = Obj(s, "Cross street", new Vector3(0f, 0.005f, 30f));
        // Road builds along Z, so a quarter turn about Y lays the strip across the avenue.
        crossObj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        Draw(crossObj, Road(9f, 140f, 9f), cross).CastShadows = false;

        var kerb = new Material("Kerb", new Color(0.80f, 0.80f, 0.78f)) { Glossiness = 0.05f };
        var k = new MeshBuilder();
        // A 0.2 wide box centred at 6.1 has its inner face at 6.0, the edge of the 12 m avenue.
        // Each side has two boxes, z -29.5 to 24.5 and 34.5 to 155.5, which leaves the mouth of
        // the cross street open.
        foreach (float x in new[] { -6.1f, 6.1f })
        {
            k.AddBox(new Vector3(x, 0.075f, -2.5f), new Vector3(0.2f, 0.15f, 54f));
            k.AddBox(new Vector3(x, 0.075f, 95f), new Vector3(0.2f, 0.15f, 121f));
        }
        Draw(Obj(s, "Kerbs", Vector3.Zero), k.Build("Kerbs"), kerb);

        var sea = new Material("Sea", Color.White) { Texture = SeaTexture.Get(), TextureScale = new Vector2(30f, 30f), Glossiness = 0.9f };
        var w = new MeshBuilder();
        // The sea starts at z 100 (400 - 300) and so runs on below the pavement and the beach,
        // leaving no gap at the shore.
        w.AddPlane(new Vector3(0f, -0.3f, 400f), 1600f, 600f);
        Draw(Obj(s, "Sea", Vector3.Zero), w.Build("Sea"), sea).CastShadows = false;
        var sand = new Material("Beach", new Color(0.86f, 0.78f, 0.58f)) { Glossiness = 0.02f };
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0f, -0.1f, 175f), 1600f, 30f);
        Draw(Obj(s, "Beach", Vector3.Zero), b.Build("Beach"), sand).CastShadows = false;
    }

    /// <summary>A road strip along +Z: u across kerb to kerb, v one texture tile per 9 m.</summary>
    static Mesh Road(float width, float length, float paintWidth)
    {
        var m = new MeshBuilder();
        float hw = width * 0.5f, hl = length * 0.5f;
        // The 40 m offset is baked into the vertices, so a 240 m strip runs from z -80 to 160
        // while its object stays at the origin. With paintWidth equal to width, u spans exactly
        // one tile.
        m.AddQuad(new Vector3(-hw, 0f, -hl + 40f), new Vector3(hw, 0f, -hl + 40f), new Vector3(hw, 0f, hl + 40f), new Vector3(-hw, 0f, hl + 40f),
            Vector3.UnitY, new Vector2(width / paintWidth, length / AsphaltTexture.TileLength));
        return m.Build("Road");
    }
}
