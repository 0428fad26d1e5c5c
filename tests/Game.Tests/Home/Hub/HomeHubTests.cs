/*
 * Runs the home screen without a display and checks which panel is on top, where the back layer
 * sits, and what the menu, map and popups show. Each test builds its own HomeRig, puts progress
 * into rig.Data before OpenHome so the menu is first drawn from it, then acts through taps, the
 * Escape key or direct calls on the hub. A panel needs several frames to show or hide, so Settle
 * comes between an action and a look at rig.Top. Counters such as MainMenuPanel.showCount are
 * static and outlive a scene; the HomeRig constructor resets them, so expected counts start from
 * its values. An empty rig.Errors at the end shows that no error was logged along the way.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

public sealed class HomeHubTests
{
    /// <summary>
    /// Holds Escape down for a step before releasing it, so the press is seen by a frame; feeding
    /// down and up together would leave no frame with the key held. Settle then gives the closing
    /// panel time to hide.
    /// </summary>
    private static void PressBack(HomeRig rig)
    {
        rig.Host.Input.FeedKey(Key.Escape, true);
        rig.Host.Step();
        rig.Host.Input.FeedKey(Key.Escape, false);
        rig.Settle();
    }

    private static SceneObject BackLayer(HomeRig rig) => rig.Hub.mBtnBackLayer!.Owner;

    /// <summary>
    /// The layer must be active and exactly one sibling place below the top panel, so it covers all
    /// that lies under that panel but not the panel itself. With the panel at index 5, the layer
    /// has to be at 4.
    /// </summary>
    private static void AssertLayerUnder(HomeRig rig, PanelController top)
    {
        SceneObject layer = BackLayer(rig);
        Assert.True(layer.ActiveSelf);
        Assert.Equal(top.Owner.Transform.GetSiblingIndex() - 1, layer.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_new_player_meets_the_main_menu_alone_with_no_popup_the_fight_button_at_Mission_1_and_Back_doing_nothing()
    {
        using var rig = new HomeRig();
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        Assert.Same(menu, rig.Top);
        Assert.Equal(1, rig.Hub.StackCount);
        Assert.False(BackLayer(rig).ActiveSelf);
        Assert.Equal("Mission 1", menu.txtFight!.Text);
        Assert.False(menu.btnSafe!.Owner.ActiveSelf);
        Assert.False(menu.btnBoss!.Owner.ActiveSelf);
        Assert.False(menu.btnWheel!.Owner.ActiveSelf);
        Assert.True(menu.btnShop!.Owner.ActiveSelf);
        // The rig set the counter to 0, so 1 means that opening the scene showed the menu once and
        // not twice.
        Assert.Equal(1, MainMenuPanel.showCount);
        Assert.Same(HomeHubLink.Instance, LogicAPI.HomeHub);
        Assert.True(LogicAPI.HomeHub.Exists);

        // The menu is the root of the stack, so Back has nothing to close and must leave it active
        // and on top.
        PressBack(rig);
        Assert.Same(menu, rig.Top);
        Assert.True(menu.Owner.ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_hub_clones_its_flying_icon_layer_on_first_use_and_throws_rewards_onto_the_views_they_feed_over_every_panel()
    {
        using var rig = new HomeRig();
        rig.OpenHome();
        MainPanel hub = rig.Hub;
        // The field is already filled before any effect is thrown, but with the template. It is
        // read again after SpawnEffect, because by then it must hold a live clone parented to the
        // hub.
        Assert.NotNull(hub.mEffects);
        MainMenuPanel menu = rig.Menu;
        RectTransform from = menu.btnEditTeam!.Owner.GetComponent<RectTransform>()!;

        hub.SpawnEffect(from, new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 120, 100));
        UIEffects layer = hub.mEffects!;
        Assert.False(Brakmoor.Engine.Core.TemplateRegistry.IsTemplate(layer.Owner));
        Assert.Same(hub.Owner.Transform, layer.Owner.Transform.Parent);
        // The last sibling is drawn over the others, so ChildCount - 1 is what keeps flying icons
        // above every open panel.
        Assert.Equal(hub.Owner.Transform.ChildCount - 1, layer.Owner.Transform.GetSiblingIndex());
        Assert.Single(layer.UIEffectItemsPool!.ActiveList);
        Assert.Same(layer.goldTarget, layer.TargetOf(new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 1, 100)));

        // a second throw reuses the clone; a simple icon flies up and both return to the pool when their flight ends
        hub.SpawnEffect(from, new UIEffects.Info { value = 5 });
        Assert.Same(layer, hub.mEffects);
        Assert.Equal(2, layer.UIEffectItemsPool!.ActiveList.Count);
        // 120 frames outlast both flights; an icon that never went back to the pool would still be
        // in ActiveList here.
        rig.Host.Step(120);
        Assert.Empty(layer.UIEffectItemsPool!.ActiveList);

        // the short notification form: a board with id 0 that the tutorials can hide
        hub.ShowNotificationBoard(from, "Tap here", Alignment.Top, new Vector2(300, 80));
        Assert.NotNull(hub.mUIWidgets!.GetActiveNotification(0));
        hub.HideNotificationBoard(0);
        Assert.Null(hub.mUIWidgets!.GetActiveNotification(0));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_back_layer_lies_right_under_the_top_panel_and_Back_or_a_tap_on_it_closes_the_deepest_panel_first()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(2);
        rig.OpenHome();
        rig.Host.Tap(rig.Menu.btnFight!.Owner);
        rig.Settle();
        MissionDetailPanel detail = Assert.IsType<MissionDetailPanel>(rig.Top);
        AssertLayerUnder(rig, detail);

        // Opening a second popup must stack it: the mission detail and the menu stay active
        // beneath, and the back layer moves up from under the detail panel to just under the boss
        // popup.
        rig.Hub.ShowBossPopup();
        rig.Settle();
        BossPopup boss = Assert.IsType<BossPopup>(rig.Top);
        Assert.True(detail.Owner.ActiveSelf);
        Assert.True(rig.Menu.Owner.ActiveSelf);
        AssertLayerUnder(rig, boss);

        // One press closes one panel. The boss popup goes, the detail panel is on top again, and
        // the layer has to move back down beneath it.
        PressBack(rig);
        Assert.Same(detail, rig.Top);
        Assert.False(boss.Owner.ActiveSelf);
        AssertLayerUnder(rig, detail);

        // a tap beside the popup lands on the back layer
        rig.Host.Tap(new Vector2(40, 700));
        rig.Settle();
        Assert.Same(rig.Menu, rig.Top);
        Assert.False(detail.Owner.ActiveSelf);
        // With the menu alone on the stack there is nothing left to close, so the layer is
        // switched off and cannot swallow taps meant for the menu.
        Assert.False(BackLayer(rig).ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The popup found on top after the home scene opens again; None stands for the bare main menu.
    /// </summary>
    public enum Greeting { None, Rescue, Chest, Rate }

    /// <summary>
    /// The first row meets the conditions of all three popups, and each of the next two drops the
    /// winner so that the following one shows. The last three rows each break one condition of the
    /// rate prompt: the menu not shown before, the player having rated already, and 5 wins where 7
    /// are enough.
    /// </summary>
    [Theory]
    [InlineData(true, true, 7, 1, false, Greeting.Rescue)]
    [InlineData(false, true, 7, 1, false, Greeting.Chest)]
    [InlineData(false, false, 7, 1, false, Greeting.Rate)]
    [InlineData(false, false, 7, 0, false, Greeting.None)]
    [InlineData(false, false, 7, 1, true, Greeting.None)]
    [InlineData(false, false, 5, 1, false, Greeting.None)]
    public void At_most_one_popup_greets_the_player_a_rescue_before_the_chest_before_the_rate_prompt(bool rescue, bool chest, int wins, int shownBefore, bool rated, Greeting expected)
    {
        using var rig = new HomeRig();
        // The current mission is the one after the last win, so 7 wins make mission 8 current.
        rig.Data.MissionsGroup.SetCurrentMission(wins + 1);
        if (rescue)
            rig.Data.UnitsGroup.RemainShowClaimHero(2);
        if (rated)
            rig.Data.GameConfigGroup.Rate();
        rig.OpenHome();
        // Read after the first opening, which may itself have changed the counter, so that the
        // check below measures the second opening alone.
        int skipsBefore = LogicAPI.countLockChuaXuatHien;
        // the counter and the chest flag are as a run that already saw the menu and left a battle would have them
        MainMenuPanel.showCount = shownBefore;
        MainMenuPanel.canShowChest = chest;
        // The first hub is kept because it can still be MainPanel.instance just after LoadScene.
        // Without the reference check the wait could end at once on the old hub.
        MainPanel first = rig.Hub;
        rig.Host.LoadScene(HomeScene.SceneName);
        rig.Host.StepUntil(() => MainPanel.instance is { Initialized: true } hub && !ReferenceEquals(hub, first), 30, because: "the home scene opens again");
        rig.Settle();

        PanelController? top = rig.Top;
        Greeting shown = top switch
        {
            RescueHeroPanel => Greeting.Rescue,
            OpenChestPanel => Greeting.Chest,
            MainMenuPanel => Greeting.None,
            ZiRozovBasePanel p when ReferenceEquals(p, rig.Hub.mRatePanel) => Greeting.Rate,
            _ => (Greeting)(-1),
        };
        Assert.Equal(expected, shown);
        // The stack holds the menu plus at most one popup: 1 without a greeting, otherwise 2. A
        // second popup waiting beneath the first would make it 3.
        Assert.Equal(rig.Hub.StackCount, expected == Greeting.None ? 1 : 2);
        // The skip counter rises by one when a rescue was pending and stays as it was in the other
        // rows.
        Assert.Equal(skipsBefore + (rescue ? 1 : 0), LogicAPI.countLockChuaXuatHien);
        Assert.Equal(expected == Greeting.Rate, MainPanel.ratePanelShowed);
    }

    [Fact]
    public void The_boss_popup_offers_a_pending_boss_and_otherwise_names_the_mission_that_opens_the_next_one()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(4);
        rig.OpenHome();
        // the boss of missions 1 to 10 opens when mission 11 becomes current
        Assert.Equal("Unlock at Mission 11", rig.Menu.txtBoss!.Text);
        rig.Host.Tap(rig.Menu.btnBoss!.Owner);
        rig.Settle();
        BossPopup boss = Assert.IsType<BossPopup>(rig.Top);
        Assert.EndsWith("Unlock at Mission <color=#E73720>11", boss.mInfo!.Text);
        // The button is inactive, and the handler is then called directly, past the button's own
        // check. The game mode must still be the 0 set by the rig, so the handler itself has to
        // refuse when no boss is pending.
        Assert.False(boss.mBtnPlay!.IsActive);
        boss.OnBtnPlay_Pressed();
        Assert.Equal(0, Config.typeMenuInGameMode);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_map_of_area_1_with_mission_4_current_shows_three_cells_and_the_two_coming_boss_markers()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(4);
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        Assert.Equal("Mission 4", menu.txtFight!.Text);
        LayoutElement[] cells = menu.listMission.Where(c => c.Owner.ActiveSelf).ToArray();
        Assert.Equal(3, cells.Length);
        // The bar is 600 wide with a gap of 3 between neighbours: 30 missions leave 29 gaps, so a
        // cell is (600 - 87) / 30 = 17.1 wide. Three cells show because missions 1 to 3 are
        // cleared.
        Assert.All(cells, c => Assert.Equal((600f - 3f * 29f) / 30f, c.PreferredWidth, 3));
        // the area's bosses are missions 10, 20 and 30; the last mission of an area gets no marker
        RectTransform[] bosses = menu.listBoss.Where(b => b.Owner.ActiveSelf).ToArray();
        // A marker uses the zero-based index of its mission: mission 10 has index 9 and lands at
        // 8.8 * 600 / 29 - 300, about -117.9, and mission 20 at about 89. The arrays are compared
        // without a tolerance, so the formula here has to round as the game's does.
        Assert.Equal(new[] { (9 - 0.2f) * 600f / 29f - 300f, (19 - 0.2f) * 600f / 29f - 300f }, bosses.Select(b => b.AnchoredPosition.X).ToArray());
        Assert.All(bosses, b => Assert.Equal(-8f, b.AnchoredPosition.Y));
        // mission 15 is the area's bonus stage: its brain marker stands where its cell is
        RectTransform[] brains = menu.listBrain.Where(b => b.Owner.ActiveSelf).ToArray();
        Assert.Equal(new[] { (14 - 0.2f) * 600f / 29f - 300f }, brains.Select(b => b.AnchoredPosition.X).ToArray());
        // Mission 4 is neither a boss, a bonus stage nor the last of its area, so none of the
        // marks for the current mission shows.
        Assert.False(menu.imgBoss!.ActiveSelf);
        Assert.False(menu.imgBrain!.ActiveSelf);
        Assert.False(menu.imgBossE!.ActiveSelf);
        MissionNodeView[] nodes = menu.mapNodes.Where(n => n.Owner.ActiveSelf).ToArray();
        Assert.Equal(30, nodes.Length);
        // Of the 30 nodes, missions 1 to 3 are cleared and mission 4 is the single current one.
        Assert.Equal(3, nodes.Count(n => n.Kind == MissionNodeKind.Cleared));
        Assert.Equal(4, nodes.Single(n => n.Kind == MissionNodeKind.Current).missionId);
        Assert.True(menu.listBGs[0]!.ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Area_id_0_and_a_mission_past_the_table_open_the_menu_on_the_first_map_without_a_fault()
    {
        // Builds a table of three missions that all have area 0, the first being id 1 with battle
        // file Stage102. The rig writes it over Data/Missions in a temporary copy of the
        // resources.
        string missions = "[" + string.Join(",", Enumerable.Range(1, 3).Select(i =>
            "{\"id\": " + i + ", \"name\": \"#" + i + "\", \"battleJsonFile\": \"Stage10" + (i + 1) + "\", \"hasBoss\": false, \"area\": 0}")) + "]";
        using var rig = new HomeRig(tables: new Dictionary<string, string> { ["Data/Missions"] = missions });
        rig.Data.MissionsGroup.SetCurrentMission(9999);
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        Assert.True(menu.IsShowing);
        Assert.True(menu.listBGs[0]!.ActiveSelf);
        // No mission matches 9999, so all cells but the last of the three are filled, which gives
        // 2. Area 0 is likewise brought up to the first area for the title and the background.
        Assert.Equal(2, menu.listMission.Count(c => c.Owner.ActiveSelf));
        Assert.Equal("Area 1", menu.txtArea!.Text);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void More_equipped_heroes_and_skills_than_figure_places_fill_the_places_in_team_order_and_nothing_breaks()
    {
        using var rig = new HomeRig();
        UnitsGroup units = rig.Data.UnitsGroup;
        units.UnlockAllUnits();
        foreach (UnitData u in units.GetUnits(true, false))
            units.EquipUnit(false, u.Id);
        units.EquipUnit(true, 10001);
        // Guards the test's own premise: with no more units than places, the checks below would
        // pass without trying the overflow.
        Assert.True(units.GetEquippedUnits().Count > HomeScreens.HeroPlaces);
        rig.OpenHome();
        MainMenuButtonCharacter[] shown = rig.Menu.btnCharacters.Where(b => b.Owner.ActiveSelf).ToArray();
        Assert.Equal(HomeScreens.HeroPlaces, shown.Length);
        // The figures must follow the saved team order and stop after HeroPlaces heroes; the rest
        // stay equipped but get no figure.
        Assert.Equal(units.CharactersEquipped.Take(HomeScreens.HeroPlaces), shown.Select(b => b.characterData!.Id));
        Assert.All(shown, b => Assert.NotNull(b.model!.Figure.Skeleton));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Message_popups_queue_one_at_a_time_and_the_same_message_twice_is_queued_once()
    {
        using var rig = new HomeRig();
        rig.Runtime.Templates.Register(HomeScene.Paths.MessagePopup, parent =>
        {
            var o = new SceneObject("MessagesPopup", parent);
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<MessagesPopup>();
            o.SetActive(false);
            return o;
        });
        rig.OpenHome();
        // messages Back may close without a choice
        var first = new MessagesPopup.Message { allowIgnore = true };
        var second = new MessagesPopup.Message { allowIgnore = true };
        rig.Hub.ShowMessagePopup(first);
        rig.Hub.ShowMessagePopup(first);
        rig.Hub.ShowMessagePopup(second);
        rig.Settle();
        // The message on screen still counts as pending. Three calls with two distinct messages
        // therefore give 2: the first showing and the second waiting.
        Assert.Equal(2, rig.Hub.PendingMessages);
        MessagesPopup popup = Assert.IsType<MessagesPopup>(rig.Top);
        popup.Back();
        rig.Settle();
        // the second shows once the first has hidden
        Assert.Equal(1, rig.Hub.PendingMessages);
        // The same popup object serves the second message, so it has to be showing again after its
        // hide.
        Assert.Same(popup, rig.Top);
        Assert.True(popup.IsShowing);
        popup.Back();
        rig.Settle();
        Assert.Equal(0, rig.Hub.PendingMessages);
        Assert.Same(rig.Menu, rig.Top);
    }
}

public sealed class HomeLanguageTests
{
    [Fact]
    public void Switching_to_Vietnamese_redraws_the_menu_and_the_open_boss_popup()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(4);
        rig.OpenHome();
        rig.Hub.ShowBossPopup();
        rig.Settle();
        MainMenuPanel menu = rig.Menu;
        Assert.Equal("Mission 4", menu.txtFight!.Text);
        // The labels are looked up once and kept, so the checks after the switch prove that the
        // existing labels were rewritten in place.
        Label shop = menu.btnShop!.Owner.Transform.Find("Text")!.Owner.GetComponent<Label>()!;
        Label team = menu.btnEditTeam!.Owner.Transform.Find("Text")!.Owner.GetComponent<Label>()!;
        Assert.Equal("Shop", shop.Text);
        Assert.Equal("Edit Team", team.Text);

        Localization.currentLanguage = HomeTexts.VietnameseLanguage;
        // RefreshLanguage has to reach the menu as well as the boss popup open above it, without
        // either being closed and opened again.
        rig.Hub.RefreshLanguage();
        Assert.Equal("Nhiệm vụ 4", menu.txtFight.Text);
        Assert.Equal("Cửa hàng", shop.Text);
        Assert.Equal("Chỉnh đội hình", team.Text);
        Assert.StartsWith("Mở ở nhiệm vụ ", menu.txtBoss!.Text);
        Assert.Contains("TẬP HỢP QUÂN ĐỘI", rig.Hub.BossPopup!.mInfo!.Text);
        // The language is static and the rig does not reset it, so the default is put back for
        // tests that run later in the same process.
        Localization.currentLanguage = Localization.defaultLanguage;
        Assert.Empty(rig.Errors);
    }
}
