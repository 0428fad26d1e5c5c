namespace VezaZideZedi;

/// <summary>
/// One reward: type (1 currency, 2 feature, 3 hero, 4 vehicle skill, 5 power-up, 6 mission-gold factor,
/// 7 pre-battle hero), id, value and ratio. A negative id asks for a random pick, which claiming fills in.
/// </summary>
public class RewardInfo
{
    public int mType;
    public int mId;
    public int mValue;
    public int mRatio;

    public RewardInfo(int pType, int pId, int pValue, int pRatio)
    {
        mType = pType;
        mId = pId;
        mValue = pValue;
        mRatio = pRatio;
    }

    public int Type => mType;

    public int Id => mId;

    public int Value => mValue;

    public int Ratio => mRatio;

    public void SetId(int pId) => mId = pId;

    public Brakmoor.Engine.Rendering.Sprite? GetIcon() => LogicAPI.GetRewardIcon(mType, mId, mValue);

    public string GetName() => LogicAPI.GetRewardName(mType, mId);

    public string GetShortDescription() => LogicAPI.GetShortDescription(mType, mId, mValue);

    public string GetDescription() => LogicAPI.GetDescription(mType, mId, mValue);

    /// <summary>Fixes a random reward (id exactly -1) to a concrete id before it is claimed, as gift codes do.</summary>
    public RewardInfo PrePickReward()
    {
        if (mId == -1)
            mId = LogicAPI.GetRandomRewardId(mType);
        return this;
    }

    public override string ToString() => FormattableString.Invariant($"reward({mType}, {mId}, {mValue}, {mRatio})");
}
