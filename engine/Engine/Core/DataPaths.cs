namespace Brakmoor.Engine.Core;

/// <summary>Where the game keeps its saves, logs and local service files.</summary>
public static class DataPaths
{
    /// <summary>Environment variable that moves the data folder (the --data-dir option wins over it).</summary>
    public const string EnvironmentVariable = "BRAKMOOR_DATA_DIR";

    public const string FolderName = "BrakmoorSiege4";

    /// <summary>The environment variable's folder, else the user's local application data folder.</summary>
    public static string DefaultFolder()
    {
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
            return Path.GetFullPath(env);
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, FolderName);
    }
}
