/*
 * Holds a scene's root transforms in order and edits the lists that make up its object tree.
 * Hierarchy works on a parent's children, or on the scene's roots when the transform has no
 * parent. It reads the parent field but does not set it, so callers must have the right parent in
 * place at each call.
 */
namespace Zuvi.Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots.Select(r => r.GameObject).ToArray();

    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(r => r.GameObject.SelfAndDescendants());

    public override string ToString() => Name;
}

/// <summary>Keeps roots and children lists in step when transforms are attached, moved or replaced.</summary>
internal sealed class Hierarchy
{
    public List<Transform> RootList(GameObject go) => go.Scene.roots;

    public void Attach(Transform t)
    {
        var list = t.parent?.children ?? t.GameObject.Scene.roots;
        list.Add(t);
        t.parent?.ChildrenChangedInternal();
    }

    /// <summary>
    /// Runs while the old parent is still set, since that is what picks the list to remove from.
    /// </summary>
    public void Detach(Transform t)
    {
        var list = t.parent?.children ?? t.GameObject.Scene.roots;
        list.Remove(t);
        t.parent?.ChildrenChangedInternal();
    }

    public void Replace(Transform old, Transform replacement)
    {
        var list = old.parent?.children ?? old.GameObject.Scene.roots;
        int i = list.IndexOf(old);
        if (i >= 0) list[i] = replacement;
    }
}
