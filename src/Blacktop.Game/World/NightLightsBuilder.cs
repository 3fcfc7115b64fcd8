/*
 * Gathers everything the night needs onto one NightLights component, created in the scene and
 * returned by Build. Build reads the city, the prop data, the traffic pool and the player's car
 * from the scene references, so these must exist before it runs. Lamp heads become plain
 * positions, while a small pool of spot lights is made without any position. Lit windows and car
 * beams go into one shared list of renderers shown after dark. Beam gives each car its own
 * renderer but reuses meshes through a dictionary that Build owns.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.World.City.Geometry;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>The lights of the night: lamp lights for the lamps nearest the camera, the lit windows, and headlights with beams on the road for every car.</summary>
public static class NightLightsBuilder
{
    /// <summary>Lamps lit as real lights at once; with the headlights this stays inside the renderer's eight.</summary>
    public const int LitLamps = 5;
    const float BeamLength = 16f;

    public static NightLights Build(Scene scene, DrivingSceneRefs world)
    {
        var root = new SceneObject(scene, "NightLights");
        var night = root.AddComponent<NightLights>();
        night.Viewer = world.MainCamera.Transform;
        night.LampGlow = world.City.Materials?.Glow;
        night.HeadLamps = Cars.CarMaterials.HeadLamps;
        night.HeadLampDay = Cars.CarMaterials.HeadLampGlow;

        var lamps = world.Data.Props.Lamps;
        night.Lamps = new Vector3[lamps.Length];
        for (int i = 0; i < lamps.Length; i++)
        {
            // A lamp entry holds x, z and a heading in degrees, where 0 points along +z and 90
            // along +x. A lamp at (10, 20) with heading 90 therefore gets its point at (11.9, 7.1,
            // 20).
            float r = lamps[i][2] * MathF.PI / 180f;
            // the head hangs 1.9 m out along the arm, 7.2 m up
            night.Lamps[i] = new Vector3(lamps[i][0] + MathF.Sin(r) * 1.9f, 7.1f, lamps[i][1] + MathF.Cos(r) * 1.9f);
        }
        night.LampLights = new Light[LitLamps];
        for (int i = 0; i < LitLamps; i++)
        {
            var o = new SceneObject(scene, "Lamp light " + i, root.Transform);
            // The light looks straight down, so world up would be parallel to the view direction
            // and could not fix the roll; +z serves as the up hint instead.
            o.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            var l = o.AddComponent<Light>();
            l.Kind = LightKind.Spot;
            l.SpotAngle = 130f;
            l.Range = 24f;
            l.Color = NightLights.LampColor;
            night.LampLights[i] = l;
        }

        // Windows are found by comparing each batch's material with the city's lit-window
        // material. Without the batches node or that material, no windows join the list.
        if (world.City.Root.Transform.Find("Static Batches") is { } batches && world.City.Materials?.LitWindows is { } windows)
        {
            for (int i = 0; i < batches.ChildCount; i++)
                if (batches.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } r && r.Material == windows) night.ShownAfterDark.Add(r);
        }

        var beam = new Material("HeadBeam", new Color(1f, 0.93f, 0.76f, 0.3f)) { Unlit = true };
        var meshes = new Dictionary<int, Mesh>();
        var pool = world.AllTrafficCarsParent.Transform;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var car = pool.GetChild(i);
            // The beam starts from the body mesh's foremost z; if the body, its renderer or its
            // mesh is missing, 2.2 m stands in.
            float front = car.Find("Body")?.SceneObject.GetComponent<MeshRenderer>()?.Mesh?.BoundsMax.Z ?? 2.2f;
            night.ShownAfterDark.Add(Beam(scene, car, front, beam, meshes));
        }
        var player = world.PlayerCar.Transform;
        night.ShownAfterDark.Add(Beam(scene, player, 2.1f, beam, meshes));
        var head = new SceneObject(scene, "Headlights", player);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 2.1f);
        // The slope of 0.1 down per 1 forward, from 0.8 m up, brings the beam's axis to level
        // ground 8 m ahead of the lamp.
        head.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0f, -0.1f, 1f)), Vector3.UnitY);
        var spot = head.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.SpotAngle = 60f;
        spot.Range = 45f;
        spot.Color = new Color(1f, 0.95f, 0.85f);
        night.Headlights = [spot];
        return night;
    }

    // a pale fan on the road ahead of the bumper, fading out with distance
    static MeshRenderer Beam(Scene scene, Transform car, float front, Material material, Dictionary<int, Mesh> meshes)
    {
        // Cars whose fronts round to the same tenth of a metre share a mesh. The shape is computed
        // from the key, not from the exact front, so it doesn't depend on which car came first: a
        // front of 2.17 gives key 22 and a fan from z 2.4 to 18.4.
        int key = (int)MathF.Round(front * 10f);
        if (!meshes.TryGetValue(key, out var mesh))
        {
            var b = new MeshBatch();
            float z0 = key / 10f + 0.2f, z1 = z0 + BeamLength, y = 0.06f;
            var near = new Color(1f, 1f, 1f, 0.9f);
            var far = new Color(1f, 1f, 1f, 0f);
            // The fan widens from 1.6 m to 6.8 m, and the alpha blends from 0.9 at the near edge
            // to 0 at the far one.
            int a = b.Vertex(new(-0.8f, y, z0), Vector3.UnitY, Vector2.Zero, near);
            int c = b.Vertex(new(0.8f, y, z0), Vector3.UnitY, Vector2.Zero, near);
            int d = b.Vertex(new(3.4f, y, z1), Vector3.UnitY, Vector2.Zero, far);
            int e = b.Vertex(new(-3.4f, y, z1), Vector3.UnitY, Vector2.Zero, far);
            b.Triangle(a, c, d, Vector3.UnitY);
            b.Triangle(a, d, e, Vector3.UnitY);
            meshes[key] = mesh = b.Build("HeadBeam");
        }
        var o = new SceneObject(scene, "HeadBeam", car);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        r.Visible = false;
        return r;
    }
}
