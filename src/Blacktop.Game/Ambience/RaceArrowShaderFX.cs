using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ambience;

/// <summary>
/// Steps a race marker's arrow texture a fifth of its width every <see cref="ScrollSpeed"/>
/// seconds, so the arrows seem to march; the vertical offset stays 0.
/// </summary>
public sealed class RaceArrowShaderFX : Component
{
    /// <summary>Seconds between steps (a period, not a speed).</summary>
    public float ScrollSpeed = 0.4f;
    /// <summary>The texture whose offset steps; the renderer draws one main texture.</summary>
    public string TextureName = "_MainTex";

    MeshRenderer? Rend;
    float Offset;

    public override void Start() => Rend = GetComponent<MeshRenderer>();

    public override void Update()
    {
        Offset += Time.DeltaTime;
        if (!(Offset > ScrollSpeed) || Rend?.Material is not { } m) return;
        m.TextureOffset = new Vector2(m.TextureOffset.X - 0.2f, 0f);
        Offset = 0f;
    }
}
