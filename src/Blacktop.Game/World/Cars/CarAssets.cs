using System.Globalization;
using Blacktop.Game.Garage;
using Blacktop.Platform;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Puts the car bodies ("Cars/" + code, "Cars/1000" the police car), the rims ("Wheels/" + option),
/// the skins ("Skins/" + option) and the spoilers ("Spoiler/" + option − 1) into the asset registry.
/// Safe to call again: paths already there are left as they are.
/// </summary>
public static class CarAssets
{
    public static string CarPath(int code) => "Cars/" + Decimal(code);
    public static string WheelPath(int index) => "Wheels/" + Decimal(index);
    public static string SkinPath(int index) => "Skins/" + Decimal(index);
    public static string SpoilerPath(int index) => "Spoiler/" + Decimal(index);

    public static void RegisterAll() => RegisterAll(CarLooksFile.LoadDefault());

    public static void RegisterAll(CarLooks looks)
    {
        foreach (int code in CarBodyCatalog.Codes)
        {
            string path = CarPath(code);
            if (Assets.Exists(path)) continue;
            int c = code;
            Assets.Register(path, parent => CarBodyFactory.Instantiate(c, parent));
        }
        for (int i = 0; i < WheelStyle.Count; i++)
        {
            string path = WheelPath(i);
            if (Assets.Exists(path)) continue;
            int w = i;
            Assets.Register(path, parent => WheelFactory.Instantiate(w, parent));
        }
        for (int i = 0; i < looks.Skins.Count; i++)
        {
            string path = SkinPath(i);
            if (Assets.TextureExists(path)) continue;
            var skin = looks.Skins[i];
            Assets.RegisterTexture(path, () => SkinTextures.Paint(path, skin));
        }
        for (int i = 0; i < looks.Spoilers.Count; i++)
        {
            string path = SpoilerPath(i);
            if (Assets.Exists(path)) continue;
            string kind = looks.Spoilers[i];
            Assets.Register(path, parent => CarSpoilers.Instantiate(kind, parent));
        }
    }

    static string Decimal(int i) => i.ToString(CultureInfo.InvariantCulture);
}
