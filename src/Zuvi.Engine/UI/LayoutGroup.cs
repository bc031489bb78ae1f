using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct Padding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public static Padding All(float value) => new(value, value, value, value);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object in child order. It lays out again when children come, go,
/// change order, activation or size, or when its own rect changes size, before the event pass and before
/// drawing; nothing happens in frames where none of that changed.
/// </summary>
public abstract class LayoutGroup : Component
{
    [NotCopied] bool dirty = true;
    [NotCopied] Vector2 laidOutSize;

    public Padding Padding { get => field; set { field = value; dirty = true; } }
    public TextAnchor ChildAlignment { get => field; set { field = value; dirty = true; } } = TextAnchor.UpperLeft;

    /// <summary>Width and height the children need, with padding and spacing.</summary>
    public abstract Vector2 PreferredSize { get; }

    public RectTransform RectTransform => GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Asks for a layout before the next event pass or drawing.</summary>
    public void MarkDirty() => dirty = true;

    internal static void MarkDirty(Transform t)
    {
        var group = t.GameObject.GetComponent<LayoutGroup>();
        if (group is not null) group.dirty = true;
    }

    /// <summary>Lays out if anything changed; true if it did.</summary>
    internal bool LayoutIfNeeded()
    {
        var rect = RectTransform;
        rect.PlaceChain();
        if (!dirty && rect.Size == laidOutSize) return false;
        dirty = false;
        GetComponent<ContentSizeFitter>()?.Fit(rect, PreferredSize);
        var children = ActiveChildren();
        Arrange(rect.Size, children);
        laidOutSize = rect.Size;
        // Placing the children marks this group again; what it set is what it wants.
        dirty = false;
        return true;
    }

    protected abstract void Arrange(Vector2 size, List<RectTransform> children);

    protected List<RectTransform> ActiveChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in GameObject.Transform.Children)
            if (child is RectTransform rect && child.GameObject.ActiveSelf) list.Add(rect);
        return list;
    }

    /// <summary>
    /// The size a child asks for: its size along an axis where its anchors meet; where they stretch (the group
    /// is about to replace them), its size delta, since a stretched size would follow the group's own.
    /// </summary>
    protected static Vector2 OwnSize(RectTransform child)
    {
        var size = child.Size;
        var (min, max, delta) = (child.AnchorMin, child.AnchorMax, child.SizeDelta);
        return new Vector2(min.X == max.X ? size.X : Math.Max(0, delta.X), min.Y == max.Y ? size.Y : Math.Max(0, delta.Y));
    }

    /// <summary>Puts a child at x, y from this rect's top-left corner (y down), with that size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.Place(new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(x + pivot.X * width, -(y + (1 - pivot.Y) * height)),
            new Vector2(width, height));
    }

    /// <summary>How far along free space an alignment puts things: 0 at the left or top, 1 at the right or bottom.</summary>
    protected static (float right, float down) Fractions(TextAnchor anchor)
    {
        int i = (int)anchor;
        return ((i % 3) / 2f, (i / 3) / 2f);
    }

    protected internal override void OnEnable()
    {
        dirty = true;
        UiRuntime.Of(Runtime).LayoutGroups.Add(this);
    }

    protected internal override void OnDisable() => UiRuntime.Of(Runtime).LayoutGroups.Remove(this);
}
