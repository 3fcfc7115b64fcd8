/*
 * Checks that built meshes face outward, by comparing the winding normal of each triangle with a
 * point or region known to be inside. Convex shapes go through AssertClosedOutward, which needs
 * just one interior point. The concave L block cannot be judged that way, so its test probes
 * beside each wall and sums the roof area instead.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>Every triangle's winding normal points away from <paramref name="inside"/> and agrees with its vertex normals.</summary>
    static void AssertClosedOutward(Mesh m, Vector3 inside)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            // The cross product gives the facing that the winding implies, and its length is twice
            // the triangle's area, so a near-zero length marks a degenerate triangle with no
            // usable direction.
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-10f) continue; // sphere poles
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, centre - inside) > 0f, $"triangle {t / 3} of {m.Name} faces inward");
            // Only the normal at the triangle's first corner is compared.
            Assert.True(Vector3.Dot(n, m.Normals[m.Indices[t]]) > 0f, $"triangle {t / 3} of {m.Name} disagrees with its normal");
        }
    }

    [Fact]
    public void Primitives_face_outward()
    {
        AssertClosedOutward(Primitives.Box, Vector3.Zero);
        AssertClosedOutward(Primitives.Cylinder, Vector3.Zero);
        AssertClosedOutward(Primitives.Sphere, Vector3.Zero);
        // Six faces of two triangles each; the box is one unit wide and centred on the origin,
        // hence the minimum of -0.5 below.
        Assert.Equal(12, Primitives.Box.TriangleCount);
        Assert.Equal(new Vector3(-0.5f), Primitives.Box.BoundsMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_extruded_footprint_of_either_winding_has_outward_walls_and_a_full_roof(bool reversed)
    {
        // an L-shaped block: concave, so the roof needs real triangulation
        Vector2[] l = [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)];
        // Reversing the corners flips the footprint's winding while the shape stays the same, so
        // both rows must give the same result.
        if (reversed) Array.Reverse(l);
        var m = Primitives.Extrude("L", l, 0f, 6f, new Vector2(3f, 3.2f));
        float roofArea = 0f;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with all three corners at the top height of 6 belongs to the roof; it
            // adds half its cross product to the area and skips the wall test.
            if (a.Y == 6f && b.Y == 6f && c.Y == 6f) { Assert.True(n.Y > 0f, "roof triangle faces down"); roofArea += n.Length() / 2f; continue; }
            var mid = (a + b + c) / 3f;
            // the outward side of each wall is outside the L: step a little along the normal and test
            var probe = new Vector2(mid.X, mid.Z) + Vector2.Normalize(new Vector2(n.X, n.Z)) * 0.1f;
            // Inside the L means inside the 10 by 10 square but not in the corner where both
            // coordinates exceed 4.
            bool inside = probe.X is > 0 and < 10 && probe.Y is > 0 and < 10 && !(probe.X > 4 && probe.Y > 4);
            Assert.False(inside, $"wall at {mid} faces into the building");
        }
        // The L covers 10 × 4 + 4 × 6 = 64, so a gap, an overlap or a triangle across the notch
        // would change the sum.
        Assert.Equal(64f, roofArea, 3);
    }

    [Fact]
    public void Appending_through_a_mirroring_transform_keeps_faces_outward_and_tints()
    {
        var b = new MeshBuilder();
        var at = new Vector3(3f, 0f, 0f);
        // A scale of -1 on one axis turns the winding round, so faces would point inward unless
        // Append made up for it.
        b.Append(Primitives.Box, Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(at), new Color(1f, 0f, 0f));
        var m = b.Build("Mirrored");
        AssertClosedOutward(m, at);
        Assert.NotNull(m.Colors);
        Assert.All(m.Colors!, c => Assert.Equal(new Color(1f, 0f, 0f), c));
        // The half-size box becomes 0.5 × 1 × 0.5 around x = 3, which puts its minimum at 3 - 0.5
        // = 2.5, -1 and -0.5.
        Assert.Equal(new Vector3(2.5f, -1f, -0.5f), m.BoundsMin);
    }
}
