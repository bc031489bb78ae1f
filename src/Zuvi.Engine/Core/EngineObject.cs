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

/// <summary>
/// Shared data loaded by path (clips, textures, fonts, materials): copies of objects share it. A file asset that
/// no loaded scene uses any more is released: its decoded data (and a host's copy) is freed, and it comes back
/// from its file when it is loaded or drawn again.
/// </summary>
public abstract class Asset
{
    static int releases;
    volatile bool released;

    public string Name { get; set; } = "";

    public bool IsReleased => released;

    /// <summary>Counts every release; a host sweeps its caches only when this has changed.</summary>
    public static int Releases => Volatile.Read(ref releases);

    internal bool Release()
    {
        if (released || !FreeData()) return false;
        released = true;
        Interlocked.Increment(ref releases);
        return true;
    }

    internal void Revive()
    {
        if (!released) return;
        RestoreData();
        released = false;
    }

    /// <summary>Frees what can be read again from the file; false when there is no file to come back from.</summary>
    private protected virtual bool FreeData() => false;

    private protected virtual void RestoreData() { }
}
