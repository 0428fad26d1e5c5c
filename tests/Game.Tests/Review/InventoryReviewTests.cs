/*
 * Checks that inserting several items in one call leaves each with its own id, and that a batch
 * which repeats an id is refused.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;

namespace Brakmoor.Game.Tests.Review;

public sealed class InventoryReviewTests
{
    [Fact]
    public void Items_inserted_together_never_share_an_id()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        var bag = m.First.Bag;

        // the first item would be given id 1, which the second one already carries
        Assert.True(bag.Insert(new[] { new SampleItem { Id = 0 }, new SampleItem { Id = 1 } }));
        Assert.Equal(2, bag.Count);
        Assert.NotEqual(bag[0].Id, bag[1].Id);
        // The ids 1 and 2 are now taken, so the next free one is 3.
        Assert.Equal(3, bag.GetNewItemId());

        using var log = new LogCapture();
        Assert.False(bag.Insert(new[] { new SampleItem { Id = 9 }, new SampleItem { Id = 9 } }));
        // The count is still 2, so not even the first item 9 was kept.
        Assert.Equal(2, bag.Count);
        Assert.Contains("Id of inventory item must be unique!", log.Errors);
    }
}
