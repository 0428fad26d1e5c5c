using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// One reward cell: its icon, its quantity and up to two info lines (a hero's name and rarity, a power-up's name and
/// what it does, a vehicle skill's name and rage cost). The rewards popup fills its cells with it; filling changes no data.
/// </summary>
public partial class RewardView : Behaviour, IRewardCell
{
    public Image? mImgIcon;
    public Label? mTxtQuantity;
    public Label? mTxtInfo1;
    public Label? mTxtInfo2;

    /// <summary>The reward the cell shows last.</summary>
    public RewardInfo? Reward { get; private set; }

    public void Init(RewardInfo? pReward)
    {
        Reward = pReward;
        SetText(mTxtInfo1, string.Empty);
        SetText(mTxtInfo2, string.Empty);
        if (pReward == null)
        {
            Utilities.Common.Debug.LogError("RewardView: no reward to show");
            if (mImgIcon != null)
                mImgIcon.Sprite = AssetsCollection.instance.common.GetAsset("iconRewardBoxSmall");
            SetText(mTxtQuantity, string.Empty);
            return;
        }
        if (mImgIcon != null)
            mImgIcon.Sprite = pReward.GetIcon();
        SetText(mTxtQuantity, pReward.GetShortDescription());
        VezaZideZedi.GameData? data = VezaZideZedi.GameData.Instance;
        switch (pReward.mType)
        {
            case IDs.REWARD_TYPE_PRE_UNIT:
                SetText(mTxtInfo1, pReward.GetName());
                break;
            case IDs.REWARD_TYPE_POWER_UP:
                PowerUpItemData? item = data?.ItemsGroup.GetPowerUpItem(pReward.mId);
                if (item != null)
                {
                    SetText(mTxtInfo1, item.GetName());
                    SetText(mTxtInfo2, item.GetAttributeDescription());
                }
                break;
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
                VehicleSkillData? skill = data?.UnitsGroup.GetSkillData(pReward.mId);
                if (skill != null)
                {
                    SetText(mTxtInfo1, skill.GetName());
                    SetText(mTxtInfo2, string.Format(System.Globalization.CultureInfo.InvariantCulture, HomeTexts.Get(HomeTexts.SkillRage), skill.GetDeloyCost()));
                }
                break;
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
                CharacterData? hero = data?.UnitsGroup.GetCharacterData(pReward.mId);
                if (hero != null)
                {
                    SetText(mTxtInfo1, hero.GetName());
                    SetText(mTxtInfo2, hero.GetRarity());
                }
                break;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
