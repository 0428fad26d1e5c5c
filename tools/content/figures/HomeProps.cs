/*
 * Builds the chest, burst and cook rigs of the home screens. The chest and the bursts are made
 * bone by bone here, while the cook is a HumanoidLook handed to Humanoid.Build with the moves it
 * needs; its spatula is the shovel item and its level steps are the rank skins. The chest is meant
 * to play "openStart" and then "idleOpened", which begins in the pose the first one ends in. The
 * three burst animations share one set of parts that stay transparent until Burst tints them.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The figures of the home screens that are not units: the mystery chest with its opening, the level-up and
/// evolve bursts played over a hero or the vehicle, and the food supplier, a cook with a spatula.
/// </summary>
public static class HomeProps
{
    private static readonly Color Wood = Palette.Hex("#b0692e");
    private static readonly Color WoodDark = Palette.Hex("#74401a");
    private static readonly Color Gold = Palette.Hex("#ffcf3e");
    private static readonly Color GoldDark = Palette.Hex("#b8861a");
    private static readonly Color Line = Palette.Hex("#2a1a10");
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static RigBuilder Chest()
    {
        var rig = new RigBuilder("home_chest");
        rig.Bone("root");
        rig.Bone("glow", "root", 0, 1.0f);
        rig.Bone("body", "root", 0, 0);
        // The hinge: the bone sits on the left edge of the body, which is 1.64 wide, near its top.
        // The lid part is therefore shifted 0.82 to the right to lie centred over the body, and a
        // positive turn lifts its free end.
        rig.Bone("lid", "body", -0.82f, 0.9f);
        rig.Part("shadow", "root", ShapeSpec.Ellipse(new Vector2(0, 0.02f), new Vector2(1.05f, 0.12f)).Fill(Palette.Shadow).NoOutline());
        // Added before the body, so the light is drawn behind the chest. Its setup colour is
        // transparent, so the glow stays unseen in "idle", which has no tint key for it.
        rig.Slot("glow", "glow", "glow", Clear);
        rig.Shape("default", "glow", "glow", ShapeSpec.Poly(Star(1.15f, 0.55f, 12)).Fill(Palette.Hex("#fff7c0"), Palette.Hex("#ffd040")).NoOutline());
        rig.Part("body", "body", ShapeSpec.Rect(new Vector2(0, 0.46f), new Vector2(1.64f, 0.92f), 0.1f).Fill(Wood, WoodDark).Outline(Line, 4f));
        rig.Part("plank", "body", ShapeSpec.Rect(new Vector2(0, 0.5f), new Vector2(1.5f, 0.06f), 0.03f).Fill(WoodDark).NoOutline());
        rig.Part("bandL", "body", ShapeSpec.Rect(new Vector2(-0.5f, 0.46f), new Vector2(0.18f, 0.94f), 0.04f).Fill(Gold, GoldDark).Outline(Line, 3f));
        rig.Part("bandR", "body", ShapeSpec.Rect(new Vector2(0.5f, 0.46f), new Vector2(0.18f, 0.94f), 0.04f).Fill(Gold, GoldDark).Outline(Line, 3f));
        rig.Part("lid", "lid", ShapeSpec.Rect(new Vector2(0.82f, 0.2f), new Vector2(1.72f, 0.44f), 0.16f).Fill(Palette.Hex("#c47a36"), Wood).Outline(Line, 4f));
        rig.Part("lidBandL", "lid", ShapeSpec.Rect(new Vector2(0.32f, 0.2f), new Vector2(0.18f, 0.46f), 0.05f).Fill(Gold, GoldDark).Outline(Line, 3f));
        rig.Part("lidBandR", "lid", ShapeSpec.Rect(new Vector2(1.32f, 0.2f), new Vector2(0.18f, 0.46f), 0.05f).Fill(Gold, GoldDark).Outline(Line, 3f));
        // Added after the lid, so it overlaps the lid's lower edge while the chest is shut, but it
        // hangs on the body and stays put when the lid turns.
        rig.Part("lock", "body", ShapeSpec.Rect(new Vector2(0, 0.8f), new Vector2(0.3f, 0.34f), 0.06f).Fill(Gold, GoldDark).Outline(Line, 3f));
        rig.Part("keyhole", "body", ShapeSpec.Ellipse(new Vector2(0, 0.82f), new Vector2(0.045f, 0.06f)).Fill(Line).NoOutline());
        rig.Event("open");

        rig.Animation("idle", 1.6f)
            .Scale("body", (0, 1, 1, "ease"), (0.8f, 1.025f, 0.975f, "ease"), (1.6f, 1, 1, null))
            .Turn("lid", (0, 0, "ease"), (0.8f, 3, "ease"), (1.6f, 0, null));
        // The chest shakes for 0.7 s, then squashes, and the lid flies up from 0.85 s to 54
        // degrees before it sinks to 46. "open" fires at 0.9 s, just after the lid starts to move,
        // so a listener can reveal the contents as the light appears.
        rig.Animation("openStart", 1.3f)
            .Turn("body", (0, 0, null), (0.1f, -4, null), (0.2f, 4, null), (0.3f, -4, null), (0.4f, 4, null), (0.5f, -3, null), (0.6f, 3, null), (0.7f, 0, null))
            .Scale("body", (0.7f, 1, 1, "out"), (0.85f, 1.1f, 0.88f, "ease"), (1.0f, 0.95f, 1.07f, "ease"), (1.3f, 1, 1, null))
            .Turn("lid", (0, 0, null), (0.85f, 0, "out"), (1.05f, 54, "ease"), (1.3f, 46, null))
            .Tint("glow", (0, Clear, null), (0.85f, Clear, "out"), (1.1f, Color.White, null))
            .Scale("glow", (0.85f, 0.3f, 0.3f, "out"), (1.3f, 0.9f, 0.9f, null))
            .Event(0.9f, "open");
        // Starts from the last values of "openStart", lid at 46 degrees and glow white at 0.9
        // scale. Changing either side alone makes the chest jump at the handover.
        rig.Animation("idleOpened", 1.2f)
            .Turn("lid", (0, 46, "ease"), (0.6f, 49, "ease"), (1.2f, 46, null))
            .Tint("glow", (0, Color.White, null), (1.2f, Color.White, null))
            .Scale("glow", (0, 0.9f, 0.9f, "ease"), (0.6f, 1.0f, 1.0f, "ease"), (1.2f, 0.9f, 0.9f, null));
        return rig;
    }

    /// <summary>The bursts over a figure: a ring that grows and fades, a flash and stars flying out.</summary>
    public static RigBuilder UpgradeFx()
    {
        var rig = new RigBuilder("home_fx");
        rig.Bone("root");
        rig.Bone("ring", "root", 0, 0.9f);
        rig.Bone("flash", "root", 0, 0.9f);
        for (int i = 0; i < 6; i++)
            rig.Bone("star" + I(i), "root", 0, 0.9f, i * 60f + 15f);
        rig.Slot("ring", "ring", "ring", Clear);
        // Drawn in plain white so that the tint of each burst decides its colour.
        rig.Shape("default", "ring", "ring", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.8f, 0.8f)).Fill(new Color(1f, 1f, 1f, 0.25f)).Outline(Color.White, 6f));
        rig.Slot("flash", "flash", "flash", Clear);
        rig.Shape("default", "flash", "flash", ShapeSpec.Poly(Star(0.7f, 0.22f, 8)).Fill(Color.White, Palette.Hex("#fff0a0")).NoOutline());
        for (int i = 0; i < 6; i++)
        {
            string s = "star" + I(i);
            rig.Slot(s, s, s, Clear);
            rig.Shape("default", s, s, ShapeSpec.Poly(Star(0.14f, 0.05f, 4)).Fill(Color.White, Palette.Hex("#ffe060")).Outline(GoldDark, 2f));
        }
        // The length is given twice, to the animation and to Burst, which places its keys as
        // fractions of it, so both numbers have to agree.
        Burst(rig.Animation("upgradeUnit1", 0.9f), 0.9f, Palette.Hex("#ffe070"), 1.5f, 1.5f);
        Burst(rig.Animation("evolveUnit1", 1.4f), 1.4f, Palette.Hex("#b47cff"), 2.1f, 2.1f);
        Burst(rig.Animation("evolveVan", 1.0f), 1.0f, Palette.Hex("#ff9a40"), 2.6f, 1.4f);
        return rig;
    }

    /// <summary>
    /// The ring reaches 80% of its size at 45% of the length and full size just as it turns
    /// transparent. It fades to its own tint with zero alpha, not to Clear, so the hue holds to the
    /// end. The flash peaks at a fifth of the length and is gone at half.
    /// </summary>
    private static void Burst(AnimationBuilder a, float length, Color tint, float ringX, float ringY)
    {
        float mid = length * 0.45f;
        a.Scale("ring", (0, 0.2f, 0.2f, "out"), (mid, ringX * 0.8f, ringY * 0.8f, "ease"), (length, ringX, ringY, null))
            .Tint("ring", (0, tint, null), (mid, tint, "in"), (length, new Color(tint.R, tint.G, tint.B, 0f), null))
            .Scale("flash", (0, 0.2f, 0.2f, "out"), (length * 0.2f, 1.4f, 1.4f, "ease"), (length * 0.5f, 0.3f, 0.3f, null))
            .Tint("flash", (0, Color.White, null), (length * 0.3f, Color.White, "in"), (length * 0.5f, Clear, null))
            .Turn("flash", (0, 0, null), (length * 0.5f, 40, null));
        for (int i = 0; i < 6; i++)
        {
            string s = "star" + I(i);
            // The distance follows the ring's width: 1.1 for a ringX of 1.5 and 1.54 for 2.1. The
            // stars are transparent when they arrive, at 80% of the length.
            a.Move(s, (0, 0, 0, "out"), (length * 0.8f, 1.1f * ringX / 1.5f, 0, null))
                .Tint(s, (0, Color.White, null), (length * 0.6f, Color.White, "in"), (length * 0.8f, Clear, null))
                .Turn(s, (0, 0, null), (length * 0.8f, 180, null));
        }
    }

    /// <summary>The food supplier: a round cook in white with a spatula, one apron colour per level step.</summary>
    public static RigBuilder FoodGuy() => Humanoid.Build(new HumanoidLook
    {
        Name = "home_foodguy", Shirt = Palette.Hex("#f4f1ea"), Pants = Palette.Hex("#3a3f55"), Gear = Palette.Hex("#f4f1ea"),
        Head = HeadGear.Bandana, Item = HeldItem.Shovel, Belly = 0.35f, Bulk = 1.2f, RankSkins = true,
    }, new[]
    {
        new MoveRequest("idle", Array.Empty<string>()),
        new MoveRequest("idle_cook1", Array.Empty<string>(), "idle2"),
        new MoveRequest("run1", Array.Empty<string>(), "run"),
        new MoveRequest("victory", Array.Empty<string>()),
    });

    /// <summary>
    /// Used both where the star bones are made and where Burst keys them, so the names match
    /// whatever the culture of the machine.
    /// </summary>
    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Same routine as the private one in GroundLooks; a change here does not reach that one.
    /// </summary>
    private static float[] Star(float outer, float inner, int points)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2f + i * MathF.PI / points;
            xy[2 * i] = MathF.Round(r * MathF.Cos(a), 4);
            xy[2 * i + 1] = MathF.Round(r * MathF.Sin(a), 4);
        }
        return xy;
    }
}
