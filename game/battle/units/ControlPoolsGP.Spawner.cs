/*
 * Shows what happens in a battle: hit effects, surface areas, vehicle skill objects, drops, status
 * effects and floating texts. A public method works out an offset and depth, then goes through one
 * of the small spawn helpers at the end, picked by whether the object comes from a container keyed
 * by template, a single pool or the plain transform pools. A missing pool or template is reported
 * and gives null, so callers test the result and the battle goes on without that object. Order
 * matters after a spawn: rotation and parent first, then position and scale, then the call that
 * arms the object. Depth is the z coordinate, and a larger z lies further back.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

// The spawns of the battle's feedback and objects: each takes one object from its pool, places it by a fixed rule
// relative to the point it is given, arms it and returns at once. Offsets drawn here are cosmetic.
public partial class ControlPoolsGP
{
    /// <summary>
    /// Read from Config at each use. Subtracting it from a depth brings an object forward, adding
    /// it pushes the object back.
    /// </summary>
    private static float ZUp => Config.zUpLayout;

    /// <summary>
    /// Looked up on each draw, so it follows the current battle: the battle's cosmetic source
    /// first, then the engine's, then the fixed fallback when neither exists. Draws that decide
    /// when something lands belong in LogicRange instead.
    /// </summary>
    private static IRandomSource Cosmetic => BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? FallbackRandom;

    /// <summary>
    /// Shared by all instances and seeded with 0, so without a battle or an engine the draws follow
    /// the same sequence in each run.
    /// </summary>
    private static readonly RandomSource FallbackRandom = new(0);

    /// <summary>
    /// Meant for looks only. A value that changes the outcome of a fight must not come from here.
    /// </summary>
    private static float Rand(float a, float b) => Cosmetic.Range(a, b);

    // ------------------------------------------------------------------ hit and explosion effects

    /// <summary>A blood splash beside the point, mirrored to the side of the blow; an armour spark with blood off.</summary>
    public void ShowBlood(Vector3 pos, bool isRight)
    {
        if (!Config.isOnBlood)
        {
            // The side passed here has no effect, because the spark ignores it.
            ShowBulletHItArmor(pos, false);
            return;
        }
        // The splash lands 0.3 to 0.5 away on the side of the blow. For a point at x = 2, a blow
        // to the right puts it between 2.3 and 2.5, one to the left between 1.5 and 1.7.
        float dx = isRight ? Rand(0.3f, 0.5f) : Rand(-0.3f, -0.5f);
        var at = new Vector3(pos.X + dx, pos.Y + Rand(0.1f, 0.5f), pos.Z - 0.01f);
        AnimPlay? blood = SpawnIn(mAnimPlayPools, mBloodMould, at, nameof(mBloodMould));
        // The spawn is null when the template is missing. Mirror looks at the scale the object has
        // now, so a reused splash that last faced the other way still turns out right.
        if (blood != null)
            Mirror(blood.Transform, isRight);
    }

    /// <summary>The spark of a blow on armour, a little above the point.</summary>
    public void ShowBulletHItArmor(Vector3 pos, bool isRight)
    {
        // The spark has no left or right form; the parameter is accepted but not used.
        _ = isRight;
        SpawnPlain(mBulletHitArmor, new Vector3(pos.X + Rand(-0.1f, 0.1f), pos.Y + Rand(0.4f, 0.8f), pos.Z - 0.02f), nameof(mBulletHitArmor));
    }

    /// <summary>The blood of a melee (kinds 1 and 4) or ranged (kind 2) hit; other kinds show nothing.</summary>
    public void ShowHitBlood(Vector3 pos, int typeAttack, bool isRight)
    {
        // This test comes before the kind is looked at, so with blood off a hit of any kind gives
        // a spark, including kinds that show nothing with blood on.
        if (!Config.isOnBlood)
        {
            ShowBulletHItArmor(pos, false);
            return;
        }
        // Leaving here keeps a kind without blood from reaching SpawnPlain with a null template,
        // which would be reported as missing.
        if (typeAttack != TypeManager.ATTACK_TYPE_MELEE && typeAttack != TypeManager.ATTACK_TYPE_RANGE && typeAttack != TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK)
            return;
        // Serves only to name the template in a report; HitBloodMould picks the template itself,
        // so both must agree on the kinds.
        string what = typeAttack == TypeManager.ATTACK_TYPE_RANGE ? nameof(mHitBloodRange) : nameof(mHitBloodMelee);
        Transform? fx = SpawnPlain(HitBloodMould(typeAttack), new Vector3(pos.X + Rand(-0.2f, 0.2f), pos.Y + Rand(0.2f, 0.6f), pos.Z - ZUp), what);
        if (fx != null)
            Mirror(fx, isRight);
    }

    /// <summary>The template the hit blood of an attack kind uses: melee for 1 and 4, ranged for 2, none otherwise.</summary>
    public Transform? HitBloodMould(int typeAttack) => typeAttack switch
    {
        TypeManager.ATTACK_TYPE_MELEE or TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK => mHitBloodMelee,
        TypeManager.ATTACK_TYPE_RANGE => mHitBloodRange,
        _ => null,
    };

    /// <summary>The big blood of a critical hit, thrown to the side of the blow.</summary>
    public void ShowHitBloodCrit(Vector3 pos, int typeAttack, bool isRight)
    {
        // A critical hit looks the same for each attack kind.
        _ = typeAttack;
        if (!Config.isOnBlood)
        {
            ShowBulletHItArmor(pos, false);
            return;
        }
        // Thrown 0.2 to 0.7 sideways, a wider spread than the ordinary splash, while the height
        // stays exactly at the point.
        float dx = isRight ? Rand(0.2f, 0.7f) : Rand(-0.7f, -0.2f);
        Transform? fx = SpawnPlain(mBloodCrit, new Vector3(pos.X + dx, pos.Y, pos.Z - ZUp), nameof(mBloodCrit));
        if (fx != null)
            Mirror(fx, isRight);
    }

    /// <summary>A flying piece of debris with a skin drawn by weight; nothing with blood off.</summary>
    public void ShowPartSpread(Vector3 pos, bool isRight)
    {
        _ = isRight;
        if (!Config.isOnBlood)
            return;
        // One draw shifts both height and depth. With r = 0.5 the piece starts 0.5 higher and 0.5
        // further back, with r = -0.5 lower and nearer, so its depth stays in step with its
        // height.
        float r = Rand(-1f, 1f);
        FXPartSpread? part = SpawnSingle(objectPoolPartSpread, new Vector3(pos.X, pos.Y + r, pos.Z + r), nameof(mPartSpread));
        // The skin comes from a whole number below 100 matched against rising limits: 4 gives skin
        // 1, 14 gives skin 2, 15 gives skin 3 and 71 gives skin 5.
        part?.SetInfo(PartSpreadSkin(Cosmetic.Range(0, 100)));
    }

    /// <summary>The debris skin of a draw g in 0..99: 1 for 5 in 100, 2 for 10, 3 and 4 for 28 each, 5 for 29.</summary>
    public static int PartSpreadSkin(int g) => g < 5 ? 1 : g < 15 ? 2 : g < 43 ? 3 : g < 71 ? 4 : 5;

    /// <summary>An explosion drawn 1.1 above the point, leaving a level-1 small fire on it.</summary>
    public void ShowExplosion1(Vector3 pos)
    {
        SpawnPlain(mExplosion1, new Vector3(pos.X, pos.Y + 1.1f, pos.Z - ZUp), nameof(mExplosion1));
        // The fire gets the original point, not the raised one, so it burns on the ground while
        // the blast is drawn above it.
        ShowSmallFire1(pos, 1);
    }

    /// <summary>A small fire that acts at once.</summary>
    public void ShowSmallFire1(Vector3 pos, int level)
    {
        // Drawn in front by ZUp, unlike the areas placed through OnGround, which lie far behind.
        BaseArea? area = SpawnIn(mBaseAreaPools, mSmallFire1Mould, new Vector3(pos.X, pos.Y, pos.Z - ZUp), nameof(mSmallFire1Mould));
        // Id 0 with no added time; the -1 values fill the image index and the two saved times,
        // which this fire does not carry.
        area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(0, level, -1, -1f, -1f, 0f));
    }

    /// <summary>
    /// Raised by the same 1.1 as ShowExplosion1, but it leaves no fire behind.
    /// </summary>
    public void ShowPoisonExplosion(Vector3 pos) => SpawnPlain(mPoisonExplosion, new Vector3(pos.X, pos.Y + 1.1f, pos.Z - ZUp), nameof(mPoisonExplosion));

    public void ShowArrowSkillU41(Vector3 pos) => SpawnPlain(mArrowSkillU41, new Vector3(pos.X, pos.Y, pos.Z - ZUp), nameof(mArrowSkillU41));

    /// <summary>
    /// Only 0.02 ahead of the given depth, so the dust stays among the things standing at that
    /// point instead of jumping forward by ZUp.
    /// </summary>
    public void ShowGroundDust(Vector3 pos) => SpawnPlain(mGroundDust, new Vector3(pos.X, pos.Y, pos.Z - 0.02f), nameof(mGroundDust));

    public void ShowExplosionBox(Vector3 pos) => SpawnPlain(mExplosionBox, new Vector3(pos.X, pos.Y, pos.Z - 0.02f), nameof(mExplosionBox));

    /// <summary>The demon's hand striking up from the ground at the point, over a puff of dust.</summary>
    public void ShowAttackHandU8(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttackUnit, bool facingRight, int layerTarget, InfoMySelf? infoAttack, ref InfoUnitData infoUnit)
    {
        // The hand sits 0.009 ahead of the point and the dust 0.02, which draws the dust in front
        // of it. The dust is shown even when the hand cannot be spawned.
        OsselAnimPartUnit? hand = SpawnSingle(objectPoolHandU8, new Vector3(pos.X, pos.Y, pos.Z - 0.009f), nameof(mHandU8));
        ShowGroundDust(pos);
        hand?.SetInfo(keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, infoAttackUnit, facingRight, layerTarget, infoAttack, ref infoUnit);
    }

    // ------------------------------------------------------------------ surface areas

    /// <summary>A surface area of a kind (1 to 9) at a point, acting at once when <paramref name="isNow"/> is set.</summary>
    public void CreateSurface(int idSurface, Vector3 pos, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave, BaseArea? firstSwichArea = null)
    {
        // Not every kind uses all the arguments. The image index reaches water, ice and thunder,
        // the first switch area only fire, the saved time before the area water and thunder, and
        // the saved switch time only thunder. Small fire takes just the point and level and acts
        // at once whatever isNow says.
        switch (idSurface)
        {
            case TypeManager.ID_AREA_SURFACE_OIL:
                CreateAreaOil(pos, isNow, level, id, timeHideAdd);
                break;
            case TypeManager.ID_AREA_SURFACE_FIRE:
                CreateAreaFire1(pos, isNow, level, id, timeHideAdd, firstSwichArea);
                break;
            case TypeManager.ID_AREA_SURFACE_SMALL_FIRE:
                ShowSmallFire1(pos, level);
                break;
            case TypeManager.ID_AREA_SURFACE_WATER:
                CreateAreaWater(pos, isNow, level, id, timeHideAdd, indexImg, countTimeBeforeAreaSave);
                break;
            case TypeManager.ID_AREA_SURFACE_ICE:
                CreateAreaIce(pos, isNow, level, id, timeHideAdd, indexImg);
                break;
            case TypeManager.ID_AREA_SURFACE_SMOKE:
                CreateAreaSmoke(pos, isNow, level, id, timeHideAdd);
                break;
            case TypeManager.ID_AREA_SURFACE_LIGHTING:
                CreateLighting(pos, isNow, level, id, timeHideAdd);
                break;
            case TypeManager.ID_AREA_SURFACE_THUNDER:
                CreateAreaThunder(pos, isNow, level, id, timeHideAdd, indexImg, countTimeBeforeAreaSave, countTimeSwichAreaSave);
                break;
            case TypeManager.ID_AREA_SURFACE_MEDKIT:
                CreateAreaMedkit(pos, isNow, level, id, timeHideAdd);
                break;
            default:
                // An unknown kind spawns nothing and leaves only this log line, so a new surface
                // kind needs its own case above.
                Debug.Log("********* Chua co create cho area surface nay : " + idSurface.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    public void CreateAreaOil(Vector3 pos, bool isNow, int level, int id, float timeHideAdd)
    {
        // Oil keeps the depth it is given instead of being pushed back by OnGround, so the caller
        // decides what it lies under.
        BaseArea? area = SpawnArea(mAreaOil, pos, nameof(mAreaOil));
        if (area == null)
            return;
        var info = new BaseArea.InfoAreaSwitch(id, level, -1, -1f, -1f, timeHideAdd);
        if (isNow)
            area.ActiveAreaNow(info);
        else if (area is AreaOil oil)
            oil.SetInfo(info); // the oil acts at its spill
    }

    public void CreateAreaFire1(Vector3 pos, bool isNow, int level, int id, float timeHideAdd, BaseArea? firstSwitchArea)
    {
        // With isNow unset the fire is only placed; its id, level and time are not handed over
        // here. Water, ice, smoke, lighting and thunder work the same way.
        BaseArea? area = SpawnArea(mAreaFire1, OnGround(pos), nameof(mAreaFire1));
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, -1, -1f, -1f, timeHideAdd), firstSwitchArea);
    }

    public void CreateAreaWater(Vector3 pos, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave)
    {
        BaseArea? area = SpawnArea(mAreaWater, OnGround(pos), nameof(mAreaWater));
        // The saved time before the area is carried over, while the switch time stays at -1.
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, indexImg, -1f, countTimeBeforeAreaSave, timeHideAdd));
    }

    public void CreateAreaIce(Vector3 pos, bool isNow, int level, int id, float timeHideAdd, int indexImg)
    {
        BaseArea? area = SpawnArea(mAreaIce, OnGround(pos), nameof(mAreaIce));
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, indexImg, -1f, -1f, timeHideAdd));
    }

    public void CreateAreaSmoke(Vector3 pos, bool isNow, int level, int id, float timeHideAdd)
    {
        BaseArea? area = SpawnArea(mAreaSmoke, OnGround(pos), nameof(mAreaSmoke));
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, -1, -1f, -1f, timeHideAdd));
    }

    public void CreateLighting(Vector3 pos, bool isNow, int level, int id, float timeHideAdd)
    {
        // Depth equals y, without the 800 of the other ground areas, so it sorts among the units
        // at that height instead of under them.
        BaseArea? area = SpawnArea(mLighting, new Vector3(pos.X, pos.Y, pos.Y), nameof(mLighting));
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, -1, -1f, -1f, timeHideAdd));
    }

    public void CreateAreaThunder(Vector3 pos, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave)
    {
        BaseArea? area = SpawnArea(mAreaThunder, OnGround(pos), nameof(mAreaThunder));
        // Mind the order: the switch time goes in before the time before the area, the reverse of
        // this method's own parameters. Both are floats, so swapping them would compile without a
        // warning.
        if (isNow)
            area?.ActiveAreaNow(new BaseArea.InfoAreaSwitch(id, level, indexImg, countTimeSwichAreaSave, countTimeBeforeAreaSave, timeHideAdd));
    }

    public void CreateAreaMedkit(Vector3 pos, bool isNow, int level, int id, float timeHideAdd)
    {
        // Keeps the caller's depth, as oil does.
        BaseArea? area = SpawnArea(mAreaMedkit, pos, nameof(mAreaMedkit));
        if (area == null)
            return;
        var info = new BaseArea.InfoAreaSwitch(id, level, -1, -1f, -1f, timeHideAdd);
        // Without isNow the data is only stored on the kit and nothing is activated here.
        if (isNow)
            area.ActiveAreaNow(info);
        else if (area is AreaMedkit medkit)
            medkit.infoAreaSwitch = info;
    }

    // Most areas lie under everything standing on them: depth y + 800.
    private static Vector3 OnGround(Vector3 pos) => new(pos.X, pos.Y, pos.Y + 800f);

    /// <summary>
    /// All areas share one container, and the template chooses the pool inside it. Null means the
    /// template or container was missing and has already been reported.
    /// </summary>
    private BaseArea? SpawnArea(BaseArea? mould, Vector3 at, string what)
    {
        BaseArea? area = SpawnIn(mBaseAreaPools, mould, at, what);
        if (area != null)
            area.Transform.LocalRotation = 0f;
        return area;
    }

    // ------------------------------------------------------------------ vehicle skill objects

    /// <summary>The vehicle's bomb, falling from 10 above the point onto it.</summary>
    public void CreateSkillBoom(Vector3 pos) => DropSkillBoom(mBoomSkill, pos, 10001, nameof(mBoomSkill));

    /// <summary>The vehicle's nitro, falling from 10 above the point onto it.</summary>
    public void CreateSkillNitro(Vector3 pos) => DropSkillBoom(mNitroSkill, pos, 10002, nameof(mNitroSkill));

    private void DropSkillBoom(SkillBoomItem? mould, Vector3 pos, int idSkill, string what)
    {
        // The spawn height and the start height given to SetInfo must stay equal. For a point at y
        // = -2 the object appears at y = 8 and is told to go from 8 to -2.
        SkillBoomItem? boom = SpawnIn(mSkillBoomItemPools, mould, new Vector3(pos.X, pos.Y + 10f, pos.Z - ZUp), what);
        if (boom == null)
            return;
        // The skill id is set before the heights, so the object knows which skill it belongs to
        // when it gets its path.
        boom.SetInfoData(idSkill);
        boom.SetInfo(pos.Y + 10f, pos.Y);
    }

    /// <summary>
    /// Spawned on the point itself, with no start height as the bomb and nitro have; only its skill
    /// id is handed over.
    /// </summary>
    public void CreateSkillBoomWater(Vector3 pos)
        => SpawnSingle(objectPoolBoomWaterSkill, pos, nameof(mBoomWaterSkill))?.SetInfoData(Config.ID_CB_SKILL_BOOM_WATER);

    public void CreateSkillNitroExplosion(Vector3 pos) => SpawnPlain(mNitroSkillExplosion, new Vector3(pos.X, pos.Y + 1f, pos.Z - ZUp), nameof(mNitroSkillExplosion));

    /// <summary>A vehicle explosion; its depth comes from y, the given z is not used.</summary>
    public void CreateExplosionVehicle(Vector3 pos) => SpawnPlain(mExplosionVehicle, new Vector3(pos.X, pos.Y, pos.Y - ZUp), nameof(mExplosionVehicle));

    // ------------------------------------------------------------------ drops

    public void DropGold(Vector3 pos) => SpawnPlain(mGoldDrop, new Vector3(pos.X, pos.Y, pos.Z - ZUp), nameof(mGoldDrop));

    public void DropBonus(Vector3 pos) => SpawnPlain(mBonusDrop, new Vector3(pos.X, pos.Y, pos.Z - ZUp), nameof(mBonusDrop));

    public void DropFood(Vector3 pos) => SpawnPlain(mFoodDrop, new Vector3(pos.X, pos.Y, pos.Z - ZUp), nameof(mFoodDrop));

    // ------------------------------------------------------------------ status effects on a unit

    public EffectOnUnit? ActiveEffectPoison(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectPoison, -0.01f, EffectOnUnit.TYPE_POISON, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectPoison));

    public EffectOnUnit? ActiveEffectFreeze(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectFreeze, -ZUp, EffectOnUnit.TYPE_FREEZE, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectFreeze));

    /// <summary>
    /// The small positive depth puts the fire just behind its parent, where poison at -0.01 lies
    /// just in front of it.
    /// </summary>
    public EffectOnUnit? ActiveEffectBurnFire(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectBurnFire, 0.01f, EffectOnUnit.TYPE_BURN, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectBurnFire));

    public EffectOnUnit? ActiveEffectThunder(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectThunder, 0.01f, EffectOnUnit.TYPE_THUNDER, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectThunder));

    /// <summary>
    /// Half a unit in front of the parent, between the slight offset of poison and the ZUp used by
    /// freeze and regeneration.
    /// </summary>
    public EffectOnUnit? ActiveEffectStun(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectStun, -0.5f, EffectOnUnit.TYPE_STUN, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectStun));

    public EffectOnUnit? ActiveEffectRegenHP(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect)
        => ActiveEffect(mEffectRegenHp, -ZUp, EffectOnUnit.TYPE_REGEN, parent, localPos, time, cbDone, actionEventEffect, nameof(mEffectRegenHp));

    /// <summary>
    /// The z of localPos is ignored; localZ, fixed for each kind, decides whether the effect lies
    /// in front of the unit or behind it.
    /// </summary>
    private EffectOnUnit? ActiveEffect(EffectOnUnit? mould, float localZ, int kind, Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect, string what)
    {
        if (mEffectOnUnitPools == null || mould == null)
        {
            ReportTemplate(what);
            // No effect was started, so cbDone is not called from here. A caller that waits for it
            // has to check for null.
            return null;
        }
        EffectOnUnit fx = mEffectOnUnitPools.Spawn(mould);
        fx.Transform.LocalRotation = 0f;
        // The parent must come before the local position, which is measured from it.
        fx.Transform.SetParent(parent, keepWorld: false);
        fx.Transform.LocalPosition = new Vector3(localPos.X, localPos.Y, localZ);
        // Armed last, once the effect hangs in its place.
        fx.SetInfo(time, kind, cbDone, actionEventEffect);
        return fx;
    }

    // ------------------------------------------------------------------ texts, icons and bubbles

    /// <summary>A floating damage or heal number at the point.</summary>
    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack)
    {
        TextLostHp? txt = SpawnSingle(txtLostHPPool, pos, nameof(mTxtLostHPMould));
        if (txt == null)
            return;
        // The number is filled in before the movement starts, so it does not rise with the text of
        // its last use.
        txt.SetInfo(hp, isRight, isCrit, raceAttack);
        txt.StartMove();
    }

    /// <summary>"Help!" over a unit.</summary>
    public void ShowTxtHelp(bool isRight, Vector3 pos)
    {
        TextHelpUnit? txt = SpawnSingle(txtHelpPool, new Vector3(pos.X, pos.Y + 1.5f, pos.Z - ZUp), nameof(mTxtHelpMould));
        if (txt == null)
            return;
        txt.SetInfo(isRight);
        txt.StartMove();
    }

    /// <summary>A HUD gain beside a bar's icon.</summary>
    public void ActiveValueAdd(Transform parent, Vector3 pos, int id, int value)
    {
        // Taken without a position, because the place is set below once the parent is known.
        ValueAddIcon? icon = SpawnSingleLocal(objectPoolValueAdd, nameof(mValueAdd));
        if (icon == null)
            return;
        icon.Transform.LocalRotation = 0f;
        icon.Transform.SetParent(parent, keepWorld: true);
        icon.Transform.Position = pos;
        // Set after parenting, so the icon has scale one relative to its new parent, whatever
        // scale it had before.
        icon.Transform.LocalScale = Vector3.One;
        icon.SetInfo(id, value);
    }

    /// <summary>A HUD notice ("Waiting", "Missing") at a point of the HUD's value layer.</summary>
    public void ActiveTextNoice(Vector3 pos, int id, string content)
    {
        TextNoice? notice = SpawnSingle(objectPoolTextNoice, pos, nameof(mTextNoice));
        if (notice == null)
            return;
        // Without a battle or its HUD the layer is null; the notice then keeps its present parent
        // but is still placed and shown.
        Transform? layer = MainGamePlay.Instance?.controlUI?.ParentAddValue;
        if (layer != null)
            notice.Transform.SetParent(layer, keepWorld: true);
        notice.Transform.Position = pos;
        notice.Transform.LocalScale = Vector3.One;
        notice.SetInfo(id, content);
    }

    /// <summary>The gold marker rising over a unit killed by a gold-giving blow.</summary>
    public void ActiveTextGoldKill(Vector3 pos)
    {
        GoldKill? marker = SpawnSingle(objectTextGoldKill, pos, nameof(mTextGoldKill));
        if (marker == null)
            return;
        // Lifted 2.5 above the unit and slightly forward before SetInfo, so the marker starts from
        // its final place.
        marker.Transform.Position = new Vector3(pos.X, pos.Y + 2.5f, pos.Z - 0.2f);
        marker.Transform.LocalScale = Vector3.One;
        marker.SetInfo();
    }

    /// <summary>A power-up icon under the unit, returned unarmed for the caller to arm.</summary>
    public EffectPWBuff? ActiveEffectPWUnit(Transform parent)
    {
        if (mEffectPWBuffPools == null || mEffectPWUnit == null)
        {
            ReportTemplate(nameof(mEffectPWUnit));
            return null;
        }
        // Goes through the template's own pool and gives no position. Only rotation and parent are
        // set here, so placing the icon is also left to the caller.
        EffectPWBuff buff = mEffectPWBuffPools.Get(mEffectPWUnit).Spawn();
        buff.Transform.LocalRotation = 0f;
        buff.Transform.SetParent(parent, keepWorld: true);
        return buff;
    }

    /// <summary>A speech bubble over a unit.</summary>
    public void ShowSpeedBubble(string content, Transform target, bool facingRight, float timeDestroy)
    {
        SpeechUnit? bubble = SpawnSingleLocal(objectPoolSpeechBubble, nameof(mSpeechBubble));
        if (bubble == null)
            return;
        bubble.Transform.LocalRotation = 0f;
        // The bubble gets the target itself rather than a point, so no position is set here.
        bubble.ShowTextSpeech(content, target, facingRight, timeDestroy);
    }

    // ------------------------------------------------------------------ the common spawn step

    // Mirrored: the x scale negative when the blow goes right, positive otherwise, its size kept.
    private static void Mirror(Transform t, bool isRight)
    {
        Vector3 s = t.LocalScale;
        // Flips only when the sign is wrong, so calling it twice changes nothing. A scale of 0.8
        // becomes -0.8 for a blow to the right, and -0.8 stays as it is.
        if ((isRight && s.X > 0f) || (!isRight && s.X <= 0f))
            t.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>
    /// Bare transforms are pooled by a component found on the template, since the pools take a
    /// component as key. Null comes back when the pools, the template or that component is missing.
    /// </summary>
    private Transform? SpawnPlain(Transform? mould, Vector3 at, string what)
    {
        if (mTransformPools == null || mould == null)
        {
            ReportTemplate(what);
            return null;
        }
        Component? key = PlainComponent(mould, what);
        if (key == null)
            return null;
        Transform t = mTransformPools.Spawn(key, at).Transform;
        t.LocalRotation = 0f;
        return t;
    }

    /// <summary>
    /// The template selects the pool within the container. The rotation is cleared because a reused
    /// object may still be turned from its last use.
    /// </summary>
    private T? SpawnIn<T>(PoolsContainer<T>? pools, T? mould, Vector3 at, string what) where T : Component
    {
        if (pools == null || mould == null)
        {
            ReportTemplate(what);
            return null;
        }
        T made = pools.Spawn(mould, at);
        made.Transform.LocalRotation = 0f;
        return made;
    }

    /// <summary>
    /// For objects with a single pool of their own: the pool already knows its template, so only a
    /// missing pool has to be reported.
    /// </summary>
    private T? SpawnSingle<T>(CustomPool<T>? pool, Vector3 at, string what) where T : Component
    {
        if (pool == null)
        {
            ReportTemplate(what);
            return null;
        }
        T made = pool.Spawn(at, true);
        made.Transform.LocalRotation = 0f;
        return made;
    }

    /// <summary>
    /// Sets neither position nor rotation, unlike the other helpers; the caller must do both or
    /// hand the object its target.
    /// </summary>
    private T? SpawnSingleLocal<T>(CustomPool<T>? pool, string what) where T : Component
    {
        if (pool == null)
        {
            ReportTemplate(what);
            return null;
        }
        return pool.Spawn();
    }
}
