using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The system layer's modal dialog: a title, a content text and up to three buttons, each shown only when the message
/// carries its action. Yes and No close the dialog and their action runs once it is off screen; the additional
/// button acts at once and leaves it open. Back closes it only when the message allows ignoring it.
/// </summary>
public class SystemMessagePopup : Behaviour, ITick
{
    public RectTransform? mMainRect;
    public Label? mTxtTitle;
    public Label? mTxtContent;
    public Button? mBtnYes;
    public Button? mBtnNo;
    public Button? mBtnAdditionalDo;

    /// <summary>Raised once the dialog has closed and its chosen action has run.</summary>
    public List<Action> onDidHide = new();

    private MessagesPopup.Message mMessage = new();
    private bool mShowing;

    public bool IsShowing => mShowing;

    public MessagesPopup.Message CurrentMessage => mMessage;

    public void InitMessage(MessagesPopup.Message pMessage)
    {
        mMessage = pMessage ?? new MessagesPopup.Message();
        if (!string.IsNullOrEmpty(mMessage.title) && mTxtTitle != null)
            mTxtTitle.Text = mMessage.title;
        if (!string.IsNullOrEmpty(mMessage.content) && mTxtContent != null)
            mTxtContent.Text = mMessage.content;
        if (mTxtContent != null)
            mTxtContent.Alignment = mMessage.contentAignment;
        Arm(mBtnYes, mMessage.yesAction != null, mMessage.yesActionLabel, "YES", () => Close(mMessage.yesAction));
        Arm(mBtnNo, mMessage.noAction != null, mMessage.noActionLabel, "NO", () => Close(mMessage.noAction));
        Arm(mBtnAdditionalDo, mMessage.additionalAction != null, mMessage.additionalActionLabel, "DO SOMETHING", () => mMessage.additionalAction?.Invoke());
        if (mMainRect != null && mMessage.popupSize != Vector2.Zero)
            mMainRect.SizeDelta = mMessage.popupSize;
        LayoutButtons();
        mShowing = true;
        Owner.SetActive(true);
        if (mMainRect != null)
            PopupLook.BounceIn(mMainRect.Transform);
    }

    /// <summary>The device Back key: closes the dialog without a choice when the message allows it.</summary>
    public void Back()
    {
        if (mShowing && mMessage.allowIgnore)
            Close(null);
    }

    void ITick.Tick()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (mShowing && rt != null && InputSystem.For(rt).BackPressed)
            Back();
    }

    private void Close(Action? chosen)
    {
        if (!mShowing)
            return;
        mShowing = false;
        Owner.SetActive(false);
        mMessage = new MessagesPopup.Message();
        chosen?.Invoke();
        Action[] copy = onDidHide.ToArray();
        for (int i = 0; i < copy.Length; i++)
            copy[i]();
    }

    private static void Arm(Button? b, bool shown, string? label, string fallback, Action onClick)
    {
        if (b == null)
            return;
        b.OnClick.RemoveAllListeners();
        b.Owner.SetActive(shown);
        if (!shown)
            return;
        b.OnClick.AddListener(onClick);
        Label? l = PopupLook.LabelOf(b);
        if (l != null)
            l.Text = string.IsNullOrEmpty(label) ? fallback : label;
    }

    /// <summary>The shown buttons side by side along the frame's foot.</summary>
    private void LayoutButtons()
    {
        var shown = new List<Button>(3);
        foreach (Button? b in new[] { mBtnNo, mBtnAdditionalDo, mBtnYes })
        {
            if (b != null && b.Owner.ActiveSelf)
                shown.Add(b);
        }
        float height = mMainRect?.SizeDelta.Y ?? 600f;
        const float gap = 40f;
        float total = 0f;
        foreach (Button b in shown)
            total += b.Rect().SizeDelta.X;
        total += gap * Math.Max(0, shown.Count - 1);
        float x = -total / 2f;
        foreach (Button b in shown)
        {
            float bw = b.Rect().SizeDelta.X;
            b.Rect().AnchoredPosition = new Vector2(x + (bw / 2f), (-height / 2f) + 80f);
            x += bw + gap;
        }
    }
}
