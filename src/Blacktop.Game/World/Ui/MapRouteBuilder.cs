using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The bars a map draws the route with, made once, hidden until a route is laid on them.</summary>
static class MapRouteBuilder
{
    /// <summary>Bars enough for the longest route the city's mesh gives (about a hundred corners).</summary>
    public const int BarCount = 128;

    /// <summary>A route node whose centre is the city's origin as built, at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static UiNode Build(string name, UiAnchor anchor, Vector2 position, float width)
    {
        // the bars are built before their parent's component is added
        var bars = new List<RectTransform>(BarCount);
        var node = new UiNode(name)
        {
            Anchor = anchor, Position = position, Size = Vector2.Zero,
            ObjectRef = o =>
            {
                var route = o.AddComponent<MapRoute>();
                route.Width = width;
                route.Segments.AddRange(bars);
            },
        };
        for (int i = 0; i < BarCount; i++)
        {
            node.Children.Add(new UiImage("RouteBar")
            {
                Size = new(width, width), CornerRadius = width * 0.5f, Color = HudStyle.Cyan, RaycastTarget = false, Active = false,
                RectRef = bars.Add,
            }.Means(Meaning.Route));
        }
        return node;
    }
}
