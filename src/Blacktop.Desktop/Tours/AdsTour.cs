/*
 * Plays the ad and garage flow as a state machine that advances mainly on what the game reports.
 * Each call of Play clears the controls, sends a queued Confirm, lets Advance act on the current
 * stage, then passes on the pointer. A stage that has reached its state calls Shoot, which stores
 * the log text and the picture's due time, and Next, which resets the per-stage state. SmokeRun
 * polls StageDue, Describe and Done to take the pictures and end the run. Timeouts and a wrong
 * coin balance go through Fail, which stops the tour.
 */
using System.Globalization;
using System.Numerics;
using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The ads and the garage's orbit camera played by themselves: on the road with both ads loaded,
/// into the garage, the orbit camera dragged round the car with the mouse, a house card shown and
/// closed with Enter, then the free-coin video counted down to its 2000 coins and the balance on
/// the HUD back on the road. A stage that does not come in time is an error line, which fails the run.
/// </summary>
public sealed class AdsTour : Tour
{
    static readonly string[] StageNames =
        ["on the road, ads loaded", "garage menu", "orbit camera dragged", "house card", "house card closed", "free-coin video counting down", "reward paid, back on the road"];
    const float StageTimeout = 12f, DragFrames = 24, DragStep = 12f;

    /// <summary>
    /// Stage -1 waits for the ads, 0 is a pause before the garage opens, and 1 to 6 each work
    /// towards the state at that index in StageNames. 7, the length of that list, means finished.
    /// </summary>
    int stage = -1, frame;
    float entered, lastPoll;
    string? failure;
    /// <summary>
    /// Zero marks a picture not yet asked for. The TourStage entries all carry time 0, so this
    /// array alone times the pictures.
    /// </summary>
    readonly float[] due = new float[StageNames.Length];
    readonly string[] said = new string[StageNames.Length];
    bool confirm;
    Vector2 pointer = new(760f, 380f);
    bool pointerDown;
    float yawBefore;
    int coinsBefore;

    public override string Name => "ads";
    public override float Seconds => 58f;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();
    public override bool StageDue(int s, float t) => due[s] > 0f && t >= due[s];
    /// <summary>
    /// A failure ends the tour at once; a full run waits 0.2 s past the last due time so that its
    /// picture can still be taken.
    /// </summary>
    public override bool Done(float t) => failure is not null || stage >= StageNames.Length && t >= due[^1] + 0.2f;
    public override string Describe(int s) => said[s] ?? "";

    protected override void Play(float t)
    {
        // Clearing comes first, or it would wipe the Confirm sent below. A Confirm queued by
        // Advance is thus pressed in the next call and cleared in the one after.
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (confirm) { Controls.Press(InputAction.Confirm); confirm = false; }
        // Shoot reads the time from here, so this must be set before Advance runs.
        lastPoll = t;
        Advance(t);
        Pointer.Update(pointer, pointerDown);
    }

    void Advance(float t)
    {
        if (failure is not null || stage >= StageNames.Length) return;
        var ui = GameUiController.instance;
        var ads = AdControl.instance;
        var sdk = AdSdk.Shared;
        float inStage = t - entered;
        switch (stage)
        {
            case -1:
                if (ui?.PlayerCar is null || ads is null || Time.GameTime < 3f) break;
                // The 20 s count from the start of the run, as entered is still 0 in this stage.
                if (!sdk.IsInterstitialReady(ads.InterstitialAdUnitId) || !sdk.IsRewardedAdReady(ads.RewardedAdUnitId)) { Timeout(t, 20f); break; }
                Next(t, -1);
                Shoot(0, $"both ads loaded, {Coins()} coins on the HUD");
                break;
            case 0:
                if (inStage < 1f) break;
                ui!.OpenGarage();
                Next(t, 0);
                break;
            case 1:
                if (inStage < 1.5f) break;
                Shoot(1, "the garage canvas is open, the menu camera orbits the car");
                yawBefore = Orbit()?.Yaw ?? 0f;
                Next(t, 1);
                break;
            case 2:
                // press on the open view, drag right a little each frame, lift
                frame++;
                // The button goes down in frame 3 with the pointer still, and the drag starts in
                // frame 4, so the press lands on the starting point. The lift comes in frame 27
                // and the picture is requested in frame 30.
                pointerDown = frame > 2 && frame < DragFrames + 3;
                if (frame > 3 && pointerDown) pointer.X += DragStep;
                if (frame == DragFrames + 6)
                {
                    Shoot(2, string.Create(CultureInfo.InvariantCulture, $"dragged {DragStep * DragFrames:0} px: the camera turned from {yawBefore:0}° to {Orbit()?.Yaw ?? 0f:0}°"));
                    Next(t, 2);
                }
                break;
            // each stage acts only once the last one's picture is taken
            case 3:
                if (Once(inStage)) ads!.ShowInterstitial();
                if (sdk.Showing == AdKind.Interstitial && inStage > 0.7f)
                {
                    var card = Scene.Active?.FindObjectOfType<AdCard>();
                    Shoot(3, $"house card '{card?.CardTitle?.Value}' ({card?.CardKind?.Value}), time scale {Time.TimeScale}");
                    Next(t, 3);
                }
                else Timeout(t, StageTimeout);
                break;
            case 4:
                if (Once(inStage)) confirm = true;
                if (sdk.Showing is null && inStage > 0.6f)
                {
                    Shoot(4, $"Enter closed it; time scale {Time.TimeScale}");
                    Next(t, 4);
                }
                else Timeout(t, StageTimeout);
                break;
            case 5:
                if (Once(inStage))
                {
                    // Read before the video is requested, because stage 6 compares the new balance
                    // with this one.
                    coinsBefore = SettingsStore.GetInt(SaveKeys.TotalCoin);
                    ads!.WatchVideoForFreeCoin(2000);
                }
                if (sdk.Showing == AdKind.Rewarded && inStage > 2.2f)
                {
                    Shoot(5, string.Create(CultureInfo.InvariantCulture, $"{sdk.RewardedSecondsLeft:0.0} s left, {coinsBefore} coins so far"));
                    Next(t, 5);
                }
                else Timeout(t, StageTimeout);
                break;
            case 6:
                // The garage is left only after the video has closed. The balance must then have
                // grown by exactly 2000: 500 before has to read 2500 now, and any other value
                // fails the run.
                if (sdk.Showing is null && inStage > 0.3f && ui!.IsPlayerInGarage) ui.OpenGame();
                if (!ui!.IsPlayerInGarage && inStage > 1.5f)
                {
                    int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
                    if (coins != coinsBefore + 2000) { Fail($"the balance went from {coinsBefore} to {coins}"); break; }
                    Shoot(6, $"paid: {coinsBefore} → {coins}, the HUD shows {Coins()}");
                    Next(t, 6);
                }
                else Timeout(t, StageTimeout);
                break;
        }
    }

    bool acted;

    // true in the first frame at least 0.2 s into the stage
    bool Once(float inStage)
    {
        if (acted || inStage < 0.2f) return false;
        acted = true;
        return true;
    }

    static OrbitCamera? Orbit() => GameUiController.instance?.MenuCamera?.GetComponent<OrbitCamera>();

    static string Coins() => GameUiController.instance?.TotalCoinTextInGame?.Value ?? "?";

    void Next(float t, int from)
    {
        stage = from + 1;
        entered = t;
        frame = 0;
        acted = false;
    }

    void Shoot(int which, string what)
    {
        said[which] = what;
        // The 0.05 s puts the picture in a later frame than the one that asked for it.
        due[which] = lastPoll + 0.05f;
    }

    void Timeout(float t, float limit)
    {
        if (t - entered > limit) Fail($"stage '{(stage >= 0 ? StageNames[stage] : StageNames[0])}' did not come within {limit:0} s");
    }

    void Fail(string why)
    {
        // Setting this stops Advance and makes Done true. SmokeRun counts the error line below and
        // returns exit code 3.
        failure = why;
        Log.Error($"tour ads: {why}");
    }
}
