using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Makes the colliders of its object (and of children without a rigid body of their own) one moving body.
/// Dynamic, it falls and is pushed and writes its pose to the object after each physics step; kinematic, it
/// follows the object as scripts move it and pushes what is in the way. Either may change at run time.
/// On an object with a <see cref="CharacterBody"/> it moves nothing: the character body's controller reads
/// <see cref="CharacterBody.FallsUnderGravity"/> instead.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    [NotCopied] Vector3 velocity;
    [NotCopied] Vector3 angularVelocity;
    [NotCopied] internal PhysicsBody? host;
    [NotCopied] internal bool live;

    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f;
            if (host is { Kind: BodyKind.Dynamic } body) body.Body.SetMassInertia(mass);
        }
    }

    /// <summary>A kinematic body follows its object and does not fall; making it dynamic again lets gravity take it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (live) Runtime.Physics.RigidbodyChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            if (host is { } body)
            {
                body.Body.AffectedByGravity = value;
                body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => host is { Kind: BodyKind.Dynamic } body ? body.Body.Velocity.ToV() : velocity;
        set
        {
            velocity = value;
            if (host is { Kind: BodyKind.Dynamic } body) body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => host is { Kind: BodyKind.Dynamic } body ? body.Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (host is { Kind: BodyKind.Dynamic } body) body.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>True while the solver lets the body rest.</summary>
    public bool IsSleeping => host is { Kind: BodyKind.Dynamic } body && !body.Body.IsActive;

    /// <summary>A force (newtons) acting through the centre for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (host is not { Kind: BodyKind.Dynamic } body) return;
        var f = force.ToJ();
        body.Body.AddForce(f, true);
    }

    /// <summary>A change of momentum applied at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (host is not { Kind: BodyKind.Dynamic } body) return;
        var i = impulse.ToJ();
        body.Body.ApplyImpulse(i, true);
    }

    /// <summary>Where to draw the object: its pose between the last two physics steps, by the frame's interpolation factor.</summary>
    public Vector3 InterpolatedPosition => host is { Kind: BodyKind.Dynamic } body
        ? Vector3.Lerp(body.PreviousPosition, body.CurrentPosition, Runtime.Physics.InterpolationFactor)
        : Transform.Position;

    public Quaternion InterpolatedRotation => host is { Kind: BodyKind.Dynamic } body
        ? Quaternion.Slerp(body.PreviousRotation, body.CurrentRotation, Runtime.Physics.InterpolationFactor)
        : Transform.Rotation;

    /// <summary>Whether this rigid body moves its own colliders (not on a character, whose controller moves it).</summary>
    internal bool MovesColliders => GameObject.GetComponent<CharacterBody>() is null;

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void KeepMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected internal override void OnEnable()
    {
        live = true;
        Runtime.Physics.RigidbodyChanged(this);
    }

    protected internal override void OnDisable()
    {
        live = false;
        Runtime.Physics.RigidbodyChanged(this);
    }
}
