using System.Globalization;
using VezaZideZedi;

namespace Brakmoor.BattleSim;

/// <summary>
/// What a steady player owns when a mission starts: the heroes the campaign has handed out so far, their levels,
/// the vehicle's and the food supplier's levels and the gold not yet spent. The campaign replays the real rules:
/// mission gold from the economy, a hero for each hero reward, and gold spent on the cheapest upgrade first.
/// In-battle gold drops, videos, chests, the wheel and the safes are left out, so the model is a careful player
/// who watches no ads: every mission the simulation wins, a real player can win too.
/// </summary>
public sealed class Wallet
{
    public int Gold;
    public int Wins;
    public readonly List<int> Heroes = new() { 1 };
    public readonly Dictionary<int, int> Levels = new() { [1] = 1 };
    public readonly Dictionary<int, int> Ranks = new() { [1] = 1 };
    public int VehicleLevel = 1;
    public int FoodLevel = 1;

    /// <summary>Rarity of every recruitable hero by id, from the unit table.</summary>
    public readonly Dictionary<int, int> Rarity = new();

    public Wallet(string resources)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(resources, "Data", "Units.json")));
        foreach (System.Text.Json.JsonElement row in doc.RootElement.EnumerateArray())
            if (row.GetProperty("recruitable").GetBoolean())
                Rarity[row.GetProperty("id").GetInt32()] = row.GetProperty("rarity").GetInt32();
    }

    /// <summary>Copies this state into the loaded progress, before the battle is built.</summary>
    public void ApplyTo(GameData data, MissionDefinition mission)
    {
        if (mission.id < MissionSim.BossIdFrom) data.MissionsGroup.SetCurrentMission(mission.id);
        data.MissionsGroup.SetCountMissionWin(Wins);
        UnitsGroup units = data.UnitsGroup;
        // the newest heroes lead the team: later heroes are the stronger ones
        for (int i = Heroes.Count - 1; i >= 0; i--)
        {
            CharacterData? hero = units.GetCharacterData(Heroes[i]);
            if (hero == null) continue;
            hero.Unlock();
            while (hero.Rank < Ranks[Heroes[i]] && hero.RankUp(true)) { }
            while (hero.Level < Levels[Heroes[i]] && hero.LevelUp()) { }
            if (!units.IsMaxEquippedUnits()) units.EquipUnit(false, Heroes[i]);
        }
        while (data.VehicleData.Level < VehicleLevel && data.VehicleData.LevelUp()) { }
        while (data.FoodGuyData.Level < FoodLevel && data.FoodGuyData.LevelUp()) { }
    }

    /// <summary>Takes the result of a battle: gold, and on a win the mission's hero rewards.</summary>
    public void Settle(MissionDefinition mission, bool won, int winGold, int loseGold)
    {
        if (won && mission.id >= MissionSim.BossIdFrom)
        {
            // a boss pays three missions' gold and counts no mission
            Gold += 3 * winGold;
        }
        else if (won)
        {
            Gold += winGold;
            Wins++;
            int count = Math.Min(mission.rewardTypes?.Length ?? 0, mission.rewardIds?.Length ?? 0);
            for (int i = 0; i < count; i++)
            {
                int type = mission.rewardTypes![i], id = mission.rewardIds![i];
                if (type == IDs.REWARD_TYPE_UNLOCK_CHARACTER && Heroes.Contains(id))
                {
                    // a hero the player has already ranks up, as the reward rules give it
                    Ranks[id]++;
                    Levels[id] = 1;
                }
                else if (type == IDs.REWARD_TYPE_UNLOCK_CHARACTER && !Heroes.Contains(id) && Rarity.ContainsKey(id))
                {
                    Heroes.Add(id);
                    Levels[id] = 1;
                    Ranks[id] = 1;
                }
                else if (type == IDs.REWARD_TYPE_CURRENCY && id == IDs.CURRENCY_GOLD)
                {
                    Gold += mission.rewardValues![i];
                }
            }
        }
        else
        {
            Gold += loseGold;
        }
    }

    /// <summary>
    /// Spends the gold, again and again, on the upgrade that is cheapest for what it gives. A vehicle level adds
    /// 1000 hp and a food supplier level a quarter more food, each worth about four hero levels to a player, so
    /// their price is weighed at a quarter (pure cheapest-first never bought either: a hero level is always cheaper).
    /// </summary>
    public void Spend()
    {
        while (true)
        {
            int best = int.MaxValue, bestHero = -1, bestKind = 0, price = 0;
            foreach (int id in Heroes)
            {
                if (Levels[id] >= LogicAPI.HERO_LEVEL_MAX)
                {
                    // at the cap the hero evolves: one video, no gold (the only ad the careful player watches)
                    Ranks[id]++;
                    Levels[id] = 1;
                }
                int cost = LogicAPI.GetHeroCostUpgrade(Levels[id], Ranks[id], Rarity[id]);
                if (cost < best) { best = cost; bestHero = id; bestKind = 1; price = cost; }
            }
            int vehicle = LogicAPI.GetVehicleLevelDefinition(VehicleLevel).cost;
            if (vehicle / SupportWeight < best) { best = vehicle / SupportWeight; bestKind = 2; price = vehicle; }
            int food = LogicAPI.GetFoodGuyLevelDefinition(FoodLevel).cost;
            if (food / SupportWeight < best) { best = food / SupportWeight; bestKind = 3; price = food; }
            // save up for the weighed choice rather than spending the gold on something else meanwhile
            if (price > Gold) return;
            Gold -= price;
            if (bestKind == 1) Levels[bestHero]++;
            else if (bestKind == 2) VehicleLevel++;
            else FoodLevel++;
        }
    }

    /// <summary>How many hero levels a vehicle or food supplier level is worth to the careful player.</summary>
    public const int SupportWeight = 4;

    /// <summary>The mean stat factor of the team's heroes (1 for a new hero): each level adds 5 %, each rank 120 %.</summary>
    public float MeanHeroFactor()
    {
        float sum = 0f;
        foreach (int id in Heroes) sum += 1f + 0.05f * (Levels[id] - 1) + 1.2f * (Ranks[id] - 1);
        return Heroes.Count > 0 ? sum / Heroes.Count : 1f;
    }

    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        foreach (int id in Heroes) sb.Append(string.Create(CultureInfo.InvariantCulture, $"{id}:{(Ranks[id] > 1 ? "r" + Ranks[id] + "." : "")}{Levels[id]} "));
        sb.Append(string.Create(CultureInfo.InvariantCulture, $"veh{VehicleLevel} food{FoodLevel} gold{Gold}"));
        return sb.ToString();
    }
}

/// <summary>Plays the missions in order with one wallet, retrying a lost mission up to a limit.</summary>
public static class CampaignSim
{
    /// <summary>
    /// Plays <paramref name="missions"/> in order; returns each battle with its attempt number. A boss mission is
    /// played as soon as the mission before its opener is won. When the list starts past the first mission, the
    /// missions before it (and their bosses) are counted as won at the first try without being played, so a long
    /// campaign can be run in chunks; that is the poorest wallet a winning player can have.
    /// </summary>
    public static List<(SimResult Result, int Attempt)> Run(List<int> missions, int seed, int maxFrames, int retries, TextWriter? report = null)
    {
        var wallet = new Wallet(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot());
        var played = new List<(SimResult, int)>();
        report?.WriteLine(SimResult.Header + "  tries  team");
        if (missions.Count > 0 && missions[0] > 1 && missions[0] < MissionSim.BossIdFrom)
            FastForward(wallet, missions[0]);
        foreach (int mission in missions)
        {
            bool won = PlayOne(wallet, mission, seed, maxFrames, retries, played, report);
            int boss = won ? BossOpenedBy(mission) : 0;
            if (boss != 0) PlayOne(wallet, boss, seed, maxFrames, retries, played, report);
        }
        return played;
    }

    private static List<MissionDefinition>? table;

    private static List<MissionDefinition> Table()
    {
        if (table != null) return table;
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        string data = Path.Combine(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot(), "Data");
        table = System.Text.Json.JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(data, "Missions.json")), options)!;
        table.AddRange(System.Text.Json.JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(data, "BossMissions.json")), options)!);
        return table;
    }

    /// <summary>The boss mission that winning <paramref name="mission"/> opens, or 0.</summary>
    public static int BossOpenedBy(int mission)
    {
        foreach (MissionDefinition m in Table())
            if (m.id == mission + 1 && mission + 1 < MissionSim.BossIdFrom) return m.bossMissionId;
        return 0;
    }

    /// <summary>Prints the wallet of a player who wins every mission at the first try, mission by mission.</summary>
    public static void PrintWallets(int upTo, TextWriter report)
    {
        var wallet = new Wallet(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot());
        for (int m = 2; m <= upTo; m++)
        {
            var w = new Wallet(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot());
            FastForward(w, m);
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{m,4} factor {w.MeanHeroFactor():F2} heroes {w.Heroes.Count}  {w.Describe()}"));
        }
    }

    /// <summary>
    /// The wallet of a player who has won every mission (and boss) before <paramref name="mission"/> at the first
    /// try; for a boss mission, every mission up to the one that opens it and the bosses before it.
    /// </summary>
    public static Wallet WalletFor(int mission)
    {
        var wallet = new Wallet(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot());
        if (mission < MissionSim.BossIdFrom)
        {
            if (mission > 1) FastForward(wallet, mission);
            return wallet;
        }
        int opener = OpenerOf(mission);
        FastForward(wallet, opener + 1, mission);
        return wallet;
    }

    /// <summary>The mission whose win opens boss mission <paramref name="boss"/> (0 when none does).</summary>
    public static int OpenerOf(int boss)
    {
        foreach (MissionDefinition m in Table())
            if (m.id < MissionSim.BossIdFrom && m.bossMissionId == boss) return m.id - 1;
        return 0;
    }

    /// <summary>Whether the mission tables hold <paramref name="mission"/>.</summary>
    public static bool Exists(int mission)
    {
        foreach (MissionDefinition m in Table())
            if (m.id == mission) return true;
        return false;
    }

    /// <summary>The mission that plays stage file "Stage{stage}", or 0.</summary>
    public static int MissionOfStage(int stage)
    {
        string file = "Stage" + stage.ToString(CultureInfo.InvariantCulture);
        foreach (MissionDefinition m in Table())
            if (m.battleJsonFile == file) return m.id;
        return 0;
    }

    private static void FastForward(Wallet wallet, int upTo, int skipBoss = 0)
    {
        // the gold of a mission depends on the wins so far, as the economy rules count them
        foreach (MissionDefinition m in Table())
        {
            if (m.id >= upTo || m.id >= MissionSim.BossIdFrom) continue;
            int gold = 52 * wallet.Wins + 520;
            wallet.Settle(m, true, gold, 0);
            wallet.Spend();
            int boss = BossOpenedBy(m.id);
            if (boss == 0 || boss == skipBoss) continue;
            foreach (MissionDefinition b in Table())
                if (b.id == boss) wallet.Settle(b, true, 52 * wallet.Wins + 520, 0);
            wallet.Spend();
        }
    }

    private static bool PlayOne(Wallet wallet, int mission, int seed, int maxFrames, int retries, List<(SimResult, int)> played, TextWriter? report)
    {
        for (int attempt = 1; attempt <= retries; attempt++)
        {
            int winGold = 0, loseGold = 0;
            MissionDefinition? def = null;
            SimResult r = MissionSim.Play(mission, seed + attempt - 1, maxFrames, (data, m) =>
            {
                def = m;
                wallet.ApplyTo(data, m);
                winGold = LogicAPI.GetRewardGoldByMission(1, 1);
                loseGold = LogicAPI.GetRewardGoldLoseByMission(1, 1);
            });
            bool won = r.Outcome == "won";
            string team = wallet.Describe();
            if (def != null) wallet.Settle(def, won, winGold, loseGold);
            wallet.Spend();
            played.Add((r, attempt));
            report?.WriteLine(r.Row() + "  " + attempt.ToString(CultureInfo.InvariantCulture).PadLeft(5) + "  " + team);
            report?.Flush();
            if (won) return true;
        }
        return false;
    }
}
