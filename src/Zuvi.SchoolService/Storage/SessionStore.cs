/*
 * Issues, checks and ends logins kept as rows of the sessions table. Start gives the caller the
 * token itself, while IsValid and End hash the token they receive and find the row by that hash.
 * Each call opens its own connection.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Zuvi.SchoolService.Storage;

/// <summary>
/// Teachers' sessions: a random 32-byte token in the cookie; only its SHA-256 is kept, so a copy of the database
/// does not hold working sessions.
/// </summary>
internal sealed class SessionStore(SchoolDatabase database, TimeProvider time, TimeSpan lifetime)
{
    public string Start(long teacherId)
    {
        // 32 bytes become 43 URL-safe characters without padding.
        string token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        using var connection = database.Open();
        // Expired rows are cleared on each new login. This bound is the exact opposite of the one
        // in IsValid, so a deleted row was already refused.
        connection.Execute("DELETE FROM sessions WHERE expires_utc <= $now", ("$now", UtcStamp.Of(time.GetUtcNow())));
        connection.Execute("INSERT INTO sessions (token_hash, teacher_id, expires_utc) VALUES ($hash, $teacher, $expires)",
            ("$hash", Hash(token)), ("$teacher", teacherId), ("$expires", UtcStamp.Of(time.GetUtcNow() + lifetime)));
        return token;
    }

    public bool IsValid(string token)
    {
        using var connection = database.Open();
        // The expiry compares as text, so both sides must come from UtcStamp.Of. A check does not
        // extend the session.
        using var command = connection.Command("SELECT 1 FROM sessions WHERE token_hash = $hash AND expires_utc > $now",
            ("$hash", Hash(token)), ("$now", UtcStamp.Of(time.GetUtcNow())));
        return command.ExecuteScalar() is not null;
    }

    public void End(string token)
    {
        using var connection = database.Open();
        connection.Execute("DELETE FROM sessions WHERE token_hash = $hash", ("$hash", Hash(token)));
    }

    static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
