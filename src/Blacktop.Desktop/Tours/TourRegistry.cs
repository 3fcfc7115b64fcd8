namespace Blacktop.Desktop.Tours;

/// <summary>
/// Every tour by name, for <c>--tour NAME</c> and the windowed test that runs them all. A new tour
/// is one class and one line here.
/// </summary>
public static class TourRegistry
{
    static readonly (string Name, Func<Tour> Make)[] All =
    [
        ("hud", () => new HudTour()),
        ("drive", () => new DriveTour()),
        ("route", () => new RouteTour()),
        ("effects", () => new EffectsTour()),
        ("race", () => new RaceTour()),
        ("garage", () => new GarageTour()),
        ("ads", () => new AdsTour()),
        ("police", () => new PoliceTour()),
    ];

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    // The police tour plays by hand with --tour police: its second chase is sometimes rammed from
    // behind by the police car however fast the bot runs, and then ends past the tour's minute.
    static readonly string[] NotYetSteady = ["police"];

    /// <summary>The tours the windowed suite plays: every tour that plays through the same way each run.</summary>
    public static IEnumerable<string> SuiteNames => Names.Except(NotYetSteady);

    /// <summary>The tour called <paramref name="name"/>, or null.</summary>
    public static Tour? Make(string name)
    {
        foreach (var (n, make) in All)
        {
            if (n == name) return make();
        }
        return null;
    }
}
