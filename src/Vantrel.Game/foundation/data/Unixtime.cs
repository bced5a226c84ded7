using System.Globalization;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Real time in whole Unix seconds (UTC), as deliveries and miners measure it.</summary>
public static class Unixtime
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static Func<DateTime>? Clock;

    /// <summary>The current Unix time, truncated to whole seconds.</summary>
    public static int Timestamp => (int)(UtcNow() - Epoch).TotalSeconds;

    /// <summary>Test hook: replaces the system clock until the next reset.</summary>
    internal static Func<DateTime>? ClockOverride
    {
        get => Clock;
        set
        {
            Clock = value;
            SingleInstances.OnReset(() => Clock = null);
        }
    }

    /// <summary>1970-01-01 00:00:00 plus ts seconds, without time-zone conversion.</summary>
    public static DateTime GetDateFromTimeStamp(int ts) => new DateTime(1970, 1, 1, 0, 0, 0).AddSeconds(ts);

    /// <summary>A duration as hours:minutes:seconds, each at least two digits; hours are not wrapped at 24.</summary>
    public static string TimeStringFromUnixSeconds(int unixSeconds)
    {
        var hours = unixSeconds / 3600;
        var rest = unixSeconds % 3600;
        var minutes = rest / 60;
        var secs = rest % 60;
        return (unixSeconds < 36000 ? "0" : "") + hours.ToString(CultureInfo.InvariantCulture) + ":"
            + (rest < 600 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture) + ":"
            + (secs < 10 ? "0" : "") + secs.ToString(CultureInfo.InvariantCulture);
    }

    private static DateTime UtcNow() => Clock?.Invoke() ?? DateTime.UtcNow;
}
