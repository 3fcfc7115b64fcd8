using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Raylib_cs;

namespace Blacktop.Desktop.Ui;

/// <summary>
/// Round clipping: the masked children draw into a window-sized target (colour premultiplied),
/// which is then laid over the screen through a shader that keeps the ellipse inside the box with
/// a one-pixel soft edge. Draws into the window's own framebuffer, as the UI always does.
/// </summary>
internal static unsafe class RoundMask
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 center;
        uniform vec2 radii;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = (gl_FragCoord.xy - center) / radii;
            float cover = clamp((1.0 - length(d)) * min(radii.x, radii.y) + 0.5, 0.0, 1.0);
            finalColor = c * cover;
        }
        """;

    static RenderTexture2D target;
    static Shader shader;
    static int centerLoc, radiiLoc;
    static bool ready, failed;

    public static bool Active { get; private set; }

    public static bool Begin(UiRect box, int windowWidth, int windowHeight)
    {
        if (Active || !Prepare(windowWidth, windowHeight)) return false;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour premultiplied, alpha accumulated properly: the layer composites like one picture
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Active = true;
        return true;
    }

    public static void End(UiRect box, int windowHeight)
    {
        if (!Active) return;
        Active = false;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var center = new Vector2(box.X + box.Width * 0.5f, windowHeight - (box.Y + box.Height * 0.5f));
        var radii = new Vector2(MathF.Max(1f, box.Width * 0.5f), MathF.Max(1f, box.Height * 0.5f));
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, centerLoc, &center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiiLoc, &radii, ShaderUniformDataType.Vec2);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // the target is stored bottom-up: read the box's rows flipped
        int th = target.Texture.Height;
        var src = new Rectangle(box.X, th - box.Y - box.Height, box.Width, -box.Height);
        Raylib.DrawTextureRec(target.Texture, src, new Vector2(box.X, box.Y), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public static void Shutdown()
    {
        if (!ready) return;
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
        ready = false;
    }

    static bool Prepare(int w, int h)
    {
        if (failed) return false;
        if (ready && target.Texture.Width == w && target.Texture.Height == h) return true;
        if (ready) Raylib.UnloadRenderTexture(target);
        else
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                failed = true;
                Log.Warn("the round UI mask shader did not compile: round masks clip to their box");
                return false;
            }
            centerLoc = Raylib.GetShaderLocation(shader, "center");
            radiiLoc = Raylib.GetShaderLocation(shader, "radii");
        }
        target = Raylib.LoadRenderTexture(w, h);
        ready = true;
        return true;
    }
}
