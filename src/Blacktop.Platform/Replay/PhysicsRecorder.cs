using System.Numerics;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Platform.Replay;

/// <summary>
/// Records the physics state of a fixed set of bodies, wheels, vehicle controllers and a follow
/// camera at every step into rings allocated once, and puts any recorded step back: exactly
/// (<see cref="Restore"/>) or as a pose blended between two steps for drawing (<see cref="Show"/>).
/// Recorded positions move with the scene's origin, so a shift during or across the recording
/// keeps every step where it was in the world.
/// </summary>
public sealed class PhysicsRecorder : IOriginShiftListener
{
    readonly RigidBody[] bodies;
    readonly WheelCollider[] wheels;
    readonly VehicleController[] vehicles;
    readonly FollowCamera? camera;
    readonly StepRing<BodyState> bodyRing;
    readonly StepRing<WheelState> wheelRing;
    readonly StepRing<VehicleState> vehicleRing;
    readonly StepRing<CameraState> cameraRing;
    readonly OriginShift origin;

    public PhysicsRecorder(Scene scene, int steps, RigidBody[] bodies, WheelCollider[] wheels, VehicleController[] vehicles, FollowCamera? camera)
    {
        this.bodies = bodies;
        this.wheels = wheels;
        this.vehicles = vehicles;
        this.camera = camera;
        bodyRing = new StepRing<BodyState>(steps, bodies.Length);
        wheelRing = new StepRing<WheelState>(steps, wheels.Length);
        vehicleRing = new StepRing<VehicleState>(steps, vehicles.Length);
        cameraRing = new StepRing<CameraState>(steps, camera is null ? 0 : 1);
        origin = OriginShift.For(scene);
        origin.Subscribe(this);
    }

    /// <summary>Steps held.</summary>
    public int Count => bodyRing.Count;

    /// <summary>Steps the rings hold at most.</summary>
    public int Capacity => bodyRing.Capacity;

    public int BodyCount => bodies.Length;

    /// <summary>Bytes the rings take, fixed at creation.</summary>
    public long Bytes => bodyRing.Bytes + wheelRing.Bytes + vehicleRing.Bytes + cameraRing.Bytes;

    /// <summary>Adds the state as it stands now as the newest step.</summary>
    public void Record()
    {
        var b = bodyRing.Push();
        for (int i = 0; i < bodies.Length; i++) b[i] = bodies[i].CaptureState();
        var w = wheelRing.Push();
        for (int i = 0; i < wheels.Length; i++) w[i] = wheels[i].CaptureState();
        var v = vehicleRing.Push();
        for (int i = 0; i < vehicles.Length; i++) v[i] = vehicles[i].CaptureState();
        var c = cameraRing.Push();
        if (camera is not null) c[0] = camera.CaptureState();
    }

    /// <summary>The recorded state of body <paramref name="body"/> <paramref name="back"/> steps before the newest.</summary>
    public BodyState BodyAt(int back, int body) => bodyRing.Back(back)[body];

    /// <summary>Puts everything back exactly as it was <paramref name="back"/> steps before the newest.</summary>
    public void Restore(int back)
    {
        var b = bodyRing.Back(back);
        for (int i = 0; i < bodies.Length; i++) bodies[i].RestoreState(b[i]);
        RestoreWheelsAndCars(back);
        if (camera is not null) camera.RestoreState(cameraRing.Back(back)[0]);
    }

    /// <summary>
    /// Draws the moment <paramref name="back"/> steps before the newest (fractions blend the two
    /// steps around it): poses of bodies and camera, the wheels of the nearer step. Motion is left
    /// alone; <see cref="Restore"/> puts it back when play resumes.
    /// </summary>
    public void Show(float back)
    {
        if (Count == 0) return;
        back = Math.Clamp(back, 0f, Count - 1);
        int i0 = (int)MathF.Floor(back);
        int i1 = Math.Min(i0 + 1, Count - 1);
        float t = back - i0;
        var a = bodyRing.Back(i0);
        var z = bodyRing.Back(i1);
        for (int i = 0; i < bodies.Length; i++)
            bodies[i].ShowPose(Vector3.Lerp(a[i].Position, z[i].Position, t), Quaternion.Slerp(a[i].Rotation, z[i].Rotation, t));
        RestoreWheelsAndCars(t < 0.5f ? i0 : i1);
        if (camera is null) return;
        var ca = cameraRing.Back(i0)[0];
        var cz = cameraRing.Back(i1)[0];
        camera.RestoreState(new CameraState
        {
            Position = Vector3.Lerp(ca.Position, cz.Position, t),
            Rotation = Quaternion.Slerp(ca.Rotation, cz.Rotation, t),
            Free = Vector3.Lerp(ca.Free, cz.Free, t),
            Look = Quaternion.Slerp(ca.Look, cz.Look, t),
        });
    }

    /// <summary>Forgets the <paramref name="steps"/> newest steps: play resumed from before them.</summary>
    public void DropNewest(int steps)
    {
        bodyRing.DropNewest(steps);
        wheelRing.DropNewest(steps);
        vehicleRing.DropNewest(steps);
        cameraRing.DropNewest(steps);
    }

    public void Clear() => DropNewest(Count);

    /// <summary>Stops following the origin (the recorder is done with).</summary>
    public void Detach() => origin.Unsubscribe(this);

    void RestoreWheelsAndCars(int back)
    {
        var w = wheelRing.Back(back);
        for (int i = 0; i < wheels.Length; i++) wheels[i].RestoreState(w[i]);
        var v = vehicleRing.Back(back);
        for (int i = 0; i < vehicles.Length; i++) vehicles[i].RestoreState(v[i]);
    }

    void IOriginShiftListener.OnOriginShifted(Vector3 delta)
    {
        foreach (ref var s in bodyRing.AllRows) s.Position += delta;
        foreach (ref var s in wheelRing.AllRows) WheelCollider.ShiftState(ref s, delta);
        foreach (ref var s in cameraRing.AllRows)
        {
            s.Position += delta;
            s.Free += delta;
        }
    }
}
