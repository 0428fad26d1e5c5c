namespace VezaZideZedi;

// A unit's plan-end requests (the unit object holds one).
public partial struct ControlPlanAIData
{
    /// <summary>owned by Plan AI data: end the running plan by force at the end of this frame.</summary>
    public bool isCuongCheEndKH;
}
