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

    /// <summary>The camera drawn to the window: enabled, active, highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            if (scene is null) return null;
            Camera? best = null;
            // an index loop: the frame asks every draw, and an interface enumerator would allocate
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Pick(roots[i], ref best);
            return best;
        }
    }

    static void Pick(SceneObject o, ref Camera? best)
    {
        if (!o.ActiveInHierarchy) return;
        var c = o.GetComponent<Camera>();
        if (c is not null && c.Enabled && (best is null || c.Depth > best.Depth)) best = c;
        for (int i = 0; i < o.Transform.ChildCount; i++) Pick(o.Transform.GetChild(i).SceneObject, ref best);
    }
}
