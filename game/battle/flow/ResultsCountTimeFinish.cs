namespace VezaZideZedi;

/// <summary>What the countdown job computed for the timer at the same index this frame.</summary>
public struct ResultsCountTimeFinish
{
    /// <summary>Time left after this frame, never below 0.</summary>
    public float elapsedTime;

    public bool finished;
}
