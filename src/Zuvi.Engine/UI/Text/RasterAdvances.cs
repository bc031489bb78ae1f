using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>
/// A font's whole-pixel advances at the raster size, for every codepoint up to the highest one loaded; any other
/// codepoint draws as '?'. Small enough to copy into a measuring loop, which then reads one array a character.
/// </summary>
internal readonly struct RasterAdvances
{
    readonly int[] table;
    readonly int fallback;

    /// <summary><paramref name="loaded"/> lists codepoints ascending, all below the surrogates, with their advances.</summary>
    public RasterAdvances(ReadOnlySpan<int> loaded, Func<int, int> advanceOf)
    {
        fallback = advanceOf('?');
        table = new int[loaded[^1] + 1];
        Array.Fill(table, fallback);
        foreach (int codepoint in loaded) table[codepoint] = advanceOf(codepoint);
    }

    public int Of(int codepoint) => (uint)codepoint < (uint)table.Length ? table[codepoint] : fallback;

    /// <summary>The advance of the codepoint at <paramref name="index"/>, stepping past it; a surrogate pair is one codepoint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(ReadOnlySpan<char> text, ref int index)
    {
        int c = text[index++];
        if ((uint)c < (uint)table.Length) return table[c];
        // Past the table nothing is loaded, surrogates included, so a pair or a lone one draws as '?'.
        if (char.IsHighSurrogate((char)c) && index < text.Length && char.IsLowSurrogate(text[index])) index++;
        return fallback;
    }
}
