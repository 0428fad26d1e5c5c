/*
 * Paints the game's item icons with vector shapes: coin and gem piles, chests, rank shields, and
 * the round or hexagonal badges of power-ups and perks. Each painter takes its size from the
 * canvas width alone and places shapes as fractions of it, so it expects a square canvas, with y
 * growing downwards. Shapes are laid back to front, so the order of the calls decides what covers
 * what. The badge painters set their background first and then hand the symbol to DrawGlyph, which
 * the figure portraits also use for their corner badge. Nothing is kept between calls; the colour
 * and look tables are only read.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

public static partial class GameArt
{
    /// <summary>
    /// Shared by the coin piles and by the Bullet and Star glyphs, so a new value recolours them
    /// together. The third entry of RankColors spells out the same hex itself and does not follow
    /// this field.
    /// </summary>
    private static readonly Color CoinGold = Hex("#ffc83a");
    private static readonly Color CashGreen = Hex("#3fcf6a");
    private static readonly Color Wood = Hex("#a8683a");
    private static readonly Color Iron = Hex("#8a94a6");
    /// <summary>
    /// The body of the perk hexagon. RandomHero writes the same hex as a literal, so changing this
    /// field leaves its silhouette as it was.
    /// </summary>
    private static readonly Color Navy = Hex("#1d2a4a");
    private static readonly Color Trim = Hex("#e0b440");

    /// <summary>
    /// Counts 1, 2 and 4 have layouts of their own; any other count takes the first entries of the
    /// seven-coin pile. So 3 gives the big middle coin with one at each side, 0 draws no coin, and
    /// 10 still draws seven.
    /// </summary>
    private static void Coins(ArtCanvas c, int count, bool sparkle)
    {
        float s = c.Width;
        // a pile: coins stacked from the back row to the front
        (float X, float Y, float R)[] spots =
        {
            (0.5f, 0.52f, 0.34f), (0.36f, 0.6f, 0.26f), (0.64f, 0.6f, 0.26f), (0.5f, 0.42f, 0.24f),
            (0.26f, 0.68f, 0.2f), (0.74f, 0.68f, 0.2f), (0.5f, 0.72f, 0.22f),
        };
        if (count == 1)
            spots = new[] { (0.5f, 0.5f, 0.36f) };
        else if (count == 2)
            spots = new[] { (0.4f, 0.44f, 0.27f), (0.6f, 0.6f, 0.27f) };
        else if (count == 4)
            spots = new[] { (0.5f, 0.36f, 0.22f), (0.34f, 0.56f, 0.23f), (0.66f, 0.56f, 0.23f), (0.5f, 0.7f, 0.23f) };
        // Array order is paint order: a later spot covers an earlier one where they overlap.
        // Reordering the default pile also changes which coins a smaller count keeps.
        foreach (var (x, y, r) in spots.Take(count))
        {
            ArtPath coin = Circle(x * s, y * s, r * s);
            Solid(c, coin, CoinGold, shadow: count == 1);
            c.Stroke(Circle(x * s, y * s, r * s * 0.68f), Outline(c) * 0.5f, ArtStyle.Darker(CoinGold, 0.25f));
            c.Fill(ArtPath.Star(new Vector2(x * s, y * s), 5, r * s * 0.4f, r * s * 0.17f), ArtStyle.Lighter(CoinGold, 0.5f));
            c.Gloss(coin, 0.25f);
        }
        if (sparkle)
            c.Fill(ArtPath.Star(new Vector2(0.8f * s, 0.22f * s), 4, 0.13f * s, 0.04f * s), Color.White);
    }

    /// <summary>
    /// The count only chooses between one gem and a group of three: 2, 3 and 50 give the same
    /// picture. The group lists its large middle gem last so that it overlaps the two beside it.
    /// </summary>
    private static void Gems(ArtCanvas c, int count)
    {
        float s = c.Width;
        (float X, float Y, float R)[] spots = count == 1
            ? new[] { (0.5f, 0.5f, 0.36f) }
            : new[] { (0.32f, 0.6f, 0.24f), (0.68f, 0.6f, 0.24f), (0.5f, 0.42f, 0.28f) };
        foreach (var (x, y, r) in spots)
            Gem(c, x * s, y * s, r * s, CashGreen, shadow: count == 1);
        if (count > 1)
            c.Fill(ArtPath.Star(new Vector2(0.8f * s, 0.2f * s), 4, 0.12f * s, 0.035f * s), Color.White);
    }

    /// <summary>
    /// Draws one cut gem around (x, y), where r is a scale and not an exact radius: the outline
    /// spans 0.9r to each side, 0.8r up and 0.95r down. The two facets are plain fills that reuse
    /// corners of that outline, so moving a corner of the body means moving the matching facet
    /// corner too.
    /// </summary>
    private static void Gem(ArtCanvas c, float x, float y, float r, Color col, bool shadow)
    {
        ArtPath gem = Poly(x - r * 0.9f, y - r * 0.3f, x - r * 0.45f, y - r * 0.8f, x + r * 0.45f, y - r * 0.8f, x + r * 0.9f, y - r * 0.3f, x, y + r * 0.95f);
        Solid(c, gem, col, shadow);
        c.Fill(Poly(x - r * 0.45f, y - r * 0.3f, x + r * 0.45f, y - r * 0.3f, x, y + r * 0.8f), ArtStyle.Lighter(col, 0.35f), 0.7f);
        c.Fill(Poly(x - r * 0.45f, y - r * 0.8f, x - r * 0.1f, y - r * 0.8f, x - r * 0.45f, y - r * 0.3f, x - r * 0.8f, y - r * 0.3f), Color.White, 0.55f);
    }

    /// <summary>
    /// A head circle and a rounded box for the shoulders make the silhouette. The question mark
    /// comes after them, close to the middle of the head, and with a half-size of 0.2 against the
    /// head's radius of 0.16 it stands out beyond it.
    /// </summary>
    private static void RandomHero(ArtCanvas c)
    {
        float s = c.Width;
        ArtPath badge = Circle(s / 2, s / 2, s * 0.42f);
        Solid(c, badge, Hex("#5a6ad8"), shadow: true);
        c.Fill(Circle(s * 0.5f, s * 0.42f, s * 0.16f), Hex("#1d2a4a"), 0.85f);
        c.Fill(Box(s * 0.28f, s * 0.6f, s * 0.44f, s * 0.22f, s * 0.1f), Hex("#1d2a4a"), 0.85f);
        DrawGlyph(c, Glyph.Question, s * 0.5f, s * 0.44f, s * 0.2f, Trim);
        c.Gloss(badge, 0.25f);
    }

    /// <summary>
    /// The scale shrinks or grows the chest within the canvas. Corner radii given as 2f and 3f, and
    /// the size of the premium star, do not follow it.
    /// </summary>
    private static void Chest(ArtCanvas c, bool premium, float scale)
    {
        float s = c.Width;
        // Here y is the top of the box, not of the chest; the lid rises above it. With s = 100 and
        // scale 1: w = 78, h = 56, x = 11 and y = 27.6, the lid runs from 6.3 to 34.3 and the box
        // from 27.6 to 67.9.
        float w = s * 0.78f * scale, h = s * 0.56f * scale, x = (s - w) / 2, y = s * 0.5f - h * 0.4f;
        Color body = premium ? Hex("#7a3ad0") : Wood;
        Color band = premium ? Trim : Iron;
        ArtPath lid = Box(x, y - h * 0.38f, w, h * 0.5f, h * 0.22f);
        ArtPath box = Box(x, y, w, h * 0.72f, h * 0.08f);
        Solid(c, box, body, shadow: true);
        // The lid goes on after the box because the two overlap by 0.12h, and the lid has to hide
        // the upper edge of the box.
        Solid(c, lid, ArtStyle.Lighter(body, 0.12f), gloss: true);
        foreach (float bx in new[] { 0.18f, 0.82f })
        {
            // Each band is centred on its fraction of the width and runs over lid and box in one
            // piece, stopping 0.02h short of the lid's top and of the box's bottom. It must
            // therefore follow both of them.
            c.Fill(Box(x + w * bx - w * 0.06f, y - h * 0.36f, w * 0.12f, h * 1.06f, 2f), band);
        }
        // The plate reaches from 0.1h above the box's top to 0.2h below it, so it straddles the
        // lid's lower edge at 0.12h and seems to hold the two together.
        ArtPath lockPlate = Box(x + w * 0.41f, y - h * 0.1f, w * 0.18f, h * 0.3f, 3f);
        Solid(c, lockPlate, band);
        c.Fill(Circle(x + w * 0.5f, y + h * 0.02f, w * 0.03f), ArtStyle.Outline);
        if (premium)
            c.Fill(ArtPath.Star(new Vector2(x + w * 0.92f, y - h * 0.5f), 4, s * 0.08f, s * 0.025f), Color.White);
    }

    /// <summary>
    /// Indexed by rank minus one, so the order is the order of the ranks. A further rank needs its
    /// colour appended here, or it shares the last one.
    /// </summary>
    private static readonly Color[] RankColors = { Hex("#c07a40"), Hex("#b8c2d0"), Hex("#ffc83a"), Hex("#58d8e8"), Hex("#e04060") };

    /// <summary>
    /// The shield takes its colour from the rank and carries as many stars as the rank says. The
    /// two limits differ: the colour index is clamped, the star count is not, so rank 0 gives a
    /// first-colour shield without stars and rank 7 gives seven stars on the last colour.
    /// </summary>
    private static void Rank(ArtCanvas c, int rank)
    {
        float s = c.Width;
        Color col = RankColors[Math.Clamp(rank - 1, 0, RankColors.Length - 1)];
        ArtPath shield = new ArtPath().MoveTo(s * 0.5f, s * 0.1f)
            .LineTo(s * 0.85f, s * 0.24f)
            .CubicTo(new Vector2(s * 0.85f, s * 0.6f), new Vector2(s * 0.7f, s * 0.8f), new Vector2(s * 0.5f, s * 0.92f))
            .CubicTo(new Vector2(s * 0.3f, s * 0.8f), new Vector2(s * 0.15f, s * 0.6f), new Vector2(s * 0.15f, s * 0.24f))
            .Close();
        Solid(c, shield, col, shadow: true, gloss: true);
        // one star per rank, in a row or an arc
        for (int i = 0; i < rank; i++)
        {
            // The star's place along the row, from 0 at the left to 1 at the right. A single star
            // is set to the middle by hand, since the formula would divide 0 by 0 and yield NaN
            // coordinates.
            float t = rank == 1 ? 0.5f : i / (float)(rank - 1);
            // The row widens by 0.13 of the canvas for each further star until 0.46 caps it, which
            // keeps it on the shield. Rank 3 spans 0.26 and puts stars at 0.37, 0.5 and 0.63; rank
            // 5 would need 0.52, is held to 0.46, and runs from 0.27 to 0.73.
            float x = s * (0.5f + (t - 0.5f) * MathF.Min(0.46f, 0.13f * (rank - 1)));
            // The distance from the middle pushes a star down, as y grows downwards: a middle star
            // stays at 0.5 and the end stars sink to 0.56. With rank 2 both stars are ends, so
            // they sit level at 0.56.
            float y = s * (0.5f + MathF.Abs(t - 0.5f) * 0.12f);
            // From rank 4 on the stars are smaller, because the capped row leaves less room for
            // each.
            ArtPath star = ArtPath.Star(new Vector2(x, y), 5, s * (rank > 3 ? 0.09f : 0.12f), s * (rank > 3 ? 0.04f : 0.05f));
            c.Shape(star, Color.White, Outline(c) * 0.5f);
        }
    }

    /// <summary>
    /// The position in this table is the power-up id, so entries must not be reordered and a new id
    /// goes at the end. The colours are hex strings that PowerUp parses on each draw.
    /// </summary>
    private static readonly (Glyph Glyph, string Color)[] PowerUpLooks =
    {
        (Glyph.Question, "#7a86a0"), (Glyph.Boots, "#36b0ff"), (Glyph.Sword, "#e84040"), (Glyph.Clock, "#9a60f0"),
        (Glyph.Pot, "#ff9a2a"), (Glyph.Shield, "#8a9ab8"), (Glyph.Flame, "#ff6a20"), (Glyph.Drop, "#3ad0c0"),
        (Glyph.Magnet, "#d84aa0"), (Glyph.Crate, "#6ab040"),
    };

    /// <summary>A round potion-badge; id 0 is the random power-up.</summary>
    private static void PowerUp(ArtCanvas c, int id)
    {
        // An id outside the table is clamped to its nearest end instead of failing: -1 shows the
        // question mark of id 0, and 12 shows the crate of id 9.
        float s = c.Width;
        (Glyph glyph, string hex) = PowerUpLooks[Math.Clamp(id, 0, PowerUpLooks.Length - 1)];
        Color col = Hex(hex);
        ArtPath badge = Circle(s / 2, s / 2, s * 0.41f);
        Solid(c, badge, col, shadow: true);
        c.Stroke(Circle(s / 2, s / 2, s * 0.33f), Outline(c) * 0.5f, ArtStyle.Lighter(col, 0.45f));
        // White reaches only the glyphs that use the colour they are given: Question, Boots, Sword
        // and Shield among those in the table. Flame, Drop, Clock, Pot, Magnet and Crate keep
        // colours of their own.
        DrawGlyph(c, glyph, s * 0.5f, s * 0.5f, s * 0.22f, Color.White);
        c.Gloss(badge, 0.3f);
    }

    /// <summary>A hexagon in the owning hero's colour with the perk's symbol.</summary>
    private static void Perk(ArtCanvas c, Glyph glyph, Color col)
    {
        float s = c.Width;
        ArtPath hex = ArtPath.Star(new Vector2(s / 2, s / 2), 6, s * 0.43f, 0f);
        Solid(c, hex, Navy, shadow: true);
        // The ring repeats the badge's centre and its six corners at a smaller radius, so its
        // sides run parallel to the badge's edge. The hero's colour appears only here and,
        // lightened, in the symbol; the body stays navy.
        c.Stroke(ArtPath.Star(new Vector2(s / 2, s / 2), 6, s * 0.36f, 0f), Outline(c) * 0.7f, col);
        DrawGlyph(c, glyph, s * 0.5f, s * 0.5f, s * 0.2f, ArtStyle.Lighter(col, 0.2f));
        c.Gloss(hex, 0.15f);
    }

    /// <summary>Draws a symbol centred on (x, y) within a half-size of <paramref name="r"/>, with the house outline.</summary>
    public static void DrawGlyph(ArtCanvas c, Glyph glyph, float x, float y, float r, Color col)
    {
        // The line width comes from the canvas and not from r, so a small symbol has lines as
        // thick as a large one on the same canvas.
        float o = Outline(c) * 0.7f;
        // Fills a shape over its own bounds and outlines it. Details that should carry no outline,
        // such as highlights and inner facets, go to c.Fill directly instead.
        void S(ArtPath p, Color k) => c.Shape(p, ArtStyle.Fill(p.Bounds, k), o);
        // Points are fractions of r around (x, y), and within a case the later shapes cover the
        // earlier ones. Some symbols reach slightly past r, such as the rocket at 1.05r to each
        // side, so callers should leave a margin. Many cases ignore col and use fixed colours.
        // There is no default case: a glyph that is not listed draws nothing and reports nothing.
        switch (glyph)
        {
            case Glyph.Sword:
                S(Poly(x + r * 0.75f, y - r, x + r, y - r * 0.75f, x - r * 0.25f, y + r * 0.5f, x - r * 0.5f, y + r * 0.25f), ArtIcons.Steel);
                // The guard runs at a right angle to the blade and is painted over its lower end,
                // hiding the cut edge; the grip then continues the blade's diagonal.
                S(Line(r * 0.22f, x - r * 0.62f, y + r * 0.08f, x - r * 0.08f, y + r * 0.62f), col);
                S(Line(r * 0.24f, x - r * 0.5f, y + r * 0.5f, x - r * 0.9f, y + r * 0.9f), ArtStyle.Darker(col, 0.2f));
                break;
            case Glyph.Axe:
                S(Line(r * 0.2f, x - r * 0.7f, y + r * 0.9f, x + r * 0.3f, y - r * 0.8f), Wood);
                S(new ArtPath().MoveTo(x, y - r * 0.9f).QuadTo(new Vector2(x + r * 1.1f, y - r * 0.9f), new Vector2(x + r * 0.9f, y + r * 0.1f)).LineTo(x + r * 0.1f, y - r * 0.3f).Close(), ArtIcons.Steel);
                break;
            case Glyph.Shovel:
                S(Line(r * 0.18f, x - r * 0.8f, y - r * 0.8f, x + r * 0.25f, y + r * 0.25f), Wood);
                S(Line(r * 0.2f, x - r * 0.95f, y - r * 0.55f, x - r * 0.55f, y - r * 0.95f), Wood);
                S(Poly(x + r * 0.1f, y + r * 0.4f, x + r * 0.4f, y + r * 0.1f, x + r, y + r * 0.7f, x + r * 0.7f, y + r), ArtIcons.Steel);
                break;
            case Glyph.Hammer:
                S(Line(r * 0.2f, x - r * 0.75f, y + r * 0.85f, x + r * 0.2f, y - r * 0.1f), Wood);
                S(Poly(x - r * 0.1f, y - r * 0.7f, x + r * 0.45f, y - r * 1.0f, x + r * 1.0f, y - r * 0.1f, x + r * 0.45f, y + r * 0.2f), ArtIcons.Steel);
                break;
            case Glyph.Fist:
                S(Box(x - r * 0.75f, y - r * 0.55f, r * 1.5f, r * 1.25f, r * 0.35f), col);
                // Three short lines from the top edge, at -0.25r, 0.13r and 0.51r, split the block
                // into four fingers. The thumb follows them so that it lies on top.
                for (int i = 0; i < 3; i++)
                    c.Stroke(Line(o * 0.1f, x - r * 0.25f + i * r * 0.38f, y - r * 0.55f, x - r * 0.25f + i * r * 0.38f, y - r * 0.05f), o * 0.6f, ArtStyle.Outline, 1f, false);
                S(Box(x - r * 0.85f, y - r * 0.1f, r * 0.55f, r * 0.4f, r * 0.2f), ArtStyle.Lighter(col, 0.15f));
                break;
            case Glyph.Bow:
                c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x - r * 0.3f, y - r), new Vector2(x + r * 0.55f, y - r * 0.4f), new Vector2(x + r * 0.55f, y + r * 0.4f), new Vector2(x - r * 0.3f, y + r) }), r * 0.22f, Wood, 1f, false);
                c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x - r * 0.3f, y - r), new Vector2(x - r * 0.3f, y + r) }), o * 0.5f, Color.White, 1f, false);
                S(Line(r * 0.12f, x - r * 0.9f, y, x + r * 0.8f, y), ArtIcons.Steel);
                S(Poly(x + r * 0.75f, y - r * 0.22f, x + r * 1.05f, y, x + r * 0.75f, y + r * 0.22f), ArtIcons.Steel);
                break;
            case Glyph.Crosshair:
                c.Shape(ArtPath.Ring(new Vector2(x, y), r * 0.85f, r * 0.6f), col, o);
                // Each pair is a direction from the centre. A tick sits 0.75r out, which puts it
                // on the ring between its radii of 0.6r and 0.85r.
                foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
                    S(Box(x + dx * r * 0.75f - r * 0.12f + (dx == 0 ? 0 : dx * 0.1f), y + dy * r * 0.75f - r * 0.12f, r * 0.24f, r * 0.24f, 2f), col);
                S(Circle(x, y, r * 0.16f), Hex("#e84040"));
                break;
            case Glyph.Bullet:
                S(new ArtPath().MoveTo(x - r * 0.3f, y + r * 0.9f).LineTo(x - r * 0.3f, y - r * 0.2f).QuadTo(new Vector2(x, y - r * 1.2f), new Vector2(x + r * 0.3f, y - r * 0.2f)).LineTo(x + r * 0.3f, y + r * 0.9f).Close(), CoinGold);
                S(Box(x - r * 0.36f, y + r * 0.35f, r * 0.72f, r * 0.6f, 2f), Hex("#c0702a"));
                break;
            case Glyph.Heart:
                S(ArtIcons.Heart(new Vector2(x, y), r), Hex("#ff4a5a"));
                break;
            case Glyph.Plus:
                S(Poly(x - r * 0.3f, y - r, x + r * 0.3f, y - r, x + r * 0.3f, y - r * 0.3f, x + r, y - r * 0.3f, x + r, y + r * 0.3f, x + r * 0.3f, y + r * 0.3f,
                    x + r * 0.3f, y + r, x - r * 0.3f, y + r, x - r * 0.3f, y + r * 0.3f, x - r, y + r * 0.3f, x - r, y - r * 0.3f, x - r * 0.3f, y - r * 0.3f), Hex("#4ae070"));
                break;
            case Glyph.Shield:
                S(new ArtPath().MoveTo(x, y - r).LineTo(x + r * 0.85f, y - r * 0.65f)
                    .CubicTo(new Vector2(x + r * 0.85f, y + r * 0.2f), new Vector2(x + r * 0.5f, y + r * 0.7f), new Vector2(x, y + r))
                    .CubicTo(new Vector2(x - r * 0.5f, y + r * 0.7f), new Vector2(x - r * 0.85f, y + r * 0.2f), new Vector2(x - r * 0.85f, y - r * 0.65f)).Close(), col);
                // The light facet covers only the right of the centre line, which makes the shield
                // look folded down its middle.
                c.Fill(Poly(x, y - r * 0.75f, x + r * 0.55f, y - r * 0.5f, x, y + r * 0.7f), Color.White, 0.3f);
                break;
            case Glyph.Star:
                S(ArtPath.Star(new Vector2(x, y + r * 0.05f), 5, r, r * 0.45f), CoinGold);
                break;
            case Glyph.Boots:
                for (int i = 0; i < 3; i++)
                {
                    // Draws three chevrons pointing right, at -0.55r, 0 and 0.55r. Each is 0.8r
                    // wide, so it overlaps the one before. The tint falls from 0.6 to 0.3 to the
                    // plain colour, so the leading chevron is the strongest.
                    float dx = (i - 1) * r * 0.55f;
                    S(Poly(x + dx - r * 0.35f, y - r * 0.8f, x + dx, y - r * 0.8f, x + dx + r * 0.45f, y, x + dx, y + r * 0.8f, x + dx - r * 0.35f, y + r * 0.8f, x + dx + r * 0.1f, y), i == 2 ? col : ArtStyle.Lighter(col, 0.3f * (2 - i)));
                }
                break;
            case Glyph.Flame:
                S(new ArtPath().MoveTo(x, y - r).CubicTo(new Vector2(x + r * 1.1f, y - r * 0.1f), new Vector2(x + r * 0.9f, y + r), new Vector2(x, y + r))
                    .CubicTo(new Vector2(x - r * 0.9f, y + r), new Vector2(x - r * 1.0f, y - r * 0.1f), new Vector2(x - r * 0.25f, y - r * 0.45f))
                    .QuadTo(new Vector2(x - r * 0.1f, y - r * 0.1f), new Vector2(x, y - r)).Close(), Hex("#ff7a1a"));
                c.Fill(new ArtPath().MoveTo(x, y - r * 0.2f).CubicTo(new Vector2(x + r * 0.55f, y + r * 0.3f), new Vector2(x + r * 0.45f, y + r * 0.9f), new Vector2(x, y + r * 0.9f))
                    .CubicTo(new Vector2(x - r * 0.45f, y + r * 0.9f), new Vector2(x - r * 0.5f, y + r * 0.35f), new Vector2(x, y - r * 0.2f)).Close(), Hex("#ffe05a"));
                break;
            case Glyph.Drop:
                S(new ArtPath().MoveTo(x, y - r).CubicTo(new Vector2(x + r * 0.3f, y - r * 0.4f), new Vector2(x + r * 0.8f, y), new Vector2(x + r * 0.8f, y + r * 0.35f))
                    .CubicTo(new Vector2(x + r * 0.8f, y + r * 0.85f), new Vector2(x - r * 0.8f, y + r * 0.85f), new Vector2(x - r * 0.8f, y + r * 0.35f))
                    .CubicTo(new Vector2(x - r * 0.8f, y), new Vector2(x - r * 0.3f, y - r * 0.4f), new Vector2(x, y - r)).Close(), Hex("#4ab8ff"));
                c.Fill(Circle(x - r * 0.3f, y + r * 0.25f, r * 0.16f), Color.White, 0.7f);
                break;
            case Glyph.Flask:
                S(new ArtPath().MoveTo(x - r * 0.2f, y - r).LineTo(x + r * 0.2f, y - r).LineTo(x + r * 0.2f, y - r * 0.35f).LineTo(x + r * 0.85f, y + r * 0.8f)
                    .LineTo(x - r * 0.85f, y + r * 0.8f).LineTo(x - r * 0.2f, y - r * 0.35f).Close(), Hex("#d8e8f0"));
                // The liquid follows the slope of the glass just inside it: at y + 0.2r the glass
                // is about 0.51r wide to each side and the liquid 0.5r. A change to the flask's
                // sides needs the same change here.
                c.Fill(Poly(x - r * 0.5f, y + r * 0.2f, x + r * 0.5f, y + r * 0.2f, x + r * 0.78f, y + r * 0.72f, x - r * 0.78f, y + r * 0.72f), Hex("#7ae040"));
                c.Fill(Circle(x + r * 0.1f, y + r * 0.45f, r * 0.1f), Color.White, 0.8f);
                break;
            case Glyph.Skull:
                S(new ArtPath().MoveTo(x - r * 0.85f, y).CubicTo(new Vector2(x - r * 0.85f, y - r * 1.15f), new Vector2(x + r * 0.85f, y - r * 1.15f), new Vector2(x + r * 0.85f, y))
                    .LineTo(x + r * 0.5f, y + r * 0.45f).LineTo(x + r * 0.45f, y + r * 0.9f).LineTo(x - r * 0.45f, y + r * 0.9f).LineTo(x - r * 0.5f, y + r * 0.45f).Close(), ArtIcons.Bone);
                c.Fill(Circle(x - r * 0.38f, y - r * 0.05f, r * 0.24f), ArtStyle.Outline);
                c.Fill(Circle(x + r * 0.38f, y - r * 0.05f, r * 0.24f), ArtStyle.Outline);
                break;
            case Glyph.Lightning:
                S(Poly(x + r * 0.2f, y - r, x - r * 0.6f, y + r * 0.15f, x - r * 0.05f, y + r * 0.15f, x - r * 0.25f, y + r, x + r * 0.6f, y - r * 0.2f, x + r * 0.05f, y - r * 0.2f), Hex("#ffd83a"));
                break;
            case Glyph.Clock:
                S(Circle(x, y, r * 0.9f), ArtIcons.Bone);
                // Both hands are one open line: from near twelve to the centre, then out to the
                // lower right. Open strokes in this method pass false as the last argument, while
                // closed circles leave it out.
                c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x, y - r * 0.6f), new Vector2(x, y), new Vector2(x + r * 0.45f, y + r * 0.2f) }), o, ArtStyle.Outline, 1f, false);
                break;
            case Glyph.Grenade:
                S(Circle(x, y + r * 0.15f, r * 0.75f), Hex("#5a8a3a"));
                // The outer grooves end inside the body: at 0.35r from the middle the circle of
                // radius 0.75r reaches from about -0.51r to 0.81r, and the lines run from -0.45r
                // to 0.75r.
                for (int i = -1; i <= 1; i++)
                    c.Stroke(Line(1f, x + i * r * 0.35f, y - r * 0.45f, x + i * r * 0.35f, y + r * 0.75f), o * 0.4f, ArtStyle.Darker(Hex("#5a8a3a"), 0.4f), 1f, false);
                S(Box(x - r * 0.25f, y - r * 0.85f, r * 0.5f, r * 0.35f, 2f), ArtIcons.Steel);
                c.Stroke(ArtPath.Circle(new Vector2(x + r * 0.45f, y - r * 0.75f), r * 0.2f), o * 0.5f, ArtIcons.Steel);
                break;
            case Glyph.Barrel:
                S(Box(x - r * 0.65f, y - r * 0.9f, r * 1.3f, r * 1.8f, r * 0.25f), Hex("#d8602a"));
                c.Fill(Box(x - r * 0.65f, y - r * 0.45f, r * 1.3f, r * 0.16f, 1f), ArtStyle.Darker(Hex("#d8602a"), 0.35f));
                c.Fill(Box(x - r * 0.65f, y + r * 0.3f, r * 1.3f, r * 0.16f, 1f), ArtStyle.Darker(Hex("#d8602a"), 0.35f));
                c.Fill(ArtPath.Star(new Vector2(x, y - r * 0.05f), 3, r * 0.3f, 0f), Hex("#ffe05a"));
                break;
            case Glyph.SpikeWall:
                S(Box(x - r, y - r * 0.1f, r * 2f, r * 0.9f, r * 0.1f), Wood);
                for (int i = 0; i < 4; i++)
                {
                    // The spikes stand at -0.75r, -0.25r, 0.25r and 0.75r. Their feet lie 0.05r
                    // below the plank's top edge, so no gap shows between them.
                    float sx = x - r * 0.75f + i * r * 0.5f;
                    S(Poly(sx - r * 0.18f, y - r * 0.05f, sx, y - r * 0.95f, sx + r * 0.18f, y - r * 0.05f), ArtIcons.Steel);
                }
                break;
            case Glyph.Beam:
                S(Box(x - r, y - r * 0.2f, r * 1.1f, r * 0.5f, r * 0.15f), ArtIcons.Steel);
                // The glow starts 0.05r inside the housing and so appears to leave the muzzle; the
                // white core must come after it.
                c.Fill(Box(x + r * 0.05f, y - r * 0.12f, r * 0.95f, r * 0.3f, r * 0.15f), col, 0.9f);
                c.Fill(Box(x + r * 0.05f, y - r * 0.04f, r * 0.95f, r * 0.12f, r * 0.06f), Color.White);
                S(Box(x - r * 0.8f, y + r * 0.25f, r * 0.35f, r * 0.5f, 3f), ArtStyle.Darker(ArtIcons.Steel, 0.3f));
                break;
            case Glyph.Gatling:
                for (int i = 0; i < 3; i++)
                    S(Box(x - r * 0.4f, y - r * 0.5f + i * r * 0.3f, r * 1.4f, r * 0.22f, r * 0.1f), ArtIcons.Steel);
                // The housing is painted after the barrels because it covers their left ends,
                // which start at -0.4r while it reaches to -0.25r.
                S(Box(x - r * 0.95f, y - r * 0.6f, r * 0.7f, r * 1.05f, r * 0.15f), col);
                S(Box(x - r * 0.7f, y + r * 0.4f, r * 0.3f, r * 0.55f, 2f), ArtStyle.Darker(col, 0.3f));
                break;
            case Glyph.Rocket:
                // a rocket flying right: flame, fins, body, nose
                S(Poly(x - r * 0.6f, y - r * 0.2f, x - r * 1.05f, y, x - r * 0.6f, y + r * 0.2f), Hex("#ffb02a"));
                S(Poly(x - r * 0.55f, y - r * 0.28f, x - r * 0.8f, y - r * 0.65f, x - r * 0.25f, y - r * 0.28f), ArtStyle.Darker(col, 0.2f));
                S(Poly(x - r * 0.55f, y + r * 0.28f, x - r * 0.8f, y + r * 0.65f, x - r * 0.25f, y + r * 0.28f), ArtStyle.Darker(col, 0.2f));
                // The body hides the inner edges of the flame and the fins, and the nose then
                // overlaps its front end by 0.03r, so the parts join without a gap.
                S(Box(x - r * 0.62f, y - r * 0.3f, r * 1.1f, r * 0.6f, r * 0.12f), ArtIcons.Steel);
                S(new ArtPath().MoveTo(x + r * 0.45f, y - r * 0.3f).QuadTo(new Vector2(x + r * 0.95f, y - r * 0.25f), new Vector2(x + r * 1.05f, y)).QuadTo(new Vector2(x + r * 0.95f, y + r * 0.25f), new Vector2(x + r * 0.45f, y + r * 0.3f)).Close(), col);
                break;
            case Glyph.Mine:
                S(Box(x - r * 0.9f, y, r * 1.8f, r * 0.55f, r * 0.2f), Hex("#6a6a3a"));
                S(Box(x - r * 0.25f, y - r * 0.3f, r * 0.5f, r * 0.35f, 2f), ArtIcons.Steel);
                S(Circle(x, y - r * 0.38f, r * 0.14f), Hex("#ff3a3a"));
                break;
            case Glyph.Medkit:
                S(Box(x - r * 0.9f, y - r * 0.6f, r * 1.8f, r * 1.4f, r * 0.2f), Hex("#f2f2f6"));
                S(Box(x - r * 0.3f, y - r * 0.85f, r * 0.6f, r * 0.3f, 2f), Hex("#b0b0c0"));
                // The cross is centred on y + 0.1r, the middle of the case, which runs from -0.6r
                // to 0.8r. Moving the case means moving all twelve points.
                c.Fill(Poly(x - r * 0.12f, y - r * 0.4f, x + r * 0.12f, y - r * 0.4f, x + r * 0.12f, y - r * 0.02f, x + r * 0.5f, y - r * 0.02f, x + r * 0.5f, y + r * 0.22f,
                    x + r * 0.12f, y + r * 0.22f, x + r * 0.12f, y + r * 0.6f, x - r * 0.12f, y + r * 0.6f, x - r * 0.12f, y + r * 0.22f, x - r * 0.5f, y + r * 0.22f, x - r * 0.5f, y - r * 0.02f, x - r * 0.12f, y - r * 0.02f), Hex("#e83a3a"));
                break;
            case Glyph.Turret:
                S(Poly(x - r * 0.8f, y + r, x - r * 0.3f, y + r * 0.2f, x + r * 0.3f, y + r * 0.2f, x + r * 0.8f, y + r), ArtStyle.Darker(col, 0.25f));
                S(Box(x - r * 0.1f, y - r * 0.45f, r * 1.1f, r * 0.3f, r * 0.1f), ArtIcons.Steel);
                // The dome comes last: the barrel starts at its centre, and only the part beyond
                // the dome should show.
                S(Circle(x - r * 0.1f, y - r * 0.1f, r * 0.5f), col);
                break;
            case Glyph.Generator:
                S(Box(x - r * 0.9f, y - r * 0.7f, r * 1.8f, r * 1.5f, r * 0.2f), ArtIcons.Steel);
                S(Poly(x + r * 0.15f, y - r * 0.6f, x - r * 0.45f, y + r * 0.1f, x - r * 0.02f, y + r * 0.1f, x - r * 0.18f, y + r * 0.7f, x + r * 0.45f, y - r * 0.05f, x + r * 0.02f, y - r * 0.05f), col);
                break;
            case Glyph.Pot:
                S(Box(x - r * 0.85f, y - r * 0.3f, r * 1.7f, r * 1.1f, r * 0.3f), ArtIcons.Steel);
                S(Box(x - r, y - r * 0.45f, r * 2f, r * 0.25f, r * 0.1f), ArtStyle.Darker(ArtIcons.Steel, 0.2f));
                for (int i = -1; i <= 1; i++)
                    c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x + i * r * 0.4f, y - r * 0.6f), new Vector2(x + i * r * 0.4f + r * 0.15f, y - r * 0.8f), new Vector2(x + i * r * 0.4f, y - r) }), o * 0.6f, Color.White, 0.9f, false);
                break;
            case Glyph.Magnet:
                c.Shape(new ArtPath().MoveTo(x - r * 0.8f, y - r * 0.9f).LineTo(x - r * 0.35f, y - r * 0.9f).LineTo(x - r * 0.35f, y + r * 0.05f)
                    .QuadTo(new Vector2(x, y + r * 0.5f), new Vector2(x + r * 0.35f, y + r * 0.05f)).LineTo(x + r * 0.35f, y - r * 0.9f).LineTo(x + r * 0.8f, y - r * 0.9f)
                    .LineTo(x + r * 0.8f, y + r * 0.05f).QuadTo(new Vector2(x, y + r * 1.2f), new Vector2(x - r * 0.8f, y + r * 0.05f)).Close(), Hex("#e83a3a"), o);
                // The two steel tips match the legs exactly, each 0.45r wide from the same top
                // edge, so they change together with the path above.
                c.Fill(Box(x - r * 0.8f, y - r * 0.9f, r * 0.45f, r * 0.35f, 1f), ArtIcons.Steel);
                c.Fill(Box(x + r * 0.35f, y - r * 0.9f, r * 0.45f, r * 0.35f, 1f), ArtIcons.Steel);
                break;
            case Glyph.Crate:
                S(Box(x - r * 0.8f, y - r * 0.3f, r * 1.6f, r * 1.2f, r * 0.1f), Wood);
                c.Stroke(Line(1f, x - r * 0.8f, y - r * 0.3f, x + r * 0.8f, y + r * 0.9f), o * 0.5f, ArtStyle.Darker(Wood, 0.35f), 1f, false);
                c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x - r * 0.6f, y - r * 0.3f), new Vector2(x, y - r), new Vector2(x + r * 0.6f, y - r * 0.3f) }), o * 0.6f, Color.White, 1f, false);
                // The bar goes on last to cover the peak where the two white lines meet, at y - r.
                S(Box(x - r * 0.9f, y - r * 1.05f, r * 1.8f, r * 0.3f, r * 0.15f), Hex("#e8e8f0"));
                break;
            case Glyph.Snowflake:
                for (int i = 0; i < 3; i++)
                {
                    // Three full lines through the centre, at 0, 60 and 120 degrees, give six
                    // arms.
                    float a = i * MathF.PI / 3f;
                    S(Line(r * 0.2f, x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r), Hex("#bfe8ff"));
                }
                break;
            case Glyph.Question:
                c.Shape(new ArtPath().MoveTo(x - r * 0.55f, y - r * 0.35f).CubicTo(new Vector2(x - r * 0.55f, y - r * 1.1f), new Vector2(x + r * 0.7f, y - r * 1.1f), new Vector2(x + r * 0.6f, y - r * 0.3f))
                    .CubicTo(new Vector2(x + r * 0.55f, y + r * 0.05f), new Vector2(x + r * 0.18f, y + r * 0.05f), new Vector2(x + r * 0.18f, y + r * 0.45f))
                    .LineTo(x - r * 0.2f, y + r * 0.45f).CubicTo(new Vector2(x - r * 0.2f, y - r * 0.1f), new Vector2(x + r * 0.25f, y - r * 0.1f), new Vector2(x + r * 0.22f, y - r * 0.35f))
                    .CubicTo(new Vector2(x + r * 0.2f, y - r * 0.7f), new Vector2(x - r * 0.2f, y - r * 0.7f), new Vector2(x - r * 0.18f, y - r * 0.35f)).Close(), col, o);
                c.Shape(Circle(x, y + r * 0.82f, r * 0.2f), col, o);
                break;
        }
    }
}
