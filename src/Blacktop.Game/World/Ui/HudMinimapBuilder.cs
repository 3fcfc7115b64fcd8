/*
 * Builds the minimap as nested nodes, each with one job: the window clips to a circle, the zoom
 * node scales, the rotation node turns, and the content inside it slides. Map picture, route and
 * markers are children of the content and so move as one. The player's arrow, the edge and the
 * garage pointer lie outside the zoom and keep their size and place. The controller receives the
 * moving transforms through callbacks when the canvas is built.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The minimap bottom left: a round window in which the map picture slides under a frame that
/// turns with the car, the car's arrow fixed in the middle, the garage pointer on the rim, and a
/// press anywhere on it to open the big map.
/// </summary>
static class HudMinimapBuilder
{
    /// <summary>
    /// Also sets the garage pointer's distance from the centre, so a new value moves the pointer
    /// with the rim.
    /// </summary>
    public const float Side = 330f;
    /// <summary>Map units shown per minimap unit is 1 / Zoom: about 220 m across.</summary>
    public const float Zoom = 1.5f;

    /// <summary>
    /// In map units, before the zoom: on screen a marker is 34 x 1.5 = 51 units wide.
    /// </summary>
    const float IconSize = 34f;
    /// <summary>The route's width on the minimap, metres of the map.</summary>
    const float RouteWidth = 9f;

    public static readonly Color RaceIcon = new(0.95f, 0.35f, 0.75f);

    public static UiNode Build(GameUiController ui, HudWorld world, Sprite? picture)
    {
        // One unit is one metre and the content's centre is the world's origin, so world positions
        // serve directly as marker positions. The picture is null when the world has no map.
        var content = new UiImage("MiniMapPositionObject")
        {
            Size = new(2 * MapPicture.HalfExtent, 2 * MapPicture.HalfExtent), Sprite = picture, Color = HudStyle.White,
            RaycastTarget = false, RectRef = r => ui.MiniMapPositionObject = r,
        };
        // the route first, so the markers draw over it
        content.Children.Add(MapRouteBuilder.Build("MinimapRoute", UiAnchor.Center, Vector2.Zero, RouteWidth));
        // Filled by each race icon's RectRef during the build, so it is still empty when this
        // method returns.
        var icons = new List<RectTransform>();
        // The map is seen from above: world X and Z become x and y, and height is dropped. A race
        // at (120, 5, -40) lands at (120, -40).
        var places = world.RaceTargets.Select(t => new Vector2(t.Position.X, t.Position.Z)).ToList();
        // The garage must be added last: the race loop uses indexes from 0 and the garage icon
        // takes the final pin.
        if (world.GaragePoint is { } g) places.Add(new Vector2(g.Position.X, g.Position.Z));
        // race 20 stands beside the garage: their icons part so neither hides the other
        var pins = MapPinLayout.Spread(places, IconSize + 4f);
        // Counts races, not pins, since pins holds one more entry when there is a garage. Spread
        // has to keep the input order for pins[i] to belong to race i.
        for (int i = 0; i < world.RaceTargets.Count; i++)
        {
            content.Children.Add(new UiImage("RaceIcon")
            {
                Position = pins[i], Size = new(IconSize, IconSize), Sprite = Sprite.Circle, Color = RaceIcon, RaycastTarget = false,
                RectRef = icons.Add,
                Children = { new UiImage("Dot") { Size = new(12, 12), Sprite = Sprite.Circle, Color = HudStyle.White, RaycastTarget = false } },
            }.Means(Meaning.RaceMarker));
        }
        // The same test as above guards pins[^1]. Without it, a world with no garage would draw
        // the icon on the last race, or fail on an empty list.
        if (world.GaragePoint is not null) content.Children.Add(GarageIcon(pins[^1], IconSize));
        // Added after the other markers so that it draws over them; it starts hidden.
        content.Children.Add(new UiImage("MinimapPoliceIcon")
        {
            Size = new(30, 38), Sprite = Sprite.Arrow, Color = HudStyle.Red, RaycastTarget = false, Active = false,
            RectRef = r => ui.MinimapPoliceIcon = r,
        }.Means(Meaning.PoliceRed));

        // The mask cuts the sliding map to the circle, and the sea colour fills the window
        // wherever the picture does not reach.
        var window = new UiImage("MiniMapWindow")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Sprite = Sprite.Circle, Color = MapPicture.Sea, CircleMask = true, RaycastTarget = false,
            Children =
            {
                new UiNode("MiniMapZoom")
                {
                    // Rotation sits outside the sliding content, so the map turns about the
                    // window's centre wherever it has slid to, and the slide stays in map axes.
                    Size = Vector2.Zero, Scale = new(Zoom, Zoom),
                    Children = { new UiNode("MiniMapRotationObject") { Size = new(Side, Side), RectRef = r => ui.MiniMapRotationObject = r, Children = { content } } },
                },
                new UiImage("PlayerArrow") { Size = new(34, 42), Sprite = Sprite.Arrow, Color = HudStyle.Cyan, RaycastTarget = false }.Means(Meaning.PlayerMarker),
            },
        };
        // The garage pointer is a zero-sized node at the centre with its icon 330 / 2 - 22 = 143
        // up, so turning the node carries the icon around the rim. The clear MapButton comes after
        // the window and covers it, taking the press for the whole circle.
        var map = new UiNode("MiniMap")
        {
            Anchor = UiAnchor.BottomLeft, Position = new(HudStyle.Margin, HudStyle.Margin), Size = new(Side, Side),
            Children =
            {
                window,
                new UiImage("Edge") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Sprite = Sprite.Circle, Color = new Color(1f, 1f, 1f, 0.6f), BorderWidth = 4f, RaycastTarget = false },
                new UiNode("MiniMapGarageObj")
                {
                    Size = Vector2.Zero, Active = false, ObjectRef = o => ui.MiniMapGarageObj = o.Transform,
                    Children = { GarageIcon(new(0, Side * 0.5f - 22f), 36) },
                },
                new UiButton("MapButton") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Sprite = Sprite.Circle, Color = Color.Clear, OnClick = (ui, nameof(GameUiController.MapBigPanelOpenClose), true) },
                new UiImage("MapChip")
                {
                    Anchor = UiAnchor.TopRight, Position = new(20, 6), Size = new(110, 46), Color = HudStyle.PanelFill, CornerRadius = 23, RaycastTarget = false,
                    Children = { HudStyle.Label("MapChipText", "MAP  M", 24, HudStyle.White) },
                },
            },
        };
        // An empty array until the build replaces it, so a reader in between finds no points
        // instead of null.
        ui.MiniMapRacePoints = [];
        // Copies the list once, so the icons' callbacks must have run before the map's own
        // ObjectRef.
        map.ObjectRef = _ => ui.MiniMapRacePoints = icons.ToArray();
        return map;
    }

    /// <summary>
    /// Corner and letter scale with the size: 36 gives a radius of 9 and a font of 25.2. Inside the
    /// map content the zoom enlarges the icon further, but on the rim it does not.
    /// </summary>
    public static UiImage GarageIcon(Vector2 at, float size) => new UiImage("GarageIcon")
    {
        Position = at, Size = new(size, size), Color = HudStyle.Green, CornerRadius = size * 0.25f, RaycastTarget = false,
        Children = { HudStyle.Label("G", "G", size * 0.7f, HudStyle.White) },
    }.Means(Meaning.GarageMarker);
}
