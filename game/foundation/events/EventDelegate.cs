namespace Utilities.Common;

/// <summary>A listener of events of type <typeparamref name="T"/>.</summary>
public delegate void EventDelegate<T>(T e) where T : BaseEvent;

/// <summary>The dispatcher's own wrapper around a listener: takes any event and hands it on as the listener's type.</summary>
public delegate void EventDelegate(BaseEvent e);
