namespace VezaZideZedi;

public sealed partial class UnitFindTargetSystem
{
    /// <summary>
    /// Hooks the target service to the running battle: looker counts in the collision identities, the clear-target
    /// and lock callbacks on the target units, and the plan controller's record of the target.
    /// </summary>
    public void WireToBattle()
    {
        getInfoVatThe = static key => MainGamePlay.Instance?.GetInfoVatThe(key);
        getLookIdentity = static key =>
        {
            MainGamePlay? battle = MainGamePlay.Instance;
            return battle?.GetInfoVatThe(key) ?? battle?.GetUnitDic(key)?.infoMyself;
        };
        setClearTargetAction = static (unitKey, targetKey, add) =>
        {
            MainGamePlay? battle = MainGamePlay.Instance;
            BaseUnit? unit = battle?.GetUnitDic(unitKey);
            BaseUnit? target = battle?.GetUnitDic(targetKey);
            if (unit == null || target == null)
                return;
            if (add)
                unit.WatchTarget(target);
            else
                unit.UnwatchTarget(target);
        };
        actionRvLockTarget = static (unitKey, targetKey) =>
        {
            MainGamePlay? battle = MainGamePlay.Instance;
            BaseUnit? unit = battle?.GetUnitDic(unitKey);
            BaseUnit? target = battle?.GetUnitDic(targetKey);
            if (unit != null && target != null)
                unit.UnwatchLockTarget(target);
        };
        targetRecorded = static (unitKey, targetKey) => MainGamePlay.Instance?.GetUnitDic(unitKey)?.brainUnit?.controlPlanAI?.ChangeTargetKH(targetKey, false);
    }
}
