/*
 * Turns SQL text and name-value pairs into SQLite commands. Command leaves running and disposing
 * to its caller, while Execute does both and returns the affected row count.
 */
using Microsoft.Data.Sqlite;

namespace Zuvi.SchoolService.Storage;

/// <summary>Every statement goes through here with its values as parameters, never spliced into the text.</summary>
internal static class SqliteCommands
{
    public static SqliteCommand Command(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // A null has to become DBNull, since the provider rejects a parameter whose value is null.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(this SqliteConnection connection, string sql, params (string, object?)[] parameters)
    {
        using var command = connection.Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// 19 is SQLite's primary code for constraint failures, whichever constraint was broken.
    /// </summary>
    public static bool IsConstraintViolation(this SqliteException e) => e.SqliteErrorCode == 19;
}
