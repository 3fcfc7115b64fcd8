using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Tests.Core;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Missions;

/// <summary>The mission car in the real driving scene: its road points, and a minute of fleeing that keeps to the asphalt.</summary>
public sealed class MissionCarSceneTests(ITestOutputHelper output)
{
    [Fact]
    public void The_fleeing_offender_keeps_to_the_roads_for_a_minute()
    {
        using var culture = new CultureScope();
        using var host = new GameHost();
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step();
        GameUiController.instance!.OpenGame();
        host.RunFor(2f, 0.02f);
        var world = DrivingSceneRefs.Of(host.Scene)!;
        var net = world.City.Network;
        var ai = AiPlayerControl.instance!;
        // the scene's phone would ring at 40 s and take the car over with its call
        PhoneControl.instance!.CanOpenPhone = false;
        Assert.False(ai.SceneObject.ActiveSelf);
        var points = ai.RoadConnectorParent!;
        Assert.InRange(points.ChildCount, MissionEscapePoints.Minimum, 100);
        // spread over the island: the points reach into all four quarters
        var quarters = new HashSet<(bool, bool)>();
        for (int i = 0; i < points.ChildCount; i++) quarters.Add((points.GetChild(i).Position.X > 0f, points.GetChild(i).Position.Z > 0f));
        Assert.Equal(4, quarters.Count);

        ai.GuiltyEscapeStart();
        var start = OriginShift.For(host.Scene).ToBuilt(ai.Transform.Position);
        float worst = float.MaxValue, travelled = 0f;
        int nearEdge = 0;
        var last = start;
        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step(0.02f);
            // the road data keeps the coordinates the city was built in, whatever the origin has shifted by since
            var p = OriginShift.For(host.Scene).ToBuilt(ai.Transform.Position);
            travelled += Vector3.Distance(p, last);
            last = p;
            float depth = net.DepthOnRoad(new Vector2(p.X, p.Z));
            worst = MathF.Min(worst, depth);
            if (depth < 1f) nearEdge++;
        }
        output.WriteLine($"travelled {travelled:0} m, closest {worst:0.00} m inside the edge, {nearEdge} of 3000 frames within 1 m of it");
        Assert.True(travelled > 600f, $"the offender crawled only {travelled:0} m in a minute");
        // the car's centre keeps within its road's half width of the centre line (or on a junction's
        // plate), so it never reaches a building, which stands off the asphalt
        Assert.True(worst > -0.25f, $"the car's centre went {-worst:0.00} m off the asphalt");

        // the player's own car rams it from behind during the cop mission
        // the scene's own phone: a second one would lose the slot to it
        var phone = PhoneControl.instance!;
        phone.PhoneMissionActivate = true;
        ai.Agent!.IsStopped = true;
        host.RunFor(1f, 0.02f);
        var car = CarAssistant.instance!.VehicleController!.RigidBody!;
        var back = ai.Transform.Forward;
        car.IsKinematic = true;
        car.Transform.SetPositionAndRotation(ai.Transform.Position - back * 12f + new Vector3(0f, 0.3f, 0f), ai.Transform.Rotation);
        car.IsKinematic = false;
        car.Velocity = back * 15f;
        float before = 0f;
        for (int i = 0; i < 100 && phone.CatchScore == 0f; i++)
        {
            before = CarAssistant.instance.Speed;
            host.Step(0.02f);
        }
        output.WriteLine($"rammed at {before:0} km/h: damage {phone.CatchScore:0.0}");
        Assert.True(phone.CatchScore > 0f, "the ram added nothing");
        Assert.Equal(before / 30f, phone.CatchScore, 0.3f);
    }
}
