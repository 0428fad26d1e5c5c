/*
 * Keeps the player's progress on characters, perks and vehicle skills, together with the ids of
 * those in the battle team. The constructor first creates the child nodes and then fills three of
 * them with one record per table row; PostLoad later puts the default hero in place. Look-ups and
 * filters walk those records and return them or new lists of them. The team itself is two id
 * lists, one for characters and one for skills, which share a single size limit. Methods that edit
 * the team change a list first and then raise UnitEquipEvent, and the random draws narrow the hero
 * list by rarity and campaign progress.
 */
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// Group 0 of the progress: one record per hero or zombie, perk and vehicle skill, and the battle team: the
/// equipped heroes and vehicle skills, at most eight together.
/// </summary>
public class UnitsGroup : DataGroup
{
    public const string UNITS_PATH = "Data/Units";
    public const string PERKS_PATH = "Data/UnitPerks";
    public const string SKILLS_PATH = "Data/VehicleSkills";

    protected DataGroup mCharactersGroup;
    protected DataGroup mPerksGroup;
    /// <summary>
    /// Holds record ids, not records, in team order. An id here may have no matching record, so
    /// readers look it up and check the result.
    /// </summary>
    protected ListData<int> mCharactersEquipped;
    protected ListData<int> mSkillsEquipped;
    protected DataGroup mSkillsGroup;
    /// <summary>
    /// Stays -1 until SetLastZombieViewed stores an id.
    /// </summary>
    protected IntegerData mLastZombieViewedId;
    protected IntegerData mCountClaimHero;
    /// <summary>
    /// The id passed to RemainShowClaimHero, or -1 when no hero is waiting; ClaimHero and
    /// ResetClaimHero both put it back to -1.
    /// </summary>
    protected IntegerData mClaimHeroId;

    /// <summary>Units unlocked since the screens last took the list; not saved.</summary>
    protected List<UnitData>? mLastUnlockedUnits;

    public UnitsGroup(int pId)
        : base(pId)
    {
        // The number given to each node is its id within this group, 0 to 7 without repeats; a new
        // node needs a number not yet taken.
        mCharactersGroup = AddData(new DataGroup(0));
        mPerksGroup = AddData(new DataGroup(1));
        mCharactersEquipped = AddData(new ListData<int>(2, new List<int>()));
        mSkillsEquipped = AddData(new ListData<int>(3, new List<int>()));
        mSkillsGroup = AddData(new DataGroup(4));
        mLastZombieViewedId = AddData(new IntegerData(5, -1));
        mCountClaimHero = AddData(new IntegerData(6, 0));
        mClaimHeroId = AddData(new IntegerData(7, -1));
        // These calls add records to the groups created above, so they have to come after them.
        InitUnitsGroup();
        InitPerksGroup();
        InitSkillsGroup();
    }

    public List<int> CharactersEquipped => EnsureList(mCharactersEquipped);

    public List<int> SkilsEquipped => EnsureList(mSkillsEquipped);

    public int LastZombieViewedId => mLastZombieViewedId.Value;

    public int CountClaimHero => mCountClaimHero.Value;

    public int ClaimHeroId => mClaimHeroId.Value;

    private static List<int> EnsureList(ListData<int> pList)
    {
        // A null list is replaced by an empty one that is also stored in the node, so callers can
        // loop over the result without a null check.
        List<int>? values = pList.GetValues();
        if (values == null)
        {
            values = new List<int>();
            pList.Values = values;
        }
        return values;
    }

    protected void InitUnitsGroup()
    {
        List<CharacterDefinition>? rows = DefinitionTable.Load<CharacterDefinition>(UNITS_PATH);
        // Without a table the group simply stays empty: look-ups find no record and the lists
        // built from it have no entries.
        if (rows == null)
            return;
        // Characters are added in the order of the rows' own comparison, whereas perks and skills
        // are added in the order the table gives them.
        rows.Sort();
        foreach (CharacterDefinition row in rows)
            mCharactersGroup.AddData(new CharacterData(row.id, row));
    }

    protected void InitPerksGroup()
    {
        List<UnitPerkDefinition>? rows = DefinitionTable.Load<UnitPerkDefinition>(PERKS_PATH);
        if (rows == null)
            return;
        foreach (UnitPerkDefinition row in rows)
            mPerksGroup.AddData(new UnitPerkData(row.id, row));
    }

    protected void InitSkillsGroup()
    {
        List<VehicleSkillDefinition>? rows = DefinitionTable.Load<VehicleSkillDefinition>(SKILLS_PATH);
        if (rows == null)
            return;
        foreach (VehicleSkillDefinition row in rows)
            mSkillsGroup.AddData(new VehicleSkillData(row.id, row));
    }

    public override void PostLoad()
    {
        base.PostLoad();
        // The count is taken before Unlock and Buzz run, so the test below judges the team as it
        // was loaded. Only characters count: a team of two skills and no hero still gets the
        // default hero.
        int equipped = mCharactersEquipped.Count;
        CharacterData? first = GetCharacterData(Constants.DEFAULT_CHARACTER_ID);
        if (first == null)
            return;
        first.Unlock();
        first.Buzz(false);
        if (equipped == 0)
        {
            // an empty team always gets the first hero back, without an equip event
            mCharactersEquipped.Add(Constants.DEFAULT_CHARACTER_ID);
        }
    }

    // ---- look-ups

    public CharacterData? GetCharacterData(int pId) => mCharactersGroup.GetData<CharacterData>(pId);

    public VehicleSkillData? GetSkillData(int pId) => mSkillsGroup.GetData<VehicleSkillData>(pId);

    public UnitPerkData? GetPerk(int pId) => mPerksGroup.GetData<UnitPerkData>(pId);

    /// <summary>
    /// Characters and skills are looked up in separate groups, so the flag has to match the kind of
    /// unit the id belongs to.
    /// </summary>
    public UnitData? GetUnit(bool pIsSkill, int pId) => pIsSkill ? GetSkillData(pId) : GetCharacterData(pId);

    /// <summary>The record of a battle unit: the first vehicle skill or character, in table order, with that battle id.</summary>
    public UnitData? GetUnitDataByOldId(bool pIsSkill, int pOldId)
    {
        if (pIsSkill)
        {
            foreach (VehicleSkillData skill in Skills())
            {
                if (skill.baseData.oldId == pOldId)
                    return skill;
            }
            return null;
        }
        foreach (CharacterData character in Characters())
        {
            if (character.baseData.oldId == pOldId)
                return character;
        }
        return null;
    }

    /// <summary>
    /// Matches the hero's record id against each perk row's unitId. Perks still locked are
    /// included, and a hero without perks gives an empty list.
    /// </summary>
    public List<UnitPerkData> GetPerks(int pUnitId)
    {
        var result = new List<UnitPerkData>();
        foreach (FunData node in mPerksGroup.Children!)
        {
            if (node is UnitPerkData perk && perk.baseData.unitId == pUnitId)
                result.Add(perk);
        }
        return result;
    }

    /// <summary>The characters (only heroes when <paramref name="pEquippable"/>), then the offered vehicle skills.</summary>
    public List<UnitData> GetUnits(bool pEquippable, bool pSkillsIncluded)
    {
        // A new list is built on each call, which lets GetRandomCharacter and GetUnitsCanUnlock
        // remove and reorder entries without touching the records' group.
        var result = new List<UnitData>();
        foreach (CharacterData character in Characters())
        {
            if (!pEquippable || character.baseData.recruitable)
                result.Add(character);
        }
        if (pSkillsIncluded)
        {
            foreach (VehicleSkillData skill in Skills())
            {
                // Skills that are not visible are left out whatever pEquippable says; that flag
                // filters characters only.
                if (skill.baseData.visible)
                    result.Add(skill);
            }
        }
        return result;
    }

    public List<CharacterData> GetZombieUnits()
    {
        var result = new List<CharacterData>();
        foreach (CharacterData character in Characters())
        {
            // The exact counterpart of the equippable filter in GetUnits: a character that cannot
            // be recruited counts as a zombie.
            if (!character.baseData.recruitable)
                result.Add(character);
        }
        return result;
    }

    /// <summary>The battle team in team order: the equipped heroes, then the equipped vehicle skills.</summary>
    public List<UnitData> GetEquippedUnits()
    {
        var result = new List<UnitData>();
        foreach (int id in CharactersEquipped)
        {
            CharacterData? hero = GetCharacterData(id);
            // Ids without a record, or of a character that cannot be recruited, are passed over
            // but remain in the list. The result can therefore be shorter than the count
            // IsMaxEquippedUnits uses: three ids, one of them unknown, give two units.
            if (hero != null && hero.baseData.recruitable)
                result.Add(hero);
        }
        foreach (int id in SkilsEquipped)
        {
            VehicleSkillData? skill = GetSkillData(id);
            if (skill != null)
                result.Add(skill);
        }
        return result;
    }

    public bool HasEquippedUnit(bool isSkill, int pId) => isSkill ? mSkillsEquipped.Contain(pId) : mCharactersEquipped.Contain(pId);

    /// <summary>
    /// Both lists draw on the same limit, so with room for eight, five heroes and three skills make
    /// a full team. The test is "at least" because EquipUnit adds without checking the size.
    /// </summary>
    public bool IsMaxEquippedUnits() => mCharactersEquipped.Count + mSkillsEquipped.Count >= Constants.MAX_UNITS_CAN_EQUIP;

    /// <summary>
    /// True as soon as one recruitable character is unlocked; the price and level of its upgrade
    /// play no part.
    /// </summary>
    public bool HasUpgradableCharacter()
    {
        foreach (CharacterData character in Characters())
        {
            if (character.baseData.recruitable && character.Unlocked)
                return true;
        }
        return false;
    }

    // ---- changes

    /// <summary>Unlocks the unit and puts it in the team while the team has room.</summary>
    public void UnlockUnit(bool pIsSkill, int pId)
    {
        UnitData? unit = GetUnit(pIsSkill, pId);
        if (unit == null)
            return;
        // Unlocking comes before the room check, so a full team keeps the unit out of the list but
        // not locked. For a unit already in the team, EquipUnit changes nothing and raises no
        // event.
        unit.Unlock();
        if (!IsMaxEquippedUnits())
            EquipUnit(pIsSkill, pId);
    }

    /// <summary>Appends the unit to its team list; the team size is the caller's to check.</summary>
    public bool EquipUnit(bool pIsSkill, int pId)
    {
        ListData<int> list = pIsSkill ? mSkillsEquipped : mCharactersEquipped;
        // An id already in the list is refused without an event. The id is not checked against the
        // records, so the caller must pass one that exists.
        if (list.Contain(pId))
            return false;
        list.Add(pId);
        // Raised after the list has changed, so a listener that reads the team finds the unit in
        // it.
        EventDispatcher.Raise(new UnitEquipEvent { isSkill = pIsSkill, id = pId });
        return true;
    }

    /// <summary>Takes the unit out of its team list and raises the equip event; false when it was not in it.</summary>
    public bool UnequipUnit(bool pIsSkill, int pId)
    {
        ListData<int> list = pIsSkill ? mSkillsEquipped : mCharactersEquipped;
        if (!list.Contain(pId))
            return false;
        // Loops because an id can stand in the list more than once: EquipUnit refuses repeats, but
        // ReplaceUnit writes the new id unchecked. Replacing 5 by 3 in the team 3, 5 gives 3, 3,
        // and unequipping 3 then leaves no entry.
        while (list.Contain(pId))
            list.Remove(pId);
        EventDispatcher.Raise(new UnitEquipEvent { isSkill = pIsSkill, id = pId });
        return true;
    }

    /// <summary>Puts <paramref name="pNewId"/> in every place of <paramref name="pOldId"/> in its team list.</summary>
    public bool ReplaceUnit(bool pIsSkill, int pOldId, int pNewId)
    {
        ListData<int> list = pIsSkill ? mSkillsEquipped : mCharactersEquipped;
        if (!list.Contain(pOldId))
            return false;
        // Overwriting in place keeps the unit's position in the team order, which removing and
        // adding would lose.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == pOldId)
                list[i] = pNewId;
        }
        // The event carries the id that was replaced; a listener that needs the new one has to
        // read the team list.
        EventDispatcher.Raise(new UnitEquipEvent { isSkill = pIsSkill, id = pOldId });
        return true;
    }

    /// <summary>
    /// Sets the perk's own flag and does nothing for an unknown id. Whether the perk's attributes
    /// count is decided by its owner's level, in UnitPerkData.IsUnlocked.
    /// </summary>
    public void UnlockPerk(int pId) => GetPerk(pId)?.Unlock();

    public void UnlockAllUnits()
    {
        // Characters go through UnlockUnit and so also join the team while it has room; skills are
        // only unlocked and stay out of it.
        foreach (CharacterData character in Characters())
            UnlockUnit(false, character.Id);
        foreach (VehicleSkillData skill in Skills())
            skill.Unlock();
    }

    public void SetLastZombieViewed(int pLastZombieViewedId) => mLastZombieViewedId.Value = pLastZombieViewedId;

    public void SetLastUnlockedUnit(UnitData pLastUnlockedUnit)
    {
        ArgumentNullException.ThrowIfNull(pLastUnlockedUnit);
        if (pLastUnlockedUnit is VehicleSkillData skill && !skill.baseData.visible)
            return;
        // PostLoad unlocks the default hero on every load, so it is not news to show. The type is
        // tested as well because a skill could carry the same id.
        if (pLastUnlockedUnit is CharacterData && pLastUnlockedUnit.Id == Constants.DEFAULT_CHARACTER_ID)
            return;
        mLastUnlockedUnits ??= new List<UnitData>();
        mLastUnlockedUnits.Add(pLastUnlockedUnit);
    }

    /// <summary>
    /// Null, not an empty list, means there is nothing to show.
    /// </summary>
    public List<UnitData>? GetLastUnlockedUnitToShow() => mLastUnlockedUnits;

    /// <summary>
    /// Drops the list instead of clearing it, so a screen still holding it keeps its entries.
    /// </summary>
    public void SetLastUnlockedUnitShowed() => mLastUnlockedUnits = null;

    public void RemainShowClaimHero(int pHeroId) => mClaimHeroId.Value = pHeroId;

    /// <summary>
    /// Counts the claim and ends the wait; ResetClaimHero ends it without counting.
    /// </summary>
    public void ClaimHero()
    {
        mCountClaimHero.Value += 1;
        mClaimHeroId.Value = -1;
    }

    public void ResetClaimHero() => mClaimHeroId.Value = -1;

    // ---- random draws

    private static int PlayerLevel() => (GameData.Instance?.MissionsGroup?.CountMissionWin ?? 0) + 1;

    /// <summary>A hero for a random reward: of the rarity asked for (-1 any) and already introduced by the campaign.</summary>
    public CharacterData? GetRandomCharacter(int pRarity)
    {
        List<UnitData> candidates = GetUnits(true, false);
        // With three or fewer characters in the team, those already equipped are taken out of the
        // draw; from four on they can be drawn again.
        if (mCharactersEquipped.Count <= 3)
            candidates.RemoveAll(u => mCharactersEquipped.Contain(u.Id));
        // For -1 this block is skipped, so only the filter on equipped heroes applies.
        if (pRarity != -1)
        {
            int level = PlayerLevel();
            // Runs backwards because RemoveAt shifts the later entries down, which would make a
            // forward loop skip one. The cast holds since GetUnits was asked for no skills.
            for (int i = candidates.Count - 1; i >= 0; i--)
            {
                CharacterDefinition row = ((CharacterData)candidates[i]).baseData;
                // The level is missions won plus one, so a hero passes once its levelToUnlock is
                // no higher than the missions won. After 4 wins the level is 5: a hero with 4
                // stays, one with 5 is removed.
                if (row.rarity != pRarity || row.levelToUnlock >= level)
                    candidates.RemoveAt(i);
            }
            if (candidates.Count == 0)
            {
                // When nobody fits, the draw starts over with heroes of rarity 1 or 2 under the
                // same level rule. The result may then differ from the rarity asked for, and
                // equipped heroes are back among the candidates.
                candidates = GetUnits(true, false);
                candidates.RemoveAll(u =>
                {
                    CharacterDefinition row = ((CharacterData)u).baseData;
                    return (row.rarity != 1 && row.rarity != 2) || row.levelToUnlock >= level;
                });
            }
        }
        if (candidates.Count == 0)
            return null;
        return (CharacterData)candidates[Brakmoor.Engine.Core.EngineRuntime.Require().Random.Range(0, candidates.Count)];
    }

    /// <summary>The heroes the campaign has introduced, lowest rarity first (the chest shows the last as its best prize).</summary>
    public List<UnitData> GetUnitsCanUnlock()
    {
        List<UnitData> list = GetUnits(true, false);
        int level = PlayerLevel();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (((CharacterData)list[i]).baseData.levelToUnlock >= level)
                list.RemoveAt(i);
        }
        if (list.Count >= 2)
        {
            // An exchange sort in place that does not keep the order of equal rarities: A(2),
            // B(2), C(1) becomes C, B, A, because C swaps places with A.
            for (int i = 0; i < list.Count - 1; i++)
            {
                for (int j = i + 1; j < list.Count; j++)
                {
                    if (((CharacterData)list[j]).baseData.rarity < ((CharacterData)list[i]).baseData.rarity)
                        (list[i], list[j]) = (list[j], list[i]);
                }
            }
        }
        return list;
    }

    /// <summary>
    /// Yields records one at a time while walking the group, skipping nodes of other types, so a
    /// caller that stops at its first match does not visit the rest.
    /// </summary>
    private IEnumerable<CharacterData> Characters()
    {
        foreach (FunData node in mCharactersGroup.Children!)
        {
            if (node is CharacterData c)
                yield return c;
        }
    }

    private IEnumerable<VehicleSkillData> Skills()
    {
        foreach (FunData node in mSkillsGroup.Children!)
        {
            if (node is VehicleSkillData s)
                yield return s;
        }
    }
}
