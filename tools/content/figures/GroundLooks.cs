/*
 * Builds three self-contained rigs for effects on the ground. Each method works in one order:
 * bones, parts hung on those bones, then timed animations, whose Move and Scale keys name bones
 * while Tint and Show keys name parts. Parts are drawn in the order they are added, so that order
 * decides what covers what. The oil and medkit rigs bring their main bones to rest at the end of
 * "play", where "idle" picks them up, so the two animations have to be edited together.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The looks of the lane patches that are more than a coloured oval: the oil spill (a drop lands and spreads into a
/// glossy black pool with a rainbow sheen), the medkit (a first-aid box bounces down inside a green healing ring
/// with crosses rising) and the lightning (a bolt cracks down from the sky, flickers and leaves a scorch). Each
/// plays "play" once as it appears and the spill and the medkit then loop "idle". Sizes are in lane units, drawn
/// at scale 1 round the patch's centre.
/// </summary>
public static class GroundLooks
{
    private static Color H(string hex) => Palette.Hex(hex);

    /// <summary>
    /// White with zero alpha rather than black: keys that run between it and Color.White keep the
    /// colour channels at 1 and change only the opacity, so a part fades without darkening.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// In "play" the drop falls 1.6 units in 0.3 s and is hidden at 0.32 s. The pool stays at a
    /// tenth of its size or less until then, overshoots to 1.08 by 1.1 at 0.6 s and settles at 1,
    /// and the sheens, children of the pool bone, fade in after the overshoot. "idle" hides the
    /// drop again at time 0, so the loop does not depend on "play" having run.
    /// </summary>
    public static RigBuilder Oil(string name = "fx_oil")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("pool", "root");
        rig.Bone("sheenA", "pool", -0.35f, 0.04f);
        rig.Bone("sheenB", "pool", 0.45f, -0.05f);
        rig.Bone("drop", "root");
        Color black = H("#2a2522"), deep = H("#0e0c0c"), rim = H("#070606");
        // An uneven splat: a wide pool with lobes at its ends and a few splashes round it.
        rig.Part("lobeL", "pool", ShapeSpec.Ellipse(new Vector2(-1.05f, -0.04f), new Vector2(0.42f, 0.2f), -8f).Fill(black, deep).Outline(rim, 2f));
        rig.Part("lobeR", "pool", ShapeSpec.Ellipse(new Vector2(1.0f, 0.05f), new Vector2(0.46f, 0.22f), 10f).Fill(black, deep).Outline(rim, 2f));
        rig.Part("pool", "pool", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(1.2f, 0.3f)).Fill(black, deep).Outline(rim, 2f));
        rig.Part("splashA", "pool", ShapeSpec.Ellipse(new Vector2(-1.5f, 0.16f), new Vector2(0.1f, 0.05f)).Fill(black).Outline(rim, 1.5f));
        rig.Part("splashB", "pool", ShapeSpec.Ellipse(new Vector2(1.55f, -0.16f), new Vector2(0.13f, 0.06f)).Fill(black).Outline(rim, 1.5f));
        rig.Part("splashC", "pool", ShapeSpec.Ellipse(new Vector2(0.3f, -0.36f), new Vector2(0.08f, 0.04f)).Fill(black).Outline(rim, 1.5f));
        rig.Part("sheenA", "sheenA", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.42f, 0.07f), 4f).Fill(new Color(0.55f, 0.35f, 0.85f, 0.55f), new Color(0.2f, 0.8f, 0.75f, 0.45f)).NoOutline());
        rig.Part("sheenB", "sheenB", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.05f), -5f).Fill(new Color(0.95f, 0.8f, 0.3f, 0.45f), new Color(0.4f, 0.6f, 0.95f, 0.45f)).NoOutline());
        rig.Part("shine", "pool", ShapeSpec.Ellipse(new Vector2(-0.1f, 0.12f), new Vector2(0.22f, 0.04f)).Fill(new Color(1f, 1f, 1f, 0.5f)).NoOutline());
        rig.Part("drop", "drop", ShapeSpec.Poly(0, 0.2f, -0.09f, 0.02f, -0.07f, -0.05f, 0, -0.08f, 0.07f, -0.05f, 0.09f, 0.02f).Fill(H("#3a3430"), deep).Outline(rim, 2f));
        // The spill takes as long as the area waits before the oil acts.
        rig.Animation("play", 1.067f)
            .Move("drop", (0, 0, 1.6f, "in"), (0.3f, 0, 0, null))
            .Scale("drop", (0, 0.9f, 1.2f, null), (0.3f, 1.4f, 0.5f, null))
            .Show("drop", (0, "drop"), (0.32f, null))
            .Scale("pool", (0, 0.05f, 0.05f, null), (0.3f, 0.1f, 0.1f, "out"), (0.6f, 1.08f, 1.1f, "ease"), (0.8f, 0.97f, 0.98f, "ease"), (1.067f, 1f, 1f, null))
            .Tint("sheenA", (0, Clear, null), (0.6f, Clear, "out"), (1.067f, Color.White, null))
            .Tint("sheenB", (0, Clear, null), (0.7f, Clear, "out"), (1.067f, Color.White, null));
        // The sheen drifts and glints on the still pool.
        rig.Animation("idle", 2.4f)
            .Show("drop", (0, null))
            .Move("sheenA", (0, 0, 0, "ease"), (1.2f, 0.22f, 0.02f, "ease"), (2.4f, 0, 0, null))
            .Move("sheenB", (0, 0, 0, "ease"), (1.2f, -0.18f, -0.01f, "ease"), (2.4f, 0, 0, null))
            .Scale("sheenA", (0, 1, 1, "ease"), (1.2f, 1.2f, 0.9f, "ease"), (2.4f, 1, 1, null))
            .Tint("sheenB", (0, Color.White, "ease"), (1.2f, new Color(1f, 1f, 1f, 0.4f), "ease"), (2.4f, Color.White, null));
        return rig;
    }

    /// <summary>
    /// The box falls 1.4 units in 0.22 s, squashes to 0.75 of its height on impact, bounces by 0.12
    /// and lands again at 0.42 s. The ring holds a tenth of its size until the first impact, then
    /// opens fully by 0.5 s.
    /// </summary>
    public static RigBuilder Medkit(string name = "fx_medkit")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("ring", "root");
        rig.Bone("box", "root");
        Color green = H("#4ee86a"), greenDark = H("#1a9a3a");
        rig.Part("ring", "ring", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(1.25f, 0.32f)).Fill(new Color(0.35f, 0.95f, 0.45f, 0.35f), new Color(0.2f, 0.8f, 0.35f, 0.2f)).Outline(greenDark, 3f));
        rig.Part("ringInner", "ring", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.8f, 0.2f)).Fill(new Color(0.5f, 1f, 0.6f, 0.25f)).NoOutline());
        // Hung on the root and not on the box, so it stays on the ground while the box drops and
        // bounces.
        rig.Part("shadow", "root", ShapeSpec.Ellipse(new Vector2(0, 0.02f), new Vector2(0.34f, 0.07f)).Fill(Palette.Shadow).NoOutline());
        rig.Part("handle", "box", ShapeSpec.Rect(new Vector2(0, 0.5f), new Vector2(0.22f, 0.1f), 0.04f).Fill(H("#8a8e96"), H("#5a5e66")));
        rig.Part("case", "box", ShapeSpec.Rect(new Vector2(0, 0.24f), new Vector2(0.6f, 0.44f), 0.07f).Fill(H("#ffffff"), H("#d8dce4")));
        rig.Part("stripe", "box", ShapeSpec.Rect(new Vector2(0, 0.1f), new Vector2(0.6f, 0.06f)).Fill(H("#e82838")).NoOutline());
        rig.Part("cross", "box", ShapeSpec.Poly(-0.05f, 0.38f, 0.05f, 0.38f, 0.05f, 0.3f, 0.13f, 0.3f, 0.13f, 0.2f, 0.05f, 0.2f, 0.05f, 0.12f, -0.05f, 0.12f, -0.05f, 0.2f, -0.13f, 0.2f, -0.13f, 0.3f, -0.05f, 0.3f)
            .Fill(H("#ff4050"), H("#c01828")).Outline(H("#7a0a14"), 1.5f));
        // The number of crosses is tied to the 1.2 s loop: they are 0.4 s apart, so three fill it.
        // A fourth entry would get an offset of 1.2 s, a wrap time of 0 and a key at -0.01 s.
        float[] xs = { -0.75f, 0.7f, -0.2f };
        for (int i = 0; i < xs.Length; i++)
        {
            string c = "plus" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rig.Bone(c, "root", xs[i], 0.25f + 0.15f * i);
            const float s = 0.05f, l = 0.14f;
            rig.Part(c, c, ShapeSpec.Poly(-s, l, s, l, s, s, l, s, l, -s, s, -s, s, -l, -s, -l, -s, -s, -l, -s, -l, s, -s, s).Fill(H("#b0ffb0"), green).Outline(greenDark, 1.5f));
        }
        // Drops in and bounces; the ring opens round it.
        AnimationBuilder play = rig.Animation("play", 0.5f)
            .Move("box", (0, 0, 1.4f, "in"), (0.22f, 0, 0, "out"), (0.32f, 0, 0.12f, "in"), (0.42f, 0, 0, null))
            .Scale("box", (0, 0.9f, 1.1f, null), (0.22f, 1.25f, 0.75f, "out"), (0.32f, 0.95f, 1.05f, "ease"), (0.42f, 1.1f, 0.9f, "ease"), (0.5f, 1, 1, null))
            .Scale("ring", (0, 0.1f, 0.1f, null), (0.22f, 0.1f, 0.1f, "out"), (0.5f, 1f, 1f, null));
        AnimationBuilder idle = rig.Animation("idle", 1.2f)
            .Scale("ring", (0, 1, 1, "ease"), (0.6f, 1.06f, 1.08f, "ease"), (1.2f, 1, 1, null))
            .Scale("box", (0, 1, 1, "ease"), (0.6f, 1.03f, 0.97f, "ease"), (1.2f, 1, 1, null));
        for (int i = 0; i < xs.Length; i++)
        {
            string c = "plus" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            play.Tint(c, (0, Clear, null));
            // Each cross rises and fades, a third of a loop after the one before, so one is always on its way up.
            float o = 0.4f * i, wrap = 1.2f - o, f0 = o / 1.2f;
            // The first cross has offset 0, so its wrap time would be 1.2 s, the same as the
            // closing key. It gets plain start and end keys to avoid two keys at one time.
            if (i == 0)
            {
                idle.Move(c, (0, 0, 0, null), (1.2f, 0, 0.7f, null));
                idle.Tint(c, (0, Color.White, null), (1.2f, Clear, null));
            }
            else
            {
                // For i = 1, o is 0.4, wrap 0.8 and f0 a third: the cross starts 0.233 up its
                // climb of 0.7, reaches the top at 0.79 s, drops to the bottom at 0.8 s and is
                // back at 0.233 at 1.2 s, so the loop joins without a jump. The 0.01 s gap hides
                // the drop, as the cross is transparent just before it.
                idle.Move(c, (0, 0, 0.7f * f0, null), (wrap - 0.01f, 0, 0.7f, null), (wrap, 0, 0, null), (1.2f, 0, 0.7f * f0, null));
                // Opacity runs against height, 1 at the bottom and 0 at the top, so cross 1 starts
                // the loop at 0.667 and cross 2 at 0.333.
                idle.Tint(c, (0, new Color(1f, 1f, 1f, 1f - f0), null), (wrap - 0.01f, Clear, null), (wrap, Color.White, null), (1.2f, new Color(1f, 1f, 1f, 1f - f0), null));
            }
        }
        return rig;
    }

    /// <summary>
    /// The "bolt" bone stands on the strike point, and scaling its height from 0.2 to 1 in 0.06 s
    /// stretches glow, bolt and fork together. Opacity is keyed per part: at 0.14 s the bolt dips
    /// to 0.25 and the glow to 0 for the flicker, and both are gone by 0.6 s. The Show keys remove
    /// parts only after their fade has ended. The scorch has no such key, so it remains.
    /// </summary>
    public static RigBuilder Lightning(string name = "fx_lightning")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("bolt", "root");
        rig.Bone("flash", "root", 0, 0.15f);
        rig.Part("scorch", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.62f, 0.17f)).Fill(new Color(0.14f, 0.12f, 0.12f, 0.75f), new Color(0.05f, 0.05f, 0.06f, 0.7f)).NoOutline());
        // The glow round the bolt, the bolt, and a fork off its lower half.
        float[] glow = { 0.25f, 6.4f, -0.6f, 3.4f, 0.0f, 3.3f, -0.45f, -0.05f, 0.75f, 3.9f, 0.2f, 3.95f, 0.85f, 6.4f };
        float[] bolt = { 0.3f, 6.2f, -0.35f, 3.5f, 0.12f, 3.45f, -0.2f, 0.0f, 0.5f, 3.8f, 0.02f, 3.85f, 0.6f, 6.2f };
        rig.Part("glow", "bolt", ShapeSpec.Poly(glow).Fill(new Color(0.55f, 0.75f, 1f, 0.5f), new Color(0.4f, 0.6f, 1f, 0.35f)).NoOutline());
        rig.Part("bolt", "bolt", ShapeSpec.Poly(bolt).Fill(H("#ffffff"), H("#fff27a")).Outline(H("#3a6ad8"), 3f));
        rig.Part("fork", "bolt", ShapeSpec.Poly(-0.05f, 2.2f, 0.55f, 1.3f, 0.5f, 0.6f, 0.68f, 1.35f, 0.08f, 2.45f).Fill(H("#ffffff"), H("#fff27a")).Outline(H("#3a6ad8"), 2f));
        rig.Part("flash", "flash", ShapeSpec.Poly(Star(0.6f, 0.22f, 8)).Fill(H("#ffffff"), H("#b8d8ff")).Outline(H("#3a6ad8"), 2f));
        Color dim = new(1f, 1f, 1f, 0.25f);
        rig.Animation("play", 0.7f)
            .Scale("bolt", (0, 1, 0.2f, "out"), (0.06f, 1, 1, null))
            .Tint("bolt", (0, Color.White, null), (0.14f, dim, null), (0.2f, Color.White, null), (0.45f, Color.White, "in"), (0.6f, Clear, null))
            .Tint("glow", (0, Color.White, null), (0.14f, Clear, null), (0.2f, Color.White, null), (0.45f, Color.White, "in"), (0.6f, Clear, null))
            .Tint("fork", (0, Clear, null), (0.05f, Color.White, null), (0.3f, Color.White, "in"), (0.45f, Clear, null))
            .Scale("flash", (0, 0.3f, 0.3f, "out"), (0.08f, 1.3f, 1.1f, "ease"), (0.4f, 0.5f, 0.5f, null))
            .Tint("flash", (0, Color.White, null), (0.25f, Color.White, "in"), (0.4f, Clear, null))
            .Tint("scorch", (0, Clear, null), (0.06f, Color.White, null))
            .Show("bolt", (0, "bolt"), (0.62f, null))
            .Show("glow", (0, "glow"), (0.62f, null))
            .Show("fork", (0, "fork"), (0.62f, null))
            .Show("flash", (0, "flash"), (0.42f, null));
        return rig;
    }

    /// <summary>
    /// Returns x, y pairs for a star outline, starting at the top and alternating outer and inner
    /// corners. With 8 points that is 16 corners, 32 floats and a step of 22.5 degrees; the second
    /// corner of Star(0.6, 0.22, 8) is (-0.0842, 0.2033). Rounding to four decimals also turns the
    /// tiny cosine error at 90 degrees into zero.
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
