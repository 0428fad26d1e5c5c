using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// Every zombie kind of the unit table comes in the campaign, and each is introduced by one mission: the first battle
/// (in the order a player meets them, a boss mission as soon as it opens) that brings it. That battle sets the
/// new-zombie notice (`idNewZombie`) for the kind, and the notice holds one kind: a battle that brought two kinds
/// never seen before would show only one of them.
/// </summary>
public sealed class ZombieIntroductionTests
{
    /// <summary>One battle of the campaign: the ids its main waves and start list always bring, and the ids its event
    /// and trigger waves may bring.</summary>
    private sealed record Battle(string Name, HashSet<int> Always, HashSet<int> Maybe);

    /// <summary>
    /// The faults of a campaign: kinds no battle brings; kinds whose first battle brings them only in an event or
    /// trigger wave (which may never come); battles after the first that introduce more than one kind. Units a brought
    /// kind raises (<paramref name="summons"/>) come with it and introduce nothing of their own.
    /// </summary>
    private static List<string> Faults(IReadOnlyList<Battle> campaign, IEnumerable<int> kinds, IReadOnlyDictionary<int, int[]> summons, out Dictionary<int, string> introducedBy)
    {
        var faults = new List<string>();
        introducedBy = new Dictionary<int, string>();
        var raised = new HashSet<int>();
        foreach (int[] ids in summons.Values)
            raised.UnionWith(ids);
        for (int i = 0; i < campaign.Count; i++)
        {
            Battle b = campaign[i];
            var fresh = new List<int>();
            foreach (int id in b.Always.Concat(b.Maybe).Distinct().Order())
            {
                if (introducedBy.ContainsKey(id))
                    continue;
                introducedBy[id] = b.Name;
                if (raised.Contains(id))
                    continue;
                fresh.Add(id);
                if (!b.Always.Contains(id))
                    faults.Add(b.Name + " introduces zombie " + id + " only in an event or trigger wave");
            }
            foreach (int id in fresh)
                foreach (int summon in summons.GetValueOrDefault(id, Array.Empty<int>()))
                    introducedBy.TryAdd(summon, b.Name);
            if (i > 0 && fresh.Count > 1)
                faults.Add(b.Name + " introduces " + fresh.Count + " zombie kinds at once: " + string.Join(", ", fresh));
        }
        foreach (int kind in kinds.Order())
            if (!introducedBy.ContainsKey(kind))
                faults.Add("zombie " + kind + " is brought by no stage");
        return faults;
    }

    private static Battle Read(string root, string file)
    {
        InfoStage stage = InfoStage.FromText(File.ReadAllText(Path.Combine(root, "Datas", "Map", file + ".json")), file)
            ?? throw new InvalidDataException(file + " does not parse");
        var always = new HashSet<int>(stage.listEnemysStart.Where(e => e.amount > 0).Select(e => e.id));
        always.UnionWith(stage.waves.SelectMany(w => w.listEnemys).Select(e => e.id));
        var maybe = new HashSet<int>(stage.listEventWaves.Concat(stage.listTriggerWaves).SelectMany(w => w.listEnemys).Where(e => e.amount > 0).Select(e => e.id));
        return new Battle(file, always, maybe);
    }

    [Fact]
    public void Every_zombie_kind_comes_in_the_campaign_and_each_mission_introduces_at_most_one()
    {
        string root = ResourceStore.FindDefaultRoot();
        var kinds = new List<int>();
        using (JsonDocument units = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Data", "Units.json"))))
            foreach (JsonElement row in units.RootElement.EnumerateArray())
                if (!row.GetProperty("recruitable").GetBoolean())
                    kinds.Add(row.GetProperty("oldId").GetInt32());
        var summons = new Dictionary<int, int[]>();
        foreach (int kind in kinds)
        {
            string file = Path.Combine(root, "Datas", "DataInfoUnit", "InfoUnit" + kind + ".json");
            using JsonDocument def = JsonDocument.Parse(File.ReadAllText(file));
            if (def.RootElement.GetProperty("infoUnit").TryGetProperty("arrInfoSkillUnit", out JsonElement skills))
                summons[kind] = skills.EnumerateArray().Select(s => s.TryGetProperty("idUnit", out JsonElement u) ? u.GetInt32() : 0).Where(u => u > 0).ToArray();
        }
        var options = new JsonSerializerOptions { IncludeFields = true };
        List<MissionDefinition> missions = JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(root, "Data", "Missions.json")), options)!;
        Dictionary<int, MissionDefinition> bosses = JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(root, "Data", "BossMissions.json")), options)!.ToDictionary(b => b.id);
        var campaign = new List<Battle>();
        foreach (MissionDefinition m in missions.OrderBy(m => m.id))
        {
            // a boss mission opens when its mission becomes the current one: it can be played before that mission
            if (m.bossMissionId != 0)
                campaign.Add(Read(root, bosses[m.bossMissionId].battleJsonFile));
            campaign.Add(Read(root, m.battleJsonFile));
        }

        List<string> faults = Faults(campaign, kinds, summons, out Dictionary<int, string> introducedBy);

        Assert.Empty(faults);
        // the kinds that come last in the campaign are introduced late, the box carrier in the first two areas
        int Mission(int kind) => missions.First(m => m.battleJsonFile == introducedBy[kind]).id;
        Assert.All(new[] { Config.ID_CB_UNIT_DEMON, Config.ID_CB_UNIT_NEMESIS, Config.ID_CB_ZOMBIE_TWISTED }, k => Assert.InRange(Mission(k), 50, 120));
        Assert.InRange(Mission(Config.ID_CB_ZOMBIE_DROP_BOX), 2, 60);
    }

    public static TheoryData<string, string> Faulty => new()
    {
        // two new kinds in the second battle
        { "1:1|2:20,21", "Stage2 introduces 2 zombie kinds at once: 20, 21" },
        // the new kind only in a trigger wave of its first battle
        { "1:1|2:1;20", "Stage2 introduces zombie 20 only in an event or trigger wave" },
        // a kind of the table nobody brings
        { "1:1|2:20", "zombie 21 is brought by no stage" },
    };

    /// <summary>Campaigns written as "battle:always ids;maybe ids|...", the kinds 1, 20 and 21; kind 21 raises 25.</summary>
    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_campaign_that_hides_or_bunches_its_new_kinds_is_named(string campaign, string fault)
    {
        var battles = new List<Battle>();
        foreach (string part in campaign.Split('|'))
        {
            string[] nameAndIds = part.Split(':');
            string[] lists = nameAndIds[1].Split(';');
            HashSet<int> Ids(int i) => i < lists.Length ? lists[i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet() : new HashSet<int>();
            battles.Add(new Battle("Stage" + nameAndIds[0], Ids(0), Ids(1)));
        }
        var summons = new Dictionary<int, int[]> { [21] = new[] { 25 } };

        List<string> faults = Faults(battles, new[] { 1, 20, 21, 25 }, summons, out _);

        Assert.Contains(fault, faults);
    }

    [Fact]
    public void A_raised_kind_comes_with_its_caller_and_a_first_battle_may_bring_several()
    {
        var battles = new List<Battle>
        {
            new("Stage1", new HashSet<int> { 1, 7 }, new HashSet<int>()),
            new("Stage2", new HashSet<int> { 1, 21 }, new HashSet<int>()),
            new("Stage3", new HashSet<int> { 25, 20 }, new HashSet<int>()),
        };

        List<string> faults = Faults(battles, new[] { 1, 7, 20, 21, 25 }, new Dictionary<int, int[]> { [21] = new[] { 25 } }, out Dictionary<int, string> by);

        Assert.Empty(faults);
        Assert.Equal(("Stage1", "Stage2", "Stage2", "Stage3"), (by[7], by[21], by[25], by[20]));
    }
}
