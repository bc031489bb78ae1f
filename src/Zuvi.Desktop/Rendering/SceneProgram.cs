/*
 * Wraps one compiled scene shader and draws meshes with it in two steps. The constructor builds
 * the program and looks up its uniforms once, SetView then loads what a camera's meshes share, and
 * Draw adds what differs per mesh. Uniforms and material maps keep their values between calls, so
 * SetView has to run before the first Draw of a view and again when the view changes. Textures,
 * meshes and the shadow map are only borrowed, while the shader and material are owned and
 * released in Dispose.
 */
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
    /// <summary>
    /// Length of the light arrays sent on each draw; zero makes Draw skip the light uniforms.
    /// </summary>
    readonly int lights;
    /// <summary>
    /// Looked up once by name; a uniform the program lacks gets location -1, and setting it then
    /// does nothing, so one class serves each kind of fragment program.
    /// </summary>
    readonly int viewPos, ambient, sunDirection, sunColor, lightVector, lightColor;
    readonly int fogMode, fogParams, fogColor, lightVP, shadowParams, uvTransform, specular;

    /// <param name="lights">How many lights the fragment program takes (its LIGHTS).</param>
    public SceneProgram(string fragment, int lights)
    {
        this.lights = lights;
        shader = LoadShaderFromMemory(SceneShaders.Vertex, fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("A scene shader did not compile; see the raylib log.");
        viewPos = GetShaderLocation(shader, "viewPos");
        ambient = GetShaderLocation(shader, "ambient");
        sunDirection = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        lightVector = GetShaderLocation(shader, "lightVector");
        lightColor = GetShaderLocation(shader, "lightColor");
        fogMode = GetShaderLocation(shader, "fogMode");
        fogParams = GetShaderLocation(shader, "fogParams");
        fogColor = GetShaderLocation(shader, "fogColor");
        lightVP = GetShaderLocation(shader, "lightVP");
        shadowParams = GetShaderLocation(shader, "shadowParams");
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
        SetShaderValue(shader, fogMode, view.FogMode, ShaderUniformDataType.Int);
        SetShaderValue(shader, fogParams, view.FogParams, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, view.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, shadowParams, view.ShadowParams, ShaderUniformDataType.Vec4);
        if (view.ShadowMode > 0) SetShaderValueMatrix(shader, lightVP, view.SunViewProjection);
        // Without shadows the slot is emptied, so no map from an earlier view stays in the
        // material.
        material.Maps[(int)MaterialMapIndex.Brdf].Texture = view.ShadowMode > 0 ? shadowMap : default;
    }

    /// <summary>One draw call, lit by the view's lights that the command names.</summary>
    public void Draw(ref SceneCommand draw, ref SceneView view)
    {
        if (lights > 0)
        {
            // Unused places stay black and pointing nowhere: they add nothing.
            Span<Vector4> vectors = stackalloc Vector4[lights], colors = stackalloc Vector4[lights];
            vectors.Clear();
            colors.Clear();
            int n = 0;
            // Each pass takes the lowest set bit and then clears it, so lights keep the view
            // table's order and the lowest indices win when places run out. With mask 22 (bits 1,
            // 2 and 4), table entries 1, 2 and 4 land in places 0, 1 and 2.
            for (uint mask = draw.Lights; mask != 0 && n < lights; mask &= mask - 1)
            {
                int i = System.Numerics.BitOperations.TrailingZeroCount(mask);
                vectors[n] = view.LightVectors[i];
                colors[n] = view.LightColors[i];
                n++;
            }
            // The whole array goes up even when fewer lights were named, which overwrites those
            // left by the previous mesh.
            SetShaderValueV(shader, lightVector, vectors, ShaderUniformDataType.Vec4, lights);
            SetShaderValueV(shader, lightColor, colors, ShaderUniformDataType.Vec4, lights);
        }
        SetShaderValue(shader, uvTransform, draw.UvTransform, ShaderUniformDataType.Vec4);
        SetShaderValue(shader, specular, draw.Specular, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
        // Assigned even when the command has no normal map, since the material would otherwise
        // keep the last mesh's.
        material.Maps[(int)MaterialMapIndex.Normal].Texture = draw.NormalMap;
        DrawMesh(draw.Mesh, material, draw.Model);
    }

    /// <summary>
    /// Needs the graphics context still open, and the program cannot draw afterwards.
    /// </summary>
    public void Dispose()
    {
        // The material must not unload textures the caches and the shadow map own.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = SceneRenderer.WhiteTexture;
        // A default texture has id 0, which names no texture, so unloading deletes nothing for
        // this slot.
        material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        material.Maps[(int)MaterialMapIndex.Brdf].Texture = default;
        UnloadMaterial(material); // with its shader
    }
}
