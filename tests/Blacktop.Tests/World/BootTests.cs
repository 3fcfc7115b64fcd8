/*
 * Covers start-up: the boot scene's progress display and its hand-over to the driving scene, the
 * loading of data files from disk, and the screen that lists data faults. The scene tests drive a
 * `GameHost` through simulated time. The file test works on a temporary copy of the shipped
 * folder, and expects `GameData.Load` to gather the faults of several files into one
 * `GameDataException`, the same type that `DataErrorScene` displays.
 */
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Game.Garage;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Data;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class BootTests
{
    [Fact]
    public void Boot_shows_the_loading_bar_and_a_turning_spinner_then_opens_the_city()
    {
        using var host = new GameHost();
        GameScenes.Register();
        host.LoadScene(GameScenes.Boot);
        host.RunFor(1f);
        var fill = host.Scene.FindObjectOfType<LoadingBar>()!.Fill!;
        // Half full after one second, within 0.1, which puts the full bar at about two seconds.
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        // the spinner beside it has turned clockwise for that second
        Assert.Equal(360f - 270f, host.Scene.Find("Loading Canvas/Spinner")!.Transform.LocalEulerAngles.Z, 1f);
        // the wall time this takes is the scene-open bench's figure
        Assert.True(host.RunUntil(() => DrivingSceneRefs.Of(host.Scene) is not null, 2f));
        Assert.Equal(SceneNames.Driving, SceneManager.ActiveSceneName);
    }

    /// <summary>A copy of the shipped data folder that a test may break.</summary>
    static string CopyOfShippedData()
    {
        // A new, empty folder for each call. The caller owns it and has to delete it.
        var dir = Directory.CreateTempSubdirectory("data").FullName;
        foreach (var f in Directory.GetFiles(GameData.ShippedDirectory, "*.json", SearchOption.AllDirectories))
        {
            // Keeps each file's relative path, because the loader looks for the city files in a
            // subfolder and for the car file at the top.
            var to = Path.Combine(dir, Path.GetRelativePath(GameData.ShippedDirectory, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return dir;
    }

    [Fact]
    public void Broken_files_on_disk_stop_the_load_with_every_fault_named()
    {
        var dir = CopyOfShippedData();
        try
        {
            // Shows that the untouched copy loads, so the failures below come from the edits.
            Assert.Equal(15, GameData.Load(dir).Cars.Count);
            var roads = Path.Combine(dir, CityDataLoader.Folder, CityData.RoadsFile);
            // `Replace` changes nothing if the text is not found, so rewording or reformatting
            // these entries in the shipped data makes the test fail further down.
            File.WriteAllText(roads, File.ReadAllText(roads).Replace("\"from\": \"J-ring-e\"", "\"from\": \"J-nowhere\"", StringComparison.Ordinal));
            var cars = Path.Combine(dir, CarCatalogueFile.Name);
            File.WriteAllText(cars, File.ReadAllText(cars).Replace("\"CarSetupUpgradePrice\": 2500", "\"CarSetupUpgradePrice\": -1", StringComparison.Ordinal));
            var e = Assert.Throws<GameDataException>(() => GameData.Load(dir));
            var lines = e.Message.Split('\n');
            // The road fault must be the first line, while the price fault may stand anywhere
            // after it.
            Assert.StartsWith("roads.json: road 'ring-e-ne': the first waypoint carries a connect point and a junction", lines[0]);
            Assert.Contains("cars.json: CarSetupUpgradePrice: a price is not negative (-1)", lines);

            // Cut off in the middle of the object, so it cannot be parsed. The broken road file is
            // still in place as well, which is why the checks below look for entries and not for
            // an exact list.
            File.WriteAllText(cars, "{ \"CarName\": [\"A\"], ");
            File.Delete(Path.Combine(dir, CityDataLoader.Folder, CityData.SitesFile));
            var files = Assert.Throws<GameDataException>(() => GameData.Load(dir)).Errors.Select(x => (x.File, x.Rule)).ToList();
            Assert.Contains(("sites.json", "exists"), files);
            Assert.Contains(("cars.json", "is well-formed JSON of the expected shape"), files);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_window_lists_the_faults_and_leaves_a_long_list_to_the_log()
    {
        // Four more faults than the window has lines for.
        var errors = Enumerable.Range(0, DataErrorScene.MaxLines + 4).Select(i => new DataError("cars.json", $"CarPrice[{i}]", "a price is not negative", "-1")).ToArray();
        using var host = new GameHost();
        var scene = host.BuildScene(DataErrorScene.Name, s => DataErrorScene.Build(s, new GameDataException(errors)));
        var lines = scene.Find("DataErrorCanvas/Faults")!.GetComponent<Text>()!.Value.Split('\n');
        // The extra line is the closing count of what was left out.
        Assert.Equal(DataErrorScene.MaxLines + 1, lines.Length);
        Assert.Equal("cars.json: CarPrice[0]: a price is not negative (-1)", lines[0]);
        Assert.Equal("... and 4 more", lines[^1]);
    }
}
