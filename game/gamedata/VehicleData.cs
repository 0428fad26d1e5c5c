using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 1 of the progress: the level of the player's vehicle, the barrier at the player's end of the lane.</summary>
public class VehicleData : DataGroup
{
    protected IntegerData mLevel;
    protected VehicleLevelDefinition mInfo;

    public VehicleData(int pId)
        : base(pId)
    {
        mLevel = AddData(new IntegerData(0, 1));
        mInfo = LogicAPI.GetVehicleLevelDefinition(1);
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
        mInfo = LogicAPI.GetVehicleLevelDefinition(Level);
    }

    public float GetHp() => mInfo.hp;

    public float GetAtk() => mInfo.atk;

    public float GetAtkSpeed() => mInfo.atkSpeed;

    public float GetAtkSkill() => mInfo.atkSkill;

    public VehicleLevelDefinition GetCurrentLevelInfo() => mInfo;

    public VehicleLevelDefinition? GetNextLevelInfo() => IsMaxLevel() ? null : LogicAPI.GetVehicleLevelDefinition(Level + 1);

    public int GetCurrentCostUpgrade() => IsMaxLevel() ? 0 : mInfo.cost;

    public bool IsMaxLevel() => Level > LogicAPI.VEHICLE_LEVEL_MAX - 1;

    /// <summary>One level up; the screen has taken the gold already.</summary>
    public bool LevelUp()
    {
        if (IsMaxLevel())
            return false;
        mLevel.Value += 1;
        mInfo = LogicAPI.GetVehicleLevelDefinition(Level);
        EventDispatcher.Raise(new VehicleUpgradeEvent());
        return true;
    }

    /// <summary>The vehicle's skin: "skin1" to "skin4", the last one for every higher level.</summary>
    public string GetSkillName() => Level > 4 ? "skin4" : "skin" + Level.ToString(CultureInfo.InvariantCulture);
}
