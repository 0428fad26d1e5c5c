using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>A victory panel kept for layouts: nothing opens or fills it, and its OK button does nothing.</summary>
public partial class VictoryPanel : ZiRozovBasePanel
{
    public List<Image> mImgStars = new();
    public Label? mTxtMissionName;
    public Label? mTxtDifficult;
    public List<ImageWithText> mRewards = new();
    public JustButton? mBtnOk;

    private bool wired;

    protected override void Start()
    {
        base.Start();
        if (!wired && mBtnOk != null)
        {
            mBtnOk.OnClick.AddListener(BtnOk_Pressed);
            wired = true;
        }
    }

    public void BtnOk_Pressed()
    {
    }
}
