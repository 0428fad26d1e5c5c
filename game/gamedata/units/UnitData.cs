using Brakmoor.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// The saved record of one unit of the player: unlocked, level, rank, seen, "new" notice and kills. The node id is
/// the unit's record id.
/// </summary>
public abstract class UnitData : DataGroup
{
    protected BoolData mUnlocked;
    protected IntegerData mLevel;
    protected IntegerData mRank;
    protected BoolData mViewed;
    protected BoolData mBuzzed;
    protected IntegerData mKillsCount;

    /// <summary>Called when the unit is unlocked.</summary>
    public Action? onUnlocked;

    /// <summary>Called after each level-up (perks recompute their values on it).</summary>
    public Action? onUpgraded;

    protected UnitData(int pId)
        : base(pId)
    {
        mUnlocked = AddData(new BoolData(0, false));
        mLevel = AddData(new IntegerData(1, 1));
        mRank = AddData(new IntegerData(2, 1));
        mViewed = AddData(new BoolData(4, false));
        mBuzzed = AddData(new BoolData(5, false));
        mKillsCount = AddData(new IntegerData(6, 0));
    }

    public static GameData? GameData => GameData.Instance;

    public int Level => mLevel.Value;

    public int Rank => mRank.Value;

    public bool Unlocked => mUnlocked.Value;

    public bool Viewed => mViewed.Value;

    public bool Buzzed => mBuzzed.Value;

    public int KillsCount => mKillsCount.Value;

    public virtual bool IsSkill => false;

    public abstract int GetRecruitCost();

    /// <summary>What deploying the unit in a battle costs (food for a hero, rage for a vehicle skill).</summary>
    public abstract int GetDeloyCost();

    public abstract Sprite? GetIcon();

    public abstract string GetName();

    public abstract string GetUnlockConditionDescription();

    public void Unlock()
    {
        if (mUnlocked.Value)
            return;
        mUnlocked.Value = true;
        mBuzzed.Value = true;
        onUnlocked?.Invoke();
        GameData?.UnitsGroup?.SetLastUnlockedUnit(this);
        EventDispatcher.Raise(new UnitUnlockedEvent { isSkill = IsSkill, id = Id });
    }

    public bool LevelUp()
    {
        if (IsMaxLevel())
            return false;
        mLevel.Value += 1;
        onUpgraded?.Invoke();
        EventDispatcher.Raise(new UnitUpgradeEvent { isSkill = IsSkill, id = Id });
        return true;
    }

    /// <summary>Starts the next rank at level 1; without force only a unit at its level cap may rank up.</summary>
    public bool RankUp(bool pForce)
    {
        if (!IsMaxLevel() && !pForce)
            return false;
        mLevel.Value = 1;
        mRank.Value += 1;
        // The level starts again at 1: whatever follows the level (a hero's perk values) must follow it down too,
        // or the battle would keep perks that the new rank has not reached yet until the next start.
        onUpgraded?.Invoke();
        EventDispatcher.Raise(new UnitUpgradeEvent { isSkill = IsSkill, id = Id });
        return true;
    }

    public int GetLevelMax() => LogicAPI.GetHeroLevelMax(Rank);

    public bool IsMaxLevel() => Level >= GetLevelMax();

    /// <summary>Only a locked unit or one already in its team list is refused; the team size is checked elsewhere.</summary>
    public bool CanEquip(out LockReason pLockReason)
    {
        if (!Unlocked)
            pLockReason = new LockReason(LockReasonType.NotUnlocked, 0);
        else if (IsEquipped())
            pLockReason = new LockReason(LockReasonType.Existed, 0);
        else
            pLockReason = new LockReason(LockReasonType.None, 0);
        return pLockReason.lockReasonType == LockReasonType.None;
    }

    public Sprite? GetRankIcon() => AssetsCollection.instance.GetRankIcon(Rank);

    public bool IsEquipped() => GameData?.UnitsGroup?.HasEquippedUnit(IsSkill, Id) ?? false;

    /// <summary>The battle calls this when a zombie of a kind not seen before enters.</summary>
    public void View()
    {
        mViewed.Value = true;
        mBuzzed.Value = true;
        GameData?.UnitsGroup?.SetLastZombieViewed(Id);
    }

    public void AddKillsCount(int pValue) => mKillsCount.Value += pValue;

    public void Buzz(bool pValue) => mBuzzed.Value = pValue;
}
