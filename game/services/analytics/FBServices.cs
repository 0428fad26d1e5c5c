/*
 * Accepts app events in several parameter shapes and discards them, so a call returns at once
 * without effect, even for null arguments.
 */
namespace Utilities.Service.QFirebase;

/// <summary>App-event logging of the social platform: empty, and nothing calls it.</summary>
public static class FBServices
{
    public static void LogEvent(string pEventName)
    {
    }

    public static void LogEvent(string pEventName, float pValue)
    {
    }

    public static void LogEvent(string pEventName, string pParamName, string pParamValue)
    {
    }

    /// <summary>
    /// An int value binds here, as C# prefers long to double for it.
    /// </summary>
    public static void LogEvent(string pEventName, string pParamName, long pParamValue)
    {
    }

    public static void LogEvent(string pEventName, string pParamName, double pParamValue)
    {
    }

    public static void LogEvent(string pEventName, string[] pParamNames, int[] pParamValues)
    {
    }

    public static void LogEvent(string pEventName, string[] pParamNames, string[] pParamValues)
    {
    }
}
