using System.Numerics;
using Blacktop.Desktop.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

/// <summary>The engine is left-handed, GL right-handed: what the player sees must not come out mirrored.</summary>
public sealed class MirrorTests
{
    // a camera 5 m behind the origin looking along +Z, as the engine places it
    static Matrix4x4 ViewProjection(Quaternion cameraRotation, Vector3 cameraPosition)
    {
        var pose = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        return GlSpace.View(pose) * GlSpace.Perspective(60f, 16f / 9f, 0.3f, 1000f);
    }

    static Vector3 Project(Vector3 modelPoint, Matrix4x4 objectToWorld, Matrix4x4 viewProj)
    {
        // the path a vertex takes on the GPU: engine model space → mirrored model matrix → view → projection
        var clip = Vector4.Transform(new Vector4(modelPoint, 1f), GlSpace.Model(objectToWorld) * viewProj);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void A_point_at_plus_x_y_z_lands_right_up_and_into_the_screen()
    {
        var vp = ViewProjection(Quaternion.Identity, new Vector3(0f, 0f, -5f));
        var origin = Project(Vector3.Zero, Matrix4x4.Identity, vp);
        var p = Project(new Vector3(1f, 1f, 1f), Matrix4x4.Identity, vp);
        Assert.True(p.X > origin.X, $"x: {p.X} should be right of {origin.X}");
        Assert.True(p.Y > origin.Y, $"y: {p.Y} should be above {origin.Y}");
        Assert.True(p.Z > origin.Z, $"depth: {p.Z} should be further than {origin.Z}");
        Assert.InRange(origin.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-35f, 20f, 0f)]
    [InlineData(180f, -10f, 15f)]
    public void A_turned_camera_sees_the_world_as_the_engine_says(float yawDeg, float pitchDeg, float rollDeg)
    {
        // whatever way the camera turns, its own right, up and forward must map to screen right, up and depth
        var rot = Quaternion.CreateFromYawPitchRoll(yawDeg * MathF.PI / 180f, pitchDeg * MathF.PI / 180f, rollDeg * MathF.PI / 180f);
        var camPos = new Vector3(3f, 2f, -4f);
        var vp = ViewProjection(rot, camPos);
        var ahead = camPos + Vector3.Transform(Vector3.UnitZ, rot) * 10f;
        var center = Project(Vector3.Zero, Matrix4x4.CreateTranslation(ahead), vp);
        var right = Project(Vector3.Transform(Vector3.UnitX, rot), Matrix4x4.CreateTranslation(ahead), vp);
        var up = Project(Vector3.Transform(Vector3.UnitY, rot), Matrix4x4.CreateTranslation(ahead), vp);
        Assert.True(MathF.Abs(center.X) < 1e-3f && MathF.Abs(center.Y) < 1e-3f, $"straight ahead should be the centre, got {center}");
        Assert.True(right.X > 0.05f && MathF.Abs(right.Y) < 1e-3f, $"camera right went to {right}");
        Assert.True(up.Y > 0.05f && MathF.Abs(up.X) < 1e-3f, $"camera up went to {up}");
    }

    [Fact]
    public void Mirrored_rotation_and_position_agree_with_the_mirrored_matrix()
    {
        var rot = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
        var pos = new Vector3(4f, -2f, 9f);
        var world = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        var local = new Vector3(0.5f, 1.5f, -2f);
        var viaMatrix = Vector3.Transform(local, GlSpace.Model(world));
        // the mirror as a change of frame: mirrored point = mirrored rotation applied to the mirrored local point, plus mirrored position
        var viaParts = Vector3.Transform(GlSpace.ToGl(local), GlSpace.ToGl(rot)) + GlSpace.ToGl(pos);
        Assert.True(Vector3.Distance(GlSpace.ToGl(Vector3.Transform(local, world)), viaMatrix) < 1e-4f);
        Assert.True(Vector3.Distance(viaMatrix, viaParts) < 1e-4f, $"{viaMatrix} vs {viaParts}");
    }

    [Fact]
    public void An_engine_front_face_comes_out_clockwise_so_the_upload_must_rewind_it()
    {
        var vp = ViewProjection(Quaternion.Identity, new Vector3(0f, 0f, -5f));
        // a triangle facing the camera (normal −Z): clockwise as the camera sees it, by the engine's rule
        Vector3 a = new(-1f, 1f, 0f), b = new(1f, 1f, 0f), c = new(1f, -1f, 0f);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);
        var pa = Project(a, Matrix4x4.Identity, vp);
        var pb = Project(b, Matrix4x4.Identity, vp);
        var pc = Project(c, Matrix4x4.Identity, vp);
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        Assert.True(signedArea < 0f, "GL's front faces are counter-clockwise; this one must arrive clockwise");
    }
}
