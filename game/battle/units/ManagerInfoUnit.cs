using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The battle scene's cache of unit definitions. At set-up it loads the asset of every unit id the stage and the team
/// can bring, applies the player's records and upgrades once, and keeps the resulting stats by id; every spawn takes
/// a copy. An id that was not announced is loaded (without upgrades) the first time it is asked for. A newer instance
/// replaces an older one.
/// </summary>
public class ManagerInfoUnit : Behaviour
{
    public const string DEFAULT_SRC = "Datas/DataInfoUnit/InfoUnit";

    private static ManagerInfoUnit? mInstance;

    /// <summary>The asset path prefix; the unit id in decimal follows it.</summary>
    public string strSrc = DEFAULT_SRC;

    /// <summary>Cached stats by unit id.</summary>
    public Dictionary<int, InfoUnitData> hasInfoUnit = new();

    /// <summary>Ids whose asset is missing or broken; each is reported once.</summary>
    private readonly HashSet<int> mMissing = new();

    /// <summary>Reads one asset by path; the engine's resource store (one shared instance per path) unless replaced.</summary>
    public Func<string, SetInfoUnitDatasheet?>? loader;

    public static ManagerInfoUnit? Instance => mInstance is { IsDestroyed: false } ? mInstance : null;

    protected override void Awake()
    {
        base.Awake();
        ManagerInfoUnit? older = Instance;
        if (older != null && !ReferenceEquals(older, this))
            SceneObject.Destroy(older.Owner);
        mInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>Loads and upgrades the definitions of every id of the map (its keys; the counts are not used). The first entry of an id wins.</summary>
    public void SetInfoList(IReadOnlyDictionary<int, int> dicCount)
    {
        if (dicCount == null)
            return;
        hasInfoUnit ??= new Dictionary<int, InfoUnitData>();
        foreach (KeyValuePair<int, int> pair in dicCount)
        {
            int id = pair.Key;
            if (!TryLoad(id, out InfoUnit definition))
                continue;
            var info = new InfoUnitData(definition);
            ApplyPlayerRecord(ref info, id);
            hasInfoUnit.TryAdd(id, info);
        }
    }

    /// <summary>A copy of the cached stats of <paramref name="id"/>; a sound empty definition (logged once) when the id has no usable asset.</summary>
    public InfoUnitData GetInfoUnit(int id)
    {
        TryGetInfoUnit(id, out InfoUnitData info);
        return info;
    }

    /// <summary>
    /// A copy of the cached stats of <paramref name="id"/>, loading its asset first when needed. False, with an empty
    /// definition of that id, when the asset is missing or broken, so a spawn can refuse the unit.
    /// </summary>
    public bool TryGetInfoUnit(int id, out InfoUnitData info)
    {
        hasInfoUnit ??= new Dictionary<int, InfoUnitData>();
        if (!hasInfoUnit.TryGetValue(id, out InfoUnitData cached))
        {
            if (!TryLoad(id, out InfoUnit definition))
            {
                info = new InfoUnitData(EmptyDefinition(id));
                return false;
            }
            cached = new InfoUnitData(definition);
            hasInfoUnit.Add(id, cached);
        }
        info = new InfoUnitData(cached);
        return true;
    }

    /// <summary>Whether the stats of the id are cached.</summary>
    public bool HasInfoUnit(int id) => hasInfoUnit != null && hasInfoUnit.ContainsKey(id);

    /// <summary>The player's record of the id (a character first, then a vehicle skill), or the vehicle for 1001.</summary>
    private static void ApplyPlayerRecord(ref InfoUnitData info, int id)
    {
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        UnitData? record = units?.GetUnitDataByOldId(false, id) ?? units?.GetUnitDataByOldId(true, id);
        switch (record)
        {
            case VehicleSkillData skill:
                info.SetInfoUnit(skill);
                break;
            case CharacterData character:
                info.SetInfoUnit(character);
                break;
            default:
                if (id == Config.ID_CB_BASE_ALLY)
                    info.SetInfoUnit1001();
                break;
        }
    }

    private bool TryLoad(int id, out InfoUnit definition)
    {
        definition = default;
        if (mMissing.Contains(id))
            return false;
        string path = strSrc + id.ToString(CultureInfo.InvariantCulture);
        SetInfoUnitDatasheet? sheet = loader != null ? loader(path) : EngineRuntime.Current?.Resources.LoadData<SetInfoUnitDatasheet>(path);
        if (sheet == null)
        {
            mMissing.Add(id);
            Debug.LogError("Ko co info unit id : " + id);
            return false;
        }
        definition = sheet.infoUnit;
        if (definition.id != id)
        {
            // the cache and every unit built from it go by the requested id
            Debug.LogError("Sai id info unit : " + id + " / " + definition.id);
            definition.id = id;
        }
        definition.name ??= string.Empty;
        definition.guns ??= Array.Empty<InfoGun>();
        definition.arrInfoAttackUnit ??= Array.Empty<InfoAttackUnit>();
        definition.arrInfoSkillUnit ??= Array.Empty<InfoSkillUnit>();
        return true;
    }

    private static InfoUnit EmptyDefinition(int id) => new()
    {
        id = id,
        name = string.Empty,
        guns = Array.Empty<InfoGun>(),
        arrInfoAttackUnit = Array.Empty<InfoAttackUnit>(),
        arrInfoSkillUnit = Array.Empty<InfoSkillUnit>(),
    };
}
