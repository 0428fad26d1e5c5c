namespace VezaZideZedi;

// The death lines the death steps ask for.
public sealed partial class UnitTalkSystem
{
    /// <summary>owned by Talk lines: whether a unit of <paramref name="idUnit"/> may say its death line now.</summary>
    public bool CheckCanTalkDie(int idUnit) => false;

    /// <summary>owned by Talk lines: one of the death lines of <paramref name="idUnit"/>.</summary>
    public string GetTalkDie(int idUnit) => string.Empty;
}
