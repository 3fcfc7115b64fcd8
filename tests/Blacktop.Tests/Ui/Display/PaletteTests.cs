/*
 * Checks the colours that each palette gives to the game's meanings, such as winning, losing or a
 * police light. The standard palette must equal the colours defined elsewhere in the game, and the
 * other two must keep the pairs in Apart distinct when ColourVision simulates the eyes they serve.
 * The last test switches palettes on a live HUD and compares two Snapshot lists entry by entry.
 * The chosen palette is a shared setting, which Dispose returns to standard.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Display;

public sealed class PaletteTests : IDisposable
{
    public void Dispose() => DisplayPrefs.SetPalette(ColourPalette.Standard);

    [Fact]
    public void The_standard_palette_is_the_game_s_own_colours()
    {
        // Created without a scene, just to read the colours a new controller starts with.
        var ui = new GameUiController();
        (Meaning, Color)[] today =
        [
            (Meaning.Route, NavigationBuilder.LineColor with { A = 1f }),
            (Meaning.RaceMarker, HudMinimapBuilder.RaceIcon),
            (Meaning.GarageMarker, HudStyle.Green),
            (Meaning.PlayerMarker, HudStyle.Cyan),
            (Meaning.PoliceRed, HudStyle.Red),
            (Meaning.PoliceRed, ui.PoliceRed),
            (Meaning.PoliceBlue, PoliceBeacons.Blue),
            (Meaning.BeaconRed, PoliceBeacons.Red),
            (Meaning.PoliceLight, new Color(0.85f, 0.1f, 0.15f)),
            (Meaning.Win, ui.MissionCompleteColor),
            (Meaning.Win, ui.PoliceGreen),
            (Meaning.Lose, ui.MissionFailedColor),
            (Meaning.Drift, HudStyle.Cyan),
            (Meaning.Rating, HudStyle.Cyan),
            (Meaning.UpgradedRating, HudStyle.Green),
        ];
        // Some meanings appear more than once because several places hold their colour; PoliceRed,
        // for one, must match both HudStyle and the controller.
        foreach (var (meaning, colour) in today) Assert.Equal(colour, MeaningPalettes.Of(ColourPalette.Standard, meaning));
        // Names needs one entry for each Meaning, so adding a meaning without a name fails here.
        Assert.Equal(Enum.GetValues<Meaning>().Length, MeaningPalettes.Names.Length);
    }

    // the pairs a player must tell apart: results, the chase's banners, the light bar, the minimap's marks
    static readonly (Meaning A, Meaning B)[] Apart =
    [
        (Meaning.Win, Meaning.Lose), (Meaning.PoliceRed, Meaning.Win), (Meaning.BeaconRed, Meaning.PoliceBlue),
        (Meaning.RaceMarker, Meaning.GarageMarker), (Meaning.RaceMarker, Meaning.PoliceRed),
        (Meaning.PlayerMarker, Meaning.PoliceRed), (Meaning.PlayerMarker, Meaning.GarageMarker),
    ];

    [Theory]
    [InlineData(ColourPalette.RedGreen, ColourBlindness.Protanopia)]
    [InlineData(ColourPalette.RedGreen, ColourBlindness.Deuteranopia)]
    [InlineData(ColourPalette.BlueYellow, ColourBlindness.Tritanopia)]
    public void Each_safe_palette_keeps_its_pairs_far_apart_for_the_eyes_it_serves(ColourPalette palette, ColourBlindness eyes)
    {
        foreach (var (a, b) in Apart)
        {
            // The difference is taken after the simulation, so two colours that look distinct to
            // full colour vision can still fall short of 25.
            float d = ColourVision.Difference(MeaningPalettes.Of(palette, a), MeaningPalettes.Of(palette, b), eyes);
            Assert.True(d >= ColourVision.FarApart, $"{palette} under {eyes}: {MeaningPalettes.Name(a)} and {MeaningPalettes.Name(b)} differ by {d:0.0}");
        }
        // The route is drawn over the road rather than beside another mark, so it is measured
        // against a dark grey.
        var road = new Color(0.18f, 0.18f, 0.20f);
        Assert.True(ColourVision.Difference(MeaningPalettes.Of(palette, Meaning.Route), road, eyes) >= ColourVision.FarApart);
    }

    [Fact]
    public void The_standard_palette_is_the_one_that_fails_those_eyes()
    {
        // the reason for the other two: win and lose nearly meet for a deuteranope, the garage and
        // the player's arrow for a tritanope
        Assert.True(ColourVision.Difference(MeaningPalettes.Of(ColourPalette.Standard, Meaning.Win), MeaningPalettes.Of(ColourPalette.Standard, Meaning.Lose), ColourBlindness.Deuteranopia) < ColourVision.FarApart);
        // Both differences must stay below the same 25 that the other palettes have to reach.
        Assert.True(ColourVision.Difference(MeaningPalettes.Of(ColourPalette.Standard, Meaning.PlayerMarker), MeaningPalettes.Of(ColourPalette.Standard, Meaning.GarageMarker), ColourBlindness.Tritanopia) < ColourVision.FarApart);
    }

    [Theory]
    [InlineData(ColourPalette.RedGreen)]
    [InlineData(ColourPalette.BlueYellow)]
    public void A_palette_changes_only_colours(ColourPalette palette)
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        var before = Snapshot(hud);
        DisplayPrefs.SetPalette(palette);
        hud.Host.Step();
        var after = Snapshot(hud);

        Assert.Equal(before.Count, after.Count);
        int recoloured = 0;
        for (int i = 0; i < before.Count; i++)
        {
            // Entries are matched by index, which only means something if both walks met the same
            // widgets in the same order; the path check establishes that.
            Assert.Equal(before[i].Path, after[i].Path);
            Assert.Equal(before[i].Active, after[i].Active);
            Assert.Equal(before[i].Box, after[i].Box);
            Assert.Equal(before[i].Text, after[i].Text);
            // A palette may replace the colour but not the transparency, so faded widgets stay as
            // faded as before.
            Assert.Equal(before[i].Colour.A, after[i].Colour.A);
            if (before[i].Colour != after[i].Colour) recoloured++;
        }
        // Without this minimum, a palette that never reached the HUD would pass the comparisons
        // above.
        Assert.True(recoloured >= 8, $"{recoloured} widgets took the palette");
        // Tinted graphics keep their own alpha, so it is copied into the expected colour before
        // comparing.
        foreach (var (graphic, meaning) in MeaningTints.For(hud.Scene).All)
            Assert.Equal(MeaningPalettes.Of(palette, meaning) with { A = graphic.Color.A }, graphic.Color);
        // These two colours are held by the controller and not by a graphic, so the snapshots do
        // not cover them.
        Assert.Equal(MeaningPalettes.Of(palette, Meaning.Win), hud.Ui.MissionCompleteColor);
        Assert.Equal(MeaningPalettes.Of(palette, Meaning.Lose), hud.Ui.MissionFailedColor);
        hud.AssertNoFailures();
    }

    static List<(string Path, bool Active, UiRect Box, string? Text, Color Colour)> Snapshot(HudFixture hud)
    {
        var list = new List<(string, bool, UiRect, string?, Color)>();
        foreach (var group in new[] { hud.Ui.GameCanvas!, hud.Ui.GarageCanvas! })
        {
            var graphics = new List<Graphic>();
            // Inactive widgets are included, so panels that are closed at the moment are compared
            // as well.
            group.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
            foreach (var g in graphics)
            {
                var rt = g.SceneObject.GetComponent<RectTransform>()!;
                // Text is null for a graphic that is not a Text, and the box is the one laid out
                // at the current screen size.
                list.Add((Path(g.SceneObject), g.SceneObject.ActiveInHierarchy, UiLayout.ScreenQuad(rt, UiScreen.Size).Bounds, (g as Text)?.Value, g.Color));
            }
        }
        return list;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example
    /// GameCanvas/PausePanel/PauseCard/PauseHint.
    /// </summary>
    static string Path(Platform.SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
