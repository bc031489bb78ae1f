using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

/// <summary>Tab, the arrows and Enter go round the controls a player could press, wherever the pointer is.</summary>
public class KeyboardNavigationTests
{
    static void Tap(TestWorld world, Key key)
    {
        world.Runtime.Input.TapKey(key);
        world.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // as in a window, which draws every frame
    public void TabArrowsAndEnterReachOnlyTheControlsOnTop(bool windowed)
    {
        using var world = new TestWorld();
        Button left = null!, right = null!, below = null!;
        Image window = null!;
        UiScene.Load(world, canvas =>
        {
            left = Ui.Button(canvas, "left", "", new Vector2(150, 80));
            left.RectTransform.AnchoredPosition = new Vector2(-200, 100);
            right = Ui.Button(canvas, "right", "", new Vector2(150, 80));
            right.RectTransform.AnchoredPosition = new Vector2(200, 100);
            below = Ui.Button(canvas, "below", "", new Vector2(150, 80));
            below.RectTransform.AnchoredPosition = new Vector2(-200, -200);
            window = UiScene.Box(canvas, "window", new Vector2(300, 200), new Vector2(-200, -200));
            window.GameObject.SetActive(false);
        });
        var items = new List<UiDrawItem>();
        if (windowed) world.Runtime.Draw = () => UiDrawList.Build(world.Runtime, items);
        var clicked = new List<string>();
        foreach (var b in new[] { left, right, below }) b.OnClick.AddListener(() => clicked.Add(b.GameObject.Name));
        var events = EventSystem.Of(world.Runtime);
        // The pointer rests away from every control.
        world.Runtime.Input.MovePointer(new Vector2(1200, 40));
        world.Step();

        Tap(world, Key.Tab);
        Assert.Same(left, events.KeyboardSelected);
        Tap(world, Key.Right);
        Assert.Same(right, events.KeyboardSelected);
        Tap(world, Key.Tab);
        Assert.Same(below, events.KeyboardSelected);
        Tap(world, Key.Enter);
        Assert.Equal(new[] { "below" }, clicked);

        // A window over it: the keyboard leaves it (once the window has been drawn), and Tab passes it by.
        window.GameObject.SetActive(true);
        world.Step(2);
        Assert.Null(events.KeyboardSelected);
        Tap(world, Key.Tab);
        Tap(world, Key.Tab);
        Assert.Same(right, events.KeyboardSelected);
        Tap(world, Key.Tab);
        Assert.Same(left, events.KeyboardSelected);
    }
}
