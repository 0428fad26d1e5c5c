/*
 * Builds the rig of the home screen's booster chest in one static method. It adds the bones first,
 * then the parts that hang on them, then the "open" event and three clips, and returns the
 * RigBuilder so that the caller can turn it into text or loaded data. The clips are keyed to
 * follow one another: "openStart" ends with the lid turn and glow scale at which "idleOpened"
 * begins, so a change to one of these values is needed in both clips.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>Figures of the home screen that are not units.</summary>
public static class Props
{
    /// <summary>
    /// The booster chest of the mission screen: it bobs shut ("idleClose"), shakes and throws its lid open with a burst
    /// of light ("openStart", firing "open" as the lid flies up) and then glows open ("idleOpened").
    /// </summary>
    public static RigBuilder BoosterChest(string name = "home_chest")
    {
        var rig = new RigBuilder(name);
        Color wood = Palette.Hex("#b86a2c"), woodDark = Palette.Hex("#7a4218"), band = Palette.Hex("#e8b830"), bandDark = Palette.Hex("#a07010");
        rig.Bone("root");
        rig.Bone("body", "root", 0, 0.02f);
        rig.Bone("glow", "body", 0, 0.52f);
        rig.Bone("lid", "body", -0.5f, 0.5f);
        // The setup turns come out as -60, -20, 20 and 60 degrees. The names spark0 to spark3 are
        // built again for the parts and the clips, and Part throws if the bone it names is not
        // there yet.
        for (int i = 0; i < 4; i++)
            rig.Bone("spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "body", 0, 0.55f, -60f + i * 40f);

        // The order of the Part calls is the draw order, back to front. The glow and sparks come
        // before the box, so the box covers them where they overlap.
        rig.Part("shadow", "root", ShapeSpec.Ellipse(new Vector2(0, 0.02f), new Vector2(0.62f, 0.08f)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        rig.Part("glow", "glow", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.55f, 0.4f)).Fill(Palette.Hex("#fff4a0"), Palette.Hex("#ffb030")).NoOutline());
        for (int i = 0; i < 4; i++)
        {
            string s = "spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rig.Part(s, s, ShapeSpec.Poly(0, 0.05f, 0.03f, 0.02f, 0.08f, 0, 0.03f, -0.02f, 0, -0.05f, -0.03f, -0.02f, -0.08f, 0, -0.03f, 0.02f).Fill(Palette.Hex("#ffffff"), Palette.Hex("#ffe060")).Outline(Palette.Hex("#b08010"), 1.5f));
        }
        rig.Part("box", "body", ShapeSpec.Rect(new Vector2(0, 0.26f), new Vector2(1.0f, 0.5f), 0.06f).Fill(wood, woodDark));
        rig.Part("inside", "body", ShapeSpec.Rect(new Vector2(0, 0.47f), new Vector2(0.86f, 0.08f), 0.02f).Fill(Palette.Hex("#3a1a08")).NoOutline());
        rig.Part("bandL", "body", ShapeSpec.Rect(new Vector2(-0.3f, 0.26f), new Vector2(0.1f, 0.5f)).Fill(band, bandDark));
        rig.Part("bandR", "body", ShapeSpec.Rect(new Vector2(0.3f, 0.26f), new Vector2(0.1f, 0.5f)).Fill(band, bandDark));
        // The lid hangs from its back hinge (the bone sits at the box's top-left corner).
        rig.Part("lid", "lid", ShapeSpec.Poly(0, 0, 1.0f, 0, 1.0f, 0.16f, 0.86f, 0.3f, 0.14f, 0.3f, 0, 0.16f).Fill(ShapeSpec.Shade(wood, 1.15f), wood));
        rig.Part("lidBandL", "lid", ShapeSpec.Rect(new Vector2(0.2f, 0.15f), new Vector2(0.1f, 0.3f)).Fill(band, bandDark));
        rig.Part("lidBandR", "lid", ShapeSpec.Rect(new Vector2(0.8f, 0.15f), new Vector2(0.1f, 0.3f)).Fill(band, bandDark));
        rig.Part("clasp", "lid", ShapeSpec.Rect(new Vector2(0.5f, 0.02f), new Vector2(0.16f, 0.18f), 0.03f).Fill(band, bandDark));

        rig.Event("open");
        // Part shows its shape in the setup pose, so a clip that must not show the glow or sparks
        // has to tint them with this zero alpha.
        var hidden = new Color(1, 1, 1, 0);
        // First and last keys match on each track, so the clip can repeat without a jump.
        rig.Animation("idleClose", 1.2f)
            .Scale("body", (0, 1, 1, "ease"), (0.6f, 1.03f, 0.97f, "ease"), (1.2f, 1, 1, null))
            .Turn("lid", (0, 0, "ease"), (0.6f, 3, "ease"), (1.2f, 0, null))
            .Tint("glow", (0, hidden, null))
            .Tint("spark0", (0, hidden, null)).Tint("spark1", (0, hidden, null)).Tint("spark2", (0, hidden, null)).Tint("spark3", (0, hidden, null));
        // The body shakes until 0.4 while the lid stays at 0; the lid then overshoots to 118 at
        // 0.55 and settles at 104 by 0.7. The event at 0.5 falls inside that swing.
        AnimationBuilder open = rig.Animation("openStart", 1.0f)
            .Turn("body", (0, 0, null), (0.08f, -5, null), (0.16f, 5, null), (0.24f, -5, null), (0.32f, 5, null), (0.4f, 0, "out"), (1.0f, 0, null))
            .Scale("body", (0, 1, 1, "ease"), (0.4f, 1.08f, 0.9f, "out"), (0.5f, 0.95f, 1.08f, "ease"), (0.7f, 1, 1, null))
            .Turn("lid", (0, 0, null), (0.4f, 0, "out"), (0.55f, 118, "ease"), (0.7f, 104, null))
            .Tint("glow", (0, hidden, null), (0.45f, hidden, "out"), (0.6f, Color.White, null))
            .Scale("glow", (0, 0.4f, 0.4f, null), (0.45f, 0.4f, 0.4f, "out"), (0.7f, 1.5f, 1.4f, "ease"), (1.0f, 1.1f, 1.1f, null))
            .Event(0.5f, "open");
        for (int i = 0; i < 4; i++)
        {
            string s = "spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Full alpha is reached at 0.5, the moment the spark starts to move, and is gone again
            // when the movement ends at 1.0.
            open.Tint(s, (0, hidden, null), (0.5f, Color.White, "in"), (1.0f, hidden, null));
            open.Move(s, (0, 0, 0, null), (0.5f, 0, 0, "out"), (1.0f, 0.7f, 0.1f, null));
        }
        AnimationBuilder opened = rig.Animation("idleOpened", 1.4f)
            .Turn("lid", (0, 104, "ease"), (0.7f, 100, "ease"), (1.4f, 104, null))
            .Tint("glow", (0, Color.White, null))
            .Scale("glow", (0, 1.1f, 1.1f, "ease"), (0.7f, 1.25f, 1.2f, "ease"), (1.4f, 1.1f, 1.1f, null));
        for (int i = 0; i < 4; i++)
            opened.Tint("spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (0, hidden, null));
        return rig;
    }
}
