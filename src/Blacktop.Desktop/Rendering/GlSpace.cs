using System.Numerics;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// The one place that knows OpenGL is right-handed while the engine is left-handed. The engine's
/// space goes to GL's by mirroring Z: a position (x, y, z) becomes (x, y, −z), a rotation
/// (x, y, z, w) becomes (−x, −y, z, w), and triangles change winding. Matrices here are
/// System.Numerics row-vector matrices (clip = point × matrix); hand them to raylib transposed.
/// </summary>
public static class GlSpace
{
    /// <summary>diag(1, 1, −1, 1): the mirror itself, its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion ToGl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>Model matrix for a mesh whose vertices are uploaded in engine model space: engine world pose, then the mirror.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineLocalToWorld) => engineLocalToWorld * Mirror;

    /// <summary>GL view matrix of a camera whose engine pose (scale 1) is <paramref name="engineCameraToWorld"/>.</summary>
    public static Matrix4x4 View(in Matrix4x4 engineCameraToWorld)
    {
        Matrix4x4.Invert(engineCameraToWorld, out var worldToCamera);
        // the camera looks along its +Z in the engine, which the mirror turns into GL's −Z
        return Mirror * worldToCamera * Mirror;
    }

    /// <summary>GL perspective (depth −1 at near … 1 at far), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>GL orthographic box of half sizes <paramref name="halfWidth"/>, <paramref name="halfHeight"/> looking down −Z.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Engine-space point to normalised device coordinates through a GL view-projection (x right, y up, z into the screen, −1…1).</summary>
    public static Vector3 ProjectEngine(Vector3 enginePoint, in Matrix4x4 glViewProjection)
    {
        var clip = Vector4.Transform(new Vector4(ToGl(enginePoint), 1f), glViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
