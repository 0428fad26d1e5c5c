using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The plan assets of the unit types, one shared instance per path: every unit of an id reads the same action and
/// condition arrays (a re-drawn random time is seen by all of them). An asset is checked once, when first loaded;
/// a missing or unreadable one is logged once and answered with an empty plan set.
/// </summary>
/// <remarks>
/// The check makes every asset safe for the planning jobs: a plan the jobs could not hold (too many condition lists,
/// candidates or rows for one unit) or one that could start without an action is turned into an empty slot (kind 0,
/// never chosen) with an error naming it, so indexes of the other plans stay where the data put them.
/// </remarks>
public static class PlanAIUnitAssets
{
    public const string DEFAULT_SRC = "Datas/DataPlanAIUnit/PlanAIUnit";

    /// <summary>Condition lists one candidate may have (the plan choice keys lists by candidate × 100).</summary>
    public const int MAX_LISTS = 99;

    private static readonly Dictionary<string, SetInfoPlanUnitDatasheet> loaded = new(StringComparer.Ordinal);
    private static readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private static ResourceStore? store;

    /// <summary>Reads one asset by path; the engine's resource store unless replaced (tests, tools).</summary>
    public static Func<string, SetInfoPlanUnitDatasheet?>? loader;

    /// <summary>The empty plan set handed out for a missing or broken asset (every array empty).</summary>
    public static SetInfoPlanUnitDatasheet Empty { get; } = NewEmpty();

    /// <summary>The asset path of a unit id under a prefix.</summary>
    public static string PathOf(string prefix, int idUnit) => prefix + idUnit.ToString(CultureInfo.InvariantCulture);

    /// <summary>The plan asset of <paramref name="idUnit"/> under the default prefix.</summary>
    public static SetInfoPlanUnitDatasheet Load(int idUnit) => Load(PathOf(DEFAULT_SRC, idUnit));

    /// <summary>The shared, checked plan asset at <paramref name="path"/>; <see cref="Empty"/> (logged once) when there is none.</summary>
    public static SetInfoPlanUnitDatasheet Load(string path)
    {
        ResourceStore? current = EngineRuntime.Current?.Resources;
        if (!ReferenceEquals(current, store))
        {
            // a new runtime reads its own resources
            store = current;
            ClearCache();
        }
        if (loaded.TryGetValue(path, out SetInfoPlanUnitDatasheet? sheet))
            return sheet;
        if (missing.Contains(path))
            return Empty;
        sheet = loader != null ? loader(path) : current?.LoadData<SetInfoPlanUnitDatasheet>(path);
        if (sheet == null)
        {
            missing.Add(path);
            Debug.LogError("Ko co plan AI unit : " + path);
            return Empty;
        }
        Check(sheet, path);
        loaded.Add(path, sheet);
        return sheet;
    }

    /// <summary>Forgets every loaded and missing path (a new runtime, or tests that change the assets).</summary>
    public static void ClearCache()
    {
        loaded.Clear();
        missing.Clear();
    }

    /// <summary>Makes an asset safe for the jobs, in place (it is the shared instance); each fault is logged.</summary>
    internal static void Check(SetInfoPlanUnitDatasheet sheet, string path)
    {
        sheet.idUnit ??= string.Empty;
        ref AllPlanUse plans = ref sheet.allPlanUse;
        plans.arrXLUnknow ??= Array.Empty<PlanAction>();
        plans.arrXLBarrier ??= Array.Empty<PlanAction>();
        plans.arrXLAttackTarget ??= Array.Empty<PlanAction>();
        plans.arrPlanTrigger ??= Array.Empty<PlanAction>();
        CheckArray(plans.arrXLAttackTarget, path, "arrXLAttackTarget", true);
        CheckArray(plans.arrPlanTrigger, path, "arrPlanTrigger", true);
        CheckArray(plans.arrXLUnknow, path, "arrXLUnknow", false);
        CheckArray(plans.arrXLBarrier, path, "arrXLBarrier", false);
    }

    private static void CheckArray(PlanAction[] plans, string path, string name, bool choosable)
    {
        for (int p = 0; p < plans.Length; p++)
        {
            ref PlanAction plan = ref plans[p];
            plan.dkKh ??= Array.Empty<ListConditionAction>();
            plan.dkEndKh ??= Array.Empty<ListConditionAction>();
            plan.listInfoActionAI ??= Array.Empty<InfoActionAI>();
            if (plan.typeKH == TypeManager.KEHOACH_NONE)
                continue;
            string where = path + " " + name + "[" + p + "]";
            string? fault = null;
            if (!FillLists(plan.dkKh) || !FillLists(plan.dkEndKh))
                fault = "more than " + MAX_LISTS + " condition lists";
            else if (choosable && plan.listInfoActionAI.Length == 0)
                fault = "no action";
            else if (plan.listInfoActionAI.Length > PlanAISystem.MAX_CANDIDATES)
                fault = "more than " + PlanAISystem.MAX_CANDIDATES + " actions";
            else if (CountLists(plan.listInfoActionAI) > PlanAISystem.MAX_LIST_KEYS)
                fault = "its actions have more than " + PlanAISystem.MAX_LIST_KEYS + " condition lists in all";
            else
            {
                InfoActionAI[] actions = plan.listInfoActionAI;
                for (int a = 0; a < actions.Length && fault == null; a++)
                {
                    if (!ListsFit(actions[a].dkAction) || !ListsFit(actions[a].dkEndAction))
                        fault = "action " + a + " has more than " + MAX_LISTS + " condition lists";
                }
            }
            if (fault != null)
            {
                Debug.LogError("Plan AI bi loai : " + where + " (kind " + plan.typeKH + "): " + fault);
                plan.typeKH = TypeManager.KEHOACH_NONE;
            }
        }
        int lists = 0;
        for (int p = 0; p < plans.Length; p++)
        {
            if (plans[p].typeKH == TypeManager.KEHOACH_NONE)
                continue;
            lists += plans[p].dkKh!.Length;
            if (choosable && lists > PlanAISystem.MAX_LIST_KEYS)
            {
                Debug.LogError("Plan AI bi loai : " + path + " " + name + "[" + p + "] (kind " + plans[p].typeKH + "): the plans before it already have " + PlanAISystem.MAX_LIST_KEYS + " start condition lists");
                plans[p].typeKH = TypeManager.KEHOACH_NONE;
                lists -= plans[p].dkKh!.Length;
            }
        }
        if (choosable && plans.Length > PlanAISystem.MAX_CANDIDATES)
        {
            Debug.LogError("Plan AI bi loai : " + path + " " + name + " has " + plans.Length + " plans; the plans past " + PlanAISystem.MAX_CANDIDATES + " are never chosen");
            for (int p = PlanAISystem.MAX_CANDIDATES; p < plans.Length; p++)
                plans[p].typeKH = TypeManager.KEHOACH_NONE;
        }
    }

    /// <summary>A plan's lists: a missing condition array reads as an empty one (a list that holds); false when there are too many.</summary>
    private static bool FillLists(ListConditionAction[] lists)
    {
        for (int i = 0; i < lists.Length; i++)
            lists[i].dkActions ??= Array.Empty<ConditionAction>();
        return lists.Length <= MAX_LISTS;
    }

    private static int CountLists(InfoActionAI[] actions)
    {
        int n = 0;
        for (int a = 0; a < actions.Length; a++)
            n += actions[a].dkAction?.Length ?? 0;
        return n;
    }

    private static bool ListsFit(ListConditionAction[]? lists) => lists == null || lists.Length <= MAX_LISTS;

    private static SetInfoPlanUnitDatasheet NewEmpty() => new()
    {
        allPlanUse = new AllPlanUse
        {
            arrXLUnknow = Array.Empty<PlanAction>(),
            arrXLBarrier = Array.Empty<PlanAction>(),
            arrXLAttackTarget = Array.Empty<PlanAction>(),
            arrPlanTrigger = Array.Empty<PlanAction>(),
        },
    };
}
