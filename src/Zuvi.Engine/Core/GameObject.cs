namespace Zuvi.Engine;

/// <summary>A named object of a scene: a transform, components, children, a tag and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    static long serials;

    readonly List<Component> components = new();
    bool activeSelf = true;
    [NotCopied] internal bool destroyRequested;
    string name;
    string tag = "Untagged";

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            var old = name;
            name = value;
            if (indexed) Runtime.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            if (indexed) Runtime.Index.Retagged(this, old);
        }
    }

    // Template objects are not indexed: finding never returns them.
    bool indexed;
    public Runtime Runtime { get; }
    public Scene Scene { get; internal set; }
    public Transform Transform { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Rises with each object made, copies included: physics events of one step go out in this order.</summary>
    internal long Serial { get; } = Interlocked.Increment(ref serials);

    /// <summary>A new object in the scene being built, else the active scene; with a parent, under it.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(Runtime.Current, name, parent) { }

    public GameObject(Runtime runtime, string name, Transform? parent = null)
        : this(runtime, name, parent?.GameObject.Scene ?? runtime.SceneForNewObjects, new Transform(), parent) { }

    internal GameObject(Runtime runtime, string name, Scene scene, Transform transform, Transform? parent)
    {
        Runtime = runtime;
        this.name = name;
        Scene = scene;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        transform.parent = parent;
        transform.MarkWorldDirty();
        runtime.Hierarchy.Attach(transform);
        if (scene.BuildIndex >= 0)
        {
            indexed = true;
            runtime.Index.Add(this);
        }
        runtime.Lifecycle.ObjectAppeared(this);
    }

    internal void LeaveIndex()
    {
        if (!indexed) return;
        indexed = false;
        Runtime.Index.Remove(this);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and through all its parents, in a loaded scene, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed || !Scene.IsLoaded) return false;
            for (var t = Transform; t is not null; t = t.parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) Runtime.Lifecycle.ActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    Component AddComponent(Component component)
    {
        if (component is Transform replacement) return ReplaceTransform(replacement);
        component.Attach(this);
        components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    // A layout transform takes the place of the plain one, keeping the hierarchy and placement.
    Component ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyPlacementFrom(old);
        replacement.parent = old.parent;
        replacement.children = old.children;
        foreach (var child in replacement.children)
        {
            child.parent = replacement;
            child.MarkWorldDirty();
        }
        Runtime.Hierarchy.Replace(old, replacement);
        old.children = new();
        old.parent = null;
        components[0] = replacement;
        Transform = replacement;
        return replacement;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddCopiedComponent(Component component) => components.Add(component);

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) yield return t;
    }

    /// <summary>The first of <see cref="GetComponentsInChildren{T}"/>, found without allocating (scripts call it per frame).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>This object's components and its descendants', depth first in child order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and all its descendants, depth first in child order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.children.ToArray())
            foreach (var g in child.GameObject.SelfAndDescendants())
                yield return g;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // The scripts' usual entry points; they act on the runtime of the calling thread.
    public static GameObject? Find(string name) => Runtime.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag);

    public override string ToString() => Name;
}
