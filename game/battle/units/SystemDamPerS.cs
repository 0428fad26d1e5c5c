using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// One running damage-over-time effect on a unit (a burn, a poison): for a set time it queues a record on its unit
/// at a fixed period, at most one per update, with the stats its dealer had when it started.
/// </summary>
public sealed class ElementDamPerS
{
    public BaseUnit? baseUnit;
    public InfoAttackUnit infoAttackDMG;
    public int keyDicUnitDMG;
    public InfoUnitData infoUnitDMG;
    public int typeVatTheDMG;
    public Action? ActionComp;
    public Action<float>? ActionUpdate;
    public float timeActive;
    public float timeDPS;
    public float countTimeActive;
    public float countTimeDPS;
    public bool isActive;

    /// <summary>Stores the effect and arms its timer.</summary>
    public void SetInfo(BaseUnit pBaseUnit, InfoAttackUnit pInfoAttackDMG, int pKeyDicUnitDMG, InfoUnitData pInfoUnitDMG, int pTypeVatTheDMG)
    {
        baseUnit = pBaseUnit;
        infoAttackDMG = pInfoAttackDMG;
        keyDicUnitDMG = pKeyDicUnitDMG;
        infoUnitDMG = pInfoUnitDMG;
        typeVatTheDMG = pTypeVatTheDMG;
        timeActive = pInfoAttackDMG.timeActiveDPS;
        countTimeActive = timeActive;
        timeDPS = pInfoAttackDMG.timeDPS;
        countTimeDPS = pInfoAttackDMG.firstTimeActiveDPS;
        OnStart();
    }

    /// <summary>One update: at most one tick, and the tick comes before the end test.</summary>
    public void UpdateCountTime(float deltaTime)
    {
        if (!isActive)
            return;
        countTimeActive -= deltaTime;
        countTimeDPS -= deltaTime;
        if (countTimeDPS <= 0f)
        {
            countTimeDPS += timeDPS;
            AddDMGForUnit();
        }
        if (countTimeActive > 0f)
        {
            OnUpdate();
            return;
        }
        countTimeActive = 0f;
        OnUpdate();
        ActionComp?.Invoke();
        isActive = false;
    }

    /// <summary>One tick: a record on the unit's own queue, from the dealer's stats when there is a dealer key.</summary>
    public void AddDMGForUnit()
    {
        ManagerCollision? queue = baseUnit?.infoMyself?.quanLyVaCham ?? baseUnit?.brainUnit?.managerCollision;
        if (queue == null)
            return;
        DamageIntoUnit dmg = keyDicUnitDMG != 0
            ? DmgUnitHelper.GetDmgIntoUnit(keyDicUnitDMG, TypeManager.HIT_ATTACK_MYSELF, in infoUnitDMG, TypeManager.VATTHE_DISEASES, infoAttackDMG)
            : DmgUnitHelper.GetDmgIntoUnit(0, TypeManager.HIT_ATTACK_MYSELF, TypeManager.VATTHE_DISEASES, infoAttackDMG);
        queue.AddDmgIntoMe(ref dmg);
    }

    public void OnUpdate() => ActionUpdate?.Invoke(timeActive > 0f ? countTimeActive / timeActive : 0f);

    public void OnComplete()
    {
        ActionComp?.Invoke();
        isActive = false;
    }

    public void OnStart() => isActive = true;

    /// <summary>Drops both callbacks and stops.</summary>
    public void Reset()
    {
        ActionComp = null;
        ActionUpdate = null;
        isActive = false;
    }
}

/// <summary>A unit's running damage-over-time effects, and the finished ones kept for reuse.</summary>
public sealed partial class SystemDamPerS
{
    public readonly List<ElementDamPerS> listCountTime = new();
    public readonly List<ElementDamPerS> listCountTimeUnActive = new();
    private bool mReportedChain;

    /// <summary>Starts an effect of <paramref name="infoAttackUnit"/> on <paramref name="baseUnit"/>, dealt by the unit of <paramref name="keyDicUnitDMG"/>.</summary>
    public ElementDamPerS SetInfoDMG(BaseUnit baseUnit, InfoAttackUnit infoAttackUnit, int keyDicUnitDMG)
    {
        ElementDamPerS item;
        int spare = listCountTimeUnActive.Count;
        if (spare > 0)
        {
            item = listCountTimeUnActive[0];
            listCountTimeUnActive.RemoveAt(0);
        }
        else
        {
            item = new ElementDamPerS();
        }
        InfoUnitData stats = default;
        int typeVatThe = 0;
        int key = keyDicUnitDMG;
        if (key >= 1)
        {
            BaseUnit? dealer = MainGamePlay.Instance?.GetUnitDic(key);
            if (dealer != null)
            {
                stats = dealer.infoUnit;
                typeVatThe = dealer.baseUnitData.typeVatThe;
            }
            else
            {
                key = -1;
            }
        }
        if (infoAttackUnit.indexAttackDPS >= 1)
        {
            // A tick that named a further effect would start one at every tick, without end.
            if (!mReportedChain)
            {
                mReportedChain = true;
                Debug.LogError("damage over time " + infoAttackUnit.indexAttack + " names a further damage over time (" + infoAttackUnit.indexAttackDPS + "); its ticks start none");
            }
            infoAttackUnit.indexAttackDPS = 0;
        }
        ArgumentNullException.ThrowIfNull(baseUnit);
        item.SetInfo(baseUnit, infoAttackUnit, key, stats, typeVatThe);
        listCountTime.Add(item);
        return item;
    }

    /// <summary>Advances the running effects, last to first, and retires finished ones.</summary>
    public void UpdateSystem(float deltaTime)
    {
        for (int i = listCountTime.Count - 1; i >= 0; i--)
        {
            if (i >= listCountTime.Count)
                continue;
            ElementDamPerS item = listCountTime[i];
            item.UpdateCountTime(deltaTime);
            if (!item.isActive)
            {
                item.Reset();
                listCountTime.RemoveAt(i);
                listCountTimeUnActive.Add(item);
            }
        }
    }

    /// <summary>Stops a running effect; it is retired at the next update.</summary>
    public void StopCountTime(ElementDamPerS? item)
    {
        if (item != null && item.isActive && listCountTime.Contains(item))
            item.isActive = false;
    }

    /// <summary>Retires every running effect (the unit goes back to its pool).</summary>
    public void ResetPool()
    {
        for (int i = listCountTime.Count - 1; i >= 0; i--)
        {
            ElementDamPerS item = listCountTime[i];
            item.Reset();
            listCountTimeUnActive.Add(item);
        }
        listCountTime.Clear();
    }
}
