using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

public sealed class CoreEdgeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "core-edge-" + Guid.NewGuid().ToString("N"));

    public CoreEdgeTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_recovered_backup_survives_the_next_save_and_a_second_corruption()
    {
        string path = Path.Combine(dir, PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetString("save", "good");
        store.Save();
        store.SetString("save", "better");
        store.Save(); // backup holds "good"

        File.WriteAllText(path, "{\"save\": {\"s\": \"trunc");
        var recovered = new PreferenceStore(path);
        Assert.Equal("good", recovered.GetString("save"));
        Assert.True(recovered.Save());

        // The torn file must not have become the backup: a second torn write still finds "good".
        File.WriteAllText(path, "{{{");
        Assert.Equal("good", new PreferenceStore(path).GetString("save"));
    }
}
