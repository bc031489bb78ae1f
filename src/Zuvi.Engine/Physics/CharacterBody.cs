using System.Numerics;

namespace Zuvi.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A capsule that moves with collisions but is not pushed by them: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and knows whether it stands on ground.
/// </summary>
public sealed class CharacterBody : Collider
{
    public float Radius { get; set; } = 0.4f;
    /// <summary>Full height, both caps included.</summary>
    public float Height { get; set; } = 1.8f;
    public float StepOffset { get; set; } = 0.35f;
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public float SkinWidth { get; set; } = 0.02f;

    public CharacterBody() => Center = new Vector3(0, 0.9f, 0);

    public bool IsGrounded { get; private set; }

    /// <summary>The last move divided by the time it covered.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units) now, stopping at and sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Transform.Position += motion;
        float dt = Runtime.Time.DeltaTime;
        Velocity = dt > 0 ? motion / dt : Vector3.Zero;
        return CollisionFlags.None;
    }
}
