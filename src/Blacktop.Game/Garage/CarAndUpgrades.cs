using System.Globalization;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Garage;

/// <summary>
/// Builds the visible car of the player: opens a car code's body under the player car and fits the
/// cosmetic parts onto it. Each operation applies one choice at once and saves nothing; the garage
/// decides what is saved. The car object itself (physics, controller, assistant) never changes.
/// </summary>
public sealed partial class CarAndUpgrades : Component
{
    public static CarAndUpgrades? instance => SingleInstance<CarAndUpgrades>.Instance;

    public SceneObject? CarBodyObj;
    /// <summary>The node of the player car under which bodies are placed.</summary>
    public Transform? BodyParent;
    public CarInfo? SelectedCarInfo;
    /// <summary>One palette for body, wheel and spoiler paint; entry 8 tints the skins.</summary>
    public Color[] CarBodyColor = [];
    /// <summary>Shared by every body this component opens.</summary>
    public Material BodyMaterial = new("BodyMaterial", Color.White) { Glossiness = 0.85f };
    public Texture? SelectedBodySkin;
    public int SelectedCarNo;
    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public WheelCollider[] WheelCollider = [];
    (float Front, float Rear) CamberValue;
    /// <summary>One light object per neon option, under one common parent.</summary>
    public SceneObject[] NeonObj = [];
    public SceneObject? PlateObj;
    public TextMesh? PlateText;
    /// <summary>The wheel models fitted: 0 front-left, 1 front-right, 2 rear-left, 3 rear-right.</summary>
    public SceneObject?[] OpenedWheelObject = new SceneObject?[4];
    public Material WheelPaintMaterial = new("WheelPaintMaterial", Color.White) { Glossiness = 0.3f };
    public SceneObject? OpenedaSpoilerObject;
    /// <summary>The node spoilers are placed under; its parent is the mount moved and scaled per body.</summary>
    public Transform? SpoilerSpawnPosition;
    public Material SpoilerPaintMaterial = new("SpoilerPaintMaterial", Color.White) { Glossiness = 0.8f };

    /// <summary>The child of a body model drawn in body paint.</summary>
    public const string PaintPart = "Paint";
    /// <summary>The lip or wing some bodies come with; a fitted spoiler takes its place.</summary>
    public const string FactorySpoilerPart = "FactorySpoiler";

    public override void Awake() => SingleInstance<CarAndUpgrades>.Register(this);

    /// <summary>The common parent of the neon lights, or null before any is set.</summary>
    public Transform? NeonParent => NeonObj.Length > 0 ? NeonObj[0]?.Transform.Parent : null;

    /// <summary>The camber last applied, front and rear.</summary>
    public (float Front, float Rear) Camber => CamberValue;

    /// <summary>
    /// Applies the saved choices of the driven car. The garage runs this in its own scene start,
    /// after the driving assistant has found the car's controller and before the garage needs the body.
    /// </summary>
    public void SceneStart()
    {
        FirstRunValues.RepairPoliceMode();
        int code = GarageController.instance?.SelectedCarCode ?? SettingsStore.GetInt(SaveKeys.SelectedCar);
        OpenSelectedCar(code);
        PlateOpen();
        int n = SelectedCarNo;
        if (SettingsStore.GetInt(SaveKeys.PaintOrSkin(n)) != 0) SkinSet(SettingsStore.GetInt(SaveKeys.Skin(n)));
        else BodyPaint(SettingsStore.GetInt(SaveKeys.Paint(n)));
        WheelOpen(SettingsStore.GetInt(SaveKeys.Wheel(n)));
        CamberSet(SettingsStore.GetInt(SaveKeys.Camber(n)));
        SpoilerOpen(SettingsStore.GetInt(SaveKeys.Spoiler(n)));
        NeonOpen(SettingsStore.GetInt(SaveKeys.Neon(n)));
    }

    /// <summary>Replaces the body by car <paramref name="c"/>'s; a code with no body opens car 0's. No other part moves.</summary>
    public void OpenSelectedCar(int c)
    {
        SelectedCarNo = c;
        if (CarBodyObj is not null) Destroy(CarBodyObj);
        CarBodyObj = null;
        string path = CarPath(c);
        if (!Assets.Exists(path))
        {
            Log.Warn($"asset '{path}' not found; showing car 0's body");
            path = CarPath(0);
        }
        var body = Assets.Instantiate(path, BodyParent);
        if (body is null) return;
        CarBodyObj = body;
        SelectedCarInfo = body.GetComponent<CarInfo>();
        var info = SelectedCarInfo;
        body.Transform.LocalPosition = info?.BodyPos ?? default;
        body.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        body.Transform.LocalScale = info?.BodyScale ?? System.Numerics.Vector3.One;
        UseSharedPaint(body);
        BodyOpened?.Invoke(body);
    }

    /// <summary>Raised with each body opened, for what fits itself to the body (the wheel hubs, the tail lamps).</summary>
    public event Action<SceneObject>? BodyOpened;

    // bodies come with a paint of their own; the garage paints every body through one material
    void UseSharedPaint(SceneObject body)
    {
        if (body.Transform.Find(PaintPart)?.SceneObject.GetComponent<MeshRenderer>() is { } paint)
            paint.Material = BodyMaterial;
        if (body.Transform.Find(FactorySpoilerPart)?.SceneObject.GetComponent<MeshRenderer>() is { } spoiler)
            spoiler.Material = BodyMaterial;
    }

    static string CarPath(int c) => "Cars/" + c.ToString(CultureInfo.InvariantCulture);
    static string Path(string folder, int i) => folder + i.ToString(CultureInfo.InvariantCulture);
}
