using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// Group 11 of the progress: three gold safes that fill on timers of 3, 6 and 9 hours, counted across restarts.
/// Safe 1 starts when its popup first opens; safes 2 and 3 start after the first win that opens their gate.
/// </summary>
public class SafeData : DataGroup
{
    public const int TIME_1 = 10800;
    public const int TIME_2 = 21600;
    public const int TIME_3 = 32400;

    private const int GOLD_1 = 5400;
    private const int GOLD_2 = 10800;
    private const int GOLD_3 = 16200;

    protected TimerTask mTimer1;
    protected TimerTask mTimer2;
    protected TimerTask mTimer3;
    protected BoolData mGetSafe1;
    protected BoolData mGetSafe2;
    protected BoolData mGetSafe3;

    public SafeData(int pId)
        : base(pId)
    {
        mTimer1 = AddData(new TimerTask(0, false));
        mTimer2 = AddData(new TimerTask(1, false));
        mTimer3 = AddData(new TimerTask(2, false));
        mGetSafe1 = AddData(new BoolData(3, false));
        mGetSafe2 = AddData(new BoolData(4, false));
        mGetSafe3 = AddData(new BoolData(5, false));
        mTimer1.SetOnComplete(GetFreeSafe1);
        mTimer2.SetOnComplete(GetFreeSafe2);
        mTimer3.SetOnComplete(GetFreeSafe3);
    }

    public bool CanClaimSafe1 => mGetSafe1.Value;

    public bool CanClaimSafe2 => mGetSafe2.Value;

    public bool CanClaimSafe3 => mGetSafe3.Value;

    /// <summary>Safe 1's timer runs.</summary>
    public bool IsRunning => mTimer1.IsRunning;

    public TimerTask Timer1 => mTimer1;

    public TimerTask Timer2 => mTimer2;

    public TimerTask Timer3 => mTimer3;

    /// <summary>The safe popup opened: an idle safe 1 starts filling.</summary>
    public void CheckStartTime()
    {
        if (!mGetSafe1.Value && !mTimer1.IsRunning)
            mTimer1.Start(TIME_1);
    }

    /// <summary>After a won mission: idle safes 2 and 3 start filling once their gates are open.</summary>
    public void CheckStartTimeMore()
    {
        if (!mGetSafe2.Value && !mTimer2.IsRunning && LogicAPI.CanShowSafe2Panel())
            mTimer2.Start(TIME_2);
        if (!mGetSafe3.Value && !mTimer3.IsRunning && LogicAPI.CanShowSafe3Panel())
            mTimer3.Start(TIME_3);
    }

    public int GetSafe1() => GOLD_1;

    public int GetSafe2() => GOLD_2;

    public int GetSafe3() => GOLD_3;

    /// <summary>Empties safe 1 and starts it filling again; returns its gold, which the popup adds.</summary>
    public int ClaimSafe1() => Claim(0, mGetSafe1, mTimer1, TIME_1, GOLD_1);

    public int ClaimSafe2() => Claim(1, mGetSafe2, mTimer2, TIME_2, GOLD_2);

    public int ClaimSafe3() => Claim(2, mGetSafe3, mTimer3, TIME_3, GOLD_3);

    public string GetTimeSafe1() => TimeHelper.FormatHHMMss(mTimer1.RemainSeconds, true);

    public string GetTimeSafe2()
        => LogicAPI.CanShowSafe2Panel() ? TimeHelper.FormatHHMMss(mTimer2.RemainSeconds, true) : "Unlock at Mission 16";

    public string GetTimeSafe3()
        => LogicAPI.CanShowSafe3Panel() ? TimeHelper.FormatHHMMss(mTimer3.RemainSeconds, true) : "Unlock at Mission 31";

    public void GetFreeSafe1(TimerTask timer, long remainSeconds) => Filled(0, mGetSafe1, remainSeconds);

    public void GetFreeSafe2(TimerTask timer, long remainSeconds) => Filled(1, mGetSafe2, remainSeconds);

    public void GetFreeSafe3(TimerTask timer, long remainSeconds) => Filled(2, mGetSafe3, remainSeconds);

    private static void Filled(int pIndex, BoolData pFlag, long pRemainSeconds)
    {
        if (pRemainSeconds > 0)
            return;
        pFlag.Value = true;
        EventDispatcher.Raise(new SafeChangeValueEvent { id = pIndex, value = true });
    }

    private static int Claim(int pIndex, BoolData pFlag, TimerTask pTimer, int pTime, int pGold)
    {
        pFlag.Value = false;
        EventDispatcher.Raise(new SafeChangeValueEvent { id = pIndex, value = false });
        pTimer.Start(pTime);
        return pGold;
    }
}
