/*
 * Lets sign-in code run with no account behind it: the void methods have empty bodies, and the
 * task methods ignore their arguments and return a successfully completed task.
 */
namespace Utilities.Service.QFirebase;

/// <summary>The sign-in wrapper: inert on the desktop; every task it returns is already complete.</summary>
public sealed class QFirebaseAuth
{
    /// <summary>
    /// Initialize does not set this, so it stays false unless a caller assigns it.
    /// </summary>
    public bool initialized;

    public bool logged => false;

    public void Initialize()
    {
    }

    public void LogUserInfo()
    {
    }

    public void SignOut()
    {
    }

    public void ReloadUser()
    {
    }

    public void GetUserToken()
    {
    }

    /// <summary>
    /// QFirebaseManager.WaitSignIn sees a task neither cancelled nor faulted and so reports true,
    /// even though logged remains false.
    /// </summary>
    public Task SigninAnonymouslyAsync() => Task.CompletedTask;

    public Task SignInWithCustomTokenAsync(string pToken) => Task.CompletedTask;

    public Task SigninWithEmailAsync(string pEmail, string pPassword) => Task.CompletedTask;

    public Task SigninWithEmailCredentialAsync(string pEmail, string pPassword) => Task.CompletedTask;

    public Task LinkWithEmailCredentialAsync(string pEmail, string pPassword) => Task.CompletedTask;

    public Task ReauthenticateAsync(string pEmail, string pPassword) => Task.CompletedTask;

    public Task UnlinkEmailAsync() => Task.CompletedTask;

    public Task DeleteUserAsync() => Task.CompletedTask;
}
