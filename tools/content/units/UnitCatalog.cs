using System.Globalization;
using System.Numerics;
using System.Text.Json;
using VezaZideZedi;

namespace Brakmoor.Content.Units;

/// <summary>
/// Every unit's definition ("Datas/DataInfoUnit/InfoUnit{id}") and plan ("Datas/DataPlanAIUnit/PlanAIUnit{id}"),
/// built from a few archetypes plus per-unit overrides. Written by tools/unitgen; a test keeps the committed files
/// equal to what <see cref="WriteAll"/> writes.
/// </summary>
/// <remarks>
/// Where the unit has a row in the game data's unit table (Data/Units.json, keyed by battle id) the definition takes
/// the row's hp, luck, speeds, attack speeds, reach, clip, food cost, cooldown, preparation and rage gain, so the
/// bestiary and the battle show the same unit. The archetype supplies what the row has no column for: the attack
/// entries (kind, boxes, guns, knock-back), the reload time, resists and the plan. The rationale of each archetype's
/// numbers is written beside it below.
/// </remarks>
public static class UnitCatalog
{
    public const string DefinitionFolder = "Datas/DataInfoUnit";
    public const string PlanFolder = "Datas/DataPlanAIUnit";

    /// <summary>The behaviour families.</summary>
    public enum Kind
    {
        /// <summary>
        /// Walks up and hits at arm's length. Box 0.6 x 0.5 half a box ahead, vertical reach 0.3 so a unit only hits
        /// its own depth band; the swing holds the plan for one attack period.
        /// </summary>
        Melee,

        /// <summary>
        /// Shoots from its reach with a plain single bullet and needs no reload (demons' spit, the vehicle's turret).
        /// Vertical reach 0.6: a shooter covers the band next to its own.
        /// </summary>
        Ranged,

        /// <summary>
        /// A gun with a clip: shoots until the clip is dry, then reloads for 2 s (1.5 s for pistols). Two bullets per
        /// reload step keeps a six-round clip at three steps, long enough to be seen on the lane.
        /// </summary>
        Gunner,

        /// <summary>
        /// Lobs a bottle or grenade that lands on the ground: drop range 1.2 around the target, no clip, a slower
        /// rate than a gunner to pay for the splash.
        /// </summary>
        Thrower,

        /// <summary>Stays back at range and raises help with its cast (the view's skill event spawns the summons).</summary>
        Summoner,

        /// <summary>Melee that carries something on its back (the box of 22); knock-back resist so the box stays on.</summary>
        Carrier,

        /// <summary>
        /// A boss: a heavy melee blow that shakes the camera and knocks back 0.8, and a second, wider sweep it picks
        /// half as often; resists knock-back and fear fully and stun through <c>isNotBeStun</c>.
        /// </summary>
        Boss,

        /// <summary>A barrier: stands, never walks; only the vehicle shoots.</summary>
        Barrier,
    }

    /// <summary>One unit: id, battle name, archetype and the numbers the row lacks (or overrides).</summary>
    public sealed record Spec(int Id, string Name, Kind Kind, bool Zombie)
    {
        public int Hp { get; init; }
        public float Speed { get; init; }
        public float Reach { get; init; }
        public float AttackSpeed { get; init; } = 1.2f;
        public int Gun { get; init; }
        public int Clip { get; init; }
        public int Luck { get; init; } = 5;
        public int RageGain { get; init; } = 3;
        public int Armor { get; init; }
        public int FireResist { get; init; }
        public int FreezeResist { get; init; }
        public int MeleeResist { get; init; }
        public int RangeResist { get; init; }
        public bool Fly { get; init; }
        public bool Barrier { get; init; }
        public bool AttackBase { get; init; }

        /// <summary>
        /// Element of the unit's own attack (<c>ATTACK_RACE_</c>): plain for blades, fists, bullets, arrows, grenades
        /// and rockets; only what is itself fire burns (the demons' hellfire, the short flamer), the hose sprays
        /// water and the chemist's flasks are poison.
        /// </summary>
        public int Element { get; init; }
    }

    /// <summary>Heroes, specials, enemies, zombies, bosses and barriers by battle id.</summary>
    public static readonly Spec[] Units =
    {
        // Heroes. Gun ids: 1 spread, 3 single bullet, 4 sniper, 5 pistol, 6 arrow, 7 bottle.
        new(2, "Sapper", Kind.Melee, false),
        new(3, "Civilian", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_PISTOL },
        new(4, "Bulletproof", Kind.Melee, false) { Armor = 20, RangeResist = 30 },
        new(5, "Chopper", Kind.Melee, false),
        new(6, "Paramedic", Kind.Melee, false),
        new(12, "Soldier", Kind.Melee, false) { Armor = 10 },
        new(13, "Sniper", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_SNIPER },
        new(14, "Grenadier", Kind.Thrower, false),
        new(15, "Firefighter", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_SHOOTGUN, FireResist = 80, Element = TypeManager.ATTACK_RACE_WATER },
        new(17, "Jailer", Kind.Melee, false) { Armor = 10 },
        new(18, "Gunner", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_ONE_BULLET },
        new(41, "Archer", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_ARROW },
        new(45, "Ninja", Kind.Melee, false),
        new(46, "Jack", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_ONE_BULLET },
        new(47, "Chemist", Kind.Thrower, false) { Gun = TypeManager.ID_CHAI_THUOC, Element = TypeManager.ATTACK_RACE_POISON },
        new(48, "Police", Kind.Gunner, false) { Gun = TypeManager.ID_GUN_PISTOL },
        new(49, "Flame", Kind.Melee, false) { FireResist = 100, Element = TypeManager.ATTACK_RACE_FIRE },
        // The player's helpers on the lane: the crate, the running man it releases, the oil drone.
        new(9, "Supply Crate", Kind.Barrier, false) { Hp = 400, Speed = 0f, Barrier = false },
        new(10, "Running Man", Kind.Melee, false) { Hp = 120, Speed = 12.8f, Reach = 0.8f, AttackSpeed = 1.5f },
        new(11, "Oil Drone", Kind.Barrier, false) { Hp = 150, Speed = 9.6f, Fly = true },
        // Living enemies of the later areas: soldiers with rifles and a red guard.
        new(16, "Commando", Kind.Gunner, false) { Hp = 420, Speed = 7.2f, Reach = 5f, Gun = TypeManager.ID_GUN_ONE_BULLET, Clip = 10, AttackSpeed = 1f },
        new(38, "Militia Rifleman", Kind.Gunner, false) { Hp = 300, Speed = 6.8f, Reach = 5.5f, Gun = TypeManager.ID_GUN_ONE_BULLET, Clip = 6, AttackSpeed = 1.3f },
        new(39, "Red Guard", Kind.Gunner, false) { Hp = 650, Speed = 6.4f, Reach = 4.5f, Gun = TypeManager.ID_GUN_SHOOTGUN, Clip = 5, AttackSpeed = 1.4f, Armor = 15 },
        // Zombies.
        new(1, "Zombie", Kind.Melee, true),
        new(7, "Zombie Dog", Kind.Melee, true),
        new(19, "Zombie Girl", Kind.Melee, true),
        new(20, "Suicide Zombie", Kind.Melee, true) { AttackBase = true },
        new(21, "Necro", Kind.Summoner, true),
        new(22, "Box Carrier", Kind.Carrier, true),
        new(23, "Fast Zombie", Kind.Melee, true),
        new(25, "Necro Creep", Kind.Melee, true),
        new(27, "Fat Man", Kind.Melee, true) { MeleeResist = 10 },
        new(28, "Undead", Kind.Melee, true),
        new(29, "Fire-Proof Zombie", Kind.Melee, true) { FireResist = 100 },
        new(30, "Armoured Zombie", Kind.Melee, true) { Armor = 25 },
        new(31, "Battering Fat Man", Kind.Melee, true) { MeleeResist = 20, AttackBase = true },
        new(33, "Mini Necro", Kind.Summoner, true),
        new(34, "Stun Dog", Kind.Melee, true),
        new(35, "Ice Zombie", Kind.Melee, true) { FreezeResist = 100 },
        new(36, "Leaper", Kind.Melee, true),
        new(37, "Zombie Bear", Kind.Melee, true) { Hp = 950, Speed = 4.8f, Reach = 1.1f, AttackSpeed = 1.8f, MeleeResist = 15 },
        new(50, "Twisted", Kind.Melee, true),
        new(8, "Demon", Kind.Ranged, true) { Element = TypeManager.ATTACK_RACE_FIRE },
        new(24, "Mini Demon", Kind.Ranged, true) { Element = TypeManager.ATTACK_RACE_FIRE },
        new(26, "Nemesis", Kind.Ranged, true) { Armor = 5 },
        new(32, "Mini Nemesis", Kind.Ranged, true),
        // Bosses.
        new(240, "Demon Spawn", Kind.Boss, true),
        new(241, "Demon Lord", Kind.Boss, true),
        new(242, "Plague Colossus", Kind.Boss, true) { Armor = 20 },
        new(243, "Frost Matriarch", Kind.Boss, true) { FreezeResist = 100 },
        new(244, "Necro King", Kind.Summoner, true) { Armor = 10 },
        new(245, "Brakmoor Abomination", Kind.Boss, true) { Armor = 30 },
        // Barriers: the player's vehicle shoots from its turret; the barricade only stands.
        new(1001, "Battle Vehicle", Kind.Ranged, false) { Hp = 3000, Speed = 0f, Reach = 7f, AttackSpeed = 1.2f, Barrier = true },
        new(1002, "Zombie Barricade", Kind.Barrier, true) { Hp = 3000, Speed = 0f, Barrier = true },
    };

    /// <summary>The game data row of a battle id, the columns this reads.</summary>
    private sealed class Row
    {
        public int oldId { get; set; }
        public float hp { get; set; }
        public float luck { get; set; }
        public float speed { get; set; }
        public float startingSpeed { get; set; }
        public float meleeAtkSpeed { get; set; }
        public float rangerAtkSpeed { get; set; }
        public float atkRange { get; set; }
        public int clipSize { get; set; }
        public int foodRequired { get; set; }
        public float cooldown { get; set; }
        public float prepare { get; set; }
        public float rageGain { get; set; }
    }

    private static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Writes every definition and plan under <paramref name="resourcesRoot"/>; returns the files written.</summary>
    public static List<string> WriteAll(string resourcesRoot, string? outputRoot = null)
    {
        outputRoot ??= resourcesRoot;
        Dictionary<int, Row> rows = ReadRows(Path.Combine(resourcesRoot, "Data", "Units.json"));
        string defs = Path.Combine(outputRoot, DefinitionFolder);
        string plans = Path.Combine(outputRoot, PlanFolder);
        Directory.CreateDirectory(defs);
        Directory.CreateDirectory(plans);
        var written = new List<string>();
        foreach (Spec s in Units)
        {
            string id = s.Id.ToString(CultureInfo.InvariantCulture);
            rows.TryGetValue(s.Id, out Row? row);
            var def = new SetInfoUnitDatasheet { idUnit = id, infoUnit = Definition(s, row, out UnitSkills.Kit kit) };
            var plan = new SetInfoPlanUnitDatasheet { idUnit = id, allPlanUse = Plans(s, def.infoUnit, kit) };
            string d = Path.Combine(defs, "InfoUnit" + id + ".json");
            string p = Path.Combine(plans, "PlanAIUnit" + id + ".json");
            File.WriteAllText(d, JsonSerializer.Serialize(def, WriteOptions) + "\n");
            File.WriteAllText(p, JsonSerializer.Serialize(plan, WriteOptions) + "\n");
            written.Add(d);
            written.Add(p);
        }
        VehicleSkillItems.WriteAll(resourcesRoot, defs, plans, WriteOptions, written);
        return written;
    }

    private static Dictionary<int, Row> ReadRows(string file)
    {
        var map = new Dictionary<int, Row>();
        if (!File.Exists(file))
            return map;
        List<Row>? rows = JsonSerializer.Deserialize<List<Row>>(File.ReadAllText(file));
        if (rows != null)
            foreach (Row r in rows)
                map[r.oldId] = r;
        return map;
    }

    private static float Round(float v) => MathF.Round(v, 3);

    /// <summary>The definition: the row's numbers, then the unit entry's overrides, then the archetype's attacks.</summary>
    private static InfoUnit Definition(Spec s, Row? row, out UnitSkills.Kit kit)
    {
        bool ranged = s.Kind is Kind.Ranged or Kind.Gunner or Kind.Thrower or Kind.Summoner;
        float reach = s.Reach > 0f ? s.Reach : row?.atkRange ?? (ranged ? 5f : 0.8f);
        float attackSpeed = row != null ? (ranged && row.rangerAtkSpeed > 0f ? row.rangerAtkSpeed : row.meleeAtkSpeed > 0f ? row.meleeAtkSpeed : s.AttackSpeed) : s.AttackSpeed;
        if (s.AttackSpeed != 1.2f && row == null)
            attackSpeed = s.AttackSpeed;
        if (attackSpeed <= 0f)
            attackSpeed = 1.2f;
        int clip = s.Kind == Kind.Gunner ? (s.Clip > 0 ? s.Clip : row?.clipSize > 0 ? row.clipSize : 6) : 0;
        float speed = s.Speed != 0f || s.Barrier || s.Kind == Kind.Barrier ? s.Speed : row?.speed ?? 4.8f;
        InfoAttackUnit[] attacks = Attacks(s, reach);
        kit = UnitSkills.For(s.Id, attacks.Length, Round(reach));
        var u = new InfoUnit
        {
            id = s.Id,
            isZombie = s.Zombie,
            isBaseNormal = s.Barrier,
            name = s.Name,
            isAttackBase = s.AttackBase,
            hp = s.Hp > 0 ? s.Hp : (int)(row?.hp ?? 100f),
            guns = clip > 0 ? new[] { new InfoGun { idGun = s.Gun, clipSize = clip, bulletReload = 2, indexBullet = 0 } } : Array.Empty<InfoGun>(),
            luck = row != null ? (int)row.luck : s.Luck,
            speed = Round(speed),
            speedFirst = Round(row != null && !s.Barrier && s.Speed == 0f ? row.startingSpeed : speed),
            timePrepare = row?.prepare ?? 0f,
            reloadTime = clip > 0 ? (s.Gun == TypeManager.ID_GUN_PISTOL ? 1.5f : 2f) : 0f,
            courageCost = row?.foodRequired ?? 0,
            countDownSpawm = row?.cooldown ?? 0f,
            fireRate = 0f,
            speedAttack = Round(ranged ? 0f : attackSpeed),
            speedAttackRange = Round(ranged ? attackSpeed : 0f),
            rangeAttack = Round(reach),
            fireResist = s.FireResist,
            freezeResist = s.FreezeResist,
            meleeResist = s.MeleeResist,
            rangeResist = s.RangeResist,
            armor = s.Armor,
            rageGain = row != null ? (int)row.rageGain : s.RageGain,
            isNotBeStun = s.Kind == Kind.Boss || s.Barrier,
            knockBackResist = s.Kind is Kind.Boss or Kind.Carrier || s.Barrier ? 100 : 0,
            fearResist = s.Kind == Kind.Boss || s.Barrier ? 100 : 0,
            isFly = s.Fly,
            arrInfoAttackUnit = [.. attacks, .. kit.Attacks],
            arrInfoSkillUnit = kit.Skills.ToArray(),
        };
        return u;
    }

    private static InfoAttackUnit Melee(int index, float reach, int element = TypeManager.ATTACK_RACE_NORMAL) => new()
    {
        indexAttack = index,
        typeAttack = 1,
        raceAttack = element,
        damRateAttack = 1f,
        indexTargetGetDam = 1,
        maxRangeAttackX = Round(reach),
        // the depth band reaches as far below the striker as above it: with a floor of 0 a target standing lower
        // than the striker never came in reach and the pair stood face to face
        minRangeAttackY = -0.3f,
        maxRangeAttackY = 0.3f,
        arrIndexEventAttack = Array.Empty<int>(),
        // The plan strikes once the gap to the target's near edge is within the reach; the box starts at the
        // striker and runs past that edge, so a blow started in reach always lands.
        sizeColl = new Vector2(Round(reach + MeleeOverreach), 0.5f),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    /// <summary>How far a melee box runs past the reach: more than half the widest body a blow can meet.</summary>
    private const float MeleeOverreach = 0.4f;

    private static InfoAttackUnit Shot(int index, float reach, int gun, int element) => new()
    {
        indexAttack = index,
        typeAttack = 2,
        raceAttack = element,
        damRateAttack = 1f,
        indexTargetGetDam = 1,
        idGun = gun,
        indexBullet = 1,
        rangeBullet = Round(reach + 0.5f),
        minRangeAttackX = 0f,
        maxRangeAttackX = Round(reach),
        minRangeAttackY = -0.6f,
        maxRangeAttackY = 0.6f,
        arrIndexEventAttack = Array.Empty<int>(),
        sizeColl = new Vector2(0.6f, 0.5f),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    private static InfoAttackUnit[] Attacks(Spec s, float reach)
    {
        switch (s.Kind)
        {
            case Kind.Barrier:
                return Array.Empty<InfoAttackUnit>();
            case Kind.Ranged:
            case Kind.Summoner:
                return new[] { Shot(0, reach, TypeManager.ID_GUN_ONE_BULLET, s.Element) };
            case Kind.Gunner:
                return new[] { Shot(0, reach, s.Gun, s.Element) };
            case Kind.Thrower:
            {
                InfoAttackUnit a = Shot(0, reach, s.Gun == 0 ? TypeManager.ID_CHAI_THUOC : s.Gun, s.Element);
                a.rangeDropItem = 1.2f;
                a.isXuyen = true;
                return new[] { a };
            }
            case Kind.Boss:
            {
                InfoAttackUnit blow = Melee(0, reach);
                blow.isShake = true;
                blow.distanceKnockBack = 0.8f;
                blow.timeKnockBack = 0.3f;
                blow.sizeColl = new Vector2(Round(reach + MeleeOverreach), 0.8f);
                InfoAttackUnit sweep = Melee(1, reach + 0.4f);
                sweep.damRateAttack = 0.7f;
                sweep.indexTargetGetDam = 3;
                sweep.sizeColl = new Vector2(Round(reach + 0.4f + MeleeOverreach), 0.8f);
                return new[] { blow, sweep };
            }
            default:
                return new[] { Melee(0, reach, s.Element) };
        }
    }

    /// <summary>
    /// The plan asset: the archetype's plans from the library, the trigger plans of the unit's skills, the death
    /// trigger, a reload trigger for guns.
    /// </summary>
    public static AllPlanUse Plans(Spec s, InfoUnit u, UnitSkills.Kit kit)
    {
        var normal = new List<PlanAction>();
        var triggers = new List<PlanAction>();
        float period = u.speedAttack > 0f ? u.speedAttack : u.speedAttackRange > 0f ? u.speedAttackRange : 1.2f;
        float look = Math.Max(2.5f, u.rangeAttack);
        // Units whose views play no attack: a strike plan would start blows that never land.
        bool strikes = s.Id != Config.ID_CB_UNIT_RUNNINGMAN && s.Id != Config.ID_CB_UNIT_SUMMONER && s.Id != 33;
        switch (s.Kind)
        {
            case Kind.Barrier:
                normal.Add(UnitPlans.StandStill());
                break;
            case Kind.Melee when s.Id == Config.ID_CB_UNIT_RUNNINGMAN:
                // The crate's passenger only runs for the vehicle (his move-to trigger); until then he stands.
                normal.Add(UnitPlans.StandStill());
                break;
            case Kind.Summoner when !strikes:
                // The necros keep their distance and let their summons fight.
                if (u.speed > 0f)
                    normal.Add(UnitPlans.Follow(1, look));
                normal.Add(UnitPlans.Keep(1));
                break;
            case Kind.Boss:
                normal.Add(UnitPlans.Follow(1, look));
                normal.Add(UnitPlans.Strike(1, period));
                normal.Add(UnitPlans.Strike(2, period * 1.3f, weight: 5));
                normal.Add(UnitPlans.Stand(1));
                break;
            default:
                if (u.speed > 0f)
                    normal.Add(UnitPlans.Follow(1, look));
                normal.Add(UnitPlans.Strike(1, period));
                normal.Add(UnitPlans.Stand(1));
                break;
        }
        if (s.Kind != Kind.Barrier && !s.Barrier && u.speed > 0f && s.Id != Config.ID_CB_UNIT_RUNNINGMAN)
            normal.Add(UnitPlans.Retarget(1, look));
        else if (s.Barrier && u.arrInfoAttackUnit!.Length > 0)
            normal.Add(UnitPlans.Watch(u.rangeAttack));
        triggers.AddRange(kit.Triggers);
        // The spawn-button specials: each is handed its trigger when it is placed.
        if (s.Id == Config.ID_CB_UNIT_BOX)
            triggers.Add(UnitPlans.Sit());
        else if (s.Id == Config.ID_CB_UNIT_OIL)
            triggers.Add(UnitPlans.DropOil());
        else if (s.Id == Config.ID_CB_UNIT_RUNNINGMAN)
            triggers.Add(UnitPlans.RunHome());
        if (u.guns!.Length > 0)
            triggers.Add(UnitPlans.Reload(u.reloadTime));
        if (!s.Barrier || s.Id == Config.ID_CB_BASE_ALLY)
            triggers.Add(UnitPlans.Die());
        return new AllPlanUse
        {
            arrXLUnknow = Array.Empty<PlanAction>(),
            arrXLBarrier = Array.Empty<PlanAction>(),
            arrXLAttackTarget = normal.ToArray(),
            arrPlanTrigger = triggers.ToArray(),
        };
    }
}
