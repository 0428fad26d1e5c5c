using System.Globalization;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// The named physics layers of one run: up to 32 names, each on its own index 0..31.
/// A layer mask is an int with one bit per layer; -1 means every layer.
/// </summary>
/// <remarks>
/// Index 0 is "Default" from the start. The game defines its own layers once at start-up
/// (<see cref="Define(string)"/>); a name is unique and keeps its index for the run.
/// </remarks>
public sealed class LayerTable
{
    /// <summary>The mask that matches every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The name of layer 0.</summary>
    public const string DefaultName = "Default";

    private readonly string?[] names = new string?[32];
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    public LayerTable()
    {
        Define(0, DefaultName);
    }

    /// <summary>The layer table of the running engine.</summary>
    public static LayerTable Current => EngineRuntime.Require().GetOrAddService(_ => new LayerTable());

    /// <summary>Puts <paramref name="name"/> on the first free index and returns it; an already defined name keeps its index.</summary>
    /// <exception cref="InvalidOperationException">All 32 layers are taken.</exception>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (indexByName.TryGetValue(name, out int existing))
            return existing;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == null)
            {
                Define(i, name);
                return i;
            }
        }
        throw new InvalidOperationException("all 32 physics layers are defined; cannot add '" + name + "'");
    }

    /// <summary>Puts <paramref name="name"/> on layer <paramref name="index"/>, replacing the name that was there.</summary>
    /// <exception cref="InvalidOperationException">The name is already on another index.</exception>
    public void Define(int index, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 31);
        if (indexByName.TryGetValue(name, out int other) && other != index)
            throw new InvalidOperationException("layer '" + name + "' is already layer " + other.ToString(CultureInfo.InvariantCulture));
        string? old = names[index];
        if (old != null)
            indexByName.Remove(old);
        names[index] = name;
        indexByName[name] = index;
    }

    /// <summary>The index of a layer name, or -1 when no layer has that name.</summary>
    public int NameToLayer(string? name) => name != null && indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The name of a layer index, or an empty text for an unnamed or out-of-range index.</summary>
    public string LayerToName(int index) => index is >= 0 and < 32 ? names[index] ?? string.Empty : string.Empty;

    /// <summary>
    /// The mask of the named layers. An unknown name adds no bit and is logged: shifting by -1 would
    /// otherwise quietly select layer 31 and make casts hit things they were never meant to.
    /// </summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int index = NameToLayer(layerNames[i]);
            if (index < 0)
            {
                Log.Warning("layer mask: no layer named '" + layerNames[i] + "'");
                continue;
            }
            mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}

/// <summary>Shortcuts to the running engine's <see cref="LayerTable"/>.</summary>
public static class Layers
{
    public static int NameToLayer(string? name) => LayerTable.Current.NameToLayer(name);

    public static string LayerToName(int index) => LayerTable.Current.LayerToName(index);

    public static int GetMask(params string[] layerNames) => LayerTable.Current.GetMask(layerNames);

    public static int Define(string name) => LayerTable.Current.Define(name);
}
