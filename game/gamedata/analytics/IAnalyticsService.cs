namespace Utilities.Service.QFirebase;

/// <summary>The analytics backend behind the analytics queue (<see cref="AnalyticsQueue"/>): the cloud service in a release, a local log here.</summary>
public interface IAnalyticsService
{
    /// <summary>Whether events can be sent now; while false the manager queues them.</summary>
    bool IsReady { get; }

    /// <summary>Sends one event; false when it could not be delivered (it is queued again).</summary>
    bool Send(AnalyticsEvent analyticsEvent);
}
