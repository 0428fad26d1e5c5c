/*
 * Checks how PlanAIUnitAssets loads, repairs, refuses and shares plan sheets, and how
 * ControlPlanAI turns them into per-unit plan data. Sheets come from the shipped resources, from
 * throwaway folders written by HostWith, or from objects handed over through the static loader
 * hook. The cache and the hook are static, so the constructor and Dispose reset them around each
 * test. A host has to be running before a sheet is loaded or a controller is created.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>The unit plan assets: one shared, checked instance per path; a missing or broken one is logged once and is empty.</summary>
public sealed class PlanAssetTests : IDisposable
{
    /// <summary>
    /// Temporary resource roots made by HostWith, deleted in Dispose.
    /// </summary>
    private readonly List<string> folders = new();

    public PlanAssetTests() => PlanAIUnitAssets.ClearCache();

    public void Dispose()
    {
        // A hook left in place would feed this test's sheet to later tests, and a filled cache
        // would hide the change of source.
        PlanAIUnitAssets.loader = null;
        PlanAIUnitAssets.ClearCache();
        foreach (string f in folders)
            Directory.Delete(f, true);
    }

    /// <summary>A host over a throwaway resource folder holding the given plan asset texts.</summary>
    private HeadlessHost HostWith(Dictionary<string, string> files)
    {
        // A fresh guid gives each call its own folder, so runs cannot see each other's files.
        string root = Path.Combine(Path.GetTempPath(), "plans-" + Guid.NewGuid().ToString("N"));
        folders.Add(root);
        Directory.CreateDirectory(root);
        foreach (KeyValuePair<string, string> file in files)
        {
            // Keys are resource paths without the extension, such as
            // Datas/DataPlanAIUnit/PlanAIUnit5; the folders in between are created first.
            string path = Path.Combine(root, file.Key + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.Value);
        }
        return HeadlessHost.Start(new HostOptions { ResourceRoot = root });
    }

    /// <summary>
    /// Builds a unit's plan controller on a bare scene object. FistSetup runs before SetupPlans,
    /// which loads the sheet of the id and fills the runtime plan data.
    /// </summary>
    private static ControlPlanAI NewController(int idUnit)
    {
        ControlPlanAI c = new SceneObject("U" + idUnit).AddComponent<ControlPlanAI>();
        c.FistSetup();
        c.SetupPlans(idUnit);
        return c;
    }

    [Fact]
    public void The_plain_zombie_plan_loads_once_through_the_store_and_is_shared_by_every_unit_of_the_id()
    {
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        SetInfoPlanUnitDatasheet sheet = PlanAIUnitAssets.Load(1);
        // Loading by id, by path and through the resource store must all end at one instance; a
        // second copy would break the sharing checked below.
        Assert.Same(sheet, PlanAIUnitAssets.Load("Datas/DataPlanAIUnit/PlanAIUnit1"));
        Assert.Same(sheet, host.Runtime.Resources.LoadData<SetInfoPlanUnitDatasheet>("Datas/DataPlanAIUnit/PlanAIUnit1"));

        AllPlanUse plans = sheet.allPlanUse;
        Assert.Equal("1", sheet.idUnit);
        Assert.Equal(new[] { TypeManager.KEHOACH_MOVE_FOLLOW, TypeManager.KEHOACH_ATTACK, TypeManager.KEHOACH_DUNG_NHIN, TypeManager.KEHOACH_DUNG_NHIN },
            plans.arrXLAttackTarget!.Select(p => p.typeKH));
        PlanAction die = Assert.Single(plans.arrPlanTrigger!);
        Assert.Equal(TypeManager.KEHOACH_DIE, die.typeKH);
        Assert.Equal(TypeManager.ACTION_DIE, die.listInfoActionAI![^1].typeAction);
        Assert.All(plans.arrXLAttackTarget!, p => Assert.NotEmpty(p.listInfoActionAI!));

        // the first unit keeps the flags its records were copied with; the slot set-up then derives them into the shared asset
        ControlPlanAI first = NewController(1);
        // The order matters: setting up the first unit writes derived flags into the shared asset,
        // and only units created afterwards copy them. Hence the first reads false for
        // isNeedTarget on plan 0 where the second reads true.
        ControlPlanAI second = NewController(1);
        Assert.Equal(new[] { TypeManager.ACTION_MOVE_FOLLOW_TARGET, TypeManager.ACTION_ATTACK, TypeManager.ACTION_DUNG_NHIN, TypeManager.ACTION_DIE },
            first.hasInfoActionActive.Keys);
        Assert.False(first.allKHUseData.arrXLAttackTarget![0].basedata.isNeedTarget);
        Assert.Equal(new[] { true, true, false, false }, second.allKHUseData.arrXLAttackTarget!.Select(p => p.basedata.isNeedTarget));
        // The source array is shared by reference, so a change made through one unit reaches every
        // unit of the id.
        Assert.Same(first.allKHUse.arrXLAttackTarget, second.allKHUse.arrXLAttackTarget);
        Assert.Null(first.allKHUseData.arrXLUnknow); // an empty source array gives no runtime array
        Assert.Equal(10, second.allKHUseData.arrXLAttackTarget![1].tileGetKHNow);
    }

    [Theory]
    [InlineData("{ \"allPlanUse\": { \"arrXLAttackTarget\": [ { \"typeKH\": \"walk\" ")]
    [InlineData(null)]
    public void A_broken_or_missing_asset_is_logged_once_and_gives_an_empty_plan_set(string? text)
    {
        var files = new Dictionary<string, string>();
        // The null case writes no file at all, so the same assertions cover a missing asset and a
        // truncated one.
        if (text != null)
            files["Datas/DataPlanAIUnit/PlanAIUnit5"] = text;
        using HeadlessHost host = HostWith(files);
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();

        SetInfoPlanUnitDatasheet a = PlanAIUnitAssets.Load(5);
        SetInfoPlanUnitDatasheet b = PlanAIUnitAssets.Load(5);
        // Setting up a unit asks for the sheet a third time. The error count of 1 below therefore
        // shows that the failure itself is cached, not retried per unit.
        ControlPlanAI unit = NewController(5);

        Assert.Same(PlanAIUnitAssets.Empty, a);
        Assert.Same(a, b);
        Assert.Empty(a.allPlanUse.arrXLAttackTarget!);
        Assert.Empty(unit.hasInfoActionActive);
        Assert.Null(unit.allKHUseData.arrPlanTrigger);
        Assert.Equal(1, log.Errors.Count(e => e == "Ko co plan AI unit : Datas/DataPlanAIUnit/PlanAIUnit5"));
        // The parse failure of the broken text must be handled inside the loader and not reach the
        // log as an exception.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Plans_the_jobs_cannot_hold_or_that_would_start_without_an_action_are_refused_at_load()
    {
        // Builds a minimal plan of a kind with the wanted number of start lists and actions; the
        // content of the lists plays no part in the refusal.
        ListConditionAction List() => new() { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_NONE } } };
        PlanAction Plan(int kind, int lists, int actions) => new()
        {
            typeKH = kind,
            tileGetKH = 1,
            dkKh = Enumerable.Range(0, lists).Select(_ => List()).ToArray(),
            listInfoActionAI = Enumerable.Range(0, actions).Select(_ => new InfoActionAI { typeAction = TypeManager.ACTION_ATTACK }).ToArray(),
        };
        // The normal plans are, in order: 99 start lists (fits), 100 (too many), no action
        // (refused), and a list without a condition array (repaired). The expected kinds 2, 0, 0,
        // 1 follow from that.
        var sheet = new SetInfoPlanUnitDatasheet
        {
            allPlanUse = new AllPlanUse
            {
                arrXLAttackTarget = new[] { Plan(2, 99, 1), Plan(2, 100, 1), Plan(4, 0, 0), new PlanAction { typeKH = 1, dkKh = new[] { new ListConditionAction() }, listInfoActionAI = new[] { new InfoActionAI() } } },
                arrPlanTrigger = new[] { Plan(9, 1, 1) },
                arrXLUnknow = new[] { Plan(3, 0, 0) },
            },
        };
        using var host = HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        // The hook replaces the file read, so the sheet object itself goes through the load checks
        // and is changed in place. That is why sheet can be inspected afterwards.
        PlanAIUnitAssets.loader = _ => sheet;

        PlanAction[] normal = PlanAIUnitAssets.Load(40).allPlanUse.arrXLAttackTarget!;

        Assert.Equal(new[] { 2, 0, 0, 1 }, normal.Select(p => p.typeKH)); // indexes stay where the data put them
        Assert.NotNull(normal[3].dkKh![0].dkActions); // a list without a condition array reads as an empty list
        Assert.Equal(3, sheet.allPlanUse.arrXLUnknow![0].typeKH); // never chosen: no action needed
        // The sheet never set this array; loading replaces the null with an array, so readers need
        // no null check.
        Assert.NotNull(sheet.allPlanUse.arrXLBarrier);
        // One line for each refused plan: index 1 for its lists and index 2 for its missing
        // action.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Plan AI bi loai : Datas/DataPlanAIUnit/PlanAIUnit40 arrXLAttackTarget[", StringComparison.Ordinal)));
    }

    private static ListConditionAction[] Lists(int n)
        => Enumerable.Range(0, n).Select(_ => new ListConditionAction { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_NONE } } }).ToArray();

    private static InfoActionAI[] Actions(int n, int startLists = 0, int endLists = 0)
        => Enumerable.Range(0, n).Select(_ => new InfoActionAI { typeAction = TypeManager.ACTION_DUNG_NHIN, dkAction = Lists(startLists), dkEndAction = Lists(endLists) }).ToArray();

    /// <summary>
    /// A plan that loads without complaint by default, so a case exceeds only the limit it sets on
    /// purpose.
    /// </summary>
    private static PlanAction Normal(int startLists = 0, int endLists = 0, InfoActionAI[]? actions = null)
        => new() { typeKH = TypeManager.KEHOACH_DUNG_NHIN, tileGetKH = 1, dkKh = Lists(startLists), dkEndKh = Lists(endLists), listInfoActionAI = actions ?? Actions(1) };

    /// <summary>
    /// Pairs of values around each limit. For the totals, 9 actions of 57 lists make 513 and are
    /// refused, while 8 of 64 make 512 and fit. Across plans, six of 85 make 510 and the seventh
    /// adds 3, so only index 6 goes over. Of 130 plans the first 128 stay and indexes 128 and 129
    /// are refused.
    /// </summary>
    public static TheoryData<string, PlanAction[], int[]> JobLimits => new()
    {
        // what is too much, the normal plans, the indexes refused
        { "99 start lists fit, 100 do not", new[] { Normal(startLists: 99), Normal(startLists: 100) }, new[] { 1 } },
        { "100 end lists", new[] { Normal(), Normal(endLists: 100) }, new[] { 1 } },
        { "an action with 100 start lists", new[] { Normal(actions: Actions(2, startLists: 100)), Normal() }, new[] { 0 } },
        { "an action with 100 end lists", new[] { Normal(actions: Actions(1, endLists: 100)) }, new[] { 0 } },
        { "129 actions", new[] { Normal(actions: Actions(128)), Normal(actions: Actions(129)) }, new[] { 1 } },
        { "actions with 513 start lists in all", new[] { Normal(actions: Actions(9, startLists: 57)), Normal(actions: Actions(8, startLists: 64)) }, new[] { 0 } },
        { "plans with 513 start lists in all", Enumerable.Range(0, 7).Select(p => Normal(startLists: p < 6 ? 85 : 3)).ToArray(), new[] { 6 } },
        { "129 plans", Enumerable.Range(0, 130).Select(_ => Normal()).ToArray(), new[] { 128, 129 } },
    };

    [Theory]
    [MemberData(nameof(JobLimits))]
    public void Plans_past_what_the_planning_jobs_hold_are_logged_and_refused_at_load_and_the_others_keep_their_places(string what, PlanAction[] plans, int[] refused)
    {
        using var host = HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        PlanAIUnitAssets.loader = _ => new SetInfoPlanUnitDatasheet { allPlanUse = new AllPlanUse { arrXLAttackTarget = plans } };

        PlanAction[] loaded = PlanAIUnitAssets.Load(41).allPlanUse.arrXLAttackTarget!;

        // A refused plan keeps its slot and becomes KEHOACH_NONE, so the refused indexes can be
        // read straight from the kinds.
        int[] gone = Enumerable.Range(0, loaded.Length).Where(i => loaded[i].typeKH == TypeManager.KEHOACH_NONE).ToArray();
        Assert.True(refused.SequenceEqual(gone), what + ": refused " + string.Join(",", gone));
        Assert.Contains(log.Errors, e => e.StartsWith("Plan AI bi loai : Datas/DataPlanAIUnit/PlanAIUnit41 arrXLAttackTarget", StringComparison.Ordinal));

        // and a unit of the id chooses among the rest without an out-of-range write
        ControlPlanAI c = NewController(41);
        // The runtime array has the same length as the loaded one, refused slots included, so an
        // index means the same plan in both.
        Assert.Equal(loaded.Length, c.allKHUseData.arrXLAttackTarget!.Length);
    }

    [Fact]
    public void A_random_time_is_drawn_from_the_battle_source_into_the_shared_conditions()
    {
        // Both conditions carry the same range and end time; only the kind differs, so only the
        // random kind may have its timeEnd overwritten.
        var conditions = new[]
        {
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME_RANDOM, kcMin = 1f, kcMax = 3f, timeEnd = 9f },
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME, kcMin = 1f, kcMax = 3f, timeEnd = 9f },
        };
        // The second list has no condition array and must be passed over without failing.
        var lists = new[] { new ListConditionAction { dkActions = conditions }, new ListConditionAction() };
        // Scripted values make the draws predictable: 2.5 for the first set-up and 1.25 for the
        // second.
        var random = new ScriptedRandom().Floats(2.5f, 1.25f);
        ConditionAction.SetupRandomDKs(lists, random);
        Assert.Equal((2.5f, 9f), (conditions[0].timeEnd, conditions[1].timeEnd));
        ConditionAction.SetupRandomDKs(lists, random); // a second unit of the id starting: everyone sees the second draw
        Assert.Equal(1.25f, conditions[0].timeEnd);
        // Two set-ups made exactly two draws, each over 1 to 3, so the plain timer condition
        // consumed none.
        Assert.Equal(new[] { (1f, 3f), (1f, 3f) }, random.FloatCalls);
    }
}
