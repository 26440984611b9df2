/*
 * Checks that the interface root stays a single object: a second copy built from its resource
 * gives way to the first, and a scene change leaves it alive.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Framework;

public sealed class UIRootTwoDTests
{
    [Fact]
    public void A_second_interface_root_destroys_itself_and_the_first_keeps_the_windows()
    {
        using var game = TestGame.Create();
        UiContent.Install();
        var first = UIRootTwoD.GetOrCreate()!;

        var second = Resources.Instantiate(UIRootTwoD.ResourcePath)!;
        // The duplicate is checked only after a frame has run.
        game.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, UIRootTwoD.Instance);
        Assert.Same(first, UIRootTwoD.GetOrCreate());
        Assert.True(game.Log.Contains(LogLevel.Warning, " UIRoot2D Already Awaked !!! "));
    }

    [Fact]
    public void The_root_survives_a_scene_change()
    {
        using var game = TestGame.Create();
        UiContent.Install();
        var root = UIRootTwoD.GetOrCreate()!;
        // The new scene's builder is empty, so nothing in it could supply a root; the check is on
        // the reference taken before the load.
        game.Host.Runner.Scenes.Register("Other", static () => { });
        game.Host.Runner.Scenes.Load("Other");
        game.Step();

        Assert.True(root.IsAlive);
    }
}
