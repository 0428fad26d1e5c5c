using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 5 of the progress: the player's switches, cloud account, rating state and the day of the last start.</summary>
public class GameConfigGroup : DataGroup
{
    protected BoolData mEnableSFX;
    protected BoolData mEnableMusic;
    protected BoolData mEnableNotification;
    protected BoolData mEnableHint;
    protected StringData mDisplayName;
    protected ListData<string> mSentEvents;
    protected StringData mStorageUserId;
    protected StringData mStorageUserName;
    protected BoolData mRated;
    protected StringData mLastTimeRestore;
    protected IntegerData mCountShowRate;
    protected IntegerData mLastDay;
    protected BoolData mShowedDailyRate;
    protected BoolData mEnableVibration;

    public Action<bool>? onEnableMuisic;
    public Action<bool>? onEnableSFX;
    public Action<bool>? onEnableVibration;

    /// <summary>Runs the daily reset of the wheel when a new day starts (wired by the progress root).</summary>
    public Action? onNewDay;

    public GameConfigGroup(int pId)
        : base(pId)
    {
        mEnableSFX = AddData(new BoolData(1, true));
        mEnableMusic = AddData(new BoolData(2, true));
        mEnableNotification = AddData(new BoolData(3, true));
        mEnableHint = AddData(new BoolData(4, true));
        mDisplayName = AddData(new StringData(5, string.Empty));
        mSentEvents = AddData(new ListData<string>(6, new List<string>()));
        mStorageUserId = AddData(new StringData(7, string.Empty));
        mStorageUserName = AddData(new StringData(8, string.Empty));
        mRated = AddData(new BoolData(9, false));
        mLastTimeRestore = AddData(new StringData(10, string.Empty));
        mCountShowRate = AddData(new IntegerData(11, 0));
        mLastDay = AddData(new IntegerData(12, 0));
        mShowedDailyRate = AddData(new BoolData(13, false));
        mEnableVibration = AddData(new BoolData(14, true));
    }

    public bool EnableSFX => mEnableSFX.Value;

    public bool EnableMusic => mEnableMusic.Value;

    public bool EnableVibration => mEnableVibration.Value;

    public bool EnableNotification => mEnableNotification.Value;

    public bool EnableHint => mEnableHint.Value;

    /// <summary>
    /// The no-ads purchase. Nothing in the game sells it, and the group's saved tree has no place for it, so it is
    /// always false rather than a key the save format does not know.
    /// </summary>
    public bool NoAds => false;

    public string DisplayName => mDisplayName.Value ?? string.Empty;

    public string StorageUserId => mStorageUserId.Value ?? string.Empty;

    public string StorageUserName => mStorageUserName.Value ?? string.Empty;

    public bool Rated => mRated.Value;

    public int CountShowRate => mCountShowRate.Value;

    public bool ShowedDailyRate => mShowedDailyRate.Value;

    public int LastDay => mLastDay.Value;

    public List<string>? SentEvents => mSentEvents.GetValues();

    /// <summary>The time of the last cloud restore; an empty or unreadable text reads as the minimum date.</summary>
    public DateTime LastTimeRestore
    {
        get => DateTime.TryParse(mLastTimeRestore.Value, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value)
            ? value
            : DateTime.MinValue;
        set => mLastTimeRestore.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetEnableSFX(bool pValue)
    {
        mEnableSFX.Value = pValue;
        onEnableSFX?.Invoke(pValue);
    }

    public void SetEnableMusic(bool pValue)
    {
        mEnableMusic.Value = pValue;
        onEnableMuisic?.Invoke(pValue);
    }

    public void SetEnableVibration(bool pValue)
    {
        mEnableVibration.Value = pValue;
        onEnableVibration?.Invoke(pValue);
    }

    public void SetEnableNotification(bool pValue) => mEnableNotification.Value = pValue;

    public void SetEnableHint(bool pValue) => mEnableHint.Value = pValue;

    public void SetDisplayName(string pValue) => mDisplayName.Value = pValue;

    public void SetStorageAccount(string puserId, string pUserName)
    {
        mStorageUserId.Value = puserId;
        mStorageUserName.Value = pUserName;
    }

    public void Rate() => mRated.Value = true;

    public void AddCountShowRate()
    {
        mShowedDailyRate.Value = true;
        mCountShowRate.Value += 1;
    }

    public void AddSentEvent(string pEventName) => mSentEvents.Add(pEventName);

    private static int Today() => EngineRuntime.Require().Clock.Now.DayOfYear;

    public bool CheckNewDayForSpin() => Today() != mLastDay.Value;

    /// <summary>Once per new day of the year: a free wheel spin, and the daily rating prompt may show again.</summary>
    public void CheckNewDay()
    {
        int today = Today();
        if (today == mLastDay.Value)
            return;
        onNewDay?.Invoke();
        mLastDay.Value = today;
        mShowedDailyRate.Value = false;
    }

    public override void PostLoad()
    {
        base.PostLoad();
        CheckNewDay();
    }
}
