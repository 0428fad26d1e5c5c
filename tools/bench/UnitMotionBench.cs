/*
 * Times one simulated battle frame over units that are built once, outside the measurement. Setup
 * creates the units, sorts their keys into two side lists and records seeded start positions.
 * Place puts the units back on those positions before an iteration, so travel does not build up
 * between measurements, and Frame then runs the motion calls and both spacing passes. The unit,
 * motion and start arrays share one index, while the side lists hold dictionary keys instead.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The motion and spacing share of one battle frame over 300 units (150 allies, 150 zombies) walking the lane:
/// each unit's timed motions and walk, then the spacing pass of each side.
/// </summary>
[MemoryDiagnoser]
public class UnitMotionBench
{
    private const int Units = 300;

    private HeadlessHost? host;
    private BattleContext? context;
    private readonly MotionUpdateSystem motion = new();
    private readonly SystemKoTrungUnit spacing = new();
    private readonly List<int> allies = new();
    private readonly List<int> zombies = new();
    private readonly BaseUnit[] units = new BaseUnit[Units];
    private readonly MotionUnit[] motions = new MotionUnit[Units];
    private readonly Vector3[] starts = new Vector3[Units];

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 4 });
        context = BattleContext.Begin(new BattleSetup(9));
        MainGamePlay battle = new SceneObject("battle").AddComponent<MainGamePlay>();
        var random = new RandomSource(21);
        for (int i = 0; i < Units; i++)
        {
            var obj = new SceneObject("unit");
            obj.SetActive(false);
            BaseUnit unit = obj.AddComponent<BaseUnit>();
            MotionUnit m = obj.AddComponent<MotionUnit>();
            ActionUnit hub = obj.AddComponent<ActionUnit>();
            m.baseUnit = unit;
            m.actionUnit = hub;
            unit.motionUnit = m;
            unit.actionUnit = hub;
            // The unit joins the battle before its keyDicMain is copied into its data and into the
            // side list that the spacing pass takes.
            battle.AddDicUnitAll(unit);
            bool ally = i % 2 == 0;
            unit.baseUnitData.keyDicMain = unit.keyDicMain;
            // Three draws per unit (x, y, then speed) come from one seeded source, so adding or
            // reordering a draw changes the layout being measured.
            starts[i] = new Vector3(random.Range(-7f, 9f), random.Range(-3f, -1.5f), 500f);
            unit.baseUnitData.position = starts[i];
            unit.motitionData.ResetValue();
            unit.motitionData.moveSpeed = random.Range(0.2f, 0.6f);
            unit.actionState = TypeManager.UNIT_STATE_RUN;
            if (!ally)
                m.TrFlip();
            (ally ? allies : zombies).Add(unit.keyDicMain);
            units[i] = unit;
            motions[i] = m;
        }
    }

    [IterationSetup]
    public void Place()
    {
        for (int i = 0; i < Units; i++)
        {
            BaseUnit unit = units[i];
            unit.baseUnitData.position = starts[i];
            unit.motitionData.isActiveMoveTo = true;
            // The target lies a million units ahead, so no walk is finished within the measured
            // frame.
            unit.motitionData.ChangePosMoveTo(ref unit.baseUnitData, new Vector3(unit.facingRight ? 1e6f : -1e6f, starts[i].Y, 0f));
            // Multiples of ten are even, so the 30 units knocked back are all allies.
            if (i % 10 == 0)
                motions[i].ActiveKnockBack(!unit.facingRight, 1f, 0.3f);
        }
    }

    [Benchmark]
    public float Frame()
    {
        const float dt = 1f / 60f;
        for (int i = Units - 1; i >= 0; i--)
        {
            motion.UpdateMotion(motions[i], dt);
            motion.UpdateStateMotionUnit(motions[i], units[i], null, dt);
        }
        spacing.UpdateCheckKoTrung(allies);
        spacing.UpdateCheckKoTrung(zombies);
        // Returning a position hands BenchmarkDotNet a result to consume, which keeps the work
        // from being optimised away.
        return units[0].baseUnitData.position.X;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        context?.End();
        host?.Dispose();
    }
}
