/*
 * Drives the gym decoration panel on a booted main screen and checks what its rows, slot tabs and
 * bonus badge show. A test boots a MainScreen from a store with the levels of a chosen day, clicks
 * the decoration button, steps a second for the panel to come in, and then works on the panel's
 * live rows through Row, Press and RowTitles. Currency, decoration and achievement state sits
 * behind static instances, so a test sets it after Boot and the open panel is expected to follow.
 */
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Tests.Features.Decorate;

/// <summary>
/// The decoration panel of the main screen, pressed the way a player does: its button from day 10,
/// the slot tabs, and each row's one button that buys, counts a break, puts to use or shows "in use".
/// </summary>
public sealed class DecorationPanelTests
{
    /// <summary>
    /// The panel is found under its instantiated name, PanelName plus "(Clone)". The closing slash
    /// makes this a prefix for child paths, so a lookup of the panel itself has to trim it.
    /// </summary>
    private const string Panel = MainWindow.UpgradeRootPath + "/" + DecoratePanel.PanelName + "(Clone)/";
    private const string Badge = DataWindow.AddPath;

    [Fact]
    public void Switched_off_the_main_screen_has_no_decoration_button_panel_or_badge()
    {
        // Day 12 is past the day 10 threshold, so only the switch can be what keeps the button,
        // panel and badge away.
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(12)), cosmetics: CosmeticFeatures.None);

        Assert.False(screen.Active(MainWindow.DecoratePath));
        Assert.Null(screen.Window.Stations.DecoratePanel);
        Assert.Null(screen.Window.Transform.Find(Panel.TrimEnd('/')));
        Assert.False(DataWindow.Instance!.Transform.Find(Badge)!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Switched_on_the_button_and_the_bonus_badge_come_with_day_10(int day, bool shown)
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day)), cosmetics: CosmeticFeatures.Decorate);

        Assert.Equal(shown, screen.Active(MainWindow.DecoratePath));
        Assert.Equal(shown, DataWindow.Instance!.Transform.Find(Badge)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_lists_the_chosen_slots_pieces_and_a_diamond_row_buys_and_the_badge_counts_it()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10));
        using var screen = MainScreen.Boot(store, cosmetics: CosmeticFeatures.Decorate);
        screen.Click(MainWindow.DecoratePath);
        screen.Game.StepSeconds(1f);

        Assert.True(screen.Window.Stations.IsShowDecorate);
        Assert.False(screen.Active(MainWindow.CommonUpgradePath));
        Assert.Equal(7, screen.Window.Stations.DecoratePanel!.Tabs.Count);
        Assert.Equal(["Green Ball", "Blue Ball", "Star Ball"], RowTitles(screen));

        // Tabs are counted from 0, so this picks the fourth slot, and the rows must then be that
        // slot's pieces.
        screen.Click(screen.Window.Stations.DecoratePanel.Tabs[3].Transform);
        Assert.Equal(["Wooden Rack", "Steel Rack", "Pro Rack"], RowTitles(screen));
        Assert.True(screen.Window.Stations.DecoratePanel.Tabs[3].IsSelected);
        Assert.False(screen.Window.Stations.DecoratePanel.Tabs[0].IsSelected);

        var steel = Row(screen, 1);
        Assert.Equal(("140", OrnamentItem.UnavailableSprite), (Tap.Text(steel, OrnamentItem.CostPath), Tap.Sprite(steel, OrnamentItem.BuyButtonPath)));
        Assert.False(screen.Window.Stations.DecoratePanel.Tabs[3].IsTipShown);

        // No frame passes after the balance changes, so the row's sprite and the tab's tip must
        // react to the currency itself. 145 covers the price of 140 and leaves the 5 checked after
        // the press.
        CurrencyMgr.Instance.Diamond = 145;
        Assert.Equal(OrnamentItem.AvailableSprite, Tap.Sprite(steel, OrnamentItem.BuyButtonPath));
        Assert.True(screen.Window.Stations.DecoratePanel.Tabs[3].IsTipShown);

        Press(screen, steel);

        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.True(Tap.Shows(steel, OrnamentItem.InUsePath));
        Assert.False(Tap.Shows(steel, OrnamentItem.BuyPath));
        // Achievements can add to the same badge, so their percent is read live and added to the
        // rack's own 4.
        Assert.Equal("+" + (4 + AchievementMgr.Instance.IncomePercent) + "%", Tap.Text(DataWindow.Instance!, DataWindow.AddValuePath));
    }

    [Fact]
    public void A_break_row_counts_each_watched_break_and_the_last_puts_the_piece_to_use()
    {
        var breaks = new RewardedBreaks();
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10)), breaks.Platform, cosmetics: CosmeticFeatures.Decorate);
        breaks.MakeReady(screen.Game);
        screen.Click(MainWindow.DecoratePath);
        screen.Game.StepSeconds(1f);
        var green = Row(screen, 0);
        Assert.Equal(("0/3", OrnamentItem.AvailableSprite), (Tap.Text(green, OrnamentItem.AdCountPath), Tap.Sprite(green, OrnamentItem.BuyButtonPath)));

        var progress = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Press(screen, green);
            breaks.Sdk.Rewarded.WatchToEnd();
            // Stepping just past ReadyPollTime gives the mediator a chance to poll for the next ad
            // before the loop presses again.
            screen.Game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
            progress.Add(Tap.Text(green, OrnamentItem.AdCountPath));
        }

        Assert.Equal(["1/3", "2/3", "3/3"], progress);
        Assert.True(Tap.Shows(green, OrnamentItem.InUsePath));
        Assert.False(Tap.Shows(green, OrnamentItem.FreePath));

        // The piece's 2 on top of what the achievements earned meanwhile add.
        Assert.Equal(2 + AchievementMgr.Instance.IncomePercent, WorldMgr.Instance.GetIpsAdd());
    }

    [Fact]
    public void An_owned_piece_row_puts_it_back_to_use_and_leaving_the_panel_shows_the_stations_again()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10)), cosmetics: CosmeticFeatures.Decorate);
        var pieces = DecorateMgr.Instance.GetDecorateGroupData(0)![0].DecorateDataList;
        // The balance is the exact sum of both prices. The second purchase takes the slot, which
        // leaves piece 1 owned but out of use, the state this test needs.
        CurrencyMgr.Instance.Diamond = pieces[1].RefData.Cost + pieces[2].RefData.Cost;
        pieces[1].TryBuyByDiamond();
        pieces[2].TryBuyByDiamond();
        screen.Click(MainWindow.DecoratePath);
        screen.Game.StepSeconds(1f);
        var blue = Row(screen, 1);
        Assert.True(Tap.Shows(blue, OrnamentItem.UsePath));

        Press(screen, blue);

        // Buy is the state of a piece that is owned but not in use; one never bought is NotBuy.
        Assert.Equal((DecorateState.Use, DecorateState.Buy), (pieces[1].State, pieces[2].State));
        Assert.True(Tap.Shows(blue, OrnamentItem.InUsePath));
        Assert.True(Tap.Shows(Row(screen, 2), OrnamentItem.UsePath));

        // The same button closes the panel, and closing empties Rows, so a row kept from before
        // must not be used afterwards.
        screen.Click(MainWindow.DecoratePath);
        screen.Game.StepSeconds(1f);
        Assert.False(screen.Window.Stations.IsShowDecorate);
        Assert.True(screen.Active(MainWindow.CommonUpgradePath));
        Assert.Empty(screen.Window.Stations.DecoratePanel!.Rows);
    }

    [Fact]
    public void The_first_piece_s_row_points_the_tutorial_at_its_buy_button_half_a_second_after_it_shows()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10));
        // 2 is the stored number of a completed step. With Energy done its mask does not cover the
        // decoration button, and BuyEquipment is still NotStart when the panel opens.
        store.SetInt("GuideStateKey_idEnergy", 2);
        using var screen = MainScreen.Boot(store, tutorial: true, cosmetics: CosmeticFeatures.Decorate);
        screen.Click(MainWindow.DecoratePath);
        // 0.2 s is short of the half second wait; the next step brings the total to 1.2 s, well
        // past it.
        screen.Game.StepSeconds(0.2f);
        Assert.Equal(State.NotStart, GuideMgr.Instance.GetGuideInfo(GuideId.BuyEquipment)!.GuideState);

        screen.Game.StepSeconds(1f);
        Assert.Equal(GuideId.BuyEquipment, GuideWindow.Instance!.Data?.Id);
        Assert.Same(Row(screen, 0).BtnBuy, GuideWindow.Instance.TargetButton);
    }

    /// <summary>
    /// Index is the place within the chosen slot, from 0. The row comes from the live list, so the
    /// panel must be open, and an index past the end throws.
    /// </summary>
    private static OrnamentItem Row(MainScreen screen, int index) => screen.Window.Stations.DecoratePanel!.Rows[index];

    private static void Press(MainScreen screen, OrnamentItem row) => screen.Click(row.Transform.Find(OrnamentItem.BuyButtonPath)!);

    private static List<string> RowTitles(MainScreen screen)
    {
        var titles = new List<string>();
        foreach (var row in screen.Window.Stations.DecoratePanel!.Rows)
        {
            titles.Add(Tap.Text(row, OrnamentItem.TitlePath));
        }

        return titles;
    }
}
