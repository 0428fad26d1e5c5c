/*
 * Follows one new zombie kind from its first appearance to the bestiary and back into the battle.
 * ZombiaryPanel has to be plugged in before the battle is made, because the HUD creates its popup
 * through NewZombieBook.Create while it is built.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>The new-zombie button and the bestiary page it opens over the battle.</summary>
[Collection(nameof(NewZombieBookTests))]
public sealed class NewZombieBookTests
{
    [Fact]
    public void A_zombie_kind_met_for_the_first_time_shows_the_button_which_pauses_on_the_bestiary_and_its_back_button_resumes()
    {
        // Create is static, so the old factory is kept and put back for later tests.
        Func<Brakmoor.Engine.Core.Transform?, INewZombieBook?>? saved = NewZombieBook.Create;
        ZombiaryPanel.PlugIntoBattle();
        try
        {
            using var run = new SpineBattle(seed: 11);
            run.Host.Step();
            ControlUIGamePlay ui = run.Battle.controlUI!;
            Assert.NotNull(ui.popupNewZombie);
            Assert.False(ui.popupNewZombie!.ActiveSelf);
            Assert.False(ui.btnNewZombie!.Owner.ActiveSelf);

            // An id of 0 means that no new kind has been met; the wait is limited to 3600 frames,
            // a minute of play.
            run.Host.StepUntil(() => run.Battle.idNewZombie != 0, 60 * 60, "a first zombie walks in");
            Assert.True(ui.btnNewZombie.Owner.ActiveSelf);
            CharacterData seen = VezaZideZedi.GameData.Instance!.UnitsGroup.GetCharacterData(run.Battle.idNewZombie)!;
            Assert.True(seen.Viewed);

            ui.btnNewZombie.OnClick.Invoke();
            Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
            Assert.True(ui.popupNewZombie.ActiveSelf);
            Assert.False(ui.btnNewZombie.Owner.ActiveSelf);
            ZombiaryPanel book = ui.popupNewZombie.GetComponent<ZombiaryPanel>()!;
            // Gives the opened page time to fill before Shown is read.
            run.Host.Step(2);
            Assert.Same(seen, book.Shown);

            book.btnBack!.OnClick.Invoke();
            Assert.False(ui.popupNewZombie.ActiveSelf);
            Assert.NotEqual(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
        }
        finally
        {
            NewZombieBook.Create = saved;
        }
    }
}
