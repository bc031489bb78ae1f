using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

/// <summary>
/// With a window, the pointer acts on the interface as the last frame drew it: what changed after that
/// picture was drawn and before the next event pass is judged against what the player saw.
/// </summary>
public class DrawnFrameHitTests
{
    static readonly Vector2 Centre = new(640, 360);

    sealed class Screen : IDisposable
    {
        public readonly TestWorld World = new();
        public Button A = null!;
        public Image Back = null!, Cover = null!, Other = null!;
        readonly List<UiDrawItem> items = new();

        public Screen(bool windowed)
        {
            UiScene.Load(World, canvas =>
            {
                Back = UiScene.Box(canvas, "back", new Vector2(1280, 720));
                A = Ui.Button(canvas, "A", "", new Vector2(200, 100));
                Other = UiScene.Box(canvas, "other", new Vector2(200, 100), new Vector2(0, 250));
                Cover = UiScene.Box(canvas, "cover", new Vector2(400, 300));
                Cover.GameObject.SetActive(false);
            });
            // A window host builds the frame's draw list in the draw step.
            if (windowed) World.Runtime.Draw = () => UiDrawList.Build(World.Runtime, items);
            World.Step();
        }

        /// <summary>Makes the change at the end of the next frame, after it was drawn (deferred destroys follow it).</summary>
        public void AfterTheDraw(Action change)
        {
            World.Runtime.MakeCurrent();
            new GameObject("later").AddComponent<Host>().StartSequence(Later(change));
            World.Step();
        }

        static IEnumerator Later(Action change)
        {
            yield return Wait.EndOfFrame;
            change();
        }

        public string? PointerOverAfterPress()
        {
            World.Runtime.Input.MovePointer(Centre);
            World.Runtime.Input.PressButton();
            World.Step();
            return EventSystem.Of(World.Runtime).PointerOver?.Name;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData("nothing", true, "A")]
    [InlineData("nothing", false, "A")]
    // Not drawn yet: the player still sees A there.
    [InlineData("moved away, another moved in", true, "A")]
    [InlineData("moved away, another moved in", false, "other")]
    [InlineData("covered", true, "A")]
    [InlineData("covered", false, "cover")]
    // Gone since it was drawn: the press goes to what was under it.
    [InlineData("deactivated", true, "back")]
    [InlineData("graphic off", true, "back")]
    [InlineData("no longer a target", true, "back")]
    [InlineData("destroyed", true, "back")]
    [InlineData("canvas off", true, null)]
    public void APressLandsOnWhatTheLastFrameShowed(string change, bool windowed, string? pressed)
    {
        using var s = new Screen(windowed);
        s.AfterTheDraw(() => Change(s, change));
        Assert.Equal(pressed, s.PointerOverAfterPress());
    }

    static void Change(Screen s, string change)
    {
        var image = (Image)s.A.TargetGraphic!;
        switch (change)
        {
            case "nothing": break;
            case "moved away, another moved in":
                s.A.RectTransform.AnchoredPosition = new Vector2(0, -250);
                s.Other.RectTransform.AnchoredPosition = Vector2.Zero;
                break;
            case "covered": s.Cover.GameObject.SetActive(true); break;
            case "deactivated": s.A.GameObject.SetActive(false); break;
            case "graphic off": image.Enabled = false; break;
            case "no longer a target": image.RaycastTarget = false; break;
            case "destroyed": s.World.Runtime.Destroy(s.A.GameObject); break;
            case "canvas off": s.Back.Canvas!.Enabled = false; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("deactivated", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("destroyed", 0)]
    public void AControlSwitchedOffAfterTheDrawGetsNoClick(string change, int clicks)
    {
        using var s = new Screen(windowed: true);
        int clicked = 0;
        s.A.OnClick.AddListener(() => clicked++);
        s.AfterTheDraw(() =>
        {
            if (change == "not interactable") s.A.Interactable = false;
            else Change(s, change);
        });
        UiScene.Click(s.World, Centre);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void TheFirstFrameOfANewScreenTakesThePointerAtOnce()
    {
        using var s = new Screen(windowed: true);
        Button next = null!;
        s.World.Runtime.Scenes.Register("next", _ => next = Ui.Button(Ui.Canvas().Transform, "B", "", new Vector2(200, 100)));
        s.World.Runtime.Scenes.Load("next");
        s.World.Step();
        int clicked = 0;
        next.OnClick.AddListener(() => clicked++);

        // Pressed in the first frame after the switch, before the new screen was drawn.
        UiScene.Click(s.World, Centre);

        Assert.Equal(1, clicked);
    }
}
