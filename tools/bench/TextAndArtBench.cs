using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// Text lookups as the screens make them (a key search, a resolved getter) and the one-off painting of the
/// whole icon set and portraits at start-up.
/// </summary>
[MemoryDiagnoser]
public class TextAndArtBench
{
    private HeadlessHost? host;
    private LocalizationGetter? getter;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        Localization.Init();
        getter = new LocalizationGetter("UNIT_TALK_DIE_39_3", "");
        getter.Get();
    }

    /// <summary>The worst key search: the last key of the table.</summary>
    [Benchmark]
    public string KeySearchLastKey() => Localization.Get("UNIT_TALK_DIE_39_3");

    [Benchmark]
    public string ResolvedGetter() => getter!.Get();

    [Benchmark]
    public int PaintIconSet() => GameArt.Build(TextureStore.For(host!.Runtime)).Names.Count;

    /// <summary>The set as the game paints it: the unit portraits from the units' figures (the rigs cached after the first run).</summary>
    [Benchmark]
    public int PaintIconSetFromFigures() => GameArt.Build(TextureStore.For(host!.Runtime), GameArt.FiguresOf(host.Runtime)).Names.Count;

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
