using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>
/// Reads an Ogg Vorbis file's length without decoding: channels and rate from the identification header,
/// sample frames from the granule position of the stream's last page. Vorbis has no pre-skip, so that
/// position is the length as it is.
/// </summary>
internal static class OggVorbisHeader
{
    const int PageHeaderSize = 27;

    public static AudioFileInfo Read(Stream stream)
    {
        var header = new byte[PageHeaderSize];
        var segments = new byte[255];
        int channels = 0, rate = 0;
        uint serial = 0;
        long lastGranule = -1;
        bool first = true;

        while (stream.Position + PageHeaderSize <= stream.Length)
        {
            stream.ReadExactly(header);
            if (!header.AsSpan(0, 4).SequenceEqual("OggS"u8)) throw new InvalidDataException("Ogg page out of step.");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(6));
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(14));
            int count = header[26];
            stream.ReadExactly(segments, 0, count);
            int bodySize = 0;
            for (int i = 0; i < count; i++) bodySize += segments[i];
            long bodyStart = stream.Position;

            if (first)
            {
                // Identification packet: type 1, "vorbis", version, channels, rate.
                var id = new byte[Math.Min(bodySize, 16)];
                stream.ReadExactly(id);
                if (id.Length < 16 || id[0] != 1 || !id.AsSpan(1, 6).SequenceEqual("vorbis"u8))
                    throw new InvalidDataException("Ogg stream is not Vorbis.");
                channels = id[11];
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(id.AsSpan(12));
                serial = pageSerial;
                first = false;
            }
            // −1 marks a page on which no packet ends.
            else if (pageSerial == serial && granule >= 0) lastGranule = granule;
            stream.Position = bodyStart + bodySize;
        }
        if (first) throw new InvalidDataException("Ogg file has no pages.");
        return new AudioFileInfo(Math.Max(lastGranule, 0), channels, rate);
    }
}
