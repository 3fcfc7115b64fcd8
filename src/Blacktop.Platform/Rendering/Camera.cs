namespace Blacktop.Platform.Rendering;

/// <summary>A view into the scene. The enabled camera with the highest depth is drawn; <see cref="Main"/> is the one tagged "MainCamera" or the first enabled.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1500f;
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    /// <summary>Exponential-squared fog density per metre; the default leaves 600 m about 80 % fogged. 0 uses the linear <see cref="FogStart"/>…<see cref="FogEnd"/> ramp instead.</summary>
    public float FogDensity { get; set; } = 0.0021f;
    public float FogStart { get; set; } = 250f;
    public float FogEnd { get; set; } = 900f;
    public int Depth { get; set; }
    /// <summary>Paints the sky gradient and sun behind the scene; off leaves <see cref="ClearColor"/> (menus, garage).</summary>
    public bool DrawSky { get; set; } = true;
    /// <summary>The sky strip to paint (see <see cref="Textures.SkyTexture"/>); null is the default clear-day gradient. Rain and night swap it.</summary>
    public Texture? Sky { get; set; }

    // cameras register while enabled and shown, so finding the main one never walks the scene
    static readonly List<Camera> Live = new();

    public override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    public override void OnDisable() => Live.Remove(this);

    /// <summary>The camera drawn to the window: enabled, active, highest depth (the first woken wins a tie).</summary>
    public static Camera? Main
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            Camera? best = null;
            for (int i = 0; i < Live.Count; i++)
            {
                var c = Live[i];
                if (c.Scene != scene || !c.IsActiveAndEnabled) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }
}
