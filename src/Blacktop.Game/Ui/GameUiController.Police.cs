using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The chase meter, light and banner belong to the police; the HUD only lays them out.
public sealed partial class GameUiController
{
    public RectTransform? MinimapPoliceIcon;
    public CanvasGroup? PoliceLight;
    public Slider? PoliceSlider;
    public Platform.SceneObject? PoliceWarning;
    public Text? PoliceWarningText;
    public Color PoliceRed = new(0.95f, 0.25f, 0.25f);
    public Color PoliceGreen = new(0.30f, 0.85f, 0.40f);

    /// <summary>Set by the police on a bust; animates the result panel until Continue clears it.</summary>
    public bool PoliceBusted;

    /// <summary>Continue lets a busted car drive again.</summary>
    static void ReleaseBustStop() => Vehicle?.Inputs.Set(Car.CarHolds.BustStop, false);
}
