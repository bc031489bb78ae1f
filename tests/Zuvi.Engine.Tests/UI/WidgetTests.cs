/*
 * Checks the behaviour of single widgets: slider values, dropdown choice, alpha fades and the
 * reuse of text layouts. Each test builds its widget through UiScene.Load, then sets properties,
 * clicks or lets time run, and reads the result back from the widget. Listeners are attached after
 * the setup, so their counts cover only what the test itself does.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// With whole numbers 3.6 becomes 4, and 12 is clamped to the maximum of 10. The row that sets
    /// -1 ends at the minimum of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, 3.6f, 4f)]
    [InlineData(0, 10, false, 3.6f, 3.6f)]
    [InlineData(0, 10, true, 12f, 10f)]
    [InlineData(2, 10, false, -1f, 2f)]
    [InlineData(1, 3, true, 2.5f, 2f)]   // rounds half to even, as MathF.Round does
    public void ASliderClampsAndRoundsWholeNumbers(float min, float max, bool whole, float set, float expected)
    {
        using var world = new TestWorld();
        Slider slider = null!;
        UiScene.Load(world, canvas =>
        {
            slider = Ui.Rect(canvas, "s").GameObject.AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
        });
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
        slider.Value = set;
        // The slider already rests at its minimum, so a value that clamps to it raises no event.
        // Otherwise the first set raises one, and setting the same raw value again adds none.
        Assert.Equal(expected == min ? 0 : 1, changes);
    }

    [Fact]
    public void ADropdownShowsTheChosenOptionAtOnceAndChoosesFromItsList()
    {
        using var world = new TestWorld();
        Dropdown dropdown = null!;
        UiScene.Load(world, canvas =>
        {
            var box = UiScene.Box(canvas, "nivel", new Vector2(200, 40));
            dropdown = box.GameObject.AddComponent<Dropdown>();
            dropdown.CaptionText = Ui.Text(box.Transform, "Label", "");
            dropdown.AddOptions(["fácil", "medio", "difícil"]);
        });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("fácil", dropdown.CaptionText!.Value);

        // An index past the end is clamped to the last option, 2. The event carries the clamped
        // index, as the final list of choices shows.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("difícil", dropdown.CaptionText.Value);

        UiScene.Click(world, new Vector2(640, 360));
        Assert.True(dropdown.IsExpanded);
        // The list opens under the control: option 1 is the second 40-pixel row below it.
        UiScene.Click(world, new Vector2(640, 380 + 40 + 20));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("medio", dropdown.CaptionText.Value);

        UiScene.Click(world, new Vector2(640, 360));
        // A click away from the list closes it without choosing, so no third entry is added.
        UiScene.Click(world, new Vector2(50, 50));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2, 1 }, chosen);
        Assert.Null(world.Runtime.Find("Dropdown List"));
    }

    [Fact]
    public void ACrossFadeRunsInGameOrRealTimeAndANewOneReplacesIt()
    {
        using var world = new TestWorld();
        Image game = null!, real = null!;
        UiScene.Load(world, canvas =>
        {
            game = Ui.Panel(canvas, "game");
            real = Ui.Panel(canvas, "real");
        });
        // Game time stands still, so only the fade that ignores the time scale may advance. After
        // 0.5 of its 1 second it is halfway.
        world.Runtime.Time.TimeScale = 0;
        game.CrossFadeAlpha(0, 1, ignoreTimeScale: false);
        real.CrossFadeAlpha(0, 1, ignoreTimeScale: true);
        world.RunFor(0.5);
        Assert.Equal(1f, game.Alpha);
        Assert.Equal(0.5f, real.Alpha, 2);
        Assert.Equal(new Color(1, 1, 1, 0.5f).A, real.DrawColor.A, 2);

        // The new fade starts from the current alpha: halfway from 0.5 to 1 is 0.75. The further
        // second shows that the replaced fade no longer pulls towards 0.
        real.CrossFadeAlpha(1, 0.5f, ignoreTimeScale: true);
        world.RunFor(0.25);
        Assert.Equal(0.75f, real.Alpha, 2);
        world.RunFor(1);
        Assert.Equal(1f, real.Alpha);

        // The stopped fade has made no progress, so it still needs its full second. The extra 0.01
        // carries it past the end.
        world.Runtime.Time.TimeScale = 1;
        world.RunFor(1.01);
        Assert.Equal(0f, game.Alpha);
    }

    [Fact]
    public void ALabelLaysOutOnlyWhenSomethingItDependsOnChanges()
    {
        using var world = new TestWorld();
        Text label = null!;
        UiScene.Load(world, canvas => label = Ui.Text(Ui.Rect(canvas, "slot").Centered(new Vector2(300, 60)), "Label", "hola", 30));
        // Reading Layout makes the first build, and later reads return the same object while
        // nothing changes.
        var first = label.Layout!;
        world.Step(10);
        Assert.Same(first, label.Layout);
        Assert.Equal(1, label.LayoutBuilds);

        label.Value = "adiós";
        Assert.Equal("adiós", label.Layout!.Lines.Single().Text);
        ((RectTransform)label.RectTransform.Parent!).SizeDelta = new Vector2(100, 60);
        // The label takes its width from its parent, so resizing only the parent must cause build
        // 3, after build 2 for the new text.
        Assert.NotSame(first, label.Layout);
        label.FontSize = 20;
        _ = label.Layout;
        // The second read after the font change reuses build 4.
        _ = label.Layout;
        Assert.Equal(4, label.LayoutBuilds);
    }
}
