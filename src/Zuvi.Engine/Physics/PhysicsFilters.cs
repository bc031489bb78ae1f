using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuvi.Engine;

/// <summary>Trigger volumes never reach the solver: they stop nothing and are found by the per-step overlap pass.</summary>
internal sealed class TriggerBroadPhaseFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => !IsTrigger(a) && !IsTrigger(b);

    static bool IsTrigger(IDynamicTreeProxy p) => p is RigidBodyShape { RigidBody.Tag: PhysicsBody { IsTrigger: true } };
}

/// <summary>
/// Mesh triangles collide from both sides. Jitter2's edge filter smooths contacts on a triangle's front but
/// turns a contact from behind into one that pushes the body through, so a body behind a triangle keeps the
/// raw contact instead: a floor with the wrong winding still holds what falls on it.
/// </summary>
internal sealed class TwoSidedTriangleFilter : INarrowPhaseFilter
{
    readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is TriangleShape ta && !InFront(ta, shapeB)) return true;
        if (shapeB is TriangleShape tb && !InFront(tb, shapeA)) return true;
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    static bool InFront(TriangleShape triangle, RigidBodyShape other)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var box = other.WorldBoundingBox;
        var centre = (box.Min + box.Max) * 0.5f;
        return JVector.Dot(JVector.Cross(b - a, c - a), centre - a) >= 0;
    }
}
