namespace VezaZideZedi.UI;

/// <summary>What a team-editing move did.</summary>
public enum TeamMove
{
    /// <summary>Nothing changed; the lock reason says why.</summary>
    Refused = 0,

    /// <summary>The hero took a free place in the team.</summary>
    Equipped = 1,

    /// <summary>The team is full: the hero waits on the map for the player to pick the member it replaces.</summary>
    Replace = 2,

    /// <summary>The hero left the team.</summary>
    Removed = 3,
}

/// <summary>
/// The rules of team editing apart from its screen: the order of the hero cells, the scroll position of the chosen
/// cell, and joining or leaving the team.
/// </summary>
public static class TeamEditing
{
    /// <summary>Cells per row of the hero grid.</summary>
    public const int Columns = 4;

    /// <summary>
    /// The cells' order: the heroes of the saved team first, in team order, then every other hero with the unlocked
    /// ones before the locked ones (by the swap pass the team screen has always used).
    /// </summary>
    public static List<CharacterData> DisplayOrder(List<UnitData> units, IReadOnlyList<int> equipped)
    {
        ArgumentNullException.ThrowIfNull(units);
        ArgumentNullException.ThrowIfNull(equipped);
        var u = new List<CharacterData>(units.Count);
        foreach (UnitData unit in units)
        {
            if (unit is CharacterData hero)
                u.Add(hero);
        }
        int c = u.Count;
        for (int p = 0; p < c - 1; p++)
        {
            for (int q = p + 1; q < c; q++)
            {
                if (!u[p].Unlocked && u[q].Unlocked)
                    (u[p], u[q]) = (u[q], u[p]);
            }
        }
        var order = new List<CharacterData>(c);
        foreach (int id in equipped)
        {
            CharacterData? hero = u.Find(h => h.Id == id);
            if (hero != null && !order.Contains(hero))
                order.Add(hero);
        }
        foreach (CharacterData hero in u)
        {
            if (!order.Contains(hero))
                order.Add(hero);
        }
        return order;
    }

    /// <summary>
    /// The grid's normalised vertical scroll position (1 = top) that brings the row of cell <paramref name="selected"/>
    /// into view. With fewer heroes than one full row the grid does not scroll: it stays at the top (the old formula
    /// divided by zero rows there).
    /// </summary>
    public static float ScrollPosition(int selected, int count)
    {
        int rows = count / Columns;
        if (rows <= 0 || selected <= 0)
            return 1f;
        return Math.Clamp(1f - (float)(selected / Columns) / rows, 0f, 1f);
    }

    /// <summary>How many heroes stand in the team (the vehicle skills not counted).</summary>
    public static int HeroesInTeam(UnitsGroup units)
    {
        ArgumentNullException.ThrowIfNull(units);
        int n = 0;
        foreach (UnitData u in units.GetEquippedUnits())
        {
            if (!u.IsSkill)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Brings <paramref name="hero"/> into the team: a locked hero or one already in it is refused; with a free hero
    /// place (fewer heroes than <paramref name="places"/> and room in the team of eight) it joins at once; otherwise
    /// the team is full and the hero must replace a member.
    /// </summary>
    public static TeamMove Join(UnitsGroup units, CharacterData? hero, int places, out LockReason reason)
    {
        ArgumentNullException.ThrowIfNull(units);
        if (hero == null || !hero.baseData.recruitable)
        {
            reason = new LockReason(LockReasonType.NotHired, 0);
            return TeamMove.Refused;
        }
        if (!hero.CanEquip(out reason))
            return TeamMove.Refused;
        if (HeroesInTeam(units) < places && !units.IsMaxEquippedUnits())
        {
            units.EquipUnit(false, hero.Id);
            reason = new LockReason(LockReasonType.None, 0);
            return TeamMove.Equipped;
        }
        reason = new LockReason(LockReasonType.FullSlot, places);
        return TeamMove.Replace;
    }

    /// <summary>
    /// Takes <paramref name="hero"/> out of the team. A hero not in it is refused as not recruited; the last hero is
    /// refused too (reason None), since a battle needs at least one hero to send.
    /// </summary>
    public static TeamMove Leave(UnitsGroup units, CharacterData? hero, out LockReason reason)
    {
        ArgumentNullException.ThrowIfNull(units);
        if (hero == null || !hero.IsEquipped())
        {
            reason = new LockReason(LockReasonType.NotHired, 0);
            return TeamMove.Refused;
        }
        if (HeroesInTeam(units) <= 1)
        {
            reason = new LockReason(LockReasonType.None, 0);
            return TeamMove.Refused;
        }
        units.UnequipUnit(false, hero.Id);
        reason = new LockReason(LockReasonType.None, 0);
        return TeamMove.Removed;
    }

    /// <summary>Swaps <paramref name="newcomer"/> in for <paramref name="member"/>; false when that is no move.</summary>
    public static bool Replace(UnitsGroup units, CharacterData? member, CharacterData? newcomer)
    {
        ArgumentNullException.ThrowIfNull(units);
        if (member == null || newcomer == null || member.Id == newcomer.Id || newcomer.IsEquipped() || !newcomer.Unlocked)
            return false;
        return units.ReplaceUnit(false, member.Id, newcomer.Id);
    }
}
