using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Raylib fonts, one set per font file: each set rasterises the file at a few pixel sizes, on first need, so
/// that a text is always drawn from an atlas at least as large as it is (never an enlarged bitmap) and at most
/// about 1.4 times larger (bilinear shrinking stays sharp). Glyph positions still come from the engine's
/// metrics, which every layout was made with.
/// </summary>
sealed class UiFontCache : IDisposable
{
    readonly Dictionary<string, UiFontSet> loaded = new(StringComparer.Ordinal);

    public UiFontSet Get(string path)
    {
        if (loaded.TryGetValue(path, out var set)) return set;
        set = new UiFontSet(path);
        loaded[path] = set;
        return set;
    }

    bool allAheadUp;
    readonly List<string> pathsAhead = new();

    /// <summary>
    /// Uploads one atlas that was rasterised ahead and is ready, for an idle moment: the screen that first draws
    /// its size then finds it there. False once every atlas asked for ahead is up.
    /// </summary>
    public bool UploadOneAhead()
    {
        if (allAheadUp) return false;
        UiFontSet.PathsAhead(pathsAhead);
        foreach (var path in pathsAhead) Get(path); // the set takes its atlases over
        bool waiting = false;
        foreach (var set in loaded.Values)
            switch (set.UploadOneReady())
            {
                case UiFontSet.AheadState.Uploaded: return true;
                case UiFontSet.AheadState.Rasterising: waiting = true; break;
            }
        allAheadUp = !waiting;
        return false;
    }

    public void Dispose()
    {
        foreach (var set in loaded.Values) set.Dispose();
        loaded.Clear();
    }
}

/// <summary>
/// One font file at the sizes drawn so far, with the engine's metrics of it. An atlas is rasterised on the CPU
/// (on a worker when it was asked for ahead with <see cref="RasteriseAhead"/>) and only uploaded on the main thread,
/// so a screen's first frame does not pay for its text sizes.
/// </summary>
sealed class UiFontSet : IDisposable
{
    static readonly int[] rasterSizes = [20, 28, 40, 56, 80, 112, 160];

    /// <summary>The pixel sizes a set's atlases are made at.</summary>
    internal static ReadOnlySpan<int> RasterSizes => rasterSizes;
    static readonly int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
    // Codepoint → its glyph's index in every atlas of the set (the codepoints are loaded in this order).
    static readonly int[] glyphOf = BuildGlyphIndex();
    // raylib's own padding for the glyphs of a TTF atlas.
    const int GlyphPadding = 4;

    readonly Raylib_cs.Font?[] atlases = new Raylib_cs.Font?[rasterSizes.Length];
    readonly Task<Rasterised>?[] rasterising = new Task<Rasterised>?[rasterSizes.Length];
    readonly Lazy<byte[]> file;

    public FontMetrics Metrics { get; }

    public UiFontSet(string path)
    {
        Metrics = FontMetrics.Load(path);
        file = new Lazy<byte[]>(() => File.ReadAllBytes(path), LazyThreadSafetyMode.ExecutionAndPublication);
        for (int i = 0; i < rasterSizes.Length; i++)
            if (ahead.TryRemove((path, rasterSizes[i]), out var started)) rasterising[i] = started;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, int Size), Task<Rasterised>> ahead = new();

    /// <summary>
    /// Starts rasterising a font file at every size before there is a window (rasterising needs no graphics
    /// device); the renderer's set of that file takes them up.
    /// </summary>
    public static void RasteriseAhead(string path)
    {
        var file = new Lazy<byte[]>(() => File.ReadAllBytes(path), LazyThreadSafetyMode.ExecutionAndPublication);
        foreach (int size in rasterSizes)
            ahead.GetOrAdd((path, size), key => Task.Run(() => Rasterise(file.Value, key.Size)));
    }

    /// <summary>Puts in <paramref name="paths"/> the font files with atlases rasterised ahead that no set has taken yet.</summary>
    public static void PathsAhead(List<string> paths)
    {
        paths.Clear();
        if (ahead.IsEmpty) return;
        foreach (var key in ahead.Keys)
            if (!paths.Contains(key.Path)) paths.Add(key.Path);
    }

    public enum AheadState { Uploaded, Rasterising, Done }

    /// <summary>Uploads one atlas of this set rasterised ahead, if one is ready.</summary>
    public AheadState UploadOneReady()
    {
        var state = AheadState.Done;
        for (int i = 0; i < rasterising.Length; i++)
        {
            if (rasterising[i] is not { } task) continue;
            if (!task.IsCompleted)
            {
                state = AheadState.Rasterising;
                continue;
            }
            For(rasterSizes[i]);
            return AheadState.Uploaded;
        }
        return state;
    }

    /// <summary>The atlas a text of this pixel size is drawn from.</summary>
    public Raylib_cs.Font For(float pixelSize)
    {
        int i = SizeIndex(pixelSize);
        if (atlases[i] is Raylib_cs.Font font) return font;
        // Waiting for an atlas still being rasterised counts as its upload: both hold the frame.
        long started = GpuUploads.Begin();
        var cpu = rasterising[i] is Task<Rasterised> ahead ? ahead.GetAwaiter().GetResult() : Rasterise(file.Value, rasterSizes[i]);
        rasterising[i] = null;
        font = cpu.Upload(rasterSizes[i]);
        GpuUploads.End(started);
        atlases[i] = font;
        return font;
    }

    static int SizeIndex(float pixelSize)
    {
        int i = 0;
        while (i < rasterSizes.Length - 1 && rasterSizes[i] < pixelSize) i++;
        return i;
    }

    /// <summary>The glyph index of a codepoint; one not loaded is drawn as '?'.</summary>
    public static int GlyphIndex(int codepoint) => (uint)codepoint < (uint)glyphOf.Length ? glyphOf[codepoint] : glyphOf['?'];

    static int[] BuildGlyphIndex()
    {
        var table = new int[codepoints[^1] + 1];
        int question = Array.IndexOf(codepoints, '?');
        Array.Fill(table, question);
        for (int i = 0; i < codepoints.Length; i++) table[codepoints[i]] = i;
        return table;
    }

    // What raylib's LoadFontEx does before the upload, step for step, so the atlas is the one it would make.
    static unsafe Rasterised Rasterise(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException("raylib could not read the font file");
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        return new Rasterised((nint)glyphs, (nint)recs, atlas);
    }

    readonly record struct Rasterised(nint Glyphs, nint Recs, Raylib_cs.Image Atlas)
    {
        public unsafe Raylib_cs.Font Upload(int size)
        {
            var font = new Raylib_cs.Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = LoadTextureFromImage(Atlas),
                Recs = (Rectangle*)Recs,
                Glyphs = (GlyphInfo*)Glyphs,
            };
            UnloadImage(Atlas);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }

    public void Dispose()
    {
        foreach (var font in atlases)
            if (font is Raylib_cs.Font f) UnloadFont(f);
        Array.Clear(atlases);
        // Atlases rasterised ahead and never drawn: their memory is raylib's to free.
        for (int i = 0; i < rasterising.Length; i++)
        {
            if (rasterising[i] is not { } ahead) continue;
            rasterising[i] = null;
            var cpu = ahead.GetAwaiter().GetResult();
            UnloadImage(cpu.Atlas);
            unsafe
            {
                UnloadFontData((GlyphInfo*)cpu.Glyphs, codepoints.Length);
                MemFree((void*)cpu.Recs);
            }
        }
    }
}
