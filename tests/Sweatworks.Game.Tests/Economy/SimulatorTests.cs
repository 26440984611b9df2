using Sweatworks.Sim;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>The economy simulator on the shipped tables.</summary>
public sealed class SimulatorTests
{
    private static Simulation Play(params string[] args)
    {
        var options = SimOptions.Parse(args, out var error);
        Assert.True(options is not null, error);
        var sim = new Simulation(options);
        sim.Run(null);
        return sim;
    }

    [Fact]
    public void A_seed_replays_the_same_game()
    {
        string[] args = ["simulate", "--hours", "0.2", "--strategy", "tapper", "--boosts", "on", "--seed", "5"];

        var first = Play(args);
        var second = Play(args);

        Assert.Equal(first.Milestones, second.Milestones);
        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal(first.Bot.Taps, second.Bot.Taps);
        Assert.True(first.AdsWatched > 0);
    }

    [Fact]
    public void A_greedy_player_without_ads_reaches_the_early_days_in_time()
    {
        var sim = Play("simulate", "--hours", "0.2", "--strategy", "greedy");

        Assert.True(sim.DayReachedAt(2) <= 2 * 60, "day 2 at " + sim.DayReachedAt(2));
        Assert.True(sim.DayReachedAt(5) <= 10 * 60, string.Join(", ", sim.Milestones));
        Assert.True(sim.Bot.StationLevelsBought > 0);
        Assert.Equal(0, sim.AdsWatched);
    }

    [Fact]
    public void A_boosted_player_watches_breaks_through_the_game_but_no_more_an_hour_than_its_budget()
    {
        var sim = Play("simulate", "--hours", "0.5", "--strategy", "tapper", "--boosts", "on", "--ads-per-hour", "2");

        Assert.InRange(sim.AdsWatched, 1, 2);
    }

    [Fact]
    public void The_budget_counts_a_sliding_hour()
    {
        var budget = new AdBudget(2);
        budget.Spend(0);
        budget.Spend(1000);
        Assert.False(budget.CanWatch(3599));
        Assert.True(budget.CanWatch(3600));
        budget.Spend(3600);
        Assert.False(budget.CanWatch(4599));
        Assert.True(budget.CanWatch(4600));
    }

    [Theory]
    [InlineData("frobnicate")]
    [InlineData("simulate", "--ads-per-hour", "-1")]
    [InlineData("simulate", "--strategy", "lazy")]
    [InlineData("simulate", "--hours", "-1")]
    [InlineData("simulate", "--hours", "two")]
    [InlineData("simulate", "--boosts", "maybe")]
    [InlineData("simulate", "--seed", "x")]
    [InlineData("simulate", "--csv")]
    [InlineData("simulate", "--colour", "red")]
    [InlineData("alloc", "--frames", "0")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(SimOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        var options = SimOptions.Parse(["simulate", "--hours", "1.5", "--strategy", "cheapest", "--csv", "out.csv"], out _)!;

        Assert.Equal((1.5, Strategy.Cheapest, 1, false, "out.csv", (string?)null), (options.Hours, options.Strategy, options.Seed, options.Boosts, options.CsvPath, options.ChartPath));
        Assert.True(SimOptions.Parse(["--help"], out _)!.ShowHelp);
    }
}
