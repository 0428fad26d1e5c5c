using Brakmoor.Engine.Core;
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scenes of the ad layer on the desktop stand-ins: "AdsTestVideo" plays the rewarded test video of
/// the triple-gold offer over the battle's win popup; "AdsTestInterstitial" shows the interstitial card there.
/// Both go through the game's ad policy, so what shows is what a player would see.
/// </summary>
public static class AdsScenes
{
    [SceneBuilder("AdsTestVideo")] public static void TestVideo(Scene s) => Build(s, rewarded: true);

    [SceneBuilder("AdsTestInterstitial")] public static void TestInterstitial(Scene s) => Build(s, rewarded: false);

    private static void Build(Scene s, bool rewarded)
    {
        // Quick loads, so the ad is ready by the time the popup has opened.
        StandInAds.LoadDelay = TimeSpan.FromMilliseconds(30);
        GamePlayDevScene.Build(s);
        PopupsDirector popups = new SceneObject("PopupsDirector").AddComponent<PopupsDirector>();
        popups.kind = PopupsDirector.Kind.Win;
        popups.openAtFrame = 20;
        AdsDirector ads = new SceneObject("AdsDirector").AddComponent<AdsDirector>();
        ads.rewarded = rewarded;
        ads.showFromFrame = 40;
        AdsHelper.Ensure();
    }
}

/// <summary>Asks the ad policy for the test ad as soon as one is ready, once the win popup is up.</summary>
internal sealed class AdsDirector : Behaviour, ITick
{
    public bool rewarded;
    public int showFromFrame;
    private int frame;
    private bool shown;

    public void Tick()
    {
        if (shown || ++frame < showFromFrame)
            return;
        if (rewarded)
        {
            if (!AdsHelper.__IsVideoRewardedAdReady("win_x3", RewardedAdNetwork.MirraAds, false))
                return;
            WinPopup? win = EngineRuntime.Require().FindFirst<WinPopup>();
            shown = AdsHelper.__ShowVideoRewardedAd(done => win?.OnRewardedAdCompleted(done), "win_x3", RewardedAdNetwork.MirraAds);
        }
        else
        {
            AdsManager m = AdsManager.Instance;
            if (!m.IsInterstitialAdReady(InterstitialAdNetwork.MirraAds))
                return;
            shown = AdsHelper.__ShowInterstitialAd(InterstitialAdNetwork.MirraAds);
        }
    }
}
