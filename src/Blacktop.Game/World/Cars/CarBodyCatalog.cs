using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The body of every car the garage sells (codes 0–14, cheapest first) and of the police car (1000).
/// The silhouettes climb with the price: hatches, a saloon, coupés and muscle cars, an SUV, then
/// ever lower and wider supercars. Each comes on the rims the garage fits it with on a first run.
/// </summary>
public static class CarBodyCatalog
{
    public const int PoliceCode = 1000;

    static readonly CarBodyShape[] Shapes =
    [
        //   name           L      W     nose  belt  roof  deck  tail  screen roofF  roofR  deck   tumble wheelR extra                   wheels
        new("Sparrow",     3.85f, 1.72f, 0.72f, 0.92f, 1.46f, 1.04f, 0.98f, 0.70f, 0.02f, -1.32f, -1.58f, 0.17f, 0.29f, CarBodyExtra.None, 0),
        new("Corsa Ray",   4.05f, 1.78f, 0.68f, 0.88f, 1.40f, 1.00f, 0.94f, 0.74f, 0.00f, -1.40f, -1.68f, 0.18f, 0.30f, CarBodyExtra.LipSpoiler, 2),
        new("Mistral",     4.60f, 1.80f, 0.70f, 0.92f, 1.42f, 0.98f, 0.95f, 0.95f, 0.28f, -0.85f, -1.40f, 0.17f, 0.30f, CarBodyExtra.None, 12),
        new("Kestrel S",   4.40f, 1.82f, 0.64f, 0.86f, 1.30f, 0.92f, 0.90f, 0.80f, 0.00f, -0.70f, -1.45f, 0.20f, 0.31f, CarBodyExtra.LipSpoiler, 1),
        new("Bravado",     4.75f, 1.88f, 0.80f, 0.92f, 1.32f, 0.95f, 0.93f, 0.62f, -0.08f, -0.80f, -1.45f, 0.20f, 0.32f, CarBodyExtra.HoodScoop, 0),
        new("Vesper GT",   4.70f, 1.90f, 0.62f, 0.84f, 1.27f, 0.90f, 0.88f, 0.52f, -0.22f, -0.90f, -1.55f, 0.22f, 0.32f, CarBodyExtra.LipSpoiler, 14),
        new("Tornado",     4.80f, 1.90f, 0.78f, 0.90f, 1.30f, 0.95f, 0.94f, 0.70f, 0.00f, -0.50f, -1.92f, 0.20f, 0.32f, CarBodyExtra.HoodScoop, 1),
        new("Halcyon",     4.70f, 1.95f, 0.95f, 1.12f, 1.72f, 1.22f, 1.16f, 1.02f, 0.45f, -1.72f, -2.00f, 0.15f, 0.34f, CarBodyExtra.RoofRails, 8),
        new("Raptor R",    4.45f, 1.86f, 0.66f, 0.86f, 1.33f, 0.93f, 0.92f, 0.80f, 0.10f, -0.85f, -1.50f, 0.19f, 0.31f, CarBodyExtra.Wing, 0),
        new("Solstice",    4.20f, 1.80f, 0.60f, 0.80f, 1.18f, 0.84f, 0.84f, 0.30f, -0.25f, -0.75f, -1.10f, 0.30f, 0.31f, CarBodyExtra.None, 2),
        new("Marauder",    5.00f, 1.98f, 0.85f, 0.98f, 1.38f, 1.00f, 0.98f, 0.80f, 0.05f, -0.95f, -1.60f, 0.20f, 0.33f, CarBodyExtra.HoodScoop, 6),
        new("Nimbus RS",   4.60f, 1.86f, 0.66f, 0.88f, 1.36f, 1.26f, 0.98f, 0.85f, 0.15f, -1.75f, -2.00f, 0.20f, 0.31f, CarBodyExtra.LipSpoiler, 0),
        new("Valkyr",      4.60f, 1.96f, 0.50f, 0.76f, 1.15f, 0.88f, 0.86f, 0.75f, 0.00f, -0.55f, -1.25f, 0.30f, 0.32f, CarBodyExtra.LipSpoiler, 12),
        new("Phantom X",   4.70f, 1.98f, 0.46f, 0.74f, 1.10f, 0.84f, 0.84f, 0.90f, 0.10f, -0.45f, -1.20f, 0.30f, 0.33f, CarBodyExtra.Wing, 1),
        new("Apex Zero",   4.85f, 2.00f, 0.45f, 0.72f, 1.08f, 0.82f, 0.82f, 0.80f, 0.00f, -0.60f, -1.40f, 0.32f, 0.33f, CarBodyExtra.Wing, 8),
    ];

    static readonly CarBodyShape Police =
        new("Police", 4.85f, 1.86f, 0.74f, 0.95f, 1.46f, 1.00f, 0.98f, 0.95f, 0.30f, -0.95f, -1.50f, 0.17f, 0.31f, CarBodyExtra.LightBar, 2);

    // a saturated factory colour per car, so the garage's row of cars is not all one paint
    static readonly Color[] Paints =
    [
        new(0.95f, 0.78f, 0.15f), new(0.85f, 0.12f, 0.10f), new(0.72f, 0.74f, 0.78f), new(0.10f, 0.32f, 0.80f),
        new(0.95f, 0.45f, 0.08f), new(0.12f, 0.12f, 0.14f), new(0.15f, 0.55f, 0.25f), new(0.92f, 0.92f, 0.90f),
        new(0.10f, 0.55f, 0.62f), new(0.85f, 0.12f, 0.10f), new(0.45f, 0.18f, 0.62f), new(0.10f, 0.32f, 0.80f),
        new(0.95f, 0.78f, 0.15f), new(0.12f, 0.12f, 0.14f), new(0.85f, 0.12f, 0.10f),
    ];

    /// <summary>How many cars the garage sells.</summary>
    public static int Count => Shapes.Length;

    /// <summary>Every code that has a body: 0 … Count − 1 and the police car.</summary>
    public static IEnumerable<int> Codes
    {
        get
        {
            for (int i = 0; i < Shapes.Length; i++) yield return i;
            yield return PoliceCode;
        }
    }

    public static bool Has(int code) => code == PoliceCode || (uint)code < (uint)Shapes.Length;

    /// <summary>The body of <paramref name="code"/>; unknown codes throw (callers check <see cref="Has"/>).</summary>
    public static CarBodyShape Shape(int code) =>
        code == PoliceCode ? Police
        : Has(code) ? Shapes[code]
        : throw new ArgumentOutOfRangeException(nameof(code), code, "no car body with this code");

    /// <summary>The colour a body leaves the factory in; police cars are black with white doors.</summary>
    public static Color FactoryPaint(int code) => code == PoliceCode ? new Color(0.06f, 0.07f, 0.09f) : Paints[code];
}
