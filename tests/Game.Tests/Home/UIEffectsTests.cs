/*
 * Checks the reward icons that fly across the UI and the star particles, by spawning them on a
 * small canvas and stepping a host frame by frame. Each test builds its own rig, which holds the
 * start point, three landing targets, the effects layer and the particle manager. The test then
 * spawns something, advances time through the rig, and reads back positions, alpha and the active
 * and inactive lists of the pool. The rig must be held with using, because disposing it is what
 * disposes the fixture behind it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>Flying reward icons and UI particles: where they go, when they end, and how their pools count.</summary>
public sealed class UIEffectsTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Canvas canvas = UIFactory.Canvas("Ui");
            From = UIFactory.Element("From", canvas.Transform, new Vector2(100, 100));
            From.AnchoredPosition = new Vector2(0, -200);
            Gold = UIFactory.Element("Gold", canvas.Transform, new Vector2(160, 60));
            Gold.AnchoredPosition = new Vector2(400, 300);
            Cash = UIFactory.Element("Cash", canvas.Transform, new Vector2(160, 60));
            Cash.AnchoredPosition = new Vector2(560, 300);
            Troop = UIFactory.Element("Troop", canvas.Transform, new Vector2(120, 120));
            Troop.AnchoredPosition = new Vector2(-500, -280);
            Layer = UIEffectsLayout.Build(canvas.Transform);
            Layer.Init();
            // A scattered flight is expected to end on one of these three views, chosen by its
            // reward, so they are set before anything is spawned.
            Layer.goldTarget = Gold;
            Layer.cashTarget = Cash;
            Layer.troopTarget = Troop;
            FX = UIEffectsLayout.BuildFX(canvas.Transform);
            F.Host.Step();
        }

        /// <summary>
        /// The initialiser runs before the constructor body, so the fixture and its host already
        /// exist when the canvas and the layers are built.
        /// </summary>
        public ProgressFixture F { get; } = new();

        public RectTransform From { get; }

        public RectTransform Gold { get; }

        public RectTransform Cash { get; }

        public RectTransform Troop { get; }

        public UIEffects Layer { get; }

        public UIFXManager FX { get; }

        /// <summary>
        /// Counts 60 steps to the second and rounds to whole frames: 0.58 s gives 35 steps, 0.52 s
        /// gives 31 and 0.12 s gives 7.
        /// </summary>
        public void Seconds(float s) => F.Host.Step((int)MathF.Round(s * 60f));

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Drops Z and reads the transform's position, not AnchoredPosition, so elements under
    /// different parents can be compared.
    /// </summary>
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void A_simple_flight_waits_moves_up_and_is_released_fully_faded_at_its_time()
    {
        using var r = new Rig();
        UIEffectItem item = r.Layer.SpawnEffect(r.From, new UIEffects.Info { icon = null, value = 75 }, 1.2f)!;
        Vector2 start = At(r.From);
        Assert.Equal("75", item.mTxtValue!.Text);
        Assert.Equal(start, At(item));
        Assert.Single(r.Layer.UIEffectItemsPool!.ActiveList);

        r.Seconds(0.58f);
        Assert.Equal(start, At(item)); // it starts moving after 0.6 s
        r.Seconds(0.52f);
        Assert.Equal(start + new Vector2(0, UIEffectItem.WorldUnit), At(item)); // arrived by 1.08 s
        Assert.True(item.Owner.ActiveSelf);
        // The 66 steps so far make 1.1 s. Seven more make 73, about 1.217 s, which is just past
        // the 1.2 s the flight was given.
        r.Seconds(0.12f);
        Assert.False(item.Owner.ActiveSelf);
        Assert.Empty(r.Layer.UIEffectItemsPool.ActiveList);
        Assert.Equal(0f, item.mImgIcon!.Color.A, 3);
        r.F.Host.Step();
        Assert.False(r.Layer.Owner.ActiveSelf); // nothing left in flight: the layer steps back
    }

    [Theory]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, "Gold")]
    [InlineData(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_CASH, "Cash")]
    [InlineData(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 1, "Troop")]
    public void A_scattered_flight_lands_on_the_view_its_reward_feeds_half_faded(int type, int id, string target)
    {
        using var r = new Rig();
        UIEffectItem item = r.Layer.SpawnEffectRandomNearByFrom(r.From, new RewardInfo(type, id, 5, 100), 1f)!;
        // Attribute arguments must be constants, so the theory passes a name and the view is
        // looked up here.
        RectTransform goal = target == "Gold" ? r.Gold : target == "Cash" ? r.Cash : r.Troop;
        Assert.Same(goal, r.Layer.TargetOf(new RewardInfo(type, id, 5, 100)));
        r.Seconds(0.3f);
        Assert.True(At(item).Y < At(r.From).Y); // dropped a little below its start first
        r.Seconds(0.6f);
        Assert.True(item.Owner.ActiveSelf);
        Assert.InRange(item.mImgIcon!.Color.A, 0.5f, 0.6f);
        // 18 + 36 + 7 steps make 61, one frame more than the 1 s flight time.
        r.Seconds(0.12f);
        Assert.False(item.Owner.ActiveSelf);
        Vector2 landed = At(item);
        Assert.Equal(At(goal).X, landed.X, 1);
        Assert.Equal(At(goal).Y, landed.Y, 1);
        Assert.Equal(0.5f, item.mImgIcon.Color.A, 3); // half transparent, not gone, when released
    }

    [Fact]
    public void The_pool_makes_six_items_up_front_and_grows_by_one_for_a_seventh_in_flight()
    {
        using var r = new Rig();
        Assert.Equal(6, r.Layer.UIEffectItemsPool!.InactiveList.Count);
        for (int i = 0; i < 7; i++)
            r.Layer.SpawnEffect(r.From, new UIEffects.Info { value = i }, 1.2f);
        // No step runs between the spawns, so none of the seven can end early and hand its item
        // back to the others.
        Assert.Equal(7, r.Layer.UIEffectItemsPool.ActiveList.Count);
        Assert.Empty(r.Layer.UIEffectItemsPool.InactiveList);
        r.Seconds(1.3f);
        Assert.Empty(r.Layer.UIEffectItemsPool.ActiveList);
        Assert.Equal(7, r.Layer.UIEffectItemsPool.InactiveList.Count);
        r.Layer.SpawnEffect(r.From, new UIEffects.Info { value = 8 }, 1.2f);
        Assert.Equal(6, r.Layer.UIEffectItemsPool.InactiveList.Count); // reused, not made
    }

    [Fact]
    public void Two_stars_on_one_target_play_apart_and_both_go_back_to_the_star_pool()
    {
        using var r = new Rig();
        Assert.Same(r.FX, UIFXManager.instance);
        UIFXParticle a = r.FX.PlayStarFX(r.From.Transform)!;
        UIFXParticle b = r.FX.PlayStarFX(r.From.Transform)!;
        Assert.NotSame(a, b);
        Assert.Equal(At(r.From), At(a));
        Assert.True(a.Owner.ActiveSelf && b.Owner.ActiveSelf);
        // No frame has run since the two calls, so the burst must have put out its particles at
        // once.
        Assert.True(a.GetComponent<UIParticleBurst>()!.LiveCount > 0);
        Utilities.Common.CustomPool<UIFXParticle> pool = r.FX.PoolOf(r.FX.mFXStar)!;
        Assert.Equal(2, pool.ActiveList.Count);
        r.Seconds(1f);
        Assert.False(a.Owner.ActiveSelf);
        Assert.False(b.Owner.ActiveSelf);
        Assert.Empty(pool.ActiveList);
        Assert.Null(r.FX.PlayFX(r.FX.mFXStar, null)); // no target: logged, nothing plays
        Assert.Null(r.FX.PlayFX(null, r.From.Transform));
    }
}
