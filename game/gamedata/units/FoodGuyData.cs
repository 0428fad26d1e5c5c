using Utilities.Common;

namespace VezaZideZedi;

/// <summary>Group 2 of the progress: the level of the food supplier, which feeds the battle's food store.</summary>
public class FoodGuyData : UpgradeLevelData<FoodGuyLevelDefinition>
{
    public FoodGuyData(int pId)
        : base(pId, LogicAPI.GetFoodGuyLevelDefinition)
    {
    }

    public int GetStartingFood() => mInfo.startingFood;

    public int GetFoodSpeed() => mInfo.foodSpeed;

    protected override int MaxLevel => LogicAPI.FOOD_LEVEL_MAX;

    protected override int UpgradeCost(FoodGuyLevelDefinition pInfo) => pInfo.cost;

    protected override void RaiseLevelUp() => EventDispatcher.Raise(new FoodGuyUpgradeEvent());
}
