/*
 * Shows a reward's icon and amount, and opens a tooltip built from that same reward. Init and
 * Start both go through Wire, so the button works whichever of them runs first. The tap reads
 * mRewardInfo at that moment, so a later Init changes the tooltip without wiring again.
 */
using System.Globalization;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>A reward cell with an info button that opens a tooltip describing the reward.</summary>
public partial class RewardInfoView : ImageWithText
{
    public const float TooltipWidth = 650f;

    public SimpleLettraButton? mBtnInfo;
    public RewardInfo? mRewardInfo;

    private bool wired;

    public void Init(RewardInfo? pRewardInfo)
    {
        mRewardInfo = pRewardInfo;
        Wire();
        if (pRewardInfo == null)
            return;
        SetSprite(pRewardInfo.GetIcon());
        if (label != null)
            label.Text = "x" + pRewardInfo.mValue.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    private void Wire()
    {
        // Without a button, wired stays false and the next call tries again; once true, it keeps a
        // repeated Init from adding a second listener.
        if (wired || mBtnInfo == null)
            return;
        mBtnInfo.OnClick.AddListener(() => BtnInfo_Pressed(mBtnInfo.Owner.GetComponent<RectTransform>()));
        wired = true;
    }

    public void BtnInfo_Pressed(RectTransform? pTarget)
    {
        if (mRewardInfo == null)
            return;
        var option = new UITooltips.Option
        {
            imgIcon = mRewardInfo.GetIcon(),
            content = mRewardInfo.GetDescription(),
            value = mRewardInfo.mValue,
            enableWordWrapping = true,
        };
        MainPanel.instance?.ShowOptionsToolTip(pTarget, new[] { option }, TooltipWidth, null);
    }
}
