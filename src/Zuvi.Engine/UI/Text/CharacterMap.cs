using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>
/// Codepoint to glyph lookup through a font's cmap, in its segment (format 4) or group (format 12) form.
/// Picks the subtable the way stb_truetype (and so raylib) does: the last Unicode one in the file.
/// </summary>
internal sealed class CharacterMap
{
    readonly byte[] data;
    readonly int subtable;
    readonly int format;

    public CharacterMap(byte[] data, int cmap)
    {
        this.data = data;
        subtable = -1;
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int at = cmap + (int)U32(record + 4);
            int f = U16(at);
            if (f is 4 or 12) { subtable = at; format = f; }
        }
        if (subtable < 0) throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
    }

    /// <summary>The glyph drawn for the codepoint, or 0 (the font's missing-glyph shape) when it has none.</summary>
    public int GlyphIndex(int codepoint) => format == 4 ? Segments(codepoint) : Groups(codepoint);

    int Segments(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF) return 0;
        int segments = U16(subtable + 6) / 2;
        int ends = subtable + 14, starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;

        // End codes are sorted: find the first segment ending at or after the codepoint.
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + 2 * mid) < codepoint) lo = mid + 1; else hi = mid;
        }
        int start = U16(starts + 2 * lo);
        if (codepoint < start || codepoint > U16(ends + 2 * lo)) return 0;

        int delta = U16(deltas + 2 * lo);
        int rangeOffsetAt = rangeOffsets + 2 * lo;
        int rangeOffset = U16(rangeOffsetAt);
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        int glyph = U16(rangeOffsetAt + rangeOffset + 2 * (codepoint - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    int Groups(int codepoint)
    {
        int lo = 0, hi = (int)U32(subtable + 12) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int group = subtable + 16 + 12 * mid;
            uint first = U32(group), last = U32(group + 4);
            if ((uint)codepoint < first) hi = mid - 1;
            else if ((uint)codepoint > last) lo = mid + 1;
            else return (int)(U32(group + 8) + ((uint)codepoint - first));
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
