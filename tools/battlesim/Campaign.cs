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
        data.MissionsGroup.SetCurrentMission(mission.id);
        data.MissionsGroup.SetCountMissionWin(Wins);
        UnitsGroup units = data.UnitsGroup;
        // the newest heroes lead the team: later heroes are the stronger ones
        for (int i = Heroes.Count - 1; i >= 0; i--)
        {
            CharacterData? hero = units.GetCharacterData(Heroes[i]);
            if (hero == null) continue;
            hero.Unlock();
            while (hero.Level < Levels[Heroes[i]] && hero.LevelUp()) { }
            if (!units.IsMaxEquippedUnits()) units.EquipUnit(false, Heroes[i]);
        }
        while (data.VehicleData.Level < VehicleLevel && data.VehicleData.LevelUp()) { }
        while (data.FoodGuyData.Level < FoodLevel && data.FoodGuyData.LevelUp()) { }
    }

    /// <summary>Takes the result of a battle: gold, and on a win the mission's hero rewards.</summary>
    public void Settle(MissionDefinition mission, bool won, int winGold, int loseGold)
    {
        if (won)
        {
            Gold += winGold;
            Wins++;
            int count = Math.Min(mission.rewardTypes?.Length ?? 0, mission.rewardIds?.Length ?? 0);
            for (int i = 0; i < count; i++)
            {
                int type = mission.rewardTypes![i], id = mission.rewardIds![i];
                if (type == IDs.REWARD_TYPE_UNLOCK_CHARACTER && !Heroes.Contains(id) && Rarity.ContainsKey(id))
                {
                    Heroes.Add(id);
                    Levels[id] = 1;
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

    /// <summary>Spends the gold on the cheapest upgrade, again and again, while one is affordable.</summary>
    public void Spend()
    {
        while (true)
        {
            int best = int.MaxValue, bestHero = -1, bestKind = 0;
            foreach (int id in Heroes)
            {
                if (Levels[id] >= LogicAPI.HERO_LEVEL_MAX) continue;
                int cost = LogicAPI.GetHeroCostUpgrade(Levels[id], 1, Rarity[id]);
                if (cost < best) { best = cost; bestHero = id; bestKind = 1; }
            }
            int vehicle = LogicAPI.GetVehicleLevelDefinition(VehicleLevel).cost;
            if (vehicle < best) { best = vehicle; bestKind = 2; }
            int food = LogicAPI.GetFoodGuyLevelDefinition(FoodLevel).cost;
            if (food < best) { best = food; bestKind = 3; }
            if (best > Gold) return;
            Gold -= best;
            if (bestKind == 1) Levels[bestHero]++;
            else if (bestKind == 2) VehicleLevel++;
            else FoodLevel++;
        }
    }

    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        foreach (int id in Heroes) sb.Append(string.Create(CultureInfo.InvariantCulture, $"{id}:{Levels[id]} "));
        sb.Append(string.Create(CultureInfo.InvariantCulture, $"veh{VehicleLevel} food{FoodLevel} gold{Gold}"));
        return sb.ToString();
    }
}

/// <summary>Plays the missions in order with one wallet, retrying a lost mission up to a limit.</summary>
public static class CampaignSim
{
    /// <summary>Plays <paramref name="missions"/> in order; returns each battle with its attempt number.</summary>
    public static List<(SimResult Result, int Attempt)> Run(List<int> missions, int seed, int maxFrames, int retries, TextWriter? report = null)
    {
        var wallet = new Wallet(Brakmoor.Engine.Core.ResourceStore.FindDefaultRoot());
        var played = new List<(SimResult, int)>();
        report?.WriteLine(SimResult.Header + "  tries  team");
        foreach (int mission in missions)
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
                if (won) break;
            }
        }
        return played;
    }
}
