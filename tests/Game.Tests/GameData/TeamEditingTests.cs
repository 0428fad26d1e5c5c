/*
 * Drives the units group of a headless run through unlocking, equipping, replacing and reloading,
 * and checks the two equipped id lists, the resolved unit list and the raised events. Heroes and
 * vehicle skills live in separate lists with overlapping ids, so calls take a flag (true for a
 * skill) next to the id. Each test builds its own fixture first and attaches event listeners
 * afterwards, usually once the team is set up, so that only the calls under test are recorded. The
 * persistence test opens one data folder three times, saving and closing each run before the next
 * one loads.
 */
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>The battle team: at most eight heroes and vehicle skills together, hero 1 always there on a fresh start.</summary>
public sealed class TeamEditingTests
{
    /// <summary>
    /// The returned list is live: it keeps growing as events arrive, so a test can hold it and
    /// assert on it after later calls. Call it after the setup steps, or their equip events are
    /// counted too.
    /// </summary>
    private static List<UnitEquipEvent> Record()
    {
        var raised = new List<UnitEquipEvent>();
        EventDispatcher.AddListener<UnitEquipEvent>(e => raised.Add(e));
        return raised;
    }

    [Fact]
    public void A_fresh_start_owns_and_fields_hero_one_only()
    {
        using var f = new ProgressFixture();
        CharacterData first = f.Units.GetCharacterData(1)!;
        Assert.True(first.Unlocked);
        Assert.False(first.Buzzed);
        // UnlockUnit is never called here, so hero 1 being owned and equipped comes from loading
        // an empty data folder. He is also kept out of the list of new units to show.
        Assert.Equal(new UnitData[] { first }, f.Units.GetEquippedUnits());
        Assert.Empty(f.Units.SkilsEquipped);
        Assert.Null(f.Units.GetLastUnlockedUnitToShow());
    }

    [Fact]
    public void The_eighth_unit_joins_the_team_and_the_ninth_is_only_unlocked()
    {
        using var f = new ProgressFixture();
        foreach (int hero in new[] { 2, 3, 4, 5 })
            f.Units.UnlockUnit(false, hero);
        f.Units.UnlockUnit(true, 1);
        f.Units.UnlockUnit(true, 3);
        // Hero 1 from the fresh start, heroes 2 to 5 and skills 1 and 3 make 5 + 2 = 7, one short
        // of the shared limit of eight.
        Assert.Equal(7, f.Units.CharactersEquipped.Count + f.Units.SkilsEquipped.Count);
        Assert.False(f.Units.IsMaxEquippedUnits());

        f.Units.UnlockUnit(false, 6);
        Assert.True(f.Units.IsMaxEquippedUnits());
        // Recording starts only once the team is full, so the empty list at the end proves that
        // the two further unlocks raised no equip event.
        List<UnitEquipEvent> raised = Record();
        f.Units.UnlockUnit(true, 10);
        f.Units.UnlockUnit(false, 7);

        Assert.True(f.Units.GetSkillData(10)!.Unlocked);
        Assert.True(f.Units.GetCharacterData(7)!.Unlocked);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, f.Units.CharactersEquipped);
        Assert.Equal(new[] { 1, 3 }, f.Units.SkilsEquipped);
        Assert.Empty(raised);
        // heroes come first, then the vehicle skills, each in the order they were equipped
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "s1", "s3" },
            f.Units.GetEquippedUnits().Select(u => (u.IsSkill ? "s" : string.Empty) + u.Id));
    }

    [Fact]
    public void Equipping_twice_is_refused_without_an_event()
    {
        using var f = new ProgressFixture();
        List<UnitEquipEvent> raised = Record();
        // Hero 1 is in the team from the start, so this is the duplicate case; skill 2 below is
        // new and raises exactly one event.
        Assert.False(f.Units.EquipUnit(false, 1));
        Assert.Empty(raised);
        Assert.True(f.Units.EquipUnit(true, 2));
        Assert.Single(raised);
        Assert.True(raised[0].isSkill);
        Assert.Equal(2, raised[0].id);
    }

    [Fact]
    public void Replacing_swaps_in_place_and_reports_the_replaced_id()
    {
        using var f = new ProgressFixture();
        f.Units.UnlockUnit(false, 3);
        f.Units.UnlockUnit(false, 5);
        List<UnitEquipEvent> raised = Record();

        // The team is 1, 3, 5, and hero 7 takes the slot of 3 without being unlocked first. The
        // event carries the id that left, 3, not the one that came in.
        Assert.True(f.Units.ReplaceUnit(false, 3, 7));
        Assert.Equal(new[] { 1, 7, 5 }, f.Units.CharactersEquipped);
        Assert.Equal(3, Assert.Single(raised).id);

        // Both calls name a unit that is not in the team: 3 has just been replaced, and no vehicle
        // skill is equipped. They return false and add no event.
        Assert.False(f.Units.ReplaceUnit(false, 3, 9));
        Assert.False(f.Units.ReplaceUnit(true, 1, 2));
        Assert.Single(raised);
    }

    [Fact]
    public void Replacing_the_last_hero_keeps_a_team_and_an_emptied_team_gets_hero_one_back()
    {
        using var folder = new TempFolder("team");
        using (var first = new ProgressFixture(folder.Path))
        {
            first.Units.UnlockUnit(false, 2);
            // Replacing does not check whether the new id is already equipped: 1, 2 becomes 2, 2.
            // The next call then changes both matching slots, giving 3, 3.
            Assert.True(first.Units.ReplaceUnit(false, 1, 2));
            Assert.True(first.Units.ReplaceUnit(false, 2, 3));
            Assert.Equal(new[] { 3, 3 }, first.Units.CharactersEquipped);
            first.SaveNow();
        }
        using (var second = new ProgressFixture(folder.Path))
        {
            // a stored team is kept as it is; hero 1 stays owned but is not added
            Assert.Equal(new[] { 3, 3 }, second.Units.CharactersEquipped);
            Assert.True(second.Units.GetCharacterData(1)!.Unlocked);
            second.Units.CharactersEquipped.Clear();
            // Clearing the list directly goes round the change tracking, and a save writes only
            // changed values. Without this mark the old team would be read back by the third run.
            second.Units.GetData<Utilities.Pattern.Data.ListData<int>>(2)!.MarkChange();
            second.SaveNow();
        }
        // The refill happens on load: the stored team is empty, so hero 1 is put back.
        using var third = new ProgressFixture(folder.Path);
        Assert.Equal(new[] { 1 }, third.Units.CharactersEquipped);
    }

    [Fact]
    public void The_team_skips_zombies_and_ids_without_a_record()
    {
        using var f = new ProgressFixture();
        // The results of these calls are ignored because the check is on reading: of heroes 1, 11
        // and 77 and skills 2 and 99, only hero 1 and skill 2 are resolved into units.
        f.Units.EquipUnit(false, 11);
        f.Units.EquipUnit(false, 77);
        f.Units.EquipUnit(true, 2);
        f.Units.EquipUnit(true, 99);
        Assert.Equal(new[] { "1", "s2" }, f.Units.GetEquippedUnits().Select(u => (u.IsSkill ? "s" : string.Empty) + u.Id));
    }

    [Fact]
    public void Equip_checks_report_locked_before_equipped()
    {
        using var f = new ProgressFixture();
        // EquipUnit does not unlock, so hero 2 is now both locked and in the team. Both reasons
        // apply, and the lock is the one reported.
        f.Units.EquipUnit(false, 2);
        Assert.False(f.Units.GetCharacterData(2)!.CanEquip(out LockReason locked));
        Assert.Equal(LockReasonType.NotUnlocked, locked.lockReasonType);
        Assert.False(f.Units.GetCharacterData(1)!.CanEquip(out LockReason existed));
        Assert.Equal(LockReasonType.Existed, existed.lockReasonType);
        // Unlock on the record grants ownership only, whereas UnlockUnit on the group also equips
        // while there is room. That leaves hero 3 owned but outside the team, the one state in
        // which CanEquip succeeds.
        f.Units.GetCharacterData(3)!.Unlock();
        Assert.True(f.Units.GetCharacterData(3)!.CanEquip(out LockReason none));
        Assert.Equal(LockReasonType.None, none.lockReasonType);
    }

    [Fact]
    public void Battle_ids_find_their_records()
    {
        using var f = new ProgressFixture();
        Assert.Equal(1, f.Units.GetUnitDataByOldId(false, Config.ID_CB_UNIT_SAPPER)!.Id);
        Assert.Equal(11, f.Units.GetUnitDataByOldId(false, Config.ID_CB_ZOMBIE)!.Id);
        // The flag picks the table to search, so a valid battle id looked up on the wrong side
        // gives null rather than a unit of the other kind.
        Assert.Null(f.Units.GetUnitDataByOldId(false, Config.ID_CB_SKILL_MEDKIT));
        UnitData medkit = f.Units.GetUnitDataByOldId(true, Config.ID_CB_SKILL_MEDKIT)!;
        Assert.True(medkit.IsSkill);
        Assert.Equal(IDs.SKILL_10_MIDKIT, medkit.Id);
        Assert.Null(f.Units.GetUnitDataByOldId(true, Config.ID_CB_UNIT_SAPPER));
    }

    [Fact]
    public void Unlocking_reports_new_units_but_not_hero_one_or_hidden_skills()
    {
        using var f = new ProgressFixture();
        var unlocked = new List<UnitUnlockedEvent>();
        EventDispatcher.AddListener<UnitUnlockedEvent>(e => unlocked.Add(e));
        f.Units.UnlockUnit(true, 7); // the RPG is not offered yet
        f.Units.UnlockUnit(false, 2);
        f.Units.UnlockUnit(false, 2);
        // Three calls give two events, because the second unlock of hero 2 changes nothing. Skill
        // 7 does raise an event, yet it is missing from the units to show below.
        Assert.Equal(new[] { 7, 2 }, unlocked.Select(e => e.id));
        Assert.Equal(new UnitData[] { f.Units.GetCharacterData(2)! }, f.Units.GetLastUnlockedUnitToShow()!);
        Assert.True(f.Units.GetCharacterData(2)!.Buzzed);
        f.Units.SetLastUnlockedUnitShowed();
        Assert.Null(f.Units.GetLastUnlockedUnitToShow());
    }

    [Fact]
    public void Random_heroes_wait_for_the_campaign_and_skip_a_small_team()
    {
        using var f = new ProgressFixture();
        // at the first mission only the sapper is introduced, and he is in the team already
        Assert.Equal(1, f.Units.GetRandomCharacter(1)!.Id);
        for (int i = 0; i < 30; i++)
            Assert.NotEqual(1, f.Units.GetRandomCharacter(-1)!.Id);

        // With 30 missions won the next one is 31, hence the bound of levelToUnlock below 31 in
        // the checks that follow.
        f.Missions.SetCountMissionWin(30);
        // The argument is the wanted rarity. The sample has to be large enough for both hero 5 and
        // hero 13 to turn up, since the draw is random.
        var drawn = Enumerable.Range(0, 200).Select(_ => f.Units.GetRandomCharacter(2)!).ToList();
        Assert.All(drawn, h => Assert.True(h.baseData.rarity == 2 && h.baseData.levelToUnlock < 31));
        Assert.Contains(drawn, h => h.Id == 5);
        Assert.Contains(drawn, h => h.Id == 13);
        // no legendary hero is introduced by mission 31: the draw falls back to common and rare heroes
        Assert.All(Enumerable.Range(0, 50).Select(_ => f.Units.GetRandomCharacter(4)!), h => Assert.InRange(h.baseData.rarity, 1, 2));

        List<UnitData> canUnlock = f.Units.GetUnitsCanUnlock();
        // Comparing the rarities with their own sorted copy checks the ascending order without
        // fixing which heroes are in the list.
        Assert.Equal(canUnlock.Select(u => ((CharacterData)u).baseData.rarity).OrderBy(r => r), canUnlock.Select(u => ((CharacterData)u).baseData.rarity));
        Assert.DoesNotContain(canUnlock, u => ((CharacterData)u).baseData.levelToUnlock >= 31);
    }

    [Fact]
    public void Locked_units_say_what_unlocks_them()
    {
        using var f = new ProgressFixture();
        Assert.Equal("Clear #1 to unlock", f.Units.GetCharacterData(2)!.GetUnlockConditionDescription());
        // Hero 8 has a message of its own in the language tables instead of the mission wording;
        // skill 7 and zombie 11 below have no condition to show and give an empty string.
        Assert.Equal(Localization.Get("UNIT_8_LOCK_MESSAGE"), f.Units.GetCharacterData(8)!.GetUnlockConditionDescription());
        Assert.Equal("Clear #3 to unlock", f.Units.GetSkillData(IDs.SKILL_1_OLD_BARREL)!.GetUnlockConditionDescription());
        Assert.Equal(string.Empty, f.Units.GetSkillData(IDs.SKILL_7_RPG)!.GetUnlockConditionDescription());
        Assert.Equal(string.Empty, f.Units.GetCharacterData(11)!.GetUnlockConditionDescription());
        Assert.Equal("Old Barrel", f.Units.GetSkillData(IDs.SKILL_1_OLD_BARREL)!.GetName());
        Assert.Equal("Sapper", f.Units.GetCharacterData(1)!.GetName());
    }
}
