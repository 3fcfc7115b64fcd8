using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The phone of the driving scene: its controller and its panel on the game screen.</summary>
public static class PhoneBuilder
{
    public static PhoneControl Build(Scene scene, GameUiController ui)
    {
        using var awake = scene.DeferAwake();
        var phone = new SceneObject(scene, "PhoneControl").AddComponent<PhoneControl>();
        Ui.PhonePanelBuilder.Build(ui, phone);
        return phone;
    }
}
