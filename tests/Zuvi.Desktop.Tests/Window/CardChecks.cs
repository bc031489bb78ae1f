using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Window;

/// <summary>
/// What a screenshot must show of its cream cards (#fffaf0, the game's and the teachers' page's): each lies
/// wholly inside the picture, has writing on it and no ink across its edge; the amber lesson line, where a
/// screen has one, stays inside the picture.
/// </summary>
static class CardChecks
{
    /// <summary>
    /// The problems seen on <paramref name="screen"/>, one line each (none when it is right). <paramref name="scale"/>
    /// is how much the layout was enlarged, for the card's rounded corners and margins; a null card count takes any.
    /// No ink may lie from 2 to <paramref name="margin"/> pixels inside a card's edge.
    /// </summary>
    public static List<string> Problems(Picture picture, string screen, int? cardCount, bool lessonLine, float scale, int margin = 5)
    {
        int width = picture.Width, height = picture.Height;
        var problems = new List<string>();
        var cards = Cards(picture);
        if (cardCount is { } expected && cards.Count != expected)
            problems.Add($"{screen}: {cards.Count} cards seen, {expected} expected: {string.Join(", ", cards)}");
        if (cardCount is null && cards.Count == 0) problems.Add($"{screen}: no card seen");
        foreach (var card in cards)
        {
            if (card.X < 1 || card.Y < 1 || card.Right > width - 1 || card.Bottom > height - 1)
                problems.Add($"{screen}: card {card} reaches the picture's edge");
            if (InkIn(picture, card, inset: (int)(24 * scale)) < 20) problems.Add($"{screen}: nothing written on card {card}");
            int crossing = InkOnEdge(picture, card, corner: (int)(22 * scale) + 3, margin);
            if (crossing > 0) problems.Add($"{screen}: {crossing} ink pixels on the edge of card {card}");
        }
        if (lessonLine && AmberBox(picture, top: cards.Count > 0 ? (int)cards.Min(c => c.Y) : height / 2) is var (left, right))
        {
            if (left < 4 || right > width - 4) problems.Add($"{screen}: the lesson line runs from x {left} to {right}, out of the picture");
        }
        else if (lessonLine) problems.Add($"{screen}: no amber lesson line at the top");
        return problems;
    }

    // The cards' cream, #fffaf0, as the window shows it (a little room for blending at the edges).
    static bool IsCream((byte R, byte G, byte B) c) => c.R >= 248 && c.G >= 243 && c.B is >= 228 and <= 248 && c.R - c.B is >= 5 and <= 22;

    // Text on a card: the ink and soft ink of the palette, dark and nearly grey (not a button, a picture or the owl).
    static bool IsInk((byte R, byte G, byte B) c) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) < 120 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;

    /// <summary>The bounding boxes of the large connected cream regions: the cards (keys and badges are smaller).</summary>
    public static List<ScreenRect> Cards(Picture picture)
    {
        int w = picture.Width, h = picture.Height, minArea = w * h / 60;
        var seen = new bool[w * h];
        var cards = new List<ScreenRect>();
        var stack = new Stack<int>();
        for (int start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !IsCream(picture.At(start % w, start / w))) continue;
            int area = 0, x0 = w, y0 = h, x1 = 0, y1 = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop(), x = i % w, y = i / w;
                area++;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                foreach (int n in (ReadOnlySpan<int>)[x > 0 ? i - 1 : -1, x < w - 1 ? i + 1 : -1, y > 0 ? i - w : -1, y < h - 1 ? i + w : -1])
                    if (n >= 0 && !seen[n] && IsCream(picture.At(n % w, n / w)))
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
            if (area >= minArea) cards.Add(new ScreenRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
        }
        return cards;
    }

    // Writing on a card: its ink, or the dark green and red an answer is written in.
    static bool IsWriting((byte R, byte G, byte B) c) => IsInk(c) || 0.299 * c.R + 0.587 * c.G + 0.114 * c.B < 110;

    static int InkIn(Picture picture, ScreenRect card, int inset) =>
        picture.Inside(card, inset, step: 1).Count(p => IsWriting(p.Color));

    /// <summary>Ink in the band 2 to <paramref name="margin"/> pixels inside the card's edges, away from its rounded corners.</summary>
    static int InkOnEdge(Picture picture, ScreenRect card, int corner, int margin)
    {
        int x0 = (int)card.X, y0 = (int)card.Y, x1 = (int)card.Right - 1, y1 = (int)card.Bottom - 1, ink = 0;
        for (int d = 2; d <= margin; d++)
        {
            for (int x = x0 + corner; x <= x1 - corner; x++)
                ink += (IsInk(picture.At(x, y0 + d)) ? 1 : 0) + (IsInk(picture.At(x, y1 - d)) ? 1 : 0);
            for (int y = y0 + corner; y <= y1 - corner; y++)
                ink += (IsInk(picture.At(x0 + d, y)) ? 1 : 0) + (IsInk(picture.At(x1 - d, y)) ? 1 : 0);
        }
        return ink;
    }

    /// <summary>From the leftmost to the rightmost amber (#fbbf24) pixel above <paramref name="top"/> (the first card), or null.</summary>
    static (int Left, int Right)? AmberBox(Picture picture, int top)
    {
        int left = int.MaxValue, right = -1;
        for (int y = 0; y < top; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.At(x, y);
                if (Math.Abs(c.R - 0xfb) <= 6 && Math.Abs(c.G - 0xbf) <= 10 && Math.Abs(c.B - 0x24) <= 16)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        return right < 0 ? null : (left, right);
    }
}
