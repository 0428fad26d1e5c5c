using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The launchers of the objects some attacks and skills throw: each takes its object from its pool, places it at its
// start point and arms it with copies of the thrower's damage data, so the blow lands even after the thrower died.
public partial class ControlPoolsGP
{
    /// <summary>Unit 14's grenade, thrown forward over the attack's throw distance onto the thrower's own line.</summary>
    public void ActiveDropBoomU14(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight)
    {
        var s = new Vector3(pos.X, pos.Y + 0.3f, pos.Y - ZUp);
        float xEnd = isRight ? s.X + infoAttack.rangeDropItem : s.X - infoAttack.rangeDropItem;
        ThrowItem(mBoom14, PathBoomU14, keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, 1, s, xEnd, pos.Y, infoAttack, isRight, 4f);
    }

    /// <summary>An item of kind 3 (bottle), 4 (bomb) or 5 (arrow volley) thrown forward; other kinds throw nothing.</summary>
    public void ActiveDropItem(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight, int typeItem)
    {
        var v = new Vector3(pos.X, pos.Y, pos.Y - ZUp);
        float xEnd = isRight ? v.X + infoAttack.rangeDropItem : v.X - infoAttack.rangeDropItem;
        switch (typeItem)
        {
            case 5:
                ActiveDropArrowU41(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, v, infoAttack, xEnd, pos.Y, isRight);
                break;
            case 4:
                ActiveDropBoomU48(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, v, infoAttack, xEnd, pos.Y, isRight);
                break;
            case 3:
                ActiveDropChaiThuocU47(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, v, infoAttack, xEnd, pos.Y, isRight);
                break;
        }
    }

    public void ActiveDropChaiThuocU47(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, float xEnd, float yEnd, bool isRight)
        => ThrowItem(mChaiThuoc47, PathChaiThuoc47, keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, 3, pos, xEnd, yEnd, infoAttack, isRight, 4f);

    public void ActiveDropBoomU48(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, float xEnd, float yEnd, bool isRight)
        => ThrowItem(mBoomU48, PathBoomU48, keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, 4, pos, xEnd, yEnd, infoAttack, isRight, 4f);

    public void ActiveDropArrowU41(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, float xEnd, float yEnd, bool isRight)
        => ThrowItem(mArrowRainU41, PathArrowRainU41, keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, 5, pos, xEnd, yEnd, infoAttack, isRight, 4f);

    /// <summary>Unit 22's box, thrown onto the exact point of <paramref name="posTarget"/> with the arc height given.</summary>
    public void ActiveDropBoxU22(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight, Vector3 posTarget, float kcYMax)
        => ThrowItem(mBox22, PathBoxU22, keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, 2, new Vector3(pos.X, pos.Y, pos.Y - ZUp), posTarget.X, posTarget.Y, infoAttack, isRight, kcYMax);

    private void ThrowItem(ItemBoomSkill? mould, string what, int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, int idItemDrop, Vector3 s, float xEnd, float yEnd, InfoAttackUnit infoAttack, bool isRight, float kcYMax)
    {
        ItemBoomSkill? item = SpawnIn(mItemBoomSkillPools, mould, s, what);
        item?.SetInfo(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, idItemDrop, s, xEnd, yEnd, infoAttack, isRight, kcYMax);
    }

    /// <summary>The arrow rain: one homing arrow at each of up to eight zombies, each with its own arc.</summary>
    public void ActiveArrowU41(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit)
    {
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle == null)
            return;
        var v = new Vector3(pos.X, pos.Y, pos.Y - ZUp);
        List<int> zombies = battle.listUnitZombie;
        int n = zombies.Count;
        if (n == 0)
            return;
        if (n <= 8)
        {
            for (int i = 0; i < n; i++)
                ShootArrow(battle, mObjectArrowU41, nameof(mObjectArrowU41), v, infoAttack, myBaseUnit, zombies[i], LogicRange(6f, 8f));
            return;
        }
        List<int>? picks = Config.GetListRd(n, 8);
        if (picks == null)
            return;
        for (int i = 0; i < picks.Count; i++)
            ShootArrow(battle, mObjectArrowU41, nameof(mObjectArrowU41), v, infoAttack, myBaseUnit, zombies[picks[i]], LogicRange(6f, 8f));
    }

    /// <summary>Unit 41's shot: one homing arrow at the shooter's current target.</summary>
    public void ActiveArrowU41_Attack(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit)
        => ShootAtTarget(mObjectArrowU41_attack, nameof(mObjectArrowU41_attack), pos, infoAttack, myBaseUnit);

    /// <summary>Unit 47's shot: the same with its own arrow.</summary>
    public void ActiveU47_Attack(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit)
        => ShootAtTarget(mObjectArrowU47_attack, nameof(mObjectArrowU47_attack), pos, infoAttack, myBaseUnit);

    // The arc decides when an arrow lands, so it is drawn from the battle's logic source.
    private static float LogicRange(float a, float b) => (BattleContext.Current?.Logic ?? Cosmetic).Range(a, b);

    private void ShootAtTarget(ArrowU41? mould, string what, Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit)
    {
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle == null)
            return;
        ShootArrow(battle, mould, what, new Vector3(pos.X, pos.Y + 0.05f, pos.Y - ZUp), infoAttack, myBaseUnit, myBaseUnit.baseUnitData.keyDicMainTarget, 1f);
    }

    private void ShootArrow(BattleMainGame battle, ArrowU41? mould, string what, Vector3 v, InfoAttackUnit infoAttack, BaseUnit myBaseUnit, int targetKey, float kcYMax)
    {
        BaseUnit? target = battle.GetUnitDic(targetKey);
        if (target == null)
            return; // the target left the battle: an arrow with nothing to follow is not launched
        ArrowU41? arrow = SpawnIn(mArrowU41Pools, mould, v, what);
        arrow?.SetInfo(v, infoAttack, myBaseUnit, target, kcYMax, 20f);
    }

    /// <summary>Unit 26's rocket strike on its target (none when it has none).</summary>
    public void ActiveDropRocketU26(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, Transform? target, bool isRight)
    {
        _ = isRight;
        if (target == null)
            return; // the strike needs the target's place when it is armed
        SkillRocketU26? rocket = SpawnSingle(objectPoolRocketU26, new Vector3(pos.X, pos.Y, pos.Y + ZUp), PathRocketU26);
        rocket?.SetInfo(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, infoAttack, target);
    }

    /// <summary>Unit 37's charge effect, 2 in front of it (its rotation as the template has it).</summary>
    public void ActiveEffectSkillU37(Vector3 pos)
    {
        if (mTransformPools == null || mEffectU37 == null)
        {
            ReportTemplate(PathEffectSkillU37);
            return;
        }
        Component? key = PlainComponent(mEffectU37, PathEffectSkillU37);
        if (key != null)
            mTransformPools.Spawn(key, new Vector3(pos.X + 2f, pos.Y, pos.Y + ZUp));
    }

    /// <summary>Unit 26's bullet mark on the ground, under everything.</summary>
    public void CreateBulletHitGroundMask(Vector3 pos)
        => SpawnPlain(mBulletHitGroundMask, new Vector3(pos.X, pos.Y, pos.Y + 700f), nameof(mBulletHitGroundMask));
}
