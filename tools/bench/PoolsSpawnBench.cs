using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// A heavy hit frame through the battle pools: eight blows each showing an armour spark, a melee blood, a critical
/// blood, a gold drop and a damage number, then every one of them given back through its release, and the engine's
/// frame (a near-empty scene) that follows.
/// </summary>
[MemoryDiagnoser]
public class PoolsSpawnBench
{
    private HeadlessHost? host;
    private readonly CountTimeFinish timers = new();
    private ControlPoolsGP? pools;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        timers.Init(new RandomSource(2));
        pools = new SceneObject("ControlPoolsGP").AddComponent<ControlPoolsGP>();
        BattlePoolTemplates.AssignTo(pools, host.Runtime);
        pools.SetFirstInfo();
        for (int i = 0; i < 50; i++)
            Frame(); // steady state: every pool holds its spares
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        timers.Destroy();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        ControlPoolsGP p = pools!;
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(i - 4f, -1f, 499f);
            p.ShowBulletHItArmor(at, false);
            p.ShowHitBlood(at, TypeManager.ATTACK_TYPE_MELEE, (i & 1) == 0);
            p.ShowHitBloodCrit(at, TypeManager.ATTACK_TYPE_MELEE, (i & 1) == 0);
            p.DropGold(at);
            p.ShowTxtLostHP(10 + i, at, true, false, 0);
        }
        ReleasePlain(p, p.mBulletHitArmor!);
        ReleasePlain(p, p.mHitBloodMelee!);
        ReleasePlain(p, p.mBloodCrit!);
        ReleasePlain(p, p.mGoldDrop!);
        List<TextLostHp> texts = p.txtLostHPPool!.ActiveList;
        for (int i = texts.Count - 1; i >= 0; i--)
            p.Release(texts[i]);
        host!.Step(); // the engine's frame: cancelled hide timers and start queues are cleared here, as in a battle
    }

    private static void ReleasePlain(ControlPoolsGP p, Transform mould)
    {
        List<Component> active = p.mTransformPools!.Get(mould.Owner.GetComponent<Component>()!).ActiveList;
        for (int i = active.Count - 1; i >= 0; i--)
            p.Release(active[i].Transform);
    }
}
