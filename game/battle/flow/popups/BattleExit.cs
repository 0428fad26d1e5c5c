using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Leaving the battle: normal time comes back first, then the home scene loads when the game has one (otherwise the
/// title card); retry loads the battle scene again. The home menu reads <see cref="canShowChest"/> when it starts.
/// </summary>
public static class BattleExit
{
    public const string HomeScene = "Home";
    public const string TitleScene = "Start";

    /// <summary>Whether the home menu opens the normal chest offer when it next starts.</summary>
    public static bool canShowChest;

    /// <summary>The scene leaving the battle goes to.</summary>
    public static string LeaveScene(EngineRuntime rt) => rt.Scenes.Exists(HomeScene) ? HomeScene : TitleScene;

    public static void LeaveToHome()
    {
        EngineRuntime rt = EngineRuntime.Require();
        rt.Time.TimeScale = 1f;
        string scene = LeaveScene(rt);
        if (!rt.Scenes.Exists(scene))
        {
            Log.Error("neither the home scene nor the title card is registered; the battle stays open");
            return;
        }
        rt.Scenes.Load(scene);
    }

    public static void Retry()
    {
        EngineRuntime rt = EngineRuntime.Require();
        rt.Time.TimeScale = 1f;
        if (!rt.Scenes.Exists(GamePlayScene.SceneName))
        {
            Log.Error("the battle scene is not registered; retry does nothing");
            return;
        }
        rt.Scenes.Load(GamePlayScene.SceneName);
    }

    /// <summary>
    /// The end-of-battle menu action of the win and lose popups: the chest-offer rule runs once (it moves its
    /// counters), an interstitial may show when no chest will be offered, then the battle is left.
    /// </summary>
    public static void MenuAfterBattle(ControlUIGamePlay? controlUI)
    {
        canShowChest = LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission();
        IBattleAds ads = BattleAds.Current;
        if (!canShowChest && ads.CanShowInterstitial())
            ads.ShowInterstitialAd();
        if (controlUI != null)
            controlUI.ClickBtnMenu();
        else
            LeaveToHome();
    }
}
