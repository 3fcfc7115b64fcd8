using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// Wires the police into the driving world: the police car behind the player's start, the
/// helicopter over the station rig, the camera's grading, the siren, and the chase meter's range.
/// </summary>
public static class PoliceSceneBuilder
{
    public static PoliceCarControl Build(Scene scene, DrivingSceneRefs world, PoliceTuning? tuning = null)
    {
        tuning ??= GameData.Shipped.Police;
        var parent = new SceneObject(scene, "Police").Transform;
        var police = PoliceCarBuilder.Build(scene, parent, world.PlayerCar.Transform, tuning, Sounds.GameSounds.Siren);
        police.ColorEffectPolice = world.MainCamera.GetComponent<ColorGrading>();
        var helicopter = HelicopterBuilder.Build(scene, world.HelicopterRig, world.PlayerCar.Transform, tuning);
        if (world.PlayerCar.GetComponent<GameControl>() is { } game) game.Helicopter = helicopter.SceneObject;
        if (GameUiController.instance?.PoliceSlider is { } meter) meter.MaxValue = tuning.MeterMax;
        return police;
    }
}
