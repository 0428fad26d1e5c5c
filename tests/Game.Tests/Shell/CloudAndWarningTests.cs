/*
 * Checks two parts of the shell on panels built in code: the early-access warning that stands
 * between the loading screen and a battle, and the cloud backup while it is switched off. Both
 * tests put a PanelController on a canvas, push a panel onto it, step the host so it gets set up,
 * and then tap as a player would. The outcome is read from the panels' state, the callbacks'
 * answers and the log.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using Utilities.Pattern.UI;
using Utilities.Service.GPGS;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The early-access warning before a battle, and the cloud backup as shipped (switched off).</summary>
public sealed class CloudAndWarningTests
{
    [Fact]
    public void The_warning_enables_play_only_while_confirmed_and_play_loads_the_battle_once_and_closes()
    {
        using var progress = new ProgressFixture();
        // Play asks for the battle scene by name, so the scenes must be registered first.
        VezaZideZedi.Boot.GameScenes.Register(progress.Host.Runtime);
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform r = UIFactory.Element("Root", canvas.Transform);
        r.Stretch();
        PanelController root = r.Owner.AddComponent<PanelController>();
        LoadingPanel loading = IntroView.BuildLoading(root.Transform);
        root.PushPanelToTop(ref loading);
        progress.Host.Step(2);

        loading.ShowEarlyAccessWarningPopup();
        loading.ShowEarlyAccessWarningPopup(); // armed twice: play must still act once
        progress.Host.Step(2);
        EarlyAccessWarningPopup warning = loading.mEarlyAccessWarningPopup!;
        Assert.True(warning.IsShowing);
        // The toggle starts on, so play is available at once; one tap takes the confirmation back
        // and disables play, the next restores both.
        Assert.True(warning.mTogIknow!.IsOn);
        Assert.True(warning.mBtnPlay!.IsActive);
        progress.Host.Tap(warning.mTogIknow.Owner);
        Assert.False(warning.mBtnPlay.IsActive);
        progress.Host.Tap(warning.mTogIknow.Owner);
        Assert.True(warning.mBtnPlay.IsActive);

        // Captured only from here on, because the play tap is what matters: if its handler ran
        // twice, the second load would log "is already loading".
        using var log = new LogCapture();
        progress.Host.Tap(warning.mBtnPlay.Owner);
        Assert.Equal(LoadingPanel.GamePlayScene, loading.LoadingScene);
        Assert.False(log.Has("is already loading"));
        progress.Host.Step(3);
        Assert.False(warning.Owner.ActiveSelf);
    }

    [Fact]
    public void Switched_off_every_cloud_path_answers_at_once_and_sign_in_only_reports_the_missing_service()
    {
        using var progress = new ProgressFixture();
        GameInitializer init = new SceneObject("GameInitializer").AddComponent<GameInitializer>();
        Assert.False(GameInitializer.ENABLE_CLOUD);
        var answers = new List<bool>();
        // Both callbacks answer false inside the call, with no step in between, so a caller is not
        // left waiting.
        init.DownloadCloudGameData(answers.Add);
        init.BackupGameData(answers.Add);
        Assert.Equal(new[] { false, false }, answers);
        Assert.False(init.CanBackup());
        Assert.False(init.CanRestore());

        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform r = UIFactory.Element("Root", canvas.Transform);
        r.Stretch();
        PanelController root = r.Owner.AddComponent<PanelController>();
        CloudPanel cloud = SystemPanelsView.BuildCloud(root.Transform);
        root.PushPanelToTop(ref cloud);
        progress.Host.Step(3);
        // With nobody signed in, the message box takes the place of the function buttons.
        Assert.True(cloud.mMessageBox!.ActiveSelf);
        Assert.False(cloud.mFunctionButtons!.ActiveSelf);
        Assert.Equal("No Info", cloud.mTxtUserId!.Text);

        using var log = new LogCapture();
        progress.Host.Tap(cloud.mBtnLogin!.Owner);
        // The tap's effect is this error line; no user appears and the panel keeps showing its
        // message.
        Assert.True(log.Has(LogLevel.Error, GameServices.MissingLine));
        Assert.Null(init.LoggedUserId);
        Assert.True(cloud.mMessageBox.ActiveSelf);
        Assert.Null(GameServices.LocalUser);
    }
}
