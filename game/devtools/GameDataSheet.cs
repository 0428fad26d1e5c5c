/*
 * Lays the loaded progress and tables out as plain text in two panels, heroes and team on the left
 * and the campaign on the right. Build makes sure there is a GameData, stops with an error line if
 * none registered itself, and otherwise reads every figure through its groups without changing
 * them. Row places the cells of one table line by calling Text for each, while the campaign side
 * first gathers its lines in a list and then draws them at an even pitch. Positions are fixed
 * numbers, so a longer table simply runs further down.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Dev;

/// <summary>
/// A development sheet of the loaded progress and tables: the heroes with their stats at the saved level, the
/// team, and the campaign's shape, so a balance change can be looked over at a glance.
/// </summary>
public static class GameDataSheet
{
    public const string SceneName = "GameDataSheet";

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        // An instance that is already loaded is reused; otherwise adding the component is what
        // starts the load.
        GameData? data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        // Instance is read again instead of testing data, because a freshly added component is a
        // non-null reference even when it has not become the instance.
        if (GameData.Instance == null)
        {
            Text("Error", "The progress could not be loaded: see the log.", new Vector2(40, 40), 28, new Color(1f, 0.4f, 0.4f));
            return;
        }
        Panel(new Vector2(20, 20), new Vector2(770, 680));
        Panel(new Vector2(810, 20), new Vector2(450, 680));
        Text("HeroesTitle", "Heroes (record / battle id)", new Vector2(40, 34), 26, new Color(1f, 0.85f, 0.3f));
        // The x of each column, in the same order as the headings and the cells below; a new
        // column needs an entry in all three.
        float[] columns = { 40, 110, 270, 320, 360, 440, 510, 580, 640 };
        Row("Head", new[] { "id", "name", "rar", "lv", "hp", "atk", "food", "cd", "unlock" }, columns, 72, new Color(0.75f, 0.9f, 1f));
        float y = 98;
        // The cast below throws on a unit that is not CharacterData, so this call has to yield
        // heroes only.
        foreach (UnitData unit in data.UnitsGroup.GetUnits(true, false))
        {
            var hero = (CharacterData)unit;
            CharacterDefinition row = hero.baseData;
            // A hero has two attack values, one for each flag, and the sheet shows the larger.
            float atk = Math.Max(hero.GetAtk(true), hero.GetAtk(false));
            // The last cell depends on unlockCondition: 1 with a conditionValue of 12 gives "#12",
            // 2 gives "special", and other values give "start".
            string[] cells =
            {
                row.id.ToString(CultureInfo.InvariantCulture) + "/" + row.oldId.ToString(CultureInfo.InvariantCulture),
                row.name,
                row.rarity.ToString(CultureInfo.InvariantCulture),
                hero.Level.ToString(CultureInfo.InvariantCulture),
                hero.GetHP().ToString("0", CultureInfo.InvariantCulture),
                atk.ToString("0.#", CultureInfo.InvariantCulture),
                row.foodRequired.ToString(CultureInfo.InvariantCulture),
                row.cooldown.ToString("0.#", CultureInfo.InvariantCulture),
                row.unlockCondition == 1 ? "#" + row.conditionValue.ToString(CultureInfo.InvariantCulture) : row.unlockCondition == 2 ? "special" : "start",
            };
            Row("Hero" + row.id.ToString(CultureInfo.InvariantCulture), cells, columns, y, hero.Unlocked ? Color.White : new Color(0.6f, 0.6f, 0.65f));
            y += 26;
        }
        // After the loop y is the first free row, so the team line follows the table: with five
        // heroes y is 98 + 5 * 26 = 228 and the line stands at 242.
        List<UnitData> team = data.UnitsGroup.GetEquippedUnits();
        Text("Team", "Team: " + string.Join(", ", team.Select(u => u.GetName())), new Vector2(40, y + 14), 20, new Color(0.6f, 1f, 0.6f));

        MissionsGroup missions = data.MissionsGroup;
        Text("CampaignTitle", "Campaign", new Vector2(830, 34), 26, new Color(1f, 0.85f, 0.3f));
        var lines = new List<string>
        {
            string.Format(CultureInfo.InvariantCulture, "current mission #{0}, won {1}", missions.CurrentMissionId, missions.CountMissionWin),
            string.Format(CultureInfo.InvariantCulture, "{0} missions, {1} boss missions", missions.Missions.Count, missions.BossMissions.Count),
        };
        foreach (AreaDefinition area in missions.Areas.OrderBy(a => a.id))
        {
            // Each area needs at least one mission, since Min and Max throw on an empty sequence.
            List<MissionDefinition> inArea = missions.Missions.Where(m => m.area == area.id).ToList();
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}: #{1}-#{2}", area.name, inArea.Min(m => m.id), inArea.Max(m => m.id)));
        }
        lines.Add(string.Empty);
        // The gold and zombie figures are literal text, not worked out from the loaded tables, so
        // they read the same whatever the data holds.
        lines.Add("gold of a win:  n=1 520, n=30 2028");
        lines.Add("                n=60 3588, n=120 6708");
        lines.Add("zombie hp:      n=30 x7, n=120 x25");
        lines.Add(string.Empty);
        lines.Add(string.Format(CultureInfo.InvariantCulture, "vehicle lv {0}: {1:0} hp, {2:0} atk", data.VehicleData.Level, data.VehicleData.GetHp(), data.VehicleData.GetAtk()));
        lines.Add(string.Format(CultureInfo.InvariantCulture, "food lv {0}: +{1} food, +{2}% speed", data.FoodGuyData.Level, data.FoodGuyData.GetStartingFood(), data.FoodGuyData.GetFoodSpeed()));
        lines.Add(string.Format(CultureInfo.InvariantCulture, "gold {0}, cash {1}", data.CurrenciesGroup.GetGold(), data.CurrenciesGroup.GetCash()));
        lines.Add(string.Empty);
        lines.Add("vehicle skills (rage):");
        foreach (UnitData skill in data.UnitsGroup.GetUnits(true, true).Where(u => u.IsSkill))
            lines.Add(string.Format(CultureInfo.InvariantCulture, "  {0} ({1})", skill.GetName(), skill.GetDeloyCost()));
        for (int i = 0; i < lines.Count; i++)
            Text("Campaign" + i, lines[i], new Vector2(830, 76 + i * 26), 18, Color.White);
    }

    private static void Row(string name, string[] cells, float[] columns, float y, Color color)
    {
        // Stops at the shorter of the two arrays, so surplus cells or columns are left out instead
        // of throwing.
        for (int i = 0; i < cells.Length && i < columns.Length; i++)
            Text(name + "." + i.ToString(CultureInfo.InvariantCulture), cells[i], new Vector2(columns[i], y), 18, color);
    }

    private static void Panel(Vector2 at, Vector2 size)
    {
        var o = new SceneObject("Panel");
        // Panels lie at depth 1 and texts at depth 0, which keeps the backing and the writing on
        // separate layers.
        o.Transform.LocalPosition = new Vector3(at, 1);
        ScreenRect rect = o.AddComponent<ScreenRect>();
        rect.Size = size;
        rect.Color = new Color(0.09f, 0.14f, 0.27f);
        rect.Radius = 18;
        rect.Outline = 3;
        rect.OutlineColor = new Color(0.85f, 0.68f, 0.25f);
    }

    private static void Text(string name, string text, Vector2 at, float size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        ScreenText t = o.AddComponent<ScreenText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
    }
}
