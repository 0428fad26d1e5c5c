using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>
/// A headless run with the progress root loaded from a data folder (fresh by default), optionally over a copy of the
/// shipped resources with some tables replaced.
/// </summary>
internal sealed class ProgressFixture : IDisposable
{
    private readonly string? resourceCopy;

    public ProgressFixture(string? dataFolder = null, IReadOnlyDictionary<string, string>? tables = null, IClock? clock = null, int seed = 7)
    {
        if (tables != null)
        {
            resourceCopy = Path.Combine(Path.GetTempPath(), "brakmoor-res-" + Guid.NewGuid().ToString("N"));
            CopyDirectory(ShippedResources, resourceCopy);
            foreach (KeyValuePair<string, string> table in tables)
                File.WriteAllText(Path.Combine(resourceCopy, table.Key.Replace('/', Path.DirectorySeparatorChar) + ".json"), table.Value);
        }
        Host = HeadlessHost.Start(new HostOptions
        {
            Seed = seed,
            DataFolder = dataFolder,
            ResourceRoot = resourceCopy ?? ShippedResources,
            Clock = clock,
        });
        Root = new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
    }

    public static string ShippedResources => ResourceStore.FindDefaultRoot();

    public HeadlessHost Host { get; }

    public VezaZideZedi.GameData Root { get; }

    public UnitsGroup Units => Root.UnitsGroup;

    public MissionsGroup Missions => Root.MissionsGroup;

    /// <summary>Writes every changed value to the preference store now.</summary>
    public void SaveNow() => Root.Save(true);

    public void Dispose()
    {
        Host.Dispose();
        if (resourceCopy != null)
            Directory.Delete(resourceCopy, true);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
