/*
 * Checks MipChain's level count, total byte size and pixel averages, with the levels packed one
 * after another, largest first.
 */
namespace Zuvi.Desktop.Tests;

/// <summary>The smaller copies of a texture made before its upload: their sizes and their averaged pixels.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 5, 3)]
    [InlineData(256, 256, 9)]
    [InlineData(1, 64, 7)]
    public void A_picture_has_a_level_per_halving_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        long bytes = 0;
        // For 4 × 2 the levels are 4 × 2, 2 × 1 and 1 × 1: 11 pixels, 44 bytes. A side stops at 1
        // while the other goes on halving.
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.Make(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above_rounding_to_nearest()
    {
        // 4 × 2: a left half of (0, 100, 200, 255) and (10, 110, 210, 255), a right half of (255, 0, 0, 1) and (255, 0, 0, 0).
        byte[] picture =
        [
            0, 100, 200, 255,  10, 110, 210, 255,  255, 0, 0, 1,  255, 0, 0, 0,
            0, 100, 200, 255,  10, 110, 210, 255,  255, 0, 0, 1,  255, 0, 0, 0,
        ];
        var chain = MipChain.Make(picture, 4, 2);

        Assert.Equal(picture, chain[..32]);
        // The right alpha averages 1, 0, 1, 0 to 0.5, which rounds up to 1.
        Assert.Equal(new byte[] { 5, 105, 205, 255, 255, 0, 0, 1 }, chain[32..40]);
        // Green is (105 + 0) / 2 = 52.5, rounded to 53.
        Assert.Equal(new byte[] { 130, 53, 103, 128 }, chain[40..44]);
    }
}
