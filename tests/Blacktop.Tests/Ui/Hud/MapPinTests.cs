/*
 * Checks where map pins and their captions go, first as plain geometry and then on the opened big
 * map. MapPinLayout.Spread moves places apart until they keep a given gap, and CaptionAbove picks
 * the side for a caption. The last test builds a HUD with a race right beside the garage, opens
 * the map and compares the resulting screen boxes through Quad and ScreenBox, whose Top is the
 * smaller y.
 */
using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>Map pins never cover each other, and nothing on the big map hides under its header.</summary>
public sealed class MapPinTests
{
    /// <summary>
    /// Two limits pull against each other: pins must be at least a gap apart, yet none may move
    /// further than one gap from its own place. The garage is appended last, so it has the highest
    /// index in a failure message.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(38f)]
    public void The_shipped_races_and_the_garage_get_pins_that_never_overlap_and_stay_near_their_place(float gap)
    {
        var sites = CityDataLoader.Shipped.Sites;
        var places = sites.RaceHolders.Select(r => new Vector2(r.Position[0], r.Position[1])).Append(new Vector2(sites.Garage.Point[0], sites.Garage.Point[1])).ToArray();
        var pins = MapPinLayout.Spread(places, gap);
        for (int i = 0; i < pins.Length; i++)
        {
            Assert.True(Vector2.Distance(pins[i], places[i]) <= gap, $"pin {i} strayed {Vector2.Distance(pins[i], places[i]):0} from its place");
            for (int j = i + 1; j < pins.Length; j++)
                Assert.True(Vector2.Distance(pins[i], pins[j]) >= gap - 0.01f, $"pins {i} and {j} overlap");
        }
    }

    [Fact]
    public void Places_on_one_spot_part_and_a_caption_goes_away_from_the_nearest_neighbour()
    {
        var pins = MapPinLayout.Spread([new Vector2(5f, 5f), new Vector2(5f, 5f), new Vector2(300f, 0f)], 90f);
        // The two identical places have no direction between them to part along, yet must end 90
        // apart. The third lies about 295 away, already clear of both, and so must not move at
        // all.
        Assert.Equal(90f, Vector2.Distance(pins[0], pins[1]), 1);
        Assert.Equal(new Vector2(300f, 0f), pins[2]);

        // race 20 north of the garage: its caption above, the garage's below
        var pair = MapPinLayout.Spread([new Vector2(-416f, -57.24f), new Vector2(-420f, -80f)], 90f);
        // The fallback passed as otherwise is the opposite of the expected answer in both calls,
        // so returning it would fail. With a single pin there is no neighbour, and the fallback is
        // what comes back.
        Assert.True(MapPinLayout.CaptionAbove(pair, 0, 225f, otherwise: false));
        Assert.False(MapPinLayout.CaptionAbove(pair, 1, 225f, otherwise: true));
        Assert.True(MapPinLayout.CaptionAbove([Vector2.Zero], 0, 225f, otherwise: true));
    }

    [Fact]
    public void On_the_open_big_map_no_pin_or_caption_lies_under_the_header_or_on_another_pin()
    {
        // race 20 of the city stands 23 m from the garage
        using var hud = new HudFixture(racesAt: [new Vector3(2.76f, 0f, 279f), new Vector3(-416f, 0f, -57.24f)]);
        hud.Pose(-420f, -70f, 0f);
        hud.Host.Step();
        hud.Ui.MapBigPanelOpenClose(true);
        hud.Host.Step();
        var header = Quad(hud, "GameCanvas/MapBigPanel/MapHeader");
        var view = Quad(hud, "GameCanvas/MapBigPanel/MapView");
        Assert.True(view.Top >= header.Bottom - 0.5f, $"the map view starts at {view.Top}, under the header's bottom {header.Bottom}");
        var content = hud.Widget("GameCanvas/MapBigPanel/MapView/MapZoom/MigMapContent").Transform;
        // The content also holds other children, such as the player's icon, so pins are picked by
        // their name prefix.
        var pins = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject)
            .Where(o => o.Name.StartsWith("Destination", StringComparison.Ordinal)).ToList();
        var quads = pins.Select(p => (p.Name, Quad: Quad(p))).ToList();
        for (int i = 0; i < quads.Count; i++)
            for (int j = i + 1; j < quads.Count; j++)
                Assert.False(quads[i].Quad.Overlaps(quads[j].Quad), $"{quads[i].Name} covers {quads[j].Name}");
        foreach (var p in pins)
        {
            var tag = Quad(p.Transform.Find("Tag")!.SceneObject);
            // A caption may touch its own pin, so the pin of the same name is left out.
            foreach (var (name, q) in quads)
                Assert.False(name != p.Name && tag.Overlaps(q), $"the caption of {p.Name} covers {name}");
        }
        hud.AssertNoFailures();
    }

    static ScreenBox Quad(HudFixture hud, string path) => Quad(hud.Widget(path));

    static ScreenBox Quad(SceneObject o)
    {
        var b = UiLayout.ScreenQuad(o.GetComponent<RectTransform>()!, UiScreen.Size).Bounds;
        return new ScreenBox(b.Y, b.Y + b.Height, b.X, b.X + b.Width);
    }

    readonly record struct ScreenBox(float Top, float Bottom, float Left, float Right)
    {
        /// <summary>
        /// Boxes must intrude by more than half a unit on both axes to count, which absorbs
        /// rounding: 0 to 100 and 99.5 to 200 do not overlap.
        /// </summary>
        public bool Overlaps(ScreenBox o) => Left < o.Right - 0.5f && o.Left < Right - 0.5f && Top < o.Bottom - 0.5f && o.Top < Bottom - 0.5f;
    }
}
