/*
 * Setup prepares three fixed blows and one row per unit, with index i meaning the same unit in all
 * the per-unit arrays. Each Frame then queues blows for a unit, refills its hp and passes its rows
 * by reference to CheckVaChamAll, so the check works on the arrays in place. Rows other than hp
 * are not reset between frames.
 */
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The damage pass of one battle frame over 300 units on the lane: each unit gets a few blows queued (as the attack
/// events of the frame would) and the hit check applies them by the damage formula.
/// </summary>
[MemoryDiagnoser]
public class DamagePassBench
{
    private const int Units = 300;

    private readonly CheckBeHitSystem check = new(new RandomSource(5));
    private readonly List<DamageIntoUnit>[] queues = new List<DamageIntoUnit>[Units];
    private readonly UnitHpData[] hp = new UnitHpData[Units];
    private readonly TrangThaiBeHitData[] states = new TrangThaiBeHitData[Units];
    private readonly InfoUnitData[] infos = new InfoUnitData[Units];
    private readonly BaseUnitData[] units = new BaseUnitData[Units];
    /// <summary>
    /// Passed to each check call in turn, so the units share it and have to be checked one after
    /// another.
    /// </summary>
    private readonly DmgIntoUnitData[] entries = new DmgIntoUnitData[16];
    private DamageIntoUnit melee;
    private DamageIntoUnit gun;
    private DamageIntoUnit fire;

    [Params(1, 4)]
    public int BlowsPerUnit { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var swing = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE, damRateAttack = 1.5f, rdMinDam = 1, rdMaxDam = 6 };
        var shot = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_RANGE, raceAttack = TypeManager.ATTACK_RACE_CRIT_NORMAL_RANGE, damRateAttack = 1f };
        var burn = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_AREA, raceAttack = TypeManager.ATTACK_RACE_FIRE, damAttack = 4f };
        var attacker = new InfoUnitData(new InfoUnit { id = 2, arrInfoAttackUnit = new[] { swing, shot } }) { atkMeleeBase = 30, atkRangeBase = 25, luck = 10 };
        attacker.SetupInfo(new RandomSource(1));
        melee = DmgUnitHelper.GetDmgIntoUnit(1, TypeManager.HIT_ATTACK_ALLY, attacker, TypeManager.VATTHE_ALLY, swing);
        gun = DmgUnitHelper.GetDmgIntoUnit(1, TypeManager.HIT_ATTACK_ALLY, attacker, TypeManager.VATTHE_ALLY, shot);
        fire = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, burn);
        for (int i = 0; i < Units; i++)
        {
            queues[i] = new List<DamageIntoUnit>(8);
            infos[i] = new InfoUnitData(new InfoUnit { meleeResist = 10, rangeResist = 5, fireResist = 20, armor = 2 });
            units[i] = new BaseUnitData { keyDicMain = i + 1 };
        }
    }

    [Benchmark]
    public int Frame()
    {
        int total = 0;
        for (int i = Units - 1; i >= 0; i--)
        {
            List<DamageIntoUnit> queue = queues[i];
            // The remainder picks the blow: 1 per unit queues melee only, 4 queue melee, gun,
            // fire, melee. Nothing here clears the queue, so the check has to empty it or blows
            // would pile up from frame to frame.
            for (int b = 0; b < BlowsPerUnit; b++)
                queue.Add((b % 3) switch { 0 => melee, 1 => gun, _ => fire });
            // Refilled on each pass so that damage from earlier passes cannot add up and change
            // the work measured.
            hp[i].hp = hp[i].maxHp = 1_000_000;
            check.CheckVaChamAll(entries, queue, TypeManager.VATTHE_ZOMBIE, false, ref hp[i], ref states[i], ref infos[i], ref units[i]);
            // Returning the sum keeps the result in use; 300 full units come to 300,000,000, which
            // fits an int.
            total += hp[i].hp;
        }
        return total;
    }
}
