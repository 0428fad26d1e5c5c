/*
 * Runs one defeat and revival through a live battle. The vehicle is killed, the popup opens with
 * time stopped, its play-on button shows a scripted ad, and finishing that ad puts the same object
 * back under another key. WaitForDefeat serves both falls, so the second one checks that the offer
 * is made only once. The ad service is a static, so it is swapped before the battle starts and put
 * back in finally, even when an assert throws.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

/// <summary>The vehicle brought back by the defeat popup's video, in a running battle.</summary>
public sealed class ReviveTests
{
    /// <summary>
    /// Hp is zeroed and the death routine called by hand, then up to 60 * 20 = 1200 steps are
    /// allowed for the popup to open. The popup must be closed beforehand, or the wait would end at
    /// once.
    /// </summary>
    private static void WaitForDefeat(SpineBattle run, BaseUnit car)
    {
        car.unitHpData.hp = 0;
        car.DieBienMatLuon();
        run.Host.StepUntil(() => run.Battle.controlUI!.objPopupLose is { ActiveSelf: true }, 60 * 20, "the defeat popup opens");
    }

    [Fact]
    public void A_watched_video_brings_the_vehicle_back_under_a_new_key_with_full_hp_food_and_rage_and_it_can_fall_again()
    {
        IBattleAds adsBefore = BattleAds.Current;
        var ads = new ScriptedAds();
        BattleAds.Current = ads;
        try
        {
            using var run = new SpineBattle(seed: 5);
            run.Host.Step(3);
            MainGamePlay b = run.Battle;
            BaseUnit car = b.baseUnitA!;
            int oldKey = car.keyDicMain;
            int gold0 = VezaZideZedi.GameData.Instance!.CurrenciesGroup.GetGold();
            WaitForDefeat(run, car);
            PopupLose lose = b.controlUI!.objPopupLose!.GetComponent<PopupLose>()!;
            Assert.True(lose.groupSecondChance!.ActiveSelf);
            Assert.Equal(0f, run.Host.Runtime.Time.TimeScale);
            // Zeroed so that the 50 energy and 100 rage checked later can only come from the
            // revival.
            b.countEnergy = 0;
            b.countRage = 0;

            lose.btnPlayOn!.Click();
            // No step follows before the asserts, so the whole revival has to happen inside this
            // callback.
            ads.shown[0].Done(true);
            Assert.False(lose.Owner.ActiveSelf);
            Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
            Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);
            Assert.Same(car, b.baseUnitA);
            Assert.True(car.Owner.ActiveSelf);
            Assert.NotEqual(oldKey, car.keyDicMain);
            Assert.True(car.keyDicMain > 0);
            Assert.Same(car, b.GetUnitDic(car.keyDicMain));
            Assert.Null(b.GetUnitDic(oldKey));
            Assert.Equal(new[] { car.keyDicMain }, b.listBaseAlly);
            Assert.Equal(car.unitHpData.maxHp, car.unitHpData.hp);
            Assert.True(car.unitHpData.hp > 0);
            Assert.False(car.trangThaiBeHitData.isDie);
            Assert.False(b.isDieVehicleAlly);
            Assert.False(b.isActivePopupFinish);
            Assert.Equal(50, b.countEnergy);
            Assert.Equal(100, b.countRage);
            Assert.Equal(gold0, VezaZideZedi.GameData.Instance!.CurrenciesGroup.GetGold());

            // The battle runs on, and a second fall of the revived vehicle ends it with the tally at once.
            run.Host.Step(30);
            Assert.Same(car, b.GetUnitDic(car.keyDicMain));
            Assert.Equal(car.unitHpData.maxHp, car.unitHpData.hp);
            WaitForDefeat(run, car);
            Assert.False(lose.groupSecondChance.ActiveSelf);
            Assert.True(lose.groupLose!.ActiveSelf);
            Assert.Equal(2, lose.showCount);
            // The first showing paid nothing, so gold0 is still the base and the total is added
            // just once.
            Assert.Equal(gold0 + lose.totalGold, VezaZideZedi.GameData.Instance!.CurrenciesGroup.GetGold());
        }
        finally
        {
            BattleAds.Current = adsBefore;
        }
    }
}
