using System.Text;

namespace Zuvi.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Diagnostic lines of one runtime: to a rotating file in the data directory and, when asked, the console.
/// Every line passes through <see cref="LogScrubber"/> first, so no password reaches a file or a screen.
/// </summary>
public sealed class Log : IDisposable
{
    const long RotateAtBytes = 2 * 1024 * 1024;
    const int KeptFiles = 3;

    readonly object gate = new();
    readonly string? path;
    StreamWriter? writer;
    readonly List<string> recent = new();

    public bool ToConsole { get; set; }
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The last lines written, newest last; tests and the driver read them.</summary>
    public IReadOnlyList<string> Recent { get { lock (gate) return recent.ToArray(); } }

    public Log(string? directory, bool toConsole = false)
    {
        ToConsole = toConsole;
        if (directory is null) return;
        try
        {
            Directory.CreateDirectory(directory);
            path = Path.Combine(directory, "zuvi.log");
            Rotate();
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            path = null;
            Console.Error.WriteLine($"zuvi: log file unavailable ({e.Message})");
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {LogScrubber.Scrub(message)}";
        lock (gate)
        {
            recent.Add(line);
            if (recent.Count > 500) recent.RemoveRange(0, 100);
            if (writer is not null)
            {
                writer.WriteLine(line);
                if (writer.BaseStream.Length > RotateAtBytes)
                {
                    writer.Dispose();
                    Rotate();
                    writer = new StreamWriter(new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                }
            }
        }
        if (ToConsole) Console.Error.WriteLine(line);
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

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
