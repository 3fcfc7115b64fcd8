using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.World.City;

/// <summary>
/// The road network as scene objects for traffic: one object per road whose children are its
/// waypoints in order, each facing the next and carrying a "Waypoint" trigger; road ends carry
/// connect points and each junction object lists the ends that meet there.
/// </summary>
public static class RoadObjectsBuilder
{
    /// <summary>Big enough for the traffic manager's volume to catch, small enough not to touch the next one.</summary>
    public static readonly Vector3 WaypointTriggerSize = new(4f, 2f, 4f);

    /// <summary>Builds "Roads" and "Junctions" under <paramref name="parent"/>; returns the roads container.</summary>
    public static (Transform Roads, Transform Junctions) Build(Scene scene, Transform parent, RoadNetwork net)
    {
        var roadsRoot = new SceneObject(scene, "Roads", parent).Transform;
        var junctionsRoot = new SceneObject(scene, "Junctions", parent).Transform;
        var connectors = new Dictionary<string, WaypointConnector>(StringComparer.Ordinal);
        foreach (var j in net.File.Junctions)
        {
            var o = new SceneObject(scene, "Junction " + j.Id, junctionsRoot);
            o.Transform.Position = CityMetrics.W(CityMetrics.P(j.Position));
            connectors[j.Id] = o.AddComponent<WaypointConnector>();
        }

        var ends = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var road in net.File.Roads)
        {
            var roadObject = new SceneObject(scene, "Road " + road.Id, roadsRoot).Transform;
            var w = road.Waypoints;
            for (int i = 0; i < w.Length; i++)
            {
                var wp = new SceneObject(scene, "Waypoint " + i, roadObject) { Tag = Tags.Waypoint, Layer = PhysicsLayers.Trigger };
                var at = CityMetrics.P(w[i]);
                var dir = i + 1 < w.Length ? Vector2.Normalize(CityMetrics.P(w[i + 1]) - at) : RoadNetwork.EndDirection(road, first: false);
                wp.Transform.SetPositionAndRotation(CityMetrics.W(at), Quaternion.CreateFromYawPitchRoll(CityMetrics.YawOf(dir) * MathF.PI / 180f, 0f, 0f));
                var box = wp.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = WaypointTriggerSize;
                box.Center = new Vector3(0f, WaypointTriggerSize.Y / 2f, 0f);
            }
            var first = roadObject.GetChild(0);
            AddConnectPoint(first, connectors[road.From!], firstWaypoint: true, road);
            ends[road.Id + ":first"] = first;
            if (road.To is not null)
            {
                var last = roadObject.GetChild(w.Length - 1);
                AddConnectPoint(last, connectors[road.To], firstWaypoint: false, road);
                ends[road.Id + ":last"] = last;
            }
        }

        foreach (var j in net.File.Junctions)
        {
            var list = new Transform[j.Ends.Length];
            for (int k = 0; k < list.Length; k++) list[k] = ends[j.Ends[k]];
            connectors[j.Id].ConnectPoint = list;
        }
        return (roadsRoot, junctionsRoot);
    }

    static void AddConnectPoint(Transform waypoint, WaypointConnector junction, bool firstWaypoint, RoadData road)
    {
        var cp = waypoint.SceneObject.AddComponent<WaypointConnectPoint>();
        cp.WaysConnector = junction;
        cp.FirstWaypoint = firstWaypoint;
        cp.TwoLineWay = road.TwoLineWay;
        cp.MoreDistanceToCenter = road.MoreDistanceToCenter;
    }
}
