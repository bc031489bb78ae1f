using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Zuvi.Desktop;

/// <summary>One of the scene's shader programs with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class SceneProgram : IDisposable
{
    readonly RlShader shader;
    RlMaterial material;
    readonly int viewPos, ambient, lightCount, lightVector, lightColor, fogMode, fogParams, fogColor, uvTransform, specular;

    public SceneProgram(string fragment)
    {
        shader = LoadShaderFromMemory(SceneShaders.Vertex, fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("A scene shader did not compile; see the raylib log.");
        viewPos = GetShaderLocation(shader, "viewPos");
        ambient = GetShaderLocation(shader, "ambient");
        lightCount = GetShaderLocation(shader, "lightCount");
        lightVector = GetShaderLocation(shader, "lightVector");
        lightColor = GetShaderLocation(shader, "lightColor");
        fogMode = GetShaderLocation(shader, "fogMode");
        fogParams = GetShaderLocation(shader, "fogParams");
        fogColor = GetShaderLocation(shader, "fogColor");
        uvTransform = GetShaderLocation(shader, "uvTransform");
        specular = GetShaderLocation(shader, "specular");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>What stays the same for every mesh a camera draws.</summary>
    public void SetView(Vector3 eye, Vector3 ambientLight, ReadOnlySpan<Vector4> lightVectors, ReadOnlySpan<Vector4> lightColors, Fog? fog)
    {
        SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightCount, lightVectors.Length, ShaderUniformDataType.Int);
        if (lightVectors.Length > 0)
        {
            SetShaderValueV(shader, lightVector, lightVectors.ToArray(), ShaderUniformDataType.Vec4, lightVectors.Length);
            SetShaderValueV(shader, lightColor, lightColors.ToArray(), ShaderUniformDataType.Vec4, lightColors.Length);
        }
        int mode = fog is null ? 0 : fog.Mode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        SetShaderValue(shader, fogMode, mode, ShaderUniformDataType.Int);
        if (fog is null) return;
        SetShaderValue(shader, fogParams, new Vector3(fog.StartDistance, fog.EndDistance, fog.Density), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, new Vector3(fog.Color.R, fog.Color.G, fog.Color.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>One draw call; <paramref name="world"/> is in the engine's row-vector convention.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Texture2D texture, RlColor color, Vector4 uvScaleOffset, float specularStrength, Matrix4x4 world)
    {
        SetShaderValue(shader, uvTransform, uvScaleOffset, ShaderUniformDataType.Vec4);
        SetShaderValue(shader, specular, specularStrength, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material must not unload a texture the caches own.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = SceneRenderer.WhiteTexture;
        UnloadMaterial(material); // with its shader
    }
}
