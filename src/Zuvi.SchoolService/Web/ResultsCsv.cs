using System.Globalization;
using System.Text;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>The results as CSV (RFC 4180, CRLF), safe to open in a spreadsheet.</summary>
internal static class ResultsCsv
{
    static readonly string[] Header =
        ["Alumno", "Nombre", "Trabajo", "Libro", "Puntuación", "Inicio", "Fin", "Nivel", "Recibido", "Lección", "Juego"];

    public static string Write(IEnumerable<ResultRow> rows)
    {
        var csv = new StringBuilder();
        Line(csv, Header);
        foreach (var row in rows)
        {
            var u = row.Upload;
            // The lesson and game come last, so sheets that read the older columns by place still read them.
            string lesson = u.LessonAndGame is { } g ? g.Lesson.ToString(CultureInfo.InvariantCulture) : "";
            string game = u.LessonAndGame is { } h ? h.InLesson.ToString(CultureInfo.InvariantCulture) : "";
            Line(csv, [u.StudentId, row.StudentName ?? "", u.Work, u.Book, u.Score, u.Start, u.End, u.Level, row.ReceivedUtc, lesson, game]);
        }
        return csv.ToString();
    }

    static void Line(StringBuilder csv, string[] cells)
    {
        csv.AppendJoin(',', cells.Select(Cell));
        csv.Append("\r\n");
    }

    /// <summary>
    /// A cell that a spreadsheet would run as a formula gets a leading apostrophe: one whose first character
    /// after any blanks is a formula sign, in its plain or full-width form, or a tab or line break. A cell with a
    /// separator, quote or line break is quoted.
    /// </summary>
    public static string Cell(string value)
    {
        int first = 0;
        while (first < value.Length && value[first] is not ('\t' or '\r' or '\n') && char.IsWhiteSpace(value[first])) first++;
        if (first < value.Length && IsFormulaStart(value[first]))
            value = "'" + value;
        return value.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + value.Replace("\"", "\"\"") + "\"" : value;
    }

    static bool IsFormulaStart(char c) => c is '=' or '+' or '-' or '@' or '\t' or '\r' or '\n'
        or '\uFF1D' or '\uFF0B' or '\uFF0D' or '\uFF20' or '\u2212' or '\uFE62' or '\uFE63' or '\uFE66';
}
