/*
 * Checks two rules of saved progress on a headless host. An import whose text cannot be parsed
 * must log an error and leave both memory and preferences as they were, and a record edited in
 * place must not change the default it came from. Both tests read the raw "test" preference to see
 * what was written.
 */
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
        // A second save would write out anything half-read from the import, so the stored text is
        // compared once more.
        m.Save(true);
        Assert.Equal(before, host.Runtime.Preferences.GetString("test"));
    }
}

public sealed class ObjectLeafReviewTests
{
    [Fact]
    public void Changing_a_fresh_record_in_place_leaves_its_default_intact()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        m.First.Record.Value!.level = 5; // nothing stored yet: the record handed out is the default's
        m.Save(true);
        Assert.Contains("\"level\\\":5", host.Runtime.Preferences.GetString("test"), StringComparison.Ordinal);

        // Reset falls back to the default, which would read 5 here had the edit reached it.
        m.First.Record.Reset();
        Assert.Equal(1, m.First.Record.Value!.level);
        Assert.Equal(1, m.Second.Record.Value!.level);
    }
}
