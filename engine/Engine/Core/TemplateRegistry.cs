namespace Brakmoor.Engine.Core;

/// <summary>
/// Scene-object templates by path ("Unit/U12", "BGMap/bg3"): code builders registered by path, each run
/// once, on first load, into the engine's dormant template scene. The loaded template is one cached object
/// per path that never wakes, starts, ticks, registers or draws (nor do its children); pools key on its
/// identity and copy it with <see cref="SceneObject.Instantiate(SceneObject, System.Numerics.Vector3, Transform?)"/>.
/// </summary>
/// <remarks>
/// A builder composes the template with plain engine calls: objects it creates without a parent land in the
/// template scene, so they stay dormant too. It should return the root it made.
/// </remarks>
public sealed class TemplateRegistry
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Func<Transform?, SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> loaded = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Registers (or replaces) the builder of a path. The builder gets no parent (null) and returns the
    /// template's root. Replacing the builder of a loaded path makes the next load build anew; the old
    /// template is kept (pools made from it go on working).
    /// </summary>
    public void Register(string path, Func<Transform?, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        builders[path] = build;
        loaded.Remove(path);
    }

    public bool Exists(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Number of paths loaded so far (failed ones included).</summary>
    public int LoadedCount => loaded.Count;

    /// <summary>True for an object of the dormant template scene (a loaded template or one of its parts).</summary>
    public static bool IsTemplate(SceneObject? o) => o is not null && !o.IsDestroyed && o.Scene.IsDormant;

    /// <summary>
    /// The template of <paramref name="path"/>, built on first use and cached; later calls return the same
    /// object. Null, logged once, when no builder is registered or the builder failed.
    /// </summary>
    public SceneObject? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("template asked with an empty path");
            return null;
        }
        if (loaded.TryGetValue(path, out SceneObject? cached) && (cached == null || !cached.IsDestroyed))
            return cached;
        SceneObject? made = Build(path);
        loaded[path] = made;
        return made;
    }

    /// <summary>The component <typeparamref name="T"/> on the template's root, or null (logged).</summary>
    public T? Load<T>(string path) where T : class
    {
        SceneObject? o = Load(path);
        if (o == null)
            return null;
        T? c = o.GetComponent<T>();
        if (c == null)
            Log.Error("template '" + path + "' has no " + typeof(T).Name + " on its root");
        return c;
    }

    /// <summary>A new live copy of the template at <paramref name="path"/> under <paramref name="parent"/>, or null (logged).</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        SceneObject? t = Load(path);
        return t == null ? null : SceneObject.Instantiate(t, parent);
    }

    private SceneObject? Build(string path)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error("no template registered at '" + path + "'");
            return null;
        }
        SceneManager scenes = runtime.Scenes;
        Scene dormant = scenes.Templates;
        int rootsBefore = dormant.Roots.Count;
        Scene? outer = scenes.Redirect;
        scenes.Redirect = dormant;
        SceneObject? root;
        bool threw = false;
        try
        {
            root = build(null);
        }
        catch (Exception e)
        {
            Log.Error("template '" + path + "' could not be built: " + e.GetType().Name + ": " + e.Message);
            root = null;
            threw = true;
        }
        finally
        {
            scenes.Redirect = outer;
        }
        if (root == null || root.IsDestroyed)
        {
            if (!threw)
                Log.Error("template builder of '" + path + "' returned nothing usable");
            // whatever a failed builder left behind goes with it
            for (int i = dormant.Roots.Count - 1; i >= rootsBefore; i--)
                SceneObject.DestroyImmediate(dormant.Roots[i]);
            return null;
        }
        if (!root.Scene.IsDormant || root.Transform.Parent != null)
        {
            Log.Error("template builder of '" + path + "' put its root '" + root.Name + "' under a live object; it was moved to the templates");
            scenes.MoveToTemplates(root);
        }
        return root;
    }
}
