using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Builds the game screen and the garage canvas and fills every widget field of the
/// <see cref="GameUiController"/>. Draw order in the game canvas, bottom to top: police light,
/// HUD, big map, pause menu, flash, loading overlay.
/// </summary>
public static class HudBuilder
{
    public const string ObjectName = "GameUi";

    /// <summary>
    /// The room the driving HUD needs, canvas units: the bottom row (minimap, arrows, handbrake, brake,
    /// gas) across, the left-hand column (minimap, speed, pause) up. A large HUD size grows the widgets
    /// until the canvas is this small, and no further.
    /// </summary>
    public static readonly Vector2 HudRoom = new(1320f, 720f);

    public static GameUiController Build(Scene scene, HudWorld world, bool startInGarage = false)
    {
        using var awake = scene.DeferAwake();
        var root = new SceneObject(scene, ObjectName);
        var ui = root.AddComponent<GameUiController>();
        root.AddComponent<DisplayPrefsView>().Ui = ui;
        ui.GameMainAudioSources = root.AddComponent<AudioSource>();
        var music = new SceneObject(scene, "RaceMusic", root.Transform).AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.5f;
        ui.GameMinVolumeAudioSources = music;
        // the settings page is open over a pause, which turns the listener to 0: its volume rows are heard through this
        var preview = new SceneObject(scene, "VolumePreview", root.Transform).AddComponent<AudioSource>();
        preview.IgnoreListenerVolume = true;
        ui.VolumePreviewSource = preview;
        HudSounds.Assign(ui);

        ui.PlayerCar = world.PlayerCar;
        ui.GameCamera = world.GameCamera;
        ui.GaragePointObj = world.GaragePointObj;
        ui.MenuCamera = world.MenuCamera ?? PlainMenuCamera(scene, world);
        ui.GlowEffect = [.. new[] { ui.GameCamera?.GetComponent<Glow>(), ui.MenuCamera.GetComponent<Glow>() }.Where(g => g is not null)];
        if (world.Links is { } links)
        {
            ui.RateUsLink = links.RateUs;
            ui.PromotionLink = links.Promotion;
        }
        var picture = world.Map is { } map ? new Sprite("Map", map.Picture) : null;

        BuildGameCanvas(scene, ui, world, picture, !startInGarage);
        GarageCanvasBuilder.Build(ui, world.Garage, startInGarage).Build(scene);
        SettingsPageBuilder.Build(ui).Build(scene);
        ui.IsPlayerInGarage = startInGarage;
        ui.GameCamera?.SetActive(!startInGarage);
        ui.MenuCamera?.SetActive(startInGarage);
        ControlsScreenBuilder.Build(scene, ui);
        return ui;
    }

    static void BuildGameCanvas(Scene scene, GameUiController ui, HudWorld world, Sprite? picture, bool open)
    {
        var hud = new UiNode("GameUiPanel") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, ObjectRef = o => ui.GameUiPanel = o };
        hud.Children.Add(HudMinimapBuilder.Build(ui, world, picture));
        hud.Children.AddRange(HudDrivingControlsBuilder.Build(ui));
        hud.Children.AddRange(HudCountersBuilder.Build(ui));
        hud.Children.AddRange(HudEventsBuilder.Build(ui));
        hud.Children.Add(HudRewindBuilder.Build());
        hud.Children.AddRange(HudRacePanelsBuilder.Build(ui));
        hud.Children.Add(HudResultPanelBuilder.Build(ui));

        new UiCanvas("GameCanvas")
        {
            SortOrder = 0, Ref = c => c.MinSize = HudRoom, Alpha = open ? 1f : 0f, GroupInteractable = open, GroupBlocksRaycasts = open, GroupRef = g => ui.GameCanvas = g,
            Children =
            {
                Overlay("PoliceLight", new Color(0.85f, 0.1f, 0.15f, 0.35f), g => ui.PoliceLight = g, active: false).Means(Meaning.PoliceLight),
                hud,
                HudBigMapBuilder.Build(ui, world, picture),
                HudAsksBuilder.RateUs(ui),
                HudAsksBuilder.Promotion(ui),
                HudPauseBuilder.Build(ui),
                HudPhotoBuilder.Build(scene, ui),
                Overlay("FlashEffect", Color.White, g => ui.FlashEffect = g),
                Overlay("GameLoading", new Color(0.04f, 0.05f, 0.07f), g => ui.GameLoading = g),
                HudAsksBuilder.LoadingPanel(ui),
            },
        }.Build(scene);
    }

    // Full-screen layers that never take a press: they only fade over what is under them.
    static UiImage Overlay(string name, Color color, Action<CanvasGroup> bind, bool active = true) => new(name)
    {
        Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = color, RaycastTarget = false, Active = active,
        Alpha = 0f, GroupBlocksRaycasts = false, GroupInteractable = false, GroupRef = bind,
    };

    // Until the garage brings its own camera rig, the garage looks at the car from the front.
    static SceneObject PlainMenuCamera(Scene scene, HudWorld world)
    {
        var o = new SceneObject(scene, "MenuCamera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.Depth = 1;
        o.AddComponent<MenuCameraAim>().Car = world.PlayerCar;
        return o;
    }
}
