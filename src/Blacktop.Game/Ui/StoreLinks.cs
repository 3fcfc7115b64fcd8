namespace Blacktop.Game.Ui;

/// <summary>The two store pages the asks open: this game's (rate us) and the promoted game's.</summary>
public sealed record StoreLinks
{
    public string RateUs { get; init; } = "";
    public string Promotion { get; init; } = "";
}
