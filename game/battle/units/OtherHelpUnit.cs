using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// A unit's attack executor. The view's attack event arrives through the event hub; the executor picks the attack,
/// casts for bodies by the attack's kind and gun, builds one damage record and queues a copy on every body the cast
/// accepts. Nothing is applied here: the damage pass applies the queues. It also keeps the unit's gun clips.
/// </summary>
/// <remarks>Main thread only; attack events fire while the skeletons advance, before the battle step.</remarks>
public sealed partial class OtherHelpUnit : Behaviour
{
    private const float SpreadAngle = 8f * MathF.PI / 180f;

    /// <summary>The object of the attack collider; switched off when created and at every reset (the casts do not use it).</summary>
    public SceneObject? objAttack;

    /// <summary>The body collider the casts find; switched back on at reset.</summary>
    public BoxCollider2D? colliderBody;

    /// <summary>The identity of the attack collider: hit side and body kind of the unit's own records.</summary>
    public InfoMySelf? infoAttack;
    public ActionUnit? actionUnit;
    public BaseUnit? baseUnit;

    /// <summary>The muzzle point; origin of every ranged cast (the unit's position when unset).</summary>
    public Transform? posBullet;

    /// <summary>The executor's own copy of the unit's combat stats.</summary>
    public InfoUnitData infoUnit;

    /// <summary>The unit's gun clips; none when the unit has no guns.</summary>
    public Dictionary<int, InfoGun>? dicInfoGun;
    public Vector3 firstPosTargetOfSkill;
    public float zChoPhepCheck = 0.4f;

    private int mTypeHit;
    private bool mHasStats;
    private Action<int> mAttackActive = null!;

    // PERF: one hit list for every cast of the battle (main thread only).
    private static readonly List<CastHit> CastHits = new(32);

    /// <summary>Hit side of the records the unit deals (kept on the attack identity when there is one).</summary>
    public int typeHit
    {
        get => infoAttack != null ? infoAttack.typeHit : mTypeHit;
        set
        {
            mTypeHit = value;
            if (infoAttack != null)
                infoAttack.typeHit = value;
        }
    }

    /// <summary>Body kind the unit's own records carry.</summary>
    public int typeVatTheAttack => infoAttack != null && infoAttack.typeVatThe != 0 ? infoAttack.typeVatThe : baseUnit?.baseUnitData.typeVatThe ?? 0;

    protected override void Awake()
    {
        base.Awake();
        mAttackActive = AttackActive;
        actionUnit ??= GetComponent<ActionUnit>();
        baseUnit ??= GetComponent<BaseUnit>();
        colliderBody ??= GetComponent<BoxCollider2D>();
        if (infoAttack == null && objAttack != null)
            infoAttack = objAttack.GetComponent<InfoMySelf>();
        objAttack?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        TakeInfoUnit();
        if (actionUnit != null)
            actionUnit.ActiveAttack += mAttackActive;
        SetupGunForUnit();
    }

    /// <summary>Copies the unit's live stats; the set-up of each life calls it again so a pooled unit strikes with this life's values.</summary>
    public void TakeInfoUnit()
    {
        if (baseUnit == null)
            return;
        infoUnit = baseUnit.infoUnit;
        mHasStats = true;
    }

    /// <summary>The set-up of a new life: refresh the copy of the stats once the executor has started.</summary>
    public void OnUnitSetUp()
    {
        if (mHasStats)
            TakeInfoUnit();
    }

    /// <summary>Clears the executor at the end of a life: the attack collider off, the body collider on; clips and stats stay.</summary>
    public void ResetPool()
    {
        objAttack?.SetActive(false);
        if (colliderBody != null)
            colliderBody.Enabled = true;
    }

    // ---- gun clips

    /// <summary>Builds the clip table from the copied stats: every clip starts full.</summary>
    public void SetupGunForUnit()
    {
        InfoGun[]? guns = infoUnit.basedata.guns;
        if (guns == null || guns.Length == 0)
            return;
        dicInfoGun = new Dictionary<int, InfoGun>(guns.Length);
        for (int i = 0; i < guns.Length; i++)
        {
            InfoGun g = guns[i];
            if (g.idGun < TypeManager.ID_GUN_SHOOTGUN || g.idGun > TypeManager.ID_GUN_ROCKET)
            {
                Debug.LogError("ko co idGun nay : " + g.idGun);
                continue;
            }
            if (dicInfoGun.ContainsKey(g.idGun))
            {
                Debug.LogError("unit " + infoUnit.basedata.id + " lists gun " + g.idGun + " twice; the first clip is kept");
                continue;
            }
            dicInfoGun.Add(g.idGun, new InfoGun { idGun = g.idGun, clipSize = g.clipSize, bulletReload = g.bulletReload, indexBullet = g.clipSize });
        }
    }

    /// <summary>An empty clip lets the unit's plans choose a reload.</summary>
    public void CheckBulletGun(int idGun)
    {
        if (!TryGetGun(idGun, out InfoGun gun))
            return;
        if (gun.indexBullet <= 0)
        {
            TriggerCheckActionAI? t = Triggers;
            if (t != null)
                t.reloadTrigger = true;
        }
    }

    /// <summary>The reload ends: the bullets go back in; a full clip clears the reload trigger (the count is not capped).</summary>
    public void ReloadAddBullet(int idGun, int indexBullet)
    {
        SoundManager.Instance?.PlaySFX(16, true, false);
        if (!TryGetGun(idGun, out InfoGun gun))
            return;
        gun.indexBullet += indexBullet;
        dicInfoGun![idGun] = gun;
        if (gun.indexBullet >= gun.clipSize)
        {
            TriggerCheckActionAI? t = Triggers;
            if (t != null)
                t.reloadTrigger = false;
        }
    }

    /// <summary>Adds to a clip (negative after a shot).</summary>
    public void AddIndexBulletIntoGun(int idGun, int indexBullet)
    {
        if (!TryGetGun(idGun, out InfoGun gun))
            return;
        gun.indexBullet += indexBullet;
        dicInfoGun![idGun] = gun;
    }

    /// <summary>Bullets left in a clip; -1 for a gun the unit does not have.</summary>
    public int BulletsLeft(int idGun) => dicInfoGun != null && dicInfoGun.TryGetValue(idGun, out InfoGun g) ? g.indexBullet : -1;

    private bool TryGetGun(int idGun, out InfoGun gun)
    {
        if (dicInfoGun != null && dicInfoGun.TryGetValue(idGun, out gun))
            return true;
        gun = default;
        ReportMissingGun(idGun);
        return false;
    }

    private int mReportedGuns;

    private void ReportMissingGun(int idGun)
    {
        // Once per gun and executor: a data fault, not worth a line per shot.
        int bit = idGun is >= 0 and < 31 ? 1 << idGun : 1 << 31;
        if ((mReportedGuns & bit) != 0)
            return;
        mReportedGuns |= bit;
        Debug.LogError("unit " + infoUnit.basedata.id + " has no clip for gun " + idGun + "; the clip step is skipped");
    }

    private TriggerCheckActionAI? Triggers => baseUnit?.brainUnit?.controlPlanAI?.triggerCheckActionAI;

    // ---- the attack event

    /// <summary>The view's attack event: the first event of an animation uses the current attack, later ones the attacks of its event list.</summary>
    public void AttackActive(int CountEventAttack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        InfoAttackUnit[]? attacks = unit.infoUnit.basedata.arrInfoAttackUnit;
        int idAttackNow = unit.idAttackNow;
        if (attacks == null || idAttackNow < 0 || idAttackNow >= attacks.Length)
        {
            Debug.LogError("Ko co attack id : " + idAttackNow);
            return;
        }
        InfoAttackUnit attack = attacks[idAttackNow];
        unit.infoUnit.ActiveDelayAttack(idAttackNow);
        if (CountEventAttack >= 1 && attack.arrIndexEventAttack is { Length: > 0 } events)
        {
            int slot = CountEventAttack - 1;
            int next = slot < events.Length ? events[slot] : -1;
            if (next < 0 || next >= attacks.Length)
            {
                Debug.LogError("Ko co attack id : " + next);
                return;
            }
            attack = attacks[next];
        }
        if (attack.isShake)
            MainGamePlay.Instance?.cameraShake?.ShakeCameraNormal();
        switch (attack.typeAttack)
        {
            case TypeManager.ATTACK_TYPE_MELEE:
            case TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK:
                ActiveMeleeAttack(attack);
                PlayMeleeSound(unit);
                break;
            case TypeManager.ATTACK_TYPE_RANGE:
                ActiveRangeAttack(attack);
                break;
            default:
                Debug.LogError("chua co active type attack nay : " + attack.typeAttack);
                break;
        }
    }

    private static void PlayMeleeSound(BaseUnit unit)
    {
        int id = unit.idUnit;
        int sound;
        if (id == Config.ID_CB_UNIT_SAPPER || id == Config.ID_CB_UNIT_BEAR)
            sound = 15;
        else if (unit.indexTag == TypeManager.TAG_INDEX_ZOMBIE || unit.indexTag == TypeManager.TAG_INDEX_BARRIER_ZOMBIE)
            sound = 24;
        else if (id == 15)
            sound = 17;
        else if (id == 5)
            sound = 49;
        else if (id == 12)
            sound = 58;
        else
            return;
        SoundManager.Instance?.PlaySFX(sound, true, false);
    }

    // ---- records

    /// <summary>The record of one of the unit's attacks, with the attack identity's hit side and body kind.</summary>
    public DamageIntoUnit CreateDmgIntoTarget(ref InfoAttackUnit attack)
        => CreateDmgIntoTarget(typeVatTheAttack, typeHit, ref attack);

    /// <summary>The record of one of the unit's attacks with a given body kind and hit side.</summary>
    public DamageIntoUnit CreateDmgIntoTarget(int typeVatThe, int typeHitAtk, ref InfoAttackUnit attack)
        => DmgUnitHelper.GetDmgIntoUnit(baseUnit?.baseUnitData.keyDicMain ?? -1, typeHitAtk, in infoUnit, typeVatThe, attack);

    /// <summary>A record finished with the power-up factor, the start position, the team bonus and the fear factor.</summary>
    private DamageIntoUnit CreateFinishedRecord(ref InfoAttackUnit attack)
    {
        DamageIntoUnit dmg = CreateDmgIntoTarget(ref attack);
        dmg.hesoPWDMG = infoUnit.ratePWDMG;
        if (baseUnit != null)
            dmg.infoAttack.posStart = baseUnit.baseUnitData.position;
        CheckAddMoreDam(ref dmg);
        return dmg;
    }

    /// <summary>The civilians' team bonus and the fear factor of afraid allies.</summary>
    public void CheckAddMoreDam(ref DamageIntoUnit dmg)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        if (unit.idUnit == Config.ID_CB_UNIT_CILVILIAN)
        {
            int n = MainGamePlay.Instance?.GetCountUnit(unit.idUnit, unit.indexTag) ?? 0;
            dmg.damAddMore = n < 2 ? 0 : (int)(dmg.infoAttack.baseData.damRateAttack * dmg.baseDmgAtkRange * (unit.infoUnit.rateTeamDmg * (n - 1)));
        }
        if (unit.indexTag == TypeManager.TAG_INDEX_ALLY && unit.isFear)
            dmg.hesoMoreDam = Config.hesoDamFear;
    }

    // ---- casts

    /// <summary>A box in front of the unit; the record goes on every body in it, hostile bodies up to the limit plus one.</summary>
    public void ActiveMeleeAttack(InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        float dir = unit.facingRight ? 1f : -1f;
        Vector3 p = unit.baseUnitData.position;
        var centre = new Vector2(p.X + dir * attack.sizeColl.X * attack.offsetColl.X, p.Y + attack.sizeColl.Y * attack.offsetColl.Y);
        int mask = unit.GetLayerTarget(true, attack.isNotActiveOnBase, true);
        List<CastHit> hits = CastHits;
        if (PhysicsWorld2D.Current.OverlapBox(centre, attack.sizeColl, mask, hits) == 0)
            return;
        DamageIntoUnit dmg = CreateFinishedRecord(ref attack);
        int given = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            InfoMySelf? body = IdentityOf(hits[i]);
            if (body == null)
                continue;
            if (attack.isNotActiveOnBase && body.isBaseNormal)
                continue;
            if (attack.indexTargetGetDam >= 1 && CheckVatTheUnitTarget(body))
            {
                if (given > attack.indexTargetGetDam)
                    continue;
                given++;
            }
            body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
        }
    }

    /// <summary>Whether a body is a hostile body of the attacker's side (barriers count, normal bases or not).</summary>
    public bool CheckVatTheUnitTarget(InfoMySelf infoColl)
    {
        ArgumentNullException.ThrowIfNull(infoColl);
        int k = infoColl.typeVatThe;
        switch (baseUnit?.indexTag ?? 0)
        {
            case TypeManager.TAG_INDEX_ALLY:
                return k == TypeManager.VATTHE_ENEMY || k == TypeManager.VATTHE_ZOMBIE || k == TypeManager.VATTHE_BARRIER_ZOMBIE || k == TypeManager.VATTHE_BARRIER_ENEMY;
            case TypeManager.TAG_INDEX_ZOMBIE:
                return k == TypeManager.VATTHE_ALLY || k == TypeManager.VATTHE_ENEMY || k == TypeManager.VATTHE_BARRIER_ALLY || k == TypeManager.VATTHE_BARRIER_ENEMY;
            case TypeManager.TAG_INDEX_ENEMY:
                return k == TypeManager.VATTHE_ALLY || k == TypeManager.VATTHE_BARRIER_ALLY || k == TypeManager.VATTHE_ZOMBIE || k == TypeManager.VATTHE_BARRIER_ZOMBIE;
            default:
                return false;
        }
    }

    /// <summary>The ranged dispatcher: the firing sound, then the shot by gun.</summary>
    public void ActiveRangeAttack(InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        PlayRangeSound(unit.idUnit);
        bool canShootTarget = !unit.trangThaiBeHitData.isDie && unit.baseUnitData.keyDicMainTarget >= 1;
        switch (attack.idGun)
        {
            case TypeManager.ID_GUN_SHOOTGUN:
                ActiveBulletShootGun(attack);
                AddIndexBulletIntoGun(attack.idGun, -attack.indexBullet);
                CheckBulletGun(attack.idGun);
                break;
            case TypeManager.ID_GUN_HAND_U8:
                SoundManager.Instance?.PlaySFX(20, true, false);
                ActiveHandU8(attack);
                break;
            case TypeManager.ID_GUN_ONE_BULLET:
                if (canShootTarget)
                    ActiveBuletOneBullet(attack);
                break;
            case TypeManager.ID_GUN_SNIPER:
            case TypeManager.ID_GUN_PISTOL:
                ActiveBulletSniper(attack);
                AddIndexBulletIntoGun(attack.idGun, -attack.indexBullet);
                CheckBulletGun(attack.idGun);
                break;
            case TypeManager.ID_GUN_ARROW:
                if (canShootTarget)
                    ActiveArrowBullet(attack);
                break;
            case TypeManager.ID_CHAI_THUOC:
                if (canShootTarget)
                    ActiveChaiThuocBullet(attack);
                break;
            case TypeManager.ID_GUN_ROCKET:
                if (canShootTarget)
                    ActiveRocketBullet(attack);
                break;
            default:
                Debug.LogError("chua co id bullet nay : " + attack.idGun);
                break;
        }
    }

    private static void PlayRangeSound(int id)
    {
        int sound = 0;
        if (id == Config.ID_CB_UNIT_GENERADIER)
            sound = 11;
        else if (id == Config.ID_CB_UNIT_CILVILIAN)
            sound = 13;
        else if (id == 16)
            sound = 14;
        else if (id == 13)
            sound = 12;
        else if (id == 18 || id == 26 || id == 32 || id == Config.ID_CB_BASE_ALLY)
            sound = 18;
        if (sound != 0)
            SoundManager.Instance?.PlaySFX(sound, true, false);
    }

    /// <summary>Three casts from the muzzle: straight ahead, then turned by +8 and -8 degrees; each body found gets its own record.</summary>
    public void ActiveBulletShootGun(InfoAttackUnit attack)
    {
        if (baseUnit == null)
            return;
        float dx = baseUnit.facingRight ? 1f : -1f;
        float c = MathF.Cos(SpreadAngle);
        float s = MathF.Sin(SpreadAngle);
        ShootOne(new Vector2(dx, 0f), ref attack);
        ShootOne(new Vector2(dx * c, dx * s), ref attack);
        ShootOne(new Vector2(dx * c, -dx * s), ref attack);
    }

    private void ShootOne(Vector2 direction, ref InfoAttackUnit attack)
    {
        InfoMySelf? body = CheckGanNhat(direction, attack.rangeBullet, false, attack, false);
        if (body == null)
            return;
        DamageIntoUnit dmg = CreateFinishedRecord(ref attack);
        body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
    }

    /// <summary>One finished record on the current target, without a cast.</summary>
    public void ActiveBuletOneBullet(InfoAttackUnit attack)
    {
        BaseUnit? target = MainGamePlay.Instance?.GetUnitDic(baseUnit?.baseUnitData.keyDicMainTarget ?? -1);
        ManagerCollision? queue = target?.infoMyself?.quanLyVaCham;
        if (queue == null)
            return;
        DamageIntoUnit dmg = CreateFinishedRecord(ref attack);
        queue.AddDmgIntoMe(ref dmg);
    }

    /// <summary>The identity of the nearest acceptable body along a box cast from the muzzle; ranged casts pass through normal bases.</summary>
    public InfoMySelf? CheckGanNhat(Vector2 vHuong, float rangeCheck, bool isMelee, InfoAttackUnit attack, bool isActiveOnArea)
    {
        if (baseUnit == null)
            return null;
        Vector2 muzzle = Muzzle();
        int mask = baseUnit.GetLayerTarget(isMelee, attack.isNotActiveOnBase, isActiveOnArea);
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.BoxCast(muzzle, attack.sizeColl, vHuong, rangeCheck, mask, hits);
        for (int i = 0; i < n; i++)
        {
            InfoMySelf? body = IdentityOf(hits[i]);
            if (body != null && (isMelee || !body.isBaseNormal))
                return body;
        }
        return null;
    }

    /// <summary>Ray variant: among the hits within the height tolerance of their body, the one nearest along the ray.</summary>
    public InfoMySelf? CheckRayCastZ(Vector2 vHuong, float rangeCheck, bool isMelee, InfoAttackUnit attack, bool isActiveOnArea)
    {
        if (baseUnit == null)
            return null;
        int mask = baseUnit.GetLayerTarget(isMelee, attack.isNotActiveOnBase, isActiveOnArea);
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.Raycast(Muzzle(), vHuong, rangeCheck, mask, hits);
        InfoMySelf? best = null;
        float bestX = 0f;
        for (int i = 0; i < n; i++)
        {
            CastHit h = hits[i];
            InfoMySelf? body = IdentityOf(h);
            if (body == null || MathF.Abs(h.Point.Y - body.Transform.Position.Y) > zChoPhepCheck)
                continue;
            float x = h.Point.X;
            if (best == null || (vHuong.X > 0f ? x < bestX : x > bestX))
            {
                best = body;
                bestX = x;
            }
        }
        return best;
    }

    private Vector2 Muzzle()
    {
        if (posBullet != null)
        {
            Vector3 m = posBullet.Position;
            return new Vector2(m.X, m.Y);
        }
        Vector3 p = baseUnit!.baseUnitData.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The collision identity of a hit: on the collider's object, else on its parent (a body collider on a child).</summary>
    public static InfoMySelf? IdentityOf(CastHit hit)
    {
        SceneObject o = hit.Object;
        InfoMySelf? id = o.GetComponent<InfoMySelf>();
        if (id != null)
            return id;
        Transform? parent = o.Transform.Parent;
        return parent?.Owner.GetComponent<InfoMySelf>();
    }
}
