/*
 * Checks that a button drawn by an ImmediateGui component reports its click and keeps the pointer
 * from a canvas button under it. Pause issues its items in OnGui and notes the frame count when
 * Button returns true. The test sends pointer input, steps the world and compares those notes with
 * the current frame.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class ImmediateGuiTests
{
    sealed class Pause : ImmediateGui
    {
        public readonly List<long> clickedInFrames = new();

        protected internal override void OnGui(Gui gui)
        {
            gui.Box(new Rect(10, 10, 220, 120), "Pausa");
            if (gui.Button(new Rect(20, 40, 200, 40), "Continuar")) clickedInFrames.Add(Runtime.Time.FrameCount);
            gui.Label(new Rect(20, 90, 200, 30), "Puntos: 3");
        }
    }

    [Fact]
    public void AnImmediateButtonReportsTheFrameItsClickCompletesAndBlocksWhatIsUnder()
    {
        using var world = new TestWorld();
        Pause pause = null!;
        Button under = null!;
        UiScene.Load(world, canvas =>
        {
            under = Ui.Button(canvas, "under", "", new Vector2(400, 300));
            under.RectTransform.Anchored(new Vector2(0, 1), new Vector2(400, 300));
            pause = new GameObject("pause").AddComponent<Pause>();
        });
        int underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        world.Step();
        var gui = UiRuntime.Of(world.Runtime).Gui;
        Assert.Equal(new[] { GuiItemKind.Box, GuiItemKind.Button, GuiItemKind.Label }, gui.Items.Select(i => i.Kind));
        Assert.Equal("Continuar", gui.Items[1].Layout!.Lines.Single().Text);

        var input = world.Runtime.Input;
        input.MovePointer(new Vector2(100, 60));
        input.PressButton();
        world.Step();
        Assert.Empty(pause.clickedInFrames);
        input.ReleaseButton();
        world.Step();
        // Button returns true in the frame that handles the release, not the press, so the noted
        // frame is the one just stepped.
        Assert.Equal(new[] { world.Runtime.Time.FrameCount }, pause.clickedInFrames);
        Assert.Equal(0, underClicks);

        // Pressed inside the immediate button (x 20 to 220, y 40 to 80) and let go over the canvas
        // button alone, so neither counts a click.
        UiScene.Drag(world, new Vector2(100, 60), new Vector2(300, 200));
        Assert.Single(pause.clickedInFrames);

        // Once the component is off, the next frame has no items and the same point reaches the
        // canvas button.
        pause.Enabled = false;
        world.Step();
        Assert.Empty(gui.Items);
        UiScene.Click(world, new Vector2(100, 60));
        Assert.Equal(1, underClicks);
    }
}
