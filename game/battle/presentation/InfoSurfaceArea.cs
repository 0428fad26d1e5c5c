using Brakmoor.Engine.Core;
using System.Numerics;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>One entry of a surface kind's switch list: the kind it becomes and after how long (kind 0: its lifetime).</summary>
public class InfoSwitchArea
{
    public int idArea;
    public float time;

    public InfoSwitchArea()
    {
    }

    public InfoSwitchArea(int idArea, float time)
    {
        this.idArea = idArea;
        this.time = time;
    }

    public InfoSwitchArea(InfoSwitchArea other)
    {
        ArgumentNullException.ThrowIfNull(other);
        idArea = other.idArea;
        time = other.time;
    }
}

/// <summary>The numbers of one surface kind as the definition file holds them.</summary>
public struct InfoSurfaceArea
{
    public int id;
    public float value1;
    public float secondsPerDam;
    public InfoSwitchArea[]? arrTimeSwitch;
    public InfoAttackUnit infoAttack;
    public InfoAttackUnit infoAttackActive;
    public InfoAttackUnit infoAttackDrop;

    /// <summary>The index of the first switch entry of <paramref name="id"/>, or -1.</summary>
    public readonly int GetIndexInfoSwitchArea(int id)
    {
        if (arrTimeSwitch == null)
            return -1;
        for (int i = 0; i < arrTimeSwitch.Length; i++)
        {
            if (arrTimeSwitch[i] != null && arrTimeSwitch[i].idArea == id)
                return i;
        }
        return -1;
    }

    /// <summary>The first switch entry of <paramref name="id"/>, or null.</summary>
    public readonly InfoSwitchArea? GetSwitch(int id)
    {
        int i = GetIndexInfoSwitchArea(id);
        return i < 0 ? null : arrTimeSwitch![i];
    }

    /// <summary>The kinds each reacting kind can become (kind 0, the lifetime, is needed by every kind).</summary>
    public static int[] ReachableKinds(int id) => id switch
    {
        TypeManager.ID_AREA_SURFACE_OIL => new[] { TypeManager.ID_AREA_SURFACE_FIRE },
        TypeManager.ID_AREA_SURFACE_FIRE or TypeManager.ID_AREA_SURFACE_SMALL_FIRE => new[] { TypeManager.ID_AREA_SURFACE_SMOKE },
        TypeManager.ID_AREA_SURFACE_WATER => new[] { TypeManager.ID_AREA_SURFACE_SMOKE, TypeManager.ID_AREA_SURFACE_OIL, TypeManager.ID_AREA_SURFACE_THUNDER, TypeManager.ID_AREA_SURFACE_ICE },
        TypeManager.ID_AREA_SURFACE_ICE => new[] { TypeManager.ID_AREA_SURFACE_WATER },
        TypeManager.ID_AREA_SURFACE_THUNDER => new[] { TypeManager.ID_AREA_SURFACE_WATER },
        _ => Array.Empty<int>(),
    };

    /// <summary>The problems of this record: a missing lifetime or a missing entry for a kind it can become.</summary>
    public readonly List<string> Validate()
    {
        var problems = new List<string>();
        if (GetIndexInfoSwitchArea(TypeManager.ID_AREA_SURFACE_GROUND) < 0)
            problems.Add("surface kind " + id + " has no lifetime entry (idArea 0)");
        foreach (int target in ReachableKinds(id))
        {
            if (GetIndexInfoSwitchArea(target) < 0)
                problems.Add("surface kind " + id + " has no switch entry for kind " + target + "; that reaction is skipped");
        }
        return problems;
    }
}

/// <summary>A surface definition in use: the record with the level it acts at and the area's centre and size.</summary>
public struct InfoSurfaceAreaData
{
    public InfoSurfaceArea basedata;
    public int level;
    public float xCenterArea;
    public float yCenterArea;
    public Vector2 boxSize;

    public InfoSurfaceAreaData(ref InfoSurfaceArea info)
    {
        basedata = info;
        level = 0;
        xCenterArea = 0f;
        yCenterArea = 0f;
        boxSize = Vector2.Zero;
    }

    public void SetLevel(int level)
    {
        if (basedata.id < 1 || basedata.id > 9)
            Utilities.Common.Debug.Log("****Chua co setup level cho id nay : " + basedata.id);
        this.level = level;
    }
}

/// <summary>The surface definition file ("Datas/SurfaceArea/infoSurfaceArea"): {"arrInfoSurFace": [...]}.</summary>
public struct AllInfoSurfaceArea
{
    public InfoSurfaceArea[]? arrInfoSurFace;

    /// <summary>Reads the file at <paramref name="jsonString"/>; a missing or malformed file is logged and gives no records.</summary>
    public static AllInfoSurfaceArea CreateFromJSON(string jsonString)
    {
        AllInfoSurfaceArea all = BattleJson.Read<AllInfoSurfaceArea>(jsonString, "surface area definitions");
        all.arrInfoSurFace ??= Array.Empty<InfoSurfaceArea>();
        return all;
    }
}

/// <summary>The battle's table of surface definitions, in file order.</summary>
public struct AllInfoSurfaceAreaData
{
    public InfoSurfaceAreaData[] arrInfoSurFaceData;

    public AllInfoSurfaceAreaData(ref InfoSurfaceArea[]? arr)
    {
        arr ??= Array.Empty<InfoSurfaceArea>();
        arrInfoSurFaceData = new InfoSurfaceAreaData[arr.Length];
        for (int i = 0; i < arr.Length; i++)
        {
            foreach (string problem in arr[i].Validate())
                Log.Error("surface area definitions: " + problem);
            arrInfoSurFaceData[i] = new InfoSurfaceAreaData(ref arr[i]);
        }
    }

    /// <summary>Fits the oil and medkit records to the player's vehicle skills that lay them.</summary>
    public void SetInfoAllArea()
    {
        if (arrInfoSurFaceData == null)
            return;
        for (int i = 0; i < arrInfoSurFaceData.Length; i++)
        {
            int kind = arrInfoSurFaceData[i].basedata.id;
            if (kind == TypeManager.ID_AREA_SURFACE_OIL)
                SetInfo(ref arrInfoSurFaceData[i], 11);
            else if (kind == TypeManager.ID_AREA_SURFACE_MEDKIT)
                SetInfo(ref arrInfoSurFaceData[i], Config.ID_CB_SKILL_MEDKIT);
        }
    }

    /// <summary>Fits one record to the vehicle skill with battle id <paramref name="id"/>: level, lifetime, drop damage, heal.</summary>
    public readonly void SetInfo(ref InfoSurfaceAreaData record, int id)
    {
        // without saved progress (tools, headless checks) the file values stand
        if (GameData.Instance == null)
            return;
        UnitData? skill = GameData.Instance.UnitsGroup.GetUnitDataByOldId(true, id);
        if (skill is not VehicleSkillData vehicle)
        {
            Log.Warning("surface area definitions: no vehicle skill " + id + " in the saved progress; kind " + record.basedata.id + " keeps its file values");
            return;
        }
        record.level = skill.Level;
        List<BaseAttribute>? atts = vehicle.attsContainer.attributes;
        if (atts == null)
            return;
        for (int i = 0; i < atts.Count; i++)
        {
            int attId = atts[i].id;
            float value = vehicle.attsContainer.GetAttValue(attId, record.level, 0f);
            switch (attId)
            {
                case IDs.ATT_DURATION:
                    InfoSwitchArea? life = record.basedata.GetSwitch(TypeManager.ID_AREA_SURFACE_GROUND);
                    if (life != null)
                        life.time = value;
                    break;
                case IDs.ATT_DMG:
                    record.basedata.infoAttackDrop.damAttack = (int)value;
                    break;
                case IDs.ATT_REGEN_HP:
                    record.basedata.infoAttack.damAttack = (int)value;
                    break;
            }
        }
    }

    /// <summary>The index of the first record of kind <paramref name="id"/>, or -1.</summary>
    public readonly int GetIndexInfoSurfaceArea(int id)
    {
        if (arrInfoSurFaceData == null)
            return -1;
        for (int i = 0; i < arrInfoSurFaceData.Length; i++)
        {
            if (arrInfoSurFaceData[i].basedata.id == id)
                return i;
        }
        return -1;
    }

    /// <summary>A copy of the first record of kind <paramref name="id"/>; a kind without a record is logged and gets an empty one.</summary>
    public readonly InfoSurfaceAreaData GetInfoSurfaceAreaNew(int id)
    {
        int i = GetIndexInfoSurfaceArea(id);
        if (i >= 0)
            return arrInfoSurFaceData[i];
        Log.Error("surface area definitions: no record for kind " + id + "; the area acts with an empty one");
        var empty = new InfoSurfaceArea { id = id };
        return new InfoSurfaceAreaData(ref empty);
    }
}
