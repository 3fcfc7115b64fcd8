/*
 * Tests the follow camera, its noise, the orbit camera and the axis input that rigs read. Each
 * test builds a small scene on the shared GameHost, sets transforms or the static Pointer, steps
 * the host and compares positions, angles or axis values. Pointer and CameraRigInput outlive a
 * test, so Dispose resets both before it disposes of the host.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose()
    {
        Pointer.Reset();
        CameraRigInput.Reset();
        host.Dispose();
    }

    (Transform Car, FollowCamera Follow, Camera Lens) FollowScene()
    {
        Transform car = null!;
        FollowCamera follow = null!;
        Camera lens = null!;
        host.BuildScene("cam", s =>
        {
            // A yaw of a quarter turn points the car along +X, so an offset along the wrong axis
            // would show up in X and Z.
            car = new SceneObject("Car").Transform;
            car.SetPositionAndRotation(new Vector3(10, 0, 10), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0));
            var o = new SceneObject("Cam");
            lens = o.AddComponent<Camera>();
            follow = o.AddComponent<FollowCamera>();
            follow.Target = car;
        });
        return (car, follow, lens);
    }

    [Fact]
    public void FollowCameraStartsBehindTheHeadingAndEasesAfterAMove()
    {
        var (car, follow, lens) = FollowScene();
        // heading +x: 5.5 m behind is x = 4.5
        Assert.Equal(new Vector3(4.5f, 2.2f, 10f), follow.Transform.Position, new Vec3Close(1e-3f));
        car.Position += new Vector3(10, 0, 0);
        host.Step(1f / 60f);
        // The car jumped from x = 10 to x = 20, which moves the camera's goal from 4.5 to 14.5.
        // After one frame the camera must have left 4.5 but still be short of 14.5.
        float x = follow.Transform.Position.X;
        Assert.InRange(x, 4.6f, 13f);
        host.RunFor(3f);
        Assert.Equal(14.5f, follow.Transform.Position.X, 1);
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.UnitX) > 0.9f);
        follow.FieldOfView = 42f;
        follow.Roll = 10f;
        host.Step(1f / 60f);
        Assert.Equal(42f, lens.FieldOfView);
        Assert.True(Vector3.Dot(follow.Transform.Up, Vector3.UnitY) < 0.99f);
    }

    [Fact]
    public void SwitchingTheFollowCameraBackOnSnapsItToItsTarget()
    {
        var (car, follow, _) = FollowScene();
        follow.Enabled = false;
        car.Position = new Vector3(500, 0, 500);
        // The camera is put on the car itself, and no frame is stepped after switching it on, so
        // only an immediate snap can give 500 - 5.5 = 494.5.
        follow.Transform.Position = car.Position;
        follow.Enabled = true;
        Assert.Equal(new Vector3(494.5f, 2.2f, 500f), follow.Transform.Position, new Vec3Close(1e-3f));
    }

    [Fact]
    public void NoiseIsSmoothBoundedAndStillAtZeroFrequency()
    {
        var (_, follow, _) = FollowScene();
        var noise = follow.SceneObject.AddComponent<CameraNoise>();
        noise.FrequencyGain = 0f;
        // Zero frequency must give exactly zero, not merely a constant offset, so a still camera
        // is not displaced.
        Assert.Equal(Vector3.Zero, noise.Advance(0.02f));
        noise.FrequencyGain = 3f;
        noise.AmplitudeGain = 2f;
        var last = noise.Advance(0.02f);
        for (int i = 0; i < 500; i++)
        {
            var n = noise.Advance(0.02f);
            Assert.InRange(n.Length(), 0f, 2f * noise.BaseAmplitude * 1.8f);
            // Limits the change between two successive 0.02 s samples, so a jump fails even when
            // both samples lie within the length bound.
            Assert.InRange((n - last).Length(), 0f, 0.5f);
            last = n;
        }
    }

    [Fact]
    public void RigAxesReadThePointerAndUnknownNamesLogOnceAndReadZero()
    {
        using var log = new LogCapture();
        host.ExpectErrors("Horizontal");
        Pointer.Delta = new Vector2(50, -20);
        // Pointer movement is scaled by 0.1 and Y is flipped: 50 becomes 5 and -20 becomes 2.
        Assert.Equal(5f, CameraRigInput.GetAxis("Mouse X"), 3);
        Assert.Equal(2f, CameraRigInput.GetAxis("Mouse Y"), 3);
        Assert.Equal(0f, CameraRigInput.GetAxis("Horizontal"));
        // The second read of the same unknown name must return zero again without adding to the
        // single logged error.
        Assert.Equal(0f, CameraRigInput.GetAxis("Horizontal"));
        Assert.Single(log.Errors);
        Assert.Contains("Horizontal", log.Errors.First());
        // The replacement function takes precedence over the pointer, whose delta of 50 would
        // still give 5.
        CameraRigInput.AxisFunction = name => name == "Mouse X" ? 7f : 0f;
        Assert.Equal(7f, CameraRigInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void OrbitCameraTurnsWithinItsLimitsAndRecentresBehindTheTarget()
    {
        OrbitCamera orbit = null!;
        host.BuildScene("orbit", s =>
        {
            var car = new SceneObject("Car").Transform;
            orbit = new SceneObject("Orbit").AddComponent<OrbitCamera>();
            orbit.Target = car;
            orbit.RecenterWait = 0.5f;
        });
        Pointer.IsDown = true;
        // A movement far larger than the pitch range drives the pitch onto its limit in one step;
        // exact equality shows that it is clamped there.
        Pointer.Delta = new Vector2(0, -1000);
        host.Step(1f / 60f);
        Assert.Equal(orbit.MinPitch, orbit.Pitch);
        Pointer.Delta = new Vector2(0, 1000);
        host.Step(1f / 60f);
        Assert.Equal(orbit.MaxPitch, orbit.Pitch);
        Pointer.Delta = new Vector2(300, 0);
        host.Step(1f / 60f);
        // A delta of 300 turns the yaw by 90 degrees, which is 0.3 degrees per unit.
        Assert.Equal(90f, orbit.Yaw, 1);
        Assert.Equal(orbit.Distance, Vector3.Distance(orbit.Transform.Position, new Vector3(0, orbit.LookHeight, 0)), 2);
        Pointer.Delta = Vector2.Zero;
        // Five seconds cover the 0.5 s wait and the turn back to yaw 0. The pointer stays down, so
        // a zero delta is enough for recentring to start.
        host.RunFor(5f);
        Assert.InRange(MathF.Abs(orbit.Yaw), 0f, 1f);
    }

    sealed class Vec3Close(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all vectors.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
