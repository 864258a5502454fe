/*
 * Pins down how Date formats durations, turns epoch stamps into local time and decides whether a
 * stamp belongs to an earlier day. The tests set the shared Clock's milliseconds and offset and
 * then call Date's static methods, which read the time through the engine, so the clock has to be
 * set before the call. One test swaps in an engine with its own clock to separate the offset of
 * 1970 from that of today.
 */
using Orvik.Game.Economy;
using Orvik.Platform;
using Orvik.TestSupport;

namespace Orvik.Game.Tests.Economy;

public class DateTests : EngineTest
{
    // 2026-01-01 00:00:00 UTC
    private const long NewYear2026 = 1_767_225_600;

    /// <summary>
    /// Answers by the year of the moment asked about, so a result shows which moment the offset was
    /// taken for: +1 h means 1970, +2 h means any other year.
    /// </summary>
    private sealed class ShiftingZoneClock(long nowMs) : IEpochClock
    {
        public long NowMilliseconds => nowMs;
        // +1 h in 1970, +2 h later on, as a zone whose rules changed.
        public TimeSpan LocalOffset(DateTime utc) => TimeSpan.FromHours(utc.Year == 1970 ? 1 : 2);
    }

    /// <summary>
    /// Negative input is clamped to zero, and hours are not carried into days: 360000 / 3600 gives
    /// 100, so the hour field grows to three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    public void SecondToString_shows_total_hours(int seconds, string expected) =>
        Assert.Equal(expected, Date.SecondToString(seconds));

    /// <summary>
    /// Zero and below give a three-part text, while positive values have four parts. 90061 is 86400
    /// + 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-1, "00:00:00")]
    [InlineData(61, "00:00:01:01")]
    [InlineData(90061, "01:01:01:01")]
    [InlineData(8640000, "100:00:00:00")]
    public void SecondToStringDHMS_shows_total_days(int seconds, string expected) =>
        Assert.Equal(expected, Date.SecondToStringDHMS(seconds));

    [Fact]
    public void Epoch_time_comes_from_the_engine_clock_truncated_to_seconds()
    {
        // One millisecond short of the next second, so rounding instead of truncating would
        // already give NewYear2026 + 1.
        Clock.NowMilliseconds = NewYear2026 * 1000 + 999;
        // An offset other than zero shows that epoch values ignore the local zone.
        Clock.Offset = TimeSpan.FromHours(-5);
        Assert.Equal(NewYear2026 * 1000 + 999, Date.GetEpochTimeMills());
        Assert.Equal(NewYear2026, Date.GetEpochTimeSeconds());
        Clock.AdvanceMilliseconds(1);
        Assert.Equal(NewYear2026 + 1, Date.GetEpochTimeSeconds());
    }

    [Fact]
    public void Conversions_give_local_wall_clock_time_and_agree_with_each_other()
    {
        Clock.Offset = TimeSpan.FromHours(3);
        var expected = new DateTime(2026, 1, 1, 3, 0, 0);
        Assert.Equal(expected, Date.ConvertLongToDateTime(NewYear2026));
        Assert.Equal(expected, Date.ConvertIntDateTime(NewYear2026, true));
        // The flag tells the unit of the first argument: true for seconds, false for milliseconds.
        Assert.Equal(expected.AddMilliseconds(250), Date.ConvertIntDateTime(NewYear2026 * 1000 + 250, false));
        Assert.Equal(new DateTime(1970, 1, 1, 3, 0, 0), Date.LocalEpoch());
    }

    [Fact]
    public void The_local_epoch_keeps_the_offset_of_1970()
    {
        // Creating the engine is enough to make Date read its clock, so the instance itself is
        // dropped.
        _ = new Engine(new EngineOptions { Clock = new ShiftingZoneClock(NewYear2026 * 1000) });
        // The zone says +2 h today, but conversions use the +1 h it had in 1970.
        Assert.Equal(new DateTime(2026, 1, 1, 1, 0, 0), Date.ConvertLongToDateTime(NewYear2026));
        // The current time takes the same route: midnight UTC plus the 1 h of 1970 gives 01:00,
        // where today's offset would give 02:00.
        Assert.Equal(new DateTime(2026, 1, 1, 1, 0, 0), Date.LocalNow());
    }

    [Fact]
    public void A_garbled_stamp_lands_on_the_calendar_edge_instead_of_throwing()
    {
        Assert.Equal(DateTime.MaxValue, Date.ConvertLongToDateTime(long.MaxValue));
        Assert.Equal(DateTime.MinValue, Date.ConvertIntDateTime(-1e300, true));
        // A stamp far in the future counts as a new day too, so the check is for a different date,
        // not for a later one.
        Assert.True(Date.IsNewDay(long.MaxValue));
    }

    // A local wall-clock time in March 2026 at the given offset, as epoch seconds.
    private static long LocalStamp(int offsetMinutes, int day, int hour, int minute) =>
        new DateTimeOffset(2026, 3, day, hour, minute, 0, TimeSpan.FromMinutes(offsetMinutes)).ToUnixTimeSeconds();

    [Theory]
    [InlineData(0)]
    [InlineData(540)]    // +9 h: local midnight is mid-afternoon UTC
    [InlineData(-300)]   // -5 h
    [InlineData(330)]    // +5:30
    public void A_stamp_from_23_59_is_a_new_day_at_00_01_and_not_later_that_same_day(int offsetMinutes)
    {
        // At +9 h this stamp is 14:59 UTC on the 14th and 00:01 local on the 15th is 15:01 UTC,
        // still the 14th. Comparing UTC dates would miss the change of day.
        var stamp = LocalStamp(offsetMinutes, 14, 23, 59);
        Clock.NowMilliseconds = LocalStamp(offsetMinutes, 15, 0, 1) * 1000;
        Clock.Offset = TimeSpan.FromMinutes(offsetMinutes);
        Assert.True(Date.IsNewDay(stamp));

        Clock.NowMilliseconds = LocalStamp(offsetMinutes, 14, 23, 59) * 1000 + 59_000;
        Assert.False(Date.IsNewDay(stamp));
        // Here now lies before the stamp, yet both fall on the 14th, so the order of the two does
        // not matter.
        Clock.NowMilliseconds = LocalStamp(offsetMinutes, 14, 0, 0) * 1000;
        Assert.False(Date.IsNewDay(stamp));
    }

    [Fact]
    public void Never_and_the_same_day_a_year_apart_are_new_days()
    {
        Clock.NowMilliseconds = NewYear2026 * 1000 + 3_600_000;
        Assert.True(Date.IsNewDay(0));
        // 365 days back is 1 January 2025, so comparing only the day of the year, or only month
        // and day, would wrongly report the same day.
        Assert.True(Date.IsNewDay(NewYear2026 - 365 * 86400));
        Assert.False(Date.IsNewDay(NewYear2026));
    }
}
