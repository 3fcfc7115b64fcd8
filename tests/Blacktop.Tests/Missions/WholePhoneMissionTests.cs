using Blacktop.Game.Ads;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Core;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Missions;

/// <summary>The phone's chases in the city from the call to Continue, the bot at the wheel.</summary>
public sealed class WholePhoneMissionTests(ITestOutputHelper output)
{
    sealed class City : IDisposable
    {
        readonly CultureScope culture = new();
        public GameHost Host { get; } = new(11);
        public VehicleController Vehicle { get; }
        public PhoneControl Phone => PhoneControl.instance!;
        public AiPlayerControl Ai => AiPlayerControl.instance!;
        public GameUiController Ui => GameUiController.instance!;

        public City()
        {
            GameScenes.Register();
            Host.LoadScene(GameScenes.Driving);
            Host.Step();
            Ui.OpenGame();
            Host.RunFor(2f, 0.02f);
            var world = DrivingSceneRefs.Of(Host.Scene)!;
            Vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
            // the bot cannot see traffic: the chase runs on empty roads
            world.AllTrafficCarsParent.SetActive(false);
        }

        /// <summary>Rings the call, answers it with Enter and puts the bot on the AI car's tail; true once the mission has ended.</summary>
        public bool Chase(int call)
        {
            Phone.OpenPhone(call);
            Host.RunFor(1f, 0.02f);
            Platform.Input.Controls.BeginFrame();
            Platform.Input.Controls.Press(Platform.Input.InputAction.Confirm);
            Host.Step(0.02f);
            Platform.Input.Controls.BeginFrame();
            Assert.True(Phone.PhoneMissionActivate);
            Vehicle.Input = new QuarryChaser(Ai.Transform, NavMesh.For(Host.Scene)!, () => Ai.Target);
            float best = 0f;
            bool ended = Host.RunUntil(() =>
            {
                best = MathF.Max(best, Phone.CatchScore);
                return !Phone.PhoneMissionActivate;
            }, PhoneControl.MissionSeconds + 1f, 0.02f);
            // the chase itself scored: the bot kept within catching distance or rammed
            Assert.True(best > 2f, $"the bot never got near: {best:0.0}");
            return ended;
        }

        /// <summary>The result matches the mission's end: 5000 for a win, an eighth for a clock run out.</summary>
        public void AssertPaid(int coinsBefore, ITestOutputHelper output)
        {
            bool won = Phone.CatchScore >= 100f;
            output.WriteLine($"score {Phone.CatchScore:0.0}, {(won ? "won" : "lost")}");
            Assert.Equal(won ? "MISSION COMPLETE" : "MISSION FAILED", Ui.MissionStatusText!.Value);
            Assert.Equal(coinsBefore + (won ? 5000 : 625), SettingsStore.GetInt(SaveKeys.TotalCoin));
            Assert.True(Ui.FinalPanel!.ActiveSelf);
        }

        public void Dispose()
        {
            Host.Dispose();
            culture.Dispose();
        }
    }

    [Fact]
    public void The_bot_in_the_police_car_chases_the_offender_to_the_result_and_gets_its_own_car_back()
    {
        using var c = new City();
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        int driven = SettingsStore.GetInt(SaveKeys.SelectedCar);
        c.Phone.OpenPhone(1);
        Assert.True(c.Ai.SceneObject.ActiveSelf);
        Assert.Equal(AiMode.GuiltyEscort, c.Ai.AiPlayerMode);
        c.Phone.MissionReject();
        c.Host.RunFor(4.5f, 0.02f);
        Assert.False(c.Ai.SceneObject.ActiveSelf);

        Assert.True(c.Chase(1), $"the mission was still running: damage {c.Phone.CatchScore:0.0}");
        c.AssertPaid(coins, output);
        Assert.StartsWith("OFFENDER'S DAMAGE 100/", c.Ui.FinalMissionScoreText!.Value);
        Assert.False(GarageController.instance!.isPoliceModeOn);
        Assert.Equal(driven, SettingsStore.GetInt(SaveKeys.SelectedCar));
        Assert.Equal(driven, CarAndUpgrades.instance!.CarBodyObj!.GetComponent<CarBody>()!.Code);
        Assert.False(c.Ui.PoliceLight!.SceneObject.ActiveSelf);

        // the result holds the car; the offender is gone 4 s after the end; Continue gives the car back
        // the mission's end offers an interstitial, which stops the game until it is closed
        c.Host.Step(0.02f);
        Assert.Equal(AdKind.Interstitial, AdSdk.Shared.Showing);
        c.Host.Scene.FindObjectOfType<AdCard>()!.CloseAdCard();
        c.Host.RunFor(4.5f, 0.02f);
        Assert.True(MathF.Abs(c.Vehicle.Speed) < 3f, $"still at {c.Vehicle.Speed:0} km/h");
        Assert.False(c.Ai.SceneObject.ActiveSelf);
        c.Ui.RaceFinishContinueButton();
        c.Host.Step(0.02f);
        Assert.False(c.Vehicle.Inputs.IsHeld(CarHolds.PhoneResult.Name));
        Assert.True(c.Ui.ControllerPanel!.ActiveSelf);
    }

    [Fact]
    public void The_bot_chases_the_fleeing_friend_in_the_catch_me_race_to_the_result()
    {
        using var c = new City();
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        Assert.True(c.Chase(2), $"the race was still running: catch rate {c.Phone.CatchScore:0.0}");
        c.AssertPaid(coins, output);
        c.Host.Step(0.02f);
        c.Host.Scene.FindObjectOfType<AdCard>()?.CloseAdCard();
        Assert.StartsWith("YOUR CATCH RATE IS 100/", c.Ui.FinalMissionScoreText!.Value);
        Assert.Equal(AiMode.FriendlyEscape, c.Ai.AiPlayerMode);
    }

    [Fact]
    public void The_garage_call_answered_opens_the_garage_behind_the_loading_panel()
    {
        using var c = new City();
        c.Phone.LastCallTimer = PhoneControl.GarageCallAt;
        c.Host.Step(0.02f);
        Assert.True(c.Phone.PhoneOpen);
        Assert.Equal(PhoneControl.GarageCallText, c.Phone.MessageText!.Value);
        Assert.Equal(0f, c.Phone.LastCallTimer);
        var ui = c.Ui;
        c.Phone.MissionAccept();
        Assert.True(ui.LoadingPanel!.ActiveSelf);
        // the boot scene loads the driving scene again, which opens on the garage
        Assert.True(c.Host.RunUntil(() => GameUiController.instance is { IsPlayerInGarage: true } now && now != ui, 6f, 0.05f));
    }
}
