using System.Numerics;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Keeps map pins from covering each other: places that stand closer than a pin is wide (race 20
/// beside the garage) get their pins pushed apart along the line between them, as little as it
/// takes, and each caption goes on the side away from its nearest neighbour.
/// </summary>
public static class MapPinLayout
{
    /// <summary>Pin centres at least <paramref name="gap"/> apart, each as near its place as that allows.</summary>
    public static Vector2[] Spread(IReadOnlyList<Vector2> places, float gap)
    {
        var at = places.ToArray();
        for (int round = 0; round < 32; round++)
        {
            bool moved = false;
            for (int i = 0; i < at.Length; i++)
            {
                for (int j = i + 1; j < at.Length; j++)
                {
                    var d = at[j] - at[i];
                    float len = d.Length();
                    if (len >= gap - 1e-3f) continue;
                    // places on the same spot part along a fixed direction so the layout never depends on chance
                    var dir = len > 1e-4f ? d / len : Vector2.UnitX;
                    var push = dir * ((gap - len) * 0.5f + 1e-3f);
                    at[i] -= push;
                    at[j] += push;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return at;
    }

    /// <summary>True when pin <paramref name="index"/>'s caption should sit above it: its nearest neighbour within <paramref name="reach"/> lies below.</summary>
    public static bool CaptionAbove(IReadOnlyList<Vector2> pins, int index, float reach, bool otherwise)
    {
        int nearest = -1;
        float best = reach;
        for (int i = 0; i < pins.Count; i++)
        {
            if (i == index) continue;
            float d = Vector2.Distance(pins[i], pins[index]);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest < 0 ? otherwise : pins[nearest].Y < pins[index].Y;
    }
}
