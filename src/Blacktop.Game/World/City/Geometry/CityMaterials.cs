using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>The handful of materials the whole city batches into; colours come per vertex.</summary>
public sealed class CityMaterials
{
    public Material Asphalt { get; } = new("Asphalt", Color.White) { Texture = AsphaltTexture.Get(LanePaint.None), Glossiness = 0.1f };
    public Material Paint { get; } = new("Paint", Color.White) { Glossiness = 0.15f };
    public Material Matte { get; } = new("Matte", Color.White) { Glossiness = 0.1f };
    public Material Ground { get; } = new("Ground", Color.White) { Glossiness = 0.05f };
    public Material Facade { get; } = new("Facade", Color.White) { Texture = FacadeTexture.Get(Color.White), Glossiness = 0.35f };
    public Material Glow { get; } = new("Glow", new Color(1f, 0.9f, 0.65f)) { Emission = new Color(1.4f, 1.2f, 0.8f), Unlit = true };
    /// <summary>The windows lit at night: panes over the facade, shown only after dark.</summary>
    public Material LitWindows { get; } = new("LitWindows", new Color(1f, 0.82f, 0.52f)) { Emission = new Color(0.35f, 0.25f, 0.1f), Unlit = true };
    public Material Water { get; } = new("Water", Color.White) { Texture = SeaTexture.Get(), Glossiness = 0.9f };
}
