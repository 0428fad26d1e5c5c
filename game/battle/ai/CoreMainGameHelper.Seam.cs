using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>The planning pass as the battle controller drives it.</summary>
public sealed partial class CoreMainGameHelper
{
    /// <summary>Creates the pass's systems and job lists.</summary>
    public void Init()
    {
    }

    /// <summary>Frees the job lists.</summary>
    public void Destroy()
    {
    }

    /// <summary>Plan starts, action steps, plan ends, then target search, condition check and plan choice over the keys in battle.</summary>
    public void UpdatePlanUnit(List<BrainUnit> listBrainUnit, PlanAiUpdateSystem planAiUpdateSystem, ConditionCheckSystem conditionCheckSystem,
        List<BaseArea> listSurface, NativeList<int> listUnitInBattle, List<int> listBaseAlly, float deltaTime)
    {
    }
}
