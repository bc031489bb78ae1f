namespace Zuvi.Engine;

/// <summary>
/// The runtime's objects by name and by tag, in creation order, so finding one costs a dictionary look-up
/// instead of a walk over every scene. Objects join when made, move when renamed or retagged, leave when destroyed.
/// </summary>
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    static readonly List<GameObject> none = new();

    public void Add(GameObject go)
    {
        Join(byName, go.Name, go);
        Join(byTag, go.Tag, go);
    }

    public void Remove(GameObject go)
    {
        Leave(byName, go.Name, go);
        Leave(byTag, go.Tag, go);
    }

    public void Renamed(GameObject go, string oldName)
    {
        Leave(byName, oldName, go);
        Join(byName, go.Name, go);
    }

    public void Retagged(GameObject go, string oldTag)
    {
        Leave(byTag, oldTag, go);
        Join(byTag, go.Tag, go);
    }

    /// <summary>Every object of that name, loaded or not; callers filter. Do not change the list.</summary>
    public List<GameObject> Named(string name) => byName.GetValueOrDefault(name) ?? none;

    public List<GameObject> Tagged(string tag) => byTag.GetValueOrDefault(tag) ?? none;

    static void Join(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>();
        // Creation order is kept: a rename back and forth puts the object last, which is where a new one would go.
        list.Add(go);
    }

    static void Leave(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) return;
        list.Remove(go);
        if (list.Count == 0) map.Remove(key);
    }
}
