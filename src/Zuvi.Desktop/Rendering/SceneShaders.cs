namespace Zuvi.Desktop;

/// <summary>
/// The GLSL 330 programs of the scene. raylib feeds the attributes, <c>mvp</c>, <c>matModel</c>,
/// <c>matNormal</c>, <c>colDiffuse</c> and <c>texture0</c>; the renderer sets the rest. Texture coordinates
/// arrive with v counted from the top, so the offset and scale are applied in the scripts' bottom-up terms.
/// </summary>
internal static class SceneShaders
{
    public const int MaxLights = 4;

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

    static string Fragment(string main) => string.Join('\n', Inputs, Fog, main);

    const string Inputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    /// <summary>Per-pixel Lambert from up to four lights (w = 0: direction, w = 1: position), ambient, a highlight, fog.</summary>
    public static readonly string Lit = Fragment("""
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4]; // rgb times intensity, a = range
        uniform float specular;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n; // see-through surfaces are drawn from both sides
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 light = ambient;
            vec3 shine = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= lightCount) break;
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
            finalColor = vec4(mix(fogColor, albedo.rgb * light + shine, fogVisibility()), albedo.a);
        }
        """);

    public static readonly string Unlit = Fragment("""
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(mix(fogColor, albedo.rgb, fogVisibility()), albedo.a);
        }
        """);

    /// <summary>Added to the picture, so fog fades it to nothing rather than to the fog colour.</summary>
    public static readonly string Additive = Fragment("""
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fogVisibility(), albedo.a);
        }
        """);
}
