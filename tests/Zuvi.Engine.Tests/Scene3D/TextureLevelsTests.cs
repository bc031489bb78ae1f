/*
 * A texture's chain of ever smaller levels is tested here: its length and size in bytes, how each
 * level is sampled from the one above, and how a Texture takes a chain over and lets it go. All
 * levels lie one after another in a single byte array, the full picture first, with four bytes to
 * a texel. Arrays of the wrong size are refused with an ArgumentException.
 */
namespace Zuvi.Engine.Tests.Scene3D;

public sealed class TextureLevelsTests
{
    /// <summary>
    /// A side stops at 1 while the other goes on, so 2 × 1 gives 2 + 1 texels and 12 bytes. The
    /// last row runs 480 × 270, 240 × 135, 120 × 67 and on to 3 × 2 and 1 × 1, which makes nine
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(3, 5, 3, (15 + 2 + 1) * 4)] // 3 × 5, 1 × 2, 1 × 1
    [InlineData(480, 270, 9, 690_620)]
    public void A_chain_runs_down_to_one_texel_halving_each_side_rounded_down(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, TextureLevels.Count(width, height));
        Assert.Equal(bytes, TextureLevels.ByteSize(width, height));
    }

    // One channel of a row or a square of texels, the others zero; the level below as it is sampled.
    [Theory]
    [InlineData(2, 2, new byte[] { 10, 20, 30, 41 }, new byte[] { 25 })] // the average of four, rounded
    [InlineData(4, 1, new byte[] { 0, 100, 200, 255 }, new byte[] { 50, 228 })]
    [InlineData(3, 1, new byte[] { 0, 90, 255 }, new byte[] { 90 })] // an odd side: the middle texel's centre
    [InlineData(5, 1, new byte[] { 0, 100, 0, 0, 200 }, new byte[] { 75, 50 })] // centres at 0.75 and 3.25
    [InlineData(3, 3, new byte[] { 9, 9, 9, 9, 77, 9, 9, 9, 9 }, new byte[] { 77 })]
    public void A_level_samples_the_one_above_at_each_texel_centre(int width, int height, byte[] red, byte[] expected)
    {
        var rgba = new byte[width * height * 4];
        // Only the first byte of each texel is filled, so a mix-up of channels shows in the other
        // three. In the five wide row the centre at 0.75 takes a quarter of 0 and three quarters
        // of 100, which is 75.
        for (int i = 0; i < red.Length; i++) rgba[i * 4] = red[i];
        var chain = new byte[TextureLevels.ByteSize(width, height)];
        TextureLevels.Build(rgba, width, height, chain);

        Assert.Equal(rgba, chain[..rgba.Length]);
        // Everything after the full picture; for wider rows further levels follow, so only as many
        // texels as expected are compared.
        var second = chain[rgba.Length..];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(i => second[i * 4]).ToArray());
        Assert.All(Enumerable.Range(0, expected.Length), i => Assert.Equal(0, second[i * 4 + 1] + second[i * 4 + 2] + second[i * 4 + 3]));
    }

    /// <summary>
    /// A 2 × 2 picture needs 16 bytes and its chain 16 + 4 = 20. The first two calls are one byte
    /// short, and the last gives the top level without the one below.
    /// </summary>
    [Fact]
    public void Pixels_or_a_chain_of_the_wrong_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => TextureLevels.Build(new byte[15], 2, 2, new byte[20]));
        Assert.Throws<ArgumentException>(() => TextureLevels.Build(new byte[16], 2, 2, new byte[19]));
        var texture = new Texture(2, 2);
        Assert.Throws<ArgumentException>(() => texture.SetFromLevels(new byte[16]));
    }

    [Fact]
    public void A_texture_set_from_a_chain_shows_its_top_level_and_a_change_in_place_drops_the_chain()
    {
        var texture = new Texture(2, 2);
        var chain = new byte[TextureLevels.ByteSize(2, 2)];
        for (int i = 0; i < chain.Length; i++) chain[i] = (byte)(i + 1);
        texture.SetFromLevels(chain);
        // Taken after the chain is set, so the difference of one below counts MarkChanged alone.
        int version = texture.Version;
        Assert.Same(chain, texture.Levels);
        Assert.Equal(chain[..16], texture.Rgba);

        texture.Rgba[0] = 99;
        // Writing into the array cannot tell the texture anything, so MarkChanged has to follow;
        // the levels would otherwise still show the old picture.
        texture.MarkChanged();
        Assert.Null(texture.Levels);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(99, texture.Rgba[0]);
        Assert.Equal(1, chain[0]); // the chain is never written
    }
}
