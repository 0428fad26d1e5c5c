using System.Globalization;

namespace Utilities.Service.QFirebase;

/// <summary>
/// One waiting analytics event as it is stored under "FailedEvents": the name, the parameter names and their
/// values, as texts or as numbers (a list never set is written as an empty array).
/// </summary>
[Serializable]
public sealed class AnalyticEvent
{
    public string name = string.Empty;
    public List<string> paramNames = new();
    public List<string> paramValuesStr = new();
    public List<float> paramValuesNum = new();

    /// <summary>The stored form of an event: text values go to <see cref="paramValuesStr"/>, numbers to <see cref="paramValuesNum"/>.</summary>
    public static AnalyticEvent From(AnalyticsEvent e)
    {
        var stored = new AnalyticEvent { name = e.Name };
        bool text = false;
        for (int i = 0; i < e.Parameters.Count; i++)
            text |= e.Parameters[i].Value is string;
        for (int i = 0; i < e.Parameters.Count; i++)
        {
            AnalyticsParameter p = e.Parameters[i];
            stored.paramNames.Add(p.Name);
            if (text)
                stored.paramValuesStr.Add(Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? string.Empty);
            else
                stored.paramValuesNum.Add(ToFloat(p.Value));
        }
        return stored;
    }

    /// <summary>
    /// The event to send again: with its text values when there are any, else with its numbers, else by name.
    /// Values without a name (a damaged record) are dropped with the names they lack.
    /// </summary>
    public AnalyticsEvent ToEvent()
    {
        List<string> names = paramNames ?? new List<string>();
        var parameters = new List<AnalyticsParameter>();
        if (paramValuesStr is { Count: > 0 })
        {
            for (int i = 0; i < Math.Min(names.Count, paramValuesStr.Count); i++)
                parameters.Add(new AnalyticsParameter(names[i] ?? string.Empty, paramValuesStr[i] ?? string.Empty));
        }
        else if (paramValuesNum is { Count: > 0 })
        {
            for (int i = 0; i < Math.Min(names.Count, paramValuesNum.Count); i++)
                parameters.Add(new AnalyticsParameter(names[i] ?? string.Empty, paramValuesNum[i]));
        }
        return new AnalyticsEvent(name ?? string.Empty, parameters, false);
    }

    private static float ToFloat(object value) => value switch
    {
        int i => i,
        long l => l,
        float f => f,
        double d => (float)d,
        _ => 0f,
    };
}
