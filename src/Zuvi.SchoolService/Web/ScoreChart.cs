/*
 * Draws a student's scores as a line with a dot for each result, and returns the SVG text for the
 * page to embed. Rows are first reduced to points with a numeric score and a readable time, then
 * sorted by time; the axis ranges come from those points. The local functions X and Y turn a time
 * and a score into SVG coordinates, and the axes, pass line, polyline and dots are all placed with
 * the same margins. Numbers are written with the invariant culture, since a decimal comma would
 * break the coordinates.
 */
using System.Globalization;
using System.Text;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>One student's scores over the time they were received, as inline SVG in the page's colours.</summary>
internal static class ScoreChart
{
    /// <summary>
    /// The margins leave a plot 330 wide (380 - 36 - 14) and 124 high (170 - 14 - 32); the score
    /// labels stand in the left margin and the dates in the bottom one.
    /// </summary>
    const int Width = 380, Height = 170, Left = 36, Right = 14, Top = 14, Bottom = 32;
    /// <summary>
    /// ResultsPage holds the same limit for its table; the two must change together, or a dot and
    /// its table row would disagree.
    /// </summary>
    const int PassingScore = 7;
    const string Ink = "#4b5563", Line = "#1d4ed8", Pass = "#15803d", Fail = "#b91c1c";

    /// <summary>The chart, or an empty text when no score is a number.</summary>
    public static string Svg(IEnumerable<ResultRow> rows, string studentLabel, TimeZoneInfo zone)
    {
        var points = new List<(DateTime Time, double Score, ResultRow Row)>();
        foreach (var row in rows)
            if (TryScore(row.Upload.Score, out double score) && SchoolTime.TryParse(row.ReceivedUtc, out var time))
                points.Add((time, score, row));
        // The polyline joins the points in list order, and first and last are read from the ends
        // of the list, so the sort must come before both.
        points.Sort((a, b) => a.Time.CompareTo(b.Time));
        if (points.Count == 0) return "";

        // The axis covers at least 0 to 10 and widens for scores outside it, so high - low is at
        // least 10 and Y never divides by zero.
        double low = Math.Min(0, points.Min(p => p.Score));
        double high = Math.Max(10, points.Max(p => p.Score));
        long first = points[0].Time.Ticks, last = points[^1].Time.Ticks;
        double plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        // With a single moment in time there is no span to divide by, so the point goes to the
        // middle, at 36 + 165 = 201.
        double X(DateTime t) => last == first ? Left + plotWidth / 2 : Left + plotWidth * (t.Ticks - first) / (last - first);
        // SVG's y grows downwards, hence high - s: on a 0 to 10 axis a 10 lies at 14, a 7 at 51.2
        // and a 0 at 138, on the bottom axis.
        double Y(double s) => Top + plotHeight * (high - s) / (high - low);

        var svg = new StringBuilder();
        string label = $"Puntuaciones de {studentLabel} por fecha de recepción, de {Number(low)} a {Number(high)}";
        svg.Append(CultureInfo.InvariantCulture,
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{Width}" height="{Height}" viewBox="0 0 {Width} {Height}" role="img" aria-label="{Html.Encode(label)}" font-family="Nunito, system-ui, sans-serif">""");
        svg.Append(CultureInfo.InvariantCulture,
            $"""<path d="M{Left} {Top}V{Height - Bottom}H{Width - Right}" fill="none" stroke="{Ink}"/>""");
        if (PassingScore > low && PassingScore < high)
        {
            svg.Append(CultureInfo.InvariantCulture,
                $"""<path d="M{Left} {Y(PassingScore):0.#}H{Width - Right}" fill="none" stroke="{Pass}" stroke-dasharray="4 4"/>""");
            Label(svg, Left - 5, Y(PassingScore) + 4, "end", Number(PassingScore), Pass);
        }
        Label(svg, Left - 5, Top + 4, "end", Number(high), Ink);
        Label(svg, Left - 5, Height - Bottom + 4, "end", Number(low), Ink);
        Label(svg, Left, Height - 10, "start", SchoolTime.Show(points[0].Time, zone), Ink);
        if (last != first) Label(svg, Width - Right, Height - 10, "end", SchoolTime.Show(points[^1].Time, zone), Ink);
        svg.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{Line}\" stroke-width=\"2.5\" stroke-linejoin=\"round\" points=\"");
        foreach (var p in points) svg.Append(CultureInfo.InvariantCulture, $"{X(p.Time):0.#},{Y(p.Score):0.#} ");
        svg.Append("\"/>");
        // Drawn after the line so that the dots lie on top of it; the title element gives each dot
        // its tooltip.
        foreach (var p in points)
        {
            var u = p.Row.Upload;
            string game = u.LessonAndGame is { } g ? $"Lección {g.Lesson} · Juego {g.InLesson} · " : "";
            string tip = $"{game}{u.Score} · {u.Level} · {SchoolTime.Show(p.Time, zone)}";
            string fill = p.Score >= PassingScore ? Pass : Fail;
            svg.Append(CultureInfo.InvariantCulture,
                $"""<circle cx="{X(p.Time):0.#}" cy="{Y(p.Score):0.#}" r="4.5" fill="{fill}" stroke="#fffaf0" stroke-width="1.5"><title>{Html.Encode(tip)}</title></circle>""");
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    static void Label(StringBuilder svg, double x, double y, string anchor, string text, string colour) =>
        svg.Append(CultureInfo.InvariantCulture,
            $"""<text x="{x:0.#}" y="{y:0.#}" font-size="12" font-weight="600" text-anchor="{anchor}" fill="{colour}">{Html.Encode(text)}</text>""");

    static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // The game sends decimal text; a comma is accepted as the decimal separator too.
    static bool TryScore(string text, out double score) =>
        double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out score)
        && double.IsFinite(score);
}
