/*
 * Checks the list of draw items that UiDrawList.Build makes from a scene: their order, rects,
 * colours, clips and texture sources. A scene test builds a small canvas through UiScene.Load,
 * asks Draw for a fresh list and picks items by position, because a later item paints over an
 * earlier one. World.Step runs between draws where time has to pass or a change has to take
 * effect. Expected numbers are screen pixels with y running down, on a 1280 by 720 screen unless a
 * test sets 1920 by 1080, which scales canvas units by 1.5.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class UiDrawListTests
{
    /// <summary>
    /// Builds the list directly instead of through Runtime.Draw, so a test decides exactly when a
    /// draw happens. Each call returns a new list, so items from an earlier draw stay valid for
    /// comparison.
    /// </summary>
    static List<UiDrawItem> Draw(TestWorld world)
    {
        var items = new List<UiDrawItem>();
        UiDrawList.Build(world.Runtime, items);
        return items;
    }

    /// <summary>
    /// Rests on Text.LayoutBuilds, which counts the layouts a label has made. A text still
    /// remembered must not raise it, even when other texts were shown in between.
    /// </summary>
    [Fact]
    public void DrawingLaysOutALabelOnlyForATextItHasNotShownLately()
    {
        using var world = new TestWorld();
        Text[] reels = null!;
        Text still = null!;
        UiScene.Load(world, canvas =>
        {
            var row = Ui.Rect(canvas, "row").Centered(new Vector2(900, 120));
            row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
            reels = Enumerable.Range(0, 3).Select(i => Ui.Button(row, "reel" + i, "inicio " + i, new Vector2(280, 120)).GetComponentInChildren<Text>()!).ToArray();
            // The outline makes this label paint several copies, yet it is held to the same build
            // count as the other two, so the copies must share one layout.
            reels[0].GameObject.AddComponent<Outline>();
            still = Ui.Text(canvas, "final", "el final de la frase", 34);
        });
        // Lays out the starting texts, so each count is 1 before the loop and reaches 2 in frame
        // 1.
        Draw(world);
        string[] words = { "primero", "segundo", "tercero" };
        for (int frame = 1; frame <= 6; frame++)
        {
            // Rotates the words: frame 1 gives segundo, tercero, primero, and frame 4 gives the
            // same again. From frame 4 on the count therefore stays at 4.
            for (int i = 0; i < 3; i++) reels[i].Value = words[(i + frame) % 3];
            world.Step();
            var drawn = Draw(world).Where(d => d.Kind == UiDrawKind.Text).Select(d => d.Text).ToList();
            Assert.Contains(words[(1 + frame) % 3], drawn);
            // Its first text and the three words it spins through: each laid out once, then reused.
            Assert.All(reels, r => Assert.Equal(Math.Min(1 + frame, 4), r.LayoutBuilds));
        }
        // Frames in which no text changes must add no builds.
        for (int frame = 0; frame < 5; frame++)
        {
            world.Step();
            Draw(world);
        }
        Assert.All(reels, r => Assert.Equal(4, r.LayoutBuilds));
        Assert.Equal(1, still.LayoutBuilds);

        // More texts than a label keeps: the oldest is laid out again when it comes back.
        foreach (string t in new[] { "a", "b", "c", "d", "primero" })
        {
            reels[0].Value = t;
            world.Step();
            Draw(world);
        }
        // Frame 6 left this label on "primero", index (0 + 6) % 3 = 0. Four newer texts push it
        // out, so its return costs a fifth build on top of the earlier 4.
        Assert.Equal(4 + 5, reels[0].LayoutBuilds);
    }

    /// <summary>
    /// The copies must come before the graphic in the list, since that is what puts them behind it.
    /// </summary>
    [Fact]
    public void AnOutlineDrawsFourShiftedCopiesBehindItsGraphicUntilItIsRemoved()
    {
        using var world = new TestWorld();
        Text label = null!;
        UiScene.Load(world, canvas => label = Ui.Text(canvas, "titulo", "Hola", 40));
        Assert.Single(Draw(world));

        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = new Vector2(2, -1);
        label.Alpha = 0.5f;
        var items = Draw(world);

        Assert.Equal(5, items.Count);
        Assert.All(items, i => Assert.Equal(UiDrawKind.Text, i.Kind));
        var main = items[^1];
        Assert.Equal(label.DrawColor, main.Color);
        // Distance (2, -1) gives every sign combination of 2 and 1. Sorting the offsets keeps the
        // test independent of the order in which the copies are emitted.
        var shifts = items.Take(4).Select(i => (i.Rect.X - main.Rect.X, i.Rect.Y - main.Rect.Y)).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { (-2f, -1f), (-2f, 1f), (2f, -1f), (2f, 1f) }, shifts);
        // The copies take the outline's colour with its alpha multiplied by the label's: 1 * 0.5 =
        // 0.5.
        Assert.All(items.Take(4), i => Assert.Equal(new Color(0, 0, 0, 0.5f), i.Color));

        // The step has to come before the next draw so that the destroy has taken effect.
        Component.Destroy(outline);
        world.Step();
        Assert.Single(Draw(world));
    }

    /// <summary>
    /// Two overlapping layers of alpha a cover 1 - (1 - a)², so 0.5 gives 0.75, while 1 stays 1.
    /// The single rect is drawn with that combined alpha.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.75f)]   // along the sides two of the four copies overlap
    public void APlainPanelsOutlineIsTheOneRoundedRectItsFourCopiesCover(float alpha, float drawnAlpha)
    {
        using var world = new TestWorld();
        Image panel = null!;
        UiScene.Load(world, canvas =>
        {
            panel = Ui.Panel(canvas, "cartao", Color.White);
            panel.CornerRadius = 10;
            panel.RectTransform.Centered(new Vector2(200, 100));
            var outline = panel.GameObject.AddComponent<Outline>();
            outline.EffectColor = new Color(0, 0, 0, alpha);
            outline.EffectDistance = new Vector2(3, -2);
        }, new Vector2(1920, 1080));
        var items = Draw(world);

        Assert.Equal(2, items.Count);
        var (ring, main) = (items[0], items[1]);
        Assert.Equal(UiDrawKind.Rect, ring.Kind);
        Assert.Equal(main.Radius, ring.Radius, 3);
        // The scale of 1.5 turns the corner radius of 10 into 15.
        Assert.Equal(15f, main.Radius, 3);
        // The distance (3, -2) becomes 4.5 and 3 pixels. The ring grows by that much on each side,
        // whatever the sign, so width gains 9 and height 6.
        Assert.Equal(new ScreenRect(main.Rect.X - 4.5f, main.Rect.Y - 3f, main.Rect.Width + 9f, main.Rect.Height + 6f), ring.Rect);
        Assert.Equal(drawnAlpha, ring.Color.A, 4);
    }

    [Fact]
    public void TextLinesAreDrawnWhereTheLayoutPutThemScaledWithTheScreen()
    {
        using var world = new TestWorld();
        Text label = null!;
        UiScene.Load(world, canvas =>
        {
            label = Ui.Text(canvas, "t", "uno dos tres", 30, TextAnchor.UpperLeft);
            // Pinned to the top left corner, 20 right and 10 down, which is (30, 15) in pixels.
            // The width of 100 forces the text to wrap.
            label.RectTransform.Anchored(new Vector2(0, 1), new Vector2(100, 200), new Vector2(20, -10));
        }, new Vector2(1920, 1080));
        var layout = label.Layout!;
        var items = Draw(world);

        // Guards the loop below: with a single line it would not test the line offsets.
        Assert.True(layout.Lines.Count > 1);
        Assert.Equal(layout.Lines.Select(l => l.Text), items.Select(i => i.Text));
        for (int i = 0; i < items.Count; i++)
        {
            // Layout positions are in canvas units relative to the label, so they are scaled by
            // 1.5 and added to the label's corner. The font size scales too, 30 to 45.
            Assert.Equal(30 + 1.5f * layout.Lines[i].X, items[i].Rect.X, 3);
            Assert.Equal(15 + 1.5f * layout.Lines[i].Y, items[i].Rect.Y, 3);
            Assert.Equal(45f, items[i].FontSize, 3);
        }
    }

    [Fact]
    public void AFocusedFieldsCaretBlinksAtTheEndOfItsText()
    {
        using var world = new TestWorld();
        InputField field = null!;
        UiScene.Load(world, canvas => field = Ui.InputField(canvas, "Nome", new Vector2(300, 50)));
        field.Text = "Ana";
        Assert.DoesNotContain(Draw(world), i => i.Kind == UiDrawKind.Rect && i.Color == field.CaretColor);

        field.Focus();
        var items = Draw(world);
        // Single also requires that nothing but the typed text is drawn as text once the field
        // holds a value.
        var text = items.Single(i => i.Kind == UiDrawKind.Text);
        var caret = items[^1];
        Assert.Equal(field.CaretColor, caret.Color);
        Assert.Equal(text.Rect.Right, caret.Rect.X, 3);

        // Half a blink period lies between the caret's on and off phases. The extra 0.05 seconds
        // moves the check clearly past the switch.
        world.RunFor(0.5 / field.CaretBlinkRate + 0.05);
        Assert.NotEqual(field.CaretColor, Draw(world)[^1].Color);
    }

    /// <summary>
    /// The bar spans x 440..840 and y 340..380, the sprite 64 by 8. Origin 0 fills from the left or
    /// the bottom, origin 1 from the right or the top. A quarter from the right starts at 840 - 100
    /// = 740 and at 64 - 16 = 48 in the sprite, so the picture is cropped, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 440, 340, 100, 40, 0, 0, 16, 8)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 740, 340, 100, 40, 48, 0, 16, 8)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 440, 360, 400, 20, 0, 4, 64, 4)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 440, 340, 400, 20, 0, 0, 64, 4)]
    public void AFilledImageShowsItsFillOfBothTheRectAndTheSprite(FillMethod method, int origin, float fill,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var world = new TestWorld();
        Image bar = null!;
        UiScene.Load(world, canvas =>
        {
            bar = UiScene.Box(canvas, "carregando", new Vector2(400, 40));
            bar.Sprite = new Sprite(Texture.Solid(64, 8, Color.Green));
            bar.Type = ImageType.Filled;
            bar.FillMethod = method;
            bar.FillOrigin = origin;
            bar.FillAmount = fill;
        });
        var item = Assert.Single(Draw(world));
        Assert.Equal(UiDrawKind.Texture, item.Kind);
        UiScene.Near(new ScreenRect(x, y, w, h), item.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), item.Source);
    }

    [Fact]
    public void ARadialFillSweepsFromItsOriginAndTurnsTheCorners()
    {
        var square = new ScreenRect(0, 0, 100, 100);
        // The fan begins with the centre, followed by the points along the edge. Origin 2 starts
        // at the top middle.
        var quarter = UiDrawList.RadialFan(square, 0.25f, origin: 2, clockwise: true);
        // From the top middle clockwise a quarter turn: the top-right corner, then the right middle.
        Assert.Equal(new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50) },
            quarter.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))));
        // Leaving out the centre, a nearly full turn has its start, four corners and its end,
        // which makes 6 points.
        Assert.Equal(6, UiDrawList.RadialFan(square, 0.99f, origin: 0, clockwise: false).Length - 1);
    }

    [Fact]
    public void WhatIsInsideAViewportCarriesItsClipAndImmediateItemsComeLast()
    {
        using var world = new TestWorld();
        UiScene.Load(world, canvas =>
        {
            var frame = UiScene.Box(canvas, "view", new Vector2(200, 200));
            var view = frame.GameObject.AddComponent<ScrollRect>();
            view.Content = Ui.Rect(frame.Transform, "content").Stretch();
            UiScene.Box(view.Content, "row", new Vector2(300, 20));
            new GameObject("gui").AddComponent<Overlay>();
        });
        world.Step();
        var items = Draw(world);
        // The viewport's own image is not clipped by its ScrollRect, only the content below it.
        Assert.Null(items[0].Clip);
        Assert.Equal(new ScreenRect(540, 260, 200, 200), items[1].Clip);
        Assert.Equal(new ScreenRect(5, 5, 50, 20), items[^1].Rect);
    }

    [Fact]
    public void AMaskClipsWhatIsUnderItWithinAnyOuterMaskAndStopsWhenItIsOff()
    {
        using var world = new TestWorld();
        RectMask inner = null!;
        Image label = null!;
        UiScene.Load(world, canvas =>
        {
            var outer = UiScene.Box(canvas, "outer", new Vector2(400, 100));
            outer.GameObject.AddComponent<RectMask>();
            var window = UiScene.Box(outer.Transform, "window", new Vector2(200, 200), new Vector2(150, 0));
            inner = window.GameObject.AddComponent<RectMask>();
            label = UiScene.Box(window.Transform, "label", new Vector2(100, 50), new Vector2(0, 120));
        });
        world.Step();
        // One item each for outer, window and label, parents first. A mask does not clip its own
        // image, so the outer box has no clip and the window has only the outer one.
        var items = Draw(world);
        // The outer box spans x 440..840, y 310..410; the window x 690..890, y 260..460.
        Assert.Equal(new ScreenRect?[] { null, new ScreenRect(440, 310, 400, 100), new ScreenRect(690, 310, 150, 100) },
            items.Select(i => i.Clip).ToArray());
        var events = EventSystem.Of(world.Runtime);
        // The label sits above the window (y 215..265): only its lowest strip shows, and only there can it be hit.
        Assert.Null(events.RaycastTopmost(new Vector2(790, 240)));
        // The label now spans y 275..325, so the point at y 320 is inside both it and the clip
        // starting at 310. The raycast sees the move without a step or a new draw.
        label.RectTransform.AnchoredPosition = new Vector2(0, 60);
        Assert.Same(label.GameObject, events.RaycastTopmost(new Vector2(790, 320)));

        // With the inner mask off, the label falls back to the outer mask's full rect.
        inner.Enabled = false;
        world.Step();
        Assert.Equal(new ScreenRect(440, 310, 400, 100), Draw(world)[2].Clip);
    }

    /// <summary>
    /// Draws one box with a rect no canvas item has, so the test can recognise it at the end of the
    /// list.
    /// </summary>
    sealed class Overlay : ImmediateGui
    {
        protected internal override void OnGui(Gui gui) => gui.Box(new Rect(5, 5, 50, 20));
    }
}
