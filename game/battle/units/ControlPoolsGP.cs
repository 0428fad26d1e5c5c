using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The pools of the battle's objects. Units come from one pool per unit id, built at set-up from the stage's count
/// table from the template "Unit/U" + id; a spawn takes the first released unit and grows the pool by one when all
/// are out; a unit goes back by <see cref="Release(BaseUnit)"/>, never by destruction.
/// </summary>
public partial class ControlPoolsGP : Behaviour
{
    public const string UnitTemplatePrefix = "Unit/U";

    /// <summary>Ids from here on are vehicle skills, which have no unit template.</summary>
    public const int FirstVehicleSkillId = 10000;

    /// <summary>The root pooled units wait under; none leaves them at the scene root.</summary>
    public Transform? parentPool;

    private readonly Dictionary<int, List<BaseUnit>> unitPools = new();
    private readonly HashSet<int> reportedIds = new();

    /// <summary>The built-in pools of effects, areas and the rest.</summary>
    public void SetFirstInfo()
    {
    }

    /// <summary>One pool per unit id of the map, with that many units made ahead (1 below 4, a third below 30, else 10).</summary>
    public void SetupPools(IReadOnlyDictionary<int, int> counts)
    {
        foreach (KeyValuePair<int, int> pair in counts)
        {
            int id = pair.Key;
            if (id >= FirstVehicleSkillId || unitPools.ContainsKey(id))
                continue;
            string path = UnitTemplatePrefix + id.ToString(CultureInfo.InvariantCulture);
            if (!EngineRuntime.Require().Templates.Exists(path))
            {
                Report(id, "unit " + id.ToString(CultureInfo.InvariantCulture) + " has no template '" + path + "'; it cannot be placed");
                continue;
            }
            int n = pair.Value < 4 ? 1 : pair.Value < 30 ? pair.Value / 3 : 10;
            var pool = new List<BaseUnit>(n);
            unitPools.Add(id, pool);
            for (int i = 0; i < n; i++)
            {
                BaseUnit? made = Make(id);
                if (made == null)
                    break;
                made.Owner.SetActive(false);
                pool.Add(made);
            }
        }
    }

    /// <summary>A unit of <paramref name="id"/> taken from its pool (inactive, for the factory to place), or none.</summary>
    public BaseUnit? SpawmUnit(int id, int typeTag)
    {
        _ = typeTag;
        if (!unitPools.TryGetValue(id, out List<BaseUnit>? pool))
        {
            Debug.Log("Chua co pool cua unit voi id : " + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        for (int i = 0; i < pool.Count; i++)
        {
            BaseUnit u = pool[i];
            if (!u.IsDestroyed && !u.Owner.ActiveSelf)
                return u;
        }
        BaseUnit? made = Make(id);
        if (made == null)
            return null;
        made.Owner.SetActive(false);
        pool.Add(made);
        return made;
    }

    /// <summary>Puts a unit back into its pool.</summary>
    public void Release(BaseUnit unit)
    {
        unit.Owner.SetActive(false);
        if (parentPool != null && unit.Transform.Parent != parentPool)
            unit.Transform.SetParent(parentPool, keepWorld: false);
    }

    /// <summary>Units of <paramref name="id"/> in its pool, out or waiting.</summary>
    public int CountPool(int id) => unitPools.TryGetValue(id, out List<BaseUnit>? pool) ? pool.Count : 0;

    private BaseUnit? Make(int id)
    {
        string path = UnitTemplatePrefix + id.ToString(CultureInfo.InvariantCulture);
        SceneObject? made = EngineRuntime.Require().Templates.Instantiate(path, parentPool);
        BaseUnit? unit = made?.GetComponent<BaseUnit>();
        if (unit == null)
        {
            Report(id, "template '" + path + "' gives no unit; unit " + id.ToString(CultureInfo.InvariantCulture) + " cannot be placed");
            if (made != null)
                SceneObject.Destroy(made);
            return null;
        }
        return unit;
    }

    private void Report(int id, string message)
    {
        if (reportedIds.Add(id))
            Log.Error(message);
    }

    /// <summary>A ground surface of a kind at a point (the areas arrive with their own pools).</summary>
    public void CreateSurface(int idSurface, Vector3 point, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave)
    {
    }

    /// <summary>A gold pickup at a point (the pickups arrive with their own pools).</summary>
    public void DropGold(Vector3 point)
    {
    }

    /// <summary>A bonus pickup at a point.</summary>
    public void DropBonus(Vector3 point)
    {
    }

    /// <summary>A falling food pickup at a point.</summary>
    public void DropFood(Vector3 point)
    {
    }
}
