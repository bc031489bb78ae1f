/*
 * Draws small synthetic screens in memory and runs CardChecks.Problems over them, so the checks
 * are tested without a window or an image file. Each case starts from a sound drawing, paints one
 * fault over it and looks for that fault's message among the reported problems. Painting order
 * matters, since a later fill replaces the pixels below it.
 */
namespace Zuvi.Desktop.Tests.Window;

/// <summary>The screenshot checks against drawn pictures: a right screen passes, and each fault they look for is named.</summary>
public class CardChecksTests
{
    const int W = 400, H = 300;
    static readonly (byte, byte, byte) Night = (0x0f, 0x1b, 0x3d), Cream = (0xff, 0xfa, 0xf0), Ink = (0x1f, 0x29, 0x37), Amber = (0xfb, 0xbf, 0x24);

    /// <summary>A night background, a cream card from (60, 80) to (340, 260) with a line of ink in it, and an amber line above.</summary>
    sealed class Drawing
    {
        readonly byte[] rgba = new byte[W * H * 4];

        public Drawing()
        {
            Fill(0, 0, W, H, Night);
            Fill(60, 80, 280, 180, Cream);
            Fill(100, 150, 200, 12, Ink);
            Fill(150, 30, 100, 20, Amber);
        }

        /// <summary>
        /// Clips to the picture, with right and bottom edges exclusive, and returns the same
        /// drawing so that fills chain.
        /// </summary>
        public Drawing Fill(int x0, int y0, int width, int height, (byte R, byte G, byte B) c)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(H, y0 + height); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(W, x0 + width); x++)
                {
                    // Four bytes a pixel, row by row: (60, 80) starts at (80 * 400 + 60) * 4 =
                    // 128240.
                    int i = (y * W + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
                }
            return this;
        }

        /// <summary>
        /// Shares the pixel array, so a later Fill also changes a picture already taken.
        /// </summary>
        public Picture Picture => new(W, H, rgba);
    }

    [Theory]
    [InlineData("right", "")]
    [InlineData("text across the edge", "ink pixels on the edge of card")]
    [InlineData("card at the window's edge", "reaches the picture's edge")]
    [InlineData("blank card", "nothing written on card")]
    [InlineData("two cards", "2 cards seen, 1 expected")]
    [InlineData("lesson line out of the window", "the lesson line runs from x 0")]
    [InlineData("no lesson line", "no amber lesson line")]
    public void Each_fault_of_a_screen_is_named(string fault, string problem)
    {
        var drawing = new Drawing();
        switch (fault)
        {
            // Ink from x 300 to 380 crosses the card's right edge at 340.
            case "text across the edge": drawing.Fill(300, 200, 80, 12, Ink); break;
            // 60 + 340 = 400, the picture's width; the wider cream covers the ink, so it is drawn
            // again.
            case "card at the window's edge": drawing.Fill(60, 80, 340, 180, Cream).Fill(100, 150, 200, 12, Ink); break;
            case "blank card": drawing.Fill(100, 150, 200, 12, Cream); break;
            // Ten rows of night, 260 to 269, keep the second card apart from the first.
            case "two cards": drawing.Fill(10, 270, 380, 25, Cream).Fill(40, 280, 100, 6, Ink); break;
            case "lesson line out of the window": drawing.Fill(0, 30, 100, 20, Amber); break;
            case "no lesson line": drawing.Fill(150, 30, 100, 20, Night); break;
        }
        var problems = CardChecks.Problems(drawing.Picture, "screen", cardCount: 1, lessonLine: true, scale: 1);
        // Other problems may be reported beside the expected one; only the sound drawing must give
        // none.
        if (problem.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
