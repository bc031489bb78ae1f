namespace Zuvi.Engine;

/// <summary>
/// A sound by path ("Sons/acerto"): its file and its exact length, read from the file's headers so that
/// waits on a clip's length are the same with and without a sound device.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>The sound file; null for a silent clip made with <see cref="Create"/>.</summary>
    public string? FilePath { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Sample frames: one per channel per tick of <see cref="Frequency"/>.</summary>
    public long Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }

    AudioClip(string name, string? filePath, long samples, int channels, int frequency, float length)
    {
        Name = name;
        FilePath = filePath;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Length = length;
    }

    /// <summary>A silent clip of a known length, for games tested without sound files.</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 1) =>
        new(name, null, (long)Math.Round((double)lengthSeconds * frequency), channels, frequency, lengthSeconds);

    /// <summary>An OGG Vorbis or WAV file, told apart by its first bytes.</summary>
    public static AudioClip FromFile(string path)
    {
        using var stream = File.OpenRead(path);
        var magic = new byte[4];
        stream.ReadExactly(magic);
        stream.Position = 0;
        var info = magic.AsSpan().SequenceEqual("RIFF"u8) ? WavHeader.Read(stream)
            : magic.AsSpan().SequenceEqual("OggS"u8) ? OggVorbisHeader.Read(stream)
            : throw new InvalidDataException($"'{Path.GetFileName(path)}' is neither WAV nor OGG.");
        if (info.Frequency <= 0) throw new InvalidDataException($"'{Path.GetFileName(path)}' has no sample rate.");
        return new AudioClip(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), info.Samples, info.Channels,
            info.Frequency, (float)((double)info.Samples / info.Frequency));
    }

    // The engine keeps only the headers; a host drops its decoded samples when it sees the clip released.
    private protected override bool FreeData() => FilePath is not null;

    public override string ToString() => Name;
}

/// <summary>What a sound file's headers say: sample frames, channels and rate.</summary>
internal readonly record struct AudioFileInfo(long Samples, int Channels, int Frequency);
