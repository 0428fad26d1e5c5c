namespace Utilities.Service.QFirebase;

/// <summary>One analytics event as the game logged it, kept until the analytics service takes it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, bool NeedLogin);
