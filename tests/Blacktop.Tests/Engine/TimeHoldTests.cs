/*
 * Checks stopping the game clock under named holds. A held clock reads a time scale of 0, and the
 * set scale returns once the last name is released. Both tests act on the static Time class inside
 * a GameHost of their own, so the host has to be created before the first hold.
 */
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class TimeHoldTests
{
    // "+name" holds, "-name" releases; the last entry is the time scale left afterwards
    [Theory]
    [InlineData(1f)]
    [InlineData(0f, "+pause")]
    [InlineData(1f, "+pause", "-pause")]
    [InlineData(0f, "+pause", "+ad card", "-pause")]
    [InlineData(0f, "+ad card", "+pause", "-ad card")]
    [InlineData(1f, "+pause", "+pause", "-pause")]
    [InlineData(0f, "+photo mode", "-pause", "-ad card")]
    [InlineData(1f, "+photo mode", "+ad card", "-photo mode", "-ad card")]
    public void Each_hold_is_released_only_by_its_own_name(float expected, params string[] steps)
    {
        using var host = new GameHost();
        foreach (var s in steps)
        {
            if (s[0] == '+') Time.Hold(s[1..]);
            else Time.Release(s[1..]);
        }
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void A_held_clock_stops_the_steps_and_comes_back_at_the_scale_set_meanwhile()
    {
        using var host = new GameHost();
        host.BuildScene("clock", _ => { });
        Time.Hold("pause");
        Time.TimeScale = 0.5f;
        host.RunFor(1f, 0.05f);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(0, host.Loop.StepsLastFrame);

        Time.Release("pause");
        Assert.Equal(0.5f, Time.TimeScale);
        host.RunFor(1f, 0.05f);
        // One second at half scale adds 0.5; the held second before it added nothing, or this
        // would read more.
        Assert.Equal(0.5f, Time.GameTime, 3);
    }
}
