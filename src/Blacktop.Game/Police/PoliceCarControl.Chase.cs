using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Police;

// Starting and ending a chase, the escape, and what the HUD shows while it runs.
public sealed partial class PoliceCarControl
{
    public const string StartBanner = "THE POLICE FOLLOWED YOU!";
    public const string EscapeBanner = "YOU ESCAPED FROM THE POLICE";
    const float BannerSeconds = 4f;

    /// <summary>True starts a chase (a speed camera caught the player); false ends it, however it ended.</summary>
    public void PoliceActivating(bool Status)
    {
        if (!SceneObject.ActiveSelf) TargetHealth = 0f;
        SceneObject.SetActive(Status);
        LastContactTimer = 0f;
        stuckTimer = 0f;
        EscapeTrashold = StartEscapeThreshold;
        var ui = GameUiController.instance;
        ui?.MinimapPoliceIcon?.SceneObject.SetActive(Status);
        ui?.PoliceLight?.SceneObject.SetActive(Status);
        if (ui?.PoliceSlider is { } meter)
        {
            meter.SceneObject.SetActive(Status);
            meter.Value = 0f;
        }
        var world = GameControl.instance;
        CanEscape = (world?.LastMissionTimer ?? 0f) <= EscapableWithin;
        if (Status)
        {
            StartRoutine(SideOffsetChange());
            ShowBanner(ui, StartBanner, ui?.PoliceRed ?? Color.White);
            RouteCalls.ChaseStarted();
        }
        else
        {
            // Only an escape tells the player they got away (it shows its own banner): a bust, an
            // accepted race or a mission ending the chase takes any banner down. Every end also lifts
            // the pressure and the grey picture, so no weakened engine outlives the chase.
            ui?.PoliceWarning?.SetActive(false);
            TargetHealth = 0f;
            if (ColorEffectPolice is { } grading)
            {
                grading.Tint = 0f;
                grading.Saturation = FullSaturation;
            }
            if (world is not null) world.OnRace = false;
            world?.Helicopter?.SetActive(false);
        }
        if (MiniMapImage(ui) is { } map) map.Color = Color.White;
    }

    /// <summary>Whether a chase is running.</summary>
    public bool Chasing => SceneObject.ActiveSelf;

    void ShowBanner(GameUiController? ui, string text, Color color)
    {
        if (ui?.PoliceWarning is not { } banner) return;
        banner.SetActive(true);
        if (ui.PoliceWarningText is { } caption) caption.Value = text;
        if (banner.GetComponent<Image>() is { } image) image.Color = color;
        Schedule(nameof(ClosePoliceWarning), BannerSeconds);
    }

    void ClosePoliceWarning() => GameUiController.instance?.PoliceWarning?.SetActive(false);

    void Escaped()
    {
        Log.Info("ESCAPED !!!");
        PoliceActivating(false);
        var ui = GameUiController.instance;
        ShowBanner(ui, EscapeBanner, ui?.PoliceGreen ?? Color.White);
        var world = GameControl.instance;
        world?.RacePointParent?.SetActive(true);
        if (ui?.PoliceActivateSound is { } alarm) ui.GameMainAudioSources?.PlayOneShot(alarm);
        Rewards.Pay(EscapeReward);
        HudTexts.RefreshCoinsAndLevel();
        if (world is not null)
        {
            world.PopupGoldTimer = 2f;
            world.PopupEarnedCoinCount = EscapeReward;
        }
    }

    // The minimap pulses white to red, the police car's arrow rides on it, the light blinks and the
    // meter eases toward the pressure.
    void ShowOnHud(float t, float dt)
    {
        var ui = GameUiController.instance;
        if (ui is null) return;
        if (MiniMapImage(ui) is { } map)
        {
            float pulse = MathF.Max(0f, MathF.Sin(4f * t));
            map.Color = new Color(1f, pulse, pulse, 1f);
        }
        if (ui.MinimapPoliceIcon is { } icon)
        {
            var p = OriginShift.For(Scene).ToBuilt(Transform.Position); // the map is drawn as built
            icon.Rotation = -Transform.EulerAngles.Y;
            icon.AnchoredPosition = new System.Numerics.Vector2(p.X, p.Z);
        }
        if (ui.PoliceLight is { } light) light.Alpha = PingPong(2f * t);
        if (ui.PoliceSlider is { } meter) meter.Value += (TargetHealth - meter.Value) * Math.Clamp(4f * dt, 0f, 1f);
    }

    /// <summary>A triangle wave between 0 and 1: 0 at whole numbers, 1 at halves.</summary>
    public static float PingPong(float x)
    {
        float f = x - MathF.Floor(x / 2f) * 2f;
        return f <= 1f ? f : 2f - f;
    }

    static Image? MiniMapImage(GameUiController? ui) => ui?.MiniMapPositionObject?.GetComponent<Image>();
}
