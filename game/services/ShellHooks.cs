namespace VezaZideZedi;

/// <summary>
/// What the battle and the home screens ask of the application shell, which sits above them: the loading-time mark
/// and the cloud backup. The shell's start-up component plugs itself in; in a scene opened without it (a development
/// scene) every call still answers: nothing to mark, no backup.
/// </summary>
public static class ShellHooks
{
    /// <summary>Set by the shell's start-up component while it lives.</summary>
    public static Action? sendLoadingTime;

    /// <summary>Set by the shell's start-up component while it lives.</summary>
    public static Action<Action<bool>?>? backupGameData;

    /// <summary>Marks the end of the loading time (the first screen the player can use is up); later calls do nothing.</summary>
    public static void SendLoadingTime() => sendLoadingTime?.Invoke();

    /// <summary>Backs the progress up to the cloud; without the shell the answer is false at once.</summary>
    public static void BackupGameData(Action<bool>? pOnFinished)
    {
        if (backupGameData == null)
        {
            pOnFinished?.Invoke(false);
            return;
        }
        backupGameData(pOnFinished);
    }
}
