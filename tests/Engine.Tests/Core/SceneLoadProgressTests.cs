/*
 * Steps a held scene load past its configured frame count, from 1 to 180, and checks that progress
 * is exactly 0.9f, with no rounding left over from the number of frames.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public sealed class SceneLoadProgressTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(180)]
    public void A_held_load_reports_exactly_point_nine_once_loaded(int frames)
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Scenes.Register("Battle", _ => { });
        host.Runtime.Scenes.AsyncLoadFrames = frames;
        SceneLoadOperation op = host.Runtime.Scenes.LoadAsync("Battle");
        op.AllowActivation = false;
        // Two spare steps ensure that loading itself has ended.
        host.Step(frames + 2);
        Assert.Equal(0.9f, op.Progress); // loaders divide by 0.9 and wait for 1
        Assert.Equal(1f, op.Progress / 0.9f);
    }
}
