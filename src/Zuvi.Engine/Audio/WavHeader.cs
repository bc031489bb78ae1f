using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>Reads a RIFF WAVE file's format and data chunk sizes without decoding the samples.</summary>
internal static class WavHeader
{
    const int Pcm = 1, IeeeFloat = 3, Extensible = 0xFFFE;

    public static AudioFileInfo Read(Stream stream)
    {
        var head = new byte[12];
        stream.ReadExactly(head);
        if (!head.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !head.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF WAVE file.");

        int format = 0, channels = 0, rate = 0, blockAlign = 0;
        long? factSamples = null;
        var chunk = new byte[8];
        while (stream.Read(chunk, 0, 8) == 8)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            long next = stream.Position + size + (size & 1); // chunks are padded to even sizes
            var id = chunk.AsSpan(0, 4);
            if (id.SequenceEqual("fmt "u8))
            {
                var fmt = new byte[Math.Min(size, 40)];
                stream.ReadExactly(fmt);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                if (format == Extensible && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (id.SequenceEqual("fact"u8) && size >= 4)
            {
                var fact = new byte[4];
                stream.ReadExactly(fact);
                factSamples = BinaryPrimitives.ReadUInt32LittleEndian(fact);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0 || blockAlign == 0) throw new InvalidDataException("WAVE data comes before its format.");
                // A writer that streamed the file may leave the size unset; the data then runs to the end.
                long bytes = size == 0xFFFFFFFF || stream.Position + size > stream.Length ? stream.Length - stream.Position : size;
                // Compressed formats say their length in the fact chunk; plain samples are counted by frame size.
                long samples = format is Pcm or IeeeFloat || factSamples is null ? bytes / blockAlign : factSamples.Value;
                return new AudioFileInfo(samples, channels, rate);
            }
            stream.Position = next;
        }
        throw new InvalidDataException("WAVE file has no data chunk.");
    }
}
