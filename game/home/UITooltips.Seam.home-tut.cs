namespace VezaZideZedi.UI;

// owned by home-meta2: what the lessons release on the tooltip layer when they end (stand-in).
public partial class UITooltips
{
    public bool mLockOptionsGrid;

    public void LockOptionsGrid(bool pValue) => mLockOptionsGrid = pValue;

    public void HideNotificationBoard(int pId)
    {
    }
}
