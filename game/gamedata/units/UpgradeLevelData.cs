using System.Globalization;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// A progress group holding one upgrade level, starting at 1, bought one step at a time with gold, and the
/// values of the current level looked up from it.
/// </summary>
public abstract class UpgradeLevelData<TInfo> : DataGroup
    where TInfo : class
{
    protected IntegerData mLevel;
    protected TInfo mInfo;

    private readonly Func<int, TInfo> mLevelInfo;

    protected UpgradeLevelData(int pId, Func<int, TInfo> pLevelInfo)
        : base(pId)
    {
        mLevelInfo = pLevelInfo;
        mLevel = AddData(new IntegerData(0, 1));
        mInfo = pLevelInfo(1);
    }

    public int Level => mLevel.Value;

    public override void PostLoad()
    {
        base.PostLoad();
        if (mLevel.Value < 1)
        {
            // a hand-edited or damaged save: a level below 1 would make the next upgrade free
            Brakmoor.Engine.Core.Log.Error("level " + mLevel.Value.ToString(CultureInfo.InvariantCulture) + " of " + GetType().Name + " is not valid; using 1");
            mLevel.Value = 1;
        }
        mInfo = mLevelInfo(Level);
    }

    public TInfo GetCurrentLevelInfo() => mInfo;

    public TInfo? GetNextLevelInfo() => IsMaxLevel() ? null : mLevelInfo(Level + 1);

    public int GetCurrentCostUpgrade() => IsMaxLevel() ? 0 : UpgradeCost(mInfo);

    public bool IsMaxLevel() => Level > MaxLevel - 1;

    /// <summary>One level up; the screen has taken the gold already.</summary>
    public bool LevelUp()
    {
        if (IsMaxLevel())
            return false;
        mLevel.Value += 1;
        mInfo = mLevelInfo(Level);
        RaiseLevelUp();
        return true;
    }

    /// <summary>The figure shown for the level: "skin1" to "skin4", the last one for every higher level.</summary>
    public string GetSkillName() => Level > 4 ? "skin4" : "skin" + Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest level that can be reached.</summary>
    protected abstract int MaxLevel { get; }

    /// <summary>Gold to go from the level of these values to the next.</summary>
    protected abstract int UpgradeCost(TInfo pInfo);

    /// <summary>Tells the screens that the level went up.</summary>
    protected abstract void RaiseLevelUp();
}
