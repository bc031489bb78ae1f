using System.Text;

namespace Zuvi.SchoolService.Storage;

/// <summary>How typed names and passwords are made comparable.</summary>
internal static class Names
{
    /// <summary>Unicode composed form; text that cannot be normalised (a lone surrogate) is kept as it is.</summary>
    public static string Normalize(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }

    /// <summary>The key an account is found by: "Maria", "maria " and "MARIA" are one account.</summary>
    public static string UserKey(string user) => Normalize(user.Trim()).ToLowerInvariant();

    public static bool HasControlCharacters(string text) => text.Any(char.IsControl);
}
