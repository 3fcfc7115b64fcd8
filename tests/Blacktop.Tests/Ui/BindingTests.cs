/*
 * Checks how a button press reaches a named operation on a component, with or without an argument.
 * GarageLike writes each call down as text, and Scene builds a canvas whose button is bound to it
 * by a UiCall that the test supplies. The press tests click the button and compare the recorded
 * strings, disposing the fixture that Scene hands back. The last test clicks nothing, since a
 * wrong binding has to fail in Bind or in the data check, before a press.
 */
using System.Globalization;
using System.Numerics;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui;

/// <summary>Operations shaped like the garage's and the HUD's, recording what each press passed.</summary>
public sealed class GarageLike : Component
{
    public readonly List<string> Calls = new();
    public void PauseButton() => Calls.Add("PauseButton()");
    public void ColorSelect(int index) => Calls.Add($"ColorSelect({index})");
    public void CarChange(bool Left) => Calls.Add($"CarChange({Left})");
    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.75 is not recorded as 0,75 on a machine
    /// set to a comma culture.
    /// </summary>
    public void NitroButon(float value) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"NitroButon({value})"));
    public void OpenUrl(string url) => Calls.Add($"OpenUrl({url})");
    /// <summary>
    /// Records the text the field holds at the moment of the call, so a late change to the field
    /// shows up here.
    /// </summary>
    public void SetPlateCode(InputField field) => Calls.Add($"SetPlateCode({field.Value})");
}

public sealed class BindingTests
{
    /// <summary>
    /// The binding comes in as a function because the garage and the plate field do not exist until
    /// Ui.Build runs.
    /// </summary>
    static (UiFixture Ui, GarageLike Garage, InputField Plate) Scene(Func<GarageLike, InputField, UiCall> click)
    {
        var ui = new UiFixture();
        GarageLike? garage = null;
        InputField? plate = null;
        ui.Build(s =>
        {
            garage = new SceneObject(s, "Garage").AddComponent<GarageLike>();
            var canvas = new UiCanvas().Build(s);
            // The field is built ahead of the button, whose Ref already passes plate to the
            // binding.
            new UiInputField("Plate") { Position = new(0, 300), Size = new(400, 80), Ref = f => plate = f }.Build(canvas.Transform);
            new UiButton("Button") { Size = new(200, 100), Ref = b => b.Bind(click(garage, plate!)) }.Build(canvas.Transform);
        });
        // Set after the button is bound: the SetPlateCode case sees BLK 77 only if the field
        // itself was bound and not its earlier text.
        plate!.Value = "BLK 77";
        return (ui, garage!, plate!);
    }

    public static TheoryData<string, Func<GarageLike, InputField, UiCall>> Calls => new()
    {
        { "PauseButton()", (g, _) => (g, nameof(GarageLike.PauseButton)) },
        { "ColorSelect(3)", (g, _) => (g, nameof(GarageLike.ColorSelect), 3) },
        { "CarChange(True)", (g, _) => (g, nameof(GarageLike.CarChange), true) },
        { "NitroButon(0.75)", (g, _) => (g, nameof(GarageLike.NitroButon), 0.75f) },
        { "OpenUrl(store)", (g, _) => (g, nameof(GarageLike.OpenUrl), "store") },
        { "SetPlateCode(BLK 77)", (g, f) => new UiCall(g, nameof(GarageLike.SetPlateCode), f) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_press_calls_the_bound_operation_with_its_argument(string expected, Func<GarageLike, InputField, UiCall> click)
    {
        var (ui, garage, _) = Scene(click);
        using (ui)
        {
            ui.Click(new Vector2(960, 540));
            // The second click shows that the binding survives a press and that one press makes
            // one call.
            ui.Click(new Vector2(960, 540));
            Assert.Equal([expected, expected], garage.Calls);
        }
    }

    [Fact]
    public void The_garage_binds_an_int_argument_from_data()
    {
        var errors = new DataErrors();
        var data = DataJson.Parse<OperationData>("garage.json", """{ "Operation": "ColorSelect", "Int": 4 }""", errors)!;
        data.Check("garage.json", "paint 4", errors);
        Assert.False(errors.Any);
        var (ui, garage, _) = Scene((g, _) => data.On(g));
        using (ui)
        {
            ui.Click(new Vector2(960, 540));
            Assert.Equal(["ColorSelect(4)"], garage.Calls);
        }
    }

    [Fact]
    public void An_unknown_name_or_argument_fails_at_bind_time_naming_what_was_looked_for()
    {
        using var ui = new UiFixture();
        ui.Build(s =>
        {
            var garage = new SceneObject(s, "Garage").AddComponent<GarageLike>();
            var button = new SceneObject(s, "Button").AddComponent<Button>();
            (UiCall Call, string Message)[] unknown =
            [
                ((garage, "ColourSelect", 3), "GarageLike has no operation ColourSelect(Int32)"),
                ((garage, nameof(GarageLike.ColorSelect)), "GarageLike has no operation ColorSelect()"),
                ((garage, nameof(GarageLike.CarChange), "left"), "GarageLike has no operation CarChange(String)"),
                ((garage, nameof(GarageLike.PauseButton), 1), "GarageLike has no operation PauseButton(Int32)"),
            ];
            // The argument's type is part of the lookup: CarChange takes a bool, so passing "left"
            // looks for CarChange(String) and finds nothing. Only the start of the message is
            // compared.
            foreach (var (call, message) in unknown)
                Assert.StartsWith(message, Assert.Throws<MissingMethodException>(() => button.Bind(call)).Message);
            // Int and Bool are both set, which counts as two arguments and gives a single error.
            var data = new OperationData { Operation = "ColorSelect", Int = 1, Bool = true };
            var errors = new DataErrors();
            data.Check("garage.json", "paint 1", errors);
            Assert.Equal("garage.json: paint 1: passes at most one argument (2 given)", errors.List.Single().ToString());
        });
    }
}
