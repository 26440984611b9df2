/*
 * Pins down how the static message bus in Send delivers payloads: listener order, duplicates,
 * changes made during a delivery, nested sends, exceptions and allocation. The tests register
 * methods of Listener objects, send a payload and compare the shared heard list with the expected
 * order of names. A Listener writes its name there first and then runs its optional During
 * callback, which is how a test acts from inside a delivery. xUnit builds a new instance of the
 * class for each test, so heard starts empty and a new HeadlessHost exists before the first
 * registration.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Core;

public sealed class BusTests
{
    private readonly List<string> heard = new();

    public BusTests() => _ = new HeadlessHost();

    [Fact]
    public void Listeners_run_in_registration_order_and_duplicates_are_kept_once()
    {
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        // b goes first so that the expected order b, a can come only from registration and not
        // from the names.
        Send.RegisterMsg<GoldChangePayload>(b.OnGold);
        Send.RegisterMsg<GoldChangePayload>(a.OnGold);
        // The method group makes a new delegate here, so the bus has to recognise the duplicate by
        // target and method, not by reference. The repeat neither adds a call nor moves b behind
        // a.
        Send.RegisterMsg<GoldChangePayload>(b.OnGold);
        // Neither of these two removals matches a registration: the new Listener is a different
        // target, and a was never registered for DayUpPayload. Both must pass quietly and leave a
        // and b in place.
        Send.UnregisterMsg<GoldChangePayload>(new Listener("never", heard).OnGold);
        Send.UnregisterMsg<DayUpPayload>(a.OnDayUp);

        Send.SendMsg(new GoldChangePayload(1.5, 2.0));
        // Nobody listens for this payload, so the send must do nothing and add no name.
        Send.SendMsg(new OpenGamePayload());
        Assert.Equal(new[] { "b", "a" }, heard);
        Assert.Equal(new GoldChangePayload(1.5, 2.0), b.LastGold);

        // One unregister removes the pair entirely even though it was registered twice.
        Send.UnregisterMsg<GoldChangePayload>(b.OnGold);
        heard.Clear();
        Send.SendMsg(new GoldChangePayload(1, 1));
        Assert.Equal(new[] { "a" }, heard);
    }

    [Fact]
    public void Changes_made_during_a_delivery_take_effect_from_the_next_message()
    {
        var late = new Listener("late", heard);
        var second = new Listener("second", heard);
        var first = new Listener("first", heard);
        // Set after construction because the lambda needs first itself. It runs inside first's
        // handler, while the bus is in the middle of delivering ShutDownPayload.
        first.During = () =>
        {
            Send.UnregisterMsg<ShutDownPayload>(first.OnShutDown);
            Send.UnregisterMsg<ShutDownPayload>(second.OnShutDown);
            Send.RegisterMsg<ShutDownPayload>(late.OnShutDown);
        };
        Send.RegisterMsg<ShutDownPayload>(first.OnShutDown);
        Send.RegisterMsg<ShutDownPayload>(second.OnShutDown);

        // This delivery works on the listeners as they stood when it began: second is still called
        // although first has just removed it, and late is not called although it has just been
        // added.
        Send.SendMsg(new ShutDownPayload());
        Assert.Equal(new[] { "first", "second" }, heard);

        heard.Clear();
        Send.SendMsg(new ShutDownPayload());
        Assert.Equal(new[] { "late" }, heard);
    }

    [Fact]
    public void A_message_sent_inside_a_handler_is_delivered_in_full_before_the_next_listener()
    {
        var outer1 = new Listener("outer1", heard) { During = () => Send.SendMsg(new OpenGamePayload()) };
        var outer2 = new Listener("outer2", heard);
        var inner1 = new Listener("inner1", heard);
        var inner2 = new Listener("inner2", heard) { During = () => Send.SendMsg(new ShutDownPayload()) };
        var innermost = new Listener("innermost", heard);
        Send.RegisterMsg<GoldChangePayload>(outer1.OnGold);
        Send.RegisterMsg<GoldChangePayload>(outer2.OnGold);
        Send.RegisterMsg<OpenGamePayload>(inner1.OnOpenGame);
        Send.RegisterMsg<OpenGamePayload>(inner2.OnOpenGame);
        Send.RegisterMsg<ShutDownPayload>(innermost.OnShutDown);

        // Delivery goes depth first: outer1 logs and sends, inner1 and inner2 run, inner2's own
        // send reaches innermost, and only then does outer2 get its turn. A bus that queued nested
        // messages would give outer1, outer2, inner1, inner2, innermost.
        Send.SendMsg(new GoldChangePayload(1, 1));

        Assert.Equal(new[] { "outer1", "inner1", "inner2", "innermost", "outer2" }, heard);
    }

    [Fact]
    public void A_throwing_listener_stops_that_delivery_and_leaves_the_bus_usable()
    {
        var thrower = new Listener("thrower", heard) { During = () => throw new InvalidOperationException("boom") };
        var after = new Listener("after", heard);
        var outer = new Listener("outer", heard) { During = () => Send.SendMsg(new ShutDownPayload()) };
        Send.RegisterMsg<ShutDownPayload>(thrower.OnShutDown);
        Send.RegisterMsg<ShutDownPayload>(after.OnShutDown);
        Send.RegisterMsg<GoldChangePayload>(outer.OnGold);

        // The exception leaves the inner ShutDownPayload send, passes through outer's handler and
        // leaves the outer send too. The bus does not swallow it, and after is not reached.
        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(new GoldChangePayload(1, 1)));
        Assert.Equal(new[] { "outer", "thrower" }, heard);

        Send.UnregisterMsg<ShutDownPayload>(thrower.OnShutDown);
        heard.Clear();
        // outer still sends ShutDownPayload from its handler, so this shows that both levels of
        // delivery work again after the exception.
        Send.SendMsg(new GoldChangePayload(1, 1));
        Assert.Equal(new[] { "outer", "after" }, heard);
    }

    [Fact]
    public void A_message_allocates_nothing_however_many_listeners_hear_it()
    {
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        Send.RegisterMsg<GoldChangePayload>(a.OnGold);
        Send.RegisterMsg<GoldChangePayload>(b.OnGold);
        // A first send before measuring keeps one-time costs, such as the first growth of the
        // list, out of the count.
        Send.SendMsg(new GoldChangePayload(1, 1));
        // One warm-up send and ten measured ones to two listeners give 22 names, so with room for
        // 32 the list does not grow, and allocate, inside the loop.
        heard.Capacity = 32;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Send.SendMsg(new GoldChangePayload(i, i));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new GoldChangePayload(9, 9), b.LastGold);
    }

    private sealed class Listener(string name, List<string> log)
    {
        public Action? During { get; set; }

        public GoldChangePayload LastGold { get; private set; }

        public void OnGold(in GoldChangePayload payload)
        {
            LastGold = payload;
            Heard();
        }

        public void OnOpenGame(in OpenGamePayload payload) => Heard();

        public void OnShutDown(in ShutDownPayload payload) => Heard();

        public void OnDayUp(in DayUpPayload payload) => Heard();

        private void Heard()
        {
            // The name is logged before During runs, so a listener that sends or throws still
            // stands ahead of what it causes.
            log.Add(name);
            During?.Invoke();
        }
    }
}
