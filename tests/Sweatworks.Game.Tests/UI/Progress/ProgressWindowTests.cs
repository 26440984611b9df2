/*
 * Tests the windows that mark progress: the scale with its stage prizes, the vigour window, the
 * choice after a finished station, and the gym and muscle notes. Each test boots a main screen,
 * opens a window by a click, a hook or its own Open, and steps game time to reach the moments when
 * delayed buttons appear. Payments are checked as a difference or from a fresh balance, often with
 * a second close to prove that an opening pays once. The helpers at the end look up window
 * children by path and read reward values in the unit they are held in.
 */
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.UI.Progress;

/// <summary>The scale with its stage prizes, the vigour window of the other trainees, the station-complete choice and the two notes.</summary>
public sealed class ProgressWindowTests
{
    /// <summary>
    /// The bar is 532 wide with its origin in the middle, so its ends are at -266 and 266. The line
    /// is 266 long in both cases and only its pivot changes: with 1 it reaches left from the middle
    /// to the start, with 0 right to the goal.
    /// </summary>
    [Theory]
    [InlineData(false, "50.0kg", -266f, 1f)]
    [InlineData(true, "80.0kg", 266f, 0f)]
    public void The_scale_shows_the_weight_and_points_at_it_from_the_middle_of_its_bar(bool trained, string weight, float arrowX, float linePivot)
    {
        using var screen = MainScreen.Boot(trained ? FullyTrained() : new MemoryPreferenceStore());
        screen.Click("Des");
        var window = ScaleWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal(weight, Text(window, ScaleWindow.WeightPath));
        Assert.Equal("80kg", Text(window, ScaleWindow.GoalTextPath));
        Assert.Equal("50kg", Text(window, ScaleWindow.StartTextPath));
        Assert.Equal(trained ? 1f : 0f, Child(window, ScaleWindow.FillPath).GetComponent<Image>()!.FillAmount);
        Assert.Equal(arrowX, Rect(window, ScaleWindow.ArrowPath).AnchoredPosition.X, 3);
        var line = Rect(window, ScaleWindow.LinePath);
        Assert.Equal(new Vector2(linePivot, 0.5f), line.Pivot);
        Assert.Equal(266f, line.SizeDelta.X, 3);

        // The markers stand at the prizes' targets along the bar.
        var markers = window.Transform.Find(ScaleWindow.MarkersPath)!;
        Assert.Equal(StageRewardMgr.TargetList.Count, markers.ChildCount);
        // The third prize is due at 41 %: 0.41 × 532 = 218.12, less the half width of 266, puts
        // its marker at -47.88.
        Assert.Equal((0.41f * 532f) - 266f, ((RectTransform)markers.GetChild(2)).AnchoredPosition.X, 3);

        // Neighbouring gifts stay apart even while both swell to be collected.
        for (var i = 1; i < markers.ChildCount; i++)
        {
            var left = ((RectTransform)markers.GetChild(i - 1)).GetScreenRect();
            var right = ((RectTransform)markers.GetChild(i)).GetScreenRect();
            // Two swollen gifts each reach half their width times the peak scale towards the
            // other, so their centres need a full width times that scale between them. Gifts 40
            // wide with a peak of 1.2 would need 48.
            Assert.True(right.Center.X - left.Center.X >= left.Width * StageMarkerClips.PeakScale, $"gifts {i - 1} and {i} overlap");
        }

        // Every button stands inside the card.
        var card = Rect(window, "bg").GetScreenRect();
        foreach (var button in new[] { ScaleWindow.ClosePath, "btn_collect" })
        {
            var rect = Rect(window, button).GetScreenRect();
            // The part of the button inside the card has the button's full size only when nothing
            // sticks out.
            Assert.True(card.Intersect(rect).Size == rect.Size, $"{button} {rect} hangs over the card {card}");
        }
    }

    [Fact]
    public void With_nothing_to_collect_the_scale_only_closes_and_a_waiting_prize_is_paid_once_on_close()
    {
        using var screen = MainScreen.Boot();
        screen.Click("Des");
        var window = ScaleWindow.Instance!;
        Assert.True(Child(window, ScaleWindow.PlainFacePath).ActiveSelf);
        Assert.False(Child(window, ScaleWindow.AdFacePath).ActiveSelf);
        Assert.False(Child(window, ScaleWindow.RewardPath).ActiveSelf);
        Assert.False(Child(window, ScaleWindow.ClosePath).ActiveSelf);
        // With the plain face the collect button simply closes, and it is the only way out, since
        // the separate close button stays hidden.
        window.OnBtnCollect();
        screen.Game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);

        // Marks the first prize as reached directly, which spares the training and keeps level-up
        // windows out of the test.
        StageRewardMgr.Instance.GetStageRewardData(0)!.State = StageRewardState.Reach;
        // The window object is used again: the reference taken at the first opening is the one
        // that reopens here.
        screen.Click("Des");
        screen.Game.StepSeconds(0.4f);
        Assert.True(Child(window, ScaleWindow.AdFacePath).ActiveSelf);
        Assert.False(Child(window, ScaleWindow.PlainFacePath).ActiveSelf);
        var item = Assert.Single(window.ItemList);
        Assert.Equal("10 gems", item.Transform.Find(StageRewardItem.TextPath)!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal("icon_diamond", item.Transform.Find(StageRewardItem.ImagePath)!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(StageMarkerClips.Point, Playing(window, 0));
        Assert.Equal(StageMarkerClips.Idle, Playing(window, 1));
        Assert.False(Child(window, ScaleWindow.ClosePath).ActiveSelf);
        // 0.4 + 2.2 = 2.6 s after opening the close button is there, while at 0.4 s it was still
        // hidden.
        screen.Game.StepSeconds(2.2f);
        Assert.True(Child(window, ScaleWindow.ClosePath).ActiveSelf);

        // No break is ready: the doubling button does nothing; closing pays the prize once.
        window.OnBtnCollect();
        Assert.True(window.hasOpen);
        window.OnBtnClose();
        // The second close must not pay again: the balance below is 10, not 20.
        window.CloseWindow();
        screen.Game.StepSeconds(1.2f);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.Equal(StageRewardState.Rewarded, StageRewardMgr.Instance.GetStageRewardData(0)!.State);

        screen.Click("Des");
        screen.Game.StepSeconds(0.4f);
        // A prize that has been paid loses its marker at the next opening, and with nothing left
        // to collect the plain face returns.
        Assert.False(window.Transform.Find(ScaleWindow.MarkersPath)!.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(Child(window, ScaleWindow.PlainFacePath).ActiveSelf);
    }

    [Fact]
    public void A_watched_break_doubles_the_prize()
    {
        var breaks = new RewardedBreaks();
        using var screen = MainScreen.Boot(platform: breaks.Platform);
        breaks.MakeReady(screen.Game);
        // The break is ready and the prize is reached before the scale opens, so both are known
        // when the window chooses its face.
        StageRewardMgr.Instance.GetStageRewardData(0)!.State = StageRewardState.Reach;
        screen.Click("Des");
        var window = ScaleWindow.Instance!;
        window.OnBtnCollect();
        breaks.Sdk.Rewarded.WatchToEnd();
        screen.Game.StepSeconds(1.2f);
        Assert.False(window.hasOpen);
        // The doubled prize replaces the plain one: 2 × 10 = 20, with nothing added when the
        // window closes.
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_main_screen_points_at_the_scale_while_a_prize_waits()
    {
        // 191 levels: one more reaches the first prize at 16 %.
        var store = new MemoryPreferenceStore();
        // 41 + 150 = 191 levels; the next one makes 192, which is 16 % of 1200.
        store.SetInt("ExerciseLevel_TypeWarmUp_Id0", 41);
        store.SetInt("ExerciseLevel_TypeChestPress_Id0", 150);
        using var screen = MainScreen.Boot(store);
        Assert.False(screen.Active("Des/tip"));
        Assert.False(screen.Active("Des/Finger"));

        screen.Station(0).LevelUp(1);
        // The level-up may have put other windows over the main screen, and they have to go before
        // its button can be used as a player would.
        CloseOverTheMainScreen(screen);
        Assert.True(screen.Active("Des/tip"));
        Assert.True(screen.Active("Des/Finger"));

        screen.Click("Des");
        // Opening the scale is enough to remove the finger, but the tip goes only after the prize
        // has been paid on closing.
        Assert.False(screen.Active("Des/Finger"));
        ScaleWindow.Instance!.OnBtnClose();
        screen.Game.StepSeconds(0.5f);
        Assert.False(screen.Active("Des/tip"));
    }

    [Theory]
    [InlineData(9, "60 sec", "180 sec", "Coin@2x")]
    [InlineData(10, "30", "90", "super1")]
    public void A_new_day_of_another_trainee_offers_a_minute_of_income_or_diamonds_from_day_10(int day, string value, string tripled, string icon)
    {
        using var screen = MainScreen.Boot();
        var window = VigorousWindow.Instance!;
        // Opens the window with a made-up day of trainee 1, so the limit between day 9 and day 10
        // is tested without training anyone up to it.
        window.Open(new DayInfo(1) { CurrentDay = day });
        Assert.Equal("Level " + MainScreen.Number(day), Text(window, VigorousWindow.TitlePath));
        Assert.Equal(value, Text(window, VigorousWindow.ValuePath));
        Assert.Equal(tripled, Text(window, VigorousWindow.Value3Path));
        Assert.Equal(icon, Child(window, VigorousWindow.IconPath).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("2", Child(window, VigorousWindow.BackgroundPath).GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Child(window, VigorousWindow.CollectPath).ActiveSelf);
        screen.Game.StepSeconds(2.6f);
        Assert.True(Child(window, VigorousWindow.CollectPath).ActiveSelf);

        var gold = CurrencyMgr.Instance.Gold;
        var ips = WorldMgr.Instance.Ips;
        // Collecting here pays the plain amount, 60 seconds of income or 30 Diamonds, not the
        // tripled one. The close that follows must add nothing.
        window.OnBtnCollect();
        window.CloseWindow();
        // Gold is compared for both cases: on day 10 it has to stay unchanged, so a reward paid in
        // both currencies would fail.
        Assert.Equal(day < 10 ? gold + (ips * 60) : gold, CurrencyMgr.Instance.Gold, 3);
        screen.Game.StepSeconds(1.2f);
        Assert.Equal(day < 10 ? 0 : 30, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_station_complete_choice_shows_its_claim_a_moment_after_each_choice_and_pays_the_choice()
    {
        using var screen = MainScreen.Boot();
        var window = ExerciseCompleteWindow.Instance!;
        window.Open();
        var cards = window.RandomItemList;
        Assert.Equal(3, cards.Count);
        // The three cards are drawn at random, so the test asks only that they differ and later
        // works with whatever they hold.
        Assert.Equal(3, cards.Select(c => c.Data!.Id).Distinct().Count());
        Assert.True(Child(window, ExerciseCompleteWindow.TipPath).ActiveSelf);
        Assert.False(Child(window, ExerciseCompleteWindow.AdPath).ActiveSelf);
        // Waiting alone never brings the claim button: without a choice it is still hidden after 5
        // s, and asking to collect leaves the window open.
        screen.Game.StepSeconds(5f);
        Assert.False(Child(window, ExerciseCompleteWindow.CollectPath).ActiveSelf);
        window.OnBtnCollect();
        Assert.True(window.hasOpen);

        window.Choose(cards[0].Data!);
        screen.Game.StepSeconds(2f);
        // A new choice restarts the delay. Two seconds later, 4 s after the first choice, the
        // claim is still hidden; 2.6 s after the second it is shown.
        window.Choose(cards[1].Data!);
        Assert.Equal(new[] { false, true, false }, cards.Select(c => c.IsChosen));
        Assert.False(Child(window, ExerciseCompleteWindow.TipPath).ActiveSelf);
        Assert.True(Child(window, ExerciseCompleteWindow.AdPath).ActiveSelf);
        screen.Game.StepSeconds(2f);
        Assert.False(Child(window, ExerciseCompleteWindow.CollectPath).ActiveSelf);
        screen.Game.StepSeconds(0.6f);
        Assert.True(Child(window, ExerciseCompleteWindow.CollectPath).ActiveSelf);

        var chosen = cards[1].Data!;
        // Read before collecting, as the reward may already hold something; the check is on the
        // increase.
        var held = Held(chosen.RewardType);
        window.OnBtnCollect();
        window.CloseWindow();
        Assert.Equal(held + Granted(chosen), Held(chosen.RewardType), 3);
    }

    [Fact]
    public void Closing_the_station_complete_choice_with_Esc_before_a_choice_pays_the_first_card_once()
    {
        using var screen = MainScreen.Boot();
        var window = ExerciseCompleteWindow.Instance!;
        window.Open();
        screen.Game.StepSeconds(0.5f);
        var first = window.RandomItemList[0].Data!;
        var held = Held(first.RewardType);

        // Press returns true when something handled the key, so this also proves that the window
        // was the one to answer Esc.
        Assert.True(Sweatworks.Engine.Input.BackButton.Press());
        // With no card chosen the first one counts as the choice, so leaving early does not cost
        // the player the reward.
        Assert.Equal(held + Granted(first), Held(first.RewardType), 3);

        // A second close of the same opening pays nothing more.
        window.CloseWindow();
        Assert.Equal(held + Granted(first), Held(first.RewardType), 3);
        screen.Game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void The_gym_and_muscle_notes_close_on_their_button()
    {
        using var screen = MainScreen.Boot();
        screen.Window.OnBtnGym();
        Assert.True(GymWindow.Instance!.hasOpen);
        GymWindow.Instance.OnBtnYes();
        // Opened through the economy's window interface, the way game logic asks for it, where the
        // gym note above came from a main screen button.
        EconomyHooksWindows().OpenMuscleWindow();
        Assert.True(MuscleWindow.Instance!.hasOpen);
        MuscleWindow.Instance.OnBtnYes();
        screen.Game.StepSeconds(0.5f);
        Assert.False(GymWindow.Instance.hasOpen);
        Assert.False(MuscleWindow.Instance.hasOpen);
    }

    private static IEconomyWindows EconomyHooksWindows() => EconomyHooks.Windows!;

    /// <summary>What a grant of the row adds to its reward's value: boosts in minutes are held in seconds.</summary>
    private static float Granted(RefRandomReward row) =>
        row.RewardType is RewardType.AutoClick or RewardType.DoubleEnergy ? row.Value * 60 : row.Value;

    /// <summary>
    /// Gives the stored value in its own unit, which for the timed boosts is seconds; that is why
    /// Granted multiplies their minutes by 60: a row of 2 adds 120.
    /// </summary>
    private static float Held(RewardType type) => RewardMgr.Instance.GetRewardData(type)!.RewardValue;

    /// <summary>A level-up may open the gear, station and day windows over the main screen; the player closes them.</summary>
    private static void CloseOverTheMainScreen(MainScreen screen)
    {
        // Runs from the end because closing can take a window out of the list; the indices still
        // to be visited stay valid.
        for (var i = WindowMgr.Instance.OpenWindowList.Count - 1; i >= 0; i--)
        {
            var window = WindowMgr.Instance.OpenWindowList[i];
            if (!window.WindowInfo.IsMainWindow)
            {
                window.CloseWindow();
            }
        }

        // Lets the closing windows finish before the caller looks at the main screen again.
        screen.Game.StepSeconds(0.5f);
    }

    private static string Playing(ScaleWindow window, int marker)
    {
        var animator = window.Transform.Find(ScaleWindow.MarkersPath)!.GetChild(marker).SceneObject.GetComponent<Animator>()!;
        var state = animator.GetCurrentStateInfo();
        // The two states the tests care about are tried in turn; "none" makes an assertion fail
        // with a readable text when another clip plays.
        return state.IsName(StageMarkerClips.Point) ? StageMarkerClips.Point : state.IsName(StageMarkerClips.Idle) ? StageMarkerClips.Idle : "none";
    }

    /// <summary>
    /// 1150 levels spread by the helper plus the 50 of the first station, set by its own key, make
    /// 1200, at which the scale shows 80 kg and a full bar.
    /// </summary>
    private static MemoryPreferenceStore FullyTrained()
    {
        var store = MainScreen.StoreWithLevels(1150);
        store.SetInt("ExerciseLevel_TypeWarmUp_Id0", 50);
        return store;
    }

    /// <summary>
    /// Takes any Component, so the same three helpers serve the scale, the vigour window and the
    /// station-complete choice.
    /// </summary>
    private static SceneObject Child(Component window, string path) => window.Transform.Find(path)!.SceneObject;

    private static RectTransform Rect(Component window, string path) => (RectTransform)window.Transform.Find(path)!;

    private static string Text(Component window, string path) => Child(window, path).GetComponent<Text>()!.Value;
}
