using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The process-wide system layer above every scene. Every exception that reaches the log opens the locked
/// "FATAL ERROR" popup, from which the player can only quit or mail a crash report; a logged error (a handled bad
/// input) never does. It keeps its own popup and queue apart from the home hub's, and switches the frame-rate view.
/// </summary>
public class SystemPanel : PanelController, ITick
{
    public const string FatalTitle = "FATAL ERROR";
    public const string FatalFormat = "LOG ENTRY: {0}\n{1}";

    private static SystemPanel? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public MessagesPopup? mMessagePopup;
    public DisplayFPS? mDisplayFPS;
    protected readonly Queue<MessagesPopup.Message> mMessageQueue = new();
    protected float mPreScaleTime = 1f;

    private EngineRuntime? mRuntime;
    private bool mListening;
    private bool mReporting;

    public static SystemPanel? Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, rt))
                return mInstance;
            mInstance = rt?.FindFirst<SystemPanel>(includeInactive: true);
            mInstanceRuntime = rt;
            return mInstance;
        }
    }

    /// <summary>The requests waiting, the one on screen first.</summary>
    public IReadOnlyCollection<MessagesPopup.Message> Queue => mMessageQueue;

    protected override void Awake()
    {
        base.Awake();
        SystemPanel? first = mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;
        if (first != null && !ReferenceEquals(first, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
        mRuntime = EngineRuntime.Current;
        Owner.KeepAcrossLoads();
    }

    protected override void Start()
    {
        base.Start();
        if (!ReferenceEquals(mInstance, this))
            return;
        Brakmoor.Engine.Core.Log.EntryAdded += OnLogEntry;
        mListening = true;
        DevSetting.Instance.onSettingsChanged.Add(OnShowFPS);
        GameInitializer.onDownloadedData += OnDownloadedData;
        OnShowFPS();
    }

    protected override void OnDestroy()
    {
        if (mListening)
        {
            Brakmoor.Engine.Core.Log.EntryAdded -= OnLogEntry;
            mListening = false;
            DevSetting.Instance.onSettingsChanged.Remove(OnShowFPS);
            GameInitializer.onDownloadedData -= OnDownloadedData;
        }
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>Queues a popup request; the very same request is not queued twice.</summary>
    public void ShowMessagePopup(MessagesPopup.Message pMessage)
    {
        if (pMessage == null || mMessageQueue.Contains(pMessage))
            return;
        mMessageQueue.Enqueue(pMessage);
        if (mMessagePopup != null && !mMessagePopup.IsShowing && !mMessagePopup.IsTransiting)
            ShowMessagePopup();
    }

    /// <summary>Shows the head of the queue.</summary>
    public void ShowMessagePopup()
    {
        if (mMessagePopup == null || mMessageQueue.Count == 0)
            return;
        MessagesPopup popup = PushPanelToTop(ref mMessagePopup);
        popup.InitMessage(mMessageQueue.Peek());
        popup.onDidHide -= OnMessagePopupHidden;
        popup.onDidHide += OnMessagePopupHidden;
    }

    public void OnMessagePopupHidden()
    {
        if (mMessagePopup != null)
            mMessagePopup.onDidHide -= OnMessagePopupHidden;
        if (mMessageQueue.Count > 0)
            mMessageQueue.Dequeue();
        if (mMessageQueue.Count > 0)
            ShowMessagePopup();
    }

    /// <summary>The log-stream listener: only an exception opens the fatal popup.</summary>
    public void OnLogMessageReceived(string condition, string stackTrace, LogLevel type)
    {
        if (type != LogLevel.Exception)
            return;
        var message = new MessagesPopup.Message
        {
            title = FatalTitle,
            content = string.Format(System.Globalization.CultureInfo.InvariantCulture, FatalFormat, condition, stackTrace),
            yesAction = Quit,
            yesActionLabel = "QUIT",
            additionalAction = () => SendCrashReport(stackTrace),
            additionalActionLabel = "EMAIL US",
            allowIgnore = false,
            lockPopup = true,
            popupSize = new Vector2(1300, 960),
            contentAignment = TextAnchor.UpperLeft,
        };
        ShowMessagePopup(message);
    }

    /// <summary>Shows the frame-rate view exactly when the developer settings ask for it.</summary>
    public void OnShowFPS()
    {
        if (mDisplayFPS != null && !mDisplayFPS.IsDestroyed)
            mDisplayFPS.Owner.SetActive(DevSetting.Instance.showFPS);
    }

    public void OnDownloadedData() => CompareClouDataToLocalData();

    /// <summary>The cloud-versus-local prompt; the cloud backup is switched off, so it stops at once.</summary>
    public void CompareClouDataToLocalData()
    {
        if (!GameInitializer.ENABLE_CLOUD)
            return;
        GameInitializer? init = GameInitializer.Instance;
        if (init == null || init.DownloadedData == null)
            return;
        // with the road switched on, a newer cloud record would be offered here; nothing signs in on the desktop
        _ = mPreScaleTime;
    }

    /// <summary>The device Back key reaches the system layer's popup first: a locked popup ignores it.</summary>
    void ITick.Tick()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt != null && mMessagePopup != null && mMessagePopup.IsShowing && Brakmoor.Engine.Input.InputSystem.For(rt).BackPressed)
            mMessagePopup.Back();
    }

    private void Quit() => (mRuntime ?? EngineRuntime.Current)?.RequestQuit();

    private static void SendCrashReport(string stackTrace)
    {
        string userId = GameInitializer.Instance?.LoggedUserId ?? string.Empty;
        EmailHelper.SendEmailByDefaultApp(EmailHelper.CreateEmailReportSubject(), EmailHelper.CreateEmailReportContent(stackTrace, userId), DevSetting.Instance.crashEmail);
    }

    /// <summary>
    /// Log lines come from any thread and any run: this panel takes its own run's exceptions, on the main thread.
    /// An exception logged while the popup is being built is not turned into another popup.
    /// </summary>
    private void OnLogEntry(LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception)
            return;
        EngineRuntime? rt = mRuntime;
        if (rt == null || !ReferenceEquals(EngineRuntime.Current, rt) || IsDestroyed)
            return;
        string condition = entry.Message;
        string trace = entry.Exception?.StackTrace ?? entry.Exception?.ToString() ?? string.Empty;
        if (rt.IsMainThread)
            Report(condition, trace);
        else
            rt.Post(() => Report(condition, trace));
    }

    private void Report(string condition, string trace)
    {
        if (mReporting || IsDestroyed)
            return;
        mReporting = true;
        try
        {
            OnLogMessageReceived(condition, trace, LogLevel.Exception);
        }
        finally
        {
            mReporting = false;
        }
    }
}
