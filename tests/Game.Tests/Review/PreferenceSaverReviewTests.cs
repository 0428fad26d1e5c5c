/*
 * Checks that a preference overwritten through its index is marked as changed, saved, and read
 * back by a second host on the same folder.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Review;

public sealed class PreferenceSaverReviewTests
{
    [Fact]
    public void A_value_replaced_by_position_reaches_the_next_run()
    {
        using var folder = new TempFolder();
        using (HeadlessHost run1 = folder.StartHost())
        {
            PrefStoreSaver.Set("a", 1);
            PrefStoreSaver.SaveAll();
            // Entries are found by their encrypted key, so the plain "a" is encrypted before the
            // search.
            PrefStoreSaver.Set(PrefStoreSaver.FindIndex(new Encryption().Encrypt("a")), 2);
            Assert.True(PrefStoreSaver.IsChanged);
            PrefStoreSaver.SaveAll();
        }
        using HeadlessHost run2 = folder.StartHost();
        Assert.Equal(2f, PrefStoreSaver.GetNumber("a", 0));
    }
}
