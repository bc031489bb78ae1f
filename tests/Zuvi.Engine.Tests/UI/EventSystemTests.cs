/*
 * Checks pointer hits, clicks, tints, sliders and scroll views in a headless world. Tests build a
 * small scene, then ask EventSystem for the topmost target at a point, or send pointer input, step
 * the world and look at what the controls did. Screen points run y down from the top left of 1280
 * × 720, while AnchoredPosition runs y up, so a centred element moved by (0, -200) has its middle
 * at y 560. Properties set from code are read back without a step.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class EventSystemTests
{
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void TheTopmostTargetIsWhatIsDrawnLast()
    {
        using var world = new TestWorld();
        Canvas first = null!, second = null!;
        world.Load("ui", _ =>
        {
            first = Ui.Canvas("first");
            var back = Ui.Panel(first.Transform, "back");
            UiScene.Box(back.Transform, "child", new Vector2(200, 200));
            UiScene.Box(first.Transform, "later sibling", new Vector2(100, 100), new Vector2(300, 0));
            // This box lies exactly over the later sibling and is drawn after it, so (940, 360)
            // gives the sibling only because RaycastTarget is off. The disabled box lies over the
            // later canvas's box at (340, 360) in the same way.
            var ghost = UiScene.Box(first.Transform, "not a target", new Vector2(100, 100), new Vector2(300, 0));
            ghost.RaycastTarget = false;
            second = Ui.Canvas("second");
            UiScene.Box(second.Transform, "later canvas", new Vector2(100, 100), new Vector2(-300, 0));
            var off = UiScene.Box(second.Transform, "disabled", new Vector2(100, 100), new Vector2(-300, 0));
            off.Enabled = false;
        });
        var events = EventSystem.Of(world.Runtime);
        string? At(float x, float y) => events.RaycastTopmost(new Vector2(x, y))?.Name;

        // The child spans x 540 to 740 and y 260 to 460, so the middle hits it, while (100, 100)
        // reaches the panel behind.
        Assert.Equal("child", At(640, 360));
        Assert.Equal("back", At(100, 100));
        Assert.Equal("later sibling", At(940, 360));
        Assert.Equal("later canvas", At(340, 360));

        // A higher order puts the whole first canvas over the second, so its panel wins at (340,
        // 360). With that canvas inactive nothing is left at (100, 100), since the second has
        // boxes only from x 290 to 390.
        first.SortingOrder = 1;
        Assert.Equal("back", At(340, 360));
        first.GameObject.SetActive(false);
        Assert.Null(At(100, 100));
    }

    [Fact]
    public void AClickIsAPressAndReleaseOnTheSameButtonThroughTheEventSystem()
    {
        using var world = new TestWorld();
        Button ok = null!, other = null!;
        UiScene.Load(world, canvas =>
        {
            ok = Ui.Button(canvas, "ok", "OK", new Vector2(200, 100));
            other = Ui.Button(canvas, "other", "", new Vector2(200, 100));
            other.RectTransform.AnchoredPosition = new Vector2(0, -200);
        });
        int clicks = 0;
        ok.OnClick.AddListener(() => clicks++);

        UiScene.Click(world, Centre);
        Assert.Equal(1, clicks);
        Assert.Same(ok.GameObject, EventSystem.Of(world.Runtime).SelectedObject);

        // The press lands on ok and the release on other, 200 pixels lower, so ok counts no click.
        UiScene.Drag(world, Centre, new Vector2(640, 560));
        Assert.Equal(1, clicks);

        ok.Interactable = false;
        UiScene.Click(world, Centre);
        Assert.Equal(1, clicks);
        // Pressing from code obeys Interactable too, and tells the caller so by returning false.
        Assert.False(ok.Press());
    }

    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, true)]   // a panel that takes no pointer events lets the click through
    [InlineData(true, 0f, true)]    // so does one faded out
    public void APanelOverAButtonTakesItsClick(bool raycastTarget, float alpha, bool clicked)
    {
        using var world = new TestWorld();
        Button button = null!;
        UiScene.Load(world, canvas =>
        {
            button = Ui.Button(canvas, "button", "", new Vector2(200, 100));
            // The panel comes after the button and covers it at the centre. It keeps the click
            // only when it is a raycast target and not fully transparent.
            var panel = Ui.Panel(canvas, "panel", new Color(0, 0, 0, 0.5f));
            panel.RaycastTarget = raycastTarget;
            panel.Alpha = alpha;
        });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        UiScene.Click(world, Centre);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void HoverAndPressTintTheTargetGraphic()
    {
        using var world = new TestWorld();
        Button button = null!;
        UiScene.Load(world, canvas => button = Ui.Button(canvas, "b", "", new Vector2(200, 100), color: new Color(1, 0, 0)));
        var image = (Image)button.TargetGraphic!;
        var input = world.Runtime.Input;

        // DrawColor is the graphic's own colour times the tint for the control's state; at rest
        // the tint leaves red unchanged.
        Assert.Equal(new Color(1, 0, 0), image.DrawColor);
        input.MovePointer(Centre);
        world.Step();
        Assert.Equal(button.Colors.Highlighted * new Color(1, 0, 0), image.DrawColor);
        input.PressButton();
        world.Step();
        Assert.Equal(button.Colors.Pressed * new Color(1, 0, 0), image.DrawColor);
        input.ReleaseButton();
        // The button is released and the pointer taken to the corner before Interactable goes off.
        // The disabled tint then shows without another step.
        input.MovePointer(Vector2.Zero);
        world.Step(2);
        button.Interactable = false;
        Assert.Equal(button.Colors.Disabled * new Color(1, 0, 0), image.DrawColor);

        // The tint follows the control's target when it changes, and goes with the control.
        var other = Ui.Panel(image.Transform, "other", new Color(0, 0, 1));
        button.TargetGraphic = other;
        Assert.Equal(new Color(1, 0, 0), image.DrawColor);
        Assert.Equal(button.Colors.Disabled * new Color(0, 0, 1), other.DrawColor);
        button.Enabled = false;
        Assert.Equal(new Color(0, 0, 1), other.DrawColor);
    }

    [Fact]
    public void DraggingASliderSetsItsValueAlongTheTrack()
    {
        using var world = new TestWorld();
        Slider slider = null!;
        UiScene.Load(world, canvas =>
        {
            var track = UiScene.Box(canvas, "slider", new Vector2(400, 40));
            slider = track.GameObject.AddComponent<Slider>();
            slider.MaxValue = 100;
            slider.WholeNumbers = true;
            var fill = Ui.Rect(track.Transform, "fill");
            // With no size of its own, the fill covers just the part of the track the slider gives
            // it: 400 pixels at 100, 40 at 10.
            fill.SizeDelta = Vector2.Zero;
            slider.FillRect = fill;
        });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from x 440 to 840, so 540 is 100 / 400 of the way, or 25, and 640 is 50.
        // The last point is far past the end and is held at 100. The listener hears each change
        // once, and the release adds nothing.
        UiScene.Drag(world, new Vector2(540, 360), new Vector2(640, 360), new Vector2(2000, 360));

        Assert.Equal(new[] { 25f, 50f, 100f }, values);
        UiScene.Near(new ScreenRect(440, 340, 400, 40), slider.FillRect!.ScreenRect);
        slider.Value = 10;
        UiScene.Near(new ScreenRect(440, 340, 40, 40), slider.FillRect!.ScreenRect);
    }

    // A 200 × 200 viewport in the middle of the screen (top at y 260) over content 600 tall, with a vertical bar.
    static (ScrollRect view, Scrollbar bar, Button item) ScrollView(TestWorld world)
    {
        ScrollRect view = null!;
        Scrollbar bar = null!;
        Button item = null!;
        UiScene.Load(world, canvas =>
        {
            var frame = UiScene.Box(canvas, "view", new Vector2(200, 200));
            view = frame.GameObject.AddComponent<ScrollRect>();
            view.Horizontal = false;
            // The content is anchored to the viewport's top edge with its pivot at its own top, so
            // it hangs from y 260 to 860 and has 600 - 200 = 400 pixels of travel.
            var content = Ui.Rect(frame.Transform, "content").Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 600), pivot: new Vector2(0.5f, 1));
            view.Content = content;
            item = Ui.Button(content, "item", "", new Vector2(100, 100));
            var barImage = UiScene.Box(canvas, "bar", new Vector2(20, 200), new Vector2(110, 0));
            bar = barImage.GameObject.AddComponent<Scrollbar>();
            bar.Direction = SlideDirection.BottomToTop;
            bar.HandleRect = Ui.Rect(barImage.Transform, "handle");
            bar.HandleRect.SizeDelta = Vector2.Zero;
            view.VerticalScrollbar = bar;
        });
        // A frame runs before the parts are handed back; the tests read positions and the bar's
        // size straight after.
        world.Step();
        return (view, bar, item);
    }

    [Fact]
    public void AScrollViewMovesByWheelDragAndBarAndStaysInBounds()
    {
        using var world = new TestWorld();
        var (view, bar, item) = ScrollView(world);
        var content = view.Content!;
        // The position counts from the bottom: 1 shows the top of the content, 0 its end. The
        // bar's size is the visible share, 200 / 600.
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1 / 3f, bar.Size, 4);

        world.Runtime.Input.MovePointer(Centre);
        world.Runtime.Input.Scroll(-1);
        world.Step();
        // One wheel step moves the content 30 pixels up, and the bar follows over the 400 pixels
        // of travel: 1 - 30 / 400 = 0.925.
        Assert.Equal(260 - 30, content.ScreenRect.Y, 3);
        Assert.Equal(1 - 30 / 400f, bar.Value, 4);

        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        // The drag counts in full from the press, first 5 pixels included: 60 more on top of the
        // wheel's 30 makes 90.
        UiScene.Drag(world, Centre, new Vector2(640, 355), new Vector2(640, 300));
        Assert.Equal(0, clicks); // the drag went to the view
        Assert.Equal(260 - 90, content.ScreenRect.Y, 3);

        // At 0 the content's bottom meets the viewport's, at y 460, and scrolling further down
        // cannot pull it past that.
        bar.Value = 0;
        Assert.Equal(460f, content.ScreenRect.Bottom, 3);
        world.Runtime.Input.Scroll(-5);
        world.Step();
        Assert.Equal(460f, content.ScreenRect.Bottom, 3);

        // Small offsets are kept and not snapped to the end: (1 - 0.999) × 400 = 0.4 pixels.
        bar.Value = 0.999f;
        Assert.Equal(260 - 0.4f, content.ScreenRect.Y, 3);
    }

    [Fact]
    public void TheViewportClipsWhatIsOutsideIt()
    {
        using var world = new TestWorld();
        var (view, _, item) = ScrollView(world);
        var events = EventSystem.Of(world.Runtime);
        // The content's centre is 300 below its top, at y 560.
        item.RectTransform.AnchoredPosition = new Vector2(0, 150);
        // Raised by 150, the button is centred on y 410 and spans 360 to 460, inside the viewport.
        Assert.Same(item.GameObject, events.RaycastTopmost(new Vector2(640, 410)));
        // Raised by only 50 it spans 460 to 560. At y 450 the view itself is hit; y 500 is inside
        // the button but below the viewport's edge, so nothing is.
        item.RectTransform.AnchoredPosition = new Vector2(0, 50);
        Assert.Same(view.GameObject, events.RaycastTopmost(new Vector2(640, 450)));
        Assert.Null(events.RaycastTopmost(new Vector2(640, 500)));
    }
}
