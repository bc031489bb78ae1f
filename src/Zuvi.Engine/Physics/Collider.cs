using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zuvi.Engine;

/// <summary>
/// A shape of an object for collisions and trigger volumes. Without a <see cref="Rigidbody"/> it is static;
/// an object moved by a script carries its collider along (pushing what is in the way), so triggers and
/// platforms can move. The object's scale applies to the shape.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;
    [NotCopied] internal PhysicsBody? host;
    [NotCopied] internal bool live;

    /// <summary>A trigger reports bodies that enter, stay in and leave it, and stops nothing. It may change at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>One of 32 layers; queries filter by a mask of layers.</summary>
    public int Layer { get; set; }

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body that moves this collider: the nearest enabled one on the object or a parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = GameObject.Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody { live: true } rb) return rb;
            }
            return null;
        }
    }

    /// <summary>Rebuilds the collider's part of the physics world after a change of shape or kind.</summary>
    protected void ShapeChanged()
    {
        if (live) Runtime.Physics.ColliderChanged(this);
    }

    protected internal override void OnEnable()
    {
        live = true;
        Runtime.Physics.ColliderChanged(this);
    }

    protected internal override void OnDisable()
    {
        live = false;
        Runtime.Physics.ColliderChanged(this);
    }

    /// <summary>The middle of the shape in the object's local space; a body made of this collider turns about it.</summary>
    internal virtual Vector3 LocalCentroid => Center;

    /// <summary>The shape at its centre, sized by the object's (absolute) scale.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Adds this collider's shapes, placed by <paramref name="toBody"/> (object space to body space).</summary>
    internal virtual void AddShapes(List<RigidBodyShape> into, Matrix4x4 toBody, bool forDynamicBody)
    {
        Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _);
        var shape = CreateShape(Vector3.Abs(scale));
        if (shape is null) return;
        var centre = Vector3.Transform(LocalCentroid, toBody);
        into.Add(Place(shape, centre, rotation));
    }

    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 centre, Quaternion rotation)
    {
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (centre.LengthSquared() < 1e-12f && !turned) return shape;
        return new TransformedShape(shape, centre.ToJ(), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }
}

/// <summary>What a solid contact reports to the components of both objects.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>The contact normal, pointing from the other collider toward the receiving object.</summary>
    public Vector3 Normal { get; }
}
