/*
 * Draws interface scenes in a hidden raylib window and judges them by the pixels read back.
 * UiWindow opens the window and the renderer once for the whole collection, while each test has
 * its own HeadlessHost. A test builds its canvas through Scene, calls Render for a picture, then
 * samples it with Pixel and must unload it. Two tests also replay a recorded or freshly built draw
 * list, and compare that picture with the one drawn from the runtime. Without a display the
 * fixture stays unavailable and the tests skip.
 */
using System.Numerics;
using Raylib_cs;
using Zuvi.Desktop.Tests.Window;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Zuvi.Engine.Color;
using RaylibImage = Raylib_cs.Image;
using Transform = Zuvi.Engine.Transform;

namespace Zuvi.Desktop.Tests;

/// <summary>
/// raylib keeps one window as global state, so the tests of this collection share a fixture and do
/// not run beside other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiWindowCollection : ICollectionFixture<UiWindow>
{
    public const string Name = "Interface renderer window";
}

/// <summary>A hidden raylib window and an interface renderer, opened once for the tests that need them.</summary>
public sealed class UiWindow : IDisposable
{
    public const int Width = 640, Height = 360;

    public bool Available { get; }
    /// <summary>Why no window opened, for the tests' skip.</summary>
    public string Unavailable { get; } = "";
    /// <summary>
    /// Null unless Available is true, so tests check that first and then use it with a "!".
    /// </summary>
    public UiRenderer? Renderer { get; }

    public UiWindow()
    {
        if (!Display.IsSet)
        {
            Unavailable = Display.Missing;
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag only counts if it is set before InitWindow.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "interface renderer test");
        if (!IsWindowReady())
        {
            Unavailable = "raylib could not open a window on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        // Made after the window, whose graphics context it needs; Available is set last, once both
        // exist.
        Renderer = new UiRenderer();
        Available = true;
    }

    /// <summary>Draws one frame (or a recorded list) over grey, keeps it as a picture in the temp folder, and gives its pixels.</summary>
    public RaylibImage Render(Runtime runtime, string pictureName, IReadOnlyList<UiDrawItem>? replay = null)
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(40, 40, 40, 255));
        if (replay is null) Renderer!.Draw(runtime);
        else Renderer!.DrawBaseline(replay);
        // raylib queues what it draws, so the batch is flushed before the screen is read;
        // otherwise the last items could be missing from the picture. The reading comes before
        // EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        ExportImage(image, Path.Combine(Path.GetTempPath(), $"zuvi-ui-{pictureName}.png"));
        // The image belongs to the caller, who must unload it.
        return image;
    }

    public void Dispose()
    {
        if (!Available) return;
        // The renderer goes before the window, while the graphics context its textures live in
        // still exists.
        Renderer!.Dispose();
        CloseWindow();
    }
}

[Collection(UiWindowCollection.Name)]
public sealed class UiRendererTests(UiWindow window) : IDisposable
{
    static readonly EngineColor Blue = new(0.1f, 0.3f, 0.9f), Orange = new(1f, 0.5f, 0f), Ink = new(1, 1, 1);
    readonly HeadlessHost host = new(new RuntimeOptions { Store = new MemoryPreferences() });

    public void Dispose() => host.Dispose();

    // At 640 × 360 the canvas is the 1280 × 720 layout at half scale.
    void Scene(Action<Transform> build)
    {
        // The size is set before the scene is built and one step is run after it, so tests draw a
        // canvas that has already been through a frame at the window's size.
        host.Runtime.ScreenSize = new Vector2(UiWindow.Width, UiWindow.Height);
        host.Runtime.Scenes.Register("ui", _ => build(Ui.Canvas().Transform));
        host.Runtime.Scenes.LoadNow("ui");
        host.Step();
    }

    /// <summary>
    /// Places a rect by its top left corner, in layout units from the parent's top left, with y
    /// counted downwards. The engine's y goes up, so it is negated: y 40 becomes -40 from the top
    /// anchor.
    /// </summary>
    static RectTransform At(RectTransform rect, float x, float y, float w, float h) =>
        rect.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h), pivot: new Vector2(0, 1));

    static (byte R, byte G, byte B) Pixel(RaylibImage image, int x, int y)
    {
        var c = GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    static (byte, byte, byte) Bytes(EngineColor c) => (c.R8, c.G8, c.B8);

    [SkippableFact]
    public void PanelsFillsClipsAndTextLandWhereTheEngineSays()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        Text label = null!;
        Scene(canvas =>
        {
            // In pixels this is half of everything: x 20 to 120 and y 20 to 70, so the sample at
            // (70, 45) is its centre.
            At(Ui.Panel(canvas, "panel", Blue).RectTransform, 40, 40, 200, 100);
            var bar = Ui.Panel(canvas, "bar", Orange);
            At(bar.RectTransform, 40, 200, 400, 40);
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            // The bar covers pixels 20 to 220, so a quarter ends at x 70: the sample at 60 is
            // filled and the one at 90 is not.
            bar.FillAmount = 0.25f;
            var dial = Ui.Panel(canvas, "dial", Orange);
            At(dial.RectTransform, 500, 40, 200, 200);
            // No fill method is set here, so the default one applies. The dial's centre is at
            // pixel (300, 70), which puts the two samples in opposite quarters.
            dial.Type = ImageType.Filled;
            dial.FillOrigin = 2;
            dial.FillAmount = 0.25f;
            var view = Ui.Panel(canvas, "view", new EngineColor(0.2f, 0.2f, 0.2f));
            At(view.RectTransform, 800, 40, 200, 200);
            view.GameObject.AddComponent<ScrollRect>().Content = At(Ui.Rect(view.Transform, "content"), 0, 0, 200, 200);
            // The row starts at layout (900, 190) and is 300 wide, pixels 450 to 600, but the
            // viewport ends at 500. The sample at 470 shows it and the one at 510 must not.
            At(Ui.Panel(view.Transform.GetChild(0), "row", Blue).RectTransform, 100, 150, 300, 100);
            label = Ui.Text(canvas, "label", "Año pingüino", 48, TextAnchor.UpperLeft, Ink);
            At(label.RectTransform, 40, 300, 600, 100);
            label.GameObject.AddComponent<Outline>().EffectColor = new EngineColor(0, 0, 0);
        });
        var image = window.Render(host.Runtime, "widgets");
        try
        {
            Assert.Equal(Bytes(Blue), Pixel(image, 70, 45));
            Assert.Equal(Bytes(Orange), Pixel(image, 60, 110));     // inside the quarter of the bar
            Assert.NotEqual(Bytes(Orange), Pixel(image, 90, 110));  // past it
            Assert.Equal(Bytes(Orange), Pixel(image, 330, 40));     // top right of the dial: the quarter from the top
            Assert.NotEqual(Bytes(Orange), Pixel(image, 270, 90));  // its bottom left
            Assert.Equal(Bytes(Blue), Pixel(image, 470, 110));      // the row inside the viewport
            Assert.NotEqual(Bytes(Blue), Pixel(image, 510, 110));   // and clipped at its right edge

            // The ink of the text ends where the layout says its line ends.
            var line = label.Layout!.Lines.Single();
            // The label's top is layout 300, pixel 150, and the line height is halved like all
            // layout lengths. Only this band is searched, which keeps the widgets above out of it.
            int top = 150, bottom = 150 + (int)(label.Metrics!.LineHeight(label.Layout.FontSize) / 2);
            int rightmost = -1;
            for (int x = 20; x < UiWindow.Width; x++)
                for (int y = top; y < bottom; y++)
                    if (Pixel(image, x, y).R > 200) rightmost = x;
            float end = 20 + line.Width / 2;
            Assert.True(Math.Abs(rightmost - end) <= 3, $"ink ends at {rightmost}, the layout at {end}");
        }
        finally { UnloadImage(image); }
    }

    [SkippableFact]
    public void TexturesAskedForAheadGoUpOneAnIdleFrameAndOnlyOnce()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        var renderer = window.Renderer!;
        var later = Texture.Solid(8, 8, Blue);
        var drawn = Texture.Solid(4, 4, Orange);
        renderer.GpuTexture(drawn); // already up
        // The upload count is shared by the whole process, so only its growth from here is
        // compared.
        int before = GpuUploads.Count;

        // Of three entries, one is already up and one is a duplicate, which leaves a single
        // upload: the first call does it and returns true, the second finds nothing and returns
        // false.
        renderer.UploadAhead([later, drawn, later]);
        Assert.True(renderer.UploadOneAhead());
        Assert.Equal(before + 1, GpuUploads.Count);
        Assert.False(renderer.UploadOneAhead());
        Assert.Equal(before + 1, GpuUploads.Count);
        // Drawn afterwards, it is the copy already up.
        Assert.Equal(renderer.GpuTexture(later).Id, renderer.GpuTexture(later).Id);
        Assert.Equal(before + 1, GpuUploads.Count);
    }

    [SkippableFact]
    public void ARecordedFrameReplaysToTheSamePicture()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        Scene(canvas =>
        {
            At(Ui.Panel(canvas, "panel", Blue).RectTransform, 40, 40, 300, 200);
            var sprite = Ui.Panel(canvas, "sprite");
            sprite.Sprite = new Sprite(Texture.Solid(4, 4, Orange));
            At(sprite.RectTransform, 400, 40, 100, 100);
            At(Ui.Text(canvas, "t", "¿Qué tal?", 40, TextAnchor.MiddleCenter, Ink).RectTransform, 40, 300, 600, 100);
            var field = Ui.InputField(canvas, "field", new Vector2(300, 50));
            At(field.RectTransform, 700, 40, 300, 50);
        });
        window.Renderer!.RecordDrawList = true;
        var drawn = window.Render(host.Runtime, "recorded");
        window.Renderer.RecordDrawList = false;
        // Copied before the second render, so the list being replayed cannot change while that
        // frame is drawn.
        var list = window.Renderer.LastFrame.ToArray();
        var replayed = window.Render(host.Runtime, "replayed", list);
        try
        {
            // The list must hold a texture and a text, or the comparison of pictures would say
            // little about replaying them.
            Assert.Contains(list, i => i.Kind == UiDrawKind.Texture);
            Assert.Contains(list, i => i.Kind == UiDrawKind.Text && i.Text == "¿Qué tal?");
            for (int y = 0; y < UiWindow.Height; y += 7)
                for (int x = 0; x < UiWindow.Width; x += 7)
                    Assert.Equal(Pixel(drawn, x, y), Pixel(replayed, x, y));
        }
        finally
        {
            UnloadImage(drawn);
            UnloadImage(replayed);
        }
    }

    [SkippableFact]
    public void DrawingInRunsGivesThePictureOfTheListsOwnOrder()
    {
        var paper = new EngineColor(0.95f, 0.9f, 0.85f);
        Skip.IfNot(window.Available, window.Unavailable);
        var sprite = new Sprite(Texture.Solid(4, 4, Orange));
        Scene(canvas =>
        {
            // Cards with labels and pictures, overlapping each other and a scroll view, as the games' screens are.
            for (int i = 0; i < 6; i++)
            {
                var card = Ui.Panel(canvas, "card" + i, i % 2 == 0 ? Blue : new EngineColor(0.9f, 0.9f, 0.8f));
                card.CornerRadius = 12;
                At(card.RectTransform, 40 + i * 200, 40 + (i % 3) * 40, 180, 120);
                var outline = card.GameObject.AddComponent<Outline>();
                outline.EffectColor = new EngineColor(0, 0, 0, 0.4f);
                outline.EffectDistance = new Vector2(3, -3);
                At(Ui.Text(card.Transform, "label", "Año " + i, 36, TextAnchor.UpperLeft, i % 2 == 0 ? Ink : new EngineColor(0, 0, 0)).RectTransform, 10, 10, 180, 50);
                var picture = Ui.Panel(card.Transform, "picture");
                picture.Sprite = sprite;
                At(picture.RectTransform, 100, 60, 90, 50);
            }
            // Each letter straddles the gap between two cards: the first spans x 200 to 260, over
            // the card that ends at 220 and the one that starts at 240.
            for (int i = 0; i < 5; i++)
                At(Ui.Text(canvas, "over" + i, "ñ", 60, TextAnchor.UpperLeft, Orange).RectTransform, 200 + i * 200, 110, 60, 80);
            var view = Ui.Panel(canvas, "view", new EngineColor(0.2f, 0.2f, 0.2f));
            At(view.RectTransform, 300, 350, 500, 300);
            view.GameObject.AddComponent<ScrollRect>().Content = At(Ui.Rect(view.Transform, "content"), 0, 0, 500, 300);
            for (int i = 0; i < 4; i++)
            {
                var row = Ui.Panel(view.Transform.GetChild(0), "row" + i, Blue);
                // Rows stick out of the 500 wide viewport on both sides, 40 to the left and 60 to
                // the right, so clipping has to survive the reordering too.
                At(row.RectTransform, -40, i * 70, 600, 60);
                At(Ui.Text(row.Transform, "t", "fila " + i, 30, TextAnchor.MiddleLeft, Ink).RectTransform, 60, 0, 400, 60);
            }
            At(Ui.Text(canvas, "top", "¿Qué tal?", 48, TextAnchor.UpperLeft, Ink).RectTransform, 280, 330, 600, 100);
            // A window over cards, their labels and pictures: drawn over them still.
            var popup = Ui.Panel(canvas, "popup", paper);
            At(popup.RectTransform, 420, 60, 300, 160);
            At(Ui.Text(popup.Transform, "t", "Sí", 40, TextAnchor.UpperLeft, new EngineColor(0, 0, 0)).RectTransform, 20, 20, 200, 60);
        });
        var asBuilt = new List<UiDrawItem>();
        UiDrawList.Build(host.Runtime, asBuilt);
        var inRuns = new List<UiDrawItem>();
        window.Renderer!.Batch(asBuilt, inRuns);
        var batched = window.Render(host.Runtime, "in-runs");
        // Read between the two renders, because the same property is read again below for the
        // second one.
        int changesInRuns = window.Renderer.StateChanges;
        var plain = window.Render(host.Runtime, "as-built", asBuilt);
        try
        {
            Assert.True(changesInRuns < window.Renderer.StateChanges, $"{changesInRuns} changes in runs, {window.Renderer.StateChanges} as built");
            // The batcher must really have moved something, or equal pictures would prove nothing.
            Assert.NotEqual(asBuilt, inRuns);
            // Drawn after texts, from their atlas's white corner: the panel's own colour.
            Assert.Equal(Bytes(paper), Pixel(batched, 350, 100));
            // Every pixel is compared, since one item drawn in the wrong order may show only in a
            // small overlap.
            for (int y = 0; y < UiWindow.Height; y++)
                for (int x = 0; x < UiWindow.Width; x++)
                    Assert.Equal(Pixel(plain, x, y), Pixel(batched, x, y));
        }
        finally
        {
            UnloadImage(batched);
            UnloadImage(plain);
        }
    }
}
