using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Loads scenes in the background behind a progress value, optionally stretched to a minimum load time
/// by a short artificial tail, and holds activation until the completion callback has run. The routine
/// lives on the scheduler's persistent object, so it outlives the scene being replaced.
/// </summary>
public static class SceneLoader
{
    /// <summary>Width of the artificial tail of the progress value.</summary>
    public const float FakeProgress = 0.2f;

    /// <summary>
    /// Starts a background load and returns its operation; null when the scene is already loaded (then
    /// progress 1 and the completion arrive at once).
    /// </summary>
    public static SceneLoadOperation? LoadScene(string pScene, bool pIsAdditive, bool pAutoActive, Action<float>? pOnProgress, Action? pOnCompleted, float pFixedLoadTime)
    {
        SceneManager scenes = EngineRuntime.Require().Scenes;
        if (scenes.IsLoaded(pScene))
        {
            pOnProgress?.Invoke(1f);
            pOnCompleted?.Invoke();
            return null;
        }
        SceneLoadOperation op = scenes.LoadAsync(pScene, pIsAdditive ? SceneLoadMode.Additive : SceneLoadMode.Single);
        op.AllowActivation = false;
        TaskletUtil.StartTasklet(IEProcessOperation(op, pAutoActive, pOnProgress, pOnCompleted, pFixedLoadTime));
        return op;
    }

    /// <summary>Loads at once, unless a scene of that name is already loaded.</summary>
    public static void LoadScene(string pScene, bool pIsAdditive)
    {
        SceneManager scenes = EngineRuntime.Require().Scenes;
        if (!scenes.IsLoaded(pScene))
            scenes.Load(pScene, pIsAdditive ? SceneLoadMode.Additive : SceneLoadMode.Single);
    }

    /// <summary>
    /// Unloads a loaded scene. The engine unloads at once, so progress 1 and the completion follow
    /// directly; a scene that is not loaded only gets progress 1.
    /// </summary>
    public static void UnloadScene(string pScene, Action<float>? pOnProgress, Action? pOnComplted)
    {
        SceneManager scenes = EngineRuntime.Require().Scenes;
        if (!scenes.IsLoaded(pScene))
        {
            pOnProgress?.Invoke(1f);
            return;
        }
        pOnProgress?.Invoke(0f);
        scenes.Unload(pScene);
        pOnProgress?.Invoke(1f);
        pOnComplted?.Invoke();
    }

    public static void UnloadScene(Scene pScene, Action<float>? pOnProgress, Action? pOnComplted)
        => UnloadScene(pScene.Name, pOnProgress, pOnComplted);

    /// <summary>
    /// The load routine. The minimum load time and its tail are counted in real time: a load started
    /// while the game is paused (time scale 0) must still end.
    /// </summary>
    public static IEnumerator IEProcessOperation(SceneLoadOperation sceneOperator, bool pAutoActive, Action<float>? pOnProgress, Action? pOnCompleted, float pFixedLoadTime)
    {
        FrameTime time = EngineRuntime.Require().Time;
        pOnProgress?.Invoke(0f);
        double startTime = time.RealTime;
        float fakeProgress = FakeProgress;
        float offsetProgress = pFixedLoadTime > 0 ? FakeProgress : 0f;
        float progress;
        while (true)
        {
            progress = sceneOperator.Progress >= 0.9f - 1e-6f ? 1f : Math.Clamp(sceneOperator.Progress / 0.9f, 0f, 1f);
            pOnProgress?.Invoke(progress - offsetProgress);
            yield return null;
            if (sceneOperator.IsDone || progress >= 1f)
                break;
        }
        float additionalTime = pFixedLoadTime - (float)(time.RealTime - startTime);
        if (additionalTime > 0)
        {
            progress = 0f;
            while (true)
            {
                progress += time.UnscaledDeltaTime;
                if (progress > additionalTime)
                    break;
                pOnProgress?.Invoke(1f - fakeProgress + (progress / additionalTime * fakeProgress));
                yield return null;
            }
        }
        pOnProgress?.Invoke(1f);
        pOnCompleted?.Invoke();
        if (pAutoActive)
            sceneOperator.AllowActivation = true;
    }
}
