using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A reward cell of the win popup: the reward's icon and amount; a tap names it in the HUD's bubble.</summary>
public class RewardPopupWin : Behaviour
{
    public Image? iconRW;
    public Label? textSl;
    public Button? mBtnClik;
    public RewardInfo? rewardInfo;
    public ControlUIGamePlay? controlUI;

    public void SetInfo(Sprite? icon, int sl, RewardInfo reward)
    {
        if (iconRW != null)
        {
            iconRW.Sprite = icon;
            if (icon != null)
                iconRW.SetNativeSize(iconRW.RectTransform.SizeDelta);
        }
        if (textSl != null)
            textSl.Text = "x" + sl.ToString(CultureInfo.InvariantCulture);
        rewardInfo = reward;
        PopupLook.Bind(mBtnClik, ClickReward);
    }

    /// <summary>Fills the cell from a claimed reward record.</summary>
    public void Init(RewardInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        SetInfo(reward.GetIcon(), reward.mValue, reward);
    }

    public void ClickReward()
    {
        if (rewardInfo == null)
            return;
        ShowMessageWin.ShowVia(controlUI, rewardInfo.GetName(), new Vector2(220, 100), Transform);
    }
}
