using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// A stage file as read: scene settings, materials and meshes by id, templates, and the objects in file order
/// (with every "use" of a template already expanded). Values stay as JSON until a build knows the types they
/// go into, so one parse can be built any number of times. Immutable once parsed, so workers may share it.
/// </summary>
public sealed class StageData
{
    public StageData(string fileName) => FileName = fileName;

    public string FileName { get; }
    public List<StageMember> Settings { get; } = new();
    public Dictionary<string, StageMaterial> Materials { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, StageMesh> Meshes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, StageObject> Templates { get; } = new(StringComparer.Ordinal);
    public List<StageObject> Objects { get; } = new();

    /// <summary>What could not be read; each line names the file and, where there is one, the object and the field.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The objects of the scene, children included.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>The same file's materials, meshes and templates with only <paramref name="root"/> as its objects (a template built alone).</summary>
    internal StageData WithOnly(StageObject root)
    {
        var only = new StageData(FileName);
        foreach (var (k, v) in Materials) only.Materials[k] = v;
        foreach (var (k, v) in Meshes) only.Meshes[k] = v;
        foreach (var (k, v) in Templates) only.Templates[k] = v;
        only.Objects.Add(root);
        only.ObjectCount = 1 + Count(root.Children);
        return only;
    }

    internal static int Count(List<StageObject> objects)
    {
        int n = 0;
        foreach (var o in objects) n += 1 + Count(o.Children);
        return n;
    }

    internal string Problem(string? objectPath, string? field, string message) => StageProblem.Format(FileName, objectPath, field, message);
}

/// <summary>A field or property by name and its value as written.</summary>
public sealed record StageMember(string Name, JsonElement Value);

/// <summary>A component by class name and the values of its fields and properties.</summary>
public sealed class StageComponent
{
    public StageComponent(string typeName) => TypeName = typeName;

    public string TypeName { get; }
    public List<StageMember> Members { get; } = new();

    internal StageComponent Clone()
    {
        var copy = new StageComponent(TypeName);
        copy.Members.AddRange(Members);
        return copy;
    }
}

/// <summary>An object of the stage: name, tag, placement, mesh and materials, components and children.</summary>
public sealed class StageObject
{
    public string Name { get; set; } = "GameObject";
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    /// <summary>A mesh id of the file, a built-in shape name, or "res:" and a model file's path.</summary>
    public string? Mesh { get; set; }
    public List<string> Materials { get; set; } = new();
    public List<StageComponent> Components { get; } = new();
    public List<StageObject> Children { get; } = new();
    /// <summary>For a template: also found as the resource "Prefabs/" + its id.</summary>
    public bool Prefab { get; set; }

    internal StageObject Clone()
    {
        var copy = new StageObject
        {
            Name = Name, Tag = Tag, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale,
            Mesh = Mesh, Materials = [.. Materials], Prefab = Prefab,
        };
        foreach (var c in Components) copy.Components.Add(c.Clone());
        foreach (var child in Children) copy.Children.Add(child.Clone());
        return copy;
    }
}

/// <summary>A material of the file: a shader by name, a colour, a texture with its scale and offset, a normal map.</summary>
public sealed class StageMaterial
{
    public string? Name { get; set; }
    public string? Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public string? Texture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }
    public string? NormalMap { get; set; }
}

/// <summary>A mesh of the file: a built-in shape or a model file.</summary>
public sealed class StageMesh
{
    public string? Shape { get; set; }
    public string? File { get; set; }
}

/// <summary>How a stage problem is written: the file, the object's path and the field, then what is wrong.</summary>
internal static class StageProblem
{
    public static string Format(string file, string? objectPath, string? field, string message)
    {
        var where = file;
        if (objectPath is not null) where += $": object '{objectPath}'";
        if (field is not null) where += $": field '{field}'";
        return $"{where}: {message}";
    }
}
