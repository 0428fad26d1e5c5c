using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Short on-screen messages: a bubble over a target (which may block input until it is dismissed), the same bubble
/// in red as a warning, notification boards pointing at targets by id, and a toast that hides itself.
/// </summary>
public partial class MessagesManager : Behaviour, ITick
{
    /// <summary>A request for a message of some size.</summary>
    public class Message
    {
        public string message = string.Empty;
        public Vector2 size;

        public bool displayMessage => !string.IsNullOrEmpty(message);
    }

    /// <summary>A bubble over a target: it may block input, and sits <see cref="yOffset"/> lower than its top edge would.</summary>
    public class Bubble : Message
    {
        public bool blockInput;
        public float yOffset;

        public Bubble(string pMessage, Vector2 pSize, bool pBlockInput, float pYOffset)
        {
            message = pMessage ?? string.Empty;
            size = pSize;
            blockInput = pBlockInput;
            yOffset = pYOffset;
        }
    }

    /// <summary>A board with an arrow pointing at a target and an optional caption.</summary>
    public class Notification : Message
    {
        public int id;
        public RectTransform? target;
        public PointerAlignment alignment;
        public bool displayArrow = true;

        public Notification(int pId) => id = pId;
    }

    public static readonly Color WarningColor = new(1f, 0.25f, 0.22f);

    public bool mAutoDeactive = true;
    public Image? mImgBlock;
    public ImageWithText? mIwtMessage;
    public List<MessageWithPointer> mNotifications = new();
    public ImageWithText? mIwtToastMessage;
    public bool mInitialized;
    public Camera? mCamera;

    /// <summary>Runs when the toast is shown, for a look of its own (a pop or a slide).</summary>
    public Action<ImageWithText>? toastAnimation;

    private WaitUtil.CountdownEvent? toastCountdown;

    // A message shown before the first frame (right after the manager was made) must survive the start step.
    protected override void Start()
    {
        if (!mInitialized)
            Init();
    }

    /// <summary>Hides every board, the bubble, the blocker and the toast.</summary>
    public void Init()
    {
        mNotifications.RemoveAll(static n => n == null || n.IsDestroyed);
        mNotifications.Free();
        Show(mIwtMessage, false);
        Show(mImgBlock, false);
        Show(mIwtToastMessage, false);
        mInitialized = true;
        mCamera = Camera.Main;
    }

    /// <summary>Shows the bubble over the target (or at the centre without one) with the message in white.</summary>
    public RectTransform? ShowMessageBubble(RectTransform? pTarget, Bubble pBubble)
    {
        if (!mInitialized)
            Init();
        if (mIwtMessage == null || pBubble == null)
        {
            Debug.LogError("message bubble asked for, but the manager has no bubble");
            return null;
        }
        RectTransform rect = mIwtMessage.Owner.GetComponent<RectTransform>()!;
        mIwtMessage.SetActive(true);
        rect.SizeDelta = pBubble.size;
        if (pTarget == null || pTarget.IsDestroyed)
        {
            rect.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            rect.Pivot = pTarget.Pivot;
            rect.Transform.Position = pTarget.Transform.Position;
            Vector2 p = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(p.X, p.Y + rect.Size.Y * 0.5f - pBubble.yOffset);
        }
        Label? label = mIwtMessage.label;
        if (label != null)
        {
            label.Text = pBubble.message;
            label.Color = Color.White;
        }
        // The blocker follows the bubble that is showing, so a plain bubble never leaves an older one's blocker up.
        Show(mImgBlock, pBubble.blockInput);
        Enabled = true;
        rect.Transform.LocalScale = Vector3.One;
        return rect;
    }

    /// <summary>The bubble with its message in red.</summary>
    public RectTransform? ShowWarningBubble(RectTransform? pTarget, Bubble pBubble)
    {
        RectTransform? rect = ShowMessageBubble(pTarget, pBubble);
        Label? label = mIwtMessage?.label;
        if (rect != null && label != null)
            label.Color = WarningColor;
        return rect;
    }

    /// <summary>Shows a board for the notification's id (the one already showing it, or one from the pool) beside its target.</summary>
    public MessageWithPointer? ShowNotificationBoard(Notification pNotification)
    {
        if (!mInitialized)
            Init();
        if (pNotification == null)
            return null;
        MessageWithPointer? board = GetActiveNotification(pNotification.id);
        if (board == null)
        {
            mNotifications.RemoveAll(static n => n == null || n.IsDestroyed);
            if (mNotifications.Count == 0)
            {
                Debug.LogError("notification board asked for, but the manager has no board to copy");
                return null;
            }
            board = mNotifications.Obtain(Transform);
        }
        Show(board.RectPointer, pNotification.displayArrow);
        Show(board.RectMessage, pNotification.displayMessage);
        if (pNotification.displayArrow)
            board.PointToTarget(pNotification.target, pNotification.alignment, 0f, true);
        if (pNotification.displayMessage)
            board.MessageToTarget(pNotification.target, pNotification.message, pNotification.alignment, pNotification.size, 30f, true);
        board.id = pNotification.id;
        board.SetActive(true);
        if (pNotification.target != null && !pNotification.target.IsDestroyed)
            board.Transform.SetParent(pNotification.target.Transform, keepWorld: true);
        Enabled = true;
        return board;
    }

    /// <summary>The showing board with that id, or null.</summary>
    public MessageWithPointer? GetActiveNotification(int pId)
    {
        for (int i = 0; i < mNotifications.Count; i++)
        {
            MessageWithPointer n = mNotifications[i];
            if (n != null && !n.IsDestroyed && n.Owner.ActiveSelf && n.id == pId)
                return n;
        }
        return null;
    }

    public void HideNotificationBoard(int pId) => Show(GetActiveNotification(pId), false);

    /// <summary>Parts the scene left out are simply skipped.</summary>
    private static void Show(Component? pPart, bool pValue)
    {
        if (pPart != null && !pPart.IsDestroyed)
            pPart.SetActive(pValue);
    }

    /// <summary>Shows the toast for <paramref name="pLifeTime"/> seconds of game time; a new toast restarts the count.</summary>
    public void ShowToastMessage(string pMessage, float pLifeTime)
    {
        if (mIwtToastMessage == null)
        {
            Debug.LogError("toast asked for, but the manager has no toast");
            return;
        }
        Label? label = mIwtToastMessage.label;
        if (label != null)
            label.Text = pMessage ?? string.Empty;
        mIwtToastMessage.SetActive(true);
        toastAnimation?.Invoke(mIwtToastMessage);
        Enabled = true;
        int key = ToastKey;
        WaitUtil.RemoveCountdownEvent(key);
        toastCountdown = WaitUtil.Start(new WaitUtil.CountdownEvent(key)
        {
            waitTime = pLifeTime,
            doSomething = _ =>
            {
                try
                {
                    Show(mIwtToastMessage, false);
                }
                catch (Exception)
                {
                    // The toast went with its scene; there is nothing left to hide.
                }
            },
        });
    }

    public bool BubbleShowing => mIwtMessage != null && !mIwtMessage.IsDestroyed && mIwtMessage.Owner.ActiveSelf;

    public bool ToastShowing => mIwtToastMessage != null && !mIwtToastMessage.IsDestroyed && mIwtToastMessage.Owner.ActiveSelf;

    /// <summary>The key of the toast's countdown in the central scheduler.</summary>
    public int ToastKey => (mIwtMessage ?? mIwtToastMessage)!.Owner.InstanceId;

    void ITick.Tick()
    {
        PointerState pointer = InputSystem.Current.Mouse;
        if (pointer.PressedThisFrame && BubbleShowing)
        {
            RectTransform rect = mIwtMessage!.Owner.GetComponent<RectTransform>()!;
            if (!rect.ContainsScreenPoint(pointer.Position))
            {
                mIwtMessage.SetActive(false);
                // The blocker only stands for the bubble: it goes with it, or the screen would stay locked.
                Show(mImgBlock, false);
            }
        }
        if (mAutoDeactive && !BubbleShowing && !ToastShowing)
            Enabled = false;
    }
}
