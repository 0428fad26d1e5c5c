using System.Globalization;
using Brakmoor.Engine.Core;

namespace Brakmoor.App;

/// <summary>
/// A throwaway copy of a data folder for development scenes: they spin wheels, open chests and count wins, and
/// all of that lands in the copy, which is deleted when the run ends. The player's own save is never opened for
/// writing. The log stays in the real folder.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    private ScratchDataFolder(string folder) => Folder = folder;

    /// <summary>The copy the run reads and writes.</summary>
    public string Folder { get; }

    /// <summary>
    /// Copies the files of <paramref name="dataFolder"/> (the save, its backup, the device id; not the log) into a
    /// new temporary folder. A file that cannot be copied is logged and left out: the scene then starts without it,
    /// which is still safer than touching the real one.
    /// </summary>
    public static ScratchDataFolder CopyOf(string dataFolder)
    {
        string folder = Directory.CreateTempSubdirectory("BrakmoorSiege4-scene-").FullName;
        if (Directory.Exists(dataFolder))
        {
            foreach (string file in Directory.GetFiles(dataFolder))
            {
                string name = Path.GetFileName(file);
                // the log stays in the real folder; the lock is the running game's own and is held open
                if (name.StartsWith("log", StringComparison.OrdinalIgnoreCase) || name == DataFolderLock.FileName)
                    continue;
                try
                {
                    File.Copy(file, Path.Combine(folder, name));
                }
                catch (IOException e)
                {
                    Log.Error("development scene: could not copy " + name + " into its throwaway data folder: " + e.Message);
                }
                catch (UnauthorizedAccessException e)
                {
                    Log.Error("development scene: could not copy " + name + " into its throwaway data folder: " + e.Message);
                }
            }
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"development scene: progress is read from and saved to a throwaway copy ({folder}); the save in {dataFolder} is left as it was"));
        return new ScratchDataFolder(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning("development scene: could not delete its throwaway data folder " + Folder + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("development scene: could not delete its throwaway data folder " + Folder + ": " + e.Message);
        }
    }
}
