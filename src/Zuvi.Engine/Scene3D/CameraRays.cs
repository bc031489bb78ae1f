using System.Numerics;

namespace Zuvi.Engine;

/// <summary>A half-line in the world: where it starts and which way it goes (unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public static class CameraRays
{
    /// <summary>The ray from the camera through a point of the screen (pixels from the top-left), for picking.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(aspect);
        Matrix4x4.Invert(viewProjection, out var inverse);
        float x = screenSize.X > 0 ? 2f * screenPoint.X / screenSize.X - 1f : 0f;
        float y = screenSize.Y > 0 ? 1f - 2f * screenPoint.Y / screenSize.Y : 0f;
        var near = Vector4.Transform(new Vector4(x, y, 0, 1), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1, 1), inverse);
        var from = new Vector3(near.X, near.Y, near.Z) / near.W;
        var to = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(from, Vector3.Normalize(to - from));
    }
}
