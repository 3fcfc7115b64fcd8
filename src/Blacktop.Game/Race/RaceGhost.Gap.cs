using System.Globalization;
using Blacktop.Game.Ui;

namespace Blacktop.Game.Race;

// The gap to the best run at each checkpoint, under the race info panel: ahead in the win colour
// with a minus, behind in the loss colour with a plus, level in white with no sign. Rebuilt only
// when the tenths change.
public sealed partial class RaceGhost
{
    int shownTenths = int.MinValue;

    /// <summary>The gap text for <paramref name="seconds"/> behind the best (negative: ahead), to the tenth.</summary>
    public static string GapText(float seconds)
    {
        int tenths = Tenths(seconds);
        // U+2212, the typographic minus: as wide as the plus, so the text does not jump
        string sign = tenths < 0 ? "\u2212" : tenths > 0 ? "+" : "";
        return sign + (Math.Abs(tenths) / 10f).ToString("0.0", CultureInfo.CurrentCulture) + " s";
    }

    static int Tenths(float seconds) => (int)MathF.Round(seconds * 10f, MidpointRounding.ToEven);

    void ShowGap(float seconds)
    {
        if (!Shown || GameUiController.instance is not { RaceGhostGapText: { } text } ui) return;
        int tenths = Tenths(seconds);
        if (!text.SceneObject.ActiveSelf) text.SceneObject.SetActive(true);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        text.Value = GapText(seconds);
        text.Color = tenths < 0 ? ui.MissionCompleteColor : tenths > 0 ? ui.MissionFailedColor : Platform.Rendering.Color.White;
    }

    void HideGap()
    {
        shownTenths = int.MinValue;
        if (GameUiController.instance?.RaceGhostGapText is { } text && text.SceneObject.ActiveSelf) text.SceneObject.SetActive(false);
    }
}
