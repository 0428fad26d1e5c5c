/*
 * Checks unit views against shipped skeleton figures and shipped AI plans, so that a name mismatch
 * fails here and not as a missing animation in battle. Reflection finds the view classes and reads
 * their string fields; NamesOf sorts those names by kind and Check looks them up in a
 * SkeletonData. A second group of tests takes the attack indexes from plan JSON through
 * PlanAttacks and starts them on a view, first on the fixture rig and then on the shipped figure.
 * The lint tests gather their errors in a list and assert once at the end.
 */
using System.Reflection;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// Every animation, event and bone name a unit view reads exists in its unit's shipped figure ("Skeletons/U" + the
/// id in the class name), and the crew names exist in the crew figures; all errors are listed at once.
/// </summary>
public sealed class ViewFigureLintTests
{
    // Names the views declare and never play or look up.
    private static readonly HashSet<string> Unread = new(StringComparer.Ordinal)
    {
        "knockBack", "victory", "skin", "colorProperty", "blackTintProperty", "nameSkin",
        "OsselAnimUnit5.victory2", "OsselAnimUnit7.stop", "OsselAnimUnit20.skill1", "OsselAnimUnit26.idle2", "OsselAnimUnit28.idle2",
        "OsselAnimUnit37.die2", "OsselAnimUnit22.knockBack2",
        "OsselUnit.run", // the zombie barricade's plain view: a barrier never runs
        "OsselAnimUnit1001_2.attackRange1", "OsselAnimUnit1001_2.idleAttack", "OsselAnimUnit1001_2.attackRage",
    };

    /// <summary>The view classes of the battle, each with the figure its class name points at.</summary>
    internal static IEnumerable<(Type View, string Figure)> ViewClasses()
    {
        // The classes come from the assembly that holds OsselUnit, so a new view is covered as
        // soon as it follows the naming pattern, with no list to update.
        foreach (Type t in typeof(OsselUnit).Assembly.GetTypes())
        {
            // IsSubclassOf is false for OsselUnit itself, so the base class is left out along with
            // subclasses that have another prefix.
            if (!t.IsSubclassOf(typeof(OsselUnit)) || !t.Name.StartsWith("OsselAnimUnit", StringComparison.Ordinal))
                continue;
            // Only the prefix is replaced, so a variant suffix survives: OsselAnimUnit1001_2
            // points at figure U1001_2, not U1001.
            yield return (t, "U" + t.Name["OsselAnimUnit".Length..]);
        }
    }

    /// <summary>The names a view reads, by kind: its string fields (and string lists) with their values.</summary>
    internal static List<(string Field, string Kind, string Name)> NamesOf(OsselUnit view)
    {
        // Works on the instance's field values, not on the declarations, so names set by a
        // constructor or initializer of the derived class are the ones reported.
        var list = new List<(string, string, string)>();
        Type type = view.GetType();
        // Public instance fields include inherited ones, so names declared on OsselUnit are
        // reported for its subclasses too.
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A bare entry in Unread skips the field in all views; a "Class.field" entry skips it
            // only when the instance's own run-time class has that name, so it does not reach
            // subclasses.
            if (Unread.Contains(f.Name) || Unread.Contains(type.Name + "." + f.Name))
                continue;
            // The field's name prefix alone decides the kind, and anything unmatched counts as an
            // animation. A new string field that is not an animation therefore needs a known
            // prefix or an entry in Unread, or the lint will look for an animation with its value.
            string kind = f.Name.StartsWith("event", StringComparison.Ordinal) ? "event"
                : f.Name.StartsWith("strBone", StringComparison.Ordinal) ? "bone"
                : f.Name.StartsWith("npc1_", StringComparison.Ordinal) ? "crew1"
                : f.Name.StartsWith("npc2_", StringComparison.Ordinal) ? "crew2"
                : f.Name.StartsWith("strEffect", StringComparison.Ordinal) ? "effect"
                : "animation";
            // A list field adds one entry per element under the same field name, and an empty list
            // adds none.
            if (f.FieldType == typeof(string))
                list.Add((f.Name, kind, (string)f.GetValue(view)!));
            else if (f.FieldType == typeof(List<string>))
                foreach (string s in (List<string>)f.GetValue(view)!)
                    list.Add((f.Name, kind, s));
        }
        return list;
    }

    /// <summary>Every name of <paramref name="view"/> of the given kinds that <paramref name="data"/> lacks.</summary>
    internal static List<string> Check(OsselUnit view, SkeletonData data, params string[] kinds)
    {
        // Returns an empty list when nothing is missing. Callers choose the kinds because crew
        // names must be looked up in a different figure from the vehicle's own names.
        var errors = new List<string>();
        foreach (var (field, kind, name) in NamesOf(view))
        {
            if (Array.IndexOf(kinds, kind) < 0)
                continue;
            // The crew kinds fall into the default arm: they are animation names too, only read
            // from a crew figure, and the error text calls them animations for the same reason.
            bool found = kind switch
            {
                "event" => data.FindEvent(name) != null,
                "bone" => data.FindBone(name) != null,
                _ => data.HasAnimation(name),
            };
            if (!found)
                errors.Add(view.GetType().Name + "." + field + ": " + data.Name + " has no " + (kind == "event" || kind == "bone" ? kind : "animation") + " '" + name + "'");
        }
        return errors;
    }

    /// <summary>
    /// Gives null when the file does not exist, and the callers decide whether that is an error:
    /// the class test reports it, while the unit id test does so only for units with a template.
    /// </summary>
    private static SkeletonData? Figure(string figure)
    {
        string file = Path.Combine(ResourceStore.FindDefaultRoot(), "Skeletons", figure + ".json");
        return File.Exists(file) ? SkeletonJson.TryRead(File.ReadAllText(file), file) : null;
    }

    /// <summary>
    /// Goes class by class, so a variant is checked against the figure of its own name even if the
    /// unit table does not hand it out.
    /// </summary>
    [Fact]
    public void Every_view_reads_only_names_its_shipped_figure_has()
    {
        var errors = new List<string>();
        foreach (var (type, figureName) in ViewClasses())
        {
            SkeletonData? figure = Figure(figureName);
            if (figure == null)
            {
                errors.Add(type.Name + ": no shipped figure " + figureName);
                continue;
            }
            // A bare instance is enough, since only field values are read: the view is never
            // attached to an object or woken. The class needs a public parameterless constructor.
            var view = (OsselUnit)Activator.CreateInstance(type)!;
            errors.AddRange(Check(view, figure, "animation", "event", "bone"));
            // Having at least one checked "npc1_" name marks a view as crewed, and then both crew
            // figures must exist, since the second holds the "npc2_" names.
            if (NamesOf(view).Exists(n => n.Kind == "crew1"))
            {
                SkeletonData? crew1 = Figure("U1001_npc1"), crew2 = Figure("U1001_npc2");
                if (crew1 == null || crew2 == null)
                    errors.Add(type.Name + ": no crew figures U1001_npc1 and U1001_npc2");
                else
                {
                    errors.AddRange(Check(view, crew1, "crew1"));
                    errors.AddRange(Check(view, crew2, "crew2"));
                }
            }
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Goes by unit id through OsselUnitTable, which may give several ids the same view class; each
    /// id is then checked against its own figure, "U" plus the id.
    /// </summary>
    [Fact]
    public void Every_unit_id_with_a_view_reads_only_names_its_own_figure_has()
    {
        var errors = new List<string>();
        for (int id = 1; id <= 1002; id++)
        {
            // Null means the id has no view, so gaps in the range are skipped.
            OsselUnit? view = OsselUnitTable.CreateView(id);
            if (view == null)
                continue;
            SkeletonData? figure = Figure("U" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (figure == null)
            {
                // A unit with a template must ship its figure; other ids may wait for theirs.
                if (UnitTemplates.Find(id) != null)
                    errors.Add("unit " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": its template draws Skeletons/U" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which is not shipped");
                continue;
            }
            foreach (string e in Check(view, figure, "animation", "event", "bone"))
                errors.Add("unit " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + e);
        }
        // The reverse direction: a template whose id gets no view would have been skipped silently
        // by the loop above.
        foreach (UnitTemplates.Entry e in UnitTemplates.All)
            if (OsselUnitTable.CreateView(e.Id) == null)
                errors.Add("unit " + e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": a template without a view class");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // These two guard the loop itself: a table that never returned a view would pass it with
        // nothing checked, and one that always did would fail on 999.
        Assert.NotNull(OsselUnitTable.CreateView(1002));
        Assert.Null(OsselUnitTable.CreateView(999));
    }

    // Units whose plan starts an attack their view's class plays nothing for: the flash zombie by design (its
    // blow comes from its plan alone).
    private static readonly HashSet<int> SilentAttacks = new() { 20 };

    /// <summary>The attack indexes (the action's attack id less one) the unit's shipped plan starts.</summary>
    private static SortedSet<int> PlanAttacks(int id)
    {
        // A set, because a plan can start the same attack in several places; sorting keeps the
        // order of errors stable. It stays empty when the unit has no plan file, and the callers
        // then have nothing to test.
        var found = new SortedSet<int>();
        string file = Path.Combine(ResourceStore.FindDefaultRoot(), "Datas", "DataPlanAIUnit", "PlanAIUnit" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
        if (!File.Exists(file))
            return found;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        // An explicit stack walks the whole JSON tree, so attack actions are found at any depth
        // without knowing the plan's layout.
        var stack = new Stack<System.Text.Json.JsonElement>();
        stack.Push(doc.RootElement);
        while (stack.Count > 0)
        {
            System.Text.Json.JsonElement e = stack.Pop();
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                // An object counts only if it has both properties and its type is the attack
                // action. The plan's ids start at one and the hub's indexes at zero, so idAttack 3
                // is stored as 2.
                if (e.TryGetProperty("typeAction", out var kind) && kind.GetInt32() == TypeManager.ACTION_ATTACK && e.TryGetProperty("idAttack", out var attack))
                    found.Add(attack.GetInt32() - 1);
                // Children are pushed even after a match, so actions nested inside an attack are
                // found as well.
                foreach (var p in e.EnumerateObject())
                    stack.Push(p.Value);
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var item in e.EnumerateArray())
                    stack.Push(item);
        }
        return found;
    }

    /// <summary>
    /// Runs on the fixture rig, so it tests whether the view class reacts to the index, not whether
    /// the shipped figure has the animation.
    /// </summary>
    [Fact]
    public void Every_attack_a_units_plan_starts_plays_an_animation_in_its_view()
    {
        var errors = new List<string>();
        for (int id = 1; id <= 1001; id++)
        {
            if (SilentAttacks.Contains(id) || OsselUnitTable.CreateView(id) == null)
                continue;
            // A fresh rig per index keeps an animation left from one attack from passing for the
            // next.
            foreach (int index in PlanAttacks(id))
            {
                using ViewRig rig = ViewRig.Create(OsselUnitTable.CreateView(id)!.GetType(), id);
                // No frame runs between the action and the check, so the view has to start its
                // animation within the call itself.
                rig.Hub.AttackAction!(index, null);
                // Track 1 is read too because a vehicle view can fire there while its body plays
                // something else on track 0.
                bool fired = rig.Track0 != "" || rig.Track(1) != "";
                if (!fired)
                    errors.Add("unit " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + rig.View.GetType().Name + "): its plan starts attack " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which its view does not play");
            }
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Goes one step further than the test above: on the real figure the animation must also carry
    /// an event that reaches the hub as ActiveAttack.
    /// </summary>
    [Fact]
    public void Every_attack_a_units_plan_starts_raises_its_attack_event_on_the_shipped_figure()
    {
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = Brakmoor.Game.Tests.GameData.ProgressFixture.ShippedResources });
        // Registration has to come before the loop, which loads the templates from the same
        // runtime by path.
        UnitTemplates.Register(host.Runtime);
        var errors = new List<string>();
        foreach (UnitTemplates.Entry e in UnitTemplates.All)
        {
            if (SilentAttacks.Contains(e.Id))
                continue;
            foreach (int index in PlanAttacks(e.Id))
            {
                SceneObject? template = host.Runtime.Templates.Load(UnitTemplates.PathOf(e.Id));
                if (template == null)
                    continue;
                SceneObject unit = SceneObject.Instantiate(template, System.Numerics.Vector3.Zero, null);
                unit.SetActive(true);
                ActionUnit hub = unit.GetComponent<ActionUnit>()!;
                OsselUnit view = unit.GetComponentInChildren<OsselUnit>(true)!;
                int raised = 0;
                // The handler ignores the index it receives; one raised event of any index is
                // enough.
                hub.ActiveAttack += _ => raised++;
                hub.AttackAction!(index, null);
                // At most 180 frames of 1/60 s, which is the 3 s in the error text, ending early
                // at the first event. Only the view is stepped, so the event has to come from its
                // own playback and not from the unit's plan.
                for (int f = 0; f < 180 && raised == 0; f++)
                    view.UpdateMe(1f / 60f);
                if (raised == 0)
                    errors.Add("unit " + e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": attack " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " raises no attack event within 3 s on its figure");
                // Removes the unit before the next index gets its own new instance in the same
                // host.
                SceneObject.Destroy(unit);
            }
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Tests Check itself on a figure with known gaps, since the shipped data alone would not show
    /// that it can find an error.
    /// </summary>
    [Fact]
    public void The_check_names_each_missing_animation_event_and_bone()
    {
        // The rig has one bone, one event and two animations, so of the names OsselAnimUnit19
        // reads only "idle", "attackMelee1" and "attack" are found.
        var rig = new RigBuilder("thin").Bone("root");
        rig.Event("attack");
        rig.Animation("idle", 1f).Move("root", (0, 0, 0, null), (1, 0, 0, null));
        rig.Animation("attackMelee1", 1f).Move("root", (0, 0, 0, null), (1, 0, 0, null));
        SkeletonData data = rig.Build();

        List<string> errors = Check(new OsselAnimUnit19(), data, "animation", "event", "bone");
        // Sorting by whether the text contains "event" puts false first, so the event error comes
        // last. OrderBy is stable, so the animation errors keep the order Check gave them.
        Assert.Equal(new[]
        {
            "OsselAnimUnit19.die: thin has no animation 'die'",
            "OsselAnimUnit19.hit: thin has no animation 'hit'",
            "OsselAnimUnit19.run: thin has no animation 'run'",
            "OsselAnimUnit19.eventNameSkill: thin has no event 'skill'",
        }, errors.OrderBy(e => e.Contains("event", StringComparison.Ordinal)).ToArray());
        Assert.Contains(Check(new OsselAnimUnit1001(), data, "animation", "event", "bone"), e => e.EndsWith("no bone 'turret'", StringComparison.Ordinal));
        Assert.Contains(Check(new OsselAnimUnit46(), data, "animation"), e => e.EndsWith("no animation 'skill1_loop2'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards the reflection search: if it found nothing, the class test would pass without
    /// checking a view. The ids are a sample that must be present, and further classes are allowed.
    /// </summary>
    [Fact]
    public void Every_class_is_named_by_a_battle_unit_id()
    {
        var ids = new List<string>();
        foreach (var (type, figure) in ViewClasses())
            ids.Add(figure);
        foreach (string id in new[] { "U1", "U2", "U12", "U19", "U46", "U49", "U1001", "U1001_2" })
            Assert.Contains(id, ids);
    }
}
