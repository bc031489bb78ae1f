using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The place of an interface element: a rectangle set by anchors (fractions of the parent's rect), a pivot,
/// the offset of the pivot from the anchors (<see cref="AnchoredPosition"/>) and a size relative to the
/// anchors (<see cref="SizeDelta"/>). Y is up inside a canvas.
/// </summary>
/// <remarks>
/// The anchored values are the truth. The plain local position follows them, so world positions (screen
/// pixels, y up from the bottom of the screen, under a canvas), scales and parents' scales work as for any
/// object; a script that sets the local or world position moves the anchored position with it.
/// </remarks>
public class RectTransform : Transform, IAnchored
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100f);

    // What the local position was last derived against; a copy starts unplaced and is placed under its new parent.
    [NotCopied] bool placed;
    [NotCopied] Transform? placedParent;
    Vector2 placedParentSize, placedParentPivot;
    Vector3 placedLocal;
    [NotCopied] bool placing;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value, resizes: true); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value, resizes: true); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value, resizes: true); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value, resizes: false); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value, resizes: true); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SetPlacement(anchoredPosition + offset * (Vector2.One - pivot), sizeDelta - offset);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SetPlacement(anchoredPosition + offset * pivot, sizeDelta + offset);
        }
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The local rectangle, with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 ParentSize => parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>The rect on the screen in pixels (origin top-left, y down), through every scale above it.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            PlaceChain();
            return ToScreen(Rect, LocalToWorld, GameObject.Runtime.ScreenSize.Y);
        }
    }

    /// <summary>Anchors, position, size and (optionally) pivot in one go.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var newPivot = pivot ?? this.pivot;
        bool resizes = this.anchorMin != anchorMin || this.anchorMax != anchorMax || this.pivot != newPivot || this.sizeDelta != sizeDelta;
        if (!resizes && this.anchoredPosition == anchoredPosition) return this;
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = newPivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        PlaceLocal();
        if (resizes) Resized();
        return this;
    }

    void SetPlacement(Vector2 position, Vector2 size) => Place(anchorMin, anchorMax, position, size);

    void Set(ref Vector2 field, Vector2 value, bool resizes)
    {
        if (field == value) return;
        field = value;
        PlaceLocal();
        if (resizes) Resized();
    }

    // The children's places hang on this rect's size and pivot, and a parent's layout group on its children's sizes.
    void Resized()
    {
        PlaceChildren();
        if (parent is not null) LayoutGroup.MarkDirty(parent);
    }

    void PlaceChildren()
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rect) continue;
            rect.PlaceLocal();
            if (rect.anchorMin != rect.anchorMax) rect.PlaceChildren();
        }
    }

    Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot) =>
        -parentPivot * parentSize + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);

    void PlaceLocal()
    {
        var (size, parentPivot) = parent is RectTransform p ? (p.Size, p.pivot) : (Vector2.Zero, Vector2.Zero);
        placed = true;
        placedParent = parent;
        placedParentSize = size;
        placedParentPivot = parentPivot;
        var local = new Vector3(AnchorReference(size, parentPivot) + anchoredPosition, LocalPosition.Z);
        placedLocal = local;
        if (LocalPosition == local) return;
        placing = true;
        try { LocalPosition = local; }
        finally { placing = false; }
    }

    /// <summary>Places this again if its parent moved, resized or changed since it was last placed.</summary>
    internal void EnsurePlaced()
    {
        if (placed && ReferenceEquals(placedParent, parent))
        {
            if (parent is not RectTransform p) return;
            if (placedParentSize == p.Size && placedParentPivot == p.pivot) return;
        }
        PlaceLocal();
    }

    /// <summary>
    /// <see cref="EnsurePlaced"/> for a walk down the tree that knows the parent's size already, which spares a
    /// climb to the canvas for every rect; returns this rect's size.
    /// </summary>
    internal Vector2 PlaceIn(Vector2 parentSize)
    {
        bool current = placed && ReferenceEquals(placedParent, parent)
            && (parent is not RectTransform p || (placedParentSize == parentSize && placedParentPivot == p.pivot));
        if (!current) PlaceLocal();
        return parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    /// <summary><see cref="Rect"/> for a known size.</summary>
    internal Rect RectOfSize(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Fits the root canvas to the screen and places every rect from it down to this one.</summary>
    internal void PlaceChain()
    {
        if (parent is RectTransform p) p.PlaceChain();
        else GameObject.GetComponent<Canvas>()?.FitToScreen();
        EnsurePlaced();
    }

    protected override void Changed()
    {
        if (placing) return;
        var local = LocalPosition;
        if (placed && local.X == placedLocal.X && local.Y == placedLocal.Y)
        {
            placedLocal = local;
            return;
        }
        // Moved by a script: the move becomes the anchored offset.
        var (size, parentPivot) = parent is RectTransform p ? (p.Size, p.pivot) : (Vector2.Zero, Vector2.Zero);
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(size, parentPivot);
        placed = true;
        placedParent = parent;
        placedParentSize = size;
        placedParentPivot = parentPivot;
        placedLocal = local;
    }

    protected override void ParentChanged()
    {
        PlaceLocal();
        PlaceChildren();
    }

    protected override void ChildOrderChanged() => LayoutGroup.MarkDirty(this);

    protected internal override void OnEnable()
    {
        EnsurePlaced();
        Resized();
    }
    protected internal override void OnDisable() => Resized();

    /// <summary>The screen box of a local rect through a local-to-world matrix; world y is up, the screen's down.</summary>
    internal static ScreenRect ToScreen(Rect rect, Matrix4x4 localToWorld, float screenHeight)
    {
        var a = Vector2.Transform(rect.Min, localToWorld);
        var b = Vector2.Transform(rect.Max, localToWorld);
        var c = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), localToWorld);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), localToWorld);
        float minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        float minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)), maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return new ScreenRect(minX, screenHeight - maxY, maxX - minX, maxY - minY);
    }
}
