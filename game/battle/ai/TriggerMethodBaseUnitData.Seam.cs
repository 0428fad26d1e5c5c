namespace VezaZideZedi;

/// <summary>A unit's deferred requests, carried out and cleared by the battle frame's request steps.</summary>
public sealed partial class TriggerMethodBaseUnitData
{
    /// <summary>Fire the unit's triggered skill.</summary>
    public bool activeSkill;

    /// <summary>Never set; cleared with the others.</summary>
    public bool endKHHienTai;

    /// <summary>The fire the unit waits for has gone.</summary>
    public bool areaFireWaitHide;

    /// <summary>The player's touch skill of the unit.</summary>
    public bool touchEventSkill;

    /// <summary>Remove the unit.</summary>
    public bool deleteUnit;

    /// <summary>Clear the unit's target.</summary>
    public bool setTargetNull;

    /// <summary>Search a new target in the next planning pass.</summary>
    public bool findTarget;

    /// <summary>Set the unit's target to <see cref="keyDicMainTarget"/>.</summary>
    public bool setTargetNow;

    /// <summary>The target key for <see cref="setTargetNow"/>; -1 when none.</summary>
    public int keyDicMainTarget = -1;

    /// <summary>The unit vanishes at once.</summary>
    public bool dieBienMatLuon;

    /// <summary>Run the unit's target-cleared reaction.</summary>
    public bool isClearTarget;

    /// <summary>Revive the unit: full hp and back into the battle.</summary>
    public bool isHsUnit;

    /// <summary>Every request off and no target key.</summary>
    public void ResetValue()
    {
        activeSkill = false;
        endKHHienTai = false;
        areaFireWaitHide = false;
        touchEventSkill = false;
        deleteUnit = false;
        setTargetNull = false;
        findTarget = false;
        setTargetNow = false;
        keyDicMainTarget = -1;
        dieBienMatLuon = false;
        isClearTarget = false;
        isHsUnit = false;
    }
}
