using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

/// <summary>
/// Finds the classes a stage file names: by class name ("BoxCollider", "objDidaticos") or full name, among the
/// assemblies added here (the engine's own from the start; the game's and the content's when they register).
/// </summary>
public static class StageTypes
{
    static readonly object gate = new();
    static readonly List<Assembly> assemblies = [typeof(Component).Assembly];
    static readonly ConcurrentDictionary<(string, Type), (Type? Found, string? Problem)> cache = new();

    public static void AddAssembly(Assembly assembly)
    {
        lock (gate)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            cache.Clear();
        }
    }

    /// <summary>The one public, non-abstract class of that name that is a <paramref name="baseType"/>, or why there is none.</summary>
    public static Type? Find(string name, Type baseType, out string? problem)
    {
        var (found, why) = cache.GetOrAdd((name, baseType), static key => Search(key.Item1, key.Item2));
        problem = why;
        return found;
    }

    static (Type?, string?) Search(string name, Type baseType)
    {
        Assembly[] snapshot;
        lock (gate) snapshot = [.. assemblies];
        bool full = name.Contains('.');
        var matches = new List<Type>();
        foreach (var assembly in snapshot)
            foreach (var type in Exported(assembly))
                if ((full ? type.FullName == name : type.Name == name) && baseType.IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition)
                    matches.Add(type);
        return matches.Count switch
        {
            1 => (matches[0], null),
            0 => (null, $"there is no {baseType.Name} class '{name}'"),
            _ => (null, $"'{name}' names several classes ({string.Join(", ", matches.Select(t => t.FullName))}); write the full name"),
        };
    }

    static Type[] Exported(Assembly assembly)
    {
        try { return assembly.GetExportedTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is { IsPublic: true }).ToArray()!; }
    }
}
