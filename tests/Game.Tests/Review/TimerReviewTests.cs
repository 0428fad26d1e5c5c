using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Review;

public sealed class TimerReviewTests
{
    private sealed class TimerGroup : DataGroup
    {
        public readonly TimerTask Timer;

        public TimerGroup(int id)
            : base(id)
        {
            Timer = AddData(new TimerTask(0, true));
        }
    }

    [Fact]
    public void A_timer_that_an_import_leaves_running_goes_back_to_the_clock()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var group = new TimerGroup(0).LoadUnder("t");
        Assert.False(group.Timer.IsRunning);

        // the imported progress holds a countdown with 5 seconds left
        DataSaverContainer.ImportData("[{\"k\":\"t\",\"v\":\"[{\\\"k\\\":\\\"0.0.0\\\",\\\"v\\\":\\\"5\\\"}]\"}]");
        group.Reload(true);
        Assert.Equal(5, group.Timer.RemainSeconds);
        Assert.Contains(group.Timer, TimerTaskManager.instance.TimerTasks);
    }
}
