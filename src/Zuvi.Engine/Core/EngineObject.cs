using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed one compares equal to null, so a script that keeps a
/// reference to something another script destroyed sees it as gone ("if (button != null)").
/// </summary>
public abstract class EngineObject
{
    [NotCopied] internal bool destroyed;

    public bool IsDestroyed => destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}

/// <summary>Marks a field that is runtime state, not scene data: a copy of the object starts without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>Shared data loaded by path (clips, textures, fonts, materials): copies of objects share it.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
}
