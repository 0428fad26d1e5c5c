/*
 * Builds the rigs of the battle's projectiles in code, a fresh RigBuilder per call and no state
 * kept between calls. Build picks the method for a figure id and passes the id on as the rig's
 * name. Most figures begin with Start, which supplies the bones and a rocking idle clip, and then
 * hang their parts on "body"; the arrows, the water balloon and the rocket lay out their own bones
 * because they move differently. Bones are added before the parts and tracks that name them, and a
 * part's name is also what the Show and Tint tracks use to address it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The thrown, shot and dropped objects of the battle, each recognisable by shape at a glance: the grenade with its
/// lever, the banded crate, the green flask, the fused bomb, the arrow (drawn pointing down: the arrow code turns it
/// along its path), the arrow volley, the vehicle's barrel bomb, nitro can and water balloon, and the rocket strike
/// whose smoke trail leaves its "rocket" bone. Each has an "idle" loop; the rocket strikes on "impact" and the water
/// balloon splashes on "splash".
/// </summary>
public static class Projectiles
{
    private static Color H(string hex) => Palette.Hex(hex);

    /// <summary>
    /// Matches the id exactly, case included, and gives null for an unknown one, so callers must
    /// check. A new figure needs its own arm here as well as its method.
    /// </summary>
    public static RigBuilder? Build(string figure) => figure switch
    {
        "U14_grenade" => Grenade(figure),
        "U22_box" => Box(figure),
        "U47_bottle" => Bottle(figure),
        "U48_bomb" => Bomb(figure),
        "U41_arrow" => Arrow(figure),
        "U41_volley" => Volley(figure),
        "U10001_bomb" => Barrel(figure),
        "U10002_nitro" => Nitro(figure),
        "U10008_water" => WaterBalloon(figure),
        "U26_rocket" => Rocket(figure),
        _ => null,
    };

    /// <summary>
    /// Makes the "root" and "body" bones and an idle clip of 0.6 that swings the body from -wobble
    /// to +wobble and back; with the default that is -6, 6 at 0.3, then -6 again, so the loop
    /// closes without a jump. The clip is handed out so that a figure can add tracks to it; those
    /// should also end at 0.6 on their first value.
    /// </summary>
    private static RigBuilder Start(string name, out AnimationBuilder idle, float wobble = 6f)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("body", "root");
        idle = rig.Animation("idle", 0.6f).Turn("body", (0, -wobble, "ease"), (0.3f, wobble, "ease"), (0.6f, -wobble, null));
        return rig;
    }

    public static RigBuilder Grenade(string name)
    {
        // The rocking from Start is all the motion needed here, so the clip is discarded.
        RigBuilder rig = Start(name, out _);
        rig.Part("ball", "body", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.12f, 0.14f)).Fill(H("#7a9a3a"), H("#4a6a22")));
        // Drawn over the ball, hence added after it. Rect takes full sizes and Ellipse radii: the
        // 0.22 wide rib fits inside a ball 0.24 across.
        rig.Part("ribs", "body", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.22f, 0.035f)).Fill(H("#3e5a1a")).NoOutline());
        rig.Part("cap", "body", ShapeSpec.Rect(new Vector2(0, 0.15f), new Vector2(0.09f, 0.06f), 0.01f).Fill(H("#b8bcc4"), H("#8a8e96")));
        rig.Part("lever", "body", ShapeSpec.Poly(0.04f, 0.17f, 0.16f, 0.12f, 0.14f, 0.02f, 0.11f, 0.03f, 0.12f, 0.1f, 0.03f, 0.14f).Fill(H("#c8ccd6")));
        rig.Part("pin", "body", ShapeSpec.Ellipse(new Vector2(-0.07f, 0.17f), new Vector2(0.04f, 0.04f)).Fill(H("#f0d040")).Outline(H("#7a5a10"), 1.5f));
        return rig;
    }

    public static RigBuilder Box(string name)
    {
        RigBuilder rig = Start(name, out _, 3f);
        rig.Part("box", "body", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.5f, 0.4f), 0.03f).Fill(H("#c08a48"), H("#7a5428")));
        // A slanted strip whose corners stay within the box's half sizes of 0.25 and 0.2, so it
        // needs no clipping.
        rig.Part("plank", "body", ShapeSpec.Poly(-0.22f, -0.17f, 0.18f, 0.19f, 0.23f, 0.15f, -0.17f, -0.2f).Fill(H("#8a5a2c")).NoOutline());
        rig.Part("band", "body", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.5f, 0.08f)).Fill(H("#e83a2a")).Outline(SkeletonJson.DefaultOutline, 1.5f));
        return rig;
    }

    public static RigBuilder Bottle(string name)
    {
        RigBuilder rig = Start(name, out AnimationBuilder idle, 8f);
        // A bone of its own lets the brew swell while the glass keeps its shape; as a child of
        // "body" it still rocks with the flask.
        rig.Bone("glow", "body", 0, -0.04f);
        rig.Part("flask", "body", ShapeSpec.Poly(-0.035f, 0.12f, -0.035f, 0.05f, -0.12f, -0.08f, -0.1f, -0.15f, 0.1f, -0.15f, 0.12f, -0.08f, 0.035f, 0.05f, 0.035f, 0.12f)
            .Fill(H("#d8f4ff"), H("#a8d4e8")));
        // These points are relative to "glow", which sits 0.04 below the body's origin: the brew's
        // -0.04 to -0.1 lies at -0.08 to -0.14 in the flask, just above its bottom at -0.15.
        rig.Part("brew", "glow", ShapeSpec.Poly(-0.1f, -0.04f, -0.1f, -0.1f, 0.09f, -0.1f, 0.1f, -0.04f).Fill(H("#80f060"), H("#40b030")).NoOutline());
        rig.Part("cork", "body", ShapeSpec.Rect(new Vector2(0, 0.14f), new Vector2(0.08f, 0.05f), 0.01f).Fill(H("#a87a4a")));
        rig.Part("shine", "body", ShapeSpec.Ellipse(new Vector2(-0.05f, -0.06f), new Vector2(0.015f, 0.03f)).Fill(new Color(1, 1, 1, 0.8f)).NoOutline());
        // Joins the rocking track in the same clip and returns to 1 at 0.6, in step with it.
        idle.Scale("glow", (0, 1, 1, "ease"), (0.3f, 1.05f, 1.25f, "ease"), (0.6f, 1, 1, null));
        return rig;
    }

    public static RigBuilder Bomb(string name)
    {
        RigBuilder rig = Start(name, out AnimationBuilder idle);
        // Placed at the tip of the fuse, whose points end at 0.1, 0.24. The spark is drawn around
        // its own origin, so scaling makes it flare on the tip instead of sliding away; if the
        // fuse moves, move this bone too.
        rig.Bone("spark", "body", 0.1f, 0.24f);
        rig.Part("ball", "body", ShapeSpec.Circle(Vector2.Zero, 0.17f).Fill(H("#3a3a44"), H("#1a1a22")));
        rig.Part("neck", "body", ShapeSpec.Rect(new Vector2(0.05f, 0.16f), new Vector2(0.09f, 0.06f), 0.01f).Fill(H("#6a6a74")));
        rig.Part("fuse", "body", ShapeSpec.Poly(0.06f, 0.19f, 0.1f, 0.24f, 0.11f, 0.23f, 0.08f, 0.19f).Fill(H("#c8a070")).NoOutline());
        rig.Part("spark", "spark", ShapeSpec.Poly(0, 0.07f, 0.02f, 0.02f, 0.07f, 0, 0.02f, -0.02f, 0, -0.07f, -0.02f, -0.02f, -0.07f, 0, -0.02f, 0.02f)
            .Fill(H("#fff6a0"), H("#ffa020")).Outline(H("#c05010"), 1.5f));
        rig.Part("shine", "body", ShapeSpec.Ellipse(new Vector2(-0.07f, 0.06f), new Vector2(0.035f, 0.05f), 30f).Fill(new Color(1, 1, 1, 0.35f)).NoOutline());
        // Flares twice, at 0.15 and 0.45, within one rocking cycle, with uneven peaks of 1.3 and
        // 1.2 so that it flickers rather than beats.
        idle.Scale("spark", (0, 0.7f, 0.7f, "ease"), (0.15f, 1.3f, 1.3f, "ease"), (0.3f, 0.8f, 0.8f, "ease"), (0.45f, 1.2f, 1.2f, "ease"), (0.6f, 0.7f, 0.7f, null));
        return rig;
    }

    // The shaft runs down the y axis with the head at the bottom.
    private static void ArrowParts(RigBuilder rig, string prefix, string bone, float x, float len)
    {
        // The prefix keeps part names apart when one rig holds several arrows. All heights follow
        // from len: at 0.62 the shaft spans -0.31 to 0.31, the head's tip reaches -0.42 and the
        // fletching ends at 0.33.
        rig.Part(prefix + "shaft", bone, ShapeSpec.Rect(new Vector2(x, 0), new Vector2(0.035f, len)).Fill(H("#b07a40"), H("#7a4a20")));
        rig.Part(prefix + "head", bone, ShapeSpec.Poly(x - 0.055f, -len / 2f + 0.02f, x, -len / 2f - 0.11f, x + 0.055f, -len / 2f + 0.02f).Fill(H("#e0e4ec"), H("#9aa0aa")));
        rig.Part(prefix + "fletch", bone, ShapeSpec.Poly(x - 0.06f, len / 2f + 0.02f, x - 0.02f, len / 2f - 0.14f, x + 0.02f, len / 2f - 0.14f, x + 0.06f, len / 2f + 0.02f, x, len / 2f - 0.06f)
            .Fill(H("#f070a8"), H("#c04080")));
    }

    public static RigBuilder Arrow(string name)
    {
        // Skips Start because the arrow must not rock about its flight line; its idle only pulses
        // the width by 8 percent and leaves the length alone.
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("body", "root");
        ArrowParts(rig, "", "body", 0, 0.62f);
        rig.Animation("idle", 0.4f).Scale("body", (0, 1, 1, "ease"), (0.2f, 1.08f, 1, "ease"), (0.4f, 1, 1, null));
        return rig;
    }

    public static RigBuilder Volley(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("body", "root");
        // Created before the loop so that the three arrows add their tracks to one shared clip.
        AnimationBuilder idle = rig.Animation("idle", 0.4f);
        for (int i = 0; i < 3; i++)
        {
            string b = "arrow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Spreads the arrows around the middle one: i = 0 sits at -0.16, -0.05 turned by -8, i
            // = 1 at 0, 0.1 upright, and i = 2 at 0.16, -0.05 turned by 8.
            rig.Bone(b, "body", (i - 1) * 0.16f, (i == 1 ? 0.1f : -0.05f), (i - 1) * 8f);
            ArrowParts(rig, b, b, 0, 0.5f);
            // The outer arrows rise by 0.03 while the middle one sinks by as much, so the group
            // shimmers instead of moving as a block. The keys are offsets from the bone's own
            // place, so zero keeps the spread.
            idle.Move(b, (0, 0, 0, "ease"), (0.2f, 0, 0.03f * (i % 2 == 0 ? 1 : -1), "ease"), (0.4f, 0, 0, null));
        }
        return rig;
    }

    public static RigBuilder Barrel(string name)
    {
        RigBuilder rig = Start(name, out AnimationBuilder idle, 4f);
        Color red = H("#d83a28"), dark = H("#8a2018");
        // The fins come before the barrel so that it covers their inner corners: they begin at
        // 0.3, below the barrel's top edge at 0.33.
        rig.Part("finL", "body", ShapeSpec.Poly(-0.2f, 0.3f, -0.34f, 0.56f, -0.12f, 0.44f).Fill(H("#5a5e68")));
        rig.Part("finR", "body", ShapeSpec.Poly(0.2f, 0.3f, 0.34f, 0.56f, 0.12f, 0.44f).Fill(H("#5a5e68")));
        rig.Part("barrel", "body", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.46f, 0.66f), 0.12f).Fill(red, dark));
        rig.Part("hoopTop", "body", ShapeSpec.Rect(new Vector2(0, 0.2f), new Vector2(0.48f, 0.06f)).Fill(H("#3a3a44")).NoOutline());
        rig.Part("hoopLow", "body", ShapeSpec.Rect(new Vector2(0, -0.2f), new Vector2(0.48f, 0.06f)).Fill(H("#3a3a44")).NoOutline());
        rig.Part("mark", "body", ShapeSpec.Poly(0, 0.1f, 0.1f, -0.08f, -0.1f, -0.08f).Fill(H("#f8d838")).Outline(H("#3a2a10"), 1.5f));
        // Adds a stretch to the rocking on the same bone. Width 0.97 times height 1.03 is about
        // 0.999, so the barrel seems to keep its volume.
        idle.Scale("body", (0, 1, 1, "ease"), (0.3f, 0.97f, 1.03f, "ease"), (0.6f, 1, 1, null));
        return rig;
    }

    public static RigBuilder Nitro(string name)
    {
        RigBuilder rig = Start(name, out _, 5f);
        rig.Part("can", "body", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.34f, 0.7f), 0.14f).Fill(H("#f04a2a"), H("#a02010")));
        rig.Part("valve", "body", ShapeSpec.Rect(new Vector2(0, 0.4f), new Vector2(0.12f, 0.1f), 0.02f).Fill(H("#c8ccd6"), H("#8a8e96")));
        rig.Part("label", "body", ShapeSpec.Rect(new Vector2(0, 0.02f), new Vector2(0.34f, 0.2f)).Fill(H("#f8f4e8")).Outline(SkeletonJson.DefaultOutline, 1.5f));
        // Sits on the label, which spans -0.08 to 0.12, so it must be added after it and stay
        // between those heights.
        rig.Part("flame", "body", ShapeSpec.Poly(-0.05f, -0.05f, -0.02f, 0.06f, 0.01f, 0.0f, 0.05f, 0.08f, 0.06f, -0.05f).Fill(H("#ffb020"), H("#f04a10")).NoOutline());
        return rig;
    }

    public static RigBuilder WaterBalloon(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        // Raised by 0.3, the balloon's vertical radius, so that it rests on the ground line at 0
        // when the drop track reaches its zero offset.
        rig.Bone("body", "root", 0, 0.3f);
        // Hangs from the root, not the body, so the splash stays on the ground and is not squashed
        // along with the balloon.
        rig.Bone("splash", "root");
        Color blue = H("#50a8f8"), deep = H("#2060c0");
        rig.Part("ball", "body", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.26f, 0.3f)).Fill(blue, deep));
        rig.Part("knot", "body", ShapeSpec.Poly(-0.05f, 0.31f, 0, 0.26f, 0.05f, 0.31f, 0, 0.37f).Fill(deep));
        rig.Part("shine", "body", ShapeSpec.Ellipse(new Vector2(-0.1f, 0.1f), new Vector2(0.05f, 0.08f), 25f).Fill(new Color(1, 1, 1, 0.6f)).NoOutline());
        rig.Part("splash", "splash", ShapeSpec.Poly(-0.7f, 0, -0.5f, 0.3f, -0.35f, 0.08f, -0.15f, 0.42f, 0, 0.1f, 0.18f, 0.44f, 0.32f, 0.08f, 0.52f, 0.32f, 0.7f, 0)
            .Fill(H("#a8e0ff"), blue));
        // Declares the event that the drop clip fires at 0.45, the moment the splash part appears.
        // The splash's Show, Scale and Tint keys start at that time too, so move them together.
        rig.Event("splash");
        // Hides the splash part, which would otherwise show under the waiting balloon.
        rig.Animation("idle", 0.6f).Scale("body", (0, 1, 1, "ease"), (0.3f, 1.04f, 0.96f, "ease"), (0.6f, 1, 1, null)).Show("splash", (0, null));
        // Falls from three above, squashes on the ground and bursts into a splash.
        rig.Animation("drop", 0.9f)
            .Move("body", (0, 0, 3f, "in"), (0.4f, 0, 0, null))
            .Scale("body", (0, 0.9f, 1.1f, null), (0.4f, 0.9f, 1.1f, "out"), (0.46f, 1.35f, 0.6f, null), (0.5f, 0.1f, 0.1f, null))
            .Show("splash", (0, null), (0.45f, "splash"))
            .Scale("splash", (0.45f, 0.3f, 0.3f, "out"), (0.7f, 1.1f, 1.2f, "in"), (0.9f, 1.3f, 0.2f, null))
            .Tint("splash", (0.45f, Color.White, null), (0.7f, Color.White, "in"), (0.9f, Color.Clear, null))
            .Event(0.45f, "splash");
        return rig;
    }

    public static RigBuilder Rocket(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        // Carries the hull, nose, fins and flame, so one Move track brings them all down. The
        // smoke trail looks this bone up by name, so keep the name.
        rig.Bone("rocket", "root", 0, 0.2f);
        // Separate from the rocket so that the warning ring stays on the ground during the dive.
        rig.Bone("ring", "root");
        Color hull = H("#d8d8d0"), dark = H("#8a8a84");
        rig.Part("ring", "ring", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.7f, 0.16f)).Fill(new Color(0.9f, 0.15f, 0.1f, 0.35f)).Outline(H("#c02a20"), 2f));
        rig.Part("flame", "rocket", ShapeSpec.Poly(-0.06f, 0.38f, 0, 0.62f, 0.06f, 0.38f).Fill(H("#fff6a0"), H("#ff8020")).NoOutline());
        rig.Part("finL", "rocket", ShapeSpec.Poly(-0.06f, 0.3f, -0.15f, 0.42f, -0.06f, 0.18f).Fill(H("#c02a20")));
        rig.Part("finR", "rocket", ShapeSpec.Poly(0.06f, 0.3f, 0.15f, 0.42f, 0.06f, 0.18f).Fill(H("#c02a20")));
        // Spans -0.1 to 0.38, which is where the nose and the flame join on; its half width of
        // 0.065 matches the nose's base. Resize the three together.
        rig.Part("hull", "rocket", ShapeSpec.Rect(new Vector2(0, 0.14f), new Vector2(0.13f, 0.48f), 0.05f).Fill(hull, dark));
        rig.Part("nose", "rocket", ShapeSpec.Poly(-0.065f, -0.1f, 0, -0.26f, 0.065f, -0.1f).Fill(H("#c02a20")));
        // Fired at 0.9 in the strike clip, when the rocket reaches its resting place and its five
        // parts are hidden. A part added to the rocket needs its own Show keys there, or it stays
        // visible after the hit. The ring fades out by 1.0, and the bone holds still until 1.2.
        rig.Event("impact");
        rig.Animation("idle", 0.6f).Scale("ring", (0, 1, 1, "ease"), (0.3f, 1.1f, 1.1f, "ease"), (0.6f, 1, 1, null));
        // A warning ring on the ground, then the rocket dives in from high up on the right and strikes.
        rig.Animation("strike", 1.2f)
            .Move("rocket", (0, 2.4f, 7.5f, "in"), (0.9f, 0, 0, null), (1.2f, 0, 0, null))
            .Turn("rocket", (0, 18, null), (0.9f, 0, null))
            .Scale("ring", (0, 0.4f, 0.4f, "out"), (0.3f, 1, 1, "ease"), (0.6f, 1.15f, 1.15f, "ease"), (0.9f, 1, 1, null))
            .Show("hull", (0, "hull"), (0.9f, null))
            .Show("nose", (0, "nose"), (0.9f, null))
            .Show("finL", (0, "finL"), (0.9f, null))
            .Show("finR", (0, "finR"), (0.9f, null))
            .Show("flame", (0, "flame"), (0.9f, null))
            .Tint("ring", (0, Color.White, null), (0.9f, Color.White, "in"), (1.0f, Color.Clear, null))
            .Event(0.9f, "impact");
        return rig;
    }
}
