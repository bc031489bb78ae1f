using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// Puts a frame's interface items in an order that draws the same picture with fewer texture and clip
/// changes: an item moves ahead only past items it does not touch, so whatever overlaps keeps its order.
/// Each item gets a layer one above the highest earlier item it overlaps with another key (the same layer as
/// one with its own key); drawing layer by layer, key by key, keeps every overlapping pair in order and
/// gathers the rest into runs. The arrays grow once and are reused, so a frame allocates nothing.
/// </summary>
sealed class UiBatcher
{
    // Glyphs reach past their line's box (accents, descenders, italics); other items are drawn inside theirs.
    const float TextReach = 0.35f, Margin = 1f;

    ScreenRect[] bounds = [];
    int[] layers = [], highestSoFar = [], ranks = [];
    long[] order = [];
    long[] seenKeys = new long[16];

    /// <summary>
    /// Fills <paramref name="output"/> with <paramref name="items"/> reordered; <paramref name="keys"/> holds each
    /// item's state (texture and clip): items of equal keys draw in one run.
    /// </summary>
    public void Order(List<UiDrawItem> items, ReadOnlySpan<long> keys, List<UiDrawItem> output)
    {
        int n = items.Count;
        output.Clear();
        if (n == 0) return;
        Grow(n);
        int distinct = 0;
        for (int j = 0; j < n; j++)
        {
            var item = items[j];
            bounds[j] = Reach(item);
            ranks[j] = RankOf(keys[j], ref distinct);
            int layer = 0;
            for (int i = j - 1; i >= 0; i--)
            {
                // Nothing this early can lift the item higher than it already is.
                if (highestSoFar[i] + 1 <= layer) break;
                if (!Overlap(bounds[i], bounds[j])) continue;
                int above = layers[i] + (ranks[i] == ranks[j] ? 0 : 1);
                if (above > layer) layer = above;
            }
            layers[j] = layer;
            highestSoFar[j] = j == 0 ? layer : Math.Max(highestSoFar[j - 1], layer);
            order[j] = ((long)layer << 42) | ((long)ranks[j] << 21) | (uint)j;
        }
        Array.Sort(order, 0, n);
        for (int k = 0; k < n; k++) output.Add(items[(int)(order[k] & 0x1FFFFF)]);
    }

    int RankOf(long key, ref int distinct)
    {
        for (int i = 0; i < distinct; i++)
            if (seenKeys[i] == key) return i;
        if (distinct == seenKeys.Length) Array.Resize(ref seenKeys, distinct * 2);
        seenKeys[distinct] = key;
        return distinct++;
    }

    static ScreenRect Reach(in UiDrawItem item)
    {
        var r = item.Rect;
        float grow = Margin + (item.Kind == UiDrawKind.Text ? item.FontSize * TextReach : 0f);
        return new ScreenRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
    }

    static bool Overlap(in ScreenRect a, in ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    void Grow(int n)
    {
        if (bounds.Length >= n) return;
        int size = Math.Max(n, bounds.Length * 2);
        bounds = new ScreenRect[size];
        layers = new int[size];
        highestSoFar = new int[size];
        ranks = new int[size];
        order = new long[size];
    }
}
