using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>The materials every car body shares: vertex-coloured trim and glass, lit headlamps, police beacons.</summary>
public static class CarMaterials
{
    /// <summary>Glass, plastics and the underside, coloured per vertex; glossy so the windows catch the sky.</summary>
    public static readonly Material Trim = new("CarTrim", Color.White) { Glossiness = 0.65f };
    /// <summary>The headlamps' glow by day; the night lights brighten the shared material after dark.</summary>
    public static readonly Color HeadLampGlow = new(1.1f, 1.05f, 0.9f);
    public static readonly Material HeadLamps = new("CarHeadLamps", Color.White) { Emission = HeadLampGlow, Glossiness = 0.9f };
    public static readonly Material Beacons = new("CarBeacons", Color.White) { Unlit = true, Emission = new Color(0.4f, 0.4f, 0.4f) };
    /// <summary>The rim colour wheels come in until the garage paints them.</summary>
    public static readonly Color DefaultRim = new(0.78f, 0.79f, 0.82f);

    /// <summary>A body's own paint: glossy, so the clear coat shows a highlight.</summary>
    public static Material Paint(string name, Color color) => new(name, color) { Glossiness = 0.85f };

    /// <summary>A body's own tail lamps, so one car's brake lights can brighten alone.</summary>
    public static Material TailLamps(string name) => new(name, Color.White) { Emission = new Color(0.7f, 0.03f, 0.02f), Glossiness = 0.8f };

    /// <summary>Wheels of one car, tinting the rims (tyres stay black through their vertex colour).</summary>
    public static Material Wheels(string name) => new(name, DefaultRim) { Glossiness = 0.3f };
}
