using System.Numerics;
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
        Assert.False(ai.SceneObject.ActiveSelf);
        var points = ai.RoadConnectorParent!;
        Assert.InRange(points.ChildCount, MissionEscapePoints.Minimum, 100);
        // spread over the island: the points reach into all four quarters
        var quarters = new HashSet<(bool, bool)>();
        for (int i = 0; i < points.ChildCount; i++) quarters.Add((points.GetChild(i).Position.X > 0f, points.GetChild(i).Position.Z > 0f));
        Assert.Equal(4, quarters.Count);

        ai.GuiltyEscapeStart();
        var start = ai.Transform.Position;
        float worst = float.MaxValue, travelled = 0f;
        var last = start;
        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step(0.02f);
            var p = ai.Transform.Position;
            travelled += Vector3.Distance(p, last);
            last = p;
            worst = MathF.Min(worst, net.DepthOnRoad(new Vector2(p.X, p.Z)));
        }
        output.WriteLine($"travelled {travelled:0} m, deepest excursion {worst:0.00} m inside the edge");
        Assert.True(travelled > 600f, $"the offender crawled only {travelled:0} m in a minute");
        // the car's centre never leaves the asphalt, and buildings stand off it
        Assert.True(worst >= 0f, $"the car's centre went {-worst:0.00} m off the asphalt");
    }
}
