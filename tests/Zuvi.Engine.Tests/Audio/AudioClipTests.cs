using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Audio;

/// <summary>
/// Clip lengths from the files' headers. The fixtures were made with sox (tones) and espeak-ng (speech, one
/// of them straight from its --stdout, whose WAV header leaves the data size unset); the expected sample
/// counts are what soxi reports, and for the streamed WAV the bytes after its 44-byte header over two.
/// </summary>
public sealed class AudioClipTests : IDisposable
{
    readonly string assets = Directory.CreateTempSubdirectory("zuvi-sons-").FullName;
    readonly TestWorld world = new();

    public AudioClipTests()
    {
        var sons = Directory.CreateDirectory(Path.Combine(assets, "Sons")).FullName;
        foreach (var file in Directory.GetFiles(FixtureFolder()))
            File.Copy(file, Path.Combine(sons, Path.GetFileName(file)));
        world.Runtime.Resources.AssetsDirectory = assets;
    }

    static string FixtureFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures");

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    [Theory]
    [InlineData("tone16", 2000, 1, 8000)]          // WAV, 16-bit mono
    [InlineData("stereo24", 2205, 2, 11025)]       // WAV, 24-bit stereo
    [InlineData("speech-stream", 12501, 1, 22050)] // WAV with the data size left unset
    [InlineData("tone", 11025, 1, 22050)]          // Ogg Vorbis, one audio page
    [InlineData("speech", 30991, 1, 22050)]        // Ogg Vorbis, several pages
    public void Length_comes_from_the_file_headers(string name, long samples, int channels, int frequency)
    {
        var clip = world.Runtime.Resources.Load<AudioClip>("Sons/" + name)!;
        Assert.Equal((samples, channels, frequency), (clip.Samples, clip.Channels, clip.Frequency));
        Assert.Equal((double)samples / frequency, clip.Length, 0.001);
        Assert.Equal(name, clip.Name);
        Assert.True(File.Exists(clip.FilePath));
    }

    [Fact]
    public void Created_clip_is_silent_with_the_length_asked_for()
    {
        var clip = AudioClip.Create("pergunta", 2.75f);
        Assert.Equal(2.75f, clip.Length);
        Assert.Null(clip.FilePath);
        Assert.Equal(2.75 * 44100, clip.Samples);
    }

    [Fact]
    public void A_registered_clip_is_found_by_its_path_before_a_file_and_after_a_miss()
    {
        var resources = world.Runtime.Resources;
        Assert.Null(resources.Load<AudioClip>("Sons/Game7_0R"));
        var made = AudioClip.Create("Game7_0R", 1.5f);
        var tone = AudioClip.Create("tone", 0.5f);
        resources.Register("Sons/Game7_0R", made);
        resources.Register("Sons/tone", tone);

        Assert.Same(made, resources.Load<AudioClip>("Sons/Game7_0R"));
        Assert.Same(tone, resources.Load<AudioClip>("Sons/tone"));
        Assert.True(resources.Exists("Sons/Game7_0R"));
        Assert.Null(resources.Load<Texture>("Sons/Game7_0R"));
    }

    [Fact]
    public void A_file_that_is_not_sound_is_not_loaded()
    {
        File.WriteAllText(Path.Combine(assets, "Sons", "notes.wav"), "not a riff file");
        Assert.Null(world.Runtime.Resources.Load<AudioClip>("Sons/notes"));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("ERR") && l.Contains("Sons/notes"));
    }
}
