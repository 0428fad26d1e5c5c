using Brakmoor.Engine.Core;

namespace Utilities.Service.QFirebase;

/// <summary>
/// The analytics facade. Every event of the game arrives here through <c>Config.LogEvent</c>: it goes to the
/// backend at once when that is ready (true), and otherwise joins the list of failed events that is replayed
/// when the backend becomes ready (false). One manager per engine run.
/// </summary>
public sealed class QFirebaseManager
{
    /// <summary>At most this many events wait for the backend; older ones are dropped first so a long offline run cannot grow without bound.</summary>
    public const int MaxFailedEvents = 500;

    private readonly List<AnalyticsEvent> failedEvents = new();

    private QFirebaseManager()
    {
    }

    /// <summary>The manager of the running engine, or null when no engine runs.</summary>
    public static QFirebaseManager? Instance
        => EngineRuntime.Current?.GetOrAddService(_ => new QFirebaseManager());

    /// <summary>The backend; none until <see cref="Init"/> (events queue meanwhile).</summary>
    public IAnalyticsService? Service { get; private set; }

    public IReadOnlyList<AnalyticsEvent> FailedEvents => failedEvents;

    public bool IsReady => Service is { IsReady: true };

    /// <summary>Starts analytics with the local event log of the data folder and replays the queued events.</summary>
    public void Init()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        Init(new LocalAnalyticsLog(runtime.DataFolder, runtime.Clock));
    }

    /// <summary>Starts analytics with the given backend and replays the queued events.</summary>
    public void Init(IAnalyticsService service)
    {
        Service = service;
        ReplayFailedEvents();
    }

    /// <summary>Sends the queued events in the order they were logged, while the backend takes them.</summary>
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

    public static bool LogEvent(string pEventName, bool needLogin)
        => Dispatch(pEventName, Array.Empty<AnalyticsParameter>(), needLogin);

    public static bool LogEvent(string pEventName, string pParamName, string pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName, pParamValue ?? string.Empty) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, long pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, int pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string pParamName, float pParamValue, bool needLogin)
        => Dispatch(pEventName, new[] { new AnalyticsParameter(pParamName, pParamValue) }, needLogin);

    public static bool LogEvent(string pEventName, string[] pParamNames, int[] pParamValues, bool needLogin)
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
            result[i] = new AnalyticsParameter(names[i], values[i]);
        return result;
    }

    private static bool Dispatch(string eventName, AnalyticsParameter[] parameters, bool needLogin)
    {
        QFirebaseManager? manager = Instance;
        if (manager == null || string.IsNullOrEmpty(eventName))
            return false;
        return manager.Submit(new AnalyticsEvent(eventName, parameters, needLogin));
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
        if (failedEvents.Count > MaxFailedEvents)
            failedEvents.RemoveAt(0);
        return false;
    }
}
