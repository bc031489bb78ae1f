using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A picture's mipmap chain on the CPU: the RGBA pixels and their reduced levels down to 1 × 1, one after
/// another, each level half the one before (rounded down, at least 1) and made as OpenGL makes them: the level
/// above sampled bilinearly at each new texel's centre, which is a plain 2 × 2 average where a side halves
/// exactly. A video frame's chain is made on its decoding worker, because a software renderer takes
/// milliseconds to make the levels of a changed texture itself.
/// </summary>
public static class TextureLevels
{
    public static int Count(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(Math.Max(width, height), 1));

    /// <summary>The bytes of the whole chain.</summary>
    public static int ByteSize(int width, int height)
    {
        int size = 0;
        for (int level = 0, w = width, h = height, count = Count(width, height); level < count; level++, w = Half(w), h = Half(h))
            size += w * h * 4;
        return size;
    }

    static int Half(int side) => Math.Max(side / 2, 1);

    /// <summary>The chain of <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>) into the start of <paramref name="into"/>.</summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> into)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        if (into.Length < ByteSize(width, height)) throw new ArgumentException("The chain does not fit.", nameof(into));
        rgba.CopyTo(into);
        int from = 0, w = width, h = height;
        for (int level = 1, count = Count(width, height); level < count; level++)
        {
            int to = from + w * h * 4;
            int dw = Half(w), dh = Half(h);
            var source = into.Slice(from, w * h * 4);
            var target = into.Slice(to, dw * dh * 4);
            if (w == 2 * dw && h == 2 * dh) HalveExactly(source, w, target, dw, dh);
            else Reduce(source, w, h, target, dw, dh);
            from = to;
            w = dw;
            h = dh;
        }
    }

    // Both sides halve: every texel centre falls between four texels weighted alike, so it is their average
    // (the bilinear sum below comes to the same rounding).
    static void HalveExactly(ReadOnlySpan<byte> source, int sw, Span<byte> target, int dw, int dh)
    {
        int rowBytes = sw * 4;
        for (int y = 0; y < dh; y++)
        {
            var top = source.Slice(2 * y * rowBytes, rowBytes);
            var bottom = source.Slice((2 * y + 1) * rowBytes, rowBytes);
            var output = target.Slice(y * dw * 4, dw * 4);
            for (int i = 0; i < output.Length; i++)
            {
                int at = (i >> 2 << 3) + (i & 3); // channel i & 3 of the left texel of the pair
                output[i] = (byte)((top[at] + top[at + 4] + bottom[at] + bottom[at + 4] + 2) >> 2);
            }
        }
    }

    // Weights in 256ths: a sample is the lerp along x of two texels in each of two rows, then along y.
    const int One = 256;

    static void Reduce(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            var (row, wy) = Tap(y, sh, dh);
            var top = source.Slice(row * sw * 4, sw * 4);
            var bottom = source.Slice(Math.Min(row + 1, sh - 1) * sw * 4, sw * 4);
            var output = target.Slice(y * dw * 4, dw * 4);
            for (int x = 0; x < dw; x++)
            {
                var (column, wx) = Tap(x, sw, dw);
                int left = column * 4, right = Math.Min(column + 1, sw - 1) * 4;
                for (int c = 0; c < 4; c++)
                {
                    int upper = top[left + c] * (One - wx) + top[right + c] * wx;
                    int lower = bottom[left + c] * (One - wx) + bottom[right + c] * wx;
                    output[x * 4 + c] = (byte)((upper * (One - wy) + lower * wy + One * One / 2) / (One * One));
                }
            }
        }
    }

    // Where the centre of texel i of the smaller side falls on the larger: the texel at or before it, and the
    // weight of the one after.
    static (int Index, int Weight) Tap(int i, int source, int target)
    {
        float at = (i + 0.5f) * source / target - 0.5f;
        if (at <= 0f) return (0, 0);
        int index = (int)at;
        int weight = (int)MathF.Round((at - index) * One);
        if (weight == One) (index, weight) = (index + 1, 0);
        return (Math.Min(index, source - 1), weight);
    }
}
