using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The pools of every battle object: units (one pool per unit id), effects, texts, areas, skill items, projectiles
/// and pickups. Pools are made at set-up; a spawn hands out the first released object and grows its pool by one copy
/// when none is spare; each object comes back through the <c>Release</c> overload of its type and is never destroyed.
/// Effect pools are keyed by their template's identity, so two fields holding one template share one pool.
/// </summary>
public partial class ControlPoolsGP : Behaviour
{
    public const string UnitTemplatePrefix = "Unit/U";

    /// <summary>Ids from here on are vehicle skills, which have no unit template.</summary>
    public const int FirstVehicleSkillId = 10000;

    public const string PathBoomU14 = "ItemUnit/BoomU14";
    public const string PathBoxU22 = "ItemUnit/BoxU22";
    public const string PathRocketU26 = "ItemUnit/RocketU26";
    public const string PathEffectSkillU37 = "ItemUnit/EffectSkillU37";
    public const string PathArrowRainU41 = "ItemUnit/ArrowRainU41";
    public const string PathChaiThuoc47 = "ItemUnit/ChaiThuoc47";
    public const string PathBoomU48 = "ItemUnit/BoomU48";

    /// <summary>The root pooled units wait under; none puts them under this object.</summary>
    public Transform? parentPool;

    // ---- templates of plain effect objects (the transform pools)
    public Transform? mExplosion1, mArrowSkillU41, mHitBloodMelee, mHitBloodRange, mBulletHitArmor, mBloodCrit, mGroundDust, mExplosionVehicle;
    public Transform? mGoldDrop, mBonusDrop, mFoodDrop, mNitroSkillExplosion, mPoisonExplosion, mBulletHitGroundMask, mExplosionBox, mEffectU37;

    // ---- templates of the other containers
    public AnimPlay? mBloodMould;
    public BaseArea? mSmallFire1Mould, mAreaOil, mAreaMedkit, mAreaFire1, mAreaWater, mAreaIce, mAreaSmoke, mAreaThunder, mLighting;
    public SkillBoomItem? mBoomSkill, mNitroSkill;
    public EffectOnUnit? mEffectPoison, mEffectBurnFire, mEffectThunder, mEffectStun, mEffectFreeze, mEffectRegenHp;
    public EffectPWBuff? mEffectPWUnit;
    public ItemBoomSkill? mBoom14, mBox22, mChaiThuoc47, mBoomU48, mArrowRainU41;
    public ArrowU41? mObjectArrowU41, mObjectArrowU41_attack, mObjectArrowU47_attack;

    // ---- templates of the single pools
    public TextHelpUnit? mTxtHelpMould;
    public TextLostHp? mTxtLostHPMould;
    public FXPartSpread? mPartSpread;
    public SpeechUnit? mSpeechBubble;
    public WaterBoom? mBoomWaterSkill;
    public ValueAddIcon? mValueAdd;
    public TextNoice? mTextNoice;
    public GoldKill? mTextGoldKill;
    public OsselAnimPartUnit? mHandU8;

    // ---- objects already placed in the scene, adopted by their pools at set-up
    public List<BuiltInPoolingObjets> mBuiltInTranform = new();
    public List<BuiltInPoolingAnimPlay> mBuiltInAnimPlay = new();
    public List<BuiltInPoolingBaseArea> mBuiltInBaseArea = new();
    public List<BuiltInPoolingSkillBoomItem> mBuiltInSkillBoomItem = new();
    public List<BuiltInPoolingEffectOnUnit> mBuiltInEffectOnUnit = new();
    public List<BuiltInPoolingEffectPWBuff> mBuiltInEffectPWBuff = new();
    public List<BuiltInPoolingItemBoomSkill> mBuiltInItemBoomSkill = new();
    public List<BuiltInPoolingArrowU41> mBuiltInArrowU41 = new();

    // ---- the containers (a pool per template, made on first use)
    public PoolsContainer<Component>? mTransformPools;
    public PoolsContainer<AnimPlay>? mAnimPlayPools;
    public PoolsContainer<BaseArea>? mBaseAreaPools;
    public PoolsContainer<SkillBoomItem>? mSkillBoomItemPools;
    public PoolsContainer<EffectOnUnit>? mEffectOnUnitPools;
    public PoolsContainer<EffectPWBuff>? mEffectPWBuffPools;
    public PoolsContainer<ItemBoomSkill>? mItemBoomSkillPools;
    public PoolsContainer<ArrowU41>? mArrowU41Pools;

    // ---- the single pools
    public CustomPool<TextHelpUnit>? txtHelpPool;
    public CustomPool<TextLostHp>? txtLostHPPool;
    public CustomPool<FXPartSpread>? objectPoolPartSpread;
    public CustomPool<SpeechUnit>? objectPoolSpeechBubble;
    public CustomPool<WaterBoom>? objectPoolBoomWaterSkill;
    public CustomPool<ValueAddIcon>? objectPoolValueAdd;
    public CustomPool<TextNoice>? objectPoolTextNoice;
    public CustomPool<GoldKill>? objectTextGoldKill;
    public CustomPool<OsselAnimPartUnit>? objectPoolHandU8;
    public CustomPool<SkillRocketU26>? objectPoolRocketU26;

    /// <summary>One pool of units per unit id; an id's pool, once made, is never replaced.</summary>
    public readonly Dictionary<int, CustomPool<BaseUnit>> dicUnitPools = new();

    private readonly HashSet<int> reportedIds = new();
    private readonly HashSet<string> reportedTemplates = new(StringComparer.Ordinal);

    private Transform PoolRoot => Transform;

    private Transform UnitRoot => parentPool ?? Transform;

    // ------------------------------------------------------------------ set-up

    /// <summary>Builds the eight containers and the eight single pools, adopting the objects already in the scene.</summary>
    public void SetFirstInfo()
    {
        mTransformPools = new PoolsContainer<Component>("PoolsTransform", 3, PoolRoot);
        for (int i = 0; i < mBuiltInTranform.Count; i++)
        {
            BuiltInPoolingObjets entry = mBuiltInTranform[i];
            Component? mould = PlainComponent(entry.mould, "a built-in effect");
            if (mould == null)
                continue;
            var outsiders = new List<Component>(entry.builtIn.Count);
            for (int k = 0; k < entry.builtIn.Count; k++)
            {
                Component? c = entry.builtIn[k] == null ? null : PlainComponent(entry.builtIn[k], "a built-in effect");
                if (c != null)
                    outsiders.Add(c);
            }
            mTransformPools.Get(mould).AddOutsiders(outsiders);
        }
        mAnimPlayPools = MakeContainer<AnimPlay, BuiltInPoolingAnimPlay>("PoolsAnimPlay", 1, mBuiltInAnimPlay);
        mBaseAreaPools = MakeContainer<BaseArea, BuiltInPoolingBaseArea>("PoolsBaseArea", 1, mBuiltInBaseArea);
        mSkillBoomItemPools = MakeContainer<SkillBoomItem, BuiltInPoolingSkillBoomItem>("PoolsSkillBoomItem", 1, mBuiltInSkillBoomItem);
        mEffectOnUnitPools = MakeContainer<EffectOnUnit, BuiltInPoolingEffectOnUnit>("PoolsEffectOnUnit", 2, mBuiltInEffectOnUnit);
        mEffectPWBuffPools = MakeContainer<EffectPWBuff, BuiltInPoolingEffectPWBuff>("PoolsEffectPWBuff", 2, mBuiltInEffectPWBuff);
        mItemBoomSkillPools = MakeContainer<ItemBoomSkill, BuiltInPoolingItemBoomSkill>("PoolsItemBoomSkill", 4, mBuiltInItemBoomSkill);
        mArrowU41Pools = MakeContainer<ArrowU41, BuiltInPoolingArrowU41>("PoolsArrowU41", 1, mBuiltInArrowU41);

        txtHelpPool = MakePool(mTxtHelpMould, 2, nameof(mTxtHelpMould));
        txtLostHPPool = MakePool(mTxtLostHPMould, 1, nameof(mTxtLostHPMould));
        objectPoolPartSpread = MakePool(mPartSpread, 3, nameof(mPartSpread));
        objectPoolSpeechBubble = MakePool(mSpeechBubble, 3, nameof(mSpeechBubble));
        objectPoolBoomWaterSkill = MakePool(mBoomWaterSkill, 1, nameof(mBoomWaterSkill));
        objectPoolValueAdd = MakePool(mValueAdd, 3, nameof(mValueAdd));
        objectPoolTextNoice = MakePool(mTextNoice, 2, nameof(mTextNoice));
        objectTextGoldKill = MakePool(mTextGoldKill, 2, nameof(mTextGoldKill));
    }

    /// <summary>One pool per unit id of the stage's count table, in the table's order, with its skill objects.</summary>
    public void SetupPools(IReadOnlyDictionary<int, int> dicCount)
    {
        foreach (KeyValuePair<int, int> pair in dicCount)
            SetupPoolElement(pair.Key, pair.Value);
    }

    /// <summary>The spare units a stage count pre-makes: 1 below 4, a third below 30, else 10.</summary>
    public static int InitialUnits(int count) => count < 4 ? 1 : count < 30 ? count / 3 : 10;

    /// <summary>The unit pool of one id and the pools of that unit's skill objects.</summary>
    public void SetupPoolElement(int id, int count)
    {
        if (id >= FirstVehicleSkillId)
            return; // vehicle skills have no unit template
        MainGamePlay.Instance?.unitTalkSystem.SetupInfoTalk(id);
        if (!dicUnitPools.ContainsKey(id))
        {
            BaseUnit? mould = LoadUnitTemplate(id);
            if (mould != null)
                dicUnitPools.Add(id, new CustomPool<BaseUnit>(mould, id == 1 ? 1 : InitialUnits(count), UnitRoot, false, string.Empty, true));
        }
        if (id == 1)
            return;
        if (id == Config.ID_CB_UNIT_DEMON || id == Config.ID_CB_UNIT_DEMON_MINI || id == Config.ID_CB_UNIT_DEMON_MINI_MOD_BOSS || id == Config.ID_CB_UNIT_DEMON_MOD_BOSS)
            objectPoolHandU8 = MakePool(mHandU8, 1, nameof(mHandU8));
        switch (id)
        {
            case 14:
                mBoom14 = SetupItemPool(PathBoomU14);
                break;
            case 22:
                mBox22 = SetupItemPool(PathBoxU22);
                break;
            case 41:
                mArrowRainU41 = SetupItemPool(PathArrowRainU41);
                break;
            case 47:
                mChaiThuoc47 = SetupItemPool(PathChaiThuoc47);
                break;
            case 48:
                mBoomU48 = SetupItemPool(PathBoomU48);
                break;
            case 26:
            case 32:
                objectPoolRocketU26 = MakePool(LoadTemplate<SkillRocketU26>(PathRocketU26), 1, PathRocketU26);
                break;
            case 37:
                SceneObject? fx = LoadTemplateObject(PathEffectSkillU37);
                if (fx == null)
                    break;
                mEffectU37 = fx.Transform;
                var entry = new BuiltInPoolingObjets { mould = mEffectU37 };
                mBuiltInTranform.Add(entry);
                Component? c = PlainComponent(mEffectU37, PathEffectSkillU37);
                if (c != null && mTransformPools != null)
                    mTransformPools.Get(c).AddOutsiders(Array.Empty<Component>());
                break;
        }
    }

    private ItemBoomSkill? SetupItemPool(string path)
    {
        ItemBoomSkill? mould = LoadTemplate<ItemBoomSkill>(path);
        if (mould == null)
            return null;
        var entry = new BuiltInPoolingItemBoomSkill { mould = mould };
        mBuiltInItemBoomSkill.Add(entry);
        mItemBoomSkillPools?.CreatePool(mould, entry.builtIn);
        return mould;
    }

    // ------------------------------------------------------------------ units

    /// <summary>The unit pool of an id, made with one spare unit on first use; none (logged once) without a template.</summary>
    public CustomPool<BaseUnit>? GetObjectPool(int id)
    {
        if (dicUnitPools.TryGetValue(id, out CustomPool<BaseUnit>? pool))
            return pool;
        if (id >= FirstVehicleSkillId)
            return null;
        BaseUnit? mould = LoadUnitTemplate(id);
        if (mould == null)
            return null;
        pool = new CustomPool<BaseUnit>(mould, 1, UnitRoot, false, string.Empty, true);
        dicUnitPools.Add(id, pool);
        return pool;
    }

    /// <summary>A unit of <paramref name="id"/> taken from its pool, active, tagged for its team; or none (logged).</summary>
    public BaseUnit? SpawmUnit(int id, int typeTag)
    {
        CustomPool<BaseUnit>? pool = GetObjectPool(id);
        if (pool == null)
        {
            Debug.Log("Chua co pool cua unit voi id : " + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return PoolSpawmUnit(pool, typeTag);
    }

    /// <summary>The taking step of <see cref="SpawmUnit"/> on a given pool.</summary>
    public BaseUnit PoolSpawmUnit(CustomPool<BaseUnit> objectPoolUnit, int typeTag)
    {
        BaseUnit unit = objectPoolUnit.Spawn();
        unit.Transform.LocalRotation = 0f;
        unit.Owner.Tag = GetStringTag(typeTag);
        if (unit.Transform.Parent != UnitRoot)
            unit.Transform.SetParent(UnitRoot, keepWorld: false);
        return unit;
    }

    /// <summary>The tag of a team code; the empty text for a code outside 1 to 6.</summary>
    public static string GetStringTag(int typeTag) => typeTag switch
    {
        TypeManager.TAG_INDEX_ENEMY => ConfigString.tagEnemy,
        TypeManager.TAG_INDEX_ALLY => ConfigString.tagAlly,
        TypeManager.TAG_INDEX_ZOMBIE => ConfigString.tagZombie,
        TypeManager.TAG_INDEX_BARRIER_ZOMBIE => ConfigString.tagBarrierZombie,
        TypeManager.TAG_INDEX_BARRIER_ALLY => ConfigString.tagBarrierAlly,
        TypeManager.TAG_INDEX_BARRIER_ENEMY => ConfigString.tagBarrierEnemy,
        _ => string.Empty,
    };

    /// <summary>Units of <paramref name="id"/> in its pool, out or waiting.</summary>
    public int CountPool(int id)
        => dicUnitPools.TryGetValue(id, out CustomPool<BaseUnit>? pool) ? pool.ActiveList.Count + pool.InactiveList.Count : 0;

    private BaseUnit? LoadUnitTemplate(int id)
    {
        string path = UnitTemplatePrefix + id.ToString(CultureInfo.InvariantCulture);
        if (!EngineRuntime.Require().Templates.Exists(path))
        {
            Report(id, "unit " + id.ToString(CultureInfo.InvariantCulture) + " has no template '" + path + "'; it cannot be placed");
            return null;
        }
        SceneObject? t = EngineRuntime.Require().Templates.Load(path);
        BaseUnit? unit = t?.GetComponent<BaseUnit>();
        if (unit == null)
            Report(id, "template '" + path + "' gives no unit; unit " + id.ToString(CultureInfo.InvariantCulture) + " cannot be placed");
        return unit;
    }

    private void Report(int id, string message)
    {
        if (reportedIds.Add(id))
            Log.Error(message);
    }

    // ------------------------------------------------------------------ the Release family

    public void Release(TextHelpUnit obj) => txtHelpPool?.Release(obj);

    public void Release(TextLostHp obj) => txtLostHPPool?.Release(obj);

    public void Release(AnimPlay obj) => mAnimPlayPools?.Release(obj);

    /// <summary>A plain effect object (timed effects, drops) back to the transform pools.</summary>
    public void Release(Transform obj)
    {
        if (obj != null)
            mTransformPools?.Release(obj.Owner);
    }

    public void Release(BaseArea obj) => mBaseAreaPools?.Release(obj);

    public void Release(FXPartSpread obj) => objectPoolPartSpread?.Release(obj);

    public void Release(SpeechUnit obj) => objectPoolSpeechBubble?.Release(obj);

    public void Release(SkillBoomItem obj) => mSkillBoomItemPools?.Release(obj);

    public void Release(WaterBoom obj) => objectPoolBoomWaterSkill?.Release(obj);

    public void Release(EffectOnUnit obj) => mEffectOnUnitPools?.Release(obj);

    public void Release(EffectPWBuff obj) => mEffectPWBuffPools?.Release(obj);

    public void Release(ValueAddIcon obj) => objectPoolValueAdd?.Release(obj);

    public void Release(TextNoice obj) => objectPoolTextNoice?.Release(obj);

    public void Release(OsselAnimPartUnit obj) => objectPoolHandU8?.Release(obj);

    public void Release(GoldKill obj) => objectTextGoldKill?.Release(obj);

    public void Release(ItemBoomSkill obj) => mItemBoomSkillPools?.Release(obj);

    public void Release(SkillRocketU26 obj) => objectPoolRocketU26?.Release(obj);

    /// <summary>A unit back to the pool of its id (made if missing).</summary>
    public void Release(BaseUnit unit)
    {
        CustomPool<BaseUnit>? pool = GetObjectPool(unit.idUnit);
        if (pool != null && pool.ActiveList.Contains(unit))
        {
            pool.Release(unit);
            return;
        }
        unit.Owner.SetActive(false); // a unit no pool handed out (placed by hand) still leaves the battle
    }

    public void Release(ArrowU41 obj) => mArrowU41Pools?.Release(obj);

    // ------------------------------------------------------------------ helpers

    private PoolsContainer<T> MakeContainer<T, TEntry>(string name, int initial, List<TEntry> builtIns)
        where T : Component
        where TEntry : BuiltInPooling<T>
    {
        var container = new PoolsContainer<T>(name, initial, PoolRoot);
        for (int i = 0; i < builtIns.Count; i++)
        {
            TEntry entry = builtIns[i];
            if (entry.mould == null)
            {
                Log.Error("a built-in pool entry of " + name + " has no template; its objects stay outside the pools");
                continue;
            }
            container.CreatePool(entry.mould, entry.builtIn);
        }
        return container;
    }

    private CustomPool<T>? MakePool<T>(T? mould, int initial, string what) where T : Component
    {
        if (mould == null)
        {
            ReportTemplate(what);
            return null;
        }
        return new CustomPool<T>(mould, initial, PoolRoot, false, string.Empty, true);
    }

    // The transform pools hold each object by its first component, which every copy carries in the same place.
    private Component? PlainComponent(Transform? t, string what)
    {
        if (t == null)
        {
            ReportTemplate(what);
            return null;
        }
        Component? c = t.Owner.GetComponent<Component>();
        if (c == null)
            ReportTemplate(what + " (its object '" + t.Owner.Name + "' has nothing to pool by)");
        return c;
    }

    private SceneObject? LoadTemplateObject(string path)
    {
        TemplateRegistry templates = EngineRuntime.Require().Templates;
        if (!templates.Exists(path))
        {
            ReportTemplate(path);
            return null;
        }
        return templates.Load(path);
    }

    private T? LoadTemplate<T>(string path) where T : class
    {
        SceneObject? o = LoadTemplateObject(path);
        if (o == null)
            return null;
        T? c = o.GetComponent<T>();
        if (c == null)
            ReportTemplate(path + " (no " + typeof(T).Name + " on it)");
        return c;
    }

    private void ReportTemplate(string what)
    {
        if (reportedTemplates.Add(what))
            Log.Error("battle pools: no template for " + what + "; those objects are not shown");
    }

    /// <summary>A template and the objects of it already placed in the scene.</summary>
    public class BuiltInPooling<T> where T : Component
    {
        public T? mould;
        public List<T> builtIn = new();
    }

    public sealed class BuiltInPoolingObjets
    {
        public Transform? mould;
        public List<Transform> builtIn = new();
    }

    public sealed class BuiltInPoolingAnimPlay : BuiltInPooling<AnimPlay>
    {
    }

    public sealed class BuiltInPoolingBaseArea : BuiltInPooling<BaseArea>
    {
    }

    public sealed class BuiltInPoolingSkillBoomItem : BuiltInPooling<SkillBoomItem>
    {
    }

    public sealed class BuiltInPoolingEffectOnUnit : BuiltInPooling<EffectOnUnit>
    {
    }

    public sealed class BuiltInPoolingEffectPWBuff : BuiltInPooling<EffectPWBuff>
    {
    }

    public sealed class BuiltInPoolingItemBoomSkill : BuiltInPooling<ItemBoomSkill>
    {
    }

    public sealed class BuiltInPoolingArrowU41 : BuiltInPooling<ArrowU41>
    {
    }
}
