/*
 * Tests ManagerInfoUnit, the cache that turns unit data sheets into the definitions a battle uses.
 * SetInfoList fills it for a list of ids and applies the player's records, while GetInfoUnit loads
 * an id that is not there yet and hands out a copy. Since the first entry for an id stays, the
 * set-up has to come before the first request. Tests swap the loader to count calls or serve
 * made-up sheets, and use a ProgressFixture when player records are needed.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The battle's cache of unit definitions: loaded once per id, upgraded from the player's records, copies handed out.</summary>
public sealed class UnitDefinitionCacheTests
{
    private static ManagerInfoUnit NewCache(Func<string, SetInfoUnitDatasheet?>? loader = null)
    {
        var cache = new SceneObject("ManagerInfoUnit").AddComponent<ManagerInfoUnit>();
        cache.loader = loader;
        return cache;
    }

    /// <summary>The engine's own loader, counting the calls per path.</summary>
    private static Func<string, SetInfoUnitDatasheet?> CountingStore(Dictionary<string, int> calls) => path =>
    {
        calls[path] = calls.GetValueOrDefault(path) + 1;
        return EngineRuntime.Require().Resources.LoadData<SetInfoUnitDatasheet>(path);
    };

    /// <summary>
    /// The values passed in differ from the record's, so a test can tell whether hp came from the
    /// sheet or from the player's progress.
    /// </summary>
    private static SetInfoUnitDatasheet Sheet(int id, int hp) => new()
    {
        idUnit = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        infoUnit = new InfoUnit { id = id, hp = hp, name = "U" + id, arrInfoAttackUnit = new[] { new InfoAttackUnit { damRateAttack = 1f } } },
    };

    [Fact]
    public void The_shipped_zombie_loads_through_the_resource_store_once_and_takes_its_record()
    {
        using var f = new ProgressFixture();
        var calls = new Dictionary<string, int>();
        ManagerInfoUnit cache = NewCache(CountingStore(calls));
        cache.SetInfoList(new Dictionary<int, int> { [1] = 12 });
        InfoUnitData first = cache.GetInfoUnit(1);
        InfoUnitData second = cache.GetInfoUnit(1);

        // One load serves the set-up and both requests.
        Assert.Equal(new Dictionary<string, int> { ["Datas/DataInfoUnit/InfoUnit1"] = 1 }, calls);
        Assert.True(first.basedata.isZombie);
        Assert.Equal("Zombie", first.basedata.name);
        CharacterData record = f.Units.GetUnitDataByOldId(false, 1) as CharacterData ?? throw new InvalidOperationException();
        // The level is the record's, 1, and not the 12 that the list holds for this id.
        Assert.Equal((record.Id, true, 1), (first.idDataUnit, first.dataIsUnit, first.level));
        // The record's hp, attack and luck are cut to whole numbers on their way into the
        // definition.
        Assert.Equal(((int)record.GetHP(), (int)record.GetAtk(true), (int)record.GetLuck()), (first.basedata.hp, first.atkMeleeBase, first.basedata.luck));
        Assert.Equal(record.baseData.meleeAtkSpeed, first.basedata.speedAttack);
        InfoAttackUnit bite = Assert.Single(first.basedata.arrInfoAttackUnit!);
        Assert.Equal((TypeManager.ATTACK_TYPE_MELEE, 1f, 1.2f), (bite.typeAttack, bite.damRateAttack, bite.sizeColl.X));

        // copies: equal values, shared definition arrays, no shared live state
        Assert.Equal(first.basedata.hp, second.basedata.hp);
        // Copies share the attack array, so a change to one of its elements would show in every
        // copy of this unit.
        Assert.Same(first.basedata.arrInfoAttackUnit, second.basedata.arrInfoAttackUnit);
        // Both the definition's hp and the live hp of the first copy are changed; a fresh copy
        // must still show the record's hp and a live hp of 0.
        first.basedata.hp = 1;
        first.SetupInfo(new ScriptedRandom());
        Assert.Equal((int)record.GetHP(), cache.GetInfoUnit(1).basedata.hp);
        Assert.Equal(0, cache.GetInfoUnit(1).hp);
    }

    [Fact]
    public void An_id_asked_for_before_set_up_keeps_the_asset_values_and_the_first_entry_wins()
    {
        using var f = new ProgressFixture();
        var sheets = new Dictionary<string, SetInfoUnitDatasheet> { ["Datas/DataInfoUnit/InfoUnit1"] = Sheet(1, 999) };
        ManagerInfoUnit cache = NewCache(p => sheets.GetValueOrDefault(p));
        // Without a set-up no record is applied: hp stays at the sheet's 999 and the record id
        // stays 0.
        InfoUnitData bare = cache.GetInfoUnit(1);
        Assert.Equal((999, 0, false), (bare.basedata.hp, bare.idDataUnit, bare.dataIsUnit));

        cache.SetInfoList(new Dictionary<int, int> { [1] = 1 });
        Assert.Equal(999, cache.GetInfoUnit(1).basedata.hp); // already cached: the set-up does not replace it

        ManagerInfoUnit fresh = NewCache(p => sheets.GetValueOrDefault(p));
        fresh.SetInfoList(new Dictionary<int, int> { [1] = 1 });
        // Here the set-up came first, so the record's 110 replaces the 999 of the same sheet.
        Assert.Equal(110, fresh.GetInfoUnit(1).basedata.hp);
    }

    [Fact]
    public void The_vehicle_takes_its_level_values_and_a_vehicle_skill_its_attributes()
    {
        using var f = new ProgressFixture();
        var sheets = new Dictionary<string, SetInfoUnitDatasheet>
        {
            ["Datas/DataInfoUnit/InfoUnit1001"] = Sheet(1001, 5),
            ["Datas/DataInfoUnit/InfoUnit10007"] = Sheet(10007, 5),
        };
        ManagerInfoUnit cache = NewCache(p => sheets.GetValueOrDefault(p));
        cache.SetInfoList(new Dictionary<int, int> { [1001] = 1, [10007] = 10 });

        InfoUnitData vehicle = cache.GetInfoUnit(1001);
        // The vehicle has one attack value, which fills both the melee and the ranged base. Its hp
        // replaces the 5 from the sheet.
        Assert.Equal(((int)f.Root.VehicleData.GetHp(), (int)f.Root.VehicleData.GetAtk(), (int)f.Root.VehicleData.GetAtk()),
            (vehicle.basedata.hp, vehicle.atkMeleeBase, vehicle.atkRangeBase));

        // The first argument picks the kind of record: true finds a vehicle skill here, while
        // false finds a character in the zombie test. A skill carries its record id and level but
        // leaves dataIsUnit false.
        VehicleSkillData medkit = (VehicleSkillData)f.Units.GetUnitDataByOldId(true, 10007)!;
        InfoUnitData skill = cache.GetInfoUnit(10007);
        Assert.Equal((medkit.Id, false, medkit.Level), (skill.idDataUnit, skill.dataIsUnit, skill.level));
    }

    [Fact]
    public void Unlocked_perks_set_resistances_and_a_locked_perk_does_not_wipe_them()
    {
        const string perks = """
            [
              { "id": 11, "unitId": 1, "order": 1, "name": "a", "description": "", "iconName": "", "requiredLevel": 1,
                "Attributes": [ { "id": 17, "value": 30 }, { "id": 33, "value": 4.9 }, { "id": 32, "value": 15 }, { "id": 15, "value": 100 } ] },
              { "id": 12, "unitId": 1, "order": 2, "name": "b", "description": "", "iconName": "", "requiredLevel": 10,
                "Attributes": [ { "id": 17, "value": 50 }, { "id": 33, "value": 9 } ] }
            ]
            """;
        // The perk rows name the unit by its record id 1, while the cache is asked for battle id
        // 2; the cache has to match the two.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/UnitPerks"] = perks });
        ManagerInfoUnit cache = NewCache(p => p.EndsWith("InfoUnit2", StringComparison.Ordinal) ? Sheet(2, 5) : null);
        cache.SetInfoList(new Dictionary<int, int> { [2] = 10 }); // the Sapper's battle id

        InfoUnitData sapper = cache.GetInfoUnit(2);
        // The second perk needs level 10 and stays locked, so its 50 does not replace the 30 and
        // no zero is written over it either.
        Assert.Equal(30, sapper.basedata.meleeResist);
        Assert.Equal(4, sapper.basedata.armor); // truncated
        Assert.True(sapper.basedata.isNotBeStun);
        // The attribute is given in percent: 15 becomes 0.15.
        Assert.Equal(0.15f, sapper.rateTeamDmg, 5);
    }

    [Fact]
    public void A_missing_or_broken_asset_is_logged_once_and_yields_an_empty_definition()
    {
        // The text for unit 5 is cut off and has a word where a number belongs, so it cannot be
        // parsed. Unit 77 has no asset at all.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Datas/DataInfoUnit/InfoUnit5"] = "{ \"infoUnit\": { \"hp\": \"lots\" " });
        DevSetting.Instance.enableLog = true;
        var calls = new Dictionary<string, int>();
        ManagerInfoUnit cache = NewCache(CountingStore(calls));
        using var log = new LogCapture();

        cache.SetInfoList(new Dictionary<int, int> { [5] = 1, [77] = 1 });
        // TryGetInfoUnit returns false but still fills the out value with an empty definition
        // under the asked id.
        Assert.False(cache.TryGetInfoUnit(5, out InfoUnitData broken));
        Assert.False(cache.TryGetInfoUnit(77, out InfoUnitData missing));
        InfoUnitData again = cache.GetInfoUnit(77);

        Assert.Equal((5, 77, 77), (broken.basedata.id, missing.basedata.id, again.basedata.id));
        // Arrays and name are empty rather than null, so callers can loop over them without a
        // check. An attack lookup finds nothing and gives -1.
        Assert.Empty(missing.basedata.arrInfoAttackUnit!);
        Assert.Empty(missing.basedata.guns!);
        Assert.Equal(string.Empty, missing.basedata.name);
        Assert.Equal(-1, missing.GetIndexInfoAttackUnit(0));
        Assert.False(cache.HasInfoUnit(5));
        // A failed load is remembered too: later requests for the id neither read the asset nor
        // log again.
        Assert.Equal(1, calls["Datas/DataInfoUnit/InfoUnit5"]);
        Assert.Equal(1, calls["Datas/DataInfoUnit/InfoUnit77"]);
        Assert.Equal(1, log.Errors.Count(e => e == "Ko co info unit id : 5"));
        Assert.Equal(1, log.Errors.Count(e => e == "Ko co info unit id : 77"));
        // The parse failure of unit 5 must come out as an error entry and not as a logged
        // exception.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void An_asset_under_the_wrong_id_is_logged_and_filed_under_the_asked_id()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        // This loader answers any path with unit 3 and leaves its arrays unset. The cache keeps
        // the hp of 7, changes the id to the 9 asked for and fills the arrays in.
        ManagerInfoUnit cache = NewCache(_ => new SetInfoUnitDatasheet { infoUnit = new InfoUnit { id = 3, hp = 7 } });
        InfoUnitData info = cache.GetInfoUnit(9);
        Assert.Equal((9, 7), (info.basedata.id, info.basedata.hp));
        Assert.NotNull(info.basedata.arrInfoAttackUnit);
        Assert.NotNull(info.basedata.arrInfoSkillUnit);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Every_shipped_unit_definition_reads_and_is_filed_under_its_own_id()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start(new Brakmoor.Engine.Hosting.HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        string folder = Path.Combine(ProgressFixture.ShippedResources, "Datas", "DataInfoUnit");
        string[] files = Directory.GetFiles(folder, "InfoUnit*.json");
        // With no files found the loop below would pass without checking anything.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            // The id is what follows "InfoUnit" in the file name: InfoUnit1001.json gives 1001.
            string id = Path.GetFileNameWithoutExtension(file)["InfoUnit".Length..];
            SetInfoUnitDatasheet? sheet = host.Runtime.Resources.LoadData<SetInfoUnitDatasheet>("Datas/DataInfoUnit/InfoUnit" + id);
            Assert.NotNull(sheet);
            Assert.Equal(id, sheet.idUnit);
            Assert.Equal(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture), sheet.infoUnit.id);
            // A unit without an attack array is accepted and has nothing more to check.
            InfoAttackUnit[] attacks = sheet.infoUnit.arrInfoAttackUnit ?? Array.Empty<InfoAttackUnit>();
            // Both ends of the range are allowed, so a unit with two attacks may use 0, 1 or 2.
            foreach (InfoAttackUnit attack in attacks)
                Assert.InRange(attack.indexAttackDPS, 0, attacks.Length); // a damage-over-time id names an attack of the unit
        }
    }

    [Fact]
    public void A_newer_cache_replaces_the_older_one()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        ManagerInfoUnit older = NewCache();
        Assert.Same(older, ManagerInfoUnit.Instance);
        ManagerInfoUnit newer = NewCache();
        Assert.Same(newer, ManagerInfoUnit.Instance);
        // The older cache is replaced as Instance at once; the frame runs before the destroyed
        // flags are read, so that the engine can carry out the removal.
        host.Runtime.Frame(0.016f);
        Assert.True(older.IsDestroyed);
        Assert.False(newer.IsDestroyed);
    }
}
