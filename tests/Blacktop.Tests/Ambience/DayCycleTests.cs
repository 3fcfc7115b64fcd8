/*
 * Covers both halves of the day: DayLight, which turns an hour into a look, and DayCycle, which
 * moves the hour and puts that look on a sun and a camera. The first tests call DayLight.At
 * directly and need no scene. The later ones use Rig, run its host for a set time and compare the
 * light and fog with what DayLight.At gives for the expected hour.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class DayCycleTests
{
    // hour, sun intensity, sun elevation (deg), ambient intensity, darkness, fog brightness (mean rgb)
    [Theory]
    [InlineData(DayLight.Dawn, 0.75f, 16.2f, 0.42f, 0.45f, 0.733f)]
    [InlineData(DayLight.Day, 1.00f, 34.8f, 0.45f, 0.00f, 0.847f)]
    [InlineData(DayLight.Dusk, 0.70f, 15.1f, 0.42f, 0.70f, 0.480f)]
    [InlineData(DayLight.Night, 0.32f, 58.7f, 0.40f, 1.00f, 0.147f)]
    public void The_four_named_hours_give_their_light(float hour, float sun, float elevation, float ambient, float darkness, float fog)
    {
        var d = DayLight.At(hour);
        Assert.Equal(sun, d.SunIntensity, 2);
        // SunDirection points from the sun towards the ground, so the negated Y is the sine of the
        // elevation: at 34.8° Y is about -0.57. The comparison is to the whole degree. The limit
        // of -0.2 further down means about 11.5° above the horizon.
        Assert.Equal(elevation, MathF.Asin(-d.SunDirection.Y) * 180f / MathF.PI, 0);
        Assert.Equal(ambient, d.AmbientIntensity, 2);
        Assert.Equal(darkness, d.Darkness, 2);
        Assert.Equal(fog, (d.Fog.R + d.Fog.G + d.Fog.B) / 3f, 2);
        // readable at every hour: the sun stays above the horizon and the road gets a fill
        Assert.True(d.SunDirection.Y < -0.2f);
        // The product matters, not the colour alone: with the night's ambient intensity of 0.40
        // the sky's blue must be above 0.625.
        Assert.True(d.AmbientSky.B * d.AmbientIntensity > 0.25f);
    }

    [Fact]
    public void Day_is_the_citys_usual_afternoon_and_lamps_come_on_only_towards_night()
    {
        Assert.Equal(DayLight.DayLook, DayLight.At(DayLight.Day));
        Assert.Equal(new Color(1f, 0.93f, 0.80f), DayLight.At(12f).SunColor);
        Assert.True(DayLight.At(DayLight.Day).Darkness < DayLight.LightsOnAt);
        Assert.True(DayLight.At(DayLight.Dusk).Darkness >= DayLight.LightsOnAt);
        Assert.True(DayLight.At(DayLight.Night).Darkness >= DayLight.LightsOnAt);
    }

    [Fact]
    public void The_hours_wrap_and_midnight_is_seamless()
    {
        // Each hour is compared with itself one day later and two days earlier. The second makes
        // the input negative, 5.3 becoming -42.7, where a plain C# remainder would stay negative.
        foreach (float h in new[] { 0f, 5.3f, 13f, 21.9f })
        {
            foreach (var other in new[] { DayLight.At(h + 24f), DayLight.At(h - 48f) })
            {
                Assert.True(Vector3.Distance(DayLight.At(h).SunDirection, other.SunDirection) < 1e-4f);
                Assert.Equal(DayLight.At(h).Darkness, other.Darkness, 4);
                Assert.Equal(DayLight.At(h).Fog.B, other.Fog.B, 4);
            }
        }
        // These hours are 0.002 h apart, about 7 s across midnight, so a curve whose end does not
        // meet its start would show here.
        var before = DayLight.At(23.999f);
        var after = DayLight.At(0.001f);
        Assert.True(Vector3.Distance(before.SunDirection, after.SunDirection) < 1e-3f);
        Assert.Equal(before.Darkness, after.Darkness, 3);
        // and no hour jumps: a minute changes little anywhere in the day
        for (float h = 0f; h < 24f; h += 1f / 60f)
            Assert.True(Vector3.Distance(DayLight.At(h).SunDirection, DayLight.At(h + 1f / 60f).SunDirection) < 0.035f, $"the sun jumps at {h:0.00} h");
    }

    /// <summary>
    /// Holds a minimal scene of sun, camera and cycle. The fields are filled inside the BuildScene
    /// callback, so they can be used once the constructor returns. Dispose must run to release the
    /// host.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly GameHost Host = new();
        public DayCycle Cycle = null!;
        public Light Sun = null!;
        public Camera View = null!;

        public Rig(float hour, bool running, float minutes = DayCycle.DefaultDayMinutes)
        {
            Host.BuildScene("t", s =>
            {
                Sun = new SceneObject(s, "Sun").AddComponent<Light>();
                Sun.Kind = LightKind.Directional;
                View = new SceneObject(s, "Cam").AddComponent<Camera>();
                Cycle = new SceneObject(s, "DayCycle").AddComponent<DayCycle>();
                Cycle.Sun = Sun;
                Cycle.View = View;
                Cycle.Hour = hour;
                Cycle.Running = running;
                Cycle.DayMinutes = minutes;
            });
            // A frame of zero length lets the components run once without moving the hour away
            // from the one given.
            Host.Step(0f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_24_minute_day_passes_an_hour_a_minute_and_wraps_past_midnight()
    {
        // With 24 minutes to the day, 60 s is one hour: 23.5 + 1 = 24.5, which wraps to 0.5.
        using var r = new Rig(23.5f, running: true);
        r.Host.RunFor(60f, 0.05f);
        Assert.Equal(0.5f, r.Cycle.Hour, 2);
        Assert.Equal(DayLight.At(0.5f).SunColor, r.Sun.Color);
        Assert.Equal(DayLight.At(0.5f).Fog, r.View.FogColor);
        Assert.True(r.Cycle.LightsOn);
    }

    [Fact]
    public void A_fixed_hour_holds_and_a_paused_game_holds_the_clock()
    {
        using var r = new Rig(DayLight.Dusk, running: false);
        r.Host.RunFor(120f, 0.1f);
        Assert.Equal(DayLight.Dusk, r.Cycle.Hour);
        Assert.Equal(DayLight.DuskLook.Fog, r.View.FogColor);

        // The clock is now allowed to run, so only the zero time scale can be holding the hour.
        r.Cycle.Running = true;
        Time.TimeScale = 0f;
        // TimeScale is static and would outlive this host, so it is put back even if the run
        // throws.
        try { r.Host.RunFor(10f, 0.1f); }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(DayLight.Dusk, r.Cycle.Hour);
    }
}
