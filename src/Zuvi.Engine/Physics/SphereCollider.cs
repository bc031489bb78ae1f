using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zuvi.Engine;

/// <summary>A ball; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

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

    internal override RigidBodyShape? CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
