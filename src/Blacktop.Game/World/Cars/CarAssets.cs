using System.Globalization;
using Blacktop.Platform;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Puts the car bodies ("Cars/" + code, "Cars/1000" the police car) and the rims ("Wheels/" + option)
/// into the asset registry. Safe to call again: paths already there are left as they are.
/// </summary>
public static class CarAssets
{
    public static string CarPath(int code) => "Cars/" + code.ToString(CultureInfo.InvariantCulture);
    public static string WheelPath(int index) => "Wheels/" + index.ToString(CultureInfo.InvariantCulture);

    public static void RegisterAll()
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
    }
}
