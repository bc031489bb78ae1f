/*
 * Gives storage tests a preference store of either kind in a directory of its own, and raw SQL on
 * a database file. StoreUnderTest makes the directory through TempDir and owns both it and the
 * store, so a test disposes the wrapper, not the store. RawSqlite takes a path and opens its own
 * connection, so what it reads or writes does not pass through the store.
 */
using Microsoft.Data.Sqlite;

namespace Zuvi.Engine.Tests.Storage;

sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zuvi-tests", Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, such as from a file still held open, leaves the directory behind; other
        // exceptions get out.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>One kind of store in its own directory; <see cref="Reopen"/> shows what the next run would see.</summary>
sealed class StoreUnderTest : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";
    public static readonly string[] Kinds = [Memory, Sqlite];

    readonly TempDir dir = new();
    readonly string kind;

    public IPreferences Store { get; private set; }

    public StoreUnderTest(string kind)
    {
        this.kind = kind;
        Store = Open();
    }

    IPreferences Open() => kind == Sqlite ? new SqlitePreferences(dir.File("prefs.db"), null) : new MemoryPreferences();

    /// <summary>A memory store has no next run; it is kept as it is.</summary>
    public IPreferences Reopen()
    {
        if (kind == Sqlite)
        {
            // The old store closes before the same file is opened again, so a reference taken from
            // Store earlier is dead after a reopen.
            Store.Dispose();
            Store = Open();
        }
        return Store;
    }

    public void Dispose()
    {
        // The store goes first: on Windows an open database file would block the directory's
        // deletion.
        Store.Dispose();
        dir.Dispose();
    }
}

static class RawSqlite
{
    public static SqliteConnection Open(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        // Without pooling, disposing the connection closes the file too, instead of keeping it
        // open for reuse.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static string Scalar(string path, string sql)
    {
        using var c = Open(path, SqliteOpenMode.ReadOnly);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // No row and a NULL both come back as an empty string.
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public static void Execute(string path, string sql)
    {
        using var c = Open(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
