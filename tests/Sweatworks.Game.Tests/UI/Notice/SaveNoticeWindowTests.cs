/*
 * Checks when the save notice opens, what it says and that it is not repeated. A problem reaches
 * the window in two ways: the host leaves a text in GameStorage.SaveProblem before the launch, or
 * an auto-save fails while the game runs. The tests move game time forward with StepSeconds and
 * read SaveNoticeWindow.Instance afterwards. Press closes the notice through the UI event system,
 * at the place where its button stands on the screen.
 */
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Notice;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Notice;

public sealed class SaveNoticeWindowTests
{
    [Fact]
    public void A_save_problem_the_host_reported_is_shown_once_over_the_main_screen_and_closes_with_its_button()
    {
        using var game = TestGame.Create();
        // Set between Create and CreateLaunch, so the text is already waiting when the game starts
        // up.
        GameStorage.SaveProblem = "Your saved game could not be read, so a new game has started.";
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepSeconds(0.5f);

        var notice = SaveNoticeWindow.Instance;
        Assert.True(notice is { hasOpen: true });
        Assert.Equal("Your saved game could not be read, so a new game has started.", notice!.Message);
        // Showing the problem also clears it, which keeps the same text from opening a second
        // notice.
        Assert.Null(GameStorage.SaveProblem);

        Press(notice, SaveNoticeWindow.ClosePath);
        game.StepSeconds(0.5f);

        Assert.False(notice.hasOpen);
    }

    [Fact]
    public void A_store_that_stops_writing_keeps_the_game_running_tells_the_player_once_and_saves_all_once_it_writes_again()
    {
        var store = new CountingStore();
        using var game = TestGame.Boot(store);
        // Writes fail only from here on, so the boot itself still works with a healthy store.
        store.FailBatches = true;

        // The auto-save fails at 30 s; the play-time stamp made then is held in memory.
        game.StepSeconds(31f);

        var notice = SaveNoticeWindow.Instance;
        Assert.True(game.IsInit);
        Assert.True(notice is { hasOpen: true });
        Assert.StartsWith("Your progress is not being saved: the disk is full.", notice!.Message, StringComparison.Ordinal);
        Assert.True(LocalDataBuffer.HasKey(TimeMgr.LastUploadTimeKey));
        // The stamp is in the buffer but not in the store: a failed batch loses nothing, since the
        // value waits in memory for a later save.
        Assert.False(store.HasKey(TimeMgr.LastUploadTimeKey));
        Press(notice, SaveNoticeWindow.ClosePath);
        // Passes the second auto-save, at about 60 s, which fails as well. The notice the player
        // has closed must stay closed.
        game.StepSeconds(31f);
        Assert.False(notice.hasOpen);

        store.FailBatches = false;
        game.StepSeconds(31f);

        // Both failing stretches together last 31 + 31 = 62 s, so a stored play time above 62 can
        // only come from a save made after writing worked again.
        Assert.True(double.Parse(store.GetString(TimeMgr.GameTimeKey), CultureInfo.InvariantCulture) > 62);
        Assert.True(store.HasKey(TimeMgr.LastUploadTimeKey));
        Assert.True(game.Log.Contains(LogLevel.Information, "Saving works again; everything kept since is saved."));
        Assert.False(notice.hasOpen);
    }

    [Fact]
    public void A_notice_stays_up_over_a_waiting_offline_offer_and_after_the_offer_is_taken()
    {
        var left = TestGame.DefaultNow;
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5));
        using (var before = TestGame.Boot(store, now: left))
        {
            before.Host.Quit();
        }

        // Two hours after the quit, with levels that earn income, there is an offline offer to
        // compete with the notice.
        using var game = TestGame.Create(store, now: left.AddHours(2));
        GameStorage.SaveProblem = "Your saved game could not be read (the file is empty), so the game went back to its backup.";
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepSeconds(4f);

        var offer = OfflineWindow.Instance!;
        var notice = SaveNoticeWindow.Instance;
        Assert.True(offer.hasOpen);
        Assert.True(notice is { hasOpen: true });
        // hasOpen alone is not enough: a window can count as open while its object is switched off
        // by another one.
        Assert.True(notice!.SceneObject.ActiveSelf, "the offer hid the notice");
        Assert.StartsWith("Your saved game could not be read", notice.Message, StringComparison.Ordinal);

        offer.OnBtnClose();
        game.StepSeconds(1f);
        Assert.True(notice.hasOpen);
        Assert.True(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_healthy_save_opens_no_notice()
    {
        using var game = TestGame.Boot();
        game.StepSeconds(0.5f);

        // The pattern also covers an Instance that is null, so the test passes whether the window
        // was never created or is merely closed.
        Assert.False(SaveNoticeWindow.Instance is { hasOpen: true });
    }

    private static void Press(SaveNoticeWindow notice, string path)
    {
        // The press goes by screen position, so pending layout changes have to be applied before
        // the button's rectangle is read.
        LayoutRebuilder.RebuildDirty();
        var button = (RectTransform)notice.Transform.Find(path)!;
        UiEventSystem.Current.PressAt(button.GetScreenRect().Center);
    }
}
