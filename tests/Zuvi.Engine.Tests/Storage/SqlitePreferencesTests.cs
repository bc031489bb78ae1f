/*
 * Exercises the SQLite-backed store against real files in a temporary directory. The typical test
 * prepares a file at the store's path, opens SqlitePreferences on it, and checks what was moved to
 * a ".corrupt-" name, what was logged and whether a fresh store works in its place. RawSqlite
 * reads or prepares databases without going through the store. Stores are disposed before their
 * files are read or replaced, except where a test needs the live WAL.
 */
namespace Zuvi.Engine.Tests.Storage;

/// <summary>What only the file store has: the file itself, and what it does with one it cannot use.</summary>
public class SqlitePreferencesTests
{
    /// <summary>
    /// The pattern also matches the moved side files, so they are filtered out and one move counts
    /// as one entry even when it took three files.
    /// </summary>
    static string[] AsideFiles(TempDir dir) =>
        Directory.GetFiles(dir.Path, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    /// <summary>
    /// The first store is disposed before the second opens, so "fresh" must come from the file.
    /// </summary>
    static void AssertFreshStoreWorks(string path)
    {
        using (var p = new SqlitePreferences(path, null))
        {
            Assert.Empty(p.Snapshot().Ints);
            p.SetString("after", "fresh");
        }
        using var again = new SqlitePreferences(path, null);
        Assert.Equal("fresh", again.GetString("after"));
    }

    /// <summary>
    /// One warning line has to name both the original path and the copy, so that a reader of the
    /// log can find the data.
    /// </summary>
    static void AssertLoggedMoveAside(Log log, string path, string aside)
    {
        Assert.Contains(log.Recent, line => line.Contains(" WRN ") && line.Contains(path) && line.Contains(aside));
    }

    [Fact]
    public void DisposeClosesTheFileAndLeavesItInWalMode()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var p = new SqlitePreferences(path, null))
        {
            p.SetInt("n", 1);
            // The WAL exists while the store is open and has written, which gives the check after
            // disposal its meaning.
            Assert.True(File.Exists(path + "-wal"));
        }
        // The last connection to close checkpoints and removes the WAL; a pooled or leaked one would not.
        Assert.False(File.Exists(path + "-wal"));
        // WAL mode is recorded in the database file, so a new connection still reports it.
        Assert.Equal("wal", RawSqlite.Scalar(path, "PRAGMA journal_mode"));
        Assert.Equal("ok", RawSqlite.Scalar(path, "PRAGMA integrity_check"));
    }

    [Fact]
    public void GarbageFileIsMovedAsideWithItsSideFiles()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        // A fixed seed gives the same garbage on each run; the files are 8192 to 12287 bytes long.
        var random = new Random(7);
        var garbage = new Dictionary<string, byte[]>();
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            var bytes = new byte[8192 + random.Next(4096)];
            random.NextBytes(bytes);
            File.WriteAllBytes(path + suffix, bytes);
            garbage[suffix] = bytes;
        }
        using var log = new Log(dir.File("logs"));

        using (var p = new SqlitePreferences(path, log))
        {
            Assert.Empty(p.Snapshot().Strings);
            p.SetInt("n", 1);
        }

        string aside = Assert.Single(AsideFiles(dir));
        // The side files must keep their suffix after the new name, and the bytes must match
        // exactly, so nothing was repaired or truncated on the way.
        foreach (var (suffix, bytes) in garbage)
            Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
        AssertLoggedMoveAside(log, path, aside);
        using var reopened = new SqlitePreferences(path, null);
        Assert.Equal(1, reopened.GetInt("n"));
    }

    /// <summary>
    /// These are healthy SQLite files, so only the schema can give them away: an unrelated table, a
    /// prefs table with other columns, and one that also sets user_version.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('Ana', 10);")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('volume', '0.5');")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, int_value INTEGER, float_value, text_value TEXT); PRAGMA user_version = 1;")]
    public void SqliteFileOfAnotherSchemaIsMovedAsideUntouched(string schema)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        RawSqlite.Execute(path, schema);
        // Taken after the schema is written, so any byte changed while the store examines the
        // file, even in the header, breaks the comparison below.
        byte[] original = File.ReadAllBytes(path);
        using var log = new Log(dir.File("logs"));

        new SqlitePreferences(path, log).Dispose();

        string aside = Assert.Single(AsideFiles(dir));
        Assert.Equal(original, File.ReadAllBytes(aside));
        AssertLoggedMoveAside(log, path, aside);
        AssertFreshStoreWorks(path);
    }

    [Fact]
    public void StoreThatFailsItsIntegrityCheckIsMovedAside()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        // 400 values of 300 characters make about 120,000 bytes, well over 8 pages of 4096.
        // Disposing the store folds the WAL into the main file, which is then damaged directly.
        using (var p = new SqlitePreferences(path, null))
            for (int i = 0; i < 400; i++) p.SetString($"key{i}", new string('v', 300));
        int pageSize = int.Parse(RawSqlite.Scalar(path, "PRAGMA page_size"));
        byte[] damaged = File.ReadAllBytes(path);
        // Guarantees a middle page far from page 1. The offset below rounds half the length down
        // to a page boundary: with 35 pages of 4096, 143360 / 2 = 71680 becomes 17 * 4096 = 69632,
        // so exactly one whole page is overwritten.
        Assert.True(damaged.Length > 8 * pageSize);
        // Page 1 stays valid so the file still reads as SQLite; a middle page of the table is wiped.
        Array.Fill(damaged, (byte)0xA5, damaged.Length / 2 / pageSize * pageSize, pageSize);
        File.WriteAllBytes(path, damaged);
        using var log = new Log(dir.File("logs"));

        using (var p = new SqlitePreferences(path, log))
            Assert.Empty(p.Snapshot().Strings);

        string aside = Assert.Single(AsideFiles(dir));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        AssertLoggedMoveAside(log, path, aside);
    }

    [Fact]
    public void WalLeftWithoutItsDatabaseIsMovedAsideNotReplayed()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        byte[] wal;
        using (var p = new SqlitePreferences(path, null))
        {
            p.SetString("ghost", "from a deleted file");
            // Copied while the store is open, because closing it removes the WAL.
            // FileShare.ReadWrite is needed since the store still holds the file open for writing.
            using var open = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            wal = new byte[open.Length];
            open.ReadExactly(wal);
        }
        // Leaves a valid WAL with no database beside it; replaying it into a new file would bring
        // "ghost" back.
        File.Delete(path);
        File.WriteAllBytes(path + "-wal", wal);
        using var log = new Log(dir.File("logs"));

        using (var p = new SqlitePreferences(path, log))
            Assert.False(p.HasKey("ghost"));

        // Searches directly because AsideFiles drops names ending in "-wal", and here that is the
        // only file moved.
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.db.corrupt-*"));
        Assert.EndsWith("-wal", aside);
        Assert.Equal(wal, File.ReadAllBytes(aside));
        Assert.Contains(log.Recent, line => line.Contains(" WRN ") && line.Contains(path));
    }

    /// <summary>
    /// A candidate name is usable only if the main file and its side files are all free. The plain
    /// stamp is taken, and "-1" is ruled out by an existing "-1-wal", so the set lands on "-2".
    /// </summary>
    [Fact]
    public void MovingAsideNeverOverwritesAnExistingFile()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        var stamp = new DateTime(2026, 12, 23, 4, 15, 0);
        string taken = path + ".corrupt-20261223-041500";
        File.WriteAllText(taken, "older aside");
        File.WriteAllText(taken + "-1-wal", "side file of another aside");
        File.WriteAllText(path, "main");
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");

        string aside = SqlitePreferences.MoveAside(path, stamp);

        Assert.Equal(taken + "-2", aside);
        Assert.Equal("older aside", File.ReadAllText(taken));
        Assert.Equal("side file of another aside", File.ReadAllText(taken + "-1-wal"));
        Assert.Equal("main", File.ReadAllText(aside));
        Assert.Equal("wal", File.ReadAllText(aside + "-wal"));
        Assert.Equal("shm", File.ReadAllText(aside + "-shm"));
        // The originals must be gone: the files are moved, not copied.
        Assert.False(File.Exists(path) || File.Exists(path + "-wal") || File.Exists(path + "-shm"));
    }

    [Fact]
    public void OpenDefaultCreatesTheDataDirectory()
    {
        using var dir = new TempDir();
        // Neither level exists yet, so the whole chain of folders has to be made.
        string data = Path.Combine(dir.Path, "nested", "data");
        using (var p = Preferences.OpenDefault(data, null))
            p.SetInt("n", 4);

        string file = Path.Combine(data, "zuvi-prefs.db");
        Assert.True(File.Exists(file));
        using var again = new SqlitePreferences(file, null);
        Assert.Equal(4, again.GetInt("n"));
    }

    [Fact]
    public void AFullDiskFailsTheWriteOrTransactionAndKeepsMemoryAsTheFileHasIt()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        var failures = new List<StoreUnavailableException>();
        using (var p = new SqlitePreferences(path, null))
        {
            p.Failed += failures.Add;
            p.SetString("kept", "before");
            p.SetInt("counter", 1);
            // Set after the two small writes, so those values already have room in the file; the
            // 65536-character string then needs pages it cannot get.
            p.LimitGrowth(0);
            string big = new('x', 64 * 1024);

            var single = Assert.Throws<StoreUnavailableException>(() => p.SetString("big", big));
            // The counter write succeeds inside the transaction before the big one fails, so
            // reading 1 afterwards shows that memory was rolled back with the file.
            var whole = Assert.Throws<StoreUnavailableException>(() => p.InTransaction(() =>
            {
                p.SetInt("counter", 2);
                p.SetString("big", big);
            }));

            Assert.All(new[] { single, whole }, e => Assert.Equal(StoreProblem.DiskFull, e.Problem));
            Assert.Equal(path, single.Path);
            Assert.Equal(2, failures.Count); // one report per failed write or transaction
            Assert.False(p.HasKey("big"));
            Assert.Equal(1, p.GetInt("counter"));
            p.SetInt("counter", 5); // a small write still fits in the pages the file has
        }
        // Memory and file must agree: the later small write is there and the refused value is not.
        using var reopened = new SqlitePreferences(path, null);
        Assert.Equal("before", reopened.GetString("kept"));
        Assert.Equal(5, reopened.GetInt("counter"));
        Assert.False(reopened.HasKey("big"));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedSaysWhyAndWhere()
    {
        using var dir = new TempDir();
        // Linux does not let ordinary folders be created under /proc, even by root, so this case
        // depends on running there.
        var folderNotMade = Assert.Throws<StoreUnavailableException>(() => Preferences.OpenDefault("/proc/zuvi-no-such-folder", null));
        Assert.Equal((StoreProblem.CannotCreateDirectory, "/proc/zuvi-no-such-folder"), (folderNotMade.Problem, folderNotMade.Path));

        // A folder where the file should be: not damage to move aside, a place the store cannot be.
        Directory.CreateDirectory(dir.File("prefs.db"));
        var notAFile = Assert.Throws<StoreUnavailableException>(() => new SqlitePreferences(dir.File("prefs.db"), null));
        Assert.Equal((StoreProblem.CannotOpen, dir.File("prefs.db")), (notAFile.Problem, notAFile.Path));
        Assert.Empty(AsideFiles(dir));
    }

    [Fact]
    public void AMovedAsideStoreTellsWhereTheCopyIs()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.db"), "not a database");
        // Compares the reported path with the file actually found on disk.
        using (var p = new SqlitePreferences(dir.File("prefs.db"), null))
            Assert.Equal(Assert.Single(AsideFiles(dir)), p.MovedAsideTo);
        // The property speaks of a move made by this opening only; the second open finds a good
        // file, so it is null.
        using var again = new SqlitePreferences(dir.File("prefs.db"), null);
        Assert.Null(again.MovedAsideTo);
    }
}
