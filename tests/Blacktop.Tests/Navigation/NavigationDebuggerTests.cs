/*
 * Checks the route guidance: the line on the road, the arrow over the car, and what opens and
 * closes them. GuidanceFixture supplies the scene, Hud.Pose places the car and Run advances time
 * in small frames. Opening a route starts a timed chain that draws the line after 0.1 s and renews
 * it about every 0.5 s from the car's position, so many tests move the car and look at the line's
 * first point to tell whether a renewal took place. Closing or reopening must not leave an old
 * chain running, which the Chains count shows.
 */
using System.Numerics;
using Blacktop.Game.Navigation;
using Blacktop.Game.World;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Navigation;

public sealed class NavigationDebuggerTests
{
    [Fact]
    public void The_guidance_registers_and_starts_closed_with_the_arrow_hidden()
    {
        using var g = new GuidanceFixture();
        Assert.Same(g.Guidance, NavigationDebugger.instance);
        Assert.False(g.Guidance.IsOpen);
        Assert.False(g.Arrow.SceneObject.ActiveSelf);
        // Closing a guidance that was not opened must go through quietly and leave it closed.
        g.Guidance.NavigationClose();
        Assert.False(g.Guidance.IsOpen);
    }

    [Fact]
    public void The_line_draws_a_tenth_after_opening_and_is_renewed_every_half_second_from_where_the_car_is()
    {
        using var g = new GuidanceFixture();
        g.Guidance.NavigationOpen(g.Corner);
        Assert.True(g.Arrow.SceneObject.ActiveSelf);
        var draws = new List<float>();
        // NaN equals nothing, not even itself, so the first drawn point counts as new wherever it
        // lies.
        var last = new Vector3(float.NaN);
        // Draws are due near 0.1, 0.6, 1.1 and 1.6 s. With a frame or two of overrun per wait the
        // fourth still falls inside 1.7 s, while a fifth could not come before 2.1 s.
        g.Run(1.7f, t =>
        {
            // the car creeps up the road, so every renewal draws from a new start
            g.Hud.Pose(0f, t * 10f, 0f);
            // The count is tested first because the line has no point 0 until the first draw. A
            // renewal shows up here as a changed start point, which is why the car has to keep
            // moving.
            if (g.Line.PositionCount > 0 && g.Line.GetPosition(0) != last)
            {
                last = g.Line.GetPosition(0);
                draws.Add(t);
            }
        });
        // a wait ends on the first frame at or after its time: each may run one 0.01 s frame over
        Assert.Equal(4, draws.Count);
        Assert.InRange(draws[0], 0.1f - 1e-4f, 0.11f + 1e-4f);
        for (int i = 1; i < draws.Count; i++) Assert.InRange(draws[i] - draws[i - 1], 0.5f - 1e-4f, 0.52f + 1e-4f);
        Assert.Equal(3, g.Line.PositionCount);
        // the end lies on the target, the bend at the inner corner, all a little above the road
        Assert.Equal(new Vector3(100f, 0f, 95f) + new Vector3(0f, g.Guidance.LineLift, 0f), g.Line.GetPosition(2));
        Assert.Equal(10f, g.Line.GetPosition(1).X, 3);
        Assert.Equal(90f, g.Line.GetPosition(1).Z, 3);
        Assert.True(g.LineShown);
    }

    [Fact]
    public void Closing_during_a_wait_stops_the_renewal_and_opening_later_starts_afresh()
    {
        using var g = new GuidanceFixture();
        g.Guidance.NavigationOpen(g.Corner);
        g.Run(0.3f);
        var drawn = g.Line.GetPosition(0);
        g.Guidance.NavigationClose();
        Assert.False(g.LineShown);
        Assert.False(g.Arrow.SceneObject.ActiveSelf);
        Assert.Equal(0, g.Chains);
        // The car is moved after closing, so a renewal that still ran would change the line's
        // first point and be noticed.
        g.Hud.Pose(0f, 30f, 0f);
        g.Run(1f);
        Assert.Equal(drawn, g.Line.GetPosition(0));
        // Closing keeps the last target; it ends the drawing and hides the line and arrow.
        Assert.Same(g.Corner, g.Guidance.Target);

        g.Guidance.NavigationOpen(g.Ahead);
        // 0.05 s is less than the first wait of 0.1 s, so the old line must still be there. The
        // next 0.07 s brings the total to 0.12 s, past the first draw.
        g.Run(0.05f);
        Assert.Equal(drawn, g.Line.GetPosition(0));
        g.Run(0.07f);
        Assert.Equal(30f, g.Line.GetPosition(0).Z, 3);
        Assert.Equal(2, g.Line.PositionCount);
    }

    [Fact]
    public void A_race_opening_the_route_at_each_of_15_checkpoints_leaves_one_chain()
    {
        using var g = new GuidanceFixture();
        // Sixteen checkpoints stand 5 m apart, from z = 5 to z = 5 + 15 × 5 = 80.
        var checkpoints = Enumerable.Range(0, 16).Select(i => GuidanceFixture.Place(g.Hud.Scene, "CheckPoint " + i, new Vector3(0f, 0f, 5f + i * 5f))).ToArray();
        for (int passed = 0; passed < 15; passed++)
        {
            // Passing checkpoint 14, the last value in the loop, leads to checkpoint 15. The 0.23
            // s between calls is longer than the first wait but shorter than a renewal, so the
            // next opening comes while the earlier chain is still waiting and has to replace it.
            RouteCalls.LeadOneCheckpointAhead(checkpoints, passed);
            g.Run(0.23f);
            Assert.Equal(1, g.Chains);
        }
        Assert.Same(checkpoints[15], g.Guidance.Target);
        // past the last checkpoint there is nothing further to lead to
        RouteCalls.LeadOneCheckpointAhead(checkpoints, 15);
        Assert.Same(checkpoints[15], g.Guidance.Target);
        g.Run(0.6f);
        Assert.Equal(1, g.Chains);
        Assert.Equal(80f, g.Line.GetPosition(g.Line.PositionCount - 1).Z, 3);
    }

    [Fact]
    public void A_car_off_the_road_gets_no_destination_and_the_line_keeps_its_last_points()
    {
        using var g = new GuidanceFixture();
        g.Guidance.NavigationOpen(g.Corner);
        g.Run(0.2f);
        // Copied to an array, so the later comparison is with the old points and not with the
        // line's present ones.
        var before = g.Line.Points.ToArray();
        // This spot is off the mesh. The 1.2 s spans two renewals, and neither may clear or change
        // the line.
        g.Hud.Pose(60f, 40f, 0f);
        g.Run(1.2f);
        Assert.False(g.Guidance.AgentPlayer!.IsOnNavMesh);
        Assert.Equal(before, g.Line.Points.ToArray());
        Assert.True(g.LineShown);
        g.Hud.Pose(0f, 50f, 0f);
        // By now 1.4 s have passed since opening, so the renewal due near 1.6 s falls within this
        // run and starts from the car's new place on the road.
        g.Run(0.5f);
        Assert.Equal(50f, g.Line.GetPosition(0).Z, 3);
    }

    [Fact]
    public void The_arrow_stays_level_and_turns_toward_the_target_only_off_a_race()
    {
        using var g = new GuidanceFixture();
        // the car pitched nose-up on a ramp: the arrow still turns about the vertical only
        g.Hud.Car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -0.3f, 0.1f);
        g.Guidance.NavigationOpen(g.Corner);
        g.Run(0.05f);
        var forward = g.Arrow.Forward;
        Assert.Equal(0f, forward.Y, 4);
        // The wanted direction is flat: the arrow's own height is left out, so only its heading is
        // compared.
        var want = Vector3.Normalize(new Vector3(100f, 0f, 95f) - new Vector3(g.Arrow.Position.X, 0f, g.Arrow.Position.Z));
        Assert.True(Vector3.Dot(forward, want) > 0.9999f);

        g.Hud.Game.OnRace = true;
        // The new target lies in another direction, yet the arrow must keep the old heading while
        // OnRace is set.
        g.Guidance.NavigationOpen(g.Ahead);
        g.Run(0.05f);
        Assert.True(Vector3.Dot(g.Arrow.Forward, want) > 0.9999f, "during a race the race point steers the arrow");
    }

    [Fact]
    public void A_chase_closes_the_route()
    {
        using var g = new GuidanceFixture();
        g.Guidance.NavigationOpen(g.Corner);
        g.Run(0.2f);
        RouteCalls.ChaseStarted();
        Assert.False(g.Guidance.IsOpen);
        Assert.False(g.Arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_guidance_built_hidden_fails_the_scene_check_by_name()
    {
        using var host = new GameHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.BuildScene("Driving", s =>
        {
            // The guidance is switched off after it is built, and the check inside the scene
            // callback must throw. The exception has to pass out through BuildScene for the test
            // to see it.
            var guidance = NavigationBuilder.Guidance(s, Vector3.Zero);
            guidance.SceneObject.SetActive(false);
            GuidanceCheck.Check(guidance);
        }));
        Assert.Contains("NavigationDebugger", e.Message);
        Assert.Contains("must be active", e.Message);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Entering_the_garage_closes_only_a_route_that_leads_there(bool toGarage, bool stillOpen)
    {
        using var g = new GuidanceFixture();
        // the world controller and the HUD share the scene's one garage point
        g.Hud.Game.GaragePoint = g.Hud.Garage;
        // With toGarage the route's target is the garage point itself, so entering closes it; a
        // route to the corner has to stay open.
        g.Hud.Ui.OpenNavigationFromMap(toGarage ? g.Hud.Garage : g.Corner);
        g.Hud.Ui.NavigatorOpenOk(true);
        Assert.True(g.Guidance.IsOpen);
        var door = new SceneObject(g.Hud.Scene, "GarageTrigger") { Tag = Blacktop.Game.Core.Tags.Garage };
        // The trigger handler is called directly with a collider tagged as the garage, so the car
        // need not be driven there.
        g.Hud.Game.OnTriggerEnter(door.AddComponent<Blacktop.Platform.Physics.BoxCollider>());
        Assert.Equal(stillOpen, g.Guidance.IsOpen);
    }
}
