using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>
/// The game's synthesised clips, each made on first use and kept. The engine loop idles at 900 rpm:
/// set a source's pitch to rpm / <see cref="EngineIdleRpm"/> to follow the engine. The HUD's sound
/// fields take: ButtonClckSounds = <see cref="ButtonClick"/>, PassNearSound = <see cref="NearMissWhoosh"/>,
/// CheckpointEnterSound = <see cref="CheckpointChime"/>, RacePointEnterSound = <see cref="RacePointEnter"/>,
/// RadarSound = <see cref="Radar"/>, RaceAcceptSound = <see cref="RaceAccept"/>, PoliceActivateSound =
/// <see cref="Siren"/>, PoliceHornSound = <see cref="Horn"/>, PhoneRingstone = <see cref="PhoneRing"/>.
/// </summary>
public static class GameSounds
{
    public const float EngineIdleRpm = 900f;

    static AudioClip? engine, engineLoad, squeal, thud, scrape, nitro, blowOff, shift, pop, wind, city, whoosh, click, chime, beep, go, siren, horn, phone, rain, music, coin, racePoint, radar, accept;

    public static AudioClip EngineLoop => engine ??= VehicleSounds.Engine(rough: false);
    /// <summary>The rougher layer to blend in at high load.</summary>
    public static AudioClip EngineLoad => engineLoad ??= VehicleSounds.Engine(rough: true);
    public static AudioClip TyreSqueal => squeal ??= VehicleSounds.Squeal();
    public static AudioClip ImpactThud => thud ??= VehicleSounds.Thud();
    public static AudioClip Scrape => scrape ??= VehicleSounds.Scrape();
    public static AudioClip NitroBurn => nitro ??= VehicleSounds.NitroBurn();
    public static AudioClip NitroBlowOff => blowOff ??= VehicleSounds.NitroBlowOff();
    public static AudioClip GearShift => shift ??= VehicleSounds.GearShift();
    public static AudioClip ExhaustPop => pop ??= VehicleSounds.ExhaustPop();
    public static AudioClip Wind => wind ??= AmbientSounds.Wind();
    public static AudioClip CityAmbience => city ??= AmbientSounds.City();
    public static AudioClip Siren => siren ??= VehicleSounds.Siren();
    public static AudioClip Horn => horn ??= VehicleSounds.Horn();
    public static AudioClip NearMissWhoosh => whoosh ??= EventSounds.Whoosh();
    public static AudioClip ButtonClick => click ??= EventSounds.Click();
    public static AudioClip CheckpointChime => chime ??= EventSounds.Chime();
    public static AudioClip CountdownBeep => beep ??= EventSounds.Beep(880f, 0.14f);
    /// <summary>The longer, higher beep on "GO!".</summary>
    public static AudioClip CountdownGo => go ??= EventSounds.Beep(1760f, 0.6f);
    public static AudioClip Coin => coin ??= EventSounds.Coin();
    public static AudioClip RacePointEnter => racePoint ??= EventSounds.RacePointEnter();
    public static AudioClip Radar => radar ??= EventSounds.Radar();
    public static AudioClip RaceAccept => accept ??= EventSounds.RaceAccept();
    public static AudioClip PhoneRing => phone ??= AmbientSounds.PhoneRing();
    public static AudioClip Rain => rain ??= AmbientSounds.Rain();
    public static AudioClip RaceMusic => music ??= RaceMusicLoop.Build();

    /// <summary>Every clip, for warming the cache at start-up and for checks.</summary>
    public static IReadOnlyList<AudioClip> All() => new[]
    {
        EngineLoop, EngineLoad, TyreSqueal, Siren, Horn, NearMissWhoosh, ButtonClick, CheckpointChime,
        CountdownBeep, CountdownGo, Coin, RacePointEnter, Radar, RaceAccept, PhoneRing, Rain, RaceMusic,
        ImpactThud, Scrape, NitroBurn, NitroBlowOff, GearShift, ExhaustPop, Wind, CityAmbience,
    };
}
