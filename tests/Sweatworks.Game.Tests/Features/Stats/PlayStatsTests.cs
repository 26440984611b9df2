/*
 * Checks the statistics records through the real game: messages and currency changes go in, and
 * PlayStatsMgr or the open page is read back. The first test runs two games in turn on one store
 * to show that the records are saved. The page test goes in as a player does, from the settings
 * window by a press on the button's place on screen, so layout must be up to date before the
 * press. The play-time cases call the formatter alone.
 */
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Features.Stats;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Stats;

namespace Sweatworks.Game.Tests.Features.Stats;

/// <summary>The statistics page's own records and what the page shows.</summary>
public sealed class PlayStatsTests
{
    [Fact]
    public void Earned_energy_counts_gains_not_spending_nor_the_balance_loaded_and_taps_and_best_income_are_kept_across_a_restart()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(3));
        // A loaded balance of 5000 that must not count as earned, so the record still starts at 0.
        store.SetString(CurrencyMgr.GOLD, "5000");
        double best;
        using (var game = TestGame.Boot(store))
        {
            var stats = PlayStatsMgr.Instance;
            Assert.Equal(0d, stats.EnergyEarned);
            best = stats.BestIps;
            Assert.Equal(WorldMgr.Instance.Ips, best);

            CurrencyMgr.Instance.AddGold(200);
            CurrencyMgr.Instance.MinusGold(150);
            Send.SendMsg(new ClickEnergyPayload());
            Send.SendMsg(new ClickEnergyPayload());
            // Only the gain of 200 counts: not the net 50, and not the 5200 reached with the
            // loaded balance.
            Assert.Equal(200d, stats.EnergyEarned);
            Assert.Equal(2, stats.Taps);
            game.Session.Runner.Quit();
        }

        using var later = TestGame.Boot(store);
        Assert.Equal(200d, PlayStatsMgr.Instance.EnergyEarned, 6);
        Assert.Equal(2, PlayStatsMgr.Instance.Taps);
        Assert.Equal(best, PlayStatsMgr.Instance.BestIps);
    }

    [Fact]
    public void The_page_opens_from_the_settings_with_a_line_for_each_record_and_each_trainee()
    {
        using var game = TestGame.Boot();
        Send.SendMsg(new ClickEnergyPayload());
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.StepSeconds(0.5f);
        // Brings the layout up to date, since the press below is aimed at the centre of the
        // button's rectangle.
        LayoutRebuilder.RebuildDirty();
        var button = (Sweatworks.Engine.UI.RectTransform)SettingWindow.Instance!.Transform.Find(SettingWindow.StatsPath)!;
        UiEventSystem.Current.PressAt(button.GetScreenRect().Center);

        var page = StatsWindow.Instance;
        Assert.True(page is { hasOpen: true });
        var labels = page!.Labels.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var values = page.Values.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(7, labels.Length);
        // Labels and values are two separate texts matched by line number, so a missing line in
        // either would shift the pairs.
        Assert.Equal(labels.Length, values.Length);
        Assert.Equal("1 (income ×1)", values[Array.IndexOf(labels, "Season")]);
        Assert.Equal("1", values[Array.IndexOf(labels, "Taps")]);

        var bars = page.Bars.ToList();
        // One bar for each trainee, in the order of the world's own list.
        Assert.Equal(WorldMgr.Instance.WorldDataList.Select(w => w.Data.PersonName), bars.Select(b => b.Name));
        Assert.Equal("Level 1", bars[0].Day);
        Assert.Equal("not yet in the gym", bars[^1].Day);
    }

    /// <summary>
    /// Minutes are cut, not rounded: 3599 s stays at 59 min. 11,220 s is 3 × 3600 + 420, hence 3 h
    /// 07 min with a padded minute. NaN and negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "0 min")]
    [InlineData(59d, "0 min")]
    [InlineData(3599d, "59 min")]
    [InlineData(3600d, "1 h 00 min")]
    [InlineData(11_220d, "3 h 07 min")]
    [InlineData(double.NaN, "0 min")]
    [InlineData(-5d, "0 min")]
    public void Play_time_reads_in_hours_and_minutes(double seconds, string text) =>
        Assert.Equal(text, StatsWindow.FormatPlayTime(seconds));
}
