using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Zuvi.Desktop;

/// <summary>
/// Draws a <see cref="SceneFrame"/> with raylib: the scene's programs, the shadow map, the sky and the image
/// effect. It decides nothing; what is drawn, in which order and with which values is all in the frame.
/// </summary>
internal sealed unsafe class SceneDevice : IDisposable
{
    // A program per kind, shadow mode and light count (see ProgramIndex), each made when first drawn with.
    static readonly int PerKind = SceneShaders.ShadowModes * SceneShaders.LightCounts.Length;
    readonly SceneProgram?[] programs = new SceneProgram?[4 * PerKind];
    int currentView = -1;
    readonly ShadowMap shadowMap = new();
    RlMaterial depthMaterial;
    readonly RlShader sky, vignette;
    readonly int skyViewport, skyForward, skyRight, skyUp, skyTanHalf, skyZenith, skyHorizon, skySunDirection, skySunColor;
    readonly int vignetteViewport, vignetteStrength;

    public SceneDevice()
    {
        var depth = LoadShaderFromMemory(SceneShaders.DepthVertex, SceneShaders.DepthFragment);
        sky = LoadShaderFromMemory(SceneShaders.SkyVertex, SceneShaders.Sky);
        vignette = LoadShaderFromMemory(null, SceneShaders.Vignette);
        if (!IsShaderValid(depth) || !IsShaderValid(sky) || !IsShaderValid(vignette))
            throw new InvalidOperationException("A scene shader did not compile; see the raylib log.");
        depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = depth;
        skyViewport = GetShaderLocation(sky, "viewport");
        skyForward = GetShaderLocation(sky, "forward");
        skyRight = GetShaderLocation(sky, "right");
        skyUp = GetShaderLocation(sky, "up");
        skyTanHalf = GetShaderLocation(sky, "tanHalf");
        skyZenith = GetShaderLocation(sky, "zenith");
        skyHorizon = GetShaderLocation(sky, "horizon");
        skySunDirection = GetShaderLocation(sky, "sunDirection");
        skySunColor = GetShaderLocation(sky, "sunColor");
        vignetteViewport = GetShaderLocation(vignette, "viewport");
        vignetteStrength = GetShaderLocation(vignette, "strength");
    }

    /// <summary>
    /// The program a draw uses: its kind, the view's shadow mode when it receives shadows, and the smallest
    /// light count that holds its lights. Unlit and additive programs take no lights; additive ones no shadow.
    /// </summary>
    public static byte ProgramIndex(SceneProgramKind kind, int shadowMode, int lights)
    {
        bool lit = kind is SceneProgramKind.Lit or SceneProgramKind.LitBumped;
        int lightIndex = lit ? Array.IndexOf(SceneShaders.LightCounts, SceneLights.ProgramLightCount(lights)) : 0;
        if (kind == SceneProgramKind.Additive) shadowMode = 0;
        return (byte)((int)kind * PerKind + shadowMode * SceneShaders.LightCounts.Length + lightIndex);
    }

    SceneProgram Program(int index, Span<SceneView> views)
    {
        if (programs[index] is { } made) return made;
        var kind = (SceneProgramKind)(index / PerKind);
        int shadows = index % PerKind / SceneShaders.LightCounts.Length;
        int lights = SceneShaders.LightCounts[index % SceneShaders.LightCounts.Length];
        var fragment = kind switch
        {
            SceneProgramKind.Lit => SceneShaders.Lit(shadows, lights),
            SceneProgramKind.LitBumped => SceneShaders.LitBumped(shadows, lights),
            SceneProgramKind.Unlit => SceneShaders.Unlit(shadows),
            _ => SceneShaders.Additive,
        };
        var program = programs[index] = new SceneProgram(fragment, lights);
        if (currentView >= 0) program.SetView(ref views[currentView], shadowMap.Depth);
        return program;
    }

    /// <summary>
    /// Makes the program at <paramref name="index"/> and draws <paramref name="mesh"/> with it once with these
    /// textures, shrunk to nothing: the driver compiles a program (one version per kind of texture it samples) at its
    /// first draw, which is then not a frame's. False when that program was already made by a frame's draws.
    /// </summary>
    public bool Prepare(int index, RlMesh mesh, Texture2D texture, Texture2D normalMap)
    {
        if (programs[index] is not null && !prepared.Contains(index)) return false;
        prepared.Add(index);
        var program = Program(index, []);
        int shadows = index % PerKind / SceneShaders.LightCounts.Length;
        var view = new SceneView
        {
            Camera = new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective),
            ShadowMode = shadows,
        };
        program.SetView(ref view, shadowMap.Depth);
        var draw = new SceneCommand
        {
            Mesh = mesh,
            Texture = texture,
            NormalMap = normalMap,
            Color = Color.White,
            UvTransform = new Vector4(1, 1, 0, 0),
        };
        BeginMode3D(view.Camera);
        program.Draw(ref draw, ref view);
        EndMode3D();
        return true;
    }

    readonly HashSet<int> prepared = new();

    /// <summary>Gets an emitter's particles ready ahead: their texture (null: the soft spot) and blending.</summary>
    public void PrepareParticles(Zuvi.Engine.Texture? texture, Zuvi.Engine.ParticleBlend blend) => particles.Prepare(texture, blend);

    /// <summary>How many of the scene's programs are made.</summary>
    public int ProgramsMade
    {
        get
        {
            int made = 0;
            foreach (var program in programs) if (program is not null) made++;
            return made;
        }
    }

    bool effectsPrepared;

    /// <summary>Draws the sky and the vignette once, over no pixel, so the driver compiles their programs now.</summary>
    public void PrepareViewEffects()
    {
        if (effectsPrepared) return;
        effectsPrepared = true;
        BeginShaderMode(sky);
        DrawRectangle(0, 0, 0, 0, Color.White);
        EndShaderMode();
        BeginShaderMode(vignette);
        DrawRectangle(0, 0, 0, 0, Color.White);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Makes the shadow map at <paramref name="size"/> and draws a caster into it once, shrunk to nothing.</summary>
    public void PrepareShadows(int size, RlMesh mesh)
    {
        shadowMap.Begin(size);
        Rlgl.EnableDepthTest();
        DrawMesh(mesh, depthMaterial, default);
        ShadowMap.End();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Draws the frame into the current target (between BeginDrawing and EndDrawing); gives the meshes drawn.</summary>
    public int Execute(SceneFrame frame)
    {
        var views = frame.Views;
        int draws = 0;
        double oldNear = Rlgl.GetCullDistanceNear(), oldFar = Rlgl.GetCullDistanceFar();
        foreach (ref var c in frame.Commands)
        {
            switch (c.Op)
            {
                case SceneOp.Clear:
                    ClearBackground(views[c.View].ClearColor);
                    break;
                case SceneOp.ClearDepth:
                    // The colour mask keeps what earlier cameras drew.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
                case SceneOp.Sky:
                    DrawSky(ref views[c.View]);
                    break;
                case SceneOp.BeginShadows:
                    shadowMap.Begin(views[c.View].ShadowMapSize);
                    Rlgl.EnableDepthTest();
                    Rlgl.DisableBackfaceCulling(); // thin casters (a quad, a plane) cast from either side
                    Rlgl.SetMatrixProjection(views[c.View].SunProjection);
                    Rlgl.SetMatrixModelView(views[c.View].SunView);
                    break;
                case SceneOp.Caster:
                    DrawMesh(c.Mesh, depthMaterial, c.Model);
                    draws++;
                    break;
                case SceneOp.EndShadows:
                    ShadowMap.End();
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.DisableDepthTest();
                    break;
                case SceneOp.BeginView:
                    ref var view = ref views[c.View];
                    Rlgl.SetClipPlanes(view.Near, view.Far);
                    BeginMode3D(view.Camera);
                    currentView = c.View;
                    foreach (var program in programs) program?.SetView(ref view, shadowMap.Depth);
                    break;
                case SceneOp.Draw:
                    Program(c.Program, views).Draw(ref c, ref views[c.View]);
                    draws++;
                    break;
                case SceneOp.BeginBlend:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    // Additive surfaces show both sides; see-through ones their front, so a closed shape blends once.
                    if (c.Blend == BlendMode.Additive) Rlgl.DisableBackfaceCulling();
                    BeginBlendMode(c.Blend);
                    break;
                case SceneOp.EndBlend:
                    EndBlendMode();
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.EnableDepthMask();
                    break;
                case SceneOp.EndView:
                    currentView = -1;
                    EndMode3D();
                    Rlgl.SetClipPlanes(oldNear, oldFar);
                    break;
                case SceneOp.Vignette:
                    DrawVignette(ref views[c.View]);
                    break;
                case SceneOp.VideoBackground:
                    if (views[c.View].Source is { } behind) videos.DrawBackground(behind, GetRenderWidth(), GetRenderHeight());
                    break;
                case SceneOp.Particles:
                    if (views[c.View].Source is { } seer) draws += particles.Draw(seer, views[c.View].Frustum);
                    break;
                case SceneOp.VideoFullScreen:
                    if (frame.Runtime is { } runtime) videos.DrawFullScreen(runtime, GetRenderWidth(), GetRenderHeight());
                    break;
            }
        }
        return draws;
    }

    void DrawSky(ref SceneView view)
    {
        var camera = view.Camera;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        var size = new Vector2(GetRenderWidth(), GetRenderHeight());
        SetShaderValue(sky, skyViewport, size, ShaderUniformDataType.Vec2);
        SetShaderValue(sky, skyForward, forward, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyRight, right, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyUp, up, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyTanHalf, view.TanHalfFov, ShaderUniformDataType.Vec2);
        SetShaderValue(sky, skyZenith, view.Zenith, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyHorizon, view.Horizon, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skySunDirection, view.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skySunColor, view.SunColor, ShaderUniformDataType.Vec3);
        BeginShaderMode(sky);
        DrawRectangle(0, 0, (int)size.X, (int)size.Y, Color.White);
        EndShaderMode();
    }

    void DrawVignette(ref SceneView view)
    {
        var size = new Vector2(GetRenderWidth(), GetRenderHeight());
        SetShaderValue(vignette, vignetteViewport, size, ShaderUniformDataType.Vec2);
        SetShaderValue(vignette, vignetteStrength, view.VignetteStrength, ShaderUniformDataType.Float);
        // The square inside the circle where the darkening starts is left alone: blending costs every pixel.
        int w = (int)size.X, h = (int)size.Y;
        int half = (int)(SceneShaders.VignetteStart / MathF.Sqrt(2f) * h) - 1;
        int left = Math.Max(w / 2 - half, 0), right = Math.Min(w / 2 + half, w), top = Math.Max(h / 2 - half, 0), bottom = Math.Min(h / 2 + half, h);
        BeginShaderMode(vignette);
        DrawRectangle(0, 0, w, top, Color.White);
        DrawRectangle(0, bottom, w, h - bottom, Color.White);
        DrawRectangle(0, top, left, bottom - top, Color.White);
        DrawRectangle(right, top, w - right, bottom - top, Color.White);
        EndShaderMode();
    }

    readonly ParticleRenderer particles = new();
    readonly VideoRenderer videos = new();

    public void Dispose()
    {
        particles.Dispose();
        videos.Dispose();
        foreach (var program in programs) program?.Dispose();
        UnloadMaterial(depthMaterial);
        UnloadShader(sky);
        UnloadShader(vignette);
        shadowMap.Dispose();
    }
}
