using Microsoft.Data.Sqlite;

namespace Zuvi.Engine;

/// <summary>Why the store cannot go on; the host turns it into words for the player.</summary>
public enum StoreProblem
{
    /// <summary>The data directory does not exist and cannot be made.</summary>
    CannotCreateDirectory,
    /// <summary>The file or its directory may only be read.</summary>
    ReadOnly,
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,
    /// <summary>The file cannot be opened or kept as a store, for any other reason.</summary>
    CannotOpen,
    /// <summary>A write failed for any other reason (an I/O error, another program holding the file).</summary>
    CannotWrite,
}

/// <summary>
/// The store cannot be opened or written. What was already committed is safe; nothing of the failed write
/// (or of its transaction) was kept, in memory or in the file.
/// </summary>
public sealed class StoreUnavailableException(StoreProblem problem, string path, string detail, Exception? inner = null)
    : IOException($"{problem}: {path}: {detail}", inner)
{
    public StoreProblem Problem { get; } = problem;
    /// <summary>The file or directory concerned.</summary>
    public string Path { get; } = path;
    /// <summary>The system's own words, for the log.</summary>
    public string Detail { get; } = detail;

    internal static StoreUnavailableException FromSqlite(SqliteException e, string path, bool writing) => new(
        e.SqliteErrorCode switch
        {
            13 => StoreProblem.DiskFull,   // SQLITE_FULL
            8 => StoreProblem.ReadOnly,    // SQLITE_READONLY
            _ when e.SqliteExtendedErrorCode == 3338 => StoreProblem.ReadOnly, // SQLITE_IOERR_SHMOPEN on a read-only folder
            _ => writing ? StoreProblem.CannotWrite : StoreProblem.CannotOpen,
        }, path, e.Message, e);

    internal static StoreUnavailableException FromFileSystem(Exception e, string path) => new(
        e switch
        {
            UnauthorizedAccessException => StoreProblem.ReadOnly,
            IOException io when IsDiskFull(io) => StoreProblem.DiskFull,
            _ => StoreProblem.CannotOpen,
        }, path, e.Message, e);

    // ENOSPC and EDQUOT on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is 28 or 122 or 112 or 39;
}
