/*
 * Checks on which days the rating question opens, what a yes does with and without a platform
 * rating dialog, and which values outlive a restart. Each test boots a game and drives RateMgr by
 * day number; RateCount rises by one whenever the question opens RateWindow. Answers go through
 * Press, which clicks the button at its place on the screen. The restart test boots two games in
 * turn on one shared memory store.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Rate;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Features.Rate;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features.Rate;

/// <summary>When the rating question comes, what each answer does, and what survives a restart.</summary>
public sealed class RateTests
{
    [Fact]
    public void Day_windows_closing_on_days_7_8_9_ask_once_on_day_8_and_a_jump_to_day_30_asks_only_once_per_close()
    {
        using var game = TestGame.Boot();
        var rate = RateMgr.Instance;
        var opened = new List<int>();
        // Days 7 and 9 open nothing, 8 opens the first question, and the first three closes at 30
        // open one each. The last two 30s show that nothing follows, hence four openings.
        foreach (var day in new[] { 7, 8, 9, 30, 30, 30, 30, 30 })
        {
            var before = rate.RateCount;
            rate.ShowRate(day);
            // A changed count is the sign that the window opened. It is answered with no at once,
            // so the next day starts with the window closed.
            if (rate.RateCount != before)
            {
                opened.Add(day);
                Assert.True(RateWindow.Instance is { hasOpen: true });
                Press(game, RateWindow.NoPath);
                Assert.False(RateWindow.Instance!.hasOpen);
            }
        }

        // After 8 the milestones 13, 18 and 25 are each passed by one close at day 30; then never.
        Assert.Equal([8, 30, 30, 30], opened);
        Assert.Equal(4, game.Store.GetInt(RateMgr.RATE_COUNT_KEY));
    }

    [Fact]
    public void Agreeing_opens_the_rating_page_reports_yes_and_the_question_never_comes_again()
    {
        var dialog = new FakeRatingDialog();
        var analytics = new FakeAnalyticsSdk { AutoInit = true };
        using var game = TestGame.Boot(platform: new PlatformServices { RatingDialog = dialog, AnalyticsSdk = analytics });
        RateMgr.Instance.ShowRate(8);
        Press(game, RateWindow.YesPath);

        Assert.Equal(1, dialog.Shown);
        Assert.Equal(1, game.Store.GetInt(RateMgr.HasRatingKey));
        Assert.Contains(analytics.Events, e => e.Name == "Comments" && (string)e.Parameters!["type"] == "yes");

        // Both ways in are tried after the yes: the day check at milestone 13 and a direct
        // OpenWindow.
        RateMgr.Instance.ShowRate(13);
        RateMgr.Instance.OpenWindow();
        Assert.Equal(1, RateMgr.Instance.RateCount);
        Assert.False(RateWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Agreeing_without_a_rating_page_still_counts_as_rated()
    {
        using var game = TestGame.Boot();
        RateMgr.Instance.ShowRate(8);
        Press(game, RateWindow.YesPath);

        Assert.True(RateMgr.Instance.HasRated);
    }

    [Fact]
    public void The_first_start_is_stamped_once_and_the_counts_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        long first;
        using (var game = TestGame.Boot(store))
        {
            first = RateMgr.Instance.FirstTime;
            Assert.Equal(new DateTimeOffset(game.Clock.UtcNow).ToUnixTimeSeconds(), first);
            RateMgr.Instance.ShowRate(8);
            game.Session.Runner.Quit();
        }

        using var later = TestGame.Boot(store, now: TestGame.DefaultNow.AddDays(3));
        Assert.Equal(first, RateMgr.Instance.FirstTime);
        Assert.Equal(1, RateMgr.Instance.RateCount);
        // No time is stepped between the boot and the question, so both stamps hold the same
        // second.
        Assert.Equal(first, RateMgr.Instance.LastOpenRateWindowTime);
        Assert.False(RateMgr.Instance.HasRated);
        // Day 12 lies before the next milestone, 13, so the restored state must hold the question
        // back.
        RateMgr.Instance.ShowRate(12);
        Assert.Equal(1, RateMgr.Instance.RateCount);
    }

    /// <summary>Presses once the opening animation is over, and lets the closing one finish.</summary>
    private static void Press(TestGame game, string path)
    {
        game.StepSeconds(0.5f);
        LayoutRebuilder.RebuildDirty();
        // The press goes to a screen position, so the layout has to be rebuilt before this
        // rectangle is read.
        var target = (Sweatworks.Engine.UI.RectTransform)RateWindow.Instance!.Transform.Find(path)!;
        UiEventSystem.Current.PressAt(target.GetScreenRect().Center);
        game.StepSeconds(0.5f);
    }
}
