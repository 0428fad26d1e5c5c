using Utilities.Common;

namespace VezaZideZedi;

/// <summary>Group 1 of the progress: the level of the player's vehicle, the barrier at the player's end of the lane.</summary>
public class VehicleData : UpgradeLevelData<VehicleLevelDefinition>
{
    public VehicleData(int pId)
        : base(pId, LogicAPI.GetVehicleLevelDefinition)
    {
    }

    public float GetHp() => mInfo.hp;

    public float GetAtk() => mInfo.atk;

    public float GetAtkSpeed() => mInfo.atkSpeed;

    public float GetAtkSkill() => mInfo.atkSkill;

    protected override int MaxLevel => LogicAPI.VEHICLE_LEVEL_MAX;

    protected override int UpgradeCost(VehicleLevelDefinition pInfo) => pInfo.cost;

    protected override void RaiseLevelUp() => EventDispatcher.Raise(new VehicleUpgradeEvent());
}
