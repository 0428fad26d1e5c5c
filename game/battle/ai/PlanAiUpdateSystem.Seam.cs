namespace VezaZideZedi;

/// <summary>The plan step's end-of-frame parts as the battle frame calls them.</summary>
public sealed partial class PlanAiUpdateSystem
{
    /// <summary>Plan wrap-up of one unit after the planning pass.</summary>
    public void LateUpdatePlanAI(ControlPlanAI controlPlanAI)
    {
    }

    /// <summary>Ends the unit's running plan (end-of-frame request).</summary>
    public void EndKHHienTai(ControlPlanAI controlPlanAI)
    {
    }
}
