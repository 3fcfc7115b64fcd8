using Blacktop.Game.World.Data;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The touch camera's file and its rule: a sensitivity divides the drag, so 0 would turn the
/// camera by infinity and a negative one would turn it against the finger.
/// </summary>
public static class TouchCameraFile
{
    public const string Name = "touch-camera.json";

    public static readonly DataFile<TouchCameraSettings> File = new(Name, Check);

    static void Check(TouchCameraSettings t, DataErrors errors)
    {
        Sensitivity(errors, nameof(t.TouchSensitivity_x), t.TouchSensitivity_x);
        Sensitivity(errors, nameof(t.TouchSensitivity_y), t.TouchSensitivity_y);
    }

    static void Sensitivity(DataErrors errors, string entry, float value)
    {
        if (!float.IsFinite(value) || value <= 0f) errors.Add(Name, entry, "a sensitivity is above 0", $"{value}");
    }
}
