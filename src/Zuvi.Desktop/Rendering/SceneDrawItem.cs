using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>The view a recorded draw was made with; draws of one camera share the same instance.</summary>
public sealed record SceneDrawCamera(Camera3D View, float Near, float Far, Raylib_cs.Color ClearColor);

/// <summary>
/// One draw call of a frame, as bare raylib data: the uploaded mesh and texture (valid while the renderer
/// that recorded them lives), the world matrix in the engine's row-vector convention, the colour and pass.
/// </summary>
public readonly record struct SceneDrawItem(Raylib_cs.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color, Texture2D Texture, ShaderKind Kind, SceneDrawCamera Camera);
