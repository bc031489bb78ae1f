using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zuvi.Engine;

/// <summary>
/// The physics of a runtime: a fixed step of 0.02 s of scaled game time, at most
/// <see cref="MaxStepsPerFrame"/> steps a frame (the rest of a long frame is dropped and counted, so a hitch
/// never snowballs). Each step runs the components' physics-step callbacks, then the world: bodies follow
/// their moved objects, Jitter2 steps, dynamic bodies write their pose back, then trigger and collision
/// events go out. The Jitter2 world is made when the first collider appears.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const int MaxStepsPerFrame = 5;

    /// <summary>Solver substeps per step: 2 × 0.01 s keeps Jitter2 within its recommended step.</summary>
    public const int Substeps = 2;

    // A kinematic body whose object jumped further than this in one step is put there, not swept through
    // everything on the way.
    const float TeleportDistance = 2f;

    static readonly TimeSpan DynamicSleepDelay = TimeSpan.FromSeconds(1);

    readonly Runtime runtime;
    double accumulator;
    World? world;

    // Every body is on exactly one of the first three lists, by kind.
    readonly List<PhysicsBody> statics = new();
    readonly List<PhysicsBody> kinematics = new();
    readonly List<PhysicsBody> dynamics = new();
    readonly List<PhysicsBody> triggers = new();
    readonly List<PhysicsBody> movedStatics = new();
    readonly List<CharacterBody> characters = new();
    readonly List<RigidBodyShape> shapeBuffer = new();
    readonly List<Collider> rehomed = new();
    ContactEvents? events;
    PhysicsQueries? queries;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>Steps left out because a frame asked for more than <see cref="MaxStepsPerFrame"/>.</summary>
    public long DroppedSteps { get; private set; }

    /// <summary>Physics steps run since the runtime started.</summary>
    public long StepCount { get; private set; }

    /// <summary>How far the frame is between the last step and the next (0..1), for drawing moving bodies smoothly.</summary>
    public float InterpolationFactor => (float)Math.Clamp(accumulator / runtime.Time.FixedDeltaTime, 0, 1);

    public Vector3 Gravity
    {
        get => world?.Gravity.ToV() ?? gravity;
        set
        {
            gravity = value;
            if (world is not null) world.Gravity = value.ToJ();
        }
    }
    Vector3 gravity = new(0, -9.81f, 0);

    internal World World => world ??= CreateWorld();
    internal bool HasWorld => world is not null;
    internal PhysicsQueries Queries => queries ??= new PhysicsQueries(this);
    internal float StepSeconds => runtime.Time.FixedDeltaTime;

    World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = gravity.ToJ(),
            BroadPhaseFilter = new TriggerBroadPhaseFilter(),
            NarrowPhaseFilter = new TwoSidedTriangleFilter(),
        };
        events = new ContactEvents(runtime, w);
        return w;
    }

    internal void Advance(float scaledSeconds)
    {
        float step = runtime.Time.FixedDeltaTime;
        accumulator += scaledSeconds;
        float frameDelta = runtime.Time.DeltaTime;
        runtime.Time.DeltaTime = step;
        int steps = 0;
        while (accumulator + 1e-9 >= step)
        {
            if (steps == MaxStepsPerFrame)
            {
                long dropped = (long)((accumulator + 1e-9) / step);
                DroppedSteps += dropped;
                accumulator -= dropped * step;
                break;
            }
            accumulator -= step;
            steps++;
            runtime.Lifecycle.RunPhysicsSteps();
            Step(step);
        }
        runtime.Time.DeltaTime = frameDelta;
    }

    void Step(float seconds)
    {
        StepCount++;
        if (world is null) return;
        for (int i = 0; i < characters.Count; i++) characters[i].RideGround();
        FollowObjects(seconds);
        world.Step(seconds, multiThread: false);
        WriteBackDynamics();
        events!.AfterStep(triggers, dynamics);
    }

    // Bodies take up the poses scripts gave their objects: static ones that moved become kinematic, kinematic
    // ones are driven there by velocity (so they push rather than sink into what is in the way), dynamic ones
    // whose object was placed by a script are put there.
    void FollowObjects(float seconds)
    {
        movedStatics.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            var pb = statics[i];
            pb.TargetPose(out var p, out var q, out var s);
            if (p != pb.PosePosition || q != pb.PoseRotation || s != pb.Scale) movedStatics.Add(pb);
        }
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var pb = movedStatics[i];
            pb.TargetPose(out _, out _, out var s);
            if (s != pb.Scale) Rebuild(pb);
            SetKind(pb, BodyKind.Kinematic);
        }
        for (int i = 0; i < kinematics.Count; i++)
        {
            var pb = kinematics[i];
            pb.TargetPose(out var p, out var q, out var s);
            if (s != pb.Scale) Rebuild(pb);
            Drive(pb, p, q, seconds);
        }
        for (int i = 0; i < dynamics.Count; i++)
        {
            var pb = dynamics[i];
            pb.TargetPose(out var p, out var q, out var s);
            if (s != pb.Scale) Rebuild(pb);
            if (p == pb.PosePosition && q == pb.PoseRotation) continue;
            pb.Body.Position = p.ToJ();
            pb.Body.Orientation = q.ToJ();
            pb.PosePosition = p;
            pb.PoseRotation = q;
            ResetInterpolation(pb);
        }
    }

    static void Drive(PhysicsBody pb, Vector3 target, Quaternion targetRotation, float seconds)
    {
        var body = pb.Body;
        var delta = target - body.Position.ToV();
        var rotation = body.Orientation.ToQ();
        Vector3 velocity, angular;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = targetRotation.ToJ();
            velocity = angular = Vector3.Zero;
        }
        else
        {
            velocity = delta.LengthSquared() < 1e-12f ? Vector3.Zero : delta / seconds;
            angular = rotation == targetRotation ? Vector3.Zero : JitterMath.AngularVelocity(rotation, targetRotation, seconds);
        }
        if (body.Velocity.ToV() != velocity) body.Velocity = velocity.ToJ();
        if (body.AngularVelocity.ToV() != angular) body.AngularVelocity = angular.ToJ();
        pb.PosePosition = target;
        pb.PoseRotation = targetRotation;
    }

    void WriteBackDynamics()
    {
        for (int i = 0; i < dynamics.Count; i++)
        {
            var pb = dynamics[i];
            pb.PreviousPosition = pb.CurrentPosition;
            pb.PreviousRotation = pb.CurrentRotation;
            if (!pb.Body.IsActive) continue;
            var rotation = pb.Body.Orientation.ToQ();
            var position = pb.OwnerPosition(pb.Body.Position.ToV(), rotation);
            pb.Owner.SetPositionAndRotation(position, rotation);
            pb.TargetPose(out pb.PosePosition, out pb.PoseRotation, out _);
            pb.CurrentPosition = pb.Owner.Position;
            pb.CurrentRotation = pb.Owner.Rotation;
        }
    }

    static void ResetInterpolation(PhysicsBody pb)
    {
        pb.PreviousPosition = pb.CurrentPosition = pb.Owner.Position;
        pb.PreviousRotation = pb.CurrentRotation = pb.Owner.Rotation;
    }

    // ---- Colliders and rigid bodies coming, changing and going ----

    /// <summary>Puts a collider (again) where it belongs: its own body, its rigid body's, or nowhere when off.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.host is { } old) Detach(c, old);
        if (c is CharacterBody character)
        {
            characters.Remove(character);
            if (c.live) characters.Add(character);
        }
        if (!c.live) return;
        var rb = c is CharacterBody || c.IsTrigger ? null : c.AttachedRigidbody;
        PhysicsBody pb;
        if (rb is not null && rb.MovesColliders)
            pb = rb.host ??= NewBody(rb.Transform, null, rb);
        else
            pb = NewBody(c.Transform, c, null);
        pb.Colliders.Add(c);
        c.host = pb;
        Rebuild(pb);
    }

    /// <summary>A rigid body came, went, or changed between kinematic and dynamic.</summary>
    internal void RigidbodyChanged(Rigidbody rb)
    {
        rehomed.Clear();
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.live) rehomed.Add(c);
        for (int i = 0; i < rehomed.Count; i++)
        {
            var c = rehomed[i];
            bool belongsHere = rb.live && rb.MovesColliders && c is not CharacterBody && !c.IsTrigger && ReferenceEquals(c.AttachedRigidbody, rb);
            bool isHere = rb.host is not null && ReferenceEquals(c.host, rb.host);
            if (belongsHere != isHere || !belongsHere && c.host?.Rigidbody == rb) ColliderChanged(c);
        }
        if (rb.host is { } pb) Rebuild(pb);
        rehomed.Clear();
    }

    PhysicsBody NewBody(Transform owner, Collider? collider, Rigidbody? rigidbody)
    {
        var pb = new PhysicsBody(World.CreateRigidBody(), owner, collider, rigidbody) { Kind = BodyKind.Static };
        pb.Body.MotionType = MotionType.Static;
        statics.Add(pb);
        return pb;
    }

    void Detach(Collider c, PhysicsBody pb)
    {
        c.host = null;
        pb.Colliders.Remove(c);
        if (pb.Colliders.Count == 0) Remove(pb);
        else Rebuild(pb);
    }

    void Remove(PhysicsBody pb)
    {
        if (pb.Removed) return;
        pb.Removed = true;
        ListOf(pb.Kind).Remove(pb);
        if (pb.IsTrigger) triggers.Remove(pb);
        if (pb.Rigidbody is { } rb)
        {
            if (pb.Kind == BodyKind.Dynamic) rb.KeepMotion(pb.Body.Velocity.ToV(), pb.Body.AngularVelocity.ToV());
            if (ReferenceEquals(rb.host, pb)) rb.host = null;
        }
        foreach (var c in pb.Colliders)
            if (ReferenceEquals(c.host, pb)) c.host = null;
        pb.Colliders.Clear();
        // Jitter2 bodies are dead once removed: nothing of the engine may read this one again.
        world!.Remove(pb.Body);
    }

    /// <summary>Makes the body's shapes, pose and kind again from its colliders and rigid body.</summary>
    void Rebuild(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        var kind = rb is not null ? (rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic)
            : pb.Collider is CharacterBody ? BodyKind.Kinematic
            : pb.Kind == BodyKind.Kinematic ? BodyKind.Kinematic
            : BodyKind.Static;

        bool wasTrigger = pb.IsTrigger;
        pb.IsTrigger = pb.Collider is { IsTrigger: true };
        if (pb.IsTrigger != wasTrigger)
        {
            if (pb.IsTrigger) triggers.Add(pb);
            else triggers.Remove(pb);
        }

        Matrix4x4.Invert(pb.Owner.LocalToWorld, out var worldToOwner);
        var sum = Vector3.Zero;
        foreach (var c in pb.Colliders) sum += Vector3.Transform(Vector3.Transform(c.LocalCentroid, c.Transform.LocalToWorld), worldToOwner);
        pb.Offset = pb.Colliders.Count == 0 ? Vector3.Zero : sum / pb.Colliders.Count;
        pb.TargetPose(out var position, out var rotation, out var scale);
        pb.Scale = scale;
        pb.PosePosition = position;
        pb.PoseRotation = rotation;

        var body = pb.Body;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var worldToBody);
        shapeBuffer.Clear();
        pb.ClearShapeOwners();
        foreach (var c in pb.Colliders)
        {
            int first = shapeBuffer.Count;
            c.AddShapes(shapeBuffer, c.Transform.LocalToWorld * worldToBody, kind == BodyKind.Dynamic);
            for (int i = first; i < shapeBuffer.Count; i++) pb.AddShapeOwner(shapeBuffer[i], c);
        }
        if (shapeBuffer.Count == 0 && kind == BodyKind.Dynamic) kind = BodyKind.Kinematic;
        body.AddShapes(shapeBuffer, kind == BodyKind.Dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        shapeBuffer.Clear();
        SetKind(pb, kind);
        ResetInterpolation(pb);
    }

    void SetKind(PhysicsBody pb, BodyKind kind)
    {
        var body = pb.Body;
        var old = pb.Kind;
        if (old != kind)
        {
            ListOf(old).Remove(pb);
            ListOf(kind).Add(pb);
            pb.Kind = kind;
        }
        switch (kind)
        {
            case BodyKind.Static:
                body.MotionType = MotionType.Static;
                break;
            case BodyKind.Kinematic:
                if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
                body.Velocity = default;
                body.AngularVelocity = default;
                // Kept awake: a kinematic body made dynamic just as it dozed off would otherwise sleep in mid-air.
                body.DeactivationTime = TimeSpan.MaxValue;
                break;
            case BodyKind.Dynamic:
                var rb = pb.Rigidbody!;
                bool becameDynamic = old != BodyKind.Dynamic || body.MotionType != MotionType.Dynamic;
                var keptVelocity = becameDynamic ? Vector3.Zero : body.Velocity.ToV();
                var keptSpin = becameDynamic ? Vector3.Zero : body.AngularVelocity.ToV();
                body.MotionType = MotionType.Dynamic;
                body.SetMassInertia(rb.Mass);
                body.AffectedByGravity = rb.UseGravity;
                // Engine bodies keep their speed in flight, as scripts expect of a falling object.
                body.Damping = (0f, 0.005f);
                body.EnableCcd = true;
                if (becameDynamic)
                {
                    keptVelocity = rb.StoredVelocity;
                    keptSpin = rb.StoredAngularVelocity;
                    // Jitter2 starts gravity on a new dynamic body one step late: the first step's share is given
                    // here, less the half substep that its integration gains on an exact fall.
                    if (rb.UseGravity) keptVelocity += (world?.Gravity.ToV() ?? gravity) * (StepSeconds * (1f - 0.5f / Substeps));
                }
                body.Velocity = keptVelocity.ToJ();
                body.AngularVelocity = keptSpin.ToJ();
                body.DeactivationTime = DynamicSleepDelay;
                body.SetActivationState(true);
                break;
        }
    }

    List<PhysicsBody> ListOf(BodyKind kind) => kind switch
    {
        BodyKind.Static => statics,
        BodyKind.Kinematic => kinematics,
        _ => dynamics,
    };

    internal int BodyCount => statics.Count + kinematics.Count + dynamics.Count;

    public void Dispose()
    {
        world?.Dispose();
        world = null;
        statics.Clear();
        kinematics.Clear();
        dynamics.Clear();
        triggers.Clear();
        characters.Clear();
    }
}
