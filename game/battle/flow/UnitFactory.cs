using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// Places every unit that enters the battle: takes it from its pool, puts it under the unit root, activates it,
/// writes its starting point (depth 500) and puts it on its team's layer. The caller then sets the unit up.
/// </summary>
public partial class UnitFactory : Behaviour, ISpawnUnits
{
    /// <summary>The root the placed units go under; none leaves them at the scene root.</summary>
    public Transform? parentUnit;

    private IRandomSource Random => MainGamePlay.Instance?.battleContext?.Logic ?? BattleContext.Require().Logic;

    private static ControlPoolsGP? Pools => MainGamePlay.Instance?.controlPoolsGP;

    /// <summary>A unit of <paramref name="id"/> on team <paramref name="typeTag"/> on a spawn slot, or none.</summary>
    public BaseUnit? SpawmBaseUnit(int id, int typeTag, int slotSpawm)
    {
        BaseUnit? unit = Take(id, typeTag);
        if (unit == null)
            return null;
        float x = GetXSpawm(slotSpawm);
        float y = GetYSpawm(slotSpawm);
        unit.baseUnitData.position = new Vector3(x, y, Config.zUnit);
        SetLayerUnit(typeTag, unit.Owner);
        return unit;
    }

    /// <summary>A unit placed at a point (its z is not used), or none.</summary>
    public BaseUnit? SpawmBaseUnit(int id, int typeTag, Vector3 posSpawm)
    {
        BaseUnit? unit = Take(id, typeTag);
        if (unit == null)
            return null;
        unit.baseUnitData.position = new Vector3(posSpawm.X, posSpawm.Y, Config.zUnit);
        SetLayerUnit(typeTag, unit.Owner);
        return unit;
    }

    public IStageUnit? SpawmUnit(int id, int typeTag, int slotSpawm) => SpawmBaseUnit(id, typeTag, slotSpawm);

    public IStageUnit? SpawmUnit(int id, int typeTag, Vector3 posSpawm) => SpawmBaseUnit(id, typeTag, posSpawm);

    private BaseUnit? Take(int id, int typeTag)
    {
        ControlPoolsGP? pools = Pools;
        if (pools == null)
        {
            Log.Error("no battle pools: unit " + id.ToString(CultureInfo.InvariantCulture) + " cannot be placed");
            return null;
        }
        BaseUnit? unit = pools.SpawmUnit(id, typeTag);
        if (unit == null)
            return null;
        if (parentUnit != null && unit.Transform.Parent != parentUnit)
            unit.Transform.SetParent(parentUnit, keepWorld: false);
        unit.Owner.SetActive(true);
        return unit;
    }

    /// <summary>The point of a slot, x drawn first.</summary>
    public Vector3 GetPositionSpawm(int indexPos)
    {
        float x = GetXSpawm(indexPos);
        float y = GetYSpawm(indexPos);
        return new Vector3(x, y, Config.zUnit);
    }

    public float GetXSpawm(int indexPos)
    {
        float[] r = Config.xPosRandom;
        switch (indexPos)
        {
            case >= 0 and <= 4:
                return Config.xSpawm;
            case 5:
                return Random.Range(r[0], r[1]);
            case 6:
                return Random.Range(r[1], r[2]);
            case 7:
                return Random.Range(r[2], r[3]);
            case 8:
                return Random.Range(r[4], r[0]);
            case 9:
                return Random.Range(r[5], r[4]);
            case >= 10 and <= 17:
                return Config.posSpawn[indexPos - 10].X;
            default:
                Log.Error("Chua co toa do get X nay trong data : " + indexPos.ToString(CultureInfo.InvariantCulture));
                return 0f;
        }
    }

    public float GetYSpawm(int indexPos)
    {
        switch (indexPos)
        {
            case >= 0 and <= 4:
                return Config.ySpawm[indexPos] + Random.Range(-0.2f, 0.2f);
            case >= 5 and <= 9:
                return Random.Range(Config.yMinMap, Config.yMaxMap);
            case >= 10 and <= 17:
                return Config.posSpawn[indexPos - 10].Y;
            default:
                Log.Error("Chua co toa do get Y nay trong data : " + indexPos.ToString(CultureInfo.InvariantCulture));
                return 0f;
        }
    }

    /// <summary>Boss-mode position 1 to 15 as (x, y, y); the zero point (logged) for any other index.</summary>
    public Vector3 GetPosAlly(int indexPos)
    {
        if (indexPos < 1 || indexPos > 15)
        {
            Log.Error("Chua co toa do get Y nay trong data : " + indexPos.ToString(CultureInfo.InvariantCulture));
            return Vector3.Zero;
        }
        Vector2 p = Config.posAllySpawnBossMod[indexPos - 1];
        return new Vector3(p.X, p.Y, p.Y);
    }

    /// <summary>Puts the unit's object on its team's layer; a team without a layer keeps the template's.</summary>
    public static void SetLayerUnit(int typeTag, SceneObject unit)
    {
        string? name = typeTag switch
        {
            TypeManager.TAG_INDEX_ENEMY => ConfigString.tagEnemy,
            TypeManager.TAG_INDEX_ALLY => ConfigString.tagAlly,
            TypeManager.TAG_INDEX_ZOMBIE => ConfigString.tagZombie,
            TypeManager.TAG_INDEX_BARRIER_ZOMBIE => ConfigString.tagBarrierZombie,
            TypeManager.TAG_INDEX_BARRIER_ALLY => ConfigString.tagBarrierAlly,
            _ => null,
        };
        if (name == null)
            return;
        int layer = Layers.NameToLayer(name);
        if (layer >= 0)
            unit.Layer = layer;
    }
}
