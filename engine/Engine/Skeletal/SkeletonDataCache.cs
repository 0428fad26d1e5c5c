using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// Rig data by resource path, built once per run and shared. A missing or broken file is logged once and
/// stays null (figures that use it show nothing), so a bad rig never stops the game.
/// </summary>
public sealed class SkeletonDataCache
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, SkeletonData?> byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SkeletonData>> generated = new(StringComparer.Ordinal);

    private SkeletonDataCache(EngineRuntime runtime) => this.runtime = runtime;

    public static SkeletonDataCache For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new SkeletonDataCache(r));

    /// <summary>Registers a rig made by code under a path; it is built on first use like a file.</summary>
    public void Register(string path, Func<SkeletonData> build)
    {
        generated[path] = build;
        byPath.Remove(path);
    }

    /// <summary>The rig at <paramref name="path"/> (a registered builder first, else the resource file), or null.</summary>
    public SkeletonData? Get(string path)
    {
        if (byPath.TryGetValue(path, out SkeletonData? cached))
            return cached;
        SkeletonData? data = Build(path);
        byPath[path] = data;
        return data;
    }

    /// <summary>Builds every listed rig now; returns the paths that failed (each already logged).</summary>
    public List<string> Prebuild(IEnumerable<string> paths)
    {
        var failed = new List<string>();
        foreach (string p in paths)
            if (Get(p) == null)
                failed.Add(p);
        return failed;
    }

    private SkeletonData? Build(string path)
    {
        if (generated.TryGetValue(path, out var build))
        {
            try
            {
                return build();
            }
            catch (Exception e) when (e is SkeletonFormatException or ArgumentException or InvalidOperationException)
            {
                Log.Exception(e, "building skeleton '" + path + "'");
                return null;
            }
        }
        TextAsset? text = runtime.Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("skeleton '" + path + "' not found");
            return null;
        }
        return SkeletonJson.TryRead(text.Text, path);
    }
}
