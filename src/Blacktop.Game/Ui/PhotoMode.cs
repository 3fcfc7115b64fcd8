using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// Photo mode's camera and panel. Its own lens takes over the view while it is open, so the
/// driving camera, its grading (which the nitro and the police write every frame) and its view
/// choice are never touched: closing shows the game exactly as it was. The game screen freezes
/// and hides the HUD around it (<see cref="GameUiController.OpenPhotoMode"/>).
/// </summary>
public sealed partial class PhotoMode : Component
{
    /// <summary>The photo lens: a camera drawn above the driving one, with its own grading, glow and depth of field.</summary>
    public Camera? Lens;
    /// <summary>The panel's root: the settings card, the drag area and the message.</summary>
    public SceneObject? Panel;
    /// <summary>The card with the settings, left out of the saved picture.</summary>
    public SceneObject? Card;
    public Text? MessageText;
    /// <summary>The value texts of the rows, in <see cref="Row"/> order.</summary>
    public Text?[] Values = new Text?[RowCount];
    /// <summary>The rows' focusable faces, in <see cref="Row"/> order.</summary>
    public Selectable?[] Rows = new Selectable?[RowCount];

    public readonly PhotoOrbit Orbit = new();
    Transform? car;

    public bool IsOpen { get; private set; }

    /// <summary>Takes the view from <paramref name="gameCamera"/> circling <paramref name="playerCar"/>; false when either is missing.</summary>
    public bool Open(Camera? gameCamera, Transform? playerCar)
    {
        if (IsOpen) return true;
        if (gameCamera is null || playerCar is null || Lens is null) return false;
        car = playerCar;
        CopyLook(gameCamera, Lens);
        GameGrading = gameCamera.GetComponent<ColorGrading>();
        Orbit.StartFrom(playerCar.Position, gameCamera.Transform.Position);
        ResetSettings(gameCamera.FieldOfView);
        IsOpen = true;
        dragging = false;
        Lens.SceneObject.SetActive(true);
        Panel?.SetActive(true);
        Card?.SetActive(true);
        if (MessageText is not null) MessageText.Value = "";
        PlaceLens();
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        dragging = false;
        capturing = false;
        Lens?.SceneObject.SetActive(false);
        Panel?.SetActive(false);
    }

    // the photo starts from the game's picture: same lens, same air, same grade
    static void CopyLook(Camera from, Camera to)
    {
        to.NearClip = from.NearClip;
        to.FarClip = from.FarClip;
        to.ClearColor = from.ClearColor;
        to.FogEnabled = from.FogEnabled;
        to.FogColor = from.FogColor;
        to.FogDensity = from.FogDensity;
        to.FogStart = from.FogStart;
        to.FogEnd = from.FogEnd;
        to.DrawSky = from.DrawSky;
        to.Sky = from.Sky;
        if (from.GetComponent<Glow>() is { } g && to.GetComponent<Glow>() is { } glow)
        {
            glow.Enabled = g.IsActiveAndEnabled;
            glow.Threshold = g.Threshold;
            glow.Intensity = g.Intensity;
        }
    }

    public override void Update()
    {
        if (!IsOpen) return;
        if (capturing)
        {
            WaitForPicture();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        Steer(dt);
        StepKeys();
        if (Controls.Pressed(InputAction.Confirm)) SavePhoto();
        PlaceLens();
    }

    void PlaceLens()
    {
        if (Lens is null || car is null) return;
        var pos = car.Position;
        Lens.Transform.SetPositionAndRotation(Orbit.Lens(pos), Orbit.Rotation(pos, roll));
        Lens.FieldOfView = fieldOfView;
    }
}
