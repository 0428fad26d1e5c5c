/*
 * Measures UpdatePlanUnit on a battle built by the real scene code. Setup registers unit
 * templates, builds the scene, spawns the units and steps the host; Pass then calls the planning
 * update directly, without stepping the host. The battle is not rebuilt between calls, so each
 * pass starts from the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The planning pass alone over a real mission headless with the shipped plain zombie: half the units are zombies
/// running their plans, half plain allies; serial and parallel jobs. The battle is stepped into its plans first.
/// </summary>
[MemoryDiagnoser]
public class PlanningPassBench
{
    private HeadlessHost host = null!;
    private MainGamePlay battle = null!;

    [Params(300, 1000)]
    public int Units;

    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode;

    [GlobalSetup]
    public void Setup()
    {
        PlanAIUnitAssets.ClearCache();
        host = HeadlessHost.Start(new HostOptions { Seed = 3, ResourceRoot = ResourceStore.FindDefaultRoot() });
        EngineRuntime rt = host.Runtime;
        // Templates are registered before the scene is built and the pools are set up, under the
        // same ids 2 and 1 that the spawn loop asks for.
        Register(rt, 2, ConfigString.tagAlly, false);
        Register(rt, 1, ConfigString.tagZombie, true);
        Register(rt, Config.ID_CB_BASE_ALLY, ConfigString.tagBarrierAlly, false);
        Register(rt, Config.ID_CB_BASE_ZOMBIE, ConfigString.tagBarrierZombie, false);
        BenchProgress.TutorialDone();
        battle = GamePlayScene.Build(new BattleSetup(7), 1);
        host.Step();
        battle.controlStage!.stateSpawmWave = 0;
        // Pass takes no mode argument, so the parameter has to be put on the helper here.
        battle.coreMainGameHelper!.Mode = Mode;
        battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [2] = Units / 2, [1] = Units / 2 });
        for (int i = 0; i < Units; i++)
        {
            int id = i % 2 == 0 ? 2 : 1;
            int tag = id == 2 ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
            // Allies have even i and stand at x from -6 to -4.1; zombies have odd i and stand from
            // 1.1 to 4.9. Columns repeat every 40 and rows every 7, so from i = 280 on units share
            // spots with earlier ones.
            float x = id == 2 ? -6f + (i % 40) * 0.05f : 1f + (i % 40) * 0.1f;
            BaseUnit? u = battle.unitFactory!.SpawmBaseUnit(id, tag, new Vector3(x, -2f - (i % 7) * 0.2f, 0f));
            u!.SetupInfoUnitNew();
            u.SetInfoUnitGetData(id);
        }
        host.Step(30);
    }

    /// <summary>
    /// Registers a factory under the pool prefix plus id. Only the plain zombie is registered with
    /// plans, so only it gets a ControlPlanAI, and the two bases each get one named child.
    /// </summary>
    private static void Register(EngineRuntime rt, int id, string tag, bool plans)
    {
        rt.Templates.Register(ControlPoolsGP.UnitTemplatePrefix + id, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            o.SetActive(false);
            o.Tag = tag;
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            if (plans)
                o.AddComponent<ControlPlanAI>();
            o.AddComponent<BaseUnit>().idUnit = id;
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }

    /// <summary>
    /// The battle ends while its host still exists, and the asset cache is cleared so that nothing
    /// cached carries over.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        BattleContext.Current?.End();
        host.Dispose();
        PlanAIUnitAssets.ClearCache();
    }

    /// <summary>
    /// The returned length gives the benchmark runner a result to consume.
    /// </summary>
    [Benchmark]
    public int Pass()
    {
        battle.coreMainGameHelper!.UpdatePlanUnit(battle.listBrainUnit, battle.planAiUpdateSystem!, battle.conditionCheckSystem!, battle.listSurface,
            battle.listUnitInBattle!, battle.listBaseAlly, 1f / 60f);
        return battle.coreMainGameHelper.arrKeyUnit.Length;
    }
}
