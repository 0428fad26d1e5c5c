/*
 * Describes the event dispatcher by registering small listeners that write their names to a list
 * and comparing that list after each raise. The dispatcher is static, so each test starts a host,
 * which clears the listeners left by an earlier run. Listeners are matched by method and target
 * object, and looked up by the event's exact type.
 */
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class EventDispatcherTests
{
    /// <summary>
    /// Belongs to the instance. xUnit creates a new one for each test, so it starts empty, and a
    /// second object made by hand has its own list.
    /// </summary>
    private readonly List<string> calls = new();

    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_once_each()
    {
        using HeadlessHost host = HeadlessHost.Start();
        EventDispatcher.Raise(new GoldEvent()); // no listener: nothing happens
        EventDispatcher.AddListener<GoldEvent>(A);
        EventDispatcher.AddListener<GoldEvent>(B);
        EventDispatcher.AddListener<GoldEvent>(C);
        EventDispatcher.AddListener<GoldEvent>(A); // a second registration is ignored
        Assert.Equal(3, EventDispatcher.DelegateLookupCount);
        EventDispatcher.Raise(new GoldEvent());
        Assert.Equal(new[] { "A", "B", "C" }, calls);

        calls.Clear();
        EventDispatcher.RemoveListener<GoldEvent>(B);
        EventDispatcher.Raise(new GoldEvent());
        // B loses its old place when removed and joins at the end, so the second raise gives A, C,
        // B.
        EventDispatcher.AddListener<GoldEvent>(B);
        EventDispatcher.Raise(new GoldEvent());
        Assert.Equal(new[] { "A", "C", "A", "C", "B" }, calls);

        EventDispatcher.RemoveListener<GoldEvent>(A);
        EventDispatcher.RemoveListener<GoldEvent>(B);
        EventDispatcher.RemoveListener<GoldEvent>(C);
        EventDispatcher.RemoveListener<GoldEvent>(C); // not registered: ignored
        Assert.Equal(0, EventDispatcher.DelegateLookupCount);
        Assert.False(EventDispatcher.HasListeners(typeof(GoldEvent)));
    }

    [Fact]
    public void Only_listeners_of_the_exact_type_are_called()
    {
        using HeadlessHost host = HeadlessHost.Start();
        EventDispatcher.AddListener<GoldEvent>(A);
        EventDispatcher.AddListener<BaseEvent>(_ => calls.Add("base"));
        // The event derives from GoldEvent and BaseEvent, both of which have listeners, yet
        // neither is called.
        EventDispatcher.Raise(new BonusGoldEvent());
        Assert.Empty(calls);
        EventDispatcher.Raise(new GoldEvent { amount = 5 });
        Assert.Equal(new[] { "A" }, calls);
        Assert.Throws<ArgumentNullException>(() => EventDispatcher.Raise(null!));
    }

    /// <summary>
    /// A raise works through the listeners as they stood when it began: B still runs although it
    /// was just removed, and C waits. In the second raise, removing B and adding C again change
    /// nothing.
    /// </summary>
    [Fact]
    public void Changes_during_a_raise_take_effect_from_the_next_raise()
    {
        using HeadlessHost host = HeadlessHost.Start();
        EventDelegate<GoldEvent> remover = _ =>
        {
            calls.Add("remover");
            EventDispatcher.RemoveListener<GoldEvent>(B);
            EventDispatcher.AddListener<GoldEvent>(C);
        };
        EventDispatcher.AddListener(remover);
        EventDispatcher.AddListener<GoldEvent>(B);
        EventDispatcher.Raise(new GoldEvent());
        Assert.Equal(new[] { "remover", "B" }, calls);
        calls.Clear();
        EventDispatcher.Raise(new GoldEvent());
        Assert.Equal(new[] { "remover", "C" }, calls);
    }

    [Fact]
    public void A_throwing_listener_stops_the_ones_after_it_and_reaches_the_raiser()
    {
        using HeadlessHost host = HeadlessHost.Start();
        EventDispatcher.AddListener<GoldEvent>(A);
        EventDispatcher.AddListener<GoldEvent>(Throws);
        EventDispatcher.AddListener<GoldEvent>(C);
        Assert.Throws<InvalidOperationException>(() => EventDispatcher.Raise(new GoldEvent()));
        Assert.Equal(new[] { "A" }, calls);
        // The exception leaves the registrations as they were, including the listener that threw.
        Assert.Equal(3, EventDispatcher.DelegateLookupCount);
    }

    [Fact]
    public void Listeners_of_the_same_method_on_other_objects_are_other_listeners_and_a_new_run_starts_empty()
    {
        var other = new EventDispatcherTests();
        using (HeadlessHost host = HeadlessHost.Start())
        {
            EventDispatcher.AddListener<GoldEvent>(A);
            EventDispatcher.AddListener<GoldEvent>(other.A);
            EventDispatcher.Raise(new GoldEvent());
            Assert.Equal(new[] { "A" }, calls);
            Assert.Equal(new[] { "A" }, other.calls);
        }
        // The first run never removed its two listeners, so zero here shows that starting a host
        // clears them.
        using (HeadlessHost host = HeadlessHost.Start())
            Assert.Equal(0, EventDispatcher.DelegateLookupCount);
    }

    /// <summary>
    /// Each mention of this method creates a new delegate, but delegates with the same target and
    /// method are equal. That is how removal and the check for repeated registration find it.
    /// </summary>
    private void A(GoldEvent e) => calls.Add("A");

    private void B(GoldEvent e) => calls.Add("B");

    private void C(GoldEvent e) => calls.Add("C");

    private void Throws(GoldEvent e) => throw new InvalidOperationException("listener failed");

    public class GoldEvent : BaseEvent
    {
        public int amount;
    }

    public sealed class BonusGoldEvent : GoldEvent
    {
    }
}
