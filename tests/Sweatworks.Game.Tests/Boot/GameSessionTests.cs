/*
 * Boots whole game sessions with and without presentation and checks what each builds. The
 * headless case must leave the window and view hooks null while the economy still pays, and the
 * last test boots two sessions in turn to show that the process-wide state starts afresh.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.World;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Xunit;

namespace Sweatworks.Game.Tests.Boot;

public sealed class GameSessionTests
{
    [Fact]
    public void A_headless_session_runs_the_rules_and_builds_nothing_to_look_at()
    {
        using var game = TestGame.Boot(presentation: false);
        Assert.Null(game.Session.Presentation);
        Assert.Null(EconomyHooks.Windows);
        Assert.Null(EconomyHooks.WorldViews);
        Assert.Null(SceneObject.FindFirst<CameraMgr>(includeInactive: true));
        Assert.Null(SceneObject.Find("UIRoot"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);

        // The economy pays as it does on screen.
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
        // Read after the level-up and before any time passes. The 2.05 seconds hold two whole
        // one-second payouts with a little to spare, so gold must equal twice this rate, to six
        // decimals.
        var ips = WorldMgr.Instance.Ips;
        game.StepSeconds(2.05f, 0.1f);
        Assert.True(ips > 0);
        Assert.Equal(ips * 2, CurrencyMgr.Instance.Gold, 6);
    }

    [Fact]
    public void A_session_that_is_looked_at_builds_its_first_scene_and_opens_the_main_screens()
    {
        using var game = TestGame.Boot();
        Assert.Equal(GameSession.FirstSceneName, FrameRunner.Current.Scenes.Active.Name);
        Assert.NotNull(SceneObject.FindFirst<CameraMgr>(includeInactive: true));
        Assert.Equal(["DataWindow", "MainWindow", "GuideWindow"], WindowMgr.Instance.openList.Take(3));
        // A session boots once; TestGame.Boot has already done it, so a second call must throw.
        Assert.Throws<InvalidOperationException>(() => game.Session.Boot());
    }

    [Fact]
    public void A_new_session_starts_from_nothing_whatever_the_last_one_left()
    {
        // The block disposes the first session before the second boots, since both use the same
        // static singletons.
        using (var first = TestGame.Boot())
        {
            CurrencyMgr.Instance.AddGold(500);
            Assert.Same(first.Session, GameSession.Current);
        }

        using var second = TestGame.Boot(presentation: false);
        Assert.Same(second.Session, GameSession.Current);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Null(EconomyHooks.Windows);
    }
}
