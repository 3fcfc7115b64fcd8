/*
 * Runs the mission car of MissionCarFixture through its escort and escape modes and reads back its
 * escort point, agent, label and arrow. A test starts a mode, places the car or sets the player's
 * speed, and steps the host so the control can react. Start calls flip the side of the escort
 * point, so tests that need a given side set the opposite one first. Distances are in metres,
 * player speeds in km/h and agent speeds in m/s.
 */
using System.Numerics;
using Blacktop.Game.Missions;
using Xunit;

namespace Blacktop.Tests.Missions;

public sealed class AiPlayerControlTests
{
    [Fact]
    public void The_escort_point_changes_sides_every_14_s_and_widens_after_10_s_while_the_player_drives()
    {
        using var f = new MissionCarFixture();
        // The start mirrors x, so 4 becomes -4 at once and the 14 s count from there.
        f.Ai.EscortFollow!.LocalPosition = new Vector3(4f, 0f, 44f);
        f.Ai.FriendlyEscortStart();
        Assert.True(f.Ai.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-4f, 0f, 44f), f.Ai.EscortFollow.LocalPosition);
        Assert.Same(f.Ai.EscortFollow, f.Ai.Target);
        Assert.True(f.Ai.FriendCar!.ActiveSelf);
        Assert.False(f.Ai.OffenderCar!.ActiveSelf);
        f.Run(13.9f);
        Assert.Equal(new Vector3(-4f, 0f, 44f), f.Ai.EscortFollow.LocalPosition);
        // 13.9 + 0.2 = 14.1 s, just past the change. The player stood still, so the point did not
        // widen after 10 s on this side.
        f.Run(0.2f);
        Assert.Equal(new Vector3(4f, 0f, 44f), f.Ai.EscortFollow.LocalPosition);

        // the next side, driven: past 10 s it keeps its side but comes wider and closer
        f.PlayerSpeed = 60f;
        // The new side is then about 10.3 s old: x goes from 4 to 6 and z from 44 to 32. Four more
        // seconds bring it past 14 s, when the side flips and the plain offsets return.
        f.Run(10.2f);
        Assert.Equal(new Vector3(6f, 0f, 32f), f.Ai.EscortFollow.LocalPosition);
        f.Run(4f);
        Assert.Equal(new Vector3(-4f, 0f, 44f), f.Ai.EscortFollow.LocalPosition);
    }

    /// <summary>
    /// The limit itself still counts as near: at 150 m the car stays, at 150.5 m it is moved.
    /// </summary>
    [Theory]
    [InlineData(150f, false)]
    [InlineData(150.5f, true)]
    public void An_escort_more_than_150_m_from_its_point_is_put_back_beside_the_player(float behind, bool moved)
    {
        using var f = new MissionCarFixture();
        f.Ai.GuiltyEscortStart();
        f.Run(0.1f);
        // the camera stands at the origin facing +z, so the escort point is at (x, 0, 44)
        var point = f.Ai.EscortFollow!.Position;
        var at = point - new Vector3(0f, 0f, behind);
        f.PlaceAi(at);
        f.Host.Step(0.02f);
        // The moved car is looked for within 3 m of the second child of EscortFollowParent; the
        // one left alone must not have shifted at all.
        if (moved) Assert.True(Vector3.Distance(f.Ai.Transform.Position, f.Ai.EscortFollowParent!.GetChild(1).Position) < 3f, $"not beside the player: {f.Ai.Transform.Position}");
        else Assert.Equal(at, f.Ai.Transform.Position);
    }

    /// <summary>
    /// The rows fit a turn of (km/h + 1) x distance / 10, at least 80: 101 x 100 / 10 = 1010 and 40
    /// x 30 / 10 = 120, while 1 x 40 / 10 = 4 is lifted to 80. Acceleration fits a sixth of the
    /// turn, at least 18: 1010 / 6 = 168.33. Speed stays between 18 and 80 in these rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 18f, 80f, 18f)]
    [InlineData(100f, 100f, 80f, 1010f, 168.3333f)]
    [InlineData(39f, 30f, 18f, 120f, 20f)]
    public void The_escort_drives_harder_the_farther_behind_and_the_faster_the_player(float kmh, float distance, float speed, float turn, float accel)
    {
        var (s, t, a) = AiPlayerControl.EscortDrive(kmh, distance);
        Assert.Equal(speed, s, 3);
        Assert.Equal(turn, t, 3);
        Assert.Equal(accel, a, 3);
    }

    [Fact]
    public void At_rest_with_the_escort_point_40_m_away_the_agent_drives_at_18()
    {
        using var f = new MissionCarFixture();
        f.Ai.FriendlyEscortStart();
        f.Run(0.1f);
        // 40 m straight behind the point with the player at rest is the first row of the theory
        // above, now read from the agent itself.
        f.PlaceAi(f.Ai.EscortFollow!.Position - new Vector3(0f, 0f, 40f));
        f.Host.Step(0.02f);
        Assert.Equal(18f, f.Ai.Agent!.Speed);
    }

    /// <summary>
    /// With the road ending at x 2, a point at 4 is off the asphalt and the drive goes to -4; a
    /// point already at -4 is on it and stays.
    /// </summary>
    [Theory]
    [InlineData(4f, -4f)]
    [InlineData(-4f, -4f)]
    public void An_escort_point_off_the_asphalt_sends_the_car_to_the_players_other_side(float side, float drivesTo)
    {
        // the player keeps to the right kerb of a road from x -8 to 2
        using var f = new MissionCarFixture(road: (-8, -300, 2, 300));
        // Set to the opposite side because the start flips it.
        f.Ai.EscortFollow!.LocalPosition = new Vector3(-side, 0f, 44f);
        f.Ai.FriendlyEscortStart();
        Assert.Equal(side, f.Ai.EscortFollow.LocalPosition.X);
        f.Run(0.2f);
        Assert.Equal(drivesTo, f.Ai.Agent!.Destination.X, 2);
        // and it came back beside the player on that side too
        Assert.True(f.Ai.Transform.Position.X < 0f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void An_escort_stuck_behind_the_players_car_keeps_its_pace_instead_of_driving_through(float aside, bool blocked)
    {
        using var f = new MissionCarFixture();
        f.PlayerSpeed = 36f;
        f.Ai.FriendlyEscortStart();
        f.Run(0.1f);
        // Facing +z at z -8, the car has the player straight ahead when aside is 0, and 3 m to the
        // side it has a clear way.
        f.Ai.Transform.Rotation = System.Numerics.Quaternion.Identity;
        f.PlaceAi(new Vector3(aside, 0f, -8f));
        f.Host.Step(0.02f);
        // the escort point is about 52 m ahead: free, the escort drives at about (36 + 1) x 26 / 40 = 24 m/s
        if (blocked) Assert.Equal(10f, f.Ai.Agent!.Speed, 3);
        else Assert.InRange(f.Ai.Agent!.Speed, 23f, 25f);
    }

    /// <summary>
    /// Only an escape with the mission active shows a distance or Catching; otherwise the name
    /// stands, however far the car is. The change comes at 20 m, which already reads as a distance.
    /// Halves round to the even number: 20.5 gives 20, 21.5 gives 22 and 137.5 gives 138.
    /// </summary>
    [Theory]
    [InlineData(AiMode.FriendlyEscort, true, 5f, "Lisa")]
    [InlineData(AiMode.FriendlyEscape, false, 50f, "Lisa")]
    [InlineData(AiMode.FriendlyEscape, true, 19.9f, "Catching")]
    [InlineData(AiMode.FriendlyEscape, true, 20f, "20 m")]
    [InlineData(AiMode.FriendlyEscape, true, 20.5f, "20 m")]
    [InlineData(AiMode.FriendlyEscape, true, 21.5f, "22 m")]
    [InlineData(AiMode.GuiltyEscort, true, 5f, "OFFENDER")]
    [InlineData(AiMode.GuiltyEscort, false, 500f, "OFFENDER")]
    [InlineData(AiMode.GuiltyEscape, false, 5f, "OFFENDER")]
    [InlineData(AiMode.GuiltyEscape, true, 5f, "Catching")]
    [InlineData(AiMode.GuiltyEscape, true, 137.5f, "138 m")]
    public void The_label_names_the_car_or_gives_the_distance(AiMode mode, bool mission, float distance, string text)
    {
        using var f = new MissionCarFixture();
        switch (mode)
        {
            case AiMode.FriendlyEscort: f.Ai.FriendlyEscortStart(); break;
            case AiMode.FriendlyEscape: f.Ai.FriendlyEscapeStart(); break;
            case AiMode.GuiltyEscort: f.Ai.GuiltyEscortStart(); break;
            default: f.Ai.GuiltyEscapeStart(); break;
        }
        // Set after the start call and before the step, so the step sees the wanted mix of mode
        // and mission.
        f.Phone.PhoneMissionActivate = mission;
        f.PlaceAi(new Vector3(0f, 0f, distance));
        f.Host.Step(0.02f);
        Assert.Equal(distance, f.Ai.DistanceToPlayer);
        // Catching depends on the distance alone, even in modes whose label shows a name.
        Assert.Equal(distance < 20f, f.Ai.isCatching);
        Assert.Equal(text, f.Ai.DistanceText!.Text);
        // the label grows with the distance so it stays readable
        Assert.Equal(distance / 34f + 1f, f.Ai.DistanceParent!.LocalScale.X, 4);
    }

    [Fact]
    public void Fleeing_drives_to_the_road_points_and_the_players_arrow_points_at_the_car()
    {
        using var f = new MissionCarFixture();
        f.Ai.FriendlyEscapeStart();
        Assert.Equal(AiPlayerControl.FriendEscapeSpeed, f.Ai.Agent!.Speed);
        // The target is one of the points under RoadConnectorParent, not the escort point.
        Assert.Equal(f.Ai.RoadConnectorParent, f.Ai.Target!.Parent);
        var arrow = f.Hud.Game.ArrowNavigator!;
        Assert.True(arrow.SceneObject.ActiveSelf);
        var from = f.Ai.Transform.Position;
        f.Run(2f);
        Assert.True(Vector3.Distance(from, f.Ai.Transform.Position) > 15f, "the friend did not drive off");
        var toCar = f.Ai.Transform.Position - arrow.Position;
        // Height is dropped so that just the heading counts; a dot product above 0.99 means within
        // about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toCar.X, 0f, toCar.Z)), arrow.Forward) > 0.99f);
    }
}
