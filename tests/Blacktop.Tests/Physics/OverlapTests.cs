/*
 * Checks Overlap.Test for a box against a triangle by comparing it with Jitter's
 * NarrowPhase.Overlap. One scene supplies a trigger box on a kinematic body and a mesh of a single
 * triangle; the test then writes 2000 seeded random poses straight into the box's Jitter body and
 * asks both functions about the same shapes. No step runs between poses, so nothing but the test
 * moves the box.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Blacktop.Tests.Physics;

/// <summary>The trigger pass's closed-form overlap tests agree with Jitter's general one.</summary>
public sealed class OverlapTests
{
    [Fact]
    public void A_box_against_a_triangle_agrees_with_GJK_over_many_poses()
    {
        using var host = new GameHost();
        BoxCollider box = null!;
        MeshCollider mesh = null!;
        host.BuildScene("o", s =>
        {
            var car = new SceneObject("Car");
            car.AddComponent<RigidBody>().IsKinematic = true;
            box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.3f, 1.2f, 6f);
            box.Center = new Vector3(0.2f, 0.9f, 1.5f);
            box.IsTrigger = true;
            mesh = new SceneObject("Kerb").AddComponent<MeshCollider>();
            mesh.Vertices = [new(-2f, 0f, -1f), new(3f, 0.15f, 0f), new(0f, 2f, 2f)];
            mesh.Indices = [0, 1, 2];
        });
        host.Step(0.02f);
        var boxShape = box.Shapes[0];
        var tri = mesh.Shapes[0];
        var jBox = box.Body!.Jitter;
        var jTri = mesh.Body!.Jitter;
        var rng = new Random(5);
        int hits = 0, disagree = 0;
        for (int i = 0; i < 2000; i++)
        {
            jBox.Position = new JVector(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 4f - 2f, rng.NextSingle() * 10f - 5f);
            // Four random parts do not form a unit quaternion, so they are normalised before they
            // serve as a rotation.
            jBox.Orientation = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            bool ours = Overlap.Test(boxShape, jBox, tri, jTri);
            JQuaternion ob = jBox.Orientation, ot = jTri.Orientation;
            JVector pb = jBox.Position, pt = jTri.Position;
            bool gjk = NarrowPhase.Overlap(in boxShape, in tri, in ob, in ot, in pb, in pt);
            if (ours) hits++;
            if (ours != gjk) disagree++;
        }
        // Between a tenth and nine tenths of the poses must overlap, so that agreement is tested
        // on both answers.
        Assert.InRange(hits, 200, 1800);
        Assert.Equal(0, disagree);
    }
}
