using System.Numerics;
using Raylib_cs;

namespace Zuvi.Desktop;

internal enum SceneOp : byte
{
    /// <summary>Clears colour and depth to the view's clear colour.</summary>
    Clear,
    /// <summary>Clears depth only, keeping what earlier cameras drew.</summary>
    ClearDepth,
    /// <summary>The view's sky wherever the opaque meshes left the depth clear (inside the view's 3D pass).</summary>
    Sky,
    /// <summary>Starts drawing depth into the shadow map from the view's sun.</summary>
    BeginShadows,
    /// <summary>One mesh into the shadow map.</summary>
    Caster,
    EndShadows,
    /// <summary>Starts the view's 3D pass and sets its uniforms (eye, lights, fog, shadow) on every program.</summary>
    BeginView,
    /// <summary>One mesh with a program, in the current blend state.</summary>
    Draw,
    /// <summary>From here on: blended by <see cref="SceneCommand.Blend"/>, no depth writes; additive ones show both faces.</summary>
    BeginBlend,
    EndBlend,
    EndView,
    /// <summary>The camera's image effect over the screen.</summary>
    Vignette,
    /// <summary>Videos shown behind the view's camera (right after its clear).</summary>
    VideoBackground,
    /// <summary>The live particles the view's camera sees (inside its 3D pass, after the meshes).</summary>
    Particles,
    /// <summary>Full-screen videos, over every camera and under the interface.</summary>
    VideoFullScreen,
}

internal enum SceneProgramKind : byte { Lit, LitBumped, Unlit, Additive }

/// <summary>
/// One step of a frame's 3D drawing, as bare raylib data: the uploaded mesh and textures (valid while the
/// renderer that made them lives), the model matrix already in raylib's convention. A frame is a list of
/// these and the <see cref="SceneView"/>s they name; the engine's renderer makes the list and the same
/// executor draws it, so a recorded list replays exactly what the engine issued.
/// </summary>
internal struct SceneCommand
{
    public SceneOp Op;
    /// <summary>See <see cref="SceneDevice.ProgramIndex"/>.</summary>
    public byte Program;
    public BlendMode Blend;
    public int View;
    /// <summary>The view's lights this mesh is lit by, one bit per place in <see cref="SceneView.LightVectors"/>.</summary>
    public uint Lights;
    public Mesh Mesh;
    public Texture2D Texture;
    public Texture2D NormalMap;
    public Color Color;
    public Vector4 UvTransform;
    public float Specular;
    public Matrix4x4 Model;
}

/// <summary>What stays the same for everything one camera draws: the view, its clear, its lights, fog and shadow.</summary>
internal struct SceneView
{
    public Camera3D Camera;
    public float Near, Far;
    public Vector2 TanHalfFov;
    public Color ClearColor;
    public Vector3 Zenith, Horizon;

    public Vector3 Ambient;
    public Vector3 SunDirection, SunColor;
    /// <summary>The lights meshes choose from (w = 0: a direction; w = 1: a position with the range in the colour's w).</summary>
    public int LightCount;
    public SceneLightArray LightVectors, LightColors;

    public int FogMode;
    public Vector3 FogParams, FogColor;

    /// <summary>0 none, 1 hard, 2 soft.</summary>
    public int ShadowMode;
    public int ShadowMapSize;
    /// <summary>The sun's view and projection, in raylib's convention, for rlgl and the shaders.</summary>
    public Matrix4x4 SunView, SunProjection, SunViewProjection;
    public Vector4 ShadowParams;

    public float VignetteStrength;

    /// <summary>The engine camera and its culling volume, for the particles and videos it shows.</summary>
    public Zuvi.Engine.Camera? Source;
    public Zuvi.Engine.Frustum Frustum;
}

[System.Runtime.CompilerServices.InlineArray(SceneShaders.MaxViewLights)]
internal struct SceneLightArray { Vector4 first; }
