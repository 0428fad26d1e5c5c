using System.Text.Json;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// One row of the unit roster: a figure the battle shows for a unit id, and every animation (with the events it
/// fires), skin, slot attachment and bone that the unit's view reads from it.
/// </summary>
public sealed class RosterEntry
{
    public int id { get; set; }
    public string figure { get; set; } = "";
    public string name { get; set; } = "";
    /// <summary>hero, zombie, boss, enemy, special, barrier, crew, effect or item.</summary>
    public string role { get; set; } = "";
    /// <summary>humanoid, quadruped, box, flyer, vehicle, barricade, flag, aura, hand or projectile.</summary>
    public string body { get; set; } = "";
    public Dictionary<string, List<string>> animations { get; set; } = new();
    public List<string> events { get; set; } = new();
    public List<string> skins { get; set; } = new();
    public Dictionary<string, List<string>> slots { get; set; } = new();
    public List<string> bones { get; set; } = new();
    public string? note { get; set; }
}

/// <summary>
/// The unit roster (tools/content/figures/roster.json, built into this assembly): the figure generator builds one
/// figure per row, and the figure lint checks every shipped figure against its row.
/// </summary>
public static class UnitRoster
{
    private static List<RosterEntry>? entries;

    public static IReadOnlyList<RosterEntry> Entries => entries ??= Load();

    public static RosterEntry? Find(string figure)
    {
        foreach (RosterEntry e in Entries)
            if (e.figure == figure)
                return e;
        return null;
    }

    /// <summary>The resource path of the figure the battle shows for a unit id ("Skeletons/U12").</summary>
    public static string FigurePathOf(int unitId) => FigureCatalog.PathOf("U" + unitId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The row's animations in roster order, each with its events.</summary>
    public static List<MoveRequest> Moves(RosterEntry e, IReadOnlyDictionary<string, string>? styles = null)
    {
        var list = new List<MoveRequest>();
        foreach (var kv in e.animations)
            list.Add(new MoveRequest(kv.Key, kv.Value, styles != null && styles.TryGetValue(kv.Key, out string? s) ? s : ""));
        return list;
    }

    private static List<RosterEntry> Load()
    {
        using Stream? s = typeof(UnitRoster).Assembly.GetManifestResourceStream("Brakmoor.Content.roster.json");
        if (s == null)
            throw new InvalidOperationException("the unit roster is not built into " + typeof(UnitRoster).Assembly.GetName().Name);
        return JsonSerializer.Deserialize<List<RosterEntry>>(s) ?? new List<RosterEntry>();
    }
}
