using Sweatworks.Engine.Hosting;
using Sweatworks.Game.Core;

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
        Send.RegisterMsg(SendType.GoldChange, b.OnMsg);
        Send.RegisterMsg(SendType.GoldChange, a.OnMsg);
        Send.RegisterMsg(SendType.GoldChange, b.OnMsg);
        Send.UnregisterMsg(SendType.GoldChange, new Listener("never", heard).OnMsg);
        Send.UnregisterMsg(SendType.DayUp, a.OnMsg);

        var payload = new object[] { 1.5, 2.0 };
        Send.SendMsg(SendType.GoldChange, payload);
        Send.SendMsg(SendType.ShowTip, Send.EmptyObjs);
        Assert.Equal(new[] { "b", "a" }, heard);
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

        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.GoldChange, Send.EmptyObjs));
        Assert.Equal(new[] { "outer", "thrower" }, heard);

        Send.UnregisterMsg(SendType.DayUp, thrower.OnMsg);
        heard.Clear();
        Send.SendMsg(SendType.GoldChange, Send.EmptyObjs);
        Assert.Equal(new[] { "outer", "after" }, heard);
    }

    private sealed class Listener(string name, List<string> log)
    {
        public Action? During { get; set; }

        public object[]? LastPayload { get; private set; }

        public void OnMsg(object[] objs)
        {
            log.Add(name);
            LastPayload = objs;
            During?.Invoke();
        }
    }
}
