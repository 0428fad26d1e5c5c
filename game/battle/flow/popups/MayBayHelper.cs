using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The relief aeroplane: it crosses the lane from edge to edge in 20 seconds of game time; a tap opens the help
/// panel (which pauses the battle), whose video grants extra food. The battle set-up removes it before a battle
/// starts, so it only flies where something sets it off itself.
/// </summary>
public class MayBayHelper : Behaviour
{
    public const string Placement = "reliefbox";
    public const float FlightSeconds = 20f;

    public int ect;
    public SkeletonFigureBase? skeletonAnimation;
    public float kcNeed;
    public int energyAdd = 15;
    public TapGesture? onTouchMB;

    /// <summary>The HUD's help panel this aeroplane opens.</summary>
    public PopupHelpBox? popupHelpBox;

    private CountTimeFinish? Timers => MainGamePlay.Instance?.countTimeFinishSystem;

    /// <summary>Starts a flight from the left edge of the lane.</summary>
    public void SetInfo()
    {
        onTouchMB ??= GetComponent<TapGesture>();
        if (onTouchMB != null)
            onTouchMB.Handler = ClickMayBay;
        int skin = EngineRuntime.Require().Random.Range(1, 5);
        skeletonAnimation?.Skeleton?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));
        kcNeed = Config.xMaxOutMap - Config.xMinOutMap;
        StopFlight();
        CountTimeFinish? timers = Timers;
        if (timers == null)
        {
            Log.Error("the relief aeroplane has no battle timers to fly by");
            return;
        }
        ect = timers.SetInfo(FlightSeconds, CompleteMove, UpdateMove);
    }

    /// <summary>The flight timer's step; <paramref name="rate"/> is the share of the flight still to go.</summary>
    public void UpdateMove(int pKeyDicCt, float rate)
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(Config.xMinOutMap + (1f - rate) * kcNeed, p.Y, p.Z);
    }

    public void CompleteMove(int pKeyDicCt)
    {
        ect = 0;
        Leave();
    }

    public void ClickMayBay(Gesture? gesture) => popupHelpBox?.ClickShow();

    public void BtnWatchAds_Pressed()
    {
        IBattleAds ads = BattleAds.Current;
        if (ads.IsVideoRewardedAdReady(Placement))
        {
            ads.ShowVideoRewardedAd(Placement, OnRewardedAdCompleted);
            return;
        }
        Transform? at = popupHelpBox?.btnWatchVideo?.Transform;
        if (at == null)
            return;
        ShowMessageWin.ShowAdsNotAvailable(MainGamePlay.Instance?.controlUI, at);
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        if (isCompleted && !IsDestroyed)
            ActiveGetReward();
    }

    public void ActiveGetReward()
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        battle?.AddEnergy(energyAdd);
        battle?.ResumeGame();
        StopFlight();
        Leave();
    }

    private void StopFlight()
    {
        if (ect > 0)
            Timers?.Stop(ect);
        ect = 0;
    }

    private void Leave()
    {
        if (popupHelpBox != null && !popupHelpBox.IsDestroyed)
            SceneObject.Destroy(popupHelpBox.Owner);
        popupHelpBox = null;
        if (!IsDestroyed)
            SceneObject.Destroy(Owner);
    }
}
