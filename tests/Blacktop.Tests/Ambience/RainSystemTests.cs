/*
 * Drives RainSystem through StartRain and SetMode and checks the weather it leaves on materials,
 * particles, camera and sound. StartRain is a request to switch, to rain or back to dry: the first
 * one is taken at once, later ones only when 60 s have passed since the last switch, and a set
 * weather ignores them all. The nested Rig builds the scene and steps it once, so each test begins
 * with the weather already applied. The last two tests add a camera, with RainLook or with a roof
 * and drops.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class RainSystemTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameHost Host = new();
        public RainSystem Rain = null!;
        public readonly Material Road = new("Road", Color.White), Ground = new("Ground", Color.White);
        public SceneObject Particle = null!;

        /// <summary>
        /// The extra callback runs after the rain system is wired but before the first step, so a
        /// test can still change the mode the scene starts with.
        /// </summary>
        public Rig(Action<Scene>? extra = null)
        {
            Host.BuildScene("t", s =>
            {
                Particle = new SceneObject(s, "Rain");
                Rain = new SceneObject(s, "RainSystem").AddComponent<RainSystem>();
                Rain.Road = Road;
                Rain.Ground = Ground;
                Rain.RainParticle = Particle;
                extra?.Invoke(s);
            });
            Host.Step(0.25f);
        }

        /// <summary>
        /// Checks every sign of the weather together. The keyword that turns glossy reflections off
        /// is the inverse one: it is set when dry and cleared in rain.
        /// </summary>
        public void AssertWeather(bool rain)
        {
            Assert.Equal(rain, Rain.RainActive);
            Assert.Equal(rain, Particle.ActiveSelf);
            foreach (var m in new[] { Road, Ground })
            {
                Assert.Equal(!rain, m.IsKeywordEnabled(RainSystem.GlossyReflectionsOff));
                Assert.Equal(rain ? 1f : 0f, m.GetFloat(RainSystem.OcclusionStrength));
                Assert.Equal(rain, m.IsKeywordEnabled(Material.WetKeyword));
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_scene_starts_dry_and_the_first_request_brings_rain_however_soon()
    {
        using var r = new Rig();
        r.AssertWeather(rain: false);
        r.Rain.StartRain();
        r.AssertWeather(rain: true);
    }

    [Fact]
    public void Requests_within_a_minute_of_a_switch_are_dropped_and_one_at_exactly_60_s_switches()
    {
        using var r = new Rig();
        r.Rain.StartRain();
        // frames of 1/8 s add up to whole seconds exactly
        r.Host.RunFor(20f, 0.125f);
        r.Rain.StartRain();
        r.Host.RunFor(30f, 0.125f);
        r.Rain.StartRain(); // 50 s: dropped too, not queued
        r.AssertWeather(rain: true);
        // The waits so far add up to 20 + 30 + 9.875 = 59.875 s, one frame short of the minute.
        r.Host.RunFor(9.875f, 0.125f);
        r.Rain.StartRain(); // 59.875 s
        r.AssertWeather(rain: true);
        r.Host.Step(0.125f);
        Assert.Equal(60f, r.Rain.RainTimerForTests);
        r.Rain.StartRain();
        r.AssertWeather(rain: false);
        r.Rain.StartRain(); // the switch restarted the minute
        r.AssertWeather(rain: false);
    }

    [Theory]
    [InlineData(WeatherSetting.AlwaysDry, false)]
    [InlineData(WeatherSetting.AlwaysRain, true)]
    public void A_set_weather_holds_through_every_request(WeatherSetting mode, bool rain)
    {
        using var r = new Rig(s => s.Find("RainSystem")!.GetComponent<RainSystem>()!.Mode = mode);
        r.AssertWeather(rain);
        for (int i = 0; i < 3; i++)
        {
            r.Rain.StartRain();
            r.AssertWeather(rain);
            // More than a minute passes after each request, so it is the mode that holds the
            // weather and not the minute rule.
            r.Host.RunFor(61f, 0.5f);
        }
        // following the game again keeps the weather, and the minute rule picks up from there
        r.Rain.SetMode(WeatherSetting.FollowGame);
        r.AssertWeather(rain);
        // Over 60 s have gone by since the last switch, so this request is taken at once; the next
        // one falls within the new minute and is dropped.
        r.Rain.StartRain();
        r.AssertWeather(!rain);
        r.Rain.StartRain();
        r.AssertWeather(!rain);
    }

    [Fact]
    public void Rain_greys_the_sky_thickens_the_fog_and_hisses_then_dry_weather_takes_it_all_back()
    {
        Camera cam = null!;
        AudioSource hiss = null!;
        using var r = new Rig(s =>
        {
            cam = new SceneObject(s, "Cam").AddComponent<Camera>();
            hiss = new SceneObject(s, "Hiss").AddComponent<AudioSource>();
            hiss.Clip = new AudioClip("rain", new float[100]);
            hiss.Loop = true;
            var look = cam.SceneObject.AddComponent<RainLook>();
            look.View = cam;
            look.Sound = hiss;
        });
        // Read after the rig's first step, so it is the fog of settled dry weather.
        float dryFog = cam.FogDensity;
        r.Rain.StartRain();
        r.Host.RunFor(3f, 0.05f);
        Assert.True(cam.FogDensity > dryFog * 2f);
        Assert.NotNull(cam.Sky);
        Assert.True(hiss.IsPlaying);
        // Sets the timer to the full minute instead of running it, since only 3 s have passed and
        // the request would otherwise be dropped.
        r.Rain.RainTimerForTests = 60f;
        r.Rain.StartRain();
        r.Host.RunFor(3f, 0.05f);
        Assert.Equal(dryFog, cam.FogDensity);
        Assert.Null(cam.Sky);
        Assert.False(hiss.IsPlaying);
    }

    [Fact]
    public void No_drop_falls_through_a_roof_over_the_camera()
    {
        ParticleSystem drops = null!;
        using var r = new Rig(s =>
        {
            var cam = new SceneObject(s, "Cam") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1.5f, 0f);
            var roof = new SceneObject(s, "Roof") { Layer = PhysicsLayers.World };
            roof.Transform.Position = new Vector3(0f, 6f, 0f);
            // The slab reaches from Y = 5.8 to 6.2 and 30 m to each side of the camera.
            roof.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.4f, 60f);
            drops = r_Particle(s);
        });
        r.Rain.StartRain();
        r.Host.RunFor(3f, 1f / 60f);
        // Makes sure there are enough drops for the loop below to prove something.
        Assert.True(drops.Count > 500);
        foreach (ref readonly var p in drops.Particles)
        {
            // Leaves out the outermost metre of the roof, where drops may pass beside the edge.
            // The 0.35 m allowed below the top covers one frame's fall: 18 m/s for 1/60 s is 0.3
            // m.
            bool underRoof = MathF.Abs(p.Position.X) < 29f && MathF.Abs(p.Position.Z) < 29f;
            if (underRoof) Assert.True(p.Position.Y > 6.2f - 0.35f, $"a drop at {p.Position} fell through the roof");
        }

        static ParticleSystem r_Particle(Scene s)
        {
            var o = new SceneObject(s, "Drops");
            // Particles leave along the emitter's forward axis, so it is turned to face straight
            // down.
            o.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            var ps = o.AddComponent<ParticleSystem>();
            // 1500 drops a second living 1.6 s make about 2400 at once, which stays under this
            // cap.
            ps.MaxParticles = 3000;
            ps.RateOverTime = 1500f;
            ps.Lifetime = 1.6f;
            ps.StartSpeed = 18f;
            ps.SpreadAngle = 0f;
            ps.EmitBoxHalfSize = new Vector3(20f, 20f, 1f);
            o.AddComponent<RainStreaks>();
            return ps;
        }
    }
}
