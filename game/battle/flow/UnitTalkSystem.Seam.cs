namespace VezaZideZedi;

/// <summary>The battle's talk lines as the battle frame and the units use them.</summary>
public sealed partial class UnitTalkSystem
{
    /// <summary>Counts the shared talk cooldowns down (unpaused frames only).</summary>
    public void UpdateMe(float deltaTime)
    {
    }

    /// <summary>Whether a unit of <paramref name="idUnit"/> may say its appear line now.</summary>
    public bool CheckCanTalk(int idUnit) => false;

    /// <summary>One of the appear lines of <paramref name="idUnit"/>.</summary>
    public string GetTalkAppear(int idUnit) => string.Empty;
}
