/*
 * Checks how TimeHelper reads dates, converts them to device time, formats durations and does
 * calendar sums. TimeHelper takes no clock as an argument, so the tests that depend on a zone
 * first start a host with a clock of their own and keep it alive during the calls. Two private
 * clocks serve the hard cases: one moves on every reading, the other has summer time. The
 * remaining tests need no host and compare fixed inputs with fixed results.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class TimeHelperTests
{
    /// <summary>
    /// Month comes before day. Without AM or PM the hour is on the 24-hour clock; with it, 02 PM
    /// becomes 14 and 12 AM becomes 0. A text without seconds reads as second 0.
    /// </summary>
    [Theory]
    [InlineData("03/15/2024 14:05:09", 2024, 3, 15, 14, 5, 9)]
    [InlineData("03/15/2024 12:30:00", 2024, 3, 15, 12, 30, 0)] // 24-hour noon must not read as half past midnight
    [InlineData("03/15/2024 00:30:00", 2024, 3, 15, 0, 30, 0)]
    [InlineData("03/15/2024 02:05:09 PM", 2024, 3, 15, 14, 5, 9)]
    [InlineData("03/15/2024 12:05:09 AM", 2024, 3, 15, 0, 5, 9)]
    [InlineData("03/15/2024 12:30", 2024, 3, 15, 12, 30, 0)]
    [InlineData("03/15/2024 23:59", 2024, 3, 15, 23, 59, 0)]
    public void Every_accepted_pattern_reads_its_date(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(TimeHelper.TryParse(text, out DateTime t));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), t);
    }

    [Fact]
    public void A_zoned_date_becomes_device_local_time()
    {
        var clock = new ManualClock(new DateTime(2024, 3, 15, 0, 0, 0, DateTimeKind.Utc)) { LocalOffset = TimeSpan.FromHours(2) };
        using var host = HeadlessHost.Start(new HostOptions { Clock = clock });
        Assert.True(TimeHelper.TryParse("03/15/2024 02:05:09 PM +07:00", out DateTime t));
        Assert.Equal(new DateTime(2024, 3, 15, 9, 5, 9), t); // 14:05 at UTC+7 is 07:05 UTC, 09:05 at UTC+2
    }

    /// <summary>A real clock moves between two readings; this one moves a tick on every reading.</summary>
    private sealed class RacingClock : IClock
    {
        private DateTime utc = new(2024, 3, 15, 0, 0, 0, DateTimeKind.Utc);

        public DateTime UtcNow
        {
            get
            {
                // The old value is returned before the clock moves on, so two readings in a row
                // differ by one tick (100 ns). An offset taken as the difference of two separate
                // readings would therefore miss two hours by a tick.
                DateTime u = utc;
                utc = utc.AddTicks(1);
                return u;
            }
        }

        /// <summary>
        /// Goes through UtcNow, so reading the local time moves the clock as well. SpecifyKind only
        /// changes the label; the two hours are added by hand.
        /// </summary>
        public DateTime Now => DateTime.SpecifyKind(UtcNow + TimeSpan.FromHours(2), DateTimeKind.Local);

        public long MillisSinceBoot => 0;

        public double RealSeconds => 0;
    }

    /// <summary>A device in a zone with summer time (UTC+1, UTC+2 from the last Sunday of March to the last of October).</summary>
    private sealed class SummerTimeClock : IClock
    {
        /// <summary>
        /// Week 5 in a floating rule means the last such weekday of the month. In 2024 summer time
        /// thus runs from 31 March to 27 October, which puts 15 March on +1 and 15 July on +2.
        /// </summary>
        private static readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test Summer",
            new[]
            {
                TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                    TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                    TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
            });

        /// <summary>
        /// Fixed in July, so the offset of the moment is +2. Using it for the March date would give
        /// 9 o'clock where 8 is right.
        /// </summary>
        public DateTime UtcNow { get; } = new(2024, 7, 1, 12, 0, 0, DateTimeKind.Utc);

        public DateTime Now => DateTime.SpecifyKind(UtcNow + zone.GetUtcOffset(UtcNow), DateTimeKind.Local);

        public long MillisSinceBoot => 0;

        public double RealSeconds => 0;

        /// <summary>
        /// The UTC label matters: GetUtcOffset takes an unlabelled date as the zone's own local
        /// time. 01:30 on 31 March 2024 is already summer time (+2) when read as UTC, but still
        /// winter time (+1) when read as local.
        /// </summary>
        public TimeSpan UtcOffsetAt(DateTime utc) => zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
    }

    /// <summary>
    /// 14:05:09 at UTC+7 is 07:05:09 UTC. Adding +2 gives 9 o'clock, adding +1 gives 8.
    /// </summary>
    [Theory]
    [InlineData("racing", "03/15/2024 02:05:09 PM +07:00", 9)]  // a moving clock leaves no fraction of a second behind
    [InlineData("summer", "03/15/2024 02:05:09 PM +07:00", 8)]  // a March date takes the winter offset (+1) while July is on +2
    [InlineData("summer", "07/15/2024 02:05:09 PM +07:00", 9)]
    public void A_zoned_date_converts_with_the_offset_in_force_on_that_date(string clockKind, string text, int localHour)
    {
        // The clock is chosen by a word because attribute arguments must be constants.
        IClock clock = clockKind == "racing" ? new RacingClock() : new SummerTimeClock();
        using var host = HeadlessHost.Start(new HostOptions { Clock = clock });
        Assert.True(TimeHelper.TryParse(text, out DateTime t));
        // Year and month come from the parsed date, so one line serves March and July; day and
        // time of day are what it checks.
        Assert.Equal(new DateTime(t.Year, t.Month, 15, localHour, 5, 9), t);
        Assert.Equal(0, t.Ticks % TimeSpan.TicksPerSecond);
        // The date passed here carries no zone and must give the same result as the text with
        // +07:00, so a bare date is taken as UTC+7.
        Assert.Equal(t, TimeHelper.ConvertToLocalTime(new DateTime(t.Year, t.Month, 15, 14, 5, 9)));
    }

    [Fact]
    public void The_current_offset_reads_the_clock_once()
    {
        using var host = HeadlessHost.Start(new HostOptions { Clock = new RacingClock() });
        // The comparison is exact to the tick, so an offset built from two clock readings would
        // fail here.
        Assert.Equal(TimeSpan.FromHours(2), TimeHelper.LocalOffset());
    }

    /// <summary>
    /// In order: year first, a leading blank, month 13, empty text, and no date at all.
    /// </summary>
    [Theory]
    [InlineData("2024-03-15 14:05:09")]
    [InlineData(" 03/15/2024 14:05:09")]
    [InlineData("13/15/2024 14:05:09")]
    [InlineData("")]
    [InlineData("garbage")]
    public void Other_texts_fail_and_leave_the_smallest_date(string text)
    {
        Assert.False(TimeHelper.TryParse(text, out DateTime t));
        // The smallest date alone does not prove failure, since "01/01/0001 00:00:00" parses to
        // the same value. Callers must look at the returned bool.
        Assert.Equal(DateTime.MinValue, t);
    }

    /// <summary>
    /// The last second of 1999 and the first of 2200 are both refused, while 2024 passes. A refused
    /// date comes back as the smallest date, not as the value that was read.
    /// </summary>
    [Theory]
    [InlineData("12/31/9999 23:59:59", false)]
    [InlineData("01/01/0001 00:00:00", false)]
    [InlineData("12/31/1999 23:59:59", false)]
    [InlineData("01/01/2200 00:00:00", false)]
    [InlineData("03/15/2024 14:05:09", true)]
    public void A_server_date_outside_the_sane_years_is_refused(string text, bool accepted)
    {
        Assert.True(TimeHelper.TryParse(text, out _)); // well formed, so only the year decides
        Assert.Equal(accepted, TimeHelper.TryParseServerDate(text, out DateTime t));
        if (!accepted)
            Assert.Equal(DateTime.MinValue, t);
    }

    /// <summary>
    /// Leading units that are zero are left out unless full is set: 75 gives "01:15". Whole days
    /// are dropped, so 90000 seconds (25 hours) shows as one hour. Zero and NaN give an empty text
    /// when full is off.
    /// </summary>
    [Theory]
    [InlineData(5, false, "05")]
    [InlineData(75, false, "01:15")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(90000, false, "01:00:00")]
    [InlineData(5, true, "00:00:05")]
    [InlineData(0, false, "")]
    [InlineData(0, true, "00:00:00")]
    [InlineData(double.NaN, false, "")]
    public void FormatHHMMss(double seconds, bool full, string expected) => Assert.Equal(expected, TimeHelper.FormatHHMMss(seconds, full));

    /// <summary>
    /// MMss lets minutes run past 59: 3725 = 62 * 60 + 5. DayHHMMss splits 90061 into 86400 + 3600
    /// + 60 + 1, and zero stays empty even with full set. HMsFull keeps the blank after a unit when
    /// no seconds follow, as in "2 Minutes ", and writes zero hours in the singular.
    /// </summary>
    [Theory]
    [InlineData("MMss", 3725, false, "62:05")]
    [InlineData("MMss", 0, true, "00:00")]
    [InlineData("HHMMssMs", 1.5, false, "01:500")]
    [InlineData("HHMMssMs", 0, true, "00:00:00:000")]
    [InlineData("DayHHMMss", 90061, false, "1 day 01:01:01")]
    [InlineData("DayHHMMss", 172800, false, "2 days 00:00:00")]
    [InlineData("DayHHMMss", 5, false, "00:05")]
    [InlineData("DayHHMMss", 0, true, "")]
    [InlineData("HMs", 5, false, "5s")]
    [InlineData("HMs", 125, false, "2m5s")]
    [InlineData("HMs", 3725, false, "1h2m5s")]
    [InlineData("HMsFull", 61, false, "1 Minute 1 Second")]
    [InlineData("HMsFull", 120, false, "2 Minutes ")]
    [InlineData("HMsFull", 3600, false, "1 Hour ")]
    [InlineData("HMsFull", 3661, false, "1 Hour 1 Minute 1 Second")]
    [InlineData("HMsFull", 7322, false, "2 Hours 2 Minutes 2 Seconds")]
    [InlineData("HMsFull", 90, true, "0 Hour 1 Minute 30 Seconds")]
    public void Other_formatters(string which, double seconds, bool full, string expected)
    {
        // The last arm takes "HMsFull" and any other name, so a mistyped name in a new case would
        // run FormatHMsFull.
        string got = which switch
        {
            "MMss" => TimeHelper.FormatMMss(seconds, full),
            "HHMMssMs" => TimeHelper.FormatHHMMssMs(seconds, full),
            "DayHHMMss" => TimeHelper.FormatDayHHMMss(seconds, full),
            "HMs" => TimeHelper.FormatHMs(seconds, full),
            _ => TimeHelper.FormatHMsFull(seconds, full),
        };
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Calendar_arithmetic()
    {
        var monday10 = new DateTime(2024, 3, 18, 10, 0, 0);
        // 18 March 2024 is itself a Monday, so the count runs to the next one: 604800 - 36000 =
        // 568800 seconds.
        Assert.Equal(TimeSpan.FromDays(7).TotalSeconds - 36000, TimeHelper.GetSecondsTillDayOfWeek(DayOfWeek.Monday, monday10));
        Assert.Equal(14 * 3600, TimeHelper.GetSecondsTillEndDayOfWeek(DayOfWeek.Monday, monday10));
        // The week starts on Monday, so its Sunday is the 24th, not the 17th.
        Assert.Equal(new DateTime(2024, 3, 24), TimeHelper.GetStartTimeOfWeekDay(monday10, DayOfWeek.Sunday));
        // An end is the first moment after the period: midnight after Wednesday the 20th, and
        // below it the first of April for March.
        Assert.Equal(new DateTime(2024, 3, 21), TimeHelper.GetEndTimeOfWeekDay(monday10, DayOfWeek.Wednesday));
        Assert.Equal(new DateTime(2024, 4, 1), TimeHelper.GetEndTimeOfMonth(monday10));
        // 250 holds four steps of 60, which is 240, and 10 are left over.
        Assert.Equal(4, TimeHelper.CalcTimeStepsPassed(250, 60, out long mod));
        Assert.Equal(10, mod);
        Assert.Equal(0, TimeHelper.CalcTimeStepsPassed(0, 60, out mod));
        // With no time passed the remainder is a whole step, 60, not zero.
        Assert.Equal(60, mod);
        // One day after 1 January 1970 as the date is written; the expected value holds no shift
        // for the zone.
        Assert.Equal(86400, new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local).ConvertToTimestamp());
    }
}
