namespace Blacktop.Game.Garage;

/// <summary>
/// The nine camber options: three front angles times three rear angles, index = 3 × front + rear,
/// each of 0, 8 or 18 degrees.
/// </summary>
public static class CamberTable
{
    static readonly float[] Angles = [0f, 8f, 18f];

    public const int Count = 9;

    /// <summary>The front and rear camber of option <paramref name="index"/>; false outside 0–8.</summary>
    public static bool TryGet(int index, out (float Front, float Rear) pair)
    {
        if ((uint)index >= Count)
        {
            pair = default;
            return false;
        }
        pair = (Angles[index / 3], Angles[index % 3]);
        return true;
    }
}
