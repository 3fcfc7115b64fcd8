using Blacktop.Game.Ads;
using Blacktop.Game.World.Data;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The ad controller with the account's settings, and the cards the stand-in's ads are drawn on.</summary>
public static class AdsBuilder
{
    public static AdControl Build(Scene scene, AdSettings? settings = null)
    {
        settings ??= GameData.Shipped.Ads;
        var ads = new SceneObject(scene, "AdControl").AddComponent<AdControl>();
        ads.UseSettings(settings);
        AdCardBuilder.Build(scene).RaceTips = settings.RaceTips;
        return ads;
    }
}
