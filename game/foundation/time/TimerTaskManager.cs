using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Counts every running <see cref="TimerTask"/> once per real second on two clocks set once per run:
/// the boot clock (time since the machine started, advanced with the device date) and the server
/// clock (the device date shifted to the date the publisher's time service gives).
/// </summary>
public sealed class TimerTaskManager : IUpdate
{
    public const int MONTHS_PER_YEAR = 12;
    public const int DAYS_PER_WEEK = 7;
    public const int DAYS_PER_MONTH = 30;
    public const int HOURS_PER_DAY = 24;
    public const int MINUTES_PER_HOUR = 60;
    public const int MILLISECONDS_PER_SECOND = 1000;
    public const int MICROSECONDS_PER_SECOND = 1000000;
    public const int NANOSECONDS_PER_SECOND = 1000000000;
    public const int MICROSECONDS_PER_MILLISECOND = 1000;
    public const int NANOSECONDS_PER_MICROSECOND = 1000;
    public const int NANOSECONDS_PER_MILLISECOND = 1000000;
    public const float SECONDS_PER_NANOSECOND = 1e-9f;
    public const float MICROSECONDS_PER_NANOSECOND = 0.001f;
    public const float MILLISECONDS_PER_NANOSECOND = 1e-6f;
    public const float SECONDS_PER_MICROSECOND = 1e-6f;
    public const float MILLISECONDS_PER_MICROSECOND = 0.001f;
    public const float SECONDS_PER_MILLISECOND = 0.001f;
    public const int SECONDS_PER_MINUTE = 60;
    public const int SECONDS_PER_HOUR = 3600;
    public const int SECONDS_PER_DAY = 86400;
    public const int SECONDS_PER_WEEK = 604800;
    public const int SECONDS_PER_MONTH = 2592000;
    public const int SECONDS_PER_YEAR = 31104000;

    private static TimerTaskManager? mInstance;

    private readonly EngineRuntime runtime;
    private readonly DateTime mDayZero = new(2017, 1, 1, 0, 0, 0);
    private readonly List<TimerTask> mTimerTasks = new();
    private bool mLocalTimeSynced;
    private long mLocalTimeOffset;
    private long mServerTimeOffset;
    private bool mTimeServerFetched;
    private bool mFetchingTimeServer;
    private float mSecondsElapsed;

    private TimerTaskManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        SyncTimeLocal();
        SyncTimeServer();
        WaitUtil.AddUpdate(this);
    }

    /// <summary>The clock of this run, made (and sending its server request) on first use.</summary>
    public static TimerTaskManager instance
    {
        get
        {
            EngineRuntime rt = EngineRuntime.Require();
            if (mInstance == null || !ReferenceEquals(mInstance.runtime, rt))
            {
                mInstance = null;
                mInstance = new TimerTaskManager(rt);
            }
            return mInstance;
        }
    }

    public int id { get; set; }

    public bool IsServerTimeFetched => mTimeServerFetched;

    public bool IsFetchingServerTime => mFetchingTimeServer;

    public long ServerTimeOffset => mServerTimeOffset;

    public IReadOnlyList<TimerTask> TimerTasks => mTimerTasks;

    /// <summary>Adds a timer to the counting list; a timer already listed is not listed again.</summary>
    public void AddTimerTask(TimerTask pTimer)
    {
        if (pTimer == null || mTimerTasks.Contains(pTimer))
            return;
        mTimerTasks.Add(pTimer);
    }

    /// <summary>The device clock: local date-time since 2017-01-01, in whole milliseconds.</summary>
    public long GetLocalMillisSeconds() => (long)(runtime.Clock.Now - mDayZero).TotalMilliseconds;

    public long GetMillisSinceBoot()
    {
        SyncTimeLocal();
        return GetLocalMillisSeconds() + mLocalTimeOffset;
    }

    public long GetSecondsSinceBoot() => GetMillisSinceBoot() / 1000;

    /// <summary>The server clock in seconds; 0 (and a new request) while no server date is known.</summary>
    public long GetCurrentServerSeconds()
    {
        if (!mTimeServerFetched)
        {
            SyncTimeServer();
            return 0;
        }
        return (GetLocalMillisSeconds() + mServerTimeOffset) / 1000;
    }

    /// <summary>The device's local date-time on the server's clock.</summary>
    public DateTime GetNow() => runtime.Clock.Now.AddMilliseconds(mServerTimeOffset);

    public void SyncTimeLocal()
    {
        if (mLocalTimeSynced)
            return;
        mLocalTimeSynced = true;
        mLocalTimeOffset = QNative.getMillisSinceBoot() - GetLocalMillisSeconds();
    }

    /// <summary>
    /// Asks the time service for its date, one request at a time. Only a 200 reply whose body reads as a
    /// date sets the server clock; anything else (no network, an error code, an unreadable body) leaves
    /// it unknown, so timers count on the boot clock and the next step asks again.
    /// </summary>
    public void SyncTimeServer()
    {
        if (mTimeServerFetched || mFetchingTimeServer)
            return;
        DevSetting.Profile profile = DevSetting.Instance.profile;
        string url = ServiceAddress.Combine(profile.publisherHost, TimeHelper.TimeServicePath);
        if (url.Length == 0)
            return; // no time service configured: the boot clock alone counts
        mFetchingTimeServer = true;
        FormPostRequest request = FormPostRequest.Post(url, null, FormPostRequest.TimeoutFrom(profile.requestTimeoutSeconds));
        WaitUtil.Start(() => request.IsDone, () => OnServerReply(request));
    }

    private void OnServerReply(FormPostRequest request)
    {
        if (!ReferenceEquals(mInstance, this))
            return; // a reply for an earlier run
        mFetchingTimeServer = false;
        if (!request.IsNetworkError && request.ResponseCode == 200 && TimeHelper.TryParseServerDate(request.Text.Trim(), out DateTime date))
        {
            mTimeServerFetched = true;
            mServerTimeOffset = (long)(date - mDayZero).TotalMilliseconds - GetLocalMillisSeconds();
            return;
        }
        if (!request.IsNetworkError && request.ResponseCode == 200)
            Debug.LogWarning("time service replied with an unreadable date");
        else
            Debug.LogWarning("time service unavailable: " + (request.IsNetworkError ? request.Error : "code " + request.ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        mTimeServerFetched = false;
        mServerTimeOffset = 0;
    }

    public void SyncTimers()
    {
        SyncTimeLocal();
        SyncTimeServer();
    }

    public void OnFocus(bool pFocus)
    {
        if (pFocus)
        {
            SyncTimers();
        }
        else
        {
            mTimeServerFetched = false;
            mLocalTimeSynced = false;
        }
    }

    /// <summary>Gathers real seconds and runs one counting step per whole second (one step per frame at most).</summary>
    public void Update(float pUnscaledDetalTime)
    {
        if (mTimerTasks.Count == 0)
            return;
        mSecondsElapsed += pUnscaledDetalTime;
        if (mSecondsElapsed < 1f)
            return;
        mSecondsElapsed -= 1f;
        long server = GetCurrentServerSeconds();
        long local = GetSecondsSinceBoot();
        for (int i = mTimerTasks.Count - 1; i >= 0; i--)
        {
            if (i >= mTimerTasks.Count)
                continue; // a completion callback shortened the list
            TimerTask t = mTimerTasks[i];
            if (t == null || t.RemainSeconds <= 0)
            {
                mTimerTasks.RemoveAt(i);
                continue;
            }
            try
            {
                t.Update(server, local, 1);
            }
            catch (Exception e)
            {
                // one failing completion callback must not stop the other timers
                Log.Exception(e, "persistent timer " + t.Key);
            }
        }
    }
}
