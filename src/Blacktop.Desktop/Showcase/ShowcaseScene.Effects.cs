/*
 * Adds three effects to the showcase street: an additive particle fountain, a flat-coloured route
 * line and a text sign. All are configured once here and left to their components.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Desktop.Showcase;

// sparks, the route line and the 3D sign
public static partial class ShowcaseScene
{
    static void AddEffects(Scene s)
    {
        var fountain = Obj(s, "Sparks", new Vector3(-5f, 0.2f, 12f));
        // Pitching by minus a quarter turn points local +Z straight up.
        fountain.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 60f;
        // Thrown straight up at 6 under this gravity, a spark is almost back at its starting
        // height after 1.2 seconds.
        sparks.Lifetime = 1.2f;
        sparks.StartSpeed = 6f;
        sparks.SpreadAngle = 25f;
        sparks.Gravity = new Vector3(0f, -9.8f, 0f);
        sparks.StartSize = 0.25f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f);
        sparks.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        sparks.Additive = true;

        var route = Obj(s, "Route line", Vector3.Zero).AddComponent<LineRenderer>();
        route.Width = 0.6f;
        route.Color = new Color(0.20f, 0.85f, 1.00f, 0.85f);
        Span<Vector3> pts = stackalloc Vector3[12];
        for (int i = 0; i < pts.Length; i++)
        {
            float z = -10f + i * 4f;
            // Beyond z = 22 the line bends towards +X by 0.9 per metre, so z = 30 gives x = 10; z
            // itself stops at 30.
            pts[i] = new Vector3(2.8f + (z > 22f ? (z - 22f) * 0.9f : 0f), 0.08f, MathF.Min(z, 30f + (z > 30f ? 0f : 0f)));
        }
        route.SetPositions(pts);

        var sign = Obj(s, "Sign", new Vector3(0f, 9f, 34f)).AddComponent<TextMesh>();
        sign.Text = "BLACKTOP AVE";
        sign.CharacterSize = 1.6f;
        sign.Color = new Color(1.00f, 0.76f, 0.18f);
    }
}
