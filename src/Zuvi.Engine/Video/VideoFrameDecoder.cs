namespace Zuvi.Engine;

/// <summary>
/// Decodes a clip's frames ahead of the one a player shows, on a thread of its own, into a small ring: the
/// main thread only says which frame it wants and takes the pixels once they are there, so it never waits
/// on a decode. A decoded frame's array is written again only after it has left the ring and the player has
/// moved on to another (<see cref="Showing"/>), so the main thread may read it unlocked.
/// </summary>
internal sealed class VideoFrameDecoder : IDisposable
{
    public const int RingSize = 4;

    static readonly byte[] Failed = [];

    readonly VideoClip clip;
    readonly Log log;
    readonly object gate = new();
    readonly int[] slotFrame = new int[RingSize];      // source frame held, -1 for none
    readonly byte[]?[] slotPixels = new byte[RingSize][];
    readonly int[] window = new int[RingSize];
    // Chains that left the ring, made again for later frames; never the one the player shows.
    readonly List<byte[]> retired = new(RingSize);
    byte[]? shown;
    int wanted = -1;
    bool looping;
    bool signalled;
    volatile bool disposed;
    bool failureLogged;

    public VideoFrameDecoder(VideoClip clip, Log log)
    {
        this.clip = clip;
        this.log = log;
        Array.Fill(slotFrame, -1);
        new Thread(Run) { IsBackground = true, Name = $"video frames {clip.Name}" }.Start();
    }

    /// <summary>
    /// Asks for <paramref name="frame"/> and those after it; once decoded, its pixels followed by their reduced
    /// levels (<see cref="TextureLevels"/>), else null.
    /// </summary>
    public byte[]? Request(int frame, bool loop)
    {
        int source = clip.SourceOf(frame);
        byte[]? found = null;
        lock (gate)
        {
            if (frame != wanted || loop != looping) Signal();
            wanted = frame;
            looping = loop;
            for (int i = 0; i < RingSize; i++)
                if (slotFrame[i] == source) found = slotPixels[i];
        }
        return found is null || found.Length == 0 ? null : found;
    }

    void Run()
    {
        FileStream? file = null;
        try
        {
            file = File.OpenRead(clip.FilePath!);
            while (true)
            {
                lock (gate)
                {
                    while (!signalled && !disposed) Monitor.Wait(gate);
                    signalled = false;
                }
                while (!disposed && NextToDecode(out int source, out int slot))
                {
                    var decoded = clip.DecodeFrame(source, file);
                    var pixels = decoded is null ? Failed : WithLevels(decoded);
                    if (pixels == Failed) LogFailure(source);
                    lock (gate)
                    {
                        slotFrame[slot] = source;
                        slotPixels[slot] = pixels;
                    }
                }
                if (disposed) return;
            }
        }
        catch (Exception e)
        {
            // Whatever goes wrong here must not take the game down with this thread; the picture just stays.
            log.Error($"Video '{clip.Name}' stopped decoding: {e.Message}");
        }
        finally { file?.Dispose(); }
    }

    /// <summary>The player shows this chain now (one <see cref="Request"/> gave), so it is not made again.</summary>
    public void Showing(byte[] pixels)
    {
        lock (gate) shown = pixels;
    }

    // The frame and its mipmap chain in one array (the frame first), made here so the host uploads it as it
    // is; in a chain that left the ring when there is one, so a playing video leaves less garbage.
    byte[] WithLevels(byte[] frame)
    {
        byte[]? chain = null;
        lock (gate)
        {
            for (int i = 0; i < retired.Count && chain is null; i++)
            {
                if (ReferenceEquals(retired[i], shown)) continue;
                chain = retired[i];
                retired.RemoveAt(i);
            }
        }
        chain ??= new byte[TextureLevels.ByteSize(clip.Width, clip.Height)];
        TextureLevels.Build(frame, clip.Width, clip.Height, chain);
        return chain;
    }

    // Called holding the gate.
    void Signal()
    {
        signalled = true;
        Monitor.Pulse(gate);
    }

    // The first frame of the wanted window (the wanted one and the next ones, round the end when looping)
    // that no slot holds, and a slot holding nothing of the window to put it in.
    bool NextToDecode(out int source, out int slot)
    {
        source = slot = -1;
        lock (gate)
        {
            if (wanted < 0) return false;
            int count = 0;
            for (int i = 0; i < RingSize; i++)
            {
                int frame = wanted + i;
                if (frame >= clip.FrameCount)
                {
                    if (!looping) break;
                    frame %= clip.FrameCount;
                }
                window[count++] = clip.SourceOf(frame);
            }
            for (int i = 0; i < count && source < 0; i++)
                if (Array.IndexOf(slotFrame, window[i]) < 0) source = window[i];
            if (source < 0) return false;
            for (int i = 0; i < RingSize && slot < 0; i++)
                if (Array.IndexOf(window, slotFrame[i], 0, count) < 0) slot = i;
            if (slotPixels[slot] is { Length: > 0 } leaving && retired.Count < RingSize) retired.Add(leaving);
            slotFrame[slot] = -1;
            slotPixels[slot] = null;
            return true;
        }
    }

    void LogFailure(int frame)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Error($"Video '{clip.Name}': frame {frame} could not be decoded; the picture before it stays.");
    }

    /// <summary>Ends the worker; it closes the file itself, so this never waits.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Signal();
        }
    }
}
