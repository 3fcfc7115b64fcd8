using System.Numerics;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// What the window shows instead of the game when its data is broken: the faults, one per line,
/// so whoever edited a file sees at once which entry breaks which rule.
/// </summary>
public static class DataErrorScene
{
    public const int BuildIndex = 90;
    public const string Name = "DataError";

    /// <summary>Lines shown before the rest is left to the log.</summary>
    public const int MaxLines = 16;

    public static void Register(GameDataException fault) => SceneManager.Register(BuildIndex, Name, s => Build(s, fault));

    /// <summary>Builds the screen listing <paramref name="fault"/>'s errors into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, GameDataException fault)
    {
        new SceneObject(scene, "Camera").AddComponent<Camera>().FogEnabled = false;
        new UiCanvas("DataErrorCanvas")
        {
            Children =
            {
                HudStyle.FullScreen("Background", new Color(0.10f, 0.06f, 0.07f), catches: false),
                new UiText("Title") { Anchor = UiAnchor.StretchTop, Position = new(0, -60), Size = new(-120, 90), Text = "THE GAME DATA IS BROKEN", FontSize = 72, Bold = true, Color = HudStyle.Red },
                new UiText("Faults")
                {
                    Anchor = UiAnchor.Stretch, Position = new(0, -40), Size = new(-160, -420), Text = Listing(fault), FontSize = 30,
                    Alignment = TextAlign.UpperLeft, Wrap = true, ShrinkToFit = true,
                },
                new UiText("Hint")
                {
                    Anchor = UiAnchor.StretchBottom, Position = new(0, 60), Size = new(-120, 60), FontSize = 32, Color = HudStyle.Grey,
                    Text = "Mend the files under World/Data (the list is in blacktop.log too), then start the game again.",
                },
            },
        }.Build(scene);
    }

    static string Listing(GameDataException fault)
    {
        var errors = fault.Errors;
        var lines = errors.Take(MaxLines).Select(e => e.ToString());
        return errors.Count <= MaxLines ? string.Join("\n", lines) : string.Join("\n", lines) + $"\n... and {errors.Count - MaxLines} more";
    }
}
