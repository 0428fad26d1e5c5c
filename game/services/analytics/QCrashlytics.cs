using Brakmoor.Engine.Core;

namespace Utilities.Service.QFirebase;

/// <summary>The crash-report wrapper. On the desktop crash reports are the data folder's log, so each call writes there.</summary>
public static class QCrashlytics
{
    public static string UserId { get; private set; } = string.Empty;

    public static void Log(string message) => Brakmoor.Engine.Core.Log.Info("crash report: " + message);

    public static void LogException(Exception exception)
        => Brakmoor.Engine.Core.Log.Error("crash report: " + exception?.GetType().Name + ": " + exception?.Message);

    public static void SetCustomKey(string key, string value) => Brakmoor.Engine.Core.Log.Info("crash report key " + key + " = " + value);

    public static void SetUserId(string identifier) => UserId = identifier ?? string.Empty;
}
