namespace VezaZideZedi;

/// <summary>
/// Resource paths of the shipped figures: each rig is a JSON file under "Skeletons/", written by the figure
/// generator and read by the engine's skeleton loader.
/// </summary>
internal static class FigurePaths
{
    public const string Folder = "Skeletons";

    /// <summary>The resource path of a shipped figure ("Skeletons/hero_knight").</summary>
    public static string Of(string name) => Folder + "/" + name;
}
