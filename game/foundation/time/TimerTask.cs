using Utilities.Pattern.Data;

namespace Utilities.Common;

/// <summary>
/// A saved countdown that goes on while the game is closed (wheel cooldown, safes). It counts on the
/// server clock while that advances and on the boot clock otherwise, so moving the device date does not
/// shorten it; its five values are saved with the player's progress.
/// </summary>
public class TimerTask : DataGroup
{
    protected LongData mRemainSeconds;
    protected LongData mLocalSeconds;
    protected LongData mServerRemainSeconds;
    protected LongData mServerSeconds;
    protected LongData mTaskDurationSeconds;
    protected Action<TimerTask, long>? mOnCompleted;
    protected bool mOnlineOnly;

    public TimerTask(int pId, bool pOnlineOnly)
        : base(pId)
    {
        mRemainSeconds = AddData(new LongData(0, 0));
        mLocalSeconds = AddData(new LongData(1, 0));
        mServerRemainSeconds = AddData(new LongData(2, 0));
        mServerSeconds = AddData(new LongData(3, 0));
        mTaskDurationSeconds = AddData(new LongData(4, 0));
        mOnlineOnly = pOnlineOnly;
    }

    public long RemainSeconds => mRemainSeconds.Value;

    /// <summary>Boot-clock reading of the last counting step that used it.</summary>
    public long Seconds => mLocalSeconds.Value;

    public long ServerRemainSeconds => mServerRemainSeconds.Value;

    public long ServerSeconds => mServerSeconds.Value;

    public long TaskDurationSeconds => mTaskDurationSeconds.Value;

    public bool IsRunning => mRemainSeconds.Value > 0;

    public bool OnlineOnly => mOnlineOnly;

    /// <summary>Starts (or restarts) the countdown; a running timer is not listed twice with the clock.</summary>
    public void Start(long pSecondsDurations)
    {
        TimerTaskManager manager = TimerTaskManager.instance;
        long server = manager.GetCurrentServerSeconds();
        long local = manager.GetSecondsSinceBoot();
        mTaskDurationSeconds.Value = pSecondsDurations;
        mRemainSeconds.Value = pSecondsDurations;
        if (mOnlineOnly)
        {
            mServerRemainSeconds.Value = 0;
            mServerSeconds.Value = 0;
            mLocalSeconds.Value = 0;
        }
        else
        {
            mServerRemainSeconds.Value = pSecondsDurations;
            mServerSeconds.Value = server;
            mLocalSeconds.Value = local;
        }
        manager.AddTimerTask(this);
    }

    /// <summary>Ends the countdown without calling back.</summary>
    public void Stop()
    {
        mRemainSeconds.Value = 0;
        mLocalSeconds.Value = 0;
        mServerRemainSeconds.Value = 0;
        mServerSeconds.Value = 0;
    }

    public void PassSeconds(long pPassSeconds)
    {
        if (!IsRunning)
            return;
        mRemainSeconds.Value -= pPassSeconds;
        mServerRemainSeconds.Value -= pPassSeconds;
        if (mRemainSeconds.Value <= 0)
            Finished();
    }

    public void AddSeconds(long pSeconds)
    {
        if (!IsRunning)
            return;
        mRemainSeconds.Value += pSeconds;
        mServerRemainSeconds.Value += pSeconds;
    }

    public void SetOnComplete(Action<TimerTask, long>? pAction) => mOnCompleted = pAction;

    /// <summary>Stops and reports how far the timer overran (0 or negative).</summary>
    public void Finished()
    {
        long remain = mRemainSeconds.Value;
        Stop();
        mOnCompleted?.Invoke(this, remain);
    }

    /// <summary>One counting step of the clock manager with the current clock readings in seconds.</summary>
    public void Update(long pCurServerSeconds, long pCurLocalSeconds, long pDeltaOnlineSeconds)
    {
        if (mRemainSeconds.Value <= 0)
            return;
        if (mOnlineOnly)
        {
            mRemainSeconds.Value -= pDeltaOnlineSeconds;
        }
        else
        {
            if (pCurServerSeconds > 0)
            {
                if (mServerSeconds.Value <= 0 || pCurServerSeconds <= mServerSeconds.Value)
                {
                    // no earlier reading, or the server clock stood still or went back: take it as the new base
                    mServerSeconds.Value = pCurServerSeconds;
                    mServerRemainSeconds.Value = mRemainSeconds.Value;
                }
                else
                {
                    long d = pCurServerSeconds - mServerSeconds.Value;
                    mServerRemainSeconds.Value -= d;
                    mServerSeconds.Value = pCurServerSeconds;
                    mLocalSeconds.Value = pCurLocalSeconds;
                    mRemainSeconds.Value = mServerRemainSeconds.Value;
                }
            }
            if (mLocalSeconds.Value <= 0)
                mLocalSeconds.Value = pCurLocalSeconds;
            long dl = pCurLocalSeconds - mLocalSeconds.Value;
            if (dl < 0)
                dl = pCurLocalSeconds; // the device restarted: its boot clock began again
            if (dl > 0)
            {
                mLocalSeconds.Value = pCurLocalSeconds;
                mRemainSeconds.Value -= dl;
            }
        }
        if (mRemainSeconds.Value <= 0)
            Finished();
    }

    /// <summary>Loads the saved values; a timer that was still running goes back to the clock.</summary>
    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        if (mRemainSeconds.Value > 0)
            TimerTaskManager.instance.AddTimerTask(this);
    }

    /// <summary>Reads the saved values again (an imported progress); a timer now running goes back to the clock.</summary>
    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        if (mRemainSeconds.Value > 0)
            TimerTaskManager.instance.AddTimerTask(this);
    }
}
