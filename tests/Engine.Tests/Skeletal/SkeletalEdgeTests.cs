/*
 * Checks the order of notices when an interrupt listener starts a third animation while
 * SetAnimation is still putting the second in place.
 */
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public sealed class SkeletalEdgeTests
{
    [Fact]
    public void A_play_replaced_by_an_interrupt_listener_never_starts_after_it_ended()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        state.Update(0.1f);
        // An interrupted swing always falls back to idle.
        attack.Interrupt += _ => state.SetAnimation(0, "idle", true);
        // Created after the attack began, so the log holds no start:attack.
        var log = new NoticeLog(state);

        TrackEntry walk = state.SetAnimation(0, "walk", true)!;

        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        List<string> items = log.Take();
        Assert.Equal(1, items.Count(i => i == "end:attack"));
        // The entry SetAnimation returned is already over, because idle took the track during the
        // call.
        Assert.True(walk.IsEnded);
        int walkEnd = items.IndexOf("end:walk");
        Assert.True(walkEnd >= 0, string.Join(", ", items));
        // Skip begins at end:walk itself, so a start before that end would be allowed.
        Assert.DoesNotContain("start:walk", items.Skip(walkEnd));
        Assert.Equal("start:idle", items.Last(i => i.StartsWith("start:", StringComparison.Ordinal)));
    }
}
