/*
 * Builds the full-screen city map as one hidden panel. Build places the picture, route, pins and
 * player arrow in a content node, wraps it in a zoom node and a masked view, and adds the header,
 * legend, route dialog and refusal notice over it. Content uses one unit per metre, so a city
 * position becomes a map position by adding MapPicture.HalfExtent to both axes. A pin's click
 * passes its Transform to GameUiController.OpenNavigationFromMap, and callbacks give the
 * controller and a MapDrag component the live parts.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The full-screen big map: the picture under a draggable view, the player's arrow, a destination
/// button for the garage and each race, the close button, and the route dialog and refusal notice.
/// </summary>
static class HudBigMapBuilder
{
    /// <summary>
    /// The content's width and height: the map reaches HalfExtent to either side of the city's
    /// centre.
    /// </summary>
    const float Side = 2 * MapPicture.HalfExtent;
    /// <summary>The route's width on the big map, metres of the map: the whole city is in view.</summary>
    const float RouteWidth = 16f;
    const float PinSize = 76f;
    /// <summary>
    /// Used for both the header and the view under it, so they always meet edge to edge.
    /// </summary>
    const float HeaderHeight = 120f;
    /// <summary>Pin centres stay this far apart: a pin and a little air.</summary>
    const float PinGap = PinSize + 14f;

    /// <summary>
    /// The order of adding children matters throughout, as later ones lie over earlier ones: route,
    /// then pins, then the player's arrow.
    /// </summary>
    public static UiNode Build(GameUiController ui, HudWorld world, Sprite? picture)
    {
        // Filled by callbacks while the tree is built and read in the view's ObjectRef below,
        // which needs the view's children to be built by then.
        Image? backdrop = null, pictureImage = null;
        RectTransform? contentRect = null;
        var content = new UiImage("MigMapContent")
        {
            Pivot = new(0f, 1f), Size = new(Side, Side), Sprite = picture, Color = HudStyle.White,
            Ref = i => pictureImage = i, RectRef = r => { ui.MigMapContent = r; contentRect = r; },
        };
        // under the pins: the map's bottom left is the city's (-1000, -1000)
        content.Children.Add(MapRouteBuilder.Build("BigMapRoute", UiAnchor.BottomLeft, new(MapPicture.HalfExtent, MapPicture.HalfExtent), RouteWidth));
        // A copy, so adding the garage leaves world.RaceTargets as it was. Races come first and
        // the garage last, which is what lets an index tell them apart.
        var targets = new List<Transform>(world.RaceTargets);
        if (world.GaragePoint is { } garage) targets.Add(garage);
        // The map is seen from above, so world X and Z become its two axes and height is dropped.
        var places = targets.Select(t => new Vector2(t.Position.X, t.Position.Z)).ToArray();
        // Pins may be moved off their true places to keep PinGap between them. The result is used
        // by index, so pins[i] must belong to targets[i].
        var pins = MapPinLayout.Spread(places, PinGap);
        // One slot per race and none for the garage. The controller gets the array at once, and
        // the slots are filled as the badges are built.
        var badges = new SceneObject?[world.RaceTargets.Count];
        ui.MapRaceNewBadges = badges;
        for (int i = 0; i < targets.Count; i++)
        {
            // With three races, i = 0 to 2 are RACE 1 to RACE 3 and i = 3 is the garage. Without a
            // garage point the loop ends before that index.
            bool isGarage = i == world.RaceTargets.Count;
            // races caption below and the garage above, unless a neighbour stands on that side
            bool above = MapPinLayout.CaptionAbove(pins, i, 2.5f * PinGap, otherwise: isGarage);
            // The real target goes along with the spread pin, so guidance leads to the true place
            // even where the pin was shifted.
            var destination = Destination(ui, targets[i], pins[i], isGarage ? "GARAGE" : $"RACE {i + 1}", isGarage ? Meaning.GarageMarker : Meaning.RaceMarker, !above);
            if (!isGarage) destination.Children.Add(NewBadge(badges, i));
            content.Children.Add(destination);
        }
        // It ignores the pointer, so a pin under the arrow can still be clicked.
        content.Children.Add(new UiImage("BigMapPlayerIcon")
        {
            Anchor = UiAnchor.BottomLeft, Pivot = new(0.5f, 0.5f), Size = new(52, 64), Sprite = Sprite.Arrow, Color = HudStyle.Cyan,
            RaycastTarget = false, RectRef = r => ui.BigMapPlayerIcon = r,
        }.Means(Meaning.PlayerMarker));

        Platform.Transform? zoom = null;
        // With a stretch anchor, Size is added to the parent's size: 120 less height, with the
        // centre 60 lower, brings the top down by 120 and leaves the bottom where it was. The mask
        // cuts off the content outside this area.
        var view = new UiImage("MapView")
        {
            // the view starts under the header, so nothing on the map can hide beneath it
            Anchor = UiAnchor.Stretch, Position = new(0, -HeaderHeight * 0.5f), Size = new(0, -HeaderHeight), Color = MapPicture.Sea, Mask = true, Ref = i => backdrop = i,
            Children = { new UiNode("MapZoom") { Size = Vector2.Zero, ObjectRef = o => zoom = o.Transform, Children = { content } } },
        };
        view.ObjectRef = o =>
        {
            // Content is the rectangle holding the map and Zoom is the node around it, so the two
            // can be moved and scaled separately.
            var drag = o.AddComponent<MapDrag>();
            drag.Content = contentRect;
            drag.Backdrop = backdrop;
            drag.Picture = pictureImage;
            drag.Extent = Side;
            drag.Zoom = zoom;
        };

        var header = new UiImage("MapHeader")
        {
            Anchor = UiAnchor.StretchTop, Pivot = new(0.5f, 1f), Size = new(0, HeaderHeight), Color = HudStyle.PanelFill,
            Children =
            {
                HudStyle.Label("MapTitle", "CITY MAP", 56, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.Stretch, new(30, 0), new(-60, 0)),
                HudStyle.Label("MapHint", "DRAG TO LOOK AROUND  ·  WHEEL TO ZOOM  ·  PICK A RACE OR THE GARAGE", 30, HudStyle.Grey).At(UiAnchor.Stretch, Vector2.Zero, new(-700, 0)),
                HudStyle.Button("CloseButton", "X", new(96, 96), HudStyle.Red, (ui, nameof(GameUiController.MapBigPanelOpenClose), false), 48)
                    .At(UiAnchor.Right, new(-24, 0), new(96, 96)),
            },
        };

        // FirstFocus and Back both lead to closing: focus starts on the X, and the back key makes
        // the same call with false.
        return new UiNode("MapBigPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => ui.MapBigPanel = o,
            Back = (ui, nameof(GameUiController.MapBigPanelOpenClose), false), FirstFocus = "MapHeader/CloseButton",
            Children = { view, header, Legend(), NavigatorDialog(ui), RefusalNotice(ui) },
        };
    }

    /// <summary>
    /// Makes one pin with its ring and caption tag. The tag's centre is 66 from the pin's: 38 for
    /// half the pin, 22 for half the tag, and 6 of air.
    /// </summary>
    static UiNode Destination(GameUiController ui, Transform target, Vector2 pin, string caption, Meaning meaning, bool below)
    {
        // Shifts the city position to the map's bottom-left origin: with the corner at -1000, a
        // pin at x = 250 stands at 1250.
        var button = new UiButton("Destination " + caption)
        {
            Anchor = UiAnchor.BottomLeft, Pivot = new(0.5f, 0.5f), Position = new(pin.X + MapPicture.HalfExtent, pin.Y + MapPicture.HalfExtent),
            Size = new(PinSize, PinSize), Sprite = Sprite.Circle, Color = MeaningPalettes.Of(meaning),
            Children =
            {
                new UiImage("Ring") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Sprite = Sprite.Ring, Color = HudStyle.White, RaycastTarget = false },
                new UiImage("Tag")
                {
                    Position = new(0, below ? -66 : 66), Size = new(170, 44), Color = HudStyle.PanelFill, CornerRadius = 22, RaycastTarget = false,
                    Children = { HudStyle.Label("Caption", caption, 28, HudStyle.White) },
                },
            },
        };
        // the place is the click's argument; the click sound rides on the button, as on every HUD button
        button.OnClick = new UiCall(ui, nameof(GameUiController.OpenNavigationFromMap), target);
        // Runs on the built object, since the Button component does not exist before then.
        button.ObjectRef = o => o.GetComponent<Button>()!.Clicked += ui.PlayClick;
        return button.Means(meaning);
    }

    // Hidden until the race at the holder finds it has never been won.
    static UiNode NewBadge(SceneObject?[] badges, int index) => new UiImage("NewBadge")
    {
        Position = new(44, 44), Size = new(84, 38), Color = HudStyle.Red, CornerRadius = 19, RaycastTarget = false, Active = false,
        ObjectRef = o => badges[index] = o,
        Children = { HudStyle.Label("Caption", "NEW", 26, HudStyle.White) },
    };

    /// <summary>
    /// Ignores the pointer, so a drag begun on the legend still reaches the map. Rows are 46 apart
    /// and the third ends at 154 of 170, so a fourth needs a taller box.
    /// </summary>
    static UiNode Legend() => new UiImage("MapLegend")
    {
        Anchor = UiAnchor.BottomLeft, Position = new(HudStyle.Margin, HudStyle.Margin), Size = new(420, 170), Color = HudStyle.PanelFill,
        CornerRadius = HudStyle.Corner, RaycastTarget = false,
        Children =
        {
            LegendRow(0, HudMinimapBuilder.RaceIcon, "RACE", Meaning.RaceMarker),
            LegendRow(1, HudStyle.Green, "GARAGE", Meaning.GarageMarker),
            LegendRow(2, MapPicture.MainRoad, "RING ROAD AND AVENUES"),
        },
    };

    /// <summary>
    /// Without a meaning the plain swatch is returned, as for the road row, which shows a line on
    /// the picture and not a marker.
    /// </summary>
    static UiNode Swatch(Color color, Meaning? meaning)
    {
        var swatch = new UiImage("Swatch") { Anchor = UiAnchor.Left, Pivot = new(0f, 0.5f), Size = new(32, 32), Sprite = Sprite.Circle, Color = color, RaycastTarget = false };
        return meaning is { } m ? swatch.Means(m) : swatch;
    }

    /// <summary>
    /// The text is 52 narrower and shifted by 26, so its left edge moves in by 52, past the 32-wide
    /// swatch, and its right edge stays put.
    /// </summary>
    static UiNode LegendRow(int row, Color color, string text, Meaning? meaning = null) => new UiNode("Row" + row)
    {
        Anchor = UiAnchor.TopLeft, Position = new(24, -22 - row * 46), Size = new(380, 40),
        Children =
        {
            Swatch(color, meaning),
            HudStyle.Label("Text", text, 28, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.Stretch, new(26, 0), new(-52, 0)),
        },
    };

    /// <summary>
    /// Both answers call NavigatorOpenOk, with true for YES and false for NO, and the back key
    /// counts as NO. The dimmed layer catches the pointer, so the map cannot be dragged until the
    /// question is answered.
    /// </summary>
    static UiNode NavigatorDialog(GameUiController ui)
    {
        var panel = HudStyle.Panel("Dialog", UiAnchor.Center, Vector2.Zero, new(820, 380), catches: true);
        panel.Children.Add(HudStyle.Label("Question", "START ROUTE GUIDANCE?", 56, HudStyle.White).At(UiAnchor.Top, new(0, -40), new(760, 90)));
        panel.Children.Add(HudStyle.Label("Detail", "A LINE AND AN ARROW LEAD YOU THERE", 30, HudStyle.Grey).At(UiAnchor.Top, new(0, -130), new(760, 50)));
        panel.Children.Add(HudStyle.Button("YesButton", "YES", new(300, 110), HudStyle.Green, (ui, nameof(GameUiController.NavigatorOpenOk), true)).At(UiAnchor.Bottom, new(-170, 50), new(300, 110)));
        panel.Children.Add(HudStyle.Button("NoButton", "NO", new(300, 110), HudStyle.ButtonFill, (ui, nameof(GameUiController.NavigatorOpenOk), false)).At(UiAnchor.Bottom, new(170, 50), new(300, 110)));
        return new UiNode("MapNavigatorOkPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => ui.MapNavigatorOkPanel = o,
            Back = (ui, nameof(GameUiController.NavigatorOpenOk), false), FirstFocus = "Dialog/YesButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), panel },
        };
    }

    // The notice closes itself and must not stop the player dragging the map meanwhile.
    static UiNode RefusalNotice(GameUiController ui)
    {
        // Placed 160 down, 40 below the header. It has no backdrop and does not ask to catch the
        // pointer, unlike the dialog above.
        var panel = HudStyle.Panel("MapNavigationFailedPanel", UiAnchor.Top, new(0, -160), new(1000, 150));
        panel.Active = false;
        panel.ObjectRef = o => ui.MapNavigationFailedPanel = o;
        panel.Back = (ui, nameof(GameUiController.CloseMapNavigationFailedPanel));
        panel.Children.Add(HudStyle.Label("Title", "NO ROUTE RIGHT NOW", 48, HudStyle.Red).At(UiAnchor.Top, new(0, -18), new(940, 64)));
        panel.Children.Add(HudStyle.Label("Why", "FINISH THE RACE OR THE CALL FIRST", 30, HudStyle.White).At(UiAnchor.Bottom, new(0, 20), new(940, 48)));
        return panel;
    }
}
