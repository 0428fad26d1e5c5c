/*
 * Answers storage calls at once from constants, ignoring locations, streams and bytes, so no
 * transfer is started and CancelOperation has nothing to stop.
 */
namespace Utilities.Service.QFirebase;

/// <summary>The file-storage wrapper: inert; uploads answer false, downloads a completed task with empty text.</summary>
public sealed class QFirebaseStorage
{
    public bool Initialized => false;

    public void Initialize()
    {
    }

    public void CancelOperation()
    {
    }

    public bool Delete(string pLocation) => false;

    public bool UploadStream(string pLocation, Stream pStream) => false;

    public bool UploadFromFile(string pLocation, string pFilePath) => false;

    public bool UploadBytes(string pLocation, byte[] pBytes) => false;

    public Task<string> DownloadStream(string pLocation) => Task.FromResult(string.Empty);

    public Task<string> DownloadToFile(string pLocation, string pFilePath) => Task.FromResult(string.Empty);

    /// <summary>
    /// QFirebaseManager.DownloadFile treats this successful task as a found file and hands the
    /// empty text to its found callback.
    /// </summary>
    public Task<string> DownloadBytes(string pLocation) => Task.FromResult(string.Empty);
}
