/*
 * Buckets polygon bounds into square cells held in one flat array, so a point query only tests the
 * polygons listed for its cell. The constructor counts entries per cell, sums the counts into
 * start offsets, then fills; both passes visit cells through Each, so counts and writes match.
 * Area queries take cell bounds from Range and read each cell with Cell.
 */
using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>A uniform grid over the ground listing, per cell, the polygons whose bounds touch it.</summary>
internal sealed class NavGrid
{
    readonly float cell;
    readonly Vector2 origin;
    readonly int width, height;
    readonly int[] first;
    readonly int[] items;

    public NavGrid(Vector2[] min, Vector2[] max, float cellSize)
    {
        cell = cellSize;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int p = 0; p < min.Length; p++)
        {
            lo = Vector2.Min(lo, min[p]);
            hi = Vector2.Max(hi, max[p]);
        }
        // With no polygons the bounds are still inverted extremes; zeroing them leaves one empty
        // cell.
        if (min.Length == 0) lo = hi = Vector2.Zero;
        origin = lo;
        // The extra cell holds the far edge: 32 wide with cell 16 gives 3, and x = 32 lands in
        // cell 2.
        width = Math.Max(1, (int)MathF.Floor((hi.X - lo.X) / cell) + 1);
        height = Math.Max(1, (int)MathF.Floor((hi.Y - lo.Y) / cell) + 1);
        first = new int[width * height + 1];
        for (int p = 0; p < min.Length; p++)
            Each(min[p], max[p], c => first[c + 1]++);
        // Counts 2, 0, 3 sit as 0, 2, 0, 3 and become 0, 2, 2, 5, so cell 2 owns items 2 to 4.
        for (int c = 0; c < width * height; c++) first[c + 1] += first[c];
        items = new int[first[^1]];
        var fill = new int[width * height];
        for (int p = 0; p < min.Length; p++)
        {
            int polygon = p;
            Each(min[p], max[p], c => items[first[c] + fill[c]++] = polygon);
        }
    }

    void Each(Vector2 lo, Vector2 hi, Action<int> visit)
    {
        Range(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) visit(z * width + x);
    }

    public ReadOnlySpan<int> Cell(Vector2 at)
    {
        // Floor keeps -0.5 in cell -1; a bare cast would round it into cell 0.
        int x = (int)MathF.Floor((at.X - origin.X) / cell);
        int z = (int)MathF.Floor((at.Y - origin.Y) / cell);
        return Cell(x, z);
    }

    public ReadOnlySpan<int> Cell(int x, int z)
    {
        if (x < 0 || z < 0 || x >= width || z >= height) return default;
        int c = z * width + x;
        return items.AsSpan(first[c], first[c + 1] - first[c]);
    }

    /// <summary>The cells within <paramref name="radius"/> of <paramref name="at"/>, clamped to the grid.</summary>
    public void Range(Vector2 at, float radius, out int x0, out int z0, out int x1, out int z1) =>
        Range(at - new Vector2(radius), at + new Vector2(radius), out x0, out z0, out x1, out z1);

    void Range(Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        // A box wholly off the grid still yields border cells, so callers must check distance
        // themselves.
        x0 = Math.Clamp((int)MathF.Floor((lo.X - origin.X) / cell), 0, width - 1);
        z0 = Math.Clamp((int)MathF.Floor((lo.Y - origin.Y) / cell), 0, height - 1);
        x1 = Math.Clamp((int)MathF.Floor((hi.X - origin.X) / cell), 0, width - 1);
        z1 = Math.Clamp((int)MathF.Floor((hi.Y - origin.Y) / cell), 0, height - 1);
    }
}
