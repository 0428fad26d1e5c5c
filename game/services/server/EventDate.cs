namespace VezaZideZedi;

/// <summary>One seasonal event of the calendar: its id (1 new year .. 5 christmas) and when it runs.</summary>
public class EventDate : IComparable<EventDate>
{
    public int eventId;
    public DateTime start;
    public DateTime end;

    public EventDate(int pEventId, DateTime pStart, DateTime pEnd)
    {
        eventId = pEventId;
        start = pStart;
        end = pEnd;
    }

    /// <summary>Events are ordered by their start only.</summary>
    public int CompareTo(EventDate? other) => other == null ? 1 : start.CompareTo(other.start);

    public override string ToString() => FormattableString.Invariant($"event {eventId}: {start:yyyy-MM-dd HH:mm:ss} .. {end:yyyy-MM-dd HH:mm:ss}");
}
