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
        ("shop", () => new ShopTour()),
        ("ads", () => new AdsTour()),
        ("police", () => new PoliceTour()),
        ("pause", () => new PauseTour()),
        ("menus", () => new MenusTour()),
        ("aicar", () => new AiCarTour()),
        ("phone", () => new PhoneTour()),
        ("night", () => new NightTour()),
        ("ghost", () => new GhostTour()),
        ("settings", () => new SettingsTour()),
    ];

    public static IEnumerable<string> Names => All.Select(t => t.Name);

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
