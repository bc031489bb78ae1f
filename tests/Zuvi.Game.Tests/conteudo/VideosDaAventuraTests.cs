using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>The adventure's videos as the content ships them, read by the engine as the stages will read them.</summary>
public class VideosDaAventuraTests
{
    public static TheoryData<string> Videos =>
        new(Enumerable.Range(1, 10).Select(k => "video" + k).Append("abertura").Append("final"));

    static string PastaDosVideos => Path.Combine(AppContext.BaseDirectory, "assets", "Videos");

    [Theory, MemberData(nameof(Videos))]
    public void Each_clip_lasts_8_to_25_s_with_its_sound_and_subtitles_inside_it(string nome)
    {
        using var w = Cenas.ComConteudo();
        var clip = w.Runtime.Resources.Load<VideoClip>("Videos/" + nome);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 8f, 25f);
        Assert.NotNull(clip.Audio);
        Assert.Equal(clip.Length, clip.Audio.Length, 0.3f);
        Assert.NotEmpty(clip.Subtitles);
        Assert.All(clip.Subtitles, l => Assert.InRange(l.End, l.Start, clip.Length));
        // The engine's own decoder reads the pictures ffmpeg wrote: the first, one in the middle and the last.
        foreach (int quadro in new[] { 0, clip.FrameCount / 2, clip.FrameCount - 1 })
            Assert.Equal(clip.Width * clip.Height * 4, clip.DecodeFrame(quadro)?.Length);
    }

    [Fact]
    public void All_the_videos_together_stay_within_20_MB()
    {
        long bytes = new DirectoryInfo(PastaDosVideos).EnumerateFiles().Sum(f => f.Length);
        Assert.True(bytes <= 20L * 1024 * 1024, $"the videos take {bytes / 1024.0 / 1024.0:0.0} MB");
    }
}
