using System.Numerics;

namespace Zuvi.Desktop;

/// <summary>
/// Where the sun's shadow map looks: an orthographic box along the light that holds the ball round the near
/// part of the camera's view (up to <see cref="Distance"/>), reaching <see cref="CasterReach"/> further
/// towards the sun for tall casters outside it. The ball's size depends only on the camera's lens, and its
/// centre is moved in whole texels, so the shadows' edges stay put while the camera turns and walks.
/// Matrices are in System.Numerics' row-vector convention; depth runs 0..1.
/// </summary>
public static class ShadowFit
{
    public const float Distance = 30f;
    public const float CasterReach = 60f;

    public static (Matrix4x4 View, Matrix4x4 Projection) For(Vector3 eye, Vector3 forward, float fovYDegrees,
        float aspect, float near, float far, Vector3 lightDirection, int mapSize)
    {
        var (center, radius) = ViewBall(eye, forward, fovYDegrees, aspect, near, Math.Min(far, Distance));
        var dir = Vector3.Normalize(lightDirection);
        var lightUp = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, lightUp);

        var c = Vector3.Transform(center, view);
        float texel = 2f * radius / mapSize;
        float x = MathF.Round(c.X / texel) * texel, y = MathF.Round(c.Y / texel) * texel;
        // The view looks down −z: nearer the sun is higher z.
        var projection = Matrix4x4.CreateOrthographicOffCenter(x - radius, x + radius, y - radius, y + radius,
            -(c.Z + radius + CasterReach), -(c.Z - radius));
        return (view, projection);
    }

    /// <summary>The ball round the corners of the camera's view between near and far.</summary>
    public static (Vector3 Center, float Radius) ViewBall(Vector3 eye, Vector3 forward, float fovYDegrees, float aspect, float near, float far)
    {
        forward = Vector3.Normalize(forward);
        float tanY = MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f), tanX = tanY * Math.Max(aspect, 0.01f);
        far = Math.Max(far, near + 0.01f);

        // The corners' centroid lies on the view axis; the farthest corner is one of the far plane's.
        float nearHalf = near * near * (tanX * tanX + tanY * tanY), farHalf = far * far * (tanX * tanX + tanY * tanY);
        float mid = (near + far) / 2f;
        float radius = MathF.Sqrt(Math.Max(MathF.Pow(far - mid, 2) + farHalf, MathF.Pow(mid - near, 2) + nearHalf));
        return (eye + forward * mid, radius);
    }
}
