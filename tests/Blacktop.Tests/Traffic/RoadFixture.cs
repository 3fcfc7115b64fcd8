using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.Traffic;

/// <summary>Hand-built road networks: roads of waypoints facing the next one, junctions over road ends, bare cars.</summary>
public sealed class RoadFixture
{
    readonly Scene scene;

    public RoadFixture(Scene scene) => this.scene = scene;

    /// <summary>A road through <paramref name="points"/>; its first waypoint carries the lane layout. Junctions are added separately.</summary>
    public Transform Road(string name, Vector3[] points, bool twoLane = false, float median = 0f)
    {
        var road = new SceneObject(scene, name).Transform;
        for (int i = 0; i < points.Length; i++)
        {
            var wp = new SceneObject(scene, $"{name}/{i}", road) { Tag = Tags.Waypoint };
            wp.Transform.Position = points[i];
            var ahead = i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[Math.Max(0, i - 1)];
            if (ahead.LengthSquared() > 0f) wp.Transform.Rotation = Transform.LookRotation(ahead, Vector3.UnitY);
            wp.AddComponent<BoxCollider>().IsTrigger = true;
        }
        var first = road.GetChild(0).SceneObject.AddComponent<WaypointConnectPoint>();
        first.FirstWaypoint = true;
        first.TwoLineWay = twoLane;
        first.MoreDistanceToCenter = median;
        return road;
    }

    public static Transform First(Transform road) => road.GetChild(0);
    public static Transform Last(Transform road) => road.GetChild(road.ChildCount - 1);

    /// <summary>A junction joining road ends; each end gets (or reuses) its connect point naming it.</summary>
    public WaypointConnector Junction(string name, params Transform[] ends)
    {
        var j = new SceneObject(scene, name).AddComponent<WaypointConnector>();
        j.ConnectPoint = ends;
        foreach (var end in ends)
        {
            var cp = end.SceneObject.GetComponent<WaypointConnectPoint>() ?? end.SceneObject.AddComponent<WaypointConnectPoint>();
            cp.WaysConnector = j;
        }
        return j;
    }

    /// <summary>A car with no body, so nothing but the route rules moves it.</summary>
    public TrafficCarControl Car(Vector3 at, string name = "Car")
    {
        var o = new SceneObject(scene, name) { Tag = Tags.TrafficCar };
        o.Transform.Position = at;
        var car = o.AddComponent<TrafficCarControl>();
        car.LookAtObject = new SceneObject(scene, "LookAt", o.Transform).Transform;
        return car;
    }

    /// <summary>Gives the car four wheel visuals and a near-miss zone, as the pool's cars have.</summary>
    public void Dress(TrafficCarControl car)
    {
        var t = car.Transform;
        var wheels = new Transform[4];
        Vector3[] mounts = [new(-0.8f, 0.3f, 1.3f), new(0.8f, 0.3f, 1.3f), new(-0.8f, 0.3f, -1.3f), new(0.8f, 0.3f, -1.3f)];
        for (int i = 0; i < 4; i++)
        {
            wheels[i] = new SceneObject(scene, "Wheel" + i, t).Transform;
            wheels[i].LocalPosition = mounts[i];
        }
        car.WheelTransform = wheels;
        car.ComboTrigger = new SceneObject(scene, "Combo", t) { Tag = "ComboTrigger" };
    }

    /// <summary>The traffic manager on a bare player object.</summary>
    public TrafficControl Manager(Vector3 at)
    {
        var o = new SceneObject(scene, "PlayerCar") { Tag = Tags.Player };
        o.Transform.Position = at;
        return o.AddComponent<TrafficControl>();
    }

    /// <summary>Aims the car at <paramref name="waypoint"/> the way a junction crossing leaves it.</summary>
    public static void Heading(TrafficCarControl car, Transform waypoint, bool opposite, bool fromConnector = false)
    {
        car.Target = waypoint;
        car.CurrentWayPoint = waypoint.SiblingIndex;
        car.CurrentWaypointParentChildCount = waypoint.Parent!.ChildCount - 1;
        car.OppositeWay = opposite;
        car.ComeFromConnector = fromConnector;
    }

    public static Vector3[] Line(int count, float spacing, Vector3 from, Vector3 direction)
    {
        var pts = new Vector3[count];
        for (int i = 0; i < count; i++) pts[i] = from + direction * (spacing * i);
        return pts;
    }
}
