using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;
using Utilities.Service.QFirebase;

namespace Brakmoor.Game.Tests.Services;

/// <summary>
/// A loaded progress with the ad policy and the mediation on the desktop stand-ins: loads are instant (on a worker
/// thread still), the test video runs 1 real second, the interstitial card half a second.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(int missionsWon = 0, string? dataFolder = null, float videoSeconds = 1f, string? failLoadsWith = null)
    {
        StandInAds.Reset();
        StandInAds.LoadDelay = TimeSpan.Zero;
        StandInAds.VideoSeconds = videoSeconds;
        StandInAds.InterstitialSeconds = 0.5f;
        StandInAds.FailLoadsWith = failLoadsWith;
        Progress = new ProgressFixture(dataFolder);
        Progress.Missions.SetCountMissionWin(missionsWon);
        Helper = AdsHelper.Ensure();
        Manager = AdsManager.Instance;
        Host.Step(); // start steps: the mediation starts its clients, the policy its opening spacing
    }

    public ProgressFixture Progress { get; }

    public HeadlessHost Host => Progress.Host;

    public EngineRuntime Runtime => Host.Runtime;

    public AdsHelper Helper { get; }

    public AdsManager Manager { get; }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. The stand-ins answer on worker threads, so the
    /// loop lets them run between frames instead of racing through the frame budget.
    /// </summary>
    public void StepUntil(Func<bool> condition, string because, int maxFrames = 4000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Host.Step();
            if (i % 4 == 3)
                Thread.Sleep(1);
        }
        Assert.True(condition(), because);
    }

    /// <summary>Steps frames worth <paramref name="seconds"/> of real time.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Asks every network to load and waits until the named one has a rewarded video.</summary>
    public void LoadRewarded(RewardedAdNetwork network)
    {
        StepUntil(() =>
        {
            // The engine maker's network loads by itself once asked; the others load on request.
            if (network != RewardedAdNetwork.MirraAds)
                Manager.ForceLoadAllAds();
            return Manager.IsRewardedAdReady(network);
        }, network + " should load a rewarded video");
    }

    public void LoadInterstitial(InterstitialAdNetwork network)
    {
        StepUntil(() =>
        {
            if (network != InterstitialAdNetwork.MirraAds)
                Manager.ForceLoadAllAds();
            return Manager.IsInterstitialAdReady(network);
        }, network + " should load an interstitial");
    }

    /// <summary>Taps the close button of the test video on screen.</summary>
    public void CloseTestAd()
    {
        TestAdScreen screen = TestAdScreen.Current ?? throw new InvalidOperationException("no test ad on screen");
        Host.Tap(screen.CloseButton!.Owner);
    }

    public IReadOnlyList<string> Events() => AnalyticsQueue.Instance!.FailedEvents.Select(e => e.Name).ToArray();

    public void Dispose()
    {
        StandInAds.Reset();
        Progress.Dispose();
    }
}
