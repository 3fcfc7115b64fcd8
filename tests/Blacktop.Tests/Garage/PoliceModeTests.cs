/*
 * Switches the garage into police mode and back, with the saved car, the browsed car and the
 * police car all different, so that a wrong way back shows as a wrong number.
 */
using Blacktop.Game.Core;
using Blacktop.Game.World.Cars;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class PoliceModeTests
{
    [Fact]
    public void The_way_back_from_the_police_car_is_the_driven_car_never_one_browsed_nor_the_police_car_itself()
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.SelectedCar, 4);
            SettingsStore.SetInt(SaveKeys.CarStatus(4), 1);
        });
        // car 5 only shown in the catalogue, never chosen
        f.Garage.CarChange(false);
        Assert.Equal(5, f.Garage.SelectedCarCode);
        f.Garage.PoliceModeOn();
        // a second switch while the police car is out changes nothing
        f.Garage.PoliceModeOn();
        f.Host.Step(0.02f);
        // Had the second PoliceModeOn saved the current car again, the way back would read 1000
        // instead of 4; had it saved the browsed one, 5.
        Assert.Equal((1000, 4), (SettingsStore.GetInt(SaveKeys.SelectedCar), SettingsStore.GetInt(SaveKeys.LastSelectedCarBeforePoliceMode)));
        Assert.Equal(1000, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
        f.Garage.PoliceModeOff();
        f.Host.Step(0.02f);
        Assert.Equal((4, 4), (SettingsStore.GetInt(SaveKeys.SelectedCar), f.Garage.SelectedCarCode));
        Assert.Equal(4, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
    }
}
