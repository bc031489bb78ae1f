using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Draws the interface over the 3D pass: the engine's <see cref="UiDrawList"/> for the frame, executed with
/// raylib (solid rects, textures from a GPU cache, text from atlases at the sizes drawn, radial fans, scissor
/// clips for scroll views). Make it after the window opens, call <see cref="Draw"/> every frame inside the
/// drawing, and dispose it before the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly TextureCache textures = new(TextureWrap.Clamp);
    readonly UiFontCache fonts = new();
    readonly List<UiDrawItem> items = new();
    List<UiDrawItem> recorded = new();

    /// <summary>When set, each frame's draw list is kept in <see cref="LastFrame"/> (for the benchmark's baseline).</summary>
    public bool RecordDrawList { get; set; }

    /// <summary>The last recorded frame's drawing calls.</summary>
    public IReadOnlyList<UiDrawItem> LastFrame => recorded;

    public int DrawCalls { get; private set; }

    public void Draw(Runtime runtime)
    {
        textures.DropReleased();
        UiDrawList.Build(runtime, items);
        Execute(items);
        if (RecordDrawList) recorded = new List<UiDrawItem>(items);
    }

    /// <summary>Draws a recorded list again: the same raylib calls with nothing of the engine before them.</summary>
    public void DrawBaseline(IReadOnlyList<UiDrawItem> list) => Execute(list);

    void Execute(IReadOnlyList<UiDrawItem> list)
    {
        DrawCalls = 0;
        ScreenRect? clip = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Clip != clip)
            {
                if (clip is not null) EndScissorMode();
                clip = item.Clip;
                if (clip is ScreenRect c) BeginScissor(c);
            }
            var color = ToRaylib(item.Color);
            switch (item.Kind)
            {
                case UiDrawKind.Rect when item.Radius > 0.5f && item.Rect.Width > 0 && item.Rect.Height > 0:
                    float shorter = Math.Min(item.Rect.Width, item.Rect.Height);
                    DrawRectangleRounded(ToRaylib(item.Rect), Math.Min(1f, 2 * item.Radius / shorter), 8, color);
                    break;
                case UiDrawKind.Rect:
                    DrawRectangleRec(ToRaylib(item.Rect), color);
                    break;
                case UiDrawKind.Texture when item.Texture is Engine.Texture texture:
                    var s = item.Source;
                    DrawTexturePro(textures.Get(texture), new Rectangle(s.X, s.Y, s.Width, s.Height), ToRaylib(item.Rect), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Text when item.FontPath is string path && item.Text is string text:
                    UiText.Draw(fonts.Get(path), text, new Vector2(item.Rect.X, item.Rect.Y), item.FontSize, color);
                    break;
                case UiDrawKind.Fan when item.Points is { Length: >= 3 } points:
                    DrawFan(item, points, color);
                    break;
                default:
                    continue;
            }
            DrawCalls++;
        }
        if (clip is not null) EndScissorMode();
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
