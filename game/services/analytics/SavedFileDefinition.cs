/*
 * Describes one stored file and builds the location that QFirebaseManager.DownloadFile passes to
 * storage; null constructor arguments become empty text.
 */
using System.Globalization;

namespace Utilities.Service.QFirebase;

/// <summary>A file of the cloud storage: its folder, name and metadata.</summary>
public sealed class SavedFileDefinition
{
    public string rootFolder;
    public string fileName;
    public string metaData;

    public SavedFileDefinition(string pRootFolder, string pFileName, Dictionary<string, string>? pMetaData)
    {
        rootFolder = pRootFolder ?? string.Empty;
        fileName = pFileName ?? string.Empty;
        var parts = new List<string>();
        if (pMetaData != null)
        {
            foreach (KeyValuePair<string, string> pair in pMetaData)
                parts.Add(string.Format(CultureInfo.InvariantCulture, "{0}={1}", pair.Key, pair.Value));
        }
        // Pairs are joined by a single backslash: a=1 and b=2 give a=1\b=2, and a null or empty
        // map gives empty text.
        metaData = string.Join("\\", parts);
    }

    public string GetStorageLocation(string bucket) => bucket + "/" + rootFolder + "/" + fileName;
}
