namespace Blacktop.Game.Garage;

/// <summary>The cosmetic tables, as read from <c>World/Data/cosmetics.json</c>: palette, skins, spoilers, neon colours and prices.</summary>
public sealed record CarLooks
{
    /// <summary>RGB triples; index 8 is the skin tint.</summary>
    public IReadOnlyList<float[]> CarBodyColor { get; init; } = [];
    public IReadOnlyList<SkinLook> Skins { get; init; } = [];
    public IReadOnlyList<string> Spoilers { get; init; } = [];
    /// <summary>RGB triples, one per neon option; black is unlit.</summary>
    public IReadOnlyList<float[]> Neon { get; init; } = [];
    public int PaintPrice { get; init; }
    public int SkinPrice { get; init; }
    public int WheelPrice { get; init; }
    public int CamberPrice { get; init; }
    public int SpoilerPrice { get; init; }
    public int NeonPrice { get; init; }
}

/// <summary>One skin texture: a pattern painted in <see cref="Ink"/> over <see cref="Base"/>.</summary>
public sealed record SkinLook
{
    public string Pattern { get; init; } = "";
    public float[] Base { get; init; } = [];
    public float[] Ink { get; init; } = [];
}
