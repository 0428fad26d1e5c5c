/*
 * Checks the behaviour that unit views share, mostly through OsselAnimUnit19 on a ViewRig. Actions
 * raised on the Hub start animations, deaths and effects; frames of chosen length then move the
 * figure, the fade and the tint timers forward. The tint supplies the colour channels and the fade
 * supplies alpha, and both meet in the figure's Color, which is why the tests read TintColor and
 * Alpha separately as well. ResetPool ends a life, so state left over from a death must be gone
 * after it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;
using Color = Brakmoor.Engine.Core.Color;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>The view base: event timing in game time, the death fade, tints beside the fade, speed and pause.</summary>
public sealed class OsselUnitTests
{
    /// <summary>
    /// The tint asserts compare whole colours or single channels without a tolerance, so these
    /// literals must equal the view's own poison and burn colours exactly.
    /// </summary>
    private static readonly Color Poison = new(0.823f, 0.3019f, 1f, 1f);
    private static readonly Color Burn = new(0.5411765f, 0.29803923f, 0.09411765f, 1f);

    [Fact]
    public void The_attack_event_fires_once_in_the_frame_that_crosses_its_time_headless()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.AttackAction!(0, null);
        Assert.Equal("attackMelee1", rig.Track0);
        // The first three frames add up to 0.29 s, just short of the event. An event fires when a
        // frame passes its time, not when a frame lands on it, and the 2 s that follow show that
        // the attack does not loop and raise it again.
        rig.Frame(0.1f);
        rig.Frame(0.1f);
        rig.Frame(0.09f);
        Assert.Empty(rig.Calls);
        rig.Frame(0.02f); // 0.31 s: crosses 0.3
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
        rig.Frames(2f);
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
    }

    [Fact]
    public void Attack_and_skill_events_of_one_animation_count_up_from_zero_and_a_new_attack_restarts_the_count()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1>(1);
        rig.Hub.AttackAction!(1, null);
        // All three events fall inside this one frame. The skill event takes number 1, so the next
        // attack event is 2; the new attack then sets the count back, and its first 0.15 s reach
        // one event, numbered 0 again.
        rig.Frame(0.45f);
        rig.Hub.AttackAction!(1, null);
        rig.Frame(0.15f);
        Assert.Equal(new[] { "attack 0", "skill", "attack 2", "attack 0" }, rig.Calls);
    }

    [Fact]
    public void A_paused_frame_and_a_frozen_view_do_not_advance_the_figure_but_the_death_fade_runs_while_frozen()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.AttackAction!(0, null);
        rig.Frame(0.2f);
        float t = rig.View.AnimState!.GetCurrent(0)!.TrackTime;
        // Zero-length frames stand for the pause: ten of them must leave the track time exactly
        // where it was, hence the comparison without a tolerance.
        for (int i = 0; i < 10; i++)
            rig.Frame(0f);
        Assert.Equal(t, rig.View.AnimState.GetCurrent(0)!.TrackTime);

        rig.Hub.SetTimeScale!(0f);
        // Unfrozen, this half second would carry the track from 0.2 s past the attack event at 0.3
        // s; frozen, it raises nothing.
        rig.Frame(0.5f);
        Assert.Empty(rig.Calls);
        Assert.Equal(t, rig.View.AnimState.GetCurrent(0)!.TrackTime);
        Assert.Equal(1f, rig.Figure.TimeScale); // frozen, its speed kept

        rig.Hub.DieAction!(0.5f); // shorter than the fade: it starts on the first frame
        // The fade takes 0.75 s, so 0.375 s of it leave an alpha of 0.5. It counts real frame
        // time, while the animation stays at time 0 because of the zero scale.
        rig.Frame(0.375f);
        Assert.Equal(0.5f, rig.View.Alpha, 3);
        Assert.Equal("die", rig.Track0);
        Assert.Equal(0f, rig.View.AnimState.GetCurrent(0)!.TrackTime); // still frozen

        rig.Hub.SetTimeScale!(2f);
        // At double speed a 0.1 s frame moves the track by 0.2 s, and the death animation starts
        // from 0 because none of the frozen time was stored up.
        rig.Frame(0.1f);
        Assert.Equal(0.2f, rig.View.AnimState.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void A_death_waits_then_fades_to_nothing_and_a_reset_brings_the_view_back()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.DieAction!(2f);
        Assert.True(rig.View.isDie);
        Assert.Equal("die", rig.Track0);
        // The fade fills the last 0.75 s of the 2 s death, so it begins at 1.25 s. At 1.2 s alpha
        // is still 1, at 1.6 s about 0.35 / 0.75 of the fade is done and alpha is near 0.53, and
        // at 2.05 s it is 0.
        rig.Frames(1.2f, 0.05f);
        Assert.Equal(1f, rig.View.Alpha);
        Assert.Equal(1f, rig.Figure.Color.A);
        rig.Frames(0.4f, 0.05f);
        Assert.InRange(rig.View.Alpha, 0.3f, 0.9f);
        rig.Frames(0.45f, 0.05f);
        Assert.Equal(0f, rig.View.Alpha);
        Assert.Equal(0f, rig.Figure.Color.A);
        rig.Frames(0.2f, 0.05f);
        Assert.False(rig.View.isFaceDie);
        Assert.False(rig.View.isWaitFace);

        rig.Hub.ResetPool!();
        Assert.False(rig.View.isDie);
        Assert.Equal(1f, rig.Figure.Color.A);
        // A further second after the reset shows that no remainder of the old fade runs on into
        // the new life.
        rig.Frames(1f);
        Assert.Equal(1f, rig.View.Alpha);
    }

    [Fact]
    public void A_face_down_death_plays_the_death_without_fading_or_marking_the_view_dead()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.FaceDieAction!(1f);
        Assert.Equal("die", rig.Track0);
        // Three seconds are well past the 1 s given to the action, so a fade that was merely late
        // would show up here.
        rig.Frames(3f);
        Assert.False(rig.View.isDie);
        Assert.Equal(1f, rig.View.Alpha);
    }

    [Fact]
    public void Tints_and_the_fade_are_independent()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_POISION, 5f, Vector2.Zero);
        rig.Hub.DieAction!(0.75f);
        rig.Frame(0.375f);
        Assert.Equal(new Color(Poison.R, Poison.G, Poison.B, 0.5f), rig.Figure.Color);
        Assert.Equal(new Color(0.254717f, 0f, 0.254717f, 1f), rig.Figure.DarkColor);
        // The burn replaces red, green and blue in the middle of the fade and must leave the alpha
        // of 0.5 alone.
        rig.View.ActiveBeBurnFire();
        Assert.Equal(0.5f, rig.Figure.Color.A, 4);
        Assert.Equal(Burn.R, rig.Figure.Color.R);

        // Dead: the last tint stays when its timer ends, until the reset restores the normal one.
        rig.View.ResetListEffectOnUnit();
        // Six seconds outlast the 5 s poison. For a living unit the tint would return to white by
        // then; a dead one keeps the burn.
        rig.Frames(6f);
        Assert.Equal(Burn.R, rig.View.TintColor.R);
        rig.Hub.ResetPool!();
        Assert.Equal(Color.White, rig.Figure.Color);
        Assert.Equal(Color.Black, rig.Figure.DarkColor);
    }

    [Fact]
    public void Poison_under_burn_comes_back_when_the_burn_ends_first_with_the_poison_time_left()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        // The effect added last decides the tint, so the burn covers the poison while both stay in
        // the list, the poison at index 0.
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_POISION, 4f, Vector2.Zero);
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_BURN_FIRE, 1f, Vector2.Zero);
        Assert.Equal(Burn, rig.View.TintColor);
        Assert.Equal(2, rig.View.listEffectOnUnit.Count);

        EffectOnUnit poison = rig.View.listEffectOnUnit[0];
        poison.countTime = 1f; // the effect objects count their own lifetime
        // Ending the burn falls back to the poison for what is left of it: 4 s minus the 1 s
        // already counted gives 3 s, so the tint holds at 2.9 s and is gone at 3.1 s.
        rig.View.ActiveDoneEffect(TypeManager.TYPE_EFFECT_BURN_FIRE);
        Assert.Equal(Poison, rig.View.TintColor);
        Assert.Single(rig.View.listEffectOnUnit);

        rig.Frames(2.9f, 0.1f);
        Assert.Equal(Poison, rig.View.TintColor);
        // An empty list leaves no effect to take a tint from once the timer runs out.
        rig.View.listEffectOnUnit.Clear();
        rig.Frames(0.2f, 0.1f); // the 3 s left of the poison run out
        Assert.Equal(Color.White, rig.View.TintColor);
    }

    [Fact]
    public void A_second_effect_of_a_kind_rearms_the_one_shown_and_stuns_never_tint()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_POISION, 5f, Vector2.Zero);
        rig.View.listEffectOnUnit[0].countTime = 2f;
        // The new time replaces the old one even though it is shorter: 1 s instead of 5 s, counted
        // from zero again, with no second entry in the list.
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_POISION, 1f, Vector2.Zero);
        Assert.Single(rig.View.listEffectOnUnit);
        Assert.Equal(1f, rig.View.listEffectOnUnit[0].timeDestroy);
        Assert.Equal(0f, rig.View.listEffectOnUnit[0].countTime);

        rig.View.ActiveDoneEffect(TypeManager.TYPE_EFFECT_POISION);
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_STUN, 1f, Vector2.Zero);
        rig.Frames(1.2f, 0.1f);
        Assert.Equal(Color.White, rig.View.TintColor);
        Assert.Single(rig.View.listEffectOnUnit); // only the stun is left
        rig.Hub.ActiveEffectOnUnit!(TypeManager.TYPE_EFFECT_STUN, 0f, Vector2.Zero); // no time: ignored
        Assert.Equal(2, rig.Spawned.Count); // poison and stun; the ignored one added nothing

        using var log = new LogCapture();
        // Kind 9 adds no entry, so the stun stays alone in the list.
        rig.View.CheckAddEffect(9, Vector2.Zero, 1f);
        Assert.Single(rig.View.listEffectOnUnit);
    }

    [Fact]
    public void Thunder_flashes_black_on_its_event_one_and_returns_unless_dead()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.View.ActiveEventEffect(TypeManager.TYPE_EFFECT_THUNDER, 1);
        Assert.Equal(Color.Black, rig.View.TintColor);
        // Event 1 darkens and event 0 restores, for thunder alone: the same event 1 from poison
        // changes nothing. After a death the 0 is ignored and black stays.
        rig.View.ActiveEventEffect(TypeManager.TYPE_EFFECT_THUNDER, 0);
        Assert.Equal(Color.White, rig.View.TintColor);
        rig.View.ActiveEventEffect(TypeManager.TYPE_EFFECT_POISION, 1);
        Assert.Equal(Color.White, rig.View.TintColor);
        rig.Hub.DieAction!(2f);
        rig.View.ActiveEventEffect(TypeManager.TYPE_EFFECT_THUNDER, 1);
        rig.View.ActiveEventEffect(TypeManager.TYPE_EFFECT_THUNDER, 0);
        Assert.Equal(Color.Black, rig.View.TintColor);
    }

    [Fact]
    public void Idle_is_not_restarted_while_it_plays_and_a_hit_reaction_goes_back_to_idle()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.IdleAction!();
        rig.Frame(0.5f);
        var entry = rig.View.AnimState!.GetCurrent(0);
        rig.Hub.IdleAction!();
        // The same entry object proves there was no restart; the animation name would be "idle"
        // either way.
        Assert.Same(entry, rig.View.AnimState.GetCurrent(0));
        rig.Hub.BeHitAction!();
        Assert.Equal("hit", rig.Track0);
        rig.Frames(1.1f, 0.1f);
        Assert.Equal("idle", rig.Track0);
        rig.Hub.RunAction!();
        Assert.Equal("run", rig.Track0);
    }

    [Fact]
    public void A_unit_turned_to_face_left_draws_its_figure_mirrored()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit19>(19);
        rig.Hub.IdleAction!();
        rig.Frame(0.1f);
        Vector2 right = rig.Figure.BonePosition("turret")!.Value;
        rig.UnitObject.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // No frame runs between the two readings, so the mirroring comes from the unit's scale and
        // not from a new pose.
        Vector2 left = rig.Figure.BonePosition("turret")!.Value;
        Assert.Equal(-right.X, left.X, 4);
        Assert.Equal(right.Y, left.Y, 4);
        // A bone at x = 0 would pass the mirror check without proving anything.
        Assert.True(right.X > 0f);
    }
}
