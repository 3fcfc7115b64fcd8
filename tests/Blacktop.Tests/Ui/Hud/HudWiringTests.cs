/*
 * Builds the HUD in a running host and checks two things that go wrong without an error: widget
 * fields left unset and components updated in the wrong order. The first test loads the registered
 * driving scene and reads the controller's public fields by reflection, so a newly added field is
 * covered without a change here. The second builds its own scene with the HUD ahead of the car,
 * then compares the scene's phase order through Ordered.
 */
using System.Reflection;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class HudWiringTests
{
    // Run-time state, not widgets: the scene never sets these.
    static readonly string[] RunTimeFields = [nameof(GameUiController.TempNavigationTarget)];

    [Fact]
    public void The_real_HUD_sets_every_widget_field_of_the_game_screen()
    {
        using var host = new GameHost();
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        var ui = GameUiController.instance!;

        var missing = new List<string>();
        foreach (var field in typeof(GameUiController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types can't be null and strings aren't widgets, so neither says anything about
            // wiring.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || RunTimeFields.Contains(field.Name)) continue;
            var value = field.GetValue(ui);
            // An empty array counts as unset; an array with some null entries is reported
            // separately so the message tells the two apart.
            if (value is null || value is Array { Length: 0 }) missing.Add(field.Name);
            else if (value is Array array && array.Cast<object?>().Any(e => e is null)) missing.Add(field.Name + " (an entry)");
        }
        Assert.True(missing.Count == 0, "widgets not set: " + string.Join(", ", missing));
        Assert.Same(ui.MiniMapGarageObj, GameControl.instance!.MiniMapGarageObj);
    }

    [Fact]
    public void The_assistant_runs_before_the_HUD_and_the_car_before_both_in_updates_whichever_is_built_first()
    {
        using var host = new GameHost();
        host.BuildScene("Driving", s =>
        {
            // the HUD first, the car after it: the reverse of the driving scene
            var hud = HudBuilder.Build(s, new HudWorld());
            var car = new SceneObject(s, "Car") { Tag = "Player" };
            car.AddComponent<GameControl>();
            car.AddComponent<CarAssistant>();
            car.AddComponent<VehicleController>();
            hud.PlayerCar = car.Transform;
        });
        host.Step();

        // the controller drives from the physics step, after every fixed update has written its inputs
        Assert.Equal([typeof(CarAssistant), typeof(GameUiController), typeof(TouchPedals)],
            Ordered(host.Scene, FramePhase.FixedUpdate, typeof(VehicleController), typeof(CarAssistant), typeof(GameUiController), typeof(TouchPedals)));
        Assert.Equal([typeof(VehicleController), typeof(GameControl), typeof(GameUiController)],
            Ordered(host.Scene, FramePhase.Update, typeof(VehicleController), typeof(GameControl), typeof(GameUiController)));
    }

    /// <summary>
    /// Keeps the phase's own order, since Where and Distinct preserve it, and drops types that
    /// don't run in that phase. That is why VehicleController can be asked for in FixedUpdate and
    /// be absent from the expected list.
    /// </summary>
    static Type[] Ordered(Scene scene, FramePhase phase, params Type[] types) =>
        [.. scene.PhaseOrder(phase).Select(c => c.GetType()).Where(types.Contains).Distinct()];
}
