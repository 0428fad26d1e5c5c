using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads.StandIn;

/// <summary>
/// One ad of a stand-in network: it loads on a worker thread, is ready once loaded, and shows as a
/// <see cref="TestAdScreen"/>. The screen is built on the main thread (handed over when the show is asked for
/// elsewhere); opening, reward and close are reported on worker threads.
/// </summary>
internal sealed class StandInAdUnit
{
    private const int Idle = 0, Loading = 1, Ready = 2, Showing = 3;
    private int state;

    public StandInAdUnit(string network, string placement, bool rewarded)
    {
        Network = network;
        Placement = placement;
        Rewarded = rewarded;
    }

    public string Network { get; }

    public string Placement { get; }

    public bool Rewarded { get; }

    public bool IsLoaded => Volatile.Read(ref state) == Ready;

    public bool IsShowing => Volatile.Read(ref state) == Showing;

    /// <summary>Starts a load unless one runs or an ad waits; <paramref name="onLoaded"/> or <paramref name="onFailed"/> follow on a worker.</summary>
    public void Load(Action onLoaded, Action<string> onFailed)
    {
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle)
            return;
        TimeSpan delay = StandInAds.LoadDelay;
        string? failure = StandInAds.FailLoadsWith;
        _ = Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay).ConfigureAwait(false);
            if (failure != null)
            {
                Volatile.Write(ref state, Idle);
                onFailed(failure);
                return;
            }
            Interlocked.CompareExchange(ref state, Ready, Loading);
            onLoaded();
        });
    }

    /// <summary>Forgets the ad (a destroyed or disposed SDK object).</summary>
    public void Drop() => Volatile.Write(ref state, Idle);

    /// <summary>Shows the loaded ad; false (and nothing shown) when none is loaded.</summary>
    public bool Show(Action onOpened, Action onEarned, Action<bool> onClosed)
    {
        if (Interlocked.CompareExchange(ref state, Showing, Ready) != Ready)
            return false;
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt == null)
        {
            // No window to show it in: the ad closes at once, unwatched.
            Volatile.Write(ref state, Idle);
            StandInAds.OnWorker(() => onClosed(false));
            return true;
        }
        if (rt.IsMainThread)
            Open(onOpened, onEarned, onClosed);
        else if (RuntimeHelper.IsInitialized())
            RuntimeHelper.RunOnMainThread(() => Open(onOpened, onEarned, onClosed));
        else
            rt.Post(() => Open(onOpened, onEarned, onClosed)); // the engine's own hand-over, safe from any thread
        return true;
    }

    private void Open(Action onOpened, Action onEarned, Action<bool> onClosed)
    {
        TestAdScreen.Open(Network, Rewarded, Rewarded ? StandInAds.VideoSeconds : StandInAds.InterstitialSeconds,
            () => StandInAds.OnWorker(onEarned),
            earned =>
            {
                Volatile.Write(ref state, Idle);
                StandInAds.OnWorker(() => onClosed(earned));
            });
        StandInAds.OnWorker(onOpened);
    }
}
