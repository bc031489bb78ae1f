using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Zuvi.Desktop;

/// <summary>One of the scene's shader programs with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class SceneProgram : IDisposable
{
    readonly RlShader shader;
    RlMaterial material;
    readonly int viewPos, ambient, sunDirection, sunColor, lightCount, lightVector, lightColor;
    readonly int fogMode, fogParams, fogColor, lightVP, shadowParams, receiveShadows, uvTransform, specular;

    public SceneProgram(string fragment)
    {
        shader = LoadShaderFromMemory(SceneShaders.Vertex, fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("A scene shader did not compile; see the raylib log.");
        viewPos = GetShaderLocation(shader, "viewPos");
        ambient = GetShaderLocation(shader, "ambient");
        sunDirection = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        lightCount = GetShaderLocation(shader, "lightCount");
        lightVector = GetShaderLocation(shader, "lightVector");
        lightColor = GetShaderLocation(shader, "lightColor");
        fogMode = GetShaderLocation(shader, "fogMode");
        fogParams = GetShaderLocation(shader, "fogParams");
        fogColor = GetShaderLocation(shader, "fogColor");
        lightVP = GetShaderLocation(shader, "lightVP");
        shadowParams = GetShaderLocation(shader, "shadowParams");
        receiveShadows = GetShaderLocation(shader, "receiveShadows");
        uvTransform = GetShaderLocation(shader, "uvTransform");
        specular = GetShaderLocation(shader, "specular");
        // The shadow map rides in a material slot raylib binds for every draw.
        shader.Locs[(int)ShaderLocationIndex.MapBrdf] = GetShaderLocation(shader, "shadowMap");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>What stays the same for every mesh a camera draws.</summary>
    public void SetView(ref SceneView view, Texture2D shadowMap)
    {
        SetShaderValue(shader, viewPos, view.Camera.Position, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambient, view.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunDirection, view.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, view.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightCount, view.LightCount, ShaderUniformDataType.Int);
        if (view.LightCount > 0)
        {
            Span<Vector4> vectors = view.LightVectors, colors = view.LightColors;
            SetShaderValueV(shader, lightVector, vectors, ShaderUniformDataType.Vec4, view.LightCount);
            SetShaderValueV(shader, lightColor, colors, ShaderUniformDataType.Vec4, view.LightCount);
        }
        SetShaderValue(shader, fogMode, view.FogMode, ShaderUniformDataType.Int);
        SetShaderValue(shader, fogParams, view.FogParams, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, view.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, shadowParams, view.ShadowParams, ShaderUniformDataType.Vec4);
        if (view.ShadowMode > 0) SetShaderValueMatrix(shader, lightVP, view.SunViewProjection);
        material.Maps[(int)MaterialMapIndex.Brdf].Texture = view.ShadowMode > 0 ? shadowMap : default;
    }

    /// <summary>One draw call.</summary>
    public void Draw(ref SceneCommand draw)
    {
        SetShaderValue(shader, uvTransform, draw.UvTransform, ShaderUniformDataType.Vec4);
        SetShaderValue(shader, specular, draw.Specular, ShaderUniformDataType.Float);
        SetShaderValue(shader, receiveShadows, draw.ReceiveShadows ? 1f : 0f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = draw.NormalMap;
        DrawMesh(draw.Mesh, material, draw.Model);
    }

    public void Dispose()
    {
        // The material must not unload textures the caches and the shadow map own.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = SceneRenderer.WhiteTexture;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        material.Maps[(int)MaterialMapIndex.Brdf].Texture = default;
        UnloadMaterial(material); // with its shader
    }
}
