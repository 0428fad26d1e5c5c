namespace VezaZideZedi;

/// <summary>Target setting as the battle frame's request step calls it.</summary>
public sealed partial class UnitFindTargetSystem
{
    /// <summary>Sets the unit's target key (-1: none); <paramref name="isFixPlan"/> asks the plan to follow.</summary>
    public void SetTarget(ref BaseUnitData baseUnitData, ref InfoUnitData infoUnit, int keyDicMainTarget, bool isFixPlan)
    {
        _ = infoUnit;
        _ = isFixPlan;
        baseUnitData.keyDicMainTarget = keyDicMainTarget;
        baseUnitData.state = keyDicMainTarget > 0 ? 1 : 0;
    }
}
