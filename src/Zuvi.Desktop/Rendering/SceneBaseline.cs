using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Replays a recorded frame with raylib's default shader and nothing of the engine: what the same draw
    /// calls cost bare. <paramref name="material"/> is a default material (LoadMaterialDefault) the caller owns;
    /// its albedo map is put back as it was.
    /// </summary>
    public static unsafe void DrawBaseline(IReadOnlyList<SceneDrawItem> items, Raylib_cs.Material material)
    {
        ClearBackground(items.Count > 0 ? items[0].Camera.ClearColor : NoCameraColor);
        SceneDrawCamera? current = null;
        double oldNear = Rlgl.GetCullDistanceNear(), oldFar = Rlgl.GetCullDistanceFar();
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var item in items)
        {
            if (!ReferenceEquals(item.Camera, current))
            {
                if (current is not null) EndMode3D();
                current = item.Camera;
                Rlgl.SetClipPlanes(current.Near, current.Far);
                BeginMode3D(current.View);
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
            bool blend = item.Kind is ShaderKind.Additive or ShaderKind.Transparent;
            if (blend) BeginBlendMode(item.Kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(item.Mesh, material, Matrix4x4.Transpose(item.World));
            if (blend) EndBlendMode();
        }
        if (current is not null) EndMode3D();
        Rlgl.SetClipPlanes(oldNear, oldFar);
        material.Maps[(int)MaterialMapIndex.Albedo] = albedo;
    }
}
