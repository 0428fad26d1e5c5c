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

    public override string ToString() => FormattableString.Invariant($"reward({mType}, {mId}, {mValue}, {mRatio})");
}
