using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>
/// The first screen: a player who has not got past the first mission watches the intro (it can be skipped) and
/// then the first battle loads; every other player goes on to the home screen at once.
/// </summary>
public class IntroPanel : ZiRozovBasePanel
{
    public const string AnimationName = "action";

    public LoadingPanel? loadingPanel;
    public SkeletonFigureUi? mSkeleton;
    public bool isFirstMission;

    private bool mShowedLoading;

    /// <summary>Whether the loading screen has been opened (it opens once).</summary>
    public bool ShowedLoading => mShowedLoading;

    /// <summary>Starts the intro and decides where the player goes next.</summary>
    public override void Init()
    {
        TrackEntry? entry = mSkeleton?.AnimationState?.SetAnimation(0, AnimationName, false);
        if (entry != null)
            entry.Complete += _ => ShowLoadingPanel();
        else
            Brakmoor.Engine.Core.Log.Error("the intro has no animation '" + AnimationName + "'; it is skipped");
        GameData? data = GameData.Instance;
        if (data == null)
            Brakmoor.Engine.Core.Log.Error("the intro runs without the player's progress; it plays as for a new player");
        isFirstMission = data?.MissionsGroup.IsFirstMission() ?? true;
        if (!isFirstMission || entry == null)
        {
            ShowLoadingPanel();
            return;
        }
        SoundManager.Instance?.PlayMusic(IDs.MUSIC_INTRO, true);
    }

    /// <summary>Opens the loading screen and starts the chosen scene's load. Only the first call does anything.</summary>
    public void ShowLoadingPanel()
    {
        // skip, then the animation's end (or the end under a returning player's loading screen) ask again
        if (mShowedLoading)
            return;
        mShowedLoading = true;
        SoundManager.Instance?.StopMusic(true);
        if (loadingPanel == null)
        {
            Brakmoor.Engine.Core.Log.Error("the intro has no loading screen; nothing is loaded");
            return;
        }
        PushPanelToTop(ref loadingPanel);
        if (isFirstMission)
            loadingPanel.LoadGamePlayScreen();
        else
            loadingPanel.LoadHomeScene();
    }

    /// <summary>The skip button.</summary>
    public void BtnSkip_Pressed() => ShowLoadingPanel();
}
