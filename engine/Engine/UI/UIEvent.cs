using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>A list of listeners a control calls (a button's click). Listeners added during a call run from the next call.</summary>
public sealed class UIEvent : IListenerList
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/> (the same delegate).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    void IListenerList.CopyListenersFrom(IListenerList source, TemplateCopy copy)
    {
        foreach (Action a in ((UIEvent)source).listeners)
            listeners.Add((Action)copy.CopyDelegate(a));
    }

    public void Invoke()
    {
        if (listeners.Count == 0)
            return;
        Action[] now = listeners.ToArray();
        for (int i = 0; i < now.Length; i++)
        {
            try
            {
                now[i]();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "UI listener");
            }
        }
    }
}

/// <summary>A list of listeners that receive a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T> : IListenerList
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    void IListenerList.CopyListenersFrom(IListenerList source, TemplateCopy copy)
    {
        foreach (Action<T> a in ((UIEvent<T>)source).listeners)
            listeners.Add((Action<T>)copy.CopyDelegate(a));
    }

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
            return;
        Action<T>[] now = listeners.ToArray();
        for (int i = 0; i < now.Length; i++)
        {
            try
            {
                now[i](value);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "UI listener");
            }
        }
    }
}
