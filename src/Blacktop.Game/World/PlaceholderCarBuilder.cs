/*
 * Creates the player's car at the start transform and hangs a simple one-mesh body under it as a
 * separate child, so the tagged root carries the pose while the visuals stay in their own object.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.World.City.Geometry;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>The player's car object with a stand-in body, until the garage builds the chosen car into it.</summary>
public static class PlaceholderCarBuilder
{
    public static SceneObject Build(Scene scene, Transform start)
    {
        var car = new SceneObject(scene, "PlayerCar") { Tag = Tags.Player };
        car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var body = new SceneObject(scene, "PlaceholderBody", car.Transform);
        var mesh = new MeshBatch();
        var paint = new Color(0.85f, 0.12f, 0.10f);
        mesh.Box(new Vector3(0f, 0.35f, 0f), new Vector3(1.8f, 0.65f, 4.3f), 0f, paint);
        mesh.Box(new Vector3(0f, 1.0f, -0.3f), new Vector3(1.55f, 0.5f, 2.1f), 0f, new Color(0.2f, 0.25f, 0.32f));
        // The two loops give the four corner positions, and the centre height of 0.34 equals the
        // wheel's extent in y.
        foreach (var x in new[] { -0.85f, 0.85f })
            foreach (var z in new[] { -1.35f, 1.35f })
                mesh.Blob(new Vector3(x, 0.34f, z), new Vector3(0.18f, 0.34f, 0.34f), new Color(0.08f, 0.08f, 0.08f));
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build("PlaceholderCar");
        // White leaves the colours given to each part in the mesh as they are.
        r.Material = new Material("CarPaint", Color.White) { Glossiness = 0.7f };
        return car;
    }
}
