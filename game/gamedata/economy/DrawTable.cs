using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>Loading and weighted drawing for the reward and rarity tables of the wheel and the chests.</summary>
internal static class DrawTable
{
    /// <summary>The rows sorted; an empty list (logged) when the table is missing or broken.</summary>
    public static List<T> LoadSorted<T>(string pPath)
        where T : IComparable<T>
    {
        List<T>? rows = DefinitionTable.Load<T>(pPath);
        if (rows == null)
        {
            Log.Error("table " + pPath + " could not be read; it gives nothing");
            return new List<T>();
        }
        rows.RemoveAll(static r => r == null);
        rows.Sort();
        return rows;
    }

    /// <summary>A row index drawn by the weights, or -1 (logged) when the table has no rows.</summary>
    public static int Draw<T>(List<T> pRows, Func<T, int> pRatio, string pPath)
    {
        if (pRows.Count == 0)
        {
            Log.Error("table " + pPath + " has no rows; the draw gives nothing");
            return -1;
        }
        var weights = new float[pRows.Count];
        for (int i = 0; i < weights.Length; i++)
            weights[i] = pRatio(pRows[i]);
        return LogicAPI.CalcRandomWithChances(weights);
    }

    /// <summary>A hero rarity drawn from a rarity table; 0 (no rarity, logged) when the table has no rows.</summary>
    public static int DrawRarity(List<HeroRarityRatioDefinition> pRows, string pPath)
    {
        int index = Draw(pRows, static r => r.ratio, pPath);
        return index < 0 ? 0 : pRows[index].heroRarity;
    }
}
