/*
 * Checks how a RectTransform's anchors, pivot, position, size and scale, together with the canvas
 * scale, become a rect in screen pixels. The tests build a canvas through UiScene.Load, at 1280 ×
 * 720 unless they pass a screen size, and compare with hand-worked rects. Two directions of y meet
 * here: anchored and world positions run up, while ScreenRect runs down from the top-left corner.
 * Apart from the tween test, which has to let time pass, the rects are read straight after a
 * change with no world step between.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1.0, 1280, 720)]
    [InlineData(1920, 1080, 1.5, 1280, 720)]
    [InlineData(1000, 1000, 1000 / 960.0, 960, 960)]
    public void TheCanvasScalesFromTheReferenceResolutionAndFillsTheScreen(float w, float h, double scale, float unitsW, float unitsH)
    {
        // The reference is 1280 × 720. For the square screen the scale equals the geometric mean
        // of 1000/1280 and 1000/720, since the square root of 1280 × 720 is 960; the canvas is
        // then 1000 / (1000/960) = 960 units each way.
        using var world = new TestWorld();
        var canvas = UiScene.Load(world, _ => { }, new Vector2(w, h));
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsW, canvas.RectTransform.Width, 2);
        Assert.Equal(unitsH, canvas.RectTransform.Height, 2);
        UiScene.Near(new ScreenRect(0, 0, w, h), canvas.RectTransform.ScreenRect);
    }

    [Theory]
    [InlineData(800, 600, 0.625, 1280, 960)]
    [InlineData(1600, 600, 600 / 720.0, 1920, 720)]
    [InlineData(600, 900, 600 / 1280.0, 1280, 1920)]
    [InlineData(1920, 1080, 1.5, 1280, 720)]
    public void AnExpandingCanvasIsNeverSmallerThanTheReferenceResolution(float w, float h, double scale, float unitsW, float unitsH)
    {
        // The smaller of the two ratios wins, so the other axis gains units instead of losing
        // them: 800 × 600 gives min(0.625, 0.833) = 0.625, and 600 / 0.625 = 960 units of height,
        // above the reference 720.
        using var world = new TestWorld();
        var canvas = UiScene.Load(world, c => c.GameObject.GetComponent<Canvas>()!.Expand = true, new Vector2(w, h));
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsW, canvas.RectTransform.Width, 1);
        Assert.Equal(unitsH, canvas.RectTransform.Height, 1);
    }

    // A child of a 1280 × 720 canvas: anchors, pivot, anchored position, size delta and scale give its screen rect.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 1, 590, 335, 100, 50)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -20, 200, 100, 1, 10, 20, 200, 100)]          // top-left corner, y up
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 1, 20, 20, 1240, 680)]       // stretched with a margin
    [InlineData(1, 0, 1, 0, 1, 0, -5, 5, 50, 50, 1, 1225, 665, 50, 50)]              // bottom-right corner
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, -100, 40, 1, 50, 670, 1180, 40)]         // stretched across the bottom
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100, 0.5f, 615, 335, 50, 50)] // scaled about the pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 100, 2, 640, 160, 200, 200)]        // pivot at its lower left
    public void AnchorsPivotPositionSizeAndScaleGiveTheScreenRect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float scale, float x, float y, float width, float height)
    {
        using var world = new TestWorld();
        RectTransform rect = null!;
        UiScene.Load(world, canvas =>
        {
            rect = Ui.Rect(canvas, "r");
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            // Measured from the anchors to the pivot with y up, so -20 from the top edge becomes
            // 20 on screen. At the bottom right, (-5, 5) puts the pivot corner at x 1275 and y
            // 715, and the 50 × 50 rect at (1225, 665).
            rect.AnchoredPosition = new Vector2(posX, posY);
            // Added to the span between the anchors. With both anchors at one point it is the size
            // itself; stretched over the whole canvas, -40 leaves 1280 - 40 = 1240 by 720 - 40 =
            // 680.
            rect.SizeDelta = new Vector2(sizeX, sizeY);
            // Scaling holds the pivot still. With the pivot at the lower left, on the screen's
            // centre, 100 × 100 at scale 2 grows right and up to cover (640, 160) to (840, 360).
            rect.LocalScale = new Vector3(scale, scale, scale);
        });
        UiScene.Near(new ScreenRect(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void AtAnotherScreenSizeEverythingScalesWithTheCanvas()
    {
        using var world = new TestWorld();
        RectTransform corner = null!, centre = null!;
        UiScene.Load(world, canvas =>
        {
            corner = Ui.Rect(canvas, "corner").Anchored(new Vector2(0, 1), new Vector2(200, 100), new Vector2(10, -20));
            centre = Ui.Rect(canvas, "centre").Centered(new Vector2(100, 50));
        }, new Vector2(1920, 1080));
        // The scale is 1.5, and it applies to offsets as well as sizes: (10, 20) becomes (15, 30)
        // and 200 × 100 becomes 300 × 150.
        UiScene.Near(new ScreenRect(15, 30, 300, 150), corner.ScreenRect);
        // 150 × 75 pixels round the screen's centre (960, 540) start at (885, 502.5).
        UiScene.Near(new ScreenRect(885, 502.5f, 150, 75), centre.ScreenRect);
    }

    [Fact]
    public void TheWorldPositionIsInScreenPixelsWithYUpAndSettingItMovesTheAnchoredPosition()
    {
        using var world = new TestWorld();
        RectTransform list = null!, button = null!;
        UiScene.Load(world, canvas =>
        {
            list = Ui.Rect(canvas, "list").Anchored(new Vector2(0, 1), new Vector2(400, 600), new Vector2(100, -50));
            button = Ui.Rect(list, "button").Centered(new Vector2(100, 40));
        }, new Vector2(1920, 1080));

        var p = button.Position;
        // Only y changes; x and z are written back as read, so the x assert below shows that the
        // setter doesn't disturb the other axis.
        button.Position = new Vector3(p.X, 250, p.Z);

        Assert.Equal(250, button.Position.Y, 3);
        // Position counts from the bottom and ScreenRect from the top, hence 1080 - 250 = 830.
        Assert.Equal(1080 - 250, button.ScreenRect.Center.Y, 2);
        Assert.Equal(p.X, button.ScreenRect.Center.X, 2);
        // 250 px up from the bottom of a 1080 screen at scale 1.5 is 166.67 units; the list's centre sits 370 units up.
        Assert.Equal(166.667f - 370, button.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ChildrenFollowWhenTheirParentResizesOrMoves()
    {
        using var world = new TestWorld();
        RectTransform panel = null!, corner = null!, fill = null!;
        UiScene.Load(world, canvas =>
        {
            panel = Ui.Rect(canvas, "panel").Centered(new Vector2(400, 200));
            corner = Ui.Rect(panel, "corner").Anchored(new Vector2(0, 1), new Vector2(10, 10));
            fill = Ui.Rect(panel, "fill").Stretch(5);
        });
        UiScene.Near(new ScreenRect(440, 260, 10, 10), corner.ScreenRect);

        // Growing by 200 about the centre moves the left edge 100 to the left, and the shift by
        // 100 brings it back to 440; the top rises by 50, from 260 to 210.
        panel.SizeDelta = new Vector2(600, 300);
        panel.AnchoredPosition = new Vector2(100, 0);

        UiScene.Near(new ScreenRect(440, 210, 10, 10), corner.ScreenRect);
        // The 600 × 300 panel less a margin of 5 on each side.
        UiScene.Near(new ScreenRect(445, 215, 590, 290), fill.ScreenRect);
    }

    [Fact]
    public void AddingARectTransformReplacesThePlainOneInPlace()
    {
        using var world = new TestWorld();
        GameObject item = null!, child = null!;
        UiScene.Load(world, canvas =>
        {
            item = new GameObject("item", canvas);
            child = new GameObject("child", item.Transform);
            // The child is made before the swap on purpose: its Parent and the canvas's child slot
            // both refer to the old transform and must end up on the new one, or the hierarchy
            // would hold a transform the object no longer uses.
            item.AddComponent<RectTransform>();
        });
        var rect = Assert.IsType<RectTransform>(item.Transform);
        Assert.Same(rect, child.Transform.Parent);
        Assert.Same(rect, item.Transform.Parent!.GetChild(0));
        // Nothing sets a size or place, so this is the default: 100 × 100 centred on its parent.
        UiScene.Near(new ScreenRect(590, 310, 100, 100), rect.ScreenRect);
    }

    [Fact]
    public void AnchoredPositionTweensMoveTheRect()
    {
        using var world = new TestWorld();
        RectTransform rect = null!;
        UiScene.Load(world, canvas => rect = Ui.Rect(canvas, "r").Centered(new Vector2(100, 100)));
        world.Runtime.Tweens.To(rect.GameObject, "anchoredPosition", new Vector3(200, 100, 0), 0.5f);
        // Runs past the 0.5 s of the tween, so the rect is read at the end value: the centre goes
        // from (640, 360) to (840, 260), y being up in the anchored position.
        world.RunFor(0.6);
        UiScene.Near(new ScreenRect(790, 210, 100, 100), rect.ScreenRect);
    }
}
