using System.Numerics;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// A seeded share of the facade's windows as glowing panes just off the wall, over the panes the
/// facade texture draws; the night shows them, the day hides them.
/// </summary>
public sealed class LitWindowsBuilder
{
    /// <summary>Share of the windows lit after dark.</summary>
    public const float LitShare = 0.28f;
    const float Bay = 3f, Storey = 3.2f, Off = 0.04f;

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;

    public LitWindowsBuilder(StaticBatcher batcher, CityMaterials mats)
    {
        this.batcher = batcher;
        this.mats = mats;
    }

    public int Build(BlocksFile blocks)
    {
        int panes = 0, building = 0;
        foreach (var block in blocks.Blocks)
            foreach (var b in block.Buildings) panes += Building(b, building++);
        return panes;
    }

    int Building(BuildingData b, int seed)
    {
        int n = b.Footprint.Length, panes = 0;
        var pts = new Vector2[n];
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++) { pts[i] = CityMetrics.P(b.Footprint[i]); centre += pts[i]; }
        centre /= n;
        var mesh = batcher.At(mats.LitWindows, centre);
        int storeys = (int)(b.Height / Storey);
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var e = pts[(i + 1) % n] - a;
            float len = e.Length();
            if (len < Bay) continue;
            var along = e / len;
            var outward = new Vector2(along.Y, -along.X);
            if (Vector2.Dot(outward, (a + e * 0.5f) - centre) < 0f) outward = -outward;
            var normal = new Vector3(outward.X, 0f, outward.Y);
            int bays = (int)(len / Bay);
            for (int s = 0; s < storeys; s++)
            {
                for (int k = 0; k < bays; k++)
                {
                    if (Noise.Hash(seed * 31 + i, s * 977 + k, 4242) >= LitShare) continue;
                    // the pane as the facade tile draws it: 0.62–2.38 m across its bay, 0.8–2.67 m up its storey
                    var p0 = a + along * (k * Bay + 0.62f) + outward * Off;
                    var p1 = a + along * (k * Bay + 2.38f) + outward * Off;
                    float y0 = s * Storey + 0.8f, y1 = s * Storey + 2.67f;
                    float warm = Noise.Hash(seed, s * 13 + k, 99);
                    var tint = Color.Lerp(new Color(1f, 0.86f, 0.6f), new Color(0.8f, 0.9f, 1f), warm < 0.2f ? 1f : 0f);
                    mesh.Quad(new(p0.X, y0, p0.Y), new(p1.X, y0, p1.Y), new(p1.X, y1, p1.Y), new(p0.X, y1, p0.Y), normal, tint);
                    panes++;
                }
            }
        }
        return panes;
    }
}
