using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class BootTests
{
    [Fact]
    public void Boot_shows_the_loading_bar_then_opens_the_city()
    {
        using var host = new GameHost();
        GameScenes.Register();
        host.LoadScene(GameScenes.Boot);
        host.RunFor(1f);
        var fill = host.Scene.FindObjectOfType<LoadingBar>()!.Fill!;
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        // the wall time this takes is the scene-open bench's figure
        Assert.True(host.RunUntil(() => DrivingSceneRefs.Of(host.Scene) is not null, 2f));
        Assert.Equal(SceneNames.Driving, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_broken_file_on_disk_is_named_when_the_city_loads()
    {
        var dir = Directory.CreateTempSubdirectory("city").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(CityDataLoader.ShippedDirectory, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            var roads = Path.Combine(dir, CityData.RoadsFile);
            File.WriteAllText(roads, File.ReadAllText(roads).Replace("\"from\": \"J-ring-e\"", "\"from\": \"J-nowhere\"", StringComparison.Ordinal));
            var e = Assert.Throws<CityDataException>(() => CityDataLoader.Load(dir));
            Assert.StartsWith("roads.json: road 'ring-e-ne': the first waypoint carries a connect point and a junction", e.Message);
            File.Delete(Path.Combine(dir, CityData.SitesFile));
            Assert.Equal("sites.json", Assert.Throws<CityDataException>(() => CityDataLoader.Load(dir)).File);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
