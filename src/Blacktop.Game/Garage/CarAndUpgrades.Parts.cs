/*
 * Applies one cosmetic choice per call to the car already in the scene and writes nothing to the
 * store. Paint methods recolour shared materials, so a colour also holds for models fitted later,
 * while WheelOpen and SpoilerOpen destroy the old model before placing the new one. SpoilerOpen
 * and PlateOpen read the open body and its CarInfo, so they must follow OpenSelectedCar, as they
 * do in SceneStart.
 */
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The parts fitted onto the open body. A saved index past the options shows option 0 and leaves
// the store alone; a missing asset leaves the part off with one log line.
public sealed partial class CarAndUpgrades
{
    const string SkinFolder = "Skins/", WheelFolder = "Wheels/", SpoilerFolder = "Spoiler/";
    public const string WheelHubName = "Hub";
    static readonly Vector3 RightWheelTurn = new(0f, 180f, 0f);

    public void BodyPaint(int i)
    {
        BodyMaterial.Color = Palette(i);
        // Paint and skin share BodyMaterial: a texture left here would keep the old skin showing
        // under the new colour.
        BodyMaterial.Texture = null;
    }

    public void SkinSet(int i)
    {
        // Only the local index falls back.
        if (!Assets.TextureExists(Path(SkinFolder, i))) i = 0;
        SelectedBodySkin = Assets.LoadTexture(Path(SkinFolder, i));
        BodyMaterial.Color = Palette(CarLooksFile.SkinTintIndex);
        BodyMaterial.Texture = SelectedBodySkin;
    }

    public void WheelOpen(int w)
    {
        if (!Assets.Exists(Path(WheelFolder, w))) w = 0;
        var hubs = WheelHubs();
        for (int slot = 0; slot < OpenedWheelObject.Length; slot++)
        {
            // Clearing comes before the hub check, so a corner without a hub ends empty instead of
            // keeping its old wheel.
            if (OpenedWheelObject[slot] is { } old) Destroy(old);
            OpenedWheelObject[slot] = null;
            if (slot >= hubs.Length || hubs[slot] is not { } hub) continue;
            var wheel = Assets.Instantiate(Path(WheelFolder, w), hub);
            if (wheel is null) continue;
            wheel.Transform.LocalPosition = Vector3.Zero;
            // one model serves both sides: the right ones stand turned about the vertical axis
            wheel.Transform.LocalEulerAngles = slot % 2 == 0 ? Vector3.Zero : RightWheelTurn;
            if (wheel.GetComponent<MeshRenderer>() is { } r) r.Material = WheelPaintMaterial;
            OpenedWheelObject[slot] = wheel;
        }
    }

    public void WheelPaint(int i) => WheelPaintMaterial.Color = Palette(i);

    public void CamberSet(int k)
    {
        // Option 5 gives front 8 (5 / 3 = 1) and rear 18 (5 % 3 = 2). An index outside 0–8 keeps
        // the camber last applied, which is then set on the wheels again.
        if (CamberTable.TryGet(k, out var pair)) CamberValue = pair;
        for (int j = 0; j < WheelCollider.Length; j++)
        {
            var w = WheelCollider[j];
            if (w is null) continue;
            w.Camber = j < 2 ? CamberValue.Front : CamberValue.Rear;
            w.AlignNow();
        }
    }

    public void SpoilerOpen(int s)
    {
        if (OpenedaSpoilerObject is not null) Destroy(OpenedaSpoilerObject);
        OpenedaSpoilerObject = null;
        // Option 0 means no spoiler, so option 3 loads "Spoiler/2". An option with no asset also
        // counts as unfitted, and the factory spoiler shows again.
        bool fitted = s > 0 && Assets.Exists(Path(SpoilerFolder, s - 1));
        CarBodyObj?.Transform.Find(FactorySpoilerPart)?.SceneObject.SetActive(!fitted);
        if (!fitted) return;
        var spoiler = Assets.Instantiate(Path(SpoilerFolder, s - 1), SpoilerSpawnPosition);
        if (spoiler is null) return;
        OpenedaSpoilerObject = spoiler;
        spoiler.Transform.LocalPosition = Vector3.Zero;
        spoiler.Transform.LocalRotation = Quaternion.Identity;
        spoiler.Transform.LocalScale = Vector3.One;
        if (spoiler.GetComponent<MeshRenderer>() is { } r) r.Material = SpoilerPaintMaterial;
        if (SpoilerSpawnPosition?.Parent is { } mount && SelectedCarInfo is { } info)
        {
            // The mount takes a world position, so it depends on where the body stands now; a body
            // without a SpoilerPosition leaves it in place.
            if (info.SpoilerPosition is { } at) mount.Position = at.Position;
            mount.LocalScale = info.SpoilerScale;
        }
    }

    public void SpoilerPaint(int i) => SpoilerPaintMaterial.Color = Palette(i);

    public void NeonOpen(int k)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison catches both
        // ends.
        if ((uint)k >= (uint)NeonObj.Length) k = 0;
        foreach (var n in NeonObj) n?.SetActive(false);
        if (NeonObj.Length > 0) NeonObj[k]?.SetActive(true);
    }

    public void PlateOpen()
    {
        if (PlateObj is not null && SelectedCarInfo?.PlatePosition is { } at)
            PlateObj.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (PlateText is not null) PlateText.Text = SettingsStore.GetString(SaveKeys.Plate);
    }

    Color Palette(int i)
    {
        // An empty palette gives white; otherwise an index outside it takes entry 0.
        if (CarBodyColor.Length == 0) return Color.White;
        return CarBodyColor[(uint)i < (uint)CarBodyColor.Length ? i : 0];
    }

    // The controller's wheel model of each corner carries a hub that the body fits to its arches.
    Transform?[] WheelHubs()
    {
        var models = CarAssistant.instance?.VehicleController?.WheelModels ?? [];
        var hubs = new Transform?[Math.Min(4, models.Length)];
        // A missing model stays null in its slot, so indices still match the corners; a model
        // without a hub child serves as the hub itself.
        for (int i = 0; i < hubs.Length; i++) hubs[i] = models[i] is { } m ? m.Find(WheelHubName) ?? m : null;
        return hubs;
    }
}
