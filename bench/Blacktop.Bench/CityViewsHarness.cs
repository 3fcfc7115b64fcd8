using System.Numerics;
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// Postcards of the city from fixed viewpoints (downtown, the beach, the harbour, the lighthouse, from
/// above) for judging the look; saved as view-NN.png in the working folder (raylib's screenshot rule).
/// </summary>
public static class CityViewsHarness
{
    static readonly (Vector3 Eye, Vector3 Look)[] Views =
    [
        (new(-30f, 14f, -110f), new(40f, 20f, 60f)),        // downtown from the south-west
        (new(-640f, 12f, 260f), new(-860f, 0f, 190f)),      // west beach from the ring
        (new(-60f, 20f, -560f), new(60f, 5f, -720f)),       // the harbour
        (new(690f, 25f, -150f), new(790f, 10f, -225f)),     // the lighthouse loop
        (new(-300f, 380f, -900f), new(0f, 0f, 0f)),         // the island from above the sea
        (new(260f, 6f, 190f), new(450f, 5f, 320f)),         // the palm boulevard
        (new(-4f, 4f, 236f), new(0f, 3f, 180f)),            // the north avenue meeting downtown
        (new(-440f, 5f, -40f), new(-420f, 3f, -95f)),       // the garage on the west avenue
    ];

    public static void Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blacktop city views");
        var renderer = new Renderer();
        renderer.Init(null);
        var loop = new GameLoop { Draw = renderer.Render };
        SceneManager.Register(201, SceneNames.FreeDrive, FreeDriveScene.Build);
        SceneManager.LoadScene(201);
        loop.RunFrame(1f / 60f);
        var refs = DrivingSceneRefs.Of(SceneManager.ActiveScene!)!;
        refs.MainCamera.SceneObject.GetComponent<ChaseCamera>()!.Enabled = false;
        // the car and its assistant would steer the camera back to it
        refs.PlayerCar.SetActive(false);
        for (int i = 0; i < Views.Length; i++)
        {
            var (eye, look) = Views[i];
            refs.MainCamera.Transform.Position = eye;
            refs.MainCamera.Transform.LookAt(look);
            for (int k = 0; k < 3; k++) loop.RunFrame(1f / 60f);
            Raylib.TakeScreenshot($"view-{i:00}.png");
            loop.RunFrame(1f / 60f);
            Console.WriteLine($"view {i}: {renderer.DrawCallsLastFrame} draw calls, {renderer.VisibleLastFrame} visible");
        }
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
