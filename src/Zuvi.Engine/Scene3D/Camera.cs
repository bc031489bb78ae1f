using System.Numerics;

namespace Zuvi.Engine;

public enum CameraClearMode { Skybox, SolidColor, DepthOnly }

/// <summary>
/// A view of the scene from its object's transform, looking along its forward (−z) with its up. Hosts draw
/// every enabled camera, lowest <see cref="Depth"/> first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in the current runtime.</summary>
    public static Camera? Main => MainOf(Runtime.Current);

    /// <summary>The enabled cameras of the current runtime, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllEnabled => RenderWorld.Of(Runtime.Current).CamerasByDepth();

    internal static Camera? MainOf(Runtime runtime) =>
        RenderWorld.Of(runtime).Cameras.FirstOrDefault(c => c.GameObject.CompareTag(MainCameraTag));

    /// <summary>World to view, row-vector convention (System.Numerics).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>View to clip space for a viewport of that width over height; out-of-range settings are clamped.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => ProjectionMatrix(aspect, FarClip);

    /// <summary>The projection cut at another far distance (a quality level draws less far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect, float farClip)
    {
        float near = Math.Max(NearClip, 0.01f);
        return Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f,
            aspect > 0 ? aspect : 1f, near, Math.Max(farClip, near + 0.01f));
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Cameras.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Cameras.Remove(this);
}
