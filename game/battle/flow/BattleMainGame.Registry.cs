using System.Globalization;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The unit registry: battle keys, side lists, per-id counts, collision identities, body depths, active areas.
// Units refer to each other only by key; a key is never handed out twice in a battle.
public partial class BattleMainGame
{
    /// <summary>Gives <paramref name="baseUnit"/> a new battle key (the first is 1) and registers it by that key.</summary>
    public void AddDicUnitAll(BaseUnit baseUnit)
    {
        countDicCountUnit++;
        int key = countDicCountUnit;
        Log.Info("~~~~~~~~~~~~~~~~~add key id: " + baseUnit.idUnit.ToString(CultureInfo.InvariantCulture) + "   " + key.ToString(CultureInfo.InvariantCulture));
        baseUnit.keyDicMain = key;
        dicCountUnit.Add(key, baseUnit);
        battleContext?.AddUnit(key, baseUnit);
    }

    /// <summary>Deletes a key: from now on <see cref="GetUnitDic"/> answers null for it.</summary>
    public void RemoveDicUnitAll(int keyDicMain)
    {
        if (dicCountUnit.Remove(keyDicMain))
            battleContext?.RemoveUnit(keyDicMain);
    }

    /// <summary>The registered unit, or null for 0, -1 or a deleted unit.</summary>
    public BaseUnit? GetUnitDic(int keyDicUnit)
        => keyDicUnit > 0 && dicCountUnit.TryGetValue(keyDicUnit, out BaseUnit? unit) ? unit : null;

    /// <summary>Enters a key in its side's lists, in the per-id count and in the job key list (the unit argument is not used).</summary>
    public void AddUnitInBattle(int countDicCountUnit, BaseUnit? baseUnit, int indexTag, int idUnit, bool isFly)
    {
        _ = baseUnit;
        int key = countDicCountUnit;
        switch (indexTag)
        {
            case TypeManager.TAG_INDEX_ENEMY:
                listUnitEnemy.Add(key);
                (isFly ? listUnitEnemyFly : listUnitEnemyGround).Add(key);
                break;
            case TypeManager.TAG_INDEX_ALLY:
                listUnitAlly.Add(key);
                (isFly ? listUnitAllyFly : listUnitAllyGround).Add(key);
                break;
            case TypeManager.TAG_INDEX_ZOMBIE:
                listUnitZombie.Add(key);
                (isFly ? listUnitZombieFly : listUnitZombieGround).Add(key);
                CheckAllyFear();
                break;
            case TypeManager.TAG_INDEX_BARRIER_ZOMBIE:
                listBaseZombie.Add(key);
                break;
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                listBaseAlly.Add(key);
                break;
            case TypeManager.TAG_INDEX_BARRIER_ENEMY:
                listBaseEnemy.Add(key);
                break;
        }
        AddCountUnit(idUnit, indexTag);
        if (listUnitInBattle is { IsCreated: true })
            listUnitInBattle.Add(key);
    }

    /// <summary>Takes a unit out of its side's lists, its depth record, its count and the job key list; the key stays registered.</summary>
    public void RemoveBattle(BaseUnit baseUnit, int indexTag, int idUnit, bool isFly)
    {
        int key = baseUnit.keyDicMain;
        switch (indexTag)
        {
            case TypeManager.TAG_INDEX_ENEMY:
                if (listUnitEnemy.Remove(key))
                    (isFly ? listUnitEnemyFly : listUnitEnemyGround).Remove(key);
                else
                    Log.Error("sao eo co dc ?");
                break;
            case TypeManager.TAG_INDEX_ALLY:
                if (listUnitAlly.Remove(key))
                    (isFly ? listUnitAllyFly : listUnitAllyGround).Remove(key);
                else
                    Log.Error(Frame().ToString(CultureInfo.InvariantCulture) + "  :sao eo co dc ? " + key.ToString(CultureInfo.InvariantCulture) + "   idUnit: " + idUnit.ToString(CultureInfo.InvariantCulture));
                break;
            case TypeManager.TAG_INDEX_ZOMBIE:
                if (listUnitZombie.Remove(key))
                {
                    (isFly ? listUnitZombieFly : listUnitZombieGround).Remove(key);
                    CheckAllyFear();
                }
                break;
            case TypeManager.TAG_INDEX_BARRIER_ZOMBIE:
                RemoveBase(listBaseZombie, key, idUnit);
                break;
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                RemoveBase(listBaseAlly, key, idUnit);
                break;
            case TypeManager.TAG_INDEX_BARRIER_ENEMY:
                RemoveBase(listBaseEnemy, key, idUnit);
                break;
        }
        RemoveItemVat(key);
        RemoveCountUnit(idUnit, indexTag);
        RemoveUnitInBattleKey(key);
    }

    private static void RemoveBase(List<int> list, int key, int idUnit)
    {
        if (!list.Remove(key))
            Log.Error("ERROR : ko the remove base " + idUnit.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Removes the last occurrence of a key from the job key list, moving the last key into its place.</summary>
    private void RemoveUnitInBattleKey(int key)
    {
        if (listUnitInBattle == null || !listUnitInBattle.IsCreated)
            return;
        for (int i = listUnitInBattle.Length - 1; i >= 0; i--)
        {
            if (listUnitInBattle[i] == key)
            {
                listUnitInBattle.RemoveAtSwapBack(i);
                return;
            }
        }
    }

    private static int Frame() => EngineRuntime.Current?.Time.FrameCount ?? 0;

    /// <summary>Registers a unit transform with the depth record of <paramref name="id"/>; a second registration is logged and ignored.</summary>
    public void AddVatThe(Transform trans, int id)
    {
        if (dicAllVT.ContainsKey(trans))
        {
            Log.Error("*****************The deo nao lai co the add dc 2 lan vay?? **********************  " + trans.Owner.Name + "  " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // An id without a row stands with depth 0.
        dicMoreInfoVT.TryGetValue(id, out MoreInfoVT row);
        dicAllVT.Add(trans, row);
    }

    /// <summary>Drops the unit's own depth record (the other arguments are not used).</summary>
    public void RemoveUnitDic(BaseUnit baseUnit, int indexTag, int idUnit, bool isFly)
    {
        _ = indexTag;
        _ = idUnit;
        _ = isFly;
        if (baseUnit.trMySelf != null)
            dicAllVT.Remove(baseUnit.trMySelf);
    }

    /// <summary>Registers a collision identity by key; a present key keeps its old identity.</summary>
    public void AddInfoVatThe(int itemKey, InfoMySelf info) => dicInfoUnit.TryAdd(itemKey, info);

    public void RemoveItemVat(int itemKey) => dicInfoUnit.Remove(itemKey);

    /// <summary>The collision identity of a key, or null.</summary>
    public InfoMySelf? GetInfoVatThe(int itemKey) => dicInfoUnit.TryGetValue(itemKey, out InfoMySelf? info) ? info : null;

    private Dictionary<int, int>? CountMapOf(int indexTag) => indexTag switch
    {
        TypeManager.TAG_INDEX_ALLY or TypeManager.TAG_INDEX_BARRIER_ALLY => dicCountUnitAlly,
        TypeManager.TAG_INDEX_ZOMBIE or TypeManager.TAG_INDEX_BARRIER_ZOMBIE => dicCountUnitZombie,
        _ => null,
    };

    /// <summary>One more live unit of <paramref name="id"/> on its side (tags 2 to 5 only).</summary>
    public void AddCountUnit(int id, int indexTag)
    {
        Dictionary<int, int>? map = CountMapOf(indexTag);
        if (map == null)
            return;
        map[id] = map.TryGetValue(id, out int n) ? n + 1 : 1;
    }

    /// <summary>One live unit fewer; an absent id is left alone (a count may reach 0 and stays listed).</summary>
    public void RemoveCountUnit(int id, int indexTag)
    {
        Dictionary<int, int>? map = CountMapOf(indexTag);
        if (map != null && map.TryGetValue(id, out int n))
            map[id] = n - 1;
    }

    /// <summary>Live units of <paramref name="id"/> on the side of <paramref name="indexTag"/>; 0 when absent or outside tags 2 to 5.</summary>
    public int GetCountUnit(int id, int indexTag)
    {
        Dictionary<int, int>? map = CountMapOf(indexTag);
        return map != null && map.TryGetValue(id, out int n) ? n : 0;
    }

    public void AddBrainUnitIntoList(BrainUnit brainUnit)
    {
        if (!listBrainUnit.Contains(brainUnit))
            listBrainUnit.Add(brainUnit);
    }

    public void RemoveBrainUnitList(BrainUnit brainUnit) => listBrainUnit.Remove(brainUnit);

    public void AddArea(BaseArea area) => listSurface.Add(area);

    public void RemoveArea(BaseArea area) => listSurface.Remove(area);

    /// <summary>A damaging fire (area 2) that becomes active makes every living ally re-check its areas at once.</summary>
    public void ActiveAreaOnBattle(BaseArea area)
    {
        if (area.idArea != 2 || unitAreaJoinSystem == null)
            return;
        for (int i = 0; i < listUnitAlly.Count; i++)
        {
            BaseUnit? unit = GetUnitDic(listUnitAlly[i]);
            if (unit == null || unit.trangThaiBeHitData.isDie)
                continue;
            unitAreaJoinSystem.UpdateCheckJoinArea(unit.keyDicMain);
            unit.CheckTriggerOnAllAreaFire(ref unit.controlPlanAIData);
        }
    }
}
