/*
 * Answers rays, sweeps and overlap tests through the Jitter2 world's dynamic tree. Each query
 * stores its mask and trigger choice with Use, then searches the tree; Accepts reads those fields
 * to reject shapes, either as the tree's filter or called directly by Overlap. Accepted shapes are
 * mapped back to their colliders through the PhysicsBody in the rigid body's Tag. The settings and
 * the two lists are shared by all queries on an instance, so one must finish before the next
 * begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuvi.Engine;

/// <summary>
/// Rays, sweeps and overlaps against the physics world, by layer mask, skipping triggers unless asked. The
/// filters are made once; the settings of the query running are fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    // Past this a query is as good as endless.
    const float Endless = 1e6f;
    // A ray that meets a mesh exactly on an edge shared by two triangles can slip through; a thin sweep
    // alongside it cannot.
    const float EdgeProbeRadius = 1e-3f;

    readonly PhysicsWorld physics;
    /// <summary>
    /// Both delegates wrap Accepts; the tree wants a different delegate type for rays and for
    /// sweeps.
    /// </summary>
    readonly DynamicTree.RayCastFilterPre rayFilter;
    readonly DynamicTree.SweepCastFilterPre sweepFilter;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Collider> found = new();
    int layerMask;
    bool hitTriggers;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayFilter = Accepts;
        sweepFilter = Accepts;
    }

    /// <summary>
    /// Use must have run first. Only the low five bits of the layer count, giving 0 to 31: layer 3
    /// tests bit 8 of the mask. A proxy that passes is known to be a RigidBodyShape tagged with a
    /// PhysicsBody, which the casts in Hit and Overlap rely on.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody.Tag is PhysicsBody body && !body.Removed
        && (hitTriggers || !body.IsTrigger)
        && (layerMask & (1 << (body.ColliderOf(shape).Layer & 31))) != 0;

    void Use(int mask, bool triggers)
    {
        layerMask = mask;
        hitTriggers = triggers;
    }

    /// <summary>
    /// Infinity and NaN become Endless, a negative distance becomes 0, and 2,000,000 is cut to
    /// 1,000,000.
    /// </summary>
    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? Math.Clamp(maxDistance, 0, Endless) : Endless;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // HasWorld is asked first because reading physics.World would create a world. A direction
        // shorter than about 1e-6 cannot be normalized meaningfully and counts as a miss.
        if (!physics.HasWorld || direction.LengthSquared() < 1e-12f) return false;
        Use(mask, triggers);
        var dir = Vector3.Normalize(direction);
        var o = origin.ToJ();
        var d = dir.ToJ();
        float limit = Limit(maxDistance);
        var tree = physics.World.DynamicTree;
        // The direction has unit length, so lambda is the distance travelled.
        bool rayHit = tree.RayCast(o, d, limit, rayFilter, null, out var rayProxy, out var rayNormal, out float rayLambda);
        // A probe that starts in contact has no normal and is ignored, leaving the answer to the
        // exact ray.
        bool probeHit = tree.SweepCastSphere(EdgeProbeRadius, o, d, limit, sweepFilter, null, out var probeProxy, out _, out var probePoint, out var probeNormal, out _)
            && probeNormal.LengthSquared() > 0;
        // The contact point is projected onto the ray, which makes the distance comparable with
        // the ray's lambda.
        float probeDistance = probeHit ? Vector3.Dot(probePoint.ToV() - origin, dir) : float.PositiveInfinity;
        // The ray's exact result is preferred when both meet the same surface; the probe must be
        // nearer by more than 0.002 to win. If the ray slips through an edge at 4 and hits a wall
        // at 10, the probe's 4 is below 9.998 and is used.
        if (probeHit && (!rayHit || probeDistance < rayLambda - 2 * EdgeProbeRadius))
        {
            // The touching point of the small ball can lie slightly behind the origin, so the
            // distance is held at 0 or more.
            hit = Hit(probeProxy!, probePoint.ToV(), -probeNormal.ToV(), MathF.Max(0, probeDistance));
            return true;
        }
        if (!rayHit) return false;
        hit = Hit(rayProxy!, origin + dir * rayLambda, rayNormal.ToV(), rayLambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!physics.HasWorld || direction.LengthSquared() < 1e-12f) return false;
        Use(mask, triggers);
        var dir = Vector3.Normalize(direction);
        var o = origin.ToJ();
        var d = dir.ToJ();
        // The minimum radius keeps a zero or negative one from making a degenerate ball.
        if (!physics.World.DynamicTree.SweepCastSphere(MathF.Max(1e-4f, radius), o, d, Limit(maxDistance), sweepFilter, null,
                out var proxy, out _, out var point, out var normal, out float lambda)) return false;
        hit = SweepHit(proxy!, point, normal, lambda, dir);
        return true;
    }

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!physics.HasWorld || direction.LengthSquared() < 1e-12f) return false;
        Use(mask, triggers);
        var dir = Vector3.Normalize(direction);
        var axis = point2 - point1;
        // Half the distance between the cap centres. Points (0, 0, 0) and (0, 2, 0) give half = 1
        // and a centre of (0, 1, 0).
        float half = axis.Length() * 0.5f;
        // The capsule lies along Y before it is turned onto the axis. When the points coincide
        // there is no axis to divide out, and the shape is a ball that needs no turning.
        var orientation = half < 1e-6f ? JQuaternion.Identity : JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2 * half)).ToJ());
        var centre = ((point1 + point2) * 0.5f).ToJ();
        var d = dir.ToJ();
        if (!physics.World.DynamicTree.SweepCastCapsule(MathF.Max(1e-4f, radius), half, orientation, centre, d, Limit(maxDistance), sweepFilter, null,
                out var proxy, out _, out var point, out var normal, out float lambda)) return false;
        hit = SweepHit(proxy!, point, normal, lambda, dir);
        return true;
    }

    // A sweep's normal points into the obstacle; a hit reports the surface facing the query. Starting in
    // contact gives no normal: the hit is then at distance 0, facing straight back.
    static RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector point, JVector normal, float lambda, Vector3 dir) =>
        Hit(proxy, point.ToV(), normal.LengthSquared() > 0 ? -Vector3.Normalize(normal.ToV()) : -dir, lambda);

    static RaycastHit Hit(IDynamicTreeProxy proxy, Vector3 point, Vector3 normal, float distance)
    {
        var shape = (RigidBodyShape)proxy;
        return new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape) };
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius, int mask, bool triggers)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(1e-4f, radius));
        var extent = new Vector3(radius);
        return Overlap(ref sphere, centre, Quaternion.Identity, extent, mask, triggers);
    }

    public Collider[] OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int mask, bool triggers)
    {
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJ());
        // The tree is searched with an axis-aligned box, which must enclose the turned one: a cube
        // with half extents 0.5 turned 45° about Y reaches about 0.707 along X and Z.
        var reach = new Bounds(Vector3.Zero, Vector3.Abs(halfExtents) * 2).Transformed(Matrix4x4.CreateFromQuaternion(orientation)).Extents;
        return Overlap(ref box, centre, orientation, reach, mask, triggers);
    }

    /// <summary>
    /// Works in two stages: the box from centre and reach collects candidates from the tree, then
    /// the narrow phase tests the probe's real shape against each. Without a world the result is
    /// empty.
    /// </summary>
    Collider[] Overlap<T>(ref T probe, Vector3 centre, Quaternion orientation, Vector3 reach, int mask, bool triggers) where T : struct, ISupportMappable
    {
        if (!physics.HasWorld) return [];
        Use(mask, triggers);
        candidates.Clear();
        found.Clear();
        var box = new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ());
        physics.World.DynamicTree.Query(candidates, box);
        var q = orientation.ToJ();
        var p = centre.ToJ();
        foreach (var proxy in candidates)
        {
            // This tree query takes no filter, so layer, trigger and removal are checked here.
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var collider = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape);
            // A collider with several shapes is reported once, and its remaining shapes skip the
            // exact test.
            if (found.Contains(collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(probe, shape, q, body.Orientation, p, body.Position)) found.Add(collider);
        }
        candidates.Clear();
        // The tree's order follows its internal layout, so the result is sorted by creation
        // serial.
        found.Sort(static (a, b) => a.GameObject.Serial.CompareTo(b.GameObject.Serial));
        // The caller gets its own array because the list is reused; clearing the list keeps it
        // from holding on to colliders between queries.
        var result = found.ToArray();
        found.Clear();
        return result;
    }
}
