/*
 * Checks where the layout groups put their children, by building a small canvas in a TestWorld,
 * stepping it and comparing each ScreenRect with numbers worked out for a 1280 × 720 screen. The
 * vertical-group tests share Column, which builds a panel of equal children; the row, grid and
 * size-fitter tests build their own scenes. A change to the children or the group shows in the
 * rects after a world step, so one stands between each change and its asserts. Screen rects have
 * their origin at the top left with y running down.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 300 × 400 panel in the middle of a 1280 × 720 screen: its top-left is (490, 160).
    static (TestWorld world, RectTransform panel, RectTransform[] items) Column(Action<VerticalLayoutGroup>? setup = null, int count = 3)
    {
        // The world goes back to the caller undisposed, so each test takes it over with a using of
        // its own: a deconstructed tuple can't be declared as a using, hence their extra `_w`
        // variable.
        var world = new TestWorld();
        RectTransform panel = null!;
        var items = new RectTransform[count];
        UiScene.Load(world, canvas =>
        {
            panel = Ui.Rect(canvas, "panel").Centered(new Vector2(300, 400));
            var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = new Padding(Left: 10, Top: 10);
            group.Spacing = 5;
            group.ChildForceExpandHeight = false;
            // Runs after the defaults above, so a test can override them, and before the children
            // exist, so they are first laid out with the final settings.
            setup?.Invoke(group);
            for (int i = 0; i < count; i++) items[i] = Ui.Rect(panel, ((char)('a' + i)).ToString()).Centered(new Vector2(100, 50));
        });
        world.Step();
        return (world, panel, items);
    }

    /// <summary>
    /// Tops come back in the order the children were made, not in sibling order, so after a move
    /// the array shows which child went where.
    /// </summary>
    static float[] Tops(RectTransform[] items) => items.Select(i => i.ScreenRect.Y).ToArray();

    [Fact]
    public void AVerticalGroupStacksActiveChildrenInChildOrderAndFollowsSiblingMoves()
    {
        var (world, _, items) = Column();
        using var _w = world;
        // 160 + 10 of padding gives 170; each next child starts 50 + 5 lower, at 225 and 280.
        Assert.Equal(new[] { 170f, 225f, 280f }, Tops(items));
        Assert.All(items, i => Assert.Equal(500, i.ScreenRect.X, 3));

        items[2].SetSiblingIndex(0);
        world.Step();
        // The third child now leads at 170 and pushes the first to 225 and the second to 280.
        Assert.Equal(new[] { 225f, 280f, 170f }, Tops(items));

        // An inactive child takes neither height nor spacing: with the second one gone, only the
        // third (170) and the first (225) remain in the column.
        items[1].GameObject.SetActive(false);
        world.Step();
        Assert.Equal(225f, items[0].ScreenRect.Y);
        Assert.Equal(170f, items[2].ScreenRect.Y);

        // The child's own height is used, as the group doesn't control it here: 170 + 80 + 5 puts
        // the next child at 255.
        items[2].SizeDelta = new Vector2(100, 80);
        world.Step();
        Assert.Equal(new[] { 255f, 170f }, new[] { items[0].ScreenRect.Y, items[2].ScreenRect.Y });
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 500, 170)]
    [InlineData(TextAnchor.MiddleCenter, 490 + 10 + (290 - 100) / 2f, 160 + 10 + (390 - 160) / 2f)]
    [InlineData(TextAnchor.LowerRight, 490 + 300 - 100, 160 + 400 - 160)]
    public void ChildAlignmentPlacesTheBlockInsideThePadding(TextAnchor alignment, float firstX, float firstY)
    {
        // The three children form a block 3 × 50 + 2 × 5 = 160 high and 100 wide, aligned as a
        // whole in the 290 × 390 left inside the padding. In the middle that puts the first child
        // at (595, 285); at the lower right, where the padding is zero, at (690, 400).
        var (world, _, items) = Column(g => g.ChildAlignment = alignment);
        using var _w = world;
        Assert.Equal(firstX, items[0].ScreenRect.X, 3);
        Assert.Equal(firstY, items[0].ScreenRect.Y, 3);
    }

    [Fact]
    public void ControlledAndExpandedChildrenShareTheGroup()
    {
        var (world, _, items) = Column(g =>
        {
            g.Padding = new Padding();
            g.Spacing = 0;
            // With control and expansion on, the group overrides the children's 100 × 50: the 400
            // of height is split four ways and each child takes the full 300 of width.
            g.ChildControlWidth = g.ChildControlHeight = g.ChildForceExpandHeight = true;
        }, count: 4);
        using var _w = world;
        Assert.All(items, i => Assert.Equal(new Vector2(300, 100), i.Size));
        Assert.Equal(new[] { 160f, 260f, 360f, 460f }, Tops(items));
    }

    [Fact]
    public void AHorizontalGroupRunsLeftToRight()
    {
        using var world = new TestWorld();
        var items = new RectTransform[3];
        UiScene.Load(world, canvas =>
        {
            var row = Ui.Rect(canvas, "row").Centered(new Vector2(400, 100));
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 10;
            group.ChildForceExpandWidth = false;
            group.ChildAlignment = TextAnchor.MiddleLeft;
            for (int i = 0; i < 3; i++) items[i] = Ui.Rect(row, $"i{i}").Centered(new Vector2(50 + 10 * i, 20));
        });
        world.Step();
        // The 400-wide row starts at 640 - 200 = 440. The widths are 50, 60 and 70, so with 10
        // between them the next children start at 500 and 570.
        Assert.Equal(new[] { 440f, 500f, 570f }, items.Select(i => i.ScreenRect.X));
        // MiddleLeft centres the 20-high children on the row's middle, 360.
        Assert.All(items, i => Assert.Equal(360 - 10, i.ScreenRect.Y, 3));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]          // 200 wide: three 50-wide cells with 10 between fit
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]     // five cells in two rows need three columns
    public void AGridFillsRowsOfCells(GridConstraint constraint, int count, int columns)
    {
        using var world = new TestWorld();
        var cells = new RectTransform[5];
        UiScene.Load(world, canvas =>
        {
            var grid = Ui.Rect(canvas, "grid").Anchored(new Vector2(0, 1), new Vector2(200, 300));
            var group = grid.GameObject.AddComponent<GridLayoutGroup>();
            group.CellSize = new Vector2(50, 40);
            group.Spacing = new Vector2(10, 5);
            group.Constraint = constraint;
            // The flexible row passes 0 and leaves ConstraintCount untouched, since the width
            // alone decides its columns: 3 × 50 + 2 × 10 = 170 fits in 200, while a fourth cell
            // would need 230.
            if (count > 0) group.ConstraintCount = count;
            // The cells get no size of their own; the 50 × 40 asserted below comes from CellSize.
            for (int i = 0; i < cells.Length; i++) cells[i] = Ui.Rect(grid, $"c{i}");
        });
        world.Step();
        // A cell's pitch is its size plus the spacing, 60 across and 45 down, from the screen's
        // top-left corner where the grid is anchored. Cell 4 lands at (60, 45) with three columns
        // and at (0, 90) with two.
        for (int i = 0; i < cells.Length; i++)
            UiScene.Near(new ScreenRect(i % columns * 60, i / columns * 45, 50, 40), cells[i].ScreenRect);
    }

    [Fact]
    public void AContentSizeFitterGrowsScrollContentWithItsChildren()
    {
        using var world = new TestWorld();
        RectTransform content = null!;
        UiScene.Load(world, canvas =>
        {
            // Stretched across the top edge with no height of its own, so the height asserted
            // later can only come from the fitter. The pivot on the top edge makes the content
            // grow downwards and keeps its y at 0.
            content = Ui.Rect(canvas, "content").Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 0), pivot: new Vector2(0.5f, 1));
            var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4;
            group.ChildControlWidth = group.ChildControlHeight = true;
            group.ChildForceExpandHeight = false;
            content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 3; i++) Player(content, i);
        });
        world.Step();
        Assert.Equal(3 * 40 + 2 * 4, content.Height, 3);

        // Added after the first layout, so the fitter has to notice a new child: the height goes
        // from 128 to 172.
        var last = Player(content, 3);
        world.Step();
        Assert.Equal(4 * 40 + 3 * 4, content.Height, 3);
        Assert.Equal(0, content.ScreenRect.Y, 3);
        // Rows made stretched keep the height they asked for, not one that grows with the content.
        UiScene.Near(new ScreenRect(0, 3 * 44, 1280, 40), last.ScreenRect);

        static RectTransform Player(RectTransform content, int i)
        {
            var row = Ui.Panel(content, $"player {i}").RectTransform;
            // The 40 is the height the row asks the group for; its width comes from the group,
            // which controls it.
            row.SizeDelta = new Vector2(0, 40);
            return row;
        }
    }
}
