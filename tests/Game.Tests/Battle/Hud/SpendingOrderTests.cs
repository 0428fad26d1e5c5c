/*
 * Pins the order in which a use is placed, counted and paid for, for tapped units and for oil
 * dragged onto the lane. The callbacks write the battle's state at the moment they run into a
 * list, so comparing the list checks the order and not just the final totals. Run gives every case
 * exactly 50 food with no income, and OilButton adds a drag button to that battle. The refusal and
 * ceasefire cases change shared battle state and put it back in a finally block.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>When a tap or a drop pays against what it places, and what each refuses in which battle state.</summary>
public sealed class SpendingOrderTests
{
    /// <summary>
    /// A key of the tests' own, so that Uses counts nothing but the button under test.
    /// </summary>
    private const int UseId = 4242;

    private static SpineBattle Run()
    {
        var run = new SpineBattle(seed: 9);
        run.Host.Step();
        run.Battle.timeUpEnergy = 1000f;
        run.Battle.AddEnergy(50 - run.Battle.countEnergy);
        return run;
    }

    /// <summary>A drag-to-place oil button costing 20 food, counted under <see cref="UseId"/>, ready to use.</summary>
    private static InfoBtnSpawm OilButton(SpineBattle run)
    {
        // The button is built by hand from the HUD's template, as the battle's own row holds no
        // oil button.
        ControlUIGamePlay ui = run.Battle.controlUI!;
        SceneObject node = run.Host.Runtime.Templates.Instantiate(BattleHud.BtnSpawmTemplate, ui.trContentListBtn)!;
        node.SetActive(true);
        InfoBtnSpawm btn = node.GetComponent<InfoBtnSpawm>()!;
        InfoUnitData data = InfoUnitData.defaultNew;
        data.basedata.id = Config.ID_CB_UNIT_OIL;
        data.basedata.courageCost = 20;
        data.basedata.countDownSpawm = 4f;
        data.dataIsUnit = true;
        data.idDataUnit = UseId;
        btn.SetInfo(ref data);
        // Has the button re-checked whenever food changes, as the HUD's own buttons are; SetInfo
        // alone does not register it here.
        ui.ReCheckEnergyBtns.Add(btn.ReCheckCanSpawn);
        btn.cd!.FinishCD();
        run.Host.Step();
        return btn;
    }

    /// <summary>
    /// While dragging, the marker sits 1 left of the finger and 0.4 above it in world units, so the
    /// finger goes the opposite way: for a marker at (2, -2.3) it is at (3, -2.7).
    /// </summary>
    private static Vector2 FingerFor(SpineBattle run, Vector2 marker) => run.Host.WorldToScreen(marker + new Vector2(1f, -0.4f));

    /// <summary>Oil surfaces on the lane.</summary>
    private static int Oil(SpineBattle run) => run.Host.Runtime.FindAll<AreaOil>().Count;

    /// <summary>
    /// A unit that was never used has no entry, which counts as 0.
    /// </summary>
    private static int Uses(MainGamePlay b) => b.mUseUnitCount.TryGetValue(UseId, out int n) ? n : 0;

    [Fact]
    public void A_tap_sends_the_unit_and_runs_the_listeners_first_then_counts_the_use_then_pays()
    {
        using SpineBattle run = Run();
        MainGamePlay b = run.Battle;
        InfoBtnSpawm btn = Assert.Single(b.controlUI!.listInfoBtnSpawn);
        btn.info.basedata.courageCost = 30;
        btn.info.basedata.rageCost = 0;
        btn.info.dataIsUnit = true;
        btn.info.idDataUnit = UseId;
        btn.cd!.FinishCD();
        int allies = b.listUnitAlly.Count;
        var seen = new List<string>();
        btn.SpawmUnitClick.Add(() => seen.Add("listener: food " + b.countEnergy + ", allies +" + (b.listUnitAlly.Count - allies) + ", uses " + Uses(b)));
        // Set after Run has filled the food, so the only change it records is the payment.
        b.ActionAddEnergy = food => seen.Add("pay: food " + food + ", uses " + Uses(b));

        run.Host.Tap(btn.Owner);

        // The listener still sees the full 50 food and no use, though the unit is already out. By
        // the time of paying the use is counted and 50 - 30 = 20 is left.
        Assert.Equal(new[] { "listener: food 50, allies +1, uses 0", "pay: food 20, uses 1" }, seen);
    }

    [Fact]
    public void A_drop_counts_the_use_and_places_before_it_pays_and_cools_down()
    {
        using SpineBattle run = Run();
        MainGamePlay b = run.Battle;
        InfoBtnSpawm btn = OilButton(run);
        int surfaces = Oil(run);
        var seen = new List<string>();
        // Reads the cooldown inside the callback, as the drop starts it only after paying.
        b.ActionAddEnergy = food => seen.Add("pay: food " + food + ", uses " + Uses(b) + ", surfaces +" + (Oil(run) - surfaces) + ", cooling " + btn.cd!.isCouwnDown);

        run.Host.Drag(run.Host.ScreenPointOf(btn.Owner), FingerFor(run, new Vector2(2f, -2.3f)), frames: 20);

        // 50 food less 20 leaves 30, with the oil already on the lane and the cooldown not yet
        // started.
        Assert.Equal(new[] { "pay: food 30, uses 1, surfaces +1, cooling False" }, seen);
        Assert.True(btn.cd!.isCouwnDown);
    }

    /// <summary>
    /// The names select the case in the switch below; "not moved" needs no state, only a different
    /// drag.
    /// </summary>
    public static TheoryData<string> Refusals() => new() { "paused", "finished", "vehicle fallen", "not moved" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_drop_that_is_refused_places_nothing_pays_nothing_and_leaves_the_button_usable(string why)
    {
        using SpineBattle run = Run();
        MainGamePlay b = run.Battle;
        InfoBtnSpawm btn = OilButton(run);
        int surfaces = Oil(run);
        Vector2 from = run.Host.ScreenPointOf(btn.Owner);
        try
        {
            switch (why)
            {
                case "paused":
                    b.PauseGame();
                    break;
                case "finished":
                    Config.stageGamePlay = Config.STAGE_GAMEPLAY_FINISH;
                    break;
                case "vehicle fallen":
                    b.isDieVehicleAlly = true;
                    break;
            }
            if (why == "not moved")
            {
                // Pressed and released on the button: the marker never left its denied start.
                run.Host.Drag(from, from, frames: 3);
            }
            else
            {
                // The same drag as in the successful drop, so only the state set above can be the
                // cause of the refusal.
                run.Host.Drag(from, FingerFor(run, new Vector2(2f, -2.3f)), frames: 20);
            }
            Assert.Equal(50, b.countEnergy);
            Assert.Equal(surfaces, Oil(run));
            Assert.Equal(0, Uses(b));
            Assert.False(btn.cd!.isCouwnDown);
            // The marker must be hidden again even though nothing was placed.
            Assert.False(b.TargetMarker!.Owner.ActiveSelf);
        }
        finally
        {
            b.isDieVehicleAlly = false;
            b.ResumeGame();
        }
    }

    [Fact]
    public void Food_stands_still_in_a_ceasefire_and_grows_again_after_it()
    {
        using SpineBattle run = Run();
        MainGamePlay b = run.Battle;
        b.timeUpEnergy = 0.5f;
        // Starts from an empty timer, so that any progress during the ceasefire would show.
        b.countTimeUpEnergy = 0f;
        try
        {
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_CEASEFIRE;
            // 120 frames are 2 s, enough for four intervals of 0.5 s if the timer ran.
            run.Host.Step(120);
            Assert.Equal(50, b.countEnergy);
            Assert.Equal(0f, b.countTimeUpEnergy);
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
            // 61 frames are just over 1 s, so about two intervals end; the range leaves room for
            // one either way.
            run.Host.Step(61);
            Assert.InRange(b.countEnergy, 51, 53);
        }
        finally
        {
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        }
    }
}
