using System.Globalization;

namespace Blacktop.Game.Core;

/// <summary>
/// The saved-progress keys. Per-car keys are the prefix followed directly by the car code in
/// decimal; only the ownership prefix carries its own trailing space ("CAR STATUS 0").
/// </summary>
public static class SaveKeys
{
    public const string TotalCoin = "TOTAL COIN";
    public const string Xp = "XP";
    public const string Level = "LEVEL";
    public const string SelectedCar = "SELECTED CAR";
    public const string LastSelectedCarBeforePoliceMode = "LAST SELECTED CAR BEFORE POLICE MODE";
    public const string Plate = "PLATE";
    public const string Quality = "QUALITY";
    public const string Control = "CONTROL";
    public const string RateCount = "RATE COUNT";
    /// <summary>The camera view the C key last chose (0 chase, 1 far chase, 2 bumper, 3 hood).</summary>
    public const string CameraView = "CAMERA VIEW";
    public const string ClickedPromotionAds = "CLICKED PROMOTION ADS";
    /// <summary>Free roam: 0 the day cycle runs, 1–4 the hour stands at dawn, day, dusk or night.</summary>
    public const string TimeOfDay = "TIME OF DAY";
    /// <summary>Free roam: minutes a whole day lasts (float); absent or 0 is 24.</summary>
    public const string DayLength = "DAY LENGTH";
    /// <summary>Free roam: 0 the weather follows the game, 1 always dry, 2 always rain.</summary>
    public const string Weather = "WEATHER";
    /// <summary>Free roam: the share of the traffic pool on the road, 0–100 %; absent is 100.</summary>
    public const string TrafficDensity = "TRAFFIC DENSITY";

    /// <summary>Settings page: 0–1 (float) gains; absent is 1.</summary>
    public const string MasterVolume = "MASTER VOLUME";
    public const string MusicVolume = "MUSIC VOLUME";
    public const string EffectsVolume = "EFFECTS VOLUME";
    /// <summary>0 windowed, 1 borderless full screen.</summary>
    public const string DisplayMode = "DISPLAY MODE";
    /// <summary>Frames per second the window is held to; absent or 0 follows the quality preset.</summary>
    public const string FrameRateCap = "FRAME RATE CAP";
    /// <summary>1 shows the frame rate in a corner.</summary>
    public const string ShowFrameRate = "SHOW FRAME RATE";
    /// <summary>The HUD's size in percent, 75–150; absent is 100.</summary>
    public const string HudScale = "HUD SCALE";
    /// <summary>0 km/h, 1 mph: display only, every rule reads km/h.</summary>
    public const string SpeedUnit = "SPEED UNIT";
    /// <summary>0 standard, 1 red-green safe, 2 blue-yellow safe.</summary>
    public const string ColourPalette = "COLOUR PALETTE";
    /// <summary>Degrees added to every driving camera's field of view (float); absent is 0.</summary>
    public const string CameraFovOffset = "CAMERA FOV OFFSET";
    /// <summary>0 turns the camera's shake off; absent is on.</summary>
    public const string CameraShake = "CAMERA SHAKE";
    /// <summary>A keyboard binding: the prefix and the action's name ("KEY BINDING Throttle").</summary>
    public const string KeyBindingPrefix = "KEY BINDING ";
    /// <summary>A pad binding: the prefix and the action's name.</summary>
    public const string PadBindingPrefix = "PAD BINDING ";
    /// <summary>1 once the controls card has been shown after the first placement.</summary>
    public const string ControlsCardShown = "CONTROLS CARD SHOWN";
    /// <summary>0 hides the personal-best ghost in races; absent is on.</summary>
    public const string Ghosts = "GHOSTS";

    public const string CarStatusPrefix = "CAR STATUS ";
    public const string CarSpeedLevelPrefix = "CAR SPEED LEVEL";
    public const string CarBrakeLevelPrefix = "CAR BRAKE LEVEL";
    public const string CarHandlingLevelPrefix = "CAR HANDLING LEVEL";
    public const string PaintOrSkinPrefix = "PAINT 0 - SKIN 1";
    public const string PaintPrefix = "PAINT";
    public const string SkinPrefix = "SKIN";
    public const string WheelPrefix = "WHEEL";
    public const string WheelPaintPrefix = "WHEEL PAINT";
    public const string CamberPrefix = "CAMBER";
    public const string SpoilerPrefix = "SPOILER";
    public const string SpoilerPaintPrefix = "SPOILER PAINT";
    public const string NeonPrefix = "NEON";

    /// <summary>The police car: it has a body and cosmetic keys but no catalogue entry.</summary>
    public const int PoliceCarCode = 1000;

    /// <summary>A per-car key: the prefix and the code in invariant decimal digits, nothing between.</summary>
    public static string PerCar(string prefix, int carCode) => prefix + carCode.ToString(CultureInfo.InvariantCulture);

    public static string CarStatus(int c) => PerCar(CarStatusPrefix, c);
    public static string CarSpeedLevel(int c) => PerCar(CarSpeedLevelPrefix, c);
    public static string CarBrakeLevel(int c) => PerCar(CarBrakeLevelPrefix, c);
    public static string CarHandlingLevel(int c) => PerCar(CarHandlingLevelPrefix, c);
    public static string PaintOrSkin(int c) => PerCar(PaintOrSkinPrefix, c);
    public static string Paint(int c) => PerCar(PaintPrefix, c);
    public static string Skin(int c) => PerCar(SkinPrefix, c);
    public static string Wheel(int c) => PerCar(WheelPrefix, c);
    public static string WheelPaint(int c) => PerCar(WheelPaintPrefix, c);
    public static string Camber(int c) => PerCar(CamberPrefix, c);
    public static string Spoiler(int c) => PerCar(SpoilerPrefix, c);
    public static string SpoilerPaint(int c) => PerCar(SpoilerPaintPrefix, c);
    public static string Neon(int c) => PerCar(NeonPrefix, c);

    /// <summary>A race point's win flag lives under its id alone.</summary>
    public static string Race(int raceId) => raceId.ToString(CultureInfo.InvariantCulture);
}
