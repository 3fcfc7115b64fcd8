namespace Blacktop.Game.World.Cars;

/// <summary>One rim design: spoke count and taper, rim size against the tyre, how deep the face is dished.</summary>
public readonly record struct WheelStyle(int Spokes, float HubSpokeWidth, float RimSpokeWidth, float RimRatio, float Dish)
{
    /// <summary>The rims the garage offers (options 0–14): five families in three sizes each.</summary>
    public static WheelStyle For(int index)
    {
        int family = index % 5;
        int size = index / 5 % 3;
        float rim = 0.6f + size * 0.06f;
        return family switch
        {
            0 => new WheelStyle(5, 0.16f, 0.2f, rim, 0.06f),
            1 => new WheelStyle(6, 0.1f, 0.06f, rim, 0.04f),
            2 => new WheelStyle(10, 0.06f, 0.07f, rim, 0.08f),
            3 => new WheelStyle(3, 0.22f, 0.3f, rim, 0.03f),
            _ => new WheelStyle(8, 0.05f, 0.1f, rim, 0.1f),
        };
    }

    public const int Count = 15;
}
