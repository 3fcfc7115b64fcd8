using System.Numerics;
using Blacktop.Desktop.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class FrustumTests
{
    // camera at the origin looking along +Z, 60° tall, 16:9, 0.3–200 m, in engine space
    static Frustum View()
    {
        var vp = GlSpace.View(Matrix4x4.Identity) * GlSpace.Perspective(60f, 16f / 9f, 0.3f, 200f);
        return new Frustum(GlSpace.Mirror * vp);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // dead ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(0f, 0f, -1f, 1.5f, true)]    // behind but reaching past the near plane
    [InlineData(0f, 0f, 250f, 10f, false)]   // past the far plane
    [InlineData(0f, 0f, 195f, 10f, true)]    // straddling the far plane
    [InlineData(-40f, 0f, 10f, 1f, false)]   // far out to the left
    [InlineData(10.8f, 0f, 10f, 1f, true)]   // at the right edge (10.3 m out at 10 m), partly in
    [InlineData(12.5f, 0f, 10f, 1f, false)]  // just past it
    [InlineData(0f, 30f, 10f, 1f, false)]    // far above
    public void Boxes_are_kept_unless_wholly_outside(float x, float y, float z, float half, bool expected)
    {
        Assert.Equal(expected, View().Intersects(new Vector3(x, y, z), new Vector3(half)));
    }

    [Fact]
    public void Bounds_follow_rotation_and_scale()
    {
        var m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Frustum.TransformBounds(new Vector3(-1f), new Vector3(1f), m, out var c, out var e);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), c) < 1e-4f);
        // the long side (2 × 1 m half) now lies along z
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), e) < 1e-4f, $"extents {e}");
    }
}
