using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The looping looks of a unit caught by the ground or a status: flames licking up the body (burning), frost
/// crystals round the legs and a cold mist (chilled on ice), and green crosses rising (healing). Each loops "play";
/// they are drawn round the body's middle, about a hero's height tall.
/// </summary>
public static class StatusLooks
{
    private static Color H(string hex) => Palette.Hex(hex);

    private static string I(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static RigBuilder Burn(string name = "fx_burn")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        AnimationBuilder a = rig.Animation("play", 0.6f);
        float[] xs = { -0.26f, -0.12f, 0.02f, 0.16f, 0.28f, -0.05f };
        float[] ys = { -0.55f, -0.4f, -0.6f, -0.45f, -0.58f, -0.1f };
        float[] hs = { 0.5f, 0.75f, 0.6f, 0.7f, 0.45f, 0.55f };
        for (int i = 0; i < xs.Length; i++)
        {
            string f = "flame" + I(i);
            rig.Bone(f, "root", xs[i], ys[i]);
            float w = 0.09f + 0.02f * (i % 2);
            rig.Part(f, f, ShapeSpec.Poly(-w, 0, -w * 0.6f, hs[i] * 0.45f, 0, hs[i], w * 0.6f, hs[i] * 0.45f, w, 0)
                .Fill(H("#fff3a0"), H("#ff6a10")).Outline(H("#c0380a"), 1.5f));
            float p = 0.1f * i;
            a.Scale(f, (0, 1, 0.8f, "ease"), ((p + 0.3f) % 0.6f, 0.85f, 1.3f, "ease"), (0.6f, 1, 0.8f, null));
            a.Turn(f, (0, -6, "ease"), (0.3f, 6, "ease"), (0.6f, -6, null));
        }
        return rig;
    }

    public static RigBuilder Chill(string name = "fx_chill")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("mist", "root", 0, -0.2f);
        rig.Part("mist", "mist", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.42f, 0.6f)).Fill(new Color(0.75f, 0.92f, 1f, 0.28f), new Color(0.55f, 0.8f, 1f, 0.12f)).NoOutline());
        AnimationBuilder a = rig.Animation("play", 1.2f).Scale("mist", (0, 1, 1, "ease"), (0.6f, 1.06f, 1.04f, "ease"), (1.2f, 1, 1, null));
        float[] xs = { -0.28f, -0.1f, 0.12f, 0.3f };
        for (int i = 0; i < xs.Length; i++)
        {
            string c = "crystal" + I(i);
            rig.Bone(c, "root", xs[i], -0.62f, (i - 1.5f) * 12f);
            float h = 0.26f + 0.08f * (i % 2);
            rig.Part(c, c, ShapeSpec.Poly(-0.06f, 0, -0.04f, h * 0.7f, 0, h, 0.04f, h * 0.7f, 0.06f, 0).Fill(H("#f4fcff"), H("#8ad4f8")).Outline(H("#3a8ac0"), 1.5f));
            a.Scale(c, (0, 1, 1, "ease"), (0.3f + 0.2f * i, 1.08f, 1.12f, "ease"), (1.2f, 1, 1, null));
        }
        return rig;
    }

    public static RigBuilder Regen(string name = "fx_regen")
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        AnimationBuilder a = rig.Animation("play", 1.0f);
        float[] xs = { -0.25f, 0.05f, 0.28f };
        for (int i = 0; i < xs.Length; i++)
        {
            string c = "cross" + I(i);
            rig.Bone(c, "root", xs[i], -0.55f + 0.3f * i);
            const float s = 0.07f, l = 0.2f;
            rig.Part(c, c, ShapeSpec.Poly(-s, l, s, l, s, s, l, s, l, -s, s, -s, s, -l, -s, -l, -s, -s, -l, -s, -l, s, -s, s)
                .Fill(H("#9aff8a"), H("#30c040")).Outline(H("#1a7a2a"), 1.5f));
            // Each cross rises and fades; the three stand at different heights so they read as a stream.
            a.Move(c, (0, 0, 0, "out"), (1.0f, 0, 0.5f, null));
            a.Scale(c, (0, 0.6f, 0.6f, "out"), (0.3f, 1, 1, null), (1.0f, 0.8f, 0.8f, null));
            a.Tint(c, (0, new Color(1, 1, 1, 0), null), (0.2f, Color.White, null), (0.7f, Color.White, "in"), (1.0f, new Color(1, 1, 1, 0), null));
        }
        return rig;
    }
}
