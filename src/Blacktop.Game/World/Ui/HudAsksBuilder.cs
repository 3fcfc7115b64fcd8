/*
 * Builds the two question panels shown over the game screen and the notice shown while the garage
 * loads. RateUs and Promotion only choose the texts, the methods to call and the GameUiController
 * field to fill; Ask builds the panel itself. All of these panels start hidden, and each stores
 * its object in the controller when built.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The two asks over the game screen: rate this game, and try the promoted one; each with its button, a later and a close.</summary>
static class HudAsksBuilder
{
    public static UiNode RateUs(GameUiController ui) => Ask(ui, "RateUsPanel", "ENJOYING BLACKTOP?", "A rating on the store page helps the game find new drivers.",
            "RATE NOW", nameof(GameUiController.RateUs), nameof(GameUiController.CloseRateUsPanel), o => ui.RateUsPanel = o);

    public static UiNode Promotion(GameUiController ui) => Ask(ui, "PromotionAdsPanel", "MORE FROM THE BLACKTOP GARAGE", "Our next game is on its store page: take a look.",
            "SHOW ME", nameof(GameUiController.CrossPromotionAdsButton), nameof(GameUiController.ClosePromotionAdsPanel), o => ui.PromotionAdsPanel = o);

    /// <summary>
    /// The yes and close actions are method names on the GameUiController, passed with nameof so
    /// that a rename there is caught by the compiler. The bind callback receives the outer panel,
    /// not the card, so switching it off also removes the dimmed backdrop.
    /// </summary>
    static UiNode Ask(GameUiController ui, string name, string title, string body, string yes, string yesCall, string closeCall, Action<Platform.SceneObject> bind)
    {
        var card = HudStyle.Panel("Card", UiAnchor.Center, Vector2.Zero, new(960, 560), catches: true);
        // opaque: the other ask may wait under this one
        card.Color = HudStyle.PanelFill with { A = 1f };
        card.Children.Add(HudStyle.Label("Title", title, 64, HudStyle.Amber).At(UiAnchor.Top, new(0, -50), new(780, 90)));
        // Wraps within 800, so a longer text grows downwards; the box ends 300 below the top and
        // the buttons start at 560 - 170 = 390.
        card.Children.Add(new UiText("Body")
        {
            Text = body, FontSize = 40, Color = HudStyle.White, Wrap = true,
        }.At(UiAnchor.Top, new(0, -170), new(800, 130)));
        card.Children.Add(HudStyle.Button("YesButton", yes, new(380, 110), HudStyle.Green, (ui, yesCall), 46).At(UiAnchor.Bottom, new(-210, 60), new(380, 110)));
        // LATER, the X and the back key all run the same close method, so the panel cannot tell
        // which of them was used.
        card.Children.Add(HudStyle.Button("LaterButton", "LATER", new(380, 110), HudStyle.ButtonFill, (ui, closeCall), 46).At(UiAnchor.Bottom, new(210, 60), new(380, 110)));
        card.Children.Add(new UiButton("CloseButton")
        {
            Color = HudStyle.ButtonFill, Sprite = Sprite.Circle, Label = "X", LabelSize = 40, OnClick = (ui, closeCall),
        }.At(UiAnchor.TopRight, new(-20, -20), new(80, 80)));
        // The backdrop comes before the card so that it lies beneath it, and it catches the
        // pointer so that the game's own buttons cannot be pressed meanwhile.
        return new UiNode(name)
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = bind,
            Back = (ui, closeCall), FirstFocus = "Card/YesButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
        };
    }

    /// <summary>The notice over everything while the garage loads.</summary>
    public static UiNode LoadingPanel(GameUiController ui) => new UiImage("LoadingPanel")
    {
        Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0.08f, 0.30f, 0.50f), Active = false, ObjectRef = o => ui.LoadingPanel = o,
        Children = { HudStyle.Label("Caption", "LOADING THE GARAGE...", 72, HudStyle.White).At(UiAnchor.Center, Vector2.Zero, new(1200, 120)) },
    };
}
