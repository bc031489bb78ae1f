namespace Zuvi.Engine.Tests.Video;

public sealed class SubtitleTests : IDisposable
{
    readonly VideoAssets assets = new();
    readonly TestWorld world = new();

    public SubtitleTests() => world.Runtime.Resources.AssetsDirectory = assets.Folder;

    public void Dispose()
    {
        world.Dispose();
        assets.Dispose();
    }

    // Written out of order, with an overlap (the second line starts before the first ends) and a gap.
    const string Lines = """
        [
          { "start": 4.0, "end": 6.0, "text": "¿Dónde estará el cristal?" },
          { "start": 0.5, "end": 2.0, "text": "Llegas al parque." },
          { "start": 1.5, "end": 3.0, "text": "Mira los árboles." },
        ]
        """;

    VideoClip LoadWithSubtitles(string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(assets.Videos, "cores" + SubtitleFile.FileSuffix), json);
        return world.Runtime.Resources.Load<VideoClip>("Videos/cores")!;
    }

    [Fact]
    public void The_file_beside_the_avi_gives_the_lines_in_order_of_their_start()
    {
        var clip = LoadWithSubtitles(Lines);
        Assert.Equal([0.5f, 1.5f, 4.0f], clip.Subtitles.Select(l => l.Start));
        Assert.Equal(new Subtitle(4f, 6f, "¿Dónde estará el cristal?"), clip.Subtitles[2]);
    }

    [Theory]
    [InlineData(0.0, null)]                          // before the first line
    [InlineData(0.5, "Llegas al parque.")]           // a line shows from its start
    [InlineData(1.7, "Mira los árboles.")]           // two lines running: the later one
    [InlineData(2.5, "Mira los árboles.")]           // the first has ended
    [InlineData(3.0, null)]                          // a line's end is not shown
    [InlineData(5.99, "¿Dónde estará el cristal?")]
    [InlineData(20.0, null)]                         // after the last line
    public void The_line_shown_at_a_time(double seconds, string? shown)
    {
        Assert.Equal(shown, LoadWithSubtitles(Lines).SubtitleAt(seconds));
    }

    [Fact]
    public void A_clip_without_a_subtitle_file_has_none()
    {
        var clip = LoadWithSubtitles(null);
        Assert.Empty(clip.Subtitles);
        Assert.Null(clip.SubtitleAt(0.1));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "start": 0, "end": 1, "text": "a" }""")]                   // one line, not a list
    [InlineData("""[{ "start": 0, "text": "a" }]""")]                            // no end
    [InlineData("""[{ "start": "0", "end": 1, "text": "a" }]""")]               // a start that is no number
    [InlineData("""[{ "start": 2, "end": 1, "text": "a" }]""")]                 // ends before it starts
    [InlineData("""[{ "start": -1, "end": 1, "text": "a" }]""")]
    [InlineData("""[{ "start": 0, "end": 1, "text": "  " }]""")]                // blank text
    [InlineData("""[{ "start": 0, "end": 1, "text": "a" }, 3]""")]              // a good line, then a bad one
    public void A_broken_file_is_refused_whole_and_the_clip_plays_without_subtitles(string json)
    {
        Assert.Throws<InvalidDataException>(() => SubtitleFile.Parse(json));
        var clip = LoadWithSubtitles(json);
        Assert.Equal(VideoAssets.Frames, clip.FrameCount);
        Assert.Empty(clip.Subtitles);
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("ERR") && l.Contains("subtitles") && l.Contains("cores"));
    }
}
