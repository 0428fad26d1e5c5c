/*
 * Provides the shared fixture for view tests: a unit, its ActionUnit hub and one OsselUnit view
 * wired together on a small generated skeleton. The constructor builds the object tree while it is
 * inactive, lets the caller configure the view, attaches recorders to the hub's events and only
 * then activates the unit. Tests invoke hub actions, advance time with Frame or Frames, and read
 * Calls, Spawned or the track names. Dispose must run at the end, as the rig owns its timers and
 * its headless host.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// A unit with a hub and a view on a small rig, in a headless host with the battle timers running. The rig has
/// every animation name the views ask for, each 1 s long unless said otherwise; "attackMelee1" fires the attack
/// event at 0.3 s, "attackMelee2" fires attack at 0.1, skill at 0.2 and attack at 0.3, "skill1" fires skill at 0.2.
/// </summary>
internal sealed class ViewRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly CountTimeFinish Timers = new();
    public readonly SceneObject UnitObject;
    public readonly BaseUnit Unit;
    public readonly ActionUnit Hub;
    public readonly OsselUnit View;
    public readonly SkeletonFigure Figure;
    /// <summary>
    /// Hub events in the order they were raised, as text such as "attack 0" or "skill", so a test
    /// can compare content, count and order in one assertion.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<EffectOnUnit> Spawned = new();

    /// <summary>
    /// Names BuildRig turns into one-second animations without events. A view that plays a new name
    /// needs it here, or a separate animation in BuildRig if it must raise an event.
    /// </summary>
    public static readonly string[] Plain =
    {
        "idle", "idle2", "idle3", "run", "run2", "hit", "hit2", "die", "die2", "reload", "appear", "sit", "dropOil",
        "attackCrit", "attackRangeCrit1", "skill1_1", "skill1_2", "skill1_Start", "skill1_Loop",
        "skill1_End", "skill1_start", "skill1_end", "skill1_loop1", "skill1_loop2", "skill1_attack", "skill1_run", "attackRage",
        "inAttack", "outAttack", "idleAttack",
    };

    public static SkeletonData BuildRig(string name = "fixture")
    {
        // The turret is a child of the body, offset by 0.5, so its world position differs from the
        // body's and aiming can be checked from the bone itself.
        var rig = new RigBuilder(name).Bone("root").Bone("body", "root", 0f, 1f).Bone("turret", "body", 0.5f, 0f);
        rig.Slot("body", "body", "torso").Shape("skin1", "body", "torso", ShapeSpec.Circle(default, 0.3f));
        rig.Shape("skin2", "body", "torso", ShapeSpec.Circle(default, 0.4f));
        // The skins differ only in circle radius, because tests tell them apart by name: a first
        // hit on a vehicle must select "1DMG_1" and a second "1DMG_2".
        rig.Shape("1DMG_1", "body", "torso", ShapeSpec.Circle(default, 0.5f));
        rig.Shape("1DMG_2", "body", "torso", ShapeSpec.Circle(default, 0.6f));
        rig.Shape("skin1_Saiyan", "body", "torso", ShapeSpec.Circle(default, 0.7f));
        rig.Event("attack").Event("skill").Event("hand").Event("blood");
        // Both keys hold the same values at time 0 and 1, so the body does not travel; they only
        // give the animation a track over its full length.
        foreach (string a in Plain)
            rig.Animation(a, 1f).Move("body", (0, 0, 1, null), (1, 0, 1, null));
        rig.Animation("attackMelee1", 0.5f).Move("body", (0, 0, 1, null), (0.5f, 0, 1, null)).Event(0.3f, "attack");
        // Mixes event kinds in one swing, ending with "hand" at 0.4 s, so a view has to tell
        // events apart by name and handle "attack" twice.
        rig.Animation("attackMelee2", 0.5f).Move("body", (0, 0, 1, null), (0.5f, 0, 1, null)).Event(0.1f, "attack").Event(0.2f, "skill").Event(0.3f, "attack").Event(0.4f, "hand");
        rig.Animation("attackRange1", 0.5f).Move("body", (0, 0, 1, null), (0.5f, 0, 1, null)).Event(0.2f, "attack");
        rig.Animation("skill1", 1f).Move("body", (0, 0, 1, null), (1, 0, 1, null)).Event(0.2f, "skill");
        return rig.Build();
    }

    /// <summary>Builds the unit with a view of type <typeparamref name="T"/>; <paramref name="configure"/> runs before the view wakes.</summary>
    public static ViewRig Create<T>(int idUnit = 1, SkeletonData? data = null, Action<T>? configure = null) where T : OsselUnit, new()
        => new(idUnit, data ?? BuildRig(), new T(), v => configure?.Invoke((T)v));

    /// <summary>The crew rig of the vehicle variant: the gunner fires at 0.2 s of its attack.</summary>
    public static SkeletonData BuildCrewRig()
    {
        // Has no vehicle bones or names, so a crew animation played on the wrong figure would not
        // be found.
        var rig = new RigBuilder("crew").Bone("root");
        rig.Event("attack").Event("skill");
        foreach (string a in new[] { "npc1_idle", "npc1_come_in", "npc1_go_out", "npc2_come_in", "npc2_go_out", "npc2_atk" })
            rig.Animation(a, 1f).Move("root", (0, 0, 0, null), (1, 0, 0, null));
        rig.Animation("npc1_atk", 0.5f).Move("root", (0, 0, 0, null), (0.5f, 0, 0, null)).Event(0.2f, "attack");
        return rig.Build();
    }

    /// <summary>
    /// For tests that know the view class only at run time; the class needs a public parameterless
    /// constructor, and there is no configure step.
    /// </summary>
    public static ViewRig Create(Type viewType, int idUnit)
        => new(idUnit, BuildRig(), (OsselUnit)Activator.CreateInstance(viewType)!, _ => { });

    public static InfoSkillUnitData Skill(int index, float value = 0f)
        => new() { basedata = new InfoSkillUnit { indexSkill = index, value = value } };

    /// <summary>
    /// The order matters: references, figure and effect source are set while the unit is inactive,
    /// because the view may use them as soon as it wakes.
    /// </summary>
    private ViewRig(int idUnit, SkeletonData data, OsselUnit view, Action<OsselUnit> configure)
    {
        // Fixed seeds here and for the timers make a run repeatable.
        Host = HeadlessHost.Start(new HostOptions { Seed = 1, Delta = 1f / 60f });
        Timers.Init(new RandomSource(5));
        // This field is static and outlives a rig, so it is cleared of the last frame length a
        // previous test left.
        BattleMainGame.deltaTime = 0f;
        UnitObject = new SceneObject("unit");
        UnitObject.SetActive(false);
        Unit = UnitObject.AddComponent<BaseUnit>();
        Unit.idUnit = idUnit;
        Hub = UnitObject.AddComponent<ActionUnit>();
        Unit.actionUnit = Hub;
        var viewObject = new SceneObject("view", UnitObject.Transform);
        Figure = viewObject.AddComponent<SkeletonFigure>();
        Figure.SkeletonData = data;
        View = viewObject.AddComponent(view);
        View.actionUnit = Hub;
        View.effectSource = SpawnEffect;
        configure(View);
        // The recorders are attached before activation, so events raised while the view wakes are
        // recorded too.
        Hub.ActiveAttack += n => Calls.Add("attack " + n);
        Hub.ActiveSkill += () => Calls.Add("skill");
        Hub.EndActiveSkill += () => Calls.Add("end skill");
        Hub.AddMoreMove += (s, t) => Calls.Add("move " + s + " " + t);
        UnitObject.SetActive(true);
    }

    /// <summary>
    /// Stands in for the view's effect source: it creates a bare effect under the requested parent
    /// and records it, ignoring position and duration.
    /// </summary>
    private EffectOnUnit? SpawnEffect(int type, Transform parent, Vector2 pos, float time)
    {
        var o = new SceneObject("effect " + type, parent);
        EffectOnUnit e = o.AddComponent<EffectOnUnit>();
        Spawned.Add(e);
        return e;
    }

    /// <summary>What track 0 plays now.</summary>
    public string Track0 => View.AnimState?.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>
    /// An empty track, or a view without an animation state, gives an empty string and not null, so
    /// tests can compare directly.
    /// </summary>
    public string Track(int t) => View.AnimState?.GetCurrent(t)?.Animation.Name ?? "";

    /// <summary>One battle frame of the parts the views take part in: timers, then the view.</summary>
    public void Frame(float dt)
    {
        // The shared frame time is set first so that code reading it during either update sees
        // this frame's length. Timers run before the view, so what a timer changes is visible to
        // the view in the same frame.
        BattleMainGame.deltaTime = dt;
        Timers.UpdateMe(dt);
        View.UpdateMe(dt);
    }

    public void Frames(float seconds, float dt = 1f / 60f)
    {
        // Rounded so that float error does not drop a frame: 4.9 s at 1/60 s gives 294 frames.
        int n = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < n; i++)
            Frame(dt);
    }

    public void Dispose()
    {
        // The timers are torn down while the host is still alive, then the host itself.
        Timers.Destroy();
        Host.Dispose();
    }
}
