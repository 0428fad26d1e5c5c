using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The battle's screen layer: the spawn buttons built from the player's team, the food and rage counts with their
/// bars, the gold counter, the stage label, the power-up row and indicator, the final-wave alert, the message
/// bubble, the pause button and the hand-over to the pause, win and defeat popups. It does no battle logic: the
/// controller keeps food and rage and calls it to show them.
/// </summary>
public partial class ControlUIGamePlay : Behaviour, ITick
{
    /// <summary>The battle ids of the spawn buttons, in button order.</summary>
    public readonly List<int> arrIDsUnitUI = new();

    /// <summary>Template paths of the spawn button and the power-up button.</summary>
    public string mouldBtnSpawm = BattleHud.BtnSpawmTemplate;
    public string mouldPowerUp = BattleHud.PowerUpTemplate;

    /// <summary>The layer under which notice and gain texts are placed.</summary>
    public Transform? ParentAddValue;
    public Transform? parentPopup;

    /// <summary>Template paths of the popups (the popups register them).</summary>
    public string popupWin = BattlePopupTemplates.WinPath;
    public string popupLose = BattlePopupTemplates.LosePath;
    public string popupPause = BattlePopupTemplates.PausePath;

    public Transform? trContentListBtn;
    public Transform? trContentPowerup;
    public Label? txtStage;

    /// <summary>The developer frame-rate readout (its panel shows only while the developer settings ask for it).</summary>
    public Label? txtFps;

    private readonly FPSCounter fpsCounter = new();
    public Label? txtCountEnergy;
    public Label? txtCountRage;
    public EnergyBar? energyBar;
    public EnergyBar? rageBar;

    /// <summary>The re-checks of every spawn button, raised after every change of food or rage.</summary>
    public readonly List<Action> ReCheckEnergyBtns = new();

    public SceneObject? popupNewZombie;
    public List<InfoBtnSpawm> listInfoBtnSpawn = new();
    public readonly List<SceneObject> listBtnSpawmPool = new();
    public SceneObject? objPopupPause;
    public SceneObject? objPopupWin;
    public SceneObject? objPopupLose;
    public PWBuffUI? pwShowUI;

    /// <summary>The gold counter: its number counts up to the player's gold.</summary>
    public Label? goldView;
    public Button? btnNewZombie;
    public Image? newZombieIcon;
    public RectTransform? mIwtMessage;
    public Label? mIwtMessageContent;
    public SceneObject? mWarningBg;
    public Button? mBtnPause;
    public int countBtnInList;
    public SceneObject? objDebug;

    /// <summary>The stage arrows and the DEV button: shown only while the developer settings' cheat switch is on.</summary>
    public SceneObject? objDevTools;

    /// <summary>The food and rage panel (hidden whole in boss mode).</summary>
    public SceneObject? objStores;

    /// <summary>The HUD canvas's scaler: it keeps the whole reference layout on screens of any shape.</summary>
    public CanvasScaler? canvasScaler;

    private Vector2 fittedScreen;
    private int fittedButtons = -1;
    public float timeHideText = 2f;
    public float countTimeHideText;
    public bool isActiveCountText;

    /// <summary>Raised with the pause popup and this HUD once the popup is shown.</summary>
    public Action<SceneObject?, ControlUIGamePlay>? onShowPopupPause;

    /// <summary>Raised with the defeat popup, the rewards and this HUD once the popup is shown.</summary>
    public Action<SceneObject?, List<RewardInfo>, ControlUIGamePlay>? onShowPopupLose;

    /// <summary>Raised with the win popup and what it shows (stars, total kills, seconds, rewards, bonus drops).</summary>
    public Action<SceneObject?, WinPopupInfo, ControlUIGamePlay>? onShowPopupWin;

    /// <summary>What the last win handed to the win popup; none before a win.</summary>
    public WinPopupInfo? lastWin;

    /// <summary>The rewards the last defeat handed to the defeat popup; none before a defeat.</summary>
    public List<RewardInfo>? lastLoseRewards;

    private float shownGold = -1f;

    private static MainGamePlay? Main => MainGamePlay.Instance;

    private static bool TutorialStage(MainGamePlay? main)
        => main != null && main.isActiveTut1 && main.controlStage != null && main.controlStage.infoStage.id == 101;

    // ---- set-up

    /// <summary>Takes the spawn-button ids from the player's team (only the sapper in the first-battle tutorial).</summary>
    public virtual void SetupArrIdUnit()
    {
        arrIDsUnitUI.Clear();
        if (TutorialStage(Main))
        {
            arrIDsUnitUI.Add(Config.ID_CB_UNIT_SAPPER);
            return;
        }
        List<UnitData>? units = GameData.Instance?.UnitsGroup.GetEquippedUnits();
        if (units == null)
            return;
        bool boss = Config.typeModeInGame == Config.TYPE_MODE_BOSS;
        for (int i = 0; i < units.Count; i++)
        {
            UnitData u = units[i];
            if (boss && u.IsSkill)
                continue;
            int oldId = u switch
            {
                CharacterData c => c.baseData.oldId,
                VehicleSkillData s => s.baseData.oldId,
                _ => -1,
            };
            if (oldId >= 0)
                arrIDsUnitUI.Add(oldId);
        }
    }

    /// <summary>Sets the HUD up and uses one of each power-up the player has in stock.</summary>
    public virtual void SetFirstInfo()
    {
        mWarningBg?.SetActive(false);
        shownGold = -1f;
        pwShowUI?.Owner.SetActive(false);
        if (txtStage != null)
            txtStage.Text = StageLabel();
        energyBar?.SetFirstInfo();
        rageBar?.SetFirstInfo();
        SetPowerUpRow();
        SetUpNewZombieBook();
        popupNewZombie?.SetActive(false);
        btnNewZombie?.Owner.SetActive(false);
        mIwtMessage?.Owner.SetActive(false);
        isActiveCountText = false;
        if (mBtnPause != null)
        {
            mBtnPause.OnClick.RemoveAllListeners();
            mBtnPause.OnClick.AddListener(ClickBtnPause);
            mBtnPause.Owner.SetActive(!TutorialStage(Main));
        }
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
        {
            trContentPowerup?.Owner.SetActive(false);
            energyBar?.Owner.SetActive(false);
            rageBar?.Owner.SetActive(false);
            objStores?.SetActive(false);
        }
        objDebug?.SetActive(false);
        UpdateDevTools();
        FitToScreen();
    }

    /// <summary>
    /// Fits the HUD to the screen's shape: the canvas matches the screen's height on screens wider than the
    /// reference layout and its width on narrower ones, so every anchored piece keeps at least the reference room;
    /// a row of spawn buttons wider than the screen is scaled down to fit.
    /// </summary>
    public void FitToScreen()
    {
        Vector2 screen = UISystem.Current.ScreenSize;
        int buttons = trContentListBtn == null ? 0 : ActiveChildren(trContentListBtn);
        if (screen == fittedScreen && buttons == fittedButtons)
            return;
        fittedScreen = screen;
        fittedButtons = buttons;
        if (canvasScaler != null)
        {
            Vector2 reference = canvasScaler.ReferenceResolution;
            float match = screen.X * reference.Y >= screen.Y * reference.X ? 1f : 0f;
            if (canvasScaler.MatchWidthOrHeight != match)
                canvasScaler.MatchWidthOrHeight = match;
        }
        if (trContentListBtn?.Owner.GetComponent<RectTransform>() is not RectTransform row)
            return;
        float natural = Math.Max(1, buttons) * (BattleHud.ButtonWidth + BattleHud.ButtonSpacing) - BattleHud.ButtonSpacing;
        row.SizeDelta = new Vector2(natural, row.SizeDelta.Y);
        Canvas? canvas = Canvas.RootOf(row);
        float room = (canvas?.CanvasSize.X ?? BattleHud.ReferenceSize.X) - 32f;
        float scale = natural > room ? room / natural : 1f;
        row.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static int ActiveChildren(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Owner.ActiveSelf)
                n++;
        }
        return n;
    }

    /// <summary>Shows the developer handlers while the developer settings' cheat switch is on; the debug panel closes with them.</summary>
    private void UpdateDevTools()
    {
        if (objDevTools == null || objDevTools.IsDestroyed)
            return;
        bool show = DevSetting.Instance.enableCheat;
        if (objDevTools.ActiveSelf != show)
            objDevTools.SetActive(show);
        if (!show && objDebug != null && objDebug.ActiveSelf)
            objDebug.SetActive(false);
    }

    private static string StageLabel()
    {
        MainGamePlay? main = Main;
        MissionDefinition? mission = main?.missionPlay;
        MissionsGroup? missions = GameData.Instance?.MissionsGroup;
        if (mission == null && missions != null)
            mission = Config.typeMenuInGameMode != 0 ? missions.GetCurrentBossMission() : missions.GetCurrentMission();
        return mission?.battleJsonFile ?? string.Empty;
    }

    private void SetPowerUpRow()
    {
        MainGamePlay? main = Main;
        ItemsGroup? items = GameData.Instance?.ItemsGroup;
        if (items == null || trContentPowerup == null)
            return;
        List<PowerUpItemData> list = items.GetPowerUpItems(false);
        EngineRuntime rt = EngineRuntime.Require();
        for (int i = 0; i < list.Count; i++)
        {
            PowerUpItemData item = list[i];
            if (!item.CanUse(1))
                continue;
            SceneObject? made = rt.Templates.Exists(mouldPowerUp) ? rt.Templates.Instantiate(mouldPowerUp, trContentPowerup) : null;
            PowerUpItem? btn = made?.GetComponent<PowerUpItem>();
            if (btn == null)
            {
                Log.Error("the power-up button template '" + mouldPowerUp + "' gives no power-up button; power-up " + item.Id.ToString(CultureInfo.InvariantCulture) + " is used without one");
                if (made != null)
                    SceneObject.Destroy(made);
                item.Use(1);
                main?.UsePowerUp(item.Id);
            }
            else
            {
                made!.SetActive(true);
                btn.SetInfo(item);
            }
            main?.listPowerupActive.Add(item.Id);
        }
    }

    /// <summary>Builds the spawn buttons (none in boss mode).</summary>
    public virtual void SetListBtn()
    {
        listInfoBtnSpawn = new List<InfoBtnSpawm>();
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            return;
        countBtnInList = arrIDsUnitUI.Count;
        for (int i = 0; i < arrIDsUnitUI.Count; i++)
            AddBtnSpawnUnit(arrIDsUnitUI[i]);
    }

    private void AddBtnSpawnUnit(int id)
    {
        SceneObject? node = null;
        if (listBtnSpawmPool.Count > 0)
        {
            node = listBtnSpawmPool[0];
            listBtnSpawmPool.RemoveAt(0);
            node.SetActive(true);
        }
        else
        {
            EngineRuntime rt = EngineRuntime.Require();
            if (rt.Templates.Exists(mouldBtnSpawm))
                node = rt.Templates.Instantiate(mouldBtnSpawm, trContentListBtn);
            node?.SetActive(true);
        }
        InfoBtnSpawm? btn = node?.GetComponent<InfoBtnSpawm>();
        if (btn == null)
        {
            Log.Error("the spawn button template '" + mouldBtnSpawm + "' gives no spawn button; unit " + id.ToString(CultureInfo.InvariantCulture) + " gets none");
            if (node != null)
                SceneObject.Destroy(node);
            return;
        }
        InfoUnitData data = Main?.managerInfoUnit?.GetInfoUnit(id) ?? InfoUnitData.defaultNew;
        if (data.basedata.id == 0)
            data.basedata.id = id;
        btn.SetInfo(ref data);
        // The power-ups in stock started before the buttons were built: a running quicken tints the new mask too.
        if (Main != null && Main.ratePWCdSpawn > 1f)
            btn.cd?.ActivePWCd();
        listInfoBtnSpawn.Add(btn);
        ReCheckEnergyBtns.Add(btn.ReCheckCanSpawn);
    }

    /// <summary>The first spawn button of a unit, or none.</summary>
    public InfoBtnSpawm? GetInfoBtnSpawm(int idUnit)
    {
        for (int i = 0; i < listInfoBtnSpawn.Count; i++)
        {
            if (listInfoBtnSpawn[i].idUnit == idUnit)
                return listInfoBtnSpawn[i];
        }
        return null;
    }

    // ---- counts

    public virtual void SetCountEnergy(int countEnergy)
    {
        if (txtCountEnergy != null)
            txtCountEnergy.Text = countEnergy.ToString(CultureInfo.InvariantCulture);
        energyBar?.SetFill(countEnergy, Config.maxEnergy);
    }

    public virtual void SetCountRage(int countRage)
    {
        if (txtCountRage != null)
            txtCountRage.Text = countRage.ToString(CultureInfo.InvariantCulture);
        rageBar?.SetFill(countRage, Config.maxRage);
    }

    /// <summary>Every spawn button re-checks whether the player can pay.</summary>
    public void RaiseReCheckEnergyBtns()
    {
        for (int i = 0; i < ReCheckEnergyBtns.Count; i++)
            ReCheckEnergyBtns[i]();
    }

    /// <summary>Adds gold to the player's currencies; the counter follows on its own.</summary>
    public void AddGoldUI(int indexGold) => GameData.Instance?.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, indexGold, false);

    // ---- alerts and power-ups

    public void ActiveFinalWave()
    {
        mWarningBg?.SetActive(true);
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_FINAL_WAVE, true, false);
    }

    public void SetActivePWCd()
    {
        for (int i = 0; i < listInfoBtnSpawn.Count; i++)
            listInfoBtnSpawn[i].cd?.ActivePWCd();
    }

    public void SetUnActivePWCd()
    {
        for (int i = 0; i < listInfoBtnSpawn.Count; i++)
            listInfoBtnSpawn[i].cd?.ResetPwCd();
    }

    public void EndPowerUpUI()
    {
        if (Config.typeModeInGame != Config.TYPE_MODE_BOSS)
            trContentPowerup?.Owner.SetActive(true);
        pwShowUI?.Owner.SetActive(false);
    }

    public void ShowUsePowerUp(int id, float seconds)
    {
        trContentPowerup?.Owner.SetActive(false);
        if (pwShowUI == null)
            return;
        pwShowUI.Owner.SetActive(true);
        pwShowUI.SetInfo(id, seconds);
    }

    public void SetTimePowerUp(float seconds) => pwShowUI?.SetTime(seconds);

    // ---- rage skills of units

    /// <summary>A unit's rage skill fires at once when the player has full rage; no button is added.</summary>
    public virtual void AddBtnSkillUnit(Action<InfoCallBackUnitSkillBtn> callBack, InfoCallBackUnitSkillBtn info)
    {
        if (Main != null && Main.CheckRage(100))
            callBack(info);
    }

    public virtual bool CheckHasSkillInScroll(int idSkill)
    {
        for (int i = 0; i < listInfoBtnSpawn.Count; i++)
        {
            InfoBtnSpawm b = listInfoBtnSpawn[i];
            if (b.typeBtn == 3 && b.infoCallBack.infoSkillIndex == idSkill)
                return true;
        }
        return false;
    }

    public virtual void RemoveBtnSkillUnit(int idSkill)
    {
        for (int i = listInfoBtnSpawn.Count - 1; i >= 0; i--)
        {
            InfoBtnSpawm b = listInfoBtnSpawn[i];
            if (b.typeBtn != 3 || b.infoCallBack.infoSkillIndex != idSkill)
                continue;
            listInfoBtnSpawn.RemoveAt(i);
            b.Hide();
            listBtnSpawmPool.Add(b.Owner);
            countBtnInList--;
            return;
        }
    }

    // ---- the message bubble

    /// <summary>Shows a message just above a target for two seconds of real time.</summary>
    public void ShowText(string content, Vector2 size, RectTransform? target)
    {
        if (mIwtMessage == null)
            return;
        mIwtMessage.Owner.SetActive(true);
        mIwtMessage.SizeDelta = size;
        if (target != null)
        {
            Rect r = target.WorldRect;
            Rect parent = mIwtMessage.ParentRect?.WorldRect ?? default;
            Vector2 centre = new(r.X + r.Width / 2f - parent.X, r.Y + r.Height / 2f - parent.Y);
            mIwtMessage.AnchorMin = mIwtMessage.AnchorMax = Vector2.Zero;
            Vector2 at = centre + new Vector2(0f, size.Y / 2f + r.Height / 2f);
            // Above a target at the screen's edge the bubble would be cut: it stays inside its layer.
            if (parent.Width > size.X && parent.Height > size.Y)
            {
                Vector2 pivot = mIwtMessage.Pivot;
                at.X = Math.Clamp(at.X, size.X * pivot.X, parent.Width - size.X * (1f - pivot.X));
                at.Y = Math.Clamp(at.Y, size.Y * pivot.Y, parent.Height - size.Y * (1f - pivot.Y));
            }
            mIwtMessage.AnchoredPosition = at;
        }
        if (mIwtMessageContent != null)
        {
            mIwtMessageContent.Text = content ?? string.Empty;
            mIwtMessageContent.Color = Color.Black;
        }
        countTimeHideText = timeHideText;
        isActiveCountText = true;
    }

    public void HideMessage()
    {
        isActiveCountText = false;
        mIwtMessage?.Owner.SetActive(false);
    }

    public void UpdateHideText(float deltaTime)
    {
        if (!isActiveCountText)
            return;
        countTimeHideText -= deltaTime;
        if (countTimeHideText <= 0f)
            HideMessage();
    }

    void ITick.Tick()
    {
        FrameTime time = EngineRuntime.Require().Time;
        UpdateHideText(time.UnscaledDeltaTime);
        UpdateGold(time.UnscaledDeltaTime);
        UpdateFps(time.UnscaledDeltaTime);
        UpdateDevTools();
        FitToScreen();
        // The Back key pauses a running battle, as the pause button does (not in the first-battle tutorial).
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_PLAYING && mBtnPause != null && mBtnPause.Owner.ActiveInHierarchy
            && Brakmoor.Engine.Input.InputSystem.For(EngineRuntime.Require()).BackPressed)
            ClickBtnPause();
    }

    private void UpdateFps(float dt)
    {
        if (txtFps == null || txtFps.IsDestroyed)
            return;
        SceneObject panel = txtFps.Transform.Parent?.Owner ?? txtFps.Owner;
        bool show = DevSetting.Instance.showFPS;
        if (panel.ActiveSelf != show)
            panel.SetActive(show);
        if (!show)
            return;
        fpsCounter.Update(dt);
        if (fpsCounter.updated)
            txtFps.Text = "FPS " + fpsCounter.fps.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateGold(float dt)
    {
        if (goldView == null)
            return;
        int gold = GameData.Instance?.CurrenciesGroup.GetGold() ?? 0;
        if (shownGold < 0f)
            shownGold = gold;
        if (MathF.Abs(shownGold - gold) < 0.5f && goldView.Text.Length > 0)
            return;
        // The number counts towards the real amount, faster the further it is.
        float step = MathF.Max(20f, MathF.Abs(gold - shownGold) * 4f) * dt;
        shownGold = shownGold < gold ? MathF.Min(gold, shownGold + step) : MathF.Max(gold, shownGold - step);
        goldView.Text = ((int)MathF.Round(shownGold)).ToString(CultureInfo.InvariantCulture);
    }

    // ---- popups

    public void ClickBtnPause()
    {
        Main?.PauseGame();
        objPopupPause ??= MakePopup(popupPause);
        objPopupPause?.GetComponent<PopupPause>()?.SetInfo(this);
        objPopupPause?.SetActive(true);
        onShowPopupPause?.Invoke(objPopupPause, this);
    }

    public void ClickBtnResume()
    {
        Main?.ResumeGame();
        objPopupPause?.SetActive(false);
    }

    public void ShowPopupLose(List<RewardInfo> rewards)
    {
        objPopupLose ??= MakePopup(popupLose);
        objPopupLose?.SetActive(true);
        objPopupLose?.GetComponent<PopupLose>()?.SetInfo(rewards, this);
        lastLoseRewards = rewards;
        onShowPopupLose?.Invoke(objPopupLose, rewards, this);
        Main?.PauseGame();
    }

    public void ReviceGame()
    {
        objPopupLose?.SetActive(false);
        Main?.ResumeGame();
    }

    public void ShowPopupWin(int star, Dictionary<int, int> kills, int time, List<RewardInfo> rewards, int bonusCount)
    {
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_FINISH;
        objPopupWin ??= MakePopup(popupWin);
        int total = 0;
        foreach (KeyValuePair<int, int> pair in kills)
            total += pair.Value;
        objPopupWin?.SetActive(true);
        objPopupWin?.GetComponent<WinPopup>()?.SetInfo(star, total, time, rewards, bonusCount, this);
        var info = new WinPopupInfo(star, total, time, rewards, bonusCount);
        lastWin = info;
        onShowPopupWin?.Invoke(objPopupWin, info, this);
        trContentListBtn?.Owner.SetActive(false);
        trContentPowerup?.Owner.SetActive(false);
    }

    public void ClickBtnMenu()
    {
        Main?.ResumeGame();
        // the home screens when the game has them, the title card until then
        LoadScene(BattleExit.LeaveScene(EngineRuntime.Require()));
    }

    public void ClickRetry()
    {
        Main?.ResumeGame();
        LoadScene(GamePlayScene.SceneName);
    }

    /// <summary>Makes the zombie book once (when the home screens plug one in), binds its back button and its opener.</summary>
    private void SetUpNewZombieBook()
    {
        if (btnNewZombie != null && !newZombieBound)
        {
            btnNewZombie.OnClick.AddListener(ClickBtnNewZombie);
            newZombieBound = true;
        }
        if (popupNewZombie != null || NewZombieBook.Create == null)
            return;
        INewZombieBook? book = NewZombieBook.Create(parentPopup ?? Transform);
        if (book == null)
            return;
        book.Init();
        book.BackButton?.OnClick.AddListener(ClickBlack);
        popupNewZombie = book.Owner;
    }

    private bool newZombieBound;

    /// <summary>Shown by the unit set-up when a zombie kind the player has not met enters the battle.</summary>
    public void ShowNewZombieButton(UnitData? zombie)
    {
        if (btnNewZombie == null)
            return;
        if (newZombieIcon != null)
        {
            newZombieIcon.Sprite = zombie?.GetIcon();
            newZombieIcon.Enabled = newZombieIcon.Sprite != null;
        }
        btnNewZombie.Owner.SetActive(true);
    }

    public void ClickBtnNewZombie()
    {
        Main?.PauseGame();
        btnNewZombie?.Owner.SetActive(false);
        popupNewZombie?.SetActive(true);
        popupNewZombie?.Transform.SetAsLastSibling();
    }

    public void ClickBlack()
    {
        Main?.ResumeGame();
        popupNewZombie?.SetActive(false);
    }

    private SceneObject? MakePopup(string path)
    {
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Templates.Exists(path))
            return null;
        return rt.Templates.Instantiate(path, parentPopup ?? Transform);
    }

    private static void LoadScene(string name)
    {
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Scenes.Exists(name))
        {
            Log.Error("there is no scene '" + name + "' to go to");
            return;
        }
        rt.Scenes.Load(name);
    }

    // ---- developer handlers

    public void ClickBtnDebug()
    {
        if (objDebug != null && DevSetting.Instance.enableCheat)
            objDebug.SetActive(!objDebug.ActiveSelf);
    }

    public void CickBtnRs() => LoadScene(Config.isLoadHttp ? "SceneLoadDataHttp" : GamePlayScene.SceneName);

    public void CickBtnRsDontLoad() => LoadScene(GamePlayScene.SceneName);

    public void ClickLeftStage()
    {
        Config.idStageSelect = Math.Max(101, Config.idStageSelect - 1);
        if (txtStage != null)
            txtStage.Text = Config.idStageSelect.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickRightStage()
    {
        Config.idStageSelect = Math.Min(Config.indexMaxIdStage, Config.idStageSelect + 1);
        if (txtStage != null)
            txtStage.Text = Config.idStageSelect.ToString(CultureInfo.InvariantCulture);
    }

    public void TouchBtnSpawm1()
    {
    }

    public void ClickBtnEnergy()
    {
    }

    public void ClickBtnRage()
    {
    }

    public void ClickRsCd()
    {
    }

    public void ClickBtnNext()
    {
    }
}

/// <summary>What the win popup shows: stars, total kills, whole seconds played, rewards and bonus drops collected.</summary>
public sealed record WinPopupInfo(int star, int totalKills, int time, List<RewardInfo> rewards, int bonusCount);
