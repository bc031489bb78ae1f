/*
 * Deep-copies a GameObject tree in two passes. The first walks the tree, makes a bare copy of each
 * object and component, and records original to copy in a shared map; the second fills the fields,
 * swapping references through that map. The map must be complete before the second pass, since a
 * field may point at any object in the tree. Only then are the transforms' world placements marked
 * stale and the other components registered with the lifecycle.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>Lets a field type decide how it is copied (e.g. an event whose targets follow the copy).</summary>
public interface ICopyable
{
    /// <summary>
    /// CopyValue records the result only after this returns, so an implementation must not reach
    /// its own value again through the copier.
    /// </summary>
    object CopyFor(ObjectCopier copier);
}

/// <summary>
/// Deep copy of an object tree. Scene data of every component is copied; references to objects and components
/// inside the copied tree point to their copies, references outside keep pointing out; assets are shared.
/// </summary>
public sealed class ObjectCopier
{
    /// <summary>
    /// Keyed by identity: two equal but separate values get separate copies, while one value
    /// referenced twice gets a single copy.
    /// </summary>
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    static readonly ConditionalWeakTable<Type, FieldInfo[]> fieldCache = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static GameObject Copy(Runtime runtime, GameObject original, Scene scene, Transform? parent)
    {
        var copier = new ObjectCopier();
        var pairs = new List<(Component from, Component to)>();
        var root = copier.CopyObjects(runtime, original, scene, parent, pairs);
        // Fields are written by reflection, past the Transform setters, which is why the next loop
        // has to mark world placements stale.
        foreach (var (from, to) in pairs) copier.CopyFields(from, to);
        foreach (var (_, to) in pairs)
            if (to is Transform t) t.InvalidateWorld();
        // Registration waits until the whole tree is filled, so no component is registered while
        // its fields still refer to the original tree.
        foreach (var (_, to) in pairs)
            if (to is not Transform) runtime.Lifecycle.Register(to);
        return root;
    }

    GameObject CopyObjects(Runtime runtime, GameObject from, Scene scene, Transform? parent, List<(Component, Component)> pairs)
    {
        var transform = (Transform)from.Transform.CloneShallow();
        // A list of its own and no parent, so that building the copy's hierarchy cannot alter the
        // original's.
        transform.children = new();
        transform.parent = null;
        var to = new GameObject(runtime, from.Name, scene, transform, parent) { Tag = from.Tag };
        if (!from.ActiveSelf) to.SetActiveSilently(false);
        transform.ResetAfterCopy(to);
        map[from] = to;
        map[from.Transform] = transform;
        pairs.Add((from.Transform, transform));
        foreach (var c in from.Components)
        {
            // A destroyed component gets no map entry, so a copied field that refers to it still
            // points at the original.
            if (c is Transform || c.destroyed) continue;
            var clone = c.CloneShallow();
            clone.ResetAfterCopy(to);
            to.AddCopiedComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in from.Transform.children)
            CopyObjects(runtime, child.GameObject, scene, transform, pairs);
        return to;
    }

    void CopyFields(object from, object to)
    {
        foreach (var field in FieldsOf(to.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from)));
        var runtimeState = RuntimeStateOf(to.GetType());
        if (runtimeState.Length == 0) return;
        // Runtime state starts as in a freshly made component, not as the original had it.
        var fresh = Activator.CreateInstance(to.GetType())!;
        // Values are handed over uncopied, as the fresh instance is then dropped. The type needs a
        // public parameterless constructor, which runs here.
        foreach (var field in runtimeState) field.SetValue(to, field.GetValue(fresh));
    }

    static readonly ConditionalWeakTable<Type, FieldInfo[]> runtimeStateCache = new();

    // [NotCopied] fields of the script types; the engine's own (owner, hierarchy, lifecycle) are reset by the copy itself.
    static FieldInfo[] RuntimeStateOf(Type type) => runtimeStateCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Stops at Transform: taking its parent and children from a fresh instance would undo the
        // hierarchy just built. Base types are walked one by one because reflection does not
        // return their private fields from a derived type.
        for (var k = t; k is not null && k != typeof(Transform) && k != typeof(Component) && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(NotCopiedAttribute))) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>
    /// Unlike RuntimeStateOf this walks through Transform, so local position, rotation and scale
    /// are copied. Readonly fields count only when they hold a reference type.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !f.IsInitOnly || IsCopyableReadonly(f))
                    fields.Add(f);
        return fields.ToArray();
    });

    // Readonly collections are scene data too (a list filled by the builder).
    static bool IsCopyableReadonly(FieldInfo f) => f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute)) && !f.FieldType.IsValueType;

    /// <summary>The copy of a value: mapped if it is part of the copied tree, else deep-copied plain data, else itself.</summary>
    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
            case string:
            case Asset:
            case Delegate:
            case Type:
                return value;
            // Engine objects are never cloned here: a reference to a child in the tree becomes its
            // copy, one to an object elsewhere stays.
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (map.TryGetValue(value, out var done)) return done;
        if (value is ICopyable copyable)
        {
            var copy = copyable.CopyFor(this);
            map[value] = copy;
            return copy;
        }
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Mapped before its elements are copied, so an array that contains itself ends at this
            // copy instead of recursing forever. The branches below do the same.
            map[value] = copy;
            if (!type.GetElementType()!.IsPrimitive)
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item));
            return copy;
        }
        if (value is IDictionary dictionary && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            // Keys are copied too, so an entry keyed by a component of the tree is keyed by that
            // component's copy.
            foreach (DictionaryEntry e in dictionary) copy[CopyValue(e.Key)!] = CopyValue(e.Value);
            return copy;
        }
        if (type.IsValueType && !HasReferenceFields(type)) return value;
        // Reached by System types not handled above; they are shared with the original, so
        // reflection does not take their internals apart.
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return value;
        // Plain data records of scripts (animation groups, answer sets) are copied whole.
        var clone = memberwiseClone.Invoke(value, null)!;
        map[value] = clone;
        // A [NotCopied] field here keeps the value from the shallow clone; only components have
        // theirs reset to a fresh state.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!field.IsDefined(typeof(NotCopiedAttribute)))
                field.SetValue(clone, CopyValue(field.GetValue(value)));
        return clone;
    }

    /// <summary>
    /// Looks through nested structs: a Vector3 holds only floats, giving false, while a struct with
    /// a string gives true. Primitives are ruled out first because a float's own field is a float,
    /// which would recurse without end.
    /// </summary>
    static bool HasReferenceFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)));
}
