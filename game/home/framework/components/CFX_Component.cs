using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Components;

/// <summary>The base of timed visual effects: played for a life time, then cleared, stopped and hidden.</summary>
public abstract partial class CFX_Component : Behaviour, ITick
{
    public bool initialized;
    public Action? onHidden;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public float lifeTime;
    public bool mAutoDeactive;
    public float mElapsedTime;
    public float mCustomLifeTime;

    /// <summary>The life time of the current play.</summary>
    public float PlayLifeTime { get; private set; }

    protected override void Start() => Initialize();

    public virtual void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Validate();
    }

    public virtual float GetLifeTime()
    {
        Initialize();
        return lifeTime;
    }

    /// <summary>Starts a play; with <paramref name="pAutoDeactive"/> the effect hides itself after its life time.</summary>
    public virtual void Play(bool pAutoDeactive, float pCustomLifeTime = 0f)
    {
        mElapsedTime = 0f;
        PlayLifeTime = pCustomLifeTime > 0f ? pCustomLifeTime : GetLifeTime();
        mAutoDeactive = pAutoDeactive;
        mCustomLifeTime = pCustomLifeTime;
        if (pAutoDeactive)
            Enabled = true;
    }

    public abstract void Stop();

    public abstract void Clear();

    public virtual void SetSortingOrder(int pValue)
    {
        Initialize();
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] != null)
                renderers[i].SortingOrder = pValue;
        }
    }

    /// <summary>Gathers the effect's parts and its life time.</summary>
    protected abstract void Validate();

    void ITick.Tick()
    {
        if (!mAutoDeactive || !(PlayLifeTime > 0f))
        {
            Enabled = false;
            return;
        }
        mElapsedTime += Time.DeltaTime;
        if (mElapsedTime < PlayLifeTime)
            return;
        Clear();
        Stop();
        onHidden?.Invoke();
        Owner.SetActive(false);
    }
}
