using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace Utilities.Common;

/// <summary>
/// A simple saved countdown measured from stored start dates: on the server's clock when a server
/// date is known, else on the device clock. It calls its listener through a real-time scheduler wait.
/// </summary>
public class TimeCounterData : DataGroup
{
    protected DateTimeData mLocalStart;
    protected DateTimeData mServerStart;
    protected LongData mDuration;
    protected Action<double>? mOnFinished;
    protected WaitUtil.CountdownEvent? mCounter;

    public TimeCounterData(int pId)
        : base(pId)
    {
        mLocalStart = AddData(new DateTimeData(0, null));
        mServerStart = AddData(new DateTimeData(1, null));
        mDuration = AddData(new LongData(2, 0));
        if (EngineRuntime.Current != null)
            TimeHelper.CheckServerTime(null);
    }

    private static DateTime Now => EngineRuntime.Require().Clock.Now;

    public void Start(int pSeconds)
    {
        mDuration.Value = pSeconds;
        mLocalStart.Value = Now;
        DateTime? server = TimeHelper.GetServerTime();
        if (server.HasValue)
            mServerStart.Value = server.Value;
        Register();
    }

    public void SetListener(Action<double>? pOnFinished) => mOnFinished = pOnFinished;

    public bool IsRunning() => mLocalStart.Value.HasValue && GetRemainSeconds() > 0;

    /// <summary>Seconds left: on the server clock when its date is known, else on the device clock.</summary>
    public double GetRemainSeconds()
    {
        DateTime? server = TimeHelper.GetServerTime();
        if (server.HasValue)
        {
            if (!mServerStart.Value.HasValue)
            {
                double passed = mLocalStart.Value.HasValue ? (Now - mLocalStart.Value.Value).TotalSeconds : 0;
                mServerStart.Value = server.Value.AddSeconds(-passed);
            }
            return (mServerStart.Value!.Value.AddSeconds(mDuration.Value) - server.Value).TotalSeconds;
        }
        if (!mLocalStart.Value.HasValue)
            return 0;
        return (mLocalStart.Value.Value.AddSeconds(mDuration.Value) - Now).TotalSeconds;
    }

    /// <summary>(Re)schedules the listener for the time left.</summary>
    public void Register()
    {
        if (mCounter != null)
            WaitUtil.RemoveCountdownEvent(mCounter);
        mCounter = WaitUtil.Start((float)Math.Max(0, GetRemainSeconds()), true, _ => mOnFinished?.Invoke(GetRemainSeconds()));
    }

    public void Stop()
    {
        if (mCounter != null)
            WaitUtil.RemoveCountdownEvent(mCounter);
        mCounter = null;
    }

    public void Finish()
    {
        Stop();
        mOnFinished?.Invoke(GetRemainSeconds());
    }

    public override void PostLoad()
    {
        base.PostLoad();
        if (IsRunning())
            Register();
    }

    public override void OnPaused(bool pPaused)
    {
        base.OnPaused(pPaused);
        TimeHelper.CheckServerTime(null);
    }
}
