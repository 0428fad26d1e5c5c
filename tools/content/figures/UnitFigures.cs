/*
 * Turns a roster figure's name into a finished rig. Build finds the roster entry, works out its
 * moves with any override from styles, and then branches on the entry's body kind: creatures,
 * projectiles and vehicles go to their own builders, while the rest are humanoids drawn from the
 * looks table. A humanoid is built with Extras as a callback for its special parts, then gets its
 * box visibility keys (U22) and, where the roster asks for it, a plain skin. The tables are filled
 * once, when the class is initialised, and the code here only reads them afterwards.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>
/// The look of every unit figure of the roster: each hero in its own saturated main colour with its own weapon
/// and hat, zombies in greys and greens with one accent, bosses about twice a hero's height.
/// </summary>
public static class UnitFigures
{
    private static Color H(string hex) => Palette.Hex(hex);

    // Zombie skin tones and rags.
    private static readonly Color Rotten = H("#8fa67a"), Pale = H("#a8b49a"), Grey = H("#8a9088"), Rag = H("#6e7468"), RagDark = H("#4c5048");

    /// <summary>
    /// Base look of a hero, which the table entries refine using "with". RankSkins is set here and
    /// nowhere else in this class, and Build reads it to decide against adding a plain "skin1". A
    /// look written without this helper therefore takes the other path there.
    /// </summary>
    private static HumanoidLook Hero(string name, string main, HeadGear head, HeldItem item, string gear = "#f0d040", string pants = "#34384a")
        => new()
        {
            Name = name, Shirt = H(main), Pants = H(pants), Gear = H(gear), Head = head, Item = item, RankSkins = true,
        };

    /// <summary>
    /// Base look of the undead: hunched by 14, arms stretched forward, dark trousers and shoes. The
    /// entries override what differs. Those holding a staff, bazooka or shield switch ArmsForward
    /// off, while the ones with a claw or club keep the reaching arms.
    /// </summary>
    private static HumanoidLook Zombie(string name, Color skin, Color shirt, string eyes, HeadGear head = HeadGear.None)
        => new()
        {
            Name = name, Undead = true, Skin = skin, Shirt = shirt, Pants = RagDark, Shoes = H("#3a3630"), Eyes = H(eyes), Head = head,
            Hunch = 14f, ArmsForward = true, Hair = H("#3a3a30"), Gear = H("#5a6048"),
        };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this table must stay below
    /// the skin and rag colours, or Zombie and the entries would read them before they are set. A
    /// repeated key replaces the earlier entry without an error. Name repeats the key in each
    /// entry, so change both together. Some entries are one look at several sizes: U8, U24 and U240
    /// share skin, shirt, eyes and horns at heights 1.75, 0.85 and 2.3, so recolour them together.
    /// </summary>
    private static readonly Dictionary<string, HumanoidLook> looks = new(StringComparer.Ordinal)
    {
        // Heroes, round the colour wheel.
        ["U2"] = Hero("U2", "#f07a20", HeadGear.HardHat, HeldItem.Shovel, "#f8d838") with { Back = BackItem.Pack, Accent = H("#7a5a34"), Bulk = 1.1f },
        ["U3"] = Hero("U3", "#f4f0e8", HeadGear.Cap, HeldItem.Pistol, "#e83a30", "#3a5a9a") with { Skin = H("#e8b088"), Accent = H("#e83a30") },
        ["U4"] = Hero("U4", "#f0d830", HeadGear.Visor, HeldItem.Club, "#3a3e48", "#5a5a40") with { Bulk = 1.45f, Accent = H("#70d0f0"), Height = 1.25f },
        ["U5"] = Hero("U5", "#88c828", HeadGear.Bandana, HeldItem.Axe, "#2a5a18", "#3a3a50") with { Bulk = 1.2f, Hair = H("#8a3a18"), Skin = H("#e8a878") },
        ["U6"] = Hero("U6", "#30c8f0", HeadGear.NurseCap, HeldItem.Syringe, "#ffffff", "#e8f0f4") with { Accent = H("#e82838"), Shoes = H("#e8e8e8") },
        ["U12"] = Hero("U12", "#18a898", HeadGear.Helmet, HeldItem.Shield, "#0e6a60", "#24404a") with { Accent = H("#9adcf0"), Bulk = 1.15f },
        ["U13"] = Hero("U13", "#5038b0", HeadGear.Hood, HeldItem.LongRifle, "#3a2a80", "#2a2a40") with { Bulk = 0.9f, Accent = H("#6a4a2a") },
        ["U14"] = Hero("U14", "#e8a818", HeadGear.Beret, HeldItem.Launcher, "#a03020", "#4a4a38") with { Accent = H("#6a6a50"), Skin = H("#c98e62") },
        ["U15"] = Hero("U15", "#e02828", HeadGear.FireHelmet, HeldItem.Hose, "#f8d030", "#3a3a44") with { Back = BackItem.Tank, Accent = H("#f8d030"), Bulk = 1.1f },
        ["U17"] = Hero("U17", "#98203c", HeadGear.PeakedCap, HeldItem.Baton, "#2a2a3a", "#2a2a3a") with { Bulk = 1.35f, Accent = H("#f0c040"), Height = 1.25f },
        ["U18"] = Hero("U18", "#2f9a40", HeadGear.Spikes, HeldItem.Rifle, "#1e5a28", "#3a3a2a") with { Bulk = 1.15f, Accent = H("#7a5a30"), Hair = H("#3a2a1a") },
        ["U41"] = Hero("U41", "#f070a8", HeadGear.Ponytail, HeldItem.Bow, "#ffe070", "#5a3a5a") with { Back = BackItem.Quiver, Accent = H("#f8f0f0"), Hair = H("#f0c050"), Bulk = 0.9f },
        ["U45"] = Hero("U45", "#2e2e44", HeadGear.NinjaMask, HeldItem.Katana, "#4a4a6a", "#22222e") with { Back = BackItem.Cape, Accent = H("#e02030"), Bulk = 0.92f, Shoes = H("#1a1a22") },
        ["U46"] = Hero("U46", "#b0602a", HeadGear.Cowboy, HeldItem.Pistol, "#5a3018", "#3a4a6a") with { Back = BackItem.Cape, Accent = H("#e8d0a0"), Skin = H("#e0a070") },
        ["U47"] = Hero("U47", "#9038d0", HeadGear.Hair, HeldItem.Flask, "#e8e8f0", "#4a3a6a") with { Accent = H("#70f050"), Robe = true, Hair = H("#e8e8e8") },
        ["U48"] = Hero("U48", "#2848c8", HeadGear.PeakedCap, HeldItem.Pistol, "#1a2a6a", "#1a2a5a") with { Accent = H("#f0d040") },
        ["U49"] = Hero("U49", "#d030b0", HeadGear.Mohawk, HeldItem.Flamer, "#3a3a44", "#3a2a3a") with { Back = BackItem.Tank, Accent = H("#f08020"), Hair = H("#ff8a20"), Bulk = 1.2f },

        // Zombies: greys and greens, one accent each.
        ["U1"] = Zombie("U1", Rotten, Rag, "#f0e040"),
        ["U8"] = Zombie("U8", H("#7a6a78"), H("#4a3a48"), "#ff3030", HeadGear.Horns) with { Gear = H("#e8e0c8"), Height = 1.75f, Bulk = 1.35f, Item = HeldItem.Claw, Accent = H("#f0e8d8"), Hunch = 12f },
        ["U19"] = Zombie("U19", Pale, H("#8a7a86"), "#ff70c0", HeadGear.Ponytail) with { Hair = H("#4a3a30"), Robe = true, Bulk = 0.85f, Hunch = 10f },
        ["U20"] = Zombie("U20", Rotten, H("#6a6a5a"), "#ff3020") with { Back = BackItem.Dynamite, Hunch = 18f },
        ["U21"] = Zombie("U21", Pale, H("#5a4a6a"), "#60ff80", HeadGear.Hood) with { Gear = H("#6a5a7a"), Item = HeldItem.Staff, Robe = true, ArmsForward = false, Hunch = 16f, Height = 1.3f },
        ["U22"] = Zombie("U22", Rotten, H("#7a7462"), "#f0a030", HeadGear.Cap) with { Gear = H("#5e6a5a"), Bulk = 1.2f, Hunch = 6f },
        ["U23"] = Zombie("U23", H("#9aae8a"), H("#5e6a72"), "#ff5040", HeadGear.Hair) with { Hunch = 28f, Height = 1.1f, Bulk = 0.8f },
        ["U24"] = Zombie("U24", H("#7a6a78"), H("#4a3a48"), "#ff3030", HeadGear.Horns) with { Gear = H("#e8e0c8"), Height = 0.85f, Bulk = 0.9f, Item = HeldItem.Claw, Accent = H("#f0e8d8") },
        ["U25"] = Zombie("U25", H("#8a9a80"), H("#5a5e54"), "#70ff90") with { Height = 0.9f, Hunch = 30f, Bulk = 0.85f },
        ["U26"] = Zombie("U26", Grey, H("#3e3a38"), "#ff2a2a") with { Height = 1.9f, Bulk = 1.4f, Item = HeldItem.Bazooka, ArmsForward = false, Hunch = 6f, Accent = H("#8a2a2a"), Robe = true },
        ["U27"] = Zombie("U27", H("#8a9a70"), H("#9a9488"), "#b0ff40") with { Bulk = 1.6f, Height = 1.25f, Belly = 1f, Hunch = 6f },
        ["U28"] = Zombie("U28", H("#c8c4b0"), H("#a8a490"), "#50e0ff") with { Pants = H("#8a8674"), Hunch = 10f, Reach = 1.1f },
        ["U29"] = Zombie("U29", Rotten, H("#8a8470"), "#ff8a20", HeadGear.Visor) with { Gear = H("#9a9480"), Accent = H("#ff8a20"), Bulk = 1.15f },
        ["U30"] = Zombie("U30", Rotten, H("#6a7078"), "#f0e040", HeadGear.Helmet) with { Gear = H("#8a9098"), Item = HeldItem.Shield, ArmsForward = false, Accent = H("#7a8088"), Bulk = 1.15f },
        ["U31"] = Zombie("U31", H("#8a9a70"), H("#7a6a58"), "#ff9030", HeadGear.Helmet) with { Gear = H("#6a6050"), Bulk = 1.7f, Height = 1.3f, Belly = 0.9f, Item = HeldItem.Club, Hunch = 10f },
        ["U32"] = Zombie("U32", Grey, H("#3e3a38"), "#ff2a2a") with { Item = HeldItem.Bazooka, ArmsForward = false, Accent = H("#8a2a2a"), Hunch = 6f },
        ["U33"] = Zombie("U33", Pale, H("#5a4a6a"), "#60ff80", HeadGear.Hood) with { Gear = H("#6a5a7a"), Item = HeldItem.Staff, Robe = true, ArmsForward = false, Height = 0.95f, Hunch = 14f },
        ["U35"] = Zombie("U35", H("#a8c0c8"), H("#6a7a86"), "#70f0ff", HeadGear.Spikes) with { Hair = H("#c8f0ff"), Bulk = 1.1f },
        ["U36"] = Zombie("U36", H("#98a884"), H("#6a6e5e"), "#f0f040", HeadGear.Mohawk) with { Hair = H("#4a5038"), Hunch = 38f, Reach = 1.3f, Bulk = 0.72f, Height = 1.32f },
        ["U50"] = Zombie("U50", H("#8a8a9a"), H("#5a5a6a"), "#c060ff") with { Height = 1.55f, Reach = 1.5f, Bulk = 0.8f, Hunch = 22f },

        // Bosses, 1.9 to 2.5 times a hero's height.
        ["U240"] = Zombie("U240", H("#7a6a78"), H("#4a3a48"), "#ff3030", HeadGear.Horns) with { Gear = H("#e8e0c8"), Height = 2.3f, Bulk = 1.45f, Item = HeldItem.Claw, Accent = H("#f0e8d8"), Back = BackItem.Cape },
        ["U241"] = Zombie("U241", H("#8a4a4a"), H("#3a2028"), "#ffb020", HeadGear.Crown) with { Gear = H("#f0c040"), Height = 2.9f, Bulk = 1.5f, Item = HeldItem.Claw, Accent = H("#f0e8d8"), Back = BackItem.Cape, Hunch = 8f },
        ["U242"] = Zombie("U242", H("#7a9060"), H("#7a7a5a"), "#b0ff40") with { Height = 2.7f, Bulk = 1.9f, Belly = 1.1f, Hunch = 8f },
        ["U243"] = Zombie("U243", H("#b8cad0"), H("#6a8090"), "#70f0ff", HeadGear.Crown) with { Gear = H("#c8f0ff"), Height = 2.6f, Bulk = 1.0f, Robe = true, Reach = 1.2f, Item = HeldItem.Staff, ArmsForward = false },
        ["U244"] = Zombie("U244", Pale, H("#3a3e36"), "#60ff80", HeadGear.Crown) with { Gear = H("#d0b040"), Height = 2.6f, Bulk = 1.25f, Robe = true, Item = HeldItem.Staff, ArmsForward = false, Back = BackItem.Cape, Accent = H("#2a2e28") },
        ["U245"] = Zombie("U245", H("#7a8a68"), H("#6a5a50"), "#ff3030", HeadGear.Horns) with { Gear = H("#e8e0c8"), Height = 2.75f, Bulk = 1.8f, Item = HeldItem.Club, Hunch = 12f, Reach = 1.15f },

        // People of the lane that are not heroes.
        ["U10"] = new HumanoidLook { Name = "U10", Shirt = H("#e8e0d0"), Pants = H("#6a8ab0"), Head = HeadGear.Hair, Hair = H("#3a2a1a") },
        ["U16"] = new HumanoidLook { Name = "U16", Shirt = H("#8a7a50"), Pants = H("#5a5038"), Gear = H("#26262c"), Head = HeadGear.Beret, Item = HeldItem.Bazooka, Accent = H("#c02a20"), Bulk = 1.15f, Skin = H("#c98e62") },
        ["U38"] = new HumanoidLook { Name = "U38", Shirt = H("#6a7a8a"), Pants = H("#3a4450"), Gear = H("#4a5460"), Head = HeadGear.Cap, Item = HeldItem.Rifle, Accent = H("#6a4a2a") },
        ["U39"] = new HumanoidLook { Name = "U39", Shirt = H("#a83a2a"), Pants = H("#4a3a30"), Gear = H("#6a5a48"), Head = HeadGear.Ushanka, Item = HeldItem.Rifle, Accent = H("#6a4a2a"), Bulk = 1.1f },
        ["U1001_npc1"] = new HumanoidLook { Name = "U1001_npc1", Shirt = H("#f0a020"), Pants = H("#3a3f4c"), Gear = H("#3a3f4c"), Head = HeadGear.Helmet, Item = HeldItem.Rifle, Accent = H("#6a4a2a") },
        ["U1001_npc2"] = new HumanoidLook { Name = "U1001_npc2", Shirt = H("#f0a020"), Pants = H("#3a3f4c"), Gear = H("#3a3f4c"), Head = HeadGear.Helmet, Item = HeldItem.Bazooka, Accent = H("#e83a2a"), Bulk = 1.1f },
    };

    /// <summary>Moves whose kind does not follow from their name.</summary>
    private static readonly Dictionary<string, Dictionary<string, string>> styles = new(StringComparer.Ordinal)
    {
        ["U6"] = new() { ["skill1"] = "burst" },
        ["U27"] = new() { ["skill1"] = "burst" },
        ["U242"] = new() { ["skill1"] = "burst" },
        ["U243"] = new() { ["skill1"] = "cast" },
        ["U244"] = new() { ["skill1"] = "cast", ["attackRange1"] = "cast" },
        ["U14"] = new() { ["skill1"] = "throw" },
        ["U47"] = new() { ["skill1"] = "throw", ["attackRange1"] = "throw" },
        ["U48"] = new() { ["skill1"] = "throw" },
        ["U41"] = new() { ["skill1"] = "aimedShot" },
        ["U16"] = new() { ["skill1"] = "aimedShot" },
        ["U18"] = new() { ["skill1"] = "powerUp" },
        ["U22"] = new() { ["skill1"] = "throwBox" },
        ["U26"] = new() { ["skill1"] = "callStrike" },
        ["U32"] = new() { ["skill1"] = "callStrike" },
        ["U36"] = new() { ["skill1_start"] = "leap", ["skill1_end"] = "land" },
        ["U45"] = new() { ["skill1_1"] = "burrow", ["skill1_2"] = "emerge" },
        ["U46"] = new() { ["skill1_loop1"] = "gunLoop", ["skill1_loop2"] = "gunLoop" },
        ["U17"] = new() { ["skill1_1"] = "crit" },
        ["U35"] = new() { ["skill1_1"] = "cast" },
        ["U1001_npc2"] = new() { ["npc2_atk"] = "aimedShot" },
    };

    /// <summary>
    /// Names in roster order, covering every body kind and not just the humanoids in the looks
    /// table. The roster is read anew each time the sequence is walked, since the getter is an
    /// iterator.
    /// </summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (RosterEntry e in UnitRoster.Entries)
                yield return e.figure;
        }
    }

    /// <summary>The builder of a roster figure; null when the roster has no such figure.</summary>
    public static RigBuilder? Build(string figure)
    {
        // The roster decides what exists: a look in the table without a roster entry is not
        // reachable through Build, because the null check comes before the table is consulted.
        RosterEntry? e = UnitRoster.Find(figure);
        if (e == null)
            return null;
        // A figure without an entry leaves st null, and the roster then has only the move names to
        // go by. With an entry, just the listed moves are affected: U6 turns "skill1" into a
        // "burst".
        styles.TryGetValue(figure, out Dictionary<string, string>? st);
        List<MoveRequest> moves = UnitRoster.Moves(e, st);
        // There is no default case. A body kind not listed here, a misspelt one included, falls
        // out of the switch and is treated as a humanoid, which then needs an entry in looks.
        switch (e.body)
        {
            case "quadruped":
                // Of the cases in this switch, this is the one that passes the roster's moves on;
                // the other builders receive only the name or a look.
                return Creatures.Quadruped(Beast(figure), moves);
            case "box":
                return Creatures.Crate(figure);
            case "flyer":
                return Creatures.OilDrone(figure);
            case "barricade":
                return Creatures.Barricade(figure);
            case "flag":
                return Creatures.BarricadeFlag(figure);
            case "aura":
                return Creatures.Aura(figure);
            case "hand":
                return Creatures.DemonHand(figure);
            case "projectile":
                return Projectiles.Build(figure);
            case "vehicle":
                // U1001 is the plain vehicle with the default look. Any other figure with this
                // body kind becomes the crew variant with its extra hatch animations.
                return figure == "U1001" ? Vehicle.Build(new VehicleLook { Name = figure }) : CrewVehicle(figure);
        }
        // The indexer throws KeyNotFoundException when a humanoid of the roster has no look. That
        // differs from an unknown figure, which gives null above, so a new humanoid needs both a
        // roster entry and a look.
        HumanoidLook look = looks[figure];
        // The callback receives the rig and a unit length u, by which Extras multiplies its sizes
        // and offsets so that the added parts grow with the figure. It also captures the figure
        // name and the look, which the body builder does not hand over.
        RigBuilder rig = Authoring.Humanoid.Build(look, moves, (r, u) => Extras(r, figure, look, u));
        // This must come after the humanoid is built, because it keys the slots "box" and
        // "boxBand" that Extras adds. Every move gets a key at time 0, so a move does not inherit
        // the visibility left by the one before. A null attachment hides the slot. For "skill1"
        // just the band is keyed here, shown at 0 and hidden at 0.55; the box itself is left to
        // that move's "throwBox" style. If the release time in the throw changes, change 0.55 too,
        // or the band and the box part company.
        if (figure == "U22")
        {
            // The box shows only in the carrying moves and in the throw (which lets go of it); after the throw
            // the view plays the moves without it.
            foreach (MoveRequest m in moves)
                if (m.Name is not ("idle3" or "run2" or "hit2" or "skill1"))
                    rig.Animation(m.Name).Show("box", (0, null)).Show("boxBand", (0, null));
                else if (m.Name != "skill1")
                    rig.Animation(m.Name).Show("box", (0, "box")).Show("boxBand", (0, "boxBand"));
                else
                    rig.Animation(m.Name).Show("boxBand", (0, "boxBand"), (0.55f, null));
        }
        // Figures without rank skins still need a "skin1" if their roster entry lists one, so that
        // asking for it by name finds something. It is made from the same look. Heroes skip this
        // through RankSkins, and a figure whose entry does not list the skin gets none.
        if (!look.RankSkins && e.skins.Contains("skin1"))
            Authoring.Humanoid.PlainSkin(rig, look, "skin1");
        return rig;
    }

    /// <summary>
    /// A quadruped not named here still gets a rig, in the default colours of QuadrupedLook,
    /// whereas a humanoid without a look makes Build throw. U37 is the one drawn as a bear, with
    /// its own height and bulk.
    /// </summary>
    private static QuadrupedLook Beast(string figure) => figure switch
    {
        // The dogs run on every road colour: a mangy brown with a torn red collar, and a dark slate with a sparking yellow one.
        "U7" => new QuadrupedLook { Name = figure, Fur = H("#6e5440"), Belly = H("#a08a6a"), Eyes = H("#ff4030"), Collar = H("#c83028") },
        "U34" => new QuadrupedLook { Name = figure, Fur = H("#4e5a6e"), Belly = H("#8a94a4"), Eyes = H("#ffe040"), Collar = H("#ffe040") },
        "U37" => new QuadrupedLook { Name = figure, Height = 0.95f, Bulk = 1.35f, Fur = H("#6e6458"), Belly = H("#8a8070"), Eyes = H("#ff3020"), Bear = true },
        _ => new QuadrupedLook { Name = figure },
    };

    /// <summary>Per-figure parts the generic body does not have: the grenade, the carried box, the buff skins.</summary>
    private static void Extras(RigBuilder rig, string figure, HumanoidLook look, float u)
    {
        // Figures without a case get nothing extra. Each case relies on bones or slots of the
        // generic body, such as "handBack" or "torso", so renaming those there breaks the parts
        // here.
        switch (figure)
        {
            case "U14":
                // The slot hangs on the back hand and so follows it through every move. The slot
                // and the shape under the default skin share the name "grenade", which is how the
                // slot finds its picture.
                rig.Slot("grenade", "handBack", "grenade");
                rig.Shape(SkeletonData.DefaultSkinName, "grenade", "grenade", ShapeSpec.Ellipse(new Vector2(0, -0.02f * u), new Vector2(0.06f * u, 0.07f * u)).Fill(H("#5a7a3a")));
                break;
            case "U22":
                // The box has a bone of its own under the torso, so it leans with the body while a
                // move can still shift it separately. The bone must exist before the slot that
                // hangs on it.
                rig.Bone("box", "torso", 0.02f * u, 0.78f * u);
                rig.Slot("box", "box", "box");
                rig.Shape(SkeletonData.DefaultSkinName, "box", "box", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.44f * u, 0.34f * u), 0.03f * u).Fill(H("#b08040"), H("#7a5428")));
                // The band sits on the box's bone and is exactly as wide as the box, 0.44 units,
                // so the two move as one. It is a separate slot, though, which is why Build has to
                // show and hide both.
                rig.Part("boxBand", "box", ShapeSpec.Rect(Vector2.Zero, new Vector2(0.44f * u, 0.07f * u)).Fill(H("#e83a2a")).Outline(SkeletonJson.DefaultOutline, 1.5f));
                break;
            case "U18":
                // The power-up look: golden spiked hair and a glowing shirt over every rank skin.
                for (int rank = 1; rank <= 4; rank++)
                {
                    // The names run from "skin1_Saiyan" to "skin4_Saiyan", one for each rank. Code
                    // that switches to the power-up look must put the name together in the same
                    // way. The invariant culture keeps the digit the same on every machine.
                    string skin = "skin" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Saiyan";
                    // The shirt gets a little brighter with rank: the factor is 1.03 for rank 1
                    // and 1.12 for rank 4. The lower fill colour stays the same for all four.
                    Color shirt = ShapeSpec.Shade(H("#f0d040"), 1f + 0.03f * rank);
                    // Width follows the look's Bulk, so the golden shirt keeps fitting if the
                    // figure is made broader: with U18's 1.15 it is 0.32 × 1.15 = 0.368 units
                    // wide. The sleeve below follows Bulk and Reach in the same way.
                    rig.Shape(skin, "torso", "torso", ShapeSpec.Rect(new Vector2(0, 0.17f * u), new Vector2(0.32f * u * look.Bulk, 0.38f * u), 0.08f * u).Fill(shirt, H("#e89a20")));
                    rig.Shape(skin, "armFrontUpper", "armFrontUpper", ShapeSpec.Limb(Vector2.Zero, new Vector2(0, -0.19f * u * look.Reach), 0.056f * u * look.Bulk, 0.047f * u * look.Bulk).Fill(shirt, H("#e89a20")));
                    // The hair goes into the "hat" slot, so under these skins it takes the place
                    // of whatever the figure normally wears there. It does not scale with Bulk.
                    rig.Shape(skin, "hat", "hat", ShapeSpec.Poly(-0.16f * u, 0.16f * u, -0.3f * u, 0.34f * u, -0.1f * u, 0.3f * u, -0.1f * u, 0.52f * u, 0.02f * u, 0.32f * u, 0.12f * u, 0.54f * u, 0.12f * u, 0.3f * u, 0.3f * u, 0.4f * u, 0.17f * u, 0.2f * u, 0.05f * u, 0.22f * u).Fill(H("#fff070"), H("#f0b020")));
                }
                break;
        }
    }

    /// <summary>The vehicle variant whose crew come out to fight: its hatch opens, holds open and closes.</summary>
    private static RigBuilder CrewVehicle(string figure)
    {
        // Only the colours differ from the plain vehicle. The animations below move "turret" and
        // "barrel", which come from the vehicle builder, so this call has to come first.
        RigBuilder rig = Vehicle.Build(new VehicleLook { Name = figure, Body = H("#e8c020"), Trim = H("#2a3a5a") });
        // The three animations are meant to play one after another, and each starts in the pose
        // where the previous one ends. This one lifts the turret by 0.12 and tips the barrel by 20
        // degrees, values that the next two repeat; change them in all three, or the hatch jumps
        // at the seams.
        rig.Animation("inAttack", 0.4f).Move("turret", (0, 0, 0, "out"), (0.4f, 0, 0.12f, null)).Turn("barrel", (0, 0, "out"), (0.4f, 20, null));
        // The holding loop starts and ends at 0.12 and dips to 0.1 halfway, a slight bob that can
        // repeat for as long as the crew are out. The barrel has two equal keys, so it stays
        // raised for the whole loop.
        rig.Animation("idleAttack", 1.0f).Move("turret", (0, 0, 0.12f, "ease"), (0.5f, 0, 0.1f, "ease"), (1.0f, 0, 0.12f, null)).Turn("barrel", (0, 20, null), (1.0f, 20, null));
        // The opening run backwards, using "in" where that used "out". It ends at 0 for both
        // bones, which is the rest pose, so the vehicle's ordinary animations can follow without a
        // jump.
        rig.Animation("outAttack", 0.4f).Move("turret", (0, 0, 0.12f, "in"), (0.4f, 0, 0, null)).Turn("barrel", (0, 20, "in"), (0.4f, 0, null));
        return rig;
    }
}
