/*
 * SetInfo binds the button to either the tap path or the drag path and starts its preparation
 * time. A tap runs ClickBtn, SpawmUnitClick, ActionSpawm and Deploy, and pays only if ActionSpawm
 * reports a placed unit. A drag steers the TargetPosDrag marker and ends in SpawnUnitDragSpawn.
 * UpdateMe runs the cooldown, whose end calls CheckCanSpawmUnit; that weighs cost and cooldown
 * against isCanSpawn to raise or lower the body. SetInfo adds listeners without removing old ones,
 * so ResetPool must come before a button is bound again.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// One spawn button of the HUD: a hero is sent by a tap, the box, the oil and the vehicle's skills by a drag onto
/// the lane. Each use costs rage when the unit has a rage cost, otherwise food, and starts the unit's cooldown;
/// the button rises while it can be used and refuses with a short notice ("Waiting", "Missing") otherwise.
/// </summary>
public partial class InfoBtnSpawm : Behaviour, IUpdateInBattle
{
    public const string TextWaiting = "Waiting";
    public const string TextMissing = "Missing";

    public int idUnit;

    /// <summary>1 tap, 2 drag to place, 3 unit skill.</summary>
    public int typeBtn = 1;
    public InfoUnitData info;

    public RectTransform? parentAll;
    public Label? txtCost;
    public Image? imgIcon;
    public Image? iconRank;

    /// <summary>The food or rage sign beside the cost.</summary>
    public Image? imgCostIcon;
    public Label? txtLv;
    public Button? btnClick;
    public CounDownSpawmUnit? cd;
    public DragUnit? dragUnit;

    public bool isClick = true;
    /// <summary>
    /// 0 while no placing drag runs, 1 once one has started, 2 after its first move; a release acts
    /// on 1 and 2 alike and sets it back to 0.
    /// </summary>
    public int mStateDrag;
    /// <summary>
    /// Read when a drag starts, not when it ends: CheckCanSpawmUnit grants it, and a successful
    /// drop takes it away.
    /// </summary>
    public bool mCanDrag;
    /// <summary>
    /// Result of the last payment test. It covers rage as well as food and ignores the cooldown.
    /// </summary>
    public bool duEnergy;
    /// <summary>
    /// Remembers the raised state, so that ActionCanUse runs on the change from unusable to usable
    /// and not at each check.
    /// </summary>
    public bool isCanSpawn;

    public readonly List<Action> ActionCanUse = new();
    public readonly List<Action> SpawmUnitClick = new();
    public Action? DragSpawnTut;

    public Action<InfoCallBackUnitSkillBtn>? callBackBtnSkill;
    public InfoCallBackUnitSkillBtn infoCallBack;

    /// <summary>The last refusal shown ("Waiting" or "Missing"), for the tutorial and tests; empty before any.</summary>
    public string lastNotice = string.Empty;

    /// <summary>Set by the deployment when a unit really came out of its pool.</summary>
    public bool lastSpawnPlaced;

    private bool registered;
    private Action? clickBtn;
    private Action? countDownDone;
    private Action? actionSpawm;
    private Action? activeCanUse;
    private Action<Gesture?>? onStartDrag;
    private Action<Gesture?>? onDrag;
    private Action<Gesture?>? onEndDrag;

    protected override void Awake()
    {
        base.Awake();
        cd ??= GetComponent<CounDownSpawmUnit>();
        // Added here and not in SetInfo, so ResetPool must leave ActionCanUse filled or a reused
        // button would no longer rise.
        ActionCanUse.Add(activeCanUse = ActiveCanUse);
    }

    protected override void Start()
    {
        base.Start();
        if (!registered && MainGamePlay.Instance is { } main)
        {
            main.listInfoBtnSpawm.Add(this);
            registered = true;
        }
    }

    /// <summary>Whether the unit id is placed by a drag onto the lane.</summary>
    public static bool IsDragId(int id)
        => id == Config.ID_CB_UNIT_BOX || id == Config.ID_CB_UNIT_OIL || (id >= 10001 && id <= 10008);

    /// <summary>Binds the button to a unit and starts its first cooldown.</summary>
    public void SetInfo(ref InfoUnitData pInfo)
    {
        idUnit = pInfo.basedata.id;
        info = pInfo;
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        // The lookup with false goes first and the one with true is used only when it finds
        // nothing. The label txtLv shows a rank, and only for a hit of the first lookup.
        UnitData? hero = units?.GetUnitDataByOldId(false, idUnit);
        if (hero != null && txtLv != null)
            txtLv.Text = hero.Rank.ToString(CultureInfo.InvariantCulture);
        UnitData? data = hero ?? units?.GetUnitDataByOldId(true, idUnit);
        if (data != null)
        {
            if (imgIcon != null && data.GetIcon() is { } icon)
                imgIcon.Sprite = icon;
            if (iconRank != null)
            {
                iconRank.Owner.SetActive(!data.IsSkill);
                if (!data.IsSkill)
                    iconRank.Sprite = data.GetRankIcon();
            }
        }
        else if (iconRank != null)
        {
            iconRank.Owner.SetActive(false);
        }
        if (txtLv != null)
            txtLv.Owner.SetActive(hero != null);
        // A rage cost above 0 replaces the food cost: with rageCost 30 and courageCost 50 the
        // button shows, tests and takes 30 rage. The icon, the "Missing" notice, CanPay and Pay
        // make the same choice and must change together.
        if (txtCost != null)
            txtCost.Text = (info.basedata.rageCost > 0 ? info.basedata.rageCost : info.basedata.courageCost).ToString(CultureInfo.InvariantCulture);
        if (imgCostIcon != null)
            imgCostIcon.Sprite = info.basedata.rageCost > 0 ? BattleHud.RageIcon : BattleHud.FoodIcon;
        // duEnergy is false on a new or reset button, so the portrait starts dimmed until a check
        // finds the cost covered.
        ApplyLook();
        if (IsDragId(idUnit))
        {
            dragUnit = Owner.GetComponent<DragUnit>() ?? Owner.AddComponent<DragUnit>();
            dragUnit.onDragStart = onStartDrag ??= OnStartDragBtnSpawn;
            dragUnit.onDrag = onDrag ??= OnDragBtnSpawn;
            dragUnit.onDragEnd = onEndDrag ??= OnEndDragBtnSpawn;
            dragUnit.Enabled = true;
            mStateDrag = 0;
            mCanDrag = false;
            // Makes ClickBtn return early, so a drag button can be used only through its marker.
            isClick = false;
            typeBtn = 2;
        }
        else
        {
            btnClick ??= GetComponent<Button>();
            btnClick?.OnClick.AddListener(clickBtn ??= ClickBtn);
            isClick = true;
            typeBtn = 1;
        }
        SetupCd();
        // This entry is what makes a tap deploy. A second SetInfo without a ResetPool between
        // would list it twice and send two units for one payment.
        SpawmUnitClick.Add(actionSpawm ??= ActionSpawm);
    }

    public void UpdateMe(float deltaTime)
    {
        // A ceasefire freezes the cooldown: the time left stays as it is until the stage changes.
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_CEASEFIRE)
            return;
        cd?.UpdateMe(deltaTime);
    }

    private bool CanPay(MainGamePlay main)
        => info.basedata.rageCost > 0 ? main.CheckRage(info.basedata.rageCost) : main.CheckEnergy(info.basedata.courageCost);

    /// <summary>
    /// A button without a cooldown component never counts as cooling down, so only its cost holds
    /// it back.
    /// </summary>
    private bool CoolingDown => cd != null && cd.isCouwnDown;

    /// <summary>Raises the button when the player can pay and no cooldown runs, lowers it otherwise.</summary>
    public void CheckCanSpawmUnit()
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null)
            return;
        bool pay = CanPay(main);
        // White is set only when the cost becomes payable again, by comparing with the previous
        // result; duEnergy must therefore be updated after this line.
        if (pay && !duEnergy && txtCost != null)
            txtCost.Color = Color.White;
        duEnergy = pay;
        if (!pay && txtCost != null)
            txtCost.Color = BattleHud.CostCannotPay;
        if (pay && !CoolingDown)
        {
            // Already raised, so the listeners are not run again. With a cost of 50, food going
            // 40, 60, 70 with no cooldown running calls them once, at 60.
            if (isCanSpawn)
            {
                ApplyLook();
                return;
            }
            isCanSpawn = true;
            if (typeBtn == 2)
                mCanDrag = true;
            for (int i = 0; i < ActionCanUse.Count; i++)
                ActionCanUse[i]();
        }
        else if (isCanSpawn)
        {
            isCanSpawn = false;
            if (typeBtn == 2)
                mCanDrag = false;
            SetBodyY(0f);
        }
        ApplyLook();
    }

    public static readonly Color PortraitDimmed = new(0.42f, 0.42f, 0.48f);

    /// <summary>A button the player cannot pay for shows its portrait dimmed.</summary>
    private void ApplyLook()
    {
        // Only the cost counts here: a button that is cooling down but affordable keeps its bright
        // portrait.
        if (imgIcon != null)
            imgIcon.Color = duEnergy ? Color.White : PortraitDimmed;
    }

    /// <summary>
    /// The cooldown clears isCouwnDown before it calls its listeners, so the check made here
    /// already sees the button as ready.
    /// </summary>
    public void CountDownDone() => CheckCanSpawmUnit();

    public void ReCheckCanSpawn() => CheckCanSpawmUnit();

    public void ActiveCanUse() => SetBodyY(20f);

    private void SetBodyY(float y)
    {
        if (parentAll != null)
            parentAll.AnchoredPosition = new Vector2(parentAll.AnchoredPosition.X, y);
    }

    /// <summary>
    /// These cases refuse without a notice; cooldown and missing cost are tested separately because
    /// they tell the player why.
    /// </summary>
    private static bool Refused(MainGamePlay main)
        => main.isDieVehicleAlly || Config.stageGamePlay == Config.STAGE_GAMEPLAY_PAUSE || Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH;

    /// <summary>The tap: deploys and pays, or shows why not.</summary>
    public void ClickBtn()
    {
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_CLICK_BUY_UNIT, true, false);
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null || Refused(main) || !isClick)
            return;
        if (CoolingDown)
        {
            ShowNotice(-1, TextWaiting);
            return;
        }
        if (!CanPay(main))
        {
            ShowNotice(info.basedata.rageCost > 0 ? 1 : 0, TextMissing);
            return;
        }
        // Cleared before the listeners run, so that an earlier tap's success cannot make a failed
        // one pay. ActionSpawm sets it again.
        lastSpawnPlaced = false;
        for (int i = 0; i < SpawmUnitClick.Count; i++)
            SpawmUnitClick[i]();
        // Nothing is paid for a unit that its pool could not give.
        if (!lastSpawnPlaced)
            return;
        if (info.dataIsUnit)
            main.AddUseUnit(info.idDataUnit, 1);
        Pay(main);
    }

    private void Pay(MainGamePlay main)
    {
        if (info.basedata.rageCost > 0)
            main.AddRage(-info.basedata.rageCost);
        else
            main.AddEnergy(-info.basedata.courageCost);
    }

    /// <summary>Sends the button's unit out at the ally spawn point and starts the cooldown.</summary>
    public void ActionSpawm()
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null)
            return;
        // Leaving here keeps lastSpawnPlaced false and starts no cooldown, so ClickBtn stops
        // before paying and the player can tap again at once.
        if (!Deploy(main))
        {
            Log.Error("unit " + info.basedata.id.ToString(CultureInfo.InvariantCulture) + " could not be sent out; nothing is paid");
            return;
        }
        lastSpawnPlaced = true;
        StartCd();
        main.ClickBtnSpawm();
    }

    private bool Deploy(MainGamePlay main)
    {
        // Runs before the unit is requested, so the first-spawn step happens even if the factory
        // then returns nothing.
        if (!main.isFirstSpawmUnitPlayer)
            main.FirstSpawmUnitPlayer();
        Vector3 pos = main.posSpawmAlly != null ? main.posSpawmAlly.Position : new Vector3(Config.xSpawm, Config.yMinMap, 0f);
        BaseUnit? unit = main.unitFactory?.SpawmBaseUnit(info.basedata.id, TypeManager.TAG_INDEX_ALLY, pos);
        if (unit == null)
            return false;
        unit.SetupInfoUnitNew();
        unit.SetInfoUnitGetData(info.basedata.id);
        return true;
    }

    public void StartCd()
    {
        // Clearing isCanSpawn along with the new cooldown lets the next successful check count as
        // a change and raise the body again.
        cd?.StartCountDown(info.basedata.countDownSpawm);
        isCanSpawn = false;
        SetBodyY(0f);
    }

    public void SetupCd()
    {
        if (cd == null)
            return;
        // The first wait uses timePrepare, later ones countDownSpawm. Even a time of 0 ends
        // through the next cooldown update, so CountDownDone is still called.
        cd.StartCountDown(info.basedata.timePrepare);
        // Has to be added at each binding, because the cooldown's ResetPool clears its listener
        // list.
        cd.actionDoneCountDown.Add(countDownDone ??= CountDownDone);
    }

    private void ShowNotice(int icon, string text)
    {
        // Stored before the text is shown, so the reason is kept even when there is no pool to
        // show it.
        lastNotice = text;
        Vector3 p = BattleHud.WorldPointOf(Transform);
        MainGamePlay.Instance?.controlPoolsGP?.ActiveTextNoice(new Vector3(p.X, p.Y + 0.7f, p.Z), icon, text);
    }

    // ---- drag to place

    public void OnStartDragBtnSpawn(Gesture? gesture)
    {
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_CLICK_BUY_UNIT, true, false);
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null)
            return;
        TargetPosDrag? marker = main.TargetMarker;
        if (mCanDrag)
        {
            // The marker starts out denied, so a press released without a move places nothing and
            // costs nothing.
            marker?.OnStartDrag(gesture);
            if (!Refused(main))
                marker?.SetInfo(ref info);
            mStateDrag = 1;
            return;
        }
        // With state 0 the later moves and the release of this finger are ignored; the player only
        // gets the reason.
        mStateDrag = 0;
        if (CoolingDown)
            ShowNotice(-1, TextWaiting);
        else if (!CanPay(main))
            ShowNotice(info.basedata.rageCost > 0 ? 1 : 0, TextMissing);
    }

    public void OnDragBtnSpawn(Gesture? gesture)
    {
        if (mStateDrag != 1 && mStateDrag != 2)
            return;
        MainGamePlay.Instance?.TargetMarker?.OnDrag(gesture);
        mStateDrag = 2;
    }

    public void OnEndDragBtnSpawn(Gesture? gesture)
    {
        if (mStateDrag != 1 && mStateDrag != 2)
            return;
        MainGamePlay? main = MainGamePlay.Instance;
        TargetPosDrag? marker = main?.TargetMarker;
        // Hides the marker first, but its position and isDeny stay as they were, and the drop
        // below reads both.
        marker?.OnDragEnd(gesture);
        SpawnUnitDragSpawn(marker);
        mStateDrag = 0;
    }

    /// <summary>The drop: places the thing at the marker, pays and cools down; a denied marker drops nothing.</summary>
    public void SpawnUnitDragSpawn(TargetPosDrag? marker)
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null || Refused(main) || marker == null || marker.isDeny)
            return;
        Vector3 point = marker.Transform.Position;
        // The box goes through Deploy like a tapped unit and is tried before anything is counted
        // or paid, so a failure leaves food, rage and cooldown untouched.
        if (idUnit == Config.ID_CB_UNIT_BOX && !Deploy(main))
        {
            Log.Error("the box could not be placed; nothing is paid");
            return;
        }
        if (info.dataIsUnit)
            main.AddUseUnit(info.idDataUnit, 1);
        Place(main, point);
        Pay(main);
        main.ClickBtnSpawm();
        StartCd();
        // StartCd has already cleared isCanSpawn, so CheckCanSpawmUnit would skip the branch that
        // withdraws this permission; without this line a new drag could start during the cooldown.
        mCanDrag = false;
        DragSpawnTut?.Invoke();
    }

    private void Place(MainGamePlay main, Vector3 point)
    {
        ControlPoolsGP? pools = main.controlPoolsGP;
        if (pools == null)
            return;
        // A new drag unit needs a case here as well as in IsDragId; an id without one places
        // nothing. The surface of case 11 takes the unit's level, while the other surfaces pass a
        // fixed 1.
        switch (idUnit)
        {
            case 9:
                break;
            case 11:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_OIL, point, false, info.level, 0, 0f, -1, -1f, -1f);
                break;
            case 10001:
                pools.CreateSkillBoom(point);
                break;
            case 10002:
                pools.CreateSkillNitro(point);
                break;
            case 10003:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_WATER, point, true, 1, 0, 0f, -1, -1f, -1f);
                break;
            case 10004:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_LIGHTING, point, true, 1, 0, 0f, -1, -1f, -1f);
                break;
            case 10005:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_ICE, point, true, 1, 0, 0f, -1, -1f, -1f);
                break;
            case 10006:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_FIRE, point, true, 1, 0, 0f, -1, -1f, -1f);
                break;
            case 10007:
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_MEDKIT, point, true, 1, 0, 0f, -1, -1f, -1f);
                break;
            case 10008:
                pools.CreateSkillBoomWater(point);
                break;
        }
    }

    // ---- skill mode (offered; the HUD fires rage skills directly)

    public void SetInfoSkillUnit(Action<InfoCallBackUnitSkillBtn> callBack, InfoCallBackUnitSkillBtn pInfo)
    {
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH)
            return;
        typeBtn = 3;
        callBackBtnSkill = callBack;
        infoCallBack = pInfo;
        if (txtCost != null && pInfo.rageCost > 0)
            txtCost.Text = pInfo.rageCost.ToString(CultureInfo.InvariantCulture);
        if (imgIcon != null && GameData.Instance?.UnitsGroup.GetUnitDataByOldId(true, 10011)?.GetIcon() is { } icon)
            imgIcon.Sprite = icon;
        btnClick ??= GetComponent<Button>();
        btnClick?.OnClick.AddListener(ClickBtnSkill);
        // NotCd stops the cooldown without calling its listeners, so the loop below has to raise
        // the button itself.
        cd?.NotCd();
        for (int i = 0; i < ActionCanUse.Count; i++)
            ActionCanUse[i]();
    }

    public void ClickBtnSkill()
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main == null || Refused(main))
            return;
        // No cost or cooldown is tested or charged in this method; the callback receives
        // infoCallBack, which carries the rage cost.
        main.ClickBtnSpawm();
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_SKILL_100RAGE, true, false);
        callBackBtnSkill?.Invoke(infoCallBack);
    }

    // ---- pooling

    public void Hide()
    {
        ResetPool();
        Owner.SetActive(false);
    }

    public void ResetPool()
    {
        // Also sets the spawn count back to 0, so in bonus mode the next unit's first wait is 0.1
        // s again.
        cd?.ResetPool();
        if (dragUnit != null)
        {
            // Removed so that a button reused for a tapped unit no longer reacts to drags; SetInfo
            // adds a new one when needed.
            SceneObject.Destroy(dragUnit);
            dragUnit = null;
        }
        callBackBtnSkill = null;
        btnClick?.OnClick.RemoveAllListeners();
        SpawmUnitClick.Clear();
        // Both flags go back to false so that the next unit's first successful check counts as a
        // change. The id, typeBtn and isClick stay until SetInfo overwrites them.
        isCanSpawn = false;
        duEnergy = false;
        mCanDrag = false;
        mStateDrag = 0;
    }
}
