/*
 * Runs the economy simulator from command lines, as its own command would, and checks its results
 * and its option parser. The runs cover repeatability, the pace of the early days, the limit on
 * advertisements, agreement between fast and frame-by-frame steps, and a week of play in sessions.
 * The last tests need no run: they try the hourly advertisement budget and `SimOptions.Parse`
 * directly.
 */
using Sweatworks.Sim;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>The economy simulator on the shipped tables.</summary>
public sealed class SimulatorTests
{
    [Fact]
    public void A_seed_replays_the_same_game()
    {
        // Taps and boosts are on so that the replay also covers them; the last assertion makes
        // sure that breaks were in fact watched.
        string[] args = ["simulate", "--hours", "0.2", "--strategy", "tapper", "--boosts", "on", "--seed", "5"];

        var first = SimRun.Play(args);
        var second = SimRun.Play(args);

        Assert.Equal(first.Milestones, second.Milestones);
        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal(first.Bot.Taps, second.Bot.Taps);
        Assert.True(first.AdsWatched > 0);
    }

    [Fact]
    public void A_greedy_player_without_ads_reaches_the_early_days_in_time()
    {
        var sim = SimRun.Play("simulate", "--hours", "0.2", "--strategy", "greedy");

        // Times are in seconds of the run. A day that was not reached gives null, and a comparison
        // with null is false, so the check fails as it should.
        Assert.True(sim.DayReachedAt(2) <= 2 * 60, "day 2 at " + sim.DayReachedAt(2));
        Assert.True(sim.DayReachedAt(5) <= 10 * 60, string.Join(", ", sim.Milestones));
        Assert.True(sim.Bot.StationLevelsBought > 0);
        Assert.Equal(0, sim.AdsWatched);
    }

    [Fact]
    public void A_boosted_player_watches_breaks_through_the_game_but_no_more_an_hour_than_its_budget()
    {
        var sim = SimRun.Play("simulate", "--hours", "0.5", "--strategy", "tapper", "--boosts", "on", "--ads-per-hour", "2");

        // The half hour lies inside a single budget window, so 2 is the ceiling; the lower bound
        // shows that breaks were used at all.
        Assert.InRange(sim.AdsWatched, 1, 2);
    }

    [Fact]
    public void Fast_steps_keep_the_payout_cadence_of_sixty_frames_a_second()
    {
        var frames = SimRun.Play("simulate", "--hours", "0.2", "--strategy", "greedy");
        var fast = SimRun.Play("simulate", "--hours", "0.2", "--strategy", "greedy", "--fast");

        for (var day = 2; day <= 5; day++)
        {
            // The patterns demand that both runs reached the day, and the two times may differ by
            // 2 seconds at most.
            Assert.True(frames.DayReachedAt(day) is { } a && fast.DayReachedAt(day) is { } b && Math.Abs(a - b) <= 2, "day " + day + ": " + frames.DayReachedAt(day) + " vs " + fast.DayReachedAt(day));
        }
    }

    /// <summary>
    /// The trainee ladder as a player who comes and goes meets it: half an hour of play every six
    /// hours, offline earnings on every return. Every trainee is to be done in two to four weeks, so
    /// the second must be done well inside the first week and after the first.
    /// </summary>
    [Fact]
    public void A_player_in_sessions_finishes_the_second_trainee_inside_a_week()
    {
        var sim = SimRun.Play("simulate", "--hours", "168", "--strategy", "sessions", "--fast");

        // Trainees count from 0, so this is the last day of the first one and the next line that
        // of the second. `Find` gives null for a milestone the run did not reach.
        var first = sim.Find(Simulation.DayName(0, Simulation.LastDayOf(0)));
        var second = sim.Find(Simulation.DayName(1, Simulation.LastDayOf(1)));
        Assert.True(second is not null, "trainee 1's last day not reached in a week: " + string.Join(", ", sim.Milestones.Where(m => m.Name.EndsWith("unlocked", StringComparison.Ordinal))));
        // Four fifths of a week, 5.6 days, which leaves a margin before the run ends.
        Assert.True(second.Value.WallSeconds <= 7 * 86400 * 0.8, "trainee 1 done after " + SimReport.Days(second.Value.WallSeconds));
        Assert.True(first is not null && first.Value.WallSeconds <= second.Value.WallSeconds);

        // Away time is paid once per return by the game's rule, not by playing it.
        Assert.InRange(sim.PlayedSeconds, 168 * 3600 / 12 * 0.95, 168 * 3600 / 12 * 1.05);
        // Half an hour in every six makes about 28 sessions in 168 hours, or 14 hours of play, so
        // more than 20 returns must have been paid.
        Assert.True(sim.Windows.OfflineReturns > 20 && sim.Windows.OfflineGold > 0);
    }

    [Fact]
    public void The_budget_counts_a_sliding_hour()
    {
        var budget = new AdBudget(2);
        budget.Spend(0);
        budget.Spend(1000);
        // Both breaks, at 0 and 1000, still lie within the last hour at 3599. At 3600 the first is
        // exactly an hour old and no longer counts.
        Assert.False(budget.CanWatch(3599));
        Assert.True(budget.CanWatch(3600));
        budget.Spend(3600);
        // The window now holds 1000 and 3600, so the next place opens at 1000 + 3600 = 4600.
        Assert.False(budget.CanWatch(4599));
        Assert.True(budget.CanWatch(4600));
    }

    /// <summary>
    /// Covers an unknown command, an unknown option, options without their value, text where a
    /// number belongs, and numbers out of range.
    /// </summary>
    [Theory]
    [InlineData("frobnicate")]
    [InlineData("simulate", "--ads-per-hour", "-1")]
    [InlineData("simulate", "--strategy", "lazy")]
    [InlineData("simulate", "--session-minutes", "0")]
    [InlineData("simulate", "--away-hours", "-1")]
    [InlineData("prices", "--hours")]
    [InlineData("simulate", "--hours", "-1")]
    [InlineData("simulate", "--hours", "two")]
    [InlineData("simulate", "--boosts", "maybe")]
    [InlineData("simulate", "--seed", "x")]
    [InlineData("simulate", "--csv")]
    [InlineData("simulate", "--colour", "red")]
    [InlineData("alloc", "--frames", "0")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        // A refusal is a null result with the reason in `error`, not an exception.
        Assert.Null(SimOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        var options = SimOptions.Parse(["simulate", "--hours", "1.5", "--strategy", "cheapest", "--csv", "out.csv"], out _)!;

        // Only the hours, the strategy and the CSV path were given; seed 1, no boosts and no chart
        // are the defaults.
        Assert.Equal((1.5, Strategy.Cheapest, 1, false, "out.csv", (string?)null), (options.Hours, options.Strategy, options.Seed, options.Boosts, options.CsvPath, options.ChartPath));
        // Help is accepted without a command.
        Assert.True(SimOptions.Parse(["--help"], out _)!.ShowHelp);

        var sessions = SimOptions.Parse(["simulate", "--strategy", "sessions", "--away-hours", "2"], out _)!;
        // The sessions strategy takes boosts by itself: `TakesBoosts` is true while the `Boosts`
        // option stays off.
        Assert.Equal((30.0, 2.0, true, false), (sessions.SessionMinutes, sessions.AwayHours, sessions.TakesBoosts, sessions.Boosts));
    }
}
