/*
 * Compares the preferences store with a bare SQLite command for writes and with a dictionary for
 * reads, each pair in its own category with its own baseline. Setup creates two database files in
 * a fresh temporary directory and writes the key once to each, so the timed writes meet an
 * existing row. Both write benchmarks draw their values from one counter, and Cleanup closes the
 * databases before deleting the directory.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Microsoft.Data.Sqlite;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// The preferences store against what it is built on: a write against the bare SQLite upsert of the same row on
/// an identically configured connection, a read against a plain dictionary lookup.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StoreBenchmarks
{
    const string Key = "player.best-score";

    string directory = "";
    SqlitePreferences store = null!;
    SqliteConnection bare = null!;
    SqliteCommand bareUpsert = null!;
    readonly Dictionary<string, int> dictionary = new(StringComparer.Ordinal);
    int next;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "zuvi-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        store = new SqlitePreferences(Path.Combine(directory, "store.db"), null);
        store.SetInt(Key, 1);

        bare = new SqliteConnection(SqlitePreferences.ConnectionString(Path.Combine(directory, "bare.db"), SqliteOpenMode.ReadWriteCreate));
        bare.Open();
        SqlitePreferences.Configure(bare);
        // The table must exist before the upsert below runs against it.
        using (var create = bare.CreateCommand())
        {
            create.CommandText = SqlitePreferences.CreateTableSql;
            create.ExecuteNonQuery();
        }
        bareUpsert = bare.CreateCommand();
        bareUpsert.CommandText = SqlitePreferences.UpsertSql;
        // The order of these parameters matters: BareSqliteUpsert sets the key by index 0 and the
        // integer by index 2.
        bareUpsert.Parameters.Add("$key", SqliteType.Text).Value = Key;
        bareUpsert.Parameters.Add("$type", SqliteType.Integer).Value = 1;
        bareUpsert.Parameters.Add("$int", SqliteType.Integer).Value = 0;
        // An empty column needs DBNull here, since the provider treats a plain null as a parameter
        // with no value set and throws.
        bareUpsert.Parameters.Add("$float", SqliteType.Real).Value = DBNull.Value;
        bareUpsert.Parameters.Add("$text", SqliteType.Text).Value = DBNull.Value;
        bareUpsert.ExecuteNonQuery();

        dictionary[Key] = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both databases are closed first, as some platforms refuse to delete a file that is still
        // open.
        store.Dispose();
        bareUpsert.Dispose();
        bare.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("SetInt")]
    public void BareSqliteUpsert()
    {
        bareUpsert.Parameters[0].Value = Key;
        // The number changes on each call, so no write repeats the value just stored.
        bareUpsert.Parameters[2].Value = next++;
        bareUpsert.ExecuteNonQuery();
    }

    [Benchmark, BenchmarkCategory("SetInt")]
    public void StoreSetInt() => store.SetInt(Key, next++);

    [Benchmark(Baseline = true), BenchmarkCategory("GetInt")]
    public int DictionaryLookup() => dictionary.TryGetValue(Key, out int v) ? v : 0;

    [Benchmark, BenchmarkCategory("GetInt")]
    public int StoreGetInt() => store.GetInt(Key);
}
