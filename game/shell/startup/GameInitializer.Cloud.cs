using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The cloud backup of the saved progress. It is switched off (<see cref="ENABLE_CLOUD"/>) and nobody is ever signed
/// in on the desktop, so every path answers at once; the checks stay so that the road holds once both exist.
/// </summary>
public partial class GameInitializer
{
    /// <summary>Root folder of the users' backup files in cloud storage.</summary>
    public const string STORAGE_ROOT = "android_users";

    /// <summary>Whether a cloud storage service is there to use; none on the desktop.</summary>
    public static Func<bool> storageInitialized = static () => false;

    /// <summary>Reads the signed-in user's backup; false at once while the road is off or nobody is signed in.</summary>
    public void DownloadCloudGameData(Action<bool>? pOnFinished)
    {
        if (!ENABLE_CLOUD || !storageInitialized() || string.IsNullOrEmpty(mLoggedUserId))
        {
            pOnFinished?.Invoke(false);
            return;
        }
        if (mDownloading)
        {
            pOnFinished?.Invoke(false); // one download at a time; the running one answers its own caller
            return;
        }
        // no storage service exists on the desktop to read from: the attempt ends as a failed connection
        Debug.Log("Cannot connect to firebase");
        pOnFinished?.Invoke(false);
    }

    /// <summary>Writes the local backup record; false at once while the road is off or a backup would be refused.</summary>
    public void BackupGameData(Action<bool>? pOnFinished)
    {
        StorageGameData local = GameData.Instance?.BuildStorageData() ?? new StorageGameData();
        if (!CanBackup(local))
        {
            pOnFinished?.Invoke(false);
            return;
        }
        Debug.Log("Cannot connect to firebase");
        pOnFinished?.Invoke(false);
    }

    public bool CanBackup() => CanBackup(GameData.Instance?.BuildStorageData() ?? new StorageGameData());

    private bool CanBackup(StorageGameData local)
    {
        if (!ENABLE_CLOUD || !storageInitialized() || string.IsNullOrEmpty(mLoggedUserId) || mBackingUp)
            return false;
        string saved = GameData.Instance?.GameConfigGroup.StorageUserId ?? string.Empty;
        if (saved.Length > 0 && !string.Equals(saved, mLoggedUserId, StringComparison.Ordinal))
            return false;
        return local.IsNewerThan(mDownloadedData);
    }

    public bool CanRestore() => mDownloadedData != null;

    /// <summary>Where a user's backup lives: "android_users/{id}.json" with the id and name as metadata.</summary>
    public static (string Folder, string FileName, Dictionary<string, string> Metadata) BuildStorageFilePath(string pStorageUserId, string pStorageUserName)
        => (STORAGE_ROOT, pStorageUserId + ".json", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["userId"] = pStorageUserId,
            ["userName"] = pStorageUserName,
        });
}
