using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zuvi.SchoolService.Storage;

/// <summary>Passwords kept as "pbkdf2-sha256$iterations$salt$hash" (base64), checked in constant time.</summary>
internal static class PasswordHash
{
    public const int Iterations = 100_000;
    const string Scheme = "pbkdf2-sha256";
    const int SaltBytes = 16;
    const int HashBytes = 32;
    // A stored hash asking for more work than this is treated as damaged, not run.
    const int MaxIterations = 10_000_000;

    // Unknown user names are checked against this, so they cost as much time as a wrong password.
    static readonly Lazy<string> Decoy = new(() => Create(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))));

    public static string Create(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Derive(password, salt, Iterations, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations)
            || iterations < 1 || iterations > MaxIterations) return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        if (salt.Length == 0 || expected.Length < 16) return false;
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations, expected.Length), expected);
    }

    /// <summary>Takes as long as one check: for names that have no account.</summary>
    public static void SpendOneCheck(string password) => Verify(password, Decoy.Value);

    // The same password typed with composed or decomposed accents must match.
    static byte[] Derive(string password, byte[] salt, int iterations, int length) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Names.Normalize(password)), salt, iterations,
            HashAlgorithmName.SHA256, length);
}
