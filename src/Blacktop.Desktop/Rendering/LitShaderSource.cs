/*
 * GLSL text for two programs: a lit pass (Vertex with Fragment) and a depth-only pass that fills
 * the shadow map (DepthVertex with DepthFragment). None of the strings has a #version line, so it
 * must be put in front when they are compiled, followed by the wanted defines: INSTANCED selects
 * where the model matrix comes from, SHADOW_COMPARE selects the sampler type of the shadow map.
 * The depth pass has to run first, because Fragment reads its result through shadowMap and
 * lightVP. Uniforms and attributes are bound by name, so renaming one here also means changing the
 * code that looks it up.
 */
namespace Blacktop.Desktop.Rendering;

/// <summary>GLSL 330 for the one lit surface shader; compiled twice, with and without INSTANCED.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Fragment spells this number out as 8 in its three light arrays, so change them together. The
    /// shader loops up to lightCount without a check of its own; a larger count would read past the
    /// arrays.
    /// </summary>
    public const int MaxLights = 8;
    /// <summary>Fixed attribute slot of the per-instance matrix (four slots), clear of raylib's own.</summary>
    public const uint InstanceLocation = 10;

    /// <summary>
    /// Without INSTANCED, mvp must already contain the model matrix; with it, mvp is view and
    /// projection only, because the shader multiplies by instanceTransform itself. The literal 10
    /// must equal InstanceLocation, and the matrix takes slots 10 to 13. Normals go through the
    /// inverse transpose so that uneven scale keeps them square to the surface: stretching x by 2
    /// turns normal (1, 1, 0) into (0.5, 1, 0) before it is normalised. Texture coordinates are
    /// scaled first and then shifted: 0.5 with scale 4 and offset 0.25 gives 2.25.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(model)));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = (model * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord * uvScale + uvOffset;
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// Shadow lookups push the point 0.08 along its normal and take 0.0015 off its depth to avoid
    /// self-shadowing; points outside the map count as lit. Lamp light falls off with the square of
    /// the remaining range, so half way out a quarter is left. A cone cosine of -1.5 or less in
    /// lightDirCos.w means no cone. Wet surfaces look for lamps up to three times their range, for
    /// the streaks alone. Emission is added to unlit surfaces too. Fog is off for negative
    /// fogParams.x, linear from y to z at zero, otherwise exponential squared: density 0.01 at 100
    /// units gives 0.63.
    /// </summary>
    public const string Fragment = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float gloss;
        uniform float wet;
        uniform float unlit;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];
        #ifdef SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform mat4 lightVP;
        uniform float shadowOn;
        uniform float shadowTexel;

        float shadowAt(vec3 p, vec3 n)
        {
            vec4 c = lightVP * vec4(p + n * 0.08, 1.0);
            vec3 s = c.xyz / c.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float ref = s.z - 0.0015;
        #ifdef SHADOW_COMPARE
            // four filtered compares half a texel apart weigh a 3 x 3 block like a tent
            float h = 0.5 * shadowTexel;
            return 0.25 * (texture(shadowMap, vec3(s.xy + vec2(-h, -h), ref)) + texture(shadowMap, vec3(s.xy + vec2(h, -h), ref))
                         + texture(shadowMap, vec3(s.xy + vec2(-h, h), ref)) + texture(shadowMap, vec3(s.xy + vec2(h, h), ref)));
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (ref <= texture(shadowMap, s.xy + vec2(x, y) * shadowTexel).r) ? 1.0 : 0.0;
            return lit / 9.0;
        #endif
        }

        // A wet road smears each light into a streak toward the viewer: the reflection lines up
        // sharply across the view and only loosely along it.
        float wetStreak(vec3 r, vec3 toLight)
        {
            vec2 a = r.xz, b = toLight.xz;
            float la = length(a), lb = length(b);
            if (la < 1e-4 || lb < 1e-4) return 0.0;
            float across = pow(max(dot(a / la, b / lb), 0.0), 600.0);
            float along = exp(-abs(r.y - toLight.y) * 3.0);
            return across * along;
        }

        void main()
        {
            vec4 tex = texture(texture0, fragUv);
            vec4 albedo = baseColor * tex * fragColor;
            float g = gloss;
            if (wet > 0.5) { albedo.rgb *= 0.7; g = max(g, 0.85); }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPos);
            vec3 color;
            if (unlit > 0.5) color = albedo.rgb;
            else
            {
                vec3 l = -sunDir;
                float hemi = n.y * 0.5 + 0.5;
                vec3 ambient = mix(ambientGround, ambientSky, hemi);
                float ndl = max(dot(n, l), 0.0);
                float shadow = shadowOn > 0.5 && ndl > 0.0 ? shadowAt(fragPos, n) : 1.0;
                float power = mix(8.0, 256.0, g);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), power) * g * (power + 8.0) / 64.0;
                color = albedo.rgb * (ambient + sunColor * ndl * shadow) + sunColor * specular * shadow * step(0.0, ndl);
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
                color += ambientSky * fresnel * g * (wet > 0.5 ? 0.8 : 0.35);
                // a wet road mirrors the hazy horizon at a glancing view
                if (wet > 0.5) color = mix(color, fogColor * 0.85, clamp(fresnel * 1.2, 0.0, 0.35));
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosRange[i].xyz - fragPos;
                    float dist = length(d);
                    // most pixels lie outside most lamps' reach: skip them (a wet road streaks from further)
                    if (dist >= lightPosRange[i].w * (wet > 0.5 ? 3.0 : 1.0)) continue;
                    vec3 ld = d / max(dist, 0.0001);
                    float fall = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                    fall *= fall;
                    if (lightDirCos[i].w > -1.5)
                    {
                        float c = dot(-ld, lightDirCos[i].xyz);
                        fall *= smoothstep(lightDirCos[i].w, lightDirCos[i].w + 0.05, c);
                    }
                    vec3 hl = normalize(ld + v);
                    float sl = pow(max(dot(n, hl), 0.0), power) * g;
                    color += lightColor[i].rgb * fall * (albedo.rgb * max(dot(n, ld), 0.0) + sl);
                    if (wet > 0.5) color += lightColor[i].rgb * wetStreak(reflect(-v, n), ld) * clamp(1.0 - dist / (3.0 * lightPosRange[i].w), 0.0, 1.0);
                }
                if (wet > 0.5) color += sunColor * 0.6 * shadow * wetStreak(reflect(-v, n), l);
            }
            color += emission;
            float dist = length(viewPos - fragPos);
            float fog = fogParams.x > 0.0
                ? 1.0 - exp(-(dist * fogParams.x) * (dist * fogParams.x))
                : clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            if (fogParams.x < 0.0) fog = 0.0;
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    /// <summary>
    /// Positions only, with the same split as Vertex: mvp includes the model matrix unless
    /// INSTANCED is set. The instance matrix sits in the same slot 10, so one per-instance layout
    /// serves both passes.
    /// </summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// The colour is a constant filler; depth comes from gl_Position by itself. No texture is read,
    /// so transparent texels do not cut holes into a shadow.
    /// </summary>
    public const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
