using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// A patch of ground on the lane (oil, fire, water, ice, smoke, lightning, thunder, medkit). It lives for its kind's
/// lifetime, hurts the units standing in it at its kind's period, turns into another kind when an attack of a reacting
/// element reaches it, and gives itself back to its pool when it ends.
/// </summary>
public partial class BaseArea : Behaviour
{
    /// <summary>The activation record an area is handed when it starts acting.</summary>
    public struct InfoAreaSwitch
    {
        public int id;
        public int level;
        public int indexImg;
        public float timeSwichAreaDongBoSave;
        public float countTimeBeforeAreaSave;
        public float timeHideAdd;

        public InfoAreaSwitch(int id, int level, int indexImg, float timeSwichAreaDongBoSave, float countTimeBeforeAreaSave, float timeHideAdd)
        {
            this.id = id;
            this.level = level;
            this.indexImg = indexImg;
            this.timeSwichAreaDongBoSave = timeSwichAreaDongBoSave;
            this.countTimeBeforeAreaSave = countTimeBeforeAreaSave;
            this.timeHideAdd = timeHideAdd;
        }
    }

    /// <summary>Lifetime used when a kind's definition has no lifetime entry, so the area still leaves the lane.</summary>
    public const float DefaultLifetime = 3f;

    /// <summary>How long a spent lightning strike stays visible before it goes.</summary>
    public const float LightingFadeTime = 1f;

    public InfoMySelf? infoMyself;
    public bool isActive;

    /// <summary>The kind (1 oil ... 9 medkit), set in the mould.</summary>
    public int idArea;
    public InfoSurfaceAreaData infoSurfaceArea;
    public ManagerCollision? managerCollision;
    public int layerArea;
    public int layerAreaUnit;
    public bool isSwitching;
    public int indexImg = -1;
    public float timeSwichAreaDongBoSave = -1f;
    public float countTimeBeforeAreaSave = -1f;
    public bool isActiveThunder;
    public BaseArea? firstSwitchArea;

    /// <summary>Raised when the area hides; cleared whenever it becomes active.</summary>
    public Action? hideAction;
    public float kcEnemyVaVatCan;
    public float kcEnemyVaVatCan_2;
    public bool isSwitch;
    public float timeSwitchArea;
    public float countTimeSwichArea;
    public InfoSwitchArea? infoSwitchNow;

    /// <summary>The area's box (centre offset and size) when the mould carries no box collider.</summary>
    public Vector2 offsetColl;
    public Vector2 sizeColl = new(3f, 0.7f);

    /// <summary>End-of-life countdown armed by <see cref="ActiveHide"/>; a lightning uses it twice (strike, then fade).</summary>
    public float countTimeHide;
    public bool isHideArmed;
    public bool isLightingFading;

    private BoxCollider2D? boxColl;
    private readonly List<BaseArea> touchedAreas = new(4);

    protected override void Awake()
    {
        base.Awake();
        layerArea = Layers.GetMask("SurfaceArea");
        layerAreaUnit = Layers.GetMask("Ally", "SurfaceArea", "Enemy", "Zombie");
        boxColl = GetComponent<BoxCollider2D>();
        infoMyself ??= GetComponent<InfoMySelf>();
        managerCollision ??= infoMyself?.quanLyVaCham ?? GetComponent<ManagerCollision>();
    }

    protected override void Start()
    {
        base.Start();
        managerCollision ??= infoMyself?.quanLyVaCham ?? GetComponent<ManagerCollision>();
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle != null && !battle.listBaseArea.Contains(this))
            battle.listBaseArea.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetArea();
    }

    /// <summary>Set-up each time the area is taken from its pool: not acting, no listeners, an empty queue.</summary>
    public virtual void ResetArea()
    {
        hideAction = null;
        UpdateCentre();
        SetCollider(false);
        isSwitching = false;
        isSwitch = false;
        isActive = false;
        isActiveThunder = false;
        isHideArmed = false;
        isLightingFading = false;
        firstSwitchArea = null;
        managerCollision?.listVaChamDoiTuanTu.Clear();
    }

    /// <summary>The box size: the collider's when there is one, else the mould's.</summary>
    public Vector2 BoxSize => boxColl != null ? boxColl.Size : sizeColl;

    private Vector2 BoxOffset => boxColl != null ? boxColl.Offset : offsetColl;

    private void SetCollider(bool on)
    {
        if (boxColl != null)
            boxColl.Enabled = on;
    }

    private void UpdateCentre()
    {
        if (IsDestroyed)
            return;
        Vector3 p = Transform.Position;
        Vector2 o = BoxOffset;
        infoSurfaceArea.xCenterArea = p.X + o.X;
        infoSurfaceArea.yCenterArea = p.Y + o.Y;
    }

    /// <summary>
    /// The kind's own per-frame work: the end-of-life countdown. The burns, shocks and heals of the units standing in
    /// the area are theirs to count (each unit ticks once per period from the frame it entered), not the area's.
    /// </summary>
    public virtual void UpdateArea(float deltaTime)
    {
        if (!isHideArmed)
            return;
        countTimeHide -= deltaTime;
        if (idArea == TypeManager.ID_AREA_SURFACE_WATER)
            countTimeBeforeAreaSave = countTimeHide;
        else if (idArea == TypeManager.ID_AREA_SURFACE_THUNDER)
            timeSwichAreaDongBoSave = countTimeHide;
        if (countTimeHide > 0f)
            return;
        isHideArmed = false;
        EndOfLife();
    }

    /// <summary>What the kind does when its time is up.</summary>
    protected virtual void EndOfLife()
    {
        switch (idArea)
        {
            case TypeManager.ID_AREA_SURFACE_LIGHTING:
                HideActiveArea();
                isLightingFading = true;
                countTimeHide = LightingFadeTime;
                break;
            case TypeManager.ID_AREA_SURFACE_THUNDER:
                ThunderSwitchArea();
                break;
            default:
                HideNow();
                break;
        }
    }

    /// <summary>Arms the end-of-life countdown.</summary>
    public virtual void ActiveHide(float timeHide)
    {
        countTimeHide = timeHide;
        isHideArmed = true;
    }

    /// <summary>Ends the area now: off the active list, the area under it with it, back to the pool, listeners told.</summary>
    public virtual void HideNow()
    {
        isHideArmed = false;
        isLightingFading = false;
        isActive = false;
        isSwitching = false;
        SetCollider(false);
        BattleMainGame? battle = MainGamePlay.Instance;
        battle?.RemoveArea(this);
        if (firstSwitchArea != null)
        {
            BaseArea under = firstSwitchArea;
            firstSwitchArea = null;
            under.HideNow();
        }
        if (battle?.controlPoolsGP != null)
            battle.controlPoolsGP.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
        Action? hidden = hideAction;
        hideAction = null;
        hidden?.Invoke();
    }

    /// <summary>Activation with nothing underneath.</summary>
    public virtual void ActiveAreaNow(InfoAreaSwitch info) => ActiveAreaNow(info, null);

    /// <summary>Activation, over the area this one replaces when there is one.</summary>
    public virtual void ActiveAreaNow(InfoAreaSwitch info, BaseArea? firstSwitchArea)
    {
        this.firstSwitchArea = firstSwitchArea;
        indexImg = info.indexImg;
        timeSwichAreaDongBoSave = info.timeSwichAreaDongBoSave;
        countTimeBeforeAreaSave = info.countTimeBeforeAreaSave;
        SetCollider(true);
        isActive = true;
        isSwitching = false;
        isSwitch = false;
        isLightingFading = false;
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle != null && !battle.listSurface.Contains(this))
            battle.AddArea(this);
        infoSurfaceArea = GetDefinition(battle, idArea);
        infoSurfaceArea.SetLevel(info.level);
        infoSurfaceArea.boxSize = BoxSize;
        UpdateCentre();
        battle?.ActiveAreaOnBattle(this);
        float timeHide;
        if (timeSwichAreaDongBoSave > 0f)
            timeHide = timeSwichAreaDongBoSave;
        else if (countTimeBeforeAreaSave > 0f && idArea == TypeManager.ID_AREA_SURFACE_WATER)
            timeHide = countTimeBeforeAreaSave;
        else
            timeHide = Lifetime(in infoSurfaceArea.basedata) + info.timeHideAdd;
        ActiveHide(timeHide);
        ActiceFirstAttack();
    }

    private static InfoSurfaceAreaData GetDefinition(BattleMainGame? battle, int id)
    {
        if (battle != null && battle.allInfoSurfaceAreaData.arrInfoSurFaceData != null)
            return battle.allInfoSurfaceAreaData.GetInfoSurfaceAreaNew(id);
        Log.Error("surface area " + id + " activated before the battle read its definitions; it acts with an empty one");
        var empty = new InfoSurfaceArea { id = id };
        return new InfoSurfaceAreaData(ref empty);
    }

    /// <summary>A definition's lifetime (its entry for kind 0); a definition without one lives <see cref="DefaultLifetime"/>.</summary>
    public static float Lifetime(in InfoSurfaceArea info)
    {
        InfoSwitchArea? life = info.GetSwitch(TypeManager.ID_AREA_SURFACE_GROUND);
        return life != null ? life.time : DefaultLifetime;
    }

    /// <summary>The attack made once at activation: on the areas it touches (and on units for ice and lightning).</summary>
    public void ActiceFirstAttack()
    {
        UpdateCentre();
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle == null)
            return;
        int myType = infoMyself?.typeVatThe ?? TypeManager.VATTHE_AREA_SURFACE;
        InfoAttackUnit attack = infoSurfaceArea.basedata.infoAttackActive;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_AREA, myType, attack);
        int limit = attack.indexTargetGetDam;
        int count = 0;
        if (idArea == TypeManager.ID_AREA_SURFACE_ICE || idArea == TypeManager.ID_AREA_SURFACE_LIGHTING)
        {
            if (QueueOnUnits(battle, battle.listUnitAlly, ref dam, limit, ref count)
                || QueueOnUnits(battle, battle.listUnitZombie, ref dam, limit, ref count)
                || QueueOnUnits(battle, battle.listUnitEnemy, ref dam, limit, ref count))
                return;
        }
        touchedAreas.Clear();
        for (int i = 0; i < battle.listSurface.Count; i++)
        {
            BaseArea other = battle.listSurface[i];
            if (other != this && other.isActive && Overlaps(other))
                touchedAreas.Add(other);
        }
        for (int i = 0; i < touchedAreas.Count; i++)
        {
            BaseArea other = touchedAreas[i];
            other.managerCollision?.AddDmgIntoMe(ref dam);
            if (limit >= 1 && ++count >= limit)
                break;
            if (idArea == TypeManager.ID_AREA_SURFACE_THUNDER && other.idArea == TypeManager.ID_AREA_SURFACE_WATER)
            {
                other.isActiveThunder = true;
                other.timeSwichAreaDongBoSave = timeSwichAreaDongBoSave >= 0f ? timeSwichAreaDongBoSave : Lifetime(in infoSurfaceArea.basedata);
            }
            else if (idArea == TypeManager.ID_AREA_SURFACE_WATER && other.idArea == TypeManager.ID_AREA_SURFACE_THUNDER)
            {
                timeSwichAreaDongBoSave = other.timeSwichAreaDongBoSave;
            }
            DamageIntoUnit back = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_AREA,
                other.infoMyself?.typeVatThe ?? TypeManager.VATTHE_AREA_SURFACE, other.infoSurfaceArea.basedata.infoAttackActive);
            managerCollision?.AddDmgIntoMe(ref back);
        }
        touchedAreas.Clear();
    }

    // Queues the record on every living unit of the list standing in the area; true once the target limit is reached.
    private bool QueueOnUnits(BattleMainGame battle, List<int> keys, ref DamageIntoUnit dam, int limit, ref int count)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            BaseUnit? unit = battle.GetUnitDic(keys[i]);
            if (unit == null || unit.trangThaiBeHitData.isDie || !CheckCollUnit(unit))
                continue;
            ManagerCollision? queue = unit.infoMyself?.quanLyVaCham;
            if (queue == null)
                continue;
            queue.AddDmgIntoMe(ref dam);
            if (limit >= 1 && ++count >= limit)
                return true;
        }
        return false;
    }

    private bool Overlaps(BaseArea other)
    {
        other.UpdateCentre();
        Vector2 a = BoxSize, b = other.BoxSize;
        return MathF.Abs(other.infoSurfaceArea.xCenterArea - infoSurfaceArea.xCenterArea) < (a.X + b.X) / 2f
            && MathF.Abs(other.infoSurfaceArea.yCenterArea - infoSurfaceArea.yCenterArea) < (a.Y + b.Y) / 2f;
    }

    /// <summary>Whether the unit stands in the area (its width counts, its height does not).</summary>
    public bool CheckCollUnit(BaseUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        UpdateCentre();
        Vector2 size = BoxSize;
        Vector3 p = unit.baseUnitData.position;
        float dx = p.X - infoSurfaceArea.xCenterArea;
        float reach = (unit.infoMyself?.width ?? 0f) / 2f + size.X / 2f;
        float gap = dx > 0f ? dx - reach : dx + reach;
        kcEnemyVaVatCan = dx;
        kcEnemyVaVatCan_2 = gap;
        bool inX = (dx < 0f && gap > 0f) || (dx > 0f && gap < 0f) || dx == 0f;
        float dy = p.Y - infoSurfaceArea.yCenterArea;
        float gapY = dy > 0f ? dy - size.Y / 2f : dy + size.Y / 2f;
        bool inY = (dy < 0f && gapY > 0f) || (dy > 0f && gapY < 0f) || dy == 0f;
        if (inX)
        {
            kcEnemyVaVatCan = dy;
            kcEnemyVaVatCan_2 = gapY;
        }
        return inX && inY;
    }

    /// <summary>Stops acting but stays visible.</summary>
    public void HideActiveArea()
    {
        SetCollider(false);
        isSwitching = false;
        isActive = false;
        isActiveThunder = false;
    }

    /// <summary>Decides switches from the attacks that reached the area this frame, last queued first, then empties the queue.</summary>
    public virtual void UpdateCollArea(float deltaTime)
    {
        if (!isActive || managerCollision == null)
            return;
        List<DamageIntoUnit> queue = managerCollision.listVaChamDoiTuanTu;
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            DamageIntoUnit d = queue[i];
            CheckSwitchArea(d.infoAttack.baseData.typeAttack, d.infoAttack.baseData.raceAttack);
        }
        queue.Clear();
    }

    /// <summary>The area's own step and its switch countdown (a spent lightning counts its fade here too).</summary>
    public virtual void UpdateMe(float deltaTime)
    {
        if (isLightingFading)
        {
            countTimeHide -= deltaTime;
            if (countTimeHide <= 0f)
                HideNow();
            return;
        }
        if (!isActive)
            return;
        UpdateArea(deltaTime);
        if (isActive)
            UpdateSwitchArea(deltaTime);
    }
}
