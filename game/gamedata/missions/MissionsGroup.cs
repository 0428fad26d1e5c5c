using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// Group 3 of the progress: the player's place in the campaign (current mission, wins, win streak, pre-selected
/// hero, available boss missions) with the tables of missions, boss missions, map areas and win-streak prizes.
/// </summary>
public class MissionsGroup : DataGroup
{
    public const string MISSIONS_PATH = "Data/Missions";
    public const string BOSS_MISSIONS_PATH = "Data/BossMissions";
    public const string AREAS_PATH = "Data/Areas";
    public const string WIN_STREAK_PATH = "Data/WinStreak";

    protected IntegerData mCurrentMissionId;
    protected IntegerData mCountWinStreak;
    protected IntegerData mPreUnitId;
    protected IntegerData mCountRequestWinStreak;
    protected IntegerData mCountMissionWin;
    protected ListData<int> mCurrentBossMissions;

    protected List<MissionDefinition> mMissions;
    protected List<MissionDefinition> mBossMissions;
    protected Dictionary<int, AreaDefinition> mAreas = new();
    protected List<WinStreakRewardDefinition> mWinStreakRewards;

    /// <summary>Called after a mission win is counted, so that timed features can start (the safes).</summary>
    public Action? onMissionWinCounted;

    /// <exception cref="InvalidDataException">One of the four tables is missing or unreadable: the campaign cannot run.</exception>
    public MissionsGroup(int pId)
        : base(pId)
    {
        mCurrentMissionId = AddData(new IntegerData(0, 0));
        mCountWinStreak = AddData(new IntegerData(1, 0));
        mPreUnitId = AddData(new IntegerData(2, -1));
        mCountRequestWinStreak = AddData(new IntegerData(3, 0));
        mCountMissionWin = AddData(new IntegerData(4, 0));
        mCurrentBossMissions = AddData(new ListData<int>(5, new List<int>()));
        mMissions = Required<MissionDefinition>(MISSIONS_PATH);
        if (mMissions.Count == 0)
            throw new InvalidDataException("the mission table " + MISSIONS_PATH + " holds no mission");
        mBossMissions = Required<MissionDefinition>(BOSS_MISSIONS_PATH);
        foreach (AreaDefinition area in Required<AreaDefinition>(AREAS_PATH))
            mAreas[area.id] = area;
        mWinStreakRewards = Required<WinStreakRewardDefinition>(WIN_STREAK_PATH);
    }

    private static List<T> Required<T>(string pPath) where T : IComparable<T>
    {
        List<T>? rows = DefinitionTable.Load<T>(pPath);
        if (rows == null)
            throw new InvalidDataException("the table " + pPath + " is missing or unreadable");
        rows.Sort();
        return rows;
    }

    public int CurrentMissionId => mCurrentMissionId.Value;

    public int CountWinStreak => mCountWinStreak.Value;

    public int PreUnitId => mPreUnitId.Value;

    public int CountRequestWinStreak => mCountRequestWinStreak.Value;

    public int CountMissionWin => mCountMissionWin.Value;

    public List<int> CurrentBossMissions
    {
        get
        {
            List<int>? values = mCurrentBossMissions.GetValues();
            if (values == null)
            {
                values = new List<int>();
                mCurrentBossMissions.Values = values;
            }
            return values;
        }
    }

    public IReadOnlyList<MissionDefinition> Missions => mMissions;

    public IReadOnlyList<MissionDefinition> BossMissions => mBossMissions;

    public IReadOnlyCollection<AreaDefinition> Areas => mAreas.Values;

    public IReadOnlyList<WinStreakRewardDefinition> WinStreakRewards => mWinStreakRewards;

    public override void PostLoad()
    {
        base.PostLoad();
        if (mCurrentMissionId.Value == 0)
            mCurrentMissionId.Value = mMissions[0].id;
    }

    public MissionDefinition GetCurrentMission() => GetMissionById(CurrentMissionId) ?? mMissions[0];

    public MissionDefinition? GetCurrentBossMission()
    {
        if (mCurrentBossMissions.Count == 0)
            return null;
        int id = mCurrentBossMissions[0];
        return mBossMissions.Find(m => m.id == id);
    }

    public MissionDefinition? GetMissionById(int pId) => mMissions.Find(m => m.id == pId);

    /// <summary>The number of the next mission that opens a boss mission (shown after "Unlock at Mission ").</summary>
    public int GetNextMissionHasBoss()
    {
        int beyond = CountMissionWin / 10 * 10 + 11;
        if (CountMissionWin >= mMissions.Count - 1)
            return beyond;
        foreach (MissionDefinition mission in mMissions)
        {
            if (mission.id > CurrentMissionId && mission.bossMissionId != 0)
                return mission.id;
        }
        return beyond;
    }

    public AreaDefinition? GetCurrentArea() => mAreas.GetValueOrDefault(GetCurrentMission().area);

    public AreaDefinition? GetNextArea() => mAreas.GetValueOrDefault(GetCurrentMission().area + 1);

    public List<MissionDefinition> GetListMissionInCurrentArea()
    {
        int area = GetCurrentMission().area;
        return mMissions.FindAll(m => m.area == area);
    }

    public bool IsFirstMission() => CurrentMissionId == 0 || CurrentMissionId == mMissions[0].id;

    /// <summary>
    /// Counts a won battle and lists its rewards (claimed later by the win popup). A boss battle
    /// (<paramref name="type"/> not 0) only closes its boss mission and pays three missions' gold.
    /// </summary>
    public List<RewardInfo> Cleared(int type, Dictionary<int, int>? pTotalKills)
    {
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        if (pTotalKills != null && units != null)
        {
            foreach (KeyValuePair<int, int> kill in pTotalKills)
                units.GetCharacterData(kill.Key)?.AddKillsCount(kill.Value);
        }

        if (type != 0)
        {
            MissionDefinition? boss = GetCurrentBossMission();
            if (boss != null)
                mCurrentBossMissions.Remove(boss.id);
            return new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, (int)Math.Min(3L * LogicAPI.GetRewardGoldByMission(1, 1), int.MaxValue), 100) };
        }

        mPreUnitId.Value = -1;
        MissionDefinition cleared = GetCurrentMission();
        int position = mMissions.IndexOf(cleared);
        int gold = LogicAPI.GetRewardGoldByMission(1, 1);
        mCountWinStreak.Value += 1;
        if (CountMissionWin < mMissions.Count - 1 && position + 1 < mMissions.Count)
        {
            MissionDefinition next = mMissions[position + 1];
            mCurrentMissionId.Value = next.id;
            if (next.bossMissionId != 0)
                mCurrentBossMissions.Add(next.bossMissionId);
        }
        else
        {
            mCurrentMissionId.Value = mMissions[RandomReplayPosition()].id;
        }
        mCountMissionWin.Value += 1;
        onMissionWinCounted?.Invoke();

        var rewards = new List<RewardInfo>();
        int count = Math.Min(cleared.rewardIds?.Length ?? 0, Math.Min(cleared.rewardTypes?.Length ?? 0, cleared.rewardValues?.Length ?? 0));
        if (cleared.rewardIds != null && count < cleared.rewardIds.Length)
            Log.Error("mission " + cleared.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has reward arrays of different lengths; extra entries are skipped");
        for (int i = 0; i < count; i++)
            rewards.Add(new RewardInfo(cleared.rewardTypes![i], cleared.rewardIds![i], cleared.rewardValues![i], 100));
        rewards.Add(new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, gold, 100));
        return rewards;
    }

    /// <summary>
    /// Once the campaign is through, wins replay missions drawn from positions 10 to 90; the draw stays inside a
    /// shorter table, so that a table of 91 missions or fewer is never read past its last mission.
    /// </summary>
    private int RandomReplayPosition()
    {
        int last = mMissions.Count - 1;
        int min = Math.Min(Constants.MIN_STAGE_RD, last);
        int max = Math.Min(Constants.MAX_STAGE_RD, last);
        return EngineRuntime.Require().Random.Range(min, max + 1);
    }

    /// <summary>A lost battle pays half gold; a lost mission (not a boss battle) also ends the win streak and the pre-selected hero.</summary>
    public List<RewardInfo> Lose(int type)
    {
        if (type == 0)
        {
            mPreUnitId.Value = -1;
            mCountWinStreak.Value = 0;
        }
        return new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, LogicAPI.GetRewardGoldLoseByMission(1, 1), 100) };
    }

    /// <summary>The mission panel's random booster: a random pre-selected hero the first time, then a weighted prize.</summary>
    public RewardInfo ClaimRandomWinStreak()
    {
        RewardInfo claimed;
        if (mCountRequestWinStreak.Value == 0)
        {
            claimed = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_PRE_UNIT, -1, 1, 100), false);
        }
        else if (mWinStreakRewards.Count == 0)
        {
            Log.Error("the table " + WIN_STREAK_PATH + " has no rows; the booster gives a pre-selected hero");
            claimed = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_PRE_UNIT, -1, 1, 100), false);
        }
        else
        {
            var weights = new float[mWinStreakRewards.Count];
            for (int i = 0; i < weights.Length; i++)
                weights[i] = mWinStreakRewards[i].ratio;
            claimed = mWinStreakRewards[LogicAPI.CalcRandomWithChances(weights)].ClaimReward(null);
        }
        mCountRequestWinStreak.Value += 1;
        return claimed;
    }

    public void SetCurrentMission(int value)
    {
        mCurrentMissionId.Value = value;
        if (CountMissionWin + 1 < value)
            mCountMissionWin.Value = value - 1;
    }

    public void SetCountMissionWin(int mValue) => mCountMissionWin.Value = mValue;

    public void SetPreUnit(int pId) => mPreUnitId.Value = pId;

    public void RemovePreUnit() => mPreUnitId.Value = -1;
}
