using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// Attacks on a full lane: 150 allies and 150 zombies face each other across the lane (x from -12 to 12) in a real battle, and every unit's view fires
/// an attack event (allies alternate a melee swing and a spread-gun shot, zombies bite). Measured: the 300 attack
/// events alone (casts and queued records), and the events plus the battle frame whose damage pass applies them.
/// </summary>
[MemoryDiagnoser]
public class CombatBench
{
    private const int AllyMelee = 2;
    private const int AllyGun = 4;
    private const int Zombie = 1;

    private HeadlessHost host = null!;
    private readonly List<BaseUnit> units = new();
    private readonly List<ManagerCollision> queues = new();

    [Params(300)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f });
        // The game's sound manager is always there; without it every sound would search the scene for one.
        _ = new SceneObject("SoundManager").AddComponent<SoundManager>();
        for (int id = 1; id <= 60; id++)
            Register(host.Runtime, id);
        Register(host.Runtime, Config.ID_CB_BASE_ALLY);
        Register(host.Runtime, Config.ID_CB_BASE_ZOMBIE);
        BenchProgress.TutorialDone();
        MainGamePlay battle = GamePlayScene.Build(new BattleSetup(7), 1);
        battle.GetComponent<ManagerInfoUnit>()!.loader = Definition;
        host.Step();
        battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [AllyMelee] = Units / 4, [AllyGun] = Units / 4, [Zombie] = Units / 2 });
        for (int i = 0; i < Units; i++)
        {
            bool ally = i % 2 == 0;
            int id = ally ? (i % 4 == 0 ? AllyMelee : AllyGun) : Zombie;
            float x = -12f + 24f * i / Units;
            var at = new Vector3(ally ? x : x + 0.4f, -2.5f + (i % 5) * 0.3f, 0f);
            BaseUnit unit = battle.unitFactory!.SpawmBaseUnit(id, ally ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE, at)!;
            unit.SetupInfoUnitNew();
            unit.SetInfoUnitGetData(id);
            unit.facingRight = ally;
            unit.trMySelf.Position = unit.baseUnitData.position;
            units.Add(unit);
            queues.Add(unit.infoMyself!.quanLyVaCham!);
        }
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleContext.Current?.End();
        host.Dispose();
    }

    private void FireAll()
    {
        for (int i = 0; i < units.Count; i++)
        {
            BaseUnit u = units[i];
            u.idAttackNow = 0;
            u.actionUnit!.ActiveAttack!(0);
        }
    }

    /// <summary>300 attack events: casts and queued records (the queues are emptied after, as the damage pass would).</summary>
    [Benchmark]
    public int AttackEvents()
    {
        FireAll();
        int n = 0;
        for (int i = 0; i < queues.Count; i++)
        {
            n += queues[i].listVaChamDoiTuanTu.Count;
            queues[i].listVaChamDoiTuanTu.Clear();
        }
        return n;
    }

    /// <summary>300 attack events and the battle frame that applies them.</summary>
    [Benchmark]
    public void AttackFrame()
    {
        FireAll();
        host.Step();
    }

    /// <summary>The same battle frame without attack events, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void PlainFrame() => host.Step();

    private static SetInfoUnitDatasheet Definition(string path)
    {
        int id = int.Parse(path.AsSpan(ManagerInfoUnit.DEFAULT_SRC.Length), CultureInfo.InvariantCulture);
        var swing = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_MELEE, damRateAttack = 1f, indexTargetGetDam = 1,
            sizeColl = new Vector2(1.2f, 1.6f), offsetColl = new Vector2(0.5f, 0.5f),
        };
        var shot = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_RANGE, idGun = TypeManager.ID_GUN_SHOOTGUN, indexBullet = 0, damRateAttack = 1f,
            rangeBullet = 5f, sizeColl = new Vector2(0.2f, 0.2f),
        };
        var info = new InfoUnit
        {
            id = id, name = "u" + id, hp = 1_000_000_000, speed = 0, isZombie = id == Zombie, knockBackResist = 100,
            arrInfoAttackUnit = new[] { id == AllyGun ? shot : swing },
        };
        if (id == AllyGun)
            info.guns = new[] { new InfoGun { idGun = TypeManager.ID_GUN_SHOOTGUN, clipSize = 1_000_000, bulletReload = 1 } };
        return new SetInfoUnitDatasheet { idUnit = id.ToString(CultureInfo.InvariantCulture), infoUnit = info };
    }

    private static void Register(EngineRuntime rt, int id)
    {
        rt.Templates.Register(ControlPoolsGP.UnitTemplatePrefix + id, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            o.SetActive(false);
            o.Tag = id == Config.ID_CB_BASE_ALLY ? ConfigString.tagBarrierAlly
                : id == Config.ID_CB_BASE_ZOMBIE ? ConfigString.tagBarrierZombie
                : id == AllyMelee || id == AllyGun ? ConfigString.tagAlly : ConfigString.tagZombie;
            BoxCollider2D body = o.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(0.6f, 1.6f);
            body.Offset = new Vector2(0f, 0.8f);
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            o.AddComponent<OtherHelpUnit>().objAttack = new SceneObject("attack", o.Transform);
            o.AddComponent<BaseUnit>().idUnit = id;
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }
}
