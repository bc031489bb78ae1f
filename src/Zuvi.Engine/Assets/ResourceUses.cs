namespace Zuvi.Engine;

/// <summary>Which users (scenes, loads in progress) loaded which assets, so that unused ones can be released.</summary>
internal sealed class ResourceUses
{
    /// <summary>The user of assets that are never released: loaded at start-up, by templates, or off the main thread.</summary>
    public static readonly object Kept = new();

    readonly object gate = new();
    readonly Dictionary<object, HashSet<(string, Type)>> byUser = new(ReferenceEqualityComparer.Instance);

    public void Add(object user, (string, Type) key)
    {
        lock (gate)
        {
            if (!byUser.TryGetValue(user, out var keys)) byUser[user] = keys = new();
            keys.Add(key);
        }
    }

    public void Move(object from, object to)
    {
        lock (gate)
        {
            if (!byUser.Remove(from, out var moved)) return;
            if (byUser.TryGetValue(to, out var keys)) keys.UnionWith(moved);
            else byUser[to] = moved;
        }
    }

    /// <summary>Forgets the users that are not alive and gives the keys that no live user holds.</summary>
    public List<(string, Type)> DropDead(Func<object, bool> alive)
    {
        lock (gate)
        {
            var held = new HashSet<(string, Type)>();
            var orphans = new HashSet<(string, Type)>();
            foreach (var (user, keys) in byUser.ToArray())
            {
                if (ReferenceEquals(user, Kept) || alive(user)) held.UnionWith(keys);
                else
                {
                    orphans.UnionWith(keys);
                    byUser.Remove(user);
                }
            }
            orphans.ExceptWith(held);
            return [.. orphans];
        }
    }
}
