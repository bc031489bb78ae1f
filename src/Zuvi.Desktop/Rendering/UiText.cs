using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>Draws a line of text without encoding it again each frame: a line keeps its UTF-8 bytes while it lives.</summary>
static class UiText
{
    static readonly ConditionalWeakTable<string, byte[]> utf8 = new();

    public static unsafe void Draw(Raylib_cs.Font font, string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        var bytes = utf8.GetValue(text, static t =>
        {
            var b = new byte[Encoding.UTF8.GetByteCount(t) + 1];
            Encoding.UTF8.GetBytes(t, b);
            return b;
        });
        fixed (byte* p = bytes) DrawTextEx(font, (sbyte*)p, position, fontSize, 0f, color);
    }
}
