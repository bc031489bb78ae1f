/*
 * Carries out the script commands that set, check and dump the game's preference store, reached
 * through the driver context. Each command does its work during the call and returns an empty
 * sequence, so the driver goes on to the next line without a frame passing. A failed check is
 * reported through the context and does not stop the script. WriteJson does the writing for the
 * dump and needs only a snapshot and a path.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>set-int, set-string, set-float, expect-int, expect-string, dump-store.</summary>
static class StoreCommands
{
    public static IEnumerable<object?> SetInt(DriverContext c, ScriptLine l)
    {
        c.Runtime.Store.SetInt(l.Text(0), l.Integer(1));
        return [];
    }

    public static IEnumerable<object?> SetString(DriverContext c, ScriptLine l)
    {
        c.Runtime.Store.SetString(l.Text(0), l.Text(1));
        return [];
    }

    public static IEnumerable<object?> SetFloat(DriverContext c, ScriptLine l)
    {
        // The number is parsed as a double and narrowed, so 0.1 is stored as the nearest float and
        // 1e39 becomes infinity.
        c.Runtime.Store.SetFloat(l.Text(0), (float)l.Number(1));
        return [];
    }

    public static IEnumerable<object?> ExpectInt(DriverContext c, ScriptLine l)
    {
        string key = l.Text(0);
        // Only the values are compared: a missing key passes when the expected number equals the
        // default it reads as.
        int expected = l.Integer(1), actual = c.Runtime.Store.GetInt(key);
        if (actual != expected)
            c.Fail(l, expected.ToString(CultureInfo.InvariantCulture), Described(c, key, actual.ToString(CultureInfo.InvariantCulture)));
        return [];
    }

    public static IEnumerable<object?> ExpectString(DriverContext c, ScriptLine l)
    {
        string key = l.Text(0), expected = l.Text(1), actual = c.Runtime.Store.GetString(key);
        if (actual != expected) c.Fail(l, DriverContext.Quote(expected), Described(c, key, DriverContext.Quote(actual)));
        return [];
    }

    // A missing key reads as the default; say so, since that is usually the real finding.
    static string Described(DriverContext c, string key, string value) =>
        c.Runtime.Store.HasKey(key) ? value : $"{value} (no key {DriverContext.Quote(key)}, or not of that type)";

    public static IEnumerable<object?> DumpStore(DriverContext c, ScriptLine l)
    {
        string path = Path.GetFullPath(l.Text(0));
        // File and folder errors become a failed check of this line; other exceptions pass on to
        // the caller of the driver.
        try { WriteJson(c.Runtime.Store.Snapshot(), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            c.Fail(l, $"the store written to {path}", e.Message);
        }
        return [];
    }

    /// <summary>{"int": {key: n}, "float": {key: x}, "string": {key: s}}, keys in ordinal order.</summary>
    public static void WriteJson(PreferencesSnapshot snapshot, string path)
    {
        // A bare file name has an empty folder part and a root has none; neither needs a folder
        // made.
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        // Disposal runs in reverse order, so the writer flushes its JSON before the stream closes.
        // The relaxed encoder keeps accented letters readable.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteStartObject("int");
        // The sort makes dumps of equal stores list their keys alike, whatever order the snapshot
        // holds them in.
        foreach (var (key, value) in snapshot.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WriteStartObject("float");
        foreach (var (key, value) in snapshot.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // JSON has no NaN or infinity; such a value is written as its text rather than lost.
            if (float.IsFinite(value)) json.WriteNumber(key, value);
            else json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
        json.WriteEndObject();
        json.WriteStartObject("string");
        foreach (var (key, value) in snapshot.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(key, value);
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
