using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>
/// A headless run with the progress root loaded from a data folder (fresh by default), optionally over a copy of the
/// shipped resources with some tables replaced. A hook that throws fails the test unless
/// <c>rethrowHookExceptions</c> is off (tests of the logged path).
/// </summary>
internal sealed class ProgressFixture : IDisposable
{
    private readonly TempFolder? resourceCopy;

    public ProgressFixture(string? dataFolder = null, IReadOnlyDictionary<string, string>? tables = null, IClock? clock = null, int seed = 7, bool rethrowHookExceptions = true)
    {
        if (tables != null)
        {
            resourceCopy = new TempFolder("res");
            CopyDirectory(ShippedResources, resourceCopy.Path);
            foreach (KeyValuePair<string, string> table in tables)
                resourceCopy.Write(table.Key + ".json", table.Value);
        }
        Host = HeadlessHost.Start(new HostOptions
        {
            Seed = seed,
            DataFolder = dataFolder,
            ResourceRoot = resourceCopy?.Path ?? ShippedResources,
            Clock = clock,
            RethrowHookExceptions = rethrowHookExceptions,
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
        resourceCopy?.Dispose();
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
