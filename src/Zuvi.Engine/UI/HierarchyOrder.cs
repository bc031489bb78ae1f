/*
 * Orders two transforms as a parent-first, depth-first walk of the loaded scenes would meet them,
 * by lifting both to siblings under their nearest common parent and comparing sibling indices.
 */
namespace Zuvi.Engine;

/// <summary>Compares places in the hierarchy: earlier scenes, earlier siblings and parents come first.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (!ReferenceEquals(a.GameObject.Scene, b.GameObject.Scene))
        {
            var loaded = a.GameObject.Runtime.Scenes.Loaded;
            return IndexOf(loaded, a.GameObject.Scene).CompareTo(IndexOf(loaded, b.GameObject.Scene));
        }
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        // Meeting here means one is the other's ancestor; depths 1 and 3 give -1, the ancestor
        // first.
        if (ReferenceEquals(x, y)) return Depth(a) < Depth(b) ? -1 : 1;
        // Two roots both have a null parent, which counts as shared, so the climb stops there.
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    static int IndexOf(IReadOnlyList<Scene> scenes, Scene scene)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (ReferenceEquals(scenes[i], scene)) return i;
        // Sorts a scene that is not in the list after those that are.
        return int.MaxValue;
    }
}
