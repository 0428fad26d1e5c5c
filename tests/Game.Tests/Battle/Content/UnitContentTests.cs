/*
 * Checks the shipped unit files from three sides. The first test regenerates definitions and plans
 * into a temporary folder and compares them with the shipped ones. The second gathers unit ids
 * from the stage maps, adds those that come by other routes, and looks up the four pieces a unit
 * needs. The third generates afresh and checks chosen units for the attacks and plans of their
 * archetype. The first two collect their mismatches in a list and assert once at the end, so a
 * single run names them together.
 */
using System.Globalization;
using System.Text.Json;
using Brakmoor.Content.Units;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>The shipped unit definitions and plans are the unit generator's output, and every unit a stage brings is whole.</summary>
public sealed class UnitContentTests
{
    /// <summary>After changing an archetype or a unit, run <c>dotnet run tools/unitgen/GenerateUnits.cs</c>.</summary>
    [Fact]
    public void Shipped_unit_definitions_and_plans_match_what_the_generator_writes()
    {
        string shipped = ProgressFixture.ShippedResources;
        // The random suffix keeps runs that overlap from writing into or deleting each other's
        // output.
        string generated = Path.Combine(Path.GetTempPath(), "brakmoor-units-" + Guid.NewGuid().ToString("N"));
        try
        {
            UnitCatalog.WriteAll(shipped, generated);
            var stale = new List<string>();
            // The comparison goes both ways. Generated files are looked up among the shipped ones
            // to find missing or changed files, then shipped files among the generated ones to
            // find leftovers of a unit no longer in the catalogue.
            foreach (string folder in new[] { UnitCatalog.DefinitionFolder, UnitCatalog.PlanFolder })
            {
                foreach (string file in Directory.GetFiles(Path.Combine(generated, folder)))
                {
                    string committed = Path.Combine(shipped, folder, Path.GetFileName(file));
                    // The existence test comes first because ReadAllBytes throws on a missing
                    // file. Bytes are compared, so a change in line endings or indentation alone
                    // also counts as stale.
                    if (!File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
                        stale.Add(Path.GetFileName(file));
                }
                foreach (string file in Directory.GetFiles(Path.Combine(shipped, folder), "*.json"))
                    if (!File.Exists(Path.Combine(generated, folder, Path.GetFileName(file))))
                        stale.Add(Path.GetFileName(file) + " (no such unit in the catalogue)");
            }
            Assert.True(stale.Count == 0, "unit files differ from the generator (run dotnet run tools/unitgen/GenerateUnits.cs): " + string.Join(", ", stale));
        }
        finally
        {
            // WriteAll can fail before the folder exists, and Delete would then throw and hide the
            // real error.
            if (Directory.Exists(generated))
                Directory.Delete(generated, recursive: true);
        }
    }

    /// <summary>Unit ids of every stage's waves and start lists, with the file that names each.</summary>
    private static SortedDictionary<int, string> StageUnitIds()
    {
        // Sorted by id, so the failure messages come out in a stable order whatever order the
        // files are read in.
        var ids = new SortedDictionary<int, string>();
        foreach (string file in Directory.GetFiles(Path.Combine(ProgressFixture.ShippedResources, "Datas", "Map"), "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(doc.RootElement, Path.GetFileNameWithoutExtension(file), ids);
        }
        return ids;
    }

    /// <summary>
    /// Searches the JSON by shape and not by path: an object with a typeTag and a numeric id counts
    /// as a unit entry at any depth. The search goes on inside a matched object too, so nested
    /// entries are found, and it ends at plain values. TryAdd keeps the first file seen for an id,
    /// so a unit used by several stages is reported under one of them.
    /// </summary>
    private static void Walk(JsonElement e, string file, SortedDictionary<int, string> ids)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("typeTag", out _) && e.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.Number)
                ids.TryAdd(id.GetInt32(), file);
            foreach (JsonProperty p in e.EnumerateObject())
                Walk(p.Value, file, ids);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement x in e.EnumerateArray())
                Walk(x, file, ids);
        }
    }

    /// <summary>
    /// Looks up the pieces by the id's number, so for unit 46 the definition, the plan and
    /// Skeletons/U46.json must all exist, beside a registered template. Ids added after the stage
    /// scan use TryAdd, which leaves the stage's name in the message when a stage already brings
    /// the unit.
    /// </summary>
    [Fact]
    public void Every_unit_a_stage_brings_has_a_template_a_definition_a_plan_and_a_figure()
    {
        SortedDictionary<int, string> ids = StageUnitIds();
        Assert.NotEmpty(ids);
        // The barriers every battle places, the summons the necros raise and the man the crate releases.
        foreach (int extra in new[] { Config.ID_CB_BASE_ALLY, Config.ID_CB_BASE_ZOMBIE, Config.ID_CB_ZOMBIE_BE_SUMMON, Config.ID_CB_ZOMBIE_TWISTED, Config.ID_CB_UNIT_RUNNINGMAN })
            ids.TryAdd(extra, "every battle");
        // The heroes a team can bring.
        foreach (UnitCatalog.Spec s in UnitCatalog.Units)
            if (!s.Zombie)
                ids.TryAdd(s.Id, "the team");

        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        using var log = new LogCapture();
        UnitTemplates.Register(host.Runtime);
        // Plans cached by an earlier test could otherwise answer here in place of the files under
        // this host's resource root.
        PlanAIUnitAssets.ClearCache();
        var errors = new List<string>();
        foreach ((int id, string where) in ids)
        {
            string at = "unit " + id.ToString(CultureInfo.InvariantCulture) + " (" + where + "): ";
            string n = id.ToString(CultureInfo.InvariantCulture);
            if (!host.Runtime.Templates.Exists(UnitTemplates.PathOf(id)))
                errors.Add(at + "no template " + UnitTemplates.PathOf(id));
            // The pattern fails when no sheet is loaded, and defId is compared only when it
            // matches. A file named for 46 that holds id 47 is therefore reported just like a
            // missing one.
            if (host.Runtime.Resources.LoadData<SetInfoUnitDatasheet>(ManagerInfoUnit.DEFAULT_SRC + n) is not { infoUnit.id: var defId } || defId != id)
                errors.Add(at + "no definition of its id");
            // Load hands back the shared Empty instance when it has no plan, so identity is
            // compared and not content.
            if (ReferenceEquals(PlanAIUnitAssets.Load("Datas/DataPlanAIUnit/PlanAIUnit" + n), PlanAIUnitAssets.Empty))
                errors.Add(at + "no plan");
            if (!File.Exists(Path.Combine(ProgressFixture.ShippedResources, "Skeletons", "U" + n + ".json")))
                errors.Add(at + "no figure");
        }
        // Errors logged while loading fail the test as well, even when the lookups themselves
        // succeeded.
        foreach (string e in log.Errors)
            errors.Add("logged: " + e);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Reads freshly generated files and not the shipped ones, so a failure here points at the
    /// catalogue's archetypes even when the shipped files are out of date.
    /// </summary>
    [Fact]
    public void Each_archetype_gives_its_units_the_attacks_and_plans_it_promises()
    {
        string root = Path.Combine(Path.GetTempPath(), "brakmoor-units-" + Guid.NewGuid().ToString("N"));
        try
        {
            UnitCatalog.WriteAll(ProgressFixture.ShippedResources, root);
            SetInfoUnitDatasheet Def(int id) => JsonSerializer.Deserialize<SetInfoUnitDatasheet>(File.ReadAllText(Path.Combine(root, UnitCatalog.DefinitionFolder, "InfoUnit" + id + ".json")), ResourceStore.JsonOptions)!;
            SetInfoPlanUnitDatasheet Plan(int id) => JsonSerializer.Deserialize<SetInfoPlanUnitDatasheet>(File.ReadAllText(Path.Combine(root, UnitCatalog.PlanFolder, "PlanAIUnit" + id + ".json")), ResourceStore.JsonOptions)!;

            // (id, first attack kind, guns, has a reload plan, normal plans)
            var cases = new (int Id, int Attack, int Guns, bool Reload, int Plans)[]
            {
                (1, 1, 0, false, 4),    // melee zombie: follow, strike, stand, look around
                (46, 2, 1, true, 4),    // reloading gunner
                (49, 1, 0, false, 4),   // melee only
                (14, 2, 0, false, 4),   // thrower
                (240, 1, 0, false, 5),  // boss: two strikes
                (1002, 0, 0, false, 1), // barricade: stands
            };
            foreach (var c in cases)
            {
                InfoUnit u = Def(c.Id).infoUnit;
                AllPlanUse p = Plan(c.Id).allPlanUse;
                // An attack kind of 0 in the table covers a unit with an empty attack list, which
                // has no first element to read.
                Assert.Equal(c.Attack, u.arrInfoAttackUnit!.Length > 0 ? u.arrInfoAttackUnit[0].typeAttack : 0);
                Assert.Equal(c.Guns, u.guns!.Length);
                Assert.Equal(c.Reload, p.arrPlanTrigger!.Any(t => t.typeKH == TypeManager.KEHOACH_RELOAD));
                Assert.Equal(c.Plans, p.arrXLAttackTarget!.Length);
            }
            // A walker busy with a barrier looks for the units around it first.
            PlanAction look = Plan(1).allPlanUse.arrXLAttackTarget!.Last();
            // The order of the two conditions is part of the check: the barrier test must be at
            // index 0 and the target switch at index 1. Last() relies on looking around being the
            // final normal plan, the fourth of unit 1.
            Assert.Equal(TypeManager.DKACTION_TARGET_IS_BARRIER, look.dkKh![0].dkActions![0].typeDk);
            Assert.Equal(TypeManager.DKACTION_SWITCH_TARGET_IN_X, look.dkKh[0].dkActions![1].typeDk);
            // A boss picks its sweep half as often as its blow, and shrugs off knock-back.
            AllPlanUse boss = Plan(245).allPlanUse;
            // Where keeps the array's order, so the blow with 10 must come before the sweep with
            // 5. Swapping the two plans would fail the test even with the same numbers.
            Assert.Equal(new[] { 10, 5 }, boss.arrXLAttackTarget!.Where(x => x.typeKH == TypeManager.KEHOACH_ATTACK).Select(x => x.tileGetKH));
            Assert.Equal(100, Def(245).infoUnit.knockBackResist);
            // The thrower's bottle lands with a splash; the gunner's reload lasts its reload time.
            Assert.Equal(1.2f, Def(47).infoUnit.arrInfoAttackUnit![0].rangeDropItem);
            // Single also demands exactly one reload trigger. The times are compared without
            // tolerance, so the plan must carry the definition's own reload time, not a rounded
            // copy.
            Assert.Equal(Def(13).infoUnit.reloadTime, Plan(13).allPlanUse.arrPlanTrigger!.Single(t => t.typeKH == TypeManager.KEHOACH_RELOAD).listInfoActionAI![0].dkEndAction![0].dkActions![0].timeEnd);
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
