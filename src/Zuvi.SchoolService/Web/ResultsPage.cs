using System.Text;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>The body of /resultados: the student filter, a chart per student and the table, newest first.</summary>
internal static class ResultsPage
{
    public static string Body(List<ResultRow> rows, List<(string Id, string? Name)> students, string? selected, bool truncated)
    {
        var html = new StringBuilder();
        html.Append("""
            <div class="bar">
            <h1>Resultados</h1>
            <form method="post" action="/resultados/sair"><button type="submit">Salir</button></form>
            </div>
            <form method="get" action="/resultados" class="bar">
            <label>Alumno <select name="alumno"><option value="">Todos</option>
            """);
        foreach (var (id, name) in students)
        {
            string chosen = id == selected ? " selected" : "";
            html.Append($"""<option value="{Html.Encode(id)}"{chosen}>{Html.Encode(StudentLabel(id, name))}</option>""");
        }
        string csvLink = "/resultados.csv" + (selected is null ? "" : "?alumno=" + Uri.EscapeDataString(selected));
        html.Append($"""
            </select></label>
            <button type="submit">Filtrar</button>
            <a href="{Html.Encode(csvLink)}">Descargar CSV</a>
            </form>
            """);

        if (rows.Count == 0)
        {
            html.Append("<p>No hay resultados.</p>");
            return html.ToString();
        }

        html.Append("<section>");
        foreach (var group in rows.GroupBy(r => r.Upload.StudentId))
        {
            string chart = ScoreChart.Svg(group);
            if (chart.Length == 0) continue;
            html.Append($"<figure>{chart}<figcaption>{Html.Encode(StudentLabel(group.Key, group.First().StudentName))}</figcaption></figure>");
        }
        html.Append("</section>");

        if (truncated)
            html.Append($"<p>Se muestran los {rows.Count} resultados más recientes; el CSV los tiene todos.</p>");
        html.Append("""
            <table>
            <thead><tr><th>Alumno</th><th>Nombre</th><th>Trabajo</th><th>Libro</th><th>Puntuación</th><th>Inicio</th><th>Fin</th><th>Nivel</th><th>Recibido</th></tr></thead>
            <tbody>

            """);
        foreach (var row in rows)
        {
            var u = row.Upload;
            html.Append("<tr>");
            foreach (string cell in new[] { u.StudentId, row.StudentName ?? "", u.Work, u.Book, u.Score, u.Start, u.End, u.Level, row.ReceivedUtc })
                html.Append("<td>").Append(Html.Encode(cell)).Append("</td>");
            html.Append("</tr>\n");
        }
        html.Append("</tbody>\n</table>");
        return html.ToString();
    }

    static string StudentLabel(string id, string? name) => name is null ? id : $"{id} — {name}";
}
