using System.Globalization;

namespace Zuvi.Engine;

/// <summary>
/// The device's local date and time. Injectable: a fixed start that then runs with game time, so results
/// that carry times of day can be checked.
/// </summary>
public sealed class DeviceClock
{
    // The general form of the Brazilian locale, written out so it never follows the machine's locale:
    // times of day are cut from it.
    const string TextForm = "dd/MM/yyyy HH:mm:ss";

    readonly Func<DateTime> now;

    public DeviceClock(Func<DateTime>? now = null) => this.now = now ?? (() => DateTime.Now);

    /// <summary>A clock that starts at <paramref name="start"/> and advances with the runtime's game time.</summary>
    public static DeviceClock FollowingGameTime(DateTime start, GameTime time) => new(() => start.AddSeconds(time.Time));

    public DateTime Now => now();

    /// <summary>The general date-and-time text form: dd/MM/yyyy HH:mm:ss.</summary>
    public string NowText => Now.ToString(TextForm, CultureInfo.InvariantCulture);
}
