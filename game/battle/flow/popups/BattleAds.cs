using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// What the battle's popups ask of the ad policy: whether a rewarded video is ready for a placement, showing it with
/// its result, and the interstitial after a battle. The shell plugs the real ad policy in through
/// <see cref="BattleAds.Current"/>; the result must reach the callback on the main thread.
/// </summary>
public interface IBattleAds
{
    bool IsVideoRewardedAdReady(string placement);

    /// <summary>Shows the video; <paramref name="onDone"/> gets true only when it was watched to the end.</summary>
    void ShowVideoRewardedAd(string placement, Action<bool> onDone);

    bool CanShowInterstitial();

    void ShowInterstitialAd();
}

/// <summary>The ad policy the battle reaches; a placeholder until the shell sets its own.</summary>
public static class BattleAds
{
    private static IBattleAds? current;

    public static IBattleAds Current
    {
        get => current ??= new PlaceholderBattleAds();
        set => current = value;
    }
}

/// <summary>
/// The desktop stand-in of the ad network: a video is always ready, a placeholder card covers the screen for a
/// moment of real time and the video reports completed. No interstitials.
/// </summary>
public sealed class PlaceholderBattleAds : IBattleAds
{
    /// <summary>Real seconds the placeholder card stays up.</summary>
    public float showSeconds = 1.2f;

    /// <summary>Whether a video is offered at all (off: the popups show their "not available" notice).</summary>
    public bool available = true;

    /// <summary>The placements shown so far, in order.</summary>
    public readonly List<string> shown = new();

    public bool IsVideoRewardedAdReady(string placement) => available;

    public void ShowVideoRewardedAd(string placement, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        shown.Add(placement);
        if (!available)
        {
            onDone(false);
            return;
        }
        SceneObject? card = EngineRuntime.Current != null ? BuildCard(placement) : null;
        if (card == null)
        {
            onDone(true);
            return;
        }
        Tweens.Delay(showSeconds, () =>
        {
            if (!card.IsDestroyed)
                SceneObject.Destroy(card);
            onDone(true);
        }).SetIgnoreTimeScale();
    }

    public bool CanShowInterstitial() => false;

    public void ShowInterstitialAd()
    {
    }

    private static SceneObject BuildCard(string placement)
    {
        Canvas canvas = UIFactory.Canvas("AdPlaceholder", 900);
        Image veil = UIFactory.Image("Veil", canvas.Transform, Vector2.Zero, new Color(0f, 0f, 0f, 0.85f));
        veil.RectTransform.Stretch();
        Image panel = PopupLook.Panel("Card", canvas.Transform, new Vector2(560, 260));
        PopupLook.Picture("Play", panel.Transform, PopupLook.Video, new Vector2(96, 72)).RectTransform.AnchoredPosition = new Vector2(0, 50);
        PopupLook.Text("Text", panel.Transform, PopupTexts.Get(PopupTexts.AdPlaying) + "\n" + placement, 30, new Vector2(480, 100))
            .RectTransform.AnchoredPosition = new Vector2(0, -50);
        return canvas.Owner;
    }
}
