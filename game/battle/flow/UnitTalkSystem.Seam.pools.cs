namespace VezaZideZedi;

public sealed partial class UnitTalkSystem
{
    /// <summary>owned by the talk lines: loads the lines of one unit id for this battle.</summary>
    public void SetupInfoTalk(int idUnit) => _ = idUnit;
}
