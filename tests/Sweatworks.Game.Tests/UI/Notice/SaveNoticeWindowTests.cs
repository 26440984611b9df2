using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Core;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Notice;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Notice;

public sealed class SaveNoticeWindowTests
{
    [Fact]
    public void A_save_problem_the_host_reported_is_shown_once_over_the_main_screen_and_closes_with_its_button()
    {
        using var game = TestGame.Create();
        GameStorage.SaveProblem = "Your saved game could not be read, so a new game has started.";
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepSeconds(0.5f);

        var notice = SaveNoticeWindow.Instance;
        Assert.True(notice is { hasOpen: true });
        Assert.Equal("Your saved game could not be read, so a new game has started.", notice!.Message);
        Assert.Null(GameStorage.SaveProblem);

        LayoutRebuilder.RebuildDirty();
        var button = (RectTransform)notice.Transform.Find(SaveNoticeWindow.ClosePath)!;
        UiEventSystem.Current.PressAt(button.GetScreenRect().Center);
        game.StepSeconds(0.5f);

        Assert.False(notice.hasOpen);
    }

    [Fact]
    public void A_healthy_save_opens_no_notice()
    {
        using var game = TestGame.Boot();
        game.StepSeconds(0.5f);

        Assert.False(SaveNoticeWindow.Instance is { hasOpen: true });
    }
}
