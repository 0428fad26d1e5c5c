/*
 * Checks what BattleContext.Begin does to the static state that battles share: the fields of
 * Config and ConfigString, and the callbacks registered with BattleStatics. The first two tests
 * spoil some of those fields, run Begin and End, then assert which values came back, which came
 * from the BattleSetup and which stayed as they were. Statics outlive a test, so both finish by
 * setting fields that Begin leaves alone.
 */
using System.Numerics;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

public sealed class BattleStaticsTests
{
    /// <summary>
    /// Not zeroed between tests, so a test must compare with a count it took beforehand.
    /// </summary>
    private static int resetsRun;

    private static void CountReset() => resetsRun++;

    [Fact]
    public void Begin_puts_the_battle_state_back_and_takes_the_players_choices_from_the_setup()
    {
        using var host = HeadlessHost.Start();
        // What a first battle (or the home screen) leaves behind.
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        Config.typeModeInGame = Config.TYPE_MODE_BONUS;
        Config.isJustWin = true;
        Config.cameraView = new Vector2(19.2f, 10.8f);
        Config.isHardMode = true;
        Config.typeMenuInGameMode = 1;
        Config.isOnBlood = false;

        // BloodOn is the opposite of the value set above, so the field can only end up true if
        // Begin copies it from the setup.
        BattleContext context = BattleContext.Begin(new BattleSetup(3) { MenuMode = 1, BloodOn = true });
        context.End();

        Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);
        Assert.Equal(Config.TYPE_MODE_NORMAL, Config.typeModeInGame);
        Assert.False(Config.isJustWin);
        Assert.Equal(Vector2.Zero, Config.cameraView);
        Assert.False(Config.isHardMode);
        Assert.Equal(1, Config.typeMenuInGameMode);
        Assert.True(Config.isOnBlood);

        // The usual way in keeps what the home screen chose.
        Config.typeMenuInGameMode = 1;
        Config.isOnBlood = false;
        // A bare stage number carries no menu or blood choice, so Begin must leave both fields
        // alone; false here would expose a Begin that forced blood on.
        BattleContext.Begin(7).End();
        Assert.Equal(1, Config.typeMenuInGameMode);
        Assert.False(Config.isOnBlood);

        Config.typeMenuInGameMode = 0;
        Config.isOnBlood = true;
    }

    [Fact]
    public void Begin_restores_changed_tuning_with_an_error_each_and_leaves_run_wide_values_alone()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        int stageSelect = Config.idStageSelect;
        float[] ySpawm = Config.ySpawm;
        Vector2[] posSpawn = Config.posSpawn;
        try
        {
            Config.xMinMap = 0f;
            // Changes one element inside the same array, so comparing references would not notice
            // it; the contents have to be compared.
            Config.ySpawm[2] = 99f;
            Config.posSpawn = new Vector2[1];
            ConfigString.tagAlly = "Friend";
            Config.idStageSelect = 110;

            BattleContext.Begin(new BattleSetup(1)).End();

            Assert.Equal(-6.92f, Config.xMinMap);
            Assert.Same(ySpawm, Config.ySpawm); // restored in place: holders of the array see it too
            Assert.Equal(-2.23f, Config.ySpawm[2]);
            Assert.Equal(8, Config.posSpawn.Length);
            Assert.Equal(new Vector2(-8.27f, -2.6f), Config.posSpawn[7]);
            Assert.Equal("Ally", ConfigString.tagAlly);
            Assert.Equal(110, Config.idStageSelect);
            List<string> errors = log.Errors.ToList();
            // Five values were changed but only four are tuning: idStageSelect keeps 110 and logs
            // nothing.
            Assert.Equal(4, errors.Count);
            foreach (string name in new[] { "Config.xMinMap", "Config.ySpawm", "Config.posSpawn", "ConfigString.tagAlly" })
                Assert.Contains(errors, e => e.Contains(name, StringComparison.Ordinal));

            // An untouched second begin restores nothing and says nothing.
            BattleContext.Begin(new BattleSetup(1)).End();
            // The log still holds the first four errors, so an unchanged count means the second
            // Begin added none.
            Assert.Equal(4, log.Errors.Count());
        }
        finally
        {
            Config.idStageSelect = stageSelect;
            Config.posSpawn = posSpawn;
        }
        Assert.Contains("Config.xMaxMap", BattleStatics.TuningNames);
        Assert.DoesNotContain("Config.stageGamePlay", BattleStatics.TuningNames);
        Assert.DoesNotContain("Config.MIN_LEVEL_INTERSTITIAL", BattleStatics.TuningNames);
    }

    [Fact]
    public void Registered_resets_run_at_every_begin_once_each()
    {
        using var host = HeadlessHost.Start();
        BattleStatics.Register(CountReset);
        // The same method registered twice must count once: two begins then add 2, where a kept
        // duplicate would add 4.
        BattleStatics.Register(CountReset);
        int before = resetsRun;
        BattleContext.Begin(new BattleSetup(1)).End();
        BattleContext.Begin(new BattleSetup(2)).End();
        Assert.Equal(before + 2, resetsRun);
    }
}
