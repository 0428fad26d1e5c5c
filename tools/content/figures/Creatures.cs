/*
 * Assembles cut-out figures in code, each as a RigBuilder holding a bone tree, vector parts hung
 * on the bones, named events and keyframed animations. A builder adds bones first, then parts from
 * back to front, then events and the animations that key them, and returns the rig to its caller.
 * The link between these steps is by name alone: Turn, Move and Scale name bones, while Tint and
 * Show name parts, so a rename has to be carried through the whole method. The four-legged figure
 * takes its proportions from a QuadrupedLook and its animations from a list of move requests,
 * whereas the other figures have fixed sizes and fixed animation names.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>The look of a four-legged figure (dogs, the bear): size, bulk and colours.</summary>
public sealed record QuadrupedLook
{
    public string Name { get; init; } = "quadruped";

    /// <summary>Shoulder height in world units (a dog about 0.55).</summary>
    public float Height { get; init; } = 0.55f;

    /// <summary>
    /// Multiplies part thickness and some outline lengths but no bone position, so a bulkier beast
    /// keeps the same joints and gait as a slim one of equal height.
    /// </summary>
    public float Bulk { get; init; } = 1f;
    /// <summary>
    /// Also gives the darker tones: the far legs use it at 0.8 and the ears at 0.9.
    /// </summary>
    public Color Fur { get; init; } = Palette.Hex("#7e8a72");
    /// <summary>
    /// Colours the lower jaw, the one part that takes it.
    /// </summary>
    public Color Belly { get; init; } = Palette.Hex("#a0a890");
    public Color Eyes { get; init; } = Palette.Hex("#ff4030");

    /// <summary>A collar or harness colour (the stun dog's sparks, none when clear).</summary>
    public Color Collar { get; init; } = Color.Clear;

    /// <summary>Small round ears and a stub tail (the bear) instead of pointed ears and a long tail.</summary>
    public bool Bear { get; init; }
}

/// <summary>Builds figures that are not people: four-legged beasts, the supply crate, the flying oil drone, the
/// zombies' barricade and two small effect figures.</summary>
public static class Creatures
{
    /// <summary>
    /// Formats with the invariant culture, because the result becomes part of bone and part names
    /// that have to match wherever they are built.
    /// </summary>
    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static readonly Color Rot = Palette.Hex("#5a1a20");

    /// <summary>
    /// Builds the beast at a scale worked out from the look, then adds one animation per move
    /// request. With no requests the rig still gets its bones, parts and the two standard events,
    /// but no animation. Keyed turns and moves are offsets from the rest pose set here: idle keys
    /// of 0 leave the tail at its 30 degrees and the body at its height.
    /// </summary>
    public static RigBuilder Quadruped(QuadrupedLook look, IReadOnlyList<MoveRequest> moves)
    {
        // The figure is drawn for a height of 0.55, so u is 1 for the default look; a height of
        // 1.1 gives u = 2 and lifts the body bone from 0.42 to 0.84.
        float u = look.Height / 0.55f, b = look.Bulk;
        var rig = new RigBuilder(look.Name);
        rig.Mix(0.08f);
        rig.Bone("root");
        // The heights down a front leg add up to the ground: 0.42 + 0.02 - 0.06 puts its top at
        // 0.38, the lower joint is 0.19 below that, and the shank reaches 0.2 further, to about 0.
        // Changing one offset makes the feet float or sink unless another makes up for it.
        rig.Bone("body", "root", 0, 0.42f * u);
        rig.Bone("chest", "body", 0.22f * u, 0.02f * u);
        rig.Bone("head", "chest", 0.16f * u, 0.14f * u);
        rig.Bone("jaw", "head", 0.08f * u, -0.04f * u);
        rig.Bone("tail", "body", -0.3f * u, 0.06f * u, 30);
        // Back and Front here mean the far and the near side as seen by the viewer. The letter
        // before them tells the pair: F legs hang from the chest and B legs from the body, so
        // turning the chest carries the F legs along.
        foreach (string side in new[] { "Back", "Front" })
        {
            rig.Bone("legF" + side, "chest", 0.02f * u, -0.06f * u);
            rig.Bone("legF" + side + "Lower", "legF" + side, 0, -0.19f * u);
            rig.Bone("legB" + side, "body", -0.24f * u, -0.02f * u);
            rig.Bone("legB" + side + "Lower", "legB" + side, 0, -0.2f * u);
        }
        Color far = ShapeSpec.Shade(look.Fur, 0.8f);
        // Hung on the root instead of the body, so the shadow stays on the ground while the body
        // bobs, lunges or drops.
        rig.Part("shadow", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.46f * u * b, 0.06f * u)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        // The far legs go in before the torso and the near legs after it, which puts the body
        // between them; the darker fur helps tell the two sides apart.
        Leg(rig, "legFBack", u, b, far);
        Leg(rig, "legBBack", u, b, far);
        rig.Part("tail", "tail", look.Bear
            ? ShapeSpec.Circle(new Vector2(0.02f * u, 0), 0.06f * u * b).Fill(look.Fur)
            : ShapeSpec.Limb(Vector2.Zero, new Vector2(-0.2f * u, 0.04f * u), 0.04f * u, 0.015f * u).Fill(look.Fur));
        rig.Part("torso", "body", ShapeSpec.Ellipse(new Vector2(-0.02f * u, 0.02f * u), new Vector2(0.34f * u * b, 0.15f * u * b)).Fill(look.Fur));
        rig.Part("ribs", "body", ShapeSpec.Poly(-0.1f * u, -0.04f * u, -0.02f * u, 0.04f * u, 0.02f * u, -0.06f * u, 0.08f * u, 0.03f * u, 0.12f * u, -0.08f * u).Fill(Rot, Rot).Outline(ShapeSpec.Shade(Rot, 0.5f), 1.5f));
        rig.Part("chestFur", "chest", ShapeSpec.Ellipse(new Vector2(0.02f * u, 0.0f), new Vector2(0.16f * u * b, 0.15f * u * b)).Fill(look.Fur));
        // Tests the alpha, so the default clear colour adds no collar part at all instead of an
        // invisible one.
        if (look.Collar.A > 0f)
            rig.Part("collar", "chest", ShapeSpec.Rect(new Vector2(0.1f * u, 0.08f * u), new Vector2(0.06f * u, 0.16f * u), 0.02f * u).Fill(look.Collar));
        Leg(rig, "legFFront", u, b, look.Fur);
        Leg(rig, "legBFront", u, b, look.Fur);
        rig.Part("ear", "head", look.Bear
            ? ShapeSpec.Circle(new Vector2(-0.04f * u, 0.1f * u), 0.045f * u * b).Fill(ShapeSpec.Shade(look.Fur, 0.9f))
            : ShapeSpec.Poly(-0.06f * u, 0.06f * u, -0.04f * u, 0.2f * u, 0.03f * u, 0.07f * u).Fill(ShapeSpec.Shade(look.Fur, 0.9f)));
        // Added before the head, so the skull overlaps the jaw's hinge and hides the joint when
        // the jaw turns open.
        rig.Part("jaw", "jaw", ShapeSpec.Poly(-0.04f * u, 0, 0.14f * u * b, -0.01f * u, 0.12f * u * b, -0.05f * u, -0.04f * u, -0.05f * u).Fill(look.Belly));
        rig.Part("head", "head", ShapeSpec.Poly(-0.09f * u * b, -0.04f * u, -0.08f * u * b, 0.07f * u * b, 0.02f * u, 0.1f * u * b, 0.1f * u, 0.05f * u, 0.22f * u * b, 0.02f * u, 0.22f * u * b, -0.03f * u, 0.06f * u, -0.06f * u).Fill(look.Fur));
        rig.Part("teeth", "head", ShapeSpec.Poly(0.08f * u, -0.04f * u, 0.1f * u, -0.075f * u, 0.12f * u, -0.04f * u, 0.14f * u, -0.075f * u, 0.16f * u, -0.035f * u).Fill(Palette.EyeWhite).Outline(SkeletonJson.DefaultOutline, 1f));
        rig.Part("nose", "head", ShapeSpec.Circle(new Vector2(0.21f * u * b, 0.0f), 0.025f * u).Fill(Palette.Hex("#2a2228")).NoOutline());
        rig.Part("eye", "head", ShapeSpec.Ellipse(new Vector2(0.05f * u, 0.045f * u * b), new Vector2(0.028f * u, 0.022f * u)).Fill(look.Eyes, look.Eyes).Outline(ShapeSpec.Shade(look.Eyes, 0.35f), 1.5f));
        // The skin1 torso repeats the ellipse and fill of the torso part above; change both
        // together to keep them alike.
        rig.Shape("skin1", "torso", "torso", ShapeSpec.Ellipse(new Vector2(-0.02f * u, 0.02f * u), new Vector2(0.34f * u * b, 0.15f * u * b)).Fill(look.Fur));

        rig.Event("attack");
        rig.Event("skill");
        // Event names are declared before the animations that key them. A request may list attack
        // or skill again, so the same name can reach Event more than once. Names listed by a move
        // that keys no events, such as a run, are declared here as well.
        foreach (MoveRequest m in moves)
            foreach (string e in m.Events)
                rig.Event(e);
        foreach (MoveRequest m in moves)
            QuadrupedMove(rig, m, u);
        return rig;
    }

    /// <summary>
    /// Adds both segments of one leg, each part named after its bone, so the bone and its Lower
    /// child must already exist. The thigh ends at radius 0.042 where the shank begins at 0.04, so
    /// the two overlap at the knee without a step.
    /// </summary>
    private static void Leg(RigBuilder rig, string bone, float u, float b, Color fur)
    {
        rig.Part(bone, bone, ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.19f * u), 0.055f * u * b, 0.042f * u * b).Fill(fur));
        rig.Part(bone + "Lower", bone + "Lower", ShapeSpec.Limb(Vector2.Zero, new Vector2(0.02f * u, -0.2f * u), 0.04f * u * b, 0.034f * u * b).Fill(fur));
    }

    /// <summary>
    /// Keys one stride of length L, with amp as the largest leg swing in degrees. The F and B pairs
    /// swing against each other, and the far legs start at 0.6 of the swing (21 for an amp of 35)
    /// so that they do not simply mirror the near ones. The first and last keys of each track are
    /// equal, which lets the stride loop without a jump.
    /// </summary>
    private static void Gallop(AnimationBuilder a, float L, float amp, float u)
    {
        // The body rises twice per stride, at q and at h + q: for L = 0.5 that is at 0.125 and
        // 0.375, with the body back at rest height at 0.25.
        float h = L / 2, q = L / 4;
        a.Turn("legFFront", (0, amp, "ease"), (h, -amp, "ease"), (L, amp, null))
            .Turn("legFBack", (0, amp * 0.6f, "ease"), (h, -amp, "ease"), (L, amp * 0.6f, null))
            .Turn("legBFront", (0, -amp, "ease"), (h, amp, "ease"), (L, -amp, null))
            .Turn("legBBack", (0, -amp * 0.6f, "ease"), (h, amp, "ease"), (L, -amp * 0.6f, null))
            .Turn("legFFrontLower", (0, 0, "ease"), (q, 40, "ease"), (h, 0, null), (L, 0, null))
            .Turn("legBFrontLower", (0, 0, null), (h, 0, "ease"), (h + q, -40, "ease"), (L, 0, null))
            .Turn("body", (0, -4, "ease"), (h, 4, "ease"), (L, -4, null))
            .Move("body", (0, 0, 0, "out"), (q, 0, 0.05f * u, "in"), (h, 0, 0, "out"), (h + q, 0, 0.04f * u, "in"), (L, 0, 0, null))
            .Turn("tail", (0, 10, "ease"), (h, -10, "ease"), (L, 10, null));
    }

    /// <summary>
    /// Adds one animation under the request's own name, with the style choosing the motion, so
    /// several names can share a style. Distances are scaled by u to suit the beast's size, while
    /// angles and times are the same for all sizes. Of the styles, the three attacks at the end key
    /// the request's events.
    /// </summary>
    private static void QuadrupedMove(RigBuilder rig, MoveRequest m, float u)
    {
        // An explicit style wins; an empty one is worked out from the move's name.
        string style = m.Style.Length > 0 ? m.Style : UnitMoves.StyleOf(m.Name);
        AnimationBuilder a;
        switch (style)
        {
            case "idle":
                rig.Animation(m.Name, 1.2f)
                    .Scale("body", (0, 1, 1, "ease"), (0.6f, 1.02f, 1.04f, "ease"), (1.2f, 1, 1, null))
                    .Turn("head", (0, 0, "ease"), (0.6f, -5, "ease"), (1.2f, 0, null))
                    .Turn("jaw", (0, 0, "ease"), (0.6f, -10, "ease"), (1.2f, 0, null))
                    .Turn("tail", (0, 0, "ease"), (0.3f, 15, "ease"), (0.6f, -5, "ease"), (0.9f, 15, "ease"), (1.2f, 0, null));
                break;
            case "idle2":
                // The chest stays lowered from 0.5 to 1.1 while the head keeps nodding between -14
                // and -22, so the beast seems to sniff the ground.
                rig.Animation(m.Name, 1.6f)
                    .Turn("chest", (0, 0, "ease"), (0.5f, -12, "ease"), (1.1f, -12, "ease"), (1.6f, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.5f, -20, "ease"), (0.7f, -14, "ease"), (0.9f, -22, "ease"), (1.1f, -16, "ease"), (1.6f, 0, null))
                    .Turn("tail", (0, 0, "ease"), (0.8f, 25, "ease"), (1.6f, 0, null));
                break;
            case "run":
            case "run2":
                a = rig.Animation(m.Name, 0.5f);
                Gallop(a, 0.5f, 35, u);
                break;
            case "charge":
                a = rig.Animation(m.Name, 0.36f);
                // A shorter stride with a wider swing than the run: 0.36 seconds at 48 degrees
                // against 0.5 at 35. The length passed here has to equal the animation's length,
                // or the loop would not close at its end.
                Gallop(a, 0.36f, 48, u);
                // Two equal keys hold the head at -15 for the whole loop. Gallop has no head
                // track, so this does not compete with it.
                a.Turn("head", (0, -15, null), (0.36f, -15, null));
                break;
            case "hit":
                // The recoil takes 0.08 seconds and the recovery the remaining 0.27, ending at
                // rest so that another move can follow cleanly.
                rig.Animation(m.Name, 0.35f)
                    .Move("body", (0, 0, 0, "out"), (0.08f, -0.07f * u, 0.02f * u, "ease"), (0.35f, 0, 0, null))
                    .Turn("head", (0, 0, "out"), (0.08f, 18, "ease"), (0.35f, 0, null));
                break;
            case "die":
            case "dieForward":
                // Both deaths share their keys; the flag flips the tilt of body and head, so the
                // beast pitches forward (-12) or back (14).
                bool fwd = style == "dieForward";
                // The body drops by 0.26u from its rest height of 0.42u, to 0.16u, bounces up by
                // 0.04u at 0.55 and settles at 0.65. Unlike the other one-off moves it ends in the
                // fallen pose, not at rest.
                rig.Animation(m.Name, 1.0f)
                    .Turn("body", (0, 0, "in"), (0.45f, fwd ? -12 : 14, "out"), (1.0f, fwd ? -10 : 12, null))
                    .Move("body", (0, 0, 0, "in"), (0.45f, 0, -0.26f * u, "out"), (0.55f, 0, -0.22f * u, "in"), (0.65f, 0, -0.26f * u, null))
                    .Turn("legFFront", (0, 0, "ease"), (0.45f, 70, null))
                    .Turn("legFBack", (0, 0, "ease"), (0.45f, 60, null))
                    .Turn("legBFront", (0, 0, "ease"), (0.45f, -70, null))
                    .Turn("legBBack", (0, 0, "ease"), (0.45f, -60, null))
                    .Turn("head", (0, 0, "ease"), (0.5f, fwd ? -30 : 25, null))
                    .Turn("jaw", (0, 0, "ease"), (0.5f, -25, null));
                break;
            case "swing": // the lunging bite
                a = rig.Animation(m.Name, 0.6f)
                    .Move("body", (0, 0, 0, "ease"), (0.22f, -0.08f * u, -0.04f * u, "snap"), (0.34f, 0.22f * u, 0.08f * u, "ease"), (0.6f, 0, 0, null))
                    .Turn("chest", (0, 0, "ease"), (0.22f, -10, "snap"), (0.34f, 12, "ease"), (0.6f, 0, null))
                    .Turn("jaw", (0, 0, "ease"), (0.24f, -40, "snap"), (0.34f, 0, "ease"), (0.6f, 0, null))
                    .Turn("legFFront", (0, 0, "ease"), (0.34f, 50, "ease"), (0.6f, 0, null))
                    .Turn("legBFront", (0, 0, "ease"), (0.34f, -40, "ease"), (0.6f, 0, null));
                // At 0.34 the lunge is at its furthest and the jaw has just shut, so the events
                // land with the visible bite. Move this time along with those keys.
                UnitEvents(a, m.Events, 0.34f);
                break;
            case "thrust": // a paw swipe
                a = rig.Animation(m.Name, 0.7f)
                    .Turn("chest", (0, 0, "ease"), (0.3f, 25, "snap"), (0.42f, -5, "ease"), (0.7f, 0, null))
                    .Turn("legFFront", (0, 0, "ease"), (0.3f, 120, "snap"), (0.42f, 30, "ease"), (0.7f, 0, null))
                    .Turn("legFFrontLower", (0, 0, "ease"), (0.3f, 40, "snap"), (0.42f, 0, null))
                    .Turn("jaw", (0, 0, "ease"), (0.3f, -30, "ease"), (0.7f, 0, null));
                // At 0.42 the foreleg has finished its snap from 120 down to 30 degrees, which is
                // the moment the paw connects.
                UnitEvents(a, m.Events, 0.42f);
                break;
            // Also the fallback: a style that matches none of the cases above gets this slam
            // instead of leaving the request without an animation.
            default: // "crit": rears up and slams both paws down
                a = rig.Animation(m.Name, 1.0f)
                    .Turn("body", (0, 0, "ease"), (0.45f, 35, "snap"), (0.6f, -6, "ease"), (1.0f, 0, null))
                    .Move("body", (0, 0, 0, "ease"), (0.45f, -0.05f * u, 0.12f * u, "snap"), (0.6f, 0.12f * u, -0.04f * u, "ease"), (1.0f, 0, 0, null))
                    .Turn("legFFront", (0, 0, "ease"), (0.45f, 80, "snap"), (0.6f, 10, "ease"), (1.0f, 0, null))
                    .Turn("legFBack", (0, 0, "ease"), (0.45f, 70, "snap"), (0.6f, 10, "ease"), (1.0f, 0, null))
                    .Turn("jaw", (0, 0, "ease"), (0.45f, -45, "snap"), (0.6f, 0, null));
                // The events fire at 0.6, when the body has come down from 35 to -6 degrees and
                // the paws are low again.
                UnitEvents(a, m.Events, 0.6f);
                break;
        }
    }

    /// <summary>
    /// Keys the listed events at one shared time, in list order; an empty list adds none.
    /// </summary>
    private static void UnitEvents(AnimationBuilder a, IReadOnlyList<string> events, float at)
    {
        for (int i = 0; i < events.Count; i++)
            a.Event(at, events[i]);
    }

    /// <summary>The supply crate that drops in, sits and bursts open to let its passenger out.</summary>
    public static RigBuilder Crate(string name)
    {
        // Apart from sit, the animations hide the passenger with a null Show key at time 0. Sit is
        // the opening sequence: landing and squash by 0.2, rattle from 0.45 to 0.75, then the lid
        // swings, the passenger is shown and rises, and the active event fires at 0.8 while the
        // lid is still moving.
        var rig = new RigBuilder(name);
        rig.Mix(0.06f);
        rig.Bone("root");
        rig.Bone("crate", "root", 0, 0.3f);
        // The lid's bone sits on the box's top left edge, so turning it swings the lid as on a
        // hinge. The lid shape is centred 0.3 to the right of the bone to compensate, and so spans
        // -0.33 to 0.33 across the crate.
        rig.Bone("lid", "crate", -0.3f, 0.3f);
        rig.Bone("chute", "crate", 0, 0.34f);
        rig.Bone("peek", "crate", 0.05f, 0.2f);
        Color wood = Palette.Hex("#c88a40"), dark = Palette.Hex("#8a5a28"), stripe = Palette.Hex("#30a8e0");
        rig.Part("shadow", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.42f, 0.06f)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        rig.Part("canopy", "chute", ShapeSpec.Poly(-0.6f, 0.9f, -0.4f, 1.12f, 0, 1.2f, 0.4f, 1.12f, 0.6f, 0.9f, 0.3f, 0.96f, 0, 0.94f, -0.3f, 0.96f).Fill(Palette.Hex("#f04a3a"), Palette.Hex("#c02a20")));
        rig.Part("cords", "chute", ShapeSpec.Poly(-0.58f, 0.9f, -0.28f, 0.02f, -0.25f, 0.02f, -0.02f, 0.94f, 0.02f, 0.94f, 0.25f, 0.02f, 0.28f, 0.02f, 0.58f, 0.9f, 0.54f, 0.9f, 0.26f, 0.06f, -0.26f, 0.06f, -0.54f, 0.9f).Fill(Palette.Hex("#f0f0e8")).NoOutline());
        // Added before the box, which therefore covers it. The circle's centre rests at 0.28,
        // level with the box's top edge; sit lowers it by 0.2, which puts its top at 0.2 and out
        // of sight, and then raises it to 0.53, clear of the rim.
        rig.Part("peek", "peek", ShapeSpec.Circle(new Vector2(0, 0.08f), 0.12f).Fill(Palette.Hex("#f2c49b")));
        rig.Part("box", "crate", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.6f, 0.56f), 0.05f).Fill(wood, dark));
        rig.Part("planks", "crate", ShapeSpec.Poly(-0.28f, -0.22f, 0.22f, 0.26f, 0.28f, 0.2f, -0.22f, -0.28f).Fill(dark).NoOutline());
        rig.Part("stripe", "crate", ShapeSpec.Rect(new Vector2(0, 0.02f), new Vector2(0.6f, 0.1f)).Fill(stripe).Outline(SkeletonJson.DefaultOutline, 1.5f));
        rig.Part("lid", "lid", ShapeSpec.Rect(new Vector2(0.3f, 0.02f), new Vector2(0.66f, 0.09f), 0.03f).Fill(ShapeSpec.Shade(wood, 1.1f)));
        // Same shape and colours as the box part, so an edit to one belongs in the other too.
        rig.Shape("skin1", "box", "box", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.6f, 0.56f), 0.05f).Fill(wood, dark));
        rig.Event("attack");
        rig.Event("skill");
        rig.Event("active");
        rig.Animation("idle", 1.4f)
            .Turn("crate", (0, -2, "ease"), (0.7f, 2, "ease"), (1.4f, -2, null))
            .Turn("chute", (0, 3, "ease"), (0.7f, -3, "ease"), (1.4f, 3, null))
            .Show("peek", (0, null));
        // The rattle is over by 0.4; the rest of the second is a pause, so a looped playback
        // shakes in bursts.
        rig.Animation("idle2", 1.0f)
            .Turn("crate", (0, 0, null), (0.1f, 4, null), (0.2f, -4, null), (0.3f, 3, null), (0.4f, 0, null), (1.0f, 0, null))
            .Turn("lid", (0, 0, null), (0.1f, 10, null), (0.2f, 0, null), (1.0f, 0, null))
            .Show("peek", (0, null));
        // The crate hovers 0.25 to 0.3 above its rest height here, and sit begins at 0.2, so going
        // from one to the other reads as the last part of the descent.
        rig.Animation("run", 0.6f)
            .Move("crate", (0, 0, 0.25f, "ease"), (0.3f, 0, 0.3f, "ease"), (0.6f, 0, 0.25f, null))
            .Turn("chute", (0, -4, "ease"), (0.3f, 4, "ease"), (0.6f, -4, null))
            .Show("peek", (0, null));
        // Lands, the canopy folds away, the box rattles and bursts: the passenger steps out on the event.
        rig.Animation("sit", 1.2f)
            .Move("crate", (0, 0, 0.2f, "in"), (0.2f, 0, -0.03f, "out"), (0.3f, 0, 0, null))
            .Scale("crate", (0, 1, 1, null), (0.2f, 1.1f, 0.86f, "out"), (0.32f, 1, 1, null))
            .Scale("chute", (0, 1, 1, "in"), (0.4f, 0.1f, 0.1f, null))
            .Tint("canopy", (0, Color.White, null), (0.3f, Color.White, null), (0.4f, Color.Clear, null))
            .Tint("cords", (0, Color.White, null), (0.3f, Color.White, null), (0.4f, Color.Clear, null))
            .Turn("crate", (0, 0, null), (0.45f, 0, null), (0.52f, 5, null), (0.6f, -5, null), (0.68f, 4, null), (0.75f, 0, null))
            .Turn("lid", (0, 0, null), (0.75f, 0, "out"), (0.9f, 110, null))
            .Move("peek", (0, 0, -0.2f, null), (0.75f, 0, -0.2f, "out"), (0.95f, 0, 0.25f, null))
            .Show("peek", (0, null), (0.75f, "peek"))
            .Event(0.8f, "active");
        rig.Animation("hit", 0.3f)
            .Scale("crate", (0, 1, 1, "out"), (0.06f, 0.92f, 1.06f, "ease"), (0.3f, 1, 1, null))
            .Show("peek", (0, null));
        // The crate flattens to a fifth of its height while the lid is thrown up and back, and it
        // stays collapsed at the end.
        rig.Animation("die", 0.9f)
            .Turn("lid", (0, 0, "out"), (0.4f, 160, null))
            .Move("lid", (0, 0, 0, "out"), (0.4f, -0.3f, 0.3f, "in"), (0.8f, -0.5f, -0.3f, null))
            .Scale("crate", (0, 1, 1, "out"), (0.2f, 1.15f, 0.6f, "ease"), (0.9f, 1.2f, 0.2f, null))
            .Show("peek", (0, null));
        return rig;
    }

    /// <summary>The flying drone that spills oil on the lane from the nozzle under its tank.</summary>
    public static RigBuilder OilDrone(string name)
    {
        var rig = new RigBuilder(name);
        rig.Mix(0.08f);
        rig.Bone("root");
        // The scale on this bone enlarges what hangs from it by half, so the rotors' offsets of
        // 0.36 come out at 0.54. The shadow hangs from the root and keeps its own size.
        rig.Bone("body", "root", 0, 1.5f, scaleX: 1.5f, scaleY: 1.5f);
        rig.Bone("rotorBack", "body", -0.36f, 0.22f);
        rig.Bone("rotorFront", "body", 0.36f, 0.22f);
        rig.Bone("tank", "body", 0, -0.16f);
        rig.Bone("oil", "tank", 0.02f, -0.17f);
        rig.Bone("drip", "oil");
        Color hull = Palette.Hex("#6e7478"), oil = Palette.Hex("#2a2426"), accent = Palette.Hex("#e8c020");
        rig.Part("shadow", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.05f)).Fill(new Color(0, 0, 0, 0.18f), new Color(0, 0, 0, 0.18f)).NoOutline());
        foreach (string r in new[] { "rotorBack", "rotorFront" })
        {
            rig.Part(r + "Mast", r, ShapeSpec.Rect(new Vector2(0, -0.06f), new Vector2(0.04f, 0.12f)).Fill(hull));
            rig.Part(r, r, ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.24f, 0.035f)).Fill(Palette.Hex("#c8ccd6"), Palette.Hex("#8a8e98")));
        }
        rig.Part("tank", "tank", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.34f, 0.22f), 0.08f).Fill(Palette.Hex("#3a3236"), oil));
        // Lies between tank and nozzle in the drawing order, so the nozzle covers the top of the
        // drop before it falls.
        rig.Part("drip", "drip", ShapeSpec.Ellipse(new Vector2(0, -0.08f), new Vector2(0.05f, 0.08f)).Fill(oil, oil).Outline(Palette.Hex("#101010"), 1.5f));
        rig.Part("nozzle", "oil", ShapeSpec.Rect(new Vector2(0, 0.03f), new Vector2(0.08f, 0.08f), 0.02f).Fill(accent));
        rig.Part("hull", "body", ShapeSpec.Poly(-0.44f, 0.06f, -0.3f, 0.16f, 0.3f, 0.16f, 0.48f, 0.04f, 0.3f, -0.08f, -0.3f, -0.08f).Fill(ShapeSpec.Shade(hull, 1.15f), hull));
        rig.Part("stripe", "body", ShapeSpec.Rect(new Vector2(0, 0.04f), new Vector2(0.6f, 0.05f)).Fill(accent).NoOutline());
        rig.Part("eye", "body", ShapeSpec.Circle(new Vector2(0.34f, 0.04f), 0.045f).Fill(Palette.Hex("#ff3a30"), Palette.Hex("#b01a10")));
        // Repeats the hull's outline and colours, so keep the two polygons in step.
        rig.Shape("skin1", "hull", "hull", ShapeSpec.Poly(-0.44f, 0.06f, -0.3f, 0.16f, 0.3f, 0.16f, 0.48f, 0.04f, 0.3f, -0.08f, -0.3f, -0.08f).Fill(ShapeSpec.Shade(hull, 1.15f), hull));
        rig.Event("attack");
        rig.Event("skill");
        rig.Event("active");
        // Fakes spinning blades by switching their width between full and a quarter at each step.
        // The animation calling it must pass its own length as L, and L has to round to at least
        // one step, since the step count is a divisor.
        void Rotors(AnimationBuilder a, float L)
        {
            // Rounds instead of truncating, because a float quotient can fall just short of a
            // whole number. A length of 1.2 gives 12 steps and 13 keys; the lengths used here
            // (1.2, 0.8 and 1.0) give even counts, so the last key is full width like the first
            // and the loop has no seam.
            int n = (int)MathF.Round(L / 0.1f);
            var keys = new (float, float, float, string?)[n + 1];
            for (int i = 0; i <= n; i++)
                keys[i] = (i * L / n, i % 2 == 0 ? 1f : 0.25f, 1f, null);
            a.Scale("rotorBack", keys).Scale("rotorFront", keys);
        }
        // The root narrows to 0.92 as the body rises by 0.06, so the shadow shrinks a little with
        // height.
        AnimationBuilder idle = rig.Animation("idle", 1.2f)
            .Move("body", (0, 0, 0, "ease"), (0.6f, 0, 0.06f, "ease"), (1.2f, 0, 0, null))
            .Scale("root", (0, 1, 1, "ease"), (0.6f, 0.92f, 1, "ease"), (1.2f, 1, 1, null))
            .Show("drip", (0, null));
        Rotors(idle, 1.2f);
        // Equal keys at both ends hold a forward lean of 8 degrees for the whole loop, while only
        // the height varies.
        AnimationBuilder run = rig.Animation("run", 0.8f)
            .Turn("body", (0, -8, null), (0.8f, -8, null))
            .Move("body", (0, 0, 0, "ease"), (0.4f, 0, 0.05f, "ease"), (0.8f, 0, 0, null))
            .Show("drip", (0, null));
        Rotors(run, 0.8f);
        // The tank tips first, the drop appears at 0.38 and starts to fall at 0.4, exactly when
        // the active event fires. It is hidden again at 0.7, where its fall ends, so these times
        // have to move together.
        AnimationBuilder drop = rig.Animation("dropOil", 1.0f)
            .Turn("body", (0, 0, "ease"), (0.3f, 14, "ease"), (0.7f, 14, "ease"), (1.0f, 0, null))
            .Turn("tank", (0, 0, "ease"), (0.3f, -30, "snap"), (0.45f, -20, "ease"), (1.0f, 0, null))
            .Move("drip", (0, 0, 0, null), (0.4f, 0, 0, "in"), (0.7f, 0, -1.2f, null))
            .Show("drip", (0, null), (0.38f, "drip"), (0.7f, null))
            .Event(0.4f, "active");
        Rotors(drop, 1.0f);
        rig.Animation("hit", 0.3f)
            .Move("body", (0, 0, 0, "out"), (0.06f, -0.08f, 0.04f, "ease"), (0.3f, 0, 0, null))
            .Turn("body", (0, 0, "out"), (0.06f, 12, "ease"), (0.3f, 0, null))
            .Show("drip", (0, null));
        // The body falls 1.3 from its rest height of 1.5, to 0.2, bounces to 0.28 and comes back
        // to 0.2, all while drifting forward. The turn to -160 leaves it nearly upside down.
        rig.Animation("die", 1.0f)
            .Move("body", (0, 0, 0, "in"), (0.7f, 0.3f, -1.3f, "out"), (0.8f, 0.34f, -1.22f, "in"), (0.9f, 0.36f, -1.3f, null))
            .Turn("body", (0, 0, "in"), (0.7f, -160, null))
            .Show("drip", (0, null));
        return rig;
    }

    /// <summary>The zombies' barricade: junk piled on planks under a ragged flag.</summary>
    public static RigBuilder Barricade(string name)
    {
        var rig = new RigBuilder(name);
        rig.Mix(0.06f);
        rig.Bone("root");
        rig.Bone("wall", "root", 0, 0.05f);
        // The planks lie along their bones, so rest angles of 70 and 110 lean them towards each
        // other. One is added before the pile and one after it, which wedges the junk between
        // them. In die, their turns bring them to 20 and 170 degrees, almost flat.
        rig.Bone("plankBack", "wall", -0.3f, 0.2f, 70);
        rig.Bone("plankFront", "wall", 0.3f, 0.2f, 110);
        Color wood = Palette.Hex("#7a6048"), rust = Palette.Hex("#8a5040");
        rig.Part("shadow", "root", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.9f, 0.1f)).Fill(Palette.Shadow, Palette.Shadow).NoOutline());
        rig.Part("plankBack", "plankBack", ShapeSpec.Rect(new Vector2(0.3f, 0), new Vector2(0.9f, 0.14f), 0.02f).Fill(ShapeSpec.Shade(wood, 0.85f)));
        rig.Part("pile", "wall", ShapeSpec.Poly(-0.9f, 0, -0.7f, 0.42f, -0.4f, 0.5f, -0.1f, 0.68f, 0.3f, 0.6f, 0.6f, 0.48f, 0.88f, 0.3f, 0.92f, 0).Fill(rust, ShapeSpec.Shade(rust, 0.7f)));
        rig.Part("tyre", "wall", ShapeSpec.Ellipse(new Vector2(-0.45f, 0.2f), new Vector2(0.22f, 0.2f)).Fill(Palette.Hex("#2e2c30")));
        // Filled with the pile's own rust colour, so the tyre seems to have a hole through which
        // the pile shows.
        rig.Part("tyreHole", "wall", ShapeSpec.Circle(new Vector2(-0.45f, 0.2f), 0.08f).Fill(rust));
        rig.Part("drum", "wall", ShapeSpec.Rect(new Vector2(0.35f, 0.24f), new Vector2(0.3f, 0.42f), 0.04f).Fill(Palette.Hex("#5a7048")));
        rig.Part("drumBand", "wall", ShapeSpec.Rect(new Vector2(0.35f, 0.3f), new Vector2(0.3f, 0.05f)).Fill(Palette.Hex("#d0a030")).NoOutline());
        rig.Part("plankFront", "plankFront", ShapeSpec.Rect(new Vector2(0.3f, 0), new Vector2(0.95f, 0.15f), 0.02f).Fill(wood));
        // A thin closed band: seven points run left to right along the top, then seven return 0.04
        // lower. Moving a point means moving its partner as well, or the wire changes thickness
        // there.
        rig.Part("wire", "wall", ShapeSpec.Poly(-0.85f, 0.5f, -0.6f, 0.62f, -0.35f, 0.52f, -0.1f, 0.64f, 0.15f, 0.54f, 0.4f, 0.66f, 0.7f, 0.54f, 0.7f, 0.5f, 0.4f, 0.62f, 0.15f, 0.5f, -0.1f, 0.6f, -0.35f, 0.48f, -0.6f, 0.58f, -0.85f, 0.46f).Fill(Palette.Hex("#9a9aa0")).NoOutline());
        rig.Event("attack");
        rig.Event("skill");
        // The flag on its pole is a figure of its own (see BarricadeFlag), stood on the pile.
        rig.Animation("idle", 1.6f)
            .Scale("wall", (0, 1, 1, "ease"), (0.8f, 1.005f, 0.995f, "ease"), (1.6f, 1, 1, null));
        // A quick sideways shake, 0.06 back and then 0.04 forward, which dies out at the rest
        // position.
        rig.Animation("hit", 0.35f)
            .Move("wall", (0, 0, 0, "out"), (0.05f, -0.06f, 0, "ease"), (0.12f, 0.04f, 0, "ease"), (0.35f, 0, 0, null));
        rig.Animation("die", 1.2f)
            .Turn("plankFront", (0, 0, "in"), (0.5f, 60, null))
            .Turn("plankBack", (0, 0, "in"), (0.6f, -50, null))
            .Scale("wall", (0, 1, 1, "in"), (0.8f, 1.15f, 0.45f, null));
        return rig;
    }

    /// <summary>
    /// The zombie barricade's flag on its pole, stood on the pile with its origin at the pole's foot: a ragged green
    /// flag with a skull that waves ("idle"), jolts when the barricade is hit ("getHit"), streams hard while the
    /// vehicle's fan blows ("getRage") and topples with the barricade ("die").
    /// </summary>
    public static RigBuilder BarricadeFlag(string name)
    {
        var rig = new RigBuilder(name);
        rig.Mix(0.08f);
        rig.Bone("root");
        rig.Bone("pole", "root");
        // The flag's bone sits near the top of the pole and the cloth stretches away from it, so
        // turning or scaling pivots at the pole and the attached edge stays put. Skull and tear
        // hang on the same bone and therefore move with the cloth.
        rig.Bone("flag", "pole", 0.03f, 1.06f);
        Color dark = Palette.Hex("#4e3c2e"), rag = Palette.Hex("#5e8a48"), ragDark = Palette.Hex("#3e6030");
        rig.Part("poleBar", "pole", ShapeSpec.Rect(new Vector2(0, 0.55f), new Vector2(0.07f, 1.14f), 0.02f).Fill(ShapeSpec.Shade(dark, 1.2f), dark));
        rig.Part("knob", "pole", ShapeSpec.Circle(new Vector2(0, 1.14f), 0.05f).Fill(Palette.Hex("#c8a040")));
        rig.Part("flag", "flag", ShapeSpec.Poly(0, 0, 0.22f, 0.05f, 0.48f, -0.01f, 0.7f, 0.04f, 0.64f, -0.17f, 0.72f, -0.38f, 0.46f, -0.33f, 0.22f, -0.4f, 0, -0.36f).Fill(rag, ragDark));
        rig.Part("tear", "flag", ShapeSpec.Poly(0.5f, -0.33f, 0.56f, -0.22f, 0.6f, -0.34f).Fill(ragDark).NoOutline());
        rig.Part("skull", "flag", ShapeSpec.Circle(new Vector2(0.32f, -0.16f), 0.09f).Fill(Palette.Hex("#ece8d4")).Outline(SkeletonJson.DefaultOutline, 1.5f));
        rig.Part("skullJaw", "flag", ShapeSpec.Rect(new Vector2(0.32f, -0.25f), new Vector2(0.08f, 0.05f), 0.015f).Fill(Palette.Hex("#ece8d4")).Outline(SkeletonJson.DefaultOutline, 1.5f));
        rig.Part("skullEyes", "flag", ShapeSpec.Rect(new Vector2(0.32f, -0.15f), new Vector2(0.1f, 0.028f)).Fill(Palette.Hex("#e03020")).NoOutline());
        // Turn and scale share their key times: as the flag swings it also gets narrower and
        // taller, or wider and flatter, which passes for rippling cloth on a single rigid part.
        rig.Animation("idle", 1.6f)
            .Turn("flag", (0, 0, "ease"), (0.4f, -6, "ease"), (0.8f, 2, "ease"), (1.2f, -5, "ease"), (1.6f, 0, null))
            .Scale("flag", (0, 1, 1, "ease"), (0.4f, 0.9f, 1.04f, "ease"), (0.8f, 1.02f, 0.97f, "ease"), (1.2f, 0.92f, 1.03f, "ease"), (1.6f, 1, 1, null));
        // The pole's swings shrink from 9 to -5 to 3 before it rests. The flag peaks at 0.08,
        // slightly after the pole at 0.06 and in the opposite direction, so it appears to be
        // dragged along.
        rig.Animation("getHit", 0.4f)
            .Turn("pole", (0, 0, "out"), (0.06f, 9, "ease"), (0.16f, -5, "ease"), (0.26f, 3, "ease"), (0.4f, 0, null))
            .Turn("flag", (0, 0, "out"), (0.08f, -14, "ease"), (0.2f, 8, "ease"), (0.4f, 0, null))
            .Scale("flag", (0, 1, 1, "out"), (0.08f, 0.8f, 1.1f, "ease"), (0.4f, 1, 1, null));
        // The fan blows from the vehicle's side: the flag streams out flat and snaps quickly.
        rig.Animation("getRage", 0.3f)
            .Turn("pole", (0, -4, "ease"), (0.15f, -6, "ease"), (0.3f, -4, null))
            .Turn("flag", (0, -4, "ease"), (0.075f, 3, "ease"), (0.15f, -6, "ease"), (0.225f, 2, "ease"), (0.3f, -4, null))
            .Scale("flag", (0, 1.12f, 0.86f, "ease"), (0.075f, 1.05f, 0.95f, "ease"), (0.15f, 1.14f, 0.84f, "ease"), (0.225f, 1.04f, 0.96f, "ease"), (0.3f, 1.12f, 0.86f, null));
        // The pole falls to 80 degrees, rebounds to 74 and comes to rest at 80, while the flag
        // droops by 20 during the fall.
        rig.Animation("die", 1.2f)
            .Turn("pole", (0, 0, "in"), (0.8f, 80, "out"), (0.9f, 74, "in"), (1.0f, 80, null))
            .Turn("flag", (0, 0, "ease"), (0.8f, -20, null));
        return rig;
    }

    /// <summary>The golden aura of the gunner's power-up: it flares up, pulses while the buff lasts and fades.</summary>
    public static RigBuilder Aura(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("glow", "root", 0, 0.6f);
        // Spreads the six flames evenly from -0.3 to 0.3 across the glow, with odd ones set 0.05
        // higher. As children of the glow bone, they also follow its scaling.
        for (int i = 0; i < 6; i++)
            rig.Bone("flame" + I(i), "glow", (i - 2.5f) * 0.12f, -0.35f + 0.05f * (i % 2));
        rig.Part("glow", "glow", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.42f, 0.72f)).Fill(new Color(1f, 0.9f, 0.3f, 0.4f), new Color(1f, 0.6f, 0.1f, 0.25f)).NoOutline());
        // The flames repeat three heights, 0.32, 0.40 and 0.48, so neighbours differ.
        for (int i = 0; i < 6; i++)
            rig.Part("flame" + I(i), "flame" + I(i), ShapeSpec.Poly(-0.05f, 0, 0, 0.32f + 0.08f * (i % 3), 0.05f, 0).Fill(Palette.Hex("#fff6a0"), Palette.Hex("#ffb020")).Outline(Palette.Hex("#d07010"), 1.5f));
        // Meant to run as start, then loop, then end: start finishes at scale 1, which is where
        // loop begins and ends and where end begins, so switching at those points shows no jump.
        AnimationBuilder start = rig.Animation("start", 0.35f).Scale("glow", (0, 0.2f, 0.2f, "out"), (0.35f, 1, 1, null));
        AnimationBuilder loop = rig.Animation("loop", 0.5f).Scale("glow", (0, 1, 1, "ease"), (0.25f, 1.06f, 1.1f, "ease"), (0.5f, 1, 1, null));
        AnimationBuilder end = rig.Animation("end", 0.5f)
            .Scale("glow", (0, 1, 1, "in"), (0.5f, 1.3f, 0.2f, null))
            .Tint("glow", (0, Color.White, null), (0.5f, Color.Clear, null));
        for (int i = 0; i < 6; i++)
        {
            string f = "flame" + I(i);
            float p = 0.06f * i;
            // Staggers the peaks so the flames do not pulse together: flame 0 peaks at 0.25, flame
            // 4 at 0.49, and flame 5 wraps from 0.55 round to 0.05. No offset used here lands on 0
            // or 0.5, so the peak key stays strictly between the two end keys.
            loop.Scale(f, (0, 1, 1, "ease"), ((p + 0.25f) % 0.5f, 0.8f, 1.35f, "ease"), (0.5f, 1, 1, null));
            start.Scale(f, (0, 1, 0.1f, "out"), (0.35f, 1, 1, null));
            // The flames are gone by 0.4, a little before the flattening glow at 0.5.
            end.Tint(f, (0, Color.White, null), (0.4f, Color.Clear, null));
        }
        return rig;
    }

    /// <summary>The clawed hand that bursts from the ground for a demon's second attack; it strikes on "hit".</summary>
    public static RigBuilder DemonHand(string name)
    {
        var rig = new RigBuilder(name);
        rig.Bone("root");
        rig.Bone("crack", "root");
        rig.Bone("arm", "root");
        // The hand sits at the arm's tip, so stretching the arm from 0.05 of its length lifts the
        // hand out of the ground with it, from about 0.04 up to 0.8.
        rig.Bone("hand", "arm", 0, 0.8f);
        Color skin = Palette.Hex("#6a4a5a"), claw = Palette.Hex("#f0e8d8");
        // Added first, so the arm and hand come up in front of the crack.
        rig.Part("crack", "crack", ShapeSpec.Ellipse(Vector2.Zero, new Vector2(0.5f, 0.08f)).Fill(Palette.Hex("#3a2a2a"), Palette.Hex("#1a1212")).NoOutline());
        rig.Part("arm", "arm", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, 0.8f), 0.14f, 0.11f).Fill(skin));
        rig.Part("hand", "hand", ShapeSpec.Ellipse(new Vector2(0, 0.08f), new Vector2(0.17f, 0.14f)).Fill(skin));
        rig.Part("claws", "hand", ShapeSpec.Poly(-0.16f, 0.12f, -0.22f, 0.4f, -0.08f, 0.2f, -0.04f, 0.44f, 0.02f, 0.22f, 0.1f, 0.44f, 0.12f, 0.18f, 0.24f, 0.34f, 0.17f, 0.06f).Fill(claw));
        rig.Event("hit");
        // The crack is open by 0.2, just before the arm overshoots to 1.18 at 0.25, and it starts
        // to close at 0.8 while the arm is sinking back. The hit event is keyed at 0.42, where the
        // hand ends its snap from -20 to 35 degrees, so shift both together to keep the strike in
        // time with the picture.
        rig.Animation("play", 1.0f)
            .Scale("arm", (0, 1, 0.05f, "out"), (0.25f, 1, 1.18f, "ease"), (0.35f, 1, 1, null), (0.7f, 1, 1, "in"), (1.0f, 1, 0.05f, null))
            .Turn("hand", (0, 0, "ease"), (0.3f, -20, "snap"), (0.42f, 35, "ease"), (0.7f, 30, null))
            .Scale("crack", (0, 0.2f, 0.2f, "out"), (0.2f, 1, 1, null), (0.8f, 1, 1, "in"), (1.0f, 0.2f, 0.2f, null))
            .Event(0.42f, "hit");
        return rig;
    }
}
