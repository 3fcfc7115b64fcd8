using Blacktop.Game.Ui;
using Blacktop.Game.World.Sounds;

namespace Blacktop.Game.World.Ui;

/// <summary>Hands the game's synthesised clips to the HUD's sound fields and the race music to its second source.</summary>
static class HudSounds
{
    public static void Assign(GameUiController ui)
    {
        ui.ButtonClckSounds = GameSounds.ButtonClick;
        ui.RacePointEnterSound = GameSounds.RacePointEnter;
        ui.RadarSound = GameSounds.Radar;
        ui.RaceAcceptSound = GameSounds.RaceAccept;
        ui.CheckpointEnterSound = GameSounds.CheckpointChime;
        ui.PassNearSound = GameSounds.NearMissWhoosh;
        ui.PoliceActivateSound = GameSounds.Siren;
        ui.PoliceHornSound = GameSounds.Horn;
        ui.PhoneRingstone = GameSounds.PhoneRing;
        if (ui.GameMinVolumeAudioSources is { } music) music.Clip = GameSounds.RaceMusic;
    }
}
