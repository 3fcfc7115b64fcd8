using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

// The pause menu's settings: three quality presets and three control modes, each saved and applied
// again at every scene start, with the chosen button of each row tinted.
public sealed partial class GameUiController
{
    /// <summary>The Low, Medium and High buttons, in that order.</summary>
    public Image?[] QualityButtons = [];
    /// <summary>The on-screen buttons, steering wheel and tilt buttons, in that order.</summary>
    public Image?[] ControlButtons = [];
    public Color ActiveSettingColor = new(1.00f, 0.76f, 0.18f);
    public Color DeactiveSettingColor = new(0.16f, 0.18f, 0.22f, 0.92f);
    /// <summary>The cameras' glow effects; only High keeps them on.</summary>
    public Glow?[] GlowEffect = [];

    /// <summary>The 3D width the last Low or Medium preset asked for.</summary>
    public float TargetResulation;
    /// <summary>The 3D height worked out for that width.</summary>
    public float NewHeight;

    /// <summary>The control mode chosen last, kept for a car that is equipped after the choice.</summary>
    public ControlMode ChosenControlMode { get; private set; }

    public void LowQuality() => QualityPreset(0);
    public void MediumQuality() => QualityPreset(1);
    public void HighQuality() => QualityPreset(2);

    public void ButtonsControl() => ControlPreset(0, ControlMode.Buttons);
    public void WheelControl() => ControlPreset(1, ControlMode.SteeringWheel);
    public void GyroControl() => ControlPreset(2, ControlMode.Tilt);

    void QualityPreset(int quality)
    {
        SettingsStore.SetInt(SaveKeys.Quality, quality);
        Tint(QualityButtons, quality);
        QualityRule.Apply(quality);
        TargetResulation = QualityRule.TargetResulation;
        NewHeight = QualityRule.NewHeight;
        ClickSound();
        foreach (var glow in GlowEffect)
        {
            if (glow is not null) glow.Enabled = quality == 2;
        }
    }

    void ControlPreset(int control, ControlMode mode)
    {
        SettingsStore.SetInt(SaveKeys.Control, control);
        Tint(ControlButtons, control);
        ChosenControlMode = mode;
        if (DrivenCar is { } car) car.ControlMode = mode;
        ClickSound();
    }

    /// <summary>Tints every button of a row inactive, then the one at <paramref name="selected"/> active; a value past the row marks none.</summary>
    void Tint(Image?[] row, int selected)
    {
        for (int i = 0; i < row.Length; i++)
        {
            if (row[i] is { } b) b.Color = i == selected ? ActiveSettingColor : DeactiveSettingColor;
        }
    }

    /// <summary>The player's car controller: the assistant's, or the one on the HUD's car before the assistant has found it.</summary>
    internal VehicleController? DrivenCar => Vehicle ?? PlayerCar?.SceneObject.GetComponent<VehicleController>();
}
