using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Hosting;
using Utilities.Pattern.Data;

namespace Brakmoor.Bench;

/// <summary>
/// Load and save of a saved tree of 5,000 leaves (about a late-game save): 50 groups of 100 leaves of every
/// single-value kind plus integer lists, under one saver.
/// </summary>
[MemoryDiagnoser]
public class SavedTreeBench
{
    private const string SaverId = "bench";
    private HeadlessHost? host;
    private DataSaver? saver;
    private DataGroup[] groups = Array.Empty<DataGroup>();
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        saver = DataSaverContainer.CreateSaver(SaverId, null);
        groups = Build();
        foreach (DataGroup g in groups)
            g.Load(string.Empty, SaverId);
        Touch(groups, 1);
        foreach (DataGroup g in groups)
            g.Stage();
        saver!.Save(true);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>Reads the stored text into the saver, builds the tree and loads every leaf.</summary>
    [Benchmark]
    public int Load()
    {
        saver!.ReadStoredText();
        DataGroup[] tree = Build();
        foreach (DataGroup g in tree)
            g.Load(string.Empty, SaverId);
        return tree.Length;
    }

    /// <summary>Changes every leaf, stages the tree and writes the saver's whole text to disk.</summary>
    [Benchmark]
    public void Save()
    {
        Touch(groups, ++round);
        foreach (DataGroup g in groups)
            g.Stage();
        saver!.Save(false);
    }

    /// <summary>Stages and serialises without the disk write (what a save costs on the main thread before the flush).</summary>
    [Benchmark]
    public int StageAndSerialise()
    {
        Touch(groups, ++round);
        foreach (DataGroup g in groups)
            g.Stage();
        return saver!.GetCurrentData().Length;
    }

    private static DataGroup[] Build()
    {
        var tree = new DataGroup[50];
        for (int gi = 0; gi < tree.Length; gi++)
        {
            var g = new DataGroup(gi);
            for (int i = 0; i < 100; i++)
            {
                switch (i % 6)
                {
                    case 0: g.AddData(new IntegerData(i, 0)); break;
                    case 1: g.AddData(new BoolData(i, false)); break;
                    case 2: g.AddData(new FloatData(i, 0f)); break;
                    case 3: g.AddData(new LongData(i, 0)); break;
                    case 4: g.AddData(new StringData(i, "")); break;
                    default: g.AddData(new ListData<int>(i, new List<int>())); break;
                }
            }
            tree[gi] = g;
        }
        return tree;
    }

    private static void Touch(DataGroup[] tree, int n)
    {
        foreach (DataGroup g in tree)
        {
            foreach (FunData leaf in g.Children!)
            {
                switch (leaf)
                {
                    case IntegerData d: d.Value = n; break;
                    case BoolData d: d.Value = (n & 1) == 1; break;
                    case FloatData d: d.Value = n * 0.5f; break;
                    case LongData d: d.Value = n * 1000L; break;
                    case StringData d: d.Value = "name " + n; break;
                    case ListData<int> d: d.Values = new List<int> { n, n + 1, n + 2 }; break;
                }
            }
        }
    }
}
