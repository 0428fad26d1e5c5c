using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// A headless battle with a registry and units wired by hand the way their templates wire them: the unit, its hub,
/// its motion, its brain and plan controller. Every hub callback a unit raises is written to its <see cref="Calls"/>.
/// </summary>
internal sealed class UnitRig : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 3 });
    public readonly BattleContext Context;
    public readonly MainGamePlay Battle;
    public readonly MotionUpdateSystem Motion = new();

    public UnitRig(int seed = 17)
    {
        Context = BattleContext.Begin(new BattleSetup(seed));
        Battle = new SceneObject("battle").AddComponent<MainGamePlay>();
    }

    public void Dispose()
    {
        Context.End();
        host.Dispose();
    }

    public sealed class Unit
    {
        public required BaseUnit Base;
        public required MotionUnit MotionPart;
        public required ActionUnit Hub;
        public required BrainUnit Brain;
        public required ControlPlanAI Plan;
        public readonly List<string> Calls = new();

        public ref BaseUnitData Data => ref Base.baseUnitData;

        public Vector3 Position => Base.baseUnitData.position;

        public TriggerCheckActionAI Triggers => Plan.triggerCheckActionAI;
    }

    /// <summary>A unit of <paramref name="id"/> on team <paramref name="tag"/>, registered with a new key, facing right.</summary>
    public Unit Add(Vector3 position = default, int id = 5, int tag = TypeManager.TAG_INDEX_ALLY, float speed = 1f)
    {
        var obj = new SceneObject("unit" + id);
        obj.SetActive(false); // the template's own wiring does not run: the rig wires the parts
        BaseUnit unit = obj.AddComponent<BaseUnit>();
        MotionUnit motion = obj.AddComponent<MotionUnit>();
        ActionUnit hub = obj.AddComponent<ActionUnit>();
        BrainUnit brain = obj.AddComponent<BrainUnit>();
        ControlPlanAI plan = obj.AddComponent<ControlPlanAI>();
        plan.triggerCheckActionAI ??= new TriggerCheckActionAI();
        unit.idUnit = id;
        unit.actionUnit = hub;
        unit.motionUnit = motion;
        unit.brainUnit = brain;
        brain.controlPlanAI = plan;
        motion.baseUnit = unit;
        motion.actionUnit = hub;
        motion.WireHub();
        Battle.AddDicUnitAll(unit);
        obj.Name = "u" + unit.keyDicMain;
        unit.motitionData.ResetValue();
        unit.motitionData.moveSpeed = speed;
        unit.baseUnitData.idUnit = id;
        unit.baseUnitData.keyDicMain = unit.keyDicMain;
        unit.baseUnitData.keyDicMainTarget = -1;
        unit.baseUnitData.indexTag = tag;
        unit.baseUnitData.position = position;
        obj.Transform.Position = position;

        var u = new Unit { Base = unit, MotionPart = motion, Hub = hub, Brain = brain, Plan = plan };
        List<string> calls = u.Calls;
        hub.IdleAction += () => { unit.actionState = TypeManager.UNIT_STATE_IDLE; calls.Add("idle"); };
        hub.RunAction += () => { unit.actionState = TypeManager.UNIT_STATE_RUN; calls.Add("run"); };
        hub.AttackAction += (a, t) => { unit.actionState = TypeManager.UNIT_STATE_ATTACK; calls.Add("attack " + a + " " + (t == null ? "none" : t.Owner.Name)); };
        hub.SkillAction += (s, _) => calls.Add("skill " + s.basedata.idSkill);
        hub.DieAction += t => { unit.actionState = TypeManager.UNIT_STATE_DIE; calls.Add("die " + t); };
        hub.FaceDieAction += t => { unit.actionState = TypeManager.UNIT_STATE_FACE_DIE; calls.Add("facedie " + t); };
        hub.ReloadAction += () => calls.Add("reload");
        hub.BeHitAction += () => calls.Add("behit");
        hub.AppearAction += () => { unit.actionState = TypeManager.UNIT_STATE_APPEAR; calls.Add("appear"); };
        hub.stopToActiveAction += () => calls.Add("stop");
        hub.HitAction += f => calls.Add("hit " + f);
        // The brain listens to the time scale.
        hub.SetTimeScale += s => { brain.timeScale = s; calls.Add("scale " + s); };
        return u;
    }

    /// <summary>One unit step of the battle frame: the timed motions with the frame time, the walk with the brain's.</summary>
    public void Step(Unit u, float deltaTime)
    {
        Motion.UpdateMotion(u.MotionPart, deltaTime);
        Motion.UpdateStateMotionUnit(u.MotionPart, u.Base, u.Hub, deltaTime * u.Brain.timeScale);
    }

    public void Step(Unit u, float deltaTime, int frames)
    {
        for (int i = 0; i < frames; i++)
            Step(u, deltaTime);
    }

    /// <summary>Gives the unit an action slot of <paramref name="kind"/> and starts it with <paramref name="record"/>.</summary>
    public static ActionAI Start(Unit u, int kind, InfoActionAI record)
    {
        ActionAI slot = ActionAI.Create(kind);
        record.typeAction = kind;
        slot.StartAction(ref u.Base.baseUnitData, ref record);
        return slot;
    }

    public static void Update(Unit u, ActionAI slot, float deltaTime) => slot.UpdateAction(ref u.Base.baseUnitData, deltaTime);

    public static void End(Unit u, ActionAI slot) => slot.EndAction(ref u.Base.baseUnitData, ref slot);

    public static void Target(Unit u, Unit target)
    {
        u.Base.baseUnitData.keyDicMainTarget = target.Base.keyDicMain;
        u.Base.baseUnitData.state = 1;
    }
}
