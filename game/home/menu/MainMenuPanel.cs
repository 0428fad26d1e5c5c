/*
 * Runs the home screen: it fills the menu from the game data, keeps badges, counters and the team
 * up to date through events, and sends button presses to the hub. The hub calls Init while the
 * panel is switched off and then opens it; Start draws the map and team, binds the buttons,
 * subscribes to the hub and the event dispatcher and may open one greeting popup. The wheel
 * countdown follows OnEnable and OnDisable, while the subscriptions last until OnDestroy.
 * Replacing a team hero is a mode whose state is the visibility of btnEditTeamLock, with the
 * waiting hero in mHero.
 */
using Utilities.Components;
using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;
using Utilities.Service.Ads;

namespace VezaZideZedi.UI;

/// <summary>
/// The home screen proper, the bottom panel of the hub: the map of the current area with the player's progress
/// through its missions, the team standing on the map, the fight button with the next mission's number, the buttons
/// of every other screen with their badges, the boss button, the wheel countdown and the automatic popups that greet
/// the player on arrival.
/// </summary>
public partial class MainMenuPanel : ZiRozovBasePanel
{
    /// <summary>Music of the home screen.</summary>
    public const int HomeMusicId = 2;

    public List<MainMenuButtonCharacter> btnCharacters = new();
    /// <summary>
    /// Its active state is the replace-mode flag: ShowTeam, ShowCharacter and IsReplacing read it,
    /// so hiding or showing it changes what a tap on a hero does.
    /// </summary>
    public Button? btnEditTeamLock;
    public SceneObject? txtEditTeamLabel;
    public SceneObject?[] listBGs = Array.Empty<SceneObject?>();
    public SceneObject? lockTutorial;
    /// <summary>
    /// Pools for the progress cells, boss markers and bonus markers; ShowInfoMap takes the parent
    /// from the first element, so each needs one in the scene to draw anything.
    /// </summary>
    public List<LayoutElement> listMission = new();
    public List<RectTransform> listBoss = new();
    public List<RectTransform> listBrain = new();
    public Transform? progressTransform;
    public SceneObject?[] imgAreas = Array.Empty<SceneObject?>();
    public SimpleLettraButton? btnSetting, btnShop, btnCollection, btnWheel, btnSafe, btnBoss, btnEditTeam, btnFight;
    public Image? imgShopBuzz, imgCollectionBuzz, imgWheelBuzz, imgSafeBuzz, imgEditTeamBuzz;
    public CurrencyView? goldView, cashView;
    public Label? txtWheel, txtBoss, txtFight;
    public SceneObject? imgBoss, imgBrain, imgBossE;
    /// <summary>
    /// The hero waiting to enter the team. ShowEditTeam sets it and BtnEditTeamLock_Pressed clears
    /// it when replace mode ends.
    /// </summary>
    public CharacterData? mHero;

    /// <summary>The map's mission nodes along the road (a pool; the first one is the template).</summary>
    public List<MissionNodeView> mapNodes = new();

    /// <summary>The parent of the nodes: the map's rectangle.</summary>
    public RectTransform? mapRect;

    /// <summary>The area's name over the progress bar.</summary>
    public Label? txtArea;

    /// <summary>The vehicle and the food supplier standing on the map: they open their upgrades.</summary>
    public Button? btnVehicle, btnFood;

    /// <summary>The amounts shown in the gold and cash counters.</summary>
    public Label? goldAmount, cashAmount;

    /// <summary>How many times a main menu has started in this run.</summary>
    public static int showCount;

    /// <summary>Whether the mystery chest is offered on arrival; the battle's end popups set it before coming home.</summary>
    public static bool canShowChest
    {
        // The value lives in BattleExit, so it outlasts this panel and survives the trip between
        // battle and home.
        get => BattleExit.canShowChest;
        set => BattleExit.canShowChest = value;
    }

    /// <summary>
    /// Handle of the latest countdown, kept so that OnDisable can stop it.
    /// </summary>
    private Routine? mCountWheel;
    /// <summary>
    /// The hub subscribed to in Start. It is kept because MainPanel.instance may be null or another
    /// hub by the time OnDestroy unsubscribes.
    /// </summary>
    private MainPanel? mHub;
    /// <summary>
    /// Set once Start has added the dispatcher listeners; a panel destroyed before its Start has
    /// none to remove.
    /// </summary>
    private bool mSubscribed;

    private static GameData? Data => GameData.Instance;

    /// <summary>Set up once per visit, when the hub sets up its screens.</summary>
    public override void Init()
    {
        base.Init();
        goldView?.Init(IDs.CURRENCY_GOLD);
        cashView?.Init(IDs.CURRENCY_CASH);
        RefreshCurrencies();
        // The collection badge is cleared before CheckNewZombie runs, since that call may light it
        // again.
        Show(imgCollectionBuzz, false);
        Show(imgShopBuzz, false);
        Show(imgEditTeamBuzz, false);
        // The next mission to fight is one past the number won: 6 wins show mission 7.
        if (txtFight != null)
            txtFight.Text = HomeTexts.MissionNumber(MissionsWon() + 1);
        CheckNewZombie();
        SafeData? safes = Data?.SafeData;
        bool safeReady = safes != null && (safes.CanClaimSafe1 || safes.CanClaimSafe2 || safes.CanClaimSafe3);
        // The safe badge also lights at exactly 6 missions won, even when none of the three safes
        // can be claimed.
        Show(imgSafeBuzz, safeReady || MissionsWon() == 6);
    }

    /// <summary>
    /// Counts as 0 while there is no game data or no mission group.
    /// </summary>
    private static int MissionsWon() => Data?.MissionsGroup?.CountMissionWin ?? 0;

    private static void Show(Component? c, bool value)
    {
        if (c != null)
            c.Owner.SetActive(value);
    }

    private static void Show(SceneObject? o, bool value) => o?.SetActive(value);

    protected override void Start()
    {
        base.Start();
        ShowInfoMap();
        // Falls back from the current area to the current mission's area, and to 1 without game
        // data, so some background can still be picked.
        int area = Data?.MissionsGroup?.GetCurrentArea()?.id ?? Data?.MissionsGroup?.GetCurrentMission().area ?? 1;
        ShowBackground(area);
        Bind(btnSetting, BtnSetting_Pressed);
        Bind(btnShop, BtnShop_Pressed);
        Bind(btnCollection, BtnCollection_Pressed);
        Bind(btnEditTeam, BtnEditTeam_Pressed);
        Bind(btnWheel, BtnSpinningWheel_Pressed);
        Bind(btnFight, BtnFight_Pressed);
        Bind(btnSafe, BtnSafe_Pressed);
        Bind(btnBoss, BtnBoss_Pressed);
        Bind(btnEditTeamLock, BtnEditTeamLock_Pressed);
        Bind(btnVehicle, () => MainPanel.instance?.ShowVehiclePanel());
        Bind(btnFood, () => MainPanel.instance?.ShowFoodPanel());

        Show(btnSafe, LogicAPI.CanShowSafe1Panel());
        Show(btnBoss, LogicAPI.CanShowBossPanel());
        Show(btnWheel, LogicAPI.CanShowWheelPanel());
        Show(btnShop, true);
        RefreshBossCaption();
        ShowTeam();
        RefreshEditTeamButton();

        // Subscribed before ShowAutomaticPopup, so a panel that the greeting opens is already
        // reported to OnMainPanelChildShow.
        mHub = MainPanel.instance;
        if (mHub != null)
        {
            mHub.onAnyChildHide += OnMainPanelChildHide;
            mHub.onAnyChildShow += OnMainPanelChildShow;
        }
        EventDispatcher.AddListener<UnitUnlockedEvent>(OnUnlockedNewUnit);
        EventDispatcher.AddListener<UnitEquipEvent>(OnEquipUnit);
        EventDispatcher.AddListener<SafeChangeValueEvent>(OnSafeChangeValue);
        EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);
        mSubscribed = true;

        // On the run's first start, a ready rewarded ad lets LogicAPI decide about the chest.
        // Later starts leave the flag as it was set before coming home. This has to precede
        // ShowAutomaticPopup, which reads it.
        if (showCount == 0 && AdsHelper.__IsVideoRewardedAdReady("mystery_box", RewardedAdNetwork.None, false))
            canShowChest = LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission();
        ShowAutomaticPopup();
        SoundManager.Instance?.PlayMusic(SoundManager.Instance.GetSound(HomeMusicId, true), true);
        // Raised after the greeting, so the first start still sees 0 there and can't show the rate
        // prompt.
        showCount += 1;
    }

    /// <summary>At most one popup greets the player: a pending rescue, else the mystery chest, else the rate prompt.</summary>
    private void ShowAutomaticPopup()
    {
        MainPanel? hub = MainPanel.instance;
        if (hub == null)
            return;
        // An id of -1 means no hero waits to be rescued; missing data is treated the same way.
        int rescue = Data?.UnitsGroup?.ClaimHeroId ?? -1;
        if (rescue != -1)
        {
            hub.ShowRescueHeroPanel(rescue);
            LogicAPI.countLockChuaXuatHien += 1;
        }
        else if (canShowChest)
        {
            hub.ShowOpenChestPanel();
        }
        else if (LogicAPI.CanShowRatePanel() && showCount > 0)
        {
            hub.ShowRatePanelIfAvailable();
        }
    }

    /// <summary>
    /// Old listeners are removed first, so binding a button again replaces its action instead of
    /// running both. A button absent from the scene is passed over.
    /// </summary>
    private static void Bind(Button? b, Action action)
    {
        if (b == null)
            return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(action);
    }

    private void ShowBackground(int area)
    {
        // One picture at most stays active, the one at the computed index. Its sprite is fetched
        // just when it has none yet, and the art is numbered from 1: index 2 uses HomeArt.Map(3).
        int index = MissionMapLayout.BackgroundIndex(area, listBGs.Length);
        for (int i = 0; i < listBGs.Length; i++)
        {
            SceneObject? bg = listBGs[i];
            if (bg == null)
                continue;
            bg.SetActive(i == index);
            if (i == index)
            {
                Image? img = bg.GetComponent<Image>();
                if (img != null && img.Sprite == null)
                    img.Sprite = HomeArt.Map(i + 1);
            }
        }
    }

    /// <summary>Writes the menu's own texts again (after a change of language).</summary>
    public void RefreshTexts()
    {
        // The hub's RefreshLanguage calls this. It repeats the texts written by Init, Start and
        // ShowInfoMap, so a new text set from code in those places needs a line here too.
        if (txtFight != null)
            txtFight.Text = HomeTexts.MissionNumber(MissionsWon() + 1);
        RefreshBossCaption();
        MissionsGroup? missions = Data?.MissionsGroup;
        if (missions != null && txtArea != null)
            txtArea.Text = AreaTitle(missions, missions.GetCurrentArea()?.id ?? missions.GetCurrentMission().area);
    }

    private void RefreshBossCaption()
    {
        if (txtBoss == null)
            return;
        // With a boss mission open the caption invites to fight; otherwise it names the mission
        // that unlocks the next boss, with 11 used when there is no mission data.
        MissionsGroup? missions = Data?.MissionsGroup;
        txtBoss.Text = missions != null && missions.CurrentBossMissions.Count > 0
            ? HomeTexts.Get(HomeTexts.FightNow)
            : HomeTexts.Get(HomeTexts.UnlockAtMission) + (missions?.GetNextMissionHasBoss() ?? 11).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The countdown restarts each time the panel is enabled, with one second before its first
        // update.
        mCountWheel = StartRoutine(CountWheel(1));
    }

    protected override void OnDisable()
    {
        // Stopped here because OnEnable starts a new routine; without this, an old countdown could
        // go on beside it.
        StopRoutine(mCountWheel);
        mCountWheel = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Undoes what Start subscribed to, so neither the hub nor the dispatcher calls into a
        // destroyed panel.
        if (mHub != null)
        {
            mHub.onAnyChildHide -= OnMainPanelChildHide;
            mHub.onAnyChildShow -= OnMainPanelChildShow;
        }
        if (mSubscribed)
        {
            EventDispatcher.RemoveListener<UnitUnlockedEvent>(OnUnlockedNewUnit);
            EventDispatcher.RemoveListener<UnitEquipEvent>(OnEquipUnit);
            EventDispatcher.RemoveListener<SafeChangeValueEvent>(OnSafeChangeValue);
            EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);
        }
        base.OnDestroy();
    }

    public override void AfterShowing()
    {
        base.AfterShowing();
        if (btnEditTeam != null && btnEditTeam.Enabled)
            CheckEditTeamBuzz();
    }

    // ---- badges

    public void CheckEditTeamBuzz()
    {
        // Cleared first and lit again by the first unit that is both unlocked and buzzed. The
        // units' own flags are left alone, so the badge returns on the next check while one
        // remains buzzed.
        Show(imgEditTeamBuzz, false);
        UnitsGroup? units = Data?.UnitsGroup;
        if (units == null)
            return;
        foreach (UnitData u in units.GetUnits(true, true))
        {
            if (u.Unlocked && u.Buzzed)
            {
                Show(imgEditTeamBuzz, true);
                return;
            }
        }
    }

    public void CheckNewZombie()
    {
        UnitsGroup? units = Data?.UnitsGroup;
        if (units == null)
            return;
        // Unlike the team badge, this uses up the buzz: the first buzzed zombie has its own turned
        // off, the badge is lit and the search ends. Further buzzed zombies keep theirs for a
        // later call.
        foreach (CharacterData zombie in units.GetZombieUnits())
        {
            if (zombie.Buzzed)
            {
                zombie.Buzz(false);
                Show(imgCollectionBuzz, true);
                return;
            }
        }
    }

    public void ShowCountWheel(int w)
    {
        // Nothing is started on an inactive panel; OnEnable begins a countdown when it becomes
        // active.
        if (!IsActiveAndEnabled)
            return;
        mCountWheel = StartRoutine(CountWheel(w));
    }

    private IEnumerator CountWheel(int w)
    {
        // A delay of 0 or less goes straight to the first update.
        if (w > 0)
            yield return new WaitSeconds(w);
        var second = new WaitSeconds(1f);
        while (true)
        {
            WheelData? wheel = Data?.WheelData;
            // The countdown ends when a free spin is ready or there is no wheel data. The time
            // label is hidden in both cases, but the badge lights just for the free spin. Counting
            // again then takes a new OnEnable or a call to ShowCountWheel.
            if (wheel == null || wheel.FreeSpin)
            {
                Show(txtWheel, false);
                Show(imgWheelBuzz, wheel != null);
                yield break;
            }
            Show(txtWheel, true);
            Show(imgWheelBuzz, false);
            if (txtWheel != null)
                txtWheel.Text = wheel.GetTimeFree();
            yield return second;
        }
    }

    // ---- the team on the map

    /// <summary>
    /// Puts the team's heroes on the map, one per figure place in team order. The team list also holds the vehicle
    /// skills, and may hold more heroes than there are places: skills are not figures, and heroes past the last place
    /// wait off the map rather than reading past the list of places.
    /// </summary>
    private void ShowTeam()
    {
        // Figures are all hidden first, so places left without a hero stay empty after the team
        // shrinks.
        foreach (MainMenuButtonCharacter b in btnCharacters)
            b.Owner.SetActive(false);
        UnitsGroup? units = Data?.UnitsGroup;
        if (units == null)
            return;
        int place = 0;
        foreach (UnitData u in units.GetEquippedUnits())
        {
            if (u is not CharacterData hero)
                continue;
            if (place >= btnCharacters.Count)
                break;
            // The place advances for heroes alone: a team of skill, hero, skill, hero fills places
            // 0 and 1.
            MainMenuButtonCharacter b = btnCharacters[place++];
            b.Owner.SetActive(true);
            b.Init(hero, ShowCharacter);
            // A redraw during replace mode, for example from OnEquipUnit, has to put the figures
            // back into that state.
            if (btnEditTeamLock != null && btnEditTeamLock.Owner.ActiveSelf)
                b.ToEditTeam();
        }
    }

    private int UnlockedHeroes()
    {
        int n = 0;
        // Without game data an empty list is walked and the count is 0.
        foreach (UnitData u in Data?.UnitsGroup?.GetUnits(true, false) ?? new List<UnitData>())
        {
            if (u.Unlocked)
                n++;
        }
        return n;
    }

    /// <summary>
    /// The button appears when there are more unlocked heroes than figures, or more than the team
    /// holds. With 4 figures and 3 unlocked heroes, it shows while 2 are in the team and hides once
    /// all 3 are.
    /// </summary>
    private void RefreshEditTeamButton() => Show(btnEditTeam, UnlockedHeroes() > btnCharacters.Count || HasFreePlace());

    /// <summary>Team editing is also worth a button while a figure place stands empty and a hero could fill it.</summary>
    private bool HasFreePlace()
    {
        UnitsGroup? units = Data?.UnitsGroup;
        // Places are not counted here: the test is whether any unlocked hero is outside the team,
        // by comparing the two counts.
        return units != null && UnlockedHeroes() > TeamEditing.HeroesInTeam(units);
    }

    /// <summary>
    /// Enters replace mode: the hero is remembered, the lock and label appear, and the visible
    /// figures change state. The next tap on a figure goes to ShowCharacter, which does the swap.
    /// </summary>
    public void ShowEditTeam(CharacterData pHero)
    {
        mHero = pHero;
        Show(btnEditTeamLock, true);
        Show(txtEditTeamLabel, true);
        foreach (MainMenuButtonCharacter b in btnCharacters)
        {
            if (b.Owner.ActiveSelf)
                b.ToEditTeam();
        }
    }

    /// <summary>A hero figure was tapped: its upgrade, or in the replace mode the swap with the waiting hero.</summary>
    public void ShowCharacter(CharacterData heroData)
    {
        bool replacing = btnEditTeamLock != null && btnEditTeamLock.Owner.ActiveSelf;
        if (!replacing)
        {
            MainPanel.instance?.ShowUpgradeHeroPanel(heroData);
            return;
        }
        UnitsGroup? units = Data?.UnitsGroup;
        // The swap must come before BtnEditTeamLock_Pressed, which sets mHero to null.
        if (units != null)
            TeamEditing.Replace(units, heroData, mHero);
        BtnEditTeamLock_Pressed();
    }

    /// <summary>
    /// Leaves replace mode and returns to the team panel. Pressed directly it cancels, as no swap
    /// is made; ShowCharacter calls it after a swap to finish the same way.
    /// </summary>
    public void BtnEditTeamLock_Pressed()
    {
        Show(btnEditTeamLock, false);
        Show(txtEditTeamLabel, false);
        mHero = null;
        foreach (MainMenuButtonCharacter b in btnCharacters)
            b.ToNormal();
        MainPanel.instance?.ShowEditTeamPanel();
    }

    public bool IsReplacing => btnEditTeamLock != null && btnEditTeamLock.Owner.ActiveSelf;

    // ---- events

    private void OnEquipUnit(UnitEquipEvent e)
    {
        // A change of team can alter both the figures and whether a hero is left outside, so both
        // are refreshed.
        ShowTeam();
        RefreshEditTeamButton();
    }

    private void OnUnlockedNewUnit(UnitUnlockedEvent e)
    {
        Show(imgEditTeamBuzz, true);
        RefreshEditTeamButton();
    }

    private void OnCurrencyChanged(CurrencyChangedEvent e) => RefreshCurrencies();

    private void RefreshCurrencies()
    {
        CurrenciesGroup? c = Data?.CurrenciesGroup;
        if (c == null)
            return;
        // Invariant format with thousands separators, whatever the language: 12500 is written as
        // 12,500.
        if (goldAmount != null)
            goldAmount.Text = c.GetValue(IDs.CURRENCY_GOLD).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (cashAmount != null)
            cashAmount.Text = c.GetValue(IDs.CURRENCY_CASH).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnSafeChangeValue(SafeChangeValueEvent e)
    {
        // A false value leaves the badge as it is; showing or hiding the safe popup turns it off.
        if (e.value)
            Show(imgSafeBuzz, true);
    }

    private void OnMainPanelChildShow(ZiRozovBasePanel? p)
    {
        MainPanel? hub = MainPanel.instance;
        if (p == null || hub == null)
            return;
        // The hub passes its top panel here, so a badge goes out when its screen is on top, which
        // counts as having been seen.
        if (ReferenceEquals(p, hub.ZombiaryPanel))
            Show(imgCollectionBuzz, false);
        else if (ReferenceEquals(p, hub.SafePopup))
            Show(imgSafeBuzz, false);
    }

    private void OnMainPanelChildHide(ZiRozovBasePanel? p)
    {
        MainPanel? hub = MainPanel.instance;
        // The badge is cleared on closing as well, because OnSafeChangeValue may have lit it while
        // the popup was open.
        if (p != null && hub != null && ReferenceEquals(p, hub.SafePopup))
            Show(imgSafeBuzz, false);
    }

    public void OnFeatureUnlocked(FeatureUnlockedEvent e)
    {
        // Feature 1 enables the shop button and lights its badge; other ids are ignored.
        if (e.id != 1)
            return;
        btnShop?.SetEnable(true);
        Show(imgShopBuzz, true);
    }

    // ---- buttons

    public void BtnSetting_Pressed() => MainPanel.instance?.ShowSettingPanel();

    public void BtnShop_Pressed() => MainPanel.instance?.ShowShopPanel();

    public void BtnCollection_Pressed() => MainPanel.instance?.ShowBestiaryPanel();

    public void BtnEditTeam_Pressed() => MainPanel.instance?.ShowEditTeamPanel();

    public void BtnSpinningWheel_Pressed() => MainPanel.instance?.ShowSpinningWheelPanel();

    /// <summary>
    /// Opens the mission details rather than starting the battle. Like the other button handlers,
    /// it does nothing without a live hub.
    /// </summary>
    public void BtnFight_Pressed() => MainPanel.instance?.ShowMissionDetailPanel();

    public void BtnSafe_Pressed() => MainPanel.instance?.ShowSafePopup();

    public void BtnBoss_Pressed() => MainPanel.instance?.ShowBossPopup();
}
