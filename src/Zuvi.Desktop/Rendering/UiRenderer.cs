using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Draws the interface over the 3D pass: the engine's <see cref="UiDrawList"/> for the frame, executed with
/// raylib (solid rects, textures from a GPU cache, text from atlases at the sizes drawn, radial fans, scissor
/// clips for scroll views). Items are drawn in runs of one texture and clip (<see cref="UiBatcher"/>), and solid
/// rects take the white corner of the font atlas in use, so a rect between two texts of one atlas changes no
/// state. Make it after the window opens, call <see cref="Draw"/> every frame inside the drawing, and dispose
/// it before the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly TextureCache textures = new(TextureWrap.Clamp);

    /// <summary>The interface's copies of textures, which a stage's loading fills ahead (SceneUploads).</summary>
    internal TextureCache Textures => textures;
    readonly UiFontCache fonts = new();
    readonly List<UiDrawItem> items = new();
    readonly List<UiDrawItem> batched = new();
    readonly UiBatcher batcher = new();
    readonly List<ScreenRect?> clips = new();
    long[] keys = new long[256];
    List<UiDrawItem> recorded = new();
    Texture2D defaultShapes;
    Rectangle defaultShapesRect;

    /// <summary>When set, each frame's draw list is kept in <see cref="LastFrame"/> (for the benchmark's baseline).</summary>
    public bool RecordDrawList { get; set; }

    /// <summary>The last recorded frame's drawing calls.</summary>
    public IReadOnlyList<UiDrawItem> LastFrame => recorded;

    public int DrawCalls { get; private set; }

    /// <summary>How many times the last frame changed texture or clip between two items.</summary>
    public int StateChanges { get; private set; }

    /// <summary>How many it would have changed drawn in the order the list was built in.</summary>
    public int UnbatchedStateChanges { get; private set; }

    public UiRenderer()
    {
        defaultShapes = GetShapesTexture();
        defaultShapesRect = GetShapesTextureRectangle();
    }

    public void Draw(Runtime runtime)
    {
        textures.DropReleased();
        UiDrawList.Build(runtime, items);
        Batch(items, batched);
        Execute(batched);
        if (RecordDrawList) recorded = new List<UiDrawItem>(batched);
    }

    /// <summary>Reorders <paramref name="list"/> into runs of one state, keeping the picture (see <see cref="UiBatcher"/>).</summary>
    public void Batch(List<UiDrawItem> list, List<UiDrawItem> output)
    {
        if (keys.Length < list.Count) keys = new long[Math.Max(list.Count, keys.Length * 2)];
        clips.Clear();
        int unbatchedChanges = 0;
        long previous = 0;
        // Solid rects join the atlas most text is drawn from; any atlas can draw them.
        uint rectTexture = MostUsedAtlas(list);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            long texture = item.Kind switch
            {
                UiDrawKind.Rect => rectTexture,
                UiDrawKind.Texture when item.Texture is Engine.Texture t => textures.Get(t).Id,
                UiDrawKind.Text when item.FontPath is string path => fonts.Get(path).For(item.FontSize).Texture.Id,
                // A fan flushes the batch itself: a state of its own.
                _ => uint.MaxValue - (uint)i,
            };
            long clip = (long)ClipIndex(item.Clip) << 32;
            keys[i] = clip | texture;
            // As drawn in the list's own order, with rects on raylib's default texture: what batching saves.
            long plain = clip | (item.Kind == UiDrawKind.Rect ? defaultShapes.Id : texture);
            if (i > 0 && plain != previous) unbatchedChanges++;
            previous = plain;
        }
        UnbatchedStateChanges = unbatchedChanges;
        batcher.Order(list, keys.AsSpan(0, list.Count), output);
    }

    uint MostUsedAtlas(List<UiDrawItem> list)
    {
        uint best = 0, current = 0;
        int bestRun = 0, run = 0;
        // The atlas of the longest run of texts in drawing order: found without a table, and usually the body text's.
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Kind != UiDrawKind.Text || item.FontPath is not string path) continue;
            uint id = fonts.Get(path).For(item.FontSize).Texture.Id;
            run = id == current ? run + 1 : 1;
            current = id;
            if (run > bestRun) (best, bestRun) = (id, run);
        }
        return best;
    }

    int ClipIndex(ScreenRect? clip)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] == clip) return i;
        clips.Add(clip);
        return clips.Count - 1;
    }

    /// <summary>Draws a recorded list again: the same raylib calls with nothing of the engine before them.</summary>
    public void DrawBaseline(IReadOnlyList<UiDrawItem> list) => Execute(list);

    void Execute(IReadOnlyList<UiDrawItem> list)
    {
        DrawCalls = StateChanges = 0;
        ScreenRect? clip = null;
        uint bound = 0;
        // The atlas last drawn from, whose white corner a rect can use without changing texture.
        Raylib_cs.Font? atlas = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Clip != clip)
            {
                if (clip is not null) EndScissorMode();
                clip = item.Clip;
                if (clip is ScreenRect c) BeginScissor(c);
                StateChanges++;
            }
            var color = ToRaylib(item.Color);
            uint texture;
            switch (item.Kind)
            {
                case UiDrawKind.Rect:
                    texture = UseShapesTexture(atlas);
                    if (item.Radius > 0.5f && item.Rect.Width > 0 && item.Rect.Height > 0)
                    {
                        float shorter = Math.Min(item.Rect.Width, item.Rect.Height);
                        DrawRectangleRounded(ToRaylib(item.Rect), Math.Min(1f, 2 * item.Radius / shorter), 8, color);
                    }
                    else DrawRectangleRec(ToRaylib(item.Rect), color);
                    break;
                case UiDrawKind.Texture when item.Texture is Engine.Texture engineTexture:
                    var s = item.Source;
                    var gpu = textures.Get(engineTexture);
                    texture = gpu.Id;
                    DrawTexturePro(gpu, new Rectangle(s.X, s.Y, s.Width, s.Height), ToRaylib(item.Rect), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Text when item.FontPath is string path && item.Text is string text:
                    var set = fonts.Get(path);
                    var font = set.For(item.FontSize);
                    texture = font.Texture.Id;
                    atlas = font;
                    UiText.Draw(set, text, new Vector2(item.Rect.X, item.Rect.Y), item.FontSize, color);
                    break;
                case UiDrawKind.Fan when item.Points is { Length: >= 3 } points:
                    texture = 0;
                    DrawFan(item, points, color);
                    break;
                default:
                    continue;
            }
            if (texture != bound && DrawCalls > 0) StateChanges++;
            bound = texture;
            DrawCalls++;
        }
        if (clip is not null) EndScissorMode();
        SetShapesTexture(defaultShapes, defaultShapesRect);
    }

    uint UseShapesTexture(Raylib_cs.Font? atlas)
    {
        if (atlas is Raylib_cs.Font font)
        {
            // Every raylib atlas has a 3 × 3 white square in its bottom right corner; its middle texel is sampled.
            var t = font.Texture;
            SetShapesTexture(t, new Rectangle(t.Width - 2, t.Height - 2, 1, 1));
            return t.Id;
        }
        SetShapesTexture(defaultShapes, defaultShapesRect);
        return defaultShapes.Id;
    }

    static void BeginScissor(ScreenRect c)
    {
        int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.Right) - x), Math.Max(0, (int)MathF.Ceiling(c.Bottom) - y));
    }

    // A triangle fan from the centre; textured ones map each point into the source rect as the rect maps it.
    void DrawFan(UiDrawItem item, Vector2[] points, Raylib_cs.Color color)
    {
        var r = item.Rect;
        Texture2D? gpu = item.Texture is Engine.Texture t ? textures.Get(t) : null;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(gpu?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        void Vertex(Vector2 p)
        {
            if (gpu is Texture2D g && r.Width > 0 && r.Height > 0)
            {
                var s = item.Source;
                float u = (s.X + (p.X - r.X) / r.Width * s.Width) / g.Width;
                float v = (s.Y + (p.Y - r.Y) / r.Height * s.Height) / g.Height;
                Rlgl.TexCoord2f(u, v);
            }
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    readonly Queue<Engine.Texture> texturesAhead = new();

    /// <summary>Textures a screen will draw (read ahead on workers), to upload in idle moments with <see cref="UploadOneAhead"/>.</summary>
    public void UploadAhead(IEnumerable<Engine.Texture> textures)
    {
        foreach (var texture in textures) texturesAhead.Enqueue(texture);
    }

    /// <summary>
    /// Uploads one texture or font atlas asked for ahead that is not up yet, so that the screen that first draws
    /// it does not pay for it in that frame. False when nothing is left.
    /// </summary>
    public bool UploadOneAhead()
    {
        while (texturesAhead.TryDequeue(out var texture))
        {
            if (texture.IsReleased || textures.Has(texture)) continue;
            textures.Get(texture);
            return true;
        }
        return fonts.UploadOneAhead();
    }

    /// <summary>The GPU copy of an engine texture, as this renderer draws it (for replays).</summary>
    public Texture2D GpuTexture(Engine.Texture texture) => textures.Get(texture);

    /// <summary>The raylib font a text of that file and pixel size is drawn from (for replays).</summary>
    public Raylib_cs.Font Font(string path, float pixelSize) => fonts.Get(path).For(pixelSize);

    static Raylib_cs.Color ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }
}
