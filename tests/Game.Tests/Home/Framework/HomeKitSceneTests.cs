/*
 * Runs the home kit scene in a headless host, from registration and loading to a tap on Claim, and
 * finds its objects by name to check how panels and list work together.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Components;
using Utilities.Pattern.UI;
using VezaZideZedi.Boot;
using VezaZideZedi.Dev;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class HomeKitSceneTests
{
    [Fact]
    public void The_kit_bubbles_its_popup_over_the_screen_recycles_its_rows_and_claim_closes_the_popup()
    {
        using var host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        GameScenes.Register(host.Runtime);
        host.LoadScene(HomeKitScene.SceneName);
        // At 60 frames a second this is 1.5 s, time for the screen and then its popup to open.
        host.Step(90);

        PanelController screen = host.Runtime.FindObject("MissionsScreen")!.GetComponent<PanelController>()!;
        PanelController popup = host.Runtime.FindObject("RewardPopup")!.GetComponent<PanelController>()!;
        Assert.True(screen.IsShowing);
        Assert.True(popup.IsShowing);
        OptimizedVerticalScrollView list = host.Runtime.FindObject("List")!.GetComponent<OptimizedVerticalScrollView>()!;
        Assert.Equal(100, list.total);
        // Fewer than 12 items serve 100 rows, so rows are recycled; an active row 37 shows that
        // the list has scrolled.
        Assert.True(list.GetListItem().Count < 12);
        Assert.Contains(list.GetListItem(), i => i.Index == 37 && i.Owner.ActiveSelf);

        host.Tap(host.Runtime.FindObject("Claim")!);
        host.Step(10);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.True(screen.IsShowing);
    }
}
