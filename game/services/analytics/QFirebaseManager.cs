using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Service.QFirebase;

/// <summary>
/// The cloud-services facade. Only analytics does real work: events go to the analytics queue, which sends them
/// once the dependency check has passed and keeps them under "FailedEvents" until then, across restarts. The
/// other services sit behind inert wrappers. The component writes the waiting events whenever the application
/// goes to or returns from the background and when it quits.
/// </summary>
public sealed partial class QFirebaseManager : Behaviour
{
    public const string FAILED_EVENTS = AnalyticsQueue.FAILED_EVENTS;

    private static QFirebaseManager? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    /// <summary>The facade's state of one run (static in the game's eyes, fresh for every engine run).</summary>
    private sealed class RunState
    {
        public bool initialized;
        public string userId = string.Empty;
        public string userName = string.Empty;
        public QFirebaseAuth? auth;
        public QFirebaseAnalytics? analytics;
        public QFirebaseStorage? storage;
        public QFirebaseDatabase? database;
        public QFirebaseMessaging? messaging;
        public QFirebaseRemote? remote;
    }

    private static RunState State => EngineRuntime.Current?.GetOrAddService(_ => new RunState()) ?? Detached;

    private static readonly RunState Detached = new();

    public static bool initialized => State.initialized;

    /// <summary>Never set: no sign-in of this game authenticates.</summary>
    public static bool authenticated => false;

    public static string userId => State.userId;

    public static string userName => State.userName;

    public static bool isLogged => !string.IsNullOrEmpty(State.userId);

    /// <summary>The events waiting for analytics (this run's and those earlier runs stored).</summary>
    public static IReadOnlyList<AnalyticsEvent> FailedEvents
        => (IReadOnlyList<AnalyticsEvent>?)AnalyticsQueue.Instance?.FailedEvents ?? Array.Empty<AnalyticsEvent>();

    public static QFirebaseAuth auth => State.auth ??= new QFirebaseAuth();

    public static QFirebaseAnalytics analytics => State.analytics ??= new QFirebaseAnalytics();

    public static QFirebaseStorage storage => State.storage ??= new QFirebaseStorage();

    public static QFirebaseDatabase database => State.database ??= new QFirebaseDatabase();

    public static QFirebaseMessaging messaging => State.messaging ??= new QFirebaseMessaging();

    public static QFirebaseRemote remote => State.remote ??= new QFirebaseRemote();

    /// <summary>The facade of this run: found in the scene, or made on an object "QFirebaseManager" kept across loads.</summary>
    public static QFirebaseManager Instance
    {
        get
        {
            if (mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current))
                return mInstance;
            EngineRuntime rt = EngineRuntime.Require();
            QFirebaseManager? found = rt.FindFirst<QFirebaseManager>();
            if (found == null)
            {
                var host = new SceneObject("QFirebaseManager");
                found = host.AddComponent<QFirebaseManager>();
            }
            mInstance = found;
            mInstanceRuntime = rt;
            found.Owner.KeepAcrossLoads();
            return found;
        }
    }

    protected override void Awake()
    {
        bool registered = mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current);
        if (!registered)
        {
            mInstance = this;
            mInstanceRuntime = EngineRuntime.Current;
            Owner.KeepAcrossLoads();
        }
        else if (!ReferenceEquals(mInstance, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        // Take the stored queue in now, so that this run's events join it rather than replace it.
        _ = AnalyticsQueue.Instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
            mInstanceRuntime = null;
        }
    }

    protected override void OnApplicationPause(bool paused) => AnalyticsQueue.Instance?.Store(false);

    protected override void OnApplicationQuit() => AnalyticsQueue.Instance?.Store(false);

    /// <summary>
    /// Starts the dependency check; when it passes, analytics starts, <paramref name="pOnfinished"/> hears true and
    /// the waiting events are sent. A failed check reports false and analytics stays off for the run. A second
    /// call does nothing and its callback is never called.
    /// </summary>
    public static void Init(Action<bool>? pOnfinished)
    {
        RunState s = State;
        if (s.initialized)
            return;
        _ = Instance;
        Task<DependencyStatus> check = QFirebaseAnalytics.CheckDependencies();
        WaitUtil.WaitTask(check, () => OnDependencyChecked(check, pOnfinished));
        s.initialized = true;
    }

    private static void OnDependencyChecked(Task<DependencyStatus> check, Action<bool>? pOnfinished)
    {
        DependencyStatus status = check.IsCompletedSuccessfully ? check.GetAwaiter().GetResult() : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error("analytics unavailable (" + status + "); events wait for the next run");
            pOnfinished?.Invoke(false);
            return;
        }
        analytics.Initialize();
        _ = auth;
        _ = messaging;
        pOnfinished?.Invoke(true);
        LoadFailedEvents();
    }

    public static void SigninAnonymously(Action<bool>? pOnSuccess) => WaitSignIn(auth.SigninAnonymouslyAsync(), pOnSuccess);

    public static void SignInWithCustomToken(string pToken, Action<bool>? pOnSuccess) => WaitSignIn(auth.SignInWithCustomTokenAsync(pToken), pOnSuccess);

    private static void WaitSignIn(Task task, Action<bool>? pOnSuccess)
    {
        WaitUtil.WaitTask(task, () =>
        {
            if (!task.IsCanceled && !task.IsFaulted)
            {
                _ = database;
                _ = storage;
                pOnSuccess?.Invoke(true);
            }
            else
            {
                pOnSuccess?.Invoke(false);
            }
        });
    }

    public static void SetUser(string pUserId, string pUserName)
    {
        RunState s = State;
        if (!s.initialized)
            return;
        s.userId = pUserId ?? string.Empty;
        s.userName = pUserName ?? string.Empty;
        analytics.SetUserId(s.userId);
        analytics.SetUserProperty("username", s.userName);
        QCrashlytics.SetUserId(s.userId);
    }

    public static bool LogEvent(string pEventName, bool needLogin) => AnalyticsQueue.LogEvent(pEventName, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, string pParamValue, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, long pParamValue, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, int pParamValue, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, float pParamValue, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, int[] pParamValues, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, float[] pParamValues, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, string[] pParamValues, bool needLogin)
        => AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);

    public static void CheckConnection(Action<bool>? pOnConnected)
    {
        if (!State.initialized)
        {
            pOnConnected?.Invoke(false);
            return;
        }
        database.CheckOnline();
    }

    public static void DownloadFile(SavedFileDefinition pFile, Action<string>? pFoundFile, Action? pNotFoundFile, Action? pFailed)
    {
        if (!State.initialized || pFile == null)
        {
            pFailed?.Invoke();
            return;
        }
        Task<string> task = storage.DownloadBytes(pFile.GetStorageLocation("local"));
        WaitUtil.WaitTask(task, () =>
        {
            if (task.IsCompletedSuccessfully)
            {
                pFoundFile?.Invoke(task.GetAwaiter().GetResult());
                return;
            }
            string error = (task.Exception?.GetBaseException().Message ?? string.Empty).ToLowerInvariant();
            if (task.IsFaulted && (error.Contains("not found", StringComparison.Ordinal) || error.Contains("not exist", StringComparison.Ordinal)))
                pNotFoundFile?.Invoke();
            else
                pFailed?.Invoke();
        });
    }

    public static void InitRemote(bool pCheckDependency, Dictionary<string, object>? pDefaults) => _ = remote;

    /// <summary>
    /// Sends every waiting event, those stored by earlier runs and those logged before the check passed alike,
    /// then stores what is left (nothing, when the service took them all) and flushes the store.
    /// </summary>
    public static void LoadFailedEvents()
    {
        if (!analytics.initialized)
            return;
        AnalyticsQueue? queue = AnalyticsQueue.Instance;
        if (queue == null)
            return;
        queue.Init(analytics);
        queue.Store(true);
    }
}
