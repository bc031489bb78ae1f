using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuvi.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A capsule that moves with collisions but is not pushed by them: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and knows whether it stands on ground.
/// Every body is solid to it, dynamic ones too: it stands on a falling platform and is stopped by a crate
/// rather than pushing it. It rides what it stands on when that moves. Gravity is the caller's: it passes the
/// fall in the motion, while <see cref="FallsUnderGravity"/> holds. As a trigger it stops colliding: moves then
/// pass through everything.
/// </summary>
public sealed class CharacterBody : CapsuleCollider
{
    const int SlideIterations = 4;

    [NotCopied] DynamicTree.SweepCastFilterPre? solidFilter;
    [NotCopied] readonly List<IDynamicTreeProxy> nearby = new();
    [NotCopied] Collider? ground;
    [NotCopied] Matrix4x4 groundPose;
    [NotCopied] Collider? lastHit;

    public float StepOffset { get; set; } = 0.35f;
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>The gap kept between the capsule and what it touches, so the next sweep never starts inside.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public CharacterBody()
    {
        Radius = 0.4f;
        Height = 1.8f;
        Center = new Vector3(0, 0.9f, 0);
    }

    public bool IsGrounded { get; private set; }

    /// <summary>The normal of the ground stood on (up when not grounded).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The collider stood on, or null.</summary>
    public Collider? GroundCollider => IsGrounded ? ground : null;

    /// <summary>The last move divided by the time it covered.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True unless a rigid body on the object is kinematic or ignores gravity: the controller then stops adding a fall.</summary>
    public bool FallsUnderGravity => GetComponent<Rigidbody>() is not { } rb || rb.UseGravity && !rb.IsKinematic;

    float MinWalkableNormalY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);

    /// <summary>Moves by <paramref name="motion"/> (world units) now, stopping at and sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        float dt = Runtime.Time.DeltaTime;
        var before = Transform.Position;
        if (!live || IsTrigger || host is null || !Runtime.Physics.HasWorld)
        {
            Transform.Position = before + motion;
            IsGrounded = false;
            ground = null;
            GroundNormal = Vector3.UnitY;
            Velocity = dt > 0 ? motion / dt : Vector3.Zero;
            return CollisionFlags.None;
        }

        var scale = Vector3.Abs(Transform.LossyScale);
        ScaledSize(scale, out float radius, out float half);
        var centreOffset = Vector3.Transform(Center * scale, Transform.Rotation);
        var sweep = new Sweeper(this, radius, half);
        var flags = CollisionFlags.None;

        var pos = (before + centreOffset).ToJ();
        sweep.Depenetrate(ref pos);
        float skin = SkinWidth, step = MathF.Max(0, StepOffset), minWalk = MinWalkableNormalY;
        float maxGroundY = pos.Y - half - radius + step + skin;
        var horizontal = new JVector(motion.X, 0, motion.Z);
        float vertical = motion.Y, up = 0;
        bool wasGrounded = IsGrounded;

        if (wasGrounded && horizontal.LengthSquared() > 1e-10f && step > 0)
        {
            sweep.Cast(pos, JVector.UnitY * step, out float room, out _, out _);
            up = MathF.Max(0, room - skin);
            pos.Y += up;
        }
        pos = sweep.Slide(pos, horizontal, walls: true, minWalk, ref flags, CollisionFlags.Sides);
        if (vertical > 0) pos = sweep.Slide(pos, JVector.UnitY * vertical, walls: false, minWalk, ref flags, CollisionFlags.Above);

        float down = up + MathF.Max(0, -vertical) + (wasGrounded && vertical <= 0 ? step : 0);
        IsGrounded = false;
        if (down > 0 && sweep.Cast(pos, -JVector.UnitY * down, out float drop, out var normal, out var contact)
            && contact.Y <= maxGroundY && (normal.Y >= minWalk || sweep.LedgeIsWalkable(contact, ref normal, minWalk)))
        {
            pos.Y -= MathF.Max(0, drop - skin);
            IsGrounded = true;
            GroundNormal = normal.ToV();
            SetGround(lastHit);
            flags |= CollisionFlags.Below;
        }
        else
        {
            var fallFlags = CollisionFlags.None;
            pos = sweep.Slide(pos, -JVector.UnitY * (up + MathF.Max(0, -vertical)), walls: false, minWalk, ref fallFlags, CollisionFlags.Below);
            GroundNormal = Vector3.UnitY;
            SetGround(null);
        }

        var after = pos.ToV() - centreOffset;
        Transform.Position = after;
        Velocity = dt > 0 ? (after - before) / dt : Vector3.Zero;
        return flags;
    }

    void SetGround(Collider? collider)
    {
        ground = collider;
        if (collider is not null) groundPose = collider.Transform.LocalToWorld;
    }

    /// <summary>Carries the character along with the ground it stands on, when that moved since the last look.</summary>
    internal void RideGround()
    {
        if (!IsGrounded || ground is null || IsTrigger) return;
        if (!ground.live)
        {
            ground = null;
            return;
        }
        var pose = ground.Transform.LocalToWorld;
        if (pose == groundPose) return;
        if (Matrix4x4.Invert(groundPose, out var inverse))
            Transform.Position = Vector3.Transform(Vector3.Transform(Transform.Position, inverse), pose);
        groundPose = pose;
    }

    bool IsSolidForMe(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } && !body.Removed && !body.IsTrigger && !ReferenceEquals(body, host);

    /// <summary>The sweeps of one move: an upright capsule against everything solid but the character itself.</summary>
    readonly struct Sweeper(CharacterBody owner, float radius, float half)
    {
        readonly DynamicTree tree = owner.Runtime.Physics.World.DynamicTree;
        readonly DynamicTree.SweepCastFilterPre filter = owner.solidFilter ??= owner.IsSolidForMe;
        readonly float skin = owner.SkinWidth;

        /// <summary>Sweeps by <paramref name="delta"/>: how far it got, and the surface normal facing the capsule.</summary>
        public bool Cast(JVector from, JVector delta, out float distance, out JVector normal, out JVector point)
        {
            distance = delta.Length();
            normal = JVector.Zero;
            point = from;
            if (distance < 1e-7f) return false;
            var q = JQuaternion.Identity;
            if (!tree.SweepCastCapsule(radius, half, q, from, delta, 1f, filter, null,
                    out var proxy, out _, out point, out var hitNormal, out float lambda)) return false;
            distance *= lambda;
            normal = hitNormal.LengthSquared() > 0 ? -JVector.Normalize(hitNormal) : -delta * (1f / delta.Length());
            var shape = (RigidBodyShape)proxy!;
            owner.lastHit = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape);
            return true;
        }

        public JVector Slide(JVector pos, JVector delta, bool walls, float minWalk, ref CollisionFlags flags, CollisionFlags hitFlag)
        {
            for (int i = 0; i < SlideIterations && delta.LengthSquared() > 1e-10f; i++)
            {
                if (!Cast(pos, delta, out float d, out var n, out _)) return pos + delta;
                flags |= hitFlag;
                float length = delta.Length(), move = MathF.Max(0, d - skin);
                pos += delta * (move / length);
                // Too steep to walk: it stops the character like a wall instead of lifting it.
                if (walls && n.Y < minWalk)
                {
                    n.Y = 0;
                    n = JVector.NormalizeSafe(n);
                }
                var rest = delta * (1 - move / length);
                delta = rest - n * JVector.Dot(rest, n);
            }
            return pos;
        }

        // The rounded bottom meets a step's edge with a slanted normal; a thin probe just past the edge finds the
        // face it would stand on.
        public bool LedgeIsWalkable(JVector point, ref JVector normal, float minWalk)
        {
            var flat = JVector.NormalizeSafe(new JVector(normal.X, 0, normal.Z));
            var origin = point - flat * 0.03f + JVector.UnitY * 0.1f;
            var down = -JVector.UnitY * 0.2f;
            if (!tree.SweepCastSphere(0.01f, origin, down, filter, null, out _, out _, out _, out var faceNormal, out _)) return false;
            if (-faceNormal.Y < minWalk) return false;
            normal = -faceNormal;
            return true;
        }

        /// <summary>Pushes the capsule out of whatever it sank into (a platform rising into it, a wall moved onto it).</summary>
        public void Depenetrate(ref JVector pos)
        {
            var capsule = SupportPrimitives.CreateCapsule(radius, half);
            var list = owner.nearby;
            for (int pass = 0; pass < 4; pass++)
            {
                bool moved = false;
                var reach = new JVector(radius + skin, half + radius + skin, radius + skin);
                var box = new JBoundingBox(pos - reach, pos + reach);
                list.Clear();
                tree.Query(list, box);
                for (int i = 0; i < list.Count; i++)
                {
                    if (!filter(list[i])) continue;
                    var shape = (RigidBodyShape)list[i];
                    var body = shape.RigidBody;
                    if (NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, pos, body.Position,
                            out _, out _, out var n, out float depth) && depth > 1e-5f)
                    {
                        pos -= n * (depth + skin * 0.5f);
                        moved = true;
                    }
                }
                if (!moved) break;
            }
            list.Clear();
        }
    }
}
