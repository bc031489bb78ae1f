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
/// Draws a runtime's enabled cameras, lowest depth first, at the runtime's quality level. Per camera: the
/// sun's shadow map, the clear or the sky, the opaque meshes nearest first, then the additive and
/// see-through ones farthest first without writing depth, then the image effect. One draw call per
/// renderer, with its first material. The frame is first written as a <see cref="SceneFrame"/> and then
/// drawn by a <see cref="SceneDevice"/>, so a recorded frame replays exactly. Call <see cref="Draw"/>
/// between BeginDrawing and EndDrawing, before the interface.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly RlColor NoCameraColor = new(40, 40, 40, 255);

    /// <summary>Shadow map sizes: soft shadows get the finer one, so their blur stays close to the caster.</summary>
    public const int SoftShadowMapSize = 2048, HardShadowMapSize = 1024;
    const float VignetteStrength = 0.45f;

    readonly TextureCache textures = new(TextureWrap.Repeat, mipmaps: true);
    readonly SceneMeshCache meshes = new();
    readonly SceneDevice device = new();
    readonly SceneFrame frame = new();
    readonly List<EngineCamera> cameras = new();
    readonly List<Candidate> candidates = new();
    readonly List<int> opaque = new(), blended = new();
    float[] distances = [];
    // Made once: a sort given a comparer object wraps it in a new delegate every time.
    readonly Comparison<int> nearestFirst, farthestFirst;

    // For SceneUploads, which gets a stage's drawing ready before it shows.
    internal TextureCache Textures => textures;
    internal SceneMeshCache Meshes => meshes;
    internal SceneDevice Device => device;

    /// <summary>When set, the next frames are kept, each replacing the last, for <see cref="ReplayRecorded"/>.</summary>
    public bool RecordFrames { get; set; }
    SceneFrame? recorded;

    /// <summary>Meshes drawn in the last frame, shadow casters included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn into the shadow map in the last frame.</summary>
    public int ShadowCasters { get; private set; }

    public SceneRenderer()
    {
        nearestFirst = NearestFirst;
        farthestFirst = (a, b) => NearestFirst(b, a);
    }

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
        frame.Clear();
        frame.Runtime = runtime;
        ShadowCasters = 0;
        var world = RenderWorld.Of(runtime);
        world.CamerasByDepth(cameras);
        var settings = runtime.RenderSettings;
        if (cameras.Count == 0 || cameras[0].ClearMode == CameraClearMode.DepthOnly)
        {
            frame.AddView(out int none).ClearColor = cameras.Count == 0 ? NoCameraColor : ToRaylib(cameras[0].BackgroundColor);
            frame.Add(SceneOp.Clear, none);
        }
        if (cameras.Count > 0) GatherCandidates(world.Renderers);
        foreach (var camera in cameras) WriteCamera(camera, world, settings, runtime.Quality);
        if (runtime.Videos.Players.Count > 0) frame.Add(SceneOp.VideoFullScreen, 0);
        var timings = runtime.Timings;
        timings?.Mark(timings.Stage("3D list"));
        DrawCalls = device.Execute(frame);
        timings?.Mark(timings.Stage("3D drawing"));
        if (RecordFrames) recorded = frame.Copy();
    }

    /// <summary>Draws the last recorded frame again: the same raylib calls and values, with nothing of the engine before them.</summary>
    public void ReplayRecorded()
    {
        if (recorded is null) throw new InvalidOperationException("No frame was recorded.");
        DrawCalls = device.Execute(recorded);
    }

    /// <summary>The raylib view of an engine camera: from its position along its forward, with its up.</summary>
    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    internal static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    // A renderer that can be drawn this frame, with its placement worked out once for all cameras.
    readonly record struct Candidate(MeshRenderer Renderer, Engine.Mesh Mesh, Material Material, Matrix4x4 World, Bounds Bounds);

    void GatherCandidates(List<MeshRenderer> renderers)
    {
        candidates.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material) continue;
            var matrix = renderer.DrawMatrix;
            candidates.Add(new Candidate(renderer, mesh, material, matrix, mesh.Bounds.Transformed(matrix)));
        }
    }

    void WriteCamera(EngineCamera camera, RenderWorld world, RenderSettings settings, QualitySettings quality)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        float aspect = (float)width / Math.Max(height, 1);
        float near = Math.Max(camera.NearClip, 0.01f); // as the camera's projection clamps it
        float far = Math.Max(quality.FarClipOf(camera), near + 0.01f);
        var eye = camera.Transform.Position;

        ref var view = ref frame.AddView(out int v);
        view.Camera = ToCamera3D(camera);
        view.Near = near;
        view.Far = far;
        float tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        view.TanHalfFov = new Vector2(tanY * aspect, tanY);
        view.ClearColor = ToRaylib(camera.BackgroundColor);
        view.Ambient = Rgb(settings.AmbientLight);
        var sun = QualitySettings.MainDirectional(world.Lights);
        SceneLights.Gather(world.Lights, sun, eye, ref view);

        var fog = settings.FogFor(camera, quality);
        view.FogMode = fog is null ? 0 : fog.Mode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        if (fog is not null)
        {
            view.FogParams = new Vector3(fog.StartDistance, fog.EndDistance, fog.Density);
            view.FogColor = Rgb(fog.Color);
        }
        // With fog the sky meets the ground in the fog's colour, so the distance has no seam.
        view.Horizon = fog is null ? Rgb(settings.HorizonColor) : Rgb(fog.Color);
        view.Zenith = Rgb(settings.SkyColor);

        if (quality.ShadowCaster(world.Lights) is { } caster) WriteShadows(ref view, v, camera, caster, quality, aspect);

        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                frame.Add(SceneOp.Clear, v);
                break;
            case CameraClearMode.Skybox:
                view.ClearColor = ToRaylib(fog?.Color ?? settings.HorizonColor);
                frame.Add(SceneOp.Clear, v);
                break;
            default:
                frame.Add(SceneOp.ClearDepth, v);
                break;
        }

        var frustum = Frustum.Of(camera, aspect, far);
        frame.Views[v].Source = camera;
        frame.Views[v].Frustum = frustum;
        if (camera.Runtime.Videos.Players.Count > 0) frame.Add(SceneOp.VideoBackground, v);
        opaque.Clear();
        blended.Clear();
        if (distances.Length < candidates.Count) distances = new float[candidates.Count * 2];
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!frustum.Intersects(c.Bounds)) continue;
            distances[i] = Vector3.DistanceSquared(c.Bounds.Center, eye);
            (c.Material.Shader.Kind is ShaderKind.Lit or ShaderKind.Unlit ? opaque : blended).Add(i);
        }
        // Nearest first lets the depth test skip shading what is hidden.
        opaque.Sort(nearestFirst);
        blended.Sort(farthestFirst);

        frame.Add(SceneOp.BeginView, v);
        int shadowMode = frame.Views[v].ShadowMode;
        foreach (int i in opaque) WriteDraw(candidates[i], v, shadowMode);
        if (camera.ClearMode == CameraClearMode.Skybox) frame.Add(SceneOp.Sky, v);
        BlendMode? blend = null;
        foreach (int i in blended)
        {
            var mode = candidates[i].Material.Shader.Kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (blend != mode)
            {
                if (blend is not null) frame.Add(SceneOp.EndBlend, v);
                frame.Add(SceneOp.BeginBlend, v).Blend = mode;
                blend = mode;
            }
            WriteDraw(candidates[i], v, shadowMode);
        }
        if (blend is not null) frame.Add(SceneOp.EndBlend, v);
        if (camera.Runtime.Particles.Emitters.Count > 0) frame.Add(SceneOp.Particles, v);
        frame.Add(SceneOp.EndView, v);

        if (quality.DrawsPostProcessing(camera))
        {
            frame.Views[v].VignetteStrength = VignetteStrength;
            frame.Add(SceneOp.Vignette, v);
        }
    }

    void WriteShadows(ref SceneView view, int v, EngineCamera camera, Light caster, QualitySettings quality, float aspect)
    {
        bool soft = quality.ShadowsOf(caster) == LightShadows.Soft;
        int size = soft ? SoftShadowMapSize : HardShadowMapSize;
        var t = camera.Transform;
        var (lightView, lightProjection) = ShadowFit.For(t.Position, t.Forward, camera.FieldOfView, aspect, view.Near, view.Far, view.SunDirection, size);
        var lightFrustum = Frustum.FromViewProjection(lightView * lightProjection);

        view.ShadowMode = soft ? 2 : 1;
        view.ShadowMapSize = size;
        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        view.SunView = Matrix4x4.Transpose(lightView);
        view.SunProjection = Matrix4x4.Transpose(lightProjection);
        view.SunViewProjection = Matrix4x4.Transpose(lightView * lightProjection);
        float worldTexel = 2f / (lightProjection.M11 * size);
        view.ShadowParams = new Vector4(1f / size, worldTexel * 1.5f, 0.00015f, view.ShadowMode);

        frame.Add(SceneOp.BeginShadows, v);
        foreach (var c in candidates)
        {
            if (!c.Renderer.CastShadows || c.Material.Shader.Kind is not (ShaderKind.Lit or ShaderKind.Unlit)) continue;
            if (!lightFrustum.Intersects(c.Bounds)) continue;
            ref var command = ref frame.Add(SceneOp.Caster, v);
            command.Mesh = meshes.Get(c.Mesh);
            command.Model = Matrix4x4.Transpose(c.World);
            ShadowCasters++;
        }
        frame.Add(SceneOp.EndShadows, v);
    }

    void WriteDraw(in Candidate c, int v, int shadowMode)
    {
        var material = c.Material;
        var shader = material.Shader;
        ref var command = ref frame.Add(SceneOp.Draw, v);
        var kind = KindOf(material);
        bool bumped = kind == SceneProgramKind.LitBumped;
        ref var view = ref frame.Views[v];
        command.Lights = kind is SceneProgramKind.Lit or SceneProgramKind.LitBumped ? SceneLights.Reaching(ref view, c.Bounds) : 0;
        command.Program = SceneDevice.ProgramIndex(kind, c.Renderer.ReceiveShadows ? shadowMode : 0, BitOperations.PopCount(command.Lights));
        command.Mesh = meshes.Get(c.Mesh);
        command.Texture = material.MainTexture is { } t ? textures.Get(t) : WhiteTexture;
        command.NormalMap = bumped ? textures.Get(material.NormalMap!) : default;
        command.Color = ToRaylib(material.Color);
        command.UvTransform = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        command.Specular = shader.Kind == ShaderKind.Unlit ? 0f : shader.Specular;
        command.Model = Matrix4x4.Transpose(c.World);
    }

    /// <summary>The kind of program a material is drawn with.</summary>
    internal static SceneProgramKind KindOf(Engine.Material material) => material.Shader.Kind switch
    {
        ShaderKind.Unlit => SceneProgramKind.Unlit,
        ShaderKind.Additive => SceneProgramKind.Additive,
        _ => material.Shader.UsesNormalMap && material.NormalMap is not null ? SceneProgramKind.LitBumped : SceneProgramKind.Lit,
    };

    // Candidate indices by their distance from this camera's eye, ties by waking order.
    int NearestFirst(int a, int b)
    {
        int order = distances[a].CompareTo(distances[b]);
        return order != 0 ? order : a.CompareTo(b);
    }

    public void Dispose()
    {
        device.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
