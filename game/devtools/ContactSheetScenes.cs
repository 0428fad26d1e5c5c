/*
 * Lays out static review pages on a 1280 by 720 screen, one page per scene name. The icon and
 * portrait pages take sprite lists from the shared AssetsCollection and draw them through a Sheet,
 * while the figure pages only pass a pose to UnitFigureSheet. Creating a Sheet puts down the
 * backdrop and title; each Group call then adds a heading and its pictures below the previous
 * ones. The running y inside Sheet links those calls, so their order is the order on the page.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// Development scenes that lay every picture of the asset catalogue out with its name, so the icon set
/// and the portraits can be reviewed at a glance (open with --scene ContactSheet or ContactSheetPortraits).
/// </summary>
public static class ContactSheetScenes
{
    private static readonly Color Back = new(0.09f, 0.12f, 0.22f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Label = new(0.85f, 0.88f, 0.95f);

    [SceneBuilder("ContactSheet")]
    public static void BuildIcons(Scene scene)
    {
        AssetsCollection cat = AssetsCollection.instance;
        var sheet = new Sheet("Asset catalogue: icons", 84f, 84f, 58f);
        sheet.Group("Currencies and rewards (common)", cat.commonSprites);
        sheet.Group("Chests (loot boxes) and rank badges", cat.lootBoxSprites.Concat(cat.rankSprites).ToList());
        sheet.Group("Power-ups (small, then big)", cat.powerUpItemSprites.Concat(cat.powerUpBigIconSprites).ToList());
        sheet.Group("Vehicle skills (small, then big)", cat.skillSprites);
    }

    [SceneBuilder("ContactSheetUnits")]
    public static void BuildUnitFigures(Scene scene) => UnitFigureSheet.Build(UnitFigureSheet.Pose.Idle);

    [SceneBuilder("ContactSheetUnitsAttack")]
    public static void BuildUnitAttacks(Scene scene) => UnitFigureSheet.Build(UnitFigureSheet.Pose.Attack);

    [SceneBuilder("ContactSheetUnitsMotion")]
    public static void BuildUnitMotion(Scene scene) => UnitFigureSheet.Build(UnitFigureSheet.Pose.Motion);

    [SceneBuilder("ContactSheetPortraits")]
    public static void BuildUnits(Scene scene)
    {
        AssetsCollection cat = AssetsCollection.instance;
        var sheet = new Sheet("Asset catalogue: heroes, zombies and perks", 66f, 82f, 54f);
        sheet.Group("Portraits (record id)", cat.unitSprites.Where(s => s != null).ToList(), UnitCaption, 78f);
        sheet.Group("Perks (perk id)", cat.unitPerkSprites);
    }

    /// <summary>
    /// Cuts the first five characters off the picture name, so "unit_14" gives the id "14", then
    /// looks for a readable name for that id. It relies on names starting with "unit_"; one shorter
    /// than five characters would throw.
    /// </summary>
    private static string UnitCaption(Sprite s)
    {
        string id = s.Name["unit_".Length..];
        int index = Array.IndexOf(Localization.idString, "UNIT_NAME_" + id);
        if (index >= 0)
            return id + " " + Localization.Get(index);
        // World bosses have no text-table key: their table row names them.
        List<CharacterDefinition>? rows = DefinitionTable.Load<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        // Ids are compared as text, so a name whose tail is not a number finds no row instead of
        // failing to parse. Without a row, or with an empty name in it, the caption falls back to
        // the picture's own name.
        CharacterDefinition? row = rows?.Find(r => r.id.ToString(CultureInfo.InvariantCulture) == id);
        return row != null && !string.IsNullOrEmpty(row.name) ? id + " " + row.name : s.Name;
    }

    /// <summary>Flows cells left to right and starts each group on a new row under its heading.</summary>
    private sealed class Sheet
    {
        private const float Left = 16f;
        private readonly float cell;
        private readonly float rowHeight;
        private readonly float icon;
        /// <summary>
        /// Top of the next free row, growing down the screen. It is not checked against the 720
        /// height, so a new group has to be fitted in by eye.
        /// </summary>
        private float y;

        public Sheet(string title, float cell, float rowHeight, float icon)
        {
            this.cell = cell;
            this.rowHeight = rowHeight;
            this.icon = icon;
            var bg = new SceneObject("Backdrop");
            ScreenRect rect = bg.AddComponent<ScreenRect>();
            rect.Size = new Vector2(1280, 720);
            rect.Color = Back;
            Text(title, new Vector2(Left, 8), 22, Gold);
            y = 40f;
        }

        public void Group(string title, IReadOnlyList<Sprite?> sprites, Func<Sprite, string>? caption = null, float? cellWidth = null)
        {
            float cell = cellWidth ?? this.cell;
            Text(title, new Vector2(Left, y), 15, Gold);
            y += 20f;
            // The cast rounds down: 1248 units between the margins hold 14 cells of 84, or 16 of
            // the 78 wide portrait cells.
            int perRow = (int)((1280f - 2 * Left) / cell);
            int col = 0;
            foreach (Sprite? s in sprites)
            {
                if (s == null)
                    continue;
                // The row is broken only when another picture arrives, so a group that exactly
                // fills its last row leaves no empty row behind it.
                if (col == perRow)
                {
                    col = 0;
                    y += rowHeight;
                }
                float cx = Left + col * cell + cell / 2f;
                var o = new SceneObject("Pic " + s.Name);
                o.Transform.LocalPosition = new Vector3(cx, y + icon / 2f, 1);
                SpriteRenderer r = o.AddComponent<SpriteRenderer>();
                r.Sprite = s;
                r.Space = DrawSpace.Screen;
                r.DrawMode = SpriteDrawMode.Sized;
                r.Size = new Vector2(icon, icon);
                r.SortingLayer = 10;
                string text = caption != null ? caption(s) : s.Name;
                float size = text.Length > 14 ? 8.5f : 10f;
                // Searches backwards for a space from just past the middle. "12 Heavy Gunner Man"
                // has 19 characters, so the search starts at index 12 and finds the space at 8,
                // giving "12 Heavy" and "Gunner Man". With no space found the caption stays on one
                // line.
                int cut = text.Length > 16 ? text.LastIndexOf(' ', text.Length / 2 + 3) : -1;
                if (cut > 0)
                {
                    // long names take two lines so neighbours do not run into each other
                    string first = text[..cut], second = text[(cut + 1)..];
                    // Centres the line by estimate, taking half a character as 0.29 of the font
                    // size: ten characters at size 10 start 29 units left of the cell's centre.
                    Text(first, new Vector2(cx - first.Length * size * 0.29f, y + icon + 1f), size, Label);
                    Text(second, new Vector2(cx - second.Length * size * 0.29f, y + icon + 1f + size + 1f), size, Label);
                }
                else
                {
                    Text(text, new Vector2(cx - text.Length * size * 0.29f, y + icon + 2f), size, Label);
                }
                col++;
            }
            y += rowHeight + 6f;
        }

        private static void Text(string text, Vector2 at, float size, Color color) => UnitFigureSheet.Label(text, at, size, color);
    }
}
