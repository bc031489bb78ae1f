using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Children one after another along an axis with spacing between them. A controlled size across the axis
/// fills the group. Along the axis, controlled and force-expanded children share the group equally; with
/// force-expand alone, each child's cell gets a share of the free space and the child is aligned in it.
/// Children have no preferred sizes here: otherwise they keep their own (see <see cref="LayoutGroup.OwnSize"/>).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    bool controlWidth, controlHeight, expandWidth = true, expandHeight = true;
    float spacing;

    public float Spacing { get => spacing; set { spacing = value; MarkDirty(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; MarkDirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; MarkDirty(); } }
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; MarkDirty(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; MarkDirty(); } }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float along = 0, across = 0;
            foreach (var child in children)
            {
                var size = OwnSize(child);
                along += IsVertical ? size.Y : size.X;
                across = Math.Max(across, IsVertical ? size.X : size.Y);
            }
            along += spacing * Math.Max(0, children.Count - 1);
            return IsVertical
                ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
                : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
        }
    }

    protected override void Arrange(Vector2 size, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        bool vertical = IsVertical;
        float innerAlong = vertical ? size.Y - Padding.Vertical : size.X - Padding.Horizontal;
        float innerAcross = vertical ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        bool controlAlong = vertical ? controlHeight : controlWidth;
        bool controlAcross = vertical ? controlWidth : controlHeight;
        bool expandAlong = vertical ? expandHeight : expandWidth;
        var (right, down) = Fractions(ChildAlignment);
        float alignAlong = vertical ? down : right, alignAcross = vertical ? right : down;

        float gaps = spacing * (children.Count - 1);
        // Controlled and expanded children share the space equally; others keep their size, with any share added to their cell.
        bool share = controlAlong && expandAlong;
        float own = 0;
        foreach (var child in children) own += vertical ? OwnSize(child).Y : OwnSize(child).X;
        float equal = Math.Max(0, (innerAlong - gaps) / children.Count);
        float extra = expandAlong && !share ? Math.Max(0, (innerAlong - gaps - own) / children.Count) : 0;
        float total = share ? innerAlong : own + extra * children.Count + gaps;
        float at = Math.Max(0, innerAlong - total) * alignAlong;

        foreach (var child in children)
        {
            var childSize = OwnSize(child);
            float ownAlong = vertical ? childSize.Y : childSize.X;
            float ownAcross = vertical ? childSize.X : childSize.Y;
            float cell = share ? equal : ownAlong + extra;
            float along = share ? equal : ownAlong;
            float across = controlAcross ? innerAcross : ownAcross;
            float alongPos = at + (cell - along) * alignAlong;
            float acrossPos = (innerAcross - across) * alignAcross;
            if (vertical) PlaceChild(child, Padding.Left + acrossPos, Padding.Top + alongPos, across, along);
            else PlaceChild(child, Padding.Left + alongPos, Padding.Top + acrossPos, along, across);
            at += cell + spacing;
        }
    }
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
