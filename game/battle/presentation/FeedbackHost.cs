using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle lists a feedback object adds itself to when it first starts.</summary>
public enum FeedbackList
{
    AnimOsselPlay,
    FXPartSpread,
    GoldDrop,
    PartDrop,
    UpdateZ,
    SpeechUnit,
    EffectOnUnit,
}

/// <summary>
/// What the battle's feedback objects (numbers, bubbles, drops, effect players) ask of the battle around them: the
/// list that steps them, the pool they return to, the floating number a bar shows, and where a pickup's payout
/// lands. In a battle this is the controller (<see cref="ControllerFeedbackHost"/>); a development scene or a test
/// puts its own in <see cref="FeedbackHost.Current"/>.
/// </summary>
public interface IFeedbackHost
{
    /// <summary>Adds an object to the battle list that steps it; it stays there while pooled.</summary>
    void Register(FeedbackList list, IUpdateInBattle item);

    /// <summary>Gives a pooled object back to its pool, which switches it off.</summary>
    void Release(Component item);

    /// <summary>A floating damage or heal number at a world point.</summary>
    void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack);

    /// <summary>Gold to the player's saved currencies, at once.</summary>
    void AddGold(int value);

    /// <summary>To the battle's bonus count.</summary>
    void AddBonus(int value);

    /// <summary>To the battle's food store.</summary>
    void AddFood(int value);
}

/// <summary>The host the feedback objects use now.</summary>
public static class FeedbackHost
{
    private static readonly ControllerFeedbackHost controller = new();


    /// <summary>A host that replaces the battle controller (development scenes, tests); null uses the controller.</summary>
    public static IFeedbackHost? Override { get; set; }

    public static IFeedbackHost Current => Override ?? controller;

    /// <summary>The battle's countdowns, or null (logged by the caller's timer start) when no battle runs.</summary>
    public static CountTimeFinish? Timers => CountTimeFinish.instance;

    /// <summary>Stops the countdown in <paramref name="key"/> and zeroes it.</summary>
    public static void StopTimer(ref int key)
    {
        if (key > 0)
            Timers?.Stop(key);
        key = 0;
    }

    /// <summary>Starts a countdown; 0 (logged by the service) when no battle runs.</summary>
    public static int StartTimer(float time, Action<int> onComplete, Action<int, float>? onUpdate = null)
    {
        CountTimeFinish? timers = Timers;
        if (timers == null)
        {
            Log.Error("a battle effect asked for a timer before any battle made one");
            return 0;
        }
        return timers.SetInfo(time, onComplete, onUpdate);
    }

    /// <summary>Plays a one-shot battle sound by id.</summary>
    public static void PlaySfx(int id) => SoundManager.Instance?.PlaySFX(id, true, false);
}

/// <summary>The battle controller as the feedback host: its lists, its pools, its HUD and stores.</summary>
public sealed class ControllerFeedbackHost : IFeedbackHost
{
    public void Register(FeedbackList list, IUpdateInBattle item)
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null)
            return;
        List<IUpdateInBattle> target = list switch
        {
            FeedbackList.AnimOsselPlay => main.listAnimOsselPlay,
            FeedbackList.FXPartSpread => main.listFXPartSpread,
            FeedbackList.GoldDrop => main.listGoldDrop,
            FeedbackList.PartDrop => main.listPartDrop,
            FeedbackList.UpdateZ => main.listUpdateZ,
            FeedbackList.EffectOnUnit => main.listEffectOnUnit,
            _ => main.listSpeechUnit,
        };
        if (!target.Contains(item))
            target.Add(item);
    }

    public void Release(Component item)
    {
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools == null)
        {
            // No pools (a view shown outside a battle): switching off is the sound end.
            if (!item.IsDestroyed)
                item.Owner.SetActive(false);
            return;
        }
        ReleaseTo(pools, item);
    }

    /// <summary>Gives a pooled object back through the pools' overload of its type.</summary>
    public static void ReleaseTo(ControlPoolsGP pools, Component item)
    {
        switch (item)
        {
            case TextLostHp t: pools.Release(t); break;
            case TextHelpUnit t: pools.Release(t); break;
            case SpeechUnit t: pools.Release(t); break;
            case TextNoice t: pools.Release(t); break;
            case ValueAddIcon t: pools.Release(t); break;
            case FXPartSpread t: pools.Release(t); break;
            case EffectPWBuff t: pools.Release(t); break;
            case EffectOnUnit t: pools.Release(t); break;
            case GoldKill t: pools.Release(t); break;
            case AnimPlay t when !t.isPoolTransform: pools.Release(t); break;
            default: pools.Release(item.Transform); break;
        }
    }

    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack)
        => MainGamePlay.Instance?.controlPoolsGP?.ShowTxtLostHP(hp, pos, isRight, isCrit, raceAttack);

    public void AddGold(int value) => MainGamePlay.Instance?.controlUI?.AddGoldUI(value);

    public void AddBonus(int value) => MainGamePlay.Instance?.AddBonusIndex(value);

    public void AddFood(int value) => MainGamePlay.Instance?.AddEnergy(value);
}
