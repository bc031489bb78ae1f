using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zuvi.Engine;

/// <summary>
/// An upright capsule along the object's y axis: <see cref="Height"/> counts both caps. The y scale stretches
/// the height, the larger of the x and z scales the radius.
/// </summary>
public class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height, both caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    internal void ScaledSize(Vector3 scale, out float scaledRadius, out float halfLength)
    {
        scaledRadius = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        float scaledHeight = MathF.Abs(height) * scale.Y;
        halfLength = MathF.Max(0, scaledHeight * 0.5f - scaledRadius);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        ScaledSize(scale, out float r, out float half);
        return half <= 1e-4f ? new SphereShape(r) : new CapsuleShape(r, half * 2f);
    }
}
