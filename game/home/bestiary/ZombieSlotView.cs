/*
 * Fills one bestiary cell from a zombie's data and reports its selection to the panel through a
 * callback. Init may run many times on the same cell, as the panel reloads its list, so both
 * branches set portrait, lock and interactability afresh.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// One cell of the bestiary: a met zombie shows its portrait and can be selected, an unmet one shows a lock mark.
/// </summary>
public partial class ZombieSlotView : Behaviour
{
    public Image? mImgAvatar;
    public SceneObject? mImgNotUnlock;
    public Toggle? mTogViewDetail;
    public CharacterData? mCharacterData;
    public Action<CharacterData>? mShowInfoZombie;

    private bool wired;

    public void Init(CharacterData pCharacterData, ToggleGroup? pToggleGroup, Action<CharacterData>? pShowInfoZombie)
    {
        mCharacterData = pCharacterData;
        if (mTogViewDetail != null)
        {
            // The listener is added once per cell; adding it on each Init would run the callback
            // several times for one press.
            if (!wired)
            {
                mTogViewDetail.OnValueChanged.AddListener(OnTogViewDetail_Pressed);
                wired = true;
            }
            mTogViewDetail.Group = pToggleGroup;
        }
        if (pCharacterData.Viewed)
        {
            mShowInfoZombie = pShowInfoZombie;
            int last = VezaZideZedi.GameData.Instance?.UnitsGroup.LastZombieViewedId ?? -1;
            if (pCharacterData.Id == last && mTogViewDetail != null)
            {
                // The last viewed zombie is selected silently, the group is told without
                // notifying, and the callback is then called directly, so the details are shown
                // once.
                mTogViewDetail.SetIsOnWithoutNotify(true);
                pToggleGroup?.NotifyToggleOn(mTogViewDetail, notify: false);
                mShowInfoZombie?.Invoke(pCharacterData);
            }
            if (mImgAvatar != null)
            {
                mImgAvatar.Owner.SetActive(true);
                mImgAvatar.Sprite = pCharacterData.GetIcon();
            }
            mImgNotUnlock?.SetActive(false);
            if (mTogViewDetail != null)
                mTogViewDetail.Interactable = true;
        }
        else
        {
            // Clearing the callback stops a reused cell from showing details for an unmet zombie.
            mShowInfoZombie = null;
            mImgAvatar?.Owner.SetActive(false);
            mImgNotUnlock?.SetActive(true);
            if (mTogViewDetail != null)
            {
                mTogViewDetail.SetIsOnWithoutNotify(false);
                mTogViewDetail.Interactable = false;
            }
        }
    }

    public void OnTogViewDetail_Pressed(bool value)
    {
        // The toggle also reports being switched off, which must not show this zombie's details.
        if (value && mShowInfoZombie != null && mCharacterData != null)
            mShowInfoZombie(mCharacterData);
    }
}
