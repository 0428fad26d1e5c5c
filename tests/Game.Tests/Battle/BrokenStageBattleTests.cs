/*
 * Drives a headless battle on a hand-written faulty stage from its first step to the win popup.
 * The stage text replaces stagePlay, the host steps until no wave is left, and then the log, the
 * spawned unit and the barrier's hp are checked. The win is brought about directly, by removing
 * the zombie barrier and calling CheckWinGame.
 */
using Brakmoor.TestKit;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>A real battle on a stage with faults in it: each is logged with the stage id, skipped, and the battle can still end.</summary>
public sealed class BrokenStageBattleTests
{
    [Fact]
    public void Empty_waves_unknown_units_and_a_missing_barrier_hp_are_logged_skipped_and_the_battle_is_still_won()
    {
        // Main wave 1 and the event wave are empty, main wave 2 mixes the unknown id 777 with the
        // known id 1, and hpBase is left out.
        const string text = "{\"id\":105,\"waves\":["
            + "{\"delayWave\":0.5,\"listEnemys\":[]},"
            + "{\"delayWave\":0.5,\"listEnemys\":[{\"id\":777,\"amount\":2,\"delaySpawm\":0.2,\"indexPosition\":2,\"typeTag\":3},"
            + "{\"id\":1,\"amount\":1,\"delaySpawm\":0.2,\"indexPosition\":2,\"typeTag\":3}]}],"
            + "\"listEventWaves\":[{\"delayWave\":1,\"listEnemys\":[]}]}";
        using var log = new LogCapture();
        using var run = new SpineBattle(seed: 3);
        run.Battle.stagePlay = InfoStage.FromText(text, "test stage")!;
        run.Host.Step();
        MainGamePlay b = run.Battle;
        ControlStage stage = b.controlStage!;

        // Event waves are tracked apart from main waves, so all three conditions must hold before
        // the stage has run out.
        run.Host.StepUntil(() => stage.stateSpawmWave == 0 && !stage.isHasEventWave && stage.listSpawnWaveEvent.Count == 0, 10 * 60, "the waves should run out");

        string[] errors = log.Errors.ToArray();
        Assert.Contains(errors, e => e.StartsWith("stage 105", StringComparison.Ordinal) && e.Contains("hpBase", StringComparison.Ordinal));
        // Waves are numbered from 1 in the log, so the first entry of the list is main wave 1.
        Assert.Contains(errors, e => e.StartsWith("stage 105 main wave 1", StringComparison.Ordinal) && e.Contains("no units", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("stage 105 event wave 1", StringComparison.Ordinal) && e.Contains("no units", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("stage 105", StringComparison.Ordinal) && e.Contains("777", StringComparison.Ordinal));
        // The known unit of the same wave still came.
        Assert.Contains(b.listUnitZombie, k => b.GetUnitDic(k)?.idUnit == 1);

        BaseUnit barrier = b.GetUnitDic(b.listBaseZombie[0])!;
        Assert.Equal(ControlStage.DefaultHpBase, barrier.unitHpData.maxHp);
        Assert.Equal(ControlStage.DefaultHpBase, barrier.unitHpData.hp);
        WinPopupInfo? shown = null;
        // Must be hooked up before CheckWinGame; shown stays null unless the win popup is raised.
        b.controlUI!.onShowPopupWin = (_, info, _) => shown = info;
        b.RemoveBattle(barrier, TypeManager.TAG_INDEX_BARRIER_ZOMBIE, barrier.idUnit, false);
        b.CheckWinGame();
        Assert.NotNull(shown);
    }
}
