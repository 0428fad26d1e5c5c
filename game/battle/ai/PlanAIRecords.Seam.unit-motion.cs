namespace VezaZideZedi;

// Plan records as the action slots read them.
public partial struct PlantActionData
{
    /// <summary>owned by Plan AI data: the authored plan.</summary>
    public PlanAction basedata;
}

public partial struct PlanAction
{
    /// <summary>owned by Plan AI data: the plan kind.</summary>
    public int typeKH;
}

public partial struct InfoActionAI
{
    /// <summary>owned by Plan AI data: action kind.</summary>
    public int typeAction;

    /// <summary>owned by Plan AI data: condition lists.</summary>
    public ListConditionAction[]? dkAction;

    /// <summary>owned by Plan AI data: end condition lists.</summary>
    public ListConditionAction[]? dkEndAction;

    /// <summary>owned by Plan AI data: attack of the action, counted from 1.</summary>
    public int idAttack;

    /// <summary>owned by Plan AI data: lower bound of the action's random time.</summary>
    public float minIndex;

    /// <summary>owned by Plan AI data: upper bound of the action's random time.</summary>
    public float maxIndex;

    /// <summary>owned by Plan AI data: the end kinds run when the action ends.</summary>
    public int[]? typeActionEnd;
}

public partial struct ConditionAction
{
    /// <summary>owned by Plan AI data: every random-time condition of every list drawn anew.</summary>
    public static void SetupRandomDKs(ListConditionAction[]? lists, Brakmoor.Engine.Core.IRandomSource random)
    {
        if (lists == null)
            return;
        for (int i = 0; i < lists.Length; i++)
        {
            ConditionAction[]? conditions = lists[i].dkActions;
            if (conditions == null)
                continue;
            for (int k = 0; k < conditions.Length; k++)
            {
                if (conditions[k].typeDk == TypeManager.DKACTION_COUNT_TIME_RANDOM)
                    conditions[k].timeEnd = random.Range(conditions[k].kcMin, conditions[k].kcMax);
            }
        }
    }
}

// The action slot's fields that the plan records also use.
public sealed partial class ActionAI
{
    /// <summary>owned by Actions and the unit event hub (declared on ai-plans too): action kind of this slot.</summary>
    public int typeAction;

    /// <summary>owned by Actions and the unit event hub (declared on ai-plans too): the record being run.</summary>
    public InfoActionAI infoActionAI;

    /// <summary>owned by Actions and the unit event hub (declared on ai-plans too): the action has ended.</summary>
    public bool isEndAction;

    /// <summary>owned by Actions and the unit event hub (declared on ai-plans too): seconds since the start.</summary>
    public float countTimeActive;

    /// <summary>owned by Actions and the unit event hub (declared on ai-plans too).</summary>
    public ActionAI(int typeAction) => this.typeAction = typeAction;
}
