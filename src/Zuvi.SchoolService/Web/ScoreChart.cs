using System.Globalization;
using System.Text;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>One student's scores over the time they were received, as inline SVG.</summary>
internal static class ScoreChart
{
    const int Width = 360, Height = 140, Left = 36, Right = 12, Top = 12, Bottom = 28;

    /// <summary>The chart, or an empty text when no score is a number.</summary>
    public static string Svg(IEnumerable<ResultRow> rows)
    {
        var points = new List<(DateTime Time, double Score, ResultRow Row)>();
        foreach (var row in rows)
            if (TryScore(row.Upload.Score, out double score) && TryTime(row.ReceivedUtc, out var time))
                points.Add((time, score, row));
        points.Sort((a, b) => a.Time.CompareTo(b.Time));
        if (points.Count == 0) return "";

        double low = Math.Min(0, points.Min(p => p.Score));
        double high = Math.Max(low + 1, points.Max(p => p.Score));
        long first = points[0].Time.Ticks, last = points[^1].Time.Ticks;
        double plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        double X(DateTime t) => last == first ? Left + plotWidth / 2 : Left + plotWidth * (t.Ticks - first) / (last - first);
        double Y(double s) => Top + plotHeight * (high - s) / (high - low);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{Width}" height="{Height}" viewBox="0 0 {Width} {Height}" role="img" aria-label="Puntuación a lo largo del tiempo">""");
        svg.Append(CultureInfo.InvariantCulture,
            $"""<path d="M{Left} {Top}V{Height - Bottom}H{Width - Right}" fill="none" stroke="#888"/>""");
        Label(svg, Left - 4, Top + 4, "end", Number(high));
        Label(svg, Left - 4, Height - Bottom + 4, "end", Number(low));
        Label(svg, Left, Height - 8, "start", When(points[0].Time));
        if (last != first) Label(svg, Width - Right, Height - 8, "end", When(points[^1].Time));
        svg.Append("<polyline fill=\"none\" stroke=\"#1565c0\" stroke-width=\"2\" points=\"");
        foreach (var p in points) svg.Append(CultureInfo.InvariantCulture, $"{X(p.Time):0.#},{Y(p.Score):0.#} ");
        svg.Append("\"/>");
        foreach (var p in points)
        {
            string tip = $"{p.Row.Upload.Score} · {p.Row.Upload.Level} · {p.Row.ReceivedUtc}";
            svg.Append(CultureInfo.InvariantCulture,
                $"""<circle cx="{X(p.Time):0.#}" cy="{Y(p.Score):0.#}" r="3" fill="#1565c0"><title>{Html.Encode(tip)}</title></circle>""");
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    static void Label(StringBuilder svg, double x, double y, string anchor, string text) =>
        svg.Append(CultureInfo.InvariantCulture,
            $"""<text x="{x:0.#}" y="{y:0.#}" font-size="10" text-anchor="{anchor}" fill="#444">{Html.Encode(text)}</text>""");

    static string When(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC";

    static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // The game sends decimal text; a comma is accepted as the decimal separator too.
    static bool TryScore(string text, out double score) =>
        double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out score)
        && double.IsFinite(score);

    static bool TryTime(string stamp, out DateTime time) =>
        DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time);
}
