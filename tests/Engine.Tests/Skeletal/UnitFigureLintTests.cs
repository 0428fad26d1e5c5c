/*
 * Holds the shipped rig files to what the unit roster asks of them. Shipped loads one figure, and
 * Check compares it with its roster row; both report problems as text instead of failing. The
 * tests gather that text over the whole roster and assert once at the end, so a single run shows
 * the faults of many figures. Check is also run against a small rig built in code, which tests the
 * checker without the shipped files.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;

namespace Brakmoor.Engine.Tests.Skeletal;

/// <summary>
/// The unit figures against the roster: every name a unit's view reads (animations with their events, skins,
/// slot attachments, bones) exists in the shipped rig file, and the figures keep the size rules of the look.
/// </summary>
public class UnitFigureLintTests
{
    /// <summary>
    /// Returns null when the file is absent or can't be read, and adds the reason to the caller's
    /// list. A caller can simply skip the figure, but it must assert on the list afterwards, or a
    /// missing file would go unnoticed.
    /// </summary>
    private static SkeletonData? Shipped(string figure, List<string> errors)
    {
        string file = Path.Combine(ResourceStore.FindDefaultRoot(), FigureCatalog.Folder, figure + ".json");
        if (!File.Exists(file))
        {
            errors.Add(figure + ": no rig file " + FigureCatalog.PathOf(figure));
            return null;
        }
        // TryRead gives null for a broken rig instead of throwing, so the remaining figures are
        // still checked.
        SkeletonData? data = SkeletonJson.TryRead(File.ReadAllText(file), file);
        if (data == null)
            errors.Add(figure + ": the rig file does not load");
        return data;
    }

    /// <summary>Every way a figure can miss what its roster row lists, all errors at once.</summary>
    internal static List<string> Check(RosterEntry e, SkeletonData data)
    {
        var errors = new List<string>();
        string f = e.figure;
        // Each animation is listed with the events it must fire, and a name repeated in that list
        // means that many firings.
        foreach (var (anim, events) in e.animations)
        {
            SkeletonAnimation? a = data.FindAnimation(anim);
            if (a == null)
            {
                errors.Add(f + ": no animation '" + anim + "'");
                // Without the animation there are no events to count, so one error stands for the
                // whole entry.
                continue;
            }
            foreach (string ev in events.Distinct())
            {
                // A list of "attack", "attack" wants 2; an animation with one such key gives have
                // = 1 and an error. More firings than asked for are accepted. Distinct above keeps
                // a repeated name from being reported twice.
                int want = events.Count(x => x == ev), have = a.CountEvents(ev);
                if (have < want)
                    errors.Add(f + ": animation '" + anim + "' fires '" + ev + "' " + have + " times, the roster asks for " + want);
            }
            // Looks at all the animation's events, including those the roster does not list. Keys
            // exactly at 0 or at the end count as inside.
            foreach (SkeletonEvent k in a.Events)
                if (k.Time < 0f || k.Time > a.Duration)
                    errors.Add(f + ": event '" + k.Data.Name + "' of '" + anim + "' lies outside the animation");
        }
        // These names need to be defined in the rig; whether some animation fires them is not
        // looked at here.
        foreach (string ev in e.events)
            if (data.FindEvent(ev) == null)
                errors.Add(f + ": no event '" + ev + "'");
        foreach (string skin in e.skins)
            if (!data.HasSkin(skin))
                errors.Add(f + ": no skin '" + skin + "'");
        foreach (var (slot, atts) in e.slots)
        {
            SlotData? s = data.FindSlot(slot);
            if (s == null)
            {
                errors.Add(f + ": no slot '" + slot + "'");
                // A missing slot is reported once, without a further error for each of its
                // attachments.
                continue;
            }
            // One skin having the attachment is enough, so art that belongs to a special skin
            // passes. Skins store attachments by slot index, which is why the slot has to be found
            // first.
            foreach (string att in atts)
                if (!data.Skins.Any(k => k.Get(s.Index, att) != null))
                    errors.Add(f + ": slot '" + slot + "' has no attachment '" + att + "'");
        }
        foreach (string bone in e.bones)
            if (data.FindBone(bone) == null)
                errors.Add(f + ": no bone '" + bone + "'");
        return errors;
    }

    [Fact]
    public void Every_roster_figure_has_every_name_its_view_reads()
    {
        var errors = new List<string>();
        foreach (RosterEntry e in UnitRoster.Entries)
        {
            SkeletonData? data = Shipped(e.figure, errors);
            if (data != null)
                errors.AddRange(Check(e, data));
        }
        // The joined text becomes the failure message, one line for each error.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Melee blows wind up before they land; the dog's bite lands after the 0.267 s its view skips as the bite
    /// starts (otherwise the bite would never fire its event).
    /// </summary>
    [Fact]
    public void Melee_blows_land_after_their_wind_up()
    {
        var errors = new List<string>();
        foreach (RosterEntry e in UnitRoster.Entries)
        {
            SkeletonData? data = Shipped(e.figure, errors);
            if (data == null)
                continue;
            foreach (string anim in e.animations.Keys)
            {
                // Takes names beginning with "attackMelee", such as attackMelee1, and exactly
                // "attackCrit"; other animations are not held to a wind-up.
                if (!anim.StartsWith("attackMelee", StringComparison.Ordinal) && anim != "attackCrit")
                    continue;
                SkeletonAnimation a = data.FindAnimation(anim)!;
                // The first event is the earliest, since the reader sorts events by time. An
                // animation without events is passed over here; how often it must fire is a matter
                // for Check.
                float first = a.Events.Length > 0 ? a.Events[0].Time : -1f;
                float least = e.id is 7 or 34 ? 0.267f : 0.15f;
                // The limit itself is too early: for ids 7 and 34 a bite at exactly 0.267 is
                // reported, while for the others 0.2 is already late enough.
                if (a.Events.Length > 0 && first <= least)
                    errors.Add(e.figure + ": '" + anim + "' lands at " + first + " s, before its wind-up of " + least + " s");
            }
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_check_reports_each_kind_of_missing_name()
    {
        var e = new RosterEntry
        {
            figure = "fixture",
            animations = new() { ["idle"] = new(), ["attackMelee1"] = new() { "attack", "attack" }, ["reload"] = new() },
            events = new() { "attack", "hand" },
            skins = new() { "skin1" },
            slots = new() { ["grenade"] = new() { "grenade" }, ["muzzle"] = new() { "flash" } },
            bones = new() { "box" },
        };
        // The rig meets part of the row on purpose: "idle", the muzzle's "flash" and one of the
        // two "attack" firings are there. These must add no error beyond the count, so the test
        // also catches a checker that reports too much.
        var rig = new RigBuilder("fixture").Bone("root").Bone("weapon", "root");
        rig.Slot("muzzle", "weapon").Shape(SkeletonData.DefaultSkinName, "muzzle", "flash", ShapeSpec.Circle(default, 0.1f));
        rig.Event("attack");
        rig.Animation("idle", 1f).Move("root", (0, 0, 0, null), (1, 0, 0, null));
        rig.Animation("attackMelee1", 0.5f).Move("root", (0, 0, 0, null), (0.5f, 0, 0, null)).Event(0.3f, "attack");

        List<string> errors = Check(e, rig.Build());

        // The list is compared in order, so it also fixes the sequence of the checks: animations,
        // events, skins, slots, bones.
        Assert.Equal(new[]
        {
            "fixture: animation 'attackMelee1' fires 'attack' 1 times, the roster asks for 2",
            "fixture: no animation 'reload'",
            "fixture: no event 'hand'",
            "fixture: no skin 'skin1'",
            "fixture: no slot 'grenade'",
            "fixture: no bone 'box'",
        }, errors);
    }

    [Fact]
    public void Roster_ids_are_the_battle_ids_and_each_unit_id_has_its_figure()
    {
        var figures = new HashSet<string>();
        foreach (RosterEntry e in UnitRoster.Entries)
        {
            Assert.True(figures.Add(e.figure), "figure " + e.figure + " is listed twice");
            // This is a prefix test, so a figure's name may go on after its id. The ids listed
            // below need a figure named exactly "U" and the number.
            Assert.StartsWith("U" + e.id, e.figure, StringComparison.Ordinal);
        }
        // The unit ids a battle brings: heroes, zombies, specials, enemies, bosses and both barriers.
        int[] ids = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30,
            31, 32, 33, 34, 35, 36, 37, 38, 39, 41, 45, 46, 47, 48, 49, 50, 240, 241, 242, 243, 244, 245, 1001, 1002 };
        foreach (int id in ids)
            Assert.True(figures.Contains("U" + id), "no figure for unit " + id);
        // The path is relative to the resource root and has no file ending, as the skeleton cache
        // expects.
        Assert.Equal("Skeletons/U12", UnitRoster.FigurePathOf(12));
    }

    [Fact]
    public void Bosses_stand_one_and_a_half_to_two_and_a_half_heroes_tall()
    {
        var errors = new List<string>();
        var heroes = new List<float>();
        var bosses = new List<(string, float)>();
        foreach (RosterEntry e in UnitRoster.Entries)
        {
            if (e.role != "hero" && e.role != "boss")
                continue;
            SkeletonData? data = Shipped(e.figure, errors);
            if (data == null)
                continue;
            // No animation is applied, so the figures are compared as they stand when newly made.
            var skeleton = new Skeleton(data);
            Assert.True(skeleton.TryGetBounds(out var min, out var max), e.figure);
            // World y points up, so the lowest point may reach 0.2 below the lane and float at
            // most 0.05 above it.
            Assert.InRange(min.Y, -0.2f, 0.05f); // stands on the lane (its shadow a little below)
            if (e.role == "hero")
                heroes.Add(max.Y - min.Y);
            else
                bosses.Add((e.figure, max.Y - min.Y));
        }
        // Comes before the comparison, so a figure that failed to load is named instead of quietly
        // shifting the middle height.
        Assert.Empty(errors);
        heroes.Sort();
        // The middle of the sorted heights, so one very tall or short hero does not move the
        // measure. With an even count it takes the upper of the two middle ones: of four, the
        // third.
        float hero = heroes[heroes.Count / 2];
        // Both limits are allowed: against a hero 2 units high, a boss may measure from 3 to 5.
        // The height spans the full bounds, including any part below the lane.
        foreach (var (figure, h) in bosses)
            Assert.True(h / hero >= 1.5f && h / hero <= 2.5f, figure + " is " + (h / hero).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " heroes tall");
    }
}
