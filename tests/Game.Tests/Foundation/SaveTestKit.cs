/*
 * Supplies the sample data tree and the helpers that saved-data tests build on. Groups register
 * their leaves under numeric ids, and the ids along the path form the saved key, such as 0.8.0 for
 * a leaf inside a nested group. A tree is tied to a saver either through the sample manager, which
 * registers two groups, or directly by loading a single group. The saved-tree tests spell out
 * these ids and defaults in their expected texts, so changing one here breaks them.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>A record kept in an object leaf.</summary>
[Serializable]
public sealed class SampleRecord : IComparable<SampleRecord>
{
    public int level;
    public string name = string.Empty;

    /// <summary>
    /// Sorts by level and then by name in ordinal order, which does not vary with the culture; null
    /// comes before any record.
    /// </summary>
    public int CompareTo(SampleRecord? other)
    {
        if (other == null)
            return 1;
        int c = level.CompareTo(other.level);
        return c != 0 ? c : string.CompareOrdinal(name, other.name);
    }
}

/// <summary>An item of an inventory leaf.</summary>
public sealed class SampleItem : IInventory
{
    public int Id { get; set; }

    public int Quantity { get; set; }
}

/// <summary>A nested group of the sample tree.</summary>
public sealed class SampleInner : DataGroup
{
    public readonly IntegerData Deep;

    public SampleInner(int id)
        : base(id)
    {
        // Ids need to be unique only among siblings, so 0 can be used again here.
        Deep = AddData(new IntegerData(0, 0));
    }
}

/// <summary>A saved group holding one leaf of every kind, as a late-game group would.</summary>
public sealed class SampleGroup : DataGroup
{
    public readonly IntegerData Gold;
    public readonly BoolData Music;
    public readonly FloatData Volume;
    public readonly LongData Seconds;
    public readonly StringData Name;
    public readonly DateTimeData LastRestore;
    public readonly ListData<int> Team;
    public readonly ListData<string> Events;
    public readonly SampleInner Inner;
    public readonly ObjectData<SampleRecord> Record;
    public readonly InventoryData<SampleItem> Bag;

    public SampleGroup(int id)
        : base(id)
    {
        // AddData registers the leaf and returns it, so one statement fills the field as well. The
        // first constructor argument is the id, the second the default that is read when no pair
        // is stored.
        Gold = AddData(new IntegerData(0, 7));
        Music = AddData(new BoolData(1, true));
        Volume = AddData(new FloatData(2, 1.5f));
        Seconds = AddData(new LongData(3, -1));
        Name = AddData(new StringData(4, "def"));
        LastRestore = AddData(new DateTimeData(5, null));
        Team = AddData(new ListData<int>(6, new List<int> { 1, 2 }));
        Events = AddData(new ListData<string>(7, new[] { "a" }));
        Inner = AddData(new SampleInner(8));
        Record = AddData(new ObjectData<SampleRecord>(9, new SampleRecord { level = 1, name = "base" }));
        // Takes id 10 but saves through two leaves of its own, with keys ending in 10.0 and 10.1.
        Bag = AddData(new InventoryData<SampleItem>(10));
    }
}

/// <summary>A data manager over sample groups.</summary>
public sealed class SampleManager : DataManager
{
    /// <summary>
    /// These fields stay null until Build has run; Create does both steps.
    /// </summary>
    public SampleGroup First = null!;
    public SampleGroup Second = null!;
    public DataSaver Saver = null!;

    /// <summary>Creates the saver, registers groups 0 and 1 under it and runs the manager's start.</summary>
    public void Build(string saverId = "test")
    {
        Saver = DataSaverContainer.CreateSaver(saverId, null)!;
        First = AddMainDataGroup(new SampleGroup(0), Saver);
        Second = AddMainDataGroup(new SampleGroup(1), Saver);
        // Runs last, once both groups are registered.
        Init();
    }

    public static SampleManager Create(string saverId = "test")
    {
        var m = new SceneObject("progress").AddComponent<SampleManager>();
        m.Build(saverId);
        return m;
    }
}

public static class SaveTestExtensions
{
    /// <summary>Loads a top-level group under a new saver, as the data manager does.</summary>
    public static T LoadUnder<T>(this T group, string saverId) where T : DataGroup
    {
        // Reuses a saver that already exists, so several groups can be loaded under one id.
        if (DataSaverContainer.GetSaver(saverId) == null)
            DataSaverContainer.CreateSaver(saverId, null);
        // An empty parent key makes the group top-level: its key is just its own id.
        group.Load(string.Empty, saverId);
        return group;
    }

    /// <summary>
    /// Moves the clock without stepping a frame. The cast throws if the host does not run on a
    /// manual clock.
    /// </summary>
    public static void AdvanceReal(this HeadlessHost host, double seconds)
        => ((ManualClock)host.Runtime.Clock).Advance(TimeSpan.FromSeconds(seconds));
}
