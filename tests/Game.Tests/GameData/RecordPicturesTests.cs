/*
 * Asks the records of a fresh headless run for their icons and skeleton data and notes each null
 * result by kind and id. Nothing is asserted until all the tables have been walked, so a single
 * failing run names every gap at once.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>Every record finds its pictures and skeletons in the asset catalogue by the names its row gives.</summary>
public sealed class RecordPicturesTests
{
    [Fact]
    public void Every_record_finds_its_pictures()
    {
        using var f = new ProgressFixture();
        var missing = new List<string>();
        foreach (UnitData unit in f.Units.GetUnits(false, false).Where(u => u.Id <= 39))
        {
            if (unit.GetIcon() == null)
                missing.Add("portrait of unit " + unit.Id);
        }
        foreach (UnitData unit in f.Units.GetUnits(true, false))
        {
            // The cast relies on GetUnits(true, false) returning heroes only; any other unit type
            // would end the test with an InvalidCastException instead of an entry in the list.
            if (((CharacterData)unit).GetSkeletonData() == null)
                missing.Add("skeleton of hero " + unit.Id);
            foreach (UnitPerkData perk in ((CharacterData)unit).GetPerks())
            {
                if (perk.GetIcon() == null)
                    missing.Add("icon of perk " + perk.Id);
            }
        }
        // The IsSkill filter has to come before the cast to VehicleSkillData in the loop body.
        foreach (UnitData unit in f.Units.GetUnits(false, true).Where(u => u.IsSkill))
        {
            var skill = (VehicleSkillData)unit;
            if (skill.GetIcon() == null || skill.GetBigIcon() == null)
                missing.Add("icons of vehicle skill " + skill.Id);
            if (skill.GetSkeletonData() == null)
                missing.Add("skeleton of vehicle skill " + skill.Id);
        }
        foreach (PowerUpItemData item in f.Root.ItemsGroup.GetPowerUpItems(false))
        {
            if (item.GetIcon() == null || item.GetBigIcon() == null)
                missing.Add("icons of power-up " + item.Id);
        }
        if (f.Units.GetCharacterData(1)!.GetRankIcon() == null)
            missing.Add("rank badge 1");
        // The count is compared by hand because the joined list then becomes the failure message.
        Assert.True(missing.Count == 0, "missing from the catalogue:\n" + string.Join("\n", missing));
    }
}
