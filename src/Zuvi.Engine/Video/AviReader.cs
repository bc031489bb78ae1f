using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>Where one frame's JPEG lies in the file: the first byte of its data and its byte count (0: repeat the last).</summary>
internal readonly record struct AviFrame(long Offset, int Size);

/// <summary>What the headers and the index of an MJPEG AVI say.</summary>
internal sealed record AviIndex(int Width, int Height, double FrameRate, AviFrame[] Frames);

/// <summary>
/// Reads a RIFF AVI's headers (avih, the video stream's strh and strf) and finds its frames from the idx1
/// index, or by walking the movi list when the index is missing or does not match. A file cut short keeps
/// the frames wholly inside it. Only MJPEG video is accepted; other streams (sound) are passed over.
/// </summary>
internal static class AviReader
{
    const int ChunkHeader = 8;

    sealed class State
    {
        public int Streams;
        public int CurrentStream = -1;
        public int VideoStream = -1;
        public uint MicrosecondsPerFrame, Scale, Rate;
        public int Width, Height;
        public bool Mjpeg;
        public long MoviStart = -1, MoviEnd;
        public long IndexStart = -1, IndexEnd;
    }

    public static AviIndex Read(Stream stream)
    {
        long length = stream.Length;
        var head = Read(stream, 0, 12);
        if (!head.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !head.AsSpan(8, 4).SequenceEqual("AVI "u8))
            throw new InvalidDataException("Not a RIFF AVI file.");
        var state = new State();
        Walk(stream, 12, Math.Min(ChunkHeader + U32(head, 4), length), state);

        if (state.VideoStream < 0) throw new InvalidDataException("The AVI has no video stream.");
        if (!state.Mjpeg) throw new InvalidDataException("The AVI's video is not MJPEG.");
        double rate = state.Scale > 0 && state.Rate > 0 ? (double)state.Rate / state.Scale
            : state.MicrosecondsPerFrame > 0 ? 1e6 / state.MicrosecondsPerFrame
            : throw new InvalidDataException("The AVI has no frame rate.");
        if (state.Width <= 0 || state.Height <= 0) throw new InvalidDataException("The AVI has no picture size.");
        if (state.MoviStart < 0) throw new InvalidDataException("The AVI has no movi list.");

        var frames = FromIndex(stream, state, length) ?? FromMovi(stream, state, length);
        return new AviIndex(state.Width, state.Height, rate, frames.ToArray());
    }

    static void Walk(Stream stream, long start, long end, State state)
    {
        long position = start;
        while (position + ChunkHeader <= end)
        {
            var header = Read(stream, position, ChunkHeader);
            var id = header.AsSpan(0, 4);
            long size = U32(header, 4);
            long data = position + ChunkHeader;
            long dataEnd = Math.Min(data + size, end);
            if (id.SequenceEqual("LIST"u8) && size >= 4)
            {
                var type = Read(stream, data, 4).AsSpan();
                if (type.SequenceEqual("strl"u8)) state.CurrentStream = state.Streams++;
                if (type.SequenceEqual("hdrl"u8) || type.SequenceEqual("strl"u8)) Walk(stream, data + 4, dataEnd, state);
                else if (type.SequenceEqual("movi"u8) && state.MoviStart < 0)
                {
                    state.MoviStart = data; // idx1 offsets count from the list type
                    state.MoviEnd = dataEnd;
                }
            }
            else if (id.SequenceEqual("avih"u8) && size >= 40)
            {
                var avih = Read(stream, data, 40);
                state.MicrosecondsPerFrame = U32(avih, 0);
                if (state.Width == 0) (state.Width, state.Height) = ((int)U32(avih, 32), (int)U32(avih, 36));
            }
            else if (id.SequenceEqual("strh"u8) && size >= 28)
            {
                var strh = Read(stream, data, 28);
                if (strh.AsSpan(0, 4).SequenceEqual("vids"u8) && state.VideoStream < 0)
                {
                    state.VideoStream = state.CurrentStream;
                    state.Scale = U32(strh, 20);
                    state.Rate = U32(strh, 24);
                    state.Mjpeg = IsMjpeg(strh.AsSpan(4, 4));
                }
            }
            else if (id.SequenceEqual("strf"u8) && size >= 20 && state.CurrentStream == state.VideoStream)
            {
                var strf = Read(stream, data, 20);
                state.Width = (int)U32(strf, 4);
                state.Height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(strf.AsSpan(8)));
                state.Mjpeg |= IsMjpeg(strf.AsSpan(16, 4));
            }
            else if (id.SequenceEqual("idx1"u8))
            {
                state.IndexStart = data;
                state.IndexEnd = dataEnd;
            }
            position = data + size + (size & 1); // chunks are padded to even sizes
        }
    }

    static bool IsMjpeg(ReadOnlySpan<byte> fourcc) =>
        fourcc.SequenceEqual("MJPG"u8) || fourcc.SequenceEqual("mjpg"u8);

    // The legacy index: 16 bytes an entry (chunk id, flags, offset, size). Offsets count from the movi
    // list's type as the format says, or from the file's start as some writers have it; the first video
    // entry tells which. Null sends the caller to walk the movi list.
    static List<AviFrame>? FromIndex(Stream stream, State state, long length)
    {
        if (state.IndexStart < 0) return null;
        int count = (int)((state.IndexEnd - state.IndexStart) / 16);
        var entries = Read(stream, state.IndexStart, count * 16);
        var frames = new List<AviFrame>(count);
        long? bases = null;
        for (int i = 0; i < count; i++)
        {
            var entry = entries.AsSpan(i * 16, 16);
            if (!IsVideoChunk(entry[..4], state.VideoStream)) continue;
            long offset = BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            bases ??= FindBase(stream, entry[..4], offset, state.MoviStart, length);
            if (bases is not long origin) return null;
            long data = origin + offset + ChunkHeader;
            if (data + size > length) break; // the file was cut here
            frames.Add(new AviFrame(data, (int)size));
        }
        return bases is null ? null : frames;
    }

    static long? FindBase(Stream stream, ReadOnlySpan<byte> id, long offset, long moviStart, long length)
    {
        foreach (long origin in (ReadOnlySpan<long>)[moviStart, 0])
        {
            long at = origin + offset;
            if (at + 4 <= length && Read(stream, at, 4).AsSpan().SequenceEqual(id)) return origin;
        }
        return null;
    }

    static List<AviFrame> FromMovi(Stream stream, State state, long length)
    {
        var frames = new List<AviFrame>();
        long position = state.MoviStart + 4;
        long end = Math.Min(state.MoviEnd, length);
        while (position + ChunkHeader <= end)
        {
            var header = Read(stream, position, ChunkHeader);
            long size = U32(header, 4);
            if (header.AsSpan(0, 4).SequenceEqual("LIST"u8))
            {
                position += ChunkHeader + 4; // into a "rec " group
                continue;
            }
            long data = position + ChunkHeader;
            if (data + size > length) break;
            if (IsVideoChunk(header.AsSpan(0, 4), state.VideoStream)) frames.Add(new AviFrame(data, (int)size));
            position = data + size + (size & 1);
        }
        return frames;
    }

    // "00dc" (compressed) or "00db" (uncompressed) for stream 0, and so on.
    static bool IsVideoChunk(ReadOnlySpan<byte> id, int stream) =>
        id[0] == '0' + stream / 10 && id[1] == '0' + stream % 10 && id[2] == 'd' && (id[3] == 'c' || id[3] == 'b');

    static byte[] Read(Stream stream, long position, int count)
    {
        var bytes = new byte[count];
        stream.Position = position;
        stream.ReadExactly(bytes);
        return bytes;
    }

    static uint U32(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));
}
