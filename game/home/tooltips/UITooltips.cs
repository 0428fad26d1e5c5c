/*
 * Shows and closes the pop-up boards of the home screens. Each Show method runs Init on first use,
 * fills and places its board, and switches the layer on, which lets Tick run. Tick closes boards
 * on a touch outside them and switches the layer off once no message, option list or trade box is
 * left. Notification boards come from a pool, are found again by id, and are not counted in that
 * check.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The tooltip layer of the home screens: a one-line message board (black, or red for a warning such as
/// "Not enough gold"), an option list, a quick-trade box and notification boards with an arrow. A touch outside an
/// open board closes it; when none of its own boards is open the layer hides itself.
/// </summary>
public partial class UITooltips : Behaviour, ITick
{
    public static readonly Color MessageColor = new(0.08f, 0.08f, 0.1f);
    public static readonly Color WarningColor = new(0.86f, 0.12f, 0.1f);
    /// <summary>
    /// UITooltipOption picks between the two row colours by index, so the first row, index 0, gets
    /// EvenRowColor.
    /// </summary>
    public static readonly Color OddRowColor = new(0.03529f, 0.13333f, 0.23137f);
    public static readonly Color EvenRowColor = new(0.05098f, 0.18039f, 0.3098f);

    public Button? mBtnBlock;
    public ImageWithText? mIwtMessage;
    public RectTransform? mTradeRect;
    public PriceLettraButton? mBtnTrade;
    public OptimizedVerticalScrollView? mOptionsGrid;
    public JustButton? mBtnCancelOption;
    /// <summary>
    /// Must hold at least one board before ShowNotificationBoard is called, which otherwise logs an
    /// error and returns null.
    /// </summary>
    public List<MessageWithPointer> mNotifications = new();
    /// <summary>
    /// Rows read this through GetOption, which takes its Length unchecked, so it must not be null;
    /// ShowOptions turns a null argument into an empty array.
    /// </summary>
    public Option[] mOptions = Array.Empty<Option>();
    public bool mInitialized;
    /// <summary>
    /// While true, a touch outside the option list does not close it. Picking an option or pressing
    /// cancel still does, and opening a new list leaves the lock as it was.
    /// </summary>
    public bool mLockOptionsGrid;

    private bool blockWired;

    /// <summary>The notice of a feature that is still locked.</summary>
    public static Message LockedFeatureMessage => new(RewardTexts.Get(RewardTexts.FeatureLocked), new Vector2(600, 100), false);

    public OptimizedVerticalScrollView? OptionsGrid => mOptionsGrid;

    public bool IsShowingMessage => Shown(mIwtMessage);

    public bool IsShowingOptions => Shown(mOptionsGrid);

    public bool IsShowingTrade => Shown(mTradeRect);

    /// <summary>
    /// Closes whatever is open, so calling it again while a board shows hides that board. The Show
    /// methods call it before they switch anything on.
    /// </summary>
    public void Init()
    {
        WireBlock();
        Hide(mIwtMessage);
        mNotifications.Free();
        Hide(mTradeRect);
        Hide(mOptionsGrid);
        Hide(mBtnCancelOption);
        mInitialized = true;
    }

    protected override void OnEnable() => WireBlock();

    /// <summary>
    /// Reached from both OnEnable and Init, so blockWired keeps the listener from being added
    /// twice. With no block button yet the flag stays false, and a later call can still wire it.
    /// </summary>
    private void WireBlock()
    {
        if (blockWired || mBtnBlock == null)
            return;
        mBtnBlock.OnClick.AddListener(BtnBlock_Pressed);
        blockWired = true;
    }

    public void ShowSimpleMessage(RectTransform? pTarget, Message? pMessage)
    {
        if (!mInitialized)
            Init();
        RectTransform? board = mIwtMessage?.rectTransform;
        if (mIwtMessage == null || board == null || pMessage == null)
        {
            Debug.LogError("UITooltips: no message board or no message");
            return;
        }
        mIwtMessage.Owner.SetActive(true);
        board.SizeDelta = pMessage.size;
        if (pTarget != null)
        {
            // The size was set above because RaiseAbove reads it: a 100 high board over a 60 high
            // target is raised 50 + 30 = 80. Without a target the board stays where it last was.
            board.Transform.Position = pTarget.Transform.Position;
            board.AnchoredPosition += new Vector2(0, TooltipPlacement.RaiseAbove(board.Size.Y, pTarget.Size.Y));
        }
        if (mIwtMessage.label != null)
        {
            mIwtMessage.label.Text = pMessage.message;
            // The label is shared with warnings, so the normal colour is put back on each call.
            // ShowWarning relies on this order and recolours the label afterwards.
            mIwtMessage.label.Color = MessageColor;
        }
        mBtnBlock?.Owner.SetActive(pMessage.blockInput);
        ShowLayer();
        Pop(board.Transform);
    }

    public void ShowWarning(RectTransform? pTarget, Message? pMessage)
    {
        ShowSimpleMessage(pTarget, pMessage);
        if (mIwtMessage?.label != null)
            mIwtMessage.label.Color = WarningColor;
    }

    public void ShowOptions(RectTransform? pTarget, Option[]? pOptions, float pFixedWidth, Action? pCancelAction)
    {
        if (!mInitialized)
            Init();
        if (mOptionsGrid == null)
        {
            Debug.LogError("UITooltips: no option list");
            return;
        }
        mOptionsGrid.Owner.SetActive(true);
        // The blocker belongs to the message board alone; left on from an earlier message, it
        // could catch touches meant for the list.
        mBtnBlock?.Owner.SetActive(false);
        // Stored before the grid's Init, so that rows asking GetOption find the new options and
        // not those of the last list.
        mOptions = pOptions ?? Array.Empty<Option>();
        RectTransform list = mOptionsGrid.Owner.GetComponent<RectTransform>()!;
        // A width of 0 or less keeps the widths the list already has.
        if (pFixedWidth > 0f)
        {
            list.SizeDelta = new Vector2(pFixedWidth, list.SizeDelta.Y);
            if (mOptionsGrid.content != null)
                mOptionsGrid.content.SizeDelta = new Vector2(pFixedWidth, mOptionsGrid.content.SizeDelta.Y);
            mOptionsGrid.itemFixedWidth = pFixedWidth;
        }
        mOptionsGrid.Init(mOptions.Length, true);
        if (pTarget != null)
        {
            list.Transform.Position = pTarget.Transform.Position;
            RectTransform? layer = Owner.GetComponent<RectTransform>();
            float top = layer != null ? layer.TopLeft().Y : float.MaxValue;
            // With anchored y 0, a list and scroll height of 200, a target 80 high and a top of
            // 150, y is first 100 + 20 = 120. The list's top would be at 220, so y drops by 70 to
            // 50. Without a layer rect, float.MaxValue means no limit.
            float y = TooltipPlacement.OptionsY(list.AnchoredPosition.Y, list.Size.Y, pTarget.Size.Y, mOptionsGrid.scrollHeight, top);
            list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, y);
        }
        ShowLayer();
        if (mBtnCancelOption != null)
        {
            mBtnCancelOption.Owner.SetActive(pCancelAction != null);
            if (pCancelAction != null)
            {
                // Right over the list, so it covers neither an option nor the control the list was opened from
                // (the list stands over that control); under the list only when the screen's top leaves no room.
                RectTransform? cancel = mBtnCancelOption.rectTransform;
                if (cancel != null)
                {
                    cancel.Transform.Position = list.Transform.Position;
                    // Needs the list's final position, so it follows the placing above. A 200 high
                    // list and a 60 high button give 100 + 30 + 12 = 142; from y 50 with a top of
                    // 150, the button's upper edge would reach 222, so it goes below, to -92.
                    float step = list.Size.Y / 2f + cancel.Size.Y / 2f + 12f;
                    RectTransform? layer = Owner.GetComponent<RectTransform>();
                    float top = layer != null ? layer.TopLeft().Y : float.MaxValue;
                    bool above = cancel.AnchoredPosition.Y + step + cancel.Size.Y / 2f <= top;
                    cancel.AnchoredPosition += new Vector2(0, above ? step : -step);
                }
                // The button is reused for each list, so the previous list's action has to be
                // removed or it would run too.
                mBtnCancelOption.OnClick.RemoveAllListeners();
                mBtnCancelOption.OnClick.AddListener(() =>
                {
                    pCancelAction();
                    HideOptionsToolTip();
                });
            }
        }
        Pop(list.Transform);
    }

    public void ShowTradeOption(RectTransform? pTarget, QuickTrade? pOption)
    {
        if (!mInitialized)
            Init();
        if (mTradeRect == null || pOption == null)
        {
            Debug.LogError("UITooltips: no trade box or no offer");
            return;
        }
        mTradeRect.Owner.SetActive(true);
        mBtnBlock?.Owner.SetActive(false);
        if (pTarget != null)
        {
            mTradeRect.Transform.Position = pTarget.Transform.Position;
            mTradeRect.AnchoredPosition += new Vector2(0, mTradeRect.Size.Y / 2f);
        }
        if (mBtnTrade != null)
        {
            if (mBtnTrade.labelLettra != null)
                mBtnTrade.labelLettra.Text = pOption.description;
            if (mBtnTrade.labelLettraCost != null)
                mBtnTrade.labelLettraCost.Text = pOption.cost.ToString(CultureInfo.InvariantCulture);
            mBtnTrade.OnClick.RemoveAllListeners();
            // The trade runs while the box is still open, and the box closes after it. The
            // listener holds this offer, which is why the earlier one is cleared first.
            mBtnTrade.OnClick.AddListener(() =>
            {
                pOption.onTrade?.Invoke();
                Hide(mTradeRect);
            });
            if (mBtnTrade.imgCurrency != null)
                mBtnTrade.imgCurrency.Sprite = AssetsCollection.instance.GetCurrencyIcon(pOption.currencyId, -1);
            mBtnTrade.SetEnable(pOption.enabled);
        }
        ShowLayer();
        Pop(mTradeRect.Transform);
    }

    public MessageWithPointer? ShowNotificationBoard(Notification? pNotification)
    {
        if (!mInitialized)
            Init();
        if (pNotification == null || mNotifications.Count == 0)
        {
            Debug.LogError("UITooltips: no notification board or no notification");
            return null;
        }
        // An active board with the same id is reused, so showing an id again updates its board
        // instead of adding a second one.
        MessageWithPointer board = GetActiveNotification(pNotification.id) ?? mNotifications.Obtain(Transform);
        if (board.RectPointer != null)
            board.RectPointer.Owner.SetActive(pNotification.displayArrow);
        if (board.RectMessage != null)
            board.RectMessage.Owner.SetActive(pNotification.displayMessage);
        board.Owner.SetActive(true);
        // PointToTarget and MessageToTarget switch their part on, so each is called only for a
        // part that is wanted. On side Top with a 40 high target, a 30 high arrow spans 20 to 50
        // above the centre, and the 30 units of air start a 100 high board at 50.
        if (pNotification.displayArrow)
            board.PointToTarget(pNotification.target, pNotification.alignment, 0f, true);
        if (pNotification.displayMessage)
            board.MessageToTarget(pNotification.target, pNotification.message, pNotification.alignment, pNotification.size, 30f, true);
        board.id = pNotification.id;
        // Under its target the board moves with it and stays when Tick switches the layer off.
        // keepWorld leaves it where it was just placed.
        if (pNotification.target != null)
            board.Transform.SetParent(pNotification.target.Transform, keepWorld: true);
        mBtnBlock?.Owner.SetActive(false);
        Owner.SetActive(true);
        Enabled = true;
        return board;
    }

    public void HideNotificationBoard(int pId)
    {
        MessageWithPointer? board = GetActiveNotification(pId);
        board?.Owner.SetActive(false);
    }

    /// <summary>
    /// Hidden boards are skipped because they keep the id of their last use.
    /// </summary>
    public MessageWithPointer? GetActiveNotification(int pId)
    {
        for (int i = 0; i < mNotifications.Count; i++)
        {
            MessageWithPointer b = mNotifications[i];
            if (!b.IsDestroyed && b.Owner.ActiveSelf && b.id == pId)
                return b;
        }
        return null;
    }

    public bool IsShowingNotification()
    {
        for (int i = 0; i < mNotifications.Count; i++)
            if (!mNotifications[i].IsDestroyed && mNotifications[i].Owner.ActiveSelf)
                return true;
        return false;
    }

    /// <summary>The option at an index, clamped to the first or last one; null when there are none.</summary>
    public Option? GetOption(int pIndex)
    {
        if (mOptions.Length == 0)
            return null;
        // With three options, index 7 gives the last one and -1 the first.
        return mOptions[Math.Clamp(pIndex, 0, mOptions.Length - 1)];
    }

    public void LockOptionsGrid(bool pValue) => mLockOptionsGrid = pValue;

    /// <summary>
    /// Only the list and its cancel button go here; the layer itself is switched off by the next
    /// Tick if nothing else is open.
    /// </summary>
    public void HideOptionsToolTip()
    {
        Hide(mOptionsGrid);
        Hide(mBtnCancelOption);
    }

    public void BtnBlock_Pressed()
    {
        Hide(mIwtMessage);
        mBtnBlock?.Owner.SetActive(false);
    }

    void ITick.Tick()
    {
        // Each open board is tested against the same touch, so one touch can close several.
        if (TouchWentDown(out Vector2 screen))
        {
            if (IsShowingMessage && !Contains(mIwtMessage!.rectTransform, screen))
            {
                Hide(mIwtMessage);
                mBtnBlock?.Owner.SetActive(false);
            }
            if (IsShowingTrade && !Contains(mTradeRect, screen))
                Hide(mTradeRect);
            if (IsShowingOptions && !mLockOptionsGrid)
            {
                // The cancel button lies outside the list, so it counts as inside here; otherwise
                // the touch would hide it before its click could arrive.
                bool inside = Contains(mOptionsGrid!.Owner.GetComponent<RectTransform>(), screen)
                              || (Shown(mBtnCancelOption) && Contains(mBtnCancelOption!.Owner.GetComponent<RectTransform>(), screen));
                if (!inside)
                    HideOptionsToolTip();
            }
        }
        // Runs on each tick, not just after a touch, so boards closed by a button or from other
        // code also let the layer go. ShowLayer undoes both switches.
        if (!IsShowingOptions && !IsShowingMessage && !IsShowingTrade)
        {
            Enabled = false;
            Owner.SetActive(false);
        }
    }

    private void ShowLayer()
    {
        Owner.SetActive(true);
        Enabled = true;
    }

    /// <summary>
    /// The scale is reset first, so a bubble cut short earlier cannot leave the board at an odd
    /// size. Without a SimpleLeanFX the board just appears at full size.
    /// </summary>
    private static void Pop(Transform t)
    {
        t.LocalScale = Vector3.One;
        SimpleLeanFX.instance?.Bubble(t, 0.25f, null);
    }

    /// <summary>
    /// The mouse is asked before the touches, and the first touch that began wins. The position
    /// means something only when the result is true.
    /// </summary>
    private static bool TouchWentDown(out Vector2 screen)
    {
        screen = default;
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt == null)
            return false;
        InputSystem input = InputSystem.For(rt);
        if (input.Mouse.PressedThisFrame)
        {
            screen = input.Mouse.Position;
            return true;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                screen = t.Position;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A missing rect counts as not touched, so a touch anywhere closes its board.
    /// </summary>
    private static bool Contains(RectTransform? rect, Vector2 screen) => rect != null && rect.ContainsScreenPoint(screen);

    /// <summary>
    /// Looks at the object's own switch, not its parents', so a board can count as shown while the
    /// layer is off.
    /// </summary>
    private static bool Shown(Component? c) => c != null && !c.IsDestroyed && c.Owner.ActiveSelf;

    private static void Hide(Component? c)
    {
        if (c != null && !c.IsDestroyed)
            c.Owner.SetActive(false);
    }
}
