using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Font = Raylib_cs.Font;
using FontMetrics = Zuvi.Engine.FontMetrics;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// A plain screen with a title and a few lines, drawn with raylib alone (no scene, no store): for what must be
/// said when the game cannot go on, or before it starts. It waits for Enter, Escape, a click or the window's close.
/// </summary>
public static class MessageScreen
{
    static readonly Color Background = new(245, 241, 232, 255);
    static readonly Color Ink = new(40, 40, 48, 255);
    static readonly Color Accent = new(176, 32, 48, 255);

    /// <param name="closing">The hint at the bottom: how to go on.</param>
    /// <param name="waitForPlayer">False for unattended runs (a script): the screen shows for a moment and goes.</param>
    /// <returns>False when no window could be shown.</returns>
    public static bool Show(DataProblem message, string closing, bool waitForPlayer)
    {
        bool opened = false;
        if (!IsWindowReady())
        {
            SetTraceLogLevel(TraceLogLevel.None);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(WindowHost.Width, WindowHost.Height, "Zuvi");
            if (!IsWindowReady()) return false;
            opened = true;
            SetTargetFPS(30);
        }
        var regular = LoadFont("DejaVuSans.ttf");
        var bold = LoadFont("DejaVuSans-Bold.ttf");
        try
        {
            for (int frame = 0; ; frame++)
            {
                if (WindowShouldClose() || !waitForPlayer && frame > 45) break;
                if (waitForPlayer && frame > 5 && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)
                    || IsKeyPressed(KeyboardKey.Escape) || IsMouseButtonPressed(MouseButton.Left))) break;
                Draw(message, closing, regular, bold);
            }
        }
        finally
        {
            UnloadFont(regular);
            UnloadFont(bold);
            if (opened) CloseWindow();
        }
        return true;
    }

    static Font LoadFont(string file)
    {
        string path = Path.Combine(LaunchOptions.AssetsDirectory, "Fonts", file);
        int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
        return File.Exists(path) ? LoadFontEx(path, 48, codepoints, codepoints.Length) : GetFontDefault();
    }

    static void Draw(DataProblem message, string closing, Font regular, Font bold)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        float margin = Math.Max(40, width * 0.08f), textWidth = width - 2 * margin;
        BeginDrawing();
        ClearBackground(Background);
        float y = height * 0.16f;
        DrawRectangle((int)margin, (int)y - 24, 80, 8, Accent);
        y = Paragraph(message.Title, bold, 44, Ink, margin, y, textWidth) + 28;
        foreach (string line in message.Lines) y = Paragraph(line, regular, 26, Ink, margin, y, textWidth) + 14;
        Paragraph(closing, bold, 24, Accent, margin, Math.Max(y + 30, height - 90), textWidth);
        EndDrawing();
    }

    // Word-wrapped; a path with no blanks is cut where it reaches the edge.
    static float Paragraph(string text, Font font, float size, Color color, float x, float y, float width)
    {
        var line = "";
        foreach (string word in text.Split(' '))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureTextEx(font, tried, size, 0).X > width)
            {
                DrawTextEx(font, line, new Vector2(x, y), size, 0, color);
                y += size * 1.3f;
                line = word;
            }
            else line = tried;
            while (line.Length > 1 && MeasureTextEx(font, line, size, 0).X > width)
            {
                int cut = line.Length - 1;
                while (cut > 1 && MeasureTextEx(font, line[..cut], size, 0).X > width) cut--;
                DrawTextEx(font, line[..cut], new Vector2(x, y), size, 0, color);
                y += size * 1.3f;
                line = line[cut..];
            }
        }
        if (line.Length > 0) DrawTextEx(font, line, new Vector2(x, y), size, 0, color);
        return y + size * 1.3f;
    }
}
