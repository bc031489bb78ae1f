using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zuvi.Engine;

/// <summary>
/// Preferences kept in one SQLite file. Reads come from an in-memory copy loaded at open; every Set and Delete
/// is its own committed transaction before it returns. A file that is not a readable Zuvi store is moved aside
/// (never deleted) and a fresh store starts in its place. A file that cannot be opened or written at all, and a
/// failed write, raise <see cref="StoreUnavailableException"/>; memory then still matches the file.
/// </summary>
public sealed class SqlitePreferences : IPreferences
{
    internal const int SchemaVersion = 1;
    internal const int ApplicationId = 0x5A757669; // "Zuvi"

    // float_value has no declared type on purpose: REAL affinity stores whole numbers as integers, which turns
    // -0.0 into 0 and loses the sign. NaN cannot be stored as REAL, so a float row with NULL means NaN.
    internal const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, " +
        "int_value INTEGER, float_value, text_value TEXT) WITHOUT ROWID";

    internal const string UpsertSql =
        "INSERT INTO prefs (key, type, int_value, float_value, text_value) VALUES ($key, $type, $int, $float, $text) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, " +
        "float_value = excluded.float_value, text_value = excluded.text_value";

    static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    readonly object gate = new();
    readonly PreferenceMap map = new();
    readonly string path;
    readonly Log? log;
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;
    SqliteTransaction? transaction;
    bool disposed;

    public string FilePath => path;

    /// <summary>Where a damaged file found at opening was moved to; null when the file was fine.</summary>
    public string? MovedAsideTo { get; private set; }

    public event Action<StoreUnavailableException>? Failed;

    /// <exception cref="StoreUnavailableException">The file cannot be opened, created or written.</exception>
    public SqlitePreferences(string filePath, Log? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        path = Path.GetFullPath(filePath);
        this.log = log;
        try
        {
            connection = Open();
        }
        catch (SqliteException e)
        {
            throw StoreUnavailableException.FromSqlite(e, path, writing: false);
        }
        catch (Exception e) when (e is IOException and not StoreUnavailableException or UnauthorizedAccessException)
        {
            throw StoreUnavailableException.FromFileSystem(e, path);
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Integer);
        upsert.Parameters.Add("$int", SqliteType.Integer);
        upsert.Parameters.Add("$float", SqliteType.Real);
        upsert.Parameters.Add("$text", SqliteType.Text);

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        delete.Parameters.Add("$key", SqliteType.Text);

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>
    /// WAL with synchronous=NORMAL: a commit has been written to the WAL file (the OS page cache) before it
    /// returns, so killing the process cannot lose it; only a power cut or OS crash can drop the last commits,
    /// and the file stays consistent either way. FULL would add an fsync to every write on the game's main
    /// thread, a visible hitch on slow disks, for protection the preferences of a game do not need.
    /// </summary>
    /// <returns>The journal mode in force, "wal" unless the file system cannot do it.</returns>
    internal static string Configure(SqliteConnection c)
    {
        string mode = Scalar(c, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
        Execute(c, "PRAGMA synchronous = NORMAL");
        return mode;
    }

    // Pooling would keep the file open after Dispose, and a pooled handle would follow a moved-aside file.
    internal static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    SqliteConnection Open()
    {
        for (int attempt = 0; ; attempt++)
        {
            string? problem = Inspect(path);
            if (problem is null)
            {
                SqliteConnection? c = null;
                try
                {
                    bool fresh = !File.Exists(path);
                    c = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
                    c.Open();
                    // The store holds the device's school credential: only its user may read it.
                    if (fresh && File.Exists(path) && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    string mode = Configure(c);
                    // Other modes are still safe against a killed process at NORMAL, so carry on.
                    if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                        log?.Warning($"Preferences file {path}: SQLite refused WAL journal mode and uses '{mode}'.");
                    if (Convert.ToInt64(Scalar(c, "PRAGMA user_version"), CultureInfo.InvariantCulture) == 0)
                        CreateSchema(c);
                    // SQLite quietly opens a file it may not write read-only; find out now, not at the first save.
                    else Execute(c, $"PRAGMA user_version = {SchemaVersion}");
                    Load(c);
                    return c;
                }
                catch (SqliteException e) when (IsDamage(e))
                {
                    c?.Dispose();
                    map.Clear();
                    problem = e.Message;
                }
                catch
                {
                    c?.Dispose();
                    throw;
                }
            }
            if (attempt > 0)
                throw new StoreUnavailableException(StoreProblem.CannotOpen, path, $"unusable even after moving the old file aside: {problem}");
            string aside = MoveAside(path, DateTime.Now);
            MovedAsideTo = aside;
            log?.Warning($"Preferences file {path} cannot be opened as a preferences store ({problem}); " +
                         $"moved it aside to {aside} and started a fresh store.");
        }
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> cannot serve as this store, or null if it can (or is absent or
    /// empty). Looks through a read-only connection so a file it rejects keeps its content byte for byte.
    /// </summary>
    static string? Inspect(string path)
    {
        // Switching to WAL writes page 1 at once, so an empty or missing file beside a journal is not one of ours,
        // and replaying that journal into it would resurrect pages of some other database.
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            static bool NonEmpty(string f) => File.Exists(f) && new FileInfo(f).Length > 0;
            return NonEmpty(path + "-wal") || NonEmpty(path + "-journal") ? "journal files without their database" : null;
        }

        // Before SQLite sees it: even a read-only open replays a -wal into the -shm of a file it then rejects.
        if (!HasSqliteHeader(path)) return "not a SQLite database";

        using var c = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            c.Open();
            string check = Scalar(c, "PRAGMA quick_check")?.ToString() ?? "";
            if (check != "ok") return $"quick_check: {check}";

            long objects = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture);
            long version = Convert.ToInt64(Scalar(c, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            long appId = Convert.ToInt64(Scalar(c, "PRAGMA application_id"), CultureInfo.InvariantCulture);
            if (objects == 0 && version == 0 && appId == 0) return null;
            if (appId != ApplicationId || version != SchemaVersion)
                return $"not a Zuvi preferences database (application_id {appId}, user_version {version})";
            try
            {
                Execute(c, "SELECT key, type, int_value, float_value, text_value FROM prefs LIMIT 0");
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                return $"unexpected schema ({e.Message})";
            }
            return null;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    static bool HasSqliteHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> head = stackalloc byte[16];
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(magic);
    }

    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 24 or 26; // CORRUPT, FORMAT, NOTADB

    static void CreateSchema(SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        Execute(c, CreateTableSql, tx);
        Execute(c, $"PRAGMA application_id = {ApplicationId}", tx);
        Execute(c, $"PRAGMA user_version = {SchemaVersion}", tx);
        tx.Commit();
    }

    void Load(SqliteConnection c)
    {
        int skipped = 0;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, type, int_value, float_value, text_value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is not string key) { skipped++; continue; }
            PreferenceValue? value = (r.GetValue(1), r.GetValue(2), r.GetValue(3), r.GetValue(4)) switch
            {
                (1L, long i, _, _) when i is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)i),
                (2L, _, double f, _) => PreferenceValue.Of((float)f),
                (2L, _, DBNull, _) => PreferenceValue.Of(float.NaN),
                (3L, _, _, string s) => PreferenceValue.Of(s),
                _ => null,
            };
            if (value is { } v) map.Set(key, v);
            else skipped++;
        }
        if (skipped > 0)
            log?.Warning($"Preferences file {path}: ignored {skipped} unreadable row(s).");
    }

    /// <summary>
    /// Moves the file and its side files to "<c>path.corrupt-yyyyMMdd-HHmmss</c>" (with "-N" added if that name
    /// is taken by any of them) and returns the new main path. Overwrites and deletes nothing.
    /// </summary>
    internal static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 1; File.Exists(aside) || SideFileSuffixes.Any(s => File.Exists(aside + s)); n++)
            aside = $"{stem}-{n}";

        if (File.Exists(path)) File.Move(path, aside, overwrite: false);
        foreach (string suffix in SideFileSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: false);
        return aside;
    }

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return map.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return map.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return map.GetString(key, defaultValue);
        }
    }

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    // The file first: if the write throws, memory still matches the file.
    void Write(string key, PreferenceValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var p = upsert.Parameters;
            p[0].Value = key;
            p[1].Value = (int)v.Type;
            p[2].Value = v.Type == PreferenceType.Int ? v.Int : DBNull.Value;
            p[3].Value = v.Type == PreferenceType.Float && !float.IsNaN(v.Float) ? (double)v.Float : DBNull.Value;
            p[4].Value = v.Type == PreferenceType.String ? v.Text : DBNull.Value;
            Run(upsert);
            map.Set(key, v);
        }
    }

    void Run(SqliteCommand command)
    {
        try
        {
            command.Transaction = transaction;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            var failure = StoreUnavailableException.FromSqlite(e, path, writing: true);
            log?.Error($"Preferences file {path}: a write failed ({e.Message}).");
            if (transaction is null) Failed?.Invoke(failure);
            throw failure;
        }
    }

    public void InTransaction(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (transaction is not null)
            {
                writes();
                return;
            }
            bool kept = false;
            try
            {
                transaction = connection.BeginTransaction();
                map.BeginTransaction();
                writes();
                transaction.Commit();
                kept = true;
            }
            catch (SqliteException e)
            {
                log?.Error($"Preferences file {path}: a transaction failed ({e.Message}).");
                var failure = StoreUnavailableException.FromSqlite(e, path, writing: true);
                Failed?.Invoke(failure);
                throw failure;
            }
            catch (StoreUnavailableException e)
            {
                Failed?.Invoke(e);
                throw;
            }
            finally
            {
                if (!kept && transaction is not null)
                {
                    try { transaction.Rollback(); }
                    catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
                }
                transaction?.Dispose();
                transaction = null;
                map.EndTransaction(kept);
            }
        }
    }

    /// <summary>Caps the file at its present size plus <paramref name="extraPages"/> pages, as a full disk would; for tests.</summary>
    internal void LimitGrowth(int extraPages)
    {
        lock (gate)
        {
            long pages = Convert.ToInt64(Scalar(connection, "PRAGMA page_count"), CultureInfo.InvariantCulture);
            Scalar(connection, $"PRAGMA max_page_count = {pages + extraPages}");
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return map.Has(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!map.Has(key)) return;
            delete.Parameters[0].Value = key;
            Run(delete);
            map.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            Run(deleteAll);
            map.Clear();
        }
    }

    public PreferencesSnapshot Snapshot()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return map.Snapshot();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }
}
