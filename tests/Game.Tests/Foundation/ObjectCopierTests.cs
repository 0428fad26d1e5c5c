/*
 * Pins what ObjectCopier.Clone keeps and refuses. The nested types give it fields, a property,
 * collections, a derived record and links between records to copy, and each test compares the copy
 * with its source by value and by reference. Clone accepts only types marked as serializable, so a
 * new sample type here needs that attribute.
 */
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class ObjectCopierTests
{
    [Serializable]
    public class Loadout
    {
        public string name = string.Empty;
        public List<int> heroes = new();
        public Dictionary<string, float> boosts = new();
        public Slot? first;
        public Slot? second;
        public BigNumberAlpha? price;
        public int[] levels = Array.Empty<int>();

        public int Rank { get; set; }
    }

    [Serializable]
    public sealed class EventLoadout : Loadout
    {
        public string season = string.Empty;
    }

    [Serializable]
    public sealed class Slot
    {
        public int id;
        /// <summary>
        /// Lets slots form a chain or a loop.
        /// </summary>
        public Slot? next;
    }

    /// <summary>
    /// Lacks the attribute on purpose, so Clone must refuse it.
    /// </summary>
    public sealed class Unmarked
    {
        public int id;
    }

    [Fact]
    public void The_copy_is_deep_and_shares_nothing_with_the_source()
    {
        // Placed in both first and second, to show whether the copy keeps one record or makes two.
        var shared = new Slot { id = 4 };
        var source = new Loadout
        {
            name = "team",
            heroes = new List<int> { 2, 9, 11 },
            boosts = new Dictionary<string, float> { ["rage"] = 1.5f },
            first = shared,
            second = shared,
            price = new BigNumberAlpha(3.5f, 40),
            levels = new[] { 1, 2 },
            Rank = 3,
        };

        Loadout copy = ObjectCopier.Clone(source)!;

        Assert.NotSame(source, copy);
        Assert.Equal("team", copy.name);
        Assert.Equal(new[] { 2, 9, 11 }, copy.heroes);
        Assert.NotSame(source.heroes, copy.heroes);
        Assert.Equal(1.5f, copy.boosts["rage"]);
        Assert.Equal(3, copy.Rank);
        Assert.Equal((3.5f, 40), (copy.price!.readableValue, copy.price.pow));
        Assert.NotSame(source.first, copy.first);
        Assert.Same(copy.first, copy.second); // one record referred to twice stays one record
        // Changes the copy at each level, list, nested record and array; the source must still
        // show 3 heroes, id 4 and level 1.
        copy.heroes.Add(1);
        copy.first!.id = 8;
        copy.levels[0] = 99;
        Assert.Equal(3, source.heroes.Count);
        Assert.Equal(4, shared.id);
        Assert.Equal(1, source.levels[0]);
    }

    [Fact]
    public void A_derived_record_keeps_its_own_fields_and_a_loop_is_copied_as_a_loop()
    {
        // Held as a Loadout, so the copy has to follow the run-time type; IsType accepts exactly
        // EventLoadout.
        Loadout source = new EventLoadout { name = "winter", season = "w1" };
        var copy = Assert.IsType<EventLoadout>(ObjectCopier.Clone(source));
        Assert.Equal("w1", copy.season);

        var a = new Slot { id = 1 };
        // Slot 1 leads to 2 and back to 1. A copier that did not remember finished records would
        // never end here.
        a.next = new Slot { id = 2, next = a };
        Slot b = ObjectCopier.Clone(a)!;
        Assert.Equal(2, b.next!.id);
        Assert.Same(b, b.next.next);
    }

    [Fact]
    public void An_unmarked_type_is_refused_and_a_missing_source_gives_none()
    {
        var e = Assert.Throws<ArgumentException>(() => ObjectCopier.Clone(new Unmarked { id = 1 }));
        Assert.Equal("source", e.ParamName);
        Assert.StartsWith("The type must be serializable.", e.Message, StringComparison.Ordinal);
        // Refused although the value is null, so the type is judged before the value; a null of a
        // marked type gives null.
        Assert.Throws<ArgumentException>(() => ObjectCopier.Clone<Unmarked?>(null));
        Assert.Null(ObjectCopier.Clone<Loadout?>(null));
        // Arrays, strings and enums are accepted as well.
        Assert.Equal(new[] { 3, 4 }, ObjectCopier.Clone(new[] { 3, 4 }));
        Assert.Equal("text", ObjectCopier.Clone("text"));
        Assert.Equal(DayOfWeek.Friday, ObjectCopier.Clone(DayOfWeek.Friday));
    }
}
