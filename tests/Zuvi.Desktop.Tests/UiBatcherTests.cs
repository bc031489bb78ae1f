using Zuvi.Engine;

namespace Zuvi.Desktop.Tests;

public sealed class UiBatcherTests
{
    static UiDrawItem Box(float x, float y, float w = 10, float h = 10) => new(UiDrawKind.Rect, new ScreenRect(x, y, w, h), Color.White, null);

    static int[] Ordered(UiDrawItem[] items, long[] keys)
    {
        var output = new List<UiDrawItem>();
        new UiBatcher().Order(items.ToList(), keys, output);
        return output.Select(o => Array.IndexOf(items, o)).ToArray();
    }

    [Fact]
    public void ApartItemsGatherByKeyWhileOverlappingOnesKeepTheirOrder()
    {
        // Cells and their letters, alternating two textures: all the cells first, then all the letters.
        var cells = new[] { Box(0, 0), Box(100, 0, 12), Box(0, 100, 14), Box(100, 100, 16) };
        var items = new[] { cells[0], Box(2, 2, 4, 4), cells[1], Box(102, 2, 4, 4), cells[2], Box(2, 102, 4, 4), cells[3], Box(102, 102, 4, 4) };
        Assert.Equal(new[] { 0, 2, 4, 6, 1, 3, 5, 7 }, Ordered(items, [1, 2, 1, 2, 1, 2, 1, 2]));

        // A panel over everything: what was under it stays under it, whatever its key.
        var covered = new[] { Box(0, 0), Box(50, 0), Box(0, 0, 100, 100), Box(0, 50) };
        Assert.Equal(new[] { 0, 1, 2, 3 }, Ordered(covered, [1, 2, 3, 1]));

        // The same key stacked on itself keeps its own order, and an item of another key between two overlapping
        // ones of a key stays between them.
        var stack = new[] { Box(0, 0), Box(5, 5), Box(8, 8), Box(200, 200) };
        Assert.Equal(new[] { 0, 3, 1, 2 }, Ordered(stack, [1, 2, 1, 1]));
    }
}
