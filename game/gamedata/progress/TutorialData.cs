/*
 * Keeps one tutorial's completed flag and finished step ids as saved values, in a record that
 * TutorialsGroup builds and finds by tutorial id. The two are independent: saving a step never
 * completes the tutorial, and completing it adds no steps.
 */
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>The progress of one tutorial: completed, and the ids of its finished steps.</summary>
public class TutorialData : DataGroup
{
    protected BoolData mCompleted;
    protected ListData<int> mFinishedSteps;

    public TutorialData(int pId)
        : base(pId)
    {
        mCompleted = AddData(new BoolData(1, false));
        mFinishedSteps = AddData(new ListData<int>(0, new List<int>()));
    }

    public bool Completed => mCompleted.Value;

    /// <summary>
    /// Requests no save itself, unlike SaveStep; TutorialsGroup.Finish calls it before raising its
    /// event, so listeners already see the new state.
    /// </summary>
    public void SetComplete(bool pValue) => mCompleted.Value = pValue;

    public void SaveStep(int pId)
    {
        // Repeats are dropped: SaveStep(3) called twice lists 3 once, yet both calls go on to the
        // save.
        if (!mFinishedSteps.Contain(pId))
            mFinishedSteps.Add(pId);
        // With no live progress root, the step is still recorded here but no save is requested.
        GameData.Instance?.SaveGame();
    }

    public bool IsStepFinished(int pId) => mFinishedSteps.Contain(pId);

    /// <summary>The name the analytics know the tutorial by; empty for an id without one.</summary>
    public string GetTrackingTutorialName() => Id switch
    {
        TutorialsGroup.FIRST_MISSION_INTRO => "first mision intro",
        TutorialsGroup.FIRST_MISSION => "first mission",
        TutorialsGroup.SECOND_MISSION => "second mission",
        TutorialsGroup.PERK => "perk",
        TutorialsGroup.PRE_UNIT => "pre unit",
        TutorialsGroup.UPGRADE_UNIT => "upgrade unit",
        TutorialsGroup.WHEEL => "wheel",
        TutorialsGroup.CLAIM_UNIT => "claim unit",
        TutorialsGroup.SHOP => "shop",
        TutorialsGroup.UPGRADE_VEHICLE => "upgrade vehicle",
        TutorialsGroup.THIRD_MISSION => "third mission",
        _ => string.Empty,
    };
}
