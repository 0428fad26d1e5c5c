using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Service.QFirebase;

/// <summary>
/// The queue behind every analytics event of the game (<c>Config.LogEvent</c> and <c>QFirebaseManager.LogEvent</c>
/// both end here): an event goes to the backend at once when that is ready (true), and otherwise waits (false).
/// Waiting events survive a restart under "FailedEvents": the queue of a run starts with the events earlier
/// runs left there, so storing it again can never lose them, and a replay sends everything that waits, stored
/// or not. One queue per engine run.
/// </summary>
public sealed class AnalyticsQueue
{
    /// <summary>The preference key of the waiting events.</summary>
    public const string FAILED_EVENTS = "FailedEvents";

    /// <summary>At most this many events wait; the oldest go first (logged) so an offline device cannot grow without bound.</summary>
    public const int MaxFailedEvents = 500;

    private readonly List<AnalyticsEvent> failedEvents = new();
    private readonly PreferenceStore? prefs;
    private bool droppedLogged;

    private AnalyticsQueue(EngineRuntime? runtime)
    {
        prefs = runtime?.Preferences;
        LoadStored();
    }

    /// <summary>The queue of the running engine, or null when no engine runs.</summary>
    public static AnalyticsQueue? Instance
        => EngineRuntime.Current?.GetOrAddService(rt => new AnalyticsQueue(rt));

    /// <summary>The backend; none until it is started (events wait meanwhile).</summary>
    public IAnalyticsService? Service { get; private set; }

    public IReadOnlyList<AnalyticsEvent> FailedEvents => failedEvents;

    public bool IsReady => Service is { IsReady: true };

    /// <summary>Starts analytics with the local event log of the data folder and replays the waiting events.</summary>
    public void Init()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        Init(new LocalAnalyticsLog(runtime.DataFolder, runtime.Clock));
    }

    /// <summary>Starts analytics with the given backend and replays the waiting events.</summary>
    public void Init(IAnalyticsService service)
    {
        Service = service;
        ReplayFailedEvents();
    }

    /// <summary>Sends the waiting events in the order they were logged, while the backend takes them.</summary>
    public void ReplayFailedEvents()
    {
        if (!IsReady || failedEvents.Count == 0)
            return;
        var pending = new List<AnalyticsEvent>(failedEvents);
        failedEvents.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            if (!Service!.Send(pending[i]))
            {
                failedEvents.AddRange(pending.GetRange(i, pending.Count - i));
                return;
            }
        }
    }

    /// <summary>The stored text of the waiting events (the JSON array of their stored records).</summary>
    public string ToStoredText()
    {
        var stored = new List<AnalyticEvent>(failedEvents.Count);
        for (int i = 0; i < failedEvents.Count; i++)
            stored.Add(AnalyticEvent.From(failedEvents[i]));
        return JsonHelper.ListToJson(stored);
    }

    /// <summary>Writes the waiting events under "FailedEvents", replacing the stored text (which they already include).</summary>
    public void Store(bool flush)
    {
        if (prefs == null)
            return;
        prefs.SetString(FAILED_EVENTS, ToStoredText());
        if (flush)
            prefs.Save();
    }

    /// <summary>Puts the events stored by earlier runs at the front of the queue.</summary>
    private void LoadStored()
    {
        string text = prefs?.GetString(FAILED_EVENTS, string.Empty) ?? string.Empty;
        if (string.IsNullOrWhiteSpace(text))
            return;
        List<AnalyticEvent>? stored = JsonHelper.GetJsonList<AnalyticEvent>(text);
        if (stored == null)
        {
            // Unreadable: logged by the reader; the text stays until a good queue replaces it.
            return;
        }
        for (int i = 0; i < stored.Count; i++)
        {
            if (stored[i] != null && !string.IsNullOrEmpty(stored[i].name))
                failedEvents.Add(stored[i].ToEvent());
        }
        Trim();
    }

    public static bool LogEvent(string pEventName, bool needLogin)
        => Dispatch(pEventName, Array.Empty<AnalyticsParameter>(), needLogin);

    public static bool LogEvent(string pEventName, string pParamName, string pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName ?? string.Empty, pParamValue ?? string.Empty) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, long pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName ?? string.Empty, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, int pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName ?? string.Empty, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, float pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName ?? string.Empty, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, int[] pParamValues, bool needLogin)
        => Dispatch(pEventName, Zip(pEventName, pParamNames, pParamValues), needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, float[] pParamValues, bool needLogin)
        => Dispatch(pEventName, Zip(pEventName, pParamNames, pParamValues), needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, string[] pParamValues, bool needLogin)
        => Dispatch(pEventName, Zip(pEventName, pParamNames, pParamValues), needLogin);

    /// <summary>Pairs parallel arrays; a length mismatch keeps the pairs both arrays have and logs it.</summary>
    private static AnalyticsParameter[] Zip<T>(string eventName, string[]? names, T[]? values) where T : notnull
    {
        names ??= Array.Empty<string>();
        values ??= Array.Empty<T>();
        if (names.Length != values.Length)
            Log.Error("analytics event '" + eventName + "' has " + names.Length + " parameter names and " + values.Length + " values");
        int n = Math.Min(names.Length, values.Length);
        var result = new AnalyticsParameter[n];
        for (int i = 0; i < n; i++)
            result[i] = new AnalyticsParameter(names[i] ?? string.Empty, values[i] is null ? (object)string.Empty : values[i]);
        return result;
    }

    private static bool Dispatch(string eventName, AnalyticsParameter[] parameters, bool needLogin)
    {
        AnalyticsQueue? queue = Instance;
        if (queue == null || string.IsNullOrEmpty(eventName))
            return false;
        return queue.Submit(new AnalyticsEvent(eventName, parameters, needLogin));
    }

    private bool Submit(AnalyticsEvent e)
    {
        if (IsReady)
        {
            ReplayFailedEvents(); // keep the order: older events go first
            if (failedEvents.Count == 0 && Service!.Send(e))
                return true;
        }
        failedEvents.Add(e);
        Trim();
        return false;
    }

    private void Trim()
    {
        if (failedEvents.Count <= MaxFailedEvents)
            return;
        if (!droppedLogged)
        {
            droppedLogged = true;
            Log.Error("analytics: more than " + MaxFailedEvents + " events wait for the service; the oldest are dropped");
        }
        failedEvents.RemoveRange(0, failedEvents.Count - MaxFailedEvents);
    }
}
