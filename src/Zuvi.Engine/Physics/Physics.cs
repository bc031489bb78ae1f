using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Where a ray or a swept shape first touched a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>The surface normal at the hit, facing the query.</summary>
    public Vector3 Normal;
    /// <summary>How far the ray (or the swept shape's centre) went before the hit.</summary>
    public float Distance;
    public Collider Collider;
}

/// <summary>
/// Queries against the current runtime's physics world. Triggers are skipped unless asked for. Rays hit mesh
/// triangles from either side. Bodies stand where the last physics step left them.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsQueries Queries => Runtime.Current.Physics.Queries;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Queries.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>The colliders overlapping the ball, in object creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        Queries.OverlapSphere(center, radius, layerMask, hitTriggers);

    /// <summary>The colliders overlapping the box (half extents, turned by <paramref name="orientation"/>), in object creation order.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, bool hitTriggers = false) =>
        Queries.OverlapBox(center, halfExtents, orientation, layerMask, hitTriggers);
}
