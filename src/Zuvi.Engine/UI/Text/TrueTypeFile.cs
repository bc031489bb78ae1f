using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>
/// The few tables of a TrueType file that text measurement needs: vertical metrics, advance widths, glyph
/// boxes and the character map. Values are in font units, as stored.
/// </summary>
internal sealed class TrueTypeFile
{
    readonly byte[] data;
    readonly int hmtx, loca, glyf;
    readonly bool longLoca;
    readonly CharacterMap characterMap;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public int HorizontalMetricsCount { get; }

    public TrueTypeFile(byte[] data)
    {
        this.data = data;
        uint version = U32(0);
        if (version is not (0x00010000 or 0x74727565 /* 'true' */ or 0x4F54544F /* 'OTTO' */))
            throw new InvalidDataException("Not a TrueType or OpenType font file.");

        int head = RequiredTable("head"), hhea = RequiredTable("hhea"), maxp = RequiredTable("maxp");
        hmtx = RequiredTable("hmtx");
        UnitsPerEm = U16(head + 18);
        longLoca = S16(head + 50) == 1;
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        HorizontalMetricsCount = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        if (Ascender - Descender <= 0 || HorizontalMetricsCount == 0) throw new InvalidDataException("The font's metrics are unusable.");

        // Outlines in CFF (OpenType 'OTTO') have no glyf table; their boxes are then unknown.
        loca = Table("loca");
        glyf = Table("glyf");
        characterMap = new CharacterMap(data, RequiredTable("cmap"));
    }

    public int GlyphIndex(int codepoint) => characterMap.GlyphIndex(codepoint);

    public int AdvanceWidth(int glyph) => U16(hmtx + 4 * Math.Min(glyph, HorizontalMetricsCount - 1));

    /// <summary>The glyph's outline box, or null when it has no outline (a space) or outlines are not TrueType.</summary>
    public (int XMin, int YMin, int XMax, int YMax)? Box(int glyph)
    {
        if (loca < 0 || glyf < 0 || glyph >= GlyphCount) return null;
        int start = longLoca ? (int)U32(loca + 4 * glyph) : U16(loca + 2 * glyph) * 2;
        int end = longLoca ? (int)U32(loca + 4 * glyph + 4) : U16(loca + 2 * glyph + 2) * 2;
        if (start == end) return null;
        int g = glyf + start;
        return (S16(g + 2), S16(g + 4), S16(g + 6), S16(g + 8));
    }

    public bool HasOutlineTables => loca >= 0 && glyf >= 0;

    int Table(string tag)
    {
        uint wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (U32(record) == wanted) return (int)U32(record + 8);
        }
        return -1;
    }

    int RequiredTable(string tag)
    {
        int offset = Table(tag);
        return offset >= 0 ? offset : throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
