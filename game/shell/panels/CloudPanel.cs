/*
 * Draws the cloud account's state from GameInitializer and passes the player's button presses on
 * to it. Refresh does all the drawing; it runs when the panel is enabled, when a sign-in or
 * download event arrives, and after a successful backup. The event subscriptions last only while
 * the panel is enabled. A restore goes through a confirmation popup, replaces the local progress
 * and then loads the home scene.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;
using Utilities.Service.GPGS;

namespace VezaZideZedi.UI;

/// <summary>
/// The cloud save: backup and restore for a signed-in player. The cloud backup is switched off and nobody signs in on
/// the desktop, so the panel shows only its sign-in prompt, whose button reports the service missing.
/// </summary>
public class CloudPanel : ZiRozovBasePanel
{
    /// <summary>Seconds after a restore before the next one is offered.</summary>
    public const double RestoreCooldownSeconds = 240;

    public Label? mTxtUserId;
    public Label? mTxtUserName;
    public Label? mTxtLastBackup;
    public Label? mTxtMissionCleared;
    public Label? mTxtTotalGold;
    public SimpleLettraButton? mBtnBackup;
    public SimpleLettraButton? mBtnRestore;
    public SimpleLettraButton? mBtnLogin;
    public SceneObject? mMessageBox;
    public SceneObject? mFunctionButtons;
    /// <summary>
    /// Copy of the saved restore time. CheckLastTimeRestore overwrites it from the game data at
    /// each call, so changing this field alone does not move the cooldown.
    /// </summary>
    public DateTime mLastTimeRestore;

    /// <summary>
    /// Keeps the listeners from being added twice, which would make one press run its handler
    /// twice.
    /// </summary>
    private bool mWired;

    protected override void Start()
    {
        base.Start();
        if (mWired)
            return;
        mWired = true;
        mBtnBackup?.OnClick.AddListener(OnBtnBackup_Pressed);
        mBtnRestore?.OnClick.AddListener(OnBtnRestore_Pressed);
        mBtnLogin?.OnClick.AddListener(OntBtnLogin_Pressed);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        // Removing first keeps a single subscription even if the panel is enabled again without a
        // disable; removing an absent handler does nothing.
        GameInitializer.onDownloadedData -= OnDownloadedData;
        GameInitializer.onDownloadedData += OnDownloadedData;
        GameInitializer.onSignedIn -= OnSignedIn;
        GameInitializer.onSignedIn += OnSignedIn;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The events are static and would otherwise keep calling, and keep alive, a closed panel.
        GameInitializer.onDownloadedData -= OnDownloadedData;
        GameInitializer.onSignedIn -= OnSignedIn;
    }

    public void OnSignedIn() => Refresh();

    public void OnDownloadedData() => Refresh();

    public void Refresh()
    {
        GameInitializer? init = GameInitializer.Instance;
        // A missing initializer counts as signed out: the prompt shows, both buttons are disabled
        // and the labels get the no-info text.
        bool signedIn = !string.IsNullOrEmpty(init?.LoggedUserId);
        mFunctionButtons?.SetActive(signedIn);
        mMessageBox?.SetActive(!signedIn);
        mBtnBackup?.SetEnable(init?.CanBackup() ?? false);
        mBtnRestore?.SetEnable((init?.CanRestore() ?? false) && CheckLastTimeRestore());
        StorageGameData? record = init?.DownloadedData;
        string none = ShellTexts.Get(ShellTexts.NoInfo);
        Set(mTxtLastBackup, record == null ? none : OrNone(record.updatedDate, none));
        Set(mTxtUserId, record == null ? none : OrNone(record.userId, none));
        Set(mTxtUserName, record == null ? none : OrNone(record.userName, none));
        // A record may lack its comparison data; mission and gold then fall back on their own
        // while date and user still show.
        Set(mTxtMissionCleared, record?.comparisonData == null ? none : record.comparisonData.missionId.ToString(CultureInfo.InvariantCulture));
        Set(mTxtTotalGold, record?.comparisonData == null ? none : record.comparisonData.gold.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when more than four minutes have passed since the last restore.</summary>
    public bool CheckLastTimeRestore()
    {
        // Without game data the time is DateTime.MinValue, so the check passes. The limit itself
        // is excluded: after a restore at 12:00:00 it still fails at 12:04:00 and passes at
        // 12:04:01.
        mLastTimeRestore = GameData.Instance?.GameConfigGroup.LastTimeRestore ?? DateTime.MinValue;
        DateTime now = EngineRuntime.Require().Clock.Now;
        return (now - mLastTimeRestore).TotalSeconds > RestoreCooldownSeconds;
    }

    public void OntBtnLogin_Pressed() => GameServices.Instance.Init(null);

    public void OnBtnBackup_Pressed()
    {
        CanvasGroup? group = CanvasGroup;
        // Blocks further presses on the panel until the backup reports back.
        if (group != null)
            group.Interactable = false;
        GameInitializer? init = GameInitializer.Instance;
        if (init == null)
        {
            // No callback will come on this path, so the panel is unlocked here.
            if (group != null)
                group.Interactable = true;
            return;
        }
        init.BackupGameData(ok =>
        {
            // The answer can arrive after the panel is gone, hence the destroyed checks. A failed
            // backup unlocks the panel too, but leaves the labels as they were.
            if (group != null && !group.IsDestroyed)
                group.Interactable = true;
            if (ok && !IsDestroyed)
                Refresh();
        });
    }

    /// <summary>Offers to overwrite the progress with the cloud record; only reachable with a downloaded record.</summary>
    public void OnBtnRestore_Pressed()
    {
        GameInitializer? init = GameInitializer.Instance;
        StorageGameData? record = init?.DownloadedData;
        if (record == null)
            return;
        SystemPanel.Instance?.ShowMessagePopup(new MessagesPopup.Message
        {
            title = "RESTORE DATA",
            content = "Your current data will be overwritten by Cloud Data, Do you want to do it?",
            yesActionLabel = "RESTORE",
            noActionLabel = "CANCEL",
            popupSize = new System.Numerics.Vector2(900, 500),
            contentAignment = TextAnchor.MiddleCenter,
            noAction = static () => { },
            yesAction = () =>
            {
                // Looked up when the player confirms, while the record is the one captured when
                // the button was pressed; a download finishing in between does not change what is
                // restored.
                GameData? data = GameData.Instance;
                if (data == null)
                    return;
                data.ImportData(record.gameData);
                // Account and restore time are set after the import, so imported values cannot
                // replace them, and before the scene load. The init reference is non-null here
                // because the record came from it.
                data.GameConfigGroup.SetStorageAccount(init!.LoggedUserId ?? string.Empty, init.LoggedUserName ?? string.Empty);
                DateTime now = EngineRuntime.Require().Clock.Now;
                data.GameConfigGroup.LastTimeRestore = now;
                mLastTimeRestore = now;
                EngineRuntime.Require().Scenes.Load(HomeStarter.SceneName);
            },
        });
    }

    private static string OrNone(string? text, string none) => string.IsNullOrEmpty(text) ? none : text;

    private static void Set(Label? label, string text)
    {
        // Labels left unassigned are skipped, so a layout may omit some of them.
        if (label != null)
            label.Text = text;
    }
}
