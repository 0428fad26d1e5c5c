using Brakmoor.Engine.Core;

namespace Brakmoor.App;

/// <summary>Resolves and checks the data folder before anything is written to it.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder from the option, else the environment variable, else the user's data folder; created when
    /// missing. A folder that is a file, has an unusable name or cannot be created gives one clear line instead.
    /// </summary>
    public static bool TryPrepare(string? fromOption, out string folder, out string? error)
    {
        folder = string.Empty;
        error = null;
        string source = fromOption != null ? "--data-dir" : "the data folder";
        try
        {
            if (fromOption == null)
            {
                string? env = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
                if (!string.IsNullOrWhiteSpace(env))
                    source = DataPaths.EnvironmentVariable;
            }
            folder = fromOption ?? DataPaths.DefaultFolder();
            if (File.Exists(folder))
            {
                error = source + ": '" + folder + "' is a file, not a folder; pass a folder with --data-dir";
                return false;
            }
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = source + ": the folder '" + folder + "' cannot be used: " + e.Message;
            return false;
        }
    }
}

/// <summary>
/// One game to a data folder: a second copy on the same folder would overwrite the first one's progress when it
/// quits. The lock is the operating system's, so it goes away with the process, however that ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            error = "another copy of Brakmoor Siege 4 is already using the data folder '" + folder +
                    "'; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = "the data folder '" + folder + "' is not writable: " + e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
