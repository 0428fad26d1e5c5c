/*
 * Builds small menu figures for the vehicle skills, one rig per skill name. Build picks the method
 * by name. Each of those methods gets a rig from Start with a root, a ground shadow and an empty
 * body bone, then hangs its own bones and parts on body and finishes with the "idle" animation.
 * Parts are placed relative to their bone and added from back to front. No state is shared between
 * calls. For a clean loop the last key repeats the first, or the part is faded, tiny or symmetric
 * when the loop wraps.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The vehicle skills' own figures, each showing what it drops as a thing one can hold up in a menu: the fuel barrel,
/// the nitro canister, a curling wave, a storm cloud with its bolt, a cluster of ice crystals, a bed of flames, the
/// water bomb and the medkit, drawn like the battle's objects (<see cref="Projectiles"/>) but standing upright. Each
/// loops "idle"; sizes are in lane units, about 0.8 high, standing on the origin.
/// </summary>
public static class SkillItemFigures
{
    private static Color H(string hex) => Palette.Hex(hex);

    /// <summary>
    /// Five of the eight names Build accepts. The barrel, nitro and water bomb are missing from
    /// this list, so code that walks it does not meet them, though Build still makes them by name.
    /// A name added here needs its own arm in Build, or Build returns null for it.
    /// </summary>
    public static readonly string[] Names = { "skill_flood", "skill_lightning", "skill_ice", "skill_fire", "skill_medkit" };

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name gives null rather than an
    /// exception, so callers must check. The name is passed on to become the name of the rig.
    /// </summary>
    public static RigBuilder? Build(string figure) => figure switch
    {
        "skill_barrel" => Barrel(figure),
        "skill_nitro" => Nitro(figure),
        "skill_waterbomb" => WaterBomb(figure),
        "skill_flood" => Flood(figure),
        "skill_lightning" => Lightning(figure),
        "skill_ice" => Ice(figure),
        "skill_fire" => Fire(figure),
        "skill_medkit" => Medkit(figure),
        _ => null,
    };

    /// <summary>
    /// Shared opening of the figures here. Callers rely on a bone called "body" whose origin is the
    /// ground point, so turning or squashing it pivots where the figure stands.
    /// </summary>
    private static RigBuilder Start(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        // The shadow hangs on root, not body, so it stays still while the idle animation rocks,
        // squashes or lifts the body. It is added first, to lie behind the rest.
        rig.Part("shadow", "root", ShapeSpec.Ellipse(new Vector2(0, 0.01f), new Vector2(0.42f, 0.07f)).Fill(Palette.Shadow).NoOutline());
        rig.Bone("body", "root");
        return rig;
    }

    /// <summary>A wave rearing up and curling over, foam on its lip, a drop flung off its crest.</summary>
    public static RigBuilder Flood(string name)
    {
        RigBuilder rig = Start(name);
        // The drop needs its own bone so it can drift apart from the wave. As a child of body it
        // still follows the wave's sway.
        rig.Bone("drop", "body", 0.3f, 0.86f);
        Color blue = H("#3a98f0"), deep = H("#1a56b0");
        rig.Part("back", "body", ShapeSpec.Poly(-0.5f, 0, -0.48f, 0.22f, -0.3f, 0.3f, 0.1f, 0.26f, 0.5f, 0.12f, 0.5f, 0).Fill(H("#2a78d8"), deep));
        rig.Part("wave", "body", ShapeSpec.Poly(-0.46f, 0, -0.4f, 0.36f, -0.22f, 0.62f, 0.02f, 0.74f, 0.24f, 0.7f, 0.34f, 0.56f, 0.22f, 0.5f, 0.1f, 0.56f,
            0.0f, 0.5f, 0.0f, 0.34f, 0.14f, 0.2f, 0.36f, 0.14f, 0.44f, 0).Fill(H("#6ac4ff"), blue));
        // The foam reuses the wave's crest points (0.24, 0.7) and (0.34, 0.56), so its outer edge
        // lies on the lip. If the wave's outline changes there, move these points with it.
        rig.Part("foam", "body", ShapeSpec.Poly(-0.2f, 0.6f, 0.0f, 0.72f, 0.24f, 0.7f, 0.34f, 0.56f, 0.26f, 0.58f, 0.14f, 0.64f, 0.0f, 0.62f).Fill(H("#f4fbff"), H("#bfe6ff")));
        rig.Part("shine", "body", ShapeSpec.Ellipse(new Vector2(-0.24f, 0.3f), new Vector2(0.05f, 0.14f), -20f).Fill(new Color(1, 1, 1, 0.5f)).NoOutline());
        rig.Part("drop", "drop", ShapeSpec.Poly(0, 0.12f, -0.06f, 0.01f, -0.05f, -0.04f, 0, -0.06f, 0.05f, -0.04f, 0.06f, 0.01f).Fill(H("#8ad4ff"), blue));
        // The body grows wider as it gets lower, 1.03 by 0.96 halfway, which reads as a heave
        // rather than a change of size. The drop's keys are offsets from its bone's place: at 0.6
        // it is at (0.34, 0.92), then returns.
        rig.Animation("idle", 1.2f)
            .Scale("body", (0, 1, 1, "ease"), (0.6f, 1.03f, 0.96f, "ease"), (1.2f, 1, 1, null))
            .Turn("body", (0, -2f, "ease"), (0.6f, 2f, "ease"), (1.2f, -2f, null))
            .Move("drop", (0, 0, 0, "ease"), (0.6f, 0.04f, 0.06f, "ease"), (1.2f, 0, 0, null));
        return rig;
    }

    /// <summary>A dark storm cloud with a yellow bolt cracking out of it, flickering.</summary>
    public static RigBuilder Lightning(string name)
    {
        RigBuilder rig = Start(name);
        // Cloud, bolt and spark get separate bones because they move, flicker and pulse
        // independently. Their shapes are drawn around these points: the bolt spans -0.28 to 0.26
        // around 0.3, so it reaches from 0.02 to 0.56 above the ground.
        rig.Bone("cloud", "body", 0, 0.62f);
        rig.Bone("bolt", "body", 0, 0.3f);
        rig.Bone("spark", "body", 0.02f, 0.04f);
        Color cloud = H("#6a6a8a"), cloudDark = H("#3a3a5a");
        // Added before the puffs so that the cloud covers its blunt top. The top edge is at 0.56,
        // while the middle puff reaches down to 0.52.
        rig.Part("bolt", "bolt", ShapeSpec.Poly(0.06f, 0.26f, -0.14f, -0.02f, -0.01f, -0.02f, -0.08f, -0.28f, 0.16f, 0.06f, 0.03f, 0.06f, 0.12f, 0.26f).Fill(H("#fff3a0"), H("#ffc21a")));
        rig.Part("puffL", "cloud", ShapeSpec.Ellipse(new Vector2(-0.22f, -0.02f), new Vector2(0.18f, 0.13f)).Fill(cloud, cloudDark));
        rig.Part("puffR", "cloud", ShapeSpec.Ellipse(new Vector2(0.22f, -0.03f), new Vector2(0.17f, 0.12f)).Fill(cloud, cloudDark));
        rig.Part("puffTop", "cloud", ShapeSpec.Ellipse(new Vector2(0.02f, 0.07f), new Vector2(0.22f, 0.17f)).Fill(H("#8a8aaa"), cloudDark));
        rig.Part("spark", "spark", ShapeSpec.Poly(0, 0.1f, 0.03f, 0.03f, 0.1f, 0, 0.03f, -0.03f, 0, -0.1f, -0.03f, -0.03f, -0.1f, 0, -0.03f, 0.03f).Fill(H("#ffffff"), H("#fff3a0")).NoOutline());
        Color dim = new(1f, 1f, 1f, 0.35f);
        // The bolt dims to 35% opacity twice, at 0.12 and 0.7, and is back to full by 0.78, so the
        // wrap at 1 does not show. The spark swells in the first half only and rests at 0.6 until
        // the loop ends.
        rig.Animation("idle", 1f)
            .Move("cloud", (0, 0, 0, "ease"), (0.5f, 0, 0.03f, "ease"), (1f, 0, 0, null))
            .Tint("bolt", (0, Color.White, null), (0.12f, dim, null), (0.2f, Color.White, null), (0.62f, Color.White, null), (0.7f, dim, null), (0.78f, Color.White, null))
            .Scale("spark", (0, 0.6f, 0.6f, "out"), (0.2f, 1.3f, 1.3f, "in"), (0.5f, 0.6f, 0.6f, null), (1f, 0.6f, 0.6f, null));
        return rig;
    }

    /// <summary>Three ice crystals standing on a frozen sheet, a glint running over them.</summary>
    public static RigBuilder Ice(string name)
    {
        RigBuilder rig = Start(name);
        rig.Bone("glint", "body", 0.26f, 0.66f);
        Color ice = H("#d8f2ff"), blue = H("#7ac4f0"), deep = H("#3a8ad0");
        rig.Part("sheet", "body", ShapeSpec.Ellipse(new Vector2(0, 0.03f), new Vector2(0.48f, 0.09f)).Fill(ice, blue));
        rig.Part("shardL", "body", ShapeSpec.Poly(-0.38f, 0.04f, -0.36f, 0.3f, -0.26f, 0.46f, -0.16f, 0.3f, -0.14f, 0.04f).Fill(blue, deep));
        rig.Part("shardR", "body", ShapeSpec.Poly(0.12f, 0.04f, 0.15f, 0.34f, 0.27f, 0.52f, 0.38f, 0.34f, 0.4f, 0.04f).Fill(blue, deep));
        // The middle crystal comes after the side ones because their feet overlap: its left foot
        // is at -0.17, while the left shard reaches in to -0.14. Added earlier, it would be cut by
        // both neighbours.
        rig.Part("shardMid", "body", ShapeSpec.Poly(-0.17f, 0.04f, -0.14f, 0.5f, 0, 0.78f, 0.14f, 0.5f, 0.17f, 0.04f).Fill(ice, blue));
        rig.Part("facet", "body", ShapeSpec.Poly(-0.08f, 0.08f, -0.07f, 0.5f, 0, 0.7f, -0.01f, 0.08f).Fill(new Color(1, 1, 1, 0.6f)).NoOutline());
        rig.Part("glint", "glint", ShapeSpec.Poly(0, 0.09f, 0.025f, 0.025f, 0.09f, 0, 0.025f, -0.025f, 0, -0.09f, -0.025f, -0.025f, -0.09f, 0, -0.025f, 0.025f).Fill(H("#ffffff")).NoOutline());
        // The glint flashes in the first 0.6 of the loop and stays small for the rest. Its turn
        // ends at 45 degrees and does not run back, but at the wrap the star is at 0.2 of its
        // size, so the jump is hardly seen.
        rig.Animation("idle", 1.6f)
            .Scale("glint", (0, 0.2f, 0.2f, "out"), (0.3f, 1.2f, 1.2f, "in"), (0.6f, 0.2f, 0.2f, null), (1.6f, 0.2f, 0.2f, null))
            .Turn("glint", (0, 0, null), (0.6f, 45f, null))
            .Scale("body", (0, 1, 1, "ease"), (0.8f, 1.01f, 1.02f, "ease"), (1.6f, 1, 1, null));
        return rig;
    }

    /// <summary>A bed of glowing embers with three flames licking up from it, the middle one tallest.</summary>
    public static RigBuilder Fire(string name)
    {
        RigBuilder rig = Start(name);
        Color orange = H("#ff7a1a"), red = H("#d8380a"), yellow = H("#ffe05a");
        (string Bone, float X, float H, float W)[] flames = { ("flameL", -0.24f, 0.42f, 0.16f), ("flameR", 0.25f, 0.46f, 0.17f), ("flameMid", 0, 0.72f, 0.22f) };
        // The array order is also the layering: the two side flames come first and the tall middle
        // one last, in front of them. H is the full height, while W is about half the width, since
        // the outline runs to 1.05 times W on both sides.
        foreach ((string bone, float x, float h, float w) in flames)
        {
            // The bone sits at the foot of the flame and the outline starts at y 0, so scaling
            // stretches the flame upwards from the embers. The middle one peaks at 0.06 + 0.72 =
            // 0.78.
            rig.Bone(bone, "body", x, 0.06f);
            rig.Part(bone, bone, ShapeSpec.Poly(-w, 0, -w * 1.05f, h * 0.35f, -w * 0.4f, h * 0.7f, -w * 0.2f, h * 0.55f, 0, h, w * 0.45f, h * 0.62f, w * 1.05f, h * 0.3f, w, 0).Fill(orange, red));
            rig.Part(bone + "Core", bone, ShapeSpec.Poly(-w * 0.5f, 0.01f, -w * 0.45f, h * 0.3f, 0, h * 0.6f, w * 0.45f, h * 0.3f, w * 0.5f, 0.01f).Fill(yellow, orange).NoOutline());
        }
        // Added after the flames to hide their flat feet: the bed covers 0 to 0.1 and the flames
        // start at 0.06.
        rig.Part("embers", "body", ShapeSpec.Rect(new Vector2(0, 0.05f), new Vector2(0.8f, 0.1f), 0.05f).Fill(H("#8a3a1a"), H("#4a1a0a")));
        rig.Part("glow", "body", ShapeSpec.Ellipse(new Vector2(0, 0.07f), new Vector2(0.3f, 0.03f)).Fill(H("#ffb03a")).NoOutline());
        // The side flames run in opposition, the left starting tall at 1.05 and the right low at
        // 0.92, so the fire does not pulse as one block. The keys name the bones made in the loop
        // above, so the names must match.
        rig.Animation("idle", 0.6f)
            .Scale("flameMid", (0, 1, 1, "ease"), (0.3f, 0.92f, 1.1f, "ease"), (0.6f, 1, 1, null))
            .Scale("flameL", (0, 1, 1.05f, "ease"), (0.3f, 1.05f, 0.9f, "ease"), (0.6f, 1, 1.05f, null))
            .Scale("flameR", (0, 1.04f, 0.92f, "ease"), (0.3f, 0.95f, 1.08f, "ease"), (0.6f, 1.04f, 0.92f, null))
            .Turn("flameMid", (0, -3f, "ease"), (0.3f, 3f, "ease"), (0.6f, -3f, null));
        return rig;
    }

    /// <summary>A white first-aid case with its red cross, a green plus rising from it.</summary>
    public static RigBuilder Medkit(string name)
    {
        RigBuilder rig = Start(name);
        rig.Bone("plus", "body", 0.3f, 0.62f);
        // The handle is added before the case, which hides its lower edge: it spans 0.52 to 0.64
        // and the case ends at 0.54.
        rig.Part("handle", "body", ShapeSpec.Rect(new Vector2(0, 0.58f), new Vector2(0.24f, 0.12f), 0.05f).Fill(H("#9aa0ac"), H("#5a5e66")));
        rig.Part("case", "body", ShapeSpec.Rect(new Vector2(0, 0.28f), new Vector2(0.7f, 0.52f), 0.08f).Fill(H("#ffffff"), H("#d0d4dc")));
        rig.Part("stripe", "body", ShapeSpec.Rect(new Vector2(0, 0.1f), new Vector2(0.7f, 0.07f)).Fill(H("#e82838")).NoOutline());
        rig.Part("cross", "body", ShapeSpec.Poly(-0.06f, 0.44f, 0.06f, 0.44f, 0.06f, 0.35f, 0.15f, 0.35f, 0.15f, 0.23f, 0.06f, 0.23f, 0.06f, 0.14f, -0.06f, 0.14f,
            -0.06f, 0.23f, -0.15f, 0.23f, -0.15f, 0.35f, -0.06f, 0.35f).Fill(H("#ff4050"), H("#c01828")).Outline(H("#7a0a14"), 1.5f));
        // Half the thickness and half the length of the plus's arms. The twelve corners are
        // measured from the bone, so the plus stays centred on it.
        const float s = 0.04f, l = 0.11f;
        rig.Part("plus", "plus", ShapeSpec.Poly(-s, l, s, l, s, s, l, s, l, -s, s, -s, s, -l, -s, -l, -s, -s, -l, -s, -l, s, -s, s).Fill(H("#b0ffb0"), H("#4ee86a")).Outline(H("#1a9a3a"), 1.5f));
        // The plus climbs from 0.52 to 0.78 and does not return. It is fully transparent at both
        // ends of the loop, which hides the jump back down; keep those two tint keys if the timing
        // changes.
        rig.Animation("idle", 1.2f)
            .Move("body", (0, 0, 0, "ease"), (0.6f, 0, 0.03f, "ease"), (1.2f, 0, 0, null))
            .Move("plus", (0, 0, -0.1f, "out"), (1.2f, 0.02f, 0.16f, null))
            .Tint("plus", (0, new Color(1, 1, 1, 0), null), (0.3f, Color.White, null), (0.9f, Color.White, null), (1.2f, new Color(1, 1, 1, 0), null));
        return rig;
    }

    /// <summary>A red fuel barrel with dark hoops and a yellow warning sign, rocking on its rim.</summary>
    public static RigBuilder Barrel(string name)
    {
        RigBuilder rig = Start(name);
        Color red = H("#d8402a"), dark = H("#8a2018"), hoop = H("#3a3a44");
        rig.Part("barrel", "body", ShapeSpec.Rect(new Vector2(0, 0.38f), new Vector2(0.5f, 0.74f), 0.1f).Fill(red, dark));
        // An ellipse takes radii and a rectangle its full size, so the rim's 0.25 matches the
        // barrel's width of 0.5. The hoops, at 0.52, stand out by 0.01 on each side.
        rig.Part("rimTop", "body", ShapeSpec.Ellipse(new Vector2(0, 0.74f), new Vector2(0.25f, 0.05f)).Fill(H("#e86a4a"), red));
        rig.Part("hoopTop", "body", ShapeSpec.Rect(new Vector2(0, 0.56f), new Vector2(0.52f, 0.06f)).Fill(hoop).NoOutline());
        rig.Part("hoopLow", "body", ShapeSpec.Rect(new Vector2(0, 0.2f), new Vector2(0.52f, 0.06f)).Fill(hoop).NoOutline());
        rig.Part("sign", "body", ShapeSpec.Poly(0, 0.5f, 0.12f, 0.28f, -0.12f, 0.28f).Fill(H("#f8d838")).Outline(H("#3a2a10"), 1.5f));
        rig.Part("cap", "body", ShapeSpec.Rect(new Vector2(0.12f, 0.78f), new Vector2(0.08f, 0.05f), 0.01f).Fill(H("#b8bcc4")));
        rig.Part("shine", "body", ShapeSpec.Rect(new Vector2(-0.16f, 0.4f), new Vector2(0.05f, 0.5f), 0.02f).Fill(new Color(1, 1, 1, 0.35f)).NoOutline());
        // The turn pivots on the ground point under the barrel, so the top swings widest and the
        // foot barely moves.
        rig.Animation("idle", 1.2f).Turn("body", (0, -2.5f, "ease"), (0.6f, 2.5f, "ease"), (1.2f, -2.5f, null));
        return rig;
    }

    /// <summary>A tall red gas canister with a chrome valve and a white label with a flame, a spark hissing at its valve.</summary>
    public static RigBuilder Nitro(string name)
    {
        RigBuilder rig = Start(name);
        // The puff starts at the right end of the knob, which reaches to x 0.11. It has its own
        // bone so it can drift and grow without moving the canister.
        rig.Bone("hiss", "body", 0.12f, 0.9f);
        rig.Part("valve", "body", ShapeSpec.Rect(new Vector2(0, 0.84f), new Vector2(0.12f, 0.1f), 0.02f).Fill(H("#c8ccd6"), H("#8a8e96")));
        rig.Part("knob", "body", ShapeSpec.Rect(new Vector2(0, 0.9f), new Vector2(0.22f, 0.05f), 0.02f).Fill(H("#9aa0ac")));
        // The corner radius of 0.16 is almost half the width of 0.36, which gives the can domed
        // ends. It follows the valve so that it covers the valve's foot at 0.79.
        rig.Part("can", "body", ShapeSpec.Rect(new Vector2(0, 0.4f), new Vector2(0.36f, 0.8f), 0.16f).Fill(H("#f04a2a"), H("#a02010")));
        rig.Part("label", "body", ShapeSpec.Rect(new Vector2(0, 0.4f), new Vector2(0.36f, 0.22f)).Fill(H("#f8f4e8")).Outline(SkeletonJson.DefaultOutline, 1.5f));
        rig.Part("flame", "body", ShapeSpec.Poly(-0.06f, 0.33f, -0.03f, 0.44f, 0.0f, 0.39f, 0.04f, 0.48f, 0.07f, 0.33f).Fill(H("#ffb020"), H("#f04a10")).NoOutline());
        rig.Part("shine", "body", ShapeSpec.Rect(new Vector2(-0.11f, 0.45f), new Vector2(0.04f, 0.5f), 0.02f).Fill(new Color(1, 1, 1, 0.35f)).NoOutline());
        rig.Part("hiss", "hiss", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.07f, 0.05f)).Fill(new Color(1, 1, 1, 0.7f)).NoOutline());
        // The puff moves outwards, grows from 0.4 to 1.6 and fades to nothing, so its return to
        // the valve at the wrap is not seen. The tint works on top of the fill's own 0.7 opacity.
        rig.Animation("idle", 0.8f)
            .Scale("body", (0, 1, 1, "ease"), (0.4f, 0.98f, 1.02f, "ease"), (0.8f, 1, 1, null))
            .Move("hiss", (0, 0, 0, "out"), (0.8f, 0.16f, 0.1f, null))
            .Scale("hiss", (0, 0.4f, 0.4f, "out"), (0.8f, 1.6f, 1.6f, null))
            .Tint("hiss", (0, Color.White, null), (0.8f, new Color(1, 1, 1, 0), null));
        return rig;
    }

    /// <summary>A round blue bomb with a lit fuse and a white drop on its belly, bouncing gently.</summary>
    public static RigBuilder WaterBomb(string name)
    {
        RigBuilder rig = Start(name);
        // Just past the fuse's end at (0.24, 0.82); move both together, or the spark floats loose.
        rig.Bone("spark", "body", 0.26f, 0.84f);
        Color blue = H("#3a98f0"), deep = H("#1a56b0");
        // Fuse, neck and ball are added in this order so that each hides the start of the one
        // before: the fuse begins inside the neck, and the neck's foot at 0.61 lies behind the
        // ball, whose top is at 0.67.
        rig.Part("fuse", "body", ShapeSpec.Limb(new Vector2(0.08f, 0.68f), new Vector2(0.24f, 0.82f), 0.02f, 0.015f).Fill(H("#c8a878")));
        rig.Part("neck", "body", ShapeSpec.Rect(new Vector2(0.06f, 0.66f), new Vector2(0.16f, 0.1f), 0.02f).Fill(H("#5a6070"), H("#3a3e48")));
        rig.Part("ball", "body", ShapeSpec.Ellipse(new Vector2(0, 0.34f), new Vector2(0.34f, 0.33f)).Fill(H("#6ac4ff"), blue));
        rig.Part("drop", "body", ShapeSpec.Poly(0, 0.48f, -0.09f, 0.3f, -0.07f, 0.23f, 0, 0.2f, 0.07f, 0.23f, 0.09f, 0.3f).Fill(H("#ffffff"), H("#d8f0ff")).Outline(deep, 1.5f));
        rig.Part("shine", "body", ShapeSpec.Ellipse(new Vector2(-0.17f, 0.46f), new Vector2(0.05f, 0.09f), 25f).Fill(new Color(1, 1, 1, 0.6f)).NoOutline());
        rig.Part("spark", "spark", ShapeSpec.Poly(0, 0.08f, 0.02f, 0.02f, 0.08f, 0, 0.02f, -0.02f, 0, -0.08f, -0.02f, -0.02f, -0.08f, 0, -0.02f, 0.02f).Fill(H("#fff6a0"), H("#ffb020")).NoOutline());
        // The spark turns 90 degrees per loop and then jumps back to 0. Its star has four equal
        // points, so both positions look the same; another angle or number of points would show a
        // jerk.
        rig.Animation("idle", 0.6f)
            .Scale("body", (0, 1, 1, "ease"), (0.3f, 1.03f, 0.97f, "ease"), (0.6f, 1, 1, null))
            .Scale("spark", (0, 0.7f, 0.7f, "ease"), (0.15f, 1.3f, 1.3f, "ease"), (0.3f, 0.8f, 0.8f, "ease"), (0.45f, 1.2f, 1.2f, "ease"), (0.6f, 0.7f, 0.7f, null))
            .Turn("spark", (0, 0, null), (0.6f, 90f, null));
        return rig;
    }
}
