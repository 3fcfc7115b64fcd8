/*
 * Pins down the conventions of the scene transform: +Z is forward, +X right and +Y up, angles are
 * in degrees, and a child's world pose is derived from its parent's. The first two tests call the
 * EulerAngles conversions directly. The others build an empty scene in a GameHost first, because
 * the objects they create without naming a scene need a current one, then set one side of a pose
 * and read the other. Vectors are compared through Near, as the matrix and quaternion steps leave
 * rounding behind.
 */
using System.Numerics;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, strictly below tol, so one bound covers the three components together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 5)]
    [InlineData(80, 200, 300)]
    [InlineData(300, 120, 15)]
    [InlineData(0, 270, 180)]
    public void Euler_angles_round_trip_through_rotation(float x, float y, float z)
    {
        // The pitches used stay clear of 90 and 270, where yaw and roll turn about the same axis
        // and the same angles could not be read back.
        var back = EulerAngles.FromRotation(EulerAngles.ToRotation(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    /// <summary>
    /// 725 loses two full turns and gives 5. The tiny negative is the hard case: adding 360 to it
    /// in float rounds to exactly 360, which must still read as 0.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    [InlineData(725, 5)]
    [InlineData(-0.0000001, 0)]
    public void Angles_read_back_in_zero_to_360(float given, float expected) =>
        Assert.Equal(expected, EulerAngles.Normalize(given), 3);

    [Fact]
    public void Yaw_90_turns_forward_to_right_and_the_order_is_roll_pitch_yaw()
    {
        using var host = new GameHost();
        host.BuildScene("t", _ => { });
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        // The turn that takes +Z to +X takes +X to -Z.
        Near(-Vector3.UnitZ, o.Transform.Right);

        o.Transform.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, o.Transform.Forward); // positive pitch tips the nose down

        // roll first, then pitch, then yaw: roll 90 lifts +X (right) to +Y, which yaw then leaves alone
        o.Transform.EulerAngles = new Vector3(0, 90, 90);
        Near(Vector3.UnitY, o.Transform.Right);
        Near(Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void Child_world_pose_follows_the_parent_and_keep_world_pose_holds_it()
    {
        using var host = new GameHost();
        host.BuildScene("t", _ => { });
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0,0,1) is doubled by the parent's scale, turned to (2,0,0) by its yaw
        // of 90, then added to 10, which gives 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);

        var free = new SceneObject("free");
        free.Transform.Position = new Vector3(1, 2, 3);
        free.Transform.EulerAngles = new Vector3(0, 45, 0);
        free.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), free.Transform.Position);
        Assert.Equal(45f, free.Transform.EulerAngles.Y, 2);
        // Under a parent of scale 2 the world scale stays 1 only if the local scale was halved on
        // attaching.
        Near(Vector3.One, free.Transform.LossyScale);

        parent.Transform.Position += new Vector3(0, 5, 0);
        Near(new Vector3(1, 7, 3), free.Transform.Position); // cached matrices were refreshed

        var dropped = new SceneObject("dropped");
        dropped.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Without keepWorldPose the local pose is what stays, here the zero offset, so the object
        // lands on its new parent.
        Near(parent.Transform.Position, dropped.Transform.Position);
    }

    [Fact]
    public void Points_and_directions_transform_both_ways()
    {
        using var host = new GameHost();
        host.BuildScene("t", _ => { });
        var o = new SceneObject("o");
        o.Transform.SetPositionAndRotation(new Vector3(5, 1, -2), EulerAngles.ToRotation(new Vector3(10, 70, 20)));
        var p = new Vector3(1, 2, 3);
        // A point takes the object's position into account, a direction only its rotation, so each
        // needs its own inverse.
        Near(p, o.Transform.InverseTransformPoint(o.Transform.TransformPoint(p)));
        Near(p, o.Transform.InverseTransformDirection(o.Transform.TransformDirection(p)));
        Near(o.Transform.Forward, o.Transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_without_tilting_up()
    {
        using var host = new GameHost();
        host.BuildScene("t", _ => { });
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(0, 0, 0);
        o.Transform.LookAt(new Vector3(-10, 0, 0));
        Near(-Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // Yaw 90 faces +X, so facing -X is 270 and not -90: angles read back in 0 to 360.
        Assert.Equal(270f, o.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Children_by_index_and_sibling_order()
    {
        using var host = new GameHost();
        host.BuildScene("t", _ => { });
        var road = new SceneObject("road");
        var a = new SceneObject("a", road.Transform);
        var b = new SceneObject("b", road.Transform);
        var c = new SceneObject("c", road.Transform);
        Assert.Equal(3, road.Transform.ChildCount);
        Assert.Equal(1, b.Transform.SiblingIndex);

        c.Transform.SetSiblingIndex(0);
        Assert.Same(c.Transform, road.Transform.GetChild(0));
        Assert.Same(a.Transform, road.Transform.GetChild(1));
        Assert.Same(b.Transform, road.Transform.Find("b"));
        Assert.Same(b, host.Scene.Find("road/b"));
        // a is already a child of road, so this would make road its own ancestor.
        Assert.Throws<InvalidOperationException>(() => road.Transform.SetParent(a.Transform));
    }
}
