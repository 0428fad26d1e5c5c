/*
 * Measures UpdateSkillUnit over hand-wired units, without a full scene or a host step in the timed
 * part. Setup creates the host, the battle context and a bare MainGamePlay, then connects each
 * unit's components by hand and registers it with the battle. Frame walks the stored units, lets
 * the shared system update each one's plan data, and counts raised attack triggers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The skill share of one battle frame over 300 units (150 allies, 150 zombies): every unit's skill step, where each
/// ally has an in-range skill whose reach finds nothing and every unit a ready time-active skill whose condition
/// (a target) fails, so each unit runs one immediate check with its jobs every frame: the worst case of the step.
/// </summary>
[MemoryDiagnoser]
public class SkillStepBench
{
    private const int Units = 300;

    private HeadlessHost? host;
    private BattleContext? context;
    private SkillUpdateUnitSystem system = null!;
    private readonly BaseUnit[] units = new BaseUnit[Units];

    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode { get; set; }

    /// <summary>Whether the allies also carry the in-range skill (its reach query every frame).</summary>
    [Params(false, true)]
    public bool InRange { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 4 });
        context = BattleContext.Begin(new BattleSetup(9));
        MainGamePlay battle = new SceneObject("battle").AddComponent<MainGamePlay>();
        // Mode is read once here, when the system is made, so it stays the same for the whole run
        // of a parameter case.
        system = new SkillUpdateUnitSystem { mode = Mode };
        battle.skillUpdateUnitSystem = system;
        var random = new RandomSource(21);
        // One condition list is shared by every unit's time-active skill. It asks for a target,
        // and each unit's target key is set to -1 below.
        var needsTarget = new ListConditionAction { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_TARGET_NOT_NULL } } };
        for (int i = 0; i < Units; i++)
        {
            var obj = new SceneObject("unit");
            obj.SetActive(false);
            BaseUnit unit = obj.AddComponent<BaseUnit>();
            ActionUnit hub = obj.AddComponent<ActionUnit>();
            BrainUnit brain = obj.AddComponent<BrainUnit>();
            ControlPlanAI plan = obj.AddComponent<ControlPlanAI>();
            ControlSkillUnit skills = obj.AddComponent<ControlSkillUnit>();
            // These links are set by hand because Frame reaches the trigger through brainUnit and
            // controlPlanAI and passes controlSkillUnit to the system; a missing one would fail
            // there.
            unit.actionUnit = hub;
            unit.brainUnit = brain;
            brain.controlPlanAI = plan;
            unit.controlSkillUnit = skills;
            battle.AddDicUnitAll(unit);
            bool ally = i % 2 == 0;
            int tag = ally ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
            // The key is copied after AddDicUnitAll, so the unit's data holds the key it has once
            // it is registered.
            unit.baseUnitData.keyDicMain = unit.keyDicMain;
            unit.baseUnitData.keyDicMainTarget = -1;
            unit.baseUnitData.indexTag = tag;
            unit.baseUnitData.myRace = tag;
            // Allies stand at x from -7 to -4 and zombies from 4 to 7, so the teams are at least 8
            // apart. The in-range skill's area is 1 by 0.5, far too small to bridge that gap.
            unit.baseUnitData.position = new Vector3(ally ? random.Range(-7f, -4f) : random.Range(4f, 7f), random.Range(-3f, -1.5f), 500f);
            unit.sizeVatThe = new SizeVatThe { width = 0.8f, height = 1.5f, zVatThe = 0.4f };
            battle.AddUnitInBattle(unit.keyDicMain, unit, tag, unit.idUnit, false);
            var rows = new List<InfoSkillUnit>
            {
                new() { typeSkill = TypeManager.SKILL_TYPE_TIME_ACTIVE, idSkill = TypeManager.IDSKILL_ATTACK, countDown = 5f, listDkActive = new[] { needsTarget } },
            };
            // With InRange on, the 150 allies carry two skills and the zombies one, 450 in all
            // instead of 300.
            if (ally && InRange)
                rows.Add(new InfoSkillUnit { typeSkill = TypeManager.SKILL_TYPE_IN_RANGE, idSkill = TypeManager.IDSKILL_SELF_EXPLOSION, sizeCollActive = new Vector2(1f, 0.5f) });
            skills.SetInfo(unit);
            skills.FirstSetup(rows.ToArray());
            skills.SetActiveUpdateAllSkill();
            units[i] = unit;
        }
    }

    /// <summary>
    /// Teardown runs in reverse order of creation: system, context, then host.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        system.Dispose();
        context?.End();
        host?.Dispose();
    }

    [Benchmark]
    public int Frame()
    {
        const float dt = 1f / 60f;
        int fired = 0;
        for (int i = Units - 1; i >= 0; i--)
        {
            BaseUnit unit = units[i];
            // The plan data goes in by reference, so changes made by the step stay on the unit and
            // carry into the next frame.
            system.UpdateSkillUnit(ref unit.controlPlanAIData, dt, unit.controlSkillUnit, unit);
            if (unit.brainUnit!.controlPlanAI!.triggerCheckActionAI.attackSkillTrigger)
                fired++;
        }
        return fired;
    }
}
