using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A status effect's look on a unit (poison, freeze, burn, thunder, stun, regeneration): it lasts its time, stepped
/// at the end of the battle step, then reports its kind as done and goes back to its pool.
/// </summary>
public sealed partial class EffectOnUnit : Behaviour, IUpdateInBattle
{
    public const int TYPE_POISON = 1;
    public const int TYPE_FREEZE = 2;
    public const int TYPE_BURN = 3;
    public const int TYPE_THUNDER = 4;
    public const int TYPE_STUN = 5;
    public const int TYPE_REGEN = 6;

    public int typeEffect;
    public bool isActive;
    public float countTime;
    public float timeDestroy;
    public Action<int>? cbDone;
    public Action<int, int>? actionEventEffect;
    public ParticleEmitter? particle;

    private bool registered;

    protected override void Start()
    {
        base.Start();
        Register();
    }

    private void Register()
    {
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.EffectOnUnit, this);
    }

    /// <summary>Arms (or re-arms) the effect: its lifetime starts again at <paramref name="time"/>.</summary>
    public void SetInfo(float time, int typeEffect, Action<int>? cbDone, Action<int, int>? actionEventEffect)
    {
        Register();
        this.typeEffect = typeEffect;
        this.cbDone = cbDone;
        this.actionEventEffect = actionEventEffect;
        countTime = 0f;
        isActive = true;
        timeDestroy = time;
        if (typeEffect == TYPE_FREEZE)
        {
            particle ??= GetComponentInChildren<ParticleEmitter>(true);
            particle?.Play();
        }
    }

    public void UpdateMe(float deltaTime)
    {
        if (!isActive)
            return;
        countTime += deltaTime;
        if (countTime < timeDestroy)
            return;
        countTime = timeDestroy;
        cbDone?.Invoke(typeEffect);
        Hide();
    }

    /// <summary>An animation event of the effect, passed on with its kind.</summary>
    public void EventActive(int indexEvent) => actionEventEffect?.Invoke(typeEffect, indexEvent);

    public void Hide()
    {
        isActive = false;
        FeedbackHost.Current.Release(this);
    }
}
