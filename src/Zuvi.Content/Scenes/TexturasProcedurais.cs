using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Scenes;

/// <summary>
/// Small textures drawn in code for the developers' scenes: a checker, stone floor tiles, and bricks with the
/// normal map of their relief. Nothing to ship as files, and the same on every machine.
/// </summary>
public static class TexturasProcedurais
{
    public static Texture Checker(int size, int cells, Color a, Color b) =>
        Paint(size, (x, y) => (x * cells / size + y * cells / size) % 2 == 0 ? a : b);

    /// <summary>Square tiles in two close tones with darker joints, <paramref name="tiles"/> to a side.</summary>
    public static Texture Ladrilhos(int size, int tiles, Color a, Color b)
    {
        int cell = size / tiles;
        return Paint(size, (x, y) =>
        {
            bool joint = x % cell < 2 || y % cell < 2;
            var tone = ((x / cell) * 7 + (y / cell) * 3) % 5 < 2 ? a : b;
            float grain = 0.94f + 0.06f * Noise(x, y);
            return joint ? tone * new Color(0.6f, 0.6f, 0.6f) : tone * new Color(grain, grain, grain);
        });
    }

    /// <summary>Bricks in courses of four, half a brick offset from course to course, and their normal map.</summary>
    public static (Texture Albedo, Texture NormalMap) Tijolos(int size, Color brick, Color mortar)
    {
        float Height(int x, int y)
        {
            x = ((x % size) + size) % size;
            y = ((y % size) + size) % size;
            int course = size / 8, width = size / 4;
            int row = y / course;
            int bx = (x + (row % 2) * width / 2) % width, by = y % course;
            // Bevelled edges: the height rises over the first pixels away from the mortar.
            float edge = Math.Min(Math.Min(bx, width - 1 - bx), Math.Min(by, course - 1 - by));
            return Math.Clamp((edge - 1f) / 3f, 0f, 1f);
        }

        var albedo = Paint(size, (x, y) =>
        {
            float h = Height(x, y);
            float tone = 0.85f + 0.15f * Noise(x / 4, y / 8 + x / 64);
            return h <= 0f ? mortar : brick * new Color(tone, tone * 0.97f, tone * 0.95f);
        });
        var normals = Paint(size, (x, y) =>
        {
            // y of the picture runs down, the map's y up the texture.
            float dx = Height(x + 1, y) - Height(x - 1, y), dy = Height(x, y - 1) - Height(x, y + 1);
            var n = Vector3.Normalize(new Vector3(-dx * 1.5f, -dy * 1.5f, 1f));
            return new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f);
        });
        return (albedo, normals);
    }

    static Texture Paint(int size, Func<int, int, Color> colour)
    {
        var texture = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = colour(x, y);
                int i = (y * size + x) * 4;
                texture.Rgba[i] = c.R8; texture.Rgba[i + 1] = c.G8; texture.Rgba[i + 2] = c.B8; texture.Rgba[i + 3] = c.A8;
            }
        return texture;
    }

    // A fixed hash of the pixel, 0..1.
    static float Noise(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) % 1024 / 1023f;
    }
}
