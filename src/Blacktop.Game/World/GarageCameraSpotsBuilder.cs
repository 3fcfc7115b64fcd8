using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;

namespace Blacktop.Game.World;

/// <summary>
/// The garage camera's nine spots round the showroom's turntable, each framing what its panel
/// sells, and the garage camera and its orbit camera handed to the garage. Spots are in the
/// turntable's frame: the car stands on it facing +z, its axles 1.3 m either side of the centre.
/// Every view turns a little left of what it looks at, so the subject stands clear of the panels
/// on the left of the screen.
/// </summary>
public static class GarageCameraSpotsBuilder
{
    /// <summary>Degrees each view turns left of its subject.</summary>
    public const float PanelShift = 10f;

    // (name, camera, looked at), in the turntable's frame
    static readonly (string Name, Vector3 At, Vector3 Look)[] Spots =
    [
        ("CameraMainMenu", new(-3.75f, 2.3f, 6.5f), new(0f, 0.8f, 0f)),
        ("CameraUpgrade", new(4.2f, 1.9f, 5.6f), new(0f, 0.6f, 0f)),
        ("CameraCarSetup", new(5.8f, 1.3f, 0.4f), new(0f, 0.6f, 0f)),
        // paint and skin: the whole body, high on the rear quarter where the sides show most
        ("CameraPaint", new(-4.6f, 2.9f, -3.8f), new(0f, 0.6f, 0f)),
        // close on the front left wheel
        ("CameraWheel", new(-2.7f, 0.7f, 2.9f), new(-0.85f, 0.35f, 1.3f)),
        // low at the front, where the wheels' lean shows against the floor
        ("CameraCamber", new(0f, 0.45f, 5.2f), new(0f, 0.4f, 0f)),
        // from behind and above
        ("CameraSpoiler", new(0f, 3.3f, -5.6f), new(0f, 1.1f, -1.6f)),
        // low, with the glow under the sill
        ("CameraNeon", new(3.4f, 0.35f, 3.4f), new(0f, 0.1f, 0f)),
        // from behind, level with the plate
        ("CameraPlate", new(0f, 0.95f, -4.6f), new(0f, 0.55f, -2.2f)),
    ];

    public static void Build(SceneObject showroom, GarageController? garage, GameUiController ui)
    {
        if (garage is null) return;
        var spots = new SceneObject(showroom.Scene, "CameraSpots", showroom.Transform);
        var made = new Transform[Spots.Length];
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -PanelShift * MathF.PI / 180f);
        for (int i = 0; i < Spots.Length; i++)
        {
            var (name, at, look) = Spots[i];
            var t = new SceneObject(showroom.Scene, name, spots.Transform).Transform;
            t.LocalPosition = at;
            t.LocalRotation = Transform.LookRotation(Vector3.Transform(look - at, turn), Vector3.UnitY);
            made[i] = t;
        }
        garage.CameraMainMenu = made[0];
        garage.CameraUpgrade = made[1];
        garage.CameraCarSetup = made[2];
        garage.CameraPaint = made[3];
        garage.CameraWheel = made[4];
        garage.CameraCamber = made[5];
        garage.CameraSpoiler = made[6];
        garage.CameraNeon = made[7];
        garage.CameraPlate = made[8];
        garage.MainCamera = ui.MenuCamera?.Transform;
        garage.OrbitCamera = ui.MenuCamera?.GetComponent<OrbitCamera>();
        // back at the main menu the orbit takes the camera over from the spot it glided to, smoothly
        if (garage.OrbitCamera is { } orbit) orbit.EaseIn = 0.6f;
    }
}
