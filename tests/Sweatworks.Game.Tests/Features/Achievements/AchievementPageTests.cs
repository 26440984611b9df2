/*
 * Drives a fully booted game from the outside: it sends click messages to earn achievements,
 * presses the real button and reads the texts that the page and the card show. The views follow
 * the messages only as frames are stepped, so each action is followed by some game time before
 * anything is checked.
 */
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Achievements;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;

namespace Sweatworks.Game.Tests.Features.Achievements;

/// <summary>The main screen's trophy button, the page it opens and the card that announces each earn.</summary>
public sealed class AchievementPageTests
{
    [Fact]
    public void The_button_counts_what_is_earned_and_its_page_shows_earned_locked_and_hidden_rows_apart()
    {
        using var game = TestGame.Boot();
        var mgr = AchievementMgr.Instance;
        // One click is enough to earn "First Rep", the only achievement expected on the page
        // below.
        Send.SendMsg(new ClickEnergyPayload());
        game.StepSeconds(1f);
        var count = MainWindow.Instance!.Transform.Find(AchievementCorner.CountPath)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>()!;
        Assert.Equal("1/" + mgr.All.Count, count.Value);

        // Positions have to be laid out before the button's screen rectangle is read, or the press
        // could land beside it.
        LayoutRebuilder.RebuildDirty();
        var button = (Sweatworks.Engine.UI.RectTransform)MainWindow.Instance.Transform.Find(AchievementCorner.ButtonPath)!;
        UiEventSystem.Current.PressAt(button.GetScreenRect().Center);
        game.StepSeconds(0.5f);

        var page = AchievementsWindow.Instance;
        Assert.True(page is { hasOpen: true });
        Assert.Equal(mgr.All.Count, page!.Rows.Count);
        Assert.Equal("1/" + mgr.All.Count + " earned", page.Count);

        // Single also fails if a second row is earned, so this guards the count as well.
        var earned = page.Rows.Single(r => r.Data!.IsEarned);
        Assert.Equal("First Rep", earned.Title);
        Assert.Equal("Earned\n2 Mar 2026", earned.Status);
        Assert.False(earned.IsLockShown);

        // Only a row with a Diamond reward is picked, because its status is expected to name the
        // gems.
        var locked = page.Rows.First(r => !r.Data!.IsEarned && !r.Data.Row.Hidden && r.Data.Row.Diamonds > 0);
        Assert.Equal(locked.Data!.Row.Name, locked.Title);
        Assert.Equal(locked.Data.Row.Text, locked.Text);
        Assert.Contains("gems", locked.Status, StringComparison.Ordinal);
        Assert.True(locked.IsLockShown);

        // A hidden row that isn't earned gives away neither its name nor its reward.
        var hidden = page.Rows.First(r => r.Data!.Row.Hidden);
        Assert.Equal(("???", "???", string.Empty), (hidden.Title, hidden.Text, hidden.Status));
    }

    [Fact]
    public void Cards_come_one_at_a_time_in_the_order_earned_and_an_old_save_gets_one_summary_card()
    {
        // Levels saved without any earned achievements make many come due at the start, which the
        // game sums up on one card.
        var store = UI.Main.MainScreen.StoreWithLevels(UI.Main.MainScreen.LevelsForDay(5));
        using var game = TestGame.Boot(store);
        var card = Sweatworks.Engine.Scene.SceneObject.FindFirst<AchievementCardView>();
        Assert.NotNull(card);
        game.Step();
        Assert.True(card!.IsShowing);
        Assert.Equal("WELCOME BACK", card.Label);
        Assert.StartsWith(AchievementMgr.Instance.EarnedCount + " achievements earned", card.Title, StringComparison.Ordinal);

        // Two earned together while the summary is up: each waits its turn.
        for (var i = 0; i < 100; i++)
        {
            Send.SendMsg(new ClickEnergyPayload());
        }

        game.StepSeconds(1f);
        var titles = new List<string>();
        // Looks at the card every half second for at most ten seconds and notes a title only when
        // it changes. Three titles are enough: the summary and the two earned by clicking.
        for (var s = 0; s < 20 && titles.Count < 3; s++)
        {
            game.StepSeconds(0.5f);
            if (card.IsShowing && (titles.Count == 0 || titles[^1] != card.Title))
            {
                titles.Add(card.Title);
            }
        }

        // The summary's title ends in "earned" and is filtered out, leaving the two cards in the
        // order they were earned.
        Assert.Equal(["First Rep", "Warm-Up Done"], titles.Where(t => !t.EndsWith("earned", StringComparison.Ordinal)).Take(2));

        // A pop-up would hide the card: the next one waits until it is closed.
        game.StepSeconds(AchievementCardView.ShowSeconds * 2);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        // Together with the earlier 100 this makes 1000 clicks, by which "Iron Finger" is earned
        // while the window is open.
        for (var i = 0; i < 900; i++)
        {
            Send.SendMsg(new ClickEnergyPayload());
        }

        game.StepSeconds(1f);
        Assert.False(card.IsShowing);
        // Closing the window must release the waiting card, not drop it.
        WindowMgr.Instance.CloseWindow<SettingWindow>();
        game.StepSeconds(0.5f);
        Assert.True(card.IsShowing);
        Assert.Equal("Iron Finger", card.Title);
    }
}
