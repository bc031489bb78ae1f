using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>Two colliders in touch: a trigger and what is inside it, or two solid colliders (lower serial first).</summary>
internal readonly struct ColliderPair(Collider a, Collider b) : IEquatable<ColliderPair>
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(A), RuntimeHelpers.GetHashCode(B));

    /// <summary>Solid pairs are stored one way round, whichever body reported them.</summary>
    public static ColliderPair Ordered(Collider a, Collider b) => Compare(a, b) <= 0 ? new(a, b) : new(b, a);

    /// <summary>Events of one step go out by object creation order.</summary>
    public static readonly Comparison<ColliderPair> ByCreation = static (x, y) =>
    {
        int c = Compare(x.A, y.A);
        return c != 0 ? c : Compare(x.B, y.B);
    };

    static int Compare(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int c = a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        if (c != 0) return c;
        var components = a.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], a)) return -1;
            if (ReferenceEquals(components[i], b)) return 1;
        }
        return 0;
    }
}
