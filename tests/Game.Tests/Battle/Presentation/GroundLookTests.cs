using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// The lane patches drawn by figures of their own (oil spill, medkit, lightning, fire, small fire, water, smoke, thunder): each plays its appearing
/// animation when it comes out of its pool, in battle time, settles into its idle where it has one, and plays
/// again from the start when the pool hands the same patch out once more.
/// </summary>
public sealed class GroundLookTests
{
    private static readonly Vector3 Spot = new(1f, -2f, 0f);

    private static BaseArea Spawn(CombatBattle run, int kind)
    {
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.CreateSurface(kind, Spot, true, 1, 0, 0f, -1, -1f, -1f);
        BaseArea? area = null;
        foreach (BaseArea a in pools.mBaseAreaPools!.GetActiveList())
            if (a.idArea == kind)
                area = a;
        Assert.NotNull(area);
        return area!;
    }

    private static SkeletonFigure Look(BaseArea area)
    {
        AnimOsselPlay? play = area.GetComponent<AnimOsselPlay>();
        Assert.NotNull(play);
        Assert.True(play!.skeletonAnimation is { IsValid: true }, area.Name + ": its figure does not load");
        return play.skeletonAnimation!;
    }

    [Theory]
    [InlineData(TypeManager.ID_AREA_SURFACE_OIL, "fx_oil", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_MEDKIT, "fx_medkit", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_LIGHTING, "fx_lightning", null)]
    [InlineData(TypeManager.ID_AREA_SURFACE_FIRE, "fx_fire", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_SMALL_FIRE, "fx_fire_small", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, "fx_water", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_SMOKE, "fx_smoke_area", "idle")]
    [InlineData(TypeManager.ID_AREA_SURFACE_THUNDER, "fx_thunder", "idle")]
    public void A_patch_plays_its_look_in_battle_time_and_again_when_it_comes_back_from_its_pool(int kind, string figure, string? idle)
    {
        using var run = new CombatBattle();
        BaseArea area = Spawn(run, kind);
        SkeletonFigure look = Look(area);
        Assert.Equal("Skeletons/" + figure, look.SkeletonPath);
        TrackEntry first = look.AnimationState!.GetCurrent(0)!;
        Assert.Equal("play", first.Animation.Name);

        // Paused, the look holds; running, it plays out and settles.
        run.Host.Runtime.Time.TimeScale = 0f;
        run.Host.Step(30);
        Assert.Equal(0f, look.AnimationState.GetCurrent(0)!.TrackTime, 3);
        run.Host.Runtime.Time.TimeScale = 1f;
        run.Host.Step(70);
        TrackEntry now = look.AnimationState.GetCurrent(0)!;
        if (idle != null)
        {
            Assert.Equal(idle, now.Animation.Name);
            Assert.True(now.Loop);
        }
        else
        {
            Assert.True(now.IsComplete);
        }

        area.HideNow();
        Assert.False(area.Owner.ActiveSelf);
        BaseArea again = Spawn(run, kind);
        Assert.Same(area, again);
        TrackEntry replay = Look(again).AnimationState!.GetCurrent(0)!;
        Assert.Equal("play", replay.Animation.Name);
        Assert.Equal(0f, replay.TrackTime, 3);
    }

    [Fact]
    public void The_lightning_draws_its_bolt_as_it_strikes_and_leaves_only_its_scorch()
    {
        using var run = new CombatBattle();
        SkeletonFigure look = Look(Spawn(run, TypeManager.ID_AREA_SURFACE_LIGHTING));
        Skeleton sk = look.Skeleton!;
        run.Host.Step(3);
        Assert.NotNull(sk.FindSlot("bolt")!.Attachment);
        Assert.NotNull(sk.FindSlot("scorch")!.Attachment);
        run.Host.Step(45);
        Assert.Null(sk.FindSlot("bolt")!.Attachment);
        Assert.NotNull(sk.FindSlot("scorch")!.Attachment);
    }
}

/// <summary>The zombie barricade's flag: it waves, jolts on each hit, streams while the fan blows and falls with the barricade for good.</summary>
public sealed class BarricadeFlagTests
{
    [Fact]
    public void The_flag_answers_hits_and_the_fan_and_stays_down_once_its_barricade_falls()
    {
        // The shipped barricade template (the combat fixture's stand-ins carry no flag).
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f });
        int saved = Config.stageGamePlay;
        TutorialDone.Ensure();
        MainGamePlay battle = GamePlayScene.Build(new BattleSetup(5) { FirstBattleTutorial = false }, 1);
        using var end = new Ending(saved);
        host.Step(3);
        BaseUnit barricade = battle.baseUnitZ!;
        FlagBaseZombie? flag = barricade.Owner.GetComponentInChildren<FlagBaseZombie>(true);
        Assert.NotNull(flag);
        Assert.Equal("Skeletons/" + UnitTemplates.BarricadeFlagFigure, flag!.skeletonAnimation!.SkeletonPath);
        string Now() => flag.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name;
        ActionUnit hub = barricade.GetComponent<ActionUnit>()!;
        Assert.Equal("idle", Now());

        hub.HitAction!(0.8f);
        Assert.Equal("getHit", Now());
        host.Step(30);
        Assert.Equal("idle", Now());

        battle.ActiveFanSkill(true);
        Assert.Equal("getRage", Now());
        hub.HitAction!(0.7f); // the fan's flutter is not broken by a hit
        Assert.Equal("getRage", Now());
        battle.ActiveFanSkill(false);
        Assert.Equal("idle", Now());

        hub.DieAction!(1f);
        hub.HitAction!(0f); // the death blast after the fall
        battle.ActiveFanSkill(true);
        Assert.Equal("die", Now());
        battle.ActiveFanSkill(false);
        hub.ResetPool!();
        Assert.Equal("idle", Now());
    }

    private sealed class Ending(int savedState) : IDisposable
    {
        public void Dispose()
        {
            BattleContext.Current?.End();
            Config.stageGamePlay = savedState;
        }
    }
}
