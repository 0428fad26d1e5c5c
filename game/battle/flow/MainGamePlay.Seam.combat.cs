namespace VezaZideZedi;

// What the death steps call of the controller's kill tally and the battle's end.
public partial class MainGamePlay
{
    /// <summary>owned by Food, rage, power-ups and the battle's end: counts kills of a record id.</summary>
    public void AddKillEnemy(int pId, int pValue) => _ = (pId, pValue);

    /// <summary>owned by Food, rage, power-ups and the battle's end: whether a barrier list is empty.</summary>
    public bool CheckFinishGame() => false;

    /// <summary>owned by Food, rage, power-ups and the battle's end: runs the win when the zombie barrier is gone.</summary>
    public void CheckWinGame()
    {
    }

    /// <summary>owned by Food, rage, power-ups and the battle's end: runs the loss when the vehicle is gone.</summary>
    public void CheckLoseGame()
    {
    }
}
