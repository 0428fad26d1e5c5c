namespace Brakmoor.Engine.Core;

/// <summary>Flags for objects the editor-less engine treats specially.</summary>
[Flags]
public enum ObjectFlags
{
    None = 0,
    /// <summary>Not listed by scene queries meant for tools (e.g. the scheduler's hidden host).</summary>
    Hidden = 1,
    /// <summary>Never written by any scene export.</summary>
    NotSaved = 2,
}

/// <summary>
/// A node of a scene: a name, an active flag, a transform with parent and ordered children, a tag,
/// a layer, and components. Objects are created into the runtime's active scene.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        EngineRuntime rt = EngineRuntime.Require();
        InstanceId = rt.NextInstanceId();
        Transform = new Transform(this);
        Runtime = rt;
        if (parent != null)
        {
            Scene = parent.Owner.Scene;
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Scene = rt.Scenes.TargetScene;
            Scene.AddRoot(this);
        }
        activeInHierarchy = ComputeActive();
        rt.OnObjectCreated(this);
    }

    public string Name { get; set; }

    /// <summary>Unique within its runtime (counted from 1 in each); stable for the object's life.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>Free-form tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            for (int i = 0; i < components.Count; i++)
                components[i].OnLayerChanged();
        }
    }

    private int layer;

    /// <summary>Puts this object and every object below it (active or not) on <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.SetLayerRecursively(layer);
    }

    public ObjectFlags Flags { get; set; }

    /// <summary>The scene this object belongs to (the kept scene once <see cref="KeepAcrossLoads"/> was called).</summary>
    public Scene Scene { get; internal set; }

    internal EngineRuntime Runtime { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once destroyed. A destroyed object is not null: test this (or <see cref="IsAlive"/>).</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>True once destroyed or once <see cref="Destroy(SceneObject?)"/> queued it for the end of the frame.</summary>
    public bool DestroyRequested => IsDestroyed || DestroyQueued;

    public IReadOnlyList<Component> Components => components;

    /// <summary>True for a live object; false for null or destroyed.</summary>
    public static bool IsAlive(SceneObject? o) => o is not null && !o.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
            return;
        bool was = activeInHierarchy;
        activeSelf = value;
        RefreshActive(was);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance created by the caller (not yet attached anywhere).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException("cannot add a component to destroyed object '" + Name + "'");
        if (component.IsDestroyed)
            throw new InvalidOperationException("cannot add a destroyed component");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b && activeInHierarchy)
            Runtime.ActivateBehaviour(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                results.Add(t);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.activeInHierarchy)
                continue;
            T? c = t.Owner.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants, in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? c = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (c != null)
                return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Moves this root object to the kept scene so that scene loads do not destroy it.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null)
            Transform.SetParent(null);
        Runtime.Scenes.MoveToKept(this);
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed || o.DestroyQueued)
            return;
        o.DestroyQueued = true;
        o.Runtime.QueueDestroy(o);
    }

    /// <summary>
    /// Destroys the object after <paramref name="seconds"/> of game time (at once, at the frame's end, for
    /// zero or less). Once-used panels and spent effects go this way; nothing needs cancelling, and an object
    /// already destroyed by then is left alone.
    /// </summary>
    public static void Destroy(SceneObject? o, float seconds)
    {
        if (o is null || o.IsDestroyed)
            return;
        if (seconds <= 0f)
        {
            Destroy(o);
            return;
        }
        o.Runtime.Routines.Delay(() => Destroy(o), seconds);
    }

    /// <summary>Destroys one component after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(Component? c, float seconds)
    {
        if (c is null || c.IsDestroyed)
            return;
        if (seconds <= 0f)
        {
            Destroy(c);
            return;
        }
        c.Owner.Runtime.Routines.Delay(() => Destroy(c), seconds);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed)
            return;
        c.Owner.Runtime.QueueDestroy(c);
    }

    /// <summary>Destroys the object now: disable and destroy hooks run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? o)
    {
        if (o is null || o.IsDestroyed)
            return;
        o.Runtime.DestroyNow(o);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
            Runtime.DeactivateBehaviour(b, destroying: true);
        c.DestroyInternal();
        components.Remove(c);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++)
            components[i].DestroyInternal();
    }

    internal void OnParentChanged()
    {
        Transform? p = Transform.Parent;
        if (p != null)
        {
            Scene?.RemoveRoot(this);
            SetSceneRecursive(p.Owner.Scene);
        }
        else if (Scene != null && !IsDestroyed)
        {
            Scene.AddRoot(this);
        }
    }

    private void SetSceneRecursive(Scene s)
    {
        Scene = s;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.SetSceneRecursive(s);
    }

    internal bool ComputeActive()
    {
        if (!activeSelf || IsDestroyed || Scene.IsDormant)
            return false;
        Transform? p = Transform.Parent;
        return p == null || p.Owner.activeInHierarchy;
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and raises enable / disable hooks.</summary>
    internal void RefreshActive(bool was)
    {
        bool now = ComputeActive();
        if (now == was)
        {
            // Parent change without a visible change: children may still need their cached state fixed.
            activeInHierarchy = now;
            return;
        }
        activeInHierarchy = now;
        if (now)
        {
            // Activation runs top-down: a parent's behaviours wake and enable before its children's.
            ActivateComponents();
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                SceneObject child = Transform.GetChild(i).Owner;
                child.RefreshActive(child.activeInHierarchy);
            }
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                SceneObject child = Transform.GetChild(i).Owner;
                child.RefreshActive(child.activeInHierarchy);
            }
            DeactivateComponents();
        }
    }

    private void ActivateComponents()
    {
        // Copy: an awake or enable hook may add components.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            c.OnHierarchyActiveChanged(true);
            if (c is Behaviour b && activeInHierarchy)
                Runtime.ActivateBehaviour(b);
        }
    }

    private void DeactivateComponents()
    {
        Runtime.Routines.StopAllOn(this);
        Runtime.Routines.CancelDelayedOn(this);
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            c.OnHierarchyActiveChanged(false);
            if (c is Behaviour b)
                Runtime.DeactivateBehaviour(b, destroying: false);
        }
    }

    public override string ToString() => Name + "#" + InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
