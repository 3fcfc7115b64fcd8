/*
 * Complete shaders, each with its own #version line, for the sky and the steps of PostEffects:
 * BrightPass picks out the glow, Blur softens it or the depth-of-field copy, and Composite joins
 * the results. A misspelt uniform name raises no error, since PostShader skips unknown locations.
 */
namespace Blacktop.Desktop.Rendering;

/// <summary>GLSL 330 fragment shaders for the full-screen passes (raylib's default vertex shader feeds them).</summary>
internal static class PostShaderSource
{
    /// <summary>
    /// Rebuilds the view ray from the pixel position, so resolution must be the size of the target
    /// in pixels. The sky texture is read by height alone: a level ray samples at 0.5, straight up
    /// at 1. The power of 900 makes the small sun disc, the power of 12 its wide halo.
    /// </summary>
    public const string Sky = """
        #version 330
        out vec4 finalColor;
        uniform sampler2D skyTex;
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            vec3 sky = texture(skyTex, vec2(0.5, dir.y * 0.5 + 0.5)).rgb;
            float s = max(dot(dir, toSun), 0.0);
            sky += sunColor * (pow(s, 900.0) * 4.0 + pow(s, 12.0) * 0.25);
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// Judges by the strongest channel, so a pure red light can glow too. With threshold 0.8, a
    /// brightness of 0.9 keeps half its colour. The max keeps the upper edge above the lower one,
    /// as smoothstep requires.
    /// </summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float threshold;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float b = max(c.r, max(c.g, c.b));
            finalColor = vec4(c * smoothstep(threshold, max(threshold + 0.02, 1.0), b), 1.0);
        }
        """;

    /// <summary>
    /// Blurs along one axis per run, so it takes a second run with the other direction. The
    /// weights, counted on both sides, add up to about 1 and keep the brightness; the outermost
    /// taps lie 6 steps away.
    /// </summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 direction;
        void main()
        {
            float w[5] = float[](0.227, 0.195, 0.122, 0.054, 0.016);
            vec3 sum = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i) * 1.5).rgb * w[i];
                sum += texture(texture0, fragTexCoord - direction * float(i) * 1.5).rgb * w[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// With focus at 10 and a surface at 20, the blur weight is 0.5 * 1.6 = 0.8, times strength.
    /// Glow is added before balance and exposure, so both scale it as well. Saturation 0 leaves
    /// grey, 1 changes nothing.
    /// </summary>
    public const string Composite = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D glowTex;
        uniform float glowIntensity;
        uniform sampler2D dofTex;
        uniform sampler2D depthTex;
        uniform vec3 balance;
        uniform float saturation;
        uniform float exposure;
        // x: focus distance (m), y: strength (0 is off), z: near plane, w: far plane
        uniform vec4 dof;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (dof.y > 0.0)
            {
                // eye distance from the depth buffer; the blur weight grows with the distance from the focus plane
                float ndc = texture(depthTex, fragTexCoord).r * 2.0 - 1.0;
                float z = 2.0 * dof.z * dof.w / (dof.w + dof.z - ndc * (dof.w - dof.z));
                float coc = clamp(abs(1.0 - dof.x / z) * 1.6, 0.0, 1.0) * dof.y;
                c = mix(c, texture(dofTex, fragTexCoord).rgb, coc);
            }
            c += texture(glowTex, fragTexCoord).rgb * glowIntensity;
            c *= balance * exposure;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, saturation);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
