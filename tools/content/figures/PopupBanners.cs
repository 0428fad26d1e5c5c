/*
 * Builds one rig that carries both popup outcomes, with separate start and idle clips for victory
 * and defeat. Banner sets up the bones, slots and shapes, then keys the clips against those same
 * names, so a renamed bone or slot must change in its tracks too. Star supplies the outlines for
 * the rays and the two small stars.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The burst behind the battle popups' title ribbons: gold rays and two stars that pop in and turn slowly on a win,
/// dull red rays that drop in and sway on a defeat.
/// </summary>
public static class PopupBanners
{
    private static readonly Color Gold = Palette.Hex("#ffd44a");
    private static readonly Color Rays = new(1f, 0.86f, 0.35f, 0.45f);
    private static readonly Color FailRays = new(0.55f, 0.16f, 0.14f, 0.4f);
    private static readonly Color Line = Palette.Hex("#2a1a10");
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static RigBuilder Banner()
    {
        var rig = new RigBuilder("popup_banner");
        rig.Bone("root");
        rig.Bone("rays", "root");
        rig.Bone("starL", "root", -3.1f, 0.5f);
        rig.Bone("starR", "root", 3.1f, 0.5f);
        rig.Slot("rays", "rays", "rays", Rays);
        // The fill is plain white so that the slot's tint decides the colour: one shape serves as
        // gold rays and, in the fail clips, as red ones.
        rig.Shape("default", "rays", "rays", ShapeSpec.Poly(Star(1.9f, 0.9f, 12)).Fill(Color.White).NoOutline());
        foreach (string s in new[] { "starL", "starR" })
        {
            rig.Slot(s, s, s, Color.White);
            rig.Shape("default", s, s, ShapeSpec.Poly(Star(0.36f, 0.16f, 5)).Fill(Gold, Palette.Hex("#fff2a8")).Outline(Line, 3f));
        }

        rig.Animation("Victory_start", 0.6f)
            .Scale("rays", (0, 0.1f, 0.1f, "out"), (0.4f, 1.15f, 1.15f, "ease"), (0.6f, 1f, 1f, null))
            .Tint("rays", (0, Rays, null))
            .Scale("starL", (0, 0f, 0f, null), (0.25f, 0f, 0f, "out"), (0.5f, 1.3f, 1.3f, "ease"), (0.6f, 1f, 1f, null))
            .Scale("starR", (0, 0f, 0f, null), (0.3f, 0f, 0f, "out"), (0.55f, 1.3f, 1.3f, "ease"), (0.6f, 1f, 1f, null))
            .Tint("starL", (0, Color.White, null))
            .Tint("starR", (0, Color.White, null));
        // Twelve rays: a turn of 30 degrees comes back to the same look, so the loop has no seam.
        rig.Animation("Victory_idle", 4f)
            .Turn("rays", (0, 0, null), (4f, -30, null))
            .Tint("rays", (0, Rays, null))
            .Scale("starL", (0, 1f, 1f, "ease"), (1f, 1.15f, 1.15f, "ease"), (2f, 1f, 1f, "ease"), (3f, 1.15f, 1.15f, "ease"), (4f, 1f, 1f, null))
            .Scale("starR", (0, 1.15f, 1.15f, "ease"), (1f, 1f, 1f, "ease"), (2f, 1.15f, 1.15f, "ease"), (3f, 1f, 1f, "ease"), (4f, 1.15f, 1.15f, null))
            .Turn("starL", (0, 0, null), (4f, 72, null))
            .Turn("starR", (0, 0, null), (4f, -72, null));
        // The star slots start out white, so both fail clips key them to Clear to keep them
        // unseen. The rays fade in by 0.3 while still falling, dip 0.1 too low at 0.45 and settle
        // at 0.6 in the pose where Fail_idle begins.
        rig.Animation("Fail_start", 0.6f)
            .Move("rays", (0, 0, 0.8f, "in"), (0.45f, 0, -0.1f, "ease"), (0.6f, 0, 0, null))
            .Scale("rays", (0, 0.6f, 0.6f, "out"), (0.6f, 1f, 1f, null))
            .Tint("rays", (0, Clear, "in"), (0.3f, FailRays, null))
            .Tint("starL", (0, Clear, null))
            .Tint("starR", (0, Clear, null));
        rig.Animation("Fail_idle", 3f)
            .Turn("rays", (0, 0, "ease"), (1.5f, -8, "ease"), (3f, 0, null))
            .Tint("rays", (0, FailRays, null))
            .Tint("starL", (0, Clear, null))
            .Tint("starR", (0, Clear, null));
        return rig;
    }

    /// <summary>
    /// Returns x, y pairs for a closed outline that alternates tips and notches. The look repeats
    /// every 360 / points degrees, 72 for five points, which is the turn Victory_idle gives the
    /// stars; change the two together.
    /// </summary>
    private static float[] Star(float outer, float inner, int points)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps half a point at a time: with 5 points, i = 0 is a tip
            // at 90 degrees and i = 1 a notch at 126.
            float a = MathF.PI / 2f + i * MathF.PI / points;
            xy[2 * i] = MathF.Round(r * MathF.Cos(a), 4);
            xy[2 * i + 1] = MathF.Round(r * MathF.Sin(a), 4);
        }
        return xy;
    }
}
