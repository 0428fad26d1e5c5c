/*
 * Maps figure names to the code that builds them and offers the result in two forms, rig files on
 * disk or builders registered with a cache. Hand-listed figures come from a table of delegates,
 * and unit figures come from UnitFigures, which supplies both their names and their builders. Both
 * output paths walk the same name list and resolve each name back through the same lookup, so a
 * figure added to either source reaches both without further changes. No built figure is kept
 * here: each lookup of a table name runs its delegate again.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The figures made by the builders, by name: a few generic heroes, zombies, a boss, the vehicle and the
/// small effects, and one figure per unit of the roster ("U" and the unit id, see <see cref="UnitRoster"/>). Their rig files live under <see cref="Folder"/> in the resources; the figure tests check
/// that the files are exactly what the builders write.
/// </summary>
public static class FigureCatalog
{
    /// <summary>
    /// Prefix for resource paths only. WriteAll does not add it, so its caller has to pass the
    /// directory that these paths resolve to.
    /// </summary>
    public const string Folder = "Skeletons";

    /// <summary>
    /// The delegates put off the building until a name is looked up, so loading the class builds no
    /// figure. Lookups and file names use the tuple's name, while many delegates pass a name of
    /// their own to the builder; the two are typed separately and nothing here compares them, so
    /// change both when renaming. Names should be unique: the lookup stops at the first match, so a
    /// second entry with the same name would never be built, yet would still be listed.
    /// </summary>
    private static readonly (string Name, Func<RigBuilder> Build)[] entries =
    {
        ("hero_knight", () => Humanoid.Build(new HumanoidLook
        {
            Name = "hero_knight", Shirt = Palette.Hex("#2f6fd8"), Pants = Palette.Hex("#2a3350"), Gear = Palette.Hex("#c8ccd6"),
            Head = HeadGear.Helmet, Item = HeldItem.Sword, RankSkins = true,
        })),
        ("hero_gunner", () => Humanoid.Build(new HumanoidLook
        {
            Name = "hero_gunner", Shirt = Palette.Hex("#3aa04a"), Pants = Palette.Hex("#4a4030"), Gear = Palette.Hex("#e0b040"),
            Skin = Palette.Hex("#c98e62"), Head = HeadGear.Cap, Item = HeldItem.Gun, RankSkins = true,
        })),
        ("hero_mage", () => Humanoid.Build(new HumanoidLook
        {
            Name = "hero_mage", Shirt = Palette.Hex("#8a3ad0"), Pants = Palette.Hex("#3a2a5a"), Gear = Palette.Hex("#b050f0"),
            Head = HeadGear.Hood, Item = HeldItem.Staff, RankSkins = true, Height = 1.15f,
        })),
        ("hero_brawler", () => Humanoid.Build(new HumanoidLook
        {
            Name = "hero_brawler", Shirt = Palette.Hex("#e05a20"), Pants = Palette.Hex("#303848"), Gear = Palette.Hex("#f0d040"),
            Head = HeadGear.Bandana, Item = HeldItem.Club, Bulk = 1.25f, RankSkins = true,
        })),
        ("zombie_walker", () => Humanoid.Build(new HumanoidLook
        {
            Name = "zombie_walker", Undead = true, Skin = Palette.Hex("#8fa67a"), Shirt = Palette.Hex("#7a8070"), Pants = Palette.Hex("#4c5048"),
            Shoes = Palette.Hex("#3a3630"), Eyes = Palette.Hex("#f0e040"), Head = HeadGear.None, Hunch = 14f, ArmsForward = true,
        })),
        ("zombie_runner", () => Humanoid.Build(new HumanoidLook
        {
            Name = "zombie_runner", Undead = true, Skin = Palette.Hex("#9aae8a"), Shirt = Palette.Hex("#5e6a72"), Pants = Palette.Hex("#3e4448"),
            Eyes = Palette.Hex("#ff5040"), Head = HeadGear.Hair, Hair = Palette.Hex("#3a3a30"), Hunch = 24f, ArmsForward = true, Height = 1.1f, Bulk = 0.85f,
        })),
        ("zombie_fat", () => Humanoid.Build(new HumanoidLook
        {
            Name = "zombie_fat", Undead = true, Skin = Palette.Hex("#8a9a70"), Shirt = Palette.Hex("#9a9488"), Pants = Palette.Hex("#56524a"),
            Eyes = Palette.Hex("#e8f070"), Head = HeadGear.None, Hunch = 8f, ArmsForward = true, Bulk = 1.6f, Height = 1.25f,
        })),
        ("zombie_soldier", () => Humanoid.Build(new HumanoidLook
        {
            Name = "zombie_soldier", Undead = true, Skin = Palette.Hex("#869a78"), Shirt = Palette.Hex("#5a6248"), Pants = Palette.Hex("#4a503c"),
            Gear = Palette.Hex("#5a6048"), Eyes = Palette.Hex("#f0e040"), Head = HeadGear.Helmet, Hunch = 12f, ArmsForward = true,
        })),
        ("boss_brute", () => Humanoid.Build(new HumanoidLook
        {
            Name = "boss_brute", Undead = true, Skin = Palette.Hex("#7a8a68"), Shirt = Palette.Hex("#6a5a50"), Pants = Palette.Hex("#3a3430"),
            Gear = Palette.Hex("#e8e0c8"), Eyes = Palette.Hex("#ff3030"), Head = HeadGear.Horns, Item = HeldItem.Club,
            Hunch = 10f, Bulk = 1.7f, Height = 2.4f,
        })),
        ("vehicle", () => Vehicle.Build(new VehicleLook())),
        ("fx_explosion", () => Effects.Explosion()),
        ("fx_blood", () => Effects.Blood()),
        ("fx_spark", () => Effects.Spark()),
        ("fx_smoke", () => Effects.Smoke()),
        ("home_chest", HomeProps.Chest),
        ("home_fx", HomeProps.UpgradeFx),
        ("popup_banner", PopupBanners.Banner),
        ("home_foodguy", HomeProps.FoodGuy),
        ("home_booster", () => Props.BoosterChest()),
        ("fx_burn", () => StatusLooks.Burn()),
        ("fx_chill", () => StatusLooks.Chill()),
        ("fx_regen", () => StatusLooks.Regen()),
        ("fx_oil", () => GroundLooks.Oil()),
        ("fx_medkit", () => GroundLooks.Medkit()),
        ("fx_lightning", () => GroundLooks.Lightning()),
        ("fx_fire", () => AreaLooks.Fire("fx_fire", 1.5f, 0.35f, 0.75f, 7)),
        ("fx_fire_small", () => AreaLooks.Fire("fx_fire_small", 0.6f, 0.175f, 0.6f, 3)),
        ("fx_water", () => AreaLooks.Water("fx_water", 1.5f, 0.35f)),
        ("fx_smoke_area", () => AreaLooks.Smoke("fx_smoke_area", 1.5f, 0.45f)),
        ("fx_thunder", () => AreaLooks.Thunder("fx_thunder", 1.5f, 0.35f)),
        ("skill_barrel", () => SkillItemFigures.Barrel("skill_barrel")),
        ("skill_nitro", () => SkillItemFigures.Nitro("skill_nitro")),
        ("skill_flood", () => SkillItemFigures.Flood("skill_flood")),
        ("skill_lightning", () => SkillItemFigures.Lightning("skill_lightning")),
        ("skill_ice", () => SkillItemFigures.Ice("skill_ice")),
        ("skill_fire", () => SkillItemFigures.Fire("skill_fire")),
        ("skill_waterbomb", () => SkillItemFigures.WaterBomb("skill_waterbomb")),
        ("skill_medkit", () => SkillItemFigures.Medkit("skill_medkit")),
    };

    /// <summary>
    /// Table names in table order, then the unit names. The sequence is lazy and is walked afresh
    /// on each enumeration.
    /// </summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var e in entries)
                yield return e.Name;
            foreach (string n in UnitFigures.Names)
                yield return n;
        }
    }

    /// <summary>The resource path of a catalogue figure ("Skeletons/hero_knight").</summary>
    public static string PathOf(string name) => Folder + "/" + name;

    /// <summary>The builder of the named figure; null when the catalogue has none.</summary>
    public static RigBuilder? Builder(string name)
    {
        // A linear, case-sensitive search. The table is tried first, so an entry here would hide a
        // unit figure of the same name.
        foreach (var e in entries)
            if (e.Name == name)
                return e.Build();
        // Reached only when the table has no match; the unit figures decide whether the name is
        // known, and their null is passed on.
        return UnitFigures.Build(name);
    }

    /// <summary>Writes every figure's rig file into <paramref name="folder"/>; returns the files written.</summary>
    public static List<string> WriteAll(string folder)
    {
        // Creates missing parent directories too, and does nothing if the folder already exists.
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string name in Names)
        {
            // The figure name becomes the file name unchanged, so "hero_knight" gives
            // "hero_knight.json"; a name must therefore be valid in a file name.
            string file = Path.Combine(folder, name + ".json");
            // Replaces an existing file of that name, but files of figures no longer in the
            // catalogue stay in the folder. The "!" relies on every listed name having a builder;
            // a null would throw here and leave the earlier files written.
            File.WriteAllText(file, Builder(name)!.ToJson());
            written.Add(file);
        }
        return written;
    }

    /// <summary>Registers every figure with the rig cache, built from code, for runs without the files.</summary>
    public static void RegisterAll(SkeletonDataCache cache)
    {
        foreach (string name in Names)
        {
            // Each lambda captures its own name, so it still resolves the right figure when called
            // after the loop has ended.
            string n = name;
            // Registered under the same path that PathOf gives to callers. The lookup and the
            // build sit inside the lambda, so a name without a builder would fail when the lambda
            // is called, not during registration.
            cache.Register(PathOf(n), () => Builder(n)!.Build());
        }
    }
}
