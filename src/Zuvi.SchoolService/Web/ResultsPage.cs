/*
 * Builds the HTML of the results page in one StringBuilder, from top to bottom: the filter form,
 * one chart for each student with a score that can be plotted, then the table and its notes. Body
 * does no sorting and no cutting of rows; it takes them in the order given and is told through
 * truncated whether older ones were left out. Text that comes from data goes through Html.Encode
 * on its way in, either in Cell, in Score or at the point of appending. ScoreChart.Svg returns
 * finished markup, so that goes in as it is.
 */
using System.Globalization;
using System.Text;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>The body of /resultados: the student filter, a chart per student and the table, newest first.</summary>
internal static class ResultsPage
{
    // The game counts a score above 6 as a pass.
    const int PassingScore = 7;

    public static string Body(List<ResultRow> rows, List<(string Id, string? Name)> students, string? selected, bool truncated,
        TimeZoneInfo zone)
    {
        var html = new StringBuilder();
        html.Append("""
            <header class="cabecera">
            <h1>Zuvi <span>·</span> Resultados</h1>
            <form method="post" action="/resultados/sair"><button type="submit">Salir</button></form>
            </header>
            <main>
            <form method="get" action="/resultados" class="tarjeta filtro">
            <label for="alumno">Alumno</label>
            <select id="alumno" name="alumno"><option value="">Todos</option>
            """);
        foreach (var (id, name) in students)
        {
            string chosen = id == selected ? " selected" : "";
            html.Append($"""<option value="{Html.Encode(id)}"{chosen}>{Html.Encode(StudentLabel(id, name))}</option>""");
        }
        // Escaped twice for two readers: EscapeDataString keeps the id whole inside the query (a&b
        // becomes a%26b), and Html.Encode below makes the finished link fit for an attribute.
        string csvLink = "/resultados.csv" + (selected is null ? "" : "?alumno=" + Uri.EscapeDataString(selected));
        html.Append($"""
            </select>
            <button type="submit">Filtrar</button>
            <a class="boton principal" href="{Html.Encode(csvLink)}">Descargar CSV</a>
            </form>

            """);

        // The filter form is already written by now, so a teacher who chose a student without
        // results can still pick another.
        if (rows.Count == 0)
        {
            html.Append("<p class=\"tarjeta\">No hay resultados.</p>\n</main>");
            return html.ToString();
        }

        html.Append("<section class=\"graficos\" aria-label=\"Puntuaciones por alumno\">\n");
        // GroupBy keeps the order in which the students first appear in rows, so with the newest
        // row first the charts start with the student who sent a result last.
        foreach (var group in rows.GroupBy(r => r.Upload.StudentId))
        {
            string label = StudentLabel(group.Key, group.First().StudentName);
            string chart = ScoreChart.Svg(group, label, zone);
            // An empty chart means that none of the student's rows had both a numeric score and a
            // readable time; the rows still appear in the table.
            if (chart.Length == 0) continue;
            html.Append($"<figure class=\"tarjeta\">{chart}<figcaption>{Html.Encode(label)}</figcaption></figure>\n");
        }
        html.Append("</section>\n");

        html.Append("""
            <section class="tarjeta">
            <div class="tabela">
            <table>
            <caption>Resultados, del más reciente al más antiguo</caption>
            <thead><tr><th scope="col">Alumno</th><th scope="col">Nombre</th><th scope="col">Lección</th><th scope="col">Juego</th><th scope="col">Puntuación</th><th scope="col">Inicio</th><th scope="col">Fin</th><th scope="col">Nivel</th><th scope="col">Recibido</th><th scope="col">Trabajo</th><th scope="col">Libro</th></tr></thead>
            <tbody>

            """);
        foreach (var row in rows)
        {
            var u = row.Upload;
            var place = u.LessonAndGame;
            html.Append("<tr>");
            Cell(html, u.StudentId);
            Cell(html, row.StudentName ?? "");
            Cell(html, place is { } p ? p.Lesson.ToString(CultureInfo.InvariantCulture) : "—", "numero");
            Cell(html, place is { } q ? q.InLesson.ToString(CultureInfo.InvariantCulture) : "—", "numero");
            // Score hands back markup with its text already encoded. Cell would encode the tags
            // again and show them as text.
            html.Append("<td class=\"numero\">").Append(Score(u.Score)).Append("</td>");
            Cell(html, u.Start);
            Cell(html, u.End);
            Cell(html, u.Level);
            Cell(html, SchoolTime.Show(row.ReceivedUtc, zone));
            Cell(html, u.Work);
            Cell(html, u.Book);
            html.Append("</tr>\n");
        }
        html.Append("</tbody>\n</table>\n</div>\n");
        // The count is that of the rows on the page, so the caller must have removed its surplus
        // row before the call.
        if (truncated)
            html.Append($"<p class=\"aviso\">Se muestran los {rows.Count} resultados más recientes; el CSV los tiene todos.</p>\n");
        html.Append($"""
            <ul class="aviso">
            <li><b>Lección</b> y <b>Juego</b>: la lección y su juego (1 o 2), como en el juego; «—» en los resultados de versiones del juego que no lo enviaban.</li>
            <li><b>Puntuación</b>: de 0 a 10; con {PassingScore} o más el juego está aprobado.</li>
            <li><b>Nivel</b>: «Game» y el número de juegos que el alumno había aprobado antes de este resultado.</li>
            <li><b>Recibido</b>: hora local del servicio ({Html.Encode(zone.Id)}).</li>
            </ul>
            </section>
            </main>
            """);
        return html.ToString();
    }

    static void Cell(StringBuilder html, string text, string? cssClass = null)
    {
        html.Append(cssClass is null ? "<td>" : $"<td class=\"{cssClass}\">").Append(Html.Encode(text)).Append("</td>");
    }

    // A pass or a fail is said in words too, not by its colour alone.
    static string Score(string score)
    {
        // NumberStyles.None takes digits alone, without sign, blanks or decimal point. A score
        // such as 7.5 is therefore shown as plain encoded text without a pass or fail mark, while
        // 7 gets the pass mark and 6 the fail mark.
        if (!int.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return Html.Encode(score);
        bool passed = value >= PassingScore;
        return $"<span class=\"nota {(passed ? "aprobado" : "suspenso")}\">{value}<span class=\"oculto\"> ({(passed ? "aprobado" : "no aprobado")})</span></span>";
    }

    /// <summary>
    /// The label is plain text, not HTML; callers encode it when they place it in markup.
    /// </summary>
    static string StudentLabel(string id, string? name) => name is null ? id : $"{id} — {name}";
}
