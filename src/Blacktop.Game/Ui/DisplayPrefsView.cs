using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// Puts the player's display choices on the scene: the HUD canvases' size and the colours that
/// carry meaning. Read from the store when the scene starts, applied again whenever they change.
/// The speed texts read the unit themselves as they are rebuilt.
/// </summary>
public sealed class DisplayPrefsView : Component
{
    public GameUiController? Ui;

    // what the meaning fields of the controller hold now, so a colour on show can follow a change
    Color win, lose, policeRed;

    public override void Awake()
    {
        DisplayPrefs.Load();
        win = MeaningPalettes.Of(ColourPalette.Standard, Meaning.Win);
        lose = MeaningPalettes.Of(ColourPalette.Standard, Meaning.Lose);
        policeRed = MeaningPalettes.Of(ColourPalette.Standard, Meaning.PoliceRed);
    }

    public override void OnEnable() => DisplayPrefs.Changed += Apply;

    // every instance is in place by the start, the route's line and arrow too
    public override void Start() => Apply();

    public override void OnDisable() => DisplayPrefs.Changed -= Apply;

    public void Apply()
    {
        if (Ui is not { } ui) return;
        float scale = DisplayPrefs.HudScale;
        foreach (var group in (ReadOnlySpan<CanvasGroup?>)[ui.GameCanvas, ui.GarageCanvas])
        {
            if (group?.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.ScaleFactor = scale;
        }
        MeaningTints.For(Scene).Repaint();
        PaintResults(ui);
        PaintRoute();
    }

    void PaintResults(GameUiController ui)
    {
        Color nowWin = MeaningPalettes.Of(Meaning.Win), nowLose = MeaningPalettes.Of(Meaning.Lose), nowRed = MeaningPalettes.Of(Meaning.PoliceRed);
        ui.MissionCompleteColor = nowWin;
        ui.MissionFailedColor = nowLose;
        ui.PoliceGreen = nowWin;
        ui.PoliceRed = nowRed;
        // a result or a banner on show takes the new colour at once
        foreach (var image in (ReadOnlySpan<Image?>)[ui.FinalPanelImage, ui.FinalPanelBackImage, ui.PoliceWarning?.GetComponent<Image>()])
        {
            if (image is null) continue;
            var c = image.Color;
            if (SameHue(c, win)) image.Color = nowWin with { A = c.A };
            else if (SameHue(c, lose)) image.Color = nowLose with { A = c.A };
            else if (SameHue(c, policeRed)) image.Color = nowRed with { A = c.A };
        }
        win = nowWin;
        lose = nowLose;
        policeRed = nowRed;
    }

    static void PaintRoute()
    {
        var route = MeaningPalettes.Of(Meaning.Route);
        if (NavigationDebugger.instance?.LineMesh is { } line) line.Color = route with { A = line.Color.A };
        if (GameControl.instance?.ArrowNavigator?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } arrow)
        {
            arrow.Color = route;
            arrow.Emission = route * 0.6f;
        }
    }

    static bool SameHue(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
