using Brakmoor.Engine.Core;

namespace Utilities.Service.GPGS;

/// <summary>A signed-in game-services user.</summary>
public sealed class UserProfile
{
    public string id = string.Empty;
    public string userName = string.Empty;
}

/// <summary>
/// The client of the platform's game-services sign-in. The desktop has no such service: the client reports it
/// missing and never signs anybody in.
/// </summary>
public class GameServices : Behaviour
{
    public const string MissingLine = "SDK missing. Please import Google Play Games plugin for Mirra.";

    public static event Action? onUserLoginSucceeded;
    public static Action? onUserLoginFailed;

    private static GameServices? mInstance;
    private static EngineRuntime? mInstanceRuntime;
    protected Action<bool>? mOnUserLogin;

    /// <summary>Whether the object starts the sign-in by itself one second after it starts.</summary>
    public bool autoInit;

    public static GameServices Instance
    {
        get
        {
            EngineRuntime rt = EngineRuntime.Require();
            if (mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, rt))
                return mInstance;
            mInstance = rt.FindFirst<GameServices>() ?? new SceneObject("GameServices").AddComponent<GameServices>();
            mInstanceRuntime = rt;
            return mInstance;
        }
    }

    /// <summary>The authenticated local user; none on the desktop.</summary>
    public static UserProfile? LocalUser => null;

    protected override void Awake()
    {
        base.Awake();
        if (mInstance != null && !mInstance.IsDestroyed && !ReferenceEquals(mInstance, this) && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
        Owner.KeepAcrossLoads();
    }

    protected override void Start()
    {
        base.Start();
        if (autoInit)
            Invoke(() => Init(null), 1f);
    }

    /// <summary>Keeps the callback and reports the service missing; nobody is signed in and nothing calls back.</summary>
    public void Init(Action<bool>? pOnUsedLoggin)
    {
        mOnUserLogin = pOnUsedLoggin;
        Log.Error(MissingLine);
    }

    public bool IsInitialized() => LocalUser != null;

    /// <summary>Raises the login notice (kept for a platform that has the service).</summary>
    protected static void RaiseLoginSucceeded() => onUserLoginSucceeded?.Invoke();
}
