namespace Zuvi.Desktop;

/// <summary>
/// The GLSL 330 programs of the scene. raylib feeds the attributes, <c>mvp</c>, <c>matModel</c>,
/// <c>matNormal</c>, <c>colDiffuse</c> and the material's textures (<c>texture0</c> the main texture,
/// <c>texture2</c> the normal map, <c>shadowMap</c> the sun's depth); the renderer sets the rest. Texture
/// coordinates arrive with v counted from the top, so the offset and scale are applied in the scripts'
/// bottom-up terms.
/// </summary>
internal static class SceneShaders
{
    /// <summary>Lights a mesh is drawn with besides the sun: the directional ones, then the point lights that reach it.</summary>
    public const int MaxLights = 8;

    /// <summary>Lights a view keeps for its meshes to choose from.</summary>
    public const int MaxViewLights = 32;

    /// <summary>
    /// Lit programs are made for these light counts, a mesh using the smallest that holds its lights. On a
    /// software rasteriser a loop costs its whole length whatever a uniform count says, so the count is fixed
    /// in each program; the unused places of a larger one are black.
    /// </summary>
    public static readonly int[] LightCounts = [0, 1, 2, 4, 8];

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform; // xy scale, zw offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Inputs = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    const string Fog = """
        uniform vec3 viewPos;
        uniform int fogMode; // 0 none, 1 linear, 2 exponential, 3 exponential squared
        uniform vec3 fogParams; // start, end, density
        uniform vec3 fogColor;
        float fogVisibility()
        {
            float d = length(viewPos - fragPosition);
            if (fogMode == 1) return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return clamp(exp(-fogParams.z * d), 0.0, 1.0);
            if (fogMode == 3) { float x = fogParams.z * d; return clamp(exp(-x * x), 0.0, 1.0); }
            return 1.0;
        }
        """;

    // The sun's depth as seen from the sun. Depth runs 0..1 in clip space (the renderer's orthographic
    // projection), so it is turned into the 0.5..1 the depth buffer stored. Soft: a 3 × 3 average of
    // comparisons; hard: one. The point is pushed out along the normal first, by about a texel, so a surface
    // does not shadow itself. Each mode is its own program: a software rasteriser would fetch the map even
    // on a branch not taken.
    const string Shadow = """
        #if SHADOWS == 0
        float sunVisibility(vec3 n, vec3 toSun) { return 1.0; }
        #else
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform vec4 shadowParams; // texel (uv), normal offset (world), depth bias
        float sunVisibility(vec3 n, vec3 toSun)
        {
            float slope = 1.0 - max(dot(n, toSun), 0.0);
            vec4 p = lightVP * vec4(fragPosition + n * shadowParams.y * (0.5 + slope), 1.0);
            vec3 c = p.xyz / p.w;
            vec2 uv = c.xy * 0.5 + 0.5;
            if (uv.x <= 0.0 || uv.x >= 1.0 || uv.y <= 0.0 || uv.y >= 1.0 || c.z >= 1.0) return 1.0;
            float depth = c.z * 0.5 + 0.5 - shadowParams.z;
            #if SHADOWS == 1
            return depth > texture(shadowMap, uv).r ? 0.0 : 1.0;
            #else
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += depth > texture(shadowMap, uv + vec2(x, y) * shadowParams.x * 1.25).r ? 0.0 : 1.0;
            return lit / 9.0;
            #endif
        }
        #endif
        """;

    /// <summary>Shadow modes each lit and unlit program is made in: none, hard, soft.</summary>
    public const int ShadowModes = 3;

    static string Fragment(string main, int shadows, int lights = 0, string defines = "") =>
        string.Join('\n', "#version 330", $"#define SHADOWS {shadows}", $"#define LIGHTS {lights}", defines, Inputs, Fog, Shadow, main);

    // Lambert from the sun (with its shadow) and LIGHTS more lights (w = 0: direction, w = 1: position,
    // fading to nothing at the range in a), ambient, a highlight, fog. With a normal map the surface frame
    // comes from the screen-space derivatives of position and texture coordinates, so meshes need no tangents.
    const string LitMain = """
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #if LIGHTS > 0
        uniform vec4 lightVector[LIGHTS];
        uniform vec4 lightColor[LIGHTS];
        #endif
        uniform float specular;
        #ifdef NORMAL_MAP
        uniform sampler2D texture2;
        vec3 bumped(vec3 n)
        {
            vec3 dp1 = dFdx(fragPosition), dp2 = dFdy(fragPosition);
            vec2 duv1 = dFdx(fragTexCoord), duv2 = dFdy(fragTexCoord);
            vec3 dp2perp = cross(dp2, n), dp1perp = cross(n, dp1);
            vec3 t = dp2perp * duv1.x + dp1perp * duv2.x;
            vec3 b = dp2perp * duv1.y + dp1perp * duv2.y;
            float scale = inversesqrt(max(max(dot(t, t), dot(b, b)), 1e-12));
            // Texture v runs down here, the map's y up: b is turned round.
            vec3 m = texture(texture2, fragTexCoord).xyz * 2.0 - 1.0;
            return normalize(mat3(t * scale, -b * scale, n) * m);
        }
        #endif
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n; // a face seen from behind is lit as its front
            vec3 toSun = -sunDirection;
            float sun = sunVisibility(n, toSun);
            #ifdef NORMAL_MAP
            n = bumped(n);
            #endif
            vec3 toEye = normalize(viewPos - fragPosition);
            float sunDiffuse = max(dot(n, toSun), 0.0);
            vec3 light = ambient + sunColor * sunDiffuse * sun;
            vec3 shine = vec3(0.0);
            if (specular > 0.0 && sunDiffuse > 0.0)
                shine += sunColor * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * specular * sun;
            #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = -lightVector[i].xyz;
                float reach = 1.0;
                if (lightVector[i].w > 0.5)
                {
                    vec3 d = lightVector[i].xyz - fragPosition;
                    float dist = length(d);
                    toLight = d / max(dist, 0.0001);
                    float k = clamp(1.0 - dist / lightColor[i].a, 0.0, 1.0);
                    reach = k * k;
                }
                float diffuse = max(dot(n, toLight), 0.0);
                light += lightColor[i].rgb * diffuse * reach;
                if (specular > 0.0 && diffuse > 0.0)
                    shine += lightColor[i].rgb * pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) * specular * reach;
            }
            #endif
            finalColor = vec4(mix(fogColor, albedo.rgb * light + shine, fogVisibility()), albedo.a);
        }
        """;

    public static string Lit(int shadows, int lights) => Fragment(LitMain, shadows, lights);
    public static string LitBumped(int shadows, int lights) => Fragment(LitMain, shadows, lights, "#define NORMAL_MAP");

    /// <summary>Unlit surfaces stand for baked lighting: the sun's shadow darkens them as a baked one would.</summary>
    public static string Unlit(int shadows) => Fragment(UnlitMain, shadows);

    const string UnlitMain = """
        uniform vec3 sunDirection;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float shade = mix(0.55, 1.0, sunVisibility(normalize(fragNormal), -sunDirection));
            finalColor = vec4(mix(fogColor, albedo.rgb * shade, fogVisibility()), albedo.a);
        }
        """;

    /// <summary>Added to the picture, so fog fades it to nothing rather than to the fog colour.</summary>
    public static readonly string Additive = Fragment("""
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fogVisibility(), albedo.a);
        }
        """, shadows: 0);

    /// <summary>The sun's view: only depth is kept.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The sky is a rectangle over the whole view, drawn after the opaque meshes at the far end of the depth
    /// range, so only the pixels nothing covers are shaded.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 viewport;
        void main()
        {
            vec2 ndc = vertexPosition.xy / viewport * 2.0 - 1.0;
            gl_Position = vec4(ndc.x, -ndc.y, 0.99999, 1.0);
        }
        """;

    /// <summary>
    /// The sky behind a skybox camera: the view ray of each pixel picks a colour from the zenith down to the
    /// horizon (the fog's colour there when the camera has fog), a darker ground below, and a glow round the sun.
    /// </summary>
    public const string Sky = """
        #version 330
        uniform vec2 viewport;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 tanHalf; // x: horizontal, y: vertical
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewport * 2.0 - 1.0;
            vec3 ray = normalize(forward + right * ndc.x * tanHalf.x + up * ndc.y * tanHalf.y);
            float h = ray.y;
            vec3 sky = h >= 0.0 ? mix(horizon, zenith, pow(h, 0.55)) : mix(horizon, horizon * 0.72, clamp(-h * 6.0, 0.0, 1.0));
            float toSun = max(dot(ray, -sunDirection), 0.0);
            sky += sunColor * (pow(toSun, 600.0) * 0.9 + pow(toSun, 12.0) * 0.18);
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>Where the vignette starts, as a distance from the centre in screen heights.</summary>
    public const float VignetteStart = 0.6f;

    /// <summary>
    /// A camera's image effect at high quality: the picture darkens gently towards the corners. It is drawn
    /// only round the square that holds no darkening (see <see cref="VignetteStart"/>).
    /// </summary>
    public static readonly string Vignette = string.Join('\n', "#version 330",
        "#define VIGNETTE_START " + VignetteStart.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture), """
        uniform vec2 viewport;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 p = gl_FragCoord.xy / viewport - 0.5;
            p.x *= viewport.x / viewport.y;
            float r = length(p);
            finalColor = vec4(0.0, 0.0, 0.0, strength * smoothstep(VIGNETTE_START, 1.05, r));
        }
        """);
}
