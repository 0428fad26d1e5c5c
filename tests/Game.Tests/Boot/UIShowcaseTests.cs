/*
 * Drives the UI showcase scene headless, finding objects by name and tapping them as a player
 * would. One running scene serves the whole test: the popup is checked and claimed away first,
 * then the button, the tabs and the scrolling list are tried in turn.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Boot;

public sealed class UIShowcaseTests
{
    [Fact]
    public void The_popup_bounces_in_claims_away_and_the_buttons_and_tabs_answer_taps()
    {
        using var host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        GameScenes.Register(host.Runtime);
        host.LoadScene(UIShowcase.SceneName);
        host.Step(60);

        SceneObject popup = host.Runtime.FindObject("Popup")!;
        Assert.Equal(Vector3.One, popup.Transform.LocalScale); // the bounce ended exactly at full size
        Assert.Equal("+500", popup.Transform.Find("RewardPopup/Amount")!.Owner.GetComponent<Label>()!.PlainText); // counted up to the end

        Button claim = host.Runtime.FindObject("Claim")!.GetComponent<Button>()!;
        host.Tap(claim.Owner);
        host.Step(30);
        Assert.Null(host.Runtime.FindObject("Popup"));

        Label status = host.Runtime.FindObject("Status")!.GetComponent<Label>()!;
        host.Tap(host.Runtime.FindObject("UPGRADE")!);
        // No step comes between the tap and this check, so the label must already have changed
        // when Tap returns.
        Assert.Equal("Pressed UPGRADE", status.PlainText);

        Toggle items = host.Runtime.FindObject("Items")!.GetComponent<Toggle>()!;
        host.Tap(items.Owner);
        Assert.True(items.IsOn);
        // Only Items was tapped; Heroes must be off as a result of that.
        Assert.False(host.Runtime.FindObject("Heroes")!.GetComponent<Toggle>()!.IsOn);

        ScrollRect list = host.Runtime.FindObject("Viewport")!.GetComponent<ScrollRect>()!;
        Assert.Equal(200, list.Content!.Transform.ChildCount);
        list.VerticalNormalizedPosition = 0f;
        // The scrollbar is compared after a step, to three decimals, and must agree with the
        // position set on the list.
        host.Step();
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, host.Runtime.FindObject("Scrollbar")!.GetComponent<Scrollbar>()!.Value, 3);
    }
}
