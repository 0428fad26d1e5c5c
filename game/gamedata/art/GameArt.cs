/*
 * Paints the game's icons and unit portraits from code and packs them into one sprite atlas. Build
 * registers each picture on a SpriteAtlasBuilder as a name, a size and a painter callback, and the
 * final Build(store) turns these into the atlas. For runs this once per engine runtime and keeps
 * the result as a service. The names are the contract with AssetsCollection, which logs an error
 * and leaves a slot empty when a name is absent. Groups repeats the names for display, so a new
 * picture needs adding there as well as in Build.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The game's icon set and unit portraits, painted from code into one atlas per run in the house style:
/// flat fills with a soft gradient, a dark outline, a soft shadow and a gloss. The catalogue file
/// ("Collection/AssetsCollection") names these pictures list by list.
/// </summary>
public static partial class GameArt
{
    public const int IconSize = 96;
    public const int BigIconSize = 160;
    public const int PortraitSize = 128;

    /// <summary>
    /// Gives the runtime a service type private to this class, so callers reach the cached atlas
    /// through For.
    /// </summary>
    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    /// <summary>The atlas of this run, painted on first use.</summary>
    public static SpriteAtlas For(EngineRuntime runtime) => runtime.GetOrAddService(r => new Holder(Build(TextureStore.For(r), FiguresOf(r)))).Atlas;

    /// <summary>The pictures by group, in the order the contact sheet shows them.</summary>
    public static IReadOnlyList<(string Title, IReadOnlyList<string> Names)> Groups
    {
        get
        {
            // Built anew on each read. The strings must match those Build registers, for example i
            // = 3 gives "powerup_3" and "powerup_3_big".
            var groups = new List<(string, IReadOnlyList<string>)>
            {
                ("Currencies and rewards", CommonNames),
                ("Chests", new[] { "chest_normal", "chest_premium" }),
                ("Ranks", Enumerable.Range(1, RankCount).Select(i => "rank_" + i).ToArray()),
                ("Power-ups", Enumerable.Range(1, 9).Select(i => "powerup_" + i).Concat(Enumerable.Range(1, 9).Select(i => "powerup_" + i + "_big")).ToArray()),
                ("Vehicle skills", Enumerable.Range(1, 12).Select(i => "skill_" + i).Concat(Enumerable.Range(1, 12).Select(i => "skill_" + i + "_big")).ToArray()),
                ("Perks", PerkGlyphs.Keys.Select(id => "perk_" + id).ToArray()),
                ("Heroes and zombies", Portraits.Keys.Select(id => "unit_" + id).ToArray()),
            };
            return groups;
        }
    }

    /// <summary>
    /// Drives both Build and Groups. AssetsCollection.GetRankIcon clamps to its own catalogue list,
    /// so a new badge shows only once the catalogue names it too.
    /// </summary>
    public const int RankCount = 5;

    /// <summary>
    /// Build does not read this array; its first nine Add calls spell the same names by hand.
    /// </summary>
    public static readonly string[] CommonNames =
    {
        "iconCoin", "iconCoin1", "iconCoin2", "iconCoin3", "iconDiamond", "PrizeDiamond", "unitRandom", "iconRandomPowerUp", "iconRewardBoxSmall",
    };

    /// <summary>Paints every picture of the set into an atlas.</summary>
    public static SpriteAtlas Build(TextureStore store) => Build(store, null);

    /// <summary>The atlas, with each unit's portrait painted from its figure where <paramref name="figures"/> has one.</summary>
    public static SpriteAtlas Build(TextureStore store, Func<int, SkeletonData?>? figures)
    {
        var b = new SpriteAtlasBuilder("GameArt", 2048);
        b.Add("iconCoin", IconSize, IconSize, c => Coins(c, 1, false));
        // GetGoldIcon chooses among these three by amount. With its fallback of 520 gold per step,
        // 520 gives iconCoin1, 521 to 1040 iconCoin2, and more iconCoin3.
        b.Add("iconCoin1", IconSize, IconSize, c => Coins(c, 2, false));
        b.Add("iconCoin2", IconSize, IconSize, c => Coins(c, 4, false));
        b.Add("iconCoin3", IconSize, IconSize, c => Coins(c, 7, true));
        b.Add("iconDiamond", IconSize, IconSize, c => Gems(c, 1));
        b.Add("PrizeDiamond", IconSize, IconSize, c => Gems(c, 3));
        b.Add("unitRandom", IconSize, IconSize, RandomHero);
        // Id 0 lies outside the numbered power-ups 1 to 9 registered below.
        b.Add("iconRandomPowerUp", IconSize, IconSize, c => PowerUp(c, 0));
        b.Add("iconRewardBoxSmall", IconSize, IconSize, c => Chest(c, false, 0.78f));
        b.Add("chest_normal", BigIconSize, BigIconSize, c => Chest(c, false, 1f));
        b.Add("chest_premium", BigIconSize, BigIconSize, c => Chest(c, true, 1f));
        for (int r = 1; r <= RankCount; r++)
        {
            // A for loop shares one variable across its passes, so the painter captures a copy; a
            // painter run after the loop would otherwise see RankCount + 1.
            int rank = r;
            b.Add("rank_" + r, IconSize, IconSize, c => Rank(c, rank));
        }
        for (int i = 1; i <= 9; i++)
        {
            int id = i;
            b.Add("powerup_" + i, IconSize, IconSize, c => PowerUp(c, id));
            b.Add("powerup_" + i + "_big", BigIconSize, BigIconSize, c => PowerUp(c, id));
        }
        for (int i = 1; i <= 12; i++)
        {
            int id = i;
            b.Add("skill_" + i, IconSize, IconSize, c => Skill(c, id));
            b.Add("skill_" + i + "_big", BigIconSize, BigIconSize, c => Skill(c, id));
        }
        foreach ((int id, (Glyph glyph, int hero)) in PerkGlyphs)
        {
            Glyph g = glyph;
            // A perk takes its hero's portrait background, or steel when that hero has no
            // portrait.
            Color col = Portraits.TryGetValue(hero, out PortraitLook? look) ? look.Background : ArtIcons.Steel;
            b.Add("perk_" + id, IconSize, IconSize, c => Perk(c, g, col));
        }
        foreach ((int id, PortraitLook look) in Portraits)
        {
            PortraitLook l = look;
            // Asked once per portrait while registering. No lookup, or a null figure, falls back
            // to the painted look under the same name.
            SkeletonData? figure = figures?.Invoke(id);
            if (figure != null)
                b.Add("unit_" + id, PortraitSize, PortraitSize, c => FigurePortrait(c, l, figure));
            else
                b.Add("unit_" + id, PortraitSize, PortraitSize, c => Portrait(c, l));
        }
        return b.Build(store);
    }

    // --- shared drawing helpers (canvas y grows downwards) ---

    private static float Outline(ArtCanvas c) => ArtStyle.OutlineWidth(MathF.Min(c.Width, c.Height)) * 0.75f;

    /// <summary>
    /// Fills and outlines a path. Outline and shadow scale with the canvas's shorter side, and the
    /// gloss goes last to lie on top.
    /// </summary>
    private static void Solid(ArtCanvas c, ArtPath p, Color col, bool shadow = false, bool gloss = false)
    {
        c.Shape(p, ArtStyle.Fill(p.Bounds, col), Outline(c), null, shadow ? Shadow.Soft(MathF.Min(c.Width, c.Height)) : null);
        if (gloss)
            c.Gloss(p, 0.28f);
    }

    private static ArtPath Circle(float x, float y, float r) => ArtPath.Circle(new Vector2(x, y), r);

    private static ArtPath Box(float x, float y, float w, float h, float r) => ArtPath.RoundedRect(new Rect(x, y, w, h), r);

    /// <summary>
    /// Takes x, y pairs; an odd trailing number is dropped.
    /// </summary>
    private static ArtPath Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return ArtPath.Polygon(pts);
    }

    /// <summary>
    /// Turns an open polyline into a path of the given width, so it can be filled like other
    /// shapes.
    /// </summary>
    private static ArtPath Line(float width, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return ArtCanvas.StrokePath(new ArtPath().AddContour(pts), width, closed: false);
    }

    /// <summary>
    /// Expects one leading character, then hex digits: "#FF8000" gives 1, 128/255 and 0. Non-hex
    /// text throws.
    /// </summary>
    private static Color Hex(string hex)
    {
        int v = int.Parse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}
