using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A status-effect object shown on a unit, as the unit view drives it.</summary>
public partial class EffectOnUnit : Behaviour
{
    /// <summary>owned by Effect players and small view components</summary>
    public int typeEffect;

    /// <summary>owned by Effect players and small view components</summary>
    public float countTime;

    /// <summary>owned by Effect players and small view components</summary>
    public float timeDestroy;

    /// <summary>owned by Effect players and small view components</summary>
    public Action<int>? cbDone;

    /// <summary>owned by Effect players and small view components</summary>
    public Action<int, int>? actionEventEffect;

    /// <summary>owned by Effect players and small view components: (re)arms the effect for <paramref name="time"/> seconds.</summary>
    public void SetInfo(float time, int pTypeEffect, Action<int> pCbDone, Action<int, int> pActionEventEffect)
    {
        timeDestroy = time;
        countTime = 0f;
        typeEffect = pTypeEffect;
        cbDone = pCbDone;
        actionEventEffect = pActionEventEffect;
    }

    /// <summary>owned by Effect players and small view components: back to its pool.</summary>
    public void Hide() => Owner.SetActive(false);
}
