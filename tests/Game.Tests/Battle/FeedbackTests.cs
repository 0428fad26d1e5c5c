/*
 * Provides FeedbackRig and uses it to test damage numbers, the hp bar, the speech bubble, drops,
 * timed hides and the depth rule. The rig puts itself in the static FeedbackHost.Override, so the
 * objects under test register, pay out and release themselves into its lists and totals. Spawn
 * takes an object from the pool of its template path, Host.Step runs an engine frame in which a
 * new object starts and registers, and Frame advances the timers and then the registered items. An
 * object that is moved by its UpdateMe therefore needs a Step before Frame can reach it. Dispose
 * clears the override, which holds one rig at a time.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>A battle stand-in for the feedback objects: real pools of the real templates, the lists, the payouts.</summary>
internal sealed class FeedbackRig : IDisposable, IFeedbackHost
{
    public readonly HeadlessHost Host = HeadlessHost.Start(new HostOptions { Seed = 4 });
    public readonly CountTimeFinish Timers = new();
    /// <summary>
    /// Keyed by template path. The pools are typed as Behaviour so that one dictionary holds them
    /// all, and Spawn casts back, so a path must be spawned with the same component type each time.
    /// </summary>
    public readonly Dictionary<string, CustomPool<Behaviour>> Pools = new();
    /// <summary>
    /// Entries are added and not removed. A pooled object stays listed after its release, and its
    /// next life is updated without registering again.
    /// </summary>
    public readonly List<(FeedbackList List, IUpdateInBattle Item)> Registered = new();
    public readonly List<(int Hp, Vector3 Pos, bool Crit, int Race)> Numbers = new();
    public int Gold, Bonus, Food, Releases;

    /// <summary>
    /// The host exists before the templates are registered, because they go into its runtime. The
    /// fixed seeds make any random choice repeat from run to run.
    /// </summary>
    public FeedbackRig()
    {
        Timers.Init(new RandomSource(3));
        FeedbackHost.Override = this;
        FeedbackTemplates.Register(Host.Runtime);
        // This counter is static and outlives a test. Without the reset, the first number could
        // start with the lift left over from an earlier one.
        TextLostHp.CountLoop = 0;
    }

    /// <summary>
    /// The first spawn of a path loads its template and makes the pool; later spawns reuse that
    /// pool and take a released object where there is one.
    /// </summary>
    public T Spawn<T>(string path, Vector3 at) where T : Behaviour
    {
        if (!Pools.TryGetValue(path, out CustomPool<Behaviour>? pool))
        {
            T mould = Host.Runtime.Templates.Load(path)!.GetComponent<T>()!;
            Pools[path] = pool = new CustomPool<Behaviour>(mould, 0, null, false, path);
        }
        return (T)pool.Spawn(at, true);
    }

    /// <summary>One battle frame of <paramref name="dt"/>: the timers, then the list step.</summary>
    public void Frame(float dt)
    {
        Timers.UpdateMe(dt);
        // An index loop, because UpdateMe may register another item. A foreach would then throw,
        // while this loop also reaches the new item in the same frame.
        for (int i = 0; i < Registered.Count; i++)
        {
            // Released objects are still in the list, so the activity check keeps them from being
            // aged while they lie in a pool.
            if (Registered[i].Item is Component c && c.Owner.ActiveInHierarchy)
                Registered[i].Item.UpdateMe(dt);
        }
    }

    public void Register(FeedbackList list, IUpdateInBattle item) => Registered.Add((list, item));

    /// <summary>
    /// Looks for the pool that counts the item as active and returns it there. An item built by
    /// hand belongs to no pool and is just switched off, which to a test looks the same as a hide.
    /// </summary>
    public void Release(Component item)
    {
        Releases++;
        foreach (CustomPool<Behaviour> pool in Pools.Values)
        {
            if (item is Behaviour b && pool.ActiveList.Contains(b))
            {
                pool.Release(b);
                return;
            }
        }
        item.Owner.SetActive(false);
    }

    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack) => Numbers.Add((hp, pos, isCrit, raceAttack));

    public void AddGold(int value) => Gold += value;

    public void AddBonus(int value) => Bonus += value;

    public void AddFood(int value) => Food += value;

    /// <summary>
    /// The override is cleared first, so the rig can no longer be reached through FeedbackHost
    /// while its timers and host are taken down.
    /// </summary>
    public void Dispose()
    {
        FeedbackHost.Override = null;
        Timers.Destroy();
        Host.Dispose();
    }
}

/// <summary>Damage numbers, the hp bar and the speech bubble.</summary>
public sealed class FloatingTextTests : IDisposable
{
    private readonly FeedbackRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// SetInfo settles the text, the side and the look before StartMove begins the flight.
    /// </summary>
    private TextLostHp Number(Vector3 at, int hp = 37, bool crit = false, int race = 0, bool isRight = true)
    {
        TextLostHp t = rig.Spawn<TextLostHp>(FeedbackTemplates.TxtLostHP, at);
        t.SetInfo(hp, isRight, crit, race);
        t.StartMove();
        return t;
    }

    [Fact]
    public void A_damage_number_rises_drifts_swells_fades_and_goes_back_to_its_pool()
    {
        TextLostHp t = Number(new Vector3(1f, 2f, 500f));
        Assert.Equal("37", t.txtHp!.Text);
        float y0 = t.Transform.Position.Y, peakScale = 0f;
        float lastAlpha = 1f;
        // Six frames reach 0.6 s of the 0.7 s flight. The scale is sampled once a frame, so
        // another step length could miss the exact peak of 0.5 checked below.
        for (int i = 0; i < 6; i++)
        {
            rig.Frame(0.1f);
            peakScale = MathF.Max(peakScale, t.Transform.LocalScale.X);
            Assert.True(t.txtHp.Alpha <= lastAlpha + 1e-6f);
            lastAlpha = t.txtHp.Alpha;
        }
        Assert.True(t.Transform.Position.Y > y0 + 0.8f, "the number rises");
        Assert.True(t.Transform.Position.X > 1.2f, "a number on the right drifts right");
        Assert.Equal(0.5f, peakScale, 3);            // 0.4 + the 0.1 swell of a normal hit
        Assert.True(lastAlpha < 0.5f, "it fades while it shrinks");
        Assert.True(t.Owner.ActiveSelf);
        rig.Frame(0.1f);                               // 0.7 s: the rise ends
        Assert.False(t.Owner.ActiveSelf);
        CustomPool<Behaviour> pool = rig.Pools[FeedbackTemplates.TxtLostHP];
        Assert.Contains(t, pool.InactiveList);
        Assert.Same(t, rig.Spawn<TextLostHp>(FeedbackTemplates.TxtLostHP, Vector3.Zero)); // the spare is reused
    }

    /// <summary>
    /// The start height rises by 0.2 for each number and wraps after three, so numbers born at one
    /// place do not cover each other: 0, 0.2, 0.4, then 0 again.
    /// </summary>
    [Fact]
    public void Numbers_stagger_by_point_two_in_threes_and_heal_and_critical_numbers_have_their_own_look()
    {
        float[] lift = new float[4];
        for (int i = 0; i < 4; i++)
            lift[i] = Number(new Vector3(0f, 1f, 0f)).posStart.Y - 1f;
        // Rounded because the lift is a difference of floats: 1.2 - 1 is not exactly 0.2.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0f }, lift.Select(v => MathF.Round(v, 4)).ToArray());

        // Passed as a critical hit on purpose: the heal element wins over the crit flag, giving
        // the heal gradient and the small 0.1 swell instead of 0.3.
        TextLostHp heal = Number(new Vector3(3f, 0f, 0f), crit: true, race: TypeManager.ATTACK_RACE_REGEN_HEAL);
        TextLostHp crit = Number(new Vector3(-3f, 0f, 0f), crit: true, isRight: false);
        Assert.Equal(heal.gradientHeal, heal.txtHp!.Gradient);
        Assert.Equal(0.1f, heal.scaleOutAdd);
        Assert.Equal(crit.gradientCrit, crit.txtHp!.Gradient);
        Assert.Equal(0.3f, crit.scaleOutAdd);
        rig.Frame(0.35f);
        Assert.Equal(3f, heal.Transform.Position.X, 4);        // straight up
        Assert.True(heal.Transform.Position.Y > heal.posStart.Y);
        Assert.True(crit.Transform.Position.X < -3f);         // a number on the left drifts left
    }

    [Fact]
    public void An_hp_bar_shows_the_fraction_anchored_at_one_end_and_hides_when_empty_or_quiet()
    {
        SceneObject bar = rig.Host.Runtime.Templates.Instantiate(FeedbackTemplates.HpBar)!;
        HpBarUnit hp = bar.GetComponentInChildren<HpBarUnit>()!;
        var info = new UnitHpData { hp = 30, maxHp = 120 };
        // 30 of 120 hp is a quarter, so the fill is 0.74 x 0.25 = 0.185 wide.
        hp.ChangeBarHp(ref info, 12, true, false, 0);
        Assert.Equal(0.74f * 0.25f, hp.whpp, 5);
        Assert.Equal(0.74f * 0.25f, hp.sHp!.Size.X, 5);
        // The fill is drawn around its centre, so it moves left by half of the missing width:
        // (0.74 - 0.185) / 2 = 0.2775. Its left edge is then -0.2775 - 0.0925 = -0.37, the same as
        // on a full bar.
        Assert.Equal(-(0.37f - 0.0925f), hp.sHp.Transform.LocalPosition.X, 5); // the left end stays put
        Assert.True(bar.ActiveSelf);
        Assert.Equal(12, Assert.Single(rig.Numbers).Hp);
        // The damage number appears half the fill's width, 0.0925, to the right of the bar's own
        // position.
        Assert.Equal(hp.Transform.Position.X + 0.0925f, rig.Numbers[0].Pos.X, 5);

        hp.UpdateMe(1.5f);
        Assert.True(bar.ActiveSelf);
        // Together with the 1.5 s above this makes 2.1 s, just past the quiet time of 2 s.
        hp.UpdateMe(0.6f);
        Assert.False(bar.ActiveSelf);                   // 2 s without a change

        var broken = new UnitHpData { hp = 0, maxHp = 0 };
        // The record goes in by ref, so the corrected maximum of 1 is written back to the caller's
        // data; 0 / 1 then gives an empty bar.
        hp.SetValueBarHP(ref broken);
        Assert.Equal(1, broken.maxHp);                  // mended before the division
        Assert.False(bar.ActiveSelf);                   // nothing left: hidden at once

        var full = new UnitHpData { hp = 50, maxHp = 50 };
        // Resetting sets the full width without showing the bar, so a fresh unit carries no bar
        // until its hp changes.
        hp.ResetBar(ref full);
        Assert.Equal(0.74f, hp.whpp, 5);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_bubble_fits_its_text_within_the_mould_width_follows_its_speaker_and_hides_on_time()
    {
        var speaker = new SceneObject("speaker");
        speaker.Transform.Position = new Vector3(1f, -2f, 498f);
        SpeechUnit bubble = rig.Spawn<SpeechUnit>(FeedbackTemplates.SpeechBubble, Vector3.Zero);
        rig.Host.Step();                                 // started: registered in the bubble list
        Assert.Contains(rig.Registered, r => r.List == FeedbackList.SpeechUnit && ReferenceEquals(r.Item, bubble));

        bubble.ShowTextSpeech("ok", speaker.Transform, false, 3f);
        Vector2 small = bubble.BubbleSize;
        Assert.Equal(SpeechUnit.MinWidth, small.X, 4);  // a short text still gets the least width
        // The centre is placed half a width plus 0.4 from the speaker, so the near edge keeps its
        // 0.4 gap however wide the bubble gets.
        Assert.Equal(1f + 0.4f + small.X / 2f, bubble.Transform.Position.X, 4);
        Assert.Equal(498f - 100f, bubble.Transform.Position.Z, 4);

        // About 170 characters, far too long for one line, so the text has to wrap. The bubble may
        // be 0.4 wider than the mould's text width.
        bubble.ShowTextSpeech(string.Concat(Enumerable.Repeat("Braaains, so many braaains! ", 6)), speaker.Transform, true, 3f);
        Assert.True(bubble.txt!.WrapWidth <= bubble.oldWidth + 1e-4f);
        Assert.True(bubble.BubbleSize.X <= bubble.oldWidth + 0.4f + 1e-4f);

        speaker.Transform.Position = new Vector3(2f, -2f, 498f);
        // The bubble reads the speaker's position on each update, so moving the speaker is enough
        // to move it.
        bubble.UpdateMe(1f);
        Assert.Equal(2f + 0.4f + bubble.BubbleSize.X / 2f, bubble.Transform.Position.X, 4);
        // 1 s + 2 s uses up the 3 s given by the second call.
        bubble.UpdateMe(2f);
        Assert.False(bubble.isActive);
        Assert.False(bubble.Owner.ActiveSelf);
    }
}

/// <summary>Drops on the lane and falling parts.</summary>
public sealed class PickupTests : IDisposable
{
    private readonly FeedbackRig rig = new();

    public void Dispose() => rig.Dispose();

    private GoldDrop Drop(string path)
    {
        GoldDrop d = rig.Spawn<GoldDrop>(path, new Vector3(0f, -2f, 498f));
        rig.Host.Step(); // started: registered, tap handler attached
        return d;
    }

    [Fact]
    public void A_drop_tapped_twice_pays_once_shows_its_amount_and_is_released_after_its_collect_animation()
    {
        GoldDrop gold = Drop(FeedbackTemplates.GoldDropPath);
        Assert.Contains(rig.Registered, r => r.List == FeedbackList.GoldDrop && ReferenceEquals(r.Item, gold));
        Assert.NotNull(gold.icon!.Sprite);
        // The tap handler is called without an event, so it must work when its argument is null.
        gold.tapTrigger!.Handler!(null!);
        gold.tapTrigger.Handler!(null!);
        Assert.Equal(150, rig.Gold);
        Assert.True(gold.txtSl!.ActiveSelf);
        Assert.False(gold.isActive);
        // Two halves of the collect time: the drop must still be there after the first and be back
        // in its pool after the second.
        rig.Frame(GoldDrop.TimeCollect / 2f);
        Assert.True(gold.Owner.ActiveSelf);
        rig.Frame(GoldDrop.TimeCollect / 2f);
        Assert.False(gold.Owner.ActiveSelf);
        Assert.Contains(gold, rig.Pools[FeedbackTemplates.GoldDropPath].InactiveList);

        // Taken from the pool without an engine step, so the touch flag and the hidden amount must
        // be restored by the spawn itself, not by the start code.
        GoldDrop again = rig.Spawn<GoldDrop>(FeedbackTemplates.GoldDropPath, Vector3.Zero);
        Assert.Same(gold, again);
        Assert.True(again.isCanTouch);                   // a new life can be collected again
        Assert.False(again.txtSl!.ActiveSelf);
    }

    [Fact]
    public void A_real_tap_on_the_lane_picks_the_drop_through_the_engine_input_and_pays_once()
    {
        var camObj = new SceneObject("camera");
        Camera cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        GoldDrop gold = Drop(FeedbackTemplates.GoldDropPath);
        gold.Transform.Position = new Vector3(1.5f, -2f, 498f);
        // Gives the engine a frame with the drop at its new place before a tap is aimed at it.
        rig.Host.Step();
        // Aims 0.3 above the drop's own position, a point that has to lie inside its touch area.
        // The other point has the same height but is 4.5 units to the left.
        Vector2 onDrop = cam.WorldToScreenPoint(new Vector3(1.5f, -1.7f, 0f));
        Vector2 beside = cam.WorldToScreenPoint(new Vector3(-3f, -1.7f, 0f));
        var input = Brakmoor.Engine.Input.InputSystem.For(rig.Host.Runtime);
        // Press and release get a frame each, so the input sees the button go down and come up
        // again.
        void Tap(Vector2 at)
        {
            input.FeedMouse(at, true);
            rig.Host.Step();
            input.FeedMouse(at, false);
            rig.Host.Step();
        }

        // The miss comes first, while the total is still 0, so a tap that pays wherever it lands
        // is caught.
        Tap(beside);
        Assert.Equal(0, rig.Gold);
        Tap(onDrop);
        Tap(onDrop);
        Assert.Equal(150, rig.Gold);
        Assert.True(gold.IsCollecting);
    }

    [Theory]
    [InlineData(GoldDrop.TYPE_BONUS, 0, 1, 0)]
    [InlineData(GoldDrop.TYPE_FOOD, 0, 0, 15)]
    public void Bonus_and_food_pay_into_the_battle(int type, int gold, int bonus, int food)
    {
        // The type picks the template and nothing else. The payout comes from what the template
        // carries, so a template with the wrong kind or amount fails here.
        GoldDrop d = Drop(type == GoldDrop.TYPE_BONUS ? FeedbackTemplates.BonusDropPath : FeedbackTemplates.FoodDropPath);
        d.tapTrigger!.Handler!(null!);
        Assert.Equal((gold, bonus, food), (rig.Gold, rig.Bonus, rig.Food));
    }

    [Fact]
    public void A_drop_left_alone_lies_five_seconds_warns_five_and_goes_and_a_tap_in_the_warning_still_pays()
    {
        GoldDrop d = Drop(FeedbackTemplates.GoldDropPath);
        // 10 x 0.5 s uses up the 5 s of lying still and starts the warning with its full 5 s left.
        for (int i = 0; i < 10; i++)
            rig.Frame(0.5f);
        Assert.True(d.isFace);
        rig.Frame(0f);                                   // a paused battle keeps it where it is
        Assert.Equal(5f, d.countTimeFace, 4);
        // Nine more steps leave 0.5 s of the warning, and the tenth ends it. A drop that expires
        // pays nothing.
        for (int i = 0; i < 9; i++)
            rig.Frame(0.5f);
        Assert.True(d.Owner.ActiveSelf);
        rig.Frame(0.5f);
        Assert.False(d.Owner.ActiveSelf);
        Assert.Equal(0, rig.Gold);

        GoldDrop late = rig.Spawn<GoldDrop>(FeedbackTemplates.GoldDropPath, Vector3.Zero);
        // 14 x 0.5 s is 7 s, which is 2 s into the warning. No engine step is needed first,
        // because the drop is still registered from its earlier life.
        for (int i = 0; i < 14; i++)
            rig.Frame(0.5f);
        late.TouchDownGoldDrop(null);
        Assert.Equal(150, rig.Gold);
        // Collecting ends the warning.
        Assert.False(late.isFace);
    }
}

/// <summary>Timed hides and the depth rule.</summary>
public sealed class EffectPlayerTests : IDisposable
{
    private readonly FeedbackRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Turns seconds into frames at 60 a second. It rounds because a float product just below a
    /// whole number would otherwise lose a frame.
    /// </summary>
    private void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
            rig.Host.Step();
    }

    [Fact]
    public void AutoDestroy_hides_on_time_and_a_pooled_object_taken_again_does_not_get_the_old_hide()
    {
        var fx = new SceneObject("fx");
        AutoDestroy a = fx.AddComponent<AutoDestroy>();
        int hidden = 0;
        a.actionHide = () => hidden++;
        a.SetTimeDestroy(1f);
        Run(0.9f);
        Assert.True(fx.ActiveSelf);
        Run(0.2f);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, hidden);

        // Activation alone arms the hide again with the time set earlier; SetTimeDestroy is not
        // called a second time.
        fx.SetActive(true);                               // a new life arms a fresh 1 s hide
        Run(0.5f);
        fx.SetActive(false);                              // released early by its pool
        fx.SetActive(true);                               // taken again
        // The hide of the earlier life was due 0.5 s after this point, so 0.7 s passes it while
        // the new 1 s is still running. The next 0.4 s makes 1.1 s and ends the new life.
        Run(0.7f);
        Assert.True(fx.ActiveSelf);                       // the hide of the last life never comes
        Run(0.4f);
        Assert.False(fx.ActiveSelf);
        // One for each timed hide. The early release by SetActive(false) is not reported.
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void UpdateZ_puts_depth_at_height_plus_500_for_objects_and_units_and_follows_moves()
    {
        var prop = new SceneObject("crate");
        prop.Transform.Position = new Vector3(1f, -2.5f, 0f);
        UpdateZ z = prop.AddComponent<UpdateZ>();
        rig.Host.Step();
        Assert.Equal(497.5f, prop.Transform.Position.Z, 4);
        Assert.Contains(rig.Registered, r => r.List == FeedbackList.UpdateZ && ReferenceEquals(r.Item, z));
        prop.Transform.Position = new Vector3(1f, -1.25f, 497.5f);
        // A frame of zero length is enough, since the depth follows from the height and not from
        // time: -1.25 + 500 = 498.75.
        rig.Frame(0f);
        Assert.Equal(498.75f, prop.Transform.Position.Z, 4);

        var body = new SceneObject("unit");
        BaseUnit unit = body.AddComponent<BaseUnit>();
        // On an object with a BaseUnit the rule reads and writes the position in the unit's data
        // instead of the transform.
        unit.baseUnitData.position = new Vector3(0f, -3f, 0f);
        UpdateZ uz = body.AddComponent<UpdateZ>();
        rig.Host.Step();
        Assert.Equal(497f, unit.baseUnitData.position.Z, 4); // the unit's record; the frame copies it later
        uz.isActive = false;                                // blown away: the rule is off
        // The height changes while the rule is off, so the depth stays at the 497 that belonged to
        // -3.
        unit.baseUnitData.position.Y = -2f;
        uz.UpdateMe(0f);
        Assert.Equal(497f, unit.baseUnitData.position.Z, 4);
        // The reset applies the rule at once, with no update in between: -2 + 500 = 498.
        uz.ResetPool();
        Assert.Equal(498f, unit.baseUnitData.position.Z, 4);
    }
}
