using Brakmoor.Engine.Hosting;

namespace Brakmoor.TestKit;

/// <summary>
/// A fresh folder under the system's temporary folder (a data folder, a resource root, files to read),
/// deleted with everything in it when disposed.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="label">Part of the folder's name, to tell leftovers apart.</param>
    public TempFolder(string label = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brakmoor-" + label + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A path inside the folder (the file or folder need not exist).</summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Writes a text file inside the folder (creating its folders) and returns its path.</summary>
    public string Write(string relative, string text)
    {
        string file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// A headless host whose data folder is this one (several hosts in turn make a restart). Without
    /// options, a hook that throws fails the test (<see cref="HostOptions.RethrowHookExceptions"/>).
    /// </summary>
    public HeadlessHost StartHost(HostOptions? options = null)
        => HeadlessHost.Start(options == null ? new HostOptions { DataFolder = Path, RethrowHookExceptions = true } : options with { DataFolder = Path });

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder harms nothing
        }
        catch (UnauthorizedAccessException)
        {
            // nor does one we may not delete
        }
    }
}
