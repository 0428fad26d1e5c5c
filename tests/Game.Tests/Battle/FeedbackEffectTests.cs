/*
 * Checks when feedback objects change, end and return to their pools: skeletal and sprite effects,
 * falling parts, blinks, status effects and help texts. Some tests call UpdateMe on the component
 * directly; others go through FeedbackRig.Frame, which advances the timers and then the registered
 * items, or through Host.Step, which runs a whole engine frame. Objects whose fields must be ready
 * at activation are built inactive and switched on afterwards. Time steps are chosen to land just
 * before, on or just after a phase border, so changing a step or a loop count can move a check
 * into another phase.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Effect players, falling parts, blinks and the small HUD texts.</summary>
public sealed class FeedbackEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so timers, pools and payout totals start fresh,
    /// and Dispose takes the rig out of the static FeedbackHost again.
    /// </summary>
    private readonly FeedbackRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A life of 3 s splits into 2.25 s at full alpha and a fade over the last 0.75 s.
    /// </summary>
    [Fact]
    public void A_skeletal_effect_that_fades_waits_then_fades_and_reports_its_end_at_its_time()
    {
        var o = new SceneObject("fx");
        // Kept inactive until the skeleton path, the animation name and the fade flag are set, so
        // activation finds them in place.
        o.SetActive(false);
        SkeletonFigure fig = o.AddComponent<SkeletonFigure>();
        fig.SkeletonPath = "Skeletons/fx_explosion";
        AnimOsselPlay play = o.AddComponent<AnimOsselPlay>();
        play.anim = "play";
        play.isFaceDontDestroy = true;
        o.SetActive(true);
        Assert.False(fig.AutoUpdate);                    // the battle steps it
        float hiddenAt = -1f, t = 0f;
        // The callback reads the captured t, so the loop must advance t before it calls UpdateMe;
        // otherwise the end would be recorded one step early.
        play.actionHide = () => hiddenAt = t;
        play.SetTimeDestroy(3f, false);
        Assert.Equal(2.25f, play.timeWaitFace, 4);
        float alphaAtTwo = 0f, alphaMidFade = 0f;
        // Sixteen steps reach 4 s, one second past the end. A second report would overwrite
        // hiddenAt with a later time and fail the check for 3.
        for (int i = 0; i < 16; i++)
        {
            t += 0.25f;
            play.UpdateMe(0.25f);
            // Step i ends at (i + 1) x 0.25 s, so i = 7 is 2 s, still inside the wait, and i = 9
            // is 2.5 s, inside the fade.
            if (i == 7)
                alphaAtTwo = fig.Alpha;
            if (i == 9)
                alphaMidFade = fig.Alpha;
        }
        Assert.Equal(1f, alphaAtTwo, 3);
        Assert.Equal(0.5f / 0.75f, alphaMidFade, 3);    // 2.5 s: a third of the way through the 0.75 s fade
        Assert.Equal(3f, hiddenAt, 3);
        Assert.Equal(0f, fig.Alpha, 3);
        play.UpdateMe(0f);                               // a paused frame: nothing more
        Assert.Equal(3f, hiddenAt, 3);
    }

    [Fact]
    public void Every_feedback_template_builds_and_copies_without_a_logged_problem()
    {
        // Opened before the first copy, so errors logged while building, starting or updating a
        // template are counted too.
        using var log = new Brakmoor.TestKit.LogCapture();
        foreach (string path in FeedbackTemplates.Paths)
        {
            SceneObject? copy = rig.Host.Runtime.Templates.Instantiate(path);
            Assert.True(copy != null, path);
            rig.Host.Step();
        }
        // The steps above let the copies start and register; this frame then runs UpdateMe on the
        // registered ones that are active.
        rig.Frame(0.1f);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }

    [Fact]
    public void A_pooled_one_shot_effect_plays_on_each_spawn_and_goes_back_to_its_pool_on_time_every_life()
    {
        AnimOsselPlay fx = rig.Spawn<AnimOsselPlay>(FeedbackTemplates.Explosion, new Vector3(1f, -2f, 498f));
        Assert.Equal("play", fx.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        for (int life = 0; life < 2; life++)
        {
            for (int i = 0; i < 36; i++)
                rig.Host.Step();                          // 0.6 s of the 0.7 s
            Assert.True(fx.Owner.ActiveSelf);
            // These bring the total to 44 steps, about 0.733 s, two more than the 42 steps that
            // make 0.7 s.
            for (int i = 0; i < 8; i++)
                rig.Host.Step();
            Assert.False(fx.Owner.ActiveSelf);
            Assert.Contains(fx, rig.Pools[FeedbackTemplates.Explosion].InactiveList);
            // This spawn also begins the next life: the same object must come back from the pool,
            // and the second pass then times it again from zero.
            Assert.Same(fx, rig.Spawn<AnimOsselPlay>(FeedbackTemplates.Explosion, Vector3.Zero));
        }
    }

    /// <summary>
    /// A fadeStart of -1 stands for no fade, matching the starting value of firstFadeAt.
    /// </summary>
    [Theory]
    [InlineData(5f, true, 3f)]   // full alpha for 3 s, then a 2 s fade
    [InlineData(1.5f, true, -1f)] // not longer than the fade time: no fade
    [InlineData(4f, false, -1f)]
    public void A_sprite_variant_hides_on_time_reporting_the_time_left_and_fades_only_when_long_enough(float time, bool face, float fadeStart)
    {
        var o = new SceneObject("water");
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        SpriteListBasic list = o.AddComponent<SpriteListBasic>();
        var left = new List<float>();
        int ends = 0;
        list.ActionUpdateHide = left.Add;
        list.ActionHide = () => ends++;
        list.SetActiveTimeHide(time, face);
        float firstFadeAt = -1f, now = 0f;
        // Runs two frames beyond the lifetime, for example 22 frames for 5 s, so a hide reported
        // twice would make ends 2.
        for (int i = 0; i < (int)(time * 4) + 2; i++)
        {
            rig.Frame(0.25f);
            now += 0.25f;
            if (firstFadeAt < 0f && sr.Alpha < 0.999f)
                firstFadeAt = now;
        }
        Assert.Equal(1, ends);
        // The time left is reported after the step is taken off, so the first value is already one
        // frame short of the full time.
        Assert.Equal(time - 0.25f, left[0], 3);
        Assert.Equal(0f, left[^1], 3);
        for (int i = 1; i < left.Count; i++)
            Assert.True(left[i] <= left[i - 1] + 1e-4f);
        // At exactly 3 s the alpha is still full. The first lower reading comes one frame later,
        // at 3.25 s.
        if (fadeStart < 0f)
            Assert.Equal(-1f, firstFadeAt);
        else
            Assert.Equal(fadeStart + 0.25f, firstFadeAt, 3);
    }

    /// <summary>
    /// With a kick of (1.5, 3) the landings give (1, 2), then (0.5, 1), and the third one brings
    /// the part to rest.
    /// </summary>
    [Fact]
    public void A_falling_part_bounces_with_two_thirds_then_one_third_of_its_kick_then_rests_and_fades()
    {
        var o = new SceneObject("arm");
        o.SetActive(false);
        o.AddComponent<SpriteRenderer>();
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        PartDrop part = o.AddComponent<PartDrop>();
        part.lucDay = new Vector2(1.5f, 3f);
        part.yEnd = -2f;
        o.SetActive(true);
        Assert.Equal(PartDrop.STATE_FALL, part.state);

        // Fakes a landing: the part is put 0.1 below its yEnd of -2 and given a downward speed
        // before the update. No engine step runs in this test, so physics does not move the part
        // between landings.
        void Land()
        {
            o.Transform.Position = new Vector3(0f, -2.1f, 0f);
            body.Stop();
            body.Velocity = new Vector2(0f, -1f);
            part.UpdateMe(0.016f);
        }

        Land();
        Assert.Equal(PartDrop.STATE_BOUNCE, part.state);
        // The part is lifted from -2.1 back to its floor, so a deep landing does not leave it
        // sunk.
        Assert.Equal(-2f, o.Transform.Position.Y, 4);
        Assert.Equal(new Vector2(1f, 2f), body.Velocity); // a kick of two thirds
        Land();
        Assert.Equal(new Vector2(0.5f, 1f), body.Velocity); // then one third
        Land();
        Assert.Equal(PartDrop.STATE_REST, part.state);
        // Without gravity a resting part stays on its floor instead of being pulled through it.
        Assert.Equal(0f, body.GravityScale);
        // One long step ends the rest but carries nothing over into the fade: 0.75 s later the
        // alpha is 0.5, halfway through a 1.5 s fade.
        part.UpdateMe(5f);
        Assert.Equal(PartDrop.STATE_FADE, part.state);
        part.UpdateMe(0.75f);
        Assert.Equal(0.5f, o.GetComponent<SpriteRenderer>()!.Color.A, 3);
        part.UpdateMe(0.75f);
        Assert.False(o.ActiveSelf);

        // No bounces: the landing kick is scaled by 0 and the part rests at the next check.
        part.maxJump = 0;
        o.SetActive(true);
        Land();
        Land();
        Assert.Equal(PartDrop.STATE_REST, part.state);
    }

    [Fact]
    public void The_barrier_blinks_once_per_hit_ignores_hits_while_blinking_but_not_its_death_and_shows_its_stage_variant()
    {
        var root = new SceneObject("barrier");
        root.SetActive(false);
        EffectHitU1002 blink = root.AddComponent<EffectHitU1002>();
        var img = new SceneObject("img", root.Transform).AddComponent<SpriteRenderer>();
        blink.listImage.Add(img);
        root.SetActive(true);

        blink.SetActiveNhay(0.8f);
        Assert.Equal(blink.colorNhay, img.Color);
        rig.Frame(0.05f);
        // The key tells blinks apart: the same key means the call was ignored, a new key means a
        // new blink was started.
        int key = blink.ectNhay;
        blink.SetActiveNhay(0.7f);                     // ignored: still blinking
        Assert.Equal(key, blink.ectNhay);
        blink.SetActiveNhay(0f);                       // the death explosion restarts it
        Assert.NotEqual(key, blink.ectNhay);
        rig.Frame(0.05f);
        // This is 0.10 s after the first hit but 0.05 s after the restart. The first 0.09 s tint
        // would be over by now, so the time must count from the restart.
        Assert.True(blink.isActive);
        rig.Frame(0.05f);
        Assert.Equal(Color.White, img.Color);           // one 0.09 s tint per hit with the defaults
        Assert.False(blink.isActive);

        var data = new SceneObject("parts").AddComponent<SpriteBase1002>();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        data.arrChange = new[] { a, b };
        EffectHitU1002.ShowVariant(data, 7 % 3);
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        // 8 % 3 is 2, past the end of the two entries. Both are hidden and nothing is thrown.
        EffectHitU1002.ShowVariant(data, 8 % 3);
        Assert.Equal((false, false), (a.ActiveSelf, b.ActiveSelf));
    }

    [Fact]
    public void A_status_effect_lasts_its_time_is_re_armed_from_the_new_time_and_reports_its_kind()
    {
        var o = new SceneObject("burn");
        EffectOnUnit fx = o.AddComponent<EffectOnUnit>();
        var done = new List<int>();
        fx.SetInfo(1f, EffectOnUnit.TYPE_BURN, done.Add, null);
        fx.UpdateMe(0.8f);
        // Separates replacing from the alternatives. If the old second still counted, 0.2 s would
        // be left and the next 0.4 s step would end it; if the times were added, 0.7 s would be
        // left and the effect would outlast both steps.
        fx.SetInfo(0.5f, EffectOnUnit.TYPE_BURN, done.Add, null); // the lifetime restarts at the new time
        fx.UpdateMe(0.4f);
        Assert.Empty(done);
        fx.UpdateMe(0.1f);
        Assert.Equal(new[] { EffectOnUnit.TYPE_BURN }, done);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_bar_blink_alternates_black_and_white_three_times_and_ignores_a_second_blink_in_its_first_phase()
    {
        var o = new SceneObject("bar");
        var bg = o.AddComponent<Brakmoor.Engine.UI.Image>();
        EfectAddValue blink = o.AddComponent<EfectAddValue>();
        blink.bg = bg;
        blink.SetActiveNhay();
        Assert.Equal(Color.Black, bg.Color);
        int key = blink.ectNhay;
        blink.SetActiveNhay();
        Assert.Equal(key, blink.ectNhay);
        var seen = new List<Color>();
        // Each phase lasts 0.1 s, starting from the black set above. The sixth frame shows that
        // white stays and no fourth black follows.
        for (int i = 0; i < 6; i++)
        {
            rig.Frame(0.1f);
            seen.Add(bg.Color);
        }
        Assert.Equal(new[] { Color.White, Color.Black, Color.White, Color.Black, Color.White, Color.White }, seen);
        Assert.Equal(3, blink.countNhay);
    }

    /// <summary>
    /// A negative number brings its own minus sign, so a plus is added just above zero and 0 stays
    /// bare.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "+5")]
    [InlineData(-3, "-3")]
    public void A_value_icon_signs_only_gains(int value, string text) => Assert.Equal(text, ValueAddIcon.FormatValue(value));

    [Fact]
    public void A_help_text_tilts_away_arcs_to_its_side_and_goes_back_to_its_pool()
    {
        TextHelpUnit help = rig.Spawn<TextHelpUnit>(FeedbackTemplates.TxtHelp, new Vector3(0f, 1f, 0f));
        help.SetInfo(true);
        Assert.Equal(-16.5f, help.Transform.LocalRotation, 3);
        help.StartMove();
        // The text is still in flight after 0.6 s and gone by 0.65 s, so the position is read just
        // before the end.
        for (int i = 0; i < 6; i++)
            rig.Frame(0.1f);
        Assert.True(help.Transform.Position.X > 0.3f && help.Transform.Position.Y > 1.5f);
        rig.Frame(0.05f);
        Assert.False(help.Owner.ActiveSelf);
        Assert.Contains(help, rig.Pools[FeedbackTemplates.TxtHelp].InactiveList);
        // The pool now holds a text that last leaned -16.5, so SetInfo must set the tilt outright
        // and not add to the old one.
        TextHelpUnit left = rig.Spawn<TextHelpUnit>(FeedbackTemplates.TxtHelp, Vector3.Zero);
        left.SetInfo(false);
        Assert.Equal(16.5f, left.Transform.LocalRotation, 3);
    }
}
