/*
 * Checks what Instantiate carries over when it copies a piece of UI. References that point inside
 * the copied tree must lead to the copied objects, while state gathered at run time, such as
 * listeners, hover and built layouts, must not come along. Each test builds an original, copies it
 * under the same parent, acts on one of the two and then reads both, because a reference left
 * shared would show up as a change on the wrong side.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class UiCopyTests
{
    /// <summary>
    /// The target of the button's bindings. It records its calls per instance, so a test can tell
    /// whether the original or the copy was reached.
    /// </summary>
    sealed class Menu : Component
    {
        public int opened;
        public readonly List<string> chosen = new();
        public void Abrir() => opened++;
        public void Escolher(GameObject item) => chosen.Add(item.Name);
    }

    [Fact]
    public void ACopiedButtonKeepsItsBindingsOnTheCopiedTargetsButNotRunTimeListeners()
    {
        using var world = new TestWorld();
        Button button = null!;
        Menu menu = null!;
        UiScene.Load(world, canvas =>
        {
            var row = Ui.Rect(canvas, "row");
            // The menu sits on the row above the button, so copying the row copies both ends of
            // the bindings.
            menu = row.GameObject.AddComponent<Menu>();
            button = Ui.Button(row, "item", "Jugar", new Vector2(200, 50));
            button.OnClick.Bind(menu, m => m.Abrir());
            button.OnClick.Bind(menu, (m, item) => m.Escolher(item), button.GameObject);
        });
        int runTime = 0;
        button.OnClick.AddListener(() => runTime++);

        var copy = world.Runtime.Instantiate(menu.GameObject, menu.Transform.Parent);
        var copiedMenu = copy.GetComponent<Menu>()!;
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        Assert.True(copiedButton.Press());

        // The press reached the copied menu only: the binding's target was moved to its
        // counterpart in the copy.
        Assert.Equal((0, 1), (menu.opened, copiedMenu.opened));
        Assert.Equal(new[] { "item" }, copiedMenu.chosen);
        Assert.Equal(0, runTime);
        // ListenerCount leaves out the bindings, since two of them have just run on this button.
        Assert.Equal(0, copiedButton.OnClick.ListenerCount);

        button.Press();
        // The original still has its bindings and its listener, and pressing it leaves the copied
        // menu's count at 1.
        Assert.Equal((1, 1, 1), (menu.opened, copiedMenu.opened, runTime));
    }

    [Fact]
    public void ACopyStartsWithoutTheRunTimeStateOfItsOriginal()
    {
        using var world = new TestWorld();
        Button button = null!;
        Text label = null!;
        UiScene.Load(world, canvas =>
        {
            button = Ui.Button(canvas, "b", "hola", new Vector2(200, 100));
            label = button.GetComponentInChildren<Text>()!;
        });
        // The centre of the screen, over the button, so that the original is hovered when it is
        // copied.
        world.Runtime.Input.MovePointer(new Vector2(640, 360));
        world.Step();
        // Reading Layout builds it, so the original has a finished layout that a copy could
        // wrongly take along.
        _ = label.Layout;
        Assert.True(button.IsHovered);

        var copy = world.Runtime.Instantiate(button.GameObject, button.Transform.Parent);
        copy.Transform.LocalPosition += new Vector3(0, 300, 0);
        var copiedButton = copy.GetComponent<Button>()!;
        var copiedLabel = copy.GetComponentInChildren<Text>()!;
        // No step has run since the copy was made, so these values are what the copy starts with,
        // not something recomputed.
        Assert.False(copiedButton.IsHovered);
        Assert.Equal(Color.White, copiedButton.TargetGraphic!.DrawColor);
        Assert.Same(copy.GetComponent<Image>(), copiedButton.TargetGraphic);
        Assert.Equal(0, copiedLabel.LayoutBuilds);

        copiedLabel.Value = "adiós";
        _ = copiedLabel.Layout;
        // Changing the copy's text must leave the original's layout as it was; reading that again
        // also builds nothing, so its count stays at 1.
        Assert.Equal("hola", label.Layout!.Lines.Single().Text);
        Assert.Equal(1, label.LayoutBuilds);
    }

    [Fact]
    public void ACopiedScrollViewIsDrivenByItsOwnBarAndTheOriginalKeepsItsOwn()
    {
        using var world = new TestWorld();
        ScrollRect view = null!;
        UiScene.Load(world, canvas =>
        {
            var frame = UiScene.Box(canvas, "view", new Vector2(200, 200));
            view = frame.GameObject.AddComponent<ScrollRect>();
            // The content is 600 high in a view of 200, which leaves 400 to scroll; it starts at
            // its top, position 1.
            view.Content = Ui.Rect(frame.Transform, "content").Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 600), pivot: new Vector2(0.5f, 1));
            var bar = UiScene.Box(frame.Transform, "bar", new Vector2(20, 200), new Vector2(110, 0)).GameObject.AddComponent<Scrollbar>();
            bar.Direction = SlideDirection.BottomToTop;
            view.VerticalScrollbar = bar;
        });
        var copy = world.Runtime.Instantiate(view.GameObject, view.Transform.Parent).GetComponent<ScrollRect>()!;
        world.Step();

        // Setting the bar moves its view at once, with no step. The copy goes to the bottom while
        // the original stays at 1, so the copied view is tied to the copied bar.
        copy.VerticalScrollbar!.Value = 0;
        Assert.Equal(0f, copy.VerticalNormalizedPosition, 4);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);
        // The other direction: the original's bar still drives its own view and no longer reaches
        // the copy, which stays at 0.
        view.VerticalScrollbar!.Value = 0.5f;
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, copy.VerticalNormalizedPosition, 4);
    }
}
