using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>A named skeleton of the catalogue: the rig file it shows, built once per run by the rig cache.</summary>
public sealed class SkeletonDataAsset
{
    public SkeletonDataAsset(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>The name the data files ask for ("skill_3").</summary>
    public string Name { get; }

    /// <summary>The rig's resource path ("Skeletons/hero_gunner").</summary>
    public string Path { get; }

    /// <summary>The rig, built and cached on first use; null (logged by the cache) when it is missing or broken.</summary>
    public SkeletonData? GetSkeletonData()
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        return runtime == null ? null : SkeletonDataCache.For(runtime).Get(Path);
    }

    public override string ToString() => Name;
}
