using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

/// <summary>A public field or property a stage file can set by name.</summary>
internal sealed class SettableMember
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? property;

    SettableMember(FieldInfo field)
    {
        fieldInfo = field;
        Name = field.Name;
        Type = field.FieldType;
        CanWrite = !field.IsInitOnly && !field.IsLiteral;
    }

    SettableMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        CanWrite = property.SetMethod is { IsPublic: true };
    }

    public string Name { get; }
    public Type Type { get; }
    /// <summary>False for a read-only member; a stage may still fill the object or list it holds.</summary>
    public bool CanWrite { get; }
    public bool CanRead => fieldInfo is not null || property!.GetMethod is { IsPublic: true };

    public object? Get(object target) => fieldInfo is not null ? fieldInfo.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (fieldInfo is not null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    static readonly ConcurrentDictionary<Type, Dictionary<string, SettableMember>> byType = new();

    /// <summary>The members of a type by name, most derived first (a hiding member wins), read once per type.</summary>
    public static Dictionary<string, SettableMember> Of(Type type) => byType.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(flags))
                if (!f.IsDefined(typeof(NotCopiedAttribute))) members.TryAdd(f.Name, new SettableMember(f));
            foreach (var p in k.GetProperties(flags))
                if (p.GetIndexParameters().Length == 0) members.TryAdd(p.Name, new SettableMember(p));
        }
        return members;
    });

    /// <summary>The member of that name, or why there is none (with the spelling that exists, when only the case differs).</summary>
    public static SettableMember? Find(Type type, string name, out string? problem)
    {
        var members = Of(type);
        problem = null;
        if (members.TryGetValue(name, out var member)) return member;
        var near = members.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        problem = $"{type.Name} has no public field or property '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)");
        return null;
    }
}
