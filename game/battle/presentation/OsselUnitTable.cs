namespace VezaZideZedi;

/// <summary>
/// Which view a unit's template carries: the class made for the id, or the class of the unit it was drawn after
/// (the demon variants, the minis, the zombie family, the bosses after the kind they grew from; the plague, frost and necro bosses have their own). The vehicle's crew variant is chosen by its template.
/// </summary>
public static class OsselUnitTable
{
    /// <summary>A fresh view for the unit id; null for an id no template carries a view for.</summary>
    public static OsselUnit? CreateView(int idUnit) => idUnit switch
    {
        1 or 23 or 29 or 30 or 31 => new OsselAnimUnit1(),
        2 => new OsselAnimUnit2(),
        3 => new OsselAnimUnit3(),
        4 => new OsselAnimUnit4(),
        5 or 245 => new OsselAnimUnit5(),
        6 => new OsselAnimUnit6(),
        7 or 34 => new OsselAnimUnit7(),
        8 or 24 or 240 or 241 => new OsselAnimUnit8(),
        9 => new OsselAnimUnit9(),
        10 => new OsselAnimUnit10(),
        11 => new OsselAnimUnit11(),
        12 => new OsselAnimUnit12(),
        13 => new OsselAnimUnit13(),
        14 => new OsselAnimUnit14(),
        15 => new OsselAnimUnit15(),
        16 => new OsselAnimUnit16(),
        17 => new OsselAnimUnit17(),
        18 => new OsselAnimUnit18(),
        19 => new OsselAnimUnit19(),
        20 => new OsselAnimUnit20(),
        21 or 33 => new OsselAnimUnit21(),
        22 => new OsselAnimUnit22(),
        25 or 50 => new OsselAnimUnit25(),
        26 or 32 => new OsselAnimUnit26(),
        27 => new OsselAnimUnit27(),
        28 => new OsselAnimUnit28(),
        35 => new OsselAnimUnit35(),
        36 => new OsselAnimUnit36(),
        37 => new OsselAnimUnit37(),
        38 => new OsselAnimUnit38(),
        39 => new OsselAnimUnit39(),
        41 => new OsselAnimUnit41(),
        45 => new OsselAnimUnit45(),
        46 => new OsselAnimUnit46(),
        47 => new OsselAnimUnit47(),
        48 => new OsselAnimUnit48(),
        49 => new OsselAnimUnit49(),
        242 => new OsselAnimUnit242(),
        243 => new OsselAnimUnit243(),
        244 => new OsselAnimUnit244(),
        1001 => new OsselAnimUnit1001(),
        1002 => new OsselUnit(),
        _ => null,
    };
}
