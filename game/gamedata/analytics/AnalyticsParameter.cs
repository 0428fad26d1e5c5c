namespace Utilities.Service.QFirebase;

/// <summary>One parameter of an analytics event: a name and a text, 64-bit integer, 32-bit integer or float value.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
