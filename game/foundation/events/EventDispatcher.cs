using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The bus over which data objects tell the screens that something changed. <see cref="Raise"/> calls every
/// listener of the event's exact type at once, in the order they were added, before it returns.
/// </summary>
/// <remarks>
/// Main thread only. A listener that throws stops the listeners after it and the exception reaches the raiser.
/// The listeners belong to the running engine (a fresh engine starts with none), so that views of an earlier run
/// or test are never called; without an engine a process-wide set is used.
/// </remarks>
public sealed class EventDispatcher
{
    private static readonly State fallback = new();
    private static EventDispatcher? instance;

    private EventDispatcher()
    {
    }

    /// <summary>A dispatcher object; it carries no state and nothing needs it.</summary>
    public static EventDispatcher Instance => instance ??= new EventDispatcher();

    /// <summary>The number of registered listeners.</summary>
    public static int DelegateLookupCount => Current.delegateLookup.Count;

    private static State Current => EngineRuntime.Current?.GetOrAddService(static _ => new State()) ?? fallback;

    /// <summary>Registers a listener of events of type <typeparamref name="T"/>; a second registration is ignored.</summary>
    public static void AddListener<T>(EventDelegate<T> del) where T : BaseEvent
    {
        ArgumentNullException.ThrowIfNull(del);
        State s = Current;
        if (s.delegateLookup.ContainsKey(del))
            return;
        EventDelegate wrapper = e => del((T)e);
        s.delegateLookup[del] = wrapper;
        if (s.delegates.TryGetValue(typeof(T), out EventDelegate[]? list))
        {
            // Copy on write: a raise in progress keeps walking the array it started with.
            var grown = new EventDelegate[list.Length + 1];
            Array.Copy(list, grown, list.Length);
            grown[list.Length] = wrapper;
            s.delegates[typeof(T)] = grown;
        }
        else
        {
            s.delegates[typeof(T)] = new[] { wrapper };
        }
    }

    /// <summary>Unregisters a listener; nothing when it is not registered.</summary>
    public static void RemoveListener<T>(EventDelegate<T> del) where T : BaseEvent
    {
        ArgumentNullException.ThrowIfNull(del);
        State s = Current;
        if (!s.delegateLookup.TryGetValue(del, out EventDelegate? wrapper))
            return;
        if (s.delegates.TryGetValue(typeof(T), out EventDelegate[]? list))
        {
            int at = Array.IndexOf(list, wrapper);
            if (at >= 0)
            {
                if (list.Length == 1)
                {
                    s.delegates.Remove(typeof(T));
                }
                else
                {
                    var shrunk = new EventDelegate[list.Length - 1];
                    Array.Copy(list, 0, shrunk, 0, at);
                    Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
                    s.delegates[typeof(T)] = shrunk;
                }
            }
        }
        s.delegateLookup.Remove(del);
    }

    /// <summary>Calls the listeners of the event's exact run-time type, in the order they were added.</summary>
    /// <remarks>Listeners added or removed during the raise take effect from the next raise.</remarks>
    public static void Raise(BaseEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!Current.delegates.TryGetValue(e.GetType(), out EventDelegate[]? list))
            return;
        for (int i = 0; i < list.Length; i++)
            list[i](e);
    }

    /// <summary>Whether any listener is registered for the exact event type.</summary>
    public static bool HasListeners(Type eventType) => Current.delegates.ContainsKey(eventType);

    private sealed class State
    {
        public readonly Dictionary<Type, EventDelegate[]> delegates = new();
        public readonly Dictionary<Delegate, EventDelegate> delegateLookup = new();
    }
}
