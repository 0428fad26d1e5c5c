/*
 * Takes a gift code from the input field, sends it to the server, then grants the reward or shows
 * why there is none. OnEnable resets the text, message and controls at each opening. Submitting
 * sets mBusy and locks the controls until OnAnswer releases them. Failure messages are shown with
 * the field's placeholder hidden.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// Redeems a gift code with the game server and grants its reward. Without a logged-in player it says "No
/// Connection"; while a code is being redeemed the panel shows it is busy and takes no second code.
/// </summary>
public class GiftCodePanel : ZiRozovBasePanel
{
    public const string NoConnection = "No Connection";
    public const string MustFill = "You must fill out gift code!";

    public InputField? mInputFieldCode;
    public Label? mTxtMessage;
    public JustButton? mBtnSubmit;
    public JustButton? mBtnPaste;

    private bool mWired;
    private bool mBusy;

    /// <summary>A code is being redeemed.</summary>
    public bool Busy => mBusy;

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    private void Wire()
    {
        // A second pass would add the listeners again, and each event would then be handled twice.
        if (mWired)
            return;
        mWired = true;
        mInputFieldCode?.OnValueChanged.AddListener(OnInputCode_Changed);
        mBtnSubmit?.OnClick.AddListener(OnBtnSubmit_Pressed);
        mBtnPaste?.OnClick.AddListener(OnBtnPaste_Pressed);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        mInputFieldCode?.SetTextWithoutNotify(string.Empty);
        SetMessage(string.Empty);
        bool online = ServerManager.Authorized;
        ShowPlaceholder(online);
        if (!online)
            SetMessage(NoConnection);
        // A panel reopened while a code is still on its way stays locked; OnAnswer unlocks it.
        SetControls(online && !mBusy);
    }

    public void OnInputCode_Changed(string pValue)
    {
        // The message has to be read before it is cleared: the edit that dismisses a message keeps
        // the placeholder hidden, and the next edit, finding no message, switches it on again.
        ShowPlaceholder(string.IsNullOrEmpty(mTxtMessage?.Text));
        SetMessage(string.Empty);
    }

    public void OnBtnPaste_Pressed()
    {
        if (mInputFieldCode != null)
            mInputFieldCode.Text = Device.For(EngineRuntime.Require()).ClipboardText;
    }

    public void OnBtnSubmit_Pressed()
    {
        if (mBusy)
            return;
        string code = mInputFieldCode?.Text ?? string.Empty;
        // A code made only of spaces counts as empty and is never sent.
        if (code.Trim().Length == 0)
        {
            mInputFieldCode?.SetTextWithoutNotify(string.Empty);
            ShowPlaceholder(false);
            SetMessage(MustFill);
            return;
        }
        // Set before the request goes out: should the answer arrive within the call itself,
        // OnAnswer's reset would otherwise be overwritten and the panel would stay busy.
        mBusy = true;
        SetControls(false);
        SetMessage(ShellTexts.Get(ShellTexts.Redeeming));
        ServerManager.ClaimGiftCode(code, OnAnswer);
    }

    private void OnAnswer(RewardInfo? reward, string? code)
    {
        mBusy = false;
        if (IsDestroyed)
            return;
        // The login is checked again because it may have changed during the wait.
        SetControls(ServerManager.Authorized);
        if (reward != null)
        {
            SetMessage(string.Empty);
            LogicAPI.ClaimReward(reward, true);
            return;
        }
        // Cleared without notice so that OnInputCode_Changed does not run; the message and
        // placeholder are set below.
        mInputFieldCode?.SetTextWithoutNotify(string.Empty);
        // A null code, or one not listed here, is reported as a connection error.
        Localization.ID id = code switch
        {
            "used" => Localization.ID.CODE_ERROR_USED,
            "not_found" => Localization.ID.CODE_ERROR_NOT_FOUND,
            "expired" => Localization.ID.CODE_ERROR_EXPIRED,
            _ => Localization.ID.CONNECTION_ERROR,
        };
        SetMessage(Localization.Get(id));
        ShowPlaceholder(false);
    }

    private void SetMessage(string text)
    {
        if (mTxtMessage != null)
            mTxtMessage.Text = text;
    }

    private void ShowPlaceholder(bool shown)
    {
        Graphic? placeholder = mInputFieldCode?.Placeholder;
        if (placeholder != null)
            placeholder.Owner.SetActive(shown);
    }

    private void SetControls(bool enabled)
    {
        mBtnSubmit?.SetEnable(enabled);
        mBtnPaste?.SetEnable(enabled);
        if (mInputFieldCode != null)
            mInputFieldCode.Interactable = enabled;
    }
}
