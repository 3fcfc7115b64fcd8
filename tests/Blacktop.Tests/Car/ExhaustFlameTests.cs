using Blacktop.Game.Car;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class ExhaustFlameTests
{
    sealed class Rig : IDisposable
    {
        public readonly DrivingFixture F;
        public ExhaustControl Exhaust = null!;
        public CarInfo Info = null!;
        public ColorGrading Grading = null!;

        public Rig()
        {
            F = new DrivingFixture(extra: s =>
            {
                var body = new SceneObject(s, "Body");
                Info = body.AddComponent<CarInfo>();
                Info.FlameParent = new SceneObject(s, "FlameParent", body.Transform);
                Info.FlameParent.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 0f);
                Info.ExhaustFlame = new SceneObject(s, "ExhaustFlame", Info.FlameParent.Transform);
                Info.NitroFlame = new SceneObject(s, "NitroFlame", Info.FlameParent.Transform);
                Info.ExhaustFlame.SetActive(false);
                Info.NitroFlame.SetActive(false);
                new SceneObject(s, "CarAndUpgrades").AddComponent<CarAndUpgrades>().SelectedCarInfo = Info;
                Grading = new SceneObject(s, "Grading").AddComponent<ColorGrading>();
                Exhaust = new SceneObject(s, "Exhaust").AddComponent<ExhaustControl>();
                Exhaust.ColorEffect = Grading;
            });
            F.Host.Step(0.02f);
        }

        public float Length => Info.FlameParent!.Transform.LocalScale.Z;

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void One_frame_with_a_flag_shows_its_flame_and_starts_growth_then_it_shrinks_and_hides_below_a_tenth(bool exhaust, bool nitro)
    {
        using var r = new Rig();
        r.Exhaust.ExhaustActive = exhaust;
        r.Exhaust.NitroActive = nitro;
        r.F.Host.Step(0.02f);
        var flame = exhaust ? r.Info.ExhaustFlame! : r.Info.NitroFlame!;
        Assert.True(flame.ActiveSelf);
        Assert.InRange(r.Length, 0.4f, 0.5f); // 22 × 0.02 of the way from 0 to 1

        r.Exhaust.ExhaustActive = r.Exhaust.NitroActive = false;
        r.F.Host.Step(0.02f);
        Assert.True(flame.ActiveSelf); // still long enough to be seen while it cools
        Assert.True(r.F.Host.RunUntil(() => !flame.ActiveSelf, 1f, 0.02f));
        Assert.Equal(0f, r.Exhaust.ExhaustLerpForTests);
        Assert.True(r.Length < 0.1f);
    }

    [Fact]
    public void A_long_flame_flickers_between_its_bounds_while_the_flag_holds()
    {
        using var r = new Rig();
        r.Exhaust.NitroActive = true;
        float min = float.MaxValue, max = 0f;
        for (int i = 0; i < 100; i++)
        {
            r.F.Host.Step(0.02f);
            if (i < 20) continue;
            min = MathF.Min(min, r.Length);
            max = MathF.Max(max, r.Length);
        }
        Assert.InRange(min, 0.6f + 0.3f - 0.01f, 1.1f);
        Assert.InRange(max, 1.1f, 0.6f + 0.66f + 0.4f);
    }

    [Fact]
    public void Seconds_of_nitro_widen_the_lens_by_close_to_8_degrees_and_warm_the_grade_then_both_sink_back_slowly()
    {
        using var r = new Rig();
        r.F.Vehicle.Speed = 0f;
        r.F.Host.Step(0.02f);
        Assert.Equal(30f, r.F.Cam.FieldOfView, 0.01f);
        // at rest the look is neutral on the grading's scale; full nitro warms it by 60 of its 100
        Assert.Equal(0f, r.Grading.Temperature, 0.01f);

        r.Exhaust.NitroActive = true;
        r.F.Host.RunFor(4f, 0.02f);
        Assert.InRange(r.F.Cam.FieldOfView, 37.9f, 38f);
        Assert.InRange(r.Grading.Temperature, 59f, 60f);

        r.Exhaust.NitroActive = false;
        r.F.Host.RunFor(1f, 0.02f);
        Assert.InRange(r.F.Cam.FieldOfView, 33.5f, 36f); // a slow fade, not a snap
        r.F.Host.RunFor(10f, 0.02f);
        Assert.InRange(r.F.Cam.FieldOfView, 30f, 30.1f);
    }

    // the look's own temperature (0.38 at rest, −0.62 at full nitro) onto the grading's −100…100,
    // positive warmer
    [Theory]
    [InlineData(0.38f, 0f)]
    [InlineData(-0.12f, 30f)]
    [InlineData(-0.62f, 60f)]
    public void The_nitro_look_s_temperature_maps_onto_the_grading_warmer_as_it_falls(float look, float grading) =>
        Assert.Equal(grading, ExhaustControl.GradingTemperature(look), 0.001f);

    [Fact]
    public void Without_an_opened_body_the_nitro_look_keeps_its_value()
    {
        using var r = new Rig();
        r.Exhaust.CameraNitroEffect = 5f;
        CarAndUpgrades.instance!.SelectedCarInfo = null;
        r.Exhaust.NitroActive = true;
        r.F.Host.RunFor(1f, 0.02f);
        Assert.Equal(5f, r.Exhaust.CameraNitroEffect);
    }
}
