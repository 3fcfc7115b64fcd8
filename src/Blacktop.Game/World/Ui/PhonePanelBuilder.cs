using System.Numerics;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The ringing phone, right of centre on the game screen above the HUD, the big map and the asks,
/// under the pause menu: a handset with the caller's picture, name and message, a green answer key and
/// a red decline key. Enter or A answers and Backspace or B declines, while the arrows still steer.
/// </summary>
public static class PhonePanelBuilder
{
    static readonly Color Body = new(0.04f, 0.04f, 0.05f);
    static readonly Color Bezel = new(0.55f, 0.58f, 0.64f, 0.8f);
    static readonly Color Screen = new(0.09f, 0.11f, 0.19f);
    static readonly Color ScreenGlow = new(0.20f, 0.30f, 0.55f, 0.45f);
    static readonly Color Answer = new(0.20f, 0.78f, 0.36f);
    static readonly Color Decline = new(0.92f, 0.22f, 0.24f);

    public static SceneObject Build(GameUiController ui, PhoneControl phone)
    {
        var canvas = ui.GameCanvas?.Transform ?? throw new InvalidOperationException("the phone needs the game canvas");
        Image? picture = null;
        Text? name = null;
        var node = new UiNode("Phone")
        {
            Anchor = UiAnchor.Right, Position = new(-520, 80), Size = new(430, 840), Active = false, FitInParent = true,
            Children =
            {
                new UiImage("PhoneBody") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = Body, CornerRadius = 70 },
                new UiImage("PhoneBezel") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = Bezel, CornerRadius = 70, BorderWidth = 5, RaycastTarget = false },
                new UiImage("PhoneScreen")
                {
                    Anchor = UiAnchor.Stretch, Size = new(-36, -36), Color = Screen, CornerRadius = 54, RaycastTarget = false,
                    Children =
                    {
                        new UiImage("ScreenGlow") { Anchor = UiAnchor.StretchTop, Pivot = new(0.5f, 1f), Size = new(0, 420), Color = ScreenGlow, CornerRadius = 54, RaycastTarget = false },
                        new UiImage("Notch") { Anchor = UiAnchor.Top, Position = new(0, -14), Size = new(130, 30), Color = Body, CornerRadius = 15, RaycastTarget = false },
                        HudStyle.Label("IncomingCall", "INCOMING CALL", 28, HudStyle.Grey).At(UiAnchor.Top, new(0, -70), new(360, 40)),
                        new UiImage("CallerRing") { Anchor = UiAnchor.Top, Position = new(0, -110), Size = new(230, 230), Sprite = Sprite.Ring, Color = new Color(1f, 1f, 1f, 0.35f), RaycastTarget = false },
                        new UiImage("CallerPicture") { Anchor = UiAnchor.Top, Position = new(0, -120), Size = new(210, 210), Sprite = CallerPortraits.Friend, RaycastTarget = false, Ref = i => picture = i },
                        new UiText("CallerName") { Anchor = UiAnchor.Top, Position = new(0, -345), Size = new(360, 60), Text = PhoneCaller.FriendName, FontSize = 48, Bold = true, ShrinkToFit = true, Ref = t => name = t },
                        new UiText("MessageText")
                        {
                            Anchor = UiAnchor.Top, Position = new(0, -410), Size = new(340, 140), Text = "", FontSize = 32, Wrap = true, ShrinkToFit = true,
                            Color = new Color(0.88f, 0.90f, 0.95f), Ref = t => phone.MessageText = t,
                        },
                    },
                },
                Key("DeclineButton", "DECLINE", Decline, new(-100, 140), 135f, (phone, nameof(PhoneControl.MissionReject))),
                // the answer key alone takes the keyboard's and pad's focus, so steering with the arrows
                // never moves it; Backspace or B declines
                new UiNode("AnswerKeys")
                {
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Back = (phone, nameof(PhoneControl.MissionReject)), FirstFocus = "AcceptButton",
                    Children = { Key("AcceptButton", "ACCEPT", Answer, new(100, 140), 0f, (phone, nameof(PhoneControl.MissionAccept))) },
                },
            },
        };
        var built = node.Build(canvas);
        // above the HUD, the big map and the asks, which its keys would otherwise reach through;
        // below the pause menu, which stops the call, and the overlays
        if (Below(ui.PausePanel?.Transform, canvas) is { } pause) built.Transform.SetSiblingIndex(pause.SiblingIndex);
        else if (ui.GameUiPanel is { } hud) built.Transform.SetSiblingIndex(hud.Transform.SiblingIndex + 1);
        var caller = built.AddComponent<PhoneCaller>();
        caller.Picture = picture;
        caller.Name = name;
        caller.FriendPicture = CallerPortraits.Friend;
        caller.DispatcherPicture = CallerPortraits.Dispatcher;
        caller.GaragePicture = CallerPortraits.Garage;
        phone.Phone = built;
        phone.Caller = caller;
        return built;
    }

    // the child of the canvas that holds t
    static Transform? Below(Transform? t, Transform canvas)
    {
        while (t is not null && t.Parent != canvas) t = t.Parent;
        return t;
    }

    // a round key with the handset on it and its caption under it
    static UiButton Key(string name, string caption, Color fill, Vector2 at, float handsetTurn, UiCall click) => new(name)
    {
        Anchor = UiAnchor.Bottom, Position = at, Size = new(136, 136), Sprite = Sprite.Circle, Color = fill, OnClick = click,
        Children =
        {
            new UiImage("Handset") { Anchor = UiAnchor.Center, Size = new(80, 80), Sprite = CallerPortraits.Handset, Rotation = handsetTurn, RaycastTarget = false },
            HudStyle.Label("Caption", caption, 26, HudStyle.White).At(UiAnchor.Bottom, new(0, -62), new(200, 40)),
        },
    };
}
