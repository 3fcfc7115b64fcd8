/*
 * Lines the avenue with buildings, lamps and palms and puts cars on it. Each method steps along z,
 * mostly for both sides of the road, where side is -1 or +1 and mirrors the x position. Variety
 * comes from arithmetic on the loop counters, not from random numbers, so the layout is the same
 * on every run. Lamps, palms and cars reuse one mesh per kind, while each building gets its own
 * mesh and material. The methods only add to the scene and do not depend on each other's objects.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Desktop.Showcase;

// the blocks either side of the avenue and what stands on the pavement
public static partial class ShowcaseScene
{
    static void AddBuildings(Scene s)
    {
        var vent = new Material("Roof box", new Color(0.75f, 0.74f, 0.72f));
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            // A step of 17 against a width of 14 leaves 3 m between neighbours. The counter n runs
            // on across both sides and also advances for the skipped plot, so names stay unique
            // and the second side does not start the pattern again.
            for (float z = -20f; z < 140f; z += 17f, n++)
            {
                // This drops the plot at z = 31, leaving the stretch from 28 to 48 open.
                if (z is > 18f and < 42f) continue; // the cross street
                float depth = 12f + (n % 3) * 3f, width = 14f;
                // Gives 2 to 6 storeys, and three more beyond z = 60. For n = 4 at z = 48, 28 % 5
                // is 3, so the building has 5 storeys and stands 16 m high.
                float storeys = 2 + (n * 7 % 5) + (z > 60f ? 3 : 0);
                float x0 = side * 8f, x1 = side * (8f + depth);
                ReadOnlySpan<Vector2> footprint = [new(x0, z), new(x1, z), new(x1, z + width), new(x0, z + width)];
                var colour = Pastels[n % Pastels.Length];
                var mat = new Material($"Facade {n}", Color.White) { Texture = FacadeTexture.Get(colour, n % 3), Glossiness = 0.3f };
                var mesh = Primitives.Extrude($"Building {n}", footprint, 0f, storeys * 3.2f, FacadeTexture.TileSize);
                Draw(Obj(s, $"Building {n}", Vector3.Zero), mesh, mat);
                // The box is 1.2 m tall, so raising its centre by 0.6 rests it on the roof.
                var box = Obj(s, $"Roof box {n}", new Vector3((x0 + x1) * 0.5f, storeys * 3.2f + 0.6f, z + width * 0.5f));
                box.Transform.LocalScale = new Vector3(2.5f, 1.2f, 2f);
                Draw(box, Primitives.Box, vent);
            }
        }
    }

    static void AddStreetFurniture(Scene s)
    {
        var metal = new Material("Lamp post", new Color(0.30f, 0.32f, 0.34f)) { Glossiness = 0.5f };
        var glowing = new Material("Lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1.2f, 1.1f, 0.8f), Unlit = true };
        var post = ShowcaseProps.LampPost();
        var head = ShowcaseProps.LampHead();
        for (float z = -20f; z < 140f; z += 15f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var lamp = Obj(s, "Street lamp", new Vector3(side * 6.6f, 0f, z));
                // Turns the arm, modelled along +Z, towards the road on either side.
                lamp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(side > 0 ? -MathF.PI / 2f : MathF.PI / 2f, 0f, 0f);
                Draw(lamp, post, metal);
                // A child at zero offset takes over the post's place and turn, which puts the head
                // at the end of the arm.
                Draw(Obj(s, "Lamp head", Vector3.Zero, lamp.Transform), head, glowing);
                // Of the lamp positions only z = 10 and z = 25 pass, since -5 itself is excluded.
                // That makes four real lights; the other lamps only look lit through their unlit,
                // emissive material.
                if (z is > -5f and < 30f)
                {
                    // The head sits 1.2 m along the arm, so 6.6 - 1.2 gives x = 5.4; the light
                    // hangs just below it.
                    var light = Obj(s, "Lamp light", new Vector3(side * 5.4f, 5.6f, z)).AddComponent<Light>();
                    light.Kind = LightKind.Point;
                    light.Color = new Color(1f, 0.85f, 0.6f);
                    light.Intensity = 0.6f;
                    light.Range = 9f;
                }
            }
        }
        var palm = ShowcaseProps.Palm();
        var bark = new Material("Palm", Color.White) { Glossiness = 0.1f };
        for (float z = -12f; z < 140f; z += 22f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var p = Obj(s, "Palm", new Vector3(side * 7.3f, 0f, z + 7f));
                // The yaw depends on z, so palms along a row face different ways although they
                // share one mesh.
                p.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(z * 0.37f, 0f, 0f);
                Draw(p, palm, bark);
            }
        }
    }

    static void AddCars(Scene s)
    {
        var car = ShowcaseProps.Car();
        // One material per paint, shared by the cars that wrap round to the same index.
        var paints = new Material[Paints.Length];
        for (int i = 0; i < paints.Length; i++) paints[i] = new Material($"Paint {i}", Paints[i]) { Glossiness = 0.85f };
        for (int i = 0; i < 9; i++)
        {
            // Even cars go north in the +X lane, odd ones south. Lane, heading and Direction must
            // agree, because ShowcaseCarDrive moves along world Z whatever way the car faces.
            bool north = i % 2 == 0;
            var o = Obj(s, $"Car {i}", new Vector3(north ? 2.8f : -2.8f, 0f, -5f + i * 11f));
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(north ? 0f : MathF.PI, 0f, 0f);
            // Not static, as the drive component moves the car every frame.
            Draw(o, car, paints[i % paints.Length], isStatic: false);
            var drive = o.AddComponent<ShowcaseCarDrive>();
            // The remainder is taken first, so speeds cycle through 6, 8 and 10.
            drive.Speed = 6f + i % 3 * 2f;
            drive.Direction = north ? 1f : -1f;
            // Only the first car carries a headlight beam and exhaust smoke; as its children they
            // travel with it.
            if (i == 0)
            {
                var beam = Obj(s, "Headlights", new Vector3(0f, 0.7f, 2.3f), o.Transform).AddComponent<Light>();
                beam.Kind = LightKind.Spot;
                beam.Range = 25f;
                beam.SpotAngle = 50f;
                beam.Intensity = 1.5f;
                beam.Color = new Color(1f, 0.95f, 0.85f);
                // A positive pitch dips the beam towards the road.
                beam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.15f, 0f);
                var exhaust = Obj(s, "Exhaust", new Vector3(0.5f, 0.3f, -2.3f), o.Transform);
                // Half a turn of yaw faces the exhaust backwards, and the negative pitch tips it
                // slightly upwards.
                exhaust.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, -0.3f, 0f);
                var smoke = exhaust.AddComponent<ParticleSystem>();
                smoke.RateOverTime = 25f;
                smoke.Lifetime = 2f;
                smoke.StartSize = 0.3f;
                smoke.EndSize = 1.6f;
                smoke.StartSpeed = 1.5f;
                smoke.Gravity = new Vector3(0f, 0.6f, 0f);
                smoke.StartColor = new Color(0.7f, 0.7f, 0.72f, 0.6f);
                smoke.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
            }
        }
    }
}
