namespace VezaZideZedi;

/// <summary>Unit spacing as the battle frame calls it.</summary>
public sealed partial class SystemKoTrungUnit
{
    /// <summary>Spaces the units of one side's key list.</summary>
    public void UpdateCheckKoTrung(List<int> listKeys)
    {
    }
}
