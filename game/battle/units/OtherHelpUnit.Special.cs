/*
 * Carries out an attack started by a skill and fires the gun shots that need more than a plain
 * cast. A skill's animation event enters at ActiveAttackBySkill, which picks the attack by index
 * and hands it to the melee or ranged entry; the ranged dispatcher then comes back here for the
 * piercing, hand, arrow, bottle and rocket shots. Sniper shots queue damage records on the bodies
 * they hit, while the other shots are passed to ControlPoolsGP. Without a unit or a running
 * battle, those handed-over shots do nothing.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Utilities.Common;

namespace VezaZideZedi;

// The skill attack entry and the special bullets: the sniper's piercing shot, and the projectiles handed to the spawner.
public sealed partial class OtherHelpUnit
{
    /// <summary>A skill's attack at the skill's animation event; no melee sound and the attack is not marked as fired.</summary>
    public void ActiveAttackBySkill(int CountEventSkill, int idAttackActive)
    {
        InfoAttackUnit[]? attacks = baseUnit?.infoUnit.basedata.arrInfoAttackUnit;
        if (attacks == null || idAttackActive < 0 || idAttackActive >= attacks.Length)
        {
            Debug.LogError("Ko co attack id : " + idAttackActive);
            return;
        }
        InfoAttackUnit attack = attacks[idAttackActive];
        // Event 0 keeps the attack passed in; later events index the list from one, so event 1
        // uses events[0]. An attack without a list repeats itself on every event.
        if (CountEventSkill >= 1 && attack.arrIndexEventAttack is { Length: > 0 } events)
        {
            int slot = CountEventSkill - 1;
            // An event past the end of the list becomes -1, so the range check below reports it
            // together with bad indexes from the data.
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
                break;
            case TypeManager.ATTACK_TYPE_RANGE:
                ActiveRangeAttack(attack);
                break;
            case TypeManager.ATTACK_TYPE_EXPLOTION:
                // An explosion that names a gun goes through the ranged dispatcher, which also
                // plays the firing sound and handles the clip; without a gun it strikes the box in
                // front of the unit.
                if (attack.idGun >= 1)
                    ActiveRangeAttack(attack);
                else
                    ActiveMeleeAttack(attack);
                break;
            default:
                Debug.LogError("chua co active type attack nay : " + attack.typeAttack);
                break;
        }
    }

    /// <summary>Sniper and pistol: the nearest body ahead, or with piercing every body along the shot at halving factors.</summary>
    public void ActiveBulletSniper(InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        var ahead = new Vector2(unit.facingRight ? 1f : -1f, 0f);
        if (!attack.isXuyen)
        {
            // This cast starts at the muzzle and skips normal bases, whereas the piercing cast
            // below starts at the unit's position.
            InfoMySelf? body = CheckGanNhat(ahead, attack.rangeBullet, false, attack, false);
            if (body == null)
                return;
            DamageIntoUnit one = CreateFinishedRecord(ref attack);
            body.quanLyVaCham?.AddDmgIntoMe(ref one);
            return;
        }
        Vector3 p = unit.baseUnitData.position;
        int mask = unit.GetLayerTarget(true, attack.isNotActiveOnBase, true);
        // The list is shared by the casts of all executors, so no other cast may run before the
        // loop below has finished reading it.
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.BoxCast(new Vector2(p.X, p.Y), attack.sizeColl, ahead, attack.rangeBullet, mask, hits);
        if (n == 0)
            return;
        DamageIntoUnit dmg = CreateFinishedRecord(ref attack);
        int given = 0;
        for (int i = 0; i < n; i++)
        {
            // The factor follows the hit's place in the cast, not the number of bodies damaged:
            // five hits give 1, 0.5, 0.25, 0.125 and 0.125, and a skipped hit still uses up its
            // step. Queued records are copies, so changing it here leaves earlier ones alone.
            dmg.hesoDamXuyen = i == 0 ? 1f : i == 1 ? 0.5f : i == 2 ? 0.25f : 0.125f;
            InfoMySelf? body = IdentityOf(hits[i]);
            if (body == null)
                continue;
            // Only hostile bodies count towards the limit; others get the record uncounted, and a
            // limit below 1 turns the counting off.
            if (attack.indexTargetGetDam >= 1 && CheckVatTheUnitTarget(body))
            {
                int k = body.typeVatThe;
                bool kindOk = k == TypeManager.VATTHE_ALLY || k == TypeManager.VATTHE_ENEMY || k == TypeManager.VATTHE_ZOMBIE
                    || ((k == TypeManager.VATTHE_BARRIER_ALLY || k == TypeManager.VATTHE_BARRIER_ZOMBIE || k == TypeManager.VATTHE_BARRIER_ENEMY) && !body.isBaseNormal);
                // The test runs before the increment, so a limit of 2 lets three hostile bodies
                // through. Hostile normal bases are passed over without being counted.
                if (given > attack.indexTargetGetDam || !kindOk)
                    continue;
                given++;
            }
            body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
        }
    }

    /// <summary>Gun 2: the demon hand rises under the attacked point and strikes there.</summary>
    public void ActiveHandU8(InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (unit == null || pools == null)
            return;
        // Falls back to the unit's own position when no attacked point is available.
        Vector3 at = unit.motionUnit?.posTargetAttack ?? unit.baseUnitData.position;
        pools.ShowAttackHandU8(unit.baseUnitData.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, at, attack, unit.facingRight,
            unit.GetLayerTarget(true, attack.isNotActiveOnBase, true), infoAttack, ref infoUnit);
    }

    /// <summary>Gun 6: a homing arrow from the muzzle.</summary>
    public void ActiveArrowBullet(InfoAttackUnit attack)
    {
        if (baseUnit != null)
            MainGamePlay.Instance?.controlPoolsGP?.ActiveArrowU41_Attack(Muzzle3(), attack, baseUnit);
    }

    /// <summary>Gun 7: a thrown bottle from the muzzle.</summary>
    public void ActiveChaiThuocBullet(InfoAttackUnit attack)
    {
        if (baseUnit != null)
            MainGamePlay.Instance?.controlPoolsGP?.ActiveU47_Attack(Muzzle3(), attack, baseUnit);
    }

    /// <summary>Gun 8: a rocket to the point recorded when the unit's pass-attack skill started.</summary>
    public void ActiveRocketBullet(InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        Vector3 p = unit.baseUnitData.position;
        // The start is raised by 0.3, but z is taken from the unraised y, so the lift does not
        // alter it.
        var start = new Vector3(p.X, p.Y + 0.3f, p.Y - Config.zUpLayout);
        MainGamePlay.Instance?.controlPoolsGP?.ActiveDropBoomU48(unit.baseUnitData.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, start, attack,
            firstPosTargetOfSkill.X, firstPosTargetOfSkill.Y, unit.facingRight);
    }

    /// <summary>Does nothing: skills act through their own entries.</summary>
    public void SkillActive(InfoSkillUnit infoSkillUnit) => _ = infoSkillUnit;

    /// <summary>
    /// Callers must check baseUnit first, because the fallback without a muzzle reads it unguarded.
    /// </summary>
    private Vector3 Muzzle3() => posBullet != null ? posBullet.Position : baseUnit!.baseUnitData.position;
}
