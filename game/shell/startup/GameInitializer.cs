using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Service.GPGS;
using Utilities.Service.QFirebase;

namespace VezaZideZedi;

/// <summary>
/// The start-up component of the first scene: sets up, once per run, the game server client, the language table,
/// the figures of the asset catalogue and the cloud services, then logs in to the game server with the device's
/// identity. It forwards pause, focus and quit to the saved progress and measures the loading time up to the first
/// screen the player can use. It lives for the whole run; a copy a later scene brings destroys itself.
/// </summary>
public partial class GameInitializer : Behaviour, VezaZideZedi.UI.IHomeStartup
{
    /// <summary>Gate of every cloud-backup path; off, and nothing switches it on.</summary>
    public static bool ENABLE_CLOUD;

    public static Action? onDownloadedData;
    public static Action? onSignedIn;

    private static GameInitializer? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    protected bool mInitialized;
    protected bool mDownloading;
    protected StorageGameData? mDownloadedData;
    protected string? mLoggedUserId;
    protected string? mLoggedUserName;
    protected bool mBackingUp;
    protected float mLoadingTime;
    protected bool mSentLoadingTime;

    public StorageGameData? DownloadedData => mDownloadedData;

    public bool Downloading => mDownloading;

    public string? LoggedUserId => mLoggedUserId;

    public string? LoggedUserName => mLoggedUserName;

    public bool Initialized => mInitialized;

    /// <summary>After <see cref="SendLoadingTime"/>: the seconds from start-up to the first usable screen.</summary>
    public float LoadingTime => mLoadingTime;

    public bool SentLoadingTime => mSentLoadingTime;

    /// <summary>The single initializer; searched for in the loaded scenes when none is recorded (null in a scene without one).</summary>
    public static GameInitializer? Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, rt))
                return mInstance;
            mInstance = rt?.FindFirst<GameInitializer>();
            mInstanceRuntime = rt;
            return mInstance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        GameInitializer? first = mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;
        if (first != null && !ReferenceEquals(first, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
        Owner.KeepAcrossLoads();
        ShellHooks.sendLoadingTime = SendLoadingTime;
        ShellHooks.backupGameData = BackupGameData;
        VezaZideZedi.UI.MainPanel.startup = this;
    }

    protected override void OnDestroy()
    {
        GameServices.onUserLoginSucceeded -= OnLoggedGPGS;
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
            ShellHooks.sendLoadingTime = null;
            ShellHooks.backupGameData = null;
            if (ReferenceEquals(VezaZideZedi.UI.MainPanel.startup, this))
                VezaZideZedi.UI.MainPanel.startup = null;
        }
        base.OnDestroy();
    }

    /// <summary>The one-time set-up; every later call returns at once.</summary>
    public void Init()
    {
        BattleCrashReport.Register();
        if (mInitialized)
            return;
        mInitialized = true;
        EngineRuntime rt = EngineRuntime.Require();
        mLoadingTime = (float)rt.Time.RealTime;
        ServerManager.Init();
        Localization.Init();
        AssetsCollection.instance.Init();
        InitGameServices();
        Device device = Device.For(rt);
        ServerManager.Login(device.UniqueId, string.Empty, device.Name, null);
    }

    /// <summary>Fixes the loading time at the first call: the seconds since <see cref="Init"/>. Later calls do nothing.</summary>
    public void SendLoadingTime()
    {
        if (mSentLoadingTime)
            return;
        mSentLoadingTime = true;
        double now = EngineRuntime.Current?.Time.RealTime ?? mLoadingTime;
        mLoadingTime = (float)(now - mLoadingTime);
    }

    private void InitGameServices()
    {
        GameServices.onUserLoginSucceeded += OnLoggedGPGS;
        // Starts the cloud services (the analytics queue with the events earlier runs stored) and keeps the facade
        // alive, so waiting events are stored when the application goes to the background or quits.
        _ = QFirebaseManager.Instance;
        QFirebaseManager.Init(null);
        // the anonymous sign-in answers with the platform's local user, which the desktop does not have
        UserProfile? user = GameServices.LocalUser;
        if (user == null)
            return;
        mLoggedUserId = user.id;
        mLoggedUserName = user.userName;
        if (!string.IsNullOrEmpty(mLoggedUserId))
            DownloadCloudGameData(null);
    }

    private void OnLoggedGPGS()
    {
        UserProfile? user = GameServices.LocalUser;
        if (user != null)
        {
            mLoggedUserId = user.id;
            mLoggedUserName = user.userName;
        }
        if (!string.IsNullOrEmpty(mLoggedUserId))
            DownloadCloudGameData(null);
        onSignedIn?.Invoke();
        ServerManager.Login(mLoggedUserId ?? string.Empty, string.Empty, mLoggedUserName ?? string.Empty, null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (mInitialized)
            GameData.Instance?.ApplyPause(paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (mInitialized && !focused)
            GameData.Instance?.Save(false);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        GameData.Instance?.ApplyQuit();
    }
}
