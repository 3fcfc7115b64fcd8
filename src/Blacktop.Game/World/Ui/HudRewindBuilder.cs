/*
 * Builds the rewind banner without a controller: callbacks catch the live bar and canvas group in
 * locals, and a RewindBanner component added to the panel receives both.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The rewind banner, upper centre: its caption over a bar of how far back the world has run.</summary>
static class HudRewindBuilder
{
    public static UiNode Build()
    {
        Slider? bar = null;
        CanvasGroup? group = null;
        var panel = HudStyle.Panel("RewindBanner", UiAnchor.Top, new(0, -110), new(560, 130));
        // Hidden by alpha alone, with the object left active, and the group takes no input.
        panel.Alpha = 0f;
        panel.GroupBlocksRaycasts = false;
        panel.GroupInteractable = false;
        panel.GroupRef = g => group = g;
        panel.Children.Add(HudStyle.Label("RewindText", RewindBanner.Caption, 54, HudStyle.White).At(UiAnchor.Top, new(0, -8), new(520, 70)));
        panel.Children.Add(new UiSlider("RewindBar")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 22), Size = new(460, 18), FillColor = HudStyle.Amber, CornerRadius = 9,
            BackgroundColor = HudStyle.Dim, Ref = s => bar = s,
        });
        // Must run after the group and bar callbacks, since it copies whatever the two locals hold
        // at that moment.
        panel.ObjectRef = o =>
        {
            var banner = o.AddComponent<RewindBanner>();
            banner.Group = group;
            banner.Bar = bar;
        };
        return panel;
    }
}
