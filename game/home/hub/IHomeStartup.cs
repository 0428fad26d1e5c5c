namespace VezaZideZedi.UI;

/// <summary>
/// What the home hub asks of the start-up component (which lives in the shell, above the home screens): the
/// loading-time note and the cloud backup. The shell plugs its own in through <see cref="MainPanel.startup"/>; with
/// none plugged in, the backup answers "not done" at once and the loading time is not noted.
/// </summary>
public interface IHomeStartup
{
    void SendLoadingTime();

    void BackupGameData(Action<bool> pOnFinished);
}

/// <summary>
/// A panel that loads the battle scene itself (the shell's loading screen): the hub hands it the launch instead of
/// loading the scene directly.
/// </summary>
public interface IGamePlayLoader
{
    void LoadGamePlayScreen();
}
