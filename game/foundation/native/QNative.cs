using System.Net.NetworkInformation;
using System.Reflection;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Device services the game asks of the operating system. On the desktop the machine answers what it
/// can (time since boot, whether a network is up, the build's version code); the phone-only calls
/// (other installed apps, store links, toasts) give neutral answers.
/// </summary>
public static class QNative
{
    private static bool mConfigured;

    /// <summary>Whether the bridge was set up this run.</summary>
    public static bool IsConfigured => mConfigured;

    public static void config()
    {
        if (mConfigured)
            return;
        mConfigured = true;
    }

    /// <summary>No other application is visible from the desktop build.</summary>
    public static bool isAppInstalled(string pAppPackage)
    {
        config();
        return false;
    }

    /// <summary>The desktop build has no store page of its own.</summary>
    public static string getMarketLink(string pAppPackage)
    {
        config();
        return string.Empty;
    }

    /// <summary>Whether any network interface is up (not a proof that the internet is reachable).</summary>
    public static bool isOnline()
    {
        config();
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>Milliseconds since the machine booted, from the engine's clock (monotonic).</summary>
    public static long getMillisSinceBoot()
    {
        config();
        return EngineRuntime.Current?.Clock.MillisSinceBoot ?? Environment.TickCount64;
    }

    /// <summary>A short notice; the desktop shows it in the log.</summary>
    public static void showToast(string pMessage)
    {
        config();
        Log.Info("toast: " + pMessage);
    }

    /// <summary>The build number: major, minor and build of the program's version as one integer (1.2.3 gives 10203).</summary>
    public static int getVersionCode()
    {
        config();
        Version? v = (Assembly.GetEntryAssembly() ?? typeof(QNative).Assembly).GetName().Version;
        if (v == null)
            return 0;
        return (Math.Max(0, v.Major) * 10000) + (Math.Clamp(v.Minor, 0, 99) * 100) + Math.Clamp(v.Build, 0, 99);
    }

    /// <summary>The program's version text.</summary>
    public static string getVersionName()
    {
        Assembly a = Assembly.GetEntryAssembly() ?? typeof(QNative).Assembly;
        string? info = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? info[..plus] : info;
        }
        return a.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
