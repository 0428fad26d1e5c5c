#pragma warning disable RS0030 // the one place that may read the wall clock
using System.Diagnostics;

namespace Brakmoor.Engine.Core;

/// <summary>Source of wall-clock dates and of real elapsed time. Inject a <see cref="ManualClock"/> in tests.</summary>
public interface IClock
{
    /// <summary>The device's current local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Milliseconds since the machine booted (monotonic).</summary>
    long MillisSinceBoot { get; }

    /// <summary>Real seconds since this clock was created (monotonic).</summary>
    double RealSeconds { get; }

    /// <summary>
    /// The offset of local time from UTC in force at the UTC date <paramref name="utc"/> (summer time included).
    /// A clock that knows no time zone compares one reading of each date, rounded to whole minutes so the
    /// instant between the two readings does not leak into the offset.
    /// </summary>
    TimeSpan UtcOffsetAt(DateTime utc) => TimeSpan.FromMinutes(Math.Round((Now - UtcNow).TotalMinutes));
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public long MillisSinceBoot => Environment.TickCount64;

    public double RealSeconds => watch.Elapsed.TotalSeconds;

    public TimeSpan UtcOffsetAt(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
}

/// <summary>A clock that moves only when told to; real time follows <see cref="Advance"/>.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utc;
    private double real;
    private long boot;

    public ManualClock(DateTime utcStart, long millisSinceBoot = 1_000_000)
    {
        utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        boot = millisSinceBoot;
    }

    /// <summary>Offset of local time from UTC for this clock (default zero).</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);

    public DateTime UtcNow => utc;

    public long MillisSinceBoot => boot;

    public double RealSeconds => real;

    public TimeSpan UtcOffsetAt(DateTime utc) => LocalOffset;

    /// <summary>Moves the dates, boot time and real time forward together.</summary>
    public void Advance(TimeSpan span)
    {
        utc += span;
        real += span.TotalSeconds;
        boot += (long)span.TotalMilliseconds;
    }

    /// <summary>Changes only the device date (as a user changing the system clock would).</summary>
    public void SetDeviceDate(DateTime utcNow) => utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    /// <summary>Simulates a reboot: boot time restarts.</summary>
    public void Reboot(long millisSinceBoot = 0) => boot = millisSinceBoot;
}
