/*
 * Stages a scripted fight that shows the battle's feedback without a battle controller. Build
 * registers the templates, sets up the camera and the background, and adds a FeedbackDirector. The
 * director puts itself in FeedbackHost.Override, so effects that ask the host for lists, release
 * or damage texts reach it. Its Awake makes the units and the drops on the ground; its Tick then
 * advances the timers, the registered items and the hp bars, and fires hits and one-off events by
 * frame number. New effects come through Spawn, which keeps one pool per template path, and
 * Release hands them back to that pool.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Utilities.Common;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene: the battle's feedback over the lane (open with --scene Feedback). Two heroes and two zombies
/// trade blows; damage, critical and heal numbers float up from their hp bars, a zombie talks in a bubble, a hero
/// shouts for help, gold, bonus and food lie on the lane (the gold is collected), parts fall and bounce, and an
/// explosion plays and fades. Everything runs through the real templates, pools and battle timers.
/// </summary>
public static class FeedbackScene
{
    public const string Name = "Feedback";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        // Both registrations must come before the templates are used: the background is
        // instantiated below, and the director loads the feedback templates as soon as it wakes.
        BattleBackgrounds.Register(runtime);
        FeedbackTemplates.Register(runtime);
        var camObj = new SceneObject("Camera");
        Camera cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 4.2f;
        camObj.Transform.Position = new Vector3(0f, -0.4f, 0f);
        SceneObject? bg = runtime.Templates.Instantiate(BattleBackgrounds.TemplatePrefix + "1");
        if (bg != null)
            bg.Transform.Position = new Vector3(0f, 0f, 900f);
        new SceneObject("FeedbackDirector").AddComponent<FeedbackDirector>();
    }
}

/// <summary>Plays the feedback scene: hosts the pools, lists and timers the battle controller would.</summary>
internal sealed class FeedbackDirector : Behaviour, ITick, IFeedbackHost
{
    private readonly CountTimeFinish timers = new();
    private readonly Dictionary<FeedbackList, List<IUpdateInBattle>> lists = new();
    private readonly Dictionary<string, CustomPool<Behaviour>> pools = new();
    private readonly List<Unit> units = new();
    private IRandomSource random = new RandomSource(5);
    private int frame;
    private int hitIndex;
    /// <summary>
    /// Each marks a one-off event as done. It is set before the event is tried, so a failed spawn
    /// is not repeated on later frames.
    /// </summary>
    private bool collected, talked, helped, exploded;
    private GoldDrop? gold;

    private sealed class Unit
    {
        public SceneObject obj = null!;
        public HpBarUnit bar = null!;
        /// <summary>
        /// A field and not a property, because it is passed to the bar by reference.
        /// </summary>
        public UnitHpData hp;
        public bool ally;
    }

    protected override void Awake()
    {
        base.Awake();
        timers.Init(new RandomSource(1));
        // Set before units and drops are created, so that whatever they ask of the host while
        // being set up already comes here.
        FeedbackHost.Override = this;
        random = EngineRuntime.Current?.Random ?? random;
        (string Fig, float X, bool Ally, int Hp)[] cast =
        {
            ("hero_knight", -2.6f, true, 900), ("hero_gunner", -4.6f, true, 700),
            ("zombie_walker", 2.3f, false, 800), ("zombie_fat", 4.4f, false, 1400),
        };
        foreach ((string fig, float x, bool ally, int hp) in cast)
            units.Add(MakeUnit(fig, x, ally, hp));
        // The depth follows 500 plus y, here 497.05 for y -2.95, so things lower on the lane lie
        // nearer. The extra 300 pushes the puddle behind the units standing on it.
        if (Spawn(FeedbackTemplates.WaterPuddle, new Vector3(-1.3f, -2.95f, 497.05f + 300f), out SpriteListBasic? water) && water != null)
            water.SetActiveTimeHide(8f, true);
        Spawn<GoldDrop>(FeedbackTemplates.GoldDropPath, new Vector3(0.4f, -2.55f, 497.4f), out gold);
        Spawn<GoldDrop>(FeedbackTemplates.BonusDropPath, new Vector3(-0.6f, -2.75f, 497.2f), out _);
        Spawn<GoldDrop>(FeedbackTemplates.FoodDropPath, new Vector3(1.35f, -2.95f, 497f), out _);
    }

    private void ThrowParts()
    {
        for (int i = 0; i < 3; i++)
        {
            if (Spawn(FeedbackTemplates.PartDropPath, new Vector3(3.2f, -1.4f, 497f), out PartDrop? part) && part != null)
            {
                // The parts spread out by index: they come to rest at y -2.7, -2.9 and -3.1, and
                // later ones are thrown faster and spin more. SetInfo comes after these fields so
                // that it can start from them.
                part.yEnd = -2.7f - 0.2f * i;
                part.lucDay = new Vector2(-0.8f - 0.7f * i, 2.2f + 0.4f * i);
                part.speedRotation = 300f + 120f * i;
                part.SetInfo();
            }
        }
    }

    private Unit MakeUnit(string fig, float x, bool ally, int hp)
    {
        float y = -2.1f;
        SkeletonFigure f = SkeletonShowcase.Figure(fig, new Vector3(x, y, y + UpdateZ.DepthOffset), !ally, 0.9f);
        f.StartingAnimation = "idle";
        f.SkeletonPath = FigurePaths.Of(fig);
        // Starts each idle loop 0.41 further in than the last, since the unit is not in the list
        // yet: 0, 0.41, 0.82 and 1.23. Otherwise all four would move in step.
        f.AnimationState?.Update(0.41f * units.Count);
        SceneObject bar = EngineRuntime.Require().Templates.Instantiate(FeedbackTemplates.HpBar, f.Transform)!;
        bar.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.01f);
        bar.Transform.LocalScale = new Vector3(ally ? 1.25f : -1.25f, 1.25f, 1f);
        HpBarUnit hpBar = bar.GetComponentInChildren<HpBarUnit>()!;
        if (!ally && hpBar.sHp != null)
            hpBar.sHp.FillColor = new Color(0.95f, 0.3f, 0.25f);
        var u = new Unit { obj = f.Owner, bar = hpBar, hp = new UnitHpData { hp = hp, maxHp = hp }, ally = ally };
        hpBar.ResetBar(ref u.hp);
        return u;
    }

    /// <summary>
    /// Takes an item from the pool for this path, making the pool on first use. It returns false
    /// when the template, or a T on it, is missing; no pool is stored then, so the next call looks
    /// again. Pools hold plain Behaviours, so a path must be requested with a matching T each time
    /// or the cast below throws.
    /// </summary>
    private bool Spawn<T>(string path, Vector3 at, out T? item) where T : Behaviour
    {
        item = null;
        if (!pools.TryGetValue(path, out CustomPool<Behaviour>? pool))
        {
            SceneObject? mould = EngineRuntime.Require().Templates.Load(path);
            T? c = mould?.GetComponent<T>();
            if (c == null)
                return false;
            pool = new CustomPool<Behaviour>(c, 0, null, false, path, true);
            pools[path] = pool;
        }
        item = (T)pool.Spawn(at, true);
        return true;
    }

    public void Tick()
    {
        float dt = EngineRuntime.Require().Time.DeltaTime;
        frame++;
        timers.UpdateMe(dt);
        foreach (List<IUpdateInBattle> list in lists.Values)
        {
            // An index loop with the count read anew lets an item register another in the same
            // list while it is being updated.
            for (int i = 0; i < list.Count; i++)
            {
                // Inactive items stay in their list and are only skipped, so a pooled item resumes
                // once it is active again.
                if (list[i] is Component c && c.Owner.ActiveInHierarchy)
                    list[i].UpdateMe(dt);
            }
        }
        for (int i = 0; i < units.Count; i++)
            units[i].bar.UpdateMe(dt);
        // Scripted by frame so that a screenshot at frame 90 catches every effect in flight.
        if (frame % 6 == 0)
            Hit(hitIndex++);
        if (frame == 12)
            ThrowParts();
        if (!talked && frame > 40)
        {
            talked = true;
            if (Spawn(FeedbackTemplates.SpeechBubble, Vector3.Zero, out SpeechUnit? s) && s != null)
                s.ShowTextSpeech("Hold the line, they keep coming!", units[0].obj.Transform, true, 4f);
        }
        if (!helped && frame > 76)
        {
            helped = true;
            Vector3 p = units[1].obj.Transform.Position;
            if (Spawn(FeedbackTemplates.TxtHelp, new Vector3(p.X, p.Y + 1.5f, p.Z - Config.zUpLayout), out TextHelpUnit? h) && h != null)
            {
                h.SetInfo(true);
                h.StartMove();
            }
        }
        if (!collected && frame > 80 && gold != null)
        {
            collected = true;
            gold.TouchDownGoldDrop(null);
        }
        if (!exploded && frame > 72)
        {
            exploded = true;
            Explode(new Vector3(3.35f, -2.3f, 497f));
        }
    }

    /// <summary>
    /// Chooses target and kind from the hit number alone, so the sequence repeats from run to run.
    /// The target index goes 2, 1, 0, 3 and round again, which alternates zombies and heroes until
    /// the gunner's share moves to the second zombie.
    /// </summary>
    private void Hit(int i)
    {
        Unit target = units[(i * 3 + 2) % units.Count];
        if (ReferenceEquals(target, units[1]) && frame > 60)
            target = units[3]; // the gunner's help shout gets room

        // Every fifth hit heals, and this wins over a critical: hit 9 matches both rules and
        // heals.
        bool heal = i % 5 == 4;
        bool crit = !heal && i % 4 == 1;
        int amount = heal ? 25 : crit ? 90 + random.Range(0, 30) : 12 + random.Range(0, 24);
        // The floor of 1 keeps everyone alive so the fight can go on. The bar is still given the
        // full amount: a blow of 30 on 20 hp leaves 1 but reports 30.
        target.hp.hp = Math.Clamp(target.hp.hp + (heal ? amount : -amount), 1, target.hp.maxHp);
        target.bar.ChangeBarHp(ref target.hp, amount, !target.ally, crit, heal ? TypeManager.ATTACK_RACE_REGEN_HEAL : 0);
        if (heal)
            return;
        Vector3 p = target.obj.Transform.Position;
        string fx = crit ? FeedbackTemplates.Spark : FeedbackTemplates.BloodSplash;
        // Shifted towards the opposing side, right for heroes and left for zombies, and moved
        // nearer by zUpLayout so the unit does not cover it.
        Spawn<AnimOsselPlay>(fx, new Vector3(p.X + (target.ally ? 0.25f : -0.25f), p.Y + 0.75f, p.Z - Config.zUpLayout), out _);
    }

    private void Explode(Vector3 at)
    {
        Spawn<AnimOsselPlay>(FeedbackTemplates.Explosion, at, out _);
        Spawn<AnimOsselPlay>(FeedbackTemplates.Smoke, at + new Vector3(0.3f, 0.2f, 0.01f), out _);
    }

    // ---- IFeedbackHost: what the battle controller and its pools would do.

    public void Register(FeedbackList list, IUpdateInBattle item)
    {
        if (!lists.TryGetValue(list, out List<IUpdateInBattle>? l))
            lists[list] = l = new List<IUpdateInBattle>();
        // Items from a pool may register again each time they are reused; without this check they
        // would be updated several times a frame.
        if (!l.Contains(item))
            l.Add(item);
    }

    /// <summary>
    /// Finds the owner by searching the active lists, as the item does not say which pool it came
    /// from. Something no pool has active is just switched off.
    /// </summary>
    public void Release(Component item)
    {
        foreach (CustomPool<Behaviour> pool in pools.Values)
        {
            if (item is Behaviour b && pool.ActiveList.Contains(b))
            {
                pool.Release(b);
                return;
            }
        }
        item.Owner.SetActive(false);
    }

    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack)
    {
        if (!Spawn(FeedbackTemplates.TxtLostHP, new Vector3(pos.X, pos.Y, pos.Z - Config.zUpLayout), out TextLostHp? t) || t == null)
            return;
        // The text object may be a reused one, so any rotation left from its last use is cleared
        // before it is filled and set moving.
        t.Transform.LocalRotation = 0f;
        t.SetInfo(hp, isRight, isCrit, raceAttack);
        t.StartMove();
    }

    public void AddGold(int value) => Log.Info("gold +" + value.ToString(CultureInfo.InvariantCulture));

    public void AddBonus(int value) => Log.Info("bonus +" + value.ToString(CultureInfo.InvariantCulture));

    public void AddFood(int value) => Log.Info("food +" + value.ToString(CultureInfo.InvariantCulture));

    protected override void OnDestroy()
    {
        // Clears the shared override only while it still points here, so a director that has since
        // taken over keeps its place.
        if (ReferenceEquals(FeedbackHost.Override, this))
            FeedbackHost.Override = null;
        timers.Destroy();
        base.OnDestroy();
    }
}
