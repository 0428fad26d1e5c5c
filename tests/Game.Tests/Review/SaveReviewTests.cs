using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Review;

public sealed class SaveReviewTests
{
    [Theory]
    [InlineData("[{\"k\":\"test\",\"v\":\"not a pair list\"}]")]
    [InlineData("[{\"k\":\"test\",\"v\":\"{\\\"k\\\":1}\"}]")]
    public void An_import_whose_saved_text_is_unreadable_keeps_the_current_progress(string export)
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        m.First.Gold.Value = 50;
        m.Save(true);
        string before = host.Runtime.Preferences.GetString("test");

        using var log = new LogCapture();
        m.Import(export);

        Assert.Equal(50, m.First.Gold.Value);
        Assert.Equal(before, host.Runtime.Preferences.GetString("test"));
        Assert.NotEmpty(log.Errors);
        m.Save(true);
        Assert.Equal(before, host.Runtime.Preferences.GetString("test"));
    }
}
