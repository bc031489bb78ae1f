using System.Diagnostics;

namespace Zuvi.Engine;

/// <summary>
/// A stage prepared on a worker, built on the main thread a slice at a time: first every object with its
/// components and the values that needed nothing else, then the values that refer to objects (so a reference may
/// name an object further down the file), then the scene settings. The problems are logged when it is done.
/// A prepared stage is built once.
/// </summary>
public sealed class PreparedStage : ISceneConstruction
{
    readonly StageData data;
    readonly Runtime runtime;
    readonly StagePreparer preparer;
    readonly List<string> problems;
    readonly List<PreparedValue> settings;
    readonly Stack<(PreparedObject Object, Transform? Parent)> toCreate = new();
    readonly List<(object Target, PreparedValue Value, string OwnerPath)> deferred = new();
    readonly Dictionary<string, GameObject> byPath = new(StringComparer.Ordinal);
    readonly StageValueContext mainContext;
    readonly int totalItems;
    string currentOwner = "";
    int deferredDone, itemsDone;
    bool started;

    internal PreparedStage(StageData data, Runtime runtime, StagePreparer preparer, List<string> problems, List<PreparedValue> settings, List<PreparedObject> roots)
    {
        this.data = data;
        this.runtime = runtime;
        this.preparer = preparer;
        this.problems = problems;
        this.settings = settings;
        for (int i = roots.Count - 1; i >= 0; i--) toCreate.Push((roots[i], null));
        totalItems = 2 + data.ObjectCount + preparer.DeferredCount;
        mainContext = new StageValueContext
        {
            LoadResource = preparer.LoadResource,
            Material = preparer.Material,
            Mesh = preparer.Mesh,
            Find = Find,
            LoadTemplate = runtime.Resources.LoadTemplate,
        };
    }

    public string FileName => data.FileName;

    /// <summary>Everything found wrong so far, each naming the file, the object and the field.</summary>
    public IReadOnlyList<string> Problems => problems;

    public bool IsBuilt { get; private set; }

    public float Progress => IsBuilt ? 1f : (float)itemsDone / totalItems;

    public bool BuildSome(Scene scene, int maxItems, long deadline)
    {
        if (IsBuilt) return true;
        int budget = maxItems;
        if (!started)
        {
            started = true;
            RegisterTemplates();
            itemsDone++;
        }
        while (toCreate.Count > 0)
        {
            if (budget-- <= 0 || Stopwatch.GetTimestamp() >= deadline) return false;
            var (o, parent) = toCreate.Pop();
            var go = Create(o, scene, parent);
            for (int i = o.Children.Count - 1; i >= 0; i--) toCreate.Push((o.Children[i], go.Transform));
            itemsDone++;
        }
        while (deferredDone < deferred.Count)
        {
            if (budget-- <= 0 || Stopwatch.GetTimestamp() >= deadline) return false;
            var (target, value, owner) = deferred[deferredDone++];
            currentOwner = owner;
            SetLater(target, value, owner);
            itemsDone++;
        }
        ApplySettings();
        IsBuilt = true;
        foreach (var problem in problems) runtime.Log.Error(problem);
        runtime.Log.Info($"Stage '{data.FileName}' built: {data.ObjectCount} objects, {problems.Count} problem(s).");
        return true;
    }

    // Templates marked "prefab" are found as "Prefabs/<id>" from now on; each is built alone when first asked for.
    void RegisterTemplates()
    {
        foreach (var (id, template) in data.Templates)
        {
            if (!template.Prefab) continue;
            var only = data.WithOnly(template);
            runtime.Resources.RegisterTemplate("Prefabs/" + id, () => StageBuilder.BuildNow(only, runtime.SceneForNewObjects, runtime, ResourceUses.Kept));
        }
    }

    GameObject Create(PreparedObject p, Scene scene, Transform? parent)
    {
        var source = p.Source;
        var go = new GameObject(runtime, source.Name, scene, new Transform(), parent);
        if (source.Tag is { } tag) go.Tag = tag;
        var t = go.Transform;
        t.LocalPosition = source.Position;
        if (source.Rotation != default) t.LocalEulerAngles = source.Rotation;
        t.LocalScale = source.Scale;
        if (!source.Active) go.SetActiveSilently(false);
        byPath.TryAdd(p.Path, go);

        if (p.Mesh is not null || p.Materials.Length > 0)
        {
            var renderer = (MeshRenderer)go.AddComponent(typeof(MeshRenderer));
            renderer.Mesh = p.Mesh;
            renderer.SharedMaterials = p.Materials;
        }
        foreach (var c in p.Components)
        {
            Component component;
            try { component = go.AddComponent(c.Type); }
            catch (Exception e)
            {
                problems.Add(data.Problem(p.Path, c.Type.Name, $"could not be added: {Inner(e).Message}"));
                continue;
            }
            // A layout transform replaces the plain one; later references to the object find it.
            foreach (var value in c.Values)
            {
                if (value.Deferred is not null) deferred.Add((component, value, p.Path));
                else Set(component, value, p.Path);
            }
        }
        return go;
    }

    void Set(object target, PreparedValue value, string? objectPath)
    {
        try { value.Member.Set(target, value.Value); }
        catch (Exception e) { problems.Add(data.Problem(objectPath, value.Field, $"could not be set: {Inner(e).Message}")); }
    }

    void SetLater(object target, PreparedValue value, string? objectPath)
    {
        try { StageValues.SetMember(target, value.Member, value.Deferred!.Value, value.Field, mainContext); }
        catch (StageValueException e) { problems.Add(data.Problem(objectPath, e.Field == "" ? value.Field : e.Field, e.Message)); }
        catch (Exception e) { problems.Add(data.Problem(objectPath, value.Field, $"could not be set: {Inner(e).Message}")); }
    }

    void ApplySettings()
    {
        currentOwner = "";
        foreach (var value in settings)
        {
            if (value.Deferred is not null) SetLater(runtime.RenderSettings, value, null);
            else Set(runtime.RenderSettings, value, null);
        }
        itemsDone++;
    }

    static Exception Inner(Exception e) => e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;

    /// <summary>An object by its path in the stage: "Root/Child" from the top, "./Child", "../Sibling" or "." from the object being set.</summary>
    GameObject? Find(string reference)
    {
        bool relative = reference == "." || reference == ".." || reference.StartsWith("./", StringComparison.Ordinal) || reference.StartsWith("../", StringComparison.Ordinal);
        var parts = new List<string>();
        if (relative) parts.AddRange(currentOwner.Split('/'));
        foreach (var part in reference.Split('/'))
        {
            if (part is "." or "") continue;
            if (part == "..")
            {
                if (parts.Count == 0) return null;
                parts.RemoveAt(parts.Count - 1);
            }
            else parts.Add(part);
        }
        return byPath.GetValueOrDefault(string.Join('/', parts));
    }
}
