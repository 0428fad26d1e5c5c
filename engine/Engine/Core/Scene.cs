namespace Brakmoor.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// Objects of a dormant scene are never active in the hierarchy: nothing in them wakes, starts, ticks,
    /// registers or draws. Loaded templates live in one.
    /// </summary>
    public bool IsDormant { get; internal init; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!roots.Remove(o))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    public override string ToString() => Name;
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Every loaded scene (but the kept one) is unloaded first.</summary>
    Single,
    /// <summary>The scene is added beside the loaded ones.</summary>
    Additive,
}

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 and holds there until <see cref="AllowActivation"/>
/// is true; then, at the end of that frame, the scene is built, progress becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, SceneLoadMode mode, int framesToLoad)
    {
        SceneName = name;
        Mode = mode;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    /// <summary>0 to 0.9 while loading, 1 once activated.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, the load holds at 0.9 and the scene is not built.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once, after the scene is built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>Scenes are builders registered by name; loading one runs its builder.</summary>
public sealed class SceneManager
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> pending = new();
    private readonly List<(string Name, SceneLoadMode Mode)> queuedLoads = new();
    private Scene? building;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Kept = new Scene("KeepAcrossLoads") { IsLoaded = true };
        Templates = new Scene("Templates") { IsDormant = true };
        Active = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(Active);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Kept { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The dormant scene of loaded templates: never loaded, never unloaded, not searched by scene queries.</summary>
    internal Scene Templates { get; }

    /// <summary>While set (a template being built), new root objects go here.</summary>
    internal Scene? Redirect { get; set; }

    internal Scene TargetScene => Redirect ?? building ?? Active;

    /// <summary>Frames an asynchronous load takes to reach 0.9 (default 3).</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene was built and became active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Exists(string name) => builders.ContainsKey(name);

    public bool IsLoaded(string name)
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Loads a scene. Outside a frame it loads at once; during a frame it loads at that frame's end,
    /// after the destroy queue, so that the caller's frame finishes on the old scene.
    /// </summary>
    public void Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        RequireBuilder(name);
        if (runtime.InFrame)
            queuedLoads.Add((name, mode));
        else
            LoadNow(name, mode);
    }

    public SceneLoadOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        RequireBuilder(name);
        var op = new SceneLoadOperation(name, mode, AsyncLoadFrames);
        pending.Add(op);
        return op;
    }

    private void RequireBuilder(string name)
    {
        if (!builders.ContainsKey(name))
            throw new InvalidOperationException("no scene named '" + name + "' is registered; register it with Scenes.Register first");
    }

    /// <summary>Unloads one additive scene (destroying its objects).</summary>
    public void Unload(string name)
    {
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            Scene s = loaded[i];
            if (s.Name != name)
                continue;
            DestroyRoots(s);
            s.IsLoaded = false;
            loaded.RemoveAt(i);
            if (s == Active)
                Active = loaded.Count > 0 ? loaded[0] : NewEmpty();
        }
    }

    internal void MoveToKept(SceneObject o)
    {
        if (o.Scene == Kept)
            return;
        o.Scene.RemoveRoot(o);
        SetScene(o, Kept);
        Kept.AddRoot(o);
    }

    /// <summary>Moves a root object (and its subtree) into the dormant template scene.</summary>
    internal void MoveToTemplates(SceneObject o)
    {
        if (o.Transform.Parent != null)
            o.Transform.SetParent(null);
        if (o.Scene == Templates)
            return;
        bool was = o.ActiveInHierarchy;
        o.Scene.RemoveRoot(o);
        SetScene(o, Templates);
        Templates.AddRoot(o);
        o.RefreshActive(was);
    }

    private static void SetScene(SceneObject o, Scene s)
    {
        o.Scene = s;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetScene(o.Transform.GetChild(i).Owner, s);
    }

    internal void EndOfFrame()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            SceneLoadOperation op = pending[i];
            if (op.FramesLoaded < op.FramesToLoad)
            {
                op.FramesLoaded++;
                // exactly 0.9 once loaded: callers compare against it
                op.Progress = op.FramesLoaded == op.FramesToLoad ? 0.9f : 0.9f * op.FramesLoaded / op.FramesToLoad;
                continue;
            }
            if (!op.AllowActivation)
                continue;
            pending.RemoveAt(i);
            i--;
            LoadNow(op.SceneName, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
        if (queuedLoads.Count > 0)
        {
            var copy = queuedLoads.ToArray();
            queuedLoads.Clear();
            foreach (var (name, mode) in copy)
                LoadNow(name, mode);
        }
    }

    private void LoadNow(string name, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            for (int i = loaded.Count - 1; i >= 0; i--)
            {
                DestroyRoots(loaded[i]);
                loaded[i].IsLoaded = false;
            }
            loaded.Clear();
        }
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        Active = scene;
        Scene? outer = building;
        building = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            EngineRuntime.ReportHookException(e, "building scene '" + name + "'");
        }
        finally
        {
            building = outer;
        }
        SceneLoaded?.Invoke(scene);
    }

    private Scene NewEmpty()
    {
        var s = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(s);
        return s;
    }

    private void DestroyRoots(Scene s)
    {
        // Destroy hooks may spawn objects (smoke, drops) into the scene being torn down: those go too,
        // or they would live on, ticking, in a scene no longer loaded. Bounded against hooks that always spawn.
        for (int pass = 0; pass < 8 && s.Roots.Count > 0; pass++)
        {
            var roots = s.Roots.ToArray();
            foreach (SceneObject o in roots)
                runtime.DestroyNow(o);
        }
        if (s.Roots.Count > 0)
            Log.Error("scene '" + s.Name + "' kept spawning objects while being unloaded; " + s.Roots.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " left");
    }
}
