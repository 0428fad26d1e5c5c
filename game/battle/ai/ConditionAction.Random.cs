using Brakmoor.Engine.Core;

namespace VezaZideZedi;

public partial struct ConditionAction
{
    /// <summary>
    /// Draws a random-time condition (kind 22) anew: <see cref="timeEnd"/> becomes a value in [kcMin, kcMax]. The
    /// condition arrays belong to the shared plan asset, so every unit of the id sees the new draw.
    /// </summary>
    public static void SetupRandomDK(ref ConditionAction condition, IRandomSource random)
    {
        if (condition.typeDk == TypeManager.DKACTION_COUNT_TIME_RANDOM)
            condition.timeEnd = random.Range(condition.kcMin, condition.kcMax);
    }

    /// <summary><see cref="SetupRandomDK"/> for every condition of the array, in order; nothing for a missing array.</summary>
    public static void SetupRandomDKs(ConditionAction[]? conditions, IRandomSource random)
    {
        if (conditions == null)
            return;
        for (int i = 0; i < conditions.Length; i++)
            SetupRandomDK(ref conditions[i], random);
    }

    /// <summary><see cref="SetupRandomDKs"/> for every list, in order.</summary>
    public static void SetupRandomDKs(ListConditionAction[]? lists, IRandomSource random)
    {
        if (lists == null)
            return;
        for (int i = 0; i < lists.Length; i++)
            SetupRandomDKs(lists[i].dkActions, random);
    }
}
