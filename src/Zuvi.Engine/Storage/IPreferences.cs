namespace Zuvi.Engine;

/// <summary>
/// The key-value preferences store that every scene reads and writes. One value per key: writing a key of
/// another type replaces it, and reading a key as the wrong type gives the default, as if it were absent.
/// Keys are exact (case-sensitive, never trimmed); a write is visible to the next read at once.
/// </summary>
public interface IPreferences : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every value, by type; for the driver's dump and for tests.</summary>
    PreferencesSnapshot Snapshot();

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: its writes are visible to reads at once and land in
    /// the file together or not at all. If it throws, or the commit fails, every value is as before and the
    /// exception goes on. A transaction inside another one joins it.
    /// </summary>
    void InTransaction(Action writes);

    /// <summary>Raised once per failed write or transaction, before the exception is thrown to the writer.</summary>
    event Action<StoreUnavailableException>? Failed;
}

public sealed record PreferencesSnapshot(
    IReadOnlyDictionary<string, int> Ints,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, string> Strings);
