/*
 * Draws character portraits and holds the tables that drive them. Portraits maps a record id to a
 * look, PerkGlyphs maps a perk id to a symbol and a hero id, and Portrait paints one look onto a
 * canvas, handing hats, hair and masks to Headgear. Both methods paint back to front, so the order
 * of the calls decides what covers what: frame, rear headgear, shoulders, head, face, front
 * headgear, item token, gloss. Sizes are fractions of the canvas width or of the head radius, so a
 * portrait keeps its proportions at different sizes.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

public static partial class GameArt
{
    /// <summary>
    /// These colours must stay above Portraits in this same declaration. Static field initialisers
    /// run in textual order, so a colour placed below the table would still hold its default value
    /// when the table reads it, and C# leaves the order between separate partial declarations
    /// undefined.
    /// </summary>
    private static readonly Color SkinLight = Hex("#f0c49a");
    private static readonly Color SkinTan = Hex("#c98e62");
    private static readonly Color SkinDark = Hex("#8a5a3a");
    private static readonly Color Rot = Hex("#9aae84");
    private static readonly Color RotGrey = Hex("#a0a898");
    private static readonly Color ZombieBg = Hex("#4a5a4a");
    /// <summary>
    /// Fallback eye colour: Portrait uses it when an undead record sets no Eyes, as with record 11.
    /// Records with their own Eyes, such as 15, bypass it.
    /// </summary>
    private static readonly Color ZombieEye = Hex("#f0e040");
    private static readonly Color BossEye = Hex("#ff3a30");

    /// <summary>Portraits by the unit's record id: heroes in their own colour, zombies in desaturated greens.</summary>
    public static readonly IReadOnlyDictionary<int, PortraitLook> Portraits = new SortedDictionary<int, PortraitLook>
    {
        [1] = new(Hex("#d89a2a"), SkinLight, Hex("#8a6a3a"), "hardhat", Glyph.Shovel, Gear: Hex("#ffc83a")),
        [2] = new(Hex("#4a9ad8"), SkinTan, Hex("#5a7ab0"), "hair", Glyph.Bullet, Gear: Hex("#4a3020")),
        [3] = new(Hex("#c04a2a"), SkinLight, Hex("#b03a2a"), "beard", Glyph.Axe, Bulk: 1.2f, Gear: Hex("#6a3a1a")),
        [4] = new(Hex("#3aa04a"), SkinTan, Hex("#4a6a3a"), "cap", Glyph.Gatling, Bulk: 1.15f, Gear: Hex("#3a5a2a")),
        [5] = new(Hex("#2f6fd8"), SkinLight, Hex("#3a5a8a"), "helmet", Glyph.Shield, Bulk: 1.1f, Gear: Hex("#6a7a5a")),
        [6] = new(Hex("#5a7a3a"), SkinLight, Hex("#4a5a3a"), "beret", Glyph.Crosshair, Gear: Hex("#2a3a2a")),
        [7] = new(Hex("#8a6a2a"), SkinDark, Hex("#6a5a3a"), "goggles", Glyph.Grenade, Gear: Hex("#5a4a3a")),
        [8] = new(Hex("#5a4a8a"), SkinLight, Hex("#3a3a5a"), "policecap", Glyph.Hammer, Bulk: 1.35f, Gear: Hex("#2a2a3a")),
        [9] = new(Hex("#d83a2a"), SkinLight, Hex("#c02828"), "helmet", Glyph.Drop, Bulk: 1.1f, Gear: Hex("#f8d030")),
        [10] = new(Hex("#2a8a6a"), SkinTan, Hex("#3a6a4a"), "hood", Glyph.Bow, Gear: Hex("#2a5a3a")),
        [11] = new(ZombieBg, Rot, Hex("#7a8070"), "bald", null, Undead: true),
        [12] = new(ZombieBg, Hex("#8a9a7a"), Hex("#6a6a5a"), "dog", null, Undead: true, Bulk: 0.8f),
        [13] = new(Hex("#e84a4a"), SkinTan, Hex("#f2f2f6"), "cap", Glyph.Medkit, Gear: Hex("#e84a4a")),
        [14] = new(Hex("#4a5a7a"), SkinDark, Hex("#2a3a4a"), "helmet", Glyph.Shield, Bulk: 1.4f, Gear: Hex("#2a2a2a")),
        [15] = new(ZombieBg, Rot, Hex("#7a7462"), "cap", Glyph.Crate, Undead: true, Bulk: 1.2f, Eyes: Hex("#f0a030"), Gear: Hex("#5e6a5a")),
        [16] = new(ZombieBg, RotGrey, Hex("#9a6a8a"), "hair", null, Undead: true, Bulk: 0.85f, Gear: Hex("#3a2a2a")),
        [17] = new(Hex("#3a4a3a"), Hex("#8a9a7a"), Hex("#4a4a40"), "bald", null, Undead: true, Eyes: Hex("#a0f0ff")),
        [18] = new(ZombieBg, Hex("#8a9a70"), Hex("#9a9488"), "bald", null, Undead: true, Bulk: 1.7f),
        [19] = new(Hex("#6a1a1a"), Hex("#c04030"), Hex("#5a1a1a"), "horns", Glyph.Flame, Undead: true, Bulk: 1.4f, Eyes: BossEye),
        [20] = new(Hex("#3a2a3a"), Hex("#8a7a8a"), Hex("#2a2a2a"), "bald", Glyph.Rocket, Undead: true, Bulk: 1.5f, Eyes: BossEye),
        [21] = new(ZombieBg, Rot, Hex("#8a7a40"), "bald", Glyph.Barrel, Undead: true),
        [22] = new(Hex("#3a2a5a"), Hex("#9a9ab0"), Hex("#4a2a6a"), "hood", Glyph.Skull, Undead: true, Eyes: Hex("#b080ff"), Gear: Hex("#2a1a3a")),
        [23] = new(ZombieBg, Hex("#b0b8a8"), Hex("#5a5a5a"), "bald", null, Undead: true, Bulk: 0.8f, Eyes: Hex("#b080ff")),
        [24] = new(ZombieBg, Hex("#9aae8a"), Hex("#5e6a72"), "hair", Glyph.Boots, Undead: true, Bulk: 0.85f, Eyes: Hex("#ff5040"), Gear: Hex("#3a3a30")),
        [25] = new(Hex("#4a3a2a"), Hex("#4a4040"), Hex("#3a3030"), "bald", Glyph.Flame, Undead: true, Eyes: Hex("#ff8a20")),
        [26] = new(ZombieBg, Rot, Hex("#4a5060"), "helmet", Glyph.Shield, Undead: true, Bulk: 1.1f, Gear: Hex("#3a4048")),
        [27] = new(ZombieBg, Hex("#8a9a70"), Hex("#8a6a5a"), "bandana", Glyph.Fist, Undead: true, Bulk: 1.8f, Gear: Hex("#a03a2a")),
        [28] = new(Hex("#6a2a1a"), Hex("#d05a3a"), Hex("#5a2a1a"), "horns", Glyph.Flame, Undead: true, Bulk: 0.9f, Eyes: BossEye),
        [29] = new(Hex("#3a2a3a"), Hex("#9a8a9a"), Hex("#3a3a3a"), "bald", Glyph.Rocket, Undead: true, Bulk: 1.1f, Eyes: BossEye),
        [30] = new(Hex("#3a2a5a"), Hex("#a0a0b8"), Hex("#5a3a7a"), "hood", Glyph.Lightning, Undead: true, Bulk: 0.85f, Eyes: Hex("#b080ff"), Gear: Hex("#3a2a4a")),
        [31] = new(ZombieBg, Hex("#8a9080"), Hex("#5a5a4a"), "dog", Glyph.Lightning, Undead: true, Bulk: 0.8f, Eyes: Hex("#6ad8ff")),
        [32] = new(Hex("#3a5a6a"), Hex("#a8d0e0"), Hex("#6a8a9a"), "bald", Glyph.Snowflake, Undead: true, Eyes: Hex("#e0ffff")),
        [33] = new(ZombieBg, Rot, Hex("#6a5a4a"), "hair", Glyph.Boots, Undead: true, Bulk: 0.9f, Gear: Hex("#2a2a20")),
        [34] = new(Hex("#2a2a3a"), SkinLight, Hex("#1a1a24"), "mask", Glyph.Sword, Gear: Hex("#1a1a24")),
        [35] = new(Hex("#2a4aa8"), SkinTan, Hex("#2a3a7a"), "policecap", Glyph.Bullet, Gear: Hex("#1a2a5a")),
        [36] = new(Hex("#7ab03a"), SkinLight, Hex("#f2f2f6"), "goggles", Glyph.Flask, Gear: Hex("#5a3a2a")),
        [37] = new(Hex("#b0602a"), SkinTan, Hex("#5a3018"), "beard", Glyph.Bullet, Gear: Hex("#3a2a1a")),
        [38] = new(Hex("#d030b0"), SkinLight, Hex("#a02890"), "gasmask", Glyph.Flame, Bulk: 1.2f, Gear: Hex("#4a4a4a")),
        [39] = new(Hex("#3a2a2a"), Hex("#8a8a70"), Hex("#4a3a3a"), "spikes", Glyph.Skull, Undead: true, Bulk: 1.6f, Eyes: BossEye),
        [240] = new(Hex("#7a1a1a"), Hex("#c03a2a"), Hex("#4a1a1a"), "horns", Glyph.Flame, Undead: true, Bulk: 1.5f, Eyes: BossEye),
        [241] = new(Hex("#5a0a1a"), Hex("#a02a2a"), Hex("#2a0a0a"), "crown", Glyph.Flame, Undead: true, Bulk: 1.8f, Eyes: BossEye, Gear: Hex("#ffc83a")),
        [242] = new(Hex("#3a5a2a"), Hex("#7a9a5a"), Hex("#4a5a3a"), "bald", Glyph.Flask, Undead: true, Bulk: 2f, Eyes: Hex("#c0ff40")),
        [243] = new(Hex("#2a4a6a"), Hex("#b0d8f0"), Hex("#5a7a9a"), "crown", Glyph.Snowflake, Undead: true, Bulk: 1.4f, Eyes: Hex("#e0ffff"), Gear: Hex("#d8f0ff")),
        [244] = new(Hex("#2a1a4a"), Hex("#a0a0b8"), Hex("#3a1a5a"), "crown", Glyph.Skull, Undead: true, Bulk: 1.5f, Eyes: Hex("#b080ff"), Gear: Hex("#b080ff")),
        [245] = new(Hex("#4a1a2a"), Hex("#8a7a6a"), Hex("#5a2a2a"), "spikes", Glyph.Fist, Undead: true, Bulk: 2.1f, Eyes: BossEye),
    };

    /// <summary>The symbol of each perk (by perk id) and the hero whose colour it wears.</summary>
    public static readonly IReadOnlyDictionary<int, (Glyph Glyph, int Hero)> PerkGlyphs = new SortedDictionary<int, (Glyph, int)>
    {
        // Hero is a key into Portraits, and the heroes named here all have a record there. The
        // perk keys are a separate id space that overlaps it: 11, 21, 22, 31 and 32 occur in both
        // tables with unrelated meanings. The hero can't be worked out from the perk id either,
        // since 161 belongs to hero 2 but 162 to hero 3. Entries are set through the indexer, so a
        // repeated key silently replaces the earlier entry instead of throwing.
        [11] = (Glyph.Heart, 1), [151] = (Glyph.Shovel, 1), [152] = (Glyph.Shield, 1), [282] = (Glyph.Plus, 1),
        [21] = (Glyph.Crosshair, 2), [22] = (Glyph.Star, 2), [161] = (Glyph.Boots, 2), [291] = (Glyph.Clock, 2),
        [31] = (Glyph.Axe, 3), [32] = (Glyph.Axe, 3), [162] = (Glyph.Heart, 3), [292] = (Glyph.Fist, 3),
        [41] = (Glyph.Bullet, 4), [42] = (Glyph.Crosshair, 4), [171] = (Glyph.Heart, 4),
        [51] = (Glyph.Fist, 5), [52] = (Glyph.Shield, 5), [53] = (Glyph.Fist, 5), [54] = (Glyph.Shield, 5), [55] = (Glyph.Lightning, 5),
        [61] = (Glyph.Crosshair, 6), [62] = (Glyph.Bullet, 6), [172] = (Glyph.Star, 6), [293] = (Glyph.Boots, 6),
        [71] = (Glyph.Grenade, 7), [72] = (Glyph.Shield, 7), [181] = (Glyph.Grenade, 7),
        [81] = (Glyph.Lightning, 8), [82] = (Glyph.Heart, 8), [83] = (Glyph.Shield, 8), [84] = (Glyph.Hammer, 8),
        [91] = (Glyph.Plus, 9), [182] = (Glyph.Drop, 9), [191] = (Glyph.Plus, 9),
        [101] = (Glyph.Bow, 10), [192] = (Glyph.Flame, 10), [201] = (Glyph.Crosshair, 10),
        [131] = (Glyph.Medkit, 13), [132] = (Glyph.Heart, 13), [202] = (Glyph.Clock, 13),
        [141] = (Glyph.Shield, 14), [142] = (Glyph.Heart, 14), [203] = (Glyph.Shield, 14),
        [211] = (Glyph.Boots, 34), [301] = (Glyph.Sword, 34), [341] = (Glyph.Boots, 34), [342] = (Glyph.Sword, 34),
        [221] = (Glyph.Lightning, 35), [222] = (Glyph.Bullet, 35), [231] = (Glyph.Clock, 35),
        [251] = (Glyph.Flask, 36), [261] = (Glyph.Shield, 36), [361] = (Glyph.Flask, 36),
        [371] = (Glyph.Bullet, 37), [372] = (Glyph.Crosshair, 37), [373] = (Glyph.Skull, 37),
        [271] = (Glyph.Flame, 38), [311] = (Glyph.Shield, 38), [281] = (Glyph.Barrel, 38), [302] = (Glyph.Flame, 38),
    };

    /// <summary>
    /// Paints one portrait from its look. The Head string steers several steps here as well as the
    /// switch in Headgear, so a new head kind may need changes in both methods: a rear layer, a
    /// different skull shape, or skipped eyes and mouth.
    /// </summary>
    private static void Portrait(ArtCanvas c, PortraitLook look)
    {
        // Width scales both axes and the height is not read, so the layout assumes a square
        // canvas.
        float s = c.Width;
        float o = Outline(c);
        ArtPath frame = Box(s * 0.05f, s * 0.05f, s * 0.9f, s * 0.9f, s * 0.16f);
        c.Shape(frame, LinearGradient.Vertical(frame.Bounds, ArtStyle.Lighter(look.Background, 0.25f), ArtStyle.Darker(look.Background, 0.3f)), o);

        // Bulk widens the head slowly and up to a limit. Bulk 1 gives 0.85 + 0.15 = 1, a radius of
        // 0.19 of the width; bulk 2 gives 1.15; the cap of 1.25 would need a bulk of about 2.67.
        var (headX, headY, headR) = (s * 0.5f, s * 0.44f, s * 0.19f * MathF.Min(1.25f, 0.85f + look.Bulk * 0.15f));
        // Half the shoulder width. The cap of 1.5 gives 0.45 of the width, so the body runs from
        // 0.05 to 0.95, exactly the frame's left and right edges. Bulk 1.7 and 2.1 therefore get
        // equal shoulders and differ in head size alone.
        float shoulderW = s * 0.3f * MathF.Min(1.5f, look.Bulk);
        // Without a Gear colour the headgear takes a darker shade of the shirt. The table's
        // records that omit Gear are bald, dog, horns or spikes, and none of those heads paints
        // with this colour.
        Color gear = look.Gear ?? ArtStyle.Darker(look.Shirt, 0.35f);

        // Headgear that sits behind the head.
        if (look.Head == "hood")
            c.Shape(ArtPath.Ellipse(new Vector2(headX, headY - s * 0.01f), new Vector2(headR * 1.35f, headR * 1.4f)), gear, o);
        // Animal ears go down before the skull so that it hides their inner edges. A bear gets
        // round ears, a dog pointed triangles.
        if (look.Head == "bear" || look.Head == "dog")
        {
            float ear = look.Head == "bear" ? headR * 0.42f : headR * 0.36f;
            foreach (float side in new[] { -1f, 1f })
            {
                // side is -1 or 1 and mirrors the horizontal offsets around the head's centre, so
                // one set of numbers makes both ears. The eyes, lenses and horns further down use
                // the same trick.
                ArtPath earPath = look.Head == "bear"
                    ? Circle(headX + side * headR * 0.8f, headY - headR * 0.8f, ear)
                    : Poly(headX + side * headR * 0.35f, headY - headR * 0.6f, headX + side * headR * 1.05f, headY - headR * 1.35f, headX + side * headR * 0.95f, headY - headR * 0.25f);
                c.Shape(earPath, ArtStyle.Darker(look.Skin, 0.15f), o);
            }
        }

        // Shoulders, clipped by the frame's bottom.
        ArtPath body = Box(headX - shoulderW, s * 0.66f, shoulderW * 2f, s * 0.34f, s * 0.14f);
        // The body covers the lower part of a hood's rear ellipse, which makes the hood appear to
        // fall behind the shoulders.
        c.Shape(body, ArtStyle.Fill(body.Bounds, look.Shirt), o);
        // A darker wedge pointing down from the top edge of the body, read as a neckline.
        c.Fill(Poly(headX - headR * 0.35f, s * 0.66f, headX + headR * 0.35f, s * 0.66f, headX, s * 0.76f), ArtStyle.Darker(look.Shirt, 0.25f));

        // Head.
        ArtPath head = look.Head == "dog" || look.Head == "bear"
            ? ArtPath.Ellipse(new Vector2(headX, headY), new Vector2(headR * 1.05f, headR * 0.95f))
            : Circle(headX, headY, headR);
        // The shadow belongs to the head shape, so it falls on the body and rear headgear already
        // painted, lifting the face off them.
        c.Shape(head, ArtStyle.Fill(head.Bounds, look.Skin), o, null, Shadow.Soft(s * 0.6f));
        if (look.Head == "dog" || look.Head == "bear")
        {
            // The snout and the nose on it stand in for a mouth; the mouth step below skips these
            // two heads.
            ArtPath snout = ArtPath.Ellipse(new Vector2(headX, headY + headR * 0.45f), new Vector2(headR * 0.55f, headR * 0.38f));
            c.Shape(snout, ArtStyle.Lighter(look.Skin, 0.2f), o * 0.8f);
            c.Fill(ArtPath.Ellipse(new Vector2(headX, headY + headR * 0.3f), new Vector2(headR * 0.2f, headR * 0.13f)), ArtStyle.Outline);
        }

        // Face.
        Color eye = look.Eyes ?? (look.Undead ? ZombieEye : ArtStyle.Outline);
        float eyeY = headY - headR * 0.05f;
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = headX + side * headR * 0.4f;
            // Undead is tested before the gas mask, so undead eyes are painted whatever the head
            // kind.
            if (look.Undead)
            {
                // The dark socket has to come before the smaller coloured disc, which would
                // otherwise vanish beneath it.
                c.Fill(Circle(ex, eyeY, headR * 0.22f), ArtStyle.Darker(look.Skin, 0.45f));
                c.Fill(Circle(ex, eyeY, headR * 0.13f), eye);
            }
            else if (look.Head != "gasmask")
            {
                // A living eye is a disc with a small white glint up and to the right. Under a gas
                // mask both are skipped, because Headgear puts lenses in that place.
                c.Fill(Circle(ex, eyeY, headR * 0.12f), eye);
                c.Fill(Circle(ex + headR * 0.04f, eyeY - headR * 0.04f, headR * 0.04f), Color.White);
            }
        }
        // Animals have a snout, and both masks cover the lower face, so these four kinds get no
        // mouth. They get no wound either, since it is drawn inside the same branch.
        if (look.Head != "dog" && look.Head != "bear" && look.Head != "mask" && look.Head != "gasmask")
        {
            if (look.Undead)
            {
                // The dark mouth spans 0.4 head radii to either side of the centre. Three teeth
                // hang from its top edge, starting at -0.3, -0.05 and 0.2 radii.
                c.Fill(Box(headX - headR * 0.4f, headY + headR * 0.42f, headR * 0.8f, headR * 0.2f, headR * 0.08f), ArtStyle.Darker(look.Skin, 0.5f));
                for (int i = 0; i < 3; i++)
                    c.Fill(Box(headX - headR * 0.3f + i * headR * 0.25f, headY + headR * 0.42f, headR * 0.1f, headR * 0.12f, 1f), ArtIcons.Bone);
                // one wound, the zombie's accent
                c.Stroke(Line(1f, headX + headR * 0.2f, headY - headR * 0.75f, headX + headR * 0.55f, headY - headR * 0.45f), o * 0.5f, Hex("#b02a2a"), 1f, false);
            }
            else
            {
                // Three points make the smile: y grows downwards, so the middle one, 0.13 radii
                // lower than the ends, bends the line into a curve upwards at the corners.
                c.Stroke(new ArtPath().AddContour(new[] { new Vector2(headX - headR * 0.3f, headY + headR * 0.45f), new Vector2(headX, headY + headR * 0.58f), new Vector2(headX + headR * 0.3f, headY + headR * 0.45f) }), o * 0.55f, ArtStyle.Outline, 1f, false);
            }
        }

        // Must follow the face: the beard covers the mouth, the goggles cover the eyes, and the
        // full mask hides the eyes painted above and draws its own.
        Headgear(c, look.Head, headX, headY, headR, gear, o);

        // A null Item fails this pattern, so the portrait simply has no token.
        if (look.Item is Glyph item)
        {
            // With the 1.15 factor the disc's radius is about 0.15 of the width, so around its
            // centre at 0.78 it reaches 0.93 and stays inside the frame's edge at 0.95.
            float ir = s * 0.13f;
            ArtPath disc = Circle(s * 0.78f, s * 0.78f, ir * 1.15f);
            // a light token so that wooden and steel tools read as well as coloured symbols
            c.Shape(disc, LinearGradient.Vertical(disc.Bounds, Hex("#fff8e8"), Hex("#d8ccb0")), o * 0.8f);
            // The symbol takes the portrait's background colour for the living and a fixed green
            // for the undead, whose shared grey-green background would stand out less on the pale
            // disc.
            DrawGlyph(c, item, s * 0.78f, s * 0.78f, ir * 0.75f, look.Undead ? Hex("#5a8a3a") : look.Background);
        }
        // Painted last so the sheen lies over the figure and the token as well as the background.
        c.Gloss(frame, 0.12f);
    }

    /// <summary>
    /// Paints what sits on or over the face. x and y are the head's centre, r its radius and o the
    /// outline width; negative y offsets are above the centre.
    /// </summary>
    private static void Headgear(ArtCanvas c, string kind, float x, float y, float r, Color gear, float o)
    {
        // There is no default case. Bald, dog and bear heads fall through and draw nothing, and so
        // does a misspelled kind, which shows up as a bare head rather than an error.
        switch (kind)
        {
            case "hardhat":
                // The curve does not reach its control points. With ends at -0.3r and controls at
                // -1.35r, the top lies at 0.25 * -0.3 + 0.75 * -1.35, about -1.09r, just clear of
                // the head's top at -1r. The other domes here work the same way.
                c.Shape(new ArtPath().MoveTo(x - r * 1.0f, y - r * 0.3f).CubicTo(new Vector2(x - r, y - r * 1.35f), new Vector2(x + r, y - r * 1.35f), new Vector2(x + r, y - r * 0.3f)).Close(), gear, o);
                // The brim runs from -0.42r to -0.2r and so hides the dome's flat lower edge at
                // -0.3r.
                c.Shape(Box(x - r * 1.25f, y - r * 0.42f, r * 2.5f, r * 0.22f, r * 0.1f), ArtStyle.Darker(gear, 0.1f), o);
                break;
            case "helmet":
                // The sides come down to -0.15r while the brow edge is cut back to -0.35r, which
                // keeps the eyes, at -0.05r, uncovered.
                c.Shape(new ArtPath().MoveTo(x - r * 1.08f, y - r * 0.15f).CubicTo(new Vector2(x - r * 1.1f, y - r * 1.4f), new Vector2(x + r * 1.1f, y - r * 1.4f), new Vector2(x + r * 1.08f, y - r * 0.15f))
                    .LineTo(x + r * 0.8f, y - r * 0.35f).LineTo(x - r * 0.8f, y - r * 0.35f).Close(), gear, o);
                break;
            case "cap":
            case "policecap":
                c.Shape(new ArtPath().MoveTo(x - r * 0.95f, y - r * 0.4f).CubicTo(new Vector2(x - r * 0.95f, y - r * 1.3f), new Vector2(x + r * 0.95f, y - r * 1.3f), new Vector2(x + r * 0.95f, y - r * 0.4f)).Close(), gear, o);
                // The peak reaches 1.35r to the right but 0.2r to the left, so the cap looks
                // turned to the right.
                c.Shape(new ArtPath().MoveTo(x - r * 0.2f, y - r * 0.45f).LineTo(x + r * 1.35f, y - r * 0.45f).QuadTo(new Vector2(x + r * 1.2f, y - r * 0.2f), new Vector2(x + r * 0.6f, y - r * 0.25f)).LineTo(x - r * 0.2f, y - r * 0.3f).Close(), ArtStyle.Darker(gear, 0.2f), o);
                // Both caps share the shapes above and differ in the badge: a star for the police
                // cap, a white dot for the plain one.
                if (kind == "policecap")
                    c.Shape(ArtPath.Star(new Vector2(x, y - r * 0.8f), 5, r * 0.22f, r * 0.1f), Trim, o * 0.5f);
                else
                    c.Fill(Circle(x, y - r * 0.8f, r * 0.14f), Color.White);
                break;
            case "beret":
                // Shifted 0.15r to the left, so it overhangs the head on that side and leaves the
                // other edge short.
                c.Shape(ArtPath.Ellipse(new Vector2(x - r * 0.15f, y - r * 0.78f), new Vector2(r * 1.05f, r * 0.42f)), gear, o);
                break;
            case "goggles":
                // The strap goes first so that it seems to pass behind the lenses.
                c.Shape(Box(x - r * 1.02f, y - r * 0.3f, r * 2.04f, r * 0.22f, r * 0.1f), ArtStyle.Darker(gear, 0.2f), o * 0.6f);
                foreach (float side in new[] { -1f, 1f })
                {
                    c.Shape(Circle(x + side * r * 0.42f, y - r * 0.2f, r * 0.27f), ArtIcons.Steel, o * 0.7f);
                    c.Fill(Circle(x + side * r * 0.42f, y - r * 0.2f, r * 0.17f), Hex("#9ae0ff"));
                }
                // The gear-coloured dome above the goggles is their wearer's hair or cap; the
                // strap uses a darker shade of the same colour to stay distinct.
                c.Shape(new ArtPath().MoveTo(x - r * 0.95f, y - r * 0.45f).CubicTo(new Vector2(x - r * 0.9f, y - r * 1.3f), new Vector2(x + r * 0.9f, y - r * 1.3f), new Vector2(x + r * 0.95f, y - r * 0.45f)).Close(), gear, o);
                break;
            case "nursecap":
                c.Shape(new ArtPath().MoveTo(x - r * 0.95f, y - r * 0.35f).CubicTo(new Vector2(x - r, y - r * 1.25f), new Vector2(x + r, y - r * 1.25f), new Vector2(x + r * 0.95f, y - r * 0.35f)).Close(), gear, o);
                c.Shape(Box(x - r * 0.6f, y - r * 1.2f, r * 1.2f, r * 0.45f, r * 0.12f), Color.White, o);
                // Two bars with a common centre at -0.97r, each 0.32r long and 0.12r thick, form
                // an even cross.
                c.Fill(Box(x - r * 0.06f, y - r * 1.13f, r * 0.12f, r * 0.32f, 0f), Hex("#e83a3a"));
                c.Fill(Box(x - r * 0.16f, y - r * 1.03f, r * 0.32f, r * 0.12f, 0f), Hex("#e83a3a"));
                break;
            case "hair":
                // The outer curve goes over the skull, then two unequal curves come back along the
                // forehead and meet left of the middle, giving a lopsided fringe.
                c.Shape(new ArtPath().MoveTo(x - r * 1.0f, y - r * 0.1f).CubicTo(new Vector2(x - r * 1.1f, y - r * 1.35f), new Vector2(x + r * 1.1f, y - r * 1.35f), new Vector2(x + r, y - r * 0.1f))
                    .QuadTo(new Vector2(x + r * 0.4f, y - r * 0.8f), new Vector2(x - r * 0.3f, y - r * 0.55f)).QuadTo(new Vector2(x - r * 0.7f, y - r * 0.45f), new Vector2(x - r, y - r * 0.1f)).Close(), gear, o);
                break;
            case "beard":
                // The inner edge dips to about 0.33r at the centre, above the mouth at 0.45r, so
                // the beard covers the smile drawn by Portrait.
                c.Shape(new ArtPath().MoveTo(x - r * 0.95f, y + r * 0.05f).QuadTo(new Vector2(x - r * 0.8f, y + r * 1.25f), new Vector2(x, y + r * 1.2f)).QuadTo(new Vector2(x + r * 0.8f, y + r * 1.25f), new Vector2(x + r * 0.95f, y + r * 0.05f))
                    .QuadTo(new Vector2(x, y + r * 0.6f), new Vector2(x - r * 0.95f, y + r * 0.05f)).Close(), gear, o);
                // The headband has a fixed red; gear colours the beard alone.
                c.Shape(Box(x - r * 1.0f, y - r * 0.75f, r * 2f, r * 0.3f, r * 0.14f), Hex("#c03a2a"), o * 0.7f);
                break;
            case "hood":
                // This is the front rim, open around the face. The larger ellipse that Portrait
                // paints before the head supplies the back of the hood.
                c.Shape(new ArtPath().MoveTo(x - r * 1.05f, y + r * 0.1f).CubicTo(new Vector2(x - r * 1.15f, y - r * 1.45f), new Vector2(x + r * 1.15f, y - r * 1.45f), new Vector2(x + r * 1.05f, y + r * 0.1f))
                    .QuadTo(new Vector2(x + r * 0.7f, y - r * 0.7f), new Vector2(x, y - r * 0.72f)).QuadTo(new Vector2(x - r * 0.7f, y - r * 0.7f), new Vector2(x - r * 1.05f, y + r * 0.1f)).Close(), gear, o);
                break;
            case "bandana":
                c.Shape(Box(x - r * 1.02f, y - r * 0.62f, r * 2.04f, r * 0.34f, r * 0.14f), gear, o * 0.8f);
                // The loose end of the knot, sticking out past the head on the right.
                c.Shape(Poly(x + r * 0.9f, y - r * 0.5f, x + r * 1.45f, y - r * 0.25f, x + r * 1.3f, y - r * 0.05f), gear, o * 0.8f);
                break;
            case "mask":
                c.Shape(new ArtPath().MoveTo(x - r, y + r * 0.2f).CubicTo(new Vector2(x - r * 1.1f, y - r * 1.35f), new Vector2(x + r * 1.1f, y - r * 1.35f), new Vector2(x + r, y + r * 0.2f))
                    .CubicTo(new Vector2(x + r * 0.9f, y + r * 1.1f), new Vector2(x - r * 0.9f, y + r * 1.1f), new Vector2(x - r, y + r * 0.2f)).Close(), gear, o);
                // The eye slit uses a fixed colour with the same value as SkinLight, which suits
                // record 34, the one masked record. The skin isn't passed in, so a masked figure
                // with another skin would still show this tone.
                c.Fill(Box(x - r * 0.75f, y - r * 0.25f, r * 1.5f, r * 0.34f, r * 0.15f), Hex("#f0c49a"));
                // The mask has just covered the eyes painted by Portrait, so they are drawn again
                // inside the slit.
                c.Fill(Circle(x - r * 0.35f, y - r * 0.08f, r * 0.1f), ArtStyle.Outline);
                c.Fill(Circle(x + r * 0.35f, y - r * 0.08f, r * 0.1f), ArtStyle.Outline);
                c.Shape(Box(x - r * 1.05f, y - r * 0.55f, r * 2.1f, r * 0.16f, r * 0.06f), Hex("#c02a2a"), o * 0.5f);
                break;
            case "gasmask":
                // The dome has a fixed brown because gear is kept for the filter box below.
                c.Shape(new ArtPath().MoveTo(x - r * 0.95f, y - r * 0.2f).CubicTo(new Vector2(x - r, y - r * 1.3f), new Vector2(x + r, y - r * 1.3f), new Vector2(x + r * 0.95f, y - r * 0.2f)).Close(), Hex("#6a4a2a"), o);
                foreach (float side in new[] { -1f, 1f })
                {
                    c.Shape(Circle(x + side * r * 0.42f, y - r * 0.02f, r * 0.28f), ArtIcons.Steel, o * 0.7f);
                    c.Fill(Circle(x + side * r * 0.42f, y - r * 0.02f, r * 0.18f), Hex("#ffb040"));
                }
                // The filter sits where a mouth would be, which Portrait leaves out for this kind.
                c.Shape(Box(x - r * 0.3f, y + r * 0.3f, r * 0.6f, r * 0.5f, r * 0.18f), gear, o * 0.7f);
                break;
            case "horns":
            case "crown":
            case "spikes":
                if (kind == "crown")
                {
                    // The middle point rises to 1.5r and the outer ones to 1.35r, with valleys at
                    // 0.95r; the base at 0.65r overlaps the skull so no gap shows.
                    c.Shape(Poly(x - r * 0.85f, y - r * 0.65f, x - r * 0.85f, y - r * 1.35f, x - r * 0.42f, y - r * 0.95f, x, y - r * 1.5f, x + r * 0.42f, y - r * 0.95f,
                        x + r * 0.85f, y - r * 1.35f, x + r * 0.85f, y - r * 0.65f), gear, o);
                    c.Fill(Circle(x, y - r * 0.85f, r * 0.12f), Hex("#e83a3a"));
                }
                else if (kind == "horns")
                {
                    // Horns and spikes use the bone colour and ignore gear.
                    foreach (float side in new[] { -1f, 1f })
                        c.Shape(new ArtPath().MoveTo(x + side * r * 0.35f, y - r * 0.8f).QuadTo(new Vector2(x + side * r * 1.3f, y - r * 1.0f), new Vector2(x + side * r * 1.15f, y - r * 1.75f))
                            .QuadTo(new Vector2(x + side * r * 0.95f, y - r * 1.15f), new Vector2(x + side * r * 0.7f, y - r * 0.55f)).Close(), ArtIcons.Bone, o);
                }
                else
                {
                    for (int i = 0; i < 5; i++)
                    {
                        // Spreads five spikes evenly over the top of the head, at 27, 58.5, 90,
                        // 121.5 and 153 degrees. Subtracting the cosine starts the fan on the
                        // left, and subtracting the sine points it upwards.
                        float a = MathF.PI * (0.15f + i * 0.175f);
                        // The base centre lies at 0.9r, inside the skull's edge, and the tip at
                        // 1.55r, so each spike looks rooted in the head.
                        float bx = x - MathF.Cos(a) * r * 0.9f, by = y - MathF.Sin(a) * r * 0.9f;
                        c.Shape(Poly(bx - r * 0.16f, by + r * 0.1f, x - MathF.Cos(a) * r * 1.55f, y - MathF.Sin(a) * r * 1.55f, bx + r * 0.16f, by + r * 0.1f), ArtIcons.Bone, o * 0.6f);
                    }
                }
                break;
        }
    }
}
