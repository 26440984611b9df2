/*
 * Checks the order, duplicate, re-entrancy, failure and allocation rules of the static Send bus.
 * Listeners write their names into one shared list, and each test registers handlers, sends
 * messages and compares that list with the expected order. xUnit builds a new instance of the
 * class for every test, so the list starts empty and a fresh host is constructed each time. One
 * helper listener takes the payload as an object array and can run an action in the middle of a
 * delivery; the other takes GoldChangePayload by reference.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class BusTests
{
    private readonly List<string> heard = new();

    /// <summary>
    /// Only the effect of constructing the host is wanted, so the reference is discarded.
    /// </summary>
    public BusTests() => _ = new HeadlessHost();

    [Fact]
    public void Listeners_run_in_registration_order_and_duplicates_are_kept_once()
    {
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        Send.RegisterMsg(SendType.GoldChange, b.OnMsg);
        Send.RegisterMsg(SendType.GoldChange, a.OnMsg);
        // Registering b again neither adds a second entry nor moves b behind a, which is why the
        // expected order stays b, a.
        Send.RegisterMsg(SendType.GoldChange, b.OnMsg);
        // This delegate has a target that was never registered, and on the next line a is not
        // registered for DayUp. Both calls must pass quietly and leave the GoldChange list as it
        // was.
        Send.UnregisterMsg(SendType.GoldChange, new Listener("never", heard).OnMsg);
        Send.UnregisterMsg(SendType.DayUp, a.OnMsg);

        var payload = new object[] { 1.5, 2.0 };
        Send.SendMsg(SendType.GoldChange, payload);
        // Nothing registered here listens for ShowTip, so this send must neither throw nor add a
        // name.
        Send.SendMsg(SendType.ShowTip, Send.EmptyObjs);
        Assert.Equal(new[] { "b", "a" }, heard);
        // Compares references: a listener receives the sender's own array, not a copy, so a
        // handler that altered it would alter it for others too.
        Assert.Same(payload, b.LastPayload);

        // One unregister removes the pair entirely even though it was registered twice.
        Send.UnregisterMsg(SendType.GoldChange, b.OnMsg);
        heard.Clear();
        Send.SendMsg(SendType.GoldChange, payload);
        Assert.Equal(new[] { "a" }, heard);
    }

    [Fact]
    public void Changes_made_during_a_delivery_take_effect_from_the_next_message()
    {
        var late = new Listener("late", heard);
        var second = new Listener("second", heard);
        var first = new Listener("first", heard);
        // Runs inside first's OnMsg, while DayUp is still being delivered. The running delivery
        // keeps the listeners it started with, so second is still called although just removed,
        // and late has to wait for the next message.
        first.During = () =>
        {
            Send.UnregisterMsg(SendType.DayUp, first.OnMsg);
            Send.UnregisterMsg(SendType.DayUp, second.OnMsg);
            Send.RegisterMsg(SendType.DayUp, late.OnMsg);
        };
        Send.RegisterMsg(SendType.DayUp, first.OnMsg);
        Send.RegisterMsg(SendType.DayUp, second.OnMsg);

        Send.SendMsg(SendType.DayUp, Send.EmptyObjs);
        Assert.Equal(new[] { "first", "second" }, heard);

        heard.Clear();
        Send.SendMsg(SendType.DayUp, Send.EmptyObjs);
        Assert.Equal(new[] { "late" }, heard);
    }

    [Fact]
    public void A_message_sent_inside_a_handler_is_delivered_in_full_before_the_next_listener()
    {
        // Nested sends run depth first. outer1 logs its name and sends ExerciseLevelChange, which
        // reaches inner1 and inner2; inner2 sends GroupsLevelChange, which reaches innermost; only
        // then does control return to the GoldChange delivery and outer2.
        var outer1 = new Listener("outer1", heard) { During = () => Send.SendMsg(SendType.ExerciseLevelChange, Send.EmptyObjs) };
        var outer2 = new Listener("outer2", heard);
        var inner1 = new Listener("inner1", heard);
        var inner2 = new Listener("inner2", heard) { During = () => Send.SendMsg(SendType.GroupsLevelChange, Send.EmptyObjs) };
        var innermost = new Listener("innermost", heard);
        Send.RegisterMsg(SendType.GoldChange, outer1.OnMsg);
        Send.RegisterMsg(SendType.GoldChange, outer2.OnMsg);
        Send.RegisterMsg(SendType.ExerciseLevelChange, inner1.OnMsg);
        Send.RegisterMsg(SendType.ExerciseLevelChange, inner2.OnMsg);
        Send.RegisterMsg(SendType.GroupsLevelChange, innermost.OnMsg);

        Send.SendMsg(SendType.GoldChange, Send.EmptyObjs);

        Assert.Equal(new[] { "outer1", "inner1", "inner2", "innermost", "outer2" }, heard);
    }

    [Fact]
    public void A_throwing_listener_stops_that_delivery_and_leaves_the_bus_usable()
    {
        var thrower = new Listener("thrower", heard) { During = () => throw new InvalidOperationException("boom") };
        var after = new Listener("after", heard);
        var outer = new Listener("outer", heard) { During = () => Send.SendMsg(SendType.DayUp, Send.EmptyObjs) };
        Send.RegisterMsg(SendType.DayUp, thrower.OnMsg);
        Send.RegisterMsg(SendType.DayUp, after.OnMsg);
        Send.RegisterMsg(SendType.GoldChange, outer.OnMsg);

        // The exception leaves the nested DayUp delivery, passes through outer's handler and the
        // GoldChange delivery, and reaches the first caller unwrapped. The listener named after is
        // skipped.
        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.GoldChange, Send.EmptyObjs));
        Assert.Equal(new[] { "outer", "thrower" }, heard);

        // With the thrower gone, the same nested chain is sent again. It must run to its end, so
        // the two aborted deliveries may leave no state behind that blocks or distorts later ones.
        Send.UnregisterMsg(SendType.DayUp, thrower.OnMsg);
        heard.Clear();
        Send.SendMsg(SendType.GoldChange, Send.EmptyObjs);
        Assert.Equal(new[] { "outer", "after" }, heard);
    }

    [Fact]
    public void Struct_and_array_listeners_of_one_type_all_hear_each_message_in_registration_order()
    {
        var array = new Listener("array", heard);
        var typed = new PayloadListener("typed", heard);
        var typedToo = new PayloadListener("typedToo", heard);
        // Struct and array handlers share one order per message type, so the array listener
        // registered between two struct listeners is also called between them. Repeating
        // typed.OnGold below changes nothing.
        Send.RegisterMsg<GoldChangePayload>(SendType.GoldChange, typed.OnGold);
        Send.RegisterMsg(SendType.GoldChange, array.OnMsg);
        Send.RegisterMsg<GoldChangePayload>(SendType.GoldChange, typedToo.OnGold);
        Send.RegisterMsg<GoldChangePayload>(SendType.GoldChange, typed.OnGold);

        Send.SendMsg(SendType.GoldChange, new GoldChangePayload(1.5, 4.0));
        Assert.Equal(new[] { "typed", "array", "typedToo" }, heard);
        Assert.Equal(new GoldChangePayload(1.5, 4.0), typed.Last);
        // For array listeners the struct is turned into an object array, with its values in
        // constructor order.
        Assert.Equal(new object[] { 1.5, 4.0 }, array.LastPayload);

        // An array sent by someone else reaches the struct listeners read back; what it lacks reads as none.
        heard.Clear();
        Send.SendMsg(SendType.GoldChange, new object[] { 2.0, 6.0 });
        Assert.Equal(new GoldChangePayload(2.0, 6.0), typedToo.Last);
        Send.SendMsg(SendType.GoldChange, Send.EmptyObjs);
        // A missing element becomes NaN. The check needs IsNaN because NaN compares unequal to
        // everything, itself included.
        Assert.True(double.IsNaN(typedToo.Last.Change) && double.IsNaN(typedToo.Last.Balance));

        // The pair registered twice is held once, and one unregister removes it.
        Send.UnregisterMsg<GoldChangePayload>(SendType.GoldChange, typed.OnGold);
        heard.Clear();
        Send.SendMsg(SendType.GoldChange, new GoldChangePayload(1, 1));
        Assert.Equal(new[] { "array", "typedToo" }, heard);
    }

    [Fact]
    public void A_struct_message_heard_only_by_struct_listeners_allocates_nothing()
    {
        var typed = new PayloadListener("typed", heard);
        Send.RegisterMsg<GoldChangePayload>(SendType.GoldChange, typed.OnGold);
        // This first send takes one-time costs out of the measurement. It leaves one name in the
        // list, and ten more make 11, so a capacity of 16 keeps the list from growing, and
        // allocating, inside the measured loop.
        Send.SendMsg(SendType.GoldChange, new GoldChangePayload(1, 1));
        heard.Capacity = 16;

        // The counter covers the current thread only, which fits because handlers run on the
        // sender's thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Send.SendMsg(SendType.GoldChange, new GoldChangePayload(i, i));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new GoldChangePayload(9, 9), typed.Last);
    }

    private sealed class PayloadListener(string name, List<string> log)
    {
        public GoldChangePayload Last { get; private set; }

        public void OnGold(in GoldChangePayload payload)
        {
            log.Add(name);
            Last = payload;
        }
    }

    private sealed class Listener(string name, List<string> log)
    {
        public Action? During { get; set; }

        public object[]? LastPayload { get; private set; }

        public void OnMsg(object[] objs)
        {
            // Name and payload are recorded before During runs. A nested send therefore logs its
            // names after this one, and a listener that throws still appears in the list.
            log.Add(name);
            LastPayload = objs;
            During?.Invoke();
        }
    }
}
