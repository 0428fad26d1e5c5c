using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The battle core's frame over 300 registered units (150 allies, 150 zombies) of a real mission set up headless
/// with plain unit templates; the parts that plan, move and fight are still empty, so this measures the spine:
/// the walks, the damage pass on empty queues, the request steps and the position copy. With <see cref="Areas"/>
/// above 0, that many lasting ground areas (oil, water, ice, smoke, a medkit) lie under the lines, so every unit's
/// surface join finds areas each frame (a medkit heals the allies in it; none of them hurts, so the lane stays full).
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    private HeadlessHost host = null!;
    private MainGamePlay battle = null!;

    [Params(0, 5)]
    public int Areas { get; set; }

    private static readonly int[] Kinds =
    {
        TypeManager.ID_AREA_SURFACE_OIL, TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ID_AREA_SURFACE_ICE,
        TypeManager.ID_AREA_SURFACE_SMOKE, TypeManager.ID_AREA_SURFACE_MEDKIT,
    };

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 3 });
        EngineRuntime rt = host.Runtime;
        Register(rt, 2, ConfigString.tagAlly);
        Register(rt, 1, ConfigString.tagZombie);
        Register(rt, Config.ID_CB_BASE_ALLY, ConfigString.tagBarrierAlly);
        Register(rt, Config.ID_CB_BASE_ZOMBIE, ConfigString.tagBarrierZombie);
        BenchProgress.TutorialDone();
        battle = GamePlayScene.Build(new BattleSetup(7), 1);
        host.Step();
        battle.controlStage!.stateSpawmWave = 0;
        battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [2] = 150 });
        for (int i = 0; i < 300; i++)
        {
            int id = i % 2 == 0 ? 2 : 1;
            int tag = id == 2 ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
            BaseUnit? u = battle.unitFactory!.SpawmBaseUnit(id, tag, new Vector3(-6f + i * 0.04f, -2.5f, 0f));
            u!.SetupInfoUnitNew();
            u.SetInfoUnitGetData(id);
        }
        for (int a = 0; a < Areas; a++)
        {
            battle.controlPoolsGP.CreateSurface(Kinds[a % Kinds.Length], new Vector3(-4.5f + a * 2.2f, -2.5f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
            // They last for the whole run.
            battle.listSurface[^1].isHideArmed = false;
        }
        host.Step(3);
    }

    private static void Register(EngineRuntime rt, int id, string tag)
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
            o.AddComponent<BaseUnit>().idUnit = id;
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleContext.Current?.End();
        host.Dispose();
    }

    [Benchmark]
    public int Frame()
    {
        battle.UpdateInBattle(1f / 60f);
        return battle.listBrainUnit.Count;
    }
}
