namespace Utilities.Service.QFirebase;

/// <summary>The game's user records in the realtime database: inert (its callbacks are never called).</summary>
public sealed class CustomFirebaseDatabase
{
    public static readonly CustomFirebaseDatabase Instance = new();

    public void RegisterNewuser(string pUserId, Action<bool>? pCallback)
    {
    }

    public void SaveUserDataToCloud(string pUserId, string pData, Action<bool>? pCallback)
    {
    }

    public void GetUserData(string pUserId, Action<string>? pCallback)
    {
    }

    public void RemoveUserData(string pUserId, Action<bool>? pCallback)
    {
    }

    public void GetListUsersData(Action<List<string>>? pCallback)
    {
    }
}
