namespace Utilities.Common;

/// <summary>Unix timestamps.</summary>
public static class TimeExtension
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the epoch to <paramref name="value"/>, both read as written (no zone conversion).</summary>
    public static long ConvertToTimestamp(this DateTime value) => (long)(value - Epoch).TotalSeconds;
}
