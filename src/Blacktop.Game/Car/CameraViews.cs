using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Car;

/// <summary>
/// The camera key: cycles the follow camera through the chase view, a far chase, a bumper view and
/// a hood view, and keeps the choice in the saved settings so the next drive starts in it.
/// </summary>
public sealed class CameraViews : Component
{
    /// <summary>One way of looking at the car: where the lens sits and whether it trails or rides along.</summary>
    public readonly record struct View(string Name, Vector3 Offset, bool Mounted, float FieldOfViewBoost);

    /// <summary>The views in the order the key cycles them; the first is the default.</summary>
    public static readonly View[] Views =
    [
        // the lens rests at 30° and widens with speed, so the chase sits farther back than a 60° lens would
        new("chase", new Vector3(0f, 2.8f, -9.5f), false, 0f),
        new("far chase", new Vector3(0f, 4.2f, -14.5f), false, 0f),
        // the lens rests at 30° for the trailing views; from inside the car that reads as a telescope
        new("bumper", new Vector3(0f, 0.62f, 2.35f), true, 40f),
        new("hood", new Vector3(0f, 1.5f, 0.35f), true, 34f),
    ];

    public FollowCamera? Camera;

    public int Current { get; private set; }

    public override void Start()
    {
        int saved = SettingsStore.GetInt(SaveKeys.CameraView);
        Apply(saved >= 0 && saved < Views.Length ? saved : 0);
    }

    public override void Update()
    {
        // the player's lens offset and shake switch, from the settings page, on whichever view is up
        if (Camera is { } lens)
        {
            lens.FieldOfViewOffset = PlayerSettings.FovOffset;
            lens.Shake = PlayerSettings.CameraShake;
        }
        // photo mode gives back the view it found: the camera key waits until it closes
        if (!Controls.Pressed(InputAction.Camera) || Time.IsHeld(TimeHolds.PhotoMode)) return;
        Apply((Current + 1) % Views.Length);
        SettingsStore.SetInt(SaveKeys.CameraView, Current);
    }

    /// <summary>Switches to view <paramref name="index"/> and re-frames at once.</summary>
    public void Apply(int index)
    {
        Current = index;
        if (Camera is not { } cam) return;
        var v = Views[index];
        cam.FollowOffset = v.Offset;
        cam.Mounted = v.Mounted;
        cam.FieldOfViewBoost = v.FieldOfViewBoost;
        cam.Snap();
    }
}
