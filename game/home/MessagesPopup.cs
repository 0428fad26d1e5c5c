using System.Numerics;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The modal dialog of the home screens and of the system layer: a title, a content text and up to three buttons
/// (Yes, No and an additional one), each shown only when the message carries an action for it. The button that
/// closes the popup is remembered and its action runs once the popup has finished hiding, so it runs off screen and
/// before the host shows its next queued message.
/// </summary>
public partial class MessagesPopup : ZiRozovBasePanel
{
    public const string DefaultYes = "YES";
    public const string DefaultNo = "NO";
    public const string DefaultAdditional = "DO SOMETHING";

    public enum Choice
    {
        Ignore = 0,
        Yes = 1,
        No = 2,
    }

    /// <summary>A popup request, filled field by field by whoever shows it.</summary>
    public class Message
    {
        public string? title;
        public string? content;
        public Action? yesAction;
        public Action? noAction;
        public Action? additionalAction;
        public string? yesActionLabel;
        public string? noActionLabel;
        public string? additionalActionLabel;

        /// <summary>Size of the popup's main frame in canvas units; (0, 0) keeps the frame's own size.</summary>
        public Vector2 popupSize;

        /// <summary>Back closes the popup without a choice, and its back button shows.</summary>
        public bool allowIgnore;

        /// <summary>The popup cannot be popped while it shows, and its host counts as busy.</summary>
        public bool lockPopup;

        public TextAnchor contentAignment = TextAnchor.MiddleCenter;

        public Message()
        {
        }

        public Message(string? pTitle, string? pContent, Action? pYesAction, Action? pNoAction)
        {
            title = pTitle;
            content = pContent;
            yesAction = pYesAction;
            noAction = pNoAction;
        }

        public Message(string? pTitle, Action? pYesAction, Action? pNoAction)
        {
            title = pTitle;
            yesAction = pYesAction;
            noAction = pNoAction;
        }

        public Message(Action? pYesAction, Action? pNoAction)
        {
            yesAction = pYesAction;
            noAction = pNoAction;
        }
    }

    public RectTransform? mMainRect;
    public Label? mTxtTitle;
    public Label? mTxtContent;
    public SimpleLettraButton? mBtnYes;
    public SimpleLettraButton? mBtnNo;
    public SimpleLettraButton? mBtnAdditionalDo;
    public Choice mCurrentChoice = Choice.Ignore;
    public Message mMessage = new();

    // Set when a button or Back starts the close; a second tap in the frames before the popup is off screen must
    // not pop the panel underneath it as well.
    private bool mClosing;

    /// <summary>The preset notice of a feature the player has not unlocked yet; a new record on every read.</summary>
    public static Message LockFeatureMessage => new()
    {
        title = "MESSAGE",
        content = "THIS FEATURE IS NOT UNLOCKED!",
        yesAction = static () => { },
        yesActionLabel = "OK",
        popupSize = new Vector2(800, 400),
        allowIgnore = true,
        contentAignment = TextAnchor.MiddleCenter,
    };

    /// <summary>The message on show (a new empty record once the popup has closed).</summary>
    public Message CurrentMessage => mMessage;

    /// <summary>Fills the popup; the host calls it right after pushing the popup.</summary>
    public void InitMessage(Message pMessage)
    {
        ArgumentNullException.ThrowIfNull(pMessage);
        mMessage = pMessage;
        mClosing = false;
        if (!string.IsNullOrEmpty(pMessage.title) && mTxtTitle != null)
            mTxtTitle.Text = pMessage.title;
        if (!string.IsNullOrEmpty(pMessage.content) && mTxtContent != null)
            mTxtContent.Text = pMessage.content;
        if (mTxtContent != null)
            mTxtContent.Alignment = pMessage.contentAignment;
        SetUpButton(mBtnYes, pMessage.yesAction != null, OnBtnYes_Pressed, pMessage.yesActionLabel, DefaultYes);
        SetUpButton(mBtnNo, pMessage.noAction != null, OnBtnNo_Pressed, pMessage.noActionLabel, DefaultNo);
        SetUpButton(mBtnAdditionalDo, pMessage.additionalAction != null, OnBtnAdditionalDo_Pressed, pMessage.additionalActionLabel, DefaultAdditional);
        if (pMessage.popupSize != Vector2.Zero && mMainRect != null)
            mMainRect.SizeDelta = pMessage.popupSize;
        if (btnBack != null)
            btnBack.Owner.SetActive(pMessage.allowIgnore);
        mIsLock = pMessage.lockPopup;
    }

    private static void SetUpButton(SimpleLettraButton? pButton, bool pShown, Action pHandler, string? pLabel, string pDefault)
    {
        if (pButton == null)
            return;
        pButton.OnClick.RemoveAllListeners();
        pButton.Owner.SetActive(pShown);
        if (!pShown)
            return;
        pButton.OnClick.AddListener(pHandler);
        Label? label = pButton.labelLettra;
        if (label != null)
            label.Text = string.IsNullOrEmpty(pLabel) ? pDefault : pLabel;
    }

    public void OnBtnYes_Pressed() => Close(Choice.Yes);

    public void OnBtnNo_Pressed() => Close(Choice.No);

    /// <summary>Runs the additional action at once; the popup stays open.</summary>
    public void OnBtnAdditionalDo_Pressed() => mMessage.additionalAction?.Invoke();

    /// <summary>Back key or the popup's back button: closes without a choice only when the message allows it.</summary>
    public override void Back()
    {
        if (mMessage.allowIgnore)
            Close(Choice.Ignore);
    }

    private void Close(Choice pChoice)
    {
        if (mClosing || !IsShowing)
            return;
        mClosing = true;
        mIsLock = false;
        mCurrentChoice = pChoice;
        base.Back();
    }

    public override void AfterHiding()
    {
        base.AfterHiding();
        if (mCurrentChoice == Choice.Yes)
            mMessage.yesAction?.Invoke();
        else if (mCurrentChoice == Choice.No)
            mMessage.noAction?.Invoke();
        mMessage = new Message();
    }

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        mCurrentChoice = Choice.Ignore;
        mClosing = false;
    }
}
