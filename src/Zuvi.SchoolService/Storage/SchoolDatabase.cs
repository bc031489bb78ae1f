/*
 * Opens connections to the SQLite file the stores share and brings its schema up to the current
 * version. The constructor creates the directory, builds the connection string and runs
 * EnsureSchema, so the tables exist before a store can call Open. Whoever calls Open owns the
 * connection and disposes it. The file's version is kept in SQLite's user_version.
 */
using Microsoft.Data.Sqlite;

namespace Zuvi.SchoolService.Storage;

/// <summary>The service's SQLite file: opens connections and creates or checks the schema.</summary>
internal sealed class SchoolDatabase
{
    /// <summary>
    /// Raise this together with a new step at the end of EnsureSchema. A file already past a step
    /// does not run it again, so changing an existing step would leave such files different from
    /// new ones.
    /// </summary>
    const int SchemaVersion = 3;

    readonly string connectionString;

    public SchoolDatabase(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // No pooling: a closed service leaves no open handle on its file.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        // Must come after connectionString is set, since it calls Open.
        EnsureSchema();
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // SQLite keeps both settings per connection, so each opening repeats them. Without
        // foreign_keys, deleting a teacher would not delete the teacher's sessions.
        connection.Execute("PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;");
        return connection;
    }

    void EnsureSchema()
    {
        using var connection = Open();
        // SQLite cannot switch to WAL inside a transaction, so this comes first. The mode is
        // stored in the file, and Open need not repeat it.
        connection.Execute("PRAGMA journal_mode = WAL;");
        // Not deferred, so the write lock is taken before the version is read: of two processes
        // opening a new file, the second sees the first one's finished schema instead of also
        // reading 0.
        using var transaction = connection.BeginTransaction(deferred: false);
        using var read = connection.Command("PRAGMA user_version;");
        long version = (long)read.ExecuteScalar()!;
        if (version > SchemaVersion)
            throw new InvalidOperationException($"The database has schema version {version}; this service knows up to {SchemaVersion}.");
        // Steps run on into each other: a new file goes from 0 through 1 and 2, while a file at
        // version 2 gets only the last.
        if (version == 0)
        {
            connection.Execute("""
                CREATE TABLE students (
                    id            INTEGER PRIMARY KEY,
                    user_key      TEXT NOT NULL UNIQUE,
                    password_hash TEXT NOT NULL,
                    record_id     TEXT NOT NULL UNIQUE,
                    status        TEXT NOT NULL,
                    name          TEXT NOT NULL,
                    book          TEXT NOT NULL,
                    disabled      INTEGER NOT NULL DEFAULT 0
                );
                CREATE TABLE teachers (
                    id            INTEGER PRIMARY KEY,
                    user_key      TEXT NOT NULL UNIQUE,
                    password_hash TEXT NOT NULL
                );
                CREATE TABLE results (
                    id           INTEGER PRIMARY KEY,
                    id_aluno     TEXT NOT NULL,
                    trabalho     TEXT NOT NULL,
                    livro        TEXT NOT NULL,
                    score        TEXT NOT NULL,
                    hini         TEXT NOT NULL,
                    hfim         TEXT NOT NULL,
                    nivel        TEXT NOT NULL,
                    received_utc TEXT NOT NULL
                );
                CREATE INDEX results_by_student ON results (id_aluno, received_utc);
                CREATE INDEX results_by_time ON results (received_utc);
                CREATE TABLE sessions (
                    token_hash  BLOB PRIMARY KEY,
                    teacher_id  INTEGER NOT NULL REFERENCES teachers (id) ON DELETE CASCADE,
                    expires_utc TEXT NOT NULL
                );
                """);
            version = 1;
        }
        // The unique index covers only rows with a chave, so results without one never collide.
        // For the others it is what makes the INSERT OR IGNORE in ResultStore.Add skip a resend.
        if (version == 1)
        {
            // Version 2: a result's key, stored once per student; the devices a student logged in on.
            connection.Execute("""
                ALTER TABLE results ADD COLUMN chave TEXT;
                CREATE UNIQUE INDEX results_by_key ON results (id_aluno, chave) WHERE chave IS NOT NULL;
                CREATE TABLE devices (
                    token_hash  BLOB PRIMARY KEY,
                    record_id   TEXT NOT NULL,
                    created_utc TEXT NOT NULL
                );
                CREATE INDEX devices_by_student ON devices (record_id, created_utc);
                """);
            version = 2;
        }
        // The column allows NULL, so results stored earlier read back with no game.
        if (version == 2)
        {
            // Version 3: the game a result is for, where the game sent it.
            connection.Execute("ALTER TABLE results ADD COLUMN jogo INTEGER;");
        }
        // Written inside the transaction: a failed upgrade leaves both tables and version as they
        // were, and the next opening tries again.
        connection.Execute($"PRAGMA user_version = {SchemaVersion};");
        transaction.Commit();
    }
}
