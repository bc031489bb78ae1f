/*
 * Checks an uploaded form field by field and turns it into a ResultUpload, or into the first
 * problem found. From walks the Fields table for the required values, then handles the key, game
 * and credential, which may be absent but must be well formed when present. The patterns end in \z
 * because $ would also let a trailing line break through.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// Reads a result upload: the seven fields in the forms the game sends, then the result's key, its game and the
/// device credential, all optional here (results queued by older games lack the key and the game). Other fields
/// are ignored, as a newer game may send more.
/// </summary>
internal static partial class UploadForm
{
    public const int MaxFieldLength = 64;
    public const string KeyField = "chave";
    public const string CredentialField = "credencial";
    public const string GameField = "jogo";

    /// <summary>
    /// Either Upload is set and Problem is null, or the other way round. An empty Credential on a
    /// good read means none was sent.
    /// </summary>
    public sealed record Read(ResultUpload? Upload, string Credential, string? Problem);

    /// <summary>
    /// The order is part of the contract: From passes the values by position to ResultUpload, so
    /// moving a row here puts values in the wrong properties.
    /// </summary>
    static readonly (string Name, Func<string, bool> Fits, string Expected)[] Fields =
    [
        ("id_aluno", v => v.Length > 0, "a student id"),
        ("trabalho", v => v == "Zuvi", "Zuvi"),
        ("livro", v => Book().IsMatch(v), "Velmuro and the book's number"),
        ("score", v => Score().IsMatch(v), "a whole number from 0 to 10"),
        ("hini", v => v.Length == 0 || TimeOfDay().IsMatch(v), "a time of day H:mm:ss, or nothing"),
        ("hfim", v => TimeOfDay().IsMatch(v), "a time of day H:mm:ss"),
        ("nivel", v => Level().IsMatch(v), "Game and a whole number"),
    ];

    public static Read From(IFormCollection form)
    {
        var values = new string[Fields.Length];
        for (int i = 0; i < Fields.Length; i++)
        {
            var (name, fits, expected) = Fields[i];
            // Absent and repeated fields both end here, whereas an empty one goes on to its rule;
            // hini may be empty but not left out.
            if (Single(form, name) is not { } value) return Refused($"{name} must be given once");
            if (value.Length > MaxFieldLength || Names.HasControlCharacters(value) || !fits(value))
                return Refused($"{name} must be {expected}");
            values[i] = value;
        }

        string? key = null;
        // ContainsKey separates a key that was not sent, which stays null, from an empty or
        // malformed one, which is refused.
        if (form.ContainsKey(KeyField))
        {
            key = Single(form, KeyField);
            if (key is null || !Key().IsMatch(key)) return Refused($"{KeyField} must be 16 to 64 letters, digits, - or _");
        }
        int? game = null;
        if (form.ContainsKey(GameField))
        {
            if (Single(form, GameField) is not { } text || !GameNumber().IsMatch(text)) return Refused($"{GameField} must be a game's number from 1 to 20");
            // The pattern has let only 1 to 20 through, so the parse can neither fail nor
            // overflow.
            game = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        }
        string credential = "";
        if (form.ContainsKey(CredentialField) && (credential = Single(form, CredentialField) ?? "").Length == 0)
            return Refused($"{CredentialField} must be given once");

        return new Read(new ResultUpload(values[0], values[1], values[2], values[3], values[4], values[5], values[6], key, game), credential, null);
    }

    static Read Refused(string problem) => new(null, "", problem);

    static string? Single(IFormCollection form, string name) => form[name] is { Count: 1 } one ? one[0] ?? "" : null;

    [GeneratedRegex(@"^Velmuro [1-9][0-9]?\z", RegexOptions.CultureInvariant)]
    private static partial Regex Book();

    [GeneratedRegex(@"^(10|[0-9])\z", RegexOptions.CultureInvariant)]
    private static partial Regex Score();

    /// <summary>
    /// The hour may have one digit or two: 9:05:00 and 09:05:00 both fit, 24:00:00 does not.
    /// </summary>
    [GeneratedRegex(@"^([01]?[0-9]|2[0-3]):[0-5][0-9]:[0-5][0-9]\z", RegexOptions.CultureInvariant)]
    private static partial Regex TimeOfDay();

    /// <summary>
    /// Up to six digits without leading zeros: Game 0 and Game 999999 fit, Game 07 does not.
    /// </summary>
    [GeneratedRegex(@"^Game (0|[1-9][0-9]{0,5})\z", RegexOptions.CultureInvariant)]
    private static partial Regex Level();

    [GeneratedRegex(@"^[A-Za-z0-9_-]{16,64}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Key();

    [GeneratedRegex(@"^([1-9]|1[0-9]|20)\z", RegexOptions.CultureInvariant)]
    private static partial Regex GameNumber();
}
