using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Photo mode: its lens (a camera above the driving one, off until photo mode opens) and its screen:
/// the open view, where a drag circles the car; a small card on the left with a row per setting,
/// each stepped by left and right (or its own &lt; and &gt;), and SAVE and BACK for the mouse; and
/// the line that says where the last photo went.
/// </summary>
static class HudPhotoBuilder
{
    const float CardWidth = 620f, RowHeight = 84f, RowGap = 96f, FirstRowY = -120f;

    static readonly (string Name, string Label)[] Rows =
    [
        ("FovRow", "FIELD OF VIEW"),
        ("RollRow", "ROLL"),
        ("ExposureRow", "EXPOSURE"),
        ("FocusRow", "FOCUS"),
        ("GradeRow", "GRADE"),
    ];

    public static UiNode Build(Scene scene, GameUiController ui)
    {
        var root = new SceneObject(scene, "PhotoMode", ui.Transform);
        var photo = root.AddComponent<PhotoMode>();
        ui.Photo = photo;
        photo.Lens = Lens(scene, root.Transform);

        var card = HudStyle.Panel("PhotoCard", UiAnchor.Left, new(HudStyle.Margin, 0), new(CardWidth, 940), catches: true);
        card.ObjectRef = o => photo.Card = o;
        card.Children.Add(HudStyle.Label("PhotoTitle", "PHOTO MODE", 56, HudStyle.White).At(UiAnchor.Top, new(0, -24), new(560, 76)));
        for (int i = 0; i < Rows.Length; i++) card.Children.Add(Row(photo, i));
        card.Children.Add(Pressable("SavePhotoButton", "SAVE PHOTO  (ENTER)", HudStyle.Green, (photo, nameof(PhotoMode.SavePhoto)))
            .At(UiAnchor.Top, new(0, FirstRowY - Rows.Length * RowGap - 20), new(540, 90)));
        card.Children.Add(Pressable("PhotoBackButton", "BACK  (ESC)", HudStyle.ButtonFill, (ui, nameof(GameUiController.ClosePhotoMode)))
            .At(UiAnchor.Top, new(0, FirstRowY - Rows.Length * RowGap - 124), new(540, 80)));
        card.Children.Add(new UiText("PhotoHint")
        {
            Text = "DRAG OR RIGHT STICK: TURN · WASD OR LEFT STICK: MOVE · WHEEL: ZOOM · ARROWS: SETTINGS",
            FontSize = 24, Color = HudStyle.Grey, Wrap = true, Alignment = TextAlign.MiddleCenter,
        }.At(UiAnchor.Bottom, new(0, 24), new(560, 70)));

        // right of the card, so a long path never runs under it
        var message = HudStyle.Label("PhotoMessage", "", 30, HudStyle.White).At(UiAnchor.Bottom, new(340, 40), new(1160, 60));
        message.Ref = t => photo.MessageText = t;

        return new UiNode("PhotoPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false,
            ObjectRef = o => photo.Panel = o,
            Back = (ui, nameof(GameUiController.ClosePhotoMode)), FirstFocus = "PhotoCard/FovRow",
            Children =
            {
                new UiTouchArea("PhotoDragArea")
                {
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero,
                    OnDown = (photo, nameof(PhotoMode.PhotoDrag), 1f), OnUp = (photo, nameof(PhotoMode.PhotoDrag), 0f),
                },
                card,
                message,
            },
        };
    }

    // drawn above the driving camera and the garage's, off until photo mode opens
    static Camera Lens(Scene scene, Transform parent)
    {
        var o = new SceneObject(scene, "PhotoLens", parent);
        var cam = o.AddComponent<Camera>();
        cam.Depth = 10;
        o.AddComponent<Glow>();
        o.AddComponent<ColorGrading>();
        o.AddComponent<DepthOfField>().Enabled = false;
        o.SetActive(false);
        return cam;
    }

    // a focusable face with the setting's name, its value between the mouse's < and >
    static UiButton Row(PhotoMode photo, int index)
    {
        var (name, label) = Rows[index];
        var row = new UiButton(name) { Color = HudStyle.ButtonFill, CornerRadius = 20, Ref = b => photo.Rows[index] = b }
            .At(UiAnchor.Top, new(0, FirstRowY - index * RowGap), new(560, RowHeight));
        row.Children.Add(HudStyle.Label("Name", label, 30, HudStyle.Grey, TextAlign.MiddleLeft).At(UiAnchor.Left, new(24, 0), new(250, 50)));
        row.Children.Add(Arrow("Less", "<", -1, (photo, nameof(PhotoMode.PhotoLess), index)));
        var value = HudStyle.Label("Value", "", 32, HudStyle.Amber).At(UiAnchor.Right, new(-74, 0), new(170, 50));
        value.Ref = t => photo.Values[index] = t;
        row.Children.Add(value);
        row.Children.Add(Arrow("More", ">", 1, (photo, nameof(PhotoMode.PhotoMore), index)));
        return row;
    }

    static UiTouchArea Arrow(string name, string glyph, int side, UiCall call)
    {
        var a = new UiTouchArea(name) { Color = new Color(1f, 1f, 1f, 0.08f), CornerRadius = 16, OnDown = call }
            .At(UiAnchor.Right, new(side < 0 ? -254 : -14, 0), new(56, 60));
        a.Children.Add(HudStyle.Label("Glyph", glyph, 36, HudStyle.White));
        return a;
    }

    // pressed with the mouse only: Enter and Esc already save and go back from anywhere on the card
    static UiTouchArea Pressable(string name, string label, Color fill, UiCall call)
    {
        var p = new UiTouchArea(name) { Color = fill, CornerRadius = 40, OnDown = call };
        p.Children.Add(HudStyle.Label("Label", label, 36, HudStyle.White));
        return p;
    }
}
