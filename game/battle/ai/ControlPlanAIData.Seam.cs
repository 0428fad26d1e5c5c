namespace VezaZideZedi;

/// <summary>A unit's plan-end requests, carried out at the end of the battle frame.</summary>
public partial struct ControlPlanAIData
{
    /// <summary>End the running plan at the end of this frame.</summary>
    public bool isEndKHHienTai;

    /// <summary>End the running plan by force at the end of this frame.</summary>
    public bool isCuongCheEndKH;

    /// <summary>Both requests off (the unit's key is given for the plan records that keep it).</summary>
    public void ResetValue(int keyDicMain)
    {
        _ = keyDicMain;
        isEndKHHienTai = false;
        isCuongCheEndKH = false;
    }
}
