using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// A hero of the team standing on the home map as its battle figure. Tapping it opens the hero's upgrade; while a
/// new hero waits to join (the replace mode) the figure is lifted over the screen's blocker and a tap picks it as the
/// member to replace.
/// </summary>
public partial class MainMenuButtonCharacter : Behaviour
{
    public static readonly string[] Poses = { "victory", "victory1", "idle1" };

    public FigureGraphic? model;
    public SceneObject? imgReplace;
    public CharacterData? characterData;

    /// <summary>The tap area of the figure (a button over its body).</summary>
    public Button? objectTap;
    public SceneObject? imgCanUpgrade;
    public Action<CharacterData>? showCharacter;
    public bool inEditTeam;

    /// <summary>Where the figure stands among the map's children outside the replace mode.</summary>
    private int mRestingIndex = -1;
    private bool mListening;

    protected override void Start()
    {
        base.Start();
        if (objectTap != null)
        {
            objectTap.OnClick.RemoveAllListeners();
            objectTap.OnClick.AddListener(OnTap);
        }
        EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.AddListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.AddListener<UnitUpgradeEvent>(OnUnitUpgradeEvent);
        mListening = true;
    }

    protected override void OnDestroy()
    {
        if (mListening)
        {
            EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);
            EventDispatcher.RemoveListener<TutorialFinishedEvent>(OnTutorialFinished);
            EventDispatcher.RemoveListener<UnitUpgradeEvent>(OnUnitUpgradeEvent);
        }
        base.OnDestroy();
    }

    public void Init(CharacterData _characterData, Action<CharacterData> _showCharacter)
    {
        showCharacter = _showCharacter;
        characterData = _characterData;
        HeroFigures.Show(model, characterData, Poses);
        RefreshCanUpgrade();
    }

    private void RefreshCanUpgrade()
    {
        if (imgCanUpgrade == null)
            return;
        CurrenciesGroup? gold = GameData.Instance?.CurrenciesGroup;
        bool can = characterData != null && gold != null && LogicAPI.CanShowUpgrade()
            && gold.CanPay(IDs.CURRENCY_GOLD, characterData.GetCostUpgrade());
        imgCanUpgrade.SetActive(can);
    }

    public void ToEditTeam()
    {
        inEditTeam = true;
        Transform t = Owner.Transform;
        if (mRestingIndex < 0)
            mRestingIndex = t.GetSiblingIndex();
        t.SetAsLastSibling();
        imgReplace?.SetActive(true);
    }

    public void ToNormal()
    {
        inEditTeam = false;
        if (mRestingIndex >= 0)
            Owner.Transform.SetSiblingIndex(mRestingIndex);
        mRestingIndex = -1;
        imgReplace?.SetActive(false);
    }

    private void OnTap()
    {
        if (characterData != null)
            showCharacter?.Invoke(characterData);
    }

    private void OnCurrencyChanged(CurrencyChangedEvent e)
    {
        if (characterData == null)
        {
            imgCanUpgrade?.SetActive(false);
            return;
        }
        RefreshCanUpgrade();
    }

    private void OnTutorialFinished(TutorialFinishedEvent e)
    {
    }

    private void OnUnitUpgradeEvent(UnitUpgradeEvent e)
    {
        if (characterData == null || e.isSkill || e.id != characterData.Id)
            return;
        SkeletonFigureSkin();
        RefreshCanUpgrade();
    }

    private void SkeletonFigureSkin()
    {
        Brakmoor.Engine.Skeletal.Skeleton? skeleton = model?.Figure.Skeleton;
        if (skeleton == null || characterData == null)
            return;
        string skin = characterData.GetSkillName();
        if (skeleton.Data.FindSkin(skin) != null)
            skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
    }
}
