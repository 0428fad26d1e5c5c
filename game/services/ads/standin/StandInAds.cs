namespace Utilities.Service.Ads.StandIn;

/// <summary>
/// How the desktop's stand-in ad networks behave. There is no ad SDK for the desktop, so every network runs on
/// a local stand-in: an ad "loads" after <see cref="LoadDelay"/> on a worker thread, a shown ad is a
/// full-window test card with a countdown and a close button, and every SDK callback arrives on a worker
/// thread, as the real SDKs' do.
/// </summary>
public static class StandInAds
{
    /// <summary>How long a load takes before the ad is ready (a worker thread waits it out).</summary>
    public static TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>Real seconds a rewarded test video runs before its reward is earned.</summary>
    public static float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds an interstitial test card runs before it may be closed.</summary>
    public static float InterstitialSeconds { get; set; } = 3f;

    /// <summary>When set, loads fail with this message instead of succeeding (to see a network without fill).</summary>
    public static string? FailLoadsWith { get; set; }

    /// <summary>Puts the defaults back (tests change them).</summary>
    public static void Reset()
    {
        LoadDelay = TimeSpan.FromMilliseconds(400);
        VideoSeconds = 5f;
        InterstitialSeconds = 3f;
        FailLoadsWith = null;
    }

    /// <summary>Runs an SDK callback on a worker thread, never on the caller's.</summary>
    internal static void OnWorker(Action callback) => Task.Run(callback);
}
