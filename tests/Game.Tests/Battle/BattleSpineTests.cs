/*
 * Drives whole battles through the headless frame loop and checks set-up, unit registration,
 * damage, deletion, pausing and repeatability per seed. SpineBattle builds the scene with simple
 * templates and computed definitions; the set-up itself runs in the first host step, so tests step
 * once before they look at the lists. Between steps they set request flags or queue blows, and the
 * next step consumes them. The probe classes write to a string log from inside the frame, which
 * turns the order of its stages into a list that can be compared.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>A headless battle of a real mission with plain unit templates: a barrier and a body, nothing more.</summary>
internal sealed class SpineBattle : IDisposable
{
    /// <summary>
    /// The one id below 1000 that Definition makes no zombie and that Register tags as an ally.
    /// </summary>
    public const int AllyId = 2;

    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the static play state
    /// from before the scene was built. Dispose puts it back for the tests that follow.
    /// </summary>
    private readonly int savedState = Config.stageGamePlay;

    public SpineBattle(int seed, int missionId = 1)
    {
        // The order counts: templates are registered on the host's runtime, so the host comes
        // first, and Build follows once the templates are there.
        Host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f });
        RegisterTemplates(Host.Runtime);
        TutorialDone.Ensure();
        Battle = GamePlayScene.Build(new BattleSetup(seed), missionId);
        // Has to be replaced before the first step, because the set-up inside that step loads and
        // caches the definitions.
        Battle.GetComponent<ManagerInfoUnit>()!.loader = Definition;
        Context = BattleContext.Require();
    }

    public HeadlessHost Host { get; }

    public MainGamePlay Battle { get; }

    public BattleContext Context { get; }

    /// <summary>Every unit id has a definition with 100 hp (barriers 1000), so nothing depends on shipped unit assets.</summary>
    private static SetInfoUnitDatasheet Definition(string path)
    {
        // The path is the default prefix followed by the id, so the number is parsed from what
        // remains. A tail that is no number throws.
        int id = int.Parse(path.AsSpan(ManagerInfoUnit.DEFAULT_SRC.Length), System.Globalization.CultureInfo.InvariantCulture);
        return new SetInfoUnitDatasheet
        {
            idUnit = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            infoUnit = new InfoUnit { id = id, name = "u" + id, hp = id >= 1000 ? 1000 : 100, speed = 10, speedFirst = 5, isZombie = id != AllyId && id < 1000 },
        };
    }

    /// <summary>"Unit/U{id}" for every id a stage may ask for: a tagged body with its parts, built inactive.</summary>
    public static void RegisterTemplates(EngineRuntime rt)
    {
        for (int id = 1; id <= 60; id++)
            Register(rt, id);
        Register(rt, Config.ID_CB_BASE_ALLY);
        Register(rt, Config.ID_CB_BASE_ZOMBIE);
    }

    private static void Register(EngineRuntime rt, int id)
    {
        // The factory runs for each object made from the template, so every unit gets its own set
        // of parts.
        rt.Templates.Register(ControlPoolsGP.UnitTemplatePrefix + id, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            // Switched off before any part is added, so that the parts don't start on a half-built
            // unit.
            o.SetActive(false);
            // The two barrier ids are tested first, then the ally id; every other id becomes a
            // zombie.
            o.Tag = id == Config.ID_CB_BASE_ALLY ? ConfigString.tagBarrierAlly
                : id == Config.ID_CB_BASE_ZOMBIE ? ConfigString.tagBarrierZombie
                : id == AllyId ? ConfigString.tagAlly : ConfigString.tagZombie;
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            o.AddComponent<BaseUnit>().idUnit = id;
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }

    /// <summary>An ally placed and set up as a spawn button does.</summary>
    public BaseUnit SpawnAlly(Vector3 at)
    {
        // The HUD would ask for a pool of each spawn button's unit; this battle has no HUD.
        if (Battle.controlPoolsGP!.CountPool(AllyId) == 0)
            Battle.controlPoolsGP.SetupPools(new Dictionary<int, int> { [AllyId] = 1 });
        BaseUnit unit = Battle.unitFactory!.SpawmBaseUnit(AllyId, TypeManager.TAG_INDEX_ALLY, at)!;
        unit.SetupInfoUnitNew();
        unit.SetInfoUnitGetData(AllyId);
        return unit;
    }

    /// <summary>
    /// The context ends while its host still exists. One test has already let the battle close by
    /// then, so End must accept a second call.
    /// </summary>
    public void Dispose()
    {
        Context.End();
        Host.Dispose();
        Config.stageGamePlay = savedState;
    }
}

public sealed class BattleSpineTests
{
    /// <summary>
    /// Copies the keys, so a later step can't change the list that is being compared.
    /// </summary>
    private static int[] Keys(IEnumerable<int> list) => list.ToArray();

    private static int[] InBattle(MainGamePlay b) => b.listUnitInBattle!.ToArray();

    [Fact]
    public void A_mission_sets_itself_up_before_its_first_frame_and_its_waves_register_units_by_rising_keys()
    {
        using var run = new SpineBattle(seed: 11);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        Assert.True(b.isSetUp);
        Assert.Same(b, MainGamePlay.Instance);
        Assert.Equal(101, b.controlStage!.infoStage.id);

        // The zombies' barrier is placed first, then the vehicle: keys 1 and 2, each on its own barrier list.
        Assert.Equal(new[] { 1 }, Keys(b.listBaseZombie));
        Assert.Equal(new[] { 2 }, Keys(b.listBaseAlly));
        Assert.Equal(Config.ID_CB_BASE_ZOMBIE, b.GetUnitDic(1)!.idUnit);
        // The barrier's hp comes from the stage and replaces the 1000 that Definition gives it.
        Assert.Equal(b.controlStage.infoStage.hpBase, b.GetUnitDic(1)!.unitHpData.maxHp);
        Assert.Equal(1, b.GetCountUnit(Config.ID_CB_BASE_ALLY, TypeManager.TAG_INDEX_BARRIER_ALLY));
        Assert.NotNull(b.posSpawmAlly);
        // Keys start at 1, and a key without a unit is answered with null instead of an exception.
        Assert.Null(b.GetUnitDic(0));
        Assert.Null(b.GetUnitDic(-1));

        // 2400 frames of 1/60 second are forty seconds of battle, long enough for waves to arrive.
        run.Host.Step(60 * 40);
        int[] zombies = Keys(b.listUnitZombie);
        Assert.NotEmpty(zombies);
        // Units are appended as they take rising keys, so the list is sorted without any sorting
        // step.
        Assert.Equal(zombies.OrderBy(k => k), zombies);
        Assert.Equal(zombies, Keys(b.listUnitZombieGround));
        Assert.Empty(b.listUnitZombieFly);
        Assert.True(zombies.All(k => k > 2 && b.GetUnitDic(k)!.baseUnitData.keyDicMain == k && b.GetInfoVatThe(k) != null));
        // The counter holds the last key handed out. No ally was spawned here, so that key belongs
        // to the newest zombie.
        Assert.Equal(b.countDicCountUnit, zombies.Max());
        // The two extra entries are the barriers.
        Assert.Equal(zombies.Length + 2, InBattle(b).Length);
        Assert.Equal(zombies.Length, b.dicCountUnitZombie.Where(p => p.Key != Config.ID_CB_BASE_ZOMBIE).Sum(p => p.Value));
        // The brain list, the unit count and the context's registry for the hash are separate
        // records, and each has to follow every registration and removal.
        Assert.Equal(b.listBrainUnit.Count, b.dicCountUnit.Count);
        Assert.Equal(b.dicCountUnit.Count, run.Context.UnitCount);
    }

    [Fact]
    public void A_unit_keeps_its_key_through_hide_and_show_loses_it_on_deletion_and_is_released_in_that_same_frame()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        BaseUnit ally = run.SpawnAlly(new Vector3(-3f, -2f, 7f));
        int key = ally.keyDicMain;
        Assert.Equal(b.countDicCountUnit, key);
        // The depth asked for (7) is replaced by the common depth of units, while x and y are
        // kept.
        Assert.Equal(new Vector3(-3f, -2f, Config.zUnit), ally.baseUnitData.position);
        Assert.Contains(key, b.listUnitAlly);
        Assert.Contains(key, b.listUnitAllyGround);
        Assert.Contains(key, InBattle(b));
        Assert.Equal(1, b.GetCountUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY));
        Assert.Contains(ally.brainUnit!, b.listBrainUnit);

        // Hiding takes the key out of the team, ground and battle lists and lowers the count, but
        // the dictionary keeps the unit. That is why it can come back under the same key.
        ally.HideInBattle();
        Assert.DoesNotContain(key, b.listUnitAlly);
        Assert.DoesNotContain(key, b.listUnitAllyGround);
        Assert.DoesNotContain(key, InBattle(b));
        Assert.Null(b.GetInfoVatThe(key));
        Assert.Equal(0, b.GetCountUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY));
        Assert.Same(ally, b.GetUnitDic(key));

        ally.UnHideInBattle();
        Assert.Equal(key, ally.keyDicMain);
        Assert.Contains(key, b.listUnitAlly);
        Assert.Contains(key, InBattle(b));
        Assert.NotNull(b.GetInfoVatThe(key));

        // Vanishing at once: hidden, dead and deleted by the frame's request step, released in the same frame.
        ally.triggerMethodBaseUnitData.dieBienMatLuon = true;
        run.Host.Step();
        Assert.Null(b.GetUnitDic(key));
        Assert.DoesNotContain(ally.brainUnit!, b.listBrainUnit);
        Assert.False(ally.Owner.ActiveSelf);
        Assert.DoesNotContain(key, b.listUnitAlly);
        Assert.DoesNotContain(key, InBattle(b));
        // The request and death flags have to be cleared on release, or the pooled object would
        // carry them into its next life.
        Assert.False(ally.triggerMethodBaseUnitData.dieBienMatLuon);
        Assert.False(ally.trangThaiBeHitData.isDie);

        // The next life comes from the pool's spares (the released unit is one of them) without growing it, with a new key.
        int pooled = b.controlPoolsGP!.CountPool(SpineBattle.AllyId);
        BaseUnit again = run.SpawnAlly(new Vector3(-2f, -2.5f, 0f));
        Assert.Equal(pooled, b.controlPoolsGP.CountPool(SpineBattle.AllyId));
        // Keys are not reused: the new life gets a higher one, so a key remembered from the old
        // life finds nothing.
        Assert.True(again.keyDicMain > key);
        Assert.Contains(again.keyDicMain, b.listUnitAlly);
        Assert.Same(again, b.GetUnitDic(again.keyDicMain));
    }

    [Fact]
    public void A_second_hide_or_show_changes_nothing_and_a_unit_deleted_without_hiding_leaves_no_key_behind()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        BaseUnit ally = run.SpawnAlly(new Vector3(-3f, -2f, 0f));
        int key = ally.keyDicMain;
        ally.HideInBattle();
        // A repeated hide must not lower the count again: it stays 0 instead of falling to -1.
        ally.HideInBattle();
        Assert.Equal(0, b.GetCountUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY));
        ally.UnHideInBattle();
        ally.UnHideInBattle();
        // Single with a value asks for exactly one match, so a second show that added the key
        // again would fail here. The battle list also holds the barriers, which don't match.
        Assert.Single(b.listUnitAlly, key);
        Assert.Single(InBattle(b), key);
        Assert.Equal(1, b.GetCountUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY));

        // Asks for deletion while the unit is still shown, so the deletion itself has to clear the
        // lists that hiding would have cleared.
        ally.triggerMethodBaseUnitData.deleteUnit = true;
        run.Host.Step();
        Assert.Null(b.GetUnitDic(key));
        Assert.DoesNotContain(key, b.listUnitAlly);
        Assert.DoesNotContain(key, InBattle(b));
        Assert.Equal(0, b.GetCountUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY));
        Assert.False(ally.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeManager.UNIT_STATE_IDLE, true)]
    [InlineData(TypeManager.UNIT_STATE_DIE, false)]
    [InlineData(TypeManager.UNIT_STATE_FACE_DIE, false)]
    public void Queued_blows_land_in_the_next_damage_pass_unless_the_unit_is_dying_which_keeps_them(int actionState, bool lands)
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        BaseUnit ally = run.SpawnAlly(new Vector3(-3f, -2f, 0f));
        // Two blows with a base damage of 10 against 100 hp leave the unit alive, which the last
        // assertion depends on.
        var fire = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_AREA, raceAttack = TypeManager.ATTACK_RACE_FIRE, damAttack = 10f };
        DamageIntoUnit blow = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, fire);
        ManagerCollision queue = ally.brainUnit!.managerCollision!;
        queue.AddDmgIntoMe(ref blow);
        queue.AddDmgIntoMe(ref blow);
        // Sets the state directly, without raising the hub's death callbacks, so the state alone
        // decides whether the damage pass takes the blows.
        ally.actionState = actionState;
        run.Host.Step();
        // A dying unit keeps both blows in its queue and loses no hp; otherwise the pass empties
        // the queue and the hp falls.
        Assert.Equal(lands ? 0 : 2, queue.listVaChamDoiTuanTu.Count);
        Assert.Equal(lands, ally.unitHpData.hp < ally.unitHpData.maxHp);
        Assert.Same(ally, run.Battle.GetUnitDic(ally.keyDicMain));
    }

    [Fact]
    public void Several_killing_blows_in_one_pass_kill_once_pay_rage_once_and_release_the_unit_in_that_frame()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        BaseUnit ally = run.SpawnAlly(new Vector3(-3f, -2f, 0f));
        int key = ally.keyDicMain;
        // A gain of 3 tells the cases apart: one payment adds 3, a payment for each of the three
        // blows would add 9.
        ally.infoUnit.basedata.rageGain = 3;
        var swing = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE, damRateAttack = 1f };
        // A base attack of 500 against 100 hp means the first blow already kills, and the other
        // two meet a dead unit in the same pass.
        var zombie = new InfoUnitData(new InfoUnit { id = 1, arrInfoAttackUnit = new[] { swing } }) { atkMeleeBase = 500 };
        zombie.SetupInfo(new RandomSource(1));
        DamageIntoUnit blow = DmgUnitHelper.GetDmgIntoUnit(99, TypeManager.HIT_ATTACK_ZOMBIE, zombie, TypeManager.VATTHE_ZOMBIE, swing);
        ManagerCollision queue = ally.brainUnit!.managerCollision!;
        for (int i = 0; i < 3; i++)
            queue.AddDmgIntoMe(ref blow);
        int rage = b.countRage;
        run.Host.Step();
        Assert.True(ally.unitHpData.hp < 1, "hp " + ally.unitHpData.hp + " of " + ally.unitHpData.maxHp);
        Assert.Equal(rage + 3, b.countRage);
        Assert.Null(b.GetUnitDic(key));
        Assert.DoesNotContain(key, b.listUnitAlly);
        Assert.False(ally.Owner.ActiveSelf);
    }

    [Fact]
    public void Two_units_released_in_one_frame_both_leave_the_brain_list_and_no_other_brain_is_skipped()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        // The two middle units are neighbours in the brain list. A forward walk that removed them
        // on the spot would skip whichever brain slid into the gap, so the outer two carry a
        // request that shows whether they were reached.
        BaseUnit[] allies = Enumerable.Range(0, 4).Select(i => run.SpawnAlly(new Vector3(-4f + i, -2f, 0f))).ToArray();
        allies[1].triggerMethodBaseUnitData.dieBienMatLuon = true;
        allies[2].triggerMethodBaseUnitData.dieBienMatLuon = true;
        allies[0].triggerMethodBaseUnitData.findTarget = true;
        allies[3].triggerMethodBaseUnitData.findTarget = true;
        run.Host.Step();
        Assert.DoesNotContain(allies[1].brainUnit!, b.listBrainUnit);
        Assert.DoesNotContain(allies[2].brainUnit!, b.listBrainUnit);
        // The request step reached the neighbours on both sides of the removed brains.
        Assert.False(allies[0].triggerMethodBaseUnitData.findTarget);
        Assert.False(allies[3].triggerMethodBaseUnitData.findTarget);
        Assert.Equal(new[] { allies[0].keyDicMain, allies[3].keyDicMain }, Keys(b.listUnitAlly));
    }

    [Fact]
    public void A_paused_frame_steps_the_timers_with_zero_time_and_nothing_of_the_battle_core()
    {
        using var run = new SpineBattle(seed: 9);
        run.Host.Step(30);
        MainGamePlay b = run.Battle;
        BaseUnit ally = run.SpawnAlly(new Vector3(-3f, -2f, 0f));
        // Gets one entry each time the timer is stepped, so its length counts the steps and its
        // last value shows the remaining time.
        var fractions = new List<float>();
        b.countTimeFinishSystem!.SetInfo(2f, _ => { }, (_, f) => fractions.Add(f));
        run.Host.Step();
        float before = fractions[^1];
        float stageClock = b.controlStage!.countTime;
        float food = b.countTimeUpEnergy;
        float active = b.countTimeActive;
        int frame = run.Context.Frame;
        ally.triggerMethodBaseUnitData.findTarget = true;

        // Two switches make the pause: the play state holds back the battle core, and the time
        // scale of 0 gives the timers, which are still stepped, no time.
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        run.Host.Runtime.Time.TimeScale = 0f;
        int calls = fractions.Count;
        run.Host.Step(3);
        // Three paused frames bring three more callbacks with an unchanged fraction. The context's
        // frame count also goes on by three, while the stage, food and activity clocks stand
        // still.
        Assert.Equal(calls + 3, fractions.Count);
        Assert.All(fractions.Skip(calls), f => Assert.Equal(before, f));
        Assert.Equal(0f, BattleMainGame.deltaTime);
        Assert.Equal(stageClock, b.controlStage.countTime);
        Assert.Equal(food, b.countTimeUpEnergy);
        Assert.Equal(active, b.countTimeActive);
        Assert.Equal(frame + 3, run.Context.Frame);
        // The request step did not run: the request is still pending.
        Assert.True(ally.triggerMethodBaseUnitData.findTarget);

        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        run.Host.Runtime.Time.TimeScale = 1f;
        run.Host.Step();
        // The fraction falls as time passes, so a smaller value shows that the timer has resumed.
        Assert.True(fractions[^1] < before);
        Assert.False(ally.triggerMethodBaseUnitData.findTarget);
    }

    /// <summary>
    /// Runs a mission for the given number of frames and returns the state hash after each. The
    /// ally joins after step 100 but before that frame's hash, so hashes[100] already covers it.
    /// </summary>
    private static ulong[] Record(int seed, int frames)
    {
        using var run = new SpineBattle(seed);
        var hashes = new ulong[frames];
        for (int f = 0; f < frames; f++)
        {
            run.Host.Step();
            if (f == 100)
                run.SpawnAlly(new Vector3(-4f, -2.2f, 0f));
            hashes[f] = run.Context.StateHash();
        }
        // Two barriers and the ally make three, so a higher count needs at least one unit from a
        // wave. Without it the hashes would cover little of the battle.
        Assert.True(run.Context.UnitCount > 3);
        return hashes;
    }

    [Fact]
    public void One_seed_gives_the_same_battle_frame_for_frame_and_another_seed_another()
    {
        // The arrays are compared frame by frame, whereas for the other seed it is enough that the
        // final states differ.
        ulong[] a = Record(21, 2400);
        ulong[] again = Record(21, 2400);
        Assert.Equal(a, again);
        ulong[] other = Record(22, 2400);
        Assert.NotEqual(a[^1], other[^1]);
    }

    [Fact]
    public void A_newer_controller_replaces_the_older_one()
    {
        using var run = new SpineBattle(seed: 1);
        run.Host.Step();
        MainGamePlay first = run.Battle;
        // The new component is the Instance at once, but the older controller is destroyed only by
        // the next step.
        var second = new SceneObject("second").AddComponent<MainGamePlay>();
        Assert.Same(second, MainGamePlay.Instance);
        run.Host.Step();
        Assert.True(first.IsDestroyed);
        // The battle goes on with the newer controller; closing the scene's controller closes the battle.
        Assert.True(run.Context.IsRunning);
        SceneObject.Destroy(second.Owner);
        run.Host.Step();
        Assert.False(run.Context.IsRunning);
    }

    /// <summary>
    /// SurfaceArea joins the mask when melee or onArea is set, as the first and third rows show
    /// against the second. In the fourth row notBase is true and the barrier layers are still
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, true, false, false, "Ally,Enemy,BarrierAlly,BarrierEnemy,SurfaceArea")]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, false, false, false, "Ally,Enemy,BarrierAlly,BarrierEnemy")]
    [InlineData(TypeManager.TAG_INDEX_ALLY, false, false, true, "Zombie,Enemy,BarrierZombie,BarrierEnemy,SurfaceArea")]
    [InlineData(TypeManager.TAG_INDEX_BARRIER_ALLY, true, true, false, "Zombie,Enemy,BarrierZombie,BarrierEnemy,SurfaceArea")]
    [InlineData(TypeManager.TAG_INDEX_ENEMY, false, false, false, "Ally,Zombie,BarrierAlly,BarrierZombie")]
    [InlineData(TypeManager.TAG_INDEX_BARRIER_ZOMBIE, true, false, false, "*")]
    [InlineData(TypeManager.TAG_INDEX_BARRIER_ENEMY, false, false, true, "*")]
    public void Attack_masks_follow_the_team_and_the_attack_kind(int team, bool melee, bool notBase, bool onArea, string layers)
    {
        using var run = new SpineBattle(seed: 1);
        run.Host.Step();
        BaseUnit unit = run.SpawnAlly(new Vector3(-3f, -2f, 0f));
        // Changing the tag on one spawned ally is enough to try each team, as the mask is worked
        // out from it at the call.
        unit.baseUnitData.indexTag = team;
        // -1 has all bits set and so stands for every layer.
        int expected = layers == "*" ? -1 : Brakmoor.Engine.Physics.Layers.GetMask(layers.Split(','));
        Assert.Equal(expected, unit.GetLayerTarget(melee, notBase, onArea));
        Assert.Equal(Brakmoor.Engine.Physics.Layers.GetMask("Ally", "Enemy", "Zombie", "SurfaceArea", "BarrierAlly", "BarrierEnemy", "BarrierZombie"), BattleMainGame.layerMaskDamageAll);
        Assert.Equal(Brakmoor.Engine.Physics.Layers.GetMask("Ally"), BattleMainGame.layerMaskOfBuffAlly);
    }

    [Fact]
    public void Tags_outside_one_to_six_enter_only_the_job_key_list_and_the_first_deployment_is_raised_once()
    {
        using var run = new SpineBattle(seed: 1);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        int inBattle = InBattle(b).Length;
        // Tags 0 and 7 lie just outside the valid range on either side. Both keys must enter the
        // battle list, but no team list and no count for id 77.
        b.AddUnitInBattle(999, null, 0, 77, false);
        b.AddUnitInBattle(998, null, 7, 77, true);
        Assert.Equal(inBattle + 2, InBattle(b).Length);
        Assert.DoesNotContain(999, b.listUnitAlly.Concat(b.listUnitZombie).Concat(b.listUnitEnemy));
        Assert.Equal(0, b.GetCountUnit(77, 0));
        Assert.False(b.dicCountUnitAlly.ContainsKey(77) || b.dicCountUnitZombie.ContainsKey(77));

        int raised = 0;
        b.actionActiveFirstSpawm += () => raised++;
        b.FirstSpawmUnitPlayer();
        // The second call finds the flag already set and raises nothing.
        b.FirstSpawmUnitPlayer();
        Assert.Equal(1, raised);
        Assert.True(b.isFirstSpawmUnitPlayer);
    }
}

/// <summary>Probes that note when the frame steps them.</summary>
internal sealed class ProbeView : OsselUnit
{
    /// <summary>
    /// Assigned right after AddComponent, which passes no constructor arguments. A step before that
    /// would fail on the null log.
    /// </summary>
    public List<string>? Log;

    public override void UpdateMe(float deltaTime) => Log!.Add("view");
}

/// <summary>
/// Logs its two update calls under different names, so the order between hit checks and the area's
/// own update can be seen.
/// </summary>
internal sealed class ProbeArea : BaseArea
{
    public List<string>? Log;

    public override void UpdateCollArea(float deltaTime) => Log!.Add("area hits");

    public override void UpdateMe(float deltaTime) => Log!.Add("area");
}

internal sealed class ProbeItem(List<string> log, string name) : IUpdateInBattle
{
    public void UpdateMe(float deltaTime) => log.Add(name);
}

public sealed class BattleFrameOrderTests
{
    /// <summary>
    /// Puts one probe into each list the frame walks and hooks the timer and food callbacks to the
    /// same log. Call it after the first step, since it uses lists and systems of a battle that is
    /// set up.
    /// </summary>
    private static List<string> Wire(MainGamePlay b)
    {
        var log = new List<string>();
        ProbeView view = new SceneObject("view").AddComponent<ProbeView>();
        view.Log = log;
        // a view files itself in the battle's view list when it starts
        ProbeArea area = new SceneObject("area").AddComponent<ProbeArea>();
        area.Log = log;
        b.listBaseArea.Add(area);
        b.listEffectOnUnit.Add(new ProbeItem(log, "effect"));
        b.listSpeechUnit.Add(new ProbeItem(log, "speech"));
        b.listAnimOsselPlay.Add(new ProbeItem(log, "anim"));
        b.listGoldDrop.Add(new ProbeItem(log, "gold"));
        b.listInfoBtnSpawm.Add(new ProbeItem(log, "button"));
        // A hundred seconds is far longer than the test runs, so the timer reports its progress
        // each frame and doesn't finish.
        b.countTimeFinishSystem!.SetInfo(100f, _ => { }, (_, _) => log.Add("timer"));
        b.ActionAddEnergy += _ => log.Add("food");
        return log;
    }

    [Fact]
    public void The_frame_runs_timers_views_core_and_lists_in_order_and_a_paused_frame_skips_only_the_core()
    {
        using var run = new SpineBattle(seed: 4);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        List<string> log = Wire(b);
        // With an interval of one frame and its clock at 0, food falls due in the very next frame
        // that runs the core.
        b.timeUpEnergy = 1f / 60f;
        b.countTimeUpEnergy = 0f;
        b.countEnergy = 0;

        run.Host.Step();
        Assert.Equal(new[] { "timer", "view", "area hits", "area", "effect", "speech", "anim", "gold", "button", "food" }, log);

        log.Clear();
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        run.Host.Runtime.Time.TimeScale = 0f;
        run.Host.Step();
        // Area hits, area, effect, speech and food are missing, so they belong to the core. Views,
        // animations, gold and buttons go on during a pause.
        Assert.Equal(new[] { "timer", "view", "anim", "gold", "button" }, log);
    }

    [Fact]
    public void Inactive_objects_are_skipped_and_what_a_walk_adds_waits_for_the_next_frame()
    {
        using var run = new SpineBattle(seed: 4);
        run.Host.Step();
        MainGamePlay b = run.Battle;
        var log = new List<string>();
        ProbeView sleeping = new SceneObject("sleeping").AddComponent<ProbeView>();
        sleeping.Log = log;
        sleeping.Owner.SetActive(false);
        // Added by hand, because the view is switched off before it has started and so hasn't
        // filed itself in the list.
        b.listOsselUnit.Add(sleeping);
        b.listEffectOnUnit.Add(new AddingItem(b.listEffectOnUnit, log));
        run.Host.Step();
        // The added item is already in the list but was not stepped in this frame. The log is not
        // cleared, so the next check shows one old entry and two new ones.
        Assert.Equal(new[] { "adder" }, log);
        run.Host.Step();
        Assert.Equal(new[] { "adder", "adder", "added" }, log);
    }

    private sealed class AddingItem(List<IUpdateInBattle> list, List<string> log) : IUpdateInBattle
    {
        private bool added;

        public void UpdateMe(float deltaTime)
        {
            log.Add("adder");
            // Adds only once; otherwise the list would grow by one item each frame and the
            // expected log would not hold.
            if (added)
                return;
            added = true;
            list.Add(new ProbeItem(log, "added"));
        }
    }
}

/// <summary>A HUD that notes what the set-up had done when each of its steps ran.</summary>
internal sealed class ProbeHud : ControlUIGamePlay
{
    public readonly List<string> Log = new();
    public MainGamePlay? Battle;

    /// <summary>
    /// Sums up the progress of the set-up in one line: the stage read, definition 1 cached, a pool
    /// made for unit 1 and the number of registered units, which are only barriers at that point.
    /// It needs Battle to be assigned before the first step.
    /// </summary>
    private string State()
    {
        MainGamePlay b = Battle!;
        return "stage " + b.controlStage!.infoStage.id + ", cached " + b.managerInfoUnit!.HasInfoUnit(1) + ", pooled " + (b.controlPoolsGP!.CountPool(1) > 0)
            + ", barriers " + b.dicCountUnit.Count;
    }

    public override void SetupArrIdUnit()
    {
        // Announces the ally as a spawn button's unit, which is what gives it a pool later in the
        // set-up.
        arrIDsUnitUI.Add(SpineBattle.AllyId);
        Log.Add("ids: " + State());
    }

    public override void SetFirstInfo() => Log.Add("first: " + State());

    public override void SetListBtn() => Log.Add("buttons: " + State());

    public override void SetCountEnergy(int countEnergy) => Log.Add("food " + countEnergy + ": " + State());

    public override void SetCountRage(int countRage) => Log.Add("rage " + countRage);
}

public sealed class BattleSetUpTests
{
    [Fact]
    public void The_set_up_reads_the_stage_then_caches_definitions_then_the_HUD_then_pools_barriers_food_and_rage()
    {
        using var run = new SpineBattle(seed: 2);
        MainGamePlay b = run.Battle;
        var hud = new SceneObject("hud").AddComponent<ProbeHud>();
        hud.Battle = b;
        // Must be in place before the first step, since the set-up calls the HUD within that step.
        b.controlUI = hud;
        run.Host.Step();
        // Starting food is the stage's amount plus the bonus from the game data, or no bonus when
        // no game data is loaded.
        int food = b.infoFirstGame.startEnergy + (VezaZideZedi.GameData.Instance?.FoodGuyData.GetStartingFood() ?? 0);
        // From line to line one stage of the work shows up: definitions are cached between "ids"
        // and "first", and pools and barriers appear between "buttons" and "food". Only the first
        // five entries count, as later calls may follow in the same frame.
        Assert.Equal(new[]
        {
            "ids: stage 101, cached False, pooled False, barriers 0",
            "first: stage 101, cached True, pooled False, barriers 0",
            "buttons: stage 101, cached True, pooled False, barriers 0",
            "food " + food + ": stage 101, cached True, pooled True, barriers 2",
            "rage " + b.infoFirstGame.startRage,
        }, hud.Log.Take(5));
        // The spawn buttons' unit is pooled as well (ten of each button's id: a pool of three made ahead).
        Assert.Equal(3, b.controlPoolsGP!.CountPool(SpineBattle.AllyId));
        int speed = VezaZideZedi.GameData.Instance?.FoodGuyData.GetFoodSpeed() ?? 0;
        // The speed is a percentage that shortens the interval: at 25 a regeneration time of 10
        // seconds becomes 10 / 1.25 = 8.
        Assert.Equal(b.infoFirstGame.timeRegenEnergy / (speed / 100f + 1f), b.timeUpEnergy);
        Assert.False(b.isFirstSpawmUnitPlayer);
        Assert.False(BattleMainGame.hasTutorial);
    }
}

/// <summary>
/// Reaches the battle by loading the registered scene by name, where the other tests call
/// GamePlayScene.Build, so the test covers registration and loading too.
/// </summary>
public sealed class GamePlaySceneTests
{
    [Fact]
    public void The_registered_GamePlay_scene_opens_the_current_mission_with_both_barriers()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 8 });
        List<string> names = VezaZideZedi.Boot.GameScenes.Register(host.Runtime);
        Assert.Contains(GamePlayScene.SceneName, names);
        host.LoadScene(GamePlayScene.SceneName);
        host.Step(5);
        MainGamePlay? battle = MainGamePlay.Instance;
        Assert.NotNull(battle);
        Assert.True(battle!.isSetUp);
        Assert.NotNull(battle.bgGame);
        Assert.Single(battle.listBaseAlly);
        Assert.Single(battle.listBaseZombie);
        Assert.NotNull(BattleContext.Current);
        // No SpineBattle owns this battle, so the static context is ended by hand before the host
        // is disposed.
        BattleContext.Current!.End();
    }
}
