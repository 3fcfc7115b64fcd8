/*
 * Checks that a trigger zone riding on a moving car can be hidden and shown without garbage, and
 * that a change made while it is hidden is seen once it returns. Build makes the scene and must
 * run first, since it fills the shared zone, box and log fields; Toggle then runs one hide and
 * show cycle, and the tests read the log or the allocation count.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Physics;

/// <summary>A trigger zone on a moving car, hidden and shown the way traffic toggles its near-miss zones.</summary>
public sealed class ZoneToggleTests : IDisposable
{
    readonly GameHost host = new();
    SceneObject zone = null!;
    BoxCollider box = null!;
    TriggerLog log = null!;

    public void Dispose() => host.Dispose();

    void Build()
    {
        host.BuildScene("t", s =>
        {
            // far from the origin and moving, so the world matrices carry rounding that changes every step
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3(1500f, 0f, -2300f);
            var rb = car.AddComponent<RigidBody>();
            rb.UseGravity = false;
            car.AddComponent<SphereCollider>().Radius = 0.5f;
            zone = new SceneObject("Zone", car.Transform);
            zone.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            log = zone.AddComponent<TriggerLog>();
            var cone = new SceneObject("Cone");
            cone.Transform.Position = new Vector3(1500f, 0f, -2300f + 6f);
            cone.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        });
        var body = host.Scene.FindObjectOfType<RigidBody>()!;
        body.Velocity = new Vector3(0.37f, 0f, 0f);
        host.RunFor(0.1f);
    }

    void Toggle()
    {
        // A physics step runs in each state, so the world sees the zone leave and return.
        zone.SetActive(false);
        host.Step(0.02f);
        zone.SetActive(true);
        host.Step(0.02f);
    }

    [Fact]
    public void HidingAndShowingAnUnchangedZoneAllocatesNothing()
    {
        Build();
        // Warm-up cycles let first-use allocations such as JIT work and growing buffers happen
        // before counting starts.
        for (int i = 0; i < 20; i++) Toggle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Toggle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneResizedOrMovedWhileHiddenReportsFromItsNewShape(bool moveInsteadOfResize)
    {
        Build();
        Toggle();
        // The zone spans 0 to 2 m ahead of the car and the cone starts at 5.75 m, so nothing may
        // be reported yet.
        Assert.Empty(log.Lines);
        zone.SetActive(false);
        host.Step(0.02f);
        // Either change reaches the cone: moved, the box spans 5 to 7 m ahead; resized about its
        // centre at 1 m, it spans -5 to 7 m.
        if (moveInsteadOfResize) zone.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        else box.Size = new Vector3(2f, 2f, 12f);
        zone.SetActive(true);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "Enter:Cone" }, log.Lines);
    }
}
