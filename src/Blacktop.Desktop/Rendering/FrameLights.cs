using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// The scene's lights gathered once per frame into the lit shader's terms, in GL space: the sun
/// (first enabled directional light), the ambient hemisphere, and the point and spot lights
/// nearest the camera up to the shader's limit.
/// </summary>
internal sealed class FrameLights
{
    readonly List<Light> all = new();
    readonly List<Light> local = new();
    public readonly Vector4[] PosRange = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] Colors = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] DirCos = new Vector4[LitShaderSource.MaxLights];

    /// <summary>Direction the sunlight travels, engine space.</summary>
    public Vector3 SunDirection { get; private set; }
    public Vector3 SunColor { get; private set; }
    public bool SunShadows { get; private set; }
    public Vector3 AmbientSky { get; private set; }
    public Vector3 AmbientGround { get; private set; }
    public int LocalCount { get; private set; }

    public void Gather(Scene scene, Vector3 cameraPosition)
    {
        all.Clear();
        local.Clear();
        scene.FindObjectsOfType(all);
        // a scene without a sun still reads: a soft default from the south-west
        SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.57f, 0.68f));
        SunColor = Vector3.Zero;
        SunShadows = false;
        AmbientSky = new Vector3(0.55f, 0.65f, 0.85f) * 0.45f;
        AmbientGround = new Vector3(0.35f, 0.30f, 0.25f) * 0.45f;
        bool haveSun = false, haveAmbient = false;
        foreach (var l in all)
        {
            switch (l.Kind)
            {
                case LightKind.Directional when !haveSun:
                    haveSun = true;
                    SunDirection = l.Transform.Forward;
                    SunColor = Rgb(l.Color) * l.Intensity;
                    SunShadows = l.Shadows;
                    break;
                case LightKind.Ambient when !haveAmbient:
                    haveAmbient = true;
                    AmbientSky = Rgb(l.Color) * l.Intensity;
                    AmbientGround = Rgb(l.GroundColor) * l.Intensity;
                    break;
                case LightKind.Point or LightKind.Spot:
                    local.Add(l);
                    break;
            }
        }
        if (!haveSun && !haveAmbient) SunColor = new Vector3(1f, 0.93f, 0.8f);
        PickNearest(cameraPosition);
    }

    void PickNearest(Vector3 cameraPosition)
    {
        LocalCount = 0;
        // selection by distance without sorting the whole list (few lights are near at once)
        for (int slot = 0; slot < PosRange.Length && local.Count > 0; slot++)
        {
            int best = 0;
            float bestD = float.MaxValue;
            for (int i = 0; i < local.Count; i++)
            {
                float d = Vector3.DistanceSquared(local[i].Transform.Position, cameraPosition) - local[i].Range * local[i].Range;
                if (d < bestD) { bestD = d; best = i; }
            }
            var l = local[best];
            local[best] = local[^1];
            local.RemoveAt(local.Count - 1);
            var p = GlSpace.ToGl(l.Transform.Position);
            PosRange[slot] = new Vector4(p, MathF.Max(0.01f, l.Range));
            Colors[slot] = new Vector4(Rgb(l.Color) * l.Intensity, 1f);
            DirCos[slot] = l.Kind == LightKind.Spot
                ? new Vector4(GlSpace.ToGl(l.Transform.Forward), MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f))
                : new Vector4(0f, 0f, 0f, -2f);
            LocalCount++;
        }
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
