using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Core;

// Near-miss combos: entering a traffic car's zone above 60 km/h opens a 2 s window, leaving the
// zone inside an open window scores a pass. A crash shuts the window and bars a new one for 1 s.
public sealed partial class GameControl
{
    public const float ComboMinSpeed = 60f;
    public const float CrashCooldown = 1f;
    public const float ComboWindow = 2f;
    public const int PassReward = 100;
    const float NitroTopUp = 22f;
    const float NitroFull = 100f;

    void ComboControl(GameUiController? ui, float dt)
    {
        LastCrashTimer += dt;
        if (ComboTimer <= 0f)
        {
            ComboCount = 0;
            ComboActive = false;
            ui?.ComboTextParent?.SetActive(false);
            return;
        }
        ComboTimer -= dt;
        if (ui?.ComboText?.Transform.Parent is { } holder) holder.LocalScale = UniformScale(ComboTimer);
        if (ui?.ComboAlpha is { } alpha) alpha.Alpha = ComboTimer;
    }

    void ComboComplete()
    {
        var nitroCar = CarAssistant.instance?.VehicleController;
        if (nitroCar is not null)
            nitroCar.NitroAmount = nitroCar.NitroAmount < NitroFull ? nitroCar.NitroAmount + NitroTopUp : NitroFull;

        ComboCount++;
        TotalPassedCar++;
        var ui = GameUiController.instance;
        if (ui?.ComboText is { } caption) caption.Value = NumberFormats.Plain(ComboCount) + "x COMBO";
        ui?.ComboTextParent?.SetActive(true);

        PopupGoldTimer = 2f;
        PopupEarnedCoinCount = PassReward;
        Rewards.Pay(PassReward);
        HudTexts.RefreshCoinsAndLevel();
        if (ui?.GameMainAudioSources is { } audio) audio.PlayOneShot(ui.PassNearSound);
    }

    void ComboEnter()
    {
        float speed = CarAssistant.instance?.Speed ?? 0f;
        if (speed <= ComboMinSpeed || LastCrashTimer <= CrashCooldown) return;
        ComboTimer = ComboWindow;
        ComboActive = true;
        GameUiController.instance?.ComboTextParent?.SetActive(false);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.TrafficCar) return;
        ComboTimer = 0f;
        LastCrashTimer = 0f;
    }

    /// <summary>
    /// A rewind drops the combo in progress, unpaid. The moment play resumes from counts as a crash,
    /// so a zone the car is put back inside opens no window: no pass is scored twice.
    /// </summary>
    public void DropCombo()
    {
        ComboTimer = 0f;
        ComboCount = 0;
        ComboActive = false;
        LastCrashTimer = 0f;
        GameUiController.instance?.ComboTextParent?.SetActive(false);
    }

    internal int ComboCountForTests => ComboCount;
    internal bool ComboActiveForTests => ComboActive;
}
