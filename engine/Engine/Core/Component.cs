namespace Brakmoor.Engine.Core;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="SceneObject"/>.
/// Construct with no engine access; the owner is set when the component is added.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    /// <exception cref="InvalidOperationException">Read before the component was added to an object.</exception>
    public SceneObject Owner => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached; add it with SceneObject.AddComponent first.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name (shortcut).</summary>
    public string Name => Owner.Name;

    /// <summary>True once the component or its object has been destroyed. Distinct from a null reference.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is null or the component has been destroyed.</summary>
    public static bool IsNullOrDestroyed(Component? c) => c is null || c.IsDestroyed;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Called once right after the component is attached (before awake).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the engine when the component or its object is destroyed.</summary>
    internal virtual void DestroyInternal()
    {
        IsDestroyed = true;
    }

    /// <summary>Called after the owner's layer changed (colliders keep it in their index).</summary>
    internal virtual void OnLayerChanged()
    {
    }

    /// <summary>Called when the owner's active-in-hierarchy state changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }
}
