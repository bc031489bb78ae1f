/*
 * Turns a parsed stage into prepared objects, materials and meshes, and reports entries it cannot
 * use in a shared problem list instead of stopping the build. MakeMaterials has to run before
 * Settings and Objects, because both look materials up by id in the dictionary it fills. Objects
 * walks the tree: for each object it resolves mesh and materials, finds the component classes
 * through StageTypes and has Values convert their members through StageValues. A value that needs
 * live objects keeps its JSON in PreparedValue.Deferred, to be converted later.
 */
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>A member of a component (or of the scene settings) with its value, ready or to be converted on the main thread.</summary>
internal sealed record PreparedValue(SettableMember Member, string Field, object? Value, JsonElement? Deferred);

internal sealed record PreparedComponent(Type Type, List<PreparedValue> Values);

internal sealed class PreparedObject(StageObject source, string path)
{
    public StageObject Source { get; } = source;
    public string Path { get; } = path;
    public Mesh? Mesh { get; set; }
    public Material?[] Materials { get; set; } = [];
    public List<PreparedComponent> Components { get; } = new();
    public List<PreparedObject> Children { get; } = new();
}

/// <summary>
/// The worker's half of a stage build: component classes and members found, values converted, textures and
/// model files decoded, meshes and materials made. Nothing here touches a scene.
/// </summary>
internal sealed class StagePreparer
{
    readonly StageData data;
    readonly Runtime runtime;
    readonly object user;
    readonly List<string> problems;
    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    readonly Dictionary<string, Mesh?> meshes = new(StringComparer.Ordinal);
    readonly Action<float>? progress;
    int prepared;
    /// <summary>
    /// Counts values, not objects or references, over Settings and Objects together: an array with
    /// five object references adds one.
    /// </summary>
    public int DeferredCount { get; private set; }

    public StagePreparer(StageData data, Runtime runtime, object user, List<string> problems, Action<float>? progress)
    {
        this.data = data;
        this.runtime = runtime;
        this.user = user;
        this.problems = problems;
        this.progress = progress;
    }

    public IReadOnlyDictionary<string, Material> Materials => materials;

    /// <summary>
    /// A failure of any kind becomes a StageValueException with a blank field, since the field that
    /// asked is not known here. Values then puts in its own field, while TextureOf and Renderer
    /// report the message under theirs.
    /// </summary>
    public object? LoadResource(string path, Type type)
    {
        try { return runtime.Resources.LoadFor(user, path, type); }
        catch (Exception e) { throw new StageValueException("", $"'{path}' could not be loaded: {e.Message}"); }
    }

    public Material? Material(string id) => materials.GetValueOrDefault(id);

    /// <summary>A mesh id of the file, a built-in shape, or "res:" and a model file.</summary>
    public Mesh? Mesh(string name)
    {
        // The lock is held while the mesh is loaded or built, so callers asking for the same name
        // share one Mesh instead of each making their own.
        lock (meshes)
        {
            if (meshes.TryGetValue(name, out var known)) return known;
            Mesh? mesh;
            // Ids of the file are tried first, so a mesh declared as "box" hides the built-in box.
            // A declared mesh without a File must have a Shape.
            if (data.Meshes.TryGetValue(name, out var declared))
                mesh = declared.File is { } file ? LoadResource(file, typeof(Mesh)) as Mesh : Shape(declared.Shape!);
            else if (name.StartsWith(StageJson.ResourcePrefix, StringComparison.Ordinal))
                mesh = LoadResource(name[StageJson.ResourcePrefix.Length..], typeof(Mesh)) as Mesh;
            else mesh = Shape(name);
            // A null result is stored too, so a name that matches nothing is searched once and
            // stays null. A load that throws never gets here and is tried again at the next
            // request.
            meshes[name] = mesh;
            return mesh;
        }
    }

    static Mesh? Shape(string name) => name.ToLowerInvariant() switch
    {
        "box" or "cube" => Engine.Mesh.Box(),
        "sphere" => Engine.Mesh.Sphere(),
        "capsule" => Engine.Mesh.Capsule(),
        "cylinder" => Engine.Mesh.Cylinder(),
        "plane" => Engine.Mesh.Plane(),
        "quad" => Engine.Mesh.Quad(),
        "cone" => Engine.Mesh.Cone(),
        "wedge" or "ramp" => Engine.Mesh.Wedge(),
        _ => null,
    };

    StageValueContext WorkerContext() => new() { OnWorker = true, LoadResource = LoadResource, Material = Material, Mesh = Mesh };

    public List<PreparedValue> Settings() => Values(typeof(RenderSettings), data.Settings, null, "settings.");

    public void MakeMaterials()
    {
        foreach (var (id, m) in data.Materials)
        {
            string where = "materials/" + id;
            var material = new Material { Name = m.Name ?? id, Color = m.Color, MainTextureScale = m.TextureScale, MainTextureOffset = m.TextureOffset };
            if (m.Shader is { } shaderName)
            {
                if (Shader.Known(shaderName) is { } shader) material.Shader = shader;
                else problems.Add(data.Problem(null, where + "/shader", $"there is no shader '{shaderName}'; the material draws with the standard one"));
            }
            material.MainTexture = TextureOf(m.Texture, where + "/texture");
            material.NormalMap = TextureOf(m.NormalMap, where + "/normalMap");
            materials[id] = material;
        }
    }

    /// <summary>
    /// A null path means the material asks for no texture and is no problem. A texture that is
    /// missing or fails to load is reported and also gives null, so the material is still made,
    /// only without it.
    /// </summary>
    Texture? TextureOf(string? path, string where)
    {
        if (path is null) return null;
        try
        {
            if (LoadResource(path, typeof(Texture)) is Texture t) return t;
            problems.Add(data.Problem(null, where, $"there is no texture '{path}' among the resources"));
        }
        catch (StageValueException e) { problems.Add(data.Problem(null, where, e.Message)); }
        return null;
    }

    /// <summary>
    /// Recurses depth first and keeps the order of the file. Paths are built from the names on the
    /// way down, such as "Root/Door/Handle", and serve to place a problem in the stage.
    /// </summary>
    public List<PreparedObject> Objects(List<StageObject> objects, string? parentPath)
    {
        var list = new List<PreparedObject>(objects.Count);
        foreach (var o in objects)
        {
            var path = parentPath is null ? o.Name : parentPath + "/" + o.Name;
            var p = new PreparedObject(o, path);
            Renderer(o, p);
            foreach (var c in o.Components)
            {
                var type = StageTypes.Find(c.TypeName, typeof(Component), out var problem);
                if (type is null)
                {
                    problems.Add(data.Problem(path, "type", problem!));
                    // Only this component is dropped; the object, its other components and its
                    // children are still prepared.
                    continue;
                }
                p.Components.Add(new PreparedComponent(type, Values(type, c.Members, path, c.TypeName + ".")));
            }
            // Counts objects over the whole recursion, parents before their children, and reports
            // at each 64th: with 200 objects at 64, 128 and 192, the last as 0.96. The last report
            // can therefore stay below 1, and a stage of fewer than 64 objects gives none.
            // Math.Max keeps the divisor above zero.
            if (++prepared % 64 == 0) progress?.Invoke((float)prepared / Math.Max(1, data.ObjectCount));
            p.Children.AddRange(Objects(o.Children, path));
            list.Add(p);
        }
        return list;
    }

    void Renderer(StageObject o, PreparedObject p)
    {
        if (o.Mesh is { } meshName)
        {
            try
            {
                p.Mesh = Mesh(meshName);
                if (p.Mesh is null) problems.Add(data.Problem(p.Path, "mesh", $"'{meshName}' is neither a mesh of the file nor a shape (box, sphere, capsule, cylinder, plane, quad, cone, wedge)"));
            }
            catch (StageValueException e) { problems.Add(data.Problem(p.Path, "mesh", e.Message)); }
        }
        if (o.Materials.Count == 0) return;
        // One slot for each listed material, in the same order. An unknown id leaves null in its
        // slot, so the materials after it do not move to another index.
        p.Materials = new Material?[o.Materials.Count];
        for (int i = 0; i < o.Materials.Count; i++)
        {
            p.Materials[i] = Material(o.Materials[i]);
            if (p.Materials[i] is null) problems.Add(data.Problem(p.Path, "materials", $"there is no material '{o.Materials[i]}' in the file"));
        }
    }

    List<PreparedValue> Values(Type type, List<StageMember> members, string? objectPath, string fieldPrefix)
    {
        var values = new List<PreparedValue>(members.Count);
        foreach (var m in members)
        {
            string field = fieldPrefix + m.Name;
            var member = SettableMember.Find(type, m.Name, out var problem);
            if (member is null)
            {
                problems.Add(data.Problem(objectPath, field, problem!));
                continue;
            }
            // Each member gets a context of its own, because Deferred is never set back to false;
            // a shared one would make every member after the first deferred one wait as well.
            var ctx = WorkerContext();
            try
            {
                object? value = null;
                if (member.CanWrite) value = StageValues.Convert(m.Value, member.Type, field, ctx);
                else ctx.Deferred = true;
                if (ctx.Deferred) DeferredCount++;
                // Exactly one of the two is carried: the finished value or the JSON. A deferred
                // result is thrown away because it may hold nulls where references belong. The
                // kept JsonElement still reads from its JsonDocument, which must not be disposed
                // before the deferred values are converted.
                values.Add(new PreparedValue(member, field, ctx.Deferred ? null : value, ctx.Deferred ? m.Value : null));
            }
            catch (StageValueException e) { problems.Add(data.Problem(objectPath, e.Field == "" ? field : e.Field, e.Message)); }
        }
        return values;
    }
}
