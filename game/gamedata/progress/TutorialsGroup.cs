using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 6 of the progress: one record per tutorial.</summary>
public class TutorialsGroup : DataGroup
{
    public const int FIRST_MISSION_INTRO = 0;
    public const int FIRST_MISSION = 1;
    public const int SECOND_MISSION = 2;
    public const int PERK = 3;
    public const int PRE_UNIT = 4;
    public const int UPGRADE_UNIT = 5;
    public const int WHEEL = 6;
    public const int CLAIM_UNIT = 7;
    public const int SHOP = 9;
    public const int UPGRADE_VEHICLE = 14;
    public const int THIRD_MISSION = 16;

    /// <summary>The order in which the records are built (and so their order in the save).</summary>
    private static readonly int[] tutorialOrder =
    {
        FIRST_MISSION_INTRO, FIRST_MISSION, SECOND_MISSION, PERK, PRE_UNIT, CLAIM_UNIT, UPGRADE_UNIT, WHEEL, SHOP,
        UPGRADE_VEHICLE, THIRD_MISSION,
    };

    protected DataGroup mGroup;

    public TutorialsGroup(int pId)
        : base(pId)
    {
        mGroup = AddData(new DataGroup(0));
        foreach (int id in tutorialOrder)
            mGroup.AddData(new TutorialData(id));
    }

    private IEnumerable<TutorialData> Records()
    {
        foreach (FunData node in mGroup.Children!)
        {
            if (node is TutorialData t)
                yield return t;
        }
    }

    public void Finish(int pTutId)
    {
        foreach (TutorialData t in Records())
        {
            if (t.Id != pTutId)
                continue;
            t.SetComplete(true);
            EventDispatcher.Raise(new TutorialFinishedEvent { tutorial = pTutId });
        }
    }

    public void Reset(int pTutId)
    {
        foreach (TutorialData t in Records())
        {
            if (t.Id == pTutId)
                t.Reset();
        }
    }

    /// <summary>Whether the tutorial is done; an id without a record counts as done, so nothing waits for it.</summary>
    public bool IsFinished(int pTutId) => GetTutorial(pTutId)?.Completed ?? true;

    public List<TutorialData> GetTutorialsCompleted() => Records().Where(t => t.Completed).ToList();

    public TutorialData? GetTutorial(int pTutId) => Records().FirstOrDefault(t => t.Id == pTutId);
}
