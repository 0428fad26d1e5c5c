/*
 * Checks the upgrade screens of the food supplier and the vehicle, and the markers on their home
 * figures that announce an affordable upgrade. A press on the panel takes the gold, raises the
 * level in the saved data, refreshes the now and next texts and plays an animation. The figures on
 * the home screen react to the same gold and level without being told by the panel's test code. In
 * the cases shown, an upgrade costs 2000 times the current level.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class UpgradeFoodVehicleTests
{
    /// <summary>
    /// Raises the level through LevelUp, without buying. A supplier already at or above the level
    /// is left as it is.
    /// </summary>
    private static void LevelTo(FoodGuyData food, int level)
    {
        while (food.Level < level)
            food.LevelUp();
    }

    [Fact]
    public void The_food_supplier_at_level_24_sells_its_last_level_once_and_then_shows_it_maxed()
    {
        using var run = new MetaRun();
        FoodGuyData food = run.Data.FoodGuyData;
        LevelTo(food, 24);
        // The price at level 24 is 24 × 2000 = 48000; the 5 on top must survive the purchase,
        // which shows that exactly the price is taken.
        run.SetGold(48000 + 5);
        UpgradeFoodPanel panel = run.Open<UpgradeFoodPanel>(HomeMetaTemplates.FoodPath);
        Assert.Equal(("Level 24", "Level 25"), (panel.mTxtLevelFoodGuy1!.Text, panel.mTxtLevelFoodGuy2!.Text));
        Assert.Equal(("+74", "+75"), (panel.mTxtCurrentStartingFood!.Text, panel.mTxtNextStartingFood!.Text));
        Assert.Equal(("+135 %", "+140 %"), (panel.mTxtCurrentFoodSpeed!.Text, panel.mTxtNextFoodSpeed!.Text));
        Assert.Equal("48000", panel.mBtnUpgrade!.labelLettra!.Text);
        Assert.Contains("sausage_show", run.Events);

        run.Tap(panel.mBtnUpgrade);
        Assert.Equal((25, 5), (food.Level, run.Gold));
        Assert.Single(run.Events, e => e == "sausage_upgrade");
        // At level 25 there is no next step, so the fields for it are emptied rather than left
        // with old figures.
        Assert.Equal(("Level MAX", "", "", ""), (panel.mTxtLevelFoodGuy1.Text, panel.mTxtLevelFoodGuy2.Text, panel.mTxtNextStartingFood.Text, panel.mTxtNextFoodSpeed.Text));
        Assert.Equal("Maxed", panel.mBtnUpgrade.labelLettra.Text);
        Assert.False(panel.mBtnUpgrade.Enabled);
        Assert.Equal("evolveUnit1", HomeFigures.Playing(panel.fxModel));
        Assert.Equal("run1", HomeFigures.Playing(panel.mSkeGrapModel));

        // Calls the handler directly, since the disabled button would not stand for a press that
        // was already on its way.
        panel.OnBtnUpgrade_Pressed(); // a press that still arrives at the top level takes nothing
        Assert.Equal((25, 5), (food.Level, run.Gold));

        // after its run the figure cooks again in the new level's look
        run.Wait(HomeFigures.Duration(panel.mSkeGrapModel, "run1") + 0.1f);
        Assert.Equal("idle_cook1", HomeFigures.Playing(panel.mSkeGrapModel));
        Assert.Equal("skin4", panel.mSkeGrapModel!.Figure.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_food_supplier_marker_and_the_press_follow_the_gold_once_upgrades_are_taught()
    {
        using var run = new MetaRun();
        run.Data.MissionsGroup.SetCountMissionWin(1);
        // The marker needs a won mission and this finished lesson; with both in place, only the
        // gold decides below.
        run.Data.TutorialsGroup.Finish(TutorialsGroup.UPGRADE_UNIT);
        run.SetGold(1999);
        var figure = new SceneObject("BtnFood");
        figure.SetActive(false); // as in a scene: the fields are set before the figure wakes
        SkeletonFigure body = figure.AddComponent<SkeletonFigure>();
        body.SkeletonPath = HomeFigures.FoodGuyPath;
        var marker = new SceneObject("Marker", figure.Transform);
        BtnFood btn = figure.AddComponent<BtnFood>();
        btn.model = body;
        btn.imgCanUpgrade = marker;
        figure.SetActive(true);
        Assert.False(marker.ActiveSelf);
        Assert.Equal("skin1", body.Skeleton!.Skin!.Name);

        UpgradeFoodPanel panel = run.Open<UpgradeFoodPanel>(HomeMetaTemplates.FoodPath);
        run.Tap(panel.mBtnUpgrade!);
        Assert.Equal(new[] { "Not enough gold" }, run.Warnings);
        Assert.Equal((1, 1999), (run.Data.FoodGuyData.Level, run.Gold));

        run.SetGold(2000);
        // No frame is stepped after SetGold, so the marker has to follow the currency change
        // itself rather than a later update.
        Assert.True(marker.ActiveSelf);
        run.Tap(panel.mBtnUpgrade!);
        Assert.Equal((2, 0), (run.Data.FoodGuyData.Level, run.Gold));
        Assert.False(marker.ActiveSelf);

        // the figure on the home screen keeps its old look for 1.7 s, then takes the new level's
        run.Wait(1.5f);
        Assert.Equal("skin1", body.Skeleton!.Skin!.Name);
        run.Wait(0.4f);
        Assert.Equal("skin2", body.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_vehicle_upgrade_pays_2000_a_level_and_shows_hp_and_damage_now_and_next()
    {
        using var run = new MetaRun();
        VehicleData vehicle = run.Data.VehicleData;
        vehicle.LevelUp();
        vehicle.LevelUp(); // level 3
        run.SetGold(7000);
        UpgradeVehiclePanel panel = run.Open<UpgradeVehiclePanel>(HomeMetaTemplates.VehiclePath);
        // In these rows a level adds 1000 hp and 4 damage, so level 3 shows 4000 and 68, and level
        // 4 shows 5000 and 72.
        Assert.Equal(("4000", "5000"), (panel.mTxtCurrentHp!.Text, panel.mTxtNextHp!.Text));
        Assert.Equal(("68", "72"), (panel.mTxtCurrentDamage!.Text, panel.mTxtNextDamage!.Text));
        Assert.Equal("6000", panel.mBtnUpgrade!.labelLettra!.Text);

        run.Tap(panel.mBtnUpgrade);
        Assert.Equal((4, 1000), (vehicle.Level, run.Gold));
        Assert.Equal(("Level 4", "5000", "6000"), (panel.mTxtLevelVehicle1!.Text, panel.mTxtCurrentHp.Text, panel.mTxtNextHp.Text));
        Assert.Equal("8000", panel.mBtnUpgrade.labelLettra.Text);
        Assert.Equal("evolveVan", HomeFigures.Playing(panel.fxModel));
        // The exact list also proves that the purchase was reported once and after the show event.
        Assert.Equal(new[] { "vehicle_show", "vehicle_upgrade" }, run.Events.Where(e => e.StartsWith("vehicle", StringComparison.Ordinal)));

        run.Tap(panel.mBtnUpgrade);
        // The next level costs 8000 and only 1000 is left, so level and gold stay as they were.
        Assert.Equal((4, 1000), (vehicle.Level, run.Gold));
        Assert.Equal(new[] { "Not enough gold" }, run.Warnings);
    }

    /// <summary>
    /// The rows spoil one condition at a time: no win, lesson not done, or 1999 gold against the
    /// first price of 2000. The 5000 in the other rows is more than enough, so a missing marker
    /// there cannot be blamed on the gold.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, 5000, false)]
    [InlineData(false, 1, false, 5000, false)]
    [InlineData(false, 1, true, 1999, false)]
    [InlineData(false, 1, true, 2000, true)]
    [InlineData(true, 0, true, 5000, false)]
    [InlineData(true, 1, false, 5000, false)]
    [InlineData(true, 1, true, 2000, true)]
    public void The_home_figures_mark_an_upgrade_only_once_a_mission_is_won_the_lesson_is_done_and_the_gold_is_there(bool vehicle, int wins, bool taught, int gold, bool marked)
    {
        using var run = new MetaRun();
        run.Data.MissionsGroup.SetCountMissionWin(wins);
        if (taught)
            run.Data.TutorialsGroup.Finish(TutorialsGroup.UPGRADE_UNIT);
        var canvas = UIFactory.Canvas("Home");
        SceneObject marker = vehicle
            ? HomeMetaTemplates.BuildVehicleFigure(canvas.Transform, Vector2.Zero).imgCanUpgrade!
            : HomeMetaTemplates.BuildFoodFigure(canvas.Transform, Vector2.Zero).imgCanUpgrade!;
        // The gold is set after the figure has been built, so the marker has to be updated by the
        // change and not just set up once.
        run.SetGold(gold);
        Assert.Equal(marked, marker.ActiveSelf);
    }
}
