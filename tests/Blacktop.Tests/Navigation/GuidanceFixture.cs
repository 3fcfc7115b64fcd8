using System.Numerics;
using Blacktop.Game.Navigation;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Ui.Hud;

namespace Blacktop.Tests.Navigation;

/// <summary>
/// The real HUD and world controller over a small L of road: up +z from the car to z 100, then
/// right along +x to x 110. The guidance is built as the driving scene builds it.
/// </summary>
public sealed class GuidanceFixture : IDisposable
{
    public GuidanceFixture()
    {
        Hud = new HudFixture(before: (f, s) =>
        {
            NavTestMeshes.Of((-10, -10, 10, 100), (10, 90, 110, 100), (-10, 100, 10, 110)).AttachTo(s);
            Guidance = NavigationBuilder.Guidance(s, Vector3.Zero);
            f.Game.ArrowNavigator = NavigationBuilder.Arrow(s, f.Car.Transform);
            Corner = Place(s, "Corner", new Vector3(100f, 0f, 95f));
            Ahead = Place(s, "Ahead", new Vector3(0f, 0f, 80f));
        });
        Hud.Pose(0f, 0f, 0f);
        // the scene starts: the guidance closes itself
        Hud.Host.Step(0.01f);
    }

    public HudFixture Hud { get; }
    public NavigationDebugger Guidance { get; private set; } = null!;
    public Transform Corner { get; private set; } = null!;
    public Transform Ahead { get; private set; } = null!;
    public LineRenderer Line => Guidance.LineMesh!;
    public Transform Arrow => Hud.Game.ArrowNavigator!;
    public bool LineShown => Line.SceneObject.ActiveInHierarchy && Line.PositionCount > 0;

    public int Chains => Hud.Scene.Routines.CountRunning(Guidance);

    public static Transform Place(Scene s, string name, Vector3 at)
    {
        var t = new SceneObject(s, name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>Runs in 0.01 s frames, calling <paramref name="each"/> after every frame with the time since the start.</summary>
    public void Run(float seconds, Action<float>? each = null)
    {
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 1; i <= frames; i++)
        {
            Hud.Host.Step(0.01f);
            each?.Invoke(i * 0.01f);
        }
    }

    public void Dispose() => Hud.Dispose();
}
