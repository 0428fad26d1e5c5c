namespace Brakmoor.Engine.Core;

/// <summary>Points in the frame where engine systems (tweens, physics, rendering) plug in.</summary>
public enum FramePhase
{
    /// <summary>Before the start phase: input is read here.</summary>
    Input,
    /// <summary>After every tick, before routines.</summary>
    AfterTick,
    /// <summary>After routines and delayed calls (tweens run here).</summary>
    AfterRoutines,
    /// <summary>After every late tick, before the destroy queue.</summary>
    AfterLateTick,
    /// <summary>After structural changes, scene loads and the destroy queue: the draw list is built here.</summary>
    Render,
}

/// <summary>
/// One running engine: time, scenes, the behaviour lifecycle, routines, resources, preferences and services.
/// A host creates it and makes it <see cref="Current"/>; tests make a fresh one each.
/// </summary>
/// <remarks>
/// Frame order: input, start phase, tick, fixed steps (fixed ticks, then fixed-step systems such as physics,
/// as many steps as the game time owes), after-tick systems, routines and delayed calls, after-routine
/// systems, late tick, after-late-tick systems, destroy queue, scene loads, render systems, end-of-frame
/// routines. Actions posted from other threads (<see cref="Post"/>) run first, before input.
/// </remarks>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startScratch = new();
    private readonly List<ITick?> ticks = new();
    private readonly List<ILateTick?> lateTicks = new();
    private readonly Dictionary<Behaviour, int> tickIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Behaviour, int> lateIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<IFixedTick?> fixedTicks = new();
    private readonly Dictionary<Behaviour, int> fixedIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private float fixedAccumulator;
    private bool fixedDirty;
    private readonly List<object> destroyQueue = new();
    private readonly List<Action>[] systems = new List<Action>[5];
    private readonly Dictionary<Type, object> services = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private bool ticksDirty;
    private bool lateDirty;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        for (int i = 0; i < systems.Length; i++)
            systems[i] = new List<Action>();
        Options = options;
        Clock = options.Clock ?? new SystemClock();
        Random = new RandomSource(options.Seed);
        Time = new FrameTime();
        Routines = new RoutineRunner(this);
        current = this;
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(options.ResourceRoot ?? ResourceStore.FindDefaultRoot());
        Templates = new TemplateRegistry(this);
        Resources.Templates = Templates;
        DataFolder = options.DataFolder ?? DataPaths.DefaultFolder();
        Preferences = new PreferenceStore(Path.Combine(DataFolder, PreferenceStore.FileName));
    }

    /// <summary>The engine of this run, or null when none was started.</summary>
    public static EngineRuntime? Current => current;

    /// <summary>The engine of this run.</summary>
    /// <exception cref="InvalidOperationException">No engine was started (create a host first).</exception>
    public static EngineRuntime Require()
        => current ?? throw new InvalidOperationException("no engine is running; start a host (HeadlessHost.Start or the window host) first");

    public EngineOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>The seeded random source of game logic.</summary>
    public IRandomSource Random { get; }

    public FrameTime Time { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public TemplateRegistry Templates { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The persistent data folder (saves, logs, local service files).</summary>
    public string DataFolder { get; }

    /// <summary>True between the start and the end of <see cref="Frame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set once the quit notice went out.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Behaviours currently receiving ticks.</summary>
    public int TickCount => tickIndex.Count;

    /// <summary>Adds a system step to a frame phase. Steps run in the order added.</summary>
    public void AddSystem(FramePhase phase, Action step) => systems[(int)phase].Add(step);

    public void RemoveSystem(FramePhase phase, Action step) => systems[(int)phase].Remove(step);

    /// <summary>Adds a system stepped at every fixed step, after that step's fixed ticks.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedSystems.Remove(system);

    /// <summary>Behaviours currently receiving fixed ticks.</summary>
    public int FixedTickCount => fixedIndex.Count;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Gets a service, creating it with <paramref name="create"/> on first use.</summary>
    public T GetOrAddService<T>(Func<EngineRuntime, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out object? s))
            return (T)s;
        T made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>True on the thread that created the engine and runs its frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    /// <summary>
    /// Queues <paramref name="action"/> to run on the main thread at the start of the next frame; safe from
    /// any thread. Service stand-ins (ads, cloud, web replies) finish on their own threads and hand their
    /// callbacks over through this, so that game code only ever runs on the main thread.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    /// <summary>Actions posted but not run yet.</summary>
    public int PostedCount => posted.Count;

    private void RunPosted()
    {
        // Only what was queued when the frame began: an action that posts again runs next frame.
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out Action? a); n--)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                ReportHookException(e, "action posted to the main thread");
            }
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        if (InFrame)
            throw new InvalidOperationException("Frame called from inside a frame");
        ThrowHookFailure(); // one reported from another thread between frames
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            RunPosted();
            RunSystems(FramePhase.Input);
            RunStartPhase();
            RunTicks();
            RunFixedSteps();
            RunSystems(FramePhase.AfterTick);
            Routines.Update();
            RunSystems(FramePhase.AfterRoutines);
            RunLateTicks();
            RunSystems(FramePhase.AfterLateTick);
            ProcessDestroyQueue();
            Scenes.EndOfFrame();
            ProcessDestroyQueue();
            RunSystems(FramePhase.Render);
            Routines.EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
        ThrowHookFailure();
    }

    private void RunSystems(FramePhase phase)
    {
        List<Action> list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                ReportHookException(e, "engine system in " + phase);
            }
        }
    }

    private void RunStartPhase()
    {
        // Behaviours enabled by a start hook are started in this same phase.
        while (startQueue.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startScratch.Count; i++)
            {
                Behaviour b = startScratch[i];
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled)
                    continue;
                b.Started = true;
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    ReportHookException(e, "start of " + b.GetType().Name + " on " + b.Owner.Name);
                }
                if (b.IsActiveAndEnabled)
                    Register(b);
            }
        }
        startScratch.Clear();
    }

    private void RunTicks()
    {
        int count = ticks.Count; // ticks registered during the phase begin next frame
        for (int i = 0; i < count; i++)
        {
            ITick? t = ticks[i];
            if (t == null)
                continue;
            try
            {
                t.Tick();
            }
            catch (Exception e)
            {
                ReportHookException(e, "tick of " + t.GetType().Name);
            }
        }
        if (ticksDirty)
            Compact(ticks, tickIndex, ref ticksDirty);
    }

    private bool WantsFixedSteps()
    {
        if (fixedIndex.Count > 0)
            return true;
        for (int i = 0; i < fixedSystems.Count; i++)
        {
            if (fixedSystems[i].WantsSteps)
                return true;
        }
        return false;
    }

    /// <summary>Runs the fixed steps the frame's game time owes (none while game time stands still).</summary>
    private void RunFixedSteps()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || !WantsFixedSteps())
            return;
        float step = Time.FixedDeltaTime;
        int max = Math.Max(1, Time.MaxFixedStepsPerFrame);
        fixedAccumulator += dt;
        int steps = 0;
        while (fixedAccumulator >= step && steps < max)
        {
            fixedAccumulator -= step;
            RunFixedTicks();
            for (int i = 0; i < fixedSystems.Count; i++)
            {
                try
                {
                    fixedSystems[i].FixedStep(step);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "fixed step of " + fixedSystems[i].GetType().Name);
                }
            }
            steps++;
        }
        if (steps == max)
            fixedAccumulator = 0;
    }

    private void RunFixedTicks()
    {
        int count = fixedTicks.Count;
        for (int i = 0; i < count; i++)
        {
            IFixedTick? t = fixedTicks[i];
            if (t == null)
                continue;
            try
            {
                t.FixedTick();
            }
            catch (Exception e)
            {
                Log.Exception(e, "fixed tick of " + t.GetType().Name);
            }
        }
        if (fixedDirty)
            Compact(fixedTicks, fixedIndex, ref fixedDirty);
    }

    private void RunLateTicks()
    {
        int count = lateTicks.Count;
        for (int i = 0; i < count; i++)
        {
            ILateTick? t = lateTicks[i];
            if (t == null)
                continue;
            try
            {
                t.LateTick();
            }
            catch (Exception e)
            {
                ReportHookException(e, "late tick of " + t.GetType().Name);
            }
        }
        if (lateDirty)
            Compact(lateTicks, lateIndex, ref lateDirty);
    }

    private static void Compact<T>(List<T?> list, Dictionary<Behaviour, int> index, ref bool dirty) where T : class
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            T? item = list[r];
            if (item == null)
                continue;
            list[w] = item;
            index[(Behaviour)(object)item] = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        dirty = false;
    }

    private void Register(Behaviour b)
    {
        if (b.Registered)
            return;
        b.Registered = true;
        if (b is ITick t)
        {
            tickIndex[b] = ticks.Count;
            ticks.Add(t);
        }
        if (b is ILateTick lt)
        {
            lateIndex[b] = lateTicks.Count;
            lateTicks.Add(lt);
        }
        if (b is IFixedTick ft)
        {
            fixedIndex[b] = fixedTicks.Count;
            fixedTicks.Add(ft);
        }
    }

    private void Unregister(Behaviour b)
    {
        if (!b.Registered)
            return;
        b.Registered = false;
        if (tickIndex.Remove(b, out int i))
        {
            ticks[i] = null;
            ticksDirty = true;
        }
        if (lateIndex.Remove(b, out int j))
        {
            lateTicks[j] = null;
            lateDirty = true;
        }
        if (fixedIndex.Remove(b, out int k))
        {
            fixedTicks[k] = null;
            fixedDirty = true;
        }
    }

    /// <summary>The object is (now) active in the hierarchy: wake, enable, queue start.</summary>
    internal void ActivateBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
            return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            try
            {
                b.CallAwake();
            }
            catch (Exception e)
            {
                ReportHookException(e, "awake of " + b.GetType().Name + " on " + b.Owner.Name);
            }
        }
        if (b.IsActiveAndEnabled)
            EnableNow(b);
    }

    private void EnableNow(Behaviour b)
    {
        if (b.EnabledCalled)
            return;
        b.EnabledCalled = true;
        try
        {
            b.CallEnable();
        }
        catch (Exception e)
        {
            ReportHookException(e, "enable of " + b.GetType().Name + " on " + b.Owner.Name);
        }
        if (!b.IsActiveAndEnabled)
            return;
        if (!b.Started)
        {
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }
        }
        else
        {
            Register(b);
        }
    }

    internal void DeactivateBehaviour(Behaviour b, bool destroying)
    {
        Unregister(b);
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            try
            {
                b.CallDisable();
            }
            catch (Exception e)
            {
                ReportHookException(e, "disable of " + b.GetType().Name + " on " + b.Owner.Name);
            }
        }
        if (destroying)
        {
            Routines.StopAll(b);
            Routines.CancelDelayed(b, null);
            if (b.Awoken)
            {
                try
                {
                    b.CallDestroy();
                }
                catch (Exception e)
                {
                    ReportHookException(e, "destroy of " + b.GetType().Name + " on " + b.Owner.Name);
                }
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Owner.ActiveInHierarchy)
            return;
        if (b.Enabled)
            ActivateBehaviour(b);
        else
            DeactivateBehaviour(b, destroying: false);
    }

    internal void OnObjectCreated(SceneObject o)
    {
        ObjectCreated?.Invoke(o);
    }

    /// <summary>Raised for every new scene object (systems index colliders and renderers through it).</summary>
    public event Action<SceneObject>? ObjectCreated;

    /// <summary>Raised right before an object is marked destroyed.</summary>
    public event Action<SceneObject>? ObjectDestroying;

    internal void QueueDestroy(object target)
    {
        if (InFrame)
            destroyQueue.Add(target);
        else if (target is SceneObject o)
            DestroyNow(o);
        else if (target is Component c)
            c.Owner.DestroyComponentNow(c);
    }

    private void ProcessDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++) // destroy hooks may queue more
        {
            object target = destroyQueue[i];
            if (target is SceneObject o)
                DestroyNow(o);
            else if (target is Component c && !c.IsDestroyed)
                c.Owner.DestroyComponentNow(c);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // Disable the whole subtree first (children before parents), then destroy hooks top-down.
        if (o.ActiveSelf && o.ActiveInHierarchy)
        {
            o.SetActive(false);
        }
        DestroyTree(o);
        o.Transform.DetachForDestroy();
        o.Scene.RemoveRoot(o);
    }

    private void DestroyTree(SceneObject o)
    {
        ObjectDestroying?.Invoke(o);
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.IsDestroyed)
                DeactivateBehaviour(b, destroying: true);
        }
        Routines.StopAllOn(o);
        o.MarkDestroyed();
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
            DestroyTree(o.Transform.GetChild(i).Owner);
    }

    /// <summary>Sends the pause notice to every active behaviour.</summary>
    public void NotifyPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Sends the focus notice to every active behaviour.</summary>
    public void NotifyFocus(bool focused) => Broadcast(b => b.OnApplicationFocus(focused));

    /// <summary>Sends the quit notice (once) and flushes the preference store.</summary>
    /// <remarks>Never throws: a listener or a save that fails is logged, and <see cref="QuitSaved"/> tells.</remarks>
    public void NotifyQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Broadcast(b => b.OnApplicationQuit());
        try
        {
            QuitSaved = Preferences.Save();
        }
        catch (Exception e)
        {
            // The quit path must finish whatever the store holds; the error names what went wrong.
            Log.Error("the final save failed: " + e.GetType().Name + ": " + e.Message);
            QuitSaved = false;
        }
    }

    /// <summary>Whether the save made by <see cref="NotifyQuit"/> reached the disk.</summary>
    public bool QuitSaved { get; private set; }

    /// <summary>
    /// Asks the host to end the run at the next frame boundary, through the quit notice. Safe from any thread
    /// (a signal handler calls it); the notice itself always goes out on the main thread.
    /// </summary>
    public void RequestQuit() => quitPending = true;

    /// <summary>Whether <see cref="RequestQuit"/> was called; hosts check it once per frame.</summary>
    public bool QuitPending => quitPending;

    private volatile bool quitPending;

    private void Broadcast(Action<Behaviour> call)
    {
        var list = new List<Behaviour>();
        foreach (Scene s in AllScenes())
        {
            foreach (SceneObject root in s.Roots.ToArray())
                root.GetComponentsInChildren(list);
        }
        foreach (Behaviour b in list)
        {
            if (!b.IsActiveAndEnabled)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                ReportHookException(e, "application notice to " + b.GetType().Name);
            }
        }
    }

    /// <summary>Every loaded scene, then the kept scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        for (int i = 0; i < Scenes.Loaded.Count; i++)
            yield return Scenes.Loaded[i];
        yield return Scenes.Kept;
    }

    /// <summary>The first component of a type in the loaded scenes (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (Scene s in AllScenes())
        {
            for (int i = 0; i < s.Roots.Count; i++)
            {
                T? c = s.Roots[i].GetComponentInChildren<T>(includeInactive);
                if (c != null)
                    return c;
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (Scene s in AllScenes())
        {
            for (int i = 0; i < s.Roots.Count; i++)
                s.Roots[i].GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in AllScenes())
        {
            for (int i = 0; i < s.Roots.Count; i++)
            {
                SceneObject? o = FindIn(s.Roots[i], name);
                if (o != null)
                    return o;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name)
            return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            SceneObject? f = FindIn(o.Transform.GetChild(i).Owner, name);
            if (f != null)
                return f;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (object s in services.Values)
        {
            if (s is IDisposable d && s != this)
                d.Dispose();
        }
        services.Clear();
        if (current == this)
            current = null;
    }
}

/// <summary>What a host passes to a new engine.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>Folder of shipped resources (default: "resources" beside the program).</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>Persistent data folder (default: the user's data folder).</summary>
    public string? DataFolder { get; init; }

    /// <summary>True when no window exists (headless host, tests).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Tests: an exception thrown by a hook or callback is rethrown (see <see cref="EngineRuntime.ReportHookException"/>)
    /// instead of only logged, so a test fails when a tick throws. The game leaves it off and goes on.
    /// </summary>
    public bool RethrowHookExceptions { get; init; }
}
