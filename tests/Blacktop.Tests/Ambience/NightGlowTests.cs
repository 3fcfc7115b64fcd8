/*
 * Compares the emission of lamps, neon strips and police beacons at fixed hours of the DayCycle.
 * The first test loads the driving scene and reads the glows through a local function that sets
 * the hour, steps once and returns the values; the second builds only a cycle and a beacon. Night
 * values are checked against the day's value times the NightGlow factors, so the day reading has
 * to be taken first.
 */
using Blacktop.Game.Ambience;
using Blacktop.Game.Police;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class NightGlowTests
{
    static float Red(Material m) => m.Emission.R;

    [Fact]
    public void Every_cars_tail_lamps_and_the_head_lamps_glow_stronger_at_dusk_and_night_and_the_scene_leaves_them_at_day()
    {
        // The host is disposed at the end of this block, before the last assertion, because that
        // one checks what remains on the shared head lamp material after the scene is gone.
        using (var host = new GameHost())
        {
            GameScenes.Register();
            var scene = host.LoadScene(GameScenes.Driving);
            host.Step(0.02f);
            Blacktop.Game.Ui.GameUiController.instance!.OpenGame();
            var cycle = DayCycle.instance!;
            // The clock is stopped so that the hour set for each look is not moved on by the step
            // that follows.
            cycle.Running = false;
            // The list is fetched once, so index i means the same car in every look.
            var traffic = scene.FindObjectsOfType<TrafficBrakeLights>();
            Assert.NotEmpty(traffic);
            var player = DrivingSceneRefs.Of(scene)!.PlayerCar.GetComponent<PlayerCarLook>()!;
            var neon = DrivingSceneRefs.Of(scene)!.PlayerCar.GetComponentInChildren<NeonNightGlow>()!;
            Assert.NotEmpty(neon.Strips);

            (float[] Traffic, float Player, float Head, float Neon) Look(float hour)
            {
                cycle.SetHour(hour);
                host.Step(0.02f);
                return ([.. traffic.Select(t => Red(t.Lamps!))], Red(player.Body!.TailLampMaterial!),
                    Red(CarMaterials.HeadLamps), neon.Strips[0].Material.Emission.R + neon.Strips[0].Material.Emission.G + neon.Strips[0].Material.Emission.B);
            }

            var day = Look(DayLight.Day);
            var dusk = Look(DayLight.Dusk);
            var night = Look(DayLight.Night);
            Assert.Equal(CarMaterials.HeadLampGlow.R, day.Head);
            for (int i = 0; i < traffic.Count; i++)
            {
                // braking or not, each car's lamps brighten by the darkness
                Assert.True(dusk.Traffic[i] > day.Traffic[i] * 1.3f, $"car {i}: dusk {dusk.Traffic[i]}, day {day.Traffic[i]}");
                Assert.True(night.Traffic[i] > dusk.Traffic[i], $"car {i}: night {night.Traffic[i]}, dusk {dusk.Traffic[i]}");
            }
            Assert.Equal(day.Player * NightGlow.TailAtNight, night.Player, 3);
            Assert.True(dusk.Player > day.Player && dusk.Player < night.Player);
            Assert.Equal(day.Head * NightGlow.HeadAtNight, night.Head, 3);
            Assert.Equal(day.Neon * NightGlow.NeonAtNight, night.Neon, 3);
            // back to noon, back to the day's glow
            var noon = Look(DayLight.Day);
            // Equality is exact here: each glow has to be worked out from its day value, since
            // scaling the current one up and down again could drift.
            Assert.Equal(day.Traffic, noon.Traffic);
            Assert.Equal(day.Player, noon.Player);
        }
        // the shared lens material is back at its day glow for whatever scene comes next
        Assert.Equal(CarMaterials.HeadLampGlow, CarMaterials.HeadLamps.Emission);
    }

    [Fact]
    public void The_police_flashes_glow_and_throw_light_stronger_at_night()
    {
        using var host = new GameHost();
        DayCycle cycle = null!;
        PoliceBeacons beacons = null!;
        host.BuildScene("t", s =>
        {
            cycle = new SceneObject(s, "DayCycle").AddComponent<DayCycle>();
            cycle.Running = false;
            beacons = new SceneObject(s, "Police").AddComponent<PoliceBeacons>();
            beacons.RedLamp = new Material("Red", Color.White);
            beacons.RedLight = new SceneObject(s, "RedLight").AddComponent<Light>();
        });
        (float Lamp, float Light) Brightest(float hour)
        {
            cycle.SetHour(hour);
            float lamp = 0f, light = 0f;
            // The beacons flash, so a single frame may catch them dark. Sixty frames of 0.02 s
            // cover 1.2 s, and the highest value seen stands for the flash's peak.
            for (int i = 0; i < 60; i++)
            {
                host.Step(0.02f);
                lamp = MathF.Max(lamp, beacons.RedLamp!.Emission.R);
                light = MathF.Max(light, beacons.RedLight!.Intensity);
            }
            return (lamp, light);
        }
        var day = Brightest(DayLight.Day);
        var night = Brightest(DayLight.Night);
        // The lamp's emission and the light's intensity must both grow by the same factor.
        Assert.Equal(day.Lamp * NightGlow.BeaconAtNight, night.Lamp, 3);
        Assert.Equal(day.Light * NightGlow.BeaconAtNight, night.Light, 3);
    }
}
