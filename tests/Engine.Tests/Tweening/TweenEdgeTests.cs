/*
 * Checks how tweens end in awkward cases: a kill with completion made inside the tween's own
 * update, and a looping sequence that replays its steps. Tweens are made after the headless host
 * starts, then Step advances them by a fixed delta, and counters or a call list show which
 * callbacks ran and in what order.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine.Tests.Tweening;

public sealed class TweenEdgeTests
{
    [Fact]
    public void Completing_a_tween_from_its_own_update_runs_the_end_once_without_recursing()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        int updates = 0, completed = 0, killed = 0;
        Tween? bar = null;
        // A health bar that snaps to its end as soon as the unit dies (here: at once).
        bar = Tweens.Value(0, 1, 1f, _ => { })
            .OnUpdate(() =>
            {
                updates++;
                // The cap bounds re-entry: if Kill ran this callback again, the counts below would
                // fail rather than the stack overflowing.
                if (updates < 50)
                    bar!.Kill(complete: true);
            })
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        host.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.InRange(updates, 1, 2);
    }

    [Fact]
    public void A_looping_sequence_plays_its_steps_every_round()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        var calls = new List<string>();
        float seen = -1;
        Sequence s = Tweens.Sequence();
        s.Append(Tweens.Value(0, 1, 0.2f, v => seen = v).OnComplete(() => calls.Add("grow")))
            .AppendCallback(() => calls.Add("ping"));
        s.SetLoops(3).OnComplete(() => calls.Add("all"));

        host.Step(6); // 0.3 s: inside the second round
        Assert.Equal(new[] { "grow", "ping" }, calls);
        // A round lasts 0.2 s, so 0.3 s is the middle of round two.
        Assert.InRange(seen, 0.2f, 0.8f);

        host.Step(20);
        Assert.Equal(new[] { "grow", "ping", "grow", "ping", "grow", "ping", "all" }, calls);
        Assert.Equal(1f, seen);
    }
}
