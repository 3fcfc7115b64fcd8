using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Lays a skin over a body: flanks take the texture along the length and up the height, the
/// bonnet, roof and deck along the length and across the width, so one picture wraps any body.
/// </summary>
public static class SkinUvs
{
    public static void Project(Mesh paint, CarBodyShape shape)
    {
        float h = shape.Length * 0.5f;
        for (int i = 0; i < paint.Vertices.Length; i++)
        {
            var p = paint.Vertices[i];
            var n = paint.Normals[i];
            float u = (p.Z + h) / shape.Length;
            float v = MathF.Abs(n.Y) > 0.6f ? 0.5f + p.X / shape.Width : p.Y / shape.RoofHeight;
            paint.Uvs[i] = new(u, v);
        }
    }
}
