/*
 * Turns a requested animation into keyframe tracks and timed events on a humanoid rig. Humanoid
 * settles the style, from the request or through StyleOf, then either writes the tracks itself or
 * hands over to Run, Shot or Throw; Carry adds the raised-arm pose to moves made with a load.
 * Events pins the requested event names to the moments each move supplies, so a changed key time
 * usually needs the matching event time changed too. The class keeps no state: the results go into
 * the RigBuilder that the caller passes in.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// One animation a figure must have: its name, the events it fires (in order, each at the frame its move lands)
/// and the kind of move it shows (empty: chosen from the name).
/// </summary>
public sealed record MoveRequest(string Name, IReadOnlyList<string> Events, string Style = "");

/// <summary>
/// The moves of the unit figures, written from a handful of kinds: idles breathe, runs bob, attacks wind up and
/// snap with their event on the frame the blow lands, hits knock back, deaths fall.
/// </summary>
public static class UnitMoves
{
    /// <summary>The kind of move an animation name asks for when the figure does not say.</summary>
    public static string StyleOf(string name)
    {
        // The tests run from special to general and the first match wins, so their order is part
        // of the result. Here "idle" and "npc1_idle" give the plain idle, "idle3" the carrying
        // one, and other names beginning with "idle", such as "idleAttack", give "idle2".
        if (name.StartsWith("idle", StringComparison.Ordinal) || name == "npc1_idle" || name == "idleAttack")
            return name == "idle" || name == "npc1_idle" ? "idle" : name == "idle3" ? "idleCarry" : "idle2";
        // Needs its own test because the name begins with "skill1", not "run"; without it the name
        // would match nothing below and end as "cast".
        if (name == "skill1_run")
            return "charge";
        // "run2" keeps a style of its own because Run gives it different timing and may add a
        // carried box; a name like "run3" becomes a plain "run".
        if (name.StartsWith("run", StringComparison.Ordinal))
            return name == "run2" ? "run2" : "run";
        if (name.StartsWith("hit", StringComparison.Ordinal))
            return "hit";
        // Must stand before the "die" prefix test, which would also match "die2" and make it fall
        // the other way.
        if (name == "die2")
            return "dieForward";
        if (name.StartsWith("die", StringComparison.Ordinal))
            return "die";
        if (name == "appear")
            return "appear";
        // Matched by suffix, so a prefixed name such as "npc1_come_in" is caught as well; the same
        // holds for "go_out" below.
        if (name.EndsWith("come_in", StringComparison.Ordinal))
            return "comeIn";
        if (name.EndsWith("go_out", StringComparison.Ordinal))
            return "goOut";
        if (name.StartsWith("victory", StringComparison.Ordinal))
            return "victory";
        if (name == "reload")
            return "reload";
        // The exact name comes before the "attackRange" prefix; "attackRangeCrit2", for instance,
        // is not equal to it and becomes an ordinary "shot".
        if (name == "attackRangeCrit1")
            return "aimedShot";
        // Has to precede the general "attack" test, or ranged attacks would be written as melee
        // swings.
        if (name.StartsWith("attackRange", StringComparison.Ordinal) || name.EndsWith("_atk", StringComparison.Ordinal))
            return "shot";
        // "attackCrit" would otherwise be taken by the "attack" prefix below, while
        // "skill1_attack" does not begin with "attack" and would drop through to "cast".
        if (name == "attackCrit" || name == "skill1_attack")
            return "crit";
        if (name == "attackMelee2")
            return "thrust";
        // Catches the attacks left over by the tests above: "attackMelee1" swings, while
        // "attackMelee2" has already returned "thrust".
        if (name.StartsWith("attack", StringComparison.Ordinal))
            return "swing";
        if (name.EndsWith("Start", StringComparison.Ordinal) || name.EndsWith("_start", StringComparison.Ordinal))
            return "skillStart";
        // "Loop" must end the name, but "_loop" may stand anywhere in it, so "skill1_loop2" still
        // counts as a loop. Comparisons are ordinal and therefore case-sensitive.
        if (name.EndsWith("Loop", StringComparison.Ordinal) || name.Contains("_loop", StringComparison.Ordinal))
            return "skillLoop";
        if (name.EndsWith("End", StringComparison.Ordinal) || name.EndsWith("_end", StringComparison.Ordinal))
            return "skillEnd";
        // The fallback for unmatched names. Styles such as "burst", "leap", "throwBox" or
        // "gunLoop" are not returned from here, so a request has to name them in its Style.
        return "cast";
    }

    /// <summary>
    /// Pairs events with times from the end, so that the last event gets the last time, the blow
    /// itself. With times 0.25 and 0.4, one event fires at 0.4, two fire at 0.25 and 0.4, and a
    /// third also lands on 0.4. An empty event list writes nothing; a non-empty one needs at least
    /// one time, because the index would otherwise be -1.
    /// </summary>
    private static void Events(AnimationBuilder a, IReadOnlyList<string> events, params float[] times)
    {
        // The Max term skips early times when there are fewer events than times; the Min term
        // holds surplus events on the last time instead of running past the array.
        for (int i = 0; i < events.Count; i++)
            a.Event(times[Math.Min(i + Math.Max(0, times.Length - events.Count), times.Length - 1)], events[i]);
    }

    /// <summary>Writes one requested move of a humanoid figure.</summary>
    public static void Humanoid(RigBuilder rig, HumanoidLook look, MoveRequest m)
    {
        // A style given in the request wins over the name, which lets a figure reuse a fixed
        // animation name for a different movement.
        string style = m.Style.Length > 0 ? m.Style : StyleOf(m.Name);
        // Scales the distances so that a move looks alike on short and tall figures: height 1.2
        // gives 1, height 1.8 gives 1.5, and an idle dip of 0.014 becomes 0.021. Turns and times
        // are not scaled.
        float u = look.Height / 1.2f;
        bool z = look.Undead;
        // Decides two things below: whether a "shot" is fired or thrown, and whether a swing also
        // turns the weapon.
        bool gun = Authoring.Humanoid.IsGun(look.Item) || look.Item == HeldItem.Gun;
        AnimationBuilder a;
        switch (style)
        {
            // The undead breathe slower and sway further. Like the other repeating moves, each
            // track ends on the value it began with, so the animation can repeat without a jump.
            case "idle":
                a = rig.Animation(m.Name, z ? 1.6f : 1.2f);
                // t is the lowest point of the breath and e the end of the animation; e has to
                // equal the length passed to Animation just above, and t is half of it.
                float t = z ? 0.8f : 0.6f, e = z ? 1.6f : 1.2f;
                a.Move("hip", (0, 0, 0, "ease"), (t, 0, -0.014f * u, "ease"), (e, 0, 0, null))
                    .Turn("torso", (0, 0, "ease"), (t, z ? 5 : 2.5f, "ease"), (e, 0, null))
                    .Turn("head", (0, 0, "ease"), (t, z ? -9 : -2.5f, "ease"), (e, 0, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (t, -4, "ease"), (e, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (t, 4, "ease"), (e, 0, null));
                Events(a, m.Events, t);
                break;
            case "idle2":
                a = rig.Animation(m.Name, 1.8f)
                    .Move("hip", (0, 0, 0, "ease"), (0.9f, 0, -0.016f * u, "ease"), (1.8f, 0, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.4f, z ? 14 : 9, "ease"), (0.55f, z ? -4 : 9, "ease"), (1.1f, 8, "ease"), (1.8f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.9f, z ? 6 : -3, "ease"), (1.8f, 0, null));
                Events(a, m.Events, 0.9f);
                break;
            case "idleCarry":
                a = rig.Animation(m.Name, 1.4f);
                // No jolt here: the arms stay raised for the full 1.4 while the hip alone supplies
                // the breathing.
                Carry(a, u, 1.4f, 0f);
                a.Move("hip", (0, 0, 0, "ease"), (0.7f, 0, -0.02f * u, "ease"), (1.4f, 0, 0, null));
                break;
            case "run":
            case "run2":
            case "charge":
                Run(rig, look, m, style, u);
                break;
            // The torso, head and hip reach their furthest at 0.08 and take the remaining 0.27 to
            // recover, which makes the blow read as sudden.
            case "hit":
                a = rig.Animation(m.Name, 0.35f)
                    .Turn("torso", (0, 0, "out"), (0.08f, 14, "ease"), (0.35f, 0, null))
                    .Turn("head", (0, 0, "out"), (0.08f, 12, "ease"), (0.35f, 0, null))
                    .Move("hip", (0, 0, 0, "out"), (0.08f, -0.06f * u, 0, "ease"), (0.35f, 0, 0, null));
                // Tests the animation name, not the style: "hit2" is the hit taken with raised
                // arms. Carry can be added on top because the tracks above leave the arms alone;
                // its jolt of 12 lifts the front arm from 165 to 177 halfway through.
                if (m.Name == "hit2")
                    Carry(a, u, 0.35f, 12f);
                break;
            // The body hits the ground at 88, rebounds to 82 and settles at 88 again by 0.7. No
            // track returns to rest, so the figure ends lying down.
            case "die":
                a = rig.Animation(m.Name, 1.1f)
                    .Turn("body", (0, 0, "in"), (0.5f, 88, "out"), (0.6f, 82, "in"), (0.7f, 88, null))
                    .Move("body", (0, 0, 0, null), (0.5f, -0.05f * u, 0.04f * u, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 150, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.5f, 120, null))
                    .Turn("head", (0, 0, "ease"), (0.6f, -15, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.5f, 15, null));
                // Fires at first contact with the ground, before the rebound, and not at the end
                // of the animation.
                Events(a, m.Events, 0.5f);
                break;
            // Tips slightly the opposite way first, to 8, then falls to -88; the sign is what
            // separates it from "die". The front leg buckles at 0.4, before the body lands at
            // 0.55.
            case "dieForward":
                a = rig.Animation(m.Name, 1.1f)
                    .Turn("body", (0, 0, "in"), (0.15f, 8, "in"), (0.55f, -88, "out"), (0.65f, -82, "in"), (0.75f, -88, null))
                    .Move("body", (0, 0, 0, null), (0.55f, 0.06f * u, 0.04f * u, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.4f, 35, null))
                    .Turn("legFrontLower", (0, 0, "ease"), (0.4f, -50, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 40, null))
                    .Turn("head", (0, 0, "ease"), (0.6f, 20, null));
                Events(a, m.Events, 0.55f);
                break;
            case "burst":
                // Swells, shakes and drops: its event is the burst.
                a = rig.Animation(m.Name, 1.0f)
                    .Scale("torso", (0, 1, 1, "ease"), (0.35f, 1.15f, 1.12f, "ease"), (0.45f, 1.08f, 1.05f, "ease"), (0.55f, 1.25f, 1.2f, "out"), (0.7f, 1, 1, null))
                    .Turn("torso", (0, 0, null), (0.4f, -6, null), (0.45f, 6, null), (0.5f, -6, null), (0.55f, 0, "in"), (0.95f, -80, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 120, "ease"), (1.0f, 150, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.5f, 110, "ease"), (1.0f, 130, null))
                    .Move("body", (0, 0, 0, null), (0.55f, 0, 0, "in"), (0.95f, 0.05f * u, -0.2f * u, null));
                // At 0.55 the torso is at its largest, 1.25 by 1.2, the shaking has come back to 0
                // and the drop begins, so the event must move with those keys.
                Events(a, m.Events, 0.55f);
                break;
            case "appear":
                a = rig.Animation(m.Name, 0.9f)
                    .Move("body", (0, 0, -0.9f * u, "out"), (0.55f, 0, 0.05f * u, "ease"), (0.7f, 0, 0, null))
                    .Turn("armFrontUpper", (0, 170, "ease"), (0.55f, 150, "ease"), (0.9f, 0, null))
                    .Turn("armBackUpper", (0, 160, "ease"), (0.55f, 140, "ease"), (0.9f, 0, null))
                    .Scale("body", (0, 0.9f, 0.6f, "out"), (0.55f, 1.02f, 1.05f, "ease"), (0.7f, 1, 1, null));
                // Fires at the top of the rise, when the body is 0.05 units of scale above its
                // resting place, just before it settles at 0.7.
                Events(a, m.Events, 0.55f);
                break;
            // Both directions share the leg cycle and the hip bob; only the root track differs.
            // "comeIn" travels from -1.6u to 0 and "goOut" from 0 to -1.6u, so the way in ends
            // where the way out starts.
            case "comeIn":
            case "goOut":
                bool inward = style == "comeIn";
                a = rig.Animation(m.Name, 0.6f)
                    .Move("root", inward ? (0, -1.6f * u, 0, "out") : (0, 0, 0, "in"), inward ? (0.6f, 0, 0, null) : (0.6f, -1.6f * u, 0, null))
                    .Turn("legFrontUpper", (0, 35, "ease"), (0.15f, -35, "ease"), (0.3f, 35, "ease"), (0.45f, -35, "ease"), (0.6f, 0, null))
                    .Turn("legBackUpper", (0, -35, "ease"), (0.15f, 35, "ease"), (0.3f, -35, "ease"), (0.45f, 35, "ease"), (0.6f, 0, null))
                    .Move("hip", (0, 0, 0, "out"), (0.075f, 0, 0.03f * u, "in"), (0.15f, 0, 0, "out"), (0.225f, 0, 0.03f * u, "in"), (0.3f, 0, 0, "out"), (0.375f, 0, 0.03f * u, "in"), (0.45f, 0, 0, null));
                Events(a, m.Events, 0.5f);
                break;
            case "victory":
                rig.Animation(m.Name, 1.0f)
                    .Turn("armFrontUpper", (0, 170, "ease"), (0.5f, 150, "ease"), (1.0f, 170, null))
                    .Move("hip", (0, 0, 0, "out"), (0.25f, 0, 0.06f * u, "in"), (0.5f, 0, 0, "out"), (0.75f, 0, 0.06f * u, "in"), (1.0f, 0, 0, null));
                break;
            case "reload":
                rig.Animation(m.Name, 0.8f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.3f, -35, "ease"), (0.6f, -35, "ease"), (0.8f, 0, null))
                    .Turn("weapon", (0, 0, "ease"), (0.3f, 25, "ease"), (0.6f, 25, "ease"), (0.8f, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.3f, 60, "ease"), (0.42f, 35, "ease"), (0.54f, 60, "ease"), (0.8f, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.3f, -12, "ease"), (0.6f, -12, "ease"), (0.8f, 0, null));
                break;
            // A ranged attack depends on what the figure holds: guns and bows go to Shot, anything
            // else is thrown. Throw has no aimed form, so "aimedShot" and "shot" then give the
            // same movement.
            case "shot":
            case "aimedShot":
                if (gun || look.Item == HeldItem.Bow)
                    Shot(rig, look, m, style == "aimedShot", u);
                else
                    Throw(rig, m, u, false);
                break;
            case "throw":
                Throw(rig, m, u, false);
                break;
            case "throwBox":
                Throw(rig, m, u, true);
                break;
            // A living figure lifts the front arm to 195 while the back arm counterbalances at
            // -30; an undead one raises both arms, to 110 and 100, and brings them down together.
            case "swing":
                a = rig.Animation(m.Name, 0.7f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.28f, z ? 110 : 195, "snap"), (0.4f, z ? 5 : 80, "ease"), (0.7f, 0, null))
                    .Turn("armFrontLower", (0, 0, null), (0.28f, 25, null), (0.4f, -10, "ease"), (0.7f, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.3f, z ? 100 : -30, "snap"), (0.42f, z ? 10 : 20, "ease"), (0.7f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.28f, 10, "snap"), (0.4f, z ? -6 : -14, "ease"), (0.7f, 0, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.28f, -0.04f * u, 0, "snap"), (0.4f, 0.08f * u, 0, "ease"), (0.7f, 0, 0, null));
                // The wrist flick is for a held melee weapon. Empty hands, shields, claws and guns
                // are left out, as are the undead, whose blow comes from the arms.
                if (!z && look.Item is not (HeldItem.None or HeldItem.Shield or HeldItem.Claw) && !gun)
                    a.Turn("weapon", (0, 0, "ease"), (0.28f, 30, "snap"), (0.4f, -140, "ease"), (0.7f, 0, null));
                // A single event lands at 0.4, where the arm has come down. With two, the first
                // comes at 0.25, just ahead of the top of the wind-up at 0.28.
                Events(a, m.Events, 0.25f, 0.4f);
                break;
            case "thrust":
                a = rig.Animation(m.Name, 0.6f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.2f, -40, "snap"), (0.3f, 95, "ease"), (0.6f, 0, null))
                    .Turn("armFrontLower", (0, 0, "ease"), (0.2f, 60, "snap"), (0.3f, 0, "ease"), (0.6f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.2f, 8, "snap"), (0.3f, -18, "ease"), (0.6f, 0, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.3f, 30, "ease"), (0.6f, 0, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.2f, -0.05f * u, 0, "snap"), (0.3f, 0.12f * u, -0.02f * u, "ease"), (0.6f, 0, 0, null));
                Events(a, m.Events, 0.18f, 0.3f);
                break;
            // A jumping blow: the hip sinks, rises to 0.2u at 0.45 with the legs tucked, and comes
            // down at 0.6, which is also where the last event falls.
            case "crit":
                a = rig.Animation(m.Name, 1.0f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.45f, 200, "snap"), (0.6f, 40, "ease"), (1.0f, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.45f, 190, "snap"), (0.6f, 30, "ease"), (1.0f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.45f, 16, "snap"), (0.6f, -24, "ease"), (1.0f, 0, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.45f, 40, "snap"), (0.6f, 10, "ease"), (1.0f, 0, null))
                    .Turn("legFrontLower", (0, 0, "ease"), (0.45f, -60, "snap"), (0.6f, -10, "ease"), (1.0f, 0, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.3f, -0.05f * u, -0.06f * u, "out"), (0.45f, 0, 0.2f * u, "snap"), (0.6f, 0.14f * u, -0.05f * u, "ease"), (1.0f, 0, 0, null));
                Events(a, m.Events, 0.4f, 0.6f);
                break;
            case "leap":
                // Crouches and springs out of sight above the lane.
                a = rig.Animation(m.Name, 0.7f)
                    .Move("body", (0, 0, 0, "ease"), (0.3f, 0, -0.12f * u, "snap"), (0.7f, 0.3f * u, 3.2f * u, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.3f, 50, "snap"), (0.45f, -10, null))
                    .Turn("legFrontLower", (0, 0, "ease"), (0.3f, -90, "snap"), (0.45f, 0, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.3f, -40, "snap"), (0.45f, 170, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.3f, -40, "snap"), (0.45f, 170, null));
                // Fires at the bottom of the crouch, as the spring starts. The body then leaves at
                // a height of 3.2u, the height at which "land" begins, so the two values should be
                // changed together.
                Events(a, m.Events, 0.3f);
                break;
            case "land":
                a = rig.Animation(m.Name, 0.8f)
                    .Move("body", (0, 0, 3.2f * u, "in"), (0.25f, 0, -0.14f * u, "out"), (0.5f, 0, 0, null))
                    .Turn("armFrontUpper", (0, 190, "ease"), (0.25f, 60, "snap"), (0.8f, 0, null))
                    .Turn("armBackUpper", (0, 180, "ease"), (0.25f, 50, "snap"), (0.8f, 0, null))
                    .Turn("legFrontUpper", (0, 0, "ease"), (0.25f, 50, "ease"), (0.6f, 0, null))
                    .Turn("legFrontLower", (0, 0, "ease"), (0.25f, -80, "ease"), (0.6f, 0, null));
                // Marks touchdown: at 0.25 the body is at its lowest, -0.14u, with the knees bent,
                // and from there it straightens up.
                Events(a, m.Events, 0.25f);
                break;
            case "burrow":
                a = rig.Animation(m.Name, 0.6f)
                    .Move("body", (0, 0, 0, "ease"), (0.15f, 0, 0.15f * u, "in"), (0.6f, 0, -1.3f * u, null))
                    .Turn("body", (0, 0, "ease"), (0.15f, -20, "in"), (0.6f, -170, null))
                    .Scale("body", (0, 1, 1, "ease"), (0.6f, 0.7f, 0.3f, null));
                // Fires on the final key, once the body is 1.3u down and shrunk; "emerge" starts
                // from a similar depth, 1.2u down.
                Events(a, m.Events, 0.6f);
                break;
            case "emerge":
                a = rig.Animation(m.Name, 0.7f)
                    .Move("body", (0, 0, -1.2f * u, "out"), (0.2f, 0, 0.25f * u, "ease"), (0.4f, 0, 0, null))
                    .Turn("armFrontUpper", (0, 200, "ease"), (0.2f, 200, "snap"), (0.32f, 40, "ease"), (0.7f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.2f, 10, "snap"), (0.32f, -20, "ease"), (0.7f, 0, null));
                // Tied to the downward strike of the front arm, from 200 to 40, and not to the
                // moment the body breaks the surface at 0.2.
                Events(a, m.Events, 0.32f);
                break;
            case "callStrike":
                a = rig.Animation(m.Name, 1.2f)
                    .Turn("armBackUpper", (0, 0, "ease"), (0.3f, 175, "ease"), (0.9f, 175, "ease"), (1.2f, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.3f, 25, "ease"), (0.9f, 25, "ease"), (1.2f, 0, null))
                    .Turn("torso", (0, 0, "ease"), (0.3f, -8, "ease"), (0.9f, -8, "ease"), (1.2f, 0, null));
                // The arm is up from 0.3 to 0.9, so the event falls just inside the held pose.
                Events(a, m.Events, 0.4f);
                break;
            case "powerUp":
                a = rig.Animation(m.Name, 1.0f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.35f, 40, "ease"), (0.5f, 30, "snap"), (1.0f, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.35f, -40, "ease"), (0.5f, -30, "snap"), (1.0f, 0, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.35f, 0, -0.08f * u, "snap"), (0.5f, 0, 0.06f * u, "ease"), (1.0f, 0, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.35f, 15, "snap"), (0.5f, -20, "ease"), (1.0f, 0, null))
                    .Scale("torso", (0, 1, 1, "ease"), (0.5f, 1.12f, 1.08f, "ease"), (1.0f, 1, 1, null));
                Events(a, m.Events, 0.5f);
                break;
            // First of three linked moves. It ends with the arms at 150 and 140 and the head at
            // 14; "skillLoop" starts and ends on those values and "skillEnd" starts from them, so
            // changing one pose means changing it in all three or the joins will jump.
            case "skillStart":
                a = rig.Animation(m.Name, 0.5f)
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.5f, 150, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.5f, 140, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.3f, 0, -0.08f * u, "ease"), (0.5f, 0, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.5f, 14, null));
                Events(a, m.Events, 0.4f);
                break;
            case "skillLoop":
                a = rig.Animation(m.Name, 0.6f)
                    .Turn("armFrontUpper", (0, 150, "ease"), (0.3f, 120, "ease"), (0.6f, 150, null))
                    .Turn("armBackUpper", (0, 140, "ease"), (0.3f, 170, "ease"), (0.6f, 140, null))
                    .Move("hip", (0, 0, 0, "out"), (0.15f, 0, 0.04f * u, "in"), (0.3f, 0, 0, "out"), (0.45f, 0, 0.04f * u, "in"), (0.6f, 0, 0, null))
                    .Turn("head", (0, 14, "ease"), (0.3f, 6, "ease"), (0.6f, 14, null));
                Events(a, m.Events, 0.3f);
                break;
            // Holds two recoils per cycle, at 0.05 and 0.25, each back to rest before the next.
            // Two events match them one to one; a single event goes to the second.
            case "gunLoop":
                a = rig.Animation(m.Name, 0.4f)
                    .Move("torso", (0, 0, 0, "out"), (0.05f, -0.03f * u, 0, "ease"), (0.2f, 0, 0, "out"), (0.25f, -0.03f * u, 0, "ease"), (0.4f, 0, 0, null))
                    .Turn("armFrontUpper", (0, 0, "out"), (0.05f, 8, "ease"), (0.2f, 0, "out"), (0.25f, 8, "ease"), (0.4f, 0, null));
                // The flash is optional because not every rig has a muzzle. Each one spans its
                // recoil: 0.02 to 0.08, then 0.22 to 0.28.
                if (rig.HasBone("muzzle"))
                    a.Show("muzzle", (0, null), (0.02f, "flash"), (0.08f, null), (0.22f, "flash"), (0.28f, null));
                Events(a, m.Events, 0.05f, 0.25f);
                break;
            case "skillEnd":
                a = rig.Animation(m.Name, 0.5f)
                    .Turn("armFrontUpper", (0, 150, "ease"), (0.2f, 40, "snap"), (0.5f, 0, null))
                    .Turn("armBackUpper", (0, 140, "ease"), (0.2f, 30, "snap"), (0.5f, 0, null))
                    .Move("hip", (0, 0, 0, "ease"), (0.2f, 0.04f * u, -0.04f * u, "ease"), (0.5f, 0, 0, null))
                    .Turn("head", (0, 14, "ease"), (0.5f, 0, null));
                Events(a, m.Events, 0.2f);
                break;
            // Gives the figure an animation of that name in which nothing moves: the hip is keyed
            // at zero at both ends of a short 0.1.
            case "none":
                rig.Animation(m.Name, 0.1f).Move("hip", (0, 0, 0, null), (0.1f, 0, 0, null));
                break;
            // A style without a case of its own also ends here, so a misspelt one gives a cast and
            // not an error.
            default: // "cast": both arms rise, gather and thrust
                a = rig.Animation(m.Name, 1.0f)
                    .Move("hip", (0, 0, 0, "ease"), (0.25f, 0, -0.08f * u, "out"), (0.5f, 0, 0.12f * u, "in"), (0.75f, 0, 0, "ease"), (1.0f, 0, 0, null))
                    .Turn("armFrontUpper", (0, 0, "ease"), (0.25f, -20, "out"), (0.5f, 170, "ease"), (0.7f, 80, "ease"), (1.0f, 0, null))
                    .Turn("armBackUpper", (0, 0, "ease"), (0.25f, 20, "out"), (0.5f, 160, "ease"), (0.7f, 70, "ease"), (1.0f, 0, null))
                    .Turn("head", (0, 0, "ease"), (0.5f, 15, "ease"), (1.0f, 0, null));
                // Just after the arms peak at 170 and 160 at 0.5, as they begin to come down.
                Events(a, m.Events, 0.55f);
                break;
        }
    }

    /// <summary>
    /// Holds both arms overhead and bumps them by jolt at the halfway point. With end 1.2 and jolt
    /// 6 the front arm goes 165, 171 at 0.6, then 165 again; a jolt of 0 holds still. It writes the
    /// four arm tracks, so callers leave those out when they use it, and end should be the length
    /// of their animation.
    /// </summary>
    private static void Carry(AnimationBuilder a, float u, float end, float jolt)
    {
        a.Turn("armFrontUpper", (0, 165, null), (end * 0.5f, 165 + jolt, null), (end, 165, null))
            .Turn("armFrontLower", (0, 15, null), (end, 15, null))
            .Turn("armBackUpper", (0, 160, null), (end * 0.5f, 160 + jolt, null), (end, 160, null))
            .Turn("armBackLower", (0, 15, null), (end, 15, null));
    }

    /// <summary>
    /// Writes one repeating stride. The undead limp, except in a charge, where they run like the
    /// living. Key times are fractions of the cycle length, so changing the length keeps the steps
    /// in proportion.
    /// </summary>
    private static void Run(RigBuilder rig, HumanoidLook look, MoveRequest m, string style, float u)
    {
        bool charge = style == "charge";
        // Needs both the style and a "box" bone; a "run2" on a rig without that bone swings its
        // arms as usual.
        bool carry = style == "run2" && rig.HasBone("box");
        AnimationBuilder a;
        if (look.Undead && !charge)
        {
            // A limping shamble: the back leg drags.
            float L = style == "run2" ? 1.2f : 1.0f, h = L / 2;
            // The limp comes from uneven legs: the front one swings from 24 to -18, the back one
            // only from -16 to 14, and its shin bends less. The hip rises 0.03u on one step and
            // half as much on the other.
            a = rig.Animation(m.Name, L)
                .Turn("legFrontUpper", (0, 24, "ease"), (h, -18, "ease"), (L, 24, null))
                .Turn("legFrontLower", (0, -4, "ease"), (h / 2, -35, "ease"), (h, -6, "ease"), (L, -4, null))
                .Turn("legBackUpper", (0, -16, "ease"), (h, 14, "ease"), (L, -16, null))
                .Turn("legBackLower", (0, -12, "ease"), (h * 1.5f, -22, "ease"), (L, -12, null))
                .Move("hip", (0, 0, 0, "ease"), (h / 2, 0, 0.03f * u, "ease"), (h, 0, -0.01f * u, "ease"), (h * 1.5f, 0, 0.015f * u, "ease"), (L, 0, 0, null))
                .Turn("torso", (0, 0, "ease"), (h, style == "run2" ? 8 : -5, "ease"), (L, 0, null))
                .Turn("head", (0, 0, "ease"), (h, style == "run2" ? -10 : 4, "ease"), (L, 0, null));
            if (carry)
                Carry(a, u, L, 6f);
            else
                a.Turn("armFrontUpper", (0, 0, "ease"), (h, 10, "ease"), (L, 0, null))
                    .Turn("armBackUpper", (0, 6, "ease"), (h, -6, "ease"), (L, 6, null));
        }
        else
        {
            // h is the half cycle, where the legs have changed places, and q the quarter, where
            // the hip is highest: a charge of 0.42 gives 0.21 and 0.105.
            float L = charge ? 0.42f : 0.6f, h = L / 2, q = L / 4;
            float swing = charge ? 45 : 35;
            // The back leg repeats the front leg's keys half a cycle later: the front shin folds
            // to -60 at q, the back one at h + q. Keep that offset when changing either leg, or
            // the steps fall out of time.
            a = rig.Animation(m.Name, L)
                .Turn("legFrontUpper", (0, swing, "ease"), (h, -swing, "ease"), (L, swing, null))
                .Turn("legFrontLower", (0, -5, "ease"), (q, -60, "ease"), (h, -10, "ease"), (h + q, -25, "ease"), (L, -5, null))
                .Turn("legBackUpper", (0, -swing, "ease"), (h, swing, "ease"), (L, -swing, null))
                .Turn("legBackLower", (0, -10, "ease"), (q, -25, "ease"), (h, -5, "ease"), (h + q, -60, "ease"), (L, -10, null))
                .Move("hip", (0, 0, 0, "out"), (q, 0, 0.035f * u, "in"), (h, 0, 0, "out"), (h + q, 0, 0.035f * u, "in"), (L, 0, 0, null))
                .Turn("torso", (0, charge ? -22 : -8, null), (L, charge ? -22 : -8, null));
            // Arms follow the load. A carried box takes them over completely; a gun or shield
            // keeps the front arm nearly still, between -6 and 4, while other figures pump it
            // between -30 and 30.
            if (carry)
                Carry(a, u, L, 4f);
            else if (!Authoring.Humanoid.IsGun(look.Item) && look.Item != HeldItem.Shield)
                a.Turn("armFrontUpper", (0, -30, "ease"), (h, 30, "ease"), (L, -30, null))
                    .Turn("armBackUpper", (0, 30, "ease"), (h, -30, "ease"), (L, 30, null));
            else
                a.Turn("armFrontUpper", (0, -6, "ease"), (h, 4, "ease"), (L, -6, null))
                    .Turn("armBackUpper", (0, 20, "ease"), (h, -20, "ease"), (L, 20, null));
        }
        // One fixed time for every run, whatever its length; it fits because even the shortest
        // cycle lasts 0.42. Several events would all fire together at 0.1.
        Events(a, m.Events, 0.1f);
    }

    /// <summary>
    /// Writes the shot around one moment, t0, from which recoil, flash and event are timed. Aiming
    /// moves t0 from 0.08 to 0.45 and lengthens the animation to match.
    /// </summary>
    private static void Shot(RigBuilder rig, HumanoidLook look, MoveRequest m, bool aimed, float u)
    {
        float t0 = aimed ? 0.45f : 0.08f, end = aimed ? 0.95f : 0.5f;
        bool heavy = look.Item is HeldItem.Launcher or HeldItem.Bazooka or HeldItem.LongRifle;
        AnimationBuilder a = rig.Animation(m.Name, end);
        // A bow has a draw instead of a recoil, so it is finished here and skips the gun tracks.
        // The string hand pulls back until t0 + 0.2 and is home at t0 + 0.26; the event falls
        // between them, at 0.3 for a quick shot and 0.67 for an aimed one.
        if (look.Item == HeldItem.Bow)
        {
            a.Turn("armBackUpper", (0, 0, "ease"), (t0 + 0.2f, 25, "snap"), (t0 + 0.26f, -10, "ease"), (end, 0, null))
                .Move("handBack", (0, 0, 0, "ease"), (t0 + 0.2f, -0.1f * u, 0, "snap"), (t0 + 0.26f, 0, 0, null))
                .Turn("torso", (0, 0, "ease"), (t0 + 0.2f, -5, "snap"), (end, 0, null));
            Events(a, m.Events, t0 + 0.22f);
            return;
        }
        // The head and hip hold steady from 0.3 to 0.7, around the shot at 0.45. These fixed times
        // fit only the aimed length of 0.95; a quick shot is over at 0.5.
        if (aimed)
            a.Turn("head", (0, 0, "ease"), (0.3f, -8, "ease"), (0.7f, -8, "ease"), (end, 0, null))
                .Move("hip", (0, 0, 0, "ease"), (0.3f, 0, -0.05f * u, "ease"), (0.7f, 0, -0.05f * u, "ease"), (end, 0, 0, null));
        // The extra zero keys at t0 keep the arm and torso still until the shot; without them the
        // recoil would creep in from the start. Heavy weapons kick the arm to 18 instead of 10 and
        // push the torso back more than twice as far.
        a.Turn("armFrontUpper", (0, 0, "out"), (t0, 0, "out"), (t0 + 0.06f, heavy ? 18 : 10, "ease"), (end, 0, null))
            .Move("torso", (0, 0, 0, null), (t0, 0, 0, "out"), (t0 + 0.04f, heavy ? -0.06f * u : -0.025f * u, 0, "ease"), (end, 0, 0, null));
        // A hose or flamer shows its flash for 0.25 instead of 0.07, so on a quick shot it lasts
        // until 0.33 rather than 0.15.
        if (rig.HasBone("muzzle"))
            a.Show("muzzle", (0, null), (t0, "flash"), (t0 + (look.Item is HeldItem.Hose or HeldItem.Flamer ? 0.25f : 0.07f), null));
        Events(a, m.Events, t0);
    }

    /// <summary>
    /// Writes either a two-handed heave or a one-armed throw. The heave starts with the arms at 165
    /// and 160, the pose Carry holds, so it follows a carrying move without a jump.
    /// </summary>
    private static void Throw(RigBuilder rig, MoveRequest m, float u, bool box)
    {
        AnimationBuilder a = rig.Animation(m.Name, box ? 1.0f : 0.7f);
        if (box)
        {
            // Heaves the box from over its head towards the lane ahead.
            a.Turn("armFrontUpper", (0, 165, "ease"), (0.4f, 200, "snap"), (0.55f, 110, "ease"), (1.0f, 0, null))
                .Turn("armBackUpper", (0, 160, "ease"), (0.4f, 195, "snap"), (0.55f, 100, "ease"), (1.0f, 0, null))
                .Turn("torso", (0, 0, "ease"), (0.4f, 14, "snap"), (0.55f, -20, "ease"), (1.0f, 0, null))
                .Show("box", (0, "box"), (0.55f, null));
            // The same 0.55 at which the box attachment is cleared; keep the two equal, so that
            // the box leaves the hands as the event fires.
            Events(a, m.Events, 0.55f);
            return;
        }
        // Throws with the back arm and leaves the front one unkeyed. The event at 0.42 meets the
        // end of the fast forward stroke, where the arm reaches 80.
        a.Turn("armBackUpper", (0, 0, "ease"), (0.3f, 200, "snap"), (0.42f, 80, "ease"), (0.7f, 0, null))
            .Turn("torso", (0, 0, "ease"), (0.3f, 12, "snap"), (0.42f, -12, "ease"), (0.7f, 0, null))
            .Move("hip", (0, 0, 0, "ease"), (0.3f, -0.04f * u, 0, "snap"), (0.42f, 0.05f * u, 0, "ease"), (0.7f, 0, 0, null));
        Events(a, m.Events, 0.42f);
    }
}
