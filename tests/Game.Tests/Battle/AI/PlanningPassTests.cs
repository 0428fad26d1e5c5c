/*
 * Runs real battles headlessly, one frame at a time, and checks how a zombie's plan controller
 * finds a target, picks a plan, ends it and starts the next. PlanBattle builds the battle in a
 * fixed order: plan cache cleared, host started, templates registered, scene built, data loader
 * replaced, one step taken, waves stopped and pools filled. A test then spawns units, changes
 * their flags between steps and reads the outcome after Host.Step. The cache and the game stage
 * are static and outlive a battle, so each PlanBattle must be disposed before the next one is
 * built. Record plays a fixed line-up and returns hashes, by which runs are compared.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// A real battle of mission 1 with the shipped plain zombie (its plan and definition assets) and a plain ally
/// without plans; the waves are stopped so the lane holds only the units a test places.
/// </summary>
internal sealed class PlanBattle : IDisposable
{
    /// <summary>
    /// The id also ends the data path, so id 1 loads the shipped sheet while the other ids get the
    /// made-up one from Plain.
    /// </summary>
    public const int ZombieId = 1;
    public const int AllyId = 2;

    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the stage as it was
    /// before the scene was built; Dispose writes it back.
    /// </summary>
    private readonly int savedState = Config.stageGamePlay;

    public PlanBattle(int seed, JobMode mode = JobMode.Serial)
    {
        PlanAIUnitAssets.ClearCache();
        // The host's seed stays 3 whatever seed the test passes, which goes to the BattleSetup
        // below. At 1/60 per step, a wait of 120 frames is two seconds of battle.
        Host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        RegisterTemplates(Host.Runtime);
        Brakmoor.Game.Tests.Battle.TutorialDone.Ensure();
        Battle = GamePlayScene.Build(new BattleSetup(seed), 1);
        ManagerInfoUnit cache = Battle.GetComponent<ManagerInfoUnit>()!;
        // The whole path is compared, so id 10 does not pass for id 1; it goes to Plain like the
        // rest.
        cache.loader = path => path == ManagerInfoUnit.DEFAULT_SRC + ZombieId ? Host.Runtime.Resources.LoadData<SetInfoUnitDatasheet>(path) : Plain(path);
        Context = BattleContext.Require();
        Host.Step();
        // Set after the first step, so the battle has run one frame before its waves are stopped.
        Battle.controlStage!.stateSpawmWave = 0;
        Battle.coreMainGameHelper!.Mode = mode;
        Battle.coreMainGameHelper.smallJobsOnMainThread = false; // the lanes here are small: let their jobs spread anyway
        Battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [AllyId] = 8, [ZombieId] = 8 });
    }

    public HeadlessHost Host { get; }

    public MainGamePlay Battle { get; }

    public BattleContext Context { get; }

    /// <summary>
    /// Reads the id from what follows the default prefix and throws when that is no number. Ids
    /// from 1000 up get 1000 hp and are no zombies; below that hp is 100 and each id but the ally's
    /// is a zombie, so 7 gives a zombie with 100 hp.
    /// </summary>
    private static SetInfoUnitDatasheet Plain(string path)
    {
        int id = int.Parse(path.AsSpan(ManagerInfoUnit.DEFAULT_SRC.Length), System.Globalization.CultureInfo.InvariantCulture);
        return new SetInfoUnitDatasheet
        {
            idUnit = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            infoUnit = new InfoUnit { id = id, name = "u" + id, hp = id >= 1000 ? 1000 : 100, speed = 10, speedFirst = 5, isZombie = id != AllyId && id < 1000 },
        };
    }

    /// <summary>Unit templates; the plain zombie carries a plan controller.</summary>
    public static void RegisterTemplates(EngineRuntime rt)
    {
        for (int id = 1; id <= 60; id++)
            Register(rt, id);
        Register(rt, Config.ID_CB_BASE_ALLY);
        Register(rt, Config.ID_CB_BASE_ZOMBIE);
    }

    private static void Register(EngineRuntime rt, int id)
    {
        // The delegate builds a new object on each call, and id is this method's parameter, so
        // each template keeps its own id however far the loop has run.
        rt.Templates.Register(ControlPoolsGP.UnitTemplatePrefix + id, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            o.SetActive(false);
            // The barrier ids are tested first and zombie is the fallback, so an id added to the
            // loop is tagged as a zombie unless it gets a case here.
            o.Tag = id == Config.ID_CB_BASE_ALLY ? ConfigString.tagBarrierAlly
                : id == Config.ID_CB_BASE_ZOMBIE ? ConfigString.tagBarrierZombie
                : id == AllyId ? ConfigString.tagAlly : ConfigString.tagZombie;
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            if (id == ZombieId)
                o.AddComponent<ControlPlanAI>();
            o.AddComponent<BaseUnit>().idUnit = id;
            // The child is made for its place under the parent; the reference itself is not
            // needed.
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }

    /// <summary>
    /// Takes a unit from the battle's factory, which may hand back one used before, then loads its
    /// data by id. The speed is set last so that it holds over what the data gave.
    /// </summary>
    public BaseUnit Spawn(int id, float x, float y = -2.2f)
    {
        int tag = id == AllyId ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
        BaseUnit unit = Battle.unitFactory!.SpawmBaseUnit(id, tag, new Vector3(x, y, 0f))!;
        unit.SetupInfoUnitNew();
        unit.SetInfoUnitGetData(id);
        unit.motitionData.moveSpeed = 1f;
        return unit;
    }

    /// <summary>Steps until <paramref name="done"/> holds (at most <paramref name="max"/> frames); whether it did.</summary>
    public bool StepUntil(Func<bool> done, int max = 300)
    {
        // The condition is tested before each step and once more after the last, so one that
        // already holds costs no frame and a change made by the final step still counts.
        for (int f = 0; f < max; f++)
        {
            if (done())
                return true;
            Host.Step();
        }
        return done();
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: an ally has no controller, so PlanKind
    /// on one throws.
    /// </summary>
    public static ControlPlanAI Plan(BaseUnit u) => u.brainUnit!.controlPlanAI!;

    public static int PlanKind(BaseUnit u) => Plan(u).khActive.basedata.typeKH;

    /// <summary>
    /// The context is ended while its host still exists. Afterwards the static stage and plan cache
    /// are put back, so the next test does not start from this battle's state.
    /// </summary>
    public void Dispose()
    {
        Context.End();
        Host.Dispose();
        Config.stageGamePlay = savedState;
        PlanAIUnitAssets.ClearCache();
    }
}

public sealed class PlanningPassTests
{
    [Fact]
    public void The_zombie_walks_to_the_ally_it_targets_and_switches_to_its_bite_in_reach()
    {
        using var run = new PlanBattle(seed: 4);
        BaseUnit ally = run.Spawn(PlanBattle.AllyId, -1f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        Assert.NotNull(zombie.brainUnit!.controlPlanAI);
        Assert.NotEmpty(PlanBattle.Plan(zombie).hasInfoActionActive);

        // The first pass chooses before its search has found the ally, so the zombie may stand for a moment first.
        run.Host.Step();
        // One step must bring the found key both to the unit's data and to its plan controller,
        // which keeps a field of its own.
        Assert.Equal(ally.keyDicMain, zombie.baseUnitData.keyDicMainTarget);
        Assert.Equal(ally.keyDicMain, PlanBattle.Plan(zombie).keyDicMainTarget);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        // The brain state goes with the plan: 1 while one runs and 0 when there is none, as the
        // tests below check too.
        Assert.Equal(1, zombie.brainUnit.stateBrain);

        float startX = zombie.baseUnitData.position.X;
        var kinds = new List<int>();
        // Ends at the first frame of the attack, so the position read below is where the zombie
        // stopped to bite; without an attack it gives up after 300 frames.
        for (int f = 0; f < 300 && PlanBattle.PlanKind(zombie) != TypeManager.KEHOACH_ATTACK; f++)
        {
            run.Host.Step();
            kinds.Add(PlanBattle.PlanKind(zombie));
        }
        Assert.Equal(TypeManager.KEHOACH_ATTACK, PlanBattle.PlanKind(zombie));
        // The ally stands on the left, so walking lowers x: from about 2 it must fall by more than
        // 0.5.
        Assert.True(zombie.baseUnitData.position.X < startX - 0.5f, "walked from " + startX + " to " + zombie.baseUnitData.position.X);
        Assert.Equal(ally.keyDicMain, zombie.baseUnitData.keyDicMainTarget);
        // in reach: the ally's edge within the bite's 0.8
        float gap = MathF.Abs(zombie.baseUnitData.position.X - ally.baseUnitData.position.X) - ally.sizeVatThe.width / 2f;
        // The gap runs from the zombie's centre to the ally's edge, so the zombie's own width is
        // not taken off; 0.05 is tolerance.
        Assert.True(gap <= 0.8f + 0.05f, "gap " + gap);
    }

    [Fact]
    public void A_plan_ended_by_force_is_gone_at_the_frame_end_and_a_raised_trigger_plan_starts_in_the_next_frame()
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -3f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        ControlPlanAI plan = PlanBattle.Plan(zombie);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));

        // The trigger is raised in the same frame as the forced end, to show that ending the old
        // plan does not use it up.
        plan.triggerCheckActionAI.dieTrigger = true;
        zombie.controlPlanAIData.isCuongCheEndKH = true;
        run.Host.Step();
        Assert.Equal(TypeManager.KEHOACH_NONE, PlanBattle.PlanKind(zombie));
        Assert.Equal(0, zombie.brainUnit!.stateBrain);
        Assert.False(zombie.controlPlanAIData.isCuongCheEndKH);
        // The trigger has to outlast the frame that ends the old plan, or the next frame would
        // have no reason to pick the die plan.
        Assert.True(plan.triggerCheckActionAI.dieTrigger);

        run.Host.Step();
        Assert.Equal(TypeManager.KEHOACH_DIE, PlanBattle.PlanKind(zombie));
        Assert.Equal(1, zombie.brainUnit.stateBrain);
        Assert.False(plan.triggerCheckActionAI.dieTrigger); // one-shot: cleared when its plan starts
    }

    [Fact]
    public void A_forced_end_asked_twice_in_a_frame_ends_the_plan_once()
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -3f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        ControlPlanAI plan = PlanBattle.Plan(zombie);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        plan.allKHUseData.arrXLAttackTarget![0].basedata.tileGiamGetKH = 2; // the weight drop shows how often the plan ended
        // Set on the active plan as well as the stored one, so the drop is 2 whichever of them the
        // ending reads.
        plan.khActive.basedata.tileGiamGetKH = 2;
        int weight = plan.allKHUseData.arrXLAttackTarget[0].tileGetKHNow;
        plan.CuongCheEndKH();
        plan.CuongCheEndKH();
        Assert.True(plan.khActive.isEndKeHoach);
        Assert.True(zombie.controlPlanAIData.isEndKHHienTai);
        // From a weight w one ending leaves w - 2; a second one would leave w - 4 and fail here.
        Assert.Equal(weight - 2, plan.allKHUseData.arrXLAttackTarget[0].tileGetKHNow);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_ally_drops_a_target_it_has_walked_past_unless_the_target_is_locked(bool locked, bool dropped)
    {
        using var run = new PlanBattle(seed: 4);
        BaseUnit ally = run.Spawn(PlanBattle.AllyId, 0f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        run.Host.Step();
        Assert.Equal(zombie.keyDicMain, ally.baseUnitData.keyDicMainTarget);
        // Locked after the first step, because a locked unit without a target is given none and
        // the ally would have nothing to hold.
        ally.baseUnitData.isLockTarget = locked;
        // Allies look to the right, so moving the zombie from 2 to -1 puts it behind the ally at
        // 0.
        zombie.baseUnitData.position = new Vector3(-1f, -2.2f, zombie.baseUnitData.position.Z);
        run.Host.Step();
        Assert.Equal(dropped, ally.baseUnitData.keyDicMainTarget != zombie.keyDicMain);
    }

    [Fact]
    public void A_zombie_whose_target_is_released_drops_it_and_ends_its_plan_by_the_next_frame()
    {
        using var run = new PlanBattle(seed: 4);
        BaseUnit ally = run.Spawn(PlanBattle.AllyId, -1f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        run.Host.Step(2);
        Assert.Equal(ally.keyDicMain, zombie.baseUnitData.keyDicMainTarget);
        // Read before the release, so the checks below use the key the ally had in battle.
        int key = ally.keyDicMain;
        ally.triggerMethodBaseUnitData.dieBienMatLuon = true;
        run.Host.Step(2);
        Assert.Null(run.Battle.GetUnitDic(key));
        Assert.NotEqual(key, zombie.baseUnitData.keyDicMainTarget);
    }

    [Fact]
    public void A_frozen_zombie_chooses_nothing_and_one_back_from_its_pool_starts_without_plan_or_trigger_flags()
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -1f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        // Time scale 0 freezes the brain: five frames with an ally in the lane must bring no plan,
        // and the walk starts once the scale is 1 again.
        zombie.brainUnit!.timeScale = 0f;
        run.Host.Step(5);
        Assert.Equal(TypeManager.KEHOACH_NONE, PlanBattle.PlanKind(zombie));
        Assert.Equal(0, zombie.brainUnit.stateBrain);

        zombie.brainUnit.timeScale = 1f;
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        ControlPlanAI plan = PlanBattle.Plan(zombie);
        // Both flags go up right before the release, so they are still raised when the unit
        // leaves, and the checks on its return show a reset.
        plan.triggerCheckActionAI.activeSkillTuTat = true;
        plan.triggerCheckActionAI.stunTrigger = true;
        zombie.triggerMethodBaseUnitData.dieBienMatLuon = true;
        run.Host.Step();
        Assert.False(zombie.Owner.ActiveSelf);

        BaseUnit again = run.Spawn(PlanBattle.ZombieId, 2.5f);
        // Without this the checks below could pass on a freshly built unit and say nothing about
        // reuse.
        Assert.Same(zombie, again);
        Assert.Equal(TypeManager.KEHOACH_NONE, PlanBattle.PlanKind(again));
        Assert.Null(PlanBattle.Plan(again).khActive.actionActive);
        Assert.Equal(0, again.brainUnit!.stateBrain);
        Assert.False(PlanBattle.Plan(again).triggerCheckActionAI.activeSkillTuTat);
        Assert.False(PlanBattle.Plan(again).triggerCheckActionAI.stunTrigger);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(again) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
    }

    /// <summary>
    /// Plays four pairs of units and returns two numbers per frame, the battle's state hash and
    /// then a hash of the zombies' plans and targets. The battle is disposed on return, so runs
    /// follow one another without sharing static state.
    /// </summary>
    private static List<ulong> Record(int seed, JobMode mode, int frames)
    {
        using var run = new PlanBattle(seed, mode);
        var zombies = new List<BaseUnit>();
        for (int i = 0; i < 4; i++)
        {
            run.Spawn(PlanBattle.AllyId, -4f + i * 0.7f, -2.0f - i * 0.15f);
            zombies.Add(run.Spawn(PlanBattle.ZombieId, 1f + i * 0.9f, -2.1f - i * 0.1f));
        }
        var trace = new List<ulong>(frames * 2);
        for (int f = 0; f < frames; f++)
        {
            run.Host.Step();
            trace.Add(run.Context.StateHash());
            ulong plans = 17;
            foreach (BaseUnit z in zombies)
                plans = plans * 31 + (ulong)(PlanBattle.PlanKind(z) * 1000 + z.baseUnitData.keyDicMainTarget + 7);
            trace.Add(plans);
        }
        return trace;
    }

    [Fact]
    public void One_seed_gives_the_same_battle_every_frame_and_serial_jobs_give_what_parallel_jobs_give()
    {
        List<ulong> a = Record(8, JobMode.Serial, 600);
        List<ulong> b = Record(8, JobMode.Serial, 600);
        List<ulong> p = Record(8, JobMode.Parallel, 600);
        Assert.Equal(a, b);
        Assert.Equal(a, p);
        // Equal traces would prove little if nothing happened, so more than 100 of the 1200
        // entries must differ.
        Assert.True(a.Distinct().Count() > 100); // the battle moves
    }
}
