using System.Collections.Concurrent;
using System.Text;

namespace Zuvi.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Diagnostic lines of one runtime: to a rotating file in the data directory and, when asked, the console.
/// Every line passes through <see cref="LogScrubber"/> first, so no password reaches a file or a screen.
/// The caller only formats and queues a line; a writer thread does the file and console work, so a slow,
/// full or vanished disk costs the frame nothing and never stops the game.
/// </summary>
public sealed class Log : IDisposable
{
    const long RotateAtBytes = 2 * 1024 * 1024;
    const int KeptFiles = 3;
    const int MaxQueuedLines = 10_000;
    const int RecentLines = 500;

    readonly object recentGate = new();
    readonly Queue<string> recent = new();
    readonly BlockingCollection<string> pending = new(new ConcurrentQueue<string>(), MaxQueuedLines);
    readonly Thread? writerThread;
    readonly string? path;
    StreamWriter? writer;
    long dropped;
    bool fileFailing;

    public bool ToConsole { get; set; }
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The last lines logged, newest last; tests and the driver read them.</summary>
    public IReadOnlyList<string> Recent { get { lock (recentGate) return recent.ToArray(); } }

    /// <summary>Lines that never reached the file or console: the queue was full or the file could not take them.</summary>
    public long DroppedLines => Interlocked.Read(ref dropped);

    public Log(string? directory, bool toConsole = false)
    {
        ToConsole = toConsole;
        if (directory is not null)
        {
            try
            {
                Directory.CreateDirectory(directory);
                path = Path.Combine(directory, "zuvi.log");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Console.Error.WriteLine($"zuvi: log file unavailable ({e.Message})");
            }
        }
        writerThread = new Thread(WriteQueued) { IsBackground = true, Name = "zuvi log writer" };
        writerThread.Start();
    }

    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    // With these, an interpolated message below the minimum level is never formatted.
    public void Debug([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref DebugLine message) { if (message.Enabled) Write(LogLevel.Debug, message.Text()); }
    public void Info([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref InfoLine message) { if (message.Enabled) Write(LogLevel.Info, message.Text()); }
    public void Warning([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref WarningLine message) { if (message.Enabled) Write(LogLevel.Warning, message.Text()); }
    public void Error([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref ErrorLine message) { if (message.Enabled) Write(LogLevel.Error, message.Text()); }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {LogScrubber.Scrub(message)}";
        lock (recentGate)
        {
            recent.Enqueue(line);
            if (recent.Count > RecentLines) recent.Dequeue();
        }
        if (path is null && !ToConsole) return;
        bool queued;
        try { queued = pending.TryAdd(ToConsole ? "\u0001" + line : line); }
        catch (InvalidOperationException) { queued = false; } // disposed
        if (queued) Interlocked.Increment(ref queuedCount);
        else Interlocked.Increment(ref dropped);
    }

    /// <summary>Waits until every line queued so far has been handed to the file and console, or the time is up.</summary>
    public bool Flush(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (Interlocked.Read(ref handledCount) < Interlocked.Read(ref queuedCount))
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    long queuedCount, handledCount;

    void WriteQueued()
    {
        foreach (string queued in pending.GetConsumingEnumerable())
        {
            bool console = queued.Length > 0 && queued[0] == '\u0001';
            string line = console ? queued[1..] : queued;
            WriteToFile(line);
            if (console)
            {
                try { Console.Error.WriteLine(line); }
                catch (IOException) { }
            }
            Interlocked.Increment(ref handledCount);
        }
        CloseFile();
    }

    // A failing file (full disk, removed folder, no permission) drops its lines and is tried again later:
    // space may come back.
    void WriteToFile(string line)
    {
        if (path is null) return;
        try
        {
            if (writer is null) OpenFile();
            writer!.WriteLine(line);
            writer.Flush();
            if (writer.BaseStream.Length > RotateAtBytes)
            {
                CloseFile();
                Rotate();
            }
            if (fileFailing)
            {
                fileFailing = false;
                long lost = Interlocked.Exchange(ref dropped, 0);
                if (lost > 0) writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} WRN {lost} log line(s) were lost while the log file could not be written.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Interlocked.Increment(ref dropped);
            fileFailing = true;
            CloseFile();
        }
    }

    void OpenFile()
    {
        Rotate();
        writer = new StreamWriter(new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
    }

    void CloseFile()
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = null;
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };

    // zuvi.log -> zuvi.1.log -> zuvi.2.log ...; the oldest falls off.
    void Rotate()
    {
        if (path is null || !File.Exists(path) || new FileInfo(path).Length <= RotateAtBytes) return;
        string dir = Path.GetDirectoryName(path)!;
        string Numbered(int i) => Path.Combine(dir, $"zuvi.{i}.log");
        File.Delete(Numbered(KeptFiles));
        for (int i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists(Numbered(i))) File.Move(Numbered(i), Numbered(i + 1));
        File.Move(path, Numbered(1));
    }

    /// <summary>Hands the queued lines on (waiting at most two seconds) and closes the file.</summary>
    public void Dispose()
    {
        if (pending.IsAddingCompleted) return;
        pending.CompleteAdding();
        writerThread?.Join(TimeSpan.FromSeconds(2));
    }
}
