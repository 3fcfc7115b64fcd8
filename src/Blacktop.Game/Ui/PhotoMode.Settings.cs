using System.Globalization;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The panel's settings: each row steps with left and right (the arrows or d-pad on the focused
// row, or the row's own < and > with the mouse) and shows its value at once.
public sealed partial class PhotoMode
{
    /// <summary>The rows of the panel, top to bottom.</summary>
    public enum Row { FieldOfView, Roll, Exposure, Focus, Grade }

    public const int RowCount = 5;
    public const float MinFieldOfView = 10f, MaxFieldOfView = 100f, FieldOfViewStep = 5f;
    public const float MaxRoll = 45f, RollStep = 5f;
    public const float MaxExposure = 2f, ExposureStep = 0.5f;
    /// <summary>Focus distances, metres; before the first the depth of field is off.</summary>
    public static readonly float[] FocusDistances = [2f, 3f, 4f, 6f, 8f, 12f, 20f, 35f, 60f];

    float fieldOfView = 60f, roll, exposure;
    int focus = -1, grade;
    bool gradeCopied;
    float gameTemperature, gameTint, gameSaturation = 1f;

    public float FieldOfView => fieldOfView;
    public float Roll => roll;
    public float Exposure => exposure;
    /// <summary>Metres to the sharp plane, or 0 while the depth of field is off.</summary>
    public float FocusDistance => focus < 0 ? 0f : FocusDistances[focus];
    public PhotoGrade Grade => PhotoGrades.All[grade];

    void ResetSettings(float gameFieldOfView)
    {
        fieldOfView = Math.Clamp(gameFieldOfView, MinFieldOfView, MaxFieldOfView);
        roll = 0f;
        exposure = 0f;
        focus = -1;
        grade = 0;
        gradeCopied = false;
        Apply();
    }

    /// <summary>The mouse's &lt; on row <paramref name="row"/>.</summary>
    public void PhotoLess(int row) => Step((Row)row, -1);

    /// <summary>The mouse's &gt; on row <paramref name="row"/>.</summary>
    public void PhotoMore(int row) => Step((Row)row, 1);

    /// <summary>Moves row <paramref name="row"/> one step in <paramref name="direction"/> (−1 or 1), stopping at its ends.</summary>
    public void Step(Row row, int direction)
    {
        if (!IsOpen || capturing) return;
        switch (row)
        {
            case Row.FieldOfView: fieldOfView = Math.Clamp(fieldOfView + direction * FieldOfViewStep, MinFieldOfView, MaxFieldOfView); break;
            case Row.Roll: roll = Math.Clamp(roll + direction * RollStep, -MaxRoll, MaxRoll); break;
            case Row.Exposure: exposure = Math.Clamp(exposure + direction * ExposureStep, -MaxExposure, MaxExposure); break;
            case Row.Focus: focus = Math.Clamp(focus + direction, -1, FocusDistances.Length - 1); break;
            case Row.Grade: grade = (grade + direction + PhotoGrades.All.Length) % PhotoGrades.All.Length; break;
        }
        Apply();
        PlaceLens();
    }

    // the arrows or the d-pad step the focused row; a stick pushed well over is moving the lens
    void StepKeys()
    {
        bool stick = !Controls.IsDigital(InputAction.Steer) && MathF.Abs(Controls.Axis(InputAction.Steer)) > 0.3f;
        if (stick) return;
        int dir = (Controls.Pressed(InputAction.NavigateRight) ? 1 : 0) - (Controls.Pressed(InputAction.NavigateLeft) ? 1 : 0);
        if (dir == 0) return;
        var focused = UiFocus.For(Scene).Focused;
        for (int i = 0; i < Rows.Length; i++)
            if (focused is not null && ReferenceEquals(Rows[i], focused)) Step((Row)i, dir);
    }

    void Apply()
    {
        if (Lens is not null)
        {
            if (Lens.GetComponent<ColorGrading>() is { } g) ApplyGrade(g);
            if (Lens.GetComponent<DepthOfField>() is { } dof)
            {
                dof.Enabled = focus >= 0;
                dof.FocusDistance = FocusDistance > 0f ? FocusDistance : 10f;
                dof.Strength = 1f;
            }
        }
        ShowValues();
    }

    void ApplyGrade(ColorGrading g)
    {
        if (!gradeCopied && GameGrading is { } game)
        {
            // the game's grade at the moment the photo started: the natural grade keeps it
            gameTemperature = game.Temperature;
            gameTint = game.Tint;
            gameSaturation = game.Saturation;
            gradeCopied = true;
        }
        var p = Grade;
        bool natural = PhotoGrades.KeepsGameLook(p);
        g.Temperature = natural ? gameTemperature : p.Temperature;
        g.Tint = natural ? gameTint : p.Tint;
        g.Saturation = natural ? gameSaturation : p.Saturation;
        g.Exposure = exposure;
    }

    /// <summary>The driving camera's grading, read once when photo mode opens.</summary>
    public ColorGrading? GameGrading { get; set; }

    void ShowValues()
    {
        var c = CultureInfo.InvariantCulture;
        Set(Row.FieldOfView, fieldOfView.ToString("0", c) + "°");
        Set(Row.Roll, roll.ToString("+0;-0;0", c) + "°");
        Set(Row.Exposure, exposure.ToString("+0.0;-0.0;0.0", c) + " EV");
        Set(Row.Focus, focus < 0 ? "OFF" : FocusDistance.ToString("0", c) + " m");
        Set(Row.Grade, Grade.Name);
    }

    void Set(Row row, string value)
    {
        if (Values[(int)row] is { } t && t.Value != value) t.Value = value;
    }
}
