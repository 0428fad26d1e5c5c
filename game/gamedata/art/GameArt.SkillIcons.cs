/*
 * Paints the square icon of a vehicle skill. Skill looks up the tile colour by id, draws the tile,
 * glow and trim, then hands over to a picture method for that id or to a plain symbol, and
 * finishes with a gloss over the whole tile. The picture methods share one convention: x and y are
 * the picture's centre and r its nominal half size, with offsets given as multiples of r. They
 * paint back to front, mostly through Part, so reordering their calls changes which piece hides
 * which.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

public static partial class GameArt
{
    /// <summary>
    /// Each vehicle skill's tile colour and what its picture shows, by record id: the thing the skill drops on the lane
    /// (barrel, nitro canister, flood, lightning, ice, fire, water bomb, medkit). Skills not offered yet keep a symbol.
    /// </summary>
    private static readonly (string Tile, Glyph Glyph, string Color)[] SkillLooks =
    {
        ("#7a3420", Glyph.Barrel, "#d8602a"), ("#861c2a", Glyph.Barrel, "#f04a2a"), ("#1c4c92", Glyph.Drop, "#4ab8ff"),
        ("#3a2a80", Glyph.Lightning, "#ffd83a"), ("#2a6e9e", Glyph.Snowflake, "#bfe8ff"), ("#8a2a10", Glyph.Flame, "#ff7a1a"),
        ("#5a2a2a", Glyph.Rocket, "#d83a3a"), ("#1a5a78", Glyph.Drop, "#50a8f8"), ("#4a4a2a", Glyph.Mine, "#6a6a3a"),
        ("#236a44", Glyph.Medkit, "#e8e8f0"), ("#2a4a70", Glyph.Turret, "#4a7ab0"), ("#6a5a1a", Glyph.Generator, "#f0c020"),
    };

    /// <summary>A rounded tile in the skill's colour with a gold trim and a picture of what it drops.</summary>
    private static void Skill(ArtCanvas c, int id)
    {
        // Ids start at 1, so id 1 reads the first of the twelve entries. Ids outside 1 to 12 are
        // clamped instead of throwing: 0 takes the first entry and 13 the last. The switch below
        // tests the unclamped id, so such ids reach its default case and show that entry's symbol.
        float s = c.Width;
        (string tileHex, Glyph glyph, string hex) = SkillLooks[Math.Clamp(id - 1, 0, SkillLooks.Length - 1)];
        Color tile = Hex(tileHex);
        ArtPath body = Box(s * 0.08f, s * 0.08f, s * 0.84f, s * 0.84f, s * 0.17f);
        c.Shape(body, ArtStyle.Fill(body.Bounds, tile), Outline(c), null, Shadow.Soft(s));
        // a pale glow behind the picture so it stands off the tile
        c.Fill(Circle(s * 0.5f, s * 0.46f, s * 0.3f), ArtStyle.Lighter(tile, 0.3f), 0.55f);
        // The trim line runs inside the tile's edge, at 0.14 of the width against 0.08 for the
        // tile.
        c.Stroke(Box(s * 0.14f, s * 0.14f, s * 0.72f, s * 0.72f, s * 0.13f), Outline(c) * 0.45f, Trim);
        // The trim lies 0.36 of the width from the centre, which is 1.2r, so a picture that stays
        // within that distance doesn't touch it. The canister's valve comes closest to the top, at
        // 1.15r.
        float x = s * 0.5f, y = s * 0.5f, r = s * 0.3f;
        // Ids with a picture of their own take just the tile colour from SkillLooks; changing
        // their glyph or symbol colour there has no effect here. Id 10 also uses its symbol
        // colour, and the default case uses all three values.
        switch (id)
        {
            case 1: DroppedBarrel(c, x, y, r); break;
            case 2: NitroCanister(c, x, y, r); break;
            case 3: Flood(c, x, y, r); break;
            case 4: LightningStrike(c, x, y, r); break;
            case 5: IcePatch(c, x, y, r); break;
            case 6: FireField(c, x, y, r); break;
            case 8: WaterBomb(c, x, y, r); break;
            case 10: DrawGlyph(c, Glyph.Medkit, x, y + r * 0.05f, r, Hex(hex)); break;
            default: DrawGlyph(c, glyph, x, y, s * 0.26f, Hex(hex)); break;
        }
        c.Gloss(body, 0.16f);
    }

    /// <summary>
    /// Gives a piece a shaded fill and an outline thinner than the tile's, so small parts aren't
    /// swamped by their borders. The line width depends on the canvas, not on r.
    /// </summary>
    private static void Part(ArtCanvas c, ArtPath p, Color col) => c.Shape(p, ArtStyle.Fill(p.Bounds, col), Outline(c) * 0.7f);

    /// <summary>A red fuel barrel with tail fins, falling, a warning flame on its side.</summary>
    private static void DroppedBarrel(ArtCanvas c, float x, float y, float r)
    {
        Color red = Hex("#d8502a"), hoop = Hex("#3a3a44");
        // The fins come first because their lower corners, at 0.45r, lie inside the barrel's half
        // width of 0.62r and must be hidden by it.
        Part(c, Poly(x - r * 0.45f, y - r * 0.55f, x - r * 0.85f, y - r * 1.05f, x - r * 0.2f, y - r * 0.8f), Hex("#6a6e78"));
        Part(c, Poly(x + r * 0.45f, y - r * 0.55f, x + r * 0.85f, y - r * 1.05f, x + r * 0.2f, y - r * 0.8f), Hex("#6a6e78"));
        Part(c, Box(x - r * 0.62f, y - r * 0.85f, r * 1.24f, r * 1.8f, r * 0.28f), red);
        c.Fill(Box(x - r * 0.62f, y - r * 0.42f, r * 1.24f, r * 0.16f, 1f), hoop);
        c.Fill(Box(x - r * 0.62f, y + r * 0.42f, r * 1.24f, r * 0.16f, 1f), hoop);
        // The sign spans -0.2r to 0.32r and so fits between the hoops, which end at -0.26r and
        // begin again at 0.42r. It is a yellow triangle with a dark upright bar.
        ArtPath sign = Poly(x, y - r * 0.2f, x + r * 0.32f, y + r * 0.32f, x - r * 0.32f, y + r * 0.32f);
        c.Shape(sign, Hex("#ffd83a"), Outline(c) * 0.4f);
        c.Fill(Box(x - r * 0.04f, y - r * 0.02f, r * 0.08f, r * 0.2f, 1f), ArtStyle.Outline);
    }

    /// <summary>A tall red gas canister with a chrome valve and a white band carrying a flame.</summary>
    private static void NitroCanister(ArtCanvas c, float x, float y, float r)
    {
        Color red = Hex("#f0402a");
        // The stem reaches down to -0.75r and the body starts at -0.78r, so painting the body
        // afterwards closes the joint.
        Part(c, Box(x - r * 0.16f, y - r * 1.05f, r * 0.32f, r * 0.3f, r * 0.06f), Hex("#c8ccd6"));
        Part(c, Box(x - r * 0.38f, y - r * 1.15f, r * 0.76f, r * 0.14f, r * 0.06f), Hex("#9aa0ac"));
        Part(c, Box(x - r * 0.48f, y - r * 0.78f, r * 0.96f, r * 1.8f, r * 0.42f), red);
        c.Fill(Box(x - r * 0.48f, y - r * 0.2f, r * 0.96f, r * 0.52f, 1f), Hex("#f8f4e8"));
        // The flame runs from -0.16r to 0.28r, inside the white band that spans -0.2r to 0.32r.
        ArtPath flame = new ArtPath().MoveTo(x, y - r * 0.16f).CubicTo(new Vector2(x + r * 0.28f, y + r * 0.02f), new Vector2(x + r * 0.22f, y + r * 0.28f), new Vector2(x, y + r * 0.28f))
            .CubicTo(new Vector2(x - r * 0.22f, y + r * 0.28f), new Vector2(x - r * 0.26f, y + r * 0.04f), new Vector2(x, y - r * 0.16f)).Close();
        c.Fill(flame, Hex("#ff8a1a"));
        // A translucent streak near the left edge suggests a rounded, shiny surface.
        c.Fill(Box(x - r * 0.36f, y - r * 0.66f, r * 0.14f, r * 0.4f, r * 0.07f), Color.White, 0.45f);
    }

    /// <summary>Three rolling waves, the front one with a white crest, and a drop above them.</summary>
    private static void Flood(ArtCanvas c, float x, float y, float r)
    {
        Color[] blues = { Hex("#2a78d8"), Hex("#3a98f0"), Hex("#5ab8ff") };
        // Each wave sits 0.38r lower than the one before and covers its base, so the last one is
        // in front. The loop count must match the number of blues.
        for (int i = 0; i < 3; i++)
        {
            float wy = y - r * 0.1f + i * r * 0.38f;
            ArtPath wave = new ArtPath().MoveTo(x - r, wy + r * 0.1f)
                .QuadTo(new Vector2(x - r * 0.75f, wy - r * 0.22f), new Vector2(x - r * 0.5f, wy + r * 0.05f))
                .QuadTo(new Vector2(x - r * 0.25f, wy - r * 0.22f), new Vector2(x, wy + r * 0.05f))
                .QuadTo(new Vector2(x + r * 0.25f, wy - r * 0.22f), new Vector2(x + r * 0.5f, wy + r * 0.05f))
                .QuadTo(new Vector2(x + r * 0.75f, wy - r * 0.22f), new Vector2(x + r, wy + r * 0.1f))
                .LineTo(x + r, wy + r * 0.42f).LineTo(x - r, wy + r * 0.42f).Close();
            Part(c, wave, blues[i]);
        }
        // The crest is placed by hand for the front wave, whose reference height is -0.1r + 2 *
        // 0.38r = 0.66r; changing the wave spacing means moving this line too.
        c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x - r * 0.9f, y + r * 0.62f), new Vector2(x - r * 0.6f, y + r * 0.5f), new Vector2(x - r * 0.35f, y + r * 0.6f) }),
            Outline(c) * 0.5f, Color.White, 0.9f, false);
        DrawGlyph(c, Glyph.Drop, x + r * 0.1f, y - r * 0.62f, r * 0.42f, Hex("#4ab8ff"));
    }

    /// <summary>A yellow bolt striking a strip of ground, sparks where it lands.</summary>
    private static void LightningStrike(ArtCanvas c, float x, float y, float r)
    {
        // The ground goes first so that the bolt and the sparks land on top of it.
        Part(c, Box(x - r, y + r * 0.62f, r * 2f, r * 0.32f, r * 0.14f), Hex("#8a7a5a"));
        DrawGlyph(c, Glyph.Lightning, x, y - r * 0.08f, r * 0.9f, Hex("#ffd83a"));
        c.Fill(ArtPath.Star(new Vector2(x - r * 0.58f, y + r * 0.5f), 4, r * 0.26f, r * 0.07f), Hex("#fff6a0"));
        c.Fill(ArtPath.Star(new Vector2(x + r * 0.52f, y + r * 0.56f), 4, r * 0.2f, r * 0.06f), Hex("#fff6a0"));
        c.Fill(ArtPath.Star(new Vector2(x + r * 0.7f, y - r * 0.6f), 4, r * 0.16f, r * 0.05f), Color.White);
    }

    /// <summary>A pale ice sheet with three sharp crystals standing on it.</summary>
    private static void IcePatch(ArtCanvas c, float x, float y, float r)
    {
        Color ice = Hex("#bfe8ff"), deep = Hex("#7ac4f0");
        Part(c, ArtPath.Ellipse(new Vector2(x, y + r * 0.72f), new Vector2(r, r * 0.24f)), ice);
        (float X, float H, float W, Color Col)[] shards = { (-0.5f, 0.9f, 0.3f, deep), (0.48f, 1.0f, 0.32f, deep), (0f, 1.45f, 0.4f, ice) };
        // Every crystal stands on the line through the sheet's centre, at 0.72r. The tall one is
        // last in the array and therefore overlaps its neighbours; its tip is at 0.72r - 1.45r =
        // -0.73r.
        foreach ((float sx, float h, float w, Color col) in shards)
        {
            float bx = x + sx * r, by = y + r * 0.72f;
            Part(c, Poly(bx - w * r, by, bx - w * r * 0.6f, by - h * r * 0.7f, bx, by - h * r, bx + w * r * 0.6f, by - h * r * 0.7f, bx + w * r, by), col);
            // A pale facet, mostly on the left half and stopping at 0.9 of the height, makes the
            // flat outline look cut and lit from that side.
            c.Fill(Poly(bx - w * r * 0.3f, by - r * 0.08f, bx - w * r * 0.25f, by - h * r * 0.66f, bx, by - h * r * 0.9f, bx - w * r * 0.05f, by - r * 0.08f), Color.White, 0.6f);
        }
        c.Fill(ArtPath.Star(new Vector2(x + r * 0.78f, y - r * 0.55f), 4, r * 0.2f, r * 0.06f), Color.White);
    }

    /// <summary>A row of flames licking up from the ground, the middle one tallest.</summary>
    private static void FireField(ArtCanvas c, float x, float y, float r)
    {
        Part(c, Box(x - r, y + r * 0.66f, r * 2f, r * 0.3f, r * 0.14f), Hex("#5a3a2a"));
        DrawGlyph(c, Glyph.Flame, x - r * 0.58f, y + r * 0.22f, r * 0.48f, Hex("#ff7a1a"));
        DrawGlyph(c, Glyph.Flame, x + r * 0.58f, y + r * 0.22f, r * 0.48f, Hex("#ff7a1a"));
        // Painted after the side flames so that the big one stands in front of them.
        DrawGlyph(c, Glyph.Flame, x, y - r * 0.12f, r * 0.82f, Hex("#ff7a1a"));
    }

    /// <summary>A round blue bomb with a lit fuse and a white drop on its belly.</summary>
    private static void WaterBomb(ArtCanvas c, float x, float y, float r)
    {
        Color blue = Hex("#3a98f0");
        // The fuse starts at (0.3r, -0.6r), inside the neck piece painted next, so its lower end
        // is hidden.
        c.Stroke(new ArtPath().AddContour(new[] { new Vector2(x + r * 0.3f, y - r * 0.6f), new Vector2(x + r * 0.55f, y - r * 0.95f), new Vector2(x + r * 0.8f, y - r * 0.88f) }),
            Outline(c) * 0.9f, Hex("#c8a878"), 1f, false);
        c.Fill(ArtPath.Star(new Vector2(x + r * 0.86f, y - r * 0.9f), 5, r * 0.22f, r * 0.08f), Hex("#ffd83a"));
        Part(c, Box(x + r * 0.08f, y - r * 0.74f, r * 0.36f, r * 0.26f, r * 0.06f), Hex("#5a6070"));
        // The ball's top is at 0.12r - 0.78r = -0.66r, which covers the lower part of the neck. It
        // is centred slightly left to leave room for the fuse.
        ArtPath ball = Circle(x - r * 0.05f, y + r * 0.12f, r * 0.78f);
        Part(c, ball, blue);
        // The drop has its own centre and size, d, so it can be moved or scaled apart from the
        // ball. Its tip is at 0.1r - 0.4r = -0.3r, well inside the ball.
        float dx = x - r * 0.05f, dy = y + r * 0.1f, d = r * 0.4f;
        c.Fill(new ArtPath().MoveTo(dx, dy - d).CubicTo(new Vector2(dx + d * 0.3f, dy - d * 0.4f), new Vector2(dx + d * 0.8f, dy), new Vector2(dx + d * 0.8f, dy + d * 0.35f))
            .CubicTo(new Vector2(dx + d * 0.8f, dy + d * 0.85f), new Vector2(dx - d * 0.8f, dy + d * 0.85f), new Vector2(dx - d * 0.8f, dy + d * 0.35f))
            .CubicTo(new Vector2(dx - d * 0.8f, dy), new Vector2(dx - d * 0.3f, dy - d * 0.4f), new Vector2(dx, dy - d)).Close(), Color.White, 0.9f);
        c.Fill(ArtPath.Ellipse(new Vector2(x - r * 0.42f, y - r * 0.22f), new Vector2(r * 0.14f, r * 0.22f)), Color.White, 0.55f);
    }
}
