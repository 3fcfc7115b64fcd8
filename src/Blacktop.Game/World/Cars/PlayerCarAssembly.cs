using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Gives the player's car what the body assembly fits parts onto: the body node, the spoiler mount,
/// the neon lights under one parent and the licence plate, all in the car's own tree so they move
/// with it. The palette and the neon colours come from the cosmetic tables.
/// </summary>
public static class PlayerCarAssembly
{

    public static CarAndUpgrades Build(SceneObject car, CarLooks looks)
    {
        CarAssets.RegisterAll(looks);
        var scene = car.Scene;
        var parts = car.AddComponent<CarAndUpgrades>();
        parts.CarBodyColor = [.. looks.CarBodyColor.Select(SkinTextures.Rgb)];
        parts.BodyParent = new SceneObject(scene, "BodyParent", car.Transform).Transform;
        var mount = new SceneObject(scene, "SpoilerMount", car.Transform).Transform;
        parts.SpoilerSpawnPosition = new SceneObject(scene, "SpoilerSpawnPosition", mount).Transform;
        parts.NeonObj = Neon(car, looks);
        (parts.PlateObj, parts.PlateText) = Plate(car);
        car.AddComponent<PlayerCarLook>();
        return parts;
    }

    static SceneObject[] Neon(SceneObject car, CarLooks looks)
    {
        var parent = new SceneObject(car.Scene, "Neon", car.Transform).Transform;
        // on the road's height until the menus put it where the open screen wants it
        parent.LocalPosition = new Vector3(0f, Game.Ui.GameUiController.NeonGameHeight, 0f);
        var neon = new SceneObject[looks.Neon.Count];
        var glow = parent.SceneObject.AddComponent<NeonNightGlow>();
        for (int i = 0; i < neon.Length; i++)
        {
            var colour = SkinTextures.Rgb(looks.Neon[i]);
            var o = new SceneObject(car.Scene, "Neon " + i, parent);
            neon[i] = o;
            if (colour.R + colour.G + colour.B <= 0f) continue;
            // two lights along the sills pool colour on the road round the whole car
            foreach (float z in new[] { 1.1f, -1.1f })
            {
                var l = new SceneObject(car.Scene, "Glow", o.Transform);
                l.Transform.LocalPosition = new Vector3(0f, 0.05f, z);
                var light = l.AddComponent<Light>();
                light.Kind = LightKind.Point;
                light.Color = colour;
                light.Intensity = 4.5f;
                light.Range = 5f;
                glow.Lights.Add((light, light.Intensity));
            }
            var strip = new SceneObject(car.Scene, "Strip", o.Transform).AddComponent<MeshRenderer>();
            strip.Mesh = NeonStrip();
            strip.Material = new Material("Neon " + i, colour) { Unlit = true, Emission = colour * 1.6f };
            glow.Strips.Add((strip.Material, strip.Material.Emission));
        }
        return neon;
    }

    static Mesh? strip;
    static Mesh NeonStrip()
    {
        if (strip is not null) return strip;
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.78f, 0.78f }) b.AddBox(new Vector3(x, 0.1f, 0f), new Vector3(0.04f, 0.03f, 3.2f));
        return strip = b.Build("NeonStrip");
    }

    static (SceneObject, TextMesh) Plate(SceneObject car)
    {
        var plate = new SceneObject(car.Scene, "Plate", car.Transform);
        var face = new Material("PlateFace", Color.White) { Glossiness = 0.4f };
        var r = plate.AddComponent<MeshRenderer>();
        r.Mesh = PlateMesh();
        r.Material = face;
        var text = new SceneObject(car.Scene, "PlateText", plate.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 0.08f;
        text.Color = new Color(0.06f, 0.07f, 0.12f);
        text.Enabled = false;
        var look = plate.AddComponent<PlateLook>();
        look.Text = text;
        look.Face = face;
        return (plate, text);
    }

    static Mesh? plateMesh;
    // a 52 × 11 cm plate facing +Z, its whole face mapped to the texture
    static Mesh PlateMesh()
    {
        if (plateMesh is not null) return plateMesh;
        float w = 0.26f, h = 0.055f;
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(w, -h, 0f), n, new Vector2(0f, 0f));
        int c = b.AddVertex(new Vector3(-w, -h, 0f), n, new Vector2(1f, 0f));
        int d = b.AddVertex(new Vector3(-w, h, 0f), n, new Vector2(1f, 1f));
        int e = b.AddVertex(new Vector3(w, h, 0f), n, new Vector2(0f, 1f));
        b.AddTriangle(a, c, d, n);
        b.AddTriangle(a, d, e, n);
        return plateMesh = b.Build("Plate");
    }
}
