/*
 * Opens the preferences file in a given directory and holds the typed values both stores work on
 * in memory. The stores change a PreferenceMap through Set, Remove and Clear, which note a key's
 * old value first while a transaction is open. EndTransaction then either drops those notes or
 * plays them back.
 */
namespace Zuvi.Engine;

public static class Preferences
{
    public const string DefaultFileName = "zuvi-prefs.db";

    /// <summary>The game's preferences file in <paramref name="dataDirectory"/>, creating the directory if needed.</summary>
    /// <exception cref="StoreUnavailableException">The directory cannot be made or the file cannot be opened.</exception>
    public static SqlitePreferences OpenDefault(string dataDirectory, Log? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        try
        {
            // Does nothing if the directory exists. Failures to open the file itself are turned
            // into StoreUnavailableException by the SqlitePreferences constructor, outside this
            // try.
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StoreUnavailableException(StoreProblem.CannotCreateDirectory, Path.GetFullPath(dataDirectory), e.Message, e);
        }
        return new SqlitePreferences(Path.Combine(dataDirectory, DefaultFileName), log);
    }
}

/// <summary>
/// The numbers are written to the type column of the SQLite file and matched again on loading, so
/// changing one would make existing rows unreadable or read as another type.
/// </summary>
internal enum PreferenceType { Int = 1, Float = 2, String = 3 }

/// <summary>
/// Only the field that Type names carries the value; the others stay zero or null.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);
}

/// <summary>
/// The one-value-per-key map behind both stores, so they cannot drift apart in semantics. Not thread-safe:
/// the stores lock around it. While a transaction is open it remembers each key's first old value, so a
/// transaction that fails leaves the map as it was.
/// </summary>
internal sealed class PreferenceMap
{
    readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means no transaction is open. Within it, a null entry means the key did not exist
    /// before the transaction.
    /// </summary>
    Dictionary<string, PreferenceValue?>? undo;

    public bool InTransaction => undo is not null;

    /// <summary>
    /// Starts with an empty undo map, so a second call would forget the first one's old values; the
    /// stores avoid this by running nested transactions inside the open one.
    /// </summary>
    public void BeginTransaction() => undo = new(StringComparer.Ordinal);

    /// <summary>
    /// Harmless without an open transaction, which SqlitePreferences relies on when its connection
    /// fails to begin one.
    /// </summary>
    public void EndTransaction(bool keep)
    {
        if (undo is null) return;
        if (!keep)
            foreach (var (key, old) in undo)
            {
                // With a = 1 before, setting a to 2 and b to 5 notes a as 1 and b as null; undoing
                // puts a back to 1 and removes b.
                if (old is { } v) values[key] = v;
                else values.Remove(key);
            }
        undo = null;
    }

    void Remember(string key)
    {
        // Only the first change to a key is noted, since later ones would record a value made
        // within the transaction.
        if (undo is not null && !undo.ContainsKey(key))
            undo[key] = values.TryGetValue(key, out var old) ? old : null;
    }

    public int Count => values.Count;

    /// <summary>
    /// A key stored as another type gives the default, with no conversion: after SetInt("x", 3),
    /// GetFloat("x", 1f) returns 1.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.Text! : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        Remember(key);
        values[key] = value;
    }

    public bool Has(string key) => values.ContainsKey(key);

    public bool Remove(string key)
    {
        Remember(key);
        return values.Remove(key);
    }

    public void Clear()
    {
        // Must come before Clear, while the old values are still there to note.
        foreach (string key in values.Keys) Remember(key);
        values.Clear();
    }

    public PreferencesSnapshot Snapshot()
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, v) in values)
        {
            switch (v.Type)
            {
                case PreferenceType.Int: ints[key] = v.Int; break;
                case PreferenceType.Float: floats[key] = v.Float; break;
                default: strings[key] = v.Text!; break;
            }
        }
        return new PreferencesSnapshot(ints, floats, strings);
    }
}
