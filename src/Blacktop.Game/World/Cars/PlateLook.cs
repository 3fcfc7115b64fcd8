using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Paints the licence plate's text onto its face. The text itself lives in a 3D text component the
/// plate editor writes; that component stays switched off so it is not also drawn facing the camera.
/// The face is repainted only when the text changes.
/// </summary>
public sealed class PlateLook : Component
{
    public const int MaxCharacters = 10;
    const int Scale = 4, Pad = 6;
    static readonly Color PlateWhite = new(0.96f, 0.96f, 0.92f);
    static readonly Color PlateInk = new(0.06f, 0.07f, 0.12f);
    static readonly Color PlateBand = new(0.10f, 0.25f, 0.70f);

    public TextMesh? Text;
    public Material? Face;
    string? painted;

    public override void LateUpdate() => Refresh();

    /// <summary>Repaints the face when the text changed since the last paint.</summary>
    public void Refresh()
    {
        if (Text is null || Face is null || string.Equals(painted, Text.Text, StringComparison.Ordinal)) return;
        painted = Text.Text;
        Face.Texture = Paint(painted);
    }

    public static Texture Paint(string text)
    {
        int cell = (PlateFont.Width + 1) * Scale;
        int width = Pad * 2 + MaxCharacters * cell + 12, height = Pad * 2 + PlateFont.Height * Scale;
        var c = new PixelCanvas(width, height);
        c.Fill(0, 0, width, height, PlateWhite);
        c.Fill(0, 0, 12, height, PlateBand);
        int n = Math.Min(text.Length, MaxCharacters);
        int x0 = 12 + (width - 12 - n * cell + Scale) / 2;
        for (int i = 0; i < n; i++)
            for (int gy = 0; gy < PlateFont.Height; gy++)
                for (int gx = 0; gx < PlateFont.Width; gx++)
                {
                    if (!PlateFont.Ink(text[i], gx, gy)) continue;
                    int px = x0 + i * cell + gx * Scale;
                    int py = Pad + gy * Scale;
                    c.Fill(px, py, px + Scale, py + Scale, PlateInk);
                }
        return c.ToTexture("Plate " + text, repeat: false);
    }
}
