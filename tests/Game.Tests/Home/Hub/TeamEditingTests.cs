/*
 * Checks how heroes join, leave and replace each other in the team, first through the TeamEditing
 * rules and then by taps on the real screens. Tests of the rules work straight on
 * rig.Data.UnitsGroup with no scene open; the screen tests call OpenHome first. Most of them start
 * from PartExample, and they compare CharactersEquipped as an ordered list, since the order
 * decides which place a hero has.
 */
using Brakmoor.Engine.Core;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

public sealed class TeamEditingTests
{
    /// <summary>Heroes 1 (A) and 4 (D) in the team, saved as [D, A]; 3 (C) unlocked outside it; 2 (B) and the rest locked.</summary>
    private static void PartExample(UnitsGroup units)
    {
        units.GetCharacterData(3)!.Unlock();
        units.GetCharacterData(4)!.Unlock();
        // Hero 4 takes over the place of hero 1, the new player's only member, and equipping 1
        // again then adds it at the end. That is how the saved order becomes 4, 1.
        units.ReplaceUnit(false, 1, 4);
        units.EquipUnit(false, 1);
    }

    [Fact]
    public void The_cells_read_the_saved_team_first_then_unlocked_heroes_then_locked_ones()
    {
        using var rig = new HomeRig();
        UnitsGroup units = rig.Data.UnitsGroup;
        PartExample(units);
        List<CharacterData> order = TeamEditing.DisplayOrder(units.GetUnits(true, false), units.CharactersEquipped);
        // The team comes in its saved order and not by id, so 4 stands before 1; 3 follows as
        // unlocked but outside the team, and 2 leads the locked ones.
        Assert.Equal(new[] { 4, 1, 3, 2 }, order.Take(4).Select(h => h.Id));
        Assert.All(order.Skip(3), h => Assert.False(h.Unlocked));
        Assert.Equal(units.GetUnits(true, false).Count, order.Count);
    }

    /// <summary>
    /// 1 is the top of the grid and 0 the bottom. The figures fit 1 - (selected / 4) / (count / 4)
    /// with whole-number divisions inside: 5 of 17 gives 1 - 1/4 = 0.75, and 7 of 8 gives 1 - 1/2 =
    /// 0.5. A count of 3 holds no full row and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1f)]
    [InlineData(2, 3, 1f)]
    [InlineData(0, 17, 1f)]
    [InlineData(5, 17, 0.75f)]
    [InlineData(16, 17, 0f)]
    [InlineData(7, 8, 0.5f)]
    public void The_grid_scrolls_to_the_chosen_row_and_stays_at_the_top_with_less_than_one_row(int selected, int count, float position)
        => Assert.Equal(position, TeamEditing.ScrollPosition(selected, count), 3);

    [Fact]
    public void Joining_fills_a_free_place_a_full_team_asks_for_a_member_to_replace_and_refusals_say_why()
    {
        using var rig = new HomeRig();
        UnitsGroup units = rig.Data.UnitsGroup;
        PartExample(units);
        CharacterData a = units.GetCharacterData(1)!, b = units.GetCharacterData(2)!, c = units.GetCharacterData(3)!;

        // The third argument is the number of places. With 6 places and two members there is room,
        // so this refusal comes from hero 2 being locked and the next one from hero 1 being in the
        // team already.
        Assert.Equal(TeamMove.Refused, TeamEditing.Join(units, b, 6, out LockReason locked));
        Assert.Equal(LockReasonType.NotUnlocked, locked.lockReasonType);
        Assert.Equal("Unit is not unlocked yet", HomeTexts.LockReasonText(locked));
        Assert.Equal(TeamMove.Refused, TeamEditing.Join(units, a, 6, out LockReason existed));
        Assert.Equal("Existed", HomeTexts.LockReasonText(existed));

        // two heroes, six places: the chopper joins at once, at the end of the team
        Assert.Equal(TeamMove.Equipped, TeamEditing.Join(units, c, 6, out _));
        Assert.Equal(new[] { 4, 1, 3 }, units.CharactersEquipped);
        // with as many heroes as places the team is full: the newcomer must replace someone
        units.GetCharacterData(5)!.Unlock();
        // Three members in 3 places: Join answers Replace, gives the reason and leaves the team
        // untouched. The swap itself is a separate call.
        Assert.Equal(TeamMove.Replace, TeamEditing.Join(units, units.GetCharacterData(5), 3, out LockReason full));
        Assert.Equal("Full Slot", HomeTexts.LockReasonText(full));
        Assert.Equal(new[] { 4, 1, 3 }, units.CharactersEquipped);
        Assert.True(TeamEditing.Replace(units, a, units.GetCharacterData(5)));
        // The newcomer takes the very place of the hero it replaces, so the others keep theirs: 4,
        // 1, 3 becomes 4, 5, 3.
        Assert.Equal(new[] { 4, 5, 3 }, units.CharactersEquipped);
        // a member cannot take a second place by replacing another one
        Assert.False(TeamEditing.Replace(units, c, units.GetCharacterData(4)));
        Assert.Equal(new[] { 4, 5, 3 }, units.CharactersEquipped);
    }

    [Fact]
    public void Leaving_takes_a_hero_out_but_never_the_last_one_or_one_not_in_the_team()
    {
        using var rig = new HomeRig();
        UnitsGroup units = rig.Data.UnitsGroup;
        PartExample(units);
        CharacterData a = units.GetCharacterData(1)!, c = units.GetCharacterData(3)!, d = units.GetCharacterData(4)!;
        var equipEvents = new List<int>();
        // Collects the id of each equip event, which shows below that the refused move raised none
        // and that taking hero 4 out raised one.
        Utilities.Common.EventDispatcher.AddListener<UnitEquipEvent>(e => equipEvents.Add(e.id));

        Assert.Equal(TeamMove.Refused, TeamEditing.Leave(units, c, out LockReason notIn));
        Assert.Equal(LockReasonType.NotHired, notIn.lockReasonType);
        Assert.Equal(TeamMove.Removed, TeamEditing.Leave(units, d, out _));
        Assert.Equal(new[] { 1 }, units.CharactersEquipped);
        Assert.Equal(new[] { 4 }, equipEvents);
        Assert.Equal(TeamMove.Refused, TeamEditing.Leave(units, a, out LockReason last));
        // The refusal to empty the team carries the reason None, so a caller has to look at the
        // returned TeamMove and not at the reason to know that nothing was changed.
        Assert.Equal(LockReasonType.None, last.lockReasonType);
        Assert.Equal(new[] { 1 }, units.CharactersEquipped);
    }

    [Fact]
    public void Team_editing_on_screen_selects_nothing_at_first_joins_keeps_the_choice_and_a_full_team_swaps_through_a_tap_on_the_map()
    {
        using var rig = new HomeRig();
        UnitsGroup units = rig.Data.UnitsGroup;
        rig.Data.MissionsGroup.SetCurrentMission(3);
        PartExample(units);
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        Assert.True(menu.btnEditTeam!.Owner.ActiveSelf);
        Assert.Equal(2, menu.btnCharacters.Count(h => h.Owner.ActiveSelf));
        rig.Host.Tap(menu.btnEditTeam.Owner);
        rig.Settle();
        EditTeamPanel team = Assert.IsType<EditTeamPanel>(rig.Top);
        Assert.Equal(new[] { 4, 1, 3, 2 }, team.Shown.Take(4).Select(h => h.Id));
        Assert.Null(team.heroChoice);
        Assert.False(team.detailsGroup!.ActiveSelf);

        // tap the chopper's cell (the third): its details, Join, and the screen stays open after joining
        EditTeamHeroSlotView cell = team.heroSlotViewsPool.First(v => v.Owner.ActiveSelf && v.characterData?.Id == 3);
        rig.Host.Tap(cell.Owner);
        rig.Settle();
        // The cell was found by its hero's id among the active views, so the test does not depend
        // on the pool's own order.
        Assert.Equal(3, team.heroChoice?.Id);
        Assert.True(team.btnJoin!.Owner.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(team.txtName!.Text));
        Assert.StartsWith("Rarity: ", team.txtInfo!.Text);
        Assert.NotNull(team.model!.Figure.Skeleton);
        rig.Host.Tap(team.btnJoin.Owner);
        rig.Settle();
        Assert.Same(team, rig.Top);
        Assert.Equal(new[] { 4, 1, 3 }, units.CharactersEquipped);
        Assert.True(team.btnLeave!.Owner.ActiveSelf);
        Assert.False(team.btnJoin.Owner.ActiveSelf);
        // The menu lies under the open panel and must still draw the new member at once, going
        // from two figures to three.
        Assert.Equal(3, menu.btnCharacters.Count(h => h.Owner.ActiveSelf));

        // close and open again: the choice is kept
        team.Back();
        rig.Settle();
        menu.BtnEditTeam_Pressed();
        rig.Settle();
        // Opening again brings back the same panel object, which is why the chosen hero and its
        // details are still there.
        Assert.Same(team, rig.Top);
        Assert.Equal(3, team.heroChoice?.Id);
        Assert.True(team.detailsGroup.ActiveSelf);

        // fill every place, then a newcomer must replace a member tapped on the map
        for (int id = 5; id <= 7; id++)
        {
            units.GetCharacterData(id)!.Unlock();
            units.EquipUnit(false, id);
        }
        units.GetCharacterData(8)!.Unlock();
        // The heroes were unlocked and equipped directly in the data while the panel was open, so
        // its cells are redrawn before the tap looks for hero 8.
        team.Refresh();
        rig.Host.Tap(team.heroSlotViewsPool.First(v => v.Owner.ActiveSelf && v.characterData?.Id == 8).Owner);
        rig.Settle();
        rig.Host.Tap(team.btnJoin.Owner);
        rig.Settle();
        // The team now holds six heroes and is full. Join therefore closes the panel and puts the
        // menu into its replace mode, where each member can be tapped as the one to give way.
        Assert.Same(menu, rig.Top);
        Assert.True(menu.IsReplacing);
        MainMenuButtonCharacter sapper = menu.btnCharacters.First(h => h.Owner.ActiveSelf && h.characterData?.Id == 1);
        Assert.True(sapper.imgReplace!.ActiveSelf);
        rig.Host.Tap(sapper.objectTap!.Owner);
        rig.Settle();
        // Hero 8 stands in the second place, where 1 was. The swap also ends the replace mode,
        // hides the replace pictures and brings the team panel back.
        Assert.Equal(new[] { 4, 8, 3, 5, 6, 7 }, units.CharactersEquipped);
        Assert.False(menu.IsReplacing);
        Assert.IsType<EditTeamPanel>(rig.Top);
        Assert.All(menu.btnCharacters, h => Assert.False(h.imgReplace!.ActiveSelf));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Outside_the_replace_mode_a_hero_on_the_map_opens_its_upgrade_and_a_panel_over_it_takes_the_tap()
    {
        using var rig = new HomeRig();
        rig.OpenHome();
        // A new player's team is hero 1 alone, so that hero stands in the first place.
        MainMenuButtonCharacter sapper = rig.Menu.btnCharacters[0];
        Assert.Equal(1, sapper.characterData?.Id);
        rig.Host.Tap(sapper.objectTap!.Owner);
        rig.Settle();
        Assert.IsType<UpgradeHeroPanel>(rig.Top);
        PanelController upgrade = rig.Top!;
        upgrade.Back();
        rig.Settle();
        rig.Hub.ShowBossPopup();
        rig.Settle();
        // The same tap that opened the upgrade before must now stop at the popup lying over the
        // map; if it reached the hero, the upgrade panel would be on top.
        rig.Host.Tap(sapper.objectTap.Owner);
        rig.Settle();
        Assert.IsType<BossPopup>(rig.Top);
    }
}
