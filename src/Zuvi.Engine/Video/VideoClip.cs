using StbImageSharp;

namespace Zuvi.Engine;

/// <summary>
/// A video by path ("Videos/video3"): an MJPEG AVI whose headers and frame index are read when it loads, and
/// the OGG of the same name beside it as its sound, and "&lt;name&gt;.legendas.json" as its subtitles, when they are
/// there. Frames are decoded one at a time on
/// demand (a player does so on a worker). A file that cannot be read is logged and gives a clip of length 0.
/// </summary>
public sealed class VideoClip : Asset
{
    readonly AviFrame[] frames;
    // Frame k shows the picture of frame source[k]: an empty chunk repeats the one before it.
    readonly int[] source;

    /// <summary>The AVI file; null for an empty clip.</summary>
    public string? FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    public double FrameRate { get; }
    public int FrameCount => frames.Length;

    /// <summary>Seconds: frames over frame rate.</summary>
    public float Length => FrameRate > 0 ? (float)(FrameCount / FrameRate) : 0f;

    /// <summary>The sound played with the picture, from "&lt;name&gt;.ogg" beside the AVI.</summary>
    public AudioClip? Audio { get; }

    /// <summary>The lines to show under the picture, in order of their start; empty when the clip has none.</summary>
    public IReadOnlyList<Subtitle> Subtitles { get; }

    // The frame index is small and the pictures live in the players; what a release frees is the clip's sound.
    private protected override bool FreeData() => Audio?.Release() ?? false;

    private protected override void RestoreData() => Audio?.Revive();

    VideoClip(string name, string? filePath, AviIndex? index, AudioClip? audio, Subtitle[]? subtitles)
    {
        Name = name;
        FilePath = filePath;
        Audio = audio;
        Subtitles = subtitles ?? [];
        frames = index?.Frames ?? [];
        Width = index?.Width ?? 0;
        Height = index?.Height ?? 0;
        FrameRate = index?.FrameRate ?? 0;
        source = new int[frames.Length];
        for (int i = 0; i < frames.Length; i++)
            source[i] = frames[i].Size == 0 && i > 0 ? source[i - 1] : i;
    }

    /// <summary>A clip with no frames: what a missing or broken video gives.</summary>
    public static VideoClip Empty(string name) => new(name, null, null, null, null);

    /// <summary>Reads the AVI's headers and index; a damaged file is logged and gives an empty clip.</summary>
    public static VideoClip FromFile(string path, Log? log = null)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        AviIndex index;
        try
        {
            using var stream = File.OpenRead(path);
            index = AviReader.Read(stream);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log?.Error($"Video '{name}' could not be read ({e.Message}); it plays as a clip of length 0.");
            return Empty(name);
        }
        return new VideoClip(name, Path.GetFullPath(path), index, SoundBeside(path, log), SubtitlesBeside(path, log));
    }

    static AudioClip? SoundBeside(string path, Log? log)
    {
        string ogg = Path.ChangeExtension(path, ".ogg");
        if (!File.Exists(ogg)) return null;
        try { return AudioClip.FromFile(ogg); }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            log?.Error($"The sound of video '{Path.GetFileNameWithoutExtension(path)}' could not be read ({e.Message}); it plays silent.");
            return null;
        }
    }

    // A broken subtitle file costs the subtitles, never the clip.
    static Subtitle[]? SubtitlesBeside(string path, Log? log)
    {
        string file = SubtitleFile.FileBeside(path);
        if (!File.Exists(file)) return null;
        try { return SubtitleFile.Parse(File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log?.Error($"The subtitles of video '{Path.GetFileNameWithoutExtension(path)}' could not be read ({e.Message}); it plays without them.");
            return null;
        }
    }

    /// <summary>The text shown at <paramref name="seconds"/>: of the lines running then, the one that started last; null between lines.</summary>
    public string? SubtitleAt(double seconds)
    {
        string? shown = null;
        for (int i = 0; i < Subtitles.Count; i++)
        {
            var line = Subtitles[i];
            if (line.Start > seconds) break;
            if (seconds < line.End) shown = line.Text;
        }
        return shown;
    }

    /// <summary>The frame shown at <paramref name="seconds"/> into the clip: the last one from its end on, -1 for an empty clip.</summary>
    public int FrameAt(double seconds) =>
        FrameCount == 0 ? -1 : Math.Clamp((int)Math.Floor(seconds * FrameRate + 1e-6), 0, FrameCount - 1);

    /// <summary>The frame whose picture frame <paramref name="frame"/> shows (itself, or the one an empty chunk repeats).</summary>
    internal int SourceOf(int frame) => source[frame];

    /// <summary>Frame <paramref name="frame"/> as RGBA rows top to bottom, or null when it cannot be decoded.</summary>
    public byte[]? DecodeFrame(int frame)
    {
        if (FilePath is null || frame < 0 || frame >= FrameCount) return null;
        using var stream = File.OpenRead(FilePath);
        return DecodeFrame(frame, stream);
    }

    internal byte[]? DecodeFrame(int frame, Stream file)
    {
        var at = frames[source[frame]];
        if (at.Size == 0) return null;
        var jpeg = new byte[at.Size];
        try
        {
            file.Position = at.Offset;
            file.ReadExactly(jpeg);
            var image = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha);
            return image.Width == Width && image.Height == Height ? image.Data : null;
        }
        catch (Exception)
        {
            return null; // a damaged picture (the decoder throws plain exceptions, and worse, on bad data)
        }
    }

    public override string ToString() => Name;
}
