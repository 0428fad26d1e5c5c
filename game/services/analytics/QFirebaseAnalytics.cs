using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Service.QFirebase;

/// <summary>
/// The analytics wrapper. On the desktop the cloud service is replaced by the local event log of the data
/// folder (<see cref="LocalAnalyticsLog"/>); the dependency check answers on a worker thread after a moment,
/// so events logged at start-up wait in the queue as they would for the cloud service.
/// </summary>
public sealed class QFirebaseAnalytics : IAnalyticsService
{
    private IAnalyticsService? backend;

    /// <summary>The dependency check of the service; tests replace it to answer when they choose.</summary>
    public static Func<Task<DependencyStatus>> DependencyCheck { get; set; } = DefaultCheck;

    /// <summary>How long the desktop's dependency check takes.</summary>
    public static TimeSpan CheckDelay { get; set; } = TimeSpan.FromMilliseconds(150);

    public bool initialized { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    public Dictionary<string, string> UserProperties { get; } = new();

    /// <summary>The backend events go to once started (the local log unless one was given).</summary>
    public IAnalyticsService? Backend => backend;

    public bool IsReady => initialized && backend != null;

    public static Task<DependencyStatus> CheckDependencies()
    {
        try
        {
            return DependencyCheck() ?? Task.FromResult(DependencyStatus.UnavailableOther);
        }
        catch (Exception e)
        {
            Log.Error("analytics dependency check failed: " + e.Message);
            return Task.FromResult(DependencyStatus.UnavailableOther);
        }
    }

    public static Task<DependencyStatus> DefaultCheck()
    {
        TimeSpan delay = CheckDelay;
        return Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay).ConfigureAwait(false);
            return DependencyStatus.Available;
        });
    }

    /// <summary>Turns collection on, once, and logs the service's own login event.</summary>
    public void Initialize(IAnalyticsService? pBackend = null)
    {
        if (initialized)
            return;
        EngineRuntime? rt = EngineRuntime.Current;
        backend = pBackend ?? (rt != null ? new LocalAnalyticsLog(rt.DataFolder, rt.Clock) : null);
        initialized = true;
        LogEvent("login");
    }

    public bool Send(AnalyticsEvent analyticsEvent)
    {
        if (!IsReady)
            return false;
        Utilities.Common.Debug.Log(string.Format(CultureInfo.InvariantCulture, "LogEvent_{0}", analyticsEvent.Name));
        return backend!.Send(analyticsEvent);
    }

    public void LogEvent(string name)
    {
        if (initialized)
            Send(new AnalyticsEvent(name, Array.Empty<AnalyticsParameter>(), false));
    }

    public void LogEvent(string name, string paramName, object value)
    {
        if (initialized)
            Send(new AnalyticsEvent(name, new[] { new AnalyticsParameter(paramName, value is float f ? (double)f : value) }, false));
    }

    public void SetUserProperty(string name, string property)
    {
        if (!initialized)
            return;
        Utilities.Common.Debug.Log(string.Format(CultureInfo.InvariantCulture, "SetUserProperty_{0}_{1}", name, property));
        UserProperties[name] = property;
    }

    public void SetUserId(string id)
    {
        if (initialized)
            UserId = id ?? string.Empty;
    }
}
