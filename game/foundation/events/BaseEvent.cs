namespace Utilities.Common;

/// <summary>The base of every event raised through <see cref="EventDispatcher"/>.</summary>
public class BaseEvent
{
}
