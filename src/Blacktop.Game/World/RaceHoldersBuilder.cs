using Blacktop.Game.World.City;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>
/// The container of race holders, one per race site, in data order: a phone mission draws among the
/// first 14, so those are all ordinary road sites. The race builder puts each race point in as the
/// holder's first child.
/// </summary>
public static class RaceHoldersBuilder
{
    public static (SceneObject Parent, Transform[] Holders) Build(Scene scene, CityData data)
    {
        var parent = new SceneObject(scene, "RacePoints");
        var holders = new Transform[data.Sites.RaceHolders.Length];
        for (int i = 0; i < holders.Length; i++)
            holders[i] = CityBuilder.Pose(scene, $"RaceHolder {i:00}", parent.Transform, data.Sites.RaceHolders[i].Position);
        return (parent, holders);
    }
}
