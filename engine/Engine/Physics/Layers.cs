using System.Globalization;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// The named physics layers of one run: up to 32 names, each on its own index 0..31.
/// A layer mask is an int with one bit per layer; -1 means every layer.
/// </summary>
/// <remarks>
/// Index 0 is "Default" from the start. The game registers its own layer names once at start-up
/// (<see cref="Register"/>), before any mask is built; a name is unique and keeps its index for the run.
/// A mask built from a name nobody registered is a fault of the caller: it is logged as an error and the
/// name selects nothing, and with <see cref="Strict"/> (tests) it throws so the fault cannot pass unseen.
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

    /// <summary>When set, an unknown name in a mask or a layer lookup by name throws instead of being logged.</summary>
    public bool Strict { get; set; }

    /// <summary>The layer table of the running engine.</summary>
    public static LayerTable Current => EngineRuntime.Require().GetOrAddService(_ => new LayerTable());

    /// <summary>Defines every name of <paramref name="layerNames"/> in order (names already defined keep their index).</summary>
    /// <exception cref="InvalidOperationException">All 32 layers are taken.</exception>
    public void Register(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        for (int i = 0; i < layerNames.Length; i++)
            Define(layerNames[i]);
    }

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
    /// The mask of the named layers. An unknown name adds no bit and is logged as an error (thrown when
    /// <see cref="Strict"/>): shifting by -1 would otherwise quietly select layer 31 and make casts hit
    /// things they were never meant to.
    /// </summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int index = NameToLayer(layerNames[i]);
            if (index < 0)
            {
                Unknown("layer mask", layerNames[i]);
                continue;
            }
            mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>The index of a registered layer name; an unknown name is an error (logged, or thrown when strict) and gives -1.</summary>
    public int RequireLayer(string? name)
    {
        int index = NameToLayer(name);
        if (index < 0)
            Unknown("layer lookup", name);
        return index;
    }

    private void Unknown(string what, string? name)
    {
        string message = what + ": no layer named '" + name + "' was registered";
        if (Strict)
            throw new InvalidOperationException(message);
        Log.Error(message);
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

    /// <summary>Registers the game's layer names (at start, before any mask is built).</summary>
    public static void Register(params string[] layerNames) => LayerTable.Current.Register(layerNames);

    /// <summary>
    /// Puts <paramref name="root"/> and every object below it on the named layer. An unknown name is an error
    /// (see <see cref="LayerTable.GetMask"/>) and changes nothing.
    /// </summary>
    public static void SetLayerRecursively(SceneObject root, string layerName)
    {
        ArgumentNullException.ThrowIfNull(root);
        int layer = LayerTable.Current.RequireLayer(layerName);
        if (layer >= 0)
            root.SetLayerRecursively(layer);
    }
}
