/*
 * Reads the small JSON values that stage files share into numbers, vectors, colours, texts and
 * bools, and throws a FormatException with a readable message when the shape is wrong. Numbers
 * does the checking for vectors and for colours written as arrays, so a wrong length or a wrong
 * item is reported alike for them. The methods keep no state and know nothing of the field being
 * read; StageValues catches their FormatException and adds the field's name.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>The small JSON shapes stage files share: vectors as arrays, colours as "#rrggbb(aa)" or arrays.</summary>
internal static class StageJson
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public const string ResourcePrefix = "res:";
    public const string ReferencePrefix = "@";

    /// <summary>
    /// Both bounds are inclusive and the length is checked before an item is read, so callers can
    /// index the result up to min - 1 without a test of their own. With bounds 3 and 4, an array of
    /// five fails with "expected 3 to 4 numbers, found 5".
    /// </summary>
    public static float[] Numbers(JsonElement json, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new FormatException($"expected an array of {Count(min, max)} numbers, found {Describe(json)}");
        int n = json.GetArrayLength();
        if (n < min || n > max) throw new FormatException($"expected {Count(min, max)} numbers, found {n}");
        var values = new float[n];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw new FormatException($"expected a number, found {Describe(item)}");
            values[i++] = item.GetSingle();
        }
        return values;
    }

    static string Count(int min, int max) => min == max ? $"{min}" : $"{min} to {max}";

    public static Vector2 Vector2(JsonElement json)
    {
        var v = Numbers(json, 2, 2);
        return new Vector2(v[0], v[1]);
    }

    public static Vector3 Vector3(JsonElement json)
    {
        var v = Numbers(json, 3, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public static Color Color(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // A text without '#' turns into an empty hex and fails the length test below, so one
            // message covers a missing '#', a wrong length and wrong digits: "ff0000" is refused,
            // "#ff0000" goes on to FromHex.
            var hex = text.StartsWith('#') ? text[1..] : "";
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                throw new FormatException($"'{text}' is not a colour \"#rrggbb\" or \"#rrggbbaa\"");
            return Engine.Color.FromHex(text);
        }
        // The numbers are passed on unscaled, and a colour of three gets an alpha of 1.
        var c = Numbers(json, 3, 4);
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }

    public static string String(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new FormatException($"expected a text, found {Describe(json)}");

    public static bool Bool(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"expected true or false, found {Describe(json)}"),
    };

    /// <summary>A resource path with or without its "res:" prefix.</summary>
    public static string ResourcePath(JsonElement json)
    {
        var text = String(json);
        return text.StartsWith(ResourcePrefix, StringComparison.Ordinal) ? text[ResourcePrefix.Length..] : text;
    }

    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(json.GetString()!)}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
