/*
 * Shows one hero in a reusable cell and reports a tap on it to its owner. The owner calls Reset
 * and then Init each time it hands the cell a hero; Init or Start, whichever comes first, binds
 * the toggle once. Turning the toggle on clears the hero's "new" mark and passes the hero to
 * showInfoHero.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>One hero cell of team editing: its portrait, an in-team tick, a "new" dot, a lock; tapping it shows the hero.</summary>
public partial class EditTeamHeroSlotView : Behaviour
{
    public Image? imgHero;
    public SceneObject? imgCheck;
    public SceneObject? imgNoti;
    public SceneObject? imgLock;
    public CharacterData? characterData;
    public Action<CharacterData>? showInfoHero;
    public Toggle? togViewDetail;

    private bool mBound;

    protected override void Start()
    {
        base.Start();
        Bind();
    }

    private void Bind()
    {
        if (mBound || togViewDetail == null)
            return;
        togViewDetail.OnValueChanged.AddListener(OnTogViewDetail_Pressed);
        mBound = true;
    }

    public void Init(CharacterData pHero, Action<CharacterData> pShowInfoHero)
    {
        Bind();
        characterData = pHero;
        showInfoHero = pShowInfoHero;
        if (imgHero != null)
            imgHero.Sprite = pHero.GetIcon();
        bool unlocked = pHero.Unlocked;
        imgHero?.Owner.SetActive(unlocked);
        imgCheck?.SetActive(unlocked && pHero.IsEquipped());
        imgLock?.SetActive(!unlocked);
        if (togViewDetail != null)
            togViewDetail.Interactable = unlocked;
        imgNoti?.SetActive(pHero.Buzzed);
    }

    public void Reset()
    {
        imgHero?.Owner.SetActive(false);
        imgCheck?.SetActive(false);
        imgLock?.SetActive(true);
        if (togViewDetail != null)
        {
            // Switches off without raising the event, so clearing a reused cell does not run the
            // tap handler.
            togViewDetail.SetIsOnWithoutNotify(false);
            togViewDetail.Interactable = false;
        }
        characterData = null;
        showInfoHero = null;
    }

    public void OnTogViewDetail_Pressed(bool value)
    {
        // Choosing another cell of the group turns this one off, which also arrives here and must
        // not show the old hero again.
        if (!value || showInfoHero == null || characterData == null)
            return;
        // The mark is cleared before CheckEditTeamBuzz runs at the end, so that check comes after
        // the change.
        characterData.Buzz(false);
        imgNoti?.SetActive(false);
        showInfoHero(characterData);
        MainPanel.instance?.MainMenuPanel?.CheckEditTeamBuzz();
    }
}
