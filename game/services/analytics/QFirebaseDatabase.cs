namespace Utilities.Service.QFirebase;

/// <summary>The realtime-database wrapper: inert; reads answer empty, writes answer false, the online check never answers.</summary>
public sealed class QFirebaseDatabase
{
    public bool Initialized => false;

    public void Initialize()
    {
    }

    public void CheckOnline()
    {
    }

    public (string Data, bool Success) GetData(string pPath) => (string.Empty, false);

    public (string Data, bool Success) GetDataWithTasklet(string pPath) => (string.Empty, false);

    public bool SetData(string pPath, string pData) => false;

    public bool SetDataWithTasklet(string pPath, string pData) => false;

    public bool RemoveData(string pPath) => false;
}
