using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The scene's widgets whose colour carries a meaning, as the builders marked them. Repainting
/// sets each one's colour from the palette and keeps its alpha, so fades and pulses carry on.
/// </summary>
public sealed class MeaningTints
{
    readonly List<(Graphic Graphic, Meaning Meaning)> tints = new();

    MeaningTints() { }

    public static MeaningTints For(Scene scene) => scene.GetService(static _ => new MeaningTints());

    public IReadOnlyList<(Graphic Graphic, Meaning Meaning)> All => tints;

    public void Add(Graphic graphic, Meaning meaning)
    {
        tints.Add((graphic, meaning));
        Paint(graphic, meaning);
    }

    public void Repaint()
    {
        foreach (var (graphic, meaning) in tints) Paint(graphic, meaning);
    }

    static void Paint(Graphic graphic, Meaning meaning) => graphic.Color = MeaningPalettes.Of(meaning, graphic.Color.A);
}
