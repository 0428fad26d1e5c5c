using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The depth of one unit's body along the lane's depth axis.</summary>
public struct MoreInfoVT
{
    public int id;
    public float zVatThe;
}

/// <summary>The table of body depths ("Datas/MoreInfo/ListMoreInfoVT"): {"arrInfoVT": [{"id", "zVatThe"}, ...]}.</summary>
public struct AllMoreInfoVT
{
    public MoreInfoVT[]? arrInfoVT;

    /// <summary>Reads the table; a missing or malformed resource is logged and gives an empty table.</summary>
    public static AllMoreInfoVT CreateFromJSON(string path)
    {
        AllMoreInfoVT table = BattleJson.Read<AllMoreInfoVT>(path, "body depth table");
        table.arrInfoVT ??= Array.Empty<MoreInfoVT>();
        return table;
    }

    /// <summary>A new map from id to row, filled in table order (a repeated id keeps its first row, logged).</summary>
    public readonly Dictionary<int, MoreInfoVT> GetDicMoreInfo()
    {
        var dic = new Dictionary<int, MoreInfoVT>();
        if (arrInfoVT == null)
            return dic;
        foreach (MoreInfoVT row in arrInfoVT)
        {
            if (!dic.TryAdd(row.id, row))
                Log.Error("body depth table: unit " + row.id + " is listed twice; the first row is used");
        }
        return dic;
    }

    /// <summary>The first row of <paramref name="id"/>, or {0, 0} when there is none.</summary>
    public readonly MoreInfoVT GetMoreInfo(int id)
    {
        if (arrInfoVT != null)
        {
            for (int i = 0; i < arrInfoVT.Length; i++)
            {
                if (arrInfoVT[i].id == id)
                    return arrInfoVT[i];
            }
        }
        return default;
    }
}
