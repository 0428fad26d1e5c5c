/*
 * Lists the heroes for team editing and moves the chosen one in or out of the team. OnEnable calls
 * Refresh, which rebuilds the cells from the current data; a tap on a cell leads to ShowInfoHero,
 * which stores heroChoice and fills the details. The Join and Leave handlers act on heroChoice
 * through TeamEditing and, by the move it returns, refresh the list, hand the hero to the main
 * menu or explain the refusal. heroChoice thus links the list, the details and both buttons.
 */
using Utilities.Components;
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// Team editing: every hero as a cell (the team first, then the unlocked, then the locked ones), the details of the
/// chosen one with its figure and perk, and Join (or Leave) for the chosen hero. Joining a full team hands the hero
/// to the main menu, where the player taps the member it replaces.
/// </summary>
public partial class EditTeamPanel : ZiRozovBasePanel
{
    /// <summary>
    /// Order matters: HeroFigures.Show plays the first name the rig has and falls back to "idle"
    /// when it has none of them.
    /// </summary>
    public static readonly string[] MeleePoses = { "attackMelee", "attackMelee1", "attackMelee2" };
    public static readonly string[] RangePoses = { "attackRange", "attackRange1", "attackRange2", "attackGun" };

    public Label? txtName, txtInfo, txtRank, txtFood;
    public Image? imgRank;
    public FigureGraphic? model;
    public Image? imgPerk;
    public Label? txtPerkName, txtPerkDescription;
    public List<EditTeamHeroSlotView> heroSlotViewsPool = new();
    public Transform? heroSlotViewsGrid;
    public SimpleLettraButton? btnJoin;
    public ToggleGroup? toggleGroup;
    public ScrollRect? scroll;
    /// <summary>
    /// Refresh looks this hero up again by Id, so the choice outlives a rebuild of the cells and a
    /// reopening of the panel.
    /// </summary>
    public CharacterData? heroChoice;

    /// <summary>Takes the chosen hero out of the team (shown instead of Join for a member).</summary>
    public SimpleLettraButton? btnLeave;

    /// <summary>The details block, hidden until a hero is chosen.</summary>
    public SceneObject? detailsGroup;

    protected override void Start()
    {
        base.Start();
        if (btnJoin != null)
        {
            // Clears listeners added at run time before adding its own, so one press runs the
            // handler once.
            btnJoin.OnClick.RemoveAllListeners();
            btnJoin.OnClick.AddListener(OnBtnJoin_Pressed);
        }
        if (btnLeave != null)
        {
            btnLeave.OnClick.RemoveAllListeners();
            btnLeave.OnClick.AddListener(OnBtnLeave_Pressed);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>The order the cells show now (for tests and tools).</summary>
    public List<CharacterData> Shown { get; } = new();

    public void Refresh()
    {
        heroSlotViewsPool.Free();
        Shown.Clear();
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        // Leaves with the cells freed and Shown empty when there is no game data or no cell in the
        // pool to obtain from.
        if (units == null || heroSlotViewsPool.Count == 0)
            return;
        List<CharacterData> order = TeamEditing.DisplayOrder(units.GetUnits(true, false), units.CharactersEquipped);
        Shown.AddRange(order);
        int selected = 0;
        bool chosen = false;
        for (int i = 0; i < order.Count; i++)
        {
            EditTeamHeroSlotView cell = heroSlotViewsPool.Obtain(heroSlotViewsGrid);
            // A reused cell may still hold another hero and a toggle that is on; Reset clears both
            // before Init fills the cell, since Init does not touch the toggle's on state.
            cell.Reset();
            cell.Init(order[i], ShowInfoHero);
            cell.Owner.SetActive(true);
            if (cell.togViewDetail != null)
                cell.togViewDetail.Group = toggleGroup;
            // Compares by Id and then takes the object from the new list, so the choice follows
            // the current data even if the old reference is a different object.
            if (heroChoice != null && order[i].Id == heroChoice.Id)
            {
                heroChoice = order[i];
                if (cell.togViewDetail != null)
                    cell.togViewDetail.IsOn = true;
                // Called directly as well as through the toggle, so the details are filled even
                // when the cell has no toggle.
                ShowInfoHero(order[i]);
                selected = i;
                chosen = true;
            }
        }
        // ShowInfoHero only ever switches the block on; this hides it when no hero is chosen or
        // the chosen one is not in the list.
        detailsGroup?.SetActive(chosen);
        if (scroll != null)
            scroll.VerticalNormalizedPosition = TeamEditing.ScrollPosition(selected, order.Count);
    }

    public void ShowInfoHero(CharacterData _heroChoice)
    {
        heroChoice = _heroChoice;
        detailsGroup?.SetActive(true);
        bool inTeam = _heroChoice.IsEquipped();
        // Join and Leave exclude each other, so a press can only ask for the move that fits the
        // hero's present state.
        btnJoin?.Owner.SetActive(!inTeam);
        btnLeave?.Owner.SetActive(inTeam);
        if (txtName != null)
            txtName.Text = _heroChoice.GetName();
        if (txtInfo != null)
            txtInfo.Text = HomeTexts.Get(HomeTexts.Rarity) + _heroChoice.GetRarity();
        if (imgRank != null)
            imgRank.Sprite = _heroChoice.GetRankIcon();
        if (txtRank != null)
            txtRank.Text = _heroChoice.Rank.ToString(CultureInfo.InvariantCulture);
        if (txtFood != null)
            txtFood.Text = _heroChoice.GetDeloyCost().ToString(CultureInfo.InvariantCulture);
        // Attack type 1 gets the melee poses and every other value the range poses. Show returns
        // false when the hero has no figure, and the graphic is then hidden.
        bool shown = HeroFigures.Show(model, _heroChoice, _heroChoice.baseData.mainAttackType == 1 ? MeleePoses : RangePoses);
        model?.Owner.SetActive(shown);
        ShowPerk(_heroChoice);
    }

    private void ShowPerk(CharacterData hero)
    {
        // The picture's parent is taken as the whole perk block, so moving imgPerk under another
        // parent changes what gets hidden here.
        SceneObject? block = imgPerk?.Owner.Transform.Parent?.Owner;
        UnitPerkData? perk = null;
        // Runs to the end without a break, so the last perk with an icon name wins: for the names
        // "", "a", "b" it is the one with "b".
        foreach (UnitPerkData p in hero.GetPerks())
        {
            if (!string.IsNullOrEmpty(p.baseData.iconName))
                perk = p;
        }
        if (perk == null)
        {
            block?.SetActive(false);
            return;
        }
        block?.SetActive(true);
        Brakmoor.Engine.Rendering.Sprite? icon = perk.GetIcon();
        // An icon name does not guarantee a sprite; without one the block is hidden again.
        if (icon != null && imgPerk != null)
            imgPerk.Sprite = icon;
        else
            block?.SetActive(false);
        if (txtPerkName != null)
            txtPerkName.Text = perk.GetName();
        if (txtPerkDescription != null)
            txtPerkDescription.Text = perk.GetDescription();
    }

    /// <summary>Figure places on the map, which bound how many heroes the team can show.</summary>
    private static int Places() => MainPanel.instance?.MainMenuPanel?.btnCharacters.Count ?? Constants.MAX_UNITS_CAN_EQUIP;

    public void OnBtnJoin_Pressed()
    {
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        if (units == null || heroChoice == null)
            return;
        // Places() gives the number of hero buttons on the main menu, or MAX_UNITS_CAN_EQUIP when
        // there is no menu to count.
        TeamMove move = TeamEditing.Join(units, heroChoice, Places(), out LockReason reason);
        switch (move)
        {
            case TeamMove.Equipped:
                // Rebuilds the order, the ticks and the Join or Leave button, which all depend on
                // team membership.
                Refresh();
                break;
            case TeamMove.Replace:
                // Held in a local so that the menu receives this hero whatever closing the panel
                // does to heroChoice.
                CharacterData hero = heroChoice;
                Back();
                MainPanel.instance?.MainMenuPanel?.ShowEditTeam(hero);
                break;
            default:
                MainPanel.instance?.ShowLockReasonMessage(btnJoin?.Owner.GetComponent<RectTransform>(), reason);
                break;
        }
    }

    public void OnBtnLeave_Pressed()
    {
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        if (units == null || heroChoice == null)
            return;
        TeamMove move = TeamEditing.Leave(units, heroChoice, out LockReason reason);
        if (move == TeamMove.Removed)
        {
            Refresh();
            return;
        }
        RectTransform? at = btnLeave?.Owner.GetComponent<RectTransform>();
        // A refusal without a lock reason is explained as the team needing a hero; any other
        // refusal shows its own reason.
        if (reason.lockReasonType == LockReasonType.None)
            MainPanel.instance?.ShowWarningTooltip(at, new UITooltips.Message(HomeTexts.Get(HomeTexts.TeamNeedsHero), MainPanel.WarningSize, false));
        else
            MainPanel.instance?.ShowLockReasonMessage(at, reason);
    }
}
