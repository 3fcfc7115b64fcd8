/*
 * Checks how a car in the garage is put together from its saved choices: body, paint or skin,
 * rims, camber, spoiler, neon and plate. Each test starts a GarageFixture, whose callback writes
 * the settings the garage reads when its scene starts, then calls the parts object or the garage
 * and inspects the resulting scene objects. Paint colours sit on shared materials, so refitting a
 * part keeps its colour. Where parts are swapped, a step is run before the result is counted or
 * compared, so that removed objects are gone by then.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class CarAssemblyTests
{
    /// <summary>
    /// Both rows save skin 2 and paint 2; only the flag differs. Flag 1 must show the skin and flag
    /// 0 the paint, with the other saved value ignored.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    public void Scene_start_dresses_the_saved_car_in_its_skin_tinted_by_entry_8_or_in_its_paint(int skinFlag, int skin)
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.SelectedCar, 3);
            SettingsStore.SetInt(SaveKeys.PaintOrSkin(3), skinFlag);
            SettingsStore.SetInt(SaveKeys.Skin(3), skin);
            SettingsStore.SetInt(SaveKeys.Paint(3), 2);
        });
        var p = f.Parts;
        Assert.Equal(3, p.SelectedCarNo);
        Assert.Equal(3, p.CarBodyObj!.GetComponent<CarBody>()!.Code);
        // A skin is a texture tinted by colour entry 8, a paint is a plain colour without texture.
        // Both go through the same material, so each has to undo what the other set.
        if (skinFlag == 1)
        {
            Assert.Same(Assets.LoadTexture("Skins/2"), p.BodyMaterial.Texture);
            Assert.Same(p.SelectedBodySkin, p.BodyMaterial.Texture);
            Assert.Equal(p.CarBodyColor[8], p.BodyMaterial.Color);
        }
        else
        {
            Assert.Null(p.BodyMaterial.Texture);
            Assert.Equal(p.CarBodyColor[2], p.BodyMaterial.Color);
        }
        // the body draws in the one shared paint
        Assert.Same(p.BodyMaterial, p.CarBodyObj.Transform.Find("Paint")!.SceneObject.GetComponent<MeshRenderer>()!.Material);

        // a skin after a paint keeps entry 8 whatever the paint; a paint after it takes the texture off
        p.BodyPaint(5);
        // Paint 5 was set just before, so a skin that left the colour alone would show entry 5
        // here.
        p.SkinSet(4);
        Assert.Equal(p.CarBodyColor[8], p.BodyMaterial.Color);
        p.BodyPaint(5);
        Assert.Null(p.BodyMaterial.Texture);
        Assert.Equal(p.CarBodyColor[5], p.BodyMaterial.Color);
    }

    [Fact]
    public void Four_rims_ride_the_wheels_with_the_right_ones_turned_half_round_in_the_shared_wheel_paint()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.SelectedCar, 5));
        var p = f.Parts;
        p.WheelOpen(7);
        f.Host.Step(0.02f);
        for (int slot = 0; slot < 4; slot++)
        {
            var wheel = p.OpenedWheelObject[slot]!;
            // The rim hangs two levels below the wheel model, with one node between them; the
            // count further down relies on the same layout through GetChild(0).
            Assert.Same(f.Vehicle.WheelModels[slot], wheel.Transform.Parent!.Parent);
            Assert.Equal(Vector3.Zero, wheel.Transform.LocalPosition);
            // Odd slots are the right-hand wheels. The half turn about the vertical axis makes the
            // one rim mesh face outwards on both sides.
            Assert.Equal(slot % 2 == 0 ? Vector3.Zero : new Vector3(0f, 180f, 0f), GarageFixture.Euler(wheel));
            Assert.Same(p.WheelPaintMaterial, wheel.GetComponent<MeshRenderer>()!.Material);
            Assert.Same(WheelMeshes.For(7), wheel.GetComponent<MeshRenderer>()!.Mesh);
        }
        // fitting again leaves four rims, not eight; the colour stays with the material
        p.WheelPaint(3);
        p.WheelOpen(2);
        // The rims of the first fitting have to be gone before the children are counted.
        f.Host.Step(0.02f);
        int rims = 0;
        foreach (var m in f.Vehicle.WheelModels) rims += m.GetChild(0).ChildCount;
        Assert.Equal(4, rims);
        Assert.Equal(p.CarBodyColor[3], p.WheelPaintMaterial.Color);
    }

    /// <summary>
    /// The index counts in threes over the angles 0, 8 and 18: front is index / 3 and rear is index
    /// % 3. Index 5 gives 1 and 2, so 8 in front and 18 behind; index 7 gives 2 and 1, so 18 and 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0f, 8f)]
    [InlineData(2, 0f, 18f)]
    [InlineData(3, 8f, 0f)]
    [InlineData(5, 8f, 18f)]
    [InlineData(7, 18f, 8f)]
    [InlineData(8, 18f, 18f)]
    public void Camber_options_set_front_and_rear_pairs_and_an_index_past_the_table_reapplies_the_last(int index, float front, float rear)
    {
        using var f = new GarageFixture();
        var p = f.Parts;
        p.CamberSet(index);
        Assert.Equal((front, rear), p.Camber);
        // Overwriting the wheels with an angle no option uses proves that the next call writes
        // them again. Index 9 is one past the table, so it must bring back the pair set before it
        // and not fall to option 0.
        foreach (var w in f.Vehicle.Wheels) w.Camber = -1f;
        p.CamberSet(9);
        var wheels = f.Vehicle.Wheels;
        Assert.Equal([front, front, rear, rear], wheels.Select(w => w.Camber));
        // the model shows the angle at once
        wheels[2].GetWorldPose(out _, out var q);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so the
        // model has to match the pose the wheel reports.
        Assert.True(Quaternion.Dot(q, wheels[2].Model!.Rotation) > 0.9999f);
    }

    [Fact]
    public void Spoiler_0_is_none_option_1_loads_spoiler_0_and_a_new_body_leaves_spoiler_and_plate_until_reapplied()
    {
        using var f = new GarageFixture();
        var p = f.Parts;
        p.SpoilerOpen(1);
        f.Host.Step(0.02f);
        var spoiler = p.OpenedaSpoilerObject!;
        // Option numbers run one ahead of the spoiler list, because option 0 stands for no
        // spoiler. Only the start of the name is compared.
        Assert.StartsWith(CarSpoilers.ModelName + " Lip", spoiler.Name);
        Assert.Same(p.SpoilerSpawnPosition, spoiler.Transform.Parent);
        Assert.Same(p.SpoilerPaintMaterial, spoiler.GetComponent<MeshRenderer>()!.Material);
        // The mount above the spawn point carries the position and scale taken from the car's
        // info; the spoiler itself only hangs below it.
        var mount = p.SpoilerSpawnPosition!.Parent!;
        Assert.True(Vector3.Distance(f.Info.SpoilerPosition!.Position, mount.Position) < 1e-4f);
        Assert.Equal(f.Info.SpoilerScale, mount.LocalScale);

        // the car falls here (there is no ground): compare where the parts sit on the car
        var mountAt = mount.LocalPosition;
        var plateAt = p.PlateObj!.Transform.LocalPosition;
        // Opening another body moves the positions in the car's info but not the parts already
        // fitted. SpoilerOpen and PlateOpen have to be called again to move them.
        p.OpenSelectedCar(12);
        f.Host.Step(0.02f);
        Assert.Equal(12, p.CarBodyObj!.GetComponent<CarBody>()!.Code);
        Assert.Equal(mountAt, mount.LocalPosition);
        Assert.Equal(plateAt, p.PlateObj.Transform.LocalPosition);
        // Guards the test itself: if both cars had their plate in the same place, the unchanged
        // position above would prove nothing.
        Assert.True(Vector3.Distance(f.Info.PlatePosition!.Position, p.PlateObj.Transform.Position) > 0.05f, "car 12's tail is elsewhere");
        Assert.False(spoiler.IsDestroyed);
        p.SpoilerOpen(1);
        p.PlateOpen();
        Assert.True(Vector3.Distance(f.Info.SpoilerPosition!.Position, mount.Position) < 1e-4f);
        Assert.True(Vector3.Distance(f.Info.PlatePosition!.Position, p.PlateObj.Transform.Position) < 1e-4f);

        p.SpoilerOpen(0);
        f.Host.Step(0.02f);
        Assert.Null(p.OpenedaSpoilerObject);
        Assert.Equal(0, p.SpoilerSpawnPosition.ChildCount);
    }

    [Fact]
    public void A_fitted_spoiler_takes_the_place_of_the_wing_a_body_comes_with()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.SelectedCar, 13));
        var p = f.Parts;
        // Car 13's body has a wing of its own. It is switched off, not destroyed, while another
        // spoiler is fitted, so option 0 can bring it back.
        var factory = p.CarBodyObj!.Transform.Find(CarAndUpgrades.FactorySpoilerPart)!.SceneObject;
        Assert.True(factory.ActiveSelf);
        Assert.Same(p.BodyMaterial, factory.GetComponent<MeshRenderer>()!.Material);
        p.SpoilerOpen(4);
        Assert.False(factory.ActiveSelf);
        p.SpoilerOpen(0);
        Assert.True(factory.ActiveSelf);
    }

    [Fact]
    public void Each_neon_option_shows_one_light_that_lights_the_road_in_its_colour()
    {
        using var f = new GarageFixture();
        var p = f.Parts;
        var looks = CarLooksFile.LoadDefault();
        for (int k = 0; k < p.NeonObj.Length; k++)
        {
            p.NeonOpen(k);
            // Compares the whole list of active indices with the one expected, so an earlier neon
            // left on fails as well.
            Assert.Equal([k], Enumerable.Range(0, p.NeonObj.Length).Where(i => p.NeonObj[i].ActiveSelf));
            var lights = new List<Light>();
            p.NeonObj[k].GetComponentsInChildren(lights);
            var colour = SkinTextures.Rgb(looks.Neon[k]);
            if (k == 0) Assert.Empty(lights);
            else Assert.All(lights, l => Assert.True(l.Kind == LightKind.Point && l.Color == colour && l.Range > l.Transform.Position.Y - f.Car.Transform.Position.Y + 1f));
        }
        Assert.Same(p.NeonObj[0].Transform.Parent, p.NeonParent);
    }

    [Fact]
    public void Saved_parts_past_the_options_show_option_0_and_the_store_keeps_them()
    {
        using var f = new GarageFixture(() =>
        {
            // The saved numbers lie beyond what is on offer. The car falls back to option 0 for
            // display, which for the spoiler means none.
            SettingsStore.SetInt(SaveKeys.SelectedCar, 2);
            SettingsStore.SetInt(SaveKeys.Paint(2), 40);
            SettingsStore.SetInt(SaveKeys.Wheel(2), 99);
            SettingsStore.SetInt(SaveKeys.Spoiler(2), 77);
            SettingsStore.SetInt(SaveKeys.Neon(2), 12);
        });
        var p = f.Parts;
        Assert.Equal(p.CarBodyColor[0], p.BodyMaterial.Color);
        Assert.Same(WheelMeshes.For(0), p.OpenedWheelObject[0]!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Null(p.OpenedaSpoilerObject);
        Assert.True(p.NeonObj[0].ActiveSelf);
        p.SkinSet(50);
        Assert.Same(Assets.LoadTexture("Skins/0"), p.BodyMaterial.Texture);
        // The fallback is for display only: the saved numbers must not be overwritten by it.
        Assert.Equal((40, 99, 77, 12), (SettingsStore.GetInt(SaveKeys.Paint(2)), SettingsStore.GetInt(SaveKeys.Wheel(2)), SettingsStore.GetInt(SaveKeys.Spoiler(2)), SettingsStore.GetInt(SaveKeys.Neon(2))));
    }

    [Fact]
    public void The_plate_sits_on_the_body_showing_the_saved_text_painted_on_its_face()
    {
        using var f = new GarageFixture(() => SettingsStore.SetString(SaveKeys.Plate, "GT 2026"));
        var p = f.Parts;
        Assert.Equal("GT 2026", p.PlateText!.Text);
        Assert.True(Vector3.Distance(f.Info.PlatePosition!.Position, p.PlateObj!.Transform.Position) < 1e-4f);
        // the plate faces backwards, the text component is never drawn facing the camera
        Assert.True(Vector3.Dot(p.PlateObj.Transform.Forward, f.Car.Transform.Forward) < -0.99f);
        Assert.False(p.PlateText.Enabled);
        var face = p.PlateObj.GetComponent<MeshRenderer>()!.Material!;
        var first = face.Texture;
        Assert.Equal("Plate GT 2026", first!.Name);
        p.PlateText.Text = "NEW ONE";
        f.Host.Step(0.02f);
        // The same material gets a new texture during the step after the text changes, so the
        // plate object need not be rebuilt.
        Assert.Equal("Plate NEW ONE", face.Texture!.Name);
    }

    [Fact]
    public void Police_mode_swaps_in_the_police_body_with_its_parts_and_back_without_touching_coins()
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.SelectedCar, 4);
            SettingsStore.SetInt(SaveKeys.CarStatus(4), 1);
        });
        f.Garage.PoliceModeOn();
        f.Host.Step(0.02f);
        Assert.True(f.Garage.isPoliceModeOn);
        Assert.Equal(1000, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
        // The police car takes over the selected-car key, so the previous number is kept under a
        // second key. PoliceModeOff reads 4 back from there.
        Assert.Equal((1000, 4), (SettingsStore.GetInt(SaveKeys.SelectedCar), SettingsStore.GetInt(SaveKeys.LastSelectedCarBeforePoliceMode)));
        f.Garage.PoliceModeOff();
        f.Host.Step(0.02f);
        Assert.False(f.Garage.isPoliceModeOn);
        Assert.Equal(4, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
        // 4400 is the balance the fixture starts with, unchanged by the switch in either
        // direction.
        Assert.Equal((4, 4400), (SettingsStore.GetInt(SaveKeys.SelectedCar), SettingsStore.GetInt(SaveKeys.TotalCoin)));
    }
}
