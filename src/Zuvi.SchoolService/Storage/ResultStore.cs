namespace Zuvi.SchoolService.Storage;

/// <summary>
/// One finished game as the game posts it; <see cref="Key"/> and <see cref="Game"/> (1 to 20) are null for games
/// that sent none.
/// </summary>
internal sealed record ResultUpload(string StudentId, string Work, string Book, string Score, string Start, string End, string Level,
    string? Key = null, int? Game = null)
{
    /// <summary>The game's lesson (games 1 and 2 are lesson 1) and its place in the lesson, 1 or 2.</summary>
    public (int Lesson, int InLesson)? LessonAndGame => Game is int n ? ((n + 1) / 2, 2 - (n & 1)) : null;
}

/// <summary>A stored result with the name of its student, when the id belongs to an account.</summary>
internal sealed record ResultRow(ResultUpload Upload, string? StudentName, string ReceivedUtc);

/// <summary>
/// Uploaded results, only ever added. A result with a key is stored once per student: a resend of it (after an
/// answer lost on the way) is a repeat, not a second row. Results without a key cannot be told apart.
/// </summary>
internal sealed class ResultStore(SchoolDatabase database, TimeProvider time)
{
    /// <summary>True when stored now; false when a result with the same student and key was already there.</summary>
    public bool Add(ResultUpload upload)
    {
        string received = UtcStamp.Of(time.GetUtcNow());
        using var connection = database.Open();
        return connection.Execute("""
            INSERT OR IGNORE INTO results (id_aluno, trabalho, livro, score, hini, hfim, nivel, received_utc, chave, jogo)
            VALUES ($student, $work, $book, $score, $start, $end, $level, $received, $key, $game)
            """,
            ("$student", upload.StudentId), ("$work", upload.Work), ("$book", upload.Book), ("$score", upload.Score),
            ("$start", upload.Start), ("$end", upload.End), ("$level", upload.Level), ("$received", received),
            ("$key", upload.Key), ("$game", upload.Game)) == 1;
    }

    /// <summary>Newest first; all students when <paramref name="studentId"/> is null.</summary>
    public List<ResultRow> List(string? studentId, int limit = int.MaxValue)
    {
        using var connection = database.Open();
        using var command = connection.Command("""
            SELECT r.id_aluno, r.trabalho, r.livro, r.score, r.hini, r.hfim, r.nivel, r.received_utc, s.name, r.chave, r.jogo
            FROM results r LEFT JOIN students s ON s.record_id = r.id_aluno
            WHERE $student IS NULL OR r.id_aluno = $student
            ORDER BY r.received_utc DESC, r.id DESC
            LIMIT $limit
            """,
            ("$student", studentId), ("$limit", limit));
        using var row = command.ExecuteReader();
        var rows = new List<ResultRow>();
        while (row.Read())
        {
            var upload = new ResultUpload(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3),
                row.GetString(4), row.GetString(5), row.GetString(6), row.IsDBNull(9) ? null : row.GetString(9),
                row.IsDBNull(10) ? null : row.GetInt32(10));
            rows.Add(new ResultRow(upload, row.IsDBNull(8) ? null : row.GetString(8), row.GetString(7)));
        }
        return rows;
    }

    /// <summary>The students that have results, with their names where known, by id.</summary>
    public List<(string Id, string? Name)> Students()
    {
        using var connection = database.Open();
        using var command = connection.Command("""
            SELECT DISTINCT r.id_aluno, s.name
            FROM results r LEFT JOIN students s ON s.record_id = r.id_aluno
            ORDER BY r.id_aluno
            """);
        using var row = command.ExecuteReader();
        var students = new List<(string, string?)>();
        while (row.Read()) students.Add((row.GetString(0), row.IsDBNull(1) ? null : row.GetString(1)));
        return students;
    }
}
