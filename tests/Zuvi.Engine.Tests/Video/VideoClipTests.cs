/*
 * Checks how a video clip is read from an AVI and decoded, first with the whole fixture and then
 * with copies that are cut or overwritten. The constructor points the world's resources at a
 * temporary assets folder, so a test must put its file there before it calls Load. The damage
 * tests find a chunk by its four-letter id with the byte searches at the end of the class, change
 * the bytes around it and load the result by name.
 */
using System.Text;

namespace Zuvi.Engine.Tests.Video;

public sealed class VideoClipTests : IDisposable
{
    readonly VideoAssets assets = new();
    readonly TestWorld world = new();

    public VideoClipTests() => world.Runtime.Resources.AssetsDirectory = assets.Folder;

    public void Dispose()
    {
        world.Dispose();
        assets.Dispose();
    }

    VideoClip Load(string name) => world.Runtime.Resources.Load<VideoClip>("Videos/" + name)!;

    [Fact]
    public void Headers_and_index_give_size_rate_frames_and_length()
    {
        var clip = Load("cores");
        Assert.Equal((32, 16, VideoAssets.FrameRate, VideoAssets.Frames), (clip.Width, clip.Height, clip.FrameRate, clip.FrameCount));
        // Five frames at 12 per second last 5/12 s, about 0.4167 s.
        Assert.Equal(5 / 12f, clip.Length, 0.0001);
        Assert.Equal("cores", clip.Name);
        Assert.Null(clip.Audio);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Decoded_frame_k_has_the_kth_colour(int frame)
    {
        var clip = Load("cores");
        var pixels = clip.DecodeFrame(frame)!;
        Assert.Equal(32 * 16 * 4, pixels.Length);
        var (r, g, b) = VideoAssets.Colours[frame];
        // Row 8, column 16 at four bytes a pixel: (8 × 32 + 16) × 4 = 1088, the red byte, with
        // green and blue after it.
        int middle = (8 * 32 + 16) * 4;
        Assert.True(Near(pixels[middle], r) && Near(pixels[middle + 1], g) && Near(pixels[middle + 2], b),
            $"frame {frame} is ({pixels[middle]}, {pixels[middle + 1]}, {pixels[middle + 2]}), not {(r, g, b)}");
    }

    static bool Near(byte value, byte expected) => Math.Abs(value - expected) <= 12;

    // The fixture's chunks: "00dc" once in the empty space kept for a larger index, then frames 0 to 4, then idx1.
    static int FrameChunk(byte[] bytes, int frame) => IndexOfNth(bytes, "00dc", frame + 2);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_file_cut_inside_a_frame_keeps_the_whole_frames_before_it(int cutFrame)
    {
        // The cut falls 100 bytes past the start of the frame's chunk, so that frame is incomplete
        // and the index at the end is gone too. With cutFrame 2, frames 0 and 1 remain.
        assets.WriteDamaged("cortado", bytes => bytes[..(FrameChunk(bytes, cutFrame) + 100)]);
        var clip = Load("cortado");
        Assert.Equal(cutFrame, clip.FrameCount);
        Assert.Equal(cutFrame / 12f, clip.Length, 0.0001);
        for (int k = 0; k < clip.FrameCount; k++) Assert.NotNull(clip.DecodeFrame(k));
    }

    [Fact]
    public void Without_its_index_the_frames_are_found_in_the_movi_list()
    {
        assets.WriteDamaged("semIndice", bytes =>
        {
            int idx1 = LastIndexOf(bytes, "idx1");
            return bytes[..idx1];
        });
        var clip = Load("semIndice");
        Assert.Equal(VideoAssets.Frames, clip.FrameCount);
        Assert.NotNull(clip.DecodeFrame(4));
    }

    [Theory]
    [InlineData("headers")]   // cut inside the headers
    [InlineData("not avi")]   // not a RIFF file at all
    [InlineData("no frames")] // headers only, no movi list
    public void A_broken_file_gives_a_clip_of_length_0_and_a_log_line(string damage)
    {
        // In the last case "LIST" stands before "movi" with a size between them, so the search
        // goes back from "movi" and the cut drops the whole list.
        assets.WriteDamaged("quebrado", bytes => damage switch
        {
            "headers" => bytes[..100],
            "not avi" => Encoding.ASCII.GetBytes("not a video at all"),
            _ => bytes[..LastIndexOf(bytes, "LIST", before: LastIndexOf(bytes, "movi"))],
        });
        var clip = Load("quebrado");
        Assert.Equal((0, 0f), (clip.FrameCount, clip.Length));
        Assert.Null(clip.DecodeFrame(0));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("ERR") && l.Contains("quebrado"));
    }

    [Fact]
    public void A_damaged_picture_decodes_to_nothing_without_throwing()
    {
        assets.WriteDamaged("manchado", bytes =>
        {
            // The first 8 bytes of the chunk, its id and size, stay as they are, so the frames
            // after it can still be found and only this picture is spoilt.
            Array.Fill(bytes, (byte)0x55, FrameChunk(bytes, 1) + 8, 200);
            return bytes;
        });
        var clip = Load("manchado");
        Assert.Equal(VideoAssets.Frames, clip.FrameCount);
        Assert.Null(clip.DecodeFrame(1));
        Assert.NotNull(clip.DecodeFrame(2));
    }

    [Fact]
    public void The_ogg_beside_the_avi_is_its_sound()
    {
        // Only the folder of FixtureFile("x") is used, so no file "x" has to exist. The copy must
        // come before Load, which looks for the sound.
        File.Copy(Path.Combine(Path.GetDirectoryName(VideoAssets.FixtureFile("x"))!, "..", "..", "Audio", "Fixtures", "tone.ogg"),
            Path.Combine(assets.Videos, "cores.ogg"));
        var clip = Load("cores");
        Assert.NotNull(clip.Audio);
        Assert.Equal(0.5f, clip.Audio!.Length, 0.01);
    }

    /// <summary>
    /// A match must end at or before the index given as before. Throws when there is none, so a
    /// test can't go on with a wrong cut.
    /// </summary>
    static int LastIndexOf(byte[] bytes, string text, int before = int.MaxValue)
    {
        var pattern = Encoding.ASCII.GetBytes(text);
        for (int i = Math.Min(before, bytes.Length) - pattern.Length; i >= 0; i--)
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern)) return i;
        throw new InvalidOperationException($"'{text}' is not in the file.");
    }

    /// <summary>
    /// n counts from 1, and goes down only on a match because &amp;&amp; skips it otherwise.
    /// </summary>
    static int IndexOfNth(byte[] bytes, string text, int n)
    {
        var pattern = Encoding.ASCII.GetBytes(text);
        for (int i = 0; i + pattern.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern) && --n == 0) return i;
        throw new InvalidOperationException($"'{text}' is not in the file that often.");
    }
}
