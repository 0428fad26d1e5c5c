/*
 * Feeds the shipped plan of zombie 1 through target search, condition check and plan choice
 * without a running battle. Choose sets up a lane of one zombie and at most one ally, and AddPlan
 * turns each plan on offer into condition rows or, when it has no conditions, a free candidate.
 * The jobs must run in that order, since each reads what the one before wrote, and their lists are
 * matched by index. The tests compare the index of the chosen plan and whether it came from the
 * trigger plans.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// The plain zombie's shipped plan asset through the three jobs, with the rows built the way the planning pass
/// builds them for a unit without a plan: it walks to an ally out of reach, bites one in reach, waits out its
/// cooldown, stands without a target, and dies by its trigger plan.
/// </summary>
public sealed class ShippedZombiePlanTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly ControlPlanAI zombie;
    /// <summary>
    /// The attacks of the shipped sheet, from which AddPlan fills the ranges of each condition row.
    /// </summary>
    private readonly InfoAttackUnit[] attacks;

    public ShippedZombiePlanTests()
    {
        PlanAIUnitAssets.ClearCache();
        host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        attacks = host.Runtime.Resources.LoadData<SetInfoUnitDatasheet>("Datas/DataInfoUnit/InfoUnit1")!.infoUnit.arrInfoAttackUnit!;
        NewZombie(); // the first unit of the id derives the need-target flags for the ones after it
        zombie = NewZombie();
    }

    /// <summary>
    /// The plan cache is static, so it is emptied for the next test along with the host.
    /// </summary>
    public void Dispose()
    {
        PlanAIUnitAssets.ClearCache();
        host.Dispose();
    }

    private static ControlPlanAI NewZombie()
    {
        ControlPlanAI c = new SceneObject("U1").AddComponent<ControlPlanAI>();
        c.FistSetup();
        c.SetupPlans(1);
        return c;
    }

    /// <summary>
    /// A body with no target (-1) and a search box open from 0 to 999. Its width of 0.8 puts its
    /// edge 0.4 from its centre, which the distances in the tests count on.
    /// </summary>
    private static InfoUnitFindTargetData Body(int key, int team, float x) => new()
    {
        typeFindTarget = 1, keyDicMain = key, keyDicTarget = -1, position = new Vector3(x, 0f, 0f), width = 0.8f, height = 1.5f, zVatThe = 0.4f,
        indexTag = team, myRace = team, idUnit = key, minYFind = 0f, maxYFind = 999f, minXFind = 0f, maxXFind = 999f,
    };

    /// <summary>The choice of the zombie (key 1 at x 1) against an ally at <paramref name="allyX"/> (none when null).</summary>
    private (int Choice, bool Trigger) Choose(float? allyX, bool cooldown = false)
    {
        // Every native list here lives for one call, so calls share just the zombie and its
        // trigger flags.
        using var keys = new NativeList<int>(1, Allocation.Persistent);
        using var search = new NativeList<InfoUnitFindTargetData>(1, Allocation.Persistent);
        using var areas = new NativeList<InfoAreaInFindTargetData>(1, Allocation.Persistent);
        using var found = new NativeList<int>(1, Allocation.Persistent);
        using var targets = new UnitFindTargetSystem();
        // The zombie goes in first, so its result is found[0] and the ally, if there is one, is
        // search[1].
        InfoUnitFindTargetData me = Body(1, TypeManager.TAG_INDEX_ZOMBIE, 1f);
        search.Add(me);
        keys.Add(1);
        if (allyX is float x)
        {
            search.Add(Body(2, TypeManager.TAG_INDEX_ALLY, x));
            keys.Add(2);
        }
        targets.UpdateFindTarget2(keys, search, areas, Config.TYPE_MODE_NORMAL, Config.STAGE_GAMEPLAY_PLAYING, found, JobMode.Serial);
        int target = found[0];

        // Holds what is the same for all rows. A target above 0 can only be the ally, so search[1]
        // exists when it is read; with nobody there the target fields stay zero.
        var template = new ConditionInputData
        {
            keyDicMain = 1, myIdUnit = 1, myPosition = me.position, keyDicMainTarget = target, findKeyTarget = -2,
            isCdTimeWaitAttack = cooldown, activeDKActionIdleActive = true,
            targetPosition = target > 0 ? search[1].position : Vector3.Zero, widthTarget = target > 0 ? 0.8f : 0f, zVatTheTarget = target > 0 ? 0.4f : 0f,
        };
        using var rows = new NativeList<ConditionInputData>(1, Allocation.Persistent);
        using var dks = new NativeList<ConditionAction>(1, Allocation.Persistent);
        using var free = new NativeList<PlanAIGetDataKoCondition>(1, Allocation.Persistent);
        var eligible = new List<int>();
        // Yields the trigger plans whose flags are raised, so a zombie without flags goes on with
        // its normal plans alone.
        zombie.triggerCheckActionAI.GetTypeKHTrigger(eligible, zombie.allKHUseData.arrPlanTrigger);
        foreach (int p in eligible)
            AddPlan(zombie.allKHUseData.arrPlanTrigger![p], p, PlanAISystem.TYPE_PLAN_GET_TRIGGER, PlanAISystem.TYPE_PLAN_GET_TRIGGER, template, target, rows, dks, free);
        PlantActionData[] normal = zombie.allKHUseData.arrXLAttackTarget!;
        for (int p = 0; p < normal.Length; p++)
        {
            // A normal plan with a weight below 1 is not offered. The trigger plans above are not
            // held to this.
            if (normal[p].tileGetKHNow >= 1)
                AddPlan(normal[p], p, 0, PlanAISystem.TYPE_PLAN_GET_ATTACK_TARGET, template, target, rows, dks, free);
        }

        using var seeds = new NativeList<int>(1, Allocation.Persistent);
        using var hits = new NativeList<ConditionActionData>(1, Allocation.Persistent);
        using var checks = new NativeList<BlittableBool>(1, Allocation.Persistent);
        using var hasTrigger = new NativeList<BlittableBool>(1, Allocation.Persistent);
        using var sideEffects = new NativeList<ConditionActionTriggerData>(1, Allocation.Persistent);
        using var choiceRows = new NativeList<PlanAIGetData>(1, Allocation.Persistent);
        // One entry per row in each list: index r is the same condition in the input, its result
        // and the copy the choice reads.
        for (int r = 0; r < rows.Length; r++)
        {
            seeds.Add(0);
            hits.Add(default);
            checks.Add(false);
            hasTrigger.Add(false);
            sideEffects.Add(default);
            choiceRows.Add(PlanAIGetData.From(in rows[r]));
        }
        new ConditionCheckSystem().CheckCondition(seeds, rows, dks, hits, checks, hasTrigger, sideEffects, JobMode.Serial);

        using var slotSeeds = new NativeList<int>(1, Allocation.Persistent);
        using var isTrigger = new NativeList<BlittableBool>(1, Allocation.Persistent);
        using var slotKeys = new NativeList<int>(1, Allocation.Persistent);
        using var types = new NativeList<int>(1, Allocation.Persistent);
        using var choices = new NativeList<int>(1, Allocation.Persistent);
        // One seed for the one zombie, from a fixed source, so a weighted pick comes out the same
        // in each run.
        PlanAISystem.DrawSeeds(slotSeeds, 1, new RandomSource(5));
        isTrigger.Add(false);
        slotKeys.Add(1);
        types.Add(Config.TYPE_CONDITION_CHECK_GET_PLAN);
        // Starts at -1, which is no valid plan index, so a choice left unmade cannot pass for plan
        // 0.
        choices.Add(-1);
        using var choice = new PlanAISystem();
        choice.CheckPlanAIGet(slotSeeds, choiceRows, checks, free, isTrigger, slotKeys, types, choices, JobMode.Serial);
        // The flag tells which array the index belongs to: (0, true) is the first trigger plan,
        // (0, false) the first normal one.
        return (choices[0], isTrigger[0]);
    }

    /// <summary>
    /// Offers one plan to the choice. A plan with conditions becomes one row per condition, and one
    /// without becomes a single free candidate.
    /// </summary>
    private void AddPlan(in PlantActionData plan, int p, int rowSource, int freeSource, ConditionInputData template, int target,
        NativeList<ConditionInputData> rows, NativeList<ConditionAction> dks, NativeList<PlanAIGetDataKoCondition> free)
    {
        PlanAction b = plan.basedata;
        // Kind 0 is no plan, and without a target the plans that need one drop out here, before
        // their conditions are looked at.
        if (b.typeKH == 0 || (target == -1 && b.isNeedTarget))
            return;
        var candidate = new PlanAIGetDataKoCondition
        {
            keyMainUnit = 1, tileGetPlanNow = plan.tileGetKHNow, typeCheckConditionCheck = Config.TYPE_CONDITION_CHECK_GET_PLAN,
            typePlanGet = freeSource, indexPlanActionDataCheck = p, typeKH = b.typeKH,
        };
        if (b.dkKh!.Length == 0)
        {
            free.Add(candidate);
            return;
        }
        for (int l = 0; l < b.dkKh.Length; l++)
        {
            ConditionAction[] list = b.dkKh[l].dkActions!;
            // An empty list asks for nothing, so the plan counts as free and the lists after it
            // are not read.
            if (list.Length == 0)
            {
                free.Add(candidate);
                return;
            }
            for (int c = 0; c < list.Length; c++)
            {
                ConditionInputData row = template;
                row.typeKH = b.typeKH;
                row.typeAction = -1;
                // Attack ids count from 1 and indexes from 0: id 1 becomes index 0, and id 0
                // becomes -1, no attack.
                row.infoAttackIndex = b.idAttack - 1;
                row.SetAttackRanges(attacks, b.idAttack - 1, list[c].idAttack - 1);
                row.isNeedTarget = b.isNeedTarget;
                row.countTime = plan.countTimeActiveKH;
                row.typePlanGet = rowSource;
                row.tileGetPlanNow = plan.tileGetKHNow;
                row.typeCheckConditionCheck = Config.TYPE_CONDITION_CHECK_GET_PLAN;
                row.indexPlanActionDataCheck = p;
                // The list and the position within it keep the rows apart: lists of two and one
                // conditions give (0,0), (0,1) and (1,0).
                row.indexListDkCheck = l;
                row.indexDkCheck = c;
                // Row and condition are added together, since the check pairs them by index.
                rows.Add(row);
                dks.Add(list[c]);
            }
        }
    }

    /// <summary>
    /// The expected numbers are positions in the normal plans: 0 walks, 1 bites, 2 stands. The
    /// zombie is at 1, so an ally at -3 has its edge 3.6 away, and one at 0.2 has it 1 - 0.2 - 0.4
    /// = 0.4 away.
    /// </summary>
    [Fact]
    public void The_zombie_walks_to_an_ally_out_of_reach_bites_one_in_reach_and_waits_out_its_cooldown()
    {
        Assert.Equal((0, false), Choose(-3f));           // walk
        Assert.Equal((1, false), Choose(0.2f));          // 0.4 past the ally's edge: in reach, bite
        Assert.Equal((2, false), Choose(0.2f, true));    // in reach, cooldown running: stand
        Assert.Equal((2, false), Choose(null));          // nobody on the lane: stand
    }

    [Fact]
    public void A_dying_zombie_takes_its_die_plan_whatever_its_weights_say()
    {
        zombie.triggerCheckActionAI.dieTrigger = true;
        // The same ally without the trigger gives (1, false), the bite, so the raised flag alone
        // makes the difference.
        Assert.Equal((0, true), Choose(0.2f));
        PlanAction die = zombie.allKHUseData.arrPlanTrigger![0].basedata;
        Assert.Equal((TypeManager.KEHOACH_DIE, TypeManager.ACTION_DIE), (die.typeKH, die.listInfoActionAI![0].typeAction));
    }
}
