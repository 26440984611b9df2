/*
 * Loads each window resource that WindowLayouts lists and checks that its root carries settings
 * and the window class it is named after; a second test pins the group and main flag of two
 * screens.
 */
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Framework;

public sealed class WindowResourceTests
{
    public static TheoryData<string> Windows => new(WindowLayouts.WindowNames());

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_window_resource_loads_with_its_settings_and_the_window_class_it_is_named_after(string name)
    {
        using var game = TestGame.Create();
        var root = WindowLayouts.Load(game, name);

        Assert.NotNull(root.GetComponent<WindowInfo>());
        Assert.Equal(name, root.GetComponent<BaseWindow>()?.GetType().Name);
    }

    [Fact]
    public void The_main_screens_are_never_hidden_and_sit_in_negative_groups()
    {
        using var game = TestGame.Create();
        foreach (var name in new[] { "DataWindow", "GuideWindow" })
        {
            var info = WindowLayouts.Load(game, name).GetComponent<WindowInfo>()!;
            // A negative group keeps these screens out of a close of group 0. The name tells which
            // one failed.
            Assert.True(info.IsMainWindow && info.group < 0, name);
        }
    }
}
