using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The templates of the battle's pooled effects, areas and skill objects, built in code and registered by path, and
/// the battle scene's wiring of them into the pools' template fields. Short, readable effects in the clean cartoon
/// look: punchy one-shot bursts, flat ground patches with a dark rim, chunky thrown items with an outline.
/// </summary>
public static class BattlePoolTemplates
{
    public const string Prefix = "BattleFx/";

    private static readonly Color Ink = new(0.12f, 0.09f, 0.16f);

    /// <summary>Every path this registers (the skill items under "ItemUnit/" included), in order.</summary>
    public static readonly List<string> Paths = new();

    private static readonly (string Name, string Skeleton, float Time, float Scale)[] OneShots =
    {
        ("Explosion1", "fx_explosion", 0.7f, 0.75f),
        ("ExplosionVehicle", "fx_explosion", 0.8f, 1f),
        ("ExplosionBox", "fx_smoke", 0.7f, 0.8f),
        ("NitroExplosion", "fx_explosion", 0.9f, 1.3f),
        ("PoisonExplosion", "fx_smoke", 0.8f, 0.9f),
        ("HitBloodMelee", "fx_blood", 0.5f, 0.55f),
        ("HitBloodRange", "fx_blood", 0.4f, 0.4f),
        ("BloodCrit", "fx_blood", 0.6f, 0.9f),
        ("BulletHitArmor", "fx_spark", 0.35f, 0.5f),
        ("GroundDust", "fx_smoke", 0.6f, 0.5f),
        ("ArrowSkillU41", "fx_spark", 0.4f, 0.6f),
    };

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Templates.Exists(FeedbackTemplates.TxtLostHP))
            FeedbackTemplates.Register(runtime);
        Paths.Clear();
        foreach ((string name, string skeleton, float time, float scale) in OneShots)
            Add(runtime, Prefix + name, () => OneShot(name, skeleton, time, scale));
        Add(runtime, ControlPoolsGP.PathEffectSkillU37, () => OneShot("EffectSkillU37", "fx_spark", 0.8f, 1.1f));
        Add(runtime, Prefix + "BulletHitGroundMask", BulletMark);
        Add(runtime, Prefix + "BloodPool", BloodPool);

        Add(runtime, Prefix + "SmallFire", () => FiguredArea<BaseArea>("SmallFire", TypeManager.ID_AREA_SURFACE_SMALL_FIRE, new Vector2(1.2f, 0.35f), "fx_fire_small", "idle"));
        Add(runtime, Prefix + "AreaOil", () => FiguredArea<AreaOil>("AreaOil", TypeManager.ID_AREA_SURFACE_OIL, new Vector2(3f, 0.7f), "fx_oil", "idle"));
        Add(runtime, Prefix + "AreaMedkit", () => FiguredArea<AreaMedkit>("AreaMedkit", TypeManager.ID_AREA_SURFACE_MEDKIT, new Vector2(2.6f, 0.7f), "fx_medkit", "idle"));
        Add(runtime, Prefix + "AreaFire", () => FiguredArea<BaseArea>("AreaFire", TypeManager.ID_AREA_SURFACE_FIRE, new Vector2(3f, 0.7f), "fx_fire", "idle"));
        Add(runtime, Prefix + "AreaWater", () => FiguredArea<BaseArea>("AreaWater", TypeManager.ID_AREA_SURFACE_WATER, new Vector2(3f, 0.7f), "fx_water", "idle"));
        Add(runtime, Prefix + "AreaIce", IceArea);
        Add(runtime, Prefix + "AreaSmoke", () => FiguredArea<BaseArea>("AreaSmoke", TypeManager.ID_AREA_SURFACE_SMOKE, new Vector2(3f, 0.9f), "fx_smoke_area", "idle"));
        Add(runtime, Prefix + "AreaThunder", () => FiguredArea<BaseArea>("AreaThunder", TypeManager.ID_AREA_SURFACE_THUNDER, new Vector2(3f, 0.7f), "fx_thunder", "idle"));
        Add(runtime, Prefix + "Lighting", Lighting);

        Add(runtime, Prefix + "BoomSkill", () => DroppedBomb("BoomSkill", "U10001_bomb"));
        Add(runtime, Prefix + "NitroSkill", () => DroppedBomb("NitroSkill", "U10002_nitro"));
        Add(runtime, Prefix + "BoomWaterSkill", WaterBomb);
        Add(runtime, ControlPoolsGP.PathBoomU14, () => Thrown("BoomU14", "U14_grenade", 1.6f, 540f));
        Add(runtime, ControlPoolsGP.PathBoxU22, () => Thrown("BoxU22", "U22_box", 1.3f, 240f));
        Add(runtime, ControlPoolsGP.PathChaiThuoc47, () => Thrown("ChaiThuoc47", "U47_bottle", 1.6f, 480f));
        Add(runtime, ControlPoolsGP.PathBoomU48, () => Thrown("BoomU48", "U48_bomb", 1.5f, 360f));
        Add(runtime, ControlPoolsGP.PathArrowRainU41, () => Thrown("ArrowRainU41", "U41_volley", 1.4f, 0f));
        Add(runtime, ControlPoolsGP.PathRocketU26, RocketStrike);
        Add(runtime, Prefix + "ArrowU41", () => Figured<ArrowU41>("ArrowU41", "U41_arrow", 1.3f, "idle", true));
        Add(runtime, Prefix + "ArrowU41Attack", () => Figured<ArrowU41>("ArrowU41Attack", "U41_arrow", 1.1f, "idle", true));
        Add(runtime, Prefix + "ArrowU47Attack", () => Figured<ArrowU41>("ArrowU47Attack", "U47_bottle", 1.4f, "idle", true));
        Add(runtime, Prefix + "HandU8", () => Figured<OsselAnimPartUnit>("HandU8", "U8_hand", 1f, null, false));

        Add(runtime, Prefix + "EffectPoison", () => StatusEffect("EffectPoison", new Color(0.45f, 0.9f, 0.25f), new Color(0.3f, 0.6f, 0.1f, 0f), 0f));
        Add(runtime, Prefix + "EffectFreeze", () => StatusEffect("EffectFreeze", new Color(0.8f, 0.95f, 1f), new Color(0.5f, 0.8f, 1f, 0f), -0.5f, "fx_chill"));
        Add(runtime, Prefix + "EffectBurnFire", () => StatusEffect("EffectBurnFire", new Color(1f, 0.7f, 0.2f), new Color(1f, 0.2f, 0.05f, 0f), 1.5f, "fx_burn"));
        Add(runtime, Prefix + "EffectThunder", () => StatusEffect("EffectThunder", new Color(1f, 0.95f, 0.4f), new Color(0.6f, 0.8f, 1f, 0f), 0f));
        Add(runtime, Prefix + "EffectStun", Stun);
        Add(runtime, Prefix + "EffectRegenHp", () => StatusEffect("EffectRegenHp", new Color(0.55f, 1f, 0.5f), new Color(0.2f, 0.9f, 0.4f, 0f), 1f, "fx_regen"));

        Add(runtime, Prefix + "ValueAdd", () => HudText<ValueAddIcon>("ValueAdd"));
        Add(runtime, Prefix + "TextNoice", () => HudText<TextNoice>("TextNoice"));
        Add(runtime, Prefix + "GoldKill", () => GoldMarker(runtime));
    }

    /// <summary>What the battle scene sets on its pools: every template field, loaded by path.</summary>
    public static void AssignTo(ControlPoolsGP pools, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(pools);
        TemplateRegistry t = runtime.Templates;
        if (!t.Exists(Prefix + "Explosion1"))
            Register(runtime);
        Transform? Plain(string path) => t.Load(path)?.Transform;
        T? Get<T>(string path) where T : class => t.Load<T>(path);

        pools.mExplosion1 = Plain(Prefix + "Explosion1");
        pools.mArrowSkillU41 = Plain(Prefix + "ArrowSkillU41");
        pools.mHitBloodMelee = Plain(Prefix + "HitBloodMelee");
        pools.mHitBloodRange = Plain(Prefix + "HitBloodRange");
        pools.mBulletHitArmor = Plain(Prefix + "BulletHitArmor");
        pools.mBloodCrit = Plain(Prefix + "BloodCrit");
        pools.mGroundDust = Plain(Prefix + "GroundDust");
        pools.mExplosionVehicle = Plain(Prefix + "ExplosionVehicle");
        pools.mGoldDrop = Plain(FeedbackTemplates.GoldDropPath);
        pools.mBonusDrop = Plain(FeedbackTemplates.BonusDropPath);
        pools.mFoodDrop = Plain(FeedbackTemplates.FoodDropPath);
        pools.mNitroSkillExplosion = Plain(Prefix + "NitroExplosion");
        pools.mPoisonExplosion = Plain(Prefix + "PoisonExplosion");
        pools.mBulletHitGroundMask = Plain(Prefix + "BulletHitGroundMask");
        pools.mExplosionBox = Plain(Prefix + "ExplosionBox");

        pools.mBloodMould = Get<AnimPlay>(Prefix + "BloodPool");
        pools.mSmallFire1Mould = Get<BaseArea>(Prefix + "SmallFire");
        pools.mAreaOil = Get<BaseArea>(Prefix + "AreaOil");
        pools.mAreaMedkit = Get<BaseArea>(Prefix + "AreaMedkit");
        pools.mAreaFire1 = Get<BaseArea>(Prefix + "AreaFire");
        pools.mAreaWater = Get<BaseArea>(Prefix + "AreaWater");
        pools.mAreaIce = Get<BaseArea>(Prefix + "AreaIce");
        pools.mAreaSmoke = Get<BaseArea>(Prefix + "AreaSmoke");
        pools.mAreaThunder = Get<BaseArea>(Prefix + "AreaThunder");
        pools.mLighting = Get<BaseArea>(Prefix + "Lighting");
        pools.mBoomSkill = Get<SkillBoomItem>(Prefix + "BoomSkill");
        pools.mNitroSkill = Get<SkillBoomItem>(Prefix + "NitroSkill");
        pools.mEffectPoison = Get<EffectOnUnit>(Prefix + "EffectPoison");
        pools.mEffectBurnFire = Get<EffectOnUnit>(Prefix + "EffectBurnFire");
        pools.mEffectThunder = Get<EffectOnUnit>(Prefix + "EffectThunder");
        pools.mEffectStun = Get<EffectOnUnit>(Prefix + "EffectStun");
        pools.mEffectFreeze = Get<EffectOnUnit>(Prefix + "EffectFreeze");
        pools.mEffectRegenHp = Get<EffectOnUnit>(Prefix + "EffectRegenHp");
        pools.mEffectPWUnit = Get<EffectPWBuff>(FeedbackTemplates.BuffIcon);
        pools.mObjectArrowU41 = Get<ArrowU41>(Prefix + "ArrowU41");
        pools.mObjectArrowU41_attack = Get<ArrowU41>(Prefix + "ArrowU41Attack");
        pools.mObjectArrowU47_attack = Get<ArrowU41>(Prefix + "ArrowU47Attack");

        pools.mTxtHelpMould = Get<TextHelpUnit>(FeedbackTemplates.TxtHelp);
        pools.mTxtLostHPMould = Get<TextLostHp>(FeedbackTemplates.TxtLostHP);
        pools.mPartSpread = Get<FXPartSpread>(FeedbackTemplates.PartSpread);
        pools.mSpeechBubble = Get<SpeechUnit>(FeedbackTemplates.SpeechBubble);
        pools.mBoomWaterSkill = Get<WaterBoom>(Prefix + "BoomWaterSkill");
        pools.mValueAdd = Get<ValueAddIcon>(Prefix + "ValueAdd");
        pools.mTextNoice = Get<TextNoice>(Prefix + "TextNoice");
        pools.mTextGoldKill = Get<GoldKill>(Prefix + "GoldKill");
        pools.mHandU8 = Get<OsselAnimPartUnit>(Prefix + "HandU8");
    }

    private static void Add(EngineRuntime runtime, string path, Func<SceneObject> build)
    {
        runtime.Templates.Register(path, _ => build());
        Paths.Add(path);
    }

    // A short skeletal burst stepped by the battle and handed back to the transform pools when its time is up.
    private static SceneObject OneShot(string name, string skeleton, float time, float scale)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SkeletonFigure fig = root.AddComponent<SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/" + skeleton;
        fig.StartingAnimation = "play";
        fig.StartingLoop = false;
        fig.AutoUpdate = false;
        AnimOsselPlay play = root.AddComponent<AnimOsselPlay>();
        play.skeletonAnimation = fig;
        play.anim = "play";
        play.timeDestroy = time;
        play.isActive = true;
        play.isPoolTransform = true;
        return root;
    }

    private static ShapeRenderer Shape(SceneObject o, ShapeKind kind, Vector2 size, Color fill, float outline)
    {
        ShapeRenderer s = o.AddComponent<ShapeRenderer>();
        s.Kind = kind;
        s.Size = size;
        s.Radius = MathF.Min(size.X, size.Y) * 0.3f;
        s.FillColor = fill;
        s.OutlineWidth = outline;
        s.OutlineColor = Ink;
        return s;
    }

    // A bullet's scorch on the ground: a dark flat oval that lies there for a moment and is gone.
    private static SceneObject BulletMark()
    {
        var root = new SceneObject("BulletHitGroundMask");
        Shape(root, ShapeKind.Ellipse, new Vector2(0.5f, 0.14f), new Color(0.1f, 0.08f, 0.07f, 0.55f), 0f);
        AutoDestroy timer = root.AddComponent<AutoDestroy>();
        timer.timeDestroy = 1.5f;
        timer.isPoolTransform = true;
        return root;
    }

    // A pool of blood under a hit: it lies a few seconds then switches off, and its pool takes it back.
    /// <summary>The drops of a blood splash beside a hit body: offset from the hit point and size.</summary>
    private static readonly (float X, float Y, float Size)[] BloodDrops =
    {
        (0f, 0f, 0.2f), (0.16f, 0.1f, 0.12f), (0.26f, -0.04f, 0.09f), (0.1f, -0.12f, 0.1f), (0.34f, 0.12f, 0.06f),
    };

    // A splash of blood thrown off a hit body to the side of the blow: a few drops, small enough to leave the body
    // in sight, gone after a while.
    private static SceneObject BloodPool()
    {
        var root = new SceneObject("BloodPool");
        for (int i = 0; i < BloodDrops.Length; i++)
        {
            (float x, float y, float size) = BloodDrops[i];
            var drop = new SceneObject("Drop" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            drop.Transform.LocalPosition = new Vector3(x, y, 0f);
            Shape(drop, ShapeKind.Ellipse, new Vector2(size, size * 0.8f), new Color(0.62f, 0.04f, 0.07f, 0.9f), 0.015f);
        }
        root.AddComponent<AnimPlay>();
        root.AddComponent<AutoDestroy>().timeDestroy = 3f;
        return root;
    }

    // A flat patch of ground with a dark rim; the area's own kind decides what it does.
    private static SceneObject Area<T>(string name, int id, Vector2 size, Color fill) where T : BaseArea, new()
    {
        var root = new SceneObject(name);
        var look = new SceneObject("Look", root.Transform);
        if (fill.A > 0f)
            Shape(look, ShapeKind.Ellipse, size, fill, 0.04f);
        int layer = Brakmoor.Engine.Physics.Layers.NameToLayer(ConfigString.tagSurfaceArea);
        if (layer >= 0)
            root.Layer = layer;
        root.AddComponent<Brakmoor.Engine.Physics.BoxCollider2D>().Size = size;
        root.AddComponent<InfoMySelf>().typeVatThe = TypeManager.VATTHE_AREA_SURFACE;
        root.AddComponent<ManagerCollision>();
        T area = root.AddComponent<T>();
        area.idArea = id;
        area.sizeColl = size;
        return root;
    }

    /// <summary>The ice sheet's colours: a white-blue sheen with a deep blue rim, bluer and paler than a frozen unit's tint.</summary>
    public static readonly Color IceSheen = new(0.62f, 0.8f, 1f, 0.75f);
    public static readonly Color IceRim = new(0.36f, 0.62f, 0.92f, 0.9f);
    public static readonly Color IceGlint = new(0.94f, 0.98f, 1f, 0.6f);
    public static readonly Color IceCrystal = new(0.97f, 0.99f, 1f, 0.95f);

    /// <summary>Where the frost crystals stand on the sheet (as fractions of its half size) and their sizes.</summary>
    private static readonly (float X, float Y, float Size)[] IceCrystals =
    {
        (-0.62f, 0.1f, 0.26f), (-0.25f, -0.35f, 0.2f), (0.12f, 0.3f, 0.3f), (0.48f, -0.2f, 0.22f), (0.74f, 0.18f, 0.16f),
    };

    // Ice: a pale blue sheen lying on the ground with a glint along its top and frost crystals on it. Every part is
    // a hair nearer than the sheet below it, so the whole sheet keeps the area's depth under the units on it.
    private static SceneObject IceArea()
    {
        var size = new Vector2(3f, 0.7f);
        SceneObject root = Area<BaseArea>("AreaIce", TypeManager.ID_AREA_SURFACE_ICE, size, IceSheen);
        ShapeRenderer sheet = root.Transform.GetChild(0).Owner.GetComponent<ShapeRenderer>()!;
        sheet.OutlineColor = IceRim;
        sheet.OutlineWidth = 0.05f;
        var glint = new SceneObject("Glint", root.Transform);
        glint.Transform.LocalPosition = new Vector3(-0.25f, 0.1f, -0.001f);
        Shape(glint, ShapeKind.Ellipse, new Vector2(size.X * 0.62f, size.Y * 0.3f), IceGlint, 0f);
        for (int i = 0; i < IceCrystals.Length; i++)
        {
            (float x, float y, float s) = IceCrystals[i];
            var crystal = new SceneObject("Crystal" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            crystal.Transform.LocalPosition = new Vector3(x * size.X / 2f, y * size.Y / 2f, -0.002f);
            ShapeRenderer star = Shape(crystal, ShapeKind.Star, new Vector2(s, s), IceCrystal, 0.02f);
            star.Points = 6;
            star.InnerRatio = 0.32f;
            star.OutlineColor = IceRim;
        }
        return root;
    }

    // A bolt from the sky: it cracks down, flickers and leaves a scorch.
    private static SceneObject Lighting() => FiguredArea<BaseArea>("Lighting", TypeManager.ID_AREA_SURFACE_LIGHTING, new Vector2(1.4f, 0.4f), "fx_lightning", null);

    // An area drawn by a figure of its own instead of a plain oval: the figure plays "play" each time the area comes
    // out of its pool (then loops its idle, when it has one), stepped with the battle.
    private static SceneObject FiguredArea<T>(string name, int id, Vector2 size, string figure, string? idle) where T : BaseArea, new()
    {
        SceneObject root = Area<T>(name, id, size, Color.Clear);
        SceneObject look = root.Transform.GetChild(0).Owner;
        SkeletonFigure fig = look.AddComponent<SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/" + figure;
        fig.StartingAnimation = "play";
        fig.StartingLoop = false;
        fig.AutoUpdate = false;
        AnimOsselPlay play = root.AddComponent<AnimOsselPlay>();
        play.skeletonAnimation = fig;
        play.anim = "play";
        play.animThen = idle;
        return root;
    }

    // A battle object drawn by a figure of its own on a child "Look" (so the look can turn or flip apart from the
    // object). Figures the battle steps itself do not update on their own.
    private static SceneObject Figured<T>(string name, string figure, float scale, string? idle, bool autoUpdate) where T : Behaviour, new()
    {
        var root = new SceneObject(name);
        AddFigure(root.Transform, figure, scale, idle, autoUpdate);
        root.AddComponent<T>();
        return root;
    }

    private static SkeletonFigure AddFigure(Transform parent, string figure, float scale, string? idle, bool autoUpdate)
    {
        var look = new SceneObject("Look", parent);
        look.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SkeletonFigure fig = look.AddComponent<SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/" + figure;
        fig.StartingAnimation = idle;
        fig.StartingLoop = true;
        fig.AutoUpdate = autoUpdate;
        return fig;
    }

    // A thrown item: it tumbles as it flies (its look turns by spinLook degrees a second).
    private static SceneObject Thrown(string name, string figure, float scale, float spin)
    {
        SceneObject root = Figured<ItemBoomSkill>(name, figure, scale, "idle", true);
        ItemBoomSkill item = root.GetComponent<ItemBoomSkill>()!;
        item.spinLook = spin;
        item.look = root.Transform.GetChild(0);
        return root;
    }

    // The vehicle's bomb or nitro: its blast box is its (switched off) collider.
    private static SceneObject DroppedBomb(string name, string figure)
    {
        var root = new SceneObject(name);
        AddFigure(root.Transform, figure, 1f, "idle", true);
        root.AddComponent<InfoMySelf>().typeVatThe = TypeManager.VATTHE_EXPLOSION;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.5f, 1.2f);
        box.Enabled = false;
        root.AddComponent<SkillBoomItem>();
        return root;
    }

    // The water balloon: its drop animation (played once by its effect player) splashes on its event.
    private static SceneObject WaterBomb()
    {
        var root = new SceneObject("BoomWaterSkill");
        SkeletonFigure fig = AddFigure(root.Transform, "U10008_water", 1f, null, false);
        AnimOsselPlay play = root.AddComponent<AnimOsselPlay>();
        play.skeletonAnimation = fig;
        play.anim = "drop";
        play.isActive = false;
        root.AddComponent<InfoMySelf>().typeVatThe = TypeManager.VATTHE_EXPLOSION;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.5f, 1f);
        box.Enabled = false;
        WaterBoom bomb = root.AddComponent<WaterBoom>();
        bomb.anim = play;
        bomb.nameEvent = "splash";
        return root;
    }

    // The rocket strike: the figure sits on the impact marker; the smoke trail follows the rocket's tail.
    private static SceneObject RocketStrike()
    {
        var root = new SceneObject("RocketU26");
        var marker = new SceneObject("Marker", root.Transform);
        SkeletonFigure fig = AddFigure(marker.Transform, "U26_rocket", 1f, null, false);
        var smoke = new SceneObject("Smoke", root.Transform);
        ParticleEmitter p = smoke.AddComponent<ParticleEmitter>();
        p.Loop = true;
        p.PlayOnAwake = false;
        p.Rate = 40f;
        p.Lifetime = new FloatRange(0.4f, 0.8f);
        p.Speed = new FloatRange(0.1f, 0.4f);
        p.Direction = 90f;
        p.Spread = 60f;
        p.ShapeRadius = 0.05f;
        p.StartSize = new FloatRange(0.12f, 0.22f);
        p.EndSize = 2.2f;
        p.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.8f);
        p.EndColor = new Color(0.5f, 0.5f, 0.55f, 0f);
        SkillRocketU26 rocket = root.AddComponent<SkillRocketU26>();
        rocket.skeletonAnimation = fig;
        rocket.meshOssel = fig;
        rocket.trPosTarget = marker.Transform;
        rocket.smokeRocket = p;
        return root;
    }

    // A status effect on a unit: a light stream of particles rising (or sinking) around the body, over a looping
    // figure drawn just in front of the body when the effect has one (flames, frost, healing crosses).
    private static SceneObject StatusEffect(string name, Color start, Color end, float rise, string? figure = null)
    {
        var root = new SceneObject(name);
        if (figure != null)
        {
            SkeletonFigure look = AddFigure(root.Transform, figure, 1.4f, "play", true);
            look.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        }
        var puff = new SceneObject("Particles", root.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        ParticleEmitter p = puff.AddComponent<ParticleEmitter>();
        p.Loop = true;
        p.Rate = 12f;
        p.Lifetime = new FloatRange(0.5f, 0.9f);
        p.Speed = new FloatRange(0.2f, 0.6f);
        p.Direction = 90f;
        p.Spread = 70f;
        p.ShapeRadius = 0.4f;
        p.Gravity = new Vector2(0f, rise);
        p.StartSize = new FloatRange(0.08f, 0.16f);
        p.StartColor = start;
        p.EndColor = end;
        EffectOnUnit fx = root.AddComponent<EffectOnUnit>();
        fx.particle = p;
        return root;
    }

    // Stunned: three little yellow stars in a row where the unit puts the effect (just over its head).
    private static SceneObject Stun()
    {
        var root = new SceneObject("EffectStun");
        for (int i = 0; i < 3; i++)
        {
            var star = new SceneObject("Star", root.Transform);
            star.Transform.LocalPosition = new Vector3(-0.35f + 0.35f * i, i == 1 ? 0.12f : 0f, 0f);
            ShapeRenderer s = Shape(star, ShapeKind.Star, new Vector2(0.24f, 0.24f), new Color(1f, 0.9f, 0.25f), 0.03f);
            s.Points = 5;
            s.InnerRatio = 0.5f;
        }
        root.AddComponent<EffectOnUnit>();
        return root;
    }

    // A small HUD text ("+5", "Waiting") with a slot for an icon on its left.
    private static SceneObject HudText<T>(string name) where T : Behaviour, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(160f, 48f);
        Label label = UIFactory.Label("Value", root.Transform, string.Empty, 30f, new Vector2(160f, 48f));
        label.Bold = true;
        label.OutlineWidth = 2f;
        Image icon = UIFactory.Image("Icon", root.Transform, new Vector2(40f, 40f), Color.White);
        icon.Owner.SetActive(false);
        T text = root.AddComponent<T>();
        if (text is ValueAddIcon v)
            (v.txtValue, v.icon) = (label, icon);
        else if (text is TextNoice n)
            (n.txtValue, n.icon) = (label, icon);
        return root;
    }

    // A gold coin that pops up over a killed zombie.
    private static SceneObject GoldMarker(EngineRuntime runtime)
    {
        var root = new SceneObject("GoldKill");
        SpriteRenderer coin = root.AddComponent<SpriteRenderer>();
        coin.Sprite = FeedbackTemplates.Art(runtime).Get("coin");
        root.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        root.AddComponent<GoldKill>();
        return root;
    }
}
