/*
 * Builds the street props out of boxes and cylinders, each method filling its own MeshBuilder and
 * returning a new mesh. Colour and transform are state on the builder that applies to the shapes
 * added after they are set, so the order of the calls matters. Callers should build a mesh once
 * and share it between objects.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Desktop.Showcase;

/// <summary>Low-poly meshes for the showcase street: a car, a street lamp, a palm tree.</summary>
internal static class ShowcaseProps
{
    public static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    public static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);

    /// <summary>A saloon 4.4 m long facing +Z; white parts take the paint of the material.</summary>
    public static Mesh Car()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 4.4f));
        b.AddBox(new Vector3(0f, 1.05f, -0.2f), new Vector3(1.6f, 0.45f, 2.2f));
        b.CurrentColor = Glass;
        // The glass boxes stand slightly proud of the cabin: this one by 0.01 m at each side, the
        // next by 0.02 m at each end, so the panes show instead of sharing its surfaces.
        b.AddBox(new Vector3(0f, 1.07f, -0.2f), new Vector3(1.62f, 0.36f, 2.0f));
        b.AddBox(new Vector3(0f, 1.07f, -0.2f), new Vector3(1.5f, 0.36f, 2.24f));
        b.CurrentColor = Tyre;
        foreach (var (x, z) in new[] { (-0.85f, 1.4f), (0.85f, 1.4f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            // The cylinder is first laid on its side, then moved into place; its centre height
            // equals its 0.35 radius, so the wheel touches y = 0.
            b.CurrentTransform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.35f, z);
            b.AddCylinder(Vector3.Zero, 0.35f, 0.25f, 14);
        }
        // Without this reset the lights would be turned and moved with the last wheel.
        b.CurrentTransform = Matrix4x4.Identity;
        b.CurrentColor = new Color(1f, 0.95f, 0.8f);
        b.AddBox(new Vector3(-0.6f, 0.62f, 2.2f), new Vector3(0.35f, 0.14f, 0.04f));
        b.AddBox(new Vector3(0.6f, 0.62f, 2.2f), new Vector3(0.35f, 0.14f, 0.04f));
        b.CurrentColor = new Color(0.9f, 0.1f, 0.08f);
        b.AddBox(new Vector3(-0.6f, 0.66f, -2.2f), new Vector3(0.35f, 0.12f, 0.04f));
        b.AddBox(new Vector3(0.6f, 0.66f, -2.2f), new Vector3(0.35f, 0.12f, 0.04f));
        return b.Build("Showcase car");
    }

    public static Mesh LampPost()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 3f, 0f), 0.08f, 6f, 8);
        b.AddBox(new Vector3(0f, 6f, 0.6f), new Vector3(0.1f, 0.1f, 1.3f));
        return b.Build("Lamp post");
    }

    /// <summary>
    /// Modelled around the post's origin, but a separate mesh so that it can take a glowing
    /// material.
    /// </summary>
    public static Mesh LampHead()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 5.9f, 1.2f), new Vector3(0.35f, 0.15f, 0.6f));
        return b.Build("Lamp head");
    }

    public static Mesh Palm()
    {
        var b = new MeshBuilder();
        b.CurrentColor = new Color(0.55f, 0.42f, 0.28f);
        for (int i = 0; i < 7; i++)
        {
            float y = i * 1f + 0.5f;
            // Segments 1.05 m tall at 1 m steps overlap slightly, while the radius shrinks from
            // 0.22 to 0.13.
            b.AddCylinder(new Vector3(MathF.Sin(i * 0.25f) * 0.4f, y, 0f), 0.22f - i * 0.015f, 1.05f, 8);
        }
        b.CurrentColor = new Color(0.25f, 0.55f, 0.22f);
        // The sine of 1.5 repeats the last segment's lean (6 × 0.25), which keeps the crown over
        // the trunk.
        var top = new Vector3(MathF.Sin(1.5f) * 0.4f, 7.1f, 0f);
        for (int f = 0; f < 7; f++)
        {
            // Each frond is tilted so its outer end droops, pushed out by half its length, turned
            // by its share of the circle, then lifted to the crown.
            b.CurrentTransform = Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, 0f, 1.4f) * Matrix4x4.CreateRotationY(f * MathF.Tau / 7f) * Matrix4x4.CreateTranslation(top);
            b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.06f, 2.8f));
        }
        return b.Build("Palm");
    }
}
