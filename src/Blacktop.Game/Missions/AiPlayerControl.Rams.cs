using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Missions;

/// <summary>The cop mission's damage: rams raise the offender's damage, flash the screen and sound the horn; the screen greys as the damage grows.</summary>
public sealed partial class AiPlayerControl
{
    public const float FullSaturation = 1.08f;
    public const float RamTint = -5.68f;
    /// <summary>A ram adds the player's speed over this, km/h (90 km/h adds 3).</summary>
    public const float RamDivisor = 30f;

    bool CopMissionRunning => AiPlayerMode == AiMode.GuiltyEscape && PhoneControl.instance is { PhoneMissionActivate: true };

    public override void FixedUpdate()
    {
        if (!CopMissionRunning || ColorEffectAi is not { } grading || PhoneControl.instance is not { } phone) return;
        float target = Math.Clamp(FullSaturation - phone.CatchScore / 166f, 0f, 2f);
        grading.Saturation += (target - grading.Saturation) * Math.Clamp(2f * Time.FixedDeltaTime, 0f, 1f);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Player) Rammed();
    }

    /// <summary>The player's car hit this one: in the cop mission it adds to the damage.</summary>
    public void Rammed()
    {
        if (!CopMissionRunning || PhoneControl.instance is not { } phone) return;
        // a ram in reverse hurts as much as one going forward
        phone.CatchScore += RamDamage(Car.CarAssistant.instance?.Speed ?? 0f);
        if (Ui.GameUiController.instance?.PoliceHornSound is { } horn) SirenAi?.PlayOneShot(horn);
        if (ColorEffectAi is { } grading)
        {
            grading.Tint = RamTint;
            grading.Saturation = 1f;
        }
        Schedule(nameof(BackOrjColor), 0.6f);
    }

    /// <summary>The damage a ram at <paramref name="playerKmh"/> adds; its size counts, not its sign.</summary>
    public static float RamDamage(float playerKmh) => MathF.Abs(playerKmh) / RamDivisor;

    void BackOrjColor()
    {
        if (ColorEffectAi is { } grading) grading.Tint = 0f;
    }
}
