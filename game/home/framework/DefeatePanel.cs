using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>A defeat screen laid out for the home scene; it has no behaviour beyond its bases and nothing opens it.</summary>
public partial class DefeatePanel : ZiRozovBasePanel
{
    public Label? mTxtMissionName;
    public Label? mTxtDifficult;
    public Label? mTxtHint;
    public Button? mBtnGoToMap;
    public Button? mBtnRestartMission;
}
