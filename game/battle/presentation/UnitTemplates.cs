using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The unit templates "Unit/U{id}": one builder per body kind (people, four-legged, the supply crate, the oil drone,
/// the battle vehicle, the zombie barricade) composing the unit object as the battle reads it. The root carries the
/// unit's parts (collision identity, damage queue, event hub, motion, brain, attack executor, <see cref="BaseUnit"/>)
/// and the side's tag; children carry the body collider, the attack collider, the view with its figure
/// ("Skeletons/U{id}"), the hp bar and the shadow.
/// </summary>
public static class UnitTemplates
{
    public const string FigureFolder = "Skeletons/U";

    /// <summary>The zombie barricade's flag, a figure of its own stood on the barricade.</summary>
    public const string BarricadeFlagFigure = "U1002_flag";

    /// <summary>Name of the child every template carries as its muzzle point.</summary>
    public const string MuzzleName = "posBullet";

    /// <summary>Body kinds of the builders.</summary>
    public enum Body
    {
        Person,
        Boss,
        FourLegged,
        Crate,
        Drone,
        Vehicle,
        Barricade,
    }

    /// <summary>Which side's tag a template carries (the factory puts it on its team's layer at each spawn).</summary>
    public enum Side
    {
        Ally,
        Zombie,
        Enemy,
        BarrierAlly,
        BarrierZombie,
    }

    /// <summary>One template: id, side and body.</summary>
    public readonly record struct Entry(int Id, Side Side, Body Body);

    /// <summary>Every unit id a stage, a team, a skill or a summon can bring onto the lane.</summary>
    public static readonly Entry[] All = BuildTable();

    private static Entry[] BuildTable()
    {
        var list = new List<Entry>();
        // The player's heroes; the crate, the running man it releases and the oil drone are the player's too.
        foreach (int id in new[] { 2, 3, 4, 5, 6, 12, 13, 14, 15, 17, 18, 41, 45, 46, 47, 48, 49, 10 })
            list.Add(new Entry(id, Side.Ally, Body.Person));
        list.Add(new Entry(9, Side.Ally, Body.Crate));
        list.Add(new Entry(11, Side.Ally, Body.Drone));
        // The living enemies of the later areas.
        foreach (int id in new[] { 16, 38, 39 })
            list.Add(new Entry(id, Side.Enemy, Body.Person));
        // The zombies, their summons and the bosses.
        foreach (int id in new[] { 1, 8, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 35, 36, 50 })
            list.Add(new Entry(id, Side.Zombie, Body.Person));
        foreach (int id in new[] { 7, 34, 37 })
            list.Add(new Entry(id, Side.Zombie, Body.FourLegged));
        for (int id = 240; id <= 245; id++)
            list.Add(new Entry(id, Side.Zombie, Body.Boss));
        list.Add(new Entry(Config.ID_CB_BASE_ALLY, Side.BarrierAlly, Body.Vehicle));
        list.Add(new Entry(Config.ID_CB_BASE_ZOMBIE, Side.BarrierZombie, Body.Barricade));
        return list.ToArray();
    }

    /// <summary>The template path of a unit id.</summary>
    public static string PathOf(int id) => ControlPoolsGP.UnitTemplatePrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The figure resource of a unit id.</summary>
    public static string FigureOf(int id) => FigureFolder + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry of an id, or null.</summary>
    public static Entry? Find(int id)
    {
        foreach (Entry e in All)
            if (e.Id == id)
                return e;
        return null;
    }

    /// <summary>
    /// Registers every unit template whose path has no builder yet (a test's own stand-ins are kept).
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (Entry e in All)
        {
            string path = PathOf(e.Id);
            if (runtime.Templates.Exists(path))
                continue;
            Entry entry = e;
            runtime.Templates.Register(path, _ => Build(entry));
        }
    }

    /// <summary>Body size of a unit: its kind's, or its own where its figure is broader or taller than its kind.</summary>
    public static Vector2 SizeOf(Entry e) => e.Id switch
    {
        27 or 31 => new Vector2(0.8f, 1.3f), // the fat men
        37 => new Vector2(1.1f, 0.9f),       // the bear
        8 or 26 => new Vector2(0.75f, 1.45f), // the demon and the nemesis stand a head taller
        22 => new Vector2(0.7f, 1.35f),      // the box on its back
        _ => SizeOf(e.Body),
    };

    /// <summary>Body size (width, height) of the collision identity and the body collider, in lane units.</summary>
    public static Vector2 SizeOf(Body body) => body switch
    {
        Body.Boss => new Vector2(1.3f, 2.6f),
        Body.FourLegged => new Vector2(0.9f, 0.7f),
        Body.Crate => new Vector2(0.8f, 0.8f),
        Body.Drone => new Vector2(0.7f, 0.6f),
        Body.Vehicle => new Vector2(1.6f, 1.2f),
        Body.Barricade => new Vector2(1.6f, 2.8f),
        _ => new Vector2(0.6f, 1.2f),
    };

    private static string TagOf(Side side) => side switch
    {
        Side.Ally => ConfigString.tagAlly,
        Side.Enemy => ConfigString.tagEnemy,
        Side.BarrierAlly => ConfigString.tagBarrierAlly,
        Side.BarrierZombie => ConfigString.tagBarrierZombie,
        _ => ConfigString.tagZombie,
    };

    /// <summary>Builds the template of one unit: the root with its parts, then the children each builder adds.</summary>
    public static SceneObject Build(Entry e)
    {
        string id = e.Id.ToString(CultureInfo.InvariantCulture);
        var root = new SceneObject("U" + id);
        root.SetActive(false);
        root.Tag = TagOf(e.Side);
        Vector2 size = SizeOf(e);

        InfoMySelf identity = root.AddComponent<InfoMySelf>();
        identity.width = size.X;
        identity.height = size.Y;
        identity.isBaseNormal = e.Body == Body.Barricade || e.Body == Body.Vehicle;
        root.AddComponent<ManagerCollision>();
        root.AddComponent<ActionUnit>();
        root.AddComponent<MotionUnit>();
        root.AddComponent<BrainUnit>();
        root.AddComponent<ControlPlanAI>(); // the unit's plans: without it the brain never picks one and the unit stands still
        OtherHelpUnit help = root.AddComponent<OtherHelpUnit>();
        root.AddComponent<ControlSkillUnit>(); // the unit's skills: without it no skill row of the definition ever fired

        // The body the casts find, and the attack collider (off while out of battle).
        var bodyObject = new SceneObject("Body", root.Transform);
        BoxCollider2D body = bodyObject.AddComponent<BoxCollider2D>();
        body.Size = size;
        body.Offset = new Vector2(0f, size.Y / 2f);
        help.colliderBody = body;
        var attackObject = new SceneObject("Attack", root.Transform);
        BoxCollider2D attack = attackObject.AddComponent<BoxCollider2D>();
        attack.Size = new Vector2(0.6f, 0.5f);
        attack.Offset = new Vector2(0.5f, 0.5f);
        attackObject.AddComponent<InfoMySelf>(); // the identity the unit's own hit records carry
        attackObject.SetActive(false);
        help.objAttack = attackObject;

        // What hangs on the figure (the hp bar, the status looks, the muzzle) is placed from the figure as drawn:
        // the bodies are taller than the figures drawn in them, and they stay so because they decide where hits land.
        FigureLook look = FigureLookOf(e);

        // The muzzle: where the unit's shots leave from, at the figure's own muzzle, else ahead of it at chest height.
        var muzzle = new SceneObject(MuzzleName, root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(look.Muzzle.X, look.Muzzle.Y, 0f);
        help.posBullet = muzzle.Transform;

        BaseUnit unit = root.AddComponent<BaseUnit>();
        unit.idUnit = e.Id;
        unit.trMySelf = root.Transform;
        // Units lower on the lane draw in front (depth y + 500); the barriers keep the depth the battle gives them.
        if (e.Side is not (Side.BarrierAlly or Side.BarrierZombie))
            root.AddComponent<UpdateZ>();

        if (e.Body != Body.Barricade && e.Body != Body.Drone)
            unit.shadownUnit = Shadow(root, e.Body, size).Transform;
        View(root, e);
        unit.hpbar = HpBar(root, e.Body, look.Top);
        PlaceStatusLooks(unit, look.Top, ScaleOf(e.Body));

        if (e.Body == Body.Vehicle)
        {
            // Allies leave from just in front of the vehicle.
            var spawn = new SceneObject("posSpawm", root.Transform);
            spawn.Transform.LocalPosition = new Vector3(1.6f, 0f, 0f);
        }
        if (e.Body == Body.Barricade)
            _ = new SceneObject("Img", root.Transform); // the barricade's still image; the battle shows it once it falls
        return root;
    }

    /// <summary>
    /// Figure scale by body: people at battle size, bosses about twice their height. Walking units are drawn a
    /// quarter larger than they were (the vehicle a ninth) so that a zombie stands about 56 px tall at 1280x720 and
    /// reads beside the HUD; only the drawing grows: bodies, footprints and spacing stay put (the
    /// bodies were already taller than the figures drawn in them); hp bars, status looks and muzzles are placed
    /// from the figure as drawn (<see cref="FigureLookOf"/>).
    /// </summary>
    private static float ScaleOf(Body body) => body switch
    {
        Body.Boss => 0.55f * DrawGrowth,
        Body.Vehicle => 1f,
        Body.Barricade => 0.8f,
        _ => 0.5f * DrawGrowth,
    };

    /// <summary>How much larger than at first the walking units are drawn (the bodies keep their sizes).</summary>
    public const float DrawGrowth = 1.25f;

    /// <summary>A figure as drawn on its unit: the top of its rest pose and its muzzle, in the unit's own lane units.</summary>
    public readonly record struct FigureLook(float Top, Vector2 Muzzle);

    /// <summary>
    /// Rig height the status looks' default places were made for (a person's rest pose); other figures have them
    /// moved in proportion, so that a boss's burn sits on its head and not on its chest.
    /// </summary>
    public const float StatusLookRigHeight = 1.25f;

    /// <summary>How far above the figure's top, in lane units, the stun stars turn.</summary>
    public const float StunAboveFigure = 0.18f;

    /// <summary>
    /// The figure of <paramref name="e"/> as its template draws it: the top of its rest pose in its first skin (the
    /// barricade's with its flag on it) and its muzzle bone, at the template's drawing scale. A unit whose figure does
    /// not load (already logged by the rig cache) falls back on its body: top at the body's top, muzzle at chest height.
    /// </summary>
    public static FigureLook FigureLookOf(Entry e)
    {
        Vector2 size = SizeOf(e);
        float scale = ScaleOf(e.Body);
        SkeletonDataCache? cache = EngineRuntime.Current is EngineRuntime rt ? SkeletonDataCache.For(rt) : null;
        Skeleton? skeleton = RestPose(cache?.Get(FigureOf(e.Id)), e.Body == Body.Barricade ? null : "skin1");
        if (skeleton == null || !skeleton.TryGetBounds(out _, out Vector2 max))
            return new FigureLook(size.Y, new Vector2(size.X * 0.75f, size.Y * 0.62f));
        float top = max.Y;
        if (e.Body == Body.Barricade
            && RestPose(cache?.Get("Skeletons/" + BarricadeFlagFigure), null) is Skeleton flag
            && flag.TryGetBounds(out _, out Vector2 flagMax))
            top = MathF.Max(top, FlagPlace.Y + flagMax.Y);
        top *= scale;
        Vector2 muzzle = skeleton.FindBone("muzzle") is Bone bone
            ? bone.WorldPosition * scale
            : new Vector2(MathF.Max(size.X * 0.75f, 0.3f), top * 0.55f);
        return new FigureLook(top, muzzle);
    }

    private static Skeleton? RestPose(SkeletonData? data, string? skin)
    {
        if (data == null)
            return null;
        var skeleton = new Skeleton(data);
        if (skin != null && data.HasSkin(skin))
            skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    /// <summary>
    /// Moves the status looks' places (they hang on the view, in rig units) to this figure's height; the stun stars
    /// turn just above its head.
    /// </summary>
    private static void PlaceStatusLooks(BaseUnit unit, float figureTop, float drawScale)
    {
        float rigTop = figureTop / drawScale;
        float k = rigTop / StatusLookRigHeight;
        unit.posEffectPoision.Y *= k;
        unit.posEffectBurnFire.Y *= k;
        unit.posEffectBeThunder.Y *= k;
        unit.posEffectBeFreeze.Y *= k;
        unit.posEffectRegenHp.Y *= k;
        unit.posEffectBeStun.Y = rigTop + StunAboveFigure / drawScale;
    }

    /// <summary>Where the barricade's flag stands on its pile, in the pile's rig units.</summary>
    private static readonly Vector2 FlagPlace = new(-0.05f, 0.72f);

    private static void View(SceneObject root, Entry e)
    {
        var viewObject = new SceneObject("View", root.Transform);
        float s = ScaleOf(e.Body);
        viewObject.Transform.LocalScale = new Vector3(s, s, 1f);
        SkeletonFigure figure = viewObject.AddComponent<SkeletonFigure>();
        figure.AutoUpdate = false;
        figure.InitialSkin = e.Body == Body.Barricade ? null : "skin1";
        figure.SkeletonPath = FigureOf(e.Id);
        OsselUnit? view = OsselUnitTable.CreateView(e.Id);
        if (view == null)
        {
            Log.Error("unit " + e.Id.ToString(CultureInfo.InvariantCulture) + " has no view class; its template draws the figure without one");
            return;
        }
        view.skeletonAnimation = figure;
        view.idUnit = e.Id;
        viewObject.AddComponent(view);
        view.actionUnit = root.GetComponent<ActionUnit>();
        if (e.Body == Body.Barricade)
            Flag(viewObject, root.GetComponent<ActionUnit>());
    }

    // The barricade's flag on the pile: the hit look shakes it on each hit and makes it stream while the fan blows.
    private static void Flag(SceneObject viewObject, ActionUnit? hub)
    {
        var flagObject = new SceneObject("Flag", viewObject.Transform);
        flagObject.Transform.LocalPosition = new Vector3(FlagPlace.X, FlagPlace.Y, -0.001f);
        SkeletonFigure flagFigure = flagObject.AddComponent<SkeletonFigure>();
        flagFigure.SkeletonPath = "Skeletons/" + BarricadeFlagFigure;
        flagFigure.StartingAnimation = "idle";
        flagFigure.StartingLoop = true;
        FlagBaseZombie flag = flagObject.AddComponent<FlagBaseZombie>();
        flag.skeletonAnimation = flagFigure;
        flagObject.AddComponent<SpriteBase1002>().flag = flag;
        EffectHitU1002 hitLook = viewObject.AddComponent<EffectHitU1002>();
        hitLook.actionUnit = hub;
    }

    private static SceneObject Shadow(SceneObject root, Body body, Vector2 size)
    {
        var shadow = new SceneObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ShapeRenderer shape = shadow.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Ellipse;
        shape.Size = new Vector2(size.X * (body == Body.Vehicle ? 1.1f : 1.3f), 0.18f + size.X * 0.08f);
        shape.FillColor = new Color(0f, 0f, 0f, 0.28f);
        return shadow;
    }

    private static readonly Color Ink = new(0.12f, 0.09f, 0.16f);

    /// <summary>How far above the figure's top the hp bar's middle sits (the bar is 0.17 tall: a small gap under it).</summary>
    public const float BarAboveFigure = 0.16f;

    private static HpBarUnit HpBar(SceneObject root, Body body, float figureTop)
    {
        var holder = new SceneObject("HpBar", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, figureTop + BarAboveFigure, -0.01f);
        var bar = new SceneObject("Bar", holder.Transform);
        float width = body is Body.Boss or Body.Vehicle or Body.Barricade ? 1.4f : 0.74f;
        var back = new SceneObject("Back", bar.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.001f);
        ShapeRenderer backShape = back.AddComponent<ShapeRenderer>();
        backShape.Kind = ShapeKind.RoundedRect;
        backShape.Size = new Vector2(width + 0.08f, 0.17f);
        backShape.Radius = 0.07f;
        backShape.FillColor = new Color(0.18f, 0.12f, 0.14f);
        backShape.OutlineWidth = 0.035f;
        backShape.OutlineColor = Ink;
        var fill = new SceneObject("Fill", bar.Transform);
        ShapeRenderer fillShape = fill.AddComponent<ShapeRenderer>();
        fillShape.Kind = ShapeKind.RoundedRect;
        fillShape.Size = new Vector2(width, 0.1f);
        fillShape.Radius = 0.045f;
        // Our side's bars are green, the other side's red, so a glance tells who is losing.
        bool ours = root.Tag == ConfigString.tagAlly || root.Tag == ConfigString.tagBarrierAlly;
        fillShape.FillColor = ours ? new Color(0.36f, 0.88f, 0.3f) : new Color(0.92f, 0.3f, 0.26f);
        HpBarUnit hp = bar.AddComponent<HpBarUnit>();
        hp.sHp = fillShape;
        hp.withBar = width;
        holder.SetActive(false);
        return hp;
    }
}
