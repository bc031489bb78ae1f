using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Keeps the object it is on (a camera) <see cref="Distance"/> behind a target and <see cref="Height"/> above it,
/// easing round to the target's heading and to its height and distance, always looking at the target. Runs
/// after every update. Enabled in place of an orbit camera, it starts from where the camera stands.
/// </summary>
public sealed class SmoothFollowCamera : Component
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6f;
    public float Height { get; set; } = 3f;

    /// <summary>How quickly the camera comes round to the target's heading (per second; 0 never).</summary>
    public float RotationDamping { get; set; } = 3f;
    /// <summary>How quickly it comes to its height and distance.</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>The point looked at, from the target's origin.</summary>
    public Vector3 LookOffset { get; set; } = new(0, 1f, 0);

    float yaw, height, distance;
    bool placed;

    protected internal override void OnEnable() => placed = false;

    protected internal override void OnLateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        var targetPosition = Target.Position;
        float wantedYaw = HeadingOf(Target.Forward);
        float wantedHeight = targetPosition.Y + Height;
        if (!placed)
        {
            var offset = Transform.Position - targetPosition;
            yaw = offset.X * offset.X + offset.Z * offset.Z > 1e-6f ? MathF.Atan2(offset.X, offset.Z) : wantedYaw;
            height = Transform.Position.Y;
            distance = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
            placed = true;
        }

        float dt = Runtime.Time.DeltaTime;
        yaw += WrapRadians(wantedYaw - yaw) * Ease(RotationDamping, dt);
        height += (wantedHeight - height) * Ease(HeightDamping, dt);
        distance += (Distance - distance) * Ease(HeightDamping, dt);

        // Behind the target: the opposite of its heading, which faces −z at yaw 0.
        var behind = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var position = targetPosition + behind * distance;
        position.Y = height;
        var look = targetPosition + LookOffset - position;
        Transform.SetPositionAndRotation(position, look.LengthSquared() > 1e-8f ? LookRotation(look) : Transform.Rotation);
    }

    static float Ease(float rate, float dt) => 1f - MathF.Exp(-MathF.Max(rate, 0) * dt);

    // Heading in radians of a direction, in the convention where yaw 0 faces −z.
    static float HeadingOf(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z);

    static float WrapRadians(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        if (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    /// <summary>The rotation whose forward (−z) is <paramref name="direction"/>, level (no roll).</summary>
    internal static Quaternion LookRotation(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(-direction.X, -direction.Z);
        float pitch = MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
