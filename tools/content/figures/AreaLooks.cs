using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The looks of the element patches on the lane: a fire (tongues of flame licking up from a glowing bed, embers
/// rising), a puddle of water (a blue pool with a sheen and ripples spreading), a smoke bank (grey puffs drifting
/// and swelling over a dim haze) and a thunder charge (a blue crackling field with arcs flickering across it). Each
/// plays "play" once as it comes out of its pool and then loops "idle". Sizes are in lane units round the patch's
/// centre, given by the patch's half width and half depth so one builder makes the big fire and the small one.
/// </summary>
public static class AreaLooks
{
    private static Color H(string hex) => Palette.Hex(hex);

    private static string I(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    // A tongue of flame standing on its base, h tall and 2w wide.
    private static ShapeSpec Tongue(float w, float h) => ShapeSpec.Poly(
        -w, 0, -w * 0.85f, h * 0.32f, -w * 0.35f, h * 0.68f, 0, h, w * 0.3f, h * 0.62f, w * 0.85f, h * 0.3f, w, 0,
        w * 0.55f, -w * 0.3f, 0, -w * 0.38f, -w * 0.55f, -w * 0.3f);

    /// <summary>A fire <paramref name="halfWidth"/> wide each side of its centre, its flames up to <paramref name="height"/> tall.</summary>
    public static RigBuilder Fire(string name, float halfWidth, float halfDepth, float height, int flames)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("bed", "root");
        rig.Part("glow", "bed", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 1.05f, halfDepth * 1.05f)).Fill(new Color(1f, 0.55f, 0.12f, 0.45f), new Color(0.85f, 0.18f, 0.05f, 0.35f)).NoOutline());
        rig.Part("bed", "bed", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 0.82f, halfDepth * 0.7f)).Fill(H("#4a2418"), H("#2a120c")).Outline(H("#8a2a0a"), 2f));
        rig.Part("coals", "bed", ShapeSpec.Ellipse(new Vector2(0, 0.01f), new Vector2(halfWidth * 0.62f, halfDepth * 0.45f)).Fill(H("#ff8a1a"), H("#d83a0a")).NoOutline());
        AnimationBuilder play = rig.Animation("play", 0.45f)
            .Scale("bed", (0, 0.2f, 0.2f, "out"), (0.3f, 1.05f, 1.05f, "ease"), (0.45f, 1, 1, null));
        AnimationBuilder idle = rig.Animation("idle", 0.8f)
            .Tint("coals", (0, Color.White, "ease"), (0.4f, new Color(1f, 0.85f, 0.7f, 0.8f), "ease"), (0.8f, Color.White, null));
        // The flames stand along the bed, the middle ones tallest, the back row a hair higher up the ground.
        for (int i = 0; i < flames; i++)
        {
            string f = "flame" + I(i);
            float t = flames == 1 ? 0.5f : i / (flames - 1f);
            float x = (t * 2f - 1f) * halfWidth * 0.72f;
            float y = (i % 2 == 0 ? 0.25f : -0.3f) * halfDepth;
            float h = height * (0.62f + 0.38f * (1f - MathF.Abs(t * 2f - 1f))) * (i % 2 == 0 ? 0.9f : 1f);
            float w = MathF.Max(0.09f, h * 0.3f);
            rig.Bone(f, "root", x, y);
            rig.Part(f, f, Tongue(w, h).Fill(H("#ffb02a"), H("#e8400c")).Outline(H("#9a2808"), 2f));
            rig.Bone(f + "core", f, 0, -w * 0.1f);
            rig.Part(f + "core", f + "core", Tongue(w * 0.5f, h * 0.55f).Fill(H("#fff8c8"), H("#ffd23a")).NoOutline());
            float p = 0.1f + (0.8f * i / flames + 0.13f * (i % 3)) % 0.6f;
            play.Scale(f, (0, 0.3f, 0.05f, null), (0.1f + 0.03f * i, 0.3f, 0.05f, "out"), (0.35f + 0.02f * i, 1.05f, 1.15f, "ease"), (0.45f + 0.02f * i, 1, 1, null));
            idle.Scale(f, (0, 1, 1, "ease"), (p, 0.88f, 1.22f, "ease"), (0.8f, 1, 1, null));
            idle.Turn(f, (0, -5 + i % 2 * 10, "ease"), (0.4f, 5 - i % 2 * 10, "ease"), (0.8f, -5 + i % 2 * 10, null));
            idle.Scale(f + "core", (0, 1, 1, "ease"), (0.8f - p, 1.1f, 0.8f, "ease"), (0.8f, 1, 1, null));
        }
        // Embers rise from the bed and wink out, one after another.
        for (int i = 0; i < 3; i++)
        {
            string e = "ember" + I(i);
            rig.Bone(e, "root", (i - 1) * halfWidth * 0.5f + 0.05f, height * 0.3f);
            rig.Part(e, e, ShapeSpec.Circle(Vector2.Zero, MathF.Max(0.035f, height * 0.05f)).Fill(H("#fff0a0"), H("#ff8a1a")).NoOutline());
            play.Tint(e, (0, Clear, null));
            Rise(idle, e, 0.8f, i / 3f, 0, height * 0.8f, 1f, 1f);
        }
        return rig;
    }

    // A part that rises from its rest point by (dx, dy), growing from s0 to s1 and fading out, and starts again: the
    // phase (0..1) puts it that far along the loop at the loop's start, so parts with spread phases rise in turn.
    private static void Rise(AnimationBuilder idle, string bone, float loop, float phase, float dx, float dy, float s0, float s1)
    {
        if (phase <= 0f)
        {
            idle.Move(bone, (0, 0, 0, "out"), (loop, dx, dy, null));
            idle.Scale(bone, (0, s0, s0, "out"), (loop, s1, s1, null));
            idle.Tint(bone, (0, Color.White, "in"), (loop, Clear, null));
            return;
        }
        float wrap = loop * (1f - phase), s = s0 + (s1 - s0) * phase;
        var fade = new Color(1f, 1f, 1f, 1f - phase);
        idle.Move(bone, (0, dx * phase, dy * phase, null), (wrap - 0.01f, dx, dy, null), (wrap, 0, 0, null), (loop, dx * phase, dy * phase, null));
        idle.Scale(bone, (0, s, s, null), (wrap - 0.01f, s1, s1, null), (wrap, s0, s0, null), (loop, s, s, null));
        idle.Tint(bone, (0, fade, null), (wrap - 0.01f, Clear, null), (wrap, Color.White, null), (loop, fade, null));
    }

    /// <summary>A puddle: a blue pool with a bright sheen sliding on it and rings spreading out and fading.</summary>
    public static RigBuilder Water(string name, float halfWidth, float halfDepth)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("pool", "root");
        rig.Bone("sheen", "pool", -halfWidth * 0.25f, halfDepth * 0.3f);
        rig.Part("pool", "pool", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth, halfDepth)).Fill(new Color(0.38f, 0.68f, 1f, 0.8f), new Color(0.16f, 0.4f, 0.86f, 0.8f)).Outline(H("#1a4aa0"), 2.5f));
        rig.Part("deep", "pool", ShapeSpec.Ellipse(new Vector2(halfWidth * 0.1f, -halfDepth * 0.12f), new Vector2(halfWidth * 0.6f, halfDepth * 0.5f)).Fill(new Color(0.14f, 0.36f, 0.8f, 0.55f)).NoOutline());
        AnimationBuilder play = rig.Animation("play", 0.4f)
            .Scale("pool", (0, 0.1f, 0.1f, "out"), (0.28f, 1.06f, 1.08f, "ease"), (0.4f, 1, 1, null));
        AnimationBuilder idle = rig.Animation("idle", 1.6f);
        // Rings start at the pool's middle and spread to its rim, half a loop apart.
        for (int i = 0; i < 2; i++)
        {
            string r = "ripple" + I(i);
            rig.Bone(r, "pool", (i == 0 ? 0.35f : -0.3f) * halfWidth, 0);
            rig.Part(r, r, ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 0.45f, halfDepth * 0.42f)).Fill(new Color(0.7f, 0.88f, 1f, 0.35f), new Color(0.55f, 0.78f, 1f, 0.2f)).Outline(new Color(0.92f, 0.98f, 1f, 1f), 3f));
            play.Tint(r, (0, Clear, null));
            float o = 0.8f * i, wrap = 1.6f - o, f0 = o / 1.6f;
            float s0 = 0.25f + 0.85f * f0;
            if (i == 0)
            {
                idle.Scale(r, (0, 0.25f, 0.25f, "out"), (1.6f, 1.1f, 1.1f, null));
                idle.Tint(r, (0, Color.White, null), (1.6f, Clear, null));
            }
            else
            {
                idle.Scale(r, (0, s0, s0, null), (wrap - 0.01f, 1.1f, 1.1f, null), (wrap, 0.25f, 0.25f, null), (1.6f, s0, s0, null));
                idle.Tint(r, (0, new Color(1f, 1f, 1f, 1f - f0), null), (wrap - 0.01f, Clear, null), (wrap, Color.White, null), (1.6f, new Color(1f, 1f, 1f, 1f - f0), null));
            }
        }
        rig.Part("sheen", "sheen", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 0.42f, halfDepth * 0.16f), -3f).Fill(new Color(1f, 1f, 1f, 0.7f), new Color(0.8f, 0.93f, 1f, 0.5f)).NoOutline());
        rig.Bone("glint", "pool", halfWidth * 0.45f, -halfDepth * 0.25f);
        rig.Part("glint", "glint", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 0.14f, halfDepth * 0.08f)).Fill(new Color(1f, 1f, 1f, 0.75f)).NoOutline());
        idle.Move("sheen", (0, 0, 0, "ease"), (0.8f, halfWidth * 0.22f, 0, "ease"), (1.6f, 0, 0, null))
            .Tint("sheen", (0, Color.White, "ease"), (0.8f, new Color(1f, 1f, 1f, 0.55f), "ease"), (1.6f, Color.White, null))
            .Tint("glint", (0, new Color(1f, 1f, 1f, 0.3f), "ease"), (0.8f, Color.White, "ease"), (1.6f, new Color(1f, 1f, 1f, 0.3f), null));
        return rig;
    }

    /// <summary>A smoke bank: a dim haze on the ground with grey puffs swelling, drifting up and fading in turn.</summary>
    public static RigBuilder Smoke(string name, float halfWidth, float halfDepth)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("haze", "root");
        rig.Part("haze", "haze", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth, halfDepth)).Fill(new Color(0.55f, 0.56f, 0.6f, 0.45f), new Color(0.36f, 0.37f, 0.42f, 0.4f)).NoOutline());
        AnimationBuilder play = rig.Animation("play", 0.5f)
            .Scale("haze", (0, 0.2f, 0.3f, "out"), (0.5f, 1, 1, null));
        const float loop = 2.4f;
        AnimationBuilder idle = rig.Animation("idle", loop)
            .Scale("haze", (0, 1, 1, "ease"), (1.2f, 1.04f, 1.1f, "ease"), (loop, 1, 1, null));
        float[] xs = { -0.7f, -0.25f, 0.2f, 0.65f, -0.45f, 0.45f };
        for (int i = 0; i < xs.Length; i++)
        {
            string p = "puff" + I(i);
            float r = halfDepth * (i < 4 ? 0.75f : 0.6f);
            rig.Bone(p, "root", xs[i] * halfWidth, (i < 4 ? 0.1f : 0.55f) * halfDepth);
            Color top = i % 2 == 0 ? new Color(0.84f, 0.85f, 0.88f, 0.85f) : new Color(0.74f, 0.75f, 0.79f, 0.85f);
            rig.Part(p, p, ShapeSpec.Circle(Vector2.Zero, r).Fill(top, new Color(0.5f, 0.51f, 0.56f, 0.8f)).Outline(new Color(0.3f, 0.31f, 0.36f, 0.6f), 1.5f));
            play.Scale(p, (0, 0.1f, 0.1f, "out"), (0.5f, 1, 1, null));
            // Each puff rises a little, swells and thins out, then starts again small at the bottom.
            Rise(idle, p, loop, (float)i / xs.Length, (i % 2 == 0 ? 0.2f : -0.15f) * halfWidth, halfDepth * 1.4f, 0.7f, 1.5f);
        }
        return rig;
    }

    /// <summary>A thunder charge: a blue glowing field on the ground with white-blue arcs crackling across it.</summary>
    public static RigBuilder Thunder(string name, float halfWidth, float halfDepth)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("field", "root");
        rig.Part("field", "field", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth, halfDepth)).Fill(new Color(0.3f, 0.5f, 1f, 0.45f), new Color(0.12f, 0.22f, 0.7f, 0.45f)).Outline(H("#5aa0ff"), 2.5f));
        rig.Part("core", "field", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(halfWidth * 0.6f, halfDepth * 0.5f)).Fill(new Color(0.7f, 0.85f, 1f, 0.45f)).NoOutline());
        AnimationBuilder play = rig.Animation("play", 0.3f)
            .Scale("field", (0, 0.15f, 0.15f, "out"), (0.2f, 1.08f, 1.08f, "ease"), (0.3f, 1, 1, null));
        const float loop = 0.6f;
        AnimationBuilder idle = rig.Animation("idle", loop)
            .Tint("core", (0, Color.White, null), (0.1f, new Color(1f, 1f, 1f, 0.3f), null), (0.2f, Color.White, null), (0.4f, new Color(1f, 1f, 1f, 0.5f), null), (loop, Color.White, null))
            .Tint("field", (0, Color.White, "ease"), (0.3f, new Color(1f, 1f, 1f, 0.75f), "ease"), (loop, Color.White, null));
        // Jagged arcs lying on the ground; each shows for a flicker of the loop, in turn, so the field crackles.
        float[] xs = { -0.55f, 0.05f, 0.55f, -0.2f };
        for (int i = 0; i < xs.Length; i++)
        {
            string a = "arc" + I(i);
            float w = halfWidth * 0.34f, d = halfDepth * 0.7f;
            rig.Bone(a, "root", xs[i] * halfWidth, (i % 2 == 0 ? 0.15f : -0.2f) * halfDepth, i % 2 == 0 ? 8f : -10f);
            rig.Part(a, a, ShapeSpec.Poly(-w, 0, -w * 0.45f, d * 0.6f, -w * 0.3f, d * 0.15f, w * 0.2f, d * 0.7f, w * 0.1f, d * 0.1f, w, d * 0.3f,
                    w * 0.15f, -d * 0.25f, w * 0.25f, d * 0.25f, -w * 0.2f, -d * 0.2f, -w * 0.4f, d * 0.25f)
                .Fill(H("#ffffff"), H("#a8d8ff")).Outline(H("#2a5ad8"), 2.5f));
            play.Show(a, (0, null));
            // The arcs take turns, so one or two always crackle somewhere on the field.
            switch (i)
            {
                case 0: idle.Show(a, (0, a), (0.22f, null), (0.34f, a), (0.44f, null)); break;
                case 1: idle.Show(a, (0, null), (0.18f, a), (0.38f, null), (0.5f, a), (0.58f, null)); break;
                case 2: idle.Show(a, (0, null), (0.06f, a), (0.14f, null), (0.3f, a), (0.5f, null)); break;
                default: idle.Show(a, (0, a), (0.08f, null), (0.42f, a), (0.56f, null)); break;
            }
        }
        // A few sparks jump up off the field.
        for (int i = 0; i < 3; i++)
        {
            string s = "spark" + I(i);
            rig.Bone(s, "root", (i - 1) * halfWidth * 0.55f, halfDepth * 0.3f);
            float k = 0.06f;
            rig.Part(s, s, ShapeSpec.Poly(0, k * 2, k * 0.4f, k * 0.4f, k * 2, 0, k * 0.4f, -k * 0.4f, 0, -k * 2, -k * 0.4f, -k * 0.4f, -k * 2, 0, -k * 0.4f, k * 0.4f)
                .Fill(H("#ffffff"), H("#bfe0ff")).Outline(H("#2a5ad8"), 1.5f));
            play.Tint(s, (0, Clear, null));
            Rise(idle, s, loop, i / 3f, 0, 0.4f, 1f, 0.6f);
        }
        return rig;
    }
}
