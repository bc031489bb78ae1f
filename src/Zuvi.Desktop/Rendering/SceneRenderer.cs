using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Zuvi.Engine.Camera;
using EngineColor = Zuvi.Engine.Color;
using Material = Zuvi.Engine.Material;
using RlColor = Raylib_cs.Color;

namespace Zuvi.Desktop;

/// <summary>
/// Draws a runtime's enabled cameras, lowest depth first, each with the mesh renderers it can see: opaque
/// ones in the order they woke, then the additive and see-through ones farthest first without writing
/// depth. One draw call per renderer, with its first material; lights are per pixel (up to four), with
/// ambient light and distance fog. Shadows are not drawn. Call <see cref="Draw"/> between BeginDrawing and
/// EndDrawing, before the interface.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    static readonly RlColor NoCameraColor = new(40, 40, 40, 255);

    readonly TextureCache textures = new(TextureWrap.Repeat, mipmaps: true);
    readonly SceneMeshCache meshes = new();
    readonly SceneProgram lit = new(SceneShaders.Lit);
    readonly SceneProgram unlit = new(SceneShaders.Unlit);
    readonly SceneProgram additive = new(SceneShaders.Additive);
    readonly SceneProgram[] programs;
    readonly ParticleRenderer particles = new();
    readonly VideoRenderer videos = new();
    readonly List<SceneDrawItem> drawList = new();
    readonly List<(MeshRenderer Renderer, Material Material, Matrix4x4 World, float Distance)> blended = new();
    readonly Vector4[] lightVectors = new Vector4[SceneShaders.MaxLights];
    readonly Vector4[] lightColors = new Vector4[SceneShaders.MaxLights];

    /// <summary>When set, each frame's draw calls are kept in <see cref="DrawList"/> for a bare replay.</summary>
    public bool RecordDrawList { get; set; }
    public IReadOnlyList<SceneDrawItem> DrawList => drawList;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public SceneRenderer() => programs = [lit, unlit, additive];

    internal static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Draw(Runtime runtime)
    {
        drawList.Clear();
        DrawCalls = 0;
        textures.DropReleased();
        var world = RenderWorld.Of(runtime);
        var cameras = world.CamerasByDepth();
        var settings = runtime.RenderSettings;
        ClearBackground(cameras.Length == 0 ? NoCameraColor : ClearColorOf(cameras[0], settings));
        foreach (var camera in cameras) DrawCamera(camera, world, settings);
        videos.DrawFullScreen(runtime, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>The raylib view of an engine camera: from its position along its forward, with its up.</summary>
    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    static RlColor ClearColorOf(EngineCamera camera, RenderSettings settings) =>
        ToRaylib(camera.ClearMode == CameraClearMode.Skybox ? settings.HorizonColor : camera.BackgroundColor);

    internal static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    void DrawCamera(EngineCamera camera, RenderWorld world, RenderSettings settings)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        Clear(camera, settings, width, height);
        videos.DrawBackground(camera, width, height);

        var view = ToCamera3D(camera);
        var eye = view.Position;
        var frustum = Frustum.Of(camera, (float)width / Math.Max(height, 1));
        var recorded = RecordDrawList ? new SceneDrawCamera(view, camera.NearClip, camera.FarClip, ClearColorOf(camera, settings)) : null;
        int lights = GatherLights(world.Lights, eye);
        var ambient = new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B);
        var fog = settings.FogFor(camera);
        foreach (var program in programs)
            program.SetView(eye, ambient, lightVectors.AsSpan(0, lights), lightColors.AsSpan(0, lights), fog);

        double oldNear = Rlgl.GetCullDistanceNear(), oldFar = Rlgl.GetCullDistanceFar();
        float near = Math.Max(camera.NearClip, 0.01f); // as the camera's projection clamps it
        Rlgl.SetClipPlanes(near, Math.Max(camera.FarClip, near + 0.01f));
        BeginMode3D(view);

        blended.Clear();
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material) continue;
            var matrix = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(matrix);
            if (!frustum.Intersects(bounds)) continue;
            if (material.Shader.Kind is ShaderKind.Lit or ShaderKind.Unlit) DrawOne(mesh, material, matrix, recorded);
            else blended.Add((renderer, material, matrix, Vector3.DistanceSquared(bounds.Center, eye)));
        }

        if (blended.Count > 0)
        {
            blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var (renderer, material, matrix, _) in blended)
            {
                BeginBlendMode(material.Shader.Kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                DrawOne(renderer.Mesh!, material, matrix, recorded);
                EndBlendMode();
            }
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        DrawCalls += particles.Draw(camera, frustum);
        EndMode3D();
        Rlgl.SetClipPlanes(oldNear, oldFar);
    }

    static void Clear(EngineCamera camera, RenderSettings settings, int width, int height)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearMode.Skybox:
                ClearBackground(ToRaylib(settings.HorizonColor));
                DrawRectangleGradientV(0, 0, width, height, ToRaylib(settings.SkyColor), ToRaylib(settings.HorizonColor));
                break;
            default:
                // Depth only: the colour mask keeps what earlier cameras drew.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    // Directional lights first, then the point lights nearest the eye, up to the shaders' four.
    int GatherLights(List<Light> all, Vector3 eye)
    {
        int count = 0;
        foreach (var light in all.Where(l => l.Type == LightType.Directional)
                     .Concat(all.Where(l => l.Type == LightType.Point).OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, eye))))
        {
            if (count == SceneShaders.MaxLights) break;
            var t = light.Transform;
            lightVectors[count] = light.Type == LightType.Directional ? new Vector4(t.Forward, 0f) : new Vector4(t.Position, 1f);
            lightColors[count] = new Vector4(light.Color.R * light.Intensity, light.Color.G * light.Intensity, light.Color.B * light.Intensity, Math.Max(light.Range, 0.001f));
            count++;
        }
        return count;
    }

    void DrawOne(Engine.Mesh mesh, Material material, Matrix4x4 matrix, SceneDrawCamera? recorded)
    {
        var gpuMesh = meshes.Get(mesh);
        var texture = material.MainTexture is { } t ? textures.Get(t) : WhiteTexture;
        var color = ToRaylib(material.Color);
        var kind = material.Shader.Kind;
        var program = kind switch { ShaderKind.Unlit => unlit, ShaderKind.Additive => additive, _ => lit };
        var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        program.Draw(gpuMesh, texture, color, uv, kind == ShaderKind.Unlit ? 0f : material.Shader.Specular, matrix);
        DrawCalls++;
        if (recorded is not null) drawList.Add(new SceneDrawItem(gpuMesh, matrix, color, texture, kind, recorded));
    }

    public void Dispose()
    {
        lit.Dispose();
        unlit.Dispose();
        additive.Dispose();
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        videos.Dispose();
    }
}
