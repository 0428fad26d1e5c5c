using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The player's vehicle with a turret: the turret bone follows its target, it fires on track 1 over the body's
/// animation, shows damage skins and smoke as its hp falls, fires its rage skill every 0.5 s for 5 s, and chains
/// explosions over its wreck until it goes back to its pool.
/// </summary>
public partial class OsselAnimUnit1001 : OsselUnit
{
    public string attackRange1 = "attackRange1";
    public string attackRage = "attackRage";

    /// <summary>The aim point the turret follows.</summary>
    public Transform? objTarget;

    /// <summary>The target being tracked; none when nothing is tracked.</summary>
    public Transform? targetLock;

    public SceneObject? smoke1;
    public SceneObject? smoke2;

    /// <summary>Damage stage: 0 intact, 1 damaged, 2 heavily damaged.</summary>
    public int stateHit;

    public SceneObject? effectSkill;
    public SceneObject? effectSkill2;

    /// <summary>Prefix of the damage skins.</summary>
    public string nameSkin = "1";

    public int eCd;
    public int eCtSkill;
    public int eCtSkillActive;
    public bool isActiveSkill;

    /// <summary>The bone turned towards the aim point (its x axis points along the barrel).</summary>
    public string strBoneTurret = "turret";

    private Bone? turretBone;
    private Action<int>? rageFireCallback, rageEndCallback, explosionCallback;
    private Action<SkeletonFigureBase>? aimCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        rageFireCallback = ActiveSkillRage;
        rageEndCallback = CompActiveSkill;
        explosionCallback = ExplosionDie;
        turretBone = skeletonAnimation?.Skeleton?.FindBone(strBoneTurret);
        aimCallback = AimTurret;
        if (skeletonAnimation != null)
            skeletonAnimation.PoseApplied += aimCallback;
        MainGamePlay.Instance?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
        smoke1?.SetActive(false);
        smoke2?.SetActive(false);
    }

    public override void UpdateOsselUnit(float deltaTime)
    {
        base.UpdateOsselUnit(deltaTime);
        int frame = EngineRuntime.Current?.Time.FrameCount ?? 0;
        if (frame % 3 != 0 || targetLock == null)
            return;
        if (targetLock.Owner.IsDestroyed || !targetLock.Owner.ActiveInHierarchy)
        {
            targetLock = null;
            return;
        }
        if (objTarget != null)
            objTarget.Position = targetLock.Position + new Vector3(0f, 0.65f, 0f);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        base.AttackUnit(idAttack, target);
        if (idAttack != 0)
        {
            LogNoAttack(idAttack);
            return;
        }
        if (target != null && objTarget != null)
            objTarget.Position = target.Position;
        targetLock = target;
        AnimState?.AddAnimation(1, attackRange1, false, 0f);
    }

    public override void HitUnit(float tileHp)
    {
        PlaySound(5);
        PlayOnce(hit);
        Queue(idle, true);
        string suffix;
        SceneObject? smoke;
        if (tileHp < 0.5f && stateHit == 1)
        {
            stateHit = 2;
            suffix = "DMG_2";
            smoke = smoke2;
        }
        else if (tileHp < 1f && stateHit == 0)
        {
            stateHit = 1;
            suffix = "DMG_1";
            smoke = smoke1;
        }
        else
        {
            return;
        }
        smoke?.SetActive(true);
        SetupPoseAndApply();
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(1.26f, 1.14f, 0f));
        Shake?.ShakeCameraNormal();
        Skeleton? skeleton = skeletonAnimation?.Skeleton;
        string damaged = nameSkin + suffix;
        if (skeleton != null && skeleton.Data.HasSkin(damaged))
            skeleton.SetSkin(damaged);
    }

    /// <summary>The rage skill: looped rage animation, a firing at once and every 0.5 s for 5 s, camera shake and fan.</summary>
    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoAttack(infoSkill.basedata.indexSkill);
            return;
        }
        base.SkillkUnit(infoSkill, baseUnit);
        PlayLoop(attackRage);
        isActiveSkill = true;
        StopTimer(ref eCtSkill);
        StopTimer(ref eCtSkillActive);
        eCtSkillActive = StartTimer(5f, rageEndCallback);
        Shake?.SetShakeCamera(5f, 0.07f);
        ActiveSkillRage(-1);
        MainGamePlay.Instance?.ActiveFanSkill(true);
        effectSkill?.SetActive(true);
        effectSkill2?.SetActive(true);
    }

    /// <summary>One rage firing: the skill controller acts, and the next firing is armed while the rage lasts.</summary>
    public void ActiveSkillRage(int key)
    {
        if (key == eCtSkill)
            eCtSkill = 0;
        actionUnit?.ActiveSkill?.Invoke();
        if (isActiveSkill)
            StartActiveSkill();
    }

    public void StartActiveSkill()
    {
        StopTimer(ref eCtSkill);
        eCtSkill = StartTimer(0.5f, rageFireCallback);
    }

    public void CompActiveSkill(int key)
    {
        if (key == eCtSkillActive)
            eCtSkillActive = 0;
        isActiveSkill = false;
        MainGamePlay.Instance?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
        StopTimer(ref eCtSkill);
    }

    public override void DieActive(float timeDie)
    {
        StopTimer(ref eCtSkillActive);
        MainGamePlay? game = MainGamePlay.Instance;
        if (game != null)
            game.isDieVehicleAlly = true;
        PlayLoop(die);
        StopTimer(ref eCd);
        eCd = StartTimer(0.3f, explosionCallback);
        StopTimer(ref eCtSkill);
        game?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
    }

    /// <summary>One explosion over the wreck; the next follows 0.3 s later until the view is reset.</summary>
    public void ExplosionDie(int key)
    {
        eCd = 0;
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(CosmeticRange(-2.5f, 2.5f), CosmeticRange(0f, 2.5f), 0f));
        Shake?.ShakeCameraNormal();
        PlaySound(10);
        eCd = StartTimer(0.3f, explosionCallback);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        MainGamePlay.Instance?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
        stateHit = 0;
        isActiveSkill = false;
        SetupPoseAndApply();
        StopTimer(ref eCd);
        StopTimer(ref eCtSkill);
        StopTimer(ref eCtSkillActive);
    }

    public void ResetGun()
    {
        Skeleton? skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null)
            return;
        skeleton.SetAttachment("Gun", "1/Gun");
        skeleton.SetAttachment("gun/cartridge", "gun/cartridge4");
    }

    /// <summary>Turns the turret bone towards the aim point after the animations posed it.</summary>
    private void AimTurret(SkeletonFigureBase figure)
    {
        if (turretBone == null || objTarget == null || targetLock == null || figure.Skeleton == null)
            return;
        figure.Skeleton.UpdateWorldTransform();
        Vector2 aim = figure.Transform.InverseTransformPoint(new Vector2(objTarget.Position.X, objTarget.Position.Y));
        Vector2 from = turretBone.WorldPosition;
        Vector2 d = aim - from;
        if (d.LengthSquared() < 1e-8f)
            return;
        float world = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        float parent = turretBone.Parent?.WorldRotation ?? 0f;
        turretBone.Rotation = world - parent;
    }
}
