using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.World.City.Geometry;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The route guidance of the driving scene: the navigation mesh built from the city's roads, the
/// guidance object with its agent and route line, and the arrow above the player's car.
/// </summary>
public static class NavigationBuilder
{
    /// <summary>Route corners keep this far inside the asphalt's edge, metres.</summary>
    public const float PathMargin = 3f;
    public static readonly Color LineColor = new(0.25f, 0.90f, 1.00f, 0.90f);
    public const float LineWidth = 1.6f;

    public static NavigationDebugger Build(Scene scene, DrivingSceneRefs world)
    {
        var mesh = BuildMesh(world, out double ms);
        mesh.AttachTo(scene);
        Log.Info($"navigation mesh: {mesh.PolygonCount} polygons, {mesh.LinkCount / 2} borders, built in {ms:0.0} ms");
        var guidance = Guidance(scene, world.PlayerStart.Position);
        // the arrow belongs to the car's world controller, so the car must be equipped first
        var game = world.PlayerCar.GetComponent<GameControl>()
            ?? throw new InvalidOperationException($"scene '{scene.Name}': {world.PlayerCar.Name} has no {nameof(GameControl)} for the {nameof(GameControl.ArrowNavigator)}; build the player's car before the navigation");
        game.ArrowNavigator = Arrow(scene, world.PlayerCar.Transform);
        GuidanceCheck.Check(guidance);
        return guidance;
    }

    /// <summary>The city's navigation mesh and how long it took to build, milliseconds.</summary>
    public static NavMesh BuildMesh(DrivingSceneRefs world, out double milliseconds)
    {
        var clock = Stopwatch.StartNew();
        var mesh = CityNavPolygons.From(world.City, world.Data.Sites.Garage).Build();
        mesh.PathMargin = PathMargin;
        milliseconds = clock.Elapsed.TotalMilliseconds;
        return mesh;
    }

    /// <summary>The guidance object, built active so it registers; it closes itself when the scene starts.</summary>
    public static NavigationDebugger Guidance(Scene scene, Vector3 agentAt)
    {
        var root = new SceneObject(scene, "NavigationDebugger");
        var guidance = root.AddComponent<NavigationDebugger>();
        var agentObject = new SceneObject(scene, "AgentPlayer", root.Transform);
        agentObject.Transform.Position = agentAt;
        var agent = agentObject.AddComponent<NavAgent>();
        // it only plans: the renewal moves it to the car each time
        agent.IsStopped = true;
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        var line = new SceneObject(scene, "LineMesh", root.Transform).AddComponent<LineRenderer>();
        line.Width = LineWidth;
        line.Color = LineColor;
        line.Alignment = LineAlignment.Ground;
        guidance.AgentPlayer = agent;
        guidance.LineMesh = line;
        return guidance;
    }

    /// <summary>
    /// An arrow floating just over the car's roof, pointing along its own +z; hidden until a
    /// route opens. It sits below the driving camera's eye, so its top shows, and its walls give it
    /// body when seen nearly edge-on.
    /// </summary>
    public static Transform Arrow(Scene scene, Transform car)
    {
        var arrow = new SceneObject(scene, "ArrowNavigator", car);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.75f, 0.2f);
        var batch = new MeshBatch();
        // the material gives the colour; the walls are shaded a little darker than the top
        var top = Color.White;
        var wall = new Color(0.62f, 0.62f, 0.62f);
        batch.Prism([new(-0.2f, -0.8f), new(0.2f, -0.8f), new(0.2f, 0.1f), new(-0.2f, 0.1f)], 0f, 0.2f, wall, top);
        batch.Prism([new(-0.6f, 0.1f), new(0.6f, 0.1f), new(0f, 0.9f)], 0f, 0.2f, wall, top);
        var c = new Color(0.25f, 0.90f, 1.00f);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = batch.Build("ArrowNavigator");
        renderer.Material = new Material("ArrowNavigator", c) { Emission = c * 0.6f, Unlit = true };
        renderer.CastShadows = false;
        arrow.SetActive(false);
        return arrow.Transform;
    }
}
