using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;

namespace Blacktop.Game.Missions;

// The call timer and the ringing phone.
public sealed partial class PhoneControl
{
    public const string CopCallText = "Let's catch a criminal! Do you want to be a cop?";
    public const string CatchMeCallText = "Come on catch me! Do you want to race with me?";
    public const string RouteCallText = "Let's do a new mission! Shall I create a route for you?";
    public const string GarageCallText = "Modify your car! Do you want to go to the garage?";

    /// <summary>Seconds of free driving after which each call comes: route mission, catch-me race, cop mission, garage.</summary>
    public const float RouteCallAt = 40f, CatchMeCallAt = 100f, CopCallAt = 160f, GarageCallAt = 240f;

    /// <summary>The ring sounds this long after the call opens.</summary>
    public const float RingDelay = 6f;

    /// <summary>The caller's picture and name on the panel.</summary>
    public PhoneCaller? Caller;

    // Only free driving counts: not near or in a race, not while the phone is up or a mission runs,
    // not in the garage. The garage call alone starts the cycle again; the others let it run on.
    void CallTimer(float dt)
    {
        var game = GameControl.instance;
        var ui = GameUiController.instance;
        if (game?.CurrentRacePoint is not null || PhoneOpen || !CanOpenPhone || PhoneMissionActivate
            || (game?.OnRace ?? false) || (ui?.IsPlayerInGarage ?? false)) return;
        LastCallTimer += dt;
        if (LastCallTimer > GarageCallAt && !UsedPhoneMission[3])
        {
            OpenPhone(4);
            LastCallTimer = 0f;
            for (int i = 0; i < 4; i++) UsedPhoneMission[i] = false;
        }
        else if (LastCallTimer > CopCallAt && !UsedPhoneMission[0]) OpenPhone(1);
        else if (LastCallTimer > CatchMeCallAt && !UsedPhoneMission[1]) OpenPhone(2);
        else if (LastCallTimer > RouteCallAt && !UsedPhoneMission[2]) OpenPhone(3);
    }

    /// <summary>Opens a call of that kind (1 to 4); while calls are blocked nothing shows, but the ring still sounds.</summary>
    public void OpenPhone(int MissionIndex)
    {
        if (CanOpenPhone)
        {
            SelectenMission = MissionIndex;
            PhoneOpen = true;
            Phone?.SetActive(true);
            NavigationDebugger.instance?.NavigationClose();
            var ai = AiPlayerControl.instance;
            switch (MissionIndex)
            {
                case 1:
                    ShowAiCar();
                    ai?.GuiltyEscortStart();
                    Call(0, CopCallText);
                    break;
                case 2:
                    ShowAiCar();
                    ai?.FriendlyEscortStart();
                    Call(1, CatchMeCallText);
                    break;
                case 3:
                    ShowAiCar();
                    ai?.FriendlyEscortStart();
                    Call(2, RouteCallText);
                    break;
                case 4:
                    Call(3, GarageCallText);
                    break;
            }
        }
        Schedule(nameof(RingSound), RingDelay);
    }

    void Call(int used, string message)
    {
        UsedPhoneMission[used] = true;
        if (MessageText is not null) MessageText.Value = message;
        Caller?.Show(SelectenMission);
    }

    void RingSound()
    {
        var ui = GameUiController.instance;
        ui?.GameMainAudioSources?.PlayOneShot(ui.PhoneRingstone);
    }
}
