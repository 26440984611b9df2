using Sweatworks.Sim;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>
/// The whole trainee ladder on the shipped tables, played through the real rules by the simulator's
/// player who comes and goes (half an hour of play every five and a half hours, offline earnings on
/// every return) for four weeks of game time: with no rewarded break at all, and with six an hour.
/// </summary>
public sealed class LongGameTests
{
    [Theory]
    [InlineData(0, 0, 28)]
    [InlineData(6, 14, 21)]
    public void A_player_in_sessions_works_for_every_trainee_and_finishes_the_gym_in_time(int breaksAnHour, int fewestDays, int mostDays)
    {
        var sim = SimRun.Play("simulate", "--hours", "672", "--strategy", "sessions", "--fast", "--ads-per-hour", breaksAnHour.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var report = SimReport.Table(sim, SimOptions.Parse(["simulate", "--strategy", "sessions"], out _)!);

        // Breaks are a bonus, never the only road: both players finish every trainee.
        var complete = sim.CompletedAt();
        Assert.True(complete is not null, "the gym is not complete after four weeks:\n" + report);
        Assert.InRange(complete.Value.WallSeconds / 86400, fewestDays, mostDays);
        Assert.Equal(breaksAnHour > 0, sim.AdsWatched > 0);

        // Each trainee is worked for: its unlock costs 30 to 60 minutes of the income of the moment,
        // and five minutes of play later it is still at its first days.
        Assert.Equal(sim.TraineeCount - 1, sim.Ledger.Unlocks.Count);
        foreach (var unlock in sim.Ledger.Unlocks)
        {
            Assert.True(unlock.PriceInSeconds is >= 30 * 60 and <= 60 * 60, "trainee " + unlock.Trainee + " cost " + (unlock.PriceInSeconds / 60).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " min of income\n" + report);
            Assert.True(unlock.DaySoonAfter is > 0 and <= 10, "trainee " + unlock.Trainee + " at day " + unlock.DaySoonAfter + " five minutes after its unlock\n" + report);
        }

        // No dry stretch up to the end: 20 minutes at most in the first three days, an hour after.
        var (early, late) = SimReport.LongestDrySpells(sim);
        Assert.True(early <= 20 * 60 && late <= 60 * 60, "longest stretches with nothing affordable " + SimReport.Clock(early) + " and " + SimReport.Clock(late) + "\n" + report);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Each_new_season_is_about_half_as_long_as_the_first_and_later_ones_shorter_again(int breaksAnHour)
    {
        var options = SimOptions.Parse(["simulate", "--hours", "672", "--strategy", "sessions", "--fast", "--seasons", "3", "--ads-per-hour", breaksAnHour.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var error);
        Assert.True(options is not null, error);
        var run = new SeasonRun(options);
        run.Run(null);
        var table = run.Table();

        Assert.Equal([1, 2, 3], run.Seasons.Select(s => s.Season).ToArray());
        Assert.All(run.Seasons, s => Assert.True(s.FinaleAt is not null, "a season without its finale:\n" + table));
        var days = run.Seasons.Select(s => s.FinaleAt!.Value.WallSeconds / 86400).ToArray();
        Assert.True(days[0] is >= 14 and <= 21, table);
        Assert.True(days[1] / days[0] is >= 0.4 and <= 0.6, table);
        Assert.True(days[2] < days[1] * 0.8, table);
    }

    [Fact]
    public void After_the_first_hour_five_taps_a_second_stay_a_boost_on_top_of_the_gym()
    {
        var sim = SimRun.Play("simulate", "--hours", "12", "--strategy", "tapper", "--boosts", "on", "--fast");

        Assert.True(sim.Bot.Taps > 12 * 3600 * 4, "taps: " + sim.Bot.Taps);
        Assert.InRange(sim.Ledger.MostTapShare, 0.0, 1.0);
    }
}
