/*
 * Measures managed allocation while rain, nitro flames and origin shifts all run in one scene. The
 * scene is built and warmed up for three rounds, then four more rounds are measured between two
 * readings of the allocation counter. The closing checks first prove that the effects were really
 * running, and only then require zero bytes.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Garage;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class EffectsFrameTests
{
    [Fact]
    public void Rain_the_nitro_flames_and_shifts_of_the_origin_allocate_nothing_per_frame()
    {
        using var host = new GameHost();
        SceneObject carrier = null!;
        host.BuildScene("effects", s =>
        {
            var ground = new SceneObject(s, "Ground") { Layer = PhysicsLayers.World };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            var cam = new SceneObject(s, "Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 2f, -6f);
            var rain = new SceneObject(s, "RainSystem").AddComponent<RainSystem>();
            rain.Road = new Material("Road", Color.White);
            rain.RainParticle = WeatherBuilder.Streaks(s);
            var body = new SceneObject(s, "Body");
            var info = CarFlames.Fit(body, CarBodyMeshes.For(0).Shape);
            new SceneObject(s, "CarAndUpgrades").AddComponent<CarAndUpgrades>().SelectedCarInfo = info;
            new SceneObject(s, "Exhaust").AddComponent<ExhaustControl>().NitroActive = true;
            carrier = new SceneObject(s, "Carrier");
            carrier.AddComponent<FloatingOrigin>().threshold = 50f;
        });
        host.Step(1f / 60f);
        RainSystem.instance!.StartRain();
        // The carrier lands about 63 m from the centre, beyond the threshold of 50, so every call
        // sets off one origin shift.
        void Shift() => carrier.Transform.Position = new Vector3(60f, 0f, 20f);
        // The warm-up lets buffers grow and first-use costs pass before counting starts.
        for (int i = 0; i < 3; i++)
        {
            Shift();
            host.RunFor(1f, 1f / 60f);
        }

        // The counter covers this thread only, so allocations on other threads neither disturb the
        // result nor are caught by it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
        {
            Shift();
            host.RunFor(1f, 1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Three warm-up shifts and four measured ones make 7; a lower count would mean some rounds
        // measured no shift.
        Assert.Equal(7, OriginShift.For(host.Scene).Count);
        Assert.True(CarAndUpgrades.instance!.SelectedCarInfo!.NitroFlame!.ActiveSelf);
        // More than 500 live particles show that the zero below was reached under real load, not
        // with the rain stopped.
        Assert.True(RainSystem.instance.RainParticle!.GetComponent<ParticleSystem>()!.Count > 500);
        Assert.Equal(0, allocated);
    }
}
