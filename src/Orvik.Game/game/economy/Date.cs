using System.Globalization;
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>
/// The clock of every stored time stamp (epoch seconds), local date-times, and the countdown label
/// formats. Local date-times use one fixed offset: the device's offset at 1970-01-01 UTC, so a stamp
/// and today always go through the same conversion and the day boundary is one fixed local midnight.
/// </summary>
public static class Date
{
    private static readonly DateTime s_utcEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private sealed class Reported
    {
        public bool Range;
    }

    /// <summary>Milliseconds since the Unix epoch, from the engine's clock.</summary>
    public static long GetEpochTimeMills() => Engine.Current.Clock.NowMilliseconds;

    /// <summary>Whole seconds since the Unix epoch: the value every stored stamp holds.</summary>
    public static long GetEpochTimeSeconds() => GetEpochTimeMills() / 1000;

    /// <summary>1970-01-01 00:00 UTC as local wall-clock time, with the offset as it stood then.</summary>
    public static DateTime LocalEpoch()
    {
        var offset = Engine.Current.Clock.LocalOffset(s_utcEpoch);
        return new DateTime(s_utcEpoch.Ticks + offset.Ticks, DateTimeKind.Unspecified);
    }

    /// <summary>The local epoch plus d seconds (isSeconds) or d milliseconds.</summary>
    public static DateTime ConvertIntDateTime(double d, bool isSeconds)
    {
        var epoch = LocalEpoch();
        var unitTicks = isSeconds ? TimeSpan.TicksPerSecond : TimeSpan.TicksPerMillisecond;
        if (double.IsNaN(d) || d * unitTicks > DateTime.MaxValue.Ticks - epoch.Ticks || d * unitTicks < -epoch.Ticks)
            return OutOfRange(d, epoch);
        return isSeconds ? epoch.AddSeconds(d) : epoch.AddMilliseconds(d);
    }

    /// <summary>The local epoch plus exactly timeStamp seconds.</summary>
    public static DateTime ConvertLongToDateTime(long timeStamp)
    {
        var epoch = LocalEpoch();
        var ticks = (Int128)epoch.Ticks + (Int128)timeStamp * TimeSpan.TicksPerSecond;
        if (ticks < 0 || ticks > DateTime.MaxValue.Ticks) return OutOfRange(timeStamp, epoch);
        return new DateTime((long)ticks, DateTimeKind.Unspecified);
    }

    /// <summary>Now, as local wall-clock time through the local epoch.</summary>
    public static DateTime LocalNow() => ConvertIntDateTime(GetEpochTimeMills(), false);

    /// <summary>"hh:mm:ss" with total hours (100 hours shows as 100); "00:00:00" for zero or less.</summary>
    public static string SecondToString(int seconds)
    {
        if (seconds <= 0) return "00:00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}",
            seconds / 3600, seconds % 3600 / 60, seconds % 60);
    }

    /// <summary>"dd:hh:mm:ss" with total days; "00:00:00" (three groups) for zero or less.</summary>
    public static string SecondToStringDHMS(int seconds)
    {
        if (seconds <= 0) return "00:00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}:{3:d2}",
            seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);
    }

    /// <summary>
    /// True when a stored stamp (epoch seconds, 0 = never) lies on another local calendar day than
    /// now: never done, another year, or another day of the year.
    /// </summary>
    public static bool IsNewDay(long stamp)
    {
        if (stamp == 0) return true;
        var then = ConvertLongToDateTime(stamp);
        var today = ConvertLongToDateTime(GetEpochTimeSeconds());
        return then.Year != today.Year || then.DayOfYear != today.DayOfYear;
    }

    /// <summary>
    /// True when a stored stamp (epoch seconds, 0 = never) lies on a local calendar day before
    /// today. A stamp on a later day (the clock was set back) is not before today, so nothing
    /// daily is given again until the calendar passes it.
    /// </summary>
    public static bool IsBeforeToday(long stamp)
    {
        if (stamp == 0) return true;
        // Before today's local midnight is exactly an earlier year, or an earlier day of this year.
        return ConvertLongToDateTime(stamp) < ConvertLongToDateTime(GetEpochTimeSeconds()).Date;
    }

    // A tampered or garbled stamp must not stop the game: it lands on the nearest representable date.
    private static DateTime OutOfRange(double value, DateTime epoch)
    {
        // Said once a run, not once per garbled read.
        var reported = EngineState<Reported>.Value;
        if (!reported.Range)
        {
            reported.Range = true;
            Log.Warning($"time stamp {value.ToString(CultureInfo.InvariantCulture)} is outside the calendar; using the nearest date");
        }
        return double.IsNaN(value) ? epoch : value < 0 ? DateTime.MinValue : DateTime.MaxValue;
    }
}
