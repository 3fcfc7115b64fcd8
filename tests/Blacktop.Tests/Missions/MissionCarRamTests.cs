/*
 * Drives the player's hull into the parked AI car and checks what the collision does to the
 * phone's score, the screen grading and the siren. Each test starts one AI mode on its own fixture
 * and then sets the mission flag and score. Two of them share a helper that performs the ram and
 * reports whether the cars touched. The last test makes no ram: it sets the score directly and
 * watches the saturation follow it.
 */
using System.Numerics;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Missions;

/// <summary>The player's car driven into the parked AI car: only the running cop mission counts the ram.</summary>
public sealed class MissionCarRamTests
{
    // drives the player's hull into the car 10 m ahead; true once they touched
    static bool Ram(MissionCarFixture f, float kmh)
    {
        f.PlaceAi(new Vector3(0f, 0f, 10f));
        f.PlayerSpeed = kmh;
        var body = f.Hud.Car.GetComponent<RigidBody>()!;
        // The body moves at 25 m/s in every case and only the reported speed varies with kmh, so
        // the expected damage follows the reported figure and not the body's own velocity.
        body.Velocity = new Vector3(0f, 0f, 25f);
        // 50 steps of 0.02 s are one second, enough for 25 m at this speed against the 10 m
        // between the two positions.
        for (int i = 0; i < 50; i++)
        {
            f.Host.Step(0.02f);
            // Contact is read from the lost speed, a drop from 25 to below 20 m/s.
            if (body.Velocity.Z < 20f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(90f, 3f)]
    [InlineData(-90f, 3f)]
    [InlineData(45f, 1.5f)]
    public void A_ram_in_the_cop_mission_adds_the_size_of_the_speed_over_30_flashes_and_sounds_the_horn(float kmh, float damage)
    {
        using var f = new MissionCarFixture();
        f.Ai.GuiltyEscapeStart();
        f.Phone.PhoneMissionActivate = true;
        // Starting at 10 shows that the ram adds to the score: 90 km/h must give 10 + 3 = 13.
        f.Phone.CatchScore = 10f;
        Assert.True(Ram(f, kmh), "the cars never touched");
        Assert.Equal(10f + damage, f.Phone.CatchScore, 4);
        Assert.Equal(AiPlayerControl.RamTint, f.Grading.Tint);
        Assert.Same(GameUiController.instance!.PoliceHornSound, f.Ai.SirenAi!.LastPlayed);
        f.Run(0.7f);
        Assert.Equal(0f, f.Grading.Tint);
    }

    // an escorting car has no hull: the player's car passes through it rather than be shoved aside
    [Theory]
    [InlineData(AiMode.GuiltyEscape, false, true)]
    [InlineData(AiMode.FriendlyEscape, true, true)]
    [InlineData(AiMode.GuiltyEscort, true, false)]
    [InlineData(AiMode.FriendlyEscort, true, false)]
    public void A_ram_outside_the_running_cop_mission_changes_nothing(AiMode mode, bool mission, bool touches)
    {
        using var f = new MissionCarFixture();
        if (mode == AiMode.GuiltyEscape) f.Ai.GuiltyEscapeStart();
        else if (mode == AiMode.GuiltyEscort) f.Ai.GuiltyEscortStart();
        else if (mode == AiMode.FriendlyEscort) f.Ai.FriendlyEscortStart();
        else f.Ai.FriendlyEscapeStart();
        f.Phone.PhoneMissionActivate = mission;
        f.Phone.CatchScore = 10f;
        Assert.Equal(touches, Ram(f, 90f));
        Assert.Equal(10f, f.Phone.CatchScore);
        Assert.Equal(0f, f.Grading.Tint);
        Assert.Equal(1f, f.Grading.Saturation);
        Assert.Equal(0, f.Ai.SirenAi!.PlayCount);
    }

    [Fact]
    public void The_screen_greys_as_the_offender_is_damaged()
    {
        using var f = new MissionCarFixture();
        f.Ai.GuiltyEscapeStart();
        f.Phone.PhoneMissionActivate = true;
        f.Grading.Saturation = AiPlayerControl.FullSaturation;
        f.Phone.CatchScore = 100f;
        f.Run(0.02f);
        // one step of the smoothing: 4 % of the way
        Assert.Equal(1.08f + (1.08f - 100f / 166f - 1.08f) * 0.04f, f.Grading.Saturation, 4);
        // After 250 more steps about 0.96^250 of the gap is left, under 0.01 %, so the value has
        // settled near 1.08 - 0.602 = 0.478.
        f.Run(5f);
        Assert.Equal(1.08f - 100f / 166f, f.Grading.Saturation, 2);
    }
}
