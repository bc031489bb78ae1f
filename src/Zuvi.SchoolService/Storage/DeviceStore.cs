using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Zuvi.SchoolService.Storage;

/// <summary>
/// The devices a student has logged in on: each login gives its device a random credential, sent back with
/// every upload. Only the credential's SHA-256 is kept, so a copy of the database cannot post as a student.
/// </summary>
internal sealed class DeviceStore(SchoolDatabase database, TimeProvider time)
{
    /// <summary>Older devices of a student stop working beyond this many, so logins cannot grow the table without end.</summary>
    public const int DevicesPerStudent = 20;
    public const int MaxCredentialLength = 128;

    /// <summary>A new credential for a device of the student with this record id.</summary>
    public string Issue(string recordId)
    {
        string credential = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        connection.Execute("INSERT INTO devices (token_hash, record_id, created_utc) VALUES ($hash, $id, $now)",
            ("$hash", Hash(credential)), ("$id", recordId), ("$now", UtcStamp.Of(time.GetUtcNow())));
        connection.Execute("""
            DELETE FROM devices WHERE record_id = $id AND token_hash NOT IN (
                SELECT token_hash FROM devices WHERE record_id = $id ORDER BY created_utc DESC, rowid DESC LIMIT $keep)
            """, ("$id", recordId), ("$keep", DevicesPerStudent));
        transaction.Commit();
        return credential;
    }

    /// <summary>The record id of the student the credential was given to; null for an unknown one.</summary>
    public string? Owner(string credential)
    {
        if (credential.Length is 0 or > MaxCredentialLength) return null;
        using var connection = database.Open();
        using var command = connection.Command("SELECT record_id FROM devices WHERE token_hash = $hash", ("$hash", Hash(credential)));
        return command.ExecuteScalar() as string;
    }

    static byte[] Hash(string credential) => SHA256.HashData(Encoding.UTF8.GetBytes(credential));
}
