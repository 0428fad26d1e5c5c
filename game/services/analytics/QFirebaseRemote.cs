namespace Utilities.Service.QFirebase;

/// <summary>The remote-configuration wrapper: inert; every value is the given default.</summary>
public sealed class QFirebaseRemote
{
    public void Initialize()
    {
    }

    public Task FetchDataAsync() => Task.CompletedTask;

    public void LogFetchedData()
    {
    }

    public double GetNumberValue(string pKey, double pDefault) => pDefault;

    public string GetStringValue(string pKey, string pDefault) => pDefault;

    public bool GetBoolValue(string pKey, bool pDefault) => pDefault;
}
