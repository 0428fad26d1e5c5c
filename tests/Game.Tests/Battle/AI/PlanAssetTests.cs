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
    private readonly List<string> folders = new();

    public PlanAssetTests() => PlanAIUnitAssets.ClearCache();

    public void Dispose()
    {
        PlanAIUnitAssets.loader = null;
        PlanAIUnitAssets.ClearCache();
        foreach (string f in folders)
            Directory.Delete(f, true);
    }

    /// <summary>A host over a throwaway resource folder holding the given plan asset texts.</summary>
    private HeadlessHost HostWith(Dictionary<string, string> files)
    {
        string root = Path.Combine(Path.GetTempPath(), "plans-" + Guid.NewGuid().ToString("N"));
        folders.Add(root);
        Directory.CreateDirectory(root);
        foreach (KeyValuePair<string, string> file in files)
        {
            string path = Path.Combine(root, file.Key + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.Value);
        }
        return HeadlessHost.Start(new HostOptions { ResourceRoot = root });
    }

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
        ControlPlanAI second = NewController(1);
        Assert.Equal(new[] { TypeManager.ACTION_MOVE_FOLLOW_TARGET, TypeManager.ACTION_ATTACK, TypeManager.ACTION_DUNG_NHIN, TypeManager.ACTION_DIE },
            first.hasInfoActionActive.Keys);
        Assert.False(first.allKHUseData.arrXLAttackTarget![0].basedata.isNeedTarget);
        Assert.Equal(new[] { true, true, false, false }, second.allKHUseData.arrXLAttackTarget!.Select(p => p.basedata.isNeedTarget));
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
        if (text != null)
            files["Datas/DataPlanAIUnit/PlanAIUnit5"] = text;
        using HeadlessHost host = HostWith(files);
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();

        SetInfoPlanUnitDatasheet a = PlanAIUnitAssets.Load(5);
        SetInfoPlanUnitDatasheet b = PlanAIUnitAssets.Load(5);
        ControlPlanAI unit = NewController(5);

        Assert.Same(PlanAIUnitAssets.Empty, a);
        Assert.Same(a, b);
        Assert.Empty(a.allPlanUse.arrXLAttackTarget!);
        Assert.Empty(unit.hasInfoActionActive);
        Assert.Null(unit.allKHUseData.arrPlanTrigger);
        Assert.Equal(1, log.Errors.Count(e => e == "Ko co plan AI unit : Datas/DataPlanAIUnit/PlanAIUnit5"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Plans_the_jobs_cannot_hold_or_that_would_start_without_an_action_are_refused_at_load()
    {
        ListConditionAction List() => new() { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_NONE } } };
        PlanAction Plan(int kind, int lists, int actions) => new()
        {
            typeKH = kind,
            tileGetKH = 1,
            dkKh = Enumerable.Range(0, lists).Select(_ => List()).ToArray(),
            listInfoActionAI = Enumerable.Range(0, actions).Select(_ => new InfoActionAI { typeAction = TypeManager.ACTION_ATTACK }).ToArray(),
        };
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
        PlanAIUnitAssets.loader = _ => sheet;

        PlanAction[] normal = PlanAIUnitAssets.Load(40).allPlanUse.arrXLAttackTarget!;

        Assert.Equal(new[] { 2, 0, 0, 1 }, normal.Select(p => p.typeKH)); // indexes stay where the data put them
        Assert.NotNull(normal[3].dkKh![0].dkActions); // a list without a condition array reads as an empty list
        Assert.Equal(3, sheet.allPlanUse.arrXLUnknow![0].typeKH); // never chosen: no action needed
        Assert.NotNull(sheet.allPlanUse.arrXLBarrier);
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Plan AI bi loai : Datas/DataPlanAIUnit/PlanAIUnit40 arrXLAttackTarget[", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_random_time_is_drawn_from_the_battle_source_into_the_shared_conditions()
    {
        var conditions = new[]
        {
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME_RANDOM, kcMin = 1f, kcMax = 3f, timeEnd = 9f },
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME, kcMin = 1f, kcMax = 3f, timeEnd = 9f },
        };
        var lists = new[] { new ListConditionAction { dkActions = conditions }, new ListConditionAction() };
        var random = new ScriptedRandom().Floats(2.5f, 1.25f);
        ConditionAction.SetupRandomDKs(lists, random);
        Assert.Equal((2.5f, 9f), (conditions[0].timeEnd, conditions[1].timeEnd));
        ConditionAction.SetupRandomDKs(lists, random); // a second unit of the id starting: everyone sees the second draw
        Assert.Equal(1.25f, conditions[0].timeEnd);
        Assert.Equal(new[] { (1f, 3f), (1f, 3f) }, random.FloatCalls);
    }
}
