using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

// The skill-driven operations that hit an area: taunt, wind, explosion, heals and area damage.
public sealed partial class OtherHelpUnit
{
    private const string TauntLine = "ghuu..";

    /// <summary>Allies, enemies, every barrier, zombies and ground areas: the bodies an area attack reaches.</summary>
    public static bool IsAreaKind(int typeVatThe)
        => typeVatThe == TypeManager.VATTHE_ALLY || typeVatThe == TypeManager.VATTHE_ENEMY || typeVatThe == TypeManager.VATTHE_BARRIER_ALLY
            || typeVatThe == TypeManager.VATTHE_ZOMBIE || typeVatThe == TypeManager.VATTHE_BARRIER_ZOMBIE || typeVatThe == TypeManager.VATTHE_BARRIER_ENEMY
            || typeVatThe == TypeManager.VATTHE_AREA_SURFACE;

    /// <summary>Every unit in a 6.4 by 4.8 box around the taunter locks its target on it and shows its grumble.</summary>
    public void SkillTauntActive(ref InfoSkillUnitData infoSkill)
    {
        _ = infoSkill;
        BaseUnit? unit = baseUnit;
        MainGamePlay? battle = MainGamePlay.Instance;
        if (unit == null || battle == null)
            return;
        Vector3 p = unit.baseUnitData.position;
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(p.X, p.Y), new Vector2(6.4f, 4.8f), unit.GetLayerTarget(false, true, true), hits);
        for (int i = 0; i < n; i++)
        {
            InfoMySelf? body = IdentityOf(hits[i]);
            if (body == null)
                continue;
            int k = body.typeVatThe;
            if (k != TypeManager.VATTHE_ALLY && k != TypeManager.VATTHE_ENEMY && k != TypeManager.VATTHE_ZOMBIE)
                continue;
            BaseUnit? victim = body.GetComponent<BaseUnit>() ?? body.Transform.Parent?.Owner.GetComponent<BaseUnit>();
            if (victim == null || ReferenceEquals(victim, unit))
                continue;
            battle.unitFindTargetSystem?.LockTarget(ref victim.baseUnitData, ref victim.infoUnit, unit.baseUnitData.keyDicMain);
            victim.WatchLockTarget(unit);
            if (victim.baseUnitData.isLockTarget)
                battle.controlPoolsGP?.ShowSpeedBubble(TauntLine, victim.Transform, true, 3f);
        }
    }

    /// <summary>The wind: a box around the unit; every body of the area kinds, or a random few of them up to the target limit.</summary>
    public void ActiveFanAttack(ref InfoAttackUnitData infoAttackData)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        InfoAttackUnit attack = infoAttackData.baseData;
        Vector3 p = unit.baseUnitData.position;
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(p.X, p.Y), attack.sizeColl, unit.GetLayerTarget(false, true, false), hits);
        if (n == 0)
            return;
        DamageIntoUnit dmg = CreateDmgIntoTarget(TypeManager.VATTHE_EXPLOSION, typeHit, ref attack);
        if (attack.indexTargetGetDam <= 0)
        {
            for (int i = 0; i < n; i++)
            {
                InfoMySelf? body = IdentityOf(hits[i]);
                if (body != null && IsAreaKind(body.typeVatThe))
                    body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
            }
            return;
        }
        dmg.hesoPWDMG = infoUnit.ratePWDMG;
        dmg.infoAttack.posStart = p;
        List<int>? picked = ConfigMethod.GetListRd(n, attack.indexTargetGetDam);
        if (picked == null)
            return;
        for (int j = 0; j < picked.Count; j++)
        {
            InfoMySelf? body = IdentityOf(hits[picked[j]]);
            if (body != null && IsAreaKind(body.typeVatThe) && !body.isBaseNormal)
                body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
        }
    }

    /// <summary>An explosion in front of the unit: one side-less record on every body of the area kinds in the box.</summary>
    public void ActiveAllExplosion(InfoAttackUnit attack)
    {
        int mask = attack.typeAttack == TypeManager.ATTACK_TYPE_EXPLOTION_ALL ? BattleMainGame.layerMaskDamageAll : BattleMainGame.layerMaskDamageAllUnit;
        if (baseUnit != null)
            AreaBlow(baseUnit.baseUnitData.position, mask, ref attack);
    }

    /// <summary>A heal pulse on the allies in the box (it heals when the attack's element is the heal).</summary>
    public void ActiveBuffHealArea(InfoAttackUnit attack) => AreaBlow(Transform.Position, BattleMainGame.layerMaskOfBuffAlly, ref attack);

    /// <summary>One side-less record on the unit's own queue.</summary>
    public void ActiveBuffHealMyself(InfoAttackUnit attack)
    {
        DamageIntoUnit dmg = CreateDmgIntoTarget(TypeManager.VATTHE_EXPLOSION, TypeManager.HIT_ATTACK_ALL, ref attack);
        baseUnit?.infoMyself?.quanLyVaCham?.AddDmgIntoMe(ref dmg);
    }

    /// <summary>Area damage on the zombie side's melee mask, whatever the unit's side.</summary>
    public void ActiveDmgArea(InfoAttackUnit attack) => AreaBlow(Transform.Position, BattleMainGame.layerMaskOfDameAllyMeleeNotBase, ref attack);

    private void AreaBlow(Vector3 from, int mask, ref InfoAttackUnit attack)
    {
        BaseUnit? unit = baseUnit;
        if (unit == null)
            return;
        float dir = unit.facingRight ? 1f : -1f;
        var centre = new Vector2(from.X + dir * attack.sizeColl.X * attack.offsetColl.X, from.Y + attack.sizeColl.Y * attack.offsetColl.Y);
        List<CastHit> hits = CastHits;
        int n = PhysicsWorld2D.Current.OverlapBox(centre, attack.sizeColl, mask, hits);
        if (n == 0)
            return;
        DamageIntoUnit dmg = CreateDmgIntoTarget(TypeManager.VATTHE_EXPLOSION, TypeManager.HIT_ATTACK_ALL, ref attack);
        for (int i = 0; i < n; i++)
        {
            InfoMySelf? body = IdentityOf(hits[i]);
            if (body != null && IsAreaKind(body.typeVatThe))
                body.quanLyVaCham?.AddDmgIntoMe(ref dmg);
        }
    }
}
