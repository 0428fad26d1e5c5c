using System.Globalization;
using System.Text;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// Keeps a saved text that could not be read as a dated copy in the data folder, so that the save written over
/// it does not destroy the player's only record of that progress.
/// </summary>
internal static class UnreadableSaveKeeper
{
    /// <summary>Writes the text aside and returns the copy's path, or null (logged) when it could not be written.</summary>
    public static string? KeepAside(string name, string text)
    {
        try
        {
            EngineRuntime rt = EngineRuntime.Require();
            string stamp = rt.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string folder = rt.DataFolder;
            Directory.CreateDirectory(folder);
            string baseName = SafeName(name) + ".unreadable-" + stamp;
            string path = Path.Combine(folder, baseName + ".txt");
            for (int n = 2; File.Exists(path); n++)
                path = Path.Combine(folder, baseName + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, text, new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "keeping the unreadable saved text of '" + name + "'");
            return null;
        }
    }

    private static string SafeName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            sb.Append(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' ? c : '_');
        return sb.Length == 0 ? "saver" : sb.ToString();
    }
}
