/*
 * Writes waiting times as short text, in one unit or two, cutting off what is left over instead of
 * rounding up. The overloads that take minutes convert them to a TimeSpan and then follow the same
 * path.
 */
using System.Globalization;

namespace Lapwarden.Game.Meta.Timers;

public sealed partial class ChestsTimerManager
{
    /// <summary>The largest unit only: 1h for 90 minutes, 3d for 3 days 5 hours. A negative span reads as 0s.</summary>
    public static string SingleValueTimerString(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        if (span.TotalDays >= 1) return Whole(span.TotalDays) + "d";
        if (span.TotalHours >= 1) return Whole(span.TotalHours) + "h";
        // Minutes is the part from 0 to 59, which is the whole total here because spans of an hour
        // or more have already returned.
        if (span.TotalMinutes >= 1) return span.Minutes.ToString(CultureInfo.InvariantCulture) + "min";
        return span.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    public static string SingleValueTimerString(float minutes) => SingleValueTimerString(FromMinutes(minutes));

    /// <summary>Two units: 1d 03h, 2h 05min, 4min 07s, or 9s. A negative span reads as 0s.</summary>
    public static string DoubleValueTimerString(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        // For 27.5 hours this gives 1d 03h; the 30 minutes are dropped.
        if (span.TotalDays >= 1) return Whole(span.TotalDays) + "d " + span.Hours.ToString("00", CultureInfo.InvariantCulture) + "h";
        if (span.TotalHours >= 1) return Whole(span.TotalHours) + "h " + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + "min";
        if (span.TotalMinutes >= 1)
            return span.Minutes.ToString(CultureInfo.InvariantCulture) + "min " + span.Seconds.ToString("00", CultureInfo.InvariantCulture) + "s";
        return span.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    public static string DoubleValueTimerString(float minutes) => DoubleValueTimerString(FromMinutes(minutes));

    /// <summary>
    /// NaN and infinity have no TimeSpan and read as zero. Rounding to whole milliseconds absorbs
    /// float error: 0.7f is held slightly below 0.7, yet gives 42000 ms and reads 42s.
    /// </summary>
    private static TimeSpan FromMinutes(float minutes) =>
        float.IsFinite(minutes) ? TimeSpan.FromMilliseconds(Math.Round(minutes * 60_000.0)) : TimeSpan.Zero;

    private static string Whole(double value) => ((long)Math.Floor(value)).ToString(CultureInfo.InvariantCulture);
}
