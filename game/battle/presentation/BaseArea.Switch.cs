using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Element reactions: which attack races turn an area into which kind, and the switch itself.
public partial class BaseArea
{
    /// <summary>The kind an area of kind <paramref name="area"/> becomes when hit by <paramref name="raceAttack"/>, or 0 for none.</summary>
    /// <remarks>Water hit by thunder reacts only when it carries the thunder mark or a running thunder time; see <see cref="CheckAreaWater"/>.</remarks>
    public static int ReactionOf(int area, int raceAttack) => area switch
    {
        TypeManager.ID_AREA_SURFACE_OIL => raceAttack == TypeManager.ATTACK_RACE_FIRE ? TypeManager.ID_AREA_SURFACE_FIRE : 0,
        TypeManager.ID_AREA_SURFACE_FIRE or TypeManager.ID_AREA_SURFACE_SMALL_FIRE => raceAttack is TypeManager.ATTACK_RACE_WATER or TypeManager.ATTACK_RACE_ICE or TypeManager.ATTACK_RACE_FREEZE
            ? TypeManager.ID_AREA_SURFACE_SMOKE : 0,
        TypeManager.ID_AREA_SURFACE_WATER => raceAttack switch
        {
            TypeManager.ATTACK_RACE_FIRE => TypeManager.ID_AREA_SURFACE_SMOKE,
            TypeManager.ATTACK_RACE_OIL => TypeManager.ID_AREA_SURFACE_OIL,
            TypeManager.ATTACK_RACE_LIGHTING or TypeManager.ATTACK_RACE_THUNDER => TypeManager.ID_AREA_SURFACE_THUNDER,
            TypeManager.ATTACK_RACE_FREEZE => TypeManager.ID_AREA_SURFACE_ICE,
            _ => 0,
        },
        TypeManager.ID_AREA_SURFACE_ICE => raceAttack == TypeManager.ATTACK_RACE_FIRE ? TypeManager.ID_AREA_SURFACE_WATER : 0,
        _ => 0,
    };

    /// <summary>The element reaction of one attack that reached the area.</summary>
    public virtual void CheckSwitchArea(int typeAttack, int raceAttack)
    {
        isSwitch = false;
        switch (idArea)
        {
            case TypeManager.ID_AREA_SURFACE_OIL:
                CheckAreaOil(typeAttack, raceAttack);
                break;
            case TypeManager.ID_AREA_SURFACE_FIRE:
            case TypeManager.ID_AREA_SURFACE_SMALL_FIRE:
                CheckAreaFire(typeAttack, raceAttack);
                break;
            case TypeManager.ID_AREA_SURFACE_WATER:
                CheckAreaWater(typeAttack, raceAttack);
                break;
            case TypeManager.ID_AREA_SURFACE_ICE:
                CheckAreaIce(typeAttack, raceAttack);
                break;
        }
        if (isSwitch)
            isSwitching = true;
    }

    public void CheckAreaOil(int typeAttack, int raceAttack)
    {
        if (ReactionOf(idArea, raceAttack) != 0)
            SwitchTo(ReactionOf(idArea, raceAttack));
    }

    public void CheckAreaFire(int typeAttack, int raceAttack) => CheckAreaOil(typeAttack, raceAttack);

    public void CheckAreaIce(int typeAttack, int raceAttack) => CheckAreaOil(typeAttack, raceAttack);

    public void CheckAreaWater(int typeAttack, int raceAttack)
    {
        if (raceAttack == TypeManager.ATTACK_RACE_THUNDER)
        {
            if (timeSwichAreaDongBoSave > Config.timeMaxFrame || isActiveThunder)
            {
                isActiveThunder = false;
                SwitchToThunderArea();
            }
            return;
        }
        CheckAreaOil(typeAttack, raceAttack);
    }

    public void CheckAreaThunder(int typeAttack, int raceAttack)
    {
    }

    public void SwitchToFireArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_FIRE);

    public void SwitchToWaterArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_WATER);

    public void SwitchToIceArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_ICE);

    public void SwitchToOilArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_OIL);

    public void SwitchToSmokeArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_SMOKE);

    public void SwitchToThunderArea() => SwitchTo(TypeManager.ID_AREA_SURFACE_THUNDER);

    // A definition without an entry for the target was logged when the table was read; the reaction is skipped.
    private void SwitchTo(int target)
    {
        InfoSwitchArea? entry = infoSurfaceArea.basedata.GetSwitch(target);
        if (entry != null)
            SwitchToArea(entry);
    }

    /// <summary>Chooses a switch unless one is chosen already with a countdown no longer than this entry's time.</summary>
    public void SwitchToArea(InfoSwitchArea info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (isSwitch && countTimeSwichArea <= info.time)
            return;
        SetInfoSwitchArea(info);
    }

    public void SetInfoSwitchArea(InfoSwitchArea info)
    {
        infoSwitchNow = info;
        timeSwitchArea = countTimeSwichArea = info.time;
        isSwitch = true;
    }

    public void CheckHitByDamage(ref DamageIntoUnit damage) => CheckSwitchArea(damage.infoAttack.baseData.typeAttack, damage.infoAttack.baseData.raceAttack);

    public void ActiveSwitch() => isSwitching = true;

    /// <summary>A thunder whose time ran out turns back into water.</summary>
    public void ThunderSwitchArea()
    {
        isSwitch = true;
        countTimeSwichArea = 1000f;
        SwitchToWaterArea();
        if (isSwitch && infoSwitchNow != null && infoSwitchNow.idArea == TypeManager.ID_AREA_SURFACE_WATER && countTimeSwichArea < 1000f)
        {
            isSwitching = true;
            return;
        }
        // no way back to water in the definition: the thunder simply goes
        HideNow();
    }

    /// <summary>The countdown of a chosen switch, then the new area in this one's place.</summary>
    public void UpdateSwitchArea(float deltaTime)
    {
        if (!isSwitching)
            return;
        countTimeSwichArea -= deltaTime;
        if (countTimeSwichArea > 0f)
            return;
        BattleMainGame? battle = MainGamePlay.Instance;
        battle?.RemoveArea(this);
        SetCollider(false);
        isActive = false;
        isSwitching = false;
        isHideArmed = false;
        managerCollision?.listVaChamDoiTuanTu.Clear();
        ControlPoolsGP? pools = battle?.controlPoolsGP;
        int target = infoSwitchNow?.idArea ?? 0;
        int level = infoSurfaceArea.level;
        Vector3 pos = IsDestroyed ? Vector3.Zero : Transform.Position;
        switch (target)
        {
            case TypeManager.ID_AREA_SURFACE_OIL:
                pools?.CreateSurface(target, new Vector3(pos.X, pos.Y, pos.Z - 300f), true, level, idArea, 0f, -1, -1f, -1f);
                HideNow();
                break;
            case TypeManager.ID_AREA_SURFACE_FIRE:
                pools?.CreateSurface(target, pos, true, level, idArea, 0f, -1, -1f, -1f, this);
                InfoSurfaceAreaData fire = battle != null && battle.allInfoSurfaceAreaData.arrInfoSurFaceData != null
                    ? battle.allInfoSurfaceAreaData.GetInfoSurfaceAreaNew(TypeManager.ID_AREA_SURFACE_FIRE) : default;
                ActiveHide(Lifetime(in fire.basedata));
                break;
            case TypeManager.ID_AREA_SURFACE_WATER:
                pools?.CreateSurface(target, pos, true, level, idArea, 0f, indexImg, countTimeBeforeAreaSave, -1f);
                HideNow();
                break;
            case TypeManager.ID_AREA_SURFACE_ICE:
                pools?.CreateSurface(target, pos, true, level, idArea, 0f, indexImg, -1f, -1f);
                HideNow();
                break;
            case TypeManager.ID_AREA_SURFACE_SMOKE:
                pools?.CreateSurface(target, pos, true, level, idArea, 0f, -1, -1f, -1f);
                HideNow();
                break;
            case TypeManager.ID_AREA_SURFACE_THUNDER:
                pools?.CreateSurface(target, pos, true, level, idArea, 0f, indexImg, countTimeBeforeAreaSave, timeSwichAreaDongBoSave);
                HideNow();
                break;
        }
    }
}

/// <summary>The oil, which can wait for its spill before it acts.</summary>
public partial class AreaOil : BaseArea
{
    /// <summary>How far in the spill is shown when the oil acts at once, and how long a delayed oil takes to spill.</summary>
    public const float SpillTime = 1.067f;

    public InfoAreaSwitch infoAreaSwitch;
    public bool isDontUpdate;
    public float countTimeSpill;

    public override void ResetArea()
    {
        base.ResetArea();
        isDontUpdate = false;
        countTimeSpill = 0f;
    }

    /// <summary>Stores the record; the oil acts when its spill lands.</summary>
    public void SetInfo(InfoAreaSwitch info)
    {
        infoAreaSwitch = info;
        isDontUpdate = true;
        countTimeSpill = SpillTime;
    }

    public override void UpdateMe(float deltaTime)
    {
        if (isDontUpdate && !isActive)
        {
            countTimeSpill -= deltaTime;
            if (countTimeSpill <= 0f)
                SetActiveAreaOil();
            return;
        }
        base.UpdateMe(deltaTime);
    }

    /// <summary>The spill landed: the oil acts with its stored record.</summary>
    public void SetActiveAreaOil()
    {
        isDontUpdate = false;
        ActiveAreaNow(infoAreaSwitch);
    }
}

/// <summary>The medkit patch.</summary>
public partial class AreaMedkit : BaseArea
{
    public InfoAreaSwitch infoAreaSwitch;

    public void SetInfo(InfoAreaSwitch info) => infoAreaSwitch = info;
}
