/*
 * Records a driven car step by step into a fixed-size ring and checks that it can be rewound,
 * replayed and shown. Drive steps the simulation and then records, so the newest entry matches the
 * car's present state. Steps are addressed backwards from the newest: BodyAt, Restore and Show
 * take how many steps ago, and DropNewest discards that many. Reading BodyAt or the car's live
 * state before a restore or drop keeps the values that the rerun is compared with.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Replay;
using Blacktop.Tests.Physics;
using Xunit;

namespace Blacktop.Tests.Replay;

public sealed class PhysicsRecorderTests
{
    /// <summary>
    /// The car's body is the only one recorded, which is why the tests pass body index 0 to BodyAt.
    /// </summary>
    static PhysicsRecorder Recorder(VehicleRig rig, int steps) =>
        new(rig.Host.Scene, steps, [rig.Car.RigidBody!], rig.Car.Wheels, [rig.Car], null);

    static void Drive(VehicleRig rig, PhysicsRecorder rec, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            rig.Step();
            rec.Record();
        }
    }

    [Fact]
    public void A_restored_step_carries_on_as_the_recorded_run_did()
    {
        using var rig = new VehicleRig();
        var rec = Recorder(rig, 250);
        rig.Input.Gas = 1f;
        rig.Input.Steer = 0.4f;
        // 300 steps overrun the 250 the ring can hold, so the oldest 50 are overwritten.
        Drive(rig, rec, 300);
        Assert.Equal(250, rec.Count);

        // back 200 steps, then run the same 150 steps again under the same inputs
        var then = rec.BodyAt(200, 0);
        // Going back 200 steps and running 150 ends 50 steps before the newest, so that entry is
        // what the rerun must match.
        var later = rec.BodyAt(50, 0);
        // Taken at the newest step, before the restore, so a different wheel speed afterwards
        // shows that wheels are rewound along with the body.
        var wheel = rig.Car.Wheels[2].CaptureState();
        rec.Restore(200);
        Assert.Equal(then.Position, rig.Car.Transform.Position);
        Assert.Equal(then.Velocity, rig.Car.RigidBody!.Velocity);
        Assert.NotEqual(wheel.Omega, rig.Car.Wheels[2].AngularVelocity);
        rec.DropNewest(200);
        for (int i = 0; i < 150; i++) rig.Step();

        // on the wheels alone nothing is left out of the state: the rerun lands where the first run did
        float apart = Vector3.Distance(later.Position, rig.Car.Transform.Position);
        Assert.True(apart < 0.001f, $"{apart:0.0000} m from the recorded run");
        Assert.True(Vector3.Distance(later.Velocity, rig.Car.RigidBody.Velocity) < 0.01f);
    }

    [Fact]
    public void An_origin_shift_across_the_recording_keeps_every_step_in_place_in_the_world()
    {
        using var rig = new VehicleRig();
        var rec = Recorder(rig, 100);
        rig.Input.Gas = 1f;
        Drive(rig, rec, 60);
        // 40 back from 60 recorded steps is step 20, and so is the restore of 60 back from 80
        // below.
        var before = rec.BodyAt(40, 0).Position;
        var shift = new Vector3(-300f, 0f, 800f);
        // Moves the whole scene by hand first; Announce then tells listeners of the shift, so
        // entries recorded earlier can still be restored in the right place.
        foreach (var root in rig.Host.Scene.Roots.ToArray()) root.Transform.Position += shift;
        OriginShift.For(rig.Host.Scene).Announce(shift);
        Drive(rig, rec, 20);

        rec.Restore(60);
        // One step after the restore lets the wheels find the ground again; the 5 cm tolerance
        // covers the car's travel in that step.
        rig.Step();
        Assert.True(Vector3.Distance(before + shift, rig.Car.Transform.Position) < 0.05f);
        Assert.True(rig.Car.Wheels[0].IsGrounded);
    }

    [Fact]
    public void The_ring_keeps_its_size_and_allocates_nothing_per_step()
    {
        using var rig = new VehicleRig();
        var rec = Recorder(rig, 250);
        long bytes = rec.Bytes;
        // Fills the ring past its capacity first, so the measured calls below are overwriting old
        // entries.
        Drive(rig, rec, 300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Records without stepping, so the count holds only what Record allocates on this thread.
        for (int i = 0; i < 1000; i++) rec.Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(bytes, rec.Bytes);
        Assert.Equal(250, rec.Count);
    }

    [Fact]
    public void Show_blends_between_steps_and_leaves_the_motion_alone()
    {
        using var rig = new VehicleRig();
        var rec = Recorder(rig, 50);
        rig.Input.Gas = 1f;
        Drive(rig, rec, 50);
        var v = rig.Car.RigidBody!.Velocity;
        // 10.5 lies midway between the entries 10 and 11 steps back, so the car must be drawn at
        // their midpoint.
        rec.Show(10.5f);
        var mid = Vector3.Lerp(rec.BodyAt(10, 0).Position, rec.BodyAt(11, 0).Position, 0.5f);
        Assert.True(Vector3.Distance(mid, rig.Car.Transform.Position) < 1e-4f);
        // Show moves the car's transform only; its velocity must still be the one read before the
        // call.
        Assert.Equal(v, rig.Car.RigidBody.Velocity);
    }
}
