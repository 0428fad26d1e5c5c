/*
 * Holds the attribute rows of a definition and answers lookups by id. The readers go through one
 * first-match scan and use the caller's default only when no row is found; the overloads with a
 * level then apply the row's level formula, while the others read its raw base value. Summing and
 * logging go over the whole list instead, so repeated ids count there.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Utilities.Common;

/// <summary>The attribute rows of a definition row (power-ups, perks), as read from JSON ("Attributes").</summary>
public class AttributesCollection<T> where T : AttributeParse
{
    [JsonPropertyName("Attributes")]
    public List<T> Attributes = new();

    public T? GetAtt(int pId)
    {
        if (Attributes == null)
            return null;
        for (int i = 0; i < Attributes.Count; i++)
        {
            if (Attributes[i] != null && Attributes[i].id == pId)
                return Attributes[i];
        }
        return null;
    }

    /// <summary>The row's base value (no level involved), or the default.</summary>
    public float GetAttValue(int pId, float pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : a.value;
    }

    /// <summary>
    /// The second argument here is the default, not a level: (7, 3) returns 3 when row 7 is
    /// missing.
    /// </summary>
    public int GetAttIntValue(int pId, int pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : AttributeMath.Round(a.value);
    }

    public bool GetAttBoolValue(int pId, bool pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : a.value >= 1f;
    }

    /// <summary>
    /// A row that exists but is still locked at this level gives 0, not the default.
    /// </summary>
    public float GetAttValue(int pId, int pLevel, float pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : a.GetValue(pLevel);
    }

    public int GetAttIntValue(int pId, int pLevel, int pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : a.GetIntValue(pLevel);
    }

    public bool GetAttBoolValue(int pId, int pLevel, bool pDefault)
    {
        T? a = GetAtt(pId);
        return a == null ? pDefault : a.GetBoolValue(pLevel);
    }

    /// <summary>Each id with the sum of its rows' values at the level.</summary>
    public Dictionary<int, float> AssembleAtts(int pLevel) => AttributeRows.Assemble(Attributes, static a => a.id, a => a.GetValue(pLevel));

    public string LogValues() => AttributeRows.Describe(Attributes, static a => a.id, static a => a.value);
}
