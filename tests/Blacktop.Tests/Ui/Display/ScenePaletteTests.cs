/*
 * Runs the real driving scene and checks that things drawn outside the HUD take their colours from
 * the chosen palette. Setting the palette recolours the route line and the arrow with no step in
 * between, while lamps handed to a PoliceBeacons afterwards have theirs by the end of the next
 * step.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.Police;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ui.Display;

/// <summary>The palette reaches past the HUD: the route on the road, the arrow over the car, the light bar.</summary>
public sealed class ScenePaletteTests : IDisposable
{
    /// <summary>
    /// The palette is static and outlives the host, so it is put back for whichever test runs next.
    /// </summary>
    public void Dispose() => DisplayPrefs.SetPalette(ColourPalette.Standard);

    [Fact]
    public void The_route_the_arrow_and_the_police_lamps_take_the_chosen_palette()
    {
        using var host = new GameHost();
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.Step();
        var line = NavigationDebugger.instance!.LineMesh!;
        var arrow = GameControl.instance!.ArrowNavigator!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(NavigationBuilder.LineColor, line.Color);

        DisplayPrefs.SetPalette(ColourPalette.BlueYellow);
        var route = MeaningPalettes.Of(Meaning.Route);
        // The line takes the palette's colour but keeps its own alpha; the arrow takes the colour
        // whole.
        Assert.Equal(route with { A = NavigationBuilder.LineColor.A }, line.Color);
        Assert.Equal(route, arrow.Color);

        var beacons = new SceneObject(host.Scene, "LightBar").AddComponent<PoliceBeacons>();
        beacons.RedLamp = new Material("Red", PoliceBeacons.Red);
        beacons.BlueLamp = new Material("Blue", PoliceBeacons.Blue);
        host.Step();
        Assert.Equal(MeaningPalettes.Of(Meaning.BeaconRed), beacons.RedLamp.Color);
        Assert.Equal(MeaningPalettes.Of(Meaning.PoliceBlue), beacons.BlueLamp.Color);
    }
}
