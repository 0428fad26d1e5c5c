using Utilities.Common;

namespace VezaZideZedi;

/// <summary>Reads a definition table: a JSON array of rows in a text resource under "Data/".</summary>
internal static class DefinitionTable
{
    /// <summary>The rows, or null when the resource is missing or is not such an array (both logged).</summary>
    public static List<T>? Load<T>(string pPath) => JsonHelper.GetJsonList<T>(GameData.GetTextContent(pPath));
}
