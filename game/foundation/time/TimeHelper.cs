using System.Globalization;
using System.Text;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Date-text parsing for the time service and the game server, countdown formatting, calendar
/// arithmetic, and a small estimate of the server's clock.
/// </summary>
public static class TimeHelper
{
    /// <summary>Path of the publisher's time service on its web host.</summary>
    public const string TimeServicePath = "/api/gravetide/time.php";

    /// <summary>
    /// Accepted date patterns, in the order they are tried. The 24-hour forms come first: a 12-hour
    /// pattern without AM/PM also matches "12:30:00" and would read it as half past midnight, which
    /// shifted the server clock (and every timer on it) by twelve hours.
    /// </summary>
    public static readonly string[] DatePatterns =
    {
        "MM/dd/yyyy HH:mm:ss",
        "MM/dd/yyyy hh:mm:ss",
        "MM/dd/yyyy hh:mm:ss tt",
        "MM/dd/yyyy hh:mm:ss tt zzz",
        "MM/dd/yyyy HH:mm",
        "MM/dd/yyyy hh:mm",
    };

    private static readonly StringBuilder mTimeBuilder = new();
    private static bool mCheckingTime;
    private static DateTime? mStartServerTime;
    private static double mAppTimeWhenGetServerTime;
    private static EngineRuntime? mStateRuntime;

    /// <summary>Reads a date text in one of <see cref="DatePatterns"/> (US month/day order, no extra blanks).</summary>
    public static bool TryParse(string? pServerTime, out DateTime pTime)
    {
        pTime = DateTime.MinValue;
        if (string.IsNullOrEmpty(pServerTime))
            return false;
        for (int i = 0; i < DatePatterns.Length; i++)
        {
            string pattern = DatePatterns[i];
            bool zoned = pattern.EndsWith("zzz", StringComparison.Ordinal);
            if (!DateTime.TryParseExact(pServerTime, pattern, CultureInfo.InvariantCulture,
                    zoned ? DateTimeStyles.AdjustToUniversal : DateTimeStyles.None, out DateTime parsed))
                continue;
            pTime = zoned ? DateTime.SpecifyKind(parsed + LocalOffsetAt(parsed), DateTimeKind.Local) : parsed;
            return true;
        }
        return false;
    }

    /// <summary>The device's offset of local time from universal time now (the clock is read once).</summary>
    public static TimeSpan LocalOffset()
    {
        IClock? clock = EngineRuntime.Current?.Clock;
        return clock == null ? TimeSpan.Zero : clock.UtcOffsetAt(clock.UtcNow);
    }

    /// <summary>
    /// The device's offset of local time from universal time in force at the UTC date <paramref name="utc"/>:
    /// a date in winter converts with the winter offset even while the device is on summer time.
    /// </summary>
    public static TimeSpan LocalOffsetAt(DateTime utc)
    {
        IClock? clock = EngineRuntime.Current?.Clock;
        return clock == null ? TimeSpan.Zero : clock.UtcOffsetAt(utc);
    }

    private static bool Split(double seconds, out TimeSpan t)
    {
        t = TimeSpan.Zero;
        if (double.IsNaN(seconds) || seconds <= 0)
            return false;
        double ms = Math.Round(seconds * 1000.0);
        t = ms >= TimeSpan.MaxValue.TotalMilliseconds ? TimeSpan.MaxValue : TimeSpan.FromMilliseconds(ms);
        return true;
    }

    private static string D2(int v) => v.ToString("00", CultureInfo.InvariantCulture);

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>hh:mm:ss, shortened to mm:ss or ss while the larger parts are zero.</summary>
    public static string FormatHHMMss(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return showFull ? "00:00:00" : string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Hours > 0)
            sb.Append(D2(t.Hours)).Append(':').Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds));
        else if (t.Minutes > 0)
            sb.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds));
        else
            sb.Append(D2(t.Seconds));
        return sb.ToString();
    }

    /// <summary>Minutes (hours folded in) and seconds.</summary>
    public static string FormatMMss(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return showFull ? "00:00" : string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Hours > 0)
            sb.Append(D2((t.Hours * 60) + t.Minutes)).Append(':').Append(D2(t.Seconds));
        else if (t.Minutes > 0)
            sb.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds));
        else
            sb.Append(D2(t.Seconds));
        return sb.ToString();
    }

    public static string FormatHHMMssMs(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return showFull ? "00:00:00:000" : string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Hours > 0)
            sb.Append(D2(t.Hours)).Append(':').Append(D2(t.Minutes)).Append(':');
        else if (t.Minutes > 0)
            sb.Append(D2(t.Minutes)).Append(':');
        sb.Append(D2(t.Seconds)).Append(':').Append(t.Milliseconds.ToString("000", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string FormatDayHHMMss(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Days > 0)
        {
            if (t.Days > 0)
                sb.Append(N(t.Days)).Append(t.Days == 1 ? " day" : " days").Append(' ');
            sb.Append(D2(t.Hours)).Append(':');
        }
        else if (t.Hours > 0)
        {
            sb.Append(D2(t.Hours)).Append(':');
        }
        sb.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds));
        return sb.ToString();
    }

    public static string FormatHMs(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Hours > 0)
            sb.Append(N(t.Hours)).Append('h').Append(N(t.Minutes)).Append('m').Append(N(t.Seconds)).Append('s');
        else if (t.Minutes > 0)
            sb.Append(N(t.Minutes)).Append('m').Append(N(t.Seconds)).Append('s');
        else
            sb.Append(N(t.Seconds)).Append('s');
        return sb.ToString();
    }

    public static string FormatHMsFull(double seconds, bool showFull = false)
    {
        if (!Split(seconds, out TimeSpan t))
            return string.Empty;
        StringBuilder sb = mTimeBuilder.Clear();
        if (showFull || t.Hours > 0)
        {
            sb.Append(N(t.Hours)).Append(t.Hours < 2 ? " Hour " : " Hours ");
            AppendMinutesAndSeconds(sb, t);
        }
        else if (t.Minutes > 0)
        {
            AppendMinutesAndSeconds(sb, t);
        }
        else if (t.Seconds > 0)
        {
            sb.Append(N(t.Seconds)).Append(t.Seconds == 1 ? " Second" : " Seconds");
        }
        return sb.ToString();
    }

    private static void AppendMinutesAndSeconds(StringBuilder sb, TimeSpan t)
    {
        if (t.Minutes > 0)
            sb.Append(N(t.Minutes)).Append(t.Minutes == 1 ? " Minute " : " Minutes ");
        if (t.Seconds > 0)
            sb.Append(N(t.Seconds)).Append(t.Seconds == 1 ? " Second" : " Seconds");
    }

    private static DateTime Now => EngineRuntime.Require().Clock.Now;

    /// <summary>Seconds from <paramref name="pFrom"/> to the midnight that ends the device's current day.</summary>
    public static double GetSecondsTillMindNight(DateTime pFrom) => (Now.Date.AddDays(1) - pFrom).TotalSeconds;

    /// <summary>A time on the server's clock (UTC+7) as device local time.</summary>
    public static DateTime ConvertToLocalTime(DateTime serverTime)
    {
        DateTime utc = serverTime.AddHours(-7);
        return utc + LocalOffsetAt(utc);
    }

    public static DateTime GetStartTimeOfWeekDay(DateTime pDate, DayOfWeek pDay)
    {
        DateTime monday = pDate.Date.AddDays(1 - (int)pDate.DayOfWeek);
        return monday.AddDays(pDay == DayOfWeek.Sunday ? 6 : (int)pDay - 1);
    }

    public static DateTime GetEndTimeOfWeekDay(DateTime pDate, DayOfWeek pDay) => GetStartTimeOfWeekDay(pDate, pDay).AddDays(1);

    public static DateTime GetStartTimeOfMonth(DateTime pDate) => new(pDate.Year, pDate.Month, 1, 0, 0, 0, pDate.Kind);

    public static DateTime GetEndTimeOfMonth(DateTime pDate) => GetStartTimeOfMonth(pDate).AddMonths(1);

    /// <summary>Seconds to the start of the next given weekday (today counts as next week's).</summary>
    public static double GetSecondsTillDayOfWeek(DayOfWeek pDayOfWeek, DateTime pNow)
    {
        int day = (int)pDayOfWeek;
        int d = day - (int)pNow.DayOfWeek;
        int add = day is < 0 or > 6 ? 7 : d > 0 ? d : d + 7;
        return (pNow.Date.AddDays(add) - pNow).TotalSeconds;
    }

    /// <summary>Seconds to the end of the given weekday (this week's when it is today or later).</summary>
    public static double GetSecondsTillEndDayOfWeek(DayOfWeek pDayOfWeek, DateTime pNow)
    {
        int day = (int)pDayOfWeek;
        int d = day - (int)pNow.DayOfWeek;
        int add = day is < 0 or > 6 ? 7 : d >= 0 ? d + 1 : d + 8;
        return (pNow.Date.AddDays(add) - pNow).TotalSeconds;
    }

    /// <summary>Whole intervals in <paramref name="pPassedSeconds"/>, with the remainder (a full interval when nothing passed).</summary>
    public static int CalcTimeStepsPassed(long pPassedSeconds, long pIntervalInSeconds, out long pModSeconds)
    {
        if (pPassedSeconds <= 0 || pIntervalInSeconds <= 0)
        {
            pModSeconds = pIntervalInSeconds;
            return 0;
        }
        long q = pPassedSeconds / pIntervalInSeconds;
        pModSeconds = pPassedSeconds - (q * pIntervalInSeconds);
        return (int)Math.Min(q, int.MaxValue);
    }

    /// <summary>
    /// Asks the time service for its date (one request at a time; a caller arriving while one is under
    /// way gets no callback). The outcome is true only when a date was read from the reply.
    /// </summary>
    public static void CheckServerTime(Action<bool>? pOnFinished = null)
    {
        ResetIfNewRun();
        if (mCheckingTime)
            return;
        DevSetting.Profile profile = DevSetting.Instance.profile;
        string url = ServiceAddress.Combine(profile.publisherHost, TimeServicePath);
        if (url.Length == 0)
        {
            Debug.LogWarning("no time service host configured");
            pOnFinished?.Invoke(false);
            return;
        }
        mCheckingTime = true;
        FormPostRequest request = FormPostRequest.Post(url, null, FormPostRequest.TimeoutFrom(profile.requestTimeoutSeconds));
        WaitUtil.Start(() => request.IsDone, () =>
        {
            mCheckingTime = false;
            bool ok = false;
            if (!request.IsNetworkError && request.ResponseCode == 200)
            {
                if (TryParseServerDate(request.Text.Trim(), out DateTime date))
                {
                    mStartServerTime = date;
                    // taken with the date it goes with: moved alone, it would set a date read earlier back in time
                    mAppTimeWhenGetServerTime = EngineRuntime.Require().Clock.RealSeconds;
                    ok = true;
                }
                else
                {
                    Debug.LogWarning("time service replied with an unreadable date");
                }
            }
            pOnFinished?.Invoke(ok);
        });
    }

    /// <summary>The earliest date a server may answer; anything before is a broken reply.</summary>
    public static readonly DateTime EarliestServerDate = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The first date a server may no longer answer.</summary>
    public static readonly DateTime LatestServerDate = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// <see cref="TryParse"/> for a server's answer: a date outside 2000-2199 is refused, since timers re-based on
    /// year 1 or 9999 overflow the moment they add a duration.
    /// </summary>
    public static bool TryParseServerDate(string? pServerTime, out DateTime pTime)
    {
        if (TryParse(pServerTime, out pTime) && pTime >= EarliestServerDate && pTime < LatestServerDate)
            return true;
        pTime = DateTime.MinValue;
        return false;
    }

    /// <summary>The server's date now, or null until a check has read one.</summary>
    public static DateTime? GetServerTime()
    {
        ResetIfNewRun();
        if (mStartServerTime == null)
            return null;
        double elapsed = EngineRuntime.Require().Clock.RealSeconds - mAppTimeWhenGetServerTime;
        return mStartServerTime.Value.AddSeconds(elapsed);
    }

    private static void ResetIfNewRun()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (ReferenceEquals(rt, mStateRuntime))
            return;
        mStateRuntime = rt;
        mCheckingTime = false;
        mStartServerTime = null;
        mAppTimeWhenGetServerTime = 0;
    }
}
