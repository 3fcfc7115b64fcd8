/*
 * Checks that mixing the sound of steady driving allocates no managed memory per frame. A
 * DrivingFixture supplies the driven car, the scene callback adds the sounds, a listener and a
 * blocked traffic car, and a SoundTape steps the host and mixes each frame. A warm-up run precedes
 * the measured one, and the closing asserts prove that the horn and audible sound were part of it.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World.Sounds;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Audio;

public sealed class SoundFrameTests
{
    [Fact]
    public void The_sound_of_steady_driving_allocates_nothing_per_frame()
    {
        TrafficCarSounds traffic = null!;
        using var f = new DrivingFixture(extra: s =>
        {
            var player = s.Roots.First(r => r.Tag == "Player");
            DrivingSoundsBuilder.EquipPlayer(player);
            DrivingSoundsBuilder.AddAmbience(s);
            new SceneObject(s, "Ears").AddComponent<AudioListener>();
            // a traffic car stopped by the player standing in front of it: its engine idles and it honks
            var o = new SceneObject(s, "TrafficCar 01") { Tag = TrafficCarControl.CarTag };
            o.Transform.Position = player.Transform.Position - new Vector3(0f, 0f, 8f);
            o.AddComponent<RigidBody>().IsKinematic = true;
            var car = o.AddComponent<TrafficCarControl>();
            car.Enabled = false;
            car.GasPressed = 0;
            traffic = DrivingSoundsBuilder.EquipTraffic(car);
            traffic.Player = player.Transform;
        });
        // The two runs record 6 s, so 8 s of tape never fills; a full tape would return before
        // mixing and measure nothing.
        using var tape = new SoundTape(8f);
        f.Settle(1f);
        f.Vehicle.Speed = 120f;
        tape.Run(f.Host, 2f, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        tape.Run(f.Host, 4f, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(traffic.Honks >= 1, "the blocked car never honked: the test did not cover the horn");
        // Rms clamps to what is recorded, so this covers 3 s to 6 s.
        Assert.True(tape.Rms(3f, 7f) > 0.01f);
        f.AssertNoFailures();
    }
}
