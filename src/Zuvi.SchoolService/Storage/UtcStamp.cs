using System.Globalization;

namespace Zuvi.SchoolService.Storage;

/// <summary>Times as stored: UTC ISO-8601 with milliseconds, which sorts correctly as text.</summary>
internal static class UtcStamp
{
    public static string Of(DateTimeOffset when) =>
        when.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
