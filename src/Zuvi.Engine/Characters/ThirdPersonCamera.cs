using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Orbits the object it is on (a camera) round a target at <see cref="DefaultDistance"/>, turned by the target's
/// <see cref="ThirdPersonInput"/> camera axes. <see cref="Pitch"/> is the height angle of the camera over the
/// target, in degrees (positive: above, looking down), kept between <see cref="YMinLimit"/> and
/// <see cref="YMaxLimit"/>. A wall between the target and the camera brings the camera in front of it at once;
/// it eases back out when the way is clear. Runs after every update, so it sees where the target went.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public Transform? Target { get; set; }

    /// <summary>The point looked at, from the target's origin (about the character's head).</summary>
    public Vector3 TargetOffset { get; set; } = new(0, 1.5f, 0);

    public float DefaultDistance { get; set; } = 2.5f;
    public float YMinLimit { get; set; } = -20f;
    public float YMaxLimit { get; set; } = 80f;

    /// <summary>Degrees per unit of the input's camera axes.</summary>
    public float XSpeed { get; set; } = 4f;
    public float YSpeed { get; set; } = 2f;

    /// <summary>Seconds the view takes to follow a turn (about two thirds of the way); 0 follows at once.</summary>
    public float RotationSmoothTime { get; set; } = 0.05f;
    /// <summary>Seconds to ease back out to the full distance after a wall.</summary>
    public float ZoomOutSmoothTime { get; set; } = 0.3f;

    /// <summary>Radius of the sphere swept from the target towards the camera to find walls.</summary>
    public float CollisionRadius { get; set; } = 0.2f;
    /// <summary>Layers that stop the camera.</summary>
    public int ObstacleLayers { get; set; } = Physics.AllLayers;

    /// <summary>The input whose camera axes turn the view; the target's when not set.</summary>
    public ThirdPersonInput? Input { get; set; }

    /// <summary>Wanted heading, degrees about y (0 looks along −z).</summary>
    public float Yaw { get; set; }

    /// <summary>Wanted height angle, degrees; clamped to the limits when the camera moves.</summary>
    public float Pitch { get; set; } = 15f;

    /// <summary>The distance used in the last frame (less than the default behind a wall).</summary>
    public float CurrentDistance { get; private set; }

    float shownYaw, shownPitch;
    bool placed;

    protected internal override void OnEnable() => placed = false;

    protected internal override void OnLateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        var input = Input ?? Target.GameObject.GetComponent<ThirdPersonInput>();
        if (!placed) TakeCurrentView();

        if (input is not null)
        {
            var turn = input.CameraTurn;
            // Turning right is a smaller heading (yaw grows anticlockwise seen from above); looking up lowers the camera.
            Yaw -= turn.X * XSpeed;
            Pitch -= turn.Y * YSpeed;
        }
        Yaw = WrapDegrees(Yaw);
        Pitch = ClampPitch(Pitch);

        float dt = Runtime.Time.DeltaTime;
        float follow = Follow(RotationSmoothTime, dt);
        shownYaw += WrapDegrees(Yaw - shownYaw) * follow;
        shownPitch += (Pitch - shownPitch) * follow;
        shownPitch = ClampPitch(shownPitch);

        var rotation = Angles.FromEuler(new Vector3(-shownPitch, shownYaw, 0));
        var pivot = Target.Position + TargetOffset;
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        float wanted = MathF.Max(DefaultDistance, 0);
        float clear = ClearDistance(pivot, back, wanted);
        CurrentDistance = clear < CurrentDistance || !placed ? clear : CurrentDistance + (clear - CurrentDistance) * Follow(ZoomOutSmoothTime, dt);
        placed = true;

        Transform.SetPositionAndRotation(pivot + back * CurrentDistance, rotation);
    }

    // A lower limit above the upper one wins: a volume that raises it must be obeyed.
    float ClampPitch(float pitch) => Math.Clamp(pitch, YMinLimit, MathF.Max(YMinLimit, YMaxLimit));

    static float Follow(float smoothTime, float dt) => smoothTime <= 0 ? 1f : 1f - MathF.Exp(-dt / smoothTime);

    // On (re)enabling, start from where the camera is now, so a swap with another camera script does not jump.
    void TakeCurrentView()
    {
        var pivot = Target!.Position + TargetOffset;
        var offset = Transform.Position - pivot;
        if (offset.LengthSquared() > 1e-6f)
        {
            float flat = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
            Yaw = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
            Pitch = MathF.Atan2(offset.Y, flat) * 180f / MathF.PI;
            CurrentDistance = offset.Length();
        }
        Pitch = ClampPitch(Pitch);
        shownYaw = Yaw;
        shownPitch = Pitch;
    }

    /// <summary>How far from the pivot along <paramref name="back"/> the camera can stand, walls and the target's own colliders aside.</summary>
    float ClearDistance(Vector3 pivot, Vector3 back, float wanted)
    {
        var root = Target!.Root;
        var origin = pivot;
        float travelled = 0;
        // The sweep starts inside the target's own body; step past what belongs to the target.
        for (int i = 0; i < 16; i++)
        {
            float left = wanted - travelled;
            if (left <= 0 || !Physics.SphereCast(origin, CollisionRadius, back, out var hit, left, ObstacleLayers)) return wanted;
            if (!hit.Collider.Transform.IsChildOf(root)) return travelled + MathF.Max(hit.Distance, 0);
            float skip = MathF.Max(hit.Distance, 0) + CollisionRadius;
            travelled += skip;
            origin += back * skip;
        }
        return wanted;
    }

    static float WrapDegrees(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}
