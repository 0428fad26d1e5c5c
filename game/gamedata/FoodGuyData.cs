using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 2 of the progress: the level of the food supplier, which feeds the battle's food store.</summary>
public class FoodGuyData : DataGroup
{
    protected IntegerData mLevel;
    protected FoodGuyLevelDefinition mInfo;

    public FoodGuyData(int pId)
        : base(pId)
    {
        mLevel = AddData(new IntegerData(0, 1));
        mInfo = LogicAPI.GetFoodGuyLevelDefinition(1);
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
        mInfo = LogicAPI.GetFoodGuyLevelDefinition(Level);
    }

    public int GetStartingFood() => mInfo.startingFood;

    public int GetFoodSpeed() => mInfo.foodSpeed;

    public FoodGuyLevelDefinition GetCurrentLevelInfo() => mInfo;

    public FoodGuyLevelDefinition? GetNextLevelInfo() => IsMaxLevel() ? null : LogicAPI.GetFoodGuyLevelDefinition(Level + 1);

    public int GetCurrentCostUpgrade() => IsMaxLevel() ? 0 : mInfo.cost;

    public bool IsMaxLevel() => Level > LogicAPI.FOOD_LEVEL_MAX - 1;

    /// <summary>One level up; the screen has taken the gold already.</summary>
    public bool LevelUp()
    {
        if (IsMaxLevel())
            return false;
        mLevel.Value += 1;
        mInfo = LogicAPI.GetFoodGuyLevelDefinition(Level);
        EventDispatcher.Raise(new FoodGuyUpgradeEvent());
        return true;
    }

    /// <summary>The supplier's figure: "skin1" to "skin4", the last one for every higher level.</summary>
    public string GetSkillName() => Level > 4 ? "skin4" : "skin" + Level.ToString(CultureInfo.InvariantCulture);
}
