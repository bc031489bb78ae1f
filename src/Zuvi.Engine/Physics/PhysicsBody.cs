using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zuvi.Engine;

internal enum BodyKind { Static, Kinematic, Dynamic }

/// <summary>
/// One Jitter2 body and the colliders whose shapes it carries: a collider of its own (static, moved by its
/// object, a trigger or the character), or the colliders of a <see cref="Rigidbody"/>'s object and children.
/// The body's origin sits on the colliders' centre, so a falling box turns about its middle.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform owner, Collider? collider, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Collider = collider;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    /// <summary>The object whose pose the body follows or, when dynamic, drives.</summary>
    public Transform Owner { get; }
    /// <summary>The collider owning this body; null for a rigid body's.</summary>
    public Collider? Collider { get; }
    public Rigidbody? Rigidbody { get; }
    public readonly List<Collider> Colliders = new(1);
    readonly List<(RigidBodyShape Shape, Collider Collider)> shapeOwners = new(1);

    public BodyKind Kind;
    public bool IsTrigger;
    public bool Removed;

    /// <summary>The body's origin in the owner's local space (before scale).</summary>
    public Vector3 Offset;
    public Vector3 Scale;

    // The owner's pose the body last followed (static, kinematic) or last wrote (dynamic).
    public Vector3 PosePosition;
    public Quaternion PoseRotation = Quaternion.Identity;

    // The owner's pose after the last two steps, for drawing between them.
    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    public Collider Primary => Colliders[0];

    public void ClearShapeOwners() => shapeOwners.Clear();

    public void AddShapeOwner(RigidBodyShape shape, Collider collider) => shapeOwners.Add((shape, collider));

    public Collider ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1) return Colliders[0];
        foreach (var (s, c) in shapeOwners)
            if (ReferenceEquals(s, shape)) return c;
        return Colliders[0];
    }

    /// <summary>The owner's world pose with the body's offset applied: where the body belongs now.</summary>
    public void TargetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = Owner;
        if (t.Parent is null)
        {
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            position = Offset == Vector3.Zero ? t.LocalPosition : t.LocalPosition + Vector3.Transform(Offset * scale, rotation);
            return;
        }
        rotation = t.Rotation;
        scale = t.LossyScale;
        position = Offset == Vector3.Zero ? t.Position : Vector3.Transform(Offset, t.LocalToWorld);
    }

    /// <summary>The owner's world position for a body at <paramref name="bodyPosition"/>.</summary>
    public Vector3 OwnerPosition(Vector3 bodyPosition, Quaternion rotation) =>
        Offset == Vector3.Zero ? bodyPosition : bodyPosition - Vector3.Transform(Offset * Scale, rotation);
}
