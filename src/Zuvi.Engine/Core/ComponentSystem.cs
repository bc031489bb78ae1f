namespace Zuvi.Engine;

/// <summary>
/// The enabled components of one kind on active objects, in the order they woke, stepped once a frame at the
/// system's place in the frame. Components join on enable and leave on disable, so nothing walks the scenes.
/// </summary>
public abstract class ComponentSystem<T> where T : Component
{
    readonly List<T> items = new();

    protected IReadOnlyList<T> Items => items;

    internal void Add(T item) => items.Add(item);

    internal void Remove(T item) => items.Remove(item);

    internal void Advance(float gameSeconds, float realSeconds)
    {
        for (int i = 0; i < items.Count; i++) Step(items[i], gameSeconds);
    }

    protected abstract void Step(T item, float gameSeconds);
}
