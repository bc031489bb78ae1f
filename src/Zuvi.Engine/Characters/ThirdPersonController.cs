using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Walks a character by its <see cref="ThirdPersonInput"/>: movement relative to the view camera's heading,
/// sprint, jumps from the ground, gravity, and a turn towards where it walks while
/// <see cref="ThirdPersonInput.RotationAllowed"/>. Needs a <see cref="CharacterBody"/> on the same object.
/// Tells the object's (or a child's) animator float "Speed" (0 still, 0.5 walking, 1 sprinting) and the bools
/// "Grounded" and "Jump" (in the air after a jump).
/// </summary>
public sealed class ThirdPersonController : Component
{
    public float WalkSpeed { get; set; } = 2.5f;
    public float SprintSpeed { get; set; } = 5.5f;
    /// <summary>Degrees per second towards the walking direction.</summary>
    public float TurnSpeed { get; set; } = 720f;
    /// <summary>Upward speed of a jump, metres per second.</summary>
    public float JumpSpeed { get; set; } = 5f;
    public float Gravity { get; set; } = 9.81f;

    /// <summary>
    /// While locked the character neither walks nor jumps, from the frame the lock is set (it still falls and
    /// lands). Cutscenes, chests and deaths lock it; clearing the flag gives the player control back.
    /// </summary>
    public bool MovementLocked { get; set; }

    /// <summary>The camera whose heading "forward" follows; the main camera when not set.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Metres per second up (positive) or down.</summary>
    public float VerticalSpeed { get; private set; }

    public bool IsGrounded => body?.IsGrounded ?? false;

    /// <summary>The animator told of the gait; the first one on the object or its children when not set.</summary>
    public Animator? Animator { get; set; }

    // A small downward speed on the ground keeps the body pressed onto slopes and steps down.
    const float GroundedSpeed = -1f;

    CharacterBody? body;
    ThirdPersonInput? input;
    bool jumping;

    protected internal override void OnStart()
    {
        body = GetComponent<CharacterBody>();
        input = GetComponent<ThirdPersonInput>();
        Animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        if (body is null) Runtime.Log.Warning($"{this} has no character body and will not move.");
    }

    protected internal override void OnDisable()
    {
        if (Animator is { IsDestroyed: false } animator) Tell(animator, 0f, IsGrounded, jumping: false);
    }

    protected internal override void OnUpdate()
    {
        if (body is null) return;
        float dt = Runtime.Time.DeltaTime;
        bool locked = MovementLocked;
        var axes = locked || input is null ? Vector2.Zero : input.Move;
        bool sprinting = !locked && axes != Vector2.Zero && input is { Sprint: true };

        var direction = WorldDirection(axes);
        float speed = sprinting ? SprintSpeed : WalkSpeed;
        var horizontal = direction * speed;
        if (ThirdPersonInput.RotationAllowed && direction != Vector3.Zero) TurnTowards(direction, dt);

        bool grounded = body.IsGrounded;
        if (grounded && !locked && input is { Jump: true })
        {
            VerticalSpeed = JumpSpeed;
            jumping = true;
        }
        else if (body.FallsUnderGravity) VerticalSpeed = grounded && VerticalSpeed <= 0 ? GroundedSpeed : VerticalSpeed - Gravity * dt;
        else VerticalSpeed = 0;

        var hit = body.Move(new Vector3(horizontal.X, VerticalSpeed, horizontal.Z) * dt);
        if ((hit & CollisionFlags.Above) != 0 && VerticalSpeed > 0) VerticalSpeed = 0;
        if (body.IsGrounded && VerticalSpeed <= 0) jumping = false;

        if (Animator is { IsDestroyed: false } animator)
            Tell(animator, axes == Vector2.Zero ? 0f : sprinting ? 1f : 0.5f, body.IsGrounded, jumping);
    }

    static void Tell(Animator animator, float speed, bool grounded, bool jumping)
    {
        animator.SetFloat("Speed", speed);
        animator.SetBool("Grounded", grounded);
        animator.SetBool("Jump", jumping);
    }

    /// <summary>The view's flat forward and right: where the axes (right, forward) point on the ground.</summary>
    public (Vector3 Forward, Vector3 Right) ViewBasis()
    {
        var view = ViewCamera is { IsActiveAndEnabled: true } chosen ? chosen : Camera.Main;
        if (view is null) return (-Vector3.UnitZ, Vector3.UnitX);
        var rotation = view.Transform.Rotation;
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        forward.Y = 0;
        // A camera looking straight down heads where its top points.
        if (forward.LengthSquared() < 1e-6f)
        {
            forward = Vector3.Transform(Vector3.UnitY, rotation);
            forward.Y = 0;
        }
        if (forward.LengthSquared() < 1e-6f) return (-Vector3.UnitZ, Vector3.UnitX);
        forward = Vector3.Normalize(forward);
        return (forward, new Vector3(-forward.Z, 0, forward.X));
    }

    /// <summary>The ground direction that <paramref name="axes"/> (right, forward) ask for, as long as the axes are.</summary>
    public Vector3 WorldDirection(Vector2 axes)
    {
        if (axes == Vector2.Zero) return Vector3.Zero;
        var (forward, right) = ViewBasis();
        return right * axes.X + forward * axes.Y;
    }

    /// <summary>The axes (right, forward) that walk towards a ground direction; the inverse of <see cref="WorldDirection"/>.</summary>
    public Vector2 AxesToward(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-12f) return Vector2.Zero;
        direction = Vector3.Normalize(direction);
        var (forward, right) = ViewBasis();
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    void TurnTowards(Vector3 direction, float dt)
    {
        // The object faces its forward (−z); yaw 0 looks along −z.
        float wanted = MathF.Atan2(-direction.X, -direction.Z);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wanted);
        var current = Transform.Rotation;
        float angle = AngleBetween(current, target);
        float step = TurnSpeed * MathF.PI / 180f * dt;
        Transform.Rotation = angle <= step || angle < 1e-5f ? target : Quaternion.Slerp(current, target, step / angle);
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot);
    }
}
