using Microsoft.Data.Sqlite;

namespace Zuvi.SchoolService.Storage;

/// <summary>Student and teacher accounts. A failed check never tells an unknown name from a wrong password.</summary>
internal sealed class AccountStore(SchoolDatabase database)
{
    public const int MaxUserLength = 64;
    public const int MaxPasswordLength = 256;

    /// <summary>Creates the student, or replaces the password and record of an existing one (its disabled flag stays).</summary>
    public void SaveStudent(string user, string password, StudentRecord record)
    {
        string key = CheckedUserKey(user);
        CheckPassword(password);
        if (record.Problem() is { } problem) throw new AccountException(problem);
        string hash = PasswordHash.Create(password);
        using var connection = database.Open();
        try
        {
            connection.Execute("""
                INSERT INTO students (user_key, password_hash, record_id, status, name, book)
                VALUES ($user, $hash, $id, $status, $name, $book)
                ON CONFLICT (user_key) DO UPDATE SET
                    password_hash = excluded.password_hash, record_id = excluded.record_id,
                    status = excluded.status, name = excluded.name, book = excluded.book
                """,
                ("$user", key), ("$hash", hash), ("$id", record.Id),
                ("$status", record.Status), ("$name", record.Name), ("$book", record.Book));
        }
        catch (SqliteException e) when (e.IsConstraintViolation())
        {
            throw new AccountException($"the id {record.Id} belongs to another student");
        }
    }

    /// <summary>False when there is no such student.</summary>
    public bool DisableStudent(string user)
    {
        using var connection = database.Open();
        return connection.Execute("UPDATE students SET disabled = 1 WHERE user_key = $user",
            ("$user", Names.UserKey(user))) == 1;
    }

    public void SaveTeacher(string user, string password)
    {
        string key = CheckedUserKey(user);
        CheckPassword(password);
        string hash = PasswordHash.Create(password);
        using var connection = database.Open();
        connection.Execute("""
            INSERT INTO teachers (user_key, password_hash) VALUES ($user, $hash)
            ON CONFLICT (user_key) DO UPDATE SET password_hash = excluded.password_hash
            """,
            ("$user", key), ("$hash", hash));
    }

    /// <summary>The record of an enabled student whose password matches; null otherwise, whatever the reason.</summary>
    public StudentRecord? FindStudent(string user, string password)
    {
        if (!Plausible(user, password)) return null;
        using var connection = database.Open();
        using var command = connection.Command(
            "SELECT password_hash, record_id, status, name, book, disabled FROM students WHERE user_key = $user",
            ("$user", Names.UserKey(user)));
        using var row = command.ExecuteReader();
        if (!row.Read())
        {
            PasswordHash.SpendOneCheck(password);
            return null;
        }
        bool matches = PasswordHash.Verify(password, row.GetString(0));
        if (!matches || row.GetInt64(5) != 0) return null;
        return new StudentRecord(row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4));
    }

    /// <summary>Whether a student account has this record id, and whether it may post.</summary>
    public StudentState StudentById(string recordId)
    {
        using var connection = database.Open();
        using var command = connection.Command("SELECT disabled FROM students WHERE record_id = $id", ("$id", recordId));
        return command.ExecuteScalar() switch
        {
            null => StudentState.None,
            0L => StudentState.Enabled,
            _ => StudentState.Disabled,
        };
    }

    /// <summary>The teacher's row id when the password matches.</summary>
    public long? FindTeacher(string user, string password)
    {
        if (!Plausible(user, password)) return null;
        using var connection = database.Open();
        using var command = connection.Command("SELECT id, password_hash FROM teachers WHERE user_key = $user",
            ("$user", Names.UserKey(user)));
        using var row = command.ExecuteReader();
        if (!row.Read())
        {
            PasswordHash.SpendOneCheck(password);
            return null;
        }
        return PasswordHash.Verify(password, row.GetString(1)) ? row.GetInt64(0) : null;
    }

    // Over-long input is refused before any hashing, so it cannot be used to make the server work hard. A control
    // character is never typed, and a trailing NUL would even match: HMAC pads a short key with zero bytes.
    public static bool Plausible(string user, string password) =>
        user.Length is > 0 and <= MaxUserLength && password.Length is > 0 and <= MaxPasswordLength
        && !Names.HasControlCharacters(password);

    static string CheckedUserKey(string user)
    {
        string key = Names.UserKey(user);
        if (key.Length == 0) throw new AccountException("the user name is empty");
        if (key.Length > MaxUserLength) throw new AccountException($"the user name is longer than {MaxUserLength} characters");
        if (Names.HasControlCharacters(key)) throw new AccountException("the user name contains control characters");
        return key;
    }

    static void CheckPassword(string password)
    {
        if (password.Length == 0) throw new AccountException("the password is empty");
        if (password.Length > MaxPasswordLength) throw new AccountException($"the password is longer than {MaxPasswordLength} characters");
        if (Names.HasControlCharacters(password)) throw new AccountException("the password contains control characters");
    }
}

internal enum StudentState { None, Enabled, Disabled }

/// <summary>An account that cannot be saved as asked; the message says why and is safe to show.</summary>
internal sealed class AccountException(string message) : Exception(message);
