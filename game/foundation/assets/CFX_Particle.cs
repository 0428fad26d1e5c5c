using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Common;

/// <summary>
/// A short particle effect held inside a scene component: playing it shows its container and restarts every particle
/// system under it; with automatic hiding it then waits the effect's lifetime, stops and clears it, hides the container
/// and raises <see cref="onHidden"/>.
/// </summary>
[Serializable]
[CopyByValue]
public class CFX_Particle
{
    /// <summary>A particle system the effect restarts: world emitters or canvas bursts.</summary>
    public interface ISystem
    {
        /// <summary>Seconds from a restart until the last particle has gone.</summary>
        float Lifetime { get; }

        void Restart();

        void StopAndClear();
    }

    /// <summary>The object that holds the effect's systems; shown while it plays.</summary>
    public SceneObject? container;

    /// <summary>Seconds the effect lasts; 0 takes the longest lifetime among its systems.</summary>
    public float lifetime;

    public Action? onHidden;

    // A copy finds its own systems when it first plays.
    [DontCopy]
    private readonly List<ISystem> systems = new();
    [DontCopy]
    private readonly List<ParticleEmitter> emitters = new();
    [DontCopy]
    private bool initialized;
    [DontCopy]
    private Routine? hiding;

    public bool IsPlaying { get; private set; }

    public void Init()
    {
        systems.Clear();
        emitters.Clear();
        if (container != null)
        {
            container.GetComponentsInChildren(systems, includeInactive: true);
            container.GetComponentsInChildren(emitters, includeInactive: true);
        }
        initialized = true;
    }

    public void Play(bool pAutoDeactive)
    {
        if (!initialized)
            Init();
        if (container == null)
        {
            Debug.LogError("CFX_Particle: no container to play");
            return;
        }
        container.SetActive(true);
        for (int i = 0; i < systems.Count; i++)
            systems[i].Restart();
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Stop(withChildren: false, clear: true);
            emitters[i].Play(withChildren: false);
        }
        IsPlaying = true;
        if (!pAutoDeactive)
            return;
        TaskletUtil.StopTasklet(hiding);
        hiding = TaskletUtil.StartTasklet(HideAfter(Duration()));
    }

    public void Stop()
    {
        for (int i = 0; i < systems.Count; i++)
            systems[i].StopAndClear();
        for (int i = 0; i < emitters.Count; i++)
            emitters[i].Stop(withChildren: false, clear: true);
        IsPlaying = false;
    }

    /// <summary>How long the effect plays before it hides itself.</summary>
    public float Duration()
    {
        if (lifetime > 0f)
            return lifetime;
        float longest = 0f;
        for (int i = 0; i < systems.Count; i++)
            longest = MathF.Max(longest, systems[i].Lifetime);
        for (int i = 0; i < emitters.Count; i++)
            if (!emitters[i].Loop)
                longest = MathF.Max(longest, emitters[i].TotalDuration);
        return longest;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        hiding = null;
        Stop();
        if (container != null && !container.IsDestroyed)
            container.SetActive(false);
        onHidden?.Invoke();
    }
}
