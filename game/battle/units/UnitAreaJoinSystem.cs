namespace VezaZideZedi;

/// <summary>
/// The per-frame join of units with the ground areas: which areas each unit stands in, what entering and leaving
/// them does, and the fire, thunder and medkit ticks on the units standing in them. The areas themselves never tick
/// units: this is the one place a unit is burnt, shocked or healed by the ground, once per period.
/// </summary>
public sealed class UnitAreaJoinSystem
{
    /// <summary>Scratch count of the battle's surfaces.</summary>
    public int length;

    /// <summary>Joins a living unit to the active areas it stands in and runs the entry and exit steps.</summary>
    public void UpdateCheckJoinArea(int keyDicMain)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        BaseUnit? unit = battle?.GetUnitDic(keyDicMain);
        if (battle == null || unit == null)
            return;
        if (unit.idUnit == Config.ID_CB_BASE_ALLY || unit.idUnit == Config.ID_CB_BASE_ZOMBIE || unit.trangThaiBeHitData.isDie)
            return;
        unit.RSEffectSurface();
        List<BaseArea> surfaces = battle.listSurface;
        length = surfaces.Count;
        for (int i = 0; i < length; i++)
        {
            BaseArea area = surfaces[i];
            if (area.CheckCollUnit(unit))
                unit.AddAreaJoin(area);
        }
        unit.CheckActiveSurfaceArea();
    }

    /// <summary>The fire, thunder and medkit ticks of a living unit, in that order; at most one of each per frame.</summary>
    public void UpdateAllSurFace(BaseUnit baseUnit, ref InfoAreaJoinData data, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(baseUnit);
        if (baseUnit.trangThaiBeHitData.isDie)
            return;
        if (data.isTriggerSurfaceFire)
            Tick(baseUnit, ref data.countTimePerDamFire, data.timePerDamFire, data.infoDamFirearea, TypeManager.TYPE_EFFECT_BURN_FIRE, baseUnit.posEffectBurnFire, deltaTime);
        if (data.isTriggerSurfaceThunder)
            Tick(baseUnit, ref data.countTimePerDamThunder, data.timePerDamThunder, data.infoAttackThunder, TypeManager.TYPE_EFFECT_THUNDER, baseUnit.posEffectBeThunder, deltaTime);
        if (data.isTriggerSurfaceMedkit)
            Tick(baseUnit, ref data.countTimePerDamMedkit, data.timePerDamMedkit, data.infoAttackMedkit, TypeManager.TYPE_EFFECT_REGEN_HP, baseUnit.posEffectRegenHp, deltaTime);
    }

    // One tick of one kind: the effect is shown first, then the record goes on the unit's own queue (whether it hurts
    // or heals is the attack's element), so the next damage pass applies it.
    private static void Tick(BaseUnit unit, ref float count, float period, InfoAttackUnit attack, int effect, System.Numerics.Vector2 at, float deltaTime)
    {
        count += deltaTime;
        if (count < period)
            return;
        count -= period;
        unit.actionUnit?.ActiveEffectOnUnit?.Invoke(effect, period, at);
        ManagerCollision? queue = unit.infoMyself?.quanLyVaCham;
        if (queue == null)
            return;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, attack);
        queue.AddDmgIntoMe(ref dam);
    }

    /// <summary>Does nothing: oil acts through its entry and exit steps.</summary>
    public void UpdateSurfaceOil()
    {
    }

    /// <summary>Does nothing: ice acts through its entry and exit steps.</summary>
    public void UpdateSurfaceIce()
    {
    }
}
