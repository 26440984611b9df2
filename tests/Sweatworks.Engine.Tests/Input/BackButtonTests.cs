/*
 * Checks that BackButton.Press calls the newer listener first, moves on when it returns false, and
 * returns true once a listener has used the gesture.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Input;

namespace Sweatworks.Engine.Tests.Input;

public sealed class BackButtonTests
{
    [Fact]
    public void The_newest_listener_goes_first_and_one_that_uses_the_gesture_stops_the_rest()
    {
        _ = new HeadlessHost();
        var calls = new List<string>();
        BackButton.AddListener(() => { calls.Add("window"); return true; });
        Func<bool> popup = () => { calls.Add("popup"); return false; };
        BackButton.AddListener(popup);

        Assert.True(BackButton.Press());
        Assert.Equal(["popup", "window"], calls);

        BackButton.RemoveListener(popup);
        // The window listener was not removed, so false shows that booting drops listeners.
        _ = new HeadlessHost();
        Assert.False(BackButton.Press());
    }
}
