using System.Globalization;

namespace Zuvi.SchoolService.Web;

/// <summary>Stored UTC stamps as the teachers read them: in the school's own time zone, to the minute.</summary>
internal static class SchoolTime
{
    public static bool TryParse(string stamp, out DateTime utc) =>
        DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);

    public static string Show(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The stamp in local time; a stamp that does not read as a time is shown as it is.</summary>
    public static string Show(string stamp, TimeZoneInfo zone) => TryParse(stamp, out var utc) ? Show(utc, zone) : stamp;
}
