/*
 * Keeps a list of live attributes that can be extended at run time and read by id, by index or as
 * sums per id. The list is a public field that may be null: reads then act as if it were empty,
 * and adding creates it again. Ids are not checked for duplicates on adding; lookups by id return
 * the first match, while the sums include each repeated row.
 */
using System.Globalization;

namespace Utilities.Common;

/// <summary>The attributes of a saved game object, with values at a level and a caller's default when missing.</summary>
public class AttributesContainer<T> where T : BaseAttribute
{
    public List<T> attributes;

    public AttributesContainer()
    {
        attributes = new List<T>();
    }

    public int Count => attributes?.Count ?? 0;

    public void Add(T pAttribute)
    {
        attributes ??= new List<T>();
        attributes.Add(pAttribute);
    }

    public void Add(IEnumerable<T> pAttributes)
    {
        attributes ??= new List<T>();
        // A null sequence adds nothing, though the list exists afterwards.
        if (pAttributes != null)
            attributes.AddRange(pAttributes);
    }

    public T? GetAttById(int pId)
    {
        if (attributes == null)
            return null;
        for (int i = 0; i < attributes.Count; i++)
        {
            if (attributes[i] != null && attributes[i].id == pId)
                return attributes[i];
        }
        return null;
    }

    /// <summary>
    /// An index outside the list gives null instead of throwing.
    /// </summary>
    public T? GetAttByIndex(int pIndex) => attributes != null && pIndex >= 0 && pIndex < attributes.Count ? attributes[pIndex] : null;

    public float GetAttValue(int pId, int pLevel, float pDefault)
    {
        T? a = GetAttById(pId);
        return a == null ? pDefault : a.GetValue(pLevel);
    }

    /// <summary>The base value rounded, or the default.</summary>
    public int GetAttIntValue(int pId, int pDefault)
    {
        T? a = GetAttById(pId);
        // Halves round to the even neighbour, so a base value of 2.5 gives 2 and 3.5 gives 4.
        return a == null ? pDefault : AttributeMath.Round(a.value);
    }

    public int GetAttIntValue(int pId, int pLevel, int pDefault)
    {
        T? a = GetAttById(pId);
        return a == null ? pDefault : a.GetIntValue(pLevel);
    }

    public bool GetAttBoolValue(int pId, bool pDefault)
    {
        T? a = GetAttById(pId);
        return a == null ? pDefault : a.value >= 1f;
    }

    /// <summary>
    /// With a level, an attribute below its unlock level reads as false whatever the default is.
    /// </summary>
    public bool GetAttBoolValue(int pId, int pLevel, bool pDefault)
    {
        T? a = GetAttById(pId);
        return a == null ? pDefault : a.GetBoolValue(pLevel);
    }

    /// <summary>Each id with the sum of its rows' values at the level.</summary>
    public Dictionary<int, float> AssembleAtts(int pLevel) => AttributeRows.Assemble(attributes, static a => a.id, a => a.GetValue(pLevel));

    public string LogValues() => AttributeRows.Describe(attributes, static a => a.id, static a => a.value);
}
