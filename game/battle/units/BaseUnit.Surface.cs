using System.Numerics;

namespace VezaZideZedi;

// The unit's side of the ground areas: entering and leaving each kind, the walking sounds, and the fire wait that
// makes an ally stop in front of a burning fire between it and its target until the fire goes out.
public sealed partial class BaseUnit
{
    /// <summary>Seconds between two walking sounds in oil or water.</summary>
    public const float WalkSoundPeriod = 0.5f;

    /// <summary>How long the chill look of a unit leaving the ice lingers.</summary>
    public const float ChillFadeTime = 0.05f;

    public InfoAreaJoinData infoAreaJoinData;

    // PERF: the timer and hide-event callbacks, made once per object on first use.
    private Action<int>? playSoundWalkOil;
    private Action<int>? playSoundWalkWater;
    private Action? areaFireWaitHide;

    // Scratch lists of the fire-wait check (main thread only, cleared before each use).
    private static readonly List<BaseArea> AcrossFires = new(4);
    private static readonly List<BaseArea> UnderFires = new(4);
    private static readonly List<BaseArea> RestFires = new(4);

    /// <summary>Adds an area the unit stands in this frame.</summary>
    public void AddAreaJoin(BaseArea baseArea) => listSurfaceAreaActive.Add(baseArea);

    /// <summary>Forgets the areas found by the last check.</summary>
    public void RSEffectSurface() => listSurfaceAreaActive.Clear();

    /// <summary>The entry step of every area kind the unit stands in, then the exit step of the kinds it left.</summary>
    public void CheckActiveSurfaceArea()
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        d.ClearNew();
        length = listSurfaceAreaActive.Count;
        for (int i = 0; i < length; i++)
        {
            BaseArea area = listSurfaceAreaActive[i];
            switch (area.idArea)
            {
                case TypeManager.ID_AREA_SURFACE_OIL:
                    d.isTriggerSurfaceOilNew = true;
                    ActiveSurfaOil(area);
                    break;
                case TypeManager.ID_AREA_SURFACE_FIRE:
                    d.isTriggerSurfaceFireNew = true;
                    ActiveSurfaFire(area);
                    break;
                case TypeManager.ID_AREA_SURFACE_SMALL_FIRE:
                    if (area.infoSurfaceArea.basedata.infoAttack.damAttack > 0f)
                    {
                        d.isTriggerSurfaceFireNew = true;
                        ActiveSurfaFire(area);
                    }
                    break;
                case TypeManager.ID_AREA_SURFACE_WATER:
                    d.isTriggerSurfaceWaterNew = true;
                    ActiveSurfaWater(area);
                    break;
                case TypeManager.ID_AREA_SURFACE_ICE:
                    d.isTriggerSurfaceIceNew = true;
                    ActiveSurfaIce(area);
                    break;
                case TypeManager.ID_AREA_SURFACE_THUNDER:
                    d.isTriggerSurfaceThunderNew = true;
                    ActiveSurfaThunder(area);
                    break;
                case TypeManager.ID_AREA_SURFACE_MEDKIT:
                    // The medkit heals the player's side only.
                    if (baseUnitData.indexTag == TypeManager.TAG_INDEX_ALLY)
                    {
                        d.isTriggerSurfaceMedkitNew = true;
                        ActiveSurfaMedkit(area);
                    }
                    break;
                case TypeManager.ID_AREA_SURFACE_SMOKE:
                case TypeManager.ID_AREA_SURFACE_LIGHTING:
                    break;
                default:
                    Utilities.Common.Debug.LogError("**** ko co id surface***** : " + area.idArea);
                    break;
            }
        }
        CheckDeActiveSurfaceArea();
    }

    /// <summary>Entering oil: the area's speed factor and the oil walking sound.</summary>
    public void ActiveSurfaOil(BaseArea area)
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceOil)
        {
            motitionData.tileSpeedChange = area.infoSurfaceArea.basedata.value1;
            StopTimer(ref ectSoundWalkOil);
            ectSoundWalkOil = Timers?.SetInfo(WalkSoundPeriod, playSoundWalkOil ??= PlaySoundWalkOil, null, true) ?? 0;
        }
        d.isTriggerSurfaceOil = d.isTriggerSurfaceOilNew;
    }

    /// <summary>Entering fire: the burn attack and its period; the first burn comes in this frame's tick step.</summary>
    public void ActiveSurfaFire(BaseArea area)
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceFire)
        {
            d.infoDamFirearea = area.infoSurfaceArea.basedata.infoAttack;
            d.timePerDamFire = area.infoSurfaceArea.basedata.secondsPerDam;
            actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_BURN_FIRE, d.timePerDamFire, posEffectBurnFire);
            d.countTimePerDamFire = d.timePerDamFire;
        }
        d.isTriggerSurfaceFire = d.isTriggerSurfaceFireNew;
    }

    /// <summary>Entering water: the water walking sound.</summary>
    public void ActiveSurfaWater(BaseArea area)
    {
        _ = area;
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceWater)
        {
            StopTimer(ref ectSoundWalkWater);
            ectSoundWalkWater = Timers?.SetInfo(WalkSoundPeriod, playSoundWalkWater ??= PlaySoundWalkWater, null, true) ?? 0;
        }
        d.isTriggerSurfaceWater = d.isTriggerSurfaceWaterNew;
    }

    /// <summary>Entering ice: the area's attack-wait rate, and a chilled look for as long as the ice lasts.</summary>
    public void ActiveSurfaIce(BaseArea area)
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceIce)
        {
            infoUnit.rateSpeedAttack = area.infoSurfaceArea.basedata.value1;
            float left = area.isHideArmed ? area.countTimeHide : BaseArea.Lifetime(in area.infoSurfaceArea.basedata);
            actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_FREEZE, left, posEffectBeFreeze);
        }
        d.isTriggerSurfaceIce = true;
    }

    /// <summary>Entering thunder: the shock attack and its period; the first shock comes in this frame's tick step.</summary>
    public void ActiveSurfaThunder(BaseArea area)
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceThunder)
        {
            d.infoAttackThunder = area.infoSurfaceArea.basedata.infoAttack;
            d.timePerDamThunder = d.countTimePerDamThunder = area.infoSurfaceArea.basedata.secondsPerDam;
            actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_THUNDER, d.timePerDamThunder, posEffectBeThunder);
        }
        d.isTriggerSurfaceThunder = d.isTriggerSurfaceThunderNew;
    }

    /// <summary>Entering a medkit: the heal attack and its period; the first heal comes in this frame's tick step.</summary>
    public void ActiveSurfaMedkit(BaseArea area)
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (!d.isTriggerSurfaceMedkit)
        {
            d.infoAttackMedkit = area.infoSurfaceArea.basedata.infoAttack;
            d.timePerDamMedkit = d.countTimePerDamMedkit = area.infoSurfaceArea.basedata.secondsPerDam;
            actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_REGEN_HP, d.timePerDamMedkit, posEffectRegenHp);
        }
        d.isTriggerSurfaceMedkit = d.isTriggerSurfaceMedkitNew;
    }

    /// <summary>The exit step: each kind's current flag follows its new flag, undoing what the kind changed on leaving.</summary>
    public void CheckDeActiveSurfaceArea()
    {
        CheckRemoveSurfaceOil();
        CheckRemoveSurfaceWater();
        CheckRemoveSurfaceIce();
        CheckRemoveSurfaceFire();
        CheckRemoveSurfaceThunder();
        CheckRemoveSurfaceMedkit();
    }

    public void CheckRemoveSurfaceOil()
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (d.isTriggerSurfaceOil && !d.isTriggerSurfaceOilNew)
        {
            motitionData.tileSpeedChange = 1f;
            StopTimer(ref ectSoundWalkOil);
        }
        d.isTriggerSurfaceOil = d.isTriggerSurfaceOilNew;
    }

    public void CheckRemoveSurfaceWater()
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (d.isTriggerSurfaceWater && !d.isTriggerSurfaceWaterNew)
            StopTimer(ref ectSoundWalkWater);
        d.isTriggerSurfaceWater = d.isTriggerSurfaceWaterNew;
    }

    public void CheckRemoveSurfaceIce()
    {
        ref InfoAreaJoinData d = ref infoAreaJoinData;
        if (d.isTriggerSurfaceIce && !d.isTriggerSurfaceIceNew)
        {
            infoUnit.rateSpeedAttack = 1f;
            // The chill look ends with the ice under the unit.
            actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_FREEZE, ChillFadeTime, posEffectBeFreeze);
        }
        d.isTriggerSurfaceIce = d.isTriggerSurfaceIceNew;
    }

    public void CheckRemoveSurfaceFire() => infoAreaJoinData.isTriggerSurfaceFire = infoAreaJoinData.isTriggerSurfaceFireNew;

    public void CheckRemoveSurfaceThunder() => infoAreaJoinData.isTriggerSurfaceThunder = infoAreaJoinData.isTriggerSurfaceThunderNew;

    public void CheckRemoveSurfaceMedkit() => infoAreaJoinData.isTriggerSurfaceMedkit = infoAreaJoinData.isTriggerSurfaceMedkitNew;

    /// <summary>Does nothing: water acts through its entry and exit steps.</summary>
    public void UpdateSurfaceWater()
    {
    }

    /// <summary>The oil walking sound, only while the unit runs.</summary>
    public void PlaySoundWalkOil(int key)
    {
        _ = key;
        if (actionState == TypeManager.UNIT_STATE_RUN)
            SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_WALK_IN_OIL, true, false);
    }

    /// <summary>The water walking sound, only while the unit runs.</summary>
    public void PlaySoundWalkWater(int key)
    {
        _ = key;
        if (actionState == TypeManager.UNIT_STATE_RUN)
            SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_WALK_IN_WATER, true, false);
    }

    /// <summary>Leaves every area at once (the unit goes back to its pool): the exit steps run, then all is clear.</summary>
    private void ResetSurfaces()
    {
        listSurfaceAreaActive.Clear();
        infoAreaJoinData.ClearNew();
        CheckDeActiveSurfaceArea();
        ReleaseFireWait();
        StopTimer(ref ectSoundWalkOil);
        StopTimer(ref ectSoundWalkWater);
        infoAreaJoinData = default;
    }

    // ---- the fire wait

    private static bool WalksThroughFire(int id)
        => id == Config.ID_CB_UNIT_FIREFIGHTER || id == Config.ID_CB_UNIT_SAPPER || id == Config.ID_CB_UNIT_CHOPPER || id == Config.ID_CB_UNIT_BEAR
            || id == Config.ID_CB_UNIT_TAUNT || id == Config.ID_CB_UNIT_BOX || id == Config.ID_CB_UNIT_RUNNINGMAN;

    private static bool IsEnemyBarrier(BaseUnit u)
        => u.baseUnitData.indexTag == TypeManager.TAG_INDEX_BARRIER_ZOMBIE || u.baseUnitData.indexTag == TypeManager.TAG_INDEX_BARRIER_ENEMY;

    /// <summary>
    /// An allied fighter with a target stops in front of the first burning fire that lies across its way to the
    /// target, unless it could go round it; true while it waits at a fire.
    /// </summary>
    public bool CheckTriggerOnAllAreaFire(ref ControlPlanAIData pControlPlanAIData)
    {
        if (!baseUnitData.isActiveAIFire || baseUnitData.indexTag != TypeManager.TAG_INDEX_ALLY || baseUnitData.keyDicMainTarget <= 0
            || WalksThroughFire(idUnit))
            return false;
        MainGamePlay? battle = MainGamePlay.Instance;
        BaseUnit? t = battle?.GetUnitDic(baseUnitData.keyDicMainTarget);
        // A target that has left the battle leaves nothing to wait for.
        if (battle == null || t == null || infoAreaJoinData.isTriggerSurfaceFire)
            return ReleaseFireWait();
        bool barrier = IsEnemyBarrier(t);
        Vector3 uPos = baseUnitData.position, tPos = t.baseUnitData.position;
        float ux = trMySelf.Position.X, tx = t.trMySelf.Position.X;
        if (barrier && waitAreaFire != null && tx - waitAreaFire.infoSurfaceArea.xCenterArea < waitAreaFire.BoxSize.X / 2f)
            return ReleaseFireWait();
        bool tIsLeft = tx <= ux;
        float lx = tIsLeft ? tx : ux, lz = tIsLeft ? t.sizeVatThe.zVatThe : sizeVatThe.zVatThe;
        float rx = tIsLeft ? ux : tx, rz = tIsLeft ? sizeVatThe.zVatThe : t.sizeVatThe.zVatThe;
        List<BaseArea> surfaces = battle.listSurface;
        if (surfaces.Count == 0)
            return ReleaseFireWait();
        float uLow = uPos.Y - sizeVatThe.zVatThe / 2f, uHigh = uPos.Y + sizeVatThe.zVatThe / 2f;
        float tLow = tPos.Y - t.sizeVatThe.zVatThe / 2f, tHigh = tPos.Y + t.sizeVatThe.zVatThe / 2f;
        AcrossFires.Clear();
        UnderFires.Clear();
        RestFires.Clear();
        for (int i = 0; i < surfaces.Count; i++)
        {
            BaseArea a = surfaces[i];
            if (a.idArea != TypeManager.ID_AREA_SURFACE_FIRE || !(a.infoSurfaceArea.basedata.infoAttack.damAttack > 0f))
                continue;
            Vector2 size = a.BoxSize;
            float top = a.infoSurfaceArea.yCenterArea + size.Y / 2f, bottom = a.infoSurfaceArea.yCenterArea - size.Y / 2f;
            float left = a.infoSurfaceArea.xCenterArea - size.X / 2f, right = a.infoSurfaceArea.xCenterArea + size.X / 2f;
            if ((top < tPos.Y && top < uLow) || (bottom > tPos.Y && bottom > uHigh))
                continue;
            if (left - Config.kcAllyWaitFire > rx + rz / 2f || right < lx - lz / 2f)
                continue;
            bool overU = bottom <= uHigh && top >= uLow;
            bool overT = bottom <= tHigh && top >= tLow;
            if (overU && overT)
                AcrossFires.Add(a);
            else if (top < uLow)
                UnderFires.Add(a);
            else
                RestFires.Add(a);
        }
        if (AcrossFires.Count == 0)
            return ReleaseFireWait();
        BaseArea p = AcrossFires[0];
        float pLeft = LeftEdge(p);
        for (int i = 1; i < AcrossFires.Count; i++)
        {
            float l = LeftEdge(AcrossFires[i]);
            if (l < pLeft)
            {
                p = AcrossFires[i];
                pLeft = l;
            }
        }
        if (barrier && tx - p.infoSurfaceArea.xCenterArea < p.BoxSize.X / 4f)
            return ReleaseFireWait();
        List<BaseArea> round = tPos.Y < uPos.Y ? RestFires : UnderFires;
        for (int i = 0; i < round.Count; i++)
            if (LeftEdge(round[i]) < pLeft)
                return ReleaseFireWait();
        if (ReferenceEquals(waitAreaFire, p))
            return true;
        TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
        if (triggers != null)
            triggers.waitOffFireTrigger = true;
        motionUnit?.SetPositionMove(pLeft - sizeVatThe.width / 2f - Config.kcAllyWaitFire, barrier ? uPos.Y : tPos.Y);
        StopListeningFire();
        p.hideAction += areaFireWaitHide ??= AreaFireWaitHide;
        waitAreaFire = p;
        if (!PlanKeepsOnFireWait())
            pControlPlanAIData.isCuongCheEndKH = true;
        return true;
    }

    private static float LeftEdge(BaseArea a) => a.infoSurfaceArea.xCenterArea - a.BoxSize.X / 2f;

    // A plan runs with an active action, and the plan or the action says a fire wait must not end it.
    private bool PlanKeepsOnFireWait()
    {
        ControlPlanAI? plan = brainUnit?.controlPlanAI;
        if (plan == null || plan.khActive.basedata.typeKH == 0 || plan.khActive.actionActive == null)
            return false;
        return plan.khActive.basedata.notEndByAreaFireWaitHide || plan.khActive.actionActive.infoActionAI.notEndByAreaFireWaitHide;
    }

    // Stops waiting at a fire (when it waits at one); always false, the answer of a check that found no reason to wait.
    private bool ReleaseFireWait()
    {
        if (waitAreaFire == null)
            return false;
        TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
        if (triggers != null)
            triggers.waitOffFireTrigger = false;
        StopListeningFire();
        waitAreaFire = null;
        return false;
    }

    private void StopListeningFire()
    {
        if (waitAreaFire != null && areaFireWaitHide != null)
            waitAreaFire.hideAction -= areaFireWaitHide;
    }

    /// <summary>The fire waited at has gone out: asks the frame's request step to move on.</summary>
    public void AreaFireWaitHide() => triggerMethodBaseUnitData.areaFireWaitHide = true;

    /// <summary>The request step after the waited fire hid: the wait ends, then the unit looks for the next fire.</summary>
    public void AreaFireWaitHideTrigger(ref ControlPlanAIData pControlPlanAIData)
    {
        TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
        if (triggers != null)
            triggers.waitOffFireTrigger = false;
        if (waitAreaFire != null)
        {
            // The hidden fire cleared its listeners itself.
            waitAreaFire = null;
            if (!PlanKeepsOnFireWait())
                pControlPlanAIData.isCuongCheEndKH = true;
        }
        CheckTriggerOnAllAreaFire(ref pControlPlanAIData);
    }

    /// <summary>The unit no longer waits before fires (until its target is cleared or it is reset).</summary>
    public void OffActiveAIFire()
    {
        baseUnitData.isActiveAIFire = false;
        ReleaseFireWait();
    }
}
