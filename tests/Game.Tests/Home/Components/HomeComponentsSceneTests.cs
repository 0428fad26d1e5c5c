/*
 * Loads the home components scene by name, lets it run for 90 steps and checks that its messages
 * are up, then drags an item onto an empty slot and expects it to stay there.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Components;
using VezaZideZedi.Dev;

namespace Brakmoor.Game.Tests.Home.Components;

public sealed class HomeComponentsSceneTests
{
    [Fact]
    public void The_scene_shows_its_messages_and_an_item_dragged_into_an_empty_slot_stays_there()
    {
        using var host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        // The scenes have to be registered with the runtime before one can be loaded by name.
        VezaZideZedi.Boot.GameScenes.Register(host.Runtime);
        host.LoadScene(HomeComponentsScene.SceneName);
        host.Step(90);

        var help = host.Runtime.FindObject("HelpMessages")!.GetComponent<MessagesManager>()!;
        var warn = host.Runtime.FindObject("WarningMessages")!.GetComponent<MessagesManager>()!;
        Assert.True(help.BubbleShowing);
        Assert.True(help.ToastShowing);
        Assert.NotNull(help.GetActiveNotification(1));
        Assert.True(warn.BubbleShowing);
        Assert.Equal(MessagesManager.WarningColor, warn.mIwtMessage!.label!.Color);

        SceneObject coin = host.Runtime.FindObject("Item0")!;
        SceneObject empty = host.Runtime.FindObject("Slot5")!;
        host.Drag(host.ScreenPointOf(coin), host.ScreenPointOf(empty), 8);
        // Being the slot's child at local zero shows that the slot took the item in, not that it
        // merely lies where the pointer let go.
        Assert.Same(empty.Transform, coin.Transform.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
    }
}
